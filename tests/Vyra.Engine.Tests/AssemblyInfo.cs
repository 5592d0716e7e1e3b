// The engine keeps one current world and class-wide manager instances, so tests run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
