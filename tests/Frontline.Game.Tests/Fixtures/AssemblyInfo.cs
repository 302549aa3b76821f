// Each test class runs on its own thread; a test's world is current only on the thread that steps it and holds all of
// the run's state, so classes run in parallel.
[assembly: CollectionBehavior(CollectionBehavior.CollectionPerClass, MaxParallelThreads = 0)]
// The long classes start first, so no long one is left running alone at the end.
[assembly: TestCollectionOrderer("Frontline.Game.Tests.Fixtures.LongFirstOrderer", "Frontline.Game.Tests")]
