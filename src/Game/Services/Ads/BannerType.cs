namespace BusyDay.Game.Services.Ads;

/// <summary>Which banner size the mediation controller requests.</summary>
public enum BannerType
{
    Banner = 1,
    Smart_Banner = 2,
    Large_Banner = 3,
    ADAPTIVE = 4,
    Custom = 5,
}

/// <summary>Whether the banner is wanted on screen or kept hidden.</summary>
public enum ShowBannerEnum
{
    hideBanner = 0,
    showBanner = 1,
}
