using BusyDay.Platform.Core;

namespace BusyDay.Platform.Packages.Ads;

/// <summary>
/// The full-screen advert on screen, in real time. An interstitial can be closed once
/// <see cref="Duration"/> has passed; a rewarded video once <see cref="CloseDelay"/> has passed,
/// but only one that has played for <see cref="Duration"/> grants its reward.
/// </summary>
public sealed class ShowingAd
{
    double startedAt;

    internal ShowingAd(AdKind kind, float duration, float closeDelay, AdPlacement? placement)
    {
        Kind = kind;
        Duration = duration;
        CloseDelay = Math.Clamp(closeDelay, 0f, Math.Max(0f, duration));
        Placement = placement;
        startedAt = Time.realtimeSinceStartup;
    }

    public AdKind Kind { get; }

    /// <summary>The rewarded video's placement; null for an interstitial.</summary>
    public AdPlacement? Placement { get; }

    /// <summary>Interstitial: seconds before it can be closed. Rewarded video: its length.</summary>
    public float Duration { get; }

    /// <summary>Real seconds on screen.</summary>
    public float Elapsed => (float)Math.Max(0d, Time.realtimeSinceStartup - startedAt);

    /// <summary>0 … 1 through <see cref="Duration"/> (the video's progress bar).</summary>
    public float Progress => Duration <= 0f ? 1f : Math.Min(1f, Elapsed / Duration);

    public bool ReachedEnd => Elapsed >= Duration - 1e-4f;

    /// <summary>Real seconds of the advert still to play (0 at its end).</summary>
    public float SecondsLeft => Math.Max(0f, Duration - Elapsed);

    /// <summary>Seconds on screen before the viewer may close it; never more than <see cref="Duration"/>.</summary>
    public float CloseDelay { get; }

    /// <summary>Real seconds until <see cref="CanClose"/> (0 once it can be closed).</summary>
    public float SecondsUntilClosable => CanClose ? 0f : Math.Max(0f, CloseDelay - Elapsed);

    /// <summary>The rewarded video played to its end and its reward was granted.</summary>
    public bool PlayedToEnd { get; internal set; }

    public bool CanClose => Elapsed >= CloseDelay - 1e-4f;

    public bool IsOnScreen => SimulatedAdNetwork.Current == this;

    /// <summary>The viewer closes the advert; false (and nothing happens) when it cannot be closed yet.</summary>
    public bool Close() => SimulatedAdNetwork.Close(this);

    /// <summary>Jumps to the end, as if the viewer had watched it all.</summary>
    public void SkipToEnd() => startedAt = Math.Min(startedAt, Time.realtimeSinceStartup - Duration);

    /// <summary>The viewer taps the advert.</summary>
    public void Click() => SimulatedAdNetwork.Click(this);
}

/// <summary>The banner the network holds: its size in pixels, its place, and whether it is shown.</summary>
public sealed class BannerView
{
    internal BannerView(BannerSize size, BannerPosition position, int width, int height)
    {
        Size = size;
        Position = position;
        Width = width;
        Height = height;
    }

    public BannerSize Size { get; }
    public BannerPosition Position { get; }
    public int Width { get; }
    public int Height { get; }
    public bool Visible { get; internal set; } = true;

    /// <summary>The viewer taps the banner: its house page opens over the game.</summary>
    public void Click() => SimulatedAdNetwork.ClickBanner(this);

    /// <summary>The viewer closes the page a click opened.</summary>
    public void DismissScreen() => SimulatedAdNetwork.DismissBannerScreen(this);

    /// <summary>The viewer follows the page's link out of the game.</summary>
    public void LeaveApplication() => SimulatedAdNetwork.LeaveFromBanner(this);
}
