// Test classes run side by side; those that drive the engine (its statics, the singletons, a host) join
// the one "Engine" collection and run one at a time.
[assembly: CollectionBehavior(CollectionBehavior.CollectionPerClass, MaxParallelThreads = 0)]

namespace Puzzles.Tests;

/// <summary>The collection of every test class that drives the engine; its classes never run at the same time.</summary>
[CollectionDefinition(Name)]
public sealed class EngineCollection
{
    public const string Name = "Engine";
}
