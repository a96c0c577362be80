using BusyDay.Game.Gameplay;
using BusyDay.Game.Levels;

namespace BusyDay.Game.Automation.Bot;

/// <summary>
/// How the autoplay plays a level: <see cref="Expert"/> knows the way and acts at once, as the
/// levels' routes were drawn; <see cref="Novice"/> plays as someone new to the game does, reading
/// each text, looking for the marker, going slower and turning later, now and then past a corner.
/// The clocks are set for the novice and checked against both.
/// </summary>
public sealed record AutoplayProfile
{
    /// <summary>The name the command line and the table know it by.</summary>
    public string Name { get; init; } = "expert";

    /// <summary>Seconds spent on a new text (a task's label, the objective) before acting on it, and on top of that per word.</summary>
    public float ReadingSeconds { get; init; }
    public float SecondsPerWord { get; init; }

    /// <summary>Seconds before following the marker once it leads somewhere new: a new task's goal, or the next door on the way.</summary>
    public float ReactionSeconds { get; init; }

    /// <summary>The share of full speed walked (how far the stick is pushed) and of the expert's driving speeds.</summary>
    public float WalkShare { get; init; } = 1f;
    public float DriveShare { get; init; } = 1f;

    /// <summary>Degrees a second the way the player heads for may swing, on foot and at the wheel; infinite turns at once.</summary>
    public float WalkTurnRate { get; init; } = float.PositiveInfinity;
    public float DriveTurnRate { get; init; } = float.PositiveInfinity;

    /// <summary>The chance, at each corner of a route, of keeping straight on for about <see cref="OvershootSeconds"/> before turning back.</summary>
    public float OvershootChance { get; init; }
    public float OvershootSeconds { get; init; }

    /// <summary>Seeds the overshoots: the same seed plays a level the same way, frame for frame.</summary>
    public int Seed { get; init; }

    /// <summary>The frames this player may take on a level before it counts as stuck, as a multiple of the budget worked out from its routes.</summary>
    public float BudgetScale { get; init; } = 1f;

    /// <summary>Frames this player may take on level <paramref name="level"/>, from the moment its scene is loaded.</summary>
    public int FrameBudget(int level) => (int)MathF.Ceiling(BudgetScale * RouteBudget(level));

    /// <summary>
    /// Frames a player who knows the way needs for a level, with room to spare: the loading
    /// screen and cut-scene, then every stretch at a steady walking or driving pace, the
    /// hand-overs and the pauses between tasks. The autoplay counts a level as stuck beyond this
    /// (a first-time player's beyond a multiple of it).
    /// </summary>
    static int RouteBudget(int level)
    {
        var data = GameplayLevels.All[level];
        var fixedPart = GameplayScene.LoadingScreenDisplayTime + data.CutSceneDuration + 4f;
        return (int)MathF.Ceiling(60f * (fixedPart + 1.6f * GameplayLevels.PlaySeconds(data) + 10f));
    }

    /// <summary>Seconds this player spends reading <paramref name="text"/>; none for an empty one.</summary>
    public float ReadingTime(string text)
    {
        if (string.IsNullOrWhiteSpace(text)) return 0f;
        var words = text.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries).Length;
        return ReadingSeconds + SecondsPerWord * words;
    }

    public static readonly AutoplayProfile Expert = new();

    public static readonly AutoplayProfile Novice = new()
    {
        Name = "novice",
        ReadingSeconds = 1.5f,
        SecondsPerWord = 0.25f,
        ReactionSeconds = 0.8f,
        WalkShare = 0.7f,
        DriveShare = 0.6f,
        WalkTurnRate = 240f,
        DriveTurnRate = 70f,
        OvershootChance = 0.25f,
        OvershootSeconds = 0.6f,
        Seed = 1,
        BudgetScale = 2f,
    };

    public static IReadOnlyList<AutoplayProfile> All { get; } = [Expert, Novice];

    /// <summary>The player whose runs the clocks are checked against as <paramref name="who"/>.</summary>
    public static AutoplayProfile For(ClockPlayer who) => who == ClockPlayer.Novice ? Novice : Expert;

    /// <summary>The player called <paramref name="name"/>; null for a name no player has.</summary>
    public static AutoplayProfile? Find(string name) => All.FirstOrDefault(p => p.Name == name);
}
