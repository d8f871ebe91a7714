using System.Runtime.CompilerServices;
using Puzzles.Platform;

namespace Puzzles.Platform.Tests;

public class CodeWarmUpTests
{
    private enum Shade { Light, Dark }

    private struct Spot
    {
        public int X, Y;
    }

    /// <summary>Calls generics over our own value types, which have no ready-made code; a tuple key; a grid array of structs.</summary>
    private static class Caller
    {
        [MethodImpl(MethodImplOptions.NoInlining)]
        public static int Use()
        {
            var spots = new List<Spot> { new() { X = 1, Y = 2 } };
            var shades = new Dictionary<Shade, int> { [Shade.Dark] = 3 };
            shades.TryGetValue(Shade.Light, out int light);
            var grid = new Spot[2, 2];
            grid[1, 1] = spots[0];
            var pairs = new Dictionary<(long, long), int> { [(1, 2)] = 4 };
            return spots[0].Y + shades[Shade.Dark] + light + grid[1, 1].X - pairs[(1, 2)] + 3;
        }
    }

    private interface IMeasure
    {
        int Measure();
    }

    private readonly struct Mark(int at) : IComparable<Mark>
    {
        public int At { get; } = at;
        public int CompareTo(Mark other) => At.CompareTo(other.At);
    }

    /// <summary>Only ever searched, never sorted.</summary>
    private readonly struct Tick(int at) : IComparable<Tick>
    {
        public int At { get; } = at;
        public int CompareTo(Tick other) => At.CompareTo(other.At);
    }

    private sealed class Ruler<T> : IMeasure where T : struct
    {
        public int Measure() => System.Runtime.CompilerServices.Unsafe.SizeOf<T>();
    }

    /// <summary>Reaches code no IL names: an interface's implementation on a generic, the sort helper made by reflection, an array's list helper.</summary>
    private static class IndirectCaller
    {
        [MethodImpl(MethodImplOptions.NoInlining)]
        public static int Use()
        {
            IMeasure ruler = new Ruler<Mark>();
            var marks = new[] { new Mark(3), new Mark(1), new Mark(2) };
            Array.Sort(marks);
            IReadOnlyList<Mark> view = marks;
            var ticks = new[] { new Tick(1), new Tick(4) };
            return ruler.Measure() + marks[0].At + view.Count - view[2].At + Array.BinarySearch(ticks, new Tick(4)) - 1;
        }
    }

    [Fact]
    public void Interface_implementations_and_sort_helpers_are_compiled_before_they_run()
    {
        CodeWarmUp.Run([typeof(CodeWarmUpTests).Assembly], t => t == typeof(IndirectCaller) || t == typeof(Mark) || t == typeof(Tick));

        var (result, compiled) = CompiledDuring(IndirectCaller.Use);
        Assert.Equal(5, result);
        // cold, about a dozen methods compile here; the interface's implementation alone is 2 of them
        Assert.True(compiled <= 1, $"{compiled} methods compiled on the first call");
    }

    [Fact]
    public void The_generic_instantiations_a_method_calls_are_compiled_before_it_runs()
    {
        CodeWarmUp.Run([typeof(CodeWarmUpTests).Assembly], t => t == typeof(Caller));
        Assert.True(CodeWarmUp.PreparedGeneric > 0);

        var (result, compiled) = CompiledDuring(Caller.Use);
        Assert.Equal(5, result);
        // cold, List<Spot> and Dictionary<Shade, int> with its enum comparer compile about 20 methods; the grid
        // array's accessors and the tuple key's equality 2 more
        Assert.True(compiled <= 1, $"{compiled} methods compiled on the first call");
    }

    [Fact]
    public void The_vector_maths_a_hot_quaternion_recompile_reaches_is_compiled_before_it_runs()
    {
        CodeWarmUp.Run([]);

        // called until the runtime has recompiled it hot: the new code takes the wide-vector sine and cosine
        long before = System.Runtime.JitInfo.GetCompiledMethodCount(currentThread: true);
        var sum = System.Numerics.Quaternion.Identity;
        var sw = System.Diagnostics.Stopwatch.StartNew();
        while (sw.ElapsedMilliseconds < 1500)
            for (int i = 0; i < 1000; i++) sum += System.Numerics.Quaternion.CreateFromYawPitchRoll(i * 1e-3f, 0.2f, 0.3f);
        long compiled = System.Runtime.JitInfo.GetCompiledMethodCount(currentThread: true) - before;
        Assert.True(float.IsFinite(sum.W));
        Assert.True(compiled <= 1, $"{compiled} methods compiled while it ran");
    }

    private static class Started
    {
        public static int Runs;
    }

    /// <summary>Static fields built by static constructors: a plain type's, a generic's closed over our struct, the runtime's empty array of it.</summary>
    private static class Table
    {
        private static readonly Dictionary<Shade, int> Weights = Build();

        private static Dictionary<Shade, int> Build()
        {
            Started.Runs++;
            return new() { [Shade.Dark] = 2 };
        }

        [MethodImpl(MethodImplOptions.NoInlining)]
        public static int Use() => Weights[Shade.Dark] + Cells<Spot>.Count() + Array.Empty<Spot>().Length;
    }

    private static class Cells<T> where T : struct
    {
        private static readonly List<T> Items = Fill();

        private static List<T> Fill()
        {
            Started.Runs++;
            return [default, default];
        }

        public static int Count() => Items.Count;
    }

    [Fact]
    public void Static_constructors_are_compiled_ahead_and_run_only_on_first_use()
    {
        CodeWarmUp.Run([typeof(CodeWarmUpTests).Assembly], t => t == typeof(Table));
        Assert.Equal(0, Started.Runs);

        var (result, compiled) = CompiledDuring(Table.Use);
        Assert.Equal(4, result);
        Assert.Equal(2, Started.Runs);
        Assert.True(compiled <= 1, $"{compiled} methods compiled on the first call");
    }

    [Fact]
    public void A_precompiled_assembly_is_told_from_one_built_to_be_compiled_as_it_runs()
    {
        // the runtime's own library ships precompiled; this test assembly is built, not published
        Assert.True(CodeWarmUp.IsPrecompiled(typeof(object).Assembly));
        Assert.False(CodeWarmUp.IsPrecompiled(typeof(CodeWarmUpTests).Assembly));
    }

    /// <summary>What the call returns, and how many methods this thread compiled while it ran.</summary>
    private static (int Result, long Compiled) CompiledDuring(Func<int> call)
    {
        long before = System.Runtime.JitInfo.GetCompiledMethodCount(currentThread: true);
        int result = call();
        return (result, System.Runtime.JitInfo.GetCompiledMethodCount(currentThread: true) - before);
    }
}
