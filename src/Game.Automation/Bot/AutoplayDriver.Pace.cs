using System.Numerics;
using BusyDay.Platform.Core;
using BusyDay.Platform.Input;
using BusyDay.Platform.Packages.Vehicles;
using BusyDay.Game.Gameplay;

namespace BusyDay.Game.Automation.Bot;

/// <summary>
/// The player's pace (<see cref="AutoplayOptions.Player"/>): the moments spent reading and looking
/// for the marker, the heading that swings at a limited rate, and the overshoot at a corner. The
/// expert's profile leaves every one of them out.
/// </summary>
public sealed partial class AutoplayDriver
{
    AutoplayProfile Player => options.Player;

    // Scaled seconds since the level's scene came up; the player acts again once it passes busyUntil.
    float seconds;
    float busyUntil;
    string readText = "";
    Vector3? lead;
    // The way the player heads for (zero until the first look), and how long it still holds on past a corner.
    Vector2 aim;
    float overshoot;
    Random random = new(0);

    void BeginPace()
    {
        seconds = 0f;
        busyUntil = 0f;
        readText = "";
        lead = null;
        aim = Vector2.Zero;
        overshoot = 0f;
        // Seeded per level, so a level plays the same whether or not others were played before it.
        random = new Random(unchecked(Player.Seed * 397 + level));
    }

    /// <summary>True while the player is still reading <paramref name="text"/>, from the frame it first saw it.</summary>
    bool Reading(string text)
    {
        if (text != readText)
        {
            readText = text;
            busyUntil = MathF.Max(busyUntil, seconds) + Player.ReadingTime(text);
        }
        return seconds < busyUntil;
    }

    /// <summary>
    /// True while the player takes in the task: its label, once it changes, then the marker, each
    /// time it leads somewhere new. Meanwhile the hands are off the stick and the car is braked.
    /// </summary>
    bool Hesitates(LevelManager lm, bool driving)
    {
        var reading = Reading(lm.taskDisc.text);
        var now = lm.navigationMarkerCanvas.activeInHierarchy ? lm.navigationMarkerCanvas.GetComponent<NavigationMarkerView>()?.leadingTo?.transform.position : null;
        // A lead that only drifts (a goal beside a car that rolls) is not a new one.
        if (now is { } at && (lead is not { } was || Flat(at - was).Length() > 2f))
            busyUntil = MathF.Max(busyUntil, seconds) + Player.ReactionSeconds;
        lead = now;
        if (!reading && seconds >= busyUntil) return false;
        ReleaseStick();
        if (driving && lm.car[lm.carNo].GetComponent<VehicleController>() is { speed: > 0.3f }) input.keys.Add(Key.S);
        return true;
    }

    /// <summary>
    /// Where the player heads, wanting <paramref name="wanted"/> and facing <paramref name="facing"/>:
    /// there at once for a player who turns at once; else the heading swings towards it at
    /// <paramref name="rate"/> degrees a second, and holds still while overshooting a corner.
    /// </summary>
    Vector2 AimFor(Vector2 wanted, Vector2 facing, float rate)
    {
        if (float.IsPositiveInfinity(rate) || wanted.LengthSquared() < 1e-6f) return wanted;
        wanted = Vector2.Normalize(wanted);
        if (aim == Vector2.Zero) aim = facing.LengthSquared() > 1e-6f ? Vector2.Normalize(facing) : wanted;
        if (overshoot > 0f)
        {
            overshoot -= Time.deltaTime;
            return aim;
        }
        var step = Math.Clamp(SignedAngle(aim, wanted), -rate * Time.deltaTime, rate * Time.deltaTime);
        var yaw = MathF.Atan2(aim.X, aim.Y) + step * Angles.Deg2Rad;
        aim = new Vector2(MathF.Sin(yaw), MathF.Cos(yaw));
        return aim;
    }

    /// <summary>Round a corner of the route: now and then the player keeps straight on a moment, and turns back after.</summary>
    void Cornered()
    {
        if (Player.OvershootChance <= 0f || random.NextSingle() >= Player.OvershootChance) return;
        overshoot = Player.OvershootSeconds * (0.5f + random.NextSingle());
    }
}
