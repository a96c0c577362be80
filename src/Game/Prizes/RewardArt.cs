using System.Numerics;
using BusyDay.Platform.Core;
using BusyDay.Platform.UI;

namespace BusyDay.Game.Prizes;

/// <summary>The prize pictures, drawn in code: a gold coin, a blue gem and a star.</summary>
public static class RewardArt
{
    static readonly Lazy<Sprite> coin = new(() => Sprite.Create(96, 96, Coin, "prize-coin"));
    static readonly Lazy<Sprite> gem = new(() => Sprite.Create(96, 96, Gem, "prize-gem"));
    static readonly Lazy<Sprite> star = new(() => Sprite.Create(96, 96, Star, "prize-star"));

    public static Sprite CoinSprite => coin.Value;
    public static Sprite GemSprite => gem.Value;
    public static Sprite StarSprite => star.Value;

    static readonly Color Clear = new(0f, 0f, 0f, 0f);

    // Centred, y up, radius 1 at the picture's edge.
    static Vector2 At(int px, int py) => new((px + 0.5f) / 48f - 1f, 1f - (py + 0.5f) / 48f);

    static Color Coin(int px, int py)
    {
        var p = At(px, py);
        var r = p.Length();
        if (r > 0.96f) return Clear;
        if (r > 0.84f) return Color.FromHex("#E89B00");
        if (r > 0.74f) return Color.FromHex("#FFE27A");
        if (InStar(p / 0.6f)) return Color.FromHex("#E89B00");
        // A soft highlight at the top left.
        var shine = Math.Clamp(1f - (p - new Vector2(-0.35f, 0.35f)).Length(), 0f, 1f);
        return Color.Lerp(Color.FromHex("#FFC83D"), Color.FromHex("#FFE9A0"), shine * 0.6f);
    }

    static Color Gem(int px, int py)
    {
        var p = At(px, py);
        // A cut stone: a flat crown above a point.
        var y = p.Y;
        var inside = y <= 0.45f && y >= -0.9f && (y >= 0.1f ? MathF.Abs(p.X) <= 0.55f + (0.45f - y) * 0.9f : MathF.Abs(p.X) <= (y + 0.9f) * 0.9f);
        if (!inside) return Clear;
        if (y > 0.1f) return MathF.Abs(p.X) < 0.3f ? Color.FromHex("#9FE4FF") : Color.FromHex("#5EC8FF");
        return p.X < 0f ? Color.FromHex("#3D9BFF") : Color.FromHex("#2B6FD6");
    }

    static Color Star(int px, int py) => InStar(At(px, py) / 0.95f) ? Color.FromHex("#FFC83D") : Clear;

    /// <summary>Whether <paramref name="p"/> lies in a five-pointed star of radius 1, point up.</summary>
    static bool InStar(Vector2 p)
    {
        var r = p.Length();
        if (r > 1f) return false;
        var a = MathF.Atan2(p.X, p.Y);
        var sector = MathF.Tau / 5f;
        var t = MathF.Abs((a % sector + sector) % sector - sector / 2f) / (sector / 2f);
        // From 0.42 between the points out to 1 at each point.
        return r <= 0.42f + 0.58f * MathF.Pow(t, 2.2f);
    }
}
