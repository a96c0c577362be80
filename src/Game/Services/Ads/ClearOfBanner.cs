using System.Numerics;
using BusyDay.Platform.Core;
using BusyDay.Platform.Packages.Ads;
using BusyDay.Platform.UI;

namespace BusyDay.Game.Services.Ads;

/// <summary>
/// Keeps a control near the bottom edge clear of the banner advert: while a banner shows at the
/// bottom it stands higher by the banner's height, so a press meant for it never opens the
/// advert instead. Only the lift is its own; whatever else moves the control is kept. A dialog's
/// card that fits itself to the screen (<see cref="FitInside"/>) is told the room to keep instead.
/// </summary>
public sealed class ClearOfBanner : Component
{
    UiRect? rect;
    FitInside? fit;
    Canvas? canvas;
    float lifted;

    protected override void Awake()
    {
        rect = GetComponent<UiRect>();
        fit = GetComponent<FitInside>();
        for (var o = gameObject; o is not null; o = o.parent)
            if (o.GetComponent<Canvas>() is { } c) canvas = c;
    }

    protected override void Update()
    {
        if (rect is null || canvas is null) return;
        var lift = SimulatedAdNetwork.Banner is { Visible: true, Position: BannerPosition.Bottom } banner ? banner.Height / canvas.scaleFactor : 0f;
        if (lift == lifted) return;
        if (fit is not null)
        {
            fit.bottom = lifted = lift;
            return;
        }
        rect.anchoredPosition += new Vector2(0f, lift - lifted);
        lifted = lift;
    }
}
