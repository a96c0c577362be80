using System.Numerics;
using BusyDay.Platform.Core;
using BusyDay.Platform.Packages.Cameras;
using BusyDay.Platform.Packages.Characters;
using BusyDay.Platform.Physics;
using BusyDay.Platform.Render;

namespace BusyDay.Game.Town;

/// <summary>
/// Keeps the house from hiding whom the player watches. The roof comes off while the watched
/// actor stands inside the house or the camera is inside it under the roof line, so the rooms
/// can be seen from above; and each of the house's <see cref="pieces"/> (its walls and the roof)
/// fades while it stands between the camera and the watched actor, or one of the
/// <see cref="companions"/> in view.
/// </summary>
public sealed class HouseRoof : Component
{
    /// <summary>The roof, with the gable ends and the chimney.</summary>
    public SceneObject roof = null!;

    /// <summary>The house's footprint; its top is the height of the roof's ridge.</summary>
    public Bounds area;

    /// <summary>Whose presence inside takes the roof off; when unset, the target of the drawing camera's follow camera.</summary>
    public Transform? watch;

    /// <summary>Keeps the roof off whatever happens (for a look into the rooms from high above).</summary>
    public bool forceHidden;

    /// <summary>The walls and the roof, each fading on its own.</summary>
    public List<SeeThrough> pieces = [];

    /// <summary>
    /// The level's children: kept in sight as well while they are awake and in the camera's
    /// view. A sleeping child's bed is marked as a goal, so no wall need fade for it.
    /// </summary>
    public List<Component> companions = [];

    /// <summary>A piece this close to the line of sight counts as in the way, so a wall top just under it fades too.</summary>
    public float sightMargin = 0.25f;

    // Heights up a body, as fractions of its height, that must be seen: feet, middle and head.
    static readonly float[] SightHeights = [0.15f, 0.55f, 0.95f];
    const float BodyHeightWhenUnknown = 1.4f;

    readonly List<Vector3> sights = [];

    public bool roofShown => roof.activeSelf;

    protected override void LateUpdate()
    {
        var camera = Camera.current;
        var watched = watch is { } w && !w.gameObject.IsDestroyed
            ? w
            : camera?.GetComponent<FollowCamera>()?.target;
        var hide = forceHidden
            || (watched is not null && !watched.gameObject.IsDestroyed && Inside(watched.position))
            || (camera is not null && Inside(camera.transform.position));
        if (roof.activeSelf == hide) roof.SetActive(!hide);

        sights.Clear();
        if (camera is not null)
        {
            if (watched is not null && !watched.gameObject.IsDestroyed && watched.gameObject.activeInHierarchy) AddSights(watched);
            foreach (var child in companions)
                if (child.IsPresent() && child.gameObject.activeInHierarchy && child is not ISleeper { asleep: true } && InView(camera, child.transform.position))
                    AddSights(child.transform);
        }
        var eye = camera?.transform.position ?? Vector3.Zero;
        foreach (var piece in pieces)
        {
            var inTheWay = piece.gameObject.activeInHierarchy && InTheWay(piece, eye);
            piece.FadeTowards(inTheWay, Time.unscaledDeltaTime);
        }
    }

    bool InTheWay(SeeThrough piece, Vector3 eye)
    {
        foreach (var point in sights)
            if (piece.Blocks(eye, point, sightMargin)) return true;
        return false;
    }

    void AddSights(Transform body)
    {
        var height = body.gameObject.GetComponent<CharacterMotor>()?.height ?? BodyHeightWhenUnknown;
        foreach (var f in SightHeights) sights.Add(body.position + new Vector3(0f, f * height, 0f));
    }

    static bool InView(Camera camera, Vector3 p) =>
        camera.IsVisible(new Bounds(p - new Vector3(0.3f, 0f, 0.3f), p + new Vector3(0.3f, 1.2f, 0.3f)));

    bool Inside(Vector3 p) =>
        p.X > area.Min.X && p.X < area.Max.X && p.Z > area.Min.Z && p.Z < area.Max.Z && p.Y < area.Max.Y;
}

/// <summary>One of the <see cref="HouseRoof.companions"/> who may be asleep in bed, and then needs no wall faded.</summary>
public interface ISleeper
{
    bool asleep { get; }
}
