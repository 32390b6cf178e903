// The platform keeps one current app per process; tests that create apps must not overlap.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
