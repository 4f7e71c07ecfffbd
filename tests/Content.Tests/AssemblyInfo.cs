// Each test runs in a host state of its own, but the game's class-wide fields (key bindings, the dialogs
// holding the run's time, the sound switches) are the process's, so tests of one assembly run one at a time.
[assembly: Xunit.CollectionBehavior(DisableTestParallelization = true)]
