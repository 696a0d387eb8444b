// The engine clock, the framework registry and the services object are process-wide, so tests run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
