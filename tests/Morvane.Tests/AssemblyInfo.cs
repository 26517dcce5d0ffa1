using Xunit;

// Runs share the process-wide debug log; one at a time keeps each test's log its own.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
