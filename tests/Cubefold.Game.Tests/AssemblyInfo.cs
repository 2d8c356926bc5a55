// Game tests share process-wide templates and materials; run them one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
