namespace BusyDay.Platform.UI;

/// <summary>Fades a whole subtree and can make it ignore or pass through the pointer.</summary>
public sealed class CanvasGroup : Core.Component
{
    // Set through SetLaidOut, which tells the canvas's root that its layout may have changed.
    float alphaValue = 1f;
    bool interactableValue = true;
    bool blocksRaycastsValue = true;

    public float alpha
    {
        get => alphaValue;
        set => SetLaidOut(ref alphaValue, value);
    }

    /// <summary>When false, controls under it keep their looks but do not react.</summary>
    public bool interactable
    {
        get => interactableValue;
        set => SetLaidOut(ref interactableValue, value);
    }

    /// <summary>When false, the pointer passes through everything under it.</summary>
    public bool blocksRaycasts
    {
        get => blocksRaycastsValue;
        set => SetLaidOut(ref blocksRaycastsValue, value);
    }
}
