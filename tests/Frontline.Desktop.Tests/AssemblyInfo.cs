// Worlds publish themselves through static façades (Time, Input, PlayerPrefs), so tests run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
