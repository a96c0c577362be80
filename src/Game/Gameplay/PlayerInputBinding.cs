using System.Numerics;
using BusyDay.Platform.Core;
using BusyDay.Platform.Input;
using BusyDay.Platform.Packages.Characters;
using BusyDay.Platform.Packages.Vehicles;
using BusyDay.Platform.UI;

namespace BusyDay.Game.Gameplay;

/// <summary>
/// Wires the level's actors to the controls when the level first runs. The walker and every
/// car read the same axes (arrows or WASD, plus the on-screen joystick, pedals and steering
/// buttons); only the actor in use responds, since the walker is switched off while driving
/// and a parked car refuses player control. Space is the car's handbrake. While a dialog has the
/// keys' focus (the cash machine's, say), the arrows, the stick and Space move and press its
/// buttons instead, so the walker and the car take only the on-screen controls then.
/// </summary>
public sealed class PlayerInputBinding : Component
{
    /// <summary>The level's actors; the live <see cref="LevelManager.instance"/> when unset.</summary>
    public LevelManager? levelManager;

    /// <summary>When true the walker moves relative to the walking camera, otherwise in world axes.</summary>
    public bool walkRelativeToCamera = true;

    public static VehicleInput DrivingInput() =>
        VehicleInput.FromAxes(Steering(), UiFocus.focused is null && KeyBindings.Held(Control.Handbrake));

    static Vector2 Steering() => UiFocus.focused is null ? Axes.value : Axes.onScreenValue;

    protected override void Start()
    {
        var lm = levelManager ?? LevelManager.instance!;
        if (lm.player.GetComponent<CharacterMotor>() is { } motor)
        {
            motor.inputSource = Steering;
            if (walkRelativeToCamera) motor.cameraTransform = lm.playerCam.transform;
        }
        foreach (var c in lm.car)
            if (c.GetComponent<VehicleController>() is { } vehicle) vehicle.inputSource = DrivingInput;
    }
}
