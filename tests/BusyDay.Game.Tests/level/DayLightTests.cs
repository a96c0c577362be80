/*
 * Checks that a level's time of day reaches the loaded town: light colours, both cameras'
 * backgrounds, lamp and window materials, and the cars' headlight beams. For each hour the test
 * plays the first level set at it until the loading screen closes, then compares the scene with
 * what DayLight.For gives for that hour.
 */
using BusyDay.Platform.Render;
using BusyDay.Platform.Scenes;
using BusyDay.Game.Gameplay;
using BusyDay.Game.Levels;
using BusyDay.Game.Progress;
using BusyDay.Game.Town.Art;

namespace BusyDay.Game.Tests.Level;

/// <summary>Each level's hour on the town as the level is played: the sun, the sky and the lamps.</summary>
public sealed class DayLightTests
{
    /// <summary>
    /// FindIndex gives -1 when no level has the hour, so each hour listed in Hours needs at least
    /// one level.
    /// </summary>
    static int First(TimeOfDay time) => Array.FindIndex(GameplayLevels.All, l => l.Time == time);

    public static TheoryData<TimeOfDay> Hours => [TimeOfDay.Morning, TimeOfDay.Noon, TimeOfDay.Evening, TimeOfDay.Night];

    [Theory]
    [MemberData(nameof(Hours))]
    public void The_level_s_hour_sets_the_sun_the_sky_and_from_evening_the_lamps_and_windows(TimeOfDay time)
    {
        var level = First(time);
        using var game = new GameplayRun(level, prefs: (PrefKeys.TotalLevelsUnlocked, level));
        game.PlayUntilLoaded();
        var look = DayLight.For(time);
        // Single demands exactly one root named World across the loaded scenes.
        var town = SceneManager.LoadedScenes.SelectMany(s => s.RootObjects).Single(o => o.name == "World");
        var sun = town.GetComponentInChildren<DirectionalLight>(includeInactive: true)!;
        Assert.Equal(look.Light, sun.color);
        Assert.Equal(look.Ambient, sun.ambient);
        Assert.Equal(look.Sky, LevelManager.instance!.playerCam.GetComponent<Camera>()!.backgroundColor);
        Assert.Equal(look.Sky, LevelManager.instance.carCam.GetComponentInChildren<Camera>(includeInactive: true)!.backgroundColor);

        // Renderers can share a material, so duplicates are dropped; inactive objects are
        // included.
        var materials = town.GetComponentsInChildren<MeshRenderer>(includeInactive: true).SelectMany(r => r.materials).Distinct().ToList();
        var lamps = materials.Where(m => m.name == "Lamp").ToList();
        var lit = time is TimeOfDay.Evening or TimeOfDay.Night;
        Assert.NotEmpty(lamps);
        Assert.All(lamps, m => Assert.Equal(lit, m.unlit));
        // The windows glow from evening; a car's dark glass never does.
        Assert.Contains(materials, m => m.name == "Glass" && m.unlit == lit);
        Assert.DoesNotContain(materials, m => m.name == "Glass" && m.color == Palette.GlassDark && m.unlit);
        var beams = LevelManager.instance.car.Select(c => c.Find("HeadlightBeam")).ToList();
        // A car without a beam gives null, which counts as unlit: fine by day, a failure at night.
        Assert.All(beams, b => Assert.Equal(time == TimeOfDay.Night, b is { activeSelf: true }));
    }
}
