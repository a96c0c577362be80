/*
 * Checks CheckInternetConnectivity against scripted pings: which reply counts as online, how the
 * time budget ends a test, and what becomes of overlapping or interrupted requests. The nested
 * Check builds a game with the component in it; Ask starts a test, stepped frames carry it on, and
 * its callback adds to Answers. AnswerAfterMilliseconds sets when a ping replies and
 * ReportedMilliseconds the time it claims, so the two can differ.
 */
using BusyDay.Platform.Core;
using BusyDay.Platform.Net;
using BusyDay.Game.Services.Connectivity;

namespace BusyDay.Game.Tests.Ads;

public class ConnectivityTests
{
    sealed class Check : IDisposable
    {
        public Check(double frameSeconds = 1.0 / 60.0)
        {
            Run = new TestGame();
            // Set before the first step, so that the frames a test counts on have one length from
            // the start.
            Run.Host.FrameSeconds = frameSeconds;
            // Silent until a test says how its pings answer.
            Run.Pings.AnswerAfterMilliseconds = null;
            Checker = new SceneObject("Connectivity").AddComponent<CheckInternetConnectivity>();
            Run.Step();
        }

        public TestGame Run { get; }
        public ScriptedPingService Pings => Run.Pings;
        public CheckInternetConnectivity Checker { get; }
        public List<(bool Reachable, double At)> Answers { get; } = [];

        /// <summary>
        /// Stamps each answer with the real time, which the stretched-budget test compares with the
        /// moment of asking.
        /// </summary>
        public void Ask() => Checker.CheckInternetConnection((ok, _) => Answers.Add((ok, Time.realtimeSinceStartup)));

        public (bool Reachable, double At) AnswerWithin(double seconds)
        {
            // The limit is counted in frames at 60 a second: 1 second gives 61 frames, which is
            // about 3.8 s when frames last 1/16 s.
            Run.StepUntil(() => Answers.Count > 0, "an answer", (int)(seconds * 60) + 1);
            return Assert.Single(Answers);
        }

        public void Dispose() => Run.Dispose();
    }

    [Theory]
    [InlineData(0, true)]
    [InlineData(119, true)]
    [InlineData(120, false)]
    [InlineData(400, false)]
    public void Only_a_ping_under_120_ms_counts_as_online(int pingMilliseconds, bool expected)
    {
        using var check = new Check();
        // The reply comes after 30 ms in every row, so the verdict rests on the reported time: 119
        // passes, 120 does not.
        check.Pings.AnswerAfterMilliseconds = 30;
        check.Pings.ReportedMilliseconds = pingMilliseconds;

        check.Ask();

        Assert.Equal(expected, check.AnswerWithin(1).Reachable);
        Assert.False(check.Checker.busy);
        Assert.Equal(0f, check.Checker.tempTime);
    }

    // Frames of 1/16 s add up exactly: the budget of 0.25 s is used up on the fifth pass.
    [Theory]
    [InlineData(187, true)]
    [InlineData(188, false)]
    [InlineData(250, false)]
    public void A_budget_used_up_exactly_is_a_failure_even_when_the_ping_has_answered(int answerAfter, bool expected)
    {
        using var check = new Check(frameSeconds: 1.0 / 16.0);
        check.Checker.timeOut = 0.25f;
        // Frames end at 62.5, 125, 187.5 and 250 ms. A reply at 187 is seen at 187.5, inside the
        // budget; one at 188 is first seen at 250, when the budget is already gone.
        check.Pings.AnswerAfterMilliseconds = answerAfter;
        check.Pings.ReportedMilliseconds = 50;

        check.Ask();

        var answer = check.AnswerWithin(1);
        Assert.Equal(expected, answer.Reachable);
        // The ping has finished in the failing rows too, so it is the budget and not a missing
        // reply that decides.
        Assert.True(check.Pings.Created[0].isDone);
    }

    [Theory]
    [InlineData(1f, 3.0)]
    [InlineData(0.5f, 6.0)]
    public void A_ping_that_never_answers_fails_when_the_stretched_budget_runs_out(float timeScale, double realSeconds)
    {
        using var check = new Check();
        // The budget runs on scaled time: 3 s at normal speed take 6 real seconds at half speed.
        Time.timeScale = timeScale;
        var askedAt = Time.realtimeSinceStartup;

        check.Ask();

        var answer = check.AnswerWithin(realSeconds + 1);
        Assert.False(answer.Reachable);
        Assert.InRange(answer.At - askedAt, realSeconds - 0.1, realSeconds + 0.1);
    }

    [Fact]
    public void A_failed_ping_is_no_answer()
    {
        using var check = new Check();
        check.Pings.AnswerAfterMilliseconds = 10;
        check.Pings.Fails = true;

        check.Ask();

        Assert.False(check.AnswerWithin(1).Reachable);
    }

    [Fact]
    public void A_second_request_while_a_test_runs_is_dropped_without_an_answer()
    {
        using var check = new Check();
        check.Pings.AnswerAfterMilliseconds = 30;
        var second = 0;

        check.Ask();
        // The dropped caller gets no callback, not even a negative one, so it must not wait for an
        // answer.
        check.Checker.CheckInternetConnection((_, _) => second++);
        check.Run.StepSeconds(4);

        Assert.Single(check.Answers);
        Assert.Equal(0, second);
        Assert.Single(check.Pings.Created);
        Assert.Equal("1.1.1.1", check.Pings.Created[0].ip);
    }

    [Fact]
    public void A_ping_of_a_given_address_runs_even_while_a_test_is_running()
    {
        using var check = new Check();
        check.Pings.AnswerAfterMilliseconds = 30;
        var answered = new List<string>();

        check.Ask();
        // CheckPing ignores the busy state and hands its callback the ping it made, while the test
        // already running still answers.
        check.Checker.CheckPing("9.9.9.9", (ok, ping) => answered.Add(ping.ip));
        check.Run.StepSeconds(1);

        Assert.Equal(["9.9.9.9"], answered);
        Assert.Single(check.Answers);
    }

    [Fact]
    public void A_test_cut_short_by_deactivation_does_not_block_later_requests()
    {
        using var check = new Check();
        check.Ask();
        check.Run.Step(3);

        // The ping is silent, so the test is still under way here. If busy stayed true after the
        // interruption, later requests would be dropped.
        check.Checker.gameObject.SetActive(false);
        check.Checker.gameObject.SetActive(true);
        Assert.False(check.Checker.busy);

        check.Pings.AnswerAfterMilliseconds = 30;
        check.Ask();
        // AnswerWithin accepts exactly one answer, so this also shows that the interrupted test
        // did not call back.
        Assert.True(check.AnswerWithin(1).Reachable);
    }
}
