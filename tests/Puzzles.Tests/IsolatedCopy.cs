using System.Collections.Concurrent;
using System.Diagnostics.CodeAnalysis;
using System.Reflection;
using System.Runtime.Loader;
using Xunit.Abstractions;
using Xunit.Sdk;

namespace Puzzles.Tests;

/// <summary>
/// A second copy of the system's assemblies (and of these tests) in a load context of its own. Its statics (the
/// engine, the message bus, the models' singletons) are its own, so a test class whose tests drive them can run
/// beside the engine collection instead of in it: mark its tests <see cref="CopyFactAttribute"/> and
/// <see cref="CopyTheoryAttribute"/> (and leave the class out of the collection, or put it in
/// <see cref="EngineCopies"/>). Each test collection gets one copy: a class of its own collection has its copy to
/// itself, the classes of one engine lane share theirs; the tests of a collection run one at a time, the class
/// made afresh for each as usual. Theory rows are plain values (numbers, text, enums); the constructor may take
/// xunit's test output, not fixtures. Headless frames drain their whole main-thread queue, so frame-stepping tests
/// run the same in a copy on a loaded machine.
/// </summary>
public sealed class IsolatedCopy
{
    private static readonly ConcurrentDictionary<string, Lazy<IsolatedCopy>> ByCollection = new();

    private readonly Context _context = new();

    /// <summary>The copy that runs the tests of one test collection.</summary>
    public static IsolatedCopy For(ITestCollection collection) =>
        ByCollection.GetOrAdd(collection.UniqueID.ToString("N") + " " + collection.DisplayName, _ => new Lazy<IsolatedCopy>(() => new IsolatedCopy())).Value;

    /// <summary>The copy's own version of a type of the system or of these tests.</summary>
    public Type TypeOf(Type type) =>
        _context.LoadFromAssemblyName(type.Assembly.GetName()).GetType(type.FullName!, throwOnError: true)!;

    /// <summary>Calls the copy's version of a method (on a fresh copy of its class unless it is static), its arguments carried over.</summary>
    public object? Invoke(MethodInfo method, object? instance, object?[] args)
    {
        var type = TypeOf(method.DeclaringType!);
        var parameters = method.GetParameters();
        var target = type.GetMethods(BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Static | BindingFlags.Instance)
            .Single(m => m.Name == method.Name && m.GetParameters().Select(p => p.Name).SequenceEqual(parameters.Select(p => p.Name)));
        var carried = target.GetParameters().Select((p, i) => Carry(args[i], p.ParameterType)).ToArray();
        return target.Invoke(instance, carried);
    }

    /// <summary>Plain values pass as they are; an enum of the system becomes the copy's enum of the same value.</summary>
    private static object? Carry(object? value, Type to) =>
        value is Enum e && to.IsEnum && e.GetType() != to ? Enum.ToObject(to, Convert.ToInt64(e, System.Globalization.CultureInfo.InvariantCulture)) : value;

    /// <summary>
    /// Loads the system's own assemblies afresh from the test folder, and the physics library, whose solver keeps
    /// scratch state in statics (two worlds stepped side by side in one copy of it disturb each other); the
    /// framework and xunit stay shared.
    /// </summary>
    private sealed class Context() : AssemblyLoadContext("isolated copy of the system")
    {
        protected override Assembly? Load(AssemblyName name)
        {
            if (name.Name == null || !(name.Name.StartsWith("Puzzles", StringComparison.Ordinal) || name.Name == "Aether.Physics2D")) return null;
            var path = Path.Combine(AppContext.BaseDirectory, name.Name + ".dll");
            return File.Exists(path) ? LoadFromAssemblyPath(path) : null;
        }
    }
}

/// <summary>A fact run in its class's <see cref="IsolatedCopy"/>.</summary>
[XunitTestCaseDiscoverer("Puzzles.Tests.CopyFactDiscoverer", "Puzzles.Tests")]
[AttributeUsage(AttributeTargets.Method, AllowMultiple = false)]
public sealed class CopyFactAttribute : FactAttribute;

/// <summary>A theory whose rows run in its class's <see cref="IsolatedCopy"/>, one test per row.</summary>
[XunitTestCaseDiscoverer("Puzzles.Tests.CopyTheoryDiscoverer", "Puzzles.Tests")]
[AttributeUsage(AttributeTargets.Method, AllowMultiple = false)]
public sealed class CopyTheoryAttribute : TheoryAttribute;

public sealed class CopyFactDiscoverer(IMessageSink sink) : FactDiscoverer(sink)
{
    protected override IXunitTestCase CreateTestCase(ITestFrameworkDiscoveryOptions discoveryOptions, ITestMethod testMethod, IAttributeInfo factAttribute) =>
        new CopyTestCase(DiagnosticMessageSink, discoveryOptions.MethodDisplayOrDefault(), discoveryOptions.MethodDisplayOptionsOrDefault(), testMethod);
}

public sealed class CopyTheoryDiscoverer(IMessageSink sink) : TheoryDiscoverer(sink)
{
    [SuppressMessage("Reliability", "CA2000", Justification = "The runner owns the test cases it is given.")]
    protected override IEnumerable<IXunitTestCase> CreateTestCasesForDataRow(ITestFrameworkDiscoveryOptions discoveryOptions, ITestMethod testMethod, IAttributeInfo theoryAttribute, object[] dataRow) =>
        [new CopyTestCase(DiagnosticMessageSink, discoveryOptions.MethodDisplayOrDefault(), discoveryOptions.MethodDisplayOptionsOrDefault(), testMethod, dataRow)];

