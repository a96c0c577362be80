/*
 * Checks that OnEnableDisable cleans up the same way whether its component is disabled or its
 * whole object is deactivated. The toggle is switched on once with its fields filled in, the
 * canvas mode is then disturbed, and the toggle is switched off by the route the theory names.
 */
using BusyDay.Platform.Core;
using BusyDay.Platform.Render;
using BusyDay.Platform.UI;
using BusyDay.Game.Gameplay;

namespace BusyDay.Game.Tests.Level.Tasks;

public sealed class CanvasToggleTests
{
    [Theory]
    [InlineData("component disabled")]
    [InlineData("object deactivated")]
    public void Switched_off_the_toggle_hides_its_object_and_puts_the_canvas_back_over_the_screen(string how)
    {
        using var run = new TestGame();
        var guns = new SceneObject("Guns");
        var canvas = Ui.CreateCanvas("Selection");
        var camera = new SceneObject("SelectionCamera").AddComponent<Camera>();
        // Set up while inactive, as a scene would be built, then switched on.
        var holder = new SceneObject("Toggle");
        holder.SetActive(false);
        var toggle = holder.AddComponent<OnEnableDisable>();
        toggle.Guns = guns;
        toggle.canvas = canvas;
        toggle.SelectionCamera = camera;
        holder.SetActive(true);
        Assert.True(guns.activeSelf);
        // Switching on already chose the overlay mode, so without this change the last mode check
        // would pass even if switching off did nothing.
        canvas.renderMode = RenderMode.WorldSpace;

        if (how == "component disabled") toggle.enabled = false;
        else holder.SetActive(false);

        Assert.False(guns.activeSelf);
        Assert.Equal(RenderMode.ScreenSpaceOverlay, canvas.renderMode);
        // Only switching on hands the canvas its camera; switching off leaves it.
        Assert.Same(camera, canvas.worldCamera);
    }
}
