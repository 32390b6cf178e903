// The platform keeps one current app per process (and raylib one window), and the framework and the game keep
// process-wide state, so test classes share one collection and run one after another. A class that touches
// nothing process-wide (pure code, or a child process) names a collection of its own and runs beside them.
[assembly: CollectionBehavior(CollectionBehavior.CollectionPerAssembly)]
