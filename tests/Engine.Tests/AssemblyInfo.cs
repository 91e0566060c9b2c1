// Worlds, the log and the game's singletons are statics; tests must not share them concurrently.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
