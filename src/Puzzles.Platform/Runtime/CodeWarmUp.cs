using System.Reflection;
using System.Reflection.Emit;
using System.Runtime.CompilerServices;

namespace Puzzles.Platform;

/// <summary>
/// Compiles methods ahead of their first call on a background thread, so the first time a screen runs its
/// code the main thread does not wait for the compiler. Only compiles: no constructor or method is run.
/// Besides the given assemblies' own methods, it compiles the generic instantiations their code calls
/// (a list of one of our structs or enums, say), which would otherwise be compiled on their first call;
/// those are found by reading the methods' IL, a few calls deep. The one thing it runs is the framework's
/// choice of default equality comparer for those structs and enums (the keys of dictionaries and sets), whose
/// methods no IL names.
/// </summary>
public static class CodeWarmUp
{
    /// <summary>Methods compiled by the last run (for benchmarks).</summary>
    public static int Prepared { get; private set; }

    /// <summary>Generic instantiations among them.</summary>
    public static int PreparedGeneric { get; private set; }

    /// <summary>How many calls deep the IL is followed into the generic code it reaches.</summary>
    private const int GenericDepth = 4;

    /// <summary>
    /// Starts compiling the given assemblies' methods on a low-priority thread, then runs <paramref name="then"/>
    /// there (code that warms by running: it must be pure, touching nothing the main thread holds); returns the thread.
    /// </summary>
    public static Thread Start(IEnumerable<Assembly> assemblies, Func<Type, bool>? include = null, Action? then = null)
    {
        var list = assemblies.ToArray();
        var t = new Thread(() => { Run(list, include); then?.Invoke(); }) { IsBackground = true, Priority = ThreadPriority.Lowest, Name = "code warm-up" };
        t.Start();
        return t;
    }

