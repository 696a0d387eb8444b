// The engine clock, the input device and the boards' win counters are process-wide, so tests run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
