using BusyDay.Platform.Prefs;

namespace BusyDay.Game.Progress;

/// <summary>Pays for one item of the save record out of the coin balance, for the avatar's styles and the car's parts alike.</summary>
internal static class ShopTill
{
    /// <summary>
    /// When the balance covers item <paramref name="number"/>'s price: takes the coins, marks it
    /// owned, saves, then runs <paramref name="paid"/>. Otherwise nothing changes.
    /// </summary>
    public static void Pay(int[] prices, int number, Action paid)
    {
        var balance = Prefs.GetInt(PrefKeys.TotalCoinsEarned, 0);
        var price = prices[number - 1];
        if (balance < price) return;
        Prefs.SetInt(PrefKeys.TotalCoinsEarned, balance - price);
        prices[number - 1] = 0;
        DOR_SaveLoad.SaveProgress();
        paid();
    }
}
