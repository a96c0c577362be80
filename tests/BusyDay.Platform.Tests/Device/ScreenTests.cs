/*
 * Checks the static screen, quality, frame-rate and system settings against a headless display
 * that logs accepted requests. A test opens a TestGame, changes settings, then reads back both the
 * current value and the ordered request list. Since the settings are static, two tests run one
 * game, dispose of it and open a second to prove that nothing carries over.
 */
using BusyDay.Platform.Core;
using BusyDay.Platform.Device;

namespace BusyDay.Platform.Tests.Device;

public class ScreenTests
{
    /// <summary>
    /// Looked up on each use, so it follows whichever game is running now. It fails the test if the
    /// display is not exactly a HeadlessDisplay.
    /// </summary>
    static HeadlessDisplay Display => Assert.IsType<HeadlessDisplay>(Screen.display);

    [Fact]
    public void Resolution_and_full_screen_requests_take_effect_at_once_and_are_recorded_in_order()
    {
        using var game = new TestGame();
        Assert.Equal(new Resolution(1280, 720), Screen.currentResolution);
        Assert.False(Screen.fullScreen);

        Screen.fullScreen = true;
        Screen.SetResolution(1152, 648, false);
        // A zero width makes the whole request void: the size stays 1152x648, full screen stays
        // off, and the list below gains no third entry.
        Screen.SetResolution(0, 648, true);

        Assert.Equal((1152, 648), (Screen.width, Screen.height));
        Assert.Equal(new Resolution(1152, 648), Screen.currentResolution);
        Assert.False(Screen.fullScreen);
        Assert.Equal(
            [
                new DisplayRequest(DisplayRequestKind.FullScreen, fullScreen: true),
                new DisplayRequest(DisplayRequestKind.Resolution, 1152, 648, false),
            ],
            Display.requests);
    }

    [Fact]
    public void The_safe_area_is_the_whole_screen_unless_a_test_sets_one()
    {
        using (new TestGame())
        {
            Screen.SetHeadlessSize(1000, 2000);
            Assert.Equal(new Rect(0, 0, 1000, 2000), Screen.safeArea);
            Screen.SetSafeArea(new Rect(0, 100, 1000, 1800));
            Assert.Equal(new Rect(0, 100, 1000, 1800), Screen.safeArea);
            // Null drops the override, so the safe area follows the screen size again, including
            // the resize on the next line.
            Screen.SetSafeArea(null);
            Screen.SetResolution(800, 600, false);
            Assert.Equal(new Rect(0, 0, 800, 600), Screen.safeArea);
            // Left set on purpose when the game is disposed of; the second game must not inherit
            // it.
            Screen.SetSafeArea(new Rect(10, 10, 20, 20));
        }
        using var game = new TestGame();
        Assert.Equal(new Rect(0, 0, 1280, 720), Screen.safeArea);
    }

    [Fact]
    public void Quality_vertical_sync_and_frame_rate_are_clamped_and_recorded()
    {
        using var game = new TestGame();
        Assert.Equal(["Low", "Medium", "High"], QualitySettings.names);
        Assert.Equal(2, QualitySettings.GetQualityLevel());
        Assert.Equal(-1, FrameRate.targetFrameRate);
        Assert.Equal(60, FrameRate.effectiveFrameRate);

        QualitySettings.SetQualityLevel(1, true);
        // Three names give levels 0 to 2, so -3 becomes 0 and 99 becomes 2. The list below holds
        // the clamped values, not those asked for.
        QualitySettings.SetQualityLevel(-3);
        QualitySettings.SetQualityLevel(99);
        QualitySettings.vSyncCount = 0;
        FrameRate.targetFrameRate = 30;
        // Zero is stored and recorded as -1, the same value a new game starts with.
        FrameRate.targetFrameRate = 0;

        Assert.Equal(2, QualitySettings.GetQualityLevel());
        Assert.Equal(0, QualitySettings.vSyncCount);
        Assert.Equal(-1, FrameRate.targetFrameRate);
        Assert.Equal(
            [
                new DisplayRequest(DisplayRequestKind.QualityLevel, value: 1),
                new DisplayRequest(DisplayRequestKind.QualityLevel, value: 0),
                new DisplayRequest(DisplayRequestKind.QualityLevel, value: 2),
                new DisplayRequest(DisplayRequestKind.VSyncCount, value: 0),
                new DisplayRequest(DisplayRequestKind.TargetFrameRate, value: 30),
                new DisplayRequest(DisplayRequestKind.TargetFrameRate, value: -1),
            ],
            Display.requests);
    }

    [Fact]
    public void A_new_run_starts_from_the_default_settings()
    {
        using (new TestGame())
        {
            QualitySettings.SetQualityLevel(0);
            QualitySettings.vSyncCount = 0;
            FrameRate.targetFrameRate = 30;
            Screen.SetResolution(640, 480, true);
            // Makes isDesktop false in this run, so the check on it below shows that the pretence
            // ends with the game.
            SystemInfo.Pretend(1024, DevicePlatform.IPhone);
        }
        using var game = new TestGame();
        Assert.Equal(2, QualitySettings.GetQualityLevel());
        Assert.Equal(1, QualitySettings.vSyncCount);
        Assert.Equal(-1, FrameRate.targetFrameRate);
        Assert.Equal((1280, 720, false), (Screen.width, Screen.height, Screen.fullScreen));
        Assert.True(SystemInfo.isDesktop);
        Assert.Empty(Display.requests);
    }
}
