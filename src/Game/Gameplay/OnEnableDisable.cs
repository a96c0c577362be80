using BusyDay.Platform.Core;
using BusyDay.Platform.Render;
using BusyDay.Platform.UI;

namespace BusyDay.Game.Gameplay;

/// <summary>Shows <see cref="Guns"/> and gives the canvas its camera while enabled; hides them when disabled.</summary>
public sealed class OnEnableDisable : Component
{
    public SceneObject Guns = null!;
    public Canvas canvas = null!;
    public Camera SelectionCamera = null!;

    protected override void OnEnable()
    {
        canvas.renderMode = RenderMode.ScreenSpaceOverlay;
        canvas.worldCamera = SelectionCamera;
        Guns.SetActive(true);
    }

    protected override void OnDisable()
    {
        canvas.renderMode = RenderMode.ScreenSpaceOverlay;
        Guns.SetActive(false);
    }
}
