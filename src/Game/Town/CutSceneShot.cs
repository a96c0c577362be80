using BusyDay.Platform.Core;
using BusyDay.Platform.Packages.Cameras;
using BusyDay.Platform.Packages.Timeline;
using BusyDay.Platform.Render;

namespace BusyDay.Game.Town;

/// <summary>
/// Puts a cut-scene's camera on screen while its timeline plays and takes it off at the end,
/// at a skip, or when the level root is switched off. A camera of its own is shown and hidden;
/// a borrowed camera has its follow camera paused meanwhile, so the two do not fight over it.
/// </summary>
public sealed class CutSceneShot : Component
{
    public TimelinePlayer player = null!;
    public Camera camera = null!;

    /// <summary>The camera belongs to the cut-scene (it is shown only while it plays).</summary>
    public bool ownsCamera;

    FollowCamera? paused;
    bool running;

    public bool isRunning => running;

    /// <summary>Ends the cut-scene at once, leaving the camera to the game.</summary>
    public void Skip()
    {
        if (player.IsPresent()) player.Stop();
        End();
    }

    protected override void Awake() => player.finished.AddListener(End);

    protected override void OnEnable()
    {
        running = true;
        if (ownsCamera) camera.gameObject.SetActive(true);
        else if (camera.GetComponent<FollowCamera>() is { enabled: true } follow)
        {
            paused = follow;
            follow.enabled = false;
        }
    }

    protected override void OnDisable() => End();

    void End()
    {
        if (!running) return;
        running = false;
        if (ownsCamera)
        {
            if (camera.IsPresent()) camera.gameObject.SetActive(false);
        }
        else if (paused.IsPresent())
        {
            paused.enabled = true;
            paused = null;
        }
    }
}
