using System.Numerics;
using BusyDay.Platform.Core;

namespace BusyDay.Game.scenes;

/// <summary>
/// The gameplay scene's 3D world. For now a placeholder ground; the world's content (house,
/// garden, street, shop, cash machine, camera) is built here and nowhere else, apart from the
/// level roots and the interface.
/// </summary>
public static class GameplayWorld
{
    public static void Build()
    {
        var world = new SceneObject("World");
        var ground = new SceneObject("Ground", world);
        ground.transform.localScale = new Vector3(80f, 1f, 80f);
    }
}
