/*
 * Checks when the daily and the timed prize can be claimed, which prize each claim pays, and what
 * is kept across a restart. The constructor loads a scene through Build, which points RewardClock
 * at the now field and wires both components to lists of claimed indices. Tests move time by
 * assigning now, claim, and compare those lists. Claim times and the streak live in the prefs
 * store, which some tests read or write directly to check the saved form.
 */
using System.Globalization;
using BusyDay.Platform.Core;
using BusyDay.Platform.Logging;
using BusyDay.Platform.Packages.TimedRewards;
using Store = BusyDay.Platform.Prefs.Prefs;

namespace BusyDay.Platform.Tests.Packages.Prizes;

/// <summary>The daily calendar and the timed prize on a clock the test moves by hand.</summary>
public sealed class TimedRewardsTests : IDisposable
{
    static readonly Prize[] Week = [.. Enumerable.Range(1, 7).Select(d => new Prize("coins", d * 10))];
    /// <summary>
    /// With two prizes the third timed claim comes round to index 0 again.
    /// </summary>
    static readonly Prize[] Timed = [new("stars", 5), new("stars", 7)];

    readonly PlayScene scene;
    readonly List<int> dailyClaims = [];
    readonly List<int> timedClaims = [];
    DailyRewards daily = null!;
    TimedRewards timed = null!;
    /// <summary>
    /// The clock callback reads this field on each call, so an assignment takes effect at once
    /// without stepping the scene.
    /// </summary>
    DateTime now = new(2026, 3, 10, 9, 30, 0, DateTimeKind.Local);

    public TimedRewardsTests()
    {
        scene = new PlayScene(Build);
        scene.Step();
    }

    /// <summary>
    /// Runs as the scene builder and again by hand after a restart; the new components then replace
    /// the old in the fields and report to the same lists.
    /// </summary>
    void Build()
    {
        RewardClock.Use(() => now);
        var o = new SceneObject("Prizes");
        daily = o.AddComponent<DailyRewards>();
        daily.prizes = Week;
        daily.onClaimPrize.AddListener(dailyClaims.Add);
        timed = o.AddComponent<TimedRewards>();
        timed.prizes = Timed;
        timed.periodMinutes = 240;
        timed.onClaimPrize.AddListener(timedClaims.Add);
    }

    public void Dispose() => scene.Dispose();

    /// <summary>Claims on each of these days (offsets from the first), in order: the day of the calendar each paid.</summary>
    [Theory]
    [InlineData(new[] { 0, 1, 2 }, new[] { 0, 1, 2 })]
    [InlineData(new[] { 0, 1, 3 }, new[] { 0, 1, 0 })]
    [InlineData(new[] { 0, 1, 2, 3, 4, 5, 6, 7 }, new[] { 0, 1, 2, 3, 4, 5, 6, 0 })]
    [InlineData(new[] { 0, 0, 1, 1 }, new[] { 0, 1 })]
    [InlineData(new[] { 0, 30 }, new[] { 0, 0 })]
    public void Daily_prize_is_once_a_calendar_day_and_a_missed_day_starts_the_week_over(int[] days, int[] paid)
    {
        // Day offsets count from the start, so it is kept apart from now, which the loop
        // overwrites.
        var first = now;
        foreach (var day in days)
        {
            now = first.AddDays(day);
            daily.ClaimPrize();
        }
        // A refused claim adds nothing to the list: days 0, 0, 1, 1 pay only 0 and 1. Days 0, 1, 3
        // skip a day, so the third claim pays index 0 again.
        Assert.Equal(paid, dailyClaims);
    }

    [Fact]
    public void Daily_prize_waits_for_midnight_not_a_whole_day()
    {
        // Claims at 23:50, so the next calendar day is ten minutes off although a whole day is
        // not.
        now = now.Date.AddHours(23).AddMinutes(50);
        Assert.True(daily.ClaimPrize());
        Assert.False(daily.CanClaim);
        Assert.Equal(TimeSpan.FromMinutes(10), daily.TimeUntilNextClaim);
        Assert.Equal(1, daily.ClaimedDays);
        Assert.Equal(1, daily.Today);

        // At 23:59 the claim is still refused; one more minute reaches midnight and opens the next
        // day.
        now = now.AddMinutes(9);
        Assert.False(daily.ClaimPrize());
        now = now.AddMinutes(1);
        Assert.True(daily.CanClaim);
        Assert.Equal(TimeSpan.Zero, daily.TimeUntilNextClaim);
        Assert.True(daily.ClaimPrize());
        Assert.Equal([0, 1], dailyClaims);
    }

