// Each engine keeps its own instances and settings, so test classes run in parallel; those that
// share something of the process are in the ProcessWide collection. A few threads only: the
// end-to-end project's real windows run beside this one and time their key taps.
[assembly: CollectionBehavior(CollectionBehavior.CollectionPerClass, MaxParallelThreads = 4)]
