// The engine keeps one world per process, so test cases run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