    [Fact]
    public void A_clock_set_back_never_pays_twice_and_one_set_forward_pays_one_prize_of_each_kind()
    {
        Assert.True(daily.ClaimPrize());
        Assert.True(timed.ClaimPrize());

        // Back two days and forward again to the day of the claim: nothing more, and nothing
        // before the day after it.
        var claimedAt = now;
        now = claimedAt.AddDays(-2);
        Assert.False(daily.ClaimPrize());
        Assert.False(timed.ClaimPrize());
        now = claimedAt;
        Assert.False(daily.ClaimPrize());
        Assert.False(timed.ClaimPrize());
        // Back at the moment of the claim the full period is left: the refused tries in the past
        // neither shortened nor extended it.
        Assert.Equal(TimeSpan.FromMinutes(240), timed.TimeUntilNextClaim);

        // Forward a year: one of each, however many days and periods it skipped.
        now = claimedAt.AddYears(1);
        Assert.True(daily.ClaimPrize());
        Assert.True(timed.ClaimPrize());
        Assert.False(daily.ClaimPrize());
        Assert.False(timed.ClaimPrize());
        Assert.Equal(2, dailyClaims.Count);
        // The year spans many periods of 240 minutes, but the timed prize moves on by only one
        // index.
        Assert.Equal([0, 1], timedClaims);
    }

    [Fact]
    public void Timed_prize_counts_down_its_period_and_pays_the_prizes_in_turn()
    {
        Assert.True(timed.ClaimPrize());
        now = now.AddMinutes(239);
        Assert.False(timed.ClaimPrize());
        Assert.Equal(TimeSpan.FromMinutes(1), timed.TimeUntilNextClaim);
        Assert.Equal("00:01:00", RewardCountdown.Format(timed.TimeUntilNextClaim));
        // Exactly 240 minutes after the claim counts as a full period; a minute earlier did not.
        now = now.AddMinutes(1);
        Assert.True(timed.ClaimPrize());
        now = now.AddMinutes(240);
        Assert.True(timed.ClaimPrize());
        Assert.Equal([0, 1, 0], timedClaims);
        Assert.Equal(Timed[1], timed.GetPrize(timedClaims[1]));
    }

    [Fact]
    public void Claims_outlive_a_restart_and_are_stored_in_one_form_whatever_the_culture()
    {
        var culture = CultureInfo.CurrentCulture;
        try
        {
            // A device whose dates read day first, with dots.
            var local = (CultureInfo)CultureInfo.InvariantCulture.Clone();
            local.DateTimeFormat.ShortDatePattern = "dd.MM.yyyy";
            local.DateTimeFormat.LongTimePattern = "HH.mm.ss";
            // The claims are saved under this culture and read back under the invariant one, so a
            // culture-dependent format would show up here.
            CultureInfo.CurrentCulture = local;
            Assert.True(daily.ClaimPrize());
            Assert.True(timed.ClaimPrize());
            CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;
            // Only the start is compared, since a local time in round-trip form ends in a zone
            // offset that depends on the machine.
            Assert.StartsWith("2026-03-10T09:30:00.0000000", Store.GetString(TimedRewards.LastClaimKey));
            Assert.Equal(now, StoredTime.Parse(Store.GetString(DailyRewards.LastClaimKey)));

            scene.Game.Restart();
            // Fresh components hold no memory of the claims, so the refusals below have to come
            // from the store.
            Build();
            scene.Step();
            Assert.False(daily.CanClaim);
            Assert.False(timed.CanClaim);
            Assert.Equal(1, daily.Today);
        }
        finally
        {
            // Restored even when an assertion fails, so later code on this thread does not run
            // under the altered culture.
            CultureInfo.CurrentCulture = culture;
        }
    }

    [Theory]
    [InlineData("10/03/2026 09:30:00")]
    // The last day of the calendar: no wait can be added to it.
    [InlineData("9999-12-31T23:59:59.9999999")]
    public void A_stored_time_that_cannot_be_read_counts_as_never_claimed_with_one_warning(string stored)
    {
        Store.SetString(DailyRewards.LastClaimKey, stored);
        Store.SetString(TimedRewards.LastClaimKey, stored);
        // A streak of 4 is stored as well, to show that an unreadable claim time also sets the
        // calendar back to day 0.
        Store.SetInt(DailyRewards.StreakKey, 4);
        // Reads the same values three times over, so the single warning per key below proves that
        // the message is not repeated on each read.
        for (var frame = 0; frame < 3; frame++)
        {
            Assert.True(daily.CanClaim);
            Assert.Equal(0, daily.Today);
            Assert.Equal(TimeSpan.Zero, daily.TimeUntilNextClaim);
            Assert.True(timed.CanClaim);
            Assert.Equal(TimeSpan.Zero, timed.TimeUntilNextClaim);
        }
        var warnings = scene.Game.Texts(LogLevel.Warning);
        Assert.Single(warnings, l => l.Contains("is not a time") && l.Contains(DailyRewards.LastClaimKey));
        Assert.Single(warnings, l => l.Contains("is not a time") && l.Contains(TimedRewards.LastClaimKey));
        // The claim writes a valid time over the unreadable one, so the normal wait applies again.
        Assert.True(timed.ClaimPrize());
        Assert.False(timed.CanClaim);
    }
}
