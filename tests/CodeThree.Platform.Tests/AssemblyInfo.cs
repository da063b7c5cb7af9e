// The runtime and the game keep process-wide statics (the current runtime, cross-scene values), so tests run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
