// The tracker's state is process-wide by design, so the kit's tests run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
