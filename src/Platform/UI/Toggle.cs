using BusyDay.Platform.Core;

namespace BusyDay.Platform.UI;

/// <summary>An on/off switch: a click flips <see cref="isOn"/> and shows or hides its check mark.</summary>
public sealed class Toggle : Selectable
{
    bool on = true;

    /// <summary>Shown while on (its component is enabled), hidden while off.</summary>
    public Graphic? graphic { get; set; }

    public GameEvent<bool> onValueChanged { get; } = new();

    public bool isOn
    {
        get => on;
        set => Set(value, notify: true);
    }

    /// <summary>Changes the state without telling the listeners (for restoring a saved setting).</summary>
    public void SetIsOnWithoutNotify(bool value) => Set(value, notify: false);

    void Set(bool value, bool notify)
    {
        on = value;
        if (graphic.IsPresent()) graphic.enabled = value;
        if (notify) onValueChanged.Invoke(value);
    }

    protected internal override void Start()
    {
        if (graphic.IsPresent()) graphic.enabled = on;
    }

    public override void OnPointerClick(PointerEvent e)
    {
        if (IsInteractable()) isOn = !on;
    }
}
