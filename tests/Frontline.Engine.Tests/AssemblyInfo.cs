// Each test class runs on its own thread; a world is current only on the thread that steps it, so classes run in parallel.
[assembly: CollectionBehavior(CollectionBehavior.CollectionPerClass, MaxParallelThreads = 0)]
