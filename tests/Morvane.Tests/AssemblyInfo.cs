using Xunit;

// Test classes run side by side: every game run has its own world and log. The few that touch
// what the whole process shares join the ProcessWideState collection, which runs alone.
[assembly: CollectionBehavior(CollectionBehavior.CollectionPerClass, DisableTestParallelization = false)]
