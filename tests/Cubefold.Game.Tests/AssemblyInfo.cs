// Each engine keeps its own instances and settings, so no test resets statics by hand and test
// classes could run side by side (CollectionPerClass); they take turns for now: one cold run in a
// dozen saw the verifier's boosted level lost while other classes ran beside it, and the shared
// state behind it is not found yet. Those that share something of the process are in the
// ProcessWide collection in any case.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
