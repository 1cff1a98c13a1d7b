// Components keep class-wide single instances, so test classes must not run side by side.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
