using BusyDay.Platform.Prefs;
using BusyDay.Game.Progress;

namespace BusyDay.Game.Town.Art;

/// <summary>One playable character: its name on the store, its look and its price in coins.</summary>
public sealed record PlayableCharacter(string name, CharacterLook look, int price);

/// <summary>
/// The playable characters in store order. The store shows them, the wallet prices them and the
/// gameplay scene dresses the player as the chosen one.
/// </summary>
public static class Characters
{
    /// <summary>
    /// Character 0 is free and owned from the start, and wears the default look, so a player who
    /// never visits the store plays as before. The prices climb slowly enough that the second
    /// character is within reach after two levels, and the rewards of the whole game buy them all.
    /// </summary>
    public static readonly IReadOnlyList<PlayableCharacter> All =
    [
        new("Sam", new CharacterLook(), 0),
        new("Priya", new CharacterLook
        {
            skin = Palette.SkinMedium, shirt = Palette.Teal, trousers = Palette.Navy, hair = Palette.HairBlack,
            hairStyle = HairStyle.Long, build = 0.92f, height = 0.96f,
        }, 250),
        new("Marcus", new CharacterLook
        {
            skin = Palette.SkinDark, shirt = Palette.Mustard, trousers = Palette.WoodDark, hair = Palette.HairBlack,
            shoes = Palette.Linen, hairStyle = HairStyle.Bald, build = 1.18f, height = 1.05f,
        }, 800),
        new("Rosie", new CharacterLook
        {
            shirt = Palette.Plum, trousers = Palette.SkinLight, hair = Palette.HairBlond, shoes = Palette.Roof,
            hairStyle = HairStyle.Bun, skirt = true, build = 0.95f,
        }, 1500),
        new("Dev", new CharacterLook
        {
            skin = Palette.SkinMedium, shirt = Palette.CarBlue, trousers = Palette.MetalDark, hair = Palette.HairBrown,
            shoes = Palette.Linen, build = 1.05f, height = 1.08f,
        }, 2400),
        new("Grace", new CharacterLook
        {
            skin = Palette.SkinDark, shirt = Palette.CarRed, trousers = Palette.HairBlack, hair = Palette.HairBlack,
            shoes = Palette.Mustard, hairStyle = HairStyle.Bun, skirt = true, build = 1.08f, height = 0.98f,
        }, 3600),
    ];

    public static int[] Prices => All.Select(c => c.price).ToArray();

    /// <summary>The character chosen in the store; the first one when none was chosen or the stored index is unknown.</summary>
    public static PlayableCharacter Selected => All[SelectedIndex];

    /// <summary>The index of <see cref="Selected"/>.</summary>
    public static int SelectedIndex
    {
        get
        {
            var index = Prefs.GetInt(PrefKeys.currentSelectedPlayer, 0);
            return (uint)index < (uint)All.Count ? index : 0;
        }
    }
}
