// The platform keeps one current app per process and the framework keeps process-wide state; tests must not overlap.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
