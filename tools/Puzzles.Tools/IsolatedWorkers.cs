using System.Collections.Concurrent;
using System.Reflection;
using System.Runtime.Loader;

namespace Puzzles.Tools;

/// <summary>
/// Runs jobs side by side, each worker thread in a load context of its own holding its own copy of the system
/// and of the physics library: the library's solver keeps scratch state in statics, so worlds stepped on two
/// threads of one copy disturb each other (and the results stop being repeatable). Jobs and results cross
/// between contexts as text.
/// </summary>
public static class IsolatedWorkers
{
    /// <summary>
    /// Calls the static method <paramref name="method"/>(string) → string of <paramref name="type"/> in a worker's
    /// copy for each job; results in job order. The jobs are taken in the order given, one at a time.
    /// </summary>
    public static string[] Run(Type type, string method, IReadOnlyList<string> jobs, int workers = 0)
    {
        if (workers <= 0) workers = Math.Max(1, Environment.ProcessorCount);
        var results = new string[jobs.Count];
        var queue = new ConcurrentQueue<int>(Enumerable.Range(0, jobs.Count));
        var errors = new ConcurrentQueue<Exception>();
        var threads = new List<Thread>();
        for (int w = 0; w < Math.Min(workers, jobs.Count); w++)
        {
            var thread = new Thread(() =>
            {
                try
                {
                    var context = new Context();
                    var asm = context.LoadFromAssemblyName(type.Assembly.GetName());
                    var m = asm.GetType(type.FullName!, throwOnError: true)!.GetMethod(method, BindingFlags.Public | BindingFlags.Static)!;
                    while (queue.TryDequeue(out int i)) results[i] = (string)m.Invoke(null, [jobs[i]])!;
                }
                catch (Exception e)
                {
                    errors.Enqueue(e is TargetInvocationException { InnerException: { } inner } ? inner : e);
                    queue.Clear();
                }
            }, 16 * 1024 * 1024)
            { IsBackground = true };
            thread.Start();
            threads.Add(thread);
        }
        foreach (var t in threads) t.Join();
        if (!errors.IsEmpty) throw new AggregateException(errors);
        return results;
    }

    private sealed class Context() : AssemblyLoadContext("generator worker")
    {
        protected override Assembly? Load(AssemblyName name)
        {
            if (name.Name == null || !(name.Name.StartsWith("Puzzles", StringComparison.Ordinal) || name.Name == "Aether.Physics2D")) return null;
            var path = Path.Combine(AppContext.BaseDirectory, name.Name + ".dll");
            return File.Exists(path) ? LoadFromAssemblyPath(path) : null;
        }
    }
}
