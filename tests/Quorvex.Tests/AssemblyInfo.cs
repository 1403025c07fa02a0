// Managers keep class-wide instances and the log is process-wide: tests of one assembly run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
[assembly: TestCollectionOrderer("Quorvex.Tests.SeededClassOrder", "Quorvex.Tests")]
