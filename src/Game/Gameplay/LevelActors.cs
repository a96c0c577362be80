using System.Numerics;
using BusyDay.Platform.Audio;
using BusyDay.Platform.Core;
using BusyDay.Platform.Input;
using BusyDay.Platform.Packages.Cameras;
using BusyDay.Platform.Packages.Characters;
using BusyDay.Platform.Packages.Navigation;
using BusyDay.Platform.Packages.Timeline;
using BusyDay.Platform.Packages.Vehicles;
using BusyDay.Platform.Physics;
using BusyDay.Platform.Render;
using BusyDay.Platform.UI;
using BusyDay.Game.Menus.Kit;
using BusyDay.Game.Town;
using BusyDay.Game.Town.Art;
using BusyDay.Game.Town.Anchors;

namespace BusyDay.Game.Gameplay;

/// <summary>Where a level's car is parked and its colour.</summary>
public sealed record CarSpot(Vector3 position, float yawDegrees = 0f, Color? paint = null);

/// <summary>
/// Builds the gameplay scene's actors the way the hand-over expects them: the walker, the
/// cars with their exit point and switchable body, both cameras, the walking and driving
/// controls, the task label, the marker canvas, the fade and the pick-up sound, all wired into
/// one <see cref="LevelManager"/>. Scene builders call <see cref="Build"/> once per gameplay scene.
/// </summary>
public static class LevelActors
{
    public const string GetInButtonName = "GetInButton";
    public const string GetOutButtonName = "GetOutButton";

    /// <summary>Where a car's walker gets out, in the car's own space (see <see cref="CarModel.ExitOffset"/>).</summary>
    public static readonly Vector3 ExitOffset = CarModel.ExitOffset;

    static readonly Vector2 PedalSize = new(190f, 190f);

    // High and close, looking well down over the walls of the rooms and the garden fences, so
    // the walker and what lies ahead stay in view with the camera keeping one way round; high
    // enough that it need not dodge walls, which would only make it jump at every doorway.
    static readonly FollowPreset WalkingView = FollowPreset.Walking with { distance = 4.2f, height = 6.6f, lookHeight = 0.9f, lookAhead = 0.8f };

    /// <summary>
    /// Builds the actors; call it from a scene builder, so that the manager is created only once
    /// its references are set. <paramref name="environment"/> is the level environment the
    /// manager switches on; a fresh empty group is made when it is null. Car i of
    /// <paramref name="cars"/> is <c>car[i]</c>; car 0 is the one the level's car spawn moves.
    /// </summary>
    /// <param name="playArea">Where the cameras may go, when the world has such bounds.</param>
    /// <param name="floorPlan">The rooms and doors the navigation marker leads through, when the world has a building.</param>
    public static LevelManager Build(IReadOnlyList<CarSpot> cars, SceneObject? environment = null, CharacterLook? look = null,
        Bounds? playArea = null, FloorPlan? floorPlan = null)
    {
        var root = new SceneObject("LevelManager");
        root.AddComponent<PlayerInputBinding>();
        var lm = root.AddComponent<LevelManager>();
        lm.environemnt = environment ?? new SceneObject("Environment");

        lm.player = BuildWalker(look);
        lm.playerCam = BuildWalkingCamera(lm.player.transform, playArea);
        lm.carCam = BuildDrivingCamera(playArea);
        lm.car = cars.Select((spot, i) => BuildCar($"Car{i}", spot, i)).ToArray();

        // Under the gameplay dialogs (order 0), so pause, complete and fail cover the controls.
        var canvas = Ui.CreateCanvas("LevelCanvas", sortingOrder: -5, parent: root);
        lm.screenUi = Ui.CreateRect(canvas.gameObject, "ScreenControls").gameObject;
        lm.screenUi.SetActive(false);
        lm.taskDisc = BuildTaskLabel(lm.screenUi);
        lm.playerUi = BuildWalkingControls(canvas.gameObject);
        lm.carUI = BuildDrivingControls(canvas.gameObject);
        lm.navigationMarkerCanvas = BuildMarkerCanvas(root, floorPlan);
        lm.fadeScreen = BuildFade(root);

        lm.pickUpSound = root.AddComponent<AudioSource>();
        lm.pickUpSound.clip = Music.PickUp();
        WireCarDoors(lm);
        return lm;
    }

    /// <summary>
    /// The walking character, tagged "Player", inactive until the level begins. Its figure's
    /// limbs are swung by the walker's animator.
    /// </summary>
    public static SceneObject BuildWalker(CharacterLook? look = null, string name = "Player")
    {
        var walker = new SceneObject(name) { tag = LevelManager.PlayerTag };
        var model = CharacterModel.Build("Figure", look, walker);
        model.enabled = false;
        walker.AddComponent<Animator>();
        walker.AddComponent<CharacterMotor>();
        walker.SetActive(false);
        return walker;
    }

