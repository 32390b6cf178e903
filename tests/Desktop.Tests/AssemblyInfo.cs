// The platform keeps one current app per process, and raylib one window: tests must not overlap.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
