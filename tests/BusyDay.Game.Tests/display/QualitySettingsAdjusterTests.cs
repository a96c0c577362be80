/*
 * Drives the quality adjuster through simulated frames of a chosen length, so that a slow or fast
 * machine is just a value of FrameSeconds. Open loads a scene with an adjuster in it, and the
 * tests then compare its step counter, the resolution drawn at and the numbers kept in Prefs. A
 * step in a gameplay scene lowers the drawn size by a tenth of the native one, and the stored
 * numbers carry it to the next scene or start. Opening another scene brings a new adjuster, so the
 * tests take the returned one each time.
 */
using BusyDay.Platform.Core;
using BusyDay.Platform.Device;
using BusyDay.Platform.Prefs;
using BusyDay.Platform.Scenes;
using BusyDay.Platform.UI;
using BusyDay.Game.Menus.Display;
using BusyDay.Game.Menus.Kit;
using BusyDay.Game.Menus.MainMenu;
using BusyDay.Game.Progress;
using BusyDay.Game.Automation.Showcases;

namespace BusyDay.Game.Tests.Display;

/// <summary>The quality adjuster: the native resolution, the steps by frame rate, their store and the readout.</summary>
public sealed class QualitySettingsAdjusterTests
{
    // A scene holding nothing but the adjuster of the given kind, so the frame rate is the test's alone.
    static QualitySettingsAdjuster Open(TestGame game, SceneType kind)
    {
        // The kind is part of the name, so a menu and a gameplay scene opened in one test are
        // registered apart.
        var name = "quality-" + kind;
        SceneRegistry.Register(name, _ => DisplayKit.Quality(kind));
        SceneManager.LoadNow(name);
        // One frame runs before the adjuster is returned, so callers see it after it has started
        // up.
        game.Step();
        return SceneObject.FindByName(nameof(QualitySettingsAdjuster))!.GetComponent<QualitySettingsAdjuster>()!;
    }

    /// <summary>
    /// The size the game renders at, which a step lowers while nativeResolution stays as it was.
    /// </summary>
    static (int, int) Drawn => (ScreenCalls.current.width, ScreenCalls.current.height);

    /// <summary>
    /// The keys are the first start's for good. On a phone the native size is theirs; on the desktop
    /// the player sizes the window, so the native size is the window's as it is now.
    /// </summary>
    [Theory]
    [InlineData(DevicePlatform.Android, 1280, 720)]
    [InlineData(DevicePlatform.Desktop, 1000, 500)]
    public void A_fresh_start_past_the_splash_stores_the_native_resolution_once_and_never_again(DevicePlatform platform, int width, int height)
    {
        using var game = new TestGame(firstStart: true);
        // Set before the scenes load, so the adjuster meets the pretended platform from its first
        // frame.
        SystemInfo.Pretend(devicePlatform: platform);
        ShowcaseScenes.RegisterWithGame();
        SceneManager.LoadNow(GameScenes.FirstScene);
        game.StepUntil(() => SceneManager.GetActiveScene().name == MainMenuScene.Name && MainMenu_Manager.mmsh.IsPresent(),
            "the main menu after the splash", 60 * 10);

        Assert.Equal(1, Prefs.GetInt(PrefKeys.GotOriginals));
        Assert.Equal((1280, 720), (Prefs.GetInt(PrefKeys.OriginalResolutionWidth), Prefs.GetInt(PrefKeys.OriginalResolutionHeight)));

        // A later start on another screen keeps the first one's numbers.
        game.Restart();
        SystemInfo.Pretend(devicePlatform: platform);
        // A different window from the first start's. The phone case must still report 1280x720
        // from the stored keys, while the desktop case must report 1000x500.
        Screen.SetHeadlessSize(1000, 500);
        var quality = Open(game, SceneType.Mainmenu);
        Assert.Equal((1280, 720), (Prefs.GetInt(PrefKeys.OriginalResolutionWidth), Prefs.GetInt(PrefKeys.OriginalResolutionHeight)));
        Assert.Equal(((float)width, (float)height), quality.nativeResolution);
    }

