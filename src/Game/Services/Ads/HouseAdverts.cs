using BusyDay.Platform.Packages.Ads;

namespace BusyDay.Game.Services.Ads;

/// <summary>What the advert network's house adverts say about this game.</summary>
public static class HouseAdverts
{
    public static readonly HouseAdContent BusyDay = new(
        "Busy Day",
        "Errands, kids, a car and a ticking clock. Can you get it all done?",
        "Play now",
        "Can you get it all done?");
}
