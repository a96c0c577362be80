using System.Numerics;
using BusyDay.Platform.Core;
using BusyDay.Platform.Render;
using static BusyDay.Game.Town.Art.ModelKit;

namespace BusyDay.Game.Town.Art;

public enum HairStyle { Short, Long, Bun, Bald }

/// <summary>The colours and hair of a character.</summary>
public sealed record CharacterLook
{
    public Color skin { get; init; } = Palette.SkinLight;
    public Color shirt { get; init; } = Palette.Coral;
    public Color trousers { get; init; } = Palette.Denim;
    public Color hair { get; init; } = Palette.HairBrown;
    public Color eyes { get; init; } = Palette.EyeDark;
    public Color shoes { get; init; } = Palette.HairBlack;
    public HairStyle hairStyle { get; init; } = HairStyle.Short;

    /// <summary>Width of the body and hips, 1 for the usual build.</summary>
    public float build { get; init; } = 1f;

    /// <summary>Overall size, 1 for about 1.75 tall.</summary>
    public float height { get; init; } = 1f;

    /// <summary>A skirt over the hips in the shirt's colour, for a dress.</summary>
    public bool skirt { get; init; }
}

/// <summary>
/// A person about 1.75 tall, standing on its object's origin and facing +Z: capsule body, sphere
/// head, capsule limbs hung from pivots at the hips and shoulders ("LeftLeg", "RightLeg",
/// "LeftArm", "RightArm"), so setting <see cref="speed"/> swings them in a walk.
/// </summary>
public sealed class CharacterModel : Component
{
    float phase;

    // The parts above the hips with their resting places, for bending at the waist.
    readonly List<(Transform part, Vector3 position, Quaternion rotation)> upperBody = [];
    static readonly Vector3 Waist = new(0f, 0.88f, 0f);

    public SceneObject body { get; private set; } = null!;
    public SceneObject head { get; private set; } = null!;
    public SceneObject leftArm { get; private set; } = null!;
    public SceneObject rightArm { get; private set; } = null!;
    public SceneObject leftLeg { get; private set; } = null!;
    public SceneObject rightLeg { get; private set; } = null!;
    SceneObject shadow = null!;

    /// <summary>Shared by every part of that colour, so restyling one restyles them all.</summary>
    public Material skinMaterial { get; private set; } = null!;
    public Material clothMaterial { get; private set; } = null!;
    public Material trousersMaterial { get; private set; } = null!;
    public Material hairMaterial { get; private set; } = null!;
    public Material eyeMaterial { get; private set; } = null!;

    /// <summary>Walking speed in metres a second; 0 stands still with the limbs at rest.</summary>
    public float speed { get; set; }

    public static CharacterModel Build(string name, CharacterLook? look = null, SceneObject? parent = null)
    {
        look ??= new CharacterLook();
        var root = Group(name, parent);
        var model = root.AddComponent<CharacterModel>();
        var skin = model.skinMaterial = Mat(look.skin, "Skin");
        var cloth = model.clothMaterial = Mat(look.shirt, "Cloth");
        var trousers = model.trousersMaterial = Mat(look.trousers, "Trousers");
        var hair = model.hairMaterial = Mat(look.hair, "Hair");
        var eyes = model.eyeMaterial = Mat(look.eyes, "Eyes");
        var shoes = Mat(look.shoes, "Shoes");

        var w = look.build;
        // The body renderer carries the restyled materials in its slots: cloth, eyes, hair. It is
        // the model's first child, where the customisation preview looks for it.
        model.body = Part(root, "Body", PrimitiveType.Capsule, cloth, V(0, 1.18f, 0), V(0.46f * w, 0.36f, 0.3f * w));
        model.body.Require<MeshRenderer>().materials = [cloth, eyes, hair];
        model.leftLeg = Leg(root, "LeftLeg", -0.12f * w, trousers, shoes);
        model.rightLeg = Leg(root, "RightLeg", 0.12f * w, trousers, shoes);
        Part(root, "Hips", PrimitiveType.Box, trousers, V(0, 0.88f, 0), V(0.4f * w, 0.18f, 0.26f * w));
        if (look.skirt) Part(root, "Skirt", PrimitiveType.Box, cloth, V(0, 0.74f, 0), V(0.5f * w, 0.36f, 0.34f * w));
        model.leftArm = Arm(root, "LeftArm", -0.3f * w, cloth, skin);
        model.rightArm = Arm(root, "RightArm", 0.3f * w, cloth, skin);
        Part(root, "Neck", PrimitiveType.Cylinder, skin, V(0, 1.57f, 0), V(0.14f, 0.1f, 0.14f));
        model.head = Part(root, "Head", PrimitiveType.Sphere, skin, V(0, 1.77f, 0), V(0.4f, 0.4f, 0.4f));
        Part(root, "LeftEye", PrimitiveType.Sphere, eyes, V(-0.08f, 1.8f, 0.18f), V(0.07f, 0.08f, 0.05f));
        Part(root, "RightEye", PrimitiveType.Sphere, eyes, V(0.08f, 1.8f, 0.18f), V(0.07f, 0.08f, 0.05f));
        Part(root, "Mouth", PrimitiveType.Box, Mat(look.skin.Shade(-0.35f), "Mouth"), V(0, 1.69f, 0.19f), V(0.08f, 0.02f, 0.02f));
        Hair(root, look.hairStyle, hair);
        model.shadow = BlobShadow.Under(root, 0.72f * w, 0.56f * w);
        if (look.height != 1f) root.transform.localScale = new Vector3(look.height);
        foreach (var part in root.Children)
            if (part.transform.localPosition.Y > Waist.Y + 0.05f)
                model.upperBody.Add((part.transform, part.transform.localPosition, part.transform.localRotation));
        return model;
    }

