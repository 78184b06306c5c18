// The engine's facades (Time, Input, SceneManager ...) read one current context, so tests run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