    [Fact]
    public void On_the_desktop_a_run_after_one_on_a_phone_profile_draws_at_its_own_window_and_keeps_the_step_as_a_share()
    {
        using var game = new TestGame();
        game.Host.FrameSeconds = 1.0 / 15.0;
        Screen.UseDevice(DeviceProfile.Find("phone-notch")!);
        var quality = Open(game, SceneType.Gameplay);
        game.StepUntil(() => quality.stepCounter == 1, "a step on the phone's screen", 15 * 5);
        // Nine tenths of the phone's 540x1170.
        Assert.Equal((486, 1053), Drawn);

        game.Restart();
        game.Host.FrameSeconds = 1.0 / 60.0;
        quality = Open(game, SceneType.Mainmenu);
        Assert.Equal(((1280f, 720f), (1280, 720)), (quality.nativeResolution, Drawn));
        Assert.Contains("(1280x720) : 1280x720", quality.ReadoutText());

        quality = Open(game, SceneType.Gameplay);
        // The step is carried over as a share: nine tenths of the 1280x720 window, not the
        // 486x1053 that the phone drew at. The menu in between drew at full size without losing
        // it.
        Assert.Equal((1152, 648), Drawn);
        Assert.Contains("(1280x720) : 1152x648", quality.ReadoutText());
    }

    /// <summary>Resizing the window, or full screen filling the display, moves the native size and the step drawn at with it.</summary>
    [Theory]
    [InlineData(SceneType.Mainmenu, 0, 1920, 1080)]
    [InlineData(SceneType.Gameplay, 0, 1920, 1080)]
    [InlineData(SceneType.Gameplay, 1, 1728, 972)]
    [InlineData(SceneType.Gameplay, 2, 1536, 864)]
    public void On_the_desktop_a_resize_moves_the_native_size_and_the_step_with_it(SceneType kind, int stepsBefore, int width, int height)
    {
        using var game = new TestGame();
        game.Host.FrameSeconds = 1.0 / 15.0;
        var quality = Open(game, kind);
        if (stepsBefore > 0) game.StepUntil(() => quality.stepCounter == stepsBefore, "the steps", 15 * 10);
        // Back to a fast rate before the resize, so that slow frames cannot add a step and blur
        // what the resize did.
        game.Host.FrameSeconds = 1.0 / 60.0;

        Screen.SetHeadlessSize(1920, 1080);
        game.Step();

        // The step is applied to the new native size: after two steps, 80 percent of 1920x1080 is
        // 1536x864.
        Assert.Equal(((1920f, 1080f), (width, height)), (quality.nativeResolution, Drawn));
        Assert.Equal(stepsBefore, quality.stepCounter);
    }

    /// <summary>
    /// The boundary lies just above 2000 megabytes: 2000 still gives level 0 and 2001 gives level
    /// 1. A desktop gets level 2 even with 512.
    /// </summary>
    [Theory]
    [InlineData(2000, DevicePlatform.Android, 0)]
    [InlineData(2001, DevicePlatform.Android, 1)]
    [InlineData(2001, DevicePlatform.Desktop, 2)]
    [InlineData(512, DevicePlatform.Desktop, 2)]
    public void The_quality_level_follows_the_memory_except_on_a_desktop(int megabytes, DevicePlatform platform, int level)
    {
        using var game = new TestGame();
        SystemInfo.Pretend(megabytes, platform);
        var quality = Open(game, SceneType.Mainmenu);
        game.Step();

        Assert.Equal(level, QualitySettings.GetQualityLevel());
        Assert.Equal(megabytes, quality.memoryMegabytes);
        // These three hold whatever level was chosen.
        Assert.Equal((0, 0.0334f, 60), (QualitySettings.vSyncCount, Time.fixedDeltaTime, FrameRate.targetFrameRate));
    }