    /// <summary>
    /// Leans everything above the hips forward by <paramref name="degrees"/> (0 stands straight).
    /// The arms' pivots move with the shoulders but keep their own swing, so they hang down.
    /// </summary>
    public void Bend(float degrees)
    {
        var lean = Quaternion.CreateFromAxisAngle(Vector3.UnitX, degrees * (MathF.PI / 180f));
        foreach (var (part, position, rotation) in upperBody)
        {
            part.localPosition = Waist + Vector3.Transform(position - Waist, lean);
            if (part != leftArm.transform && part != rightArm.transform) part.localRotation = lean * rotation;
        }
    }

    static SceneObject Leg(SceneObject root, string name, float x, Material trousers, Material shoes)
    {
        var pivot = Group(name, root, V(x, 0.86f, 0));
        Part(pivot, "Mesh", PrimitiveType.Capsule, trousers, V(0, -0.42f, 0), V(0.19f, 0.4f, 0.19f));
        Part(pivot, "Shoe", PrimitiveType.Box, shoes, V(0, -0.81f, 0.04f), V(0.18f, 0.1f, 0.3f));
        return pivot;
    }

    static SceneObject Arm(SceneObject root, string name, float x, Material sleeve, Material skin)
    {
        var pivot = Group(name, root, V(x, 1.45f, 0));
        Part(pivot, "Mesh", PrimitiveType.Capsule, sleeve, V(0, -0.27f, 0), V(0.13f, 0.28f, 0.13f));
        Part(pivot, "Hand", PrimitiveType.Sphere, skin, V(0, -0.58f, 0), V(0.13f, 0.13f, 0.13f));
        return pivot;
    }

    static void Hair(SceneObject root, HairStyle style, Material hair)
    {
        if (style == HairStyle.Bald) return;
        Part(root, "Hair", PrimitiveType.Sphere, hair, V(0, 1.86f, -0.03f), V(0.43f, 0.3f, 0.43f));
        if (style == HairStyle.Long)
            Part(root, "HairBack", PrimitiveType.Box, hair, V(0, 1.66f, -0.14f), V(0.4f, 0.42f, 0.14f));
        else if (style == HairStyle.Bun)
            Part(root, "HairBun", PrimitiveType.Sphere, hair, V(0, 2.0f, -0.12f), V(0.18f, 0.18f, 0.18f));
    }

    protected override void LateUpdate()
    {
        var swing = 0f;
        if (speed > 0.01f)
        {
            // About one stride per 1.2 metres, limbs swinging up to 35 degrees.
            phase += Time.deltaTime * speed * (MathF.PI * 2f / 1.2f);
            if (phase > MathF.PI * 2f) phase -= MathF.PI * 2f;
            swing = MathF.Sin(phase) * MathF.Min(35f, 12f + speed * 8f);
        }
        else phase = 0f;
        leftLeg.transform.localEulerAngles = new Vector3(swing, 0, 0);
        rightLeg.transform.localEulerAngles = new Vector3(-swing, 0, 0);
        leftArm.transform.localEulerAngles = new Vector3(-swing * 0.8f, 0, 0);
        rightArm.transform.localEulerAngles = new Vector3(swing * 0.8f, 0, 0);
        BlobShadow.KeepFlat(shadow, transform);
    }
}
