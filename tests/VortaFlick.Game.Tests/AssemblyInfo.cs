// Game code keeps its shared state in statics, so game tests must never overlap.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
