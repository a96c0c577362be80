// Each test's game has its own engine context, so tests run in parallel. The few that change
// what the whole process shares (environment variables, the console) join this collection and
// run on their own.
[CollectionDefinition(ProcessWide.Name, DisableParallelization = true)]
public sealed class ProcessWide
{
    public const string Name = "process-wide state";
}

// A player accepts the privacy panel once, on the first start; the game's tests start past it
// unless they ask for a first start (new TestGame(firstStart: true)).
static class SettledOnFirstStart
{
    [System.Runtime.CompilerServices.ModuleInitializer]
    internal static void AcceptThePrivacyPolicy() =>
        BusyDay.Testing.TestGame.SettledPreferences = new Dictionary<string, int> { [BusyDay.Game.Progress.PrefKeys.PrivacyPolicy] = 1 };
}