    /// <summary>
    /// A drivable car: child 0 "ExitPoint" beside the driver's door, child 1 "Body" whose child
    /// 0 "Hull" is the solid body tagged "Boss" (switched to "Player" while driven) and tells
    /// the level when the walker touches it; then the figure. Parked, its body is held still.
    /// </summary>
    public static SceneObject BuildCar(string name, CarSpot spot, int carNo)
    {
        var c = new SceneObject(name);
        c.transform.position = spot.position;
        c.transform.localEulerAngles = new Vector3(0f, spot.yawDegrees, 0f);
        var exit = new SceneObject("ExitPoint", c);
        exit.transform.localPosition = ExitOffset;

        var holder = new SceneObject("Body", c);
        var hull = new SceneObject("Hull", holder) { tag = LevelManager.BossTag };
        var box = hull.AddComponent<BoxCollider>();
        box.size = new Vector3(1.8f, 1.25f, 4f);
        box.center = new Vector3(0f, 0.875f, 0f);
        hull.AddComponent<Carr>().carNo = carNo;

        CarModel.Build("Figure", spot.paint, c);
        var body = c.AddComponent<Rigidbody>();
        body.constraints = Constraints.FreezeAll;
        c.AddComponent<VehicleController>();
        return c;
    }

    /// <summary>The label of the current task, across the top of the screen under the countdown.</summary>
    static Text BuildTaskLabel(SceneObject screenUi)
    {
        var card = Ui.CreateCard(screenUi, "TaskCard", new Vector2(1100f, 120f));
        // Below the countdown, which has the top of the screen.
        card.rectTransform!.Place(Ui.Top, new Vector2(0f, -160f), new Vector2(1100f, 120f));
        // Upright, narrower than the screen and below the countdown and the pause button, which sit lower there.
        var upright = card.gameObject.AddComponent<UprightPlace>();
        (upright.shift, upright.size) = (new Vector2(0f, -110f), new Vector2(900f, 120f));
        var label = Ui.CreateText(card.gameObject, "TaskText", "", 42f);
        label.rectTransform!.Stretch(30f, 10f, 30f, 10f);
        label.bestFit = true;
        return label;
    }

    /// <summary>The thumb stick and the "Get in" button; hidden by scale until the walker is up.</summary>
    static SceneObject BuildWalkingControls(SceneObject canvas)
    {
        var group = Ui.CreateRect(canvas, "PlayerControls").gameObject;
        group.transform.localScale = Vector3.Zero;
        var stick = Ui.CreateJoystick(group, "Joystick", 300f);
        stick.Require<UiRect>().Place(Ui.BottomLeft, new Vector2(90f, 90f), new Vector2(300f, 300f));
        var getIn = Ui.CreateButton(group, GetInButtonName, "Get in", new Vector2(300f, 120f));
        getIn.Require<UiRect>().Place(Ui.BottomRight, new Vector2(-90f, 140f), new Vector2(300f, 120f));
        getIn.gameObject.SetActive(false);
        return group;
    }

    /// <summary>Pedals on the right, steering on the left and the "Get out" button; off until a car is taken.</summary>
    static SceneObject BuildDrivingControls(SceneObject canvas)
    {
        var group = Ui.CreateRect(canvas, "CarControls").gameObject;
        Pedal(group, "SteerLeft", "<", Axis.Horizontal, -1f, Ui.BottomLeft, new Vector2(70f, 70f));
        Pedal(group, "SteerRight", ">", Axis.Horizontal, 1f, Ui.BottomLeft, new Vector2(290f, 70f));
        Pedal(group, "Brake", "Brake", Axis.Vertical, -1f, Ui.BottomRight, new Vector2(-290f, 70f));
        Pedal(group, "Gas", "Gas", Axis.Vertical, 1f, Ui.BottomRight, new Vector2(-70f, 70f));
        var getOut = Ui.CreateButton(group, GetOutButtonName, "Get out", new Vector2(300f, 110f));
        getOut.Require<UiRect>().Place(Ui.TopRight, new Vector2(-40f, -180f), new Vector2(300f, 110f));
        group.SetActive(false);
        return group;
    }

    static void Pedal(SceneObject group, string name, string caption, Axis axis, float value, Vector2 anchor, Vector2 at) =>
        Ui.CreateAxisButton(group, name, caption, axis, value, PedalSize).Require<UiRect>().Place(anchor, at, PedalSize);

    /// <summary>
    /// Behind and above the walker, rising over walls that would hide them. It keeps the way it
    /// looks (the way the walker faced when the level began), so that a key or a push of the
    /// stick always walks the same way on the screen.
    /// </summary>
    static SceneObject BuildWalkingCamera(Transform walker, Bounds? playArea)
    {
        var cam = new SceneObject("PlayerCamera") { tag = Camera.MainCameraTag };
        cam.AddComponent<Camera>().fieldOfView = 55f;
        var follow = cam.AddComponent<FollowCamera>();
        follow.Apply(WalkingView);
        follow.target = walker;
        follow.followYaw = false;
        follow.avoidSolids = false;
        follow.confine = playArea;
        return cam;
    }

