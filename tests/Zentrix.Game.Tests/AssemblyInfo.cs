// Game classes keep static singletons (one per scene), so game tests run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
