// The game keeps process-wide singletons (the game manager, the UI manager, the ad and audio services), so the tests
// of one game test project run one at a time; the projects themselves run side by side in their own processes.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
