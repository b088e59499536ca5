// The content tests share temporary folders and the repository's assets; run them one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
