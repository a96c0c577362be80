// The engine is one process-wide world (like the game itself), so tests run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
