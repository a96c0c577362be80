namespace BusyDay.Testing;

/// <summary>
/// How many seeded cases a test runs: its modest number in the ordinary suite, more when a long
/// run asks through the environment (the commands are in docs/reliability.md).
/// </summary>
public static class LongRun
{
    /// <summary>Cases per file of the event and replay fuzz and of the shelf cache fuzz.</summary>
    public const string FuzzCases = "BUSYDAY_FUZZ_CASES";

    /// <summary>Rounds of the killed event writers.</summary>
    public const string Kills = "BUSYDAY_KILLS";

    public static int Or(string variable, int normal) =>
        int.TryParse(Environment.GetEnvironmentVariable(variable), out var asked) && asked > 0 ? asked : normal;
}
