// The engine keeps one world per process, so test cases run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]

// Every test starts from fresh engine and game state and the invariant culture.
[assembly: WordWheel.Tests.FreshState]
