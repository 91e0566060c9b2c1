// The game keeps process-wide statics (the event bus, Instance properties, configuration caches).
[assembly: CollectionBehavior(DisableTestParallelization = true)]
