namespace BusyDay.Game.Automation.Layout;

/// <summary>What is wrong with a control or a label.</summary>
public enum LayoutProblem
{
    /// <summary>Another control lies over the control: a press there works the other one.</summary>
    Overlaps,

    /// <summary>Something that takes the pointer lies over the control: a press there does not reach it.</summary>
    CoveredBy,

    OutOfWindow,
    OutOfSafeArea,

    /// <summary>A mask above it cuts part of it off.</summary>
    Clipped,

    /// <summary>The text is wider or taller than its own box.</summary>
    TextOutOfBox,

    /// <summary>A picture drawn after the label lies over its text.</summary>
    TextCoveredBy,

    /// <summary>The frame-rate readout is drawn over it.</summary>
    UnderReadout,

    /// <summary>The focus ring of a control, once focused, would be drawn across the text.</summary>
    FocusRingOver,
}

/// <summary>One finding on one screen: the problem, the object it is about, and the other object when there is one.</summary>
public sealed record LayoutFinding(LayoutProblem Problem, string First, string? Second)
{
    public override string ToString() => Problem switch
    {
        LayoutProblem.Overlaps => $"{First} overlaps the control {Second}",
        LayoutProblem.CoveredBy => $"{First} is covered by {Second}, which takes the pointer",
        LayoutProblem.OutOfWindow => $"{First} runs out of the window",
        LayoutProblem.OutOfSafeArea => $"{First} runs out of the safe area",
        LayoutProblem.Clipped => $"{First} is clipped by the mask of {Second}",
        LayoutProblem.TextOutOfBox => $"{First}'s text runs out of its box",
        LayoutProblem.TextCoveredBy => $"{First}'s text is covered by {Second}",
        LayoutProblem.UnderReadout => $"{First} is under the frame-rate readout",
        LayoutProblem.FocusRingOver => $"{First}'s text is crossed by the focus ring of {Second}",
        _ => $"{First}: {Problem}",
    };
}
