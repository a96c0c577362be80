using System.Numerics;
using BusyDay.Platform.Core;
using BusyDay.Platform.Render;
using static BusyDay.Game.Town.Art.ModelKit;

namespace BusyDay.Game.Town.Art;

/// <summary>
/// A studio for the menus' 3D stages: a key light from high on the camera's left and a fill from
/// its right, so a face is lit from the front, and a room (floor, walls with a dado and
/// skirting, ceiling lamps) around the stage so no view shows open sky.
/// </summary>
public static class StageRoom
{
    /// <summary>
    /// The key and fill lights for a camera looking along <paramref name="view"/> (a horizontal
    /// direction): the key travels with the view, from above its left; the fill from its right, weaker.
    /// </summary>
    public static DirectionalLight Lights(SceneObject? parent, Vector3 view)
    {
        view = Vector3.Normalize(new Vector3(view.X, 0f, view.Z));
        var left = new Vector3(view.Z, 0f, -view.X);
        var sun = new SceneObject("Sun", parent);
        var light = sun.AddComponent<DirectionalLight>();
        sun.transform.LookAt(sun.transform.position + view - left * 0.6f - Vector3.UnitY * 0.9f);
        light.color = new Color(0.78f, 0.74f, 0.68f);
        light.ambient = new Color(0.42f, 0.43f, 0.48f);
        light.fill = new Color(0.26f, 0.28f, 0.34f);
        light.fillDirection = Vector3.Normalize(view + left * 0.9f - Vector3.UnitY * 0.2f);
        return light;
    }

    /// <summary>
    /// The room's floor (top at <paramref name="floorY"/>), its back wall along X at
    /// <paramref name="backZ"/> and side walls at <paramref name="leftX"/> and <paramref name="rightX"/>,
    /// running to <paramref name="frontZ"/>.
    /// </summary>
    public static SceneObject Build(SceneObject? parent, float leftX, float rightX, float backZ, float frontZ,
        Color wall, float height = 8f, float floorY = -0.02f)
    {
        var room = Group("Room", parent);
        var width = rightX - leftX;
        var depth = frontZ - backZ;
        var centreX = (leftX + rightX) * 0.5f;
        var centreZ = (backZ + frontZ) * 0.5f;
        var plaster = Mat(wall, "RoomWall");
        var dado = Mat(wall.Shade(-0.12f), "RoomDado");
        var trim = Mat(Palette.Frame, "RoomTrim");
        var boards = new Material(Color.white, TextureRecipe.Stripes(Palette.Wood, Palette.Wood.Shade(0.08f), 10, vertical: false))
        {
            name = "RoomFloor", textureScale = new Vector2(width / 6f, 1f),
        };
        Part(room, "Floor", PrimitiveType.Box, boards, V(centreX, floorY - 0.05f, centreZ), V(width, 0.1f, depth));
        // Each wall: plaster above, a darker dado below a white rail, a skirting at the floor.
        (string Name, Vector3 At, Vector3 Along)[] walls =
        [
            ("Back", V(centreX, 0f, backZ), V(width, 0f, 0f)),
            ("Left", V(leftX, 0f, centreZ), V(0f, 0f, depth)),
            ("Right", V(rightX, 0f, centreZ), V(0f, 0f, depth)),
        ];
        foreach (var (name, at, along) in walls)
        {
            var thin = along.X > 0f ? V(along.X, 0f, 0.2f) : V(0.2f, 0f, along.Z);
            var inset = along.X > 0f ? V(0f, 0f, 0.06f) : V(at.X < centreX ? 0.06f : -0.06f, 0f, 0f);
            Part(room, name + "Wall", PrimitiveType.Box, plaster, at + V(0f, height * 0.5f, 0f), thin + V(0f, height, 0f));
            Part(room, name + "Dado", PrimitiveType.Box, dado, at + inset + V(0f, 0.6f, 0f), thin + V(0f, 1.2f, 0f));
            Part(room, name + "Rail", PrimitiveType.Box, trim, at + inset * 2f + V(0f, 1.22f, 0f), thin + V(0f, 0.08f, 0f));
            Part(room, name + "Skirting", PrimitiveType.Box, trim, at + inset * 2f + V(0f, 0.08f, 0f), thin + V(0f, 0.16f, 0f));
        }
        Part(room, "Ceiling", PrimitiveType.Box, Mat(wall.Shade(0.2f), "RoomCeiling"), V(centreX, height, centreZ), V(width, 0.1f, depth));
        // Lamps along the ceiling, glowing.
        var lamps = Math.Max(2, (int)(width / 5f));
        for (var i = 0; i < lamps; i++)
        {
            var x = leftX + width * (i + 0.5f) / lamps;
            Part(room, $"Lamp{i}", PrimitiveType.Cylinder, Glow(Palette.Lamp, "RoomLamp"), V(x, height - 0.12f, backZ + depth * 0.35f), V(1.1f, 0.12f, 1.1f));
        }
        return room;
    }
}
