// Components register class-wide single instances, so the worlds of two tests must not run at once.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
