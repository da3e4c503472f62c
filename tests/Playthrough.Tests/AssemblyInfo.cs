// Every test has a world of its own (the current world flows with the test), so test classes run side by side.
[assembly: CollectionBehavior(DisableTestParallelization = false)]
