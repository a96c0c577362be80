/*
 * Holds the colours that the model builders name instead of writing their own hex values, so a
 * change here recolours each model that uses the entry. The fields are parsed once, when the class
 * is initialised, and cannot be reassigned. They are not compile-time constants, so builders
 * cannot use them as default arguments; they take a nullable colour and fall back to an entry with
 * ??. Related tones are often derived at the point of use with Shade rather than stored here.
 */
using BusyDay.Platform.Core;

namespace BusyDay.Game.Town.Art;

/// <summary>The game's colours: soft, saturated, readable from far away.</summary>
public static class Palette
{
    /// <summary>
    /// Street.Ground blends this with GrassDark in one noise texture, so the two need to stay close
    /// enough to read as one lawn.
    /// </summary>
    public static readonly Color Grass = Color.FromHex("#7CC35B");
    public static readonly Color GrassDark = Color.FromHex("#66AD4C");
    public static readonly Color Asphalt = Color.FromHex("#4B4F58");
    /// <summary>
    /// Colours both the centre dashes and the zebra crossing, whose other stripe is Asphalt so that
    /// it blends into the road.
    /// </summary>
    public static readonly Color RoadLine = Color.FromHex("#F4F1E4");
    public static readonly Color Sidewalk = Color.FromHex("#D2CCBE");
    public static readonly Color Kerb = Color.FromHex("#A9A497");
    public static readonly Color Stone = Color.FromHex("#9C9A96");

    public static readonly Color WallCream = Color.FromHex("#F3E3C3");
    public static readonly Color WallPeach = Color.FromHex("#F2B880");
    public static readonly Color WallBlue = Color.FromHex("#A9CBE0");
    public static readonly Color WallMint = Color.FromHex("#BFE3C8");
    public static readonly Color Roof = Color.FromHex("#C4543F");
    public static readonly Color RoofDark = Color.FromHex("#8C3B2E");
    public static readonly Color Brick = Color.FromHex("#B5533C");
    public static readonly Color Door = Color.FromHex("#8A5A3B");
    public static readonly Color Glass = Color.FromHex("#9ED3EA");
    /// <summary>
    /// Also the colour of the shop front's door, which is drawn as darker glass beside the Glass
    /// windows.
    /// </summary>
    public static readonly Color GlassDark = Color.FromHex("#5E93B0");
    /// <summary>
    /// Shared by the shop's window and door frames and by the rails and skirting of StageRoom.
    /// </summary>
    public static readonly Color Frame = Color.FromHex("#FAFAF5");

    /// <summary>
    /// The default for beds and chairs, and the base of the StageRoom floor, whose second stripe is
    /// a shade of it.
    /// </summary>
    public static readonly Color Wood = Color.FromHex("#B98456");
    public static readonly Color WoodDark = Color.FromHex("#7A4E2E");
    public static readonly Color WoodLight = Color.FromHex("#D9AE7E");
    /// <summary>
    /// Goes beyond bedding: the shop awning, the sign band and the cash machine's keys use it as
    /// their pale tone.
    /// </summary>
    public static readonly Color Linen = Color.FromHex("#F5F3EC");
    public static readonly Color Teal = Color.FromHex("#3FA7A0");
    public static readonly Color Coral = Color.FromHex("#F07C6C");
    public static readonly Color Mustard = Color.FromHex("#E8B64C");
    public static readonly Color Navy = Color.FromHex("#2F4A7A");
    public static readonly Color Plum = Color.FromHex("#7D4E8C");
    public static readonly Color Denim = Color.FromHex("#4A6FA5");

    public static readonly Color SkinLight = Color.FromHex("#F6D1B1");
    public static readonly Color SkinMedium = Color.FromHex("#D9A47E");
    public static readonly Color SkinDark = Color.FromHex("#8D5A3B");
    public static readonly Color HairBrown = Color.FromHex("#5A3825");
    /// <summary>
    /// Also colours the card and cash slots of the cash machine, so altering it for hair alters
    /// those as well.
    /// </summary>
    public static readonly Color HairBlack = Color.FromHex("#2A2226");
    public static readonly Color HairBlond = Color.FromHex("#E3C06C");
    public static readonly Color EyeDark = Color.FromHex("#222228");

    public static readonly Color Metal = Color.FromHex("#B8BEC6");
    public static readonly Color MetalDark = Color.FromHex("#5D6470");
    public static readonly Color Tyre = Color.FromHex("#2B2B30");
    public static readonly Color Leaf = Color.FromHex("#5DAE4B");
    /// <summary>
    /// Serves as the darker crown spheres of the round tree and as the whole foliage of the pine.
    /// </summary>
    public static readonly Color LeafDark = Color.FromHex("#3E8C3A");
    public static readonly Color Trunk = Color.FromHex("#7B5236");
    /// <summary>
    /// Used through Glow, which makes an unlit material, for both street lamps and StageRoom's
    /// ceiling lamps.
    /// </summary>
    public static readonly Color Lamp = Color.FromHex("#FFF2B0");
    public static readonly Color TailLight = Color.FromHex("#E0303A");
    public static readonly Color ScreenGlow = Color.FromHex("#5CC0F0");

    public static readonly Color CarRed = Color.FromHex("#D8433B");
    public static readonly Color CarBlue = Color.FromHex("#3D7DD8");
    public static readonly Color CarYellow = Color.FromHex("#F2C744");
    public static readonly Color Sky = Color.FromHex("#96CDF0");
}