    [Fact]
    public void At_a_steady_15_frames_it_steps_after_3_6_9_and_12_seconds_storing_each_and_no_fifth()
    {
        using var game = new TestGame();
        game.Host.FrameSeconds = 1.0 / 15.0;
        var quality = Open(game, SceneType.Gameplay);
        var steps = new List<(double Seconds, (int, int) Drawn, int Stored)>();
        var last = quality.stepCounter;
        // 450 frames are 30 seconds at this rate, 18 more than the last expected step needs, which
        // leaves ample time for a fifth step to show up.
        for (var frame = 1; frame <= 15 * 30; frame++)
        {
            game.Step();
            // Only frames in which the counter changed are recorded, so the list holds one entry
            // per step.
            if (quality.stepCounter == last) continue;
            last = quality.stepCounter;
            steps.Add((frame / 15.0, Drawn, Prefs.GetInt(PrefKeys.ScreenResolutionCounter)));
        }

        // 90, 80, 70 and 60 percent of 1280x720.
        Assert.Equal([(1152, 648), (1024, 576), (896, 504), (768, 432)], steps.Select(s => s.Drawn));
        // From the second step on, the stored counter is one behind the live one. It is 1 after
        // both the first and the second step, so by itself it cannot tell 90 percent from 80.
        Assert.Equal([1, 1, 2, 3], steps.Select(s => s.Stored));
        // The 0.2 seconds of slack are three frames at this rate.
        Assert.All(steps.Zip([3.0, 6.0, 9.0, 12.0]), s => Assert.InRange(s.First.Seconds, s.Second - 0.2, s.Second + 0.2));
        Assert.Equal((768, 432), (Prefs.GetInt(PrefKeys.ScreenResolutionWidth), Prefs.GetInt(PrefKeys.ScreenResolutionHeight)));
        Assert.Equal(4, quality.stepCounter);
    }

    [Fact]
    public void After_two_steps_the_next_gameplay_scene_starts_at_80_percent_and_steps_to_80_then_70()
    {
        using var game = new TestGame();
        game.Host.FrameSeconds = 1.0 / 15.0;
        var quality = Open(game, SceneType.Gameplay);
        game.StepUntil(() => quality.stepCounter == 2, "two steps", 15 * 10);
        Assert.Equal((1024, 576, 1), (Prefs.GetInt(PrefKeys.ScreenResolutionWidth), Prefs.GetInt(PrefKeys.ScreenResolutionHeight),
            Prefs.GetInt(PrefKeys.ScreenResolutionCounter)));

        quality = Open(game, SceneType.Gameplay);
        Assert.Equal((1024, 576), Drawn);
        // The scene starts at the stored 80 percent, but with the stored counter of 1. Its first
        // step therefore only raises the counter to 2, which is 80 percent again, and the drawn
        // size first falls at 3, to 70 percent.
        Assert.Equal(1, quality.stepCounter);
        game.StepUntil(() => quality.stepCounter == 2, "the first step of the next scene", 15 * 5);
        Assert.Equal((1024, 576), Drawn);
        game.StepUntil(() => quality.stepCounter == 3, "its second step", 15 * 5);
        Assert.Equal((896, 504), Drawn);
    }

    [Fact]
    public void Best_quality_goes_back_to_the_native_resolution_for_later_levels_and_leaves_the_height_key()
    {
        using var game = new TestGame();
        game.Host.FrameSeconds = 1.0 / 15.0;
        var quality = Open(game, SceneType.Gameplay);
        game.StepUntil(() => quality.stepCounter == 1, "a step", 15 * 5);

        quality.QualityChange();
        // Read without stepping a frame, so the native size must be back as soon as QualityChange
        // returns.
        Assert.Equal((1280, 720), Drawn);
        Assert.Equal(0, quality.stepCounter);
        Assert.False(Prefs.HasKey(PrefKeys.ScreenResolutionWidth));
        Assert.False(Prefs.HasKey(PrefKeys.ScreenResolutionCounter));
        // 648 is the height of the step taken before, nine tenths of 720.
        Assert.Equal(648, Prefs.GetInt(PrefKeys.ScreenResolutionHeight));

        // The height left behind is ignored without its width.
        game.Host.FrameSeconds = 1.0 / 60.0;
        quality = Open(game, SceneType.Gameplay);
        Assert.Equal((1280, 720), Drawn);
        Assert.Equal(0, quality.stepCounter);
    }

