// The engine keeps one scene, one clock and one frame time per process, so tests must not run side by side.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
