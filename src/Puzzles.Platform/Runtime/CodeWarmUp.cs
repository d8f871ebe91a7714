using System.Reflection;
using System.Reflection.Emit;
using System.Runtime.CompilerServices;

namespace Puzzles.Platform;

/// <summary>
/// Compiles methods ahead of their first call on a background thread, so the first time a screen runs its
/// code the main thread does not wait for the compiler. Only compiles: no constructor or method is run.
/// Besides the given assemblies' own methods, it compiles the generic instantiations their code calls
/// (a list of one of our structs or enums, say), which would otherwise be compiled on their first call;
/// those are found by reading the methods' IL, a few calls deep. What it runs is framework code or its own
/// throwaways: the default equality comparers of those structs and enums (the keys of dictionaries and sets), the
/// default comparers and sort helpers of the structs sorted, whose methods no IL names, and one copy of each
/// component collection field's type the way an Instantiate copies it. An assembly published with its code
/// precompiled has only those generics compiled, not its own methods.
/// </summary>
public static class CodeWarmUp
{
    /// <summary>Methods compiled by the last run (for benchmarks).</summary>
    public static int Prepared { get; private set; }

    /// <summary>Generic instantiations among them.</summary>
    public static int PreparedGeneric { get; private set; }

    /// <summary>
    /// The vector maths the scenes run on: some of its ready-made code is not taken on this processor (a
    /// quaternion's transform of a vector, say), and would be compiled on a scene's first frame.
    /// </summary>
    private static readonly Type[] NumericsTypes =
        [typeof(System.Numerics.Vector2), typeof(System.Numerics.Vector3), typeof(System.Numerics.Vector4), typeof(System.Numerics.Quaternion),
         typeof(System.Numerics.Matrix3x2), typeof(System.Numerics.Matrix4x4), typeof(System.Numerics.Plane)];

    /// <summary>How many calls deep the IL is followed into the generic code it reaches.</summary>
    private const int GenericDepth = 5;

    /// <summary>
    /// How deep the vector maths' own IL is followed: a quaternion from angles reaches the runtime's generic
    /// sine and cosine over its wide vectors five calls down, through plain vector methods.
    /// </summary>
    private const int MathsDepth = 8;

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
        var copied = new HashSet<Type>();
        const BindingFlags all = BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance | BindingFlags.Static | BindingFlags.DeclaredOnly;
        foreach (var asm in assemblies)
        {
            // A published build's assemblies carry their own methods' code: only the generics they reach
            // across assemblies (the framework's collections over our structs, say) are left to compile.
            bool own = !IsPrecompiled(asm);
            Type[] types;
            try { types = asm.GetTypes(); }
            catch (ReflectionTypeLoadException e) { types = e.Types.Where(x => x != null).ToArray()!; }
            foreach (var type in types)
            {
                if (type.ContainsGenericParameters || (include != null && !include(type))) continue;
                foreach (var m in type.GetMethods(all))
                {
                    if (m.IsAbstract || m.ContainsGenericParameters || (m.MethodImplementationFlags & MethodImplAttributes.InternalCall) != 0) continue;
                    if (own && !TryPrepare(m.MethodHandle, null)) continue;
                    if (own) n++;
                    generic.Scan(m, 0);
                }
                foreach (var c in type.GetConstructors(all))
                {
                    // a static constructor too: compiling one does not run it (its type still starts on first use)
                    if (own && TryPrepare(c.MethodHandle, null)) n++;
                    generic.Scan(c, 0);
                }
                generic.PrepareGenericBases(type);
                if (typeof(Component).IsAssignableFrom(type))
                    foreach (var f in type.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                        if (copied.Add(f.FieldType)) WarmCopy(f.FieldType);
            }
        }
        foreach (var type in NumericsTypes)
            foreach (var m in type.GetMethods(BindingFlags.Public | BindingFlags.Instance | BindingFlags.Static | BindingFlags.DeclaredOnly))
                if (!m.ContainsGenericParameters && TryPrepare(m.MethodHandle, null))
                {
                    n++;
                    generic.ScanMaths(m);
                }
        generic.PrepareComparers();
        generic.PrepareSorts();
        Prepared = n + generic.Prepared + generic.PreparedPlain;
        PreparedGeneric = generic.Prepared;
    }

    /// <summary>
    /// Whether the assembly's file holds precompiled code for its methods (a ReadyToRun image, as a publish
    /// makes); false when it cannot be read.
    /// </summary>
    public static bool IsPrecompiled(Assembly asm)
    {
        try
        {
            if (asm.IsDynamic || asm.Location.Length == 0) return false;
            using var file = File.OpenRead(asm.Location);
            using var pe = new System.Reflection.PortableExecutable.PEReader(file);
            return pe.PEHeaders.CorHeader?.ManagedNativeHeaderDirectory.Size > 0;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or BadImageFormatException or NotSupportedException) { return false; }
    }

