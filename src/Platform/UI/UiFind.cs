using System.Numerics;
using BusyDay.Platform.Core;

namespace BusyDay.Platform.UI;

/// <summary>
/// Finds what is on screen, for tests and tools: controls by object name or caption among the
/// objects the canvases draw now, and where they are in window pixels. When several match,
/// the topmost one that a press at its centre would reach wins.
/// </summary>
public static class UiFind
{
    // The matches of one lookup; the lookups run one after another, never inside each other.
    [ThreadStatic] static List<UiNode>? scratch;

    /// <summary>A control (button, toggle, slider, hold-button) whose object name or caption text is this.</summary>
    public static Selectable? Control(string nameOrCaption)
    {
        var nodes = UiLayout.Collect();
        return Best(nodes, ControlsNamed(nodes, nameOrCaption))?.Object.GetComponent<Selectable>()
            ?? Best(nodes, ControlsCaptioned(nodes, nameOrCaption))?.Object.GetComponent<Selectable>();
    }

    public static Button? Button(string nameOrCaption) => Control(nameOrCaption) as Button;

    /// <summary>A control by name, then by caption, then any drawn interface object by name.</summary>
    public static SceneObject? Object(string nameOrCaption)
    {
        var nodes = UiLayout.Collect();
        return (Best(nodes, ControlsNamed(nodes, nameOrCaption))
            ?? Best(nodes, ControlsCaptioned(nodes, nameOrCaption))
            ?? Best(nodes, Named(nodes, nameOrCaption)))?.Object;
    }

    /// <summary>A drawn text label on an object of this name.</summary>
    public static Text? Label(string objectName)
    {
        var nodes = UiLayout.Collect();
        for (var i = nodes.Count - 1; i >= 0; i--)
            if (nodes[i].Object.name == objectName && nodes[i].Object.GetComponent<Text>() is { } text) return text;
        return null;
    }

    /// <summary>
    /// The controls a press would work now: interactable, drawn, and the one a press at their
    /// centre reaches (not covered by a dialog), each with that centre in window pixels.
    /// </summary>
    public static List<(Selectable Control, Vector2 Center)> UsableControls()
    {
        var nodes = UiLayout.Collect();
        var usable = new List<(Selectable, Vector2)>();
        foreach (var n in nodes)
        {
            if (n.Object.GetComponent<Selectable>() is not { } control || !control.IsInteractable()) continue;
            var center = n.ScreenRect.center;
            if (UiEvents.HandlerAt(nodes, center) is Component c && c.gameObject == n.Object) usable.Add((control, center));
        }
        return usable;
    }

    public static Vector2 ScreenCenter(SceneObject target) => UiLayout.Resolve(target).ScreenRect.center;

    public static Vector2 ScreenCenter(Component target) => ScreenCenter(target.gameObject);

    /// <summary>The window pixel at the centre of <see cref="Object"/>; throws when nothing drawn matches.</summary>
    public static Vector2 ScreenCenterOf(string nameOrCaption) =>
        Object(nameOrCaption) is { } found
            ? ScreenCenter(found)
            : throw new InvalidOperationException($"no interface object named or captioned '{nameOrCaption}' is on screen");

    static List<UiNode> Matches()
    {
        var matches = scratch ??= [];
        matches.Clear();
        return matches;
    }

    static List<UiNode> ControlsNamed(List<UiNode> nodes, string name)
    {
        var matches = Matches();
        foreach (var n in nodes)
            if (n.Object.name == name && n.Object.GetComponent<Selectable>() is not null) matches.Add(n);
        return matches;
    }

    static List<UiNode> ControlsCaptioned(List<UiNode> nodes, string caption)
    {
        var matches = Matches();
        foreach (var n in nodes)
            if (n.Object.GetComponent<Selectable>() is { } s && s.caption?.text == caption) matches.Add(n);
        return matches;
    }

    static List<UiNode> Named(List<UiNode> nodes, string name)
    {
        var matches = Matches();
        foreach (var n in nodes)
            if (n.Object.name == name) matches.Add(n);
        return matches;
    }

    static UiNode? Best(List<UiNode> all, List<UiNode> matches)
    {
        UiNode? best = matches.Count > 0 ? matches[^1] : null;
        for (var i = matches.Count - 1; i >= 0; i--)
        {
            var handler = UiEvents.HandlerAt(all, matches[i].ScreenRect.center);
            if (handler is Component c && c.gameObject == matches[i].Object)
            {
                best = matches[i];
                break;
            }
        }
        matches.Clear();
        return best;
    }
}
