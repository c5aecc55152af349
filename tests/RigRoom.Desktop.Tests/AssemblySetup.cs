// The script player drives the process-wide frame loop and input, so tests run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
