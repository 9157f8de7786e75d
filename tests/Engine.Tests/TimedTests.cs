namespace Arrowkeep.Engine.Tests;

/// <summary>Timed tests run alone, so other tests competing for the cores cannot fail them.</summary>
[CollectionDefinition(nameof(TimedTests), DisableParallelization = true)]
public sealed class TimedTests
{
}
