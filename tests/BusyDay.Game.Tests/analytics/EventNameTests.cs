/*
 * Pins the exact names under which events are written, because a changed blank or underscore makes
 * a different event. Start loads a scene with two senders: the button class, which takes its level
 * from the key "LeveNo " with a trailing blank, and the code-side class, which takes it from
 * "SelectedLevel". The other tests call the CustomAnalytics builders directly, without a scene.
 * Each case reads back the log of a fresh run, so it must contain the expected events and nothing
 * else.
 */
using BusyDay.Platform.Core;
using BusyDay.Platform.Packages.Analytics;
using BusyDay.Platform.Prefs;
using BusyDay.Platform.Scenes;
using AnalyticsButtons = BusyDay.Game.Services.Analytics.analytics;
using BusyDay.Game.Services.Analytics;

namespace BusyDay.Game.Tests.Analytics;

public class EventNameTests
{
    const string ScenesName = "analytics-names";

    /// <summary>A scene with both senders; "SelectedLevel" is 4 and only a look-alike of "LeveNo " is set.</summary>
    static (TestGame Run, AnalyticsButtons Buttons, AnalyticsServiceGameFunctions Code) Start()
    {
        var run = new TestGame();
        // The two values give a wrong key away: a button event ending in 4 has read
        // "SelectedLevel", one ending in 5 has read the key without its blank, and 0 means that
        // "LeveNo " was looked up and found unset.
        Prefs.SetInt("SelectedLevel", 4);
        Prefs.SetInt("LeveNo", 5);
        SceneRegistry.Register(ScenesName, _ =>
        {
            var o = new SceneObject("Analytics");
            o.AddComponent<AnalyticsButtons>();
            o.AddComponent<AnalyticsServiceGameFunctions>();
        });
        SceneManager.LoadNow(ScenesName);
        run.Step();
        return (run, AnalyticsButtons.instance!, AnalyticsServiceGameFunctions.instance!);
    }

    [Theory]
    [InlineData("Yes_ExitPanel", "level_started_Exit_Yes_")]
    [InlineData("No_Exitpanel", "level_started_Exit_No_")]
    [InlineData("More_Mainmeu", "level_started_More _")]
    [InlineData("Rateus_Mainmenu", "level_started_Rate _")]
    [InlineData("Exitbtn_Mainmenu", "level_started_Exit _")]
    [InlineData("Playbtn_Mainmenu", "level_started_Play _")]
    [InlineData("PlayerSelectionbtn", "level_started_PlayerSelectBtn_PlayerSelection")]
    [InlineData("Pauselvlbtn", "level_started_GP_Pause_Home_")]
    [InlineData("Pasue_Restart", "level_started_GP_Pause_Restart_")]
    [InlineData("Pause_Resumebtn", "level_started_GP_Resume_")]
    [InlineData("lvl_Backbtn", "level_started_levelBackBtn_levelSelection")]
    [InlineData("lvl_Playbtn", "level_started_levelPlayBtn_levelSelection")]
    [InlineData("lvl_Selectbtn", "level_started_LevelSelection_0")]
    [InlineData("Complete_Mainmenu", "level_started_GP_Success_Home_")]
    [InlineData("Complete_Nextbtn", "level_started_CompleteNextBtn_0")]
    [InlineData("lvl_fail", "level_failed_Fail_0")]
    [InlineData("TimesUpLvlFail", "level_failed_TimesUp!!_0")]
    [InlineData("lvl_win", "level_completed_Success_0")]
    [InlineData("Loading", "Loading")]
    public void Every_button_event_has_its_exact_name(string operation, string expected)
    {
        var (run, buttons, _) = Start();
        using (run)
        {
            // The methods are found by name, so the odd spellings in the data must match the class
            // exactly; a renamed method makes GetMethod return null and the case fails. The empty
            // type list selects the overload without parameters.
            typeof(AnalyticsButtons).GetMethod(operation, Type.EmptyTypes)!.Invoke(buttons, null);
            Assert.Equal([expected], AnalyticsSdk.ReadLoggedNames());
        }
    }

