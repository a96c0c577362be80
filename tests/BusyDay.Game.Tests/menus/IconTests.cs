using BusyDay.Platform.UI;
using BusyDay.Game.Menus.Kit;

namespace BusyDay.Game.Tests.Menus;

/// <summary>The desktop's icon is the menu's logo at the sizes a desktop asks for, smoothed at its rim.</summary>
public class IconTests
{
    static (byte r, byte g, byte b, byte a) At(Sprite sprite, float u, float v)
    {
        var i = ((int)(v * sprite.height) * sprite.width + (int)(u * sprite.width)) * 4;
        var p = sprite.Pixels;
        return (p[i], p[i + 1], p[i + 2], p[i + 3]);
    }

    [Theory]
    [InlineData(64)]
    [InlineData(128)]
    [InlineData(256)]
    public void Each_size_is_the_round_logo_on_a_clear_square_with_a_smooth_rim(int size)
    {
        var icon = MenuArt.Icon(size);

        Assert.Equal((size, size), (icon.width, icon.height));
        Assert.Equal(0, At(icon, 0f, 0f).a);
        Assert.Equal(0, At(icon, 0.99f, 0.99f).a);
        // The sun, the roof and the hill where the logo has them, in the logo's own colours.
        foreach (var (u, v) in new[] { (0.71f, 0.275f), (0.675f, 0.475f), (0.5f, 0.9f) })
            Assert.Equal(At(MenuArt.LogoSprite, u, v), At(icon, u, v));

        var alphas = Enumerable.Range(0, size * size).Select(i => icon.Pixels[i * 4 + 3]).ToList();
        Assert.Contains(alphas, a => a is > 0 and < 255);
        // The badge fills a circle: about π/4 of the square.
        Assert.InRange(alphas.Sum(a => a / 255.0) / (size * size), 0.77, 0.80);
    }
}
