// The client keeps its state in statics, as the game does; tests run one at a time.
[assembly: Xunit.CollectionBehavior(DisableTestParallelization = true)]