    // Rows that cannot be listed at discovery would run in the default context: refuse them.
    [SuppressMessage("Reliability", "CA2000", Justification = "The runner owns the test cases it is given.")]
    protected override IEnumerable<IXunitTestCase> CreateTestCasesForTheory(ITestFrameworkDiscoveryOptions discoveryOptions, ITestMethod testMethod, IAttributeInfo theoryAttribute) =>
        [new ExecutionErrorTestCase(DiagnosticMessageSink, discoveryOptions.MethodDisplayOrDefault(), discoveryOptions.MethodDisplayOptionsOrDefault(), testMethod,
            "a theory run in a copy needs rows of plain values, listed at discovery")];
}

/// <summary>A test case whose class is made, and whose method runs, in the class's copy.</summary>
public sealed class CopyTestCase : XunitTestCase
{
    [Obsolete("For deserialization only")]
    public CopyTestCase() { }

    public CopyTestCase(IMessageSink sink, TestMethodDisplay display, TestMethodDisplayOptions options, ITestMethod method, object[]? arguments = null)
        : base(sink, display, options, method, arguments) { }

    public override Task<RunSummary> RunAsync(IMessageSink diagnosticMessageSink, IMessageBus messageBus, object[] constructorArguments,
        ExceptionAggregator aggregator, CancellationTokenSource cancellationTokenSource) =>
        new CaseRunner(this, DisplayName, SkipReason, constructorArguments, TestMethodArguments, messageBus, aggregator, cancellationTokenSource).RunAsync();

    private sealed class CaseRunner(IXunitTestCase testCase, string displayName, string skipReason, object[] constructorArguments, object[] testMethodArguments,
        IMessageBus messageBus, ExceptionAggregator aggregator, CancellationTokenSource cancellationTokenSource)
        : XunitTestCaseRunner(testCase, displayName, skipReason, constructorArguments, testMethodArguments, messageBus, aggregator, cancellationTokenSource)
    {
        protected override XunitTestRunner CreateTestRunner(ITest test, IMessageBus messageBus, Type testClass, object[] constructorArguments, MethodInfo testMethod,
            object[] testMethodArguments, string skipReason, IReadOnlyList<BeforeAfterTestAttribute> beforeAfterAttributes, ExceptionAggregator aggregator,
            CancellationTokenSource cancellationTokenSource) =>
            new TestRunner(test, messageBus, testClass, constructorArguments, testMethod, testMethodArguments, skipReason, beforeAfterAttributes, aggregator, cancellationTokenSource);
    }

    private sealed class TestRunner(ITest test, IMessageBus messageBus, Type testClass, object[] constructorArguments, MethodInfo testMethod, object[] testMethodArguments,
        string skipReason, IReadOnlyList<BeforeAfterTestAttribute> beforeAfterAttributes, ExceptionAggregator aggregator, CancellationTokenSource cancellationTokenSource)
        : XunitTestRunner(test, messageBus, testClass, constructorArguments, testMethod, testMethodArguments, skipReason, beforeAfterAttributes, aggregator, cancellationTokenSource)
    {
        protected override Task<decimal> InvokeTestMethodAsync(ExceptionAggregator aggregator) =>
            new Invoker(Test, MessageBus, TestClass, ConstructorArguments, TestMethod, TestMethodArguments, BeforeAfterAttributes, aggregator, CancellationTokenSource).RunAsync();
    }

    private sealed class Invoker(ITest test, IMessageBus messageBus, Type testClass, object[] constructorArguments, MethodInfo testMethod, object[] testMethodArguments,
        IReadOnlyList<BeforeAfterTestAttribute> beforeAfterAttributes, ExceptionAggregator aggregator, CancellationTokenSource cancellationTokenSource)
        : XunitTestInvoker(test, messageBus, testClass, constructorArguments, testMethod, testMethodArguments, beforeAfterAttributes, aggregator, cancellationTokenSource)
    {
        private IsolatedCopy Copy => IsolatedCopy.For(Test.TestCase.TestMethod.TestClass.TestCollection);

        protected override object CreateTestClass()
        {
            if (TestMethod.IsStatic) return null!;
            // xunit's own helpers (the test output) are shared by both contexts; fixtures of these tests are not.
            if (ConstructorArguments.Any(a => a?.GetType().Assembly.GetName().Name?.StartsWith("Puzzles", StringComparison.Ordinal) == true))
                throw new InvalidOperationException("a test class run in a copy takes no fixtures through its constructor");
            return Activator.CreateInstance(Copy.TypeOf(TestClass), ConstructorArguments)!;
        }

        protected override object CallTestMethod(object testClassInstance) => Copy.Invoke(TestMethod, testClassInstance, TestMethodArguments)!;
    }
}

/// <summary>
/// Set once for each load of these tests (the default context and every copy). The player's data folder of tests
/// that boot no host is a temporary one, never the player's real one, removed when the run ends. The thread pool
/// gets headroom: xunit runs the tests on its threads and many of them block on work queued to it (the stand-in
/// services' answers, the Escape search, the generators' parallel loops), which would otherwise wait for the
/// pool to grow a thread every half second or so.
/// </summary>
internal static class TestProcess
{
#pragma warning disable CA2255 // a test assembly: its own load in each copy is the point
    [System.Runtime.CompilerServices.ModuleInitializer]
#pragma warning restore CA2255
    internal static void Init()
    {
        var dir = Path.Combine(Path.GetTempPath(), "puzzles-tests-" + Guid.NewGuid().ToString("N"));
        Puzzles.Platform.HostServices.PrefsDir = dir;
        AppDomain.CurrentDomain.ProcessExit += (_, _) =>
        {
            try { if (Directory.Exists(dir)) Directory.Delete(dir, true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
        };
        ThreadPool.GetMinThreads(out int workers, out int io);
        ThreadPool.SetMinThreads(Math.Max(workers, 4 * Environment.ProcessorCount), io);
    }
}
