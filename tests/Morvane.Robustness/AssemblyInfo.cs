using Xunit;

// Runs share the process-wide debug log and the machine's time; one check at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
