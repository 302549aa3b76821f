// Each test class runs on its own thread; a test's world is current only on the thread that steps it and holds all of
// the run's state, so classes run in parallel.
[assembly: CollectionBehavior(CollectionBehavior.CollectionPerClass, MaxParallelThreads = 0)]
