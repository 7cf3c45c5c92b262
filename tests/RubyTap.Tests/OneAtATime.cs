// The profile is class-wide, so the in-process tests run one at a time.
[assembly: Xunit.CollectionBehavior(DisableTestParallelization = true)]
