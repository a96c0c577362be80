using System.CommandLine;
using System.CommandLine.Parsing;
using System.Globalization;

namespace BusyDay.Desktop;

/// <summary>Reads a number option so that "--frames abc" says what the option takes, not which type failed.</summary>
static class WholeNumber
{
    public static int? Parse(ArgumentResult result)
    {
        if (result.Tokens is [{ Value: var text }] && int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var n)) return n;
        result.AddError($"{(result.Parent as OptionResult)?.Option.Name} takes a whole number");
        return null;
    }
}
