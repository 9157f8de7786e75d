namespace Arrowkeep.Game.Tests;

/// <summary>Tests that measure wall-clock time run alone, so other tests competing for the cores cannot fail them.</summary>
[CollectionDefinition(nameof(TimedTests), DisableParallelization = true)]
public sealed class TimedTests;
