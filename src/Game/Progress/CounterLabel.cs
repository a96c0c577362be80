using System.Globalization;
using BusyDay.Platform.Core;
using BusyDay.Platform.UI;

namespace BusyDay.Game.Progress;

/// <summary>
/// Shows a counter that other screens change without telling anyone (the gems, the coins beside
/// the reward box): it writes the label only when the number changes.
/// </summary>
public sealed class CounterLabel : Component
{
    public Text? label;
    public Func<int>? read;

    int? shown;

    protected override void OnEnable() => shown = null;

    protected override void LateUpdate()
    {
        if (label is null || read is null) return;
        var value = read();
        if (shown == value) return;
        shown = value;
        label.text = value.ToString(CultureInfo.InvariantCulture);
    }
}
