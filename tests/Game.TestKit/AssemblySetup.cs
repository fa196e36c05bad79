// The engine keeps run-wide state (scenes, time, the save manager), so tests of one assembly run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
