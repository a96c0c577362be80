namespace BusyDay.Platform.Packages.Ads;

/// <summary>
/// What the network's house adverts say. The app sets its own name and lines before it starts
/// the network; the pictures are drawn from shapes by the advert screens.
/// </summary>
public sealed record HouseAdContent(string Title, string Tagline, string CallToAction, string BannerLine)
{
    /// <summary>Used until the app gives its own.</summary>
    public static readonly HouseAdContent Plain = new("House advert", "More from the makers of this app.", "Play now", "Tap to try it");
}
