using BusyDay.Platform.Core;
using BusyDay.Platform.Render;
using BusyDay.Game.Progress;

namespace BusyDay.Game.Town.Art;

/// <summary>
/// The avatar's styles and the car's parts that coins buy on the customisation screen, each a
/// texture made in code, with their starting prices (item 1 of each list is free). The gameplay
/// scene and the character store dress the player with what the save file says is worn.
/// </summary>
public static class Wardrobe
{
    public static readonly TextureRecipe[] Cloths =
    [
        TextureRecipe.Noise(Palette.Coral, Palette.Coral.Shade(-0.12f), 6f, seed: 1),
        TextureRecipe.Stripes(Palette.Navy, Palette.Linen, 6, vertical: false),
        TextureRecipe.Checker(Palette.CarRed, Palette.Navy, 6),
        TextureRecipe.Stripes(Palette.Teal, Palette.Mustard, 10),
        TextureRecipe.Checker(Palette.Plum, Palette.CarYellow, 10),
    ];

    // Two close shades split down the middle make a parting; a bright second colour many times over, streaks.
    public static readonly TextureRecipe[] Hairs =
    [
        TextureRecipe.Stripes(Palette.HairBrown, Palette.HairBrown.Shade(0.18f), 2),
        TextureRecipe.Stripes(Palette.HairBlack, Palette.HairBlack.Shade(0.3f), 2),
        TextureRecipe.Stripes(Palette.HairBlond, Palette.HairBlond.Shade(-0.2f), 2),
        TextureRecipe.Stripes(Palette.HairBlack, Palette.CarBlue, 6),
        TextureRecipe.Stripes(Palette.Coral, Palette.Plum, 6),
    ];

    public static readonly TextureRecipe[] Eyes =
    [
        TextureRecipe.Gradient(Palette.EyeDark, Palette.HairBrown),
        TextureRecipe.Gradient(Palette.EyeDark, Palette.CarBlue),
        TextureRecipe.Gradient(Palette.EyeDark, Palette.Leaf),
        TextureRecipe.Gradient(Palette.EyeDark, Palette.Mustard),
        TextureRecipe.Gradient(Palette.EyeDark, Palette.Plum),
    ];

    public static readonly int[] ClothPrices = [0, 100, 200, 350, 500];
    public static readonly int[] HairPrices = [0, 80, 160, 300, 450];
    public static readonly int[] EyePrices = [0, 60, 120, 240, 400];

    public static readonly TextureRecipe[] CarBodies =
    [
        TextureRecipe.Noise(Palette.CarRed, Palette.CarRed.Shade(0.08f), 3f, seed: 2),
        TextureRecipe.Noise(Palette.CarBlue, Palette.CarBlue.Shade(0.08f), 3f, seed: 3),
        TextureRecipe.Stripes(Palette.CarYellow, Palette.HairBlack, 4, vertical: false),
        TextureRecipe.Checker(Palette.Linen, Palette.HairBlack, 8),
        TextureRecipe.Gradient(Palette.Plum, Palette.Coral),
    ];

    public static readonly TextureRecipe[] Tyres =
    [
        TextureRecipe.Noise(Palette.Tyre, Palette.Tyre.Shade(0.1f), 8f, seed: 4),
        TextureRecipe.Stripes(Palette.Tyre, Palette.Linen, 5, vertical: false),
    ];

    public static readonly TextureRecipe[] WheelTrims =
    [
        TextureRecipe.Noise(Palette.Metal, Palette.Metal.Shade(0.1f), 4f, seed: 5),
        TextureRecipe.Checker(Palette.Metal, Palette.MetalDark, 4),
        TextureRecipe.Stripes(Palette.CarYellow, Palette.Metal, 6),
        TextureRecipe.Gradient(Palette.CarRed, Palette.Metal),
        TextureRecipe.Checker(Palette.HairBlack, Palette.Mustard, 2),
    ];

    public static readonly int[] BodyPrices = [0, 150, 300, 500, 800];
    public static readonly int[] TyrePrices = [0, 250];
    public static readonly int[] WheelTrimPrices = [0, 60, 120, 200, 300];

    static readonly ContextValue<Material[]?> worn = new();

    /// <summary>
    /// The avatar's materials that applying a style changes (0 cloth, 1 hair, 2 eyes), kept for
    /// the whole run so the scenes built after the customisation screen dress the player in them.
    /// A run starts with what the save file holds.
    /// </summary>
    public static Material[] Worn
    {
        get
        {
            if (worn.Value is { } materials) return materials;
            worn.Value = materials = [Blank("WornCloth"), Blank("WornHair"), Blank("WornEyes")];
            if (Record() is { } record) Fit(record);
            return materials;
        }
    }

    /// <summary>Puts the record's worn styles on <see cref="Worn"/>; a number outside its list leaves that material bare.</summary>
    public static void Fit(SaveData record)
    {
        var materials = Worn;
        materials[0].texture = Pick(Cloths, record.CurrentCloth);
        materials[1].texture = Pick(Hairs, record.CurrentHair);
        materials[2].texture = Pick(Eyes, record.CurrentEye);
    }

    /// <summary>
    /// The live save record, or the save file's when the customisation screen has not made one
    /// this run; null when there is no save file yet, so a new player keeps the characters' own looks.
    /// </summary>
    public static SaveData? Record()
    {
        if (SaveData.Instance is { } record) return record;
        if (!File.Exists(DOR_SaveLoad.GetSavePath())) return null;
        SaveData.Instance = new SaveData();
        DOR_SaveLoad.LoadProgress();
        return SaveData.Instance;
    }

    /// <summary>Item <paramref name="number"/> (from 1) of the list, or null when the list has no such item.</summary>
    public static TextureRecipe? Pick(TextureRecipe[] list, int number) =>
        number >= 1 && number <= list.Length ? list[number - 1] : null;

    /// <summary>
    /// <paramref name="number"/> when the list has it, else 1: a reset record wears style 0,
    /// which no list has, and the screens show and apply the first item instead.
    /// </summary>
    public static int OrFirst(int number, TextureRecipe[] list) => number >= 1 && number <= list.Length ? number : 1;

    /// <summary>Shows the texture as it is: a texture is tinted by its material's colour.</summary>
    public static void Wear(Material material, TextureRecipe? texture)
    {
        material.texture = texture;
        if (texture is not null) material.color = Color.white;
    }

    /// <summary>The player's figure in the worn styles; a bare worn material keeps the figure's own colour.</summary>
    public static void Dress(CharacterModel model)
    {
        var materials = Worn;
        (Material Own, Material Worn)[] pairs =
            [(model.clothMaterial, materials[0]), (model.hairMaterial, materials[1]), (model.eyeMaterial, materials[2])];
        foreach (var (own, style) in pairs)
            if (style.texture is not null) Wear(own, style.texture);
    }

    /// <summary>The player's car with the body, tyres and wheel trims the record says are fitted.</summary>
    public static void Dress(CarModel car)
    {
        if (Record() is not { } record) return;
        DressCar(car, record.CurrentCarBody, record.CurrentCarTyre, record.CurrentCarSideWheel);
    }

    /// <summary>Fits the numbered parts; a number outside its list leaves that part as built.</summary>
    public static void DressCar(CarModel car, int body, int tyre, int trim)
    {
        if (Pick(CarBodies, body) is { } paint) Wear(car.paintMaterial, paint);
        if (Pick(Tyres, tyre) is { } rubber) Wear(car.tyreMaterial, rubber);
        if (Pick(WheelTrims, trim) is { } hub) Wear(car.hubMaterial, hub);
    }

    static Material Blank(string name) => new(Color.white) { name = name };
}
