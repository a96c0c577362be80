/*
 * Lays out a road closure from the X and Z extents of one box: a single block spans the whole
 * footprint, and the barriers, legs and cones are placed from the same corners.
 */
using System.Numerics;
using BusyDay.Platform.Core;
using BusyDay.Platform.Render;
using static BusyDay.Game.Town.Art.ModelKit;
using BusyDay.Game.Town;
using BusyDay.Game.Town.Art;

namespace BusyDay.Game.Gameplay;

/// <summary>A closed stretch of road: striped barriers round it and cones inside, solid, under the level root so it stands only while the level is played.</summary>
public static class Roadworks
{
    public static SceneObject Build(SceneObject parent, Bounds closed)
    {
        var works = new SceneObject("Roadworks", parent);
        // The box's own Y range is ignored, so the block runs from 0 to 1.6 even for flat bounds.
        WorldKit.Block(works, "RoadworksSolid", closed.Min with { Y = 0f }, closed.Max with { Y = 1.6f });
        var stripes = WorldKit.Tiled("RoadworksBarrier", TextureRecipe.Stripes(Palette.CarRed, Palette.Frame, 2, vertical: true), 2f);
        var (min, max) = (closed.Min, closed.Max);
        var length = max.Z - min.Z;
        foreach (var x in new[] { min.X, max.X })
        {
            Part(works, "Barrier", PrimitiveType.Box, stripes, new Vector3(x, 0.8f, (min.Z + max.Z) / 2f), new Vector3(0.14f, 0.36f, length));
            // With Z from 0 to 6 the legs stand at 0.4, 2.4 and 4.4; a depth of 0.4 or less gets
            // none.
            for (var z = min.Z + 0.4f; z < max.Z; z += 2f)
                Part(works, "BarrierLeg", PrimitiveType.Box, Mat(Palette.Frame, "BarrierLeg"), new Vector3(x, 0.4f, z), new Vector3(0.1f, 0.8f, 0.5f));
        }
        var cone = Mat(Palette.Coral, "Cone");
        // One row midway between the barriers.
        for (var z = min.Z + 1f; z < max.Z; z += 1.8f)
            Part(works, "Cone", PrimitiveType.Cone, cone, new Vector3((min.X + max.X) / 2f, 0.3f, z), new Vector3(0.4f, 0.6f, 0.4f));
        return works;
    }
}
