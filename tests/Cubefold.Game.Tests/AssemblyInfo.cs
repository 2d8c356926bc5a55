// Each engine keeps its own instances and settings, so test classes run in parallel; those that
// share something of the process are in the ProcessWide collection.
[assembly: CollectionBehavior(CollectionBehavior.CollectionPerClass)]
