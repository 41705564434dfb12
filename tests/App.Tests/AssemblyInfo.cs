// The engine runs one world per process (static clock, scenes, store), so tests of one assembly run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
