using BusyDay.Platform.Logging;
using BusyDay.Platform.Prefs;
using BusyDay.Platform.UI;
using BusyDay.Game.Customisation;
using BusyDay.Game.Progress;
using BusyDay.Game.Town.Art;

namespace BusyDay.Game.Automation.Bot;

/// <summary>
/// The customisation screen, for an autoplay of the whole game: once the coins cover the cheapest
/// avatar style not yet owned, with enough left for the next character in the store, it opens the
/// screen from the main menu, buys that style (which also puts it on), and goes back.
/// </summary>
public sealed partial class AutoplayDriver
{
    // Once a run: one purchase is all the round needs to show the screen works.
    bool customised, boughtStyle;

    static readonly (string Button, string Item, int Category)[] Categories =
        [("ClothButton", "Cloth", 0), ("HairButton", "Hair", 1), ("EyesButton", "Eye", 2)];

    /// <summary>True while the customisation screen has the autoplay's attention.</summary>
    bool Customise(int keepForStore)
    {
        if (customised) return false;
        var coins = Prefs.GetInt(PrefKeys.TotalCoinsEarned, 0);
        var screen = PlayerCustomization._playerCustominationScp;
        var open = screen is { isActiveAndEnabled: true };
        var cheapest = CheapestStyle();
        if (!open)
        {
            if (cheapest is not { } want || coins - want.Price < keepForStore) return false;
            waitingFor = "the main menu's Customise";
            Click("CustomizationButton");
            return true;
        }

        if (UiFind.Object("PanelBackButton") is { activeInHierarchy: true } && (boughtStyle || cheapest is null))
        {
            waitingFor = "Back from the style's panel";
            Click("PanelBackButton");
            return true;
        }
        if (boughtStyle || cheapest is not { } style || coins < style.Price)
        {
            waitingFor = "Back from the customisation screen";
            if (Click("BackButton")) customised = true;
            return true;
        }

        var (button, item, category) = Categories[style.Category];
        if (!screen!.clothPanel!.activeSelf && !screen.hairPanel!.activeSelf && !screen.eyePanel!.activeSelf)
        {
            waitingFor = $"the customisation screen's {button}";
            Click(button);
            return true;
        }
        var previewed = category switch { 0 => screen.clothNo, 1 => screen.hairNo, _ => screen.eyeNo };
        if (screen.openPanel != category || previewed != style.Number || screen.buyBtn is not { gameObject.activeSelf: true })
        {
            waitingFor = $"style {item} {style.Number}";
            Click($"{item}{style.Number}Button");
            return true;
        }
        waitingFor = $"Buy for style {item} {style.Number}";
        if (Click("BuyButton"))
        {
            Log.Info($"autoplay: buying the {item.ToLowerInvariant()} style {style.Number}");
            boughtStyle = true;
        }
        return true;
    }

    /// <summary>The price of the first character the store still sells, which the store visit buys first.</summary>
    static int NextCharacterPrice()
    {
        var prices = Characters.Prices;
        for (var i = 0; i < prices.Length; i++)
            if (Prefs.GetInt(PrefKeys.UnlockedPlayer(i), 0) != 1) return prices[i];
        return 0;
    }

    /// <summary>The cheapest style not owned: from the save record once there is one, else the starting prices.</summary>
    static (int Category, int Number, int Price)? CheapestStyle()
    {
        var record = SaveData.Instance;
        int[][] prices = record is null
            ? [Wardrobe.ClothPrices, Wardrobe.HairPrices, Wardrobe.EyePrices]
            : [record.Cloth, record.Hair, record.Eye];
        (int, int, int)? best = null;
        for (var c = 0; c < prices.Length; c++)
            for (var i = 0; i < prices[c].Length; i++)
                if (prices[c][i] > 0 && (best is not { } b || prices[c][i] < b.Item3)) best = (c, i + 1, prices[c][i]);
        return best;
    }
}
