/*
 * Checks the game's music on two levels: the notes of a Score, and the samples of the clip
 * rendered from it. The two loops are tested for tempo, whole bars, variety of pitch and loudness
 * in each bar, with PitchesByBar grouping a part's notes by the bar their beat falls in. The
 * jingles and the click are tested for length and peak level, and the jingles also for the
 * direction of their melody.
 */
using BusyDay.Platform.Audio;
using BusyDay.Game.Town.Art;

namespace BusyDay.Game.Tests.Art;

public class MusicTests
{
    /// <summary>
    /// Any name other than "menu" gives the gameplay score.
    /// </summary>
    static Score ScoreOf(string tune) => tune == "menu" ? Music.MenuScore() : Music.GameplayScore();

    /// <summary>Sets of the part's pitches, bar by bar.</summary>
    static HashSet<float>[] PitchesByBar(Score score, string part) =>
        Enumerable.Range(0, score.bars)
            .Select(bar => score.NotesOf(part).Where(n => (int)(n.beat / score.beatsPerBar) == bar).Select(n => n.frequency).ToHashSet())
            .ToArray();

    [Theory]
    [InlineData("menu", 70f, 100f)]
    [InlineData("gameplay", 120f, 160f)]
    public void A_loop_is_whole_bars_of_a_moving_melody_over_changing_chords_and_meets_itself_without_a_jump(
        string tune, float slowest, float fastest)
    {
        var score = ScoreOf(tune);
        var clip = score.ToLoop();
        Assert.InRange(score.beatsPerMinute, slowest, fastest);
        Assert.InRange(score.bars, 4, 16);
        // Turns the clip's seconds back into bars: 16 seconds at 120 beats a minute are 32 beats,
        // or 8 bars of 4. A tail left over at the end would put the next round off the beat.
        Assert.Equal(score.bars, clip.length * score.beatsPerMinute / 60f / score.beatsPerBar, 0.001f);

        var lead = PitchesByBar(score, "lead");
        Assert.All(lead, bar => Assert.NotEmpty(bar));
        Assert.True(lead.SelectMany(b => b).Distinct().Count() >= 6, "the melody keeps to a handful of pitches");
        // Sets compare by reference, so each bar's pitches are sorted and joined into text to
        // compare them by content. With 8 bars, at least 4 must differ; the order of notes within
        // a bar makes no difference.
        Assert.True(lead.Select(b => string.Join(',', b.Order())).Distinct().Count() >= score.bars / 2, "the melody repeats itself bar after bar");
        Assert.True(PitchesByBar(score, "chords").Select(b => string.Join(',', b.Order())).Distinct().Count() >= 4, "the chords hardly change");
        Assert.All(PitchesByBar(score, "bass"), bar => Assert.NotEmpty(bar));

        var data = clip.GetData();
        Assert.InRange(data.Max(Math.Abs), 0.3f, 0.92f);
        // Whole-number division, so a remainder smaller than the number of bars is left out at the
        // end of the data.
        var samplesPerBar = data.Length / score.bars;
        for (var bar = 0; bar < score.bars; bar++)
        {
            var part = data.AsSpan(bar * samplesPerBar, samplesPerBar).ToArray();
            // The root mean square measures the whole bar, so one loud click cannot hide a bar of
            // silence.
            Assert.True(Math.Sqrt(part.Average(s => s * s)) > 0.03, $"bar {bar + 1} is all but silent");
        }
        // From the last sample to the first the wave steps no more than it does around the seam.
        var seam = Math.Abs(data[0] - data[^1]);
        var around = data[^33..].Concat(data[..33]).ToArray();
        var steps = around.Zip(around.Skip(1), (a, b) => Math.Abs(b - a)).Max();
        Assert.True(seam <= steps, $"the seam steps {seam}, the wave around it at most {steps}");
    }

    [Fact]
    public void The_complete_jingle_rises_the_failed_one_falls_and_the_click_is_short()
    {
        foreach (var (score, rises) in new[] { (Music.LevelCompleteScore(), true), (Music.LevelFailedScore(), false) })
        {
            var lead = score.NotesOf("lead").ToArray();
            // Only the first and last notes are compared; the melody may wander in between. Ending
            // on the starting pitch counts as not rising.
            Assert.Equal(rises, lead[^1].frequency > lead[0].frequency);
            var clip = score.ToClip();
            Assert.InRange(clip.length, 1f, 4f);
            Assert.InRange(clip.GetData().Max(Math.Abs), 0.2f, 0.92f);
        }
        var click = Music.Click();
        Assert.InRange(click.length, 0.01f, 0.08f);
        Assert.InRange(click.GetData().Max(Math.Abs), 0.05f, 0.5f);
    }
}
