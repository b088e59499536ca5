// The engine keeps one world per process, so test cases run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]

// The language and culture are reset around every test.
[assembly: WordWheel.Game.Tests.CleanLanguage]
