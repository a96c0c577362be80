// Each test's game has its own engine context, so tests run in parallel. The few that change
// what the whole process shares (environment variables, the console) join this collection and
// run on their own.
[CollectionDefinition(ProcessWide.Name, DisableParallelization = true)]
public sealed class ProcessWide
{
    public const string Name = "process-wide state";
}
