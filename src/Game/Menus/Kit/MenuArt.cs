using System.Numerics;
using BusyDay.Platform.Core;
using BusyDay.Platform.UI;

namespace BusyDay.Game.Menus.Kit;

/// <summary>The menus' pictures, drawn in code: the game's logo and the sound icons.</summary>
public static class MenuArt
{
    static readonly Lazy<Sprite> logo = new(() => Sprite.Create(320, 320, Logo, "busyday-logo"));
    static readonly Lazy<Sprite> soundOn = new(() => Sprite.Create(96, 96, (x, y) => Speaker(x, y, on: true), "sound-on"));
    static readonly Lazy<Sprite> soundOff = new(() => Sprite.Create(96, 96, (x, y) => Speaker(x, y, on: false), "sound-off"));

    /// <summary>A round badge: a sunny sky, a house with a red roof and a clock in its gable, on a green hill.</summary>
    public static Sprite LogoSprite => logo.Value;

    public static Sprite SoundOnSprite => soundOn.Value;
    public static Sprite SoundOffSprite => soundOff.Value;

    /// <summary>
    /// The logo as the game's icon, <paramref name="size"/> pixels square: each pixel the mean of
    /// 4x4 samples, so that the badge's rim stays round at the desktop's small sizes.
    /// </summary>
    public static Sprite Icon(int size) => Sprite.Create(size, size, (px, py) =>
    {
        float r = 0f, g = 0f, b = 0f, a = 0f;
        for (var sy = 0; sy < 4; sy++)
            for (var sx = 0; sx < 4; sx++)
            {
                var c = Logo(new Vector2((px + (sx + 0.5f) / 4f) * 2f / size - 1f, 1f - (py + (sy + 0.5f) / 4f) * 2f / size));
                // Weighted by coverage, so the clear samples round the rim do not darken it.
                r += c.r * c.a;
                g += c.g * c.a;
                b += c.b * c.a;
                a += c.a;
            }
        return a == 0f ? Clear : new Color(r / a, g / a, b / a, a / 16f);
    }, $"busyday-icon-{size}");

    static readonly Color Clear = new(0f, 0f, 0f, 0f);

    // Centred, y up, the badge's radius 1.
    static Color Logo(int px, int py) => Logo(new Vector2((px + 0.5f) / 160f - 1f, 1f - (py + 0.5f) / 160f));

    static Color Logo(Vector2 p)
    {
        var r = p.Length();
        if (r > 1f) return Clear;
        if (r > 0.92f) return Color.FromHex("#FFC83D");
        if (r > 0.88f) return Color.FromHex("#E89B00");
        var sun = p - new Vector2(0.42f, 0.45f);
        if (sun.Length() < 0.17f) return Color.FromHex("#FFE066");
        if (p.Y < -0.45f + 0.08f * MathF.Cos(p.X * 2.5f)) return Color.FromHex("#63B246");
        // The house: walls, a door and two windows, a roof, and a clock in the gable.
        var clock = p - new Vector2(0f, 0.12f);
        if (clock.Length() < 0.13f)
        {
            var hand = MathF.Abs(clock.X) < 0.018f && clock.Y > 0f && clock.Y < 0.1f
                || MathF.Abs(clock.Y) < 0.018f && clock.X > 0f && clock.X < 0.075f;
            return hand || clock.Length() > 0.11f ? Color.FromHex("#3A2E5C") : Color.white;
        }
        var roof = p.Y > -0.02f && p.Y < 0.42f - MathF.Abs(p.X) * 0.75f && MathF.Abs(p.X) < 0.58f;
        if (roof) return Color.FromHex("#FF4D5E");
        if (MathF.Abs(p.X) < 0.42f && p.Y <= -0.02f && p.Y > -0.52f)
        {
            if (MathF.Abs(p.X) < 0.08f && p.Y < -0.24f) return Color.FromHex("#8E6CF0");
            var window = new Vector2(MathF.Abs(p.X) - 0.24f, p.Y + 0.2f);
            if (MathF.Abs(window.X) < 0.08f && MathF.Abs(window.Y) < 0.08f)
                return MathF.Abs(window.X) < 0.012f || MathF.Abs(window.Y) < 0.012f ? Color.white : Color.FromHex("#5EC8FF");
            return Color.FromHex("#FFF8EC");
        }
        return Color.Lerp(Color.FromHex("#5EC8FF"), Color.FromHex("#BDEBFF"), (1f - p.Y) / 2f);
    }

    /// <summary>A white loudspeaker with sound waves, or crossed out.</summary>
    static Color Speaker(int px, int py, bool on)
    {
        var p = new Vector2((px + 0.5f) / 48f - 1f, 1f - (py + 0.5f) / 48f);
        var white = Color.white;
        if (p.X > -0.75f && p.X < -0.35f && MathF.Abs(p.Y) < 0.25f) return white;
        if (p.X >= -0.35f && p.X < 0.05f && MathF.Abs(p.Y) < 0.25f + (p.X + 0.35f) * 1.3f) return white;
        if (on)
        {
            var d = (p - new Vector2(-0.1f, 0f)).Length();
            var wave = p.X > 0.12f && (MathF.Abs(d - 0.45f) < 0.06f || MathF.Abs(d - 0.72f) < 0.06f)
                && MathF.Abs(p.Y) < (p.X + 0.1f) * 1.1f;
            return wave ? white : Clear;
        }
        var c = p - new Vector2(0.5f, 0f);
        var cross = MathF.Abs(c.X) < 0.3f && MathF.Abs(c.Y) < 0.3f && (MathF.Abs(c.X - c.Y) < 0.1f || MathF.Abs(c.X + c.Y) < 0.1f);
        return cross ? Color.FromHex("#FF4D5E") : Clear;
    }
}