    [Fact]
    public void A_menu_never_steps_however_slow_and_goes_back_to_the_native_resolution()
    {
        using var game = new TestGame();
        // Lays down the stored native size by hand and then a smaller drawn size, as a level that
        // had stepped down would leave it for the menu.
        Prefs.SetInt(PrefKeys.GotOriginals, 1);
        Prefs.SetInt(PrefKeys.OriginalResolutionWidth, 1280);
        Prefs.SetInt(PrefKeys.OriginalResolutionHeight, 720);
        Screen.SetRenderResolution(896, 504);
        game.Host.FrameSeconds = 1.0 / 10.0;
        var quality = Open(game, SceneType.Mainmenu);
        // 600 frames at 10 a second are a full minute, twenty times the 3 seconds after which a
        // gameplay scene steps at a low rate.
        game.Step(10 * 60);

        Assert.Equal((1280, 720), Drawn);
        Assert.Equal(0, quality.stepCounter);
        Assert.False(Prefs.HasKey(PrefKeys.ScreenResolutionWidth));
    }

    [Fact]
    public void The_readout_shows_rate_step_native_and_current_resolution_in_its_box_and_stays_a_number_when_paused()
    {
        using var game = new TestGame();
        Screen.SetHeadlessSize(1080, 2340);
        // 57.6 frames a second must be shown rounded, as 58.
        game.Host.FrameSeconds = 1.0 / 57.6;
        var quality = Open(game, SceneType.Gameplay);
        game.Step();

        Assert.Equal("58 :  Level 0 : (1080x2340) : 1080x2340", quality.ReadoutText());
        var box = Assert.Single(GUI.boxes);
        // Twice the width and font size expected on the 540x1170 phone below, as this screen is
        // twice that one each way.
        Assert.Equal((new Rect(0f, 0f, 530f, 73f), 26, TextAnchor.MiddleCenter, true),
            (box.position, box.style.fontSize, box.style.alignment, box.style.richText));

        // With time stopped, scaled frame times are zero and a rate worked out from them would not
        // be a usable number. The readout must keep its value through 90 such frames.
        Time.timeScale = 0f;
        game.Step(90);
        Assert.Equal("58 :  Level 0 : (1080x2340) : 1080x2340", quality.ReadoutText());

        // The settings switch hides it.
        FrameRateReadout.shown = false;
        game.Step(2);
        Assert.Empty(GUI.boxes);
    }

    /// <summary>
    /// The position is the corner of the safe area, so the notch's 47 moves the box right on the
    /// phone's side and down when it stands upright. The size is the same both ways round.
    /// </summary>
    public static TheoryData<string, Rect, int> ReadoutPlaces => new()
    {
        { "1280x720", new Rect(0f, 0f, 320f, 44f), 16 },
        { "800x600", new Rect(0f, 0f, 231f, 32f), 12 },
        // Beside the notch, not under it.
        { "phone-notch-landscape", new Rect(47f, 0f, 265f, 36f), 13 },
        { "phone-notch", new Rect(0f, 47f, 265f, 36f), 13 },
    };

    [Theory]
    [MemberData(nameof(ReadoutPlaces))]
    public void The_readout_sits_at_the_top_left_of_the_safe_area_sized_with_the_interface(string device, Rect box, int fontSize)
    {
        using var game = new TestGame();
        var profile = DeviceProfile.Find(device)!;
        Screen.UseDevice(profile);
        Screen.SetHeadlessSize(profile.width, profile.height);
        Open(game, SceneType.Mainmenu);
        game.Step();

        var drawn = Assert.Single(GUI.boxes);
        Assert.Equal((box, fontSize), (drawn.position, drawn.style.fontSize));
    }
}