    /// <summary>A component's collection fields are copied by reflection when its object is instantiated.</summary>
    private static void WarmCopy(Type fieldType)
    {
        try { Cloner.WarmCopy(fieldType); }
        catch (Exception e) when (e is TargetInvocationException or MissingMethodException or ArgumentException or NotSupportedException or MemberAccessException or TypeLoadException) { }
    }

    private static bool TryPrepare(RuntimeMethodHandle handle, RuntimeTypeHandle[]? instantiation)
    {
        try
        {
            // Without an entry point yet (an interface's implementation, a generic type's virtual method, since
            // the runtime makes those lazily) PrepareMethod compiles nothing; asking for the address makes one.
            handle.GetFunctionPointer();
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
        /// <summary>The plain vector methods compiled on the way down the maths.</summary>
        public int PreparedPlain;

        /// <summary>
        /// Notes the struct or enum a dictionary or a set is keyed by, a list is searched by, or a search or set
        /// operation of arrays and sequences is closed over: those ask for its default equality comparer.
        /// </summary>
        private void NoteCompared(MethodBase target)
        {
            var declaring = target.DeclaringType!;
            if (declaring.IsGenericType && declaring.Namespace is "System.Collections.Generic" or "System.Collections.Concurrent" && IsFramework(declaring.Assembly))
            {
                var name = declaring.GetGenericTypeDefinition().Name;
                if (name is "Dictionary`2" or "HashSet`1" or "OrderedDictionary`2" or "ConcurrentDictionary`2"
                    || (name is "List`1" && target.Name is "IndexOf" or "LastIndexOf" or "Contains" or "Remove"))
                    Compared(declaring.GetGenericArguments()[0]);
            }
            else if (target.IsGenericMethod && (declaring == typeof(Array) || declaring == typeof(Enumerable) || declaring == typeof(MemoryExtensions))
                && target.Name is "IndexOf" or "LastIndexOf" or "Contains" or "Distinct" or "DistinctBy" or "ToHashSet" or "ToDictionary" or "GroupBy" or "ToLookup"
                    or "Union" or "Intersect" or "Except" or "SequenceEqual" or "CountBy" or "AggregateBy")
                foreach (var t in target.GetGenericArguments()) Compared(t);
            void Compared(Type t)
            {
                if (t.IsValueType) _valueArgs.Add(t);
            }
        }

        /// <summary>Compiles the default equality comparer of every struct or enum a collection compares by.</summary>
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
                // a closed generic struct's own equality (a tuple key's), which the comparer calls
                if (!t.IsGenericType) continue;
                var args = t.GetGenericArguments().Select(a => a.TypeHandle).ToArray();
                foreach (var m in t.GetMethods(BindingFlags.Public | BindingFlags.Instance | BindingFlags.DeclaredOnly))
                    if (m.Name is "Equals" or "GetHashCode" && !m.ContainsGenericParameters && _seen.Add(m) && TryPrepare(m.MethodHandle, args)) Prepared++;
            }
        }

        private bool _maths;
        private int _depthLimit = GenericDepth;

        /// <summary>
        /// Follows a vector maths method down through the plain (non-generic) vector methods it calls too: the
        /// generic code under them (the wide-vector sine and cosine, say) has no ready-made code this processor
        /// takes, and a hot caller's recompile would otherwise have the main thread compile it mid-frame.
        /// </summary>
        public void ScanMaths(MethodBase method)
        {
            _maths = true;
            _depthLimit = MathsDepth;
            try { Scan(method, 0); }
            finally
            {
                _maths = false;
                _depthLimit = GenericDepth;
            }
        }

