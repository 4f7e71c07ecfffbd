// The host's state is process-wide (scenes, time, the loop), so tests of one assembly run one at a time.
[assembly: Xunit.CollectionBehavior(DisableTestParallelization = true)]
