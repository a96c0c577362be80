using BusyDay.Platform.Core;

namespace BusyDay.Platform.UI;

/// <summary>
/// Keeps a rectangle that fills its canvas on the screen's safe area, so what it holds stays clear
/// of a notch, rounded corners and a home bar (see <see cref="BleedToWindow"/> for its backdrop).
/// </summary>
public sealed class SafeAreaRect : Component
{
    UiRect? rect;

    protected internal override void Update() => Apply();

    public void Apply()
    {
        rect ??= GetComponent<UiRect>();
        rect?.AnchorToSafeArea();
    }
}
