// Game components keep static instances (the column, the managers), so tests take turns.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
