using BusyDay.Platform.Core;

namespace BusyDay.Platform.UI;

public enum SelectionState { Normal, Highlighted, Pressed, Disabled }

/// <summary>
/// The shared part of buttons, toggles, sliders and hold-buttons: whether it can be used, and
/// its looks for normal, hover, pressed and non-interactable, shown as a tint of its target
/// image (the image on its own object unless set). The caption (the text on the first child)
/// is dimmed with the target while it cannot be used.
/// </summary>
public abstract class Selectable : Component, IPointerHandler
{
    bool interactableValue = true;
    Color currentTint = Color.white;
    Color fadeFrom = Color.white;
    Color fadeTo = Color.white;
    float fadeElapsed;
    bool tintInitialised;

    public bool interactable
    {
        get => interactableValue;
        // Which controls the focus can reach is worked out again from the layout's changes.
        set => SetLaidOut(ref interactableValue, value);
    }

    public Graphic? targetGraphic { get; set; }

    public ColorBlock colors { get; set; } = ColorBlock.defaultColorBlock;

    public bool isPointerInside { get; private set; }
    public bool isPointerDown { get; private set; }

    public UiRect? rectTransform => GetComponent<UiRect>();

    /// <summary>The label on the first child, which shows the control's caption; null when there is none.</summary>
    public Text? caption => gameObject.Children.Count > 0 ? gameObject.GetChild(0).GetComponent<Text>() : null;

    /// <summary>Usable: interactable, enabled, and active.</summary>
    public bool IsInteractable() => interactableValue && isActiveAndEnabled;

    public SelectionState currentSelectionState
    {
        get
        {
            if (!interactableValue) return SelectionState.Disabled;
            if (isPointerDown && isPointerInside) return SelectionState.Pressed;
            if (isPointerInside && (UiEvents.pressed is null || ReferenceEquals(UiEvents.pressed, this)))
                return SelectionState.Highlighted;
            return SelectionState.Normal;
        }
    }

    Graphic? Target => targetGraphic.IsPresent() ? targetGraphic : GetComponent<Image>();

    protected internal override void OnEnable() => tintInitialised = false;

    protected internal override void OnDisable()
    {
        SetPointer(false, false);
        ApplyTint(snap: true);
    }

    protected internal override void LateUpdate() => ApplyTint(snap: false);

    /// <summary>Moves the target's tint toward the tint of the current state.</summary>
    void ApplyTint(bool snap)
    {
        var want = currentSelectionState switch
        {
            SelectionState.Highlighted => colors.highlightedColor,
            SelectionState.Pressed => colors.pressedColor,
            SelectionState.Disabled => colors.disabledColor,
            _ => colors.normalColor,
        };
        if (snap || !tintInitialised || colors.fadeDuration <= 0f)
        {
            currentTint = fadeFrom = fadeTo = want;
            fadeElapsed = colors.fadeDuration;
        }
        else
        {
            if (want != fadeTo)
            {
                fadeFrom = currentTint;
                fadeTo = want;
                fadeElapsed = 0f;
            }
            fadeElapsed += Time.unscaledDeltaTime;
            var t = fadeElapsed / colors.fadeDuration;
            currentTint = t >= 1f ? fadeTo : Color.Lerp(fadeFrom, fadeTo, t);
        }
        tintInitialised = true;
        if (Target is { } target) target.tint = currentTint;
        if (caption is { } label && !ReferenceEquals(label, Target))
            label.tint = interactableValue ? Color.white : Color.white.WithAlpha(colors.disabledColor.a);
    }

    public virtual void OnPointerEnter(PointerEvent e) => SetPointer(isPointerDown, true);
    public virtual void OnPointerExit(PointerEvent e) => SetPointer(isPointerDown, false);
    public virtual void OnPointerDown(PointerEvent e) => SetPointer(true, isPointerInside);
    public virtual void OnPointerUp(PointerEvent e) => SetPointer(false, isPointerInside);

    void SetPointer(bool down, bool inside)
    {
        isPointerDown = down;
        isPointerInside = inside;
        OnPointerStateChanged();
    }

    /// <summary>Runs whenever the pointer enters, leaves, presses or releases this control.</summary>
    protected virtual void OnPointerStateChanged() { }
    public virtual void OnDrag(PointerEvent e) { }
    public virtual void OnPointerClick(PointerEvent e) { }
}
