// The services keep static instances (the registry and its managers), so tests take turns.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
