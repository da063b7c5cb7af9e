// The game keeps process-wide statics (manager instances, cross-scene values) and the runtime has a current instance, so tests run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
