using BusyDay.Platform.Packages.Ads;

namespace BusyDay.Game.Services.Ads;

/// <summary>
/// What the advert network's house adverts say: the studio's other titles, the ones of the
/// promotion catalogue (promo/moreapps.json), never this game to its own player.
/// </summary>
public static class HouseAdverts
{
    public static readonly IReadOnlyList<HouseAdContent> Catalogue =
    [
        new("Garden Rush", "Plant, water and pick before the sun goes down.", "Play now", "Grow the best garden in town"),
        new("Parcel Dash", "Every door, every parcel, before the van's last stop.", "Play now", "Deliver them all in time"),
        new("School Bus Hero", "Pick everyone up and ring the bell on time.", "Play now", "Drive the school bus"),
        new("Corner Shop Tycoon", "Stock the shelves and turn a corner shop into a chain.", "Play now", "Run your own shop"),
        new("Petrol Pit Stop", "Fill them up, wash them down, wave them off.", "Play now", "Run the busiest pumps"),
        new("Fun Fair Frenzy", "Rides, prizes and candyfloss for the whole town.", "Play now", "Build the fun fair"),
    ];

    /// <summary>The title shown on <paramref name="day"/>: one a day, in the catalogue's order.</summary>
    public static HouseAdContent For(DateTime day) => Catalogue[day.DayOfYear % Catalogue.Count];
}
