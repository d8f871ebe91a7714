/*
 * Checks that code run through IsolatedCopy works on a second load of the assemblies, outside the
 * default load context and with its own statics. One test calls a private method in the copy and
 * compares both sets of statics, and another runs inside the copy itself. The last one searches
 * the assembly by reflection to keep ordinary test attributes out of the engine lanes.
 */
using System.Reflection;
using System.Runtime.Loader;

namespace Puzzles.Tests;

public class IsolatedCopyTests
{
    /// <summary>
    /// Bump is invoked in the copy alone, so this field stays 0 here while its twin there becomes
    /// 1.
    /// </summary>
    private static int _marker;

    private static void Bump() => _marker++;

    [Fact]
    public void A_copy_has_statics_of_its_own()
    {
        var copy = new IsolatedCopy();
        copy.Invoke(typeof(IsolatedCopyTests).GetMethod(nameof(Bump), BindingFlags.NonPublic | BindingFlags.Static)!, null, []);
        Assert.Equal(0, _marker);
        var copied = copy.TypeOf(typeof(IsolatedCopyTests)).GetField(nameof(_marker), BindingFlags.NonPublic | BindingFlags.Static)!;
        Assert.Equal(1, (int)copied.GetValue(null)!);
    }

    [CopyTheory]
    [InlineData(GameName.FLOW)]
    public void A_copy_test_runs_in_the_copy_with_its_enums_carried_over(GameName game)
    {
        Assert.NotSame(AssemblyLoadContext.Default, AssemblyLoadContext.GetLoadContext(typeof(GameManager).Assembly));
        Assert.NotSame(AssemblyLoadContext.Default, AssemblyLoadContext.GetLoadContext(GetType().Assembly));
        Assert.Equal(GameName.FLOW, game);
    }

    /// <summary>A plain test in a lane would run in the default context beside the engine collection and the other lanes.</summary>
    [Fact]
    public void Every_test_of_an_engine_lane_class_runs_in_the_copy()
    {
        var laneClasses = typeof(IsolatedCopyTests).Assembly.GetTypes()
            .Where(t => t.CustomAttributes.Any(a => a.AttributeType == typeof(CollectionAttribute) && (string?)a.ConstructorArguments[0].Value == EngineCopies.Name))
            .ToList();
        // An empty list would let the check below pass with nothing examined.
        Assert.NotEmpty(laneClasses);
        // The lookup also returns attributes derived from FactAttribute, so a plain Theory is
        // caught like a plain Fact.
        var plain = laneClasses
            .SelectMany(t => t.GetMethods(BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance | BindingFlags.Static))
            .Where(m => m.GetCustomAttributes<FactAttribute>().Any(a => a is not CopyFactAttribute and not CopyTheoryAttribute))
            .Select(m => m.DeclaringType!.Name + "." + m.Name)
            .ToList();
        Assert.Empty(plain);
    }
}
