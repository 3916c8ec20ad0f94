// The game keeps static instances (controllers, the save store), so tests must not overlap.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