    /// <summary>
    /// The name is appended as it is: an empty one leaves the event ending in an underscore, and
    /// the blank in "Mission 3" is kept.
    /// </summary>
    [Theory]
    [InlineData("", "level_started_MissionSelection_")]
    [InlineData("Mission 3", "level_started_MissionSelection_Mission 3")]
    public void Mission_choice_passes_its_name_unchanged(string name, string expected)
    {
        var (run, buttons, _) = Start();
        using (run)
        {
            buttons.MissionSelection(name);
            Assert.Equal([expected], AnalyticsSdk.ReadLoggedNames());
        }
    }

    /// <summary>
    /// These share their names with methods of the button class but read the other key, so lvl_fail
    /// gives "Fail_4" here and "Fail_0" there.
    /// </summary>
    [Theory]
    [InlineData("lvl_Selectbtn", "level_started_LevelSelection_4")]
    [InlineData("lvl_fail", "level_failed_Fail_4")]
    [InlineData("lvl_win", "level_completed_Success_4")]
    public void Code_events_carry_the_selected_level(string operation, string expected)
    {
        var (run, _, code) = Start();
        using (run)
        {
            typeof(AnalyticsServiceGameFunctions).GetMethod(operation)!.Invoke(code, null);
            Assert.Equal([expected], AnalyticsSdk.ReadLoggedNames());
        }
    }

    [Fact]
    public void Button_level_events_read_the_key_with_its_trailing_blank()
    {
        var (run, buttons, _) = Start();
        using (run)
        {
            // Set after the scene has started, so the value must be read when the event is sent
            // and not stored at start-up.
            Prefs.SetInt("LeveNo ", 7);
            buttons.lvl_fail();
            buttons.Complete_Nextbtn();
            Assert.Equal(["level_failed_Fail_7", "level_started_CompleteNextBtn_7"], AnalyticsSdk.ReadLoggedNames());
        }
    }

    /// <summary>
    /// In failed and completed events each blank of the name becomes an underscore of its own, and
    /// the second argument is left alone. "My  level " with "2" thus ends in "My__level__2": two
    /// for the inner blanks, one for the trailing blank and one as separator. Started events keep
    /// their blanks.
    /// </summary>
    public static TheoryData<Action, string> Builders => new()
    {
        { () => CustomAnalytics.logLevelStarted("My level", "2"), "level_started_My level_2" },
        { () => CustomAnalytics.logLevelFailed("My level", "2"), "level_failed_My_level_2" },
        { () => CustomAnalytics.logLevelCompleted("My  level ", "2"), "level_completed_My__level__2" },
        { () => CustomAnalytics.logLevelFailed("x", "a b"), "level_failed_x_a b" },
        { () => CustomAnalytics.logLevelCompleted("x", " 1"), "level_completed_x_ 1" },
        { () => CustomAnalytics.logDesignEvent("Mediation Interstitial  Loaded"), "Mediation_Interstitial__Loaded" },
        { () => CustomAnalytics.logLevelFailed("TimesUp!!", "0"), "level_failed_TimesUp!!_0" },
    };

    [Theory]
    [MemberData(nameof(Builders))]
    public void Builders_turn_blanks_into_underscores_except_when_started(Action send, string expected)
    {
        // The data holds actions rather than results, so nothing is sent until this run's folder
        // is in place.
        using var run = new TestGame();
        send();
        Assert.Equal([expected], AnalyticsSdk.ReadLoggedNames());
    }

    [Fact]
    public void Builders_write_their_log_lines()
    {
        using var run = new TestGame();
        CustomAnalytics.logLevelStarted("Play ", "3");
        CustomAnalytics.logLevelFailed("Time up", "3");
        CustomAnalytics.logLevelCompleted("Well done", "3");
        CustomAnalytics.logDesignEvent("A b");
        // A started event writes three lines and each of the others one. The first line has no
        // "Analytics:" prefix, and the second lacks the underscore after "level_started" that the
        // event's stored name has, so log text and event names must not be taken for each other.
        Assert.Equal(
            [
                "level  Play ",
                "Analytics: level_startedPlay _3",
                "Analytics: logLevelStarted:Play :3",
                "Analytics: level_failed_Time_up_3",
                "Analytics: level_completed_Well_done_3",
                "Analytics: A_b",
            ],
            run.Lines.Select(l => l.Text));
    }
}
