// The game's managers are process-wide singletons (one registry resets them), so its tests must not run side by side.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
