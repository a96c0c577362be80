/*
 * Builds plants from a few overlapping primitives under one root, which is returned for the caller
 * to place. Nothing is random, so repeated calls give the same shape, and variety has to come from
 * how the root is turned or scaled. Sizes are full extents around a centre, and the foliage
 * overlaps on purpose so that no gaps show between the pieces.
 */
using BusyDay.Platform.Core;
using BusyDay.Platform.Render;
using static BusyDay.Game.Town.Art.ModelKit;

namespace BusyDay.Game.Town.Art;

/// <summary>Trees and bushes standing on their object's origin.</summary>
public static class Trees
{
    /// <summary>A leafy tree about 3.4 tall: "Trunk" and the "Crown" spheres.</summary>
    public static SceneObject Round(string name = "Tree", SceneObject? parent = null)
    {
        var root = Group(name, parent);
        var leaf = Mat(Palette.Leaf, "Leaf");
        var leafDark = Mat(Palette.LeafDark, "LeafDark");
        // The trunk reaches y 1.6 while the main crown starts at 2.3 - 0.8 = 1.5, so its top is
        // hidden in the leaves.
        Part(root, "Trunk", PrimitiveType.Cylinder, Mat(Palette.Trunk, "Trunk"), V(0, 0.8f, 0), V(0.3f, 1.6f, 0.3f));
        Part(root, "Crown", PrimitiveType.Sphere, leaf, V(0, 2.3f, 0), V(1.8f, 1.6f, 1.8f));
        // The two darker spheres are offset to opposite sides and at different heights, which
        // breaks up the round outline; this one sets the tree's top, at about 3.28.
        Part(root, "Crown1", PrimitiveType.Sphere, leafDark, V(0.55f, 2.75f, 0.2f), V(1.15f, 1.05f, 1.15f));
        Part(root, "Crown2", PrimitiveType.Sphere, leafDark, V(-0.5f, 2.55f, -0.3f), V(1.05f, 0.95f, 1.05f));
        return root;
    }

    /// <summary>A fir about 3.8 tall: "Trunk" and three stacked cones "Crown0".."Crown2".</summary>
    public static SceneObject Pine(string name = "Pine", SceneObject? parent = null)
    {
        var root = Group(name, parent);
        var leaf = Mat(Palette.LeafDark, "Needles");
        Part(root, "Trunk", PrimitiveType.Cylinder, Mat(Palette.Trunk, "Trunk"), V(0, 0.5f, 0), V(0.28f, 1f, 0.28f));
        // The cones span y 0.8 to 2.4, 1.75 to 3.15 and 2.6 to 3.8. Each begins below the tip of
        // the one beneath, which gives the tiered outline, and the lowest hides the trunk's top at
        // 1.0.
        Part(root, "Crown0", PrimitiveType.Cone, leaf, V(0, 1.6f, 0), V(2f, 1.6f, 2f));
        Part(root, "Crown1", PrimitiveType.Cone, leaf, V(0, 2.45f, 0), V(1.55f, 1.4f, 1.55f));
        Part(root, "Crown2", PrimitiveType.Cone, leaf, V(0, 3.2f, 0), V(1.05f, 1.2f, 1.05f));
        return root;
    }

    /// <summary>A low bush of three spheres, "Leaves0".."Leaves2".</summary>
    public static SceneObject Bush(string name = "Bush", SceneObject? parent = null)
    {
        var root = Group(name, parent);
        var leaf = Mat(Palette.Leaf.Shade(-0.08f), "Leaf");
        // The middle sphere touches the ground, 0.35 being half of its 0.7 height; the smaller two
        // widen the bush to either side.
        Part(root, "Leaves0", PrimitiveType.Sphere, leaf, V(0, 0.35f, 0), V(0.9f, 0.7f, 0.9f));
        Part(root, "Leaves1", PrimitiveType.Sphere, leaf, V(0.45f, 0.28f, 0.1f), V(0.6f, 0.55f, 0.6f));
        Part(root, "Leaves2", PrimitiveType.Sphere, leaf, V(-0.4f, 0.26f, -0.1f), V(0.6f, 0.5f, 0.6f));
        return root;
    }
}
