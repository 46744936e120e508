// The kit's singleton and the settings facade are process-wide by design, so the kit's tests run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
