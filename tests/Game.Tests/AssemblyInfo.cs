// The engine object is one per application (a static instance), so scene tests run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
