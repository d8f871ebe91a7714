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

    /// <summary>Calls generics over our own value types, which have no ready-made code.</summary>
    private static class Caller
    {
        [MethodImpl(MethodImplOptions.NoInlining)]
        public static int Use()
        {
            var spots = new List<Spot> { new() { X = 1, Y = 2 } };
            var shades = new Dictionary<Shade, int> { [Shade.Dark] = 3 };
            shades.TryGetValue(Shade.Light, out int light);
            return spots[0].Y + shades[Shade.Dark] + light;
        }
    }

    [Fact]
    public void The_generic_instantiations_a_method_calls_are_compiled_before_it_runs()
    {
        CodeWarmUp.Run([typeof(CodeWarmUpTests).Assembly], t => t == typeof(Caller));
        Assert.True(CodeWarmUp.PreparedGeneric > 0);

        long before = System.Runtime.JitInfo.GetCompiledMethodCount(currentThread: true);
        int result = Caller.Use();
        long compiled = System.Runtime.JitInfo.GetCompiledMethodCount(currentThread: true) - before;
        Assert.Equal(5, result);
        // cold, List<Spot> and Dictionary<Shade, int> with its enum comparer compile about 20 methods; left are
        // the static constructors, which only run (and compile) on first use
        Assert.True(compiled <= 3, $"{compiled} methods compiled on the first call");
    }
}
