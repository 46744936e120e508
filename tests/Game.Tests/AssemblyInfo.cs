// The game's singletons (the director, the catalogue) and the static settings facade are process-wide by design,
// so the game's tests run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
