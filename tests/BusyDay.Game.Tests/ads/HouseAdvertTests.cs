/*
 * Checks that the house adverts carry the titles of the Android list in the promotion catalogue,
 * in the same order and without this game, and that the choice by date brings up every title
 * within a year.
 */
using System.Text.Json;
using BusyDay.Game.Tests.Promo;
using BusyDay.Game.Services.Ads;

namespace BusyDay.Game.Tests.Ads;

public class HouseAdvertTests
{
    [Fact]
    public void The_house_adverts_are_the_promotion_catalogues_titles_never_this_game()
    {
        using var catalogue = JsonDocument.Parse(File.ReadAllText(Path.Combine(PromoRun.RepositoryPromo(), "moreapps.json")));
        var titles = catalogue.RootElement.GetProperty("AppsList-Android").EnumerateArray()
            .Select(app => app.GetProperty("AppTitle").GetString()).ToArray();

        Assert.Equal(titles, HouseAdverts.Catalogue.Select(ad => ad.Title));
        Assert.DoesNotContain(HouseAdverts.Catalogue, ad => ad.Title.Contains("Busy Day") || ad.Tagline.Contains("Busy Day"));
        // One a day, every title in turn through a year.
        var year = Enumerable.Range(0, 365).Select(d => HouseAdverts.For(new DateTime(2027, 1, 1).AddDays(d)).Title).ToHashSet();
        // The set drops repeats, so this counts the different titles seen over 365 days.
        Assert.Equal(titles.Length, year.Count);
    }
}
