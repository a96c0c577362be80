/*
 * Assembles a shop front and a cash machine from primitives parented to one root, which is
 * returned for the caller to place. Detail is layered along +Z: each piece sits a little further
 * forward than the surface behind it, so that it stays visible and the faces do not share a plane.
 * The z offsets therefore depend on one another, and a thicker wall or cabinet means shifting what
 * is mounted on it.
 */
using System.Numerics;
using BusyDay.Platform.Core;
using BusyDay.Platform.Render;
using static BusyDay.Game.Town.Art.ModelKit;

namespace BusyDay.Game.Town.Art;

/// <summary>Street-side shop fronts and the cash machine, standing on their origin and facing +Z.</summary>
public static class Shops
{
    /// <summary>
    /// A shop front 6 wide: "Facade", "ShopWindowLeft", "ShopWindowRight", "Door", a striped
    /// "Awning" and a "Sign" board.
    /// </summary>
    public static SceneObject Front(string name = "Shop", Color? accent = null, Color? walls = null, SceneObject? parent = null)
    {
        var root = Group(name, parent);
        var colour = accent ?? Palette.Coral;
        var frame = Mat(Palette.Frame, "Frame");
        var glass = Mat(Palette.Glass, "Glass");
        Part(root, "Facade", PrimitiveType.Box, Mat(walls ?? Palette.WallPeach, "Facade"), V(0, 1.8f, 0), V(6f, 3.6f, 0.4f));
        Part(root, "Plinth", PrimitiveType.Box, Mat(Palette.Stone, "Plinth"), V(0, 0.15f, 0.03f), V(6.04f, 0.3f, 0.44f));
        // The side is a sign that mirrors the x offset, and the label completes the part names,
        // giving for example "ShopWindowLeft" at x -1.75.
        foreach (var (side, label) in new[] { (-1f, "Left"), (1f, "Right") })
        {
            // The frame is a solid panel behind the glass, not a ring: at 2.06 by 1.76 against 1.9
            // by 1.6 it shows as a 0.08 border. Its face is at z 0.23 and the glass's at 0.245.
            Part(root, "ShopFrame" + label, PrimitiveType.Box, frame, V(side * 1.75f, 1.45f, 0.21f), V(2.06f, 1.76f, 0.04f));
            Part(root, "ShopWindow" + label, PrimitiveType.Box, glass, V(side * 1.75f, 1.45f, 0.22f), V(1.9f, 1.6f, 0.05f));
        }
        Part(root, "DoorFrame", PrimitiveType.Box, frame, V(0, 1.15f, 0.21f), V(1.16f, 2.3f, 0.04f));
        Part(root, "Door", PrimitiveType.Box, Mat(Palette.GlassDark, "Door"), V(0, 1.1f, 0.22f), V(1f, 2.2f, 0.05f));
        Part(root, "DoorHandle", PrimitiveType.Box, Mat(Palette.Metal, "Handle"), V(0.36f, 1.1f, 0.26f), V(0.04f, 0.3f, 0.04f));

        // The base colour is white because the stripe recipe carries the colours; the awning and
        // its valance share this one material.
        var stripes = new Material(Color.white, TextureRecipe.Stripes(colour, Palette.Linen, 12)) { name = "Awning" };
        // The 22 degree tilt drops the front edge by 0.75 × sin 22°, about 0.28, to y 2.5 and z
        // 1.52, where the valance's top edge meets it. The back edge ends inside the facade. A new
        // tilt or depth needs a new valance position.
        Part(root, "Awning", PrimitiveType.Box, stripes, V(0, 2.78f, 0.82f), V(6.2f, 0.06f, 1.5f), V(22, 0, 0));
        Part(root, "AwningValance", PrimitiveType.Box, stripes, V(0, 2.38f, 1.53f), V(6.2f, 0.26f, 0.04f));
        Part(root, "Sign", PrimitiveType.Box, Mat(colour.Shade(-0.15f), "Sign"), V(0, 3.3f, 0.24f), V(3.6f, 0.55f, 0.1f));
        // The sign's face is at 0.24 + 0.05 = 0.29, which is where the band's back begins.
        Part(root, "SignBand", PrimitiveType.Box, Mat(Palette.Linen, "SignBand"), V(0, 3.3f, 0.3f), V(3.1f, 0.14f, 0.02f));
        return root;
    }

    /// <summary>
    /// A cash machine 0.9 wide and 2 tall: "Cabinet", a glowing "Screen", "Keypad", "CardSlot",
    /// "CashSlot" and a "Sign" on top.
    /// </summary>
    public static SceneObject CashMachine(string name = "CashMachine", Color? accent = null, SceneObject? parent = null)
    {
        var root = Group(name, parent);
        var dark = Mat(Palette.HairBlack, "Slot");
        Part(root, "Cabinet", PrimitiveType.Box, Mat(Palette.Metal, "Cabinet"), V(0, 0.85f, 0), V(0.9f, 1.7f, 0.7f));
        Part(root, "Base", PrimitiveType.Box, Mat(Palette.MetalDark, "Base"), V(0, 0.05f, 0.01f), V(0.94f, 0.1f, 0.74f));
        // The cabinet is 1.7 high, so a sign 0.32 high centred at 1.86 rests exactly on it. Glow
        // makes it unlit, so its accent colour does not depend on the scene's lights.
        Part(root, "Sign", PrimitiveType.Box, Glow(accent ?? Palette.Teal, "Sign"), V(0, 1.86f, 0), V(0.9f, 0.32f, 0.7f));
        // The negative angle tilts the opposite way to the shop awning, raising the hood's front
        // edge, while its back edge stays inside the cabinet.
        Part(root, "Hood", PrimitiveType.Box, Mat(Palette.MetalDark, "Hood"), V(0, 1.62f, 0.46f), V(0.9f, 0.05f, 0.26f), V(-12, 0, 0));
        Part(root, "Bezel", PrimitiveType.Box, Mat(Palette.MetalDark, "Bezel"), V(0, 1.3f, 0.355f), V(0.62f, 0.48f, 0.02f));
        Part(root, "Screen", PrimitiveType.Box, Glow(Palette.ScreenGlow, "Screen"), V(0, 1.3f, 0.365f), V(0.5f, 0.36f, 0.02f));
        var keys = new Material(Color.white, TextureRecipe.Checker(Palette.Linen, Palette.Metal, 4)) { name = "Keys" };
        Part(root, "Keypad", PrimitiveType.Box, keys, V(-0.08f, 0.98f, 0.37f), V(0.3f, 0.22f, 0.04f));
        // The slots are thin dark boxes standing 0.025 out from the cabinet's face at z 0.35, not
        // holes; the colour alone makes them read as openings.
        Part(root, "CardSlot", PrimitiveType.Box, dark, V(0.27f, 1.02f, 0.36f), V(0.18f, 0.04f, 0.03f));
        Part(root, "CashSlot", PrimitiveType.Box, dark, V(0, 0.74f, 0.36f), V(0.46f, 0.05f, 0.03f));
        return root;
    }
}
