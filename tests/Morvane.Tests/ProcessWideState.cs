using Xunit;

namespace Morvane.Tests;

/// <summary>
/// Tests that change or listen to what the whole process shares (environment variables such as
/// PATH, the process-wide log, what the display shows): they run one after another, after the parallel ones, with nothing beside them.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class ProcessWideState
{
    public const string Name = "Process-wide state";
}
