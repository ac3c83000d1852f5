// The engine's scene, generator and clock are shared statics: tests run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
