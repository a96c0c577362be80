using System.Globalization;

namespace BusyDay.Platform.Core;

/// <summary>A colour with channels from 0 to 1, shared by materials, lights and the interface.</summary>
public readonly record struct Color(float r, float g, float b, float a = 1f)
{
    public static readonly Color white = new(1f, 1f, 1f);
    public static readonly Color black = new(0f, 0f, 0f);
    public static readonly Color clear = new(0f, 0f, 0f, 0f);
    public static readonly Color gray = new(0.5f, 0.5f, 0.5f);
    public static readonly Color red = new(1f, 0f, 0f);
    public static readonly Color green = new(0f, 1f, 0f);
    public static readonly Color blue = new(0f, 0f, 1f);
    public static readonly Color yellow = new(1f, 0.92f, 0.016f);

    /// <summary>From 0..255 channels, as colour pickers show them.</summary>
    public static Color FromBytes(byte r, byte g, byte b, byte a = 255) =>
        new(r / 255f, g / 255f, b / 255f, a / 255f);

    /// <summary>From "#RRGGBB" or "#RRGGBBAA" (the # is optional).</summary>
    public static Color FromHex(string hex)
    {
        var s = hex.StartsWith('#') ? hex[1..] : hex;
        if (s.Length is not (6 or 8) || !uint.TryParse(s, NumberStyles.HexNumber, CultureInfo.InvariantCulture, out var v))
            throw new FormatException($"not a colour: '{hex}'");
        if (s.Length == 6) v = (v << 8) | 0xFF;
        return FromBytes((byte)(v >> 24), (byte)(v >> 16), (byte)(v >> 8), (byte)v);
    }

    public static Color Lerp(Color from, Color to, float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        return new Color(
            from.r + (to.r - from.r) * t, from.g + (to.g - from.g) * t,
            from.b + (to.b - from.b) * t, from.a + (to.a - from.a) * t);
    }

    public Color WithAlpha(float alpha) => this with { a = alpha };

    /// <summary>Lighter (amount &gt; 0, towards white) or darker (amount &lt; 0, towards black).</summary>
    public Color Shade(float amount) => amount >= 0
        ? Lerp(this, white with { a = a }, amount)
        : Lerp(this, black with { a = a }, -amount);

    /// <summary>Channels as bytes, rounded and clamped.</summary>
    public (byte r, byte g, byte b, byte a) ToBytes() => (Byte(r), Byte(g), Byte(b), Byte(a));

    static byte Byte(float v) => (byte)Math.Clamp(MathF.Round(v * 255f), 0f, 255f);
}
