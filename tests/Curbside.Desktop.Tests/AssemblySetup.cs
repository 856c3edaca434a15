// Several tests run the whole game (its shared statics included), so these tests run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
