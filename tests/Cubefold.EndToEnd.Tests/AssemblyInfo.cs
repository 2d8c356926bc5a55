// Window tests share one display; windows of parallel runs would cover each other and take each other's input.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
