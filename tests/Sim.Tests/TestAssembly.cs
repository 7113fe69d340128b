using Xunit;

// The singletons of the game are process-wide statics: tests run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
