using System.Globalization;
using BusyDay.Game.Progress;
using BusyDay.Platform.Core;
using BusyDay.Platform.UI;

namespace BusyDay.Game.Customisation;

/// <summary>
/// Shows on a customisation swatch what the save file says of it: its price while it is not
/// owned, a tick once it is, and a ring while it is the one worn or fitted.
/// </summary>
public sealed class SwatchState : Component
{
    /// <summary>Which list the swatch is in ("Cloth", "Hair", "Eye", "Body", "Tyre", "Trim") and its number in it, from 1.</summary>
    public string item = "";
    public int number;
    public int count;

    public SceneObject price = null!, owned = null!, worn = null!;
    public Text priceText = null!;

    int shownPrice = -1;
    bool shownWorn;

    protected override void Update() => Refresh();

    public void Refresh()
    {
        if (SaveData.Instance is not { } record) return;
        var (prices, current) = item switch
        {
            "Cloth" => (record.Cloth, record.CurrentCloth),
            "Hair" => (record.Hair, record.CurrentHair),
            "Eye" => (record.Eye, record.CurrentEye),
            "Body" => (record.BodyPrice, record.CurrentCarBody),
            "Tyre" => (record.TyrePrice, record.CurrentCarTyre),
            _ => (record.SideWheelPrice, record.CurrentCarSideWheel),
        };
        var cost = prices is not null && number <= prices.Length ? prices[number - 1] : 0;
        // Nothing stored yet wears the first, as the screen does.
        var isWorn = (current >= 1 && current <= count ? current : 1) == number;
        if (cost == shownPrice && isWorn == shownWorn) return;
        (shownPrice, shownWorn) = (cost, isWorn);
        price.SetActive(cost > 0);
        priceText.text = cost.ToString(CultureInfo.InvariantCulture);
        owned.SetActive(cost == 0);
        worn.SetActive(isWorn);
    }
}
