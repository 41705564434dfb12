// Each test opens a window of its own; one at a time keeps the display and the frame times calm.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
