namespace BusyDay.Platform.UI;

/// <summary>Fades a whole subtree and can make it ignore or pass through the pointer.</summary>
public sealed class CanvasGroup : Core.Component
{
    public float alpha { get; set; } = 1f;

    /// <summary>When false, controls under it keep their looks but do not react.</summary>
    public bool interactable { get; set; } = true;

    /// <summary>When false, the pointer passes through everything under it.</summary>
    public bool blocksRaycasts { get; set; } = true;
}