        private static bool IsMaths(Type t) => t.Namespace is "System.Numerics" or "System.Runtime.Intrinsics" && t.Assembly == typeof(object).Assembly;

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
                // ldsfld, ldsflda, stsfld: a closed generic's static field starts its static constructor
                else if (code is 0x7E or 0x7F or 0x80 && i + 4 <= il.Length)
                    VisitStaticField(method.Module, BitConverter.ToInt32(il, i), typeArgs, methodArgs, depth);
                i += OperandSize(operand, il, i);
            }
        }

        private void Visit(Module module, int token, Type[]? typeArgs, Type[]? methodArgs, int depth)
        {
            MethodBase? target;
            try { target = module.ResolveMethod(token, typeArgs, methodArgs); }
            catch (Exception e) when (e is ArgumentException or TypeLoadException or MissingMethodException or BadImageFormatException or FileNotFoundException or FileLoadException) { return; }
            if (target == null || target.ContainsGenericParameters) return;
            // a multi-dimensional array's Get/Set/Address: the runtime makes their code per array type
            if (target.DeclaringType is { IsArray: true })
            {
                if (_seen.Add(target) && TryPrepare(target.MethodHandle, null)) PreparedPlain++;
                return;
            }
            if (!NeedsOwnCode(target))
            {
                if (_maths && !target.IsAbstract && target.DeclaringType is { IsGenericType: false } t && IsMaths(t) && _seen.Add(target))
                {
                    if (TryPrepare(target.MethodHandle, null)) PreparedPlain++;
                    if (depth + 1 < _depthLimit) Scan(target, depth + 1);
                }
                return;
            }
            if (target.IsAbstract)
            {
                if (_seen.Add(target)) PrepareListImplementation(target, depth);
                return;
            }
            if (!_seen.Add(target)) return;
            var declaring = target.DeclaringType!;
            // its methods are expanded in place wherever they are called: a compiled copy is never run
            if (declaring == typeof(Unsafe)) return;
            NoteSort(target);
            NoteCompared(target);
            var handles = new List<RuntimeTypeHandle>();
            if (declaring.IsGenericType) foreach (var t in declaring.GetGenericArguments()) handles.Add(t.TypeHandle);
            if (target.IsGenericMethod) foreach (var t in target.GetGenericArguments()) handles.Add(t.TypeHandle);
            if (TryPrepare(target.MethodHandle, [.. handles])) Prepared++;
            if (depth + 1 < _depthLimit) Scan(target, depth + 1);
            if (declaring.IsGenericType) PrepareTypeInitializer(declaring, depth);
            // A library's generic object is often used through an interface or a base class, which no IL names:
            // every method of such a type we see built is compiled (the framework's collections are left to
            // the calls found, or their code would double the warm-up).
            if (target.IsConstructor && !target.IsStatic && !IsFramework(declaring.Assembly)) PrepareAll(declaring, depth + 1);
        }

        /// <summary>A closed generic's static constructor (its static fields' builds), compiled with the first use seen.</summary>
        private void PrepareTypeInitializer(Type declaring, int depth)
        {
            if (declaring.TypeInitializer is not { } init || !_seen.Add(init)) return;
            if (TryPrepare(init.MethodHandle, [.. declaring.GetGenericArguments().Select(t => t.TypeHandle)])) Prepared++;
            if (depth + 1 < _depthLimit) Scan(init, depth + 1);
        }

        private void VisitStaticField(Module module, int token, Type[]? typeArgs, Type[]? methodArgs, int depth)
        {
            FieldInfo? field;
            try { field = module.ResolveField(token, typeArgs, methodArgs); }
            catch (Exception e) when (e is ArgumentException or TypeLoadException or MissingFieldException or BadImageFormatException or FileNotFoundException or FileLoadException) { return; }
            if (field?.DeclaringType is not { IsGenericType: true, ContainsGenericParameters: false } declaring) return;
            if (IsFramework(declaring.Assembly) && !declaring.GetGenericArguments().Any(t => t.IsValueType)) return;
            PrepareTypeInitializer(declaring, depth);
        }

        /// <summary>
        /// A class built on a closed generic (Aether's broad phase over its fixture proxies, say) runs the base's
        /// code as its own: the base's methods are compiled with the class's.
        /// </summary>
        public void PrepareGenericBases(Type type)
        {
            for (var b = type.BaseType; b is { IsGenericType: true, ContainsGenericParameters: false }; b = b.BaseType)
                if ((!IsFramework(b.Assembly) || b.GetGenericArguments().Any(t => t.IsValueType)) && _bases.Add(b)) PrepareAll(b, 0);
        }

        private readonly HashSet<Type> _bases = [];

        private static readonly Type[] ListInterfaces =
            [typeof(IEnumerable<>), typeof(IReadOnlyList<>), typeof(IReadOnlyCollection<>), typeof(IList<>), typeof(ICollection<>)];

        /// <summary>
        /// A call through a collection interface over a struct mostly lands on a list: the list's implementation
        /// of that method (and, for an enumerator, the enumerator's methods) is compiled.
        /// </summary>
        private void PrepareListImplementation(MethodBase target, int depth)
        {
            var iface = target.DeclaringType!;
            if (!iface.IsInterface || !iface.IsGenericType || Array.IndexOf(ListInterfaces, iface.GetGenericTypeDefinition()) < 0) return;
            var item = iface.GetGenericArguments()[0];
            if (!item.IsValueType || item.IsByRefLike) return;
            var list = typeof(List<>).MakeGenericType(item);
            var map = list.GetInterfaceMap(iface);
            for (int i = 0; i < map.InterfaceMethods.Length; i++)
            {
                if (map.InterfaceMethods[i].MetadataToken != target.MetadataToken) continue;
                var impl = map.TargetMethods[i];
                if (!_seen.Add(impl)) return;
                if (TryPrepare(impl.MethodHandle, [item.TypeHandle])) Prepared++;
                if (depth + 1 < GenericDepth) Scan(impl, depth + 1);
                if (impl.Name.EndsWith("GetEnumerator", StringComparison.Ordinal)) PrepareAll(typeof(List<>.Enumerator).MakeGenericType(item), depth + 1);
                break;
            }
            // an array behind the interface runs the runtime's array helper, closed over the item
            foreach (var m in ArrayHelperMethods)
            {
                if (m.Name != target.Name || !m.IsGenericMethodDefinition || m.GetParameters().Length != target.GetParameters().Length) continue;
                MethodInfo closed;
                try { closed = m.MakeGenericMethod(item); }
                catch (ArgumentException) { continue; }
                if (_seen.Add(closed) && TryPrepare(closed.MethodHandle, [item.TypeHandle])) Prepared++;
            }
        }

        // the runtime's helper behind an array seen through a list interface (none when a runtime lacks it)
        private static readonly MethodInfo[] ArrayHelperMethods = typeof(object).Assembly.GetType("System.SZArrayHelper")
            ?.GetMethods(BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance | BindingFlags.DeclaredOnly) ?? [];

        private readonly HashSet<Type> _sorted = [];
        private readonly HashSet<(Type Item, Type Key)> _ordered = [];

        /// <summary>Notes the structs a sort, a binary search or an ordering is called over: their sort helpers are made by reflection.</summary>
        private void NoteSort(MethodBase target)
        {
            var declaring = target.DeclaringType!;
            if (target.Name is "Sort" or "BinarySearch")
            {
                if (declaring == typeof(Array) || declaring == typeof(MemoryExtensions)) { if (target.IsGenericMethod) Sorted(target.GetGenericArguments()[0]); }
                else if (declaring.IsGenericType && declaring.GetGenericTypeDefinition() == typeof(List<>)) Sorted(declaring.GetGenericArguments()[0]);
            }
            else if (declaring == typeof(Enumerable) && target.IsGenericMethod && target.Name is "OrderBy" or "OrderByDescending" or "ThenBy" or "ThenByDescending")
            {
                var args = target.GetGenericArguments();
                if (args.Length == 2 && (args[0].IsValueType || args[1].IsValueType)) _ordered.Add((args[0], args[1]));
            }
            void Sorted(Type t)
            {
                if (t.IsValueType && !t.IsByRefLike) _sorted.Add(t);
            }
        }

        /// <summary>
        /// The sort helper and default comparer of every struct sorted, and LINQ's sorter and ordered sequence
        /// of every ordering over a struct, are made (framework code, thread-safe) and their methods compiled.
        /// </summary>
        public void PrepareSorts()
        {
            var core = typeof(Comparer<>).Assembly;
            foreach (var t in _sorted)
            {
                PrepareInstance(typeof(Comparer<>), t);
                if (core.GetType("System.Collections.Generic.ArraySortHelper`1") is { } helper)
                {
                    PrepareInstance(helper, t);
                    // its static sorts serve List.Sort(Comparison) and the like
                    PrepareAll(helper.MakeGenericType(t), 1);
                }
            }
            var linq = typeof(Enumerable).Assembly;
            foreach (var (item, key) in _ordered)
            {
                PrepareInstance(typeof(Comparer<>), key);
                foreach (var (name, args) in new[] { ("OrderedIterator`1", new[] { item }), ("OrderedIterator`2", [item, key]), ("EnumerableSorter`1", [item]), ("EnumerableSorter`2", [item, key]) })
                    if (linq.GetType("System.Linq.Enumerable+" + name) is { } def)
                    {
                        Type closed;
                        try { closed = def.MakeGenericType(args); }
                        catch (ArgumentException) { continue; }
                        PrepareAll(closed, 1);
                    }
            }
        }

        /// <summary>Fetches a generic's static "Default" for one type and compiles the methods of what it returns.</summary>
        private void PrepareInstance(Type generic, Type t)
        {
            object? instance;
            try { instance = generic.MakeGenericType(t).GetProperty("Default", BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Static)?.GetValue(null); }
            catch (Exception e) when (e is ArgumentException or NotSupportedException or TargetInvocationException or TypeLoadException) { return; }
            if (instance != null) PrepareAll(instance.GetType(), 1);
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
