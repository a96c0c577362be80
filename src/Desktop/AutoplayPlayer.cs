/*
 * Custom parser of the "--autoplay" option: turns its optional token into a profile, or into a
 * parse error.
 */
using System.CommandLine.Parsing;
using BusyDay.Game.Automation.Bot;

namespace BusyDay.Desktop;

/// <summary>Reads the player "--autoplay" may name; none is the expert.</summary>
static class AutoplayPlayer
{
    public static AutoplayProfile? Parse(ArgumentResult result)
    {
        if (result.Tokens.Count == 0) return AutoplayProfile.Expert;
        if (result.Tokens is [{ Value: var name }] && AutoplayProfile.Find(name) is { } player) return player;
        // The error stops the run before the action reads a value, so this null isn't taken for
        // the expert.
        result.AddError($"--autoplay takes {string.Join(" or ", AutoplayProfile.All.Select(p => p.Name))}, or nothing for the {AutoplayProfile.Expert.Name}");
        return null;
    }
}
