// Game code reaches the engine through World.Current, so worlds must not run side by side.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
