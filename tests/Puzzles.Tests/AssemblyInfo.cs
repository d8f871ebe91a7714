using System.Collections.Concurrent;
using Xunit.Abstractions;
using Xunit.Sdk;

// Test classes run side by side; those that drive the engine (its statics, the singletons, a host) join
// the one "Engine" collection and run one at a time, or run in copies of the system (see EngineCopies).
[assembly: CollectionBehavior("Puzzles.Tests.LaneCollectionFactory", "Puzzles.Tests", MaxParallelThreads = 0)]

namespace Puzzles.Tests;

/// <summary>The collection of every test class that drives the engine; its classes never run at the same time.</summary>
[CollectionDefinition(Name)]
public sealed class EngineCollection
{
    public const string Name = "Engine";
}

/// <summary>
/// Engine tests that run in copies of the system (<see cref="IsolatedCopy"/>) instead of the one engine collection:
/// a class that names this collection is dealt by its name to one of a few lanes, each lane a collection of its
/// own with one copy, so the lanes run side by side while the classes of a lane run one at a time and share the
/// cost of loading a copy. Every test of such a class is a <see cref="CopyFactAttribute"/> or
/// <see cref="CopyTheoryAttribute"/>. A class of long tests leaves the collection out and gets a copy of its own.
/// </summary>
public static class EngineCopies
{
    public const string Name = "Engine copies";
    public const int Lanes = 6;

    /// <summary>The lane of a test class: the same in every run and process (the name's FNV-1a hash).</summary>
    public static int LaneOf(string className)
    {
        uint h = 2166136261;
        foreach (char c in className) h = (h ^ c) * 16777619;
        return (int)(h % Lanes);
    }
}

/// <summary>xunit's collection per class, but for the classes of <see cref="EngineCopies"/>, which are dealt to its lanes.</summary>
public sealed class LaneCollectionFactory(ITestAssembly assembly, IMessageSink sink) : IXunitTestCollectionFactory
{
    private readonly CollectionPerClassTestCollectionFactory _perClass = new(assembly, sink);
    private readonly ConcurrentDictionary<int, ITestCollection> _lanes = new();

    public string DisplayName => "collection-per-class, engine copies in lanes";

    public ITestCollection Get(ITypeInfo testClass)
    {
        var named = testClass.GetCustomAttributes(typeof(CollectionAttribute)).SingleOrDefault()?.GetConstructorArguments().FirstOrDefault() as string;
        if (named != EngineCopies.Name) return _perClass.Get(testClass);
        int lane = EngineCopies.LaneOf(testClass.Name);
        return _lanes.GetOrAdd(lane, l => new TestCollection(assembly, null, $"{EngineCopies.Name} {l + 1} of {EngineCopies.Lanes}"));
    }
}