    /// <summary>The rig's camera (on the first child of its first child) stays behind whichever car is in use, looking down the road.</summary>
    static SceneObject BuildDrivingCamera(Bounds? playArea)
    {
        var rig = new SceneObject("CarCameraRig");
        var pivot = new SceneObject("Pivot", rig);
        var cam = new SceneObject("CarCamera", pivot) { tag = Camera.MainCameraTag };
        cam.AddComponent<Camera>().fieldOfView = 60f;
        var follow = cam.AddComponent<FollowCamera>();
        follow.Apply(FollowPreset.Driving);
        follow.confine = playArea;
        rig.AddComponent<FollowCurrentCar>().follow = follow;
        rig.SetActive(false);
        return rig;
    }

    static SceneObject BuildMarkerCanvas(SceneObject parent, FloorPlan? floorPlan)
    {
        var canvas = Ui.CreateCanvas("NavigationMarkerCanvas", sortingOrder: -6, parent: parent);
        var view = canvas.gameObject.AddComponent<NavigationMarkerView>();
        view.floorPlan = floorPlan;
        // The ring in the middle of the doorway, under the lintel.
        view.doorway = new SceneObject("MarkerDoorway", parent).AddComponent<NavigationTarget>();
        view.doorway.markerOffset = new Vector3(0f, 1.2f, 0f);
        view.doorway.enabled = false;
        var ring = Ui.CreateRadial(canvas.gameObject, "Marker", 70f, 12f, 1f, Gameplay.GoalMarkers.MarkerColour);
        var rect = ring.rectTransform!.Place(Ui.BottomLeft, Vector2.Zero, new Vector2(70f, 70f));
        rect.pivot = Ui.Center;
        var dot = Ui.CreateImage(ring.gameObject, "Pointer", new Vector2(26f, 26f), Gameplay.GoalMarkers.MarkerColour);
        dot.shape = ImageShape.Ellipse;
        dot.raycastTarget = false;
        var distance = Ui.CreateText(ring.gameObject, "Distance", "", 30f, Color.white);
        distance.rectTransform!.Place(Ui.Bottom, new Vector2(0f, -50f), new Vector2(200f, 40f));
        distance.shadowOffset = UiTheme.textShadow;
        view.marker = rect;
        view.pointer = dot.rectTransform!;
        view.distance = distance;
        ring.gameObject.SetActive(false);
        return canvas.gameObject;
    }

    /// <summary>A black screen that fades in and out on real time, so it also ends while the game is paused.</summary>
    static TimelinePlayer BuildFade(SceneObject parent)
    {
        var canvas = Ui.CreateCanvas("FadeScreen", sortingOrder: 50, parent: parent);
        var black = Ui.CreatePanel(canvas.gameObject, "Black", Color.black.WithAlpha(0f));
        black.raycastTarget = false;
        var player = canvas.gameObject.AddComponent<TimelinePlayer>();
        player.playOnEnable = false;
        player.useRealTime = true;
        player.timeline = TimelineContent.Fade(0.35f, 0.3f, 0.35f, alpha => black.color = black.color.WithAlpha(alpha));
        return player;
    }

    /// <summary>
    /// Touching a parked car offers "Get in"; it hands the player to that car, and "Get out"
    /// hands them back beside it. The key of <see cref="Control.GetInOut"/> and the pad's button
    /// press whichever of the two shows; their presses sit on the manager, which is never switched
    /// off, so they always know whether the button was on screen the frame before.
    /// </summary>
    public static void WireCarDoors(LevelManager lm)
    {
        var getIn = lm.playerUi.Find(GetInButtonName)!.Require<Button>();
        var getOut = lm.carUI.Find(GetOutButtonName)!.Require<Button>();
        foreach (var button in new[] { getIn, getOut })
        {
            var press = lm.gameObject.AddComponent<KeyPress>();
            press.button = button;
            press.control = Control.GetInOut;
        }
        foreach (var c in lm.car)
        {
            var carr = c.GetChild(1).GetChild(0).Require<Carr>();
            carr.playerTrigerEnter.AddListener(() => getIn.gameObject.SetActive(true));
            carr.playerTrigerExit.AddListener(() => getIn.gameObject.SetActive(false));
        }
        getIn.onClick.AddListener(Menus.Kit.Pressed.Click);
        getIn.onClick.AddListener(() =>
        {
            getIn.gameObject.SetActive(false);
            lm.PlayerDisable(0f);
            lm.CarEnable(0f);
        });
        getOut.onClick.AddListener(Menus.Kit.Pressed.Click);
        getOut.onClick.AddListener(() =>
        {
            lm.CarDisable(0f);
            lm.PlayerEnable(0f);
        });
    }
}
