using System.Collections;
using System.Numerics;
using BusyDay.Platform.Audio;
using BusyDay.Platform.Core;
using BusyDay.Platform.Packages.Navigation;
using BusyDay.Platform.Packages.Timeline;
using BusyDay.Platform.Packages.Vehicles;
using BusyDay.Platform.Physics;
using BusyDay.Platform.Prefs;
using BusyDay.Platform.Render;
using BusyDay.Platform.UI;
using BusyDay.Game.Progress;

namespace BusyDay.Game.Gameplay;

/// <summary>
/// Owns the level's two actors, the walking character and the cars, with the controls and
/// camera of each, and hands the player from one to the other. A hand-over changes the goal
/// tag and <see cref="carFlag"/> at the call and the rest once the caller's delay has passed.
/// Also owns the task label, the screen controls, the marker canvas, the fade and the pick-up sound.
/// </summary>
public sealed class LevelManager : Component
{
    /// <summary>The tag goals, the teller machine, the cars and the streaming volumes answer to.</summary>
    public const string PlayerTag = "Player";

    /// <summary>The tag a parked car's body carries, so that goals ignore it.</summary>
    public const string BossTag = "Boss";

    static readonly ContextValue<LevelManager?> instanceValue = new();

    public static LevelManager? instance

    {

        get => instanceValue.Value;

        set => instanceValue.Value = value;

    }

    public SceneObject navigationMarkerCanvas = null!;
    public SceneObject environemnt = null!;
    public TimelinePlayer fadeScreen = null!;
    public SceneObject screenUi = null!;
    public Text taskDisc = null!;

    public SceneObject player = null!;

    /// <summary>The walking controls; hidden by scale, never deactivated.</summary>
    public SceneObject playerUi = null!;

    /// <summary>The walking camera; carries the camera component.</summary>
    public SceneObject playerCam = null!;

    /// <summary>Index in <see cref="car"/> of the car in use.</summary>
    public int carNo;

    /// <summary>
    /// The drivable cars. Child 0 of a car is where the walker gets out; child 0 of child 1 is
    /// the body whose tag switches; the car carries a vehicle controller and a physics body.
    /// </summary>
    public SceneObject[] car = [];

    public SceneObject carUI = null!;

    /// <summary>The driving camera rig; the camera is on the first child of its first child.</summary>
    public SceneObject carCam = null!;

    /// <summary>True while the player drives.</summary>
    public bool carFlag;

    public AudioSource pickUpSound = null!;

    SceneObject currentCar => car[carNo];

    static SceneObject CarBody(SceneObject c) => c.GetChild(1).GetChild(0);

    protected override void Awake()
    {
        instance = this;
        environemnt.SetActive(true);
        playerCam.SetActive(false);
    }

    public void PlayerDisable(float delay) => StartRoutine(PlayerDisableDelay(delay));

    public void PlayerEnable(float delay) => StartRoutine(PlayerEnableDelay(delay));

    public void CarDisable(float delay)
    {
        CarBody(currentCar).tag = BossTag;
        StartRoutine(CarDisableDelay(delay));
        carFlag = false;
    }

    public void CarEnable(float delay)
    {
        CarBody(currentCar).tag = PlayerTag;
        StartRoutine(CarEnableDelay(delay));
        carFlag = true;
    }

    public void ScreenUIEnable() => screenUi.SetActive(true);

    public void ScreenUIDisable() => screenUi.SetActive(false);

    public void FadeScreen() => fadeScreen.Play();

    /// <summary>Starts the selected level's tasks (the first time the task component is enabled).</summary>
    public void EnableTaskHandelerScript()
    {
        var root = GameplayScript_Handler.gsh!.Levels[Prefs.GetInt(PrefKeys.SelectedLevel, 0)];
        root.Require<TaskHandeler>().enabled = true;
    }

    public void PlayPickUpSound() => pickUpSound.Play();

    IEnumerator PlayerDisableDelay(float delay)
    {
        yield return new WaitSeconds(delay);
        player.SetActive(false);
        playerUi.transform.localScale = Vector3.Zero;
        playerCam.SetActive(false);
    }

    IEnumerator PlayerEnableDelay(float delay)
    {
        yield return new WaitSeconds(delay);
        player.SetActive(true);
        playerUi.transform.localScale = Vector3.One;
        playerCam.SetActive(true);
        MarkersFollow(playerCam.GetComponent<Camera>(), player);
    }

    IEnumerator CarDisableDelay(float delay)
    {
        yield return new WaitSeconds(delay);
        carCam.SetActive(false);
        var c = currentCar;
        var exit = c.GetChild(0).transform;
        player.transform.position = exit.position;
        player.transform.rotation = exit.rotation;
        c.Require<VehicleController>().acceptPlayerControl = false;
        carUI.SetActive(false);
    }

    IEnumerator CarEnableDelay(float delay)
    {
        yield return new WaitSeconds(delay);
        carCam.SetActive(true);
        carUI.SetActive(true);
        var c = currentCar;
        c.Require<VehicleController>().acceptPlayerControl = true;
        c.Require<Rigidbody>().constraints = Constraints.None;
        // Off and on again, so that the car's components start afresh.
        c.SetActive(false);
        c.SetActive(true);
        MarkersFollow(carCam.GetChild(0).GetChild(0).GetComponent<Camera>(), c);
    }

    static void MarkersFollow(Camera? camera, SceneObject actor)
    {
        var markers = NavigationMarkers.instance;
        markers.SetCamera(camera?.transform, camera?.fieldOfView ?? markers.fieldOfView);
        markers.trackedActor = actor.transform;
    }
}
