using BusyDay.Platform.Core;

namespace BusyDay.Platform.UI;

/// <summary>Something a canvas draws: an image or a text label.</summary>
public abstract class Graphic : Component
{
    private protected Graphic() { }

    public Color color { get; set; } = Color.white;

    /// <summary>Whether it takes pointer input (and so blocks what lies under it).</summary>
    public bool raycastTarget
    {
        get => raycastTargetValue;
        set => SetLaidOut(ref raycastTargetValue, value);
    }

    bool raycastTargetValue = true;

    /// <summary>Multiplies <see cref="color"/>; a button sets it on its target for hover, press and disabled looks.</summary>
    public Color tint { get; set; } = Color.white;

    public UiRect? rectTransform => GetComponent<UiRect>();
}
