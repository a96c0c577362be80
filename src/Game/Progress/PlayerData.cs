using BusyDay.Platform.Render;

namespace BusyDay.Game.Progress;

/// <summary>
/// The avatar's starting values, set by the customisation screen's scene builder and never
/// saved: the initial price of each style (index k−1 for style k) and the styles worn at the
/// first start. Prices and style numbers are copied into <see cref="SaveData"/> once.
/// </summary>
public sealed class PlayerData
{
    public int[] clothPrice = [];
    public int[] hairPrice = [];
    public int[] eyePrice = [];

    /// <summary>
    /// The avatar's materials the chosen styles are applied to: 0 takes the clothing texture,
    /// 1 the hair texture, 2 the eye texture.
    /// </summary>
    public Material[] playerMaterial = [];

    /// <summary>One texture per style, index k−1 for style k.</summary>
    public TextureRecipe[] clothTextue = [];
    public TextureRecipe[] hairTextue = [];
    public TextureRecipe[] eyeTextue = [];

    public int currentCloth;
    public int currentEye;
    public int currentHair;
}
