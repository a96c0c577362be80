namespace BusyDay.Platform.Packages.Ads;

/// <summary>Where a banner sits on the screen.</summary>
public enum BannerPosition
{
    Top = 1,
    Bottom = 2,
}

public enum AdKind
{
    Interstitial,
    RewardedVideo,
}

/// <summary>Why a load or a show failed.</summary>
public sealed class AdError(int code, string description)
{
    public const int NotInitialised = 508;
    public const int NoFill = 509;
    public const int LoadSwitchedOff = 510;
    public const int ShowSwitchedOff = 520;
    public const int NotReady = 521;
    public const int AlreadyShowing = 522;

    public int code { get; } = code;
    public string description { get; } = description;

    public override string ToString() => $"{code}: {description}";
}

/// <summary>The reward a rewarded-video placement grants.</summary>
public sealed class AdPlacement(string placementName, string rewardName, int rewardAmount)
{
    public string placementName { get; } = placementName;
    public string rewardName { get; } = rewardName;
    public int rewardAmount { get; } = rewardAmount;

    public override string ToString() => $"{placementName}: {rewardAmount} {rewardName}";
}

/// <summary>
/// A requested banner size: the standard size, the adaptive size (which fills the screen's width
/// once its adaptive flag is set) or a size in pixels.
/// </summary>
public sealed class BannerSize
{
    BannerSize(string description, int width, int height)
    {
        Description = description;
        Width = width;
        Height = height;
    }

    public BannerSize(int width, int height) : this("CUSTOM", width, height) { }

    public static BannerSize Standard => new("BANNER", 320, 50);
    public static BannerSize Adaptive => new("ADAPTIVE", 320, 50);

    public string Description { get; }
    public int Width { get; }
    public int Height { get; }
    public bool IsAdaptive { get; private set; }

    public void SetAdaptive(bool adaptive) => IsAdaptive = adaptive;

    public override string ToString() => $"{Description} {Width}x{Height}{(IsAdaptive ? " adaptive" : "")}";
}

/// <summary>A banner request as the network received it.</summary>
public sealed record BannerRequest(BannerSize Size, BannerPosition Position);
