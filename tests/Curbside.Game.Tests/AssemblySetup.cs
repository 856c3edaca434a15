// Game code keeps the shared statics the system names (instances, level flags), so game tests run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
