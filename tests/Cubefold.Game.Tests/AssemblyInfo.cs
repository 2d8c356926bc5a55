// Game code keeps static state (singleton instances), so tests must not run side by side.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
