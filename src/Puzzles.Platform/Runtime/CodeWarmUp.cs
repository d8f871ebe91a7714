using System.Reflection;
using System.Runtime.CompilerServices;

namespace Puzzles.Platform;

/// <summary>
/// Compiles methods ahead of their first call on a background thread, so the first time a screen runs its
/// code the main thread does not wait for the compiler. Only compiles: no constructor or method is run.
/// </summary>
public static class CodeWarmUp
{
    /// <summary>Methods compiled by the last run (for benchmarks).</summary>
    public static int Prepared { get; private set; }

    /// <summary>Starts compiling the given assemblies' non-generic methods on a low-priority thread; returns the thread.</summary>
    public static Thread Start(IEnumerable<Assembly> assemblies, Func<Type, bool>? include = null)
    {
        var list = assemblies.ToArray();
        var t = new Thread(() => Run(list, include)) { IsBackground = true, Priority = ThreadPriority.Lowest, Name = "code warm-up" };
        t.Start();
        return t;
    }

    /// <summary>Compiles the methods at once on the calling thread.</summary>
    public static void Run(IEnumerable<Assembly> assemblies, Func<Type, bool>? include = null)
    {
        int n = 0;
        const BindingFlags all = BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance | BindingFlags.Static | BindingFlags.DeclaredOnly;
        foreach (var asm in assemblies)
        {
            Type[] types;
            try { types = asm.GetTypes(); }
            catch (ReflectionTypeLoadException e) { types = e.Types.Where(x => x != null).ToArray()!; }
            foreach (var type in types)
            {
                if (type.ContainsGenericParameters || (include != null && !include(type))) continue;
                foreach (var m in type.GetMethods(all))
                {
                    if (m.IsAbstract || m.ContainsGenericParameters || (m.MethodImplementationFlags & MethodImplAttributes.InternalCall) != 0) continue;
                    if (!TryPrepare(m.MethodHandle)) continue;
                    n++;
                }
                foreach (var c in type.GetConstructors(all))
                {
                    if (c.IsStatic) continue; // compiled when the type first runs; never run from here
                    if (TryPrepare(c.MethodHandle)) n++;
                }
            }
        }
        Prepared = n;
    }

    private static bool TryPrepare(RuntimeMethodHandle handle)
    {
        try
        {
            RuntimeHelpers.PrepareMethod(handle);
            return true;
        }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or TypeLoadException or BadImageFormatException or MissingMethodException or InvalidProgramException)
        {
            return false;
        }
    }
}
