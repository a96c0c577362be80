using BusyDay.Platform.Core;
using BusyDay.Platform.Packages.Cameras;
using BusyDay.Platform.Physics;
using BusyDay.Platform.Render;

namespace BusyDay.Game.Level;

/// <summary>
/// Takes the house's roof off while the watched actor stands inside the house or the camera is
/// inside it under the roof line, so the rooms can be seen from above; puts it back otherwise.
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
    }

    bool Inside(System.Numerics.Vector3 p) =>
        p.X > area.Min.X && p.X < area.Max.X && p.Z > area.Min.Z && p.Z < area.Max.Z && p.Y < area.Max.Y;
}