    /// <summary>Compiles the methods at once on the calling thread.</summary>
    public static void Run(IEnumerable<Assembly> assemblies, Func<Type, bool>? include = null)
    {
        int n = 0;
        var generic = new GenericWalk();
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
                    if (!TryPrepare(m.MethodHandle, null)) continue;
                    n++;
                    generic.Scan(m, 0);
                }
                foreach (var c in type.GetConstructors(all))
                {
                    // a static constructor is compiled when its type first runs; never run from here
                    if (!c.IsStatic && TryPrepare(c.MethodHandle, null)) n++;
                    generic.Scan(c, 0);
                }
            }
        }
        generic.PrepareComparers();
        Prepared = n + generic.Prepared;
        PreparedGeneric = generic.Prepared;
    }

    private static bool TryPrepare(RuntimeMethodHandle handle, RuntimeTypeHandle[]? instantiation)
    {
        try
        {
            if (instantiation == null) RuntimeHelpers.PrepareMethod(handle);
            else RuntimeHelpers.PrepareMethod(handle, instantiation);
            return true;
        }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or TypeLoadException or BadImageFormatException or MissingMethodException or InvalidProgramException)
        {
            return false;
        }
    }

    /// <summary>Follows call sites in IL to the closed generic methods they name and compiles those.</summary>
    private sealed class GenericWalk
    {
        private static readonly Dictionary<short, OperandType> Operands = BuildOperands();
        private readonly HashSet<MethodBase> _seen = [];
        private readonly HashSet<Type> _valueArgs = [];
        public int Prepared;

        /// <summary>Compiles the default equality comparer of every struct or enum a generic was closed over.</summary>
        public void PrepareComparers()
        {
            const BindingFlags own = BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance | BindingFlags.DeclaredOnly;
            foreach (var t in _valueArgs)
            {
                if (t.IsByRefLike || t.IsPointer || t.ContainsGenericParameters || Nullable.GetUnderlyingType(t) != null) continue;
                object? comparer;
                try { comparer = typeof(EqualityComparer<>).MakeGenericType(t).GetProperty("Default")?.GetValue(null); }
                catch (Exception e) when (e is ArgumentException or NotSupportedException or TargetInvocationException or TypeLoadException) { continue; }
                if (comparer == null) continue;
                foreach (var m in comparer.GetType().GetMethods(own))
                    if (!m.IsAbstract && !m.ContainsGenericParameters && TryPrepare(m.MethodHandle, null)) Prepared++;
            }
        }

        public void Scan(MethodBase method, int depth)
        {
            byte[]? il;
            try { il = method.GetMethodBody()?.GetILAsByteArray(); }
            catch (Exception e) when (e is InvalidOperationException or NotSupportedException or BadImageFormatException) { return; }
            if (il == null) return;
            Type[]? typeArgs = method.DeclaringType is { IsGenericType: true } dt ? dt.GetGenericArguments() : null;
            Type[]? methodArgs = method.IsGenericMethod && !method.IsConstructor ? method.GetGenericArguments() : null;
            int i = 0;
            while (i < il.Length)
            {
                short code = il[i++];
                if (code == 0xFE && i < il.Length) code = (short)(0xFE00 | il[i++]);
                if (!Operands.TryGetValue(code, out var operand)) return; // not IL we can read: stop here
                if (operand == OperandType.InlineMethod && i + 4 <= il.Length)
                    Visit(method.Module, BitConverter.ToInt32(il, i), typeArgs, methodArgs, depth);
                i += OperandSize(operand, il, i);
            }
        }

        private void Visit(Module module, int token, Type[]? typeArgs, Type[]? methodArgs, int depth)
        {
            MethodBase? target;
            try { target = module.ResolveMethod(token, typeArgs, methodArgs); }
            catch (Exception e) when (e is ArgumentException or TypeLoadException or MissingMethodException or BadImageFormatException or FileNotFoundException or FileLoadException) { return; }
            if (target == null || target.IsAbstract || target.ContainsGenericParameters || !NeedsOwnCode(target) || !_seen.Add(target)) return;
            var declaring = target.DeclaringType!;
            var handles = new List<RuntimeTypeHandle>();
            if (declaring.IsGenericType) foreach (var t in declaring.GetGenericArguments()) Add(t);
            if (target.IsGenericMethod) foreach (var t in target.GetGenericArguments()) Add(t);
            void Add(Type t)
            {
                handles.Add(t.TypeHandle);
                if (t.IsValueType) _valueArgs.Add(t);
            }
            bool staticCtor = target.IsConstructor && target.IsStatic;
            if (!staticCtor && TryPrepare(target.MethodHandle, [.. handles])) Prepared++;
            if (depth + 1 < GenericDepth) Scan(target, depth + 1);
            // A library's generic object is often used through an interface or a base class, which no IL names:
            // every method of such a type we see built is compiled (the framework's collections are left to
            // the calls found, or their code would double the warm-up).
            if (target.IsConstructor && !target.IsStatic && !IsFramework(declaring.Assembly)) PrepareAll(declaring, depth + 1);
        }

        private void PrepareAll(Type type, int depth)
        {
            const BindingFlags own = BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance | BindingFlags.Static | BindingFlags.DeclaredOnly;
            foreach (var m in type.GetMethods(own))
            {
                if (m.IsAbstract || m.ContainsGenericParameters || !_seen.Add(m)) continue;
                if (TryPrepare(m.MethodHandle, [.. type.GetGenericArguments().Select(t => t.TypeHandle)])) Prepared++;
                if (depth + 1 < GenericDepth) Scan(m, depth + 1);
            }
        }

        /// <summary>
        /// A closed generic whose code the runtime cannot share with a ready-made one: some argument is a
        /// struct or enum, or the generic itself is ours (our assemblies come without precompiled code).
        /// </summary>
        private static bool NeedsOwnCode(MethodBase m)
        {
            var declaring = m.DeclaringType;
            if (declaring == null || (!declaring.IsGenericType && !m.IsGenericMethod)) return false;
            if (!IsFramework(declaring.Assembly)) return true;
            if (declaring.IsGenericType && declaring.GetGenericArguments().Any(t => t.IsValueType)) return true;
            return m.IsGenericMethod && m.GetGenericArguments().Any(t => t.IsValueType);
        }

        private static bool IsFramework(Assembly a) =>
            a == typeof(object).Assembly || a.GetName().Name is { } n && (n.StartsWith("System.", StringComparison.Ordinal) || n.StartsWith("Microsoft.", StringComparison.Ordinal) || n == "netstandard");

        private static int OperandSize(OperandType t, byte[] il, int at) => t switch
        {
            OperandType.InlineNone => 0,
            OperandType.ShortInlineBrTarget or OperandType.ShortInlineI or OperandType.ShortInlineVar => 1,
            OperandType.InlineVar => 2,
            OperandType.InlineI8 or OperandType.InlineR => 8,
            OperandType.InlineSwitch => at + 4 <= il.Length ? 4 + 4 * BitConverter.ToInt32(il, at) : il.Length,
            _ => 4,
        };

        private static Dictionary<short, OperandType> BuildOperands()
        {
            var map = new Dictionary<short, OperandType>();
            foreach (var f in typeof(OpCodes).GetFields(BindingFlags.Public | BindingFlags.Static))
                if (f.GetValue(null) is OpCode op) map[op.Value] = op.OperandType;
            return map;
        }
    }
}
