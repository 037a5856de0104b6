// The engine is one per process: tests that start hosts must not run side by side.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
