/*
 * Checks that the world values of a Transform agree with its local values up the parent chain. The
 * first tests compare rotations and directions with the world matrix; the later ones change or
 * reparent part of a small tree and compare with Chain, ChainRotation and ChainScale, which work
 * everything out anew from local values. Lookups by name, path, tag and index are covered at the
 * end. Matrices follow the row-vector convention of System.Numerics, so matrix products are
 * written child first, while quaternion products are written parent first.
 */
using System.Numerics;
using BusyDay.Platform.Core;

namespace BusyDay.Platform.Tests.Core;

public sealed class TransformTests : IDisposable
{
    readonly TestGame test = new();

    public void Dispose() => test.Dispose();

    /// <summary>
    /// Compares by distance, since float trigonometry leaves small errors. The message shows both
    /// vectors, which a bare True check would not.
    /// </summary>
    static void Near(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");

    /// <summary>
    /// The first two rows turn about different axes in parent and child, where swapping the order
    /// of composition gives another result. The last row turns twice about one axis, so its sum is
    /// 180 degrees.
    /// </summary>
    public static TheoryData<float, float, float, float, float, float> Rotations => new()
    {
        // parent euler (x, y, z), child local euler (x, y, z)
        { 0, 90, 0, 90, 0, 0 },
        { 90, 0, 0, 0, 90, 0 },
        { 30, 45, 10, -20, 70, 5 },
        { 0, 0, 90, 0, 0, 90 },
    };

    [Theory]
    [MemberData(nameof(Rotations))]
    public void World_rotation_and_directions_agree_with_the_world_matrix(float px, float py, float pz, float cx, float cy, float cz)
    {
        var parent = new SceneObject("Parent");
        parent.transform.localEulerAngles = new Vector3(px, py, pz);
        parent.transform.localPosition = new Vector3(1, 2, 3);
        // The scale is uniform, so it stretches the axes without skewing them and normalising is
        // enough to get the directions back.
        parent.transform.localScale = new Vector3(2, 2, 2);
        var child = new SceneObject("Child", parent);
        child.transform.localEulerAngles = new Vector3(cx, cy, cz);
        child.transform.localPosition = new Vector3(0, 0, 1);

        var m = child.transform.localToWorld;
        // TransformNormal leaves out the translation, as a direction needs. The parent's scale of
        // 2 makes the result two units long, hence the Normalize.
        Near(Vector3.Normalize(Vector3.TransformNormal(Vector3.UnitZ, m)), child.transform.forward);
        Near(Vector3.Normalize(Vector3.TransformNormal(Vector3.UnitX, m)), child.transform.right);
        Near(Vector3.Normalize(Vector3.TransformNormal(Vector3.UnitY, m)), child.transform.up);
        // In the first row the parent's turn of 90 about Y takes +Z to +X, so the child's offset
        // of 1, doubled by the scale, puts it at (3, 2, 3).
        Near(m.Translation, child.transform.position);

        // Setting the world rotation back gives the same local rotation.
        var local = child.transform.localRotation;
        // Reads the world rotation and assigns it back, so the setter has to take the parent's
        // rotation out again exactly as the getter put it in.
        child.transform.rotation = child.transform.rotation;
        // The absolute value is needed because q and -q are the same rotation. A dot product near
        // 1 in size means the two agree.
        Assert.True(MathF.Abs(Quaternion.Dot(local, child.transform.localRotation)) > 0.9999f);
    }

    [Theory]
    [MemberData(nameof(Rotations))]
    public void World_rotation_of_a_nested_hierarchy_is_the_rotation_of_its_world_matrix(float px, float py, float pz, float cx, float cy, float cz)
    {
        // Three levels, each turned and uniformly scaled, so a wrong composition order shows.
        var root = new SceneObject("Root");
        root.transform.localEulerAngles = new Vector3(px, py, pz);
        root.transform.localScale = new Vector3(3, 3, 3);
        var middle = new SceneObject("Middle", root);
        middle.transform.localEulerAngles = new Vector3(cx, cy, cz);
        middle.transform.localPosition = new Vector3(1, 0, 2);
        middle.transform.localScale = new Vector3(0.5f, 0.5f, 0.5f);
        var leaf = new SceneObject("Leaf", middle);
        leaf.transform.localEulerAngles = new Vector3(15, -40, 25);

        // Decompose returns false when a matrix cannot be split into scale, rotation and
        // translation. Uniform scales up the chain, 3 * 0.5 = 1.5 at the leaf, keep it splittable.
        Assert.True(Matrix4x4.Decompose(leaf.transform.localToWorld, out _, out var fromMatrix, out _));
        var dot = MathF.Abs(Quaternion.Dot(Quaternion.Normalize(fromMatrix), leaf.transform.rotation));
        Assert.True(dot > 0.9999f, $"world rotation {leaf.transform.rotation} differs from the matrix's {fromMatrix}");

        // Setting a world rotation on the leaf shows in its world matrix.
        var wanted = Angles.FromEuler(new Vector3(-10, 120, 35));
        // The setter must turn the wanted world rotation into a local one through both turned
        // ancestors; reading it back from the matrix checks that without using the rotation
        // getter.
        leaf.transform.rotation = wanted;
        Assert.True(Matrix4x4.Decompose(leaf.transform.localToWorld, out _, out fromMatrix, out _));
        Assert.True(MathF.Abs(Quaternion.Dot(Quaternion.Normalize(fromMatrix), wanted)) > 0.9999f);
    }

    // The world values worked out from the local ones up the chain, with nothing kept.
    static Matrix4x4 Chain(Transform t)
    {
        // With row vectors the leftmost factor acts first: scale, then rotate, then translate.
        // Another order would scale or turn the offset too.
        var local = Matrix4x4.CreateScale(t.localScale) * Matrix4x4.CreateFromQuaternion(t.localRotation)
            * Matrix4x4.CreateTranslation(t.localPosition);
        // The local matrix comes first and the parent's after it, so a point goes from child space
        // to parent space and on up to the root, where the recursion ends.
        return t.parent is { } p ? local * Chain(p) : local;
    }

    /// <summary>
    /// Quaternions combine the other way round from the matrices: the right factor acts first, so
    /// the parent stands on the left. Normalising keeps the length at 1 over several levels.
    /// </summary>
    static Quaternion ChainRotation(Transform t) =>
        t.parent is { } p ? Quaternion.Normalize(ChainRotation(p) * t.localRotation) : t.localRotation;

    /// <summary>
    /// Multiplies axis by axis and ignores rotation. For the leaf at the start of the change test
    /// that is (1, 3, 1) * (1, 1, 1) * (2, 2, 2) = (2, 6, 2).
    /// </summary>
    static Vector3 ChainScale(Transform t) => t.parent is { } p ? t.localScale * ChainScale(p) : t.localScale;

    /// <summary>A change to the tree Root / Middle / Leaf (and a spare root Other) after every world value was read.</summary>
    public static TheoryData<string> Changes =>
    [
        "root moved", "root turned", "root scaled", "middle moved", "middle turned", "middle scaled",
        "leaf moved", "middle placed in the world", "middle turned in the world",
        "leaf moved under other", "middle moved under other", "middle moved under other keeping its pose",
        "leaf moved to the root", "other moved after leaf moved under it", "root moved twice",
    ];

    [Theory]
    [MemberData(nameof(Changes))]
    public void World_values_follow_every_change_above_them_after_they_were_read(string change)
    {
        var root = new SceneObject("Root");
        root.transform.localPosition = new Vector3(1, 2, 3);
        root.transform.localEulerAngles = new Vector3(10, 40, 0);
        root.transform.localScale = new Vector3(2, 2, 2);
        var middle = new SceneObject("Middle", root);
        middle.transform.localPosition = new Vector3(0, 1, 2);
        middle.transform.localEulerAngles = new Vector3(0, -30, 15);
        var leaf = new SceneObject("Leaf", middle);
        leaf.transform.localPosition = new Vector3(0.5f, 0, 1);
        leaf.transform.localScale = new Vector3(1, 3, 1);
        var other = new SceneObject("Other");
        other.transform.localPosition = new Vector3(-4, 0, 7);
        other.transform.localEulerAngles = new Vector3(0, 90, 0);
        Transform[] all = [root.transform, middle.transform, leaf.transform, other.transform];
        // Reads every world value once before the change. A value that is kept and not renewed
        // afterwards then shows up as stale; without these reads the test could pass by computing
        // everything for the first time.
        foreach (var t in all) _ = (t.localToWorld, t.position, t.rotation, t.lossyScale);

        switch (change)
        {
            case "root moved": root.transform.localPosition = new Vector3(-3, 0, 5); break;
            case "root turned": root.transform.localEulerAngles = new Vector3(0, 120, 30); break;
            case "root scaled": root.transform.localScale = new Vector3(0.5f, 1, 4); break;
            case "middle moved": middle.transform.localPosition = new Vector3(9, 9, 9); break;
            case "middle turned": middle.transform.Rotate(new Vector3(45, 0, 0)); break;
            case "middle scaled": middle.transform.localScale = new Vector3(3, 3, 3); break;
            case "leaf moved": leaf.transform.localPosition = new Vector3(0, -2, 0); break;
            // The world setters have to store a local value that fits the parent. The checks below
            // read that local value back and compare its chain with the world value.
            case "middle placed in the world": middle.transform.position = new Vector3(10, 0, -10); break;
            case "middle turned in the world": middle.transform.rotation = Angles.FromEuler(new Vector3(0, 0, 80)); break;
            case "leaf moved under other": leaf.SetParent(other, keepWorld: false); break;
            case "middle moved under other": middle.SetParent(other, keepWorld: false); break;
            // Leaves keepWorld at its default, so the local values are rewritten to hold the pose.
            // The loop below only checks that local and world values agree; the kept pose itself
            // is checked in the reparenting test.
            case "middle moved under other keeping its pose": middle.SetParent(other); break;
            case "leaf moved to the root": leaf.SetParent(null, keepWorld: false); break;
            case "other moved after leaf moved under it":
                leaf.SetParent(other, keepWorld: false);
                // Reading after the reparenting renews the leaf's values under its new parent, so
                // the move of Other that follows must reach a child it did not have at the first
                // read.
                _ = leaf.transform.position;
                other.transform.localPosition = new Vector3(0, 5, 0);
                break;
            case "root moved twice":
                root.transform.localPosition = new Vector3(7, 0, 0);
                // Renews only the middle between the two moves; the leaf is not read. The second
                // move must still reach both, whichever of them is up to date.
                _ = middle.transform.localToWorld;
                root.transform.localPosition = new Vector3(0, 0, 7);
                break;
            // A name in Changes without a case fails here; otherwise the unchanged tree would pass
            // every check.
            default: throw new ArgumentException(change);
        }

        // All four transforms are checked, not only the changed one, so a change that wrongly
        // spills over to an unrelated branch is caught too.
        foreach (var t in all)
        {
            var m = Chain(t);
            Assert.True(MatrixNear(m, t.localToWorld), $"{t.gameObject.name}: matrix {t.localToWorld}, expected {m}");
            // The expected position comes from the parent's matrix alone, since a transform's own
            // scale and rotation do not move its origin.
            Near(t.parent is { } p ? Vector3.Transform(t.localPosition, Chain(p)) : t.localPosition, t.position);
            Near(m.Translation, t.position);
            // Compared with the product of rotations and not with a decomposed matrix, because the
            // uneven scale of the "root scaled" case over a turned child skews the matrix.
            Assert.True(MathF.Abs(Quaternion.Dot(ChainRotation(t), t.rotation)) > 0.9999f, $"{t.gameObject.name}: rotation {t.rotation}");
            Near(ChainScale(t), t.lossyScale);
        }
    }

    static bool MatrixNear(Matrix4x4 a, Matrix4x4 b)
    {
        // Goes through all sixteen elements and stops at the first that is off by more than the
        // tolerance.
        for (var row = 0; row < 4; row++)
            for (var column = 0; column < 4; column++)
                if (MathF.Abs(a[row, column] - b[row, column]) > 1e-4f) return false;
        return true;
    }

    [Fact]
    public void Reparenting_keeps_the_world_pose_unless_told_not_to()
    {
        var a = new SceneObject("A");
        a.transform.position = new Vector3(5, 0, 0);
        a.transform.eulerAngles = new Vector3(0, 90, 0);
        var b = new SceneObject("B");
        b.transform.position = new Vector3(1, 1, 1);
        b.transform.eulerAngles = new Vector3(0, 0, 45);
        // Taken before the move, as the direction that b must still have under its turned parent.
        var forward = b.transform.forward;

        b.SetParent(a);
        Near(new Vector3(1, 1, 1), b.transform.position);
        Near(forward, b.transform.forward);
        Assert.Same(b, a.GetChild(0));
        Assert.Equal(1, a.transform.childCount);

        var c = new SceneObject("C");
        c.transform.localPosition = new Vector3(0, 0, 1);
        c.SetParent(a, keepWorld: false);
        // A stands at (5, 0, 0) and is turned 90 degrees about Y, which takes the local offset (0,
        // 0, 1) to (1, 0, 0); the sum is (6, 0, 0).
        Near(new Vector3(6, 0, 0), c.transform.position);
    }

    [Fact]
    public void Lookups_by_name_path_tag_and_index_skip_what_is_destroyed()
    {
        var root = new SceneObject("Root");
        var room = new SceneObject("Room", root);
        var door = new SceneObject("Door", room) { tag = "Exit" };
        var spare = new SceneObject("Door", root);

        Assert.Same(room, root.Find("Room"));
        Assert.Same(door, root.Find("Room/Door"));
        // A name without a slash matches direct children only: the Door inside Room is passed
        // over, though Room comes first.
        Assert.Same(spare, root.Find("Door"));
        Assert.Same(door, SceneObject.FindWithTag("Exit"));
        Assert.Same(room, root.GetChild(0));
        Assert.True(door.CompareTag("Exit"));

        EngineObject.Destroy(door);
        // Gone from lookups straight after Destroy, with no frame stepped in between.
        Assert.Null(root.Find("Room/Door"));
        Assert.Null(SceneObject.FindWithTag("Exit"));
        room.SetActive(false);
        Assert.Null(SceneObject.FindByName("Room"));
        // An inactive object is hidden from the global search by name but still found by path from
        // its parent.
        Assert.Same(room, root.Find("Room"));
    }
}
