/*
 * Checks how the JSON settings file becomes GameSettings and how its values reach the ad network,
 * the ping target and the anti-aliasing choice. A test either hands the text to AdsRun or writes
 * the file into the data folder of a TestGame before it reads GameSettings.Current. Bad content is
 * expected to leave defaults in place and log a warning, so a broken file does not stop the game.
 */
using BusyDay.Platform.Logging;
using BusyDay.Platform.Packages.Ads;
using BusyDay.Game.Settings;

namespace BusyDay.Game.Tests.Ads;

public class GameSettingsTests
{
    [Fact]
    public void The_app_key_and_the_ping_target_of_the_settings_file_are_the_ones_used()
    {
        using var ads = new AdsRun(settingsFile: """{ "mediationAppKey": "key-from-file", "pingTarget": "9.9.9.9" }""");
        ads.StepUntilAdvertsLoaded();

        Assert.Equal("key-from-file", ads.Facade.mediationAppKey);
        Assert.Equal("key-from-file", SimulatedAdNetwork.AppKey);
        // Pressing the reward button makes one ping, whose address reveals the target in use.
        ads.RewardButton.CallRewardedVideo();
        Assert.Equal("9.9.9.9", Assert.Single(ads.Pings.Created).ip);
    }

    [Fact]
    public void A_settings_file_in_the_data_folder_is_read_by_the_run()
    {
        using var run = new TestGame();
        // The run has to exist first, since it supplies the folder, and the file has to be there
        // before GameSettings.Current is read.
        File.WriteAllText(run.PathOf(GameSettings.FileName),
            """{ "mediationAppKey": "key-from-file", "pingTarget": "9.9.9.9", "adLoadLatencySeconds": 0.5, "adFillRate": 0, "adShowsFail": true, "rewardedCloseDelaySeconds": 5 }""");

        var settings = GameSettings.Current;
        Assert.Equal("key-from-file", settings.mediationAppKey);
        Assert.Equal("9.9.9.9", settings.pingTarget);
        Assert.Equal(0.5f, settings.adLoadLatencySeconds);
        Assert.Equal(0d, settings.adFillRate);
        Assert.True(settings.adShowsFail);
        // This key is not in the file, so it keeps its default beside the values that were read.
        Assert.Equal("busyday-second-network", settings.secondNetworkAppId);

        // Reading the file and applying it are separate steps: this call carries the values over
        // to the static settings of the simulated network.
        settings.ConfigureAdNetwork();
        Assert.Equal(0.5f, SimulatedAdNetwork.LoadLatencySeconds);
        Assert.True(SimulatedAdNetwork.FailShows);
        Assert.Equal(5f, SimulatedAdNetwork.RewardedCloseDelaySeconds);
        // Whole numbers for fractional settings, such as 0 and 5 here, are accepted without
        // complaint.
        Assert.Empty(run.Texts(LogLevel.Warning));
    }

    /// <summary>
    /// Case and surrounding spaces do not matter: " On " gives 4 samples like "on". Null means no
    /// choice was made, whether the file is missing, says "auto" or holds an unknown word, and
    /// differs from the 0 of "off".
    /// </summary>
    [Theory]
    [InlineData(null, null)]
    [InlineData("auto", null)]
    [InlineData("on", 4)]
    [InlineData(" On ", 4)]
    [InlineData("off", 0)]
    [InlineData("sometimes", null)]
    public void The_anti_aliasing_a_player_chose_is_the_samples_the_window_asks_for(string? chosen, int? samples)
    {
        using var run = new TestGame();
        if (chosen is not null) File.WriteAllText(run.PathOf(GameSettings.FileName), $$"""{ "antiAliasing": "{{chosen}}" }""");
        Assert.Equal(samples, GameSettings.Current.ChosenAntiAliasing());
    }

    [Fact]
    public void Unknown_names_and_wrong_types_are_warnings_naming_them_and_keep_the_defaults()
    {
        using var run = new TestGame();
        // Three faulty entries of different kinds: a number for a string, a misspelt name and a
        // string for a boolean. The good key after them must still be applied.
        File.WriteAllText(run.PathOf(GameSettings.FileName),
            """{ "pingTarget": 8, "adFillRat": 0.5, "adLoadsFail": "yes", "mediationAppKey": "k" }""");

        var settings = GameSettings.Current;
        Assert.Equal("1.1.1.1", settings.pingTarget);
        Assert.False(settings.adLoadsFail);
        // The misspelt entry held 0.5, and none of it reaches the real setting.
        Assert.Equal(1d, settings.adFillRate);
        Assert.Equal("k", settings.mediationAppKey);
        var warnings = run.Texts(LogLevel.Warning).ToList();
        Assert.Equal(3, warnings.Count);
        Assert.Contains(warnings, w => w.Contains("'pingTarget'"));
        Assert.Contains(warnings, w => w.Contains("'adFillRat'"));
        Assert.Contains(warnings, w => w.Contains("'adLoadsFail'"));
    }

    /// <summary>
    /// The first text does not parse; the second is valid JSON but an array, so it has no named
    /// settings.
    /// </summary>
    [Theory]
    [InlineData("{ not json")]
    [InlineData("[1, 2]")]
    public void A_settings_file_that_is_not_an_object_gives_the_defaults_with_a_warning(string text)
    {
        using var run = new TestGame();
        File.WriteAllText(run.PathOf(GameSettings.FileName), text);

        Assert.Equal("busyday-house-ads", GameSettings.Current.mediationAppKey);
        Assert.Single(run.Texts(LogLevel.Warning));
    }

    [Fact]
    public void An_empty_app_key_leaves_the_network_off_and_a_reward_button_is_refused()
    {
        using var ads = new AdsRun(settingsFile: """{ "mediationAppKey": "" }""");
        ads.Run.ExpectError("no app key");
        // Created before the press, so that it can count the callbacks of the button.
        var outcome = new Outcome(ads.RewardButton);
        ads.StepSeconds(4);

        Assert.False(SimulatedAdNetwork.IsInitialised);
        Assert.Contains(ads.Run.Texts(LogLevel.Error), e => e.Contains("no app key"));
        Assert.Contains(ads.Run.Lines, l => l.Text.StartsWith("Mediation: interstitial load failed: 508"));

        ads.RewardButton.CallRewardedVideo();
        ads.StepSeconds(1);
        // The refusal arrives as one failure, so whoever waits on the button still gets an answer.
        Assert.Equal((0, 1), (outcome.Successes, outcome.Failures));
    }
}
