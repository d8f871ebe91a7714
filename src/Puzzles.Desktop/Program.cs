/*
 * Starts the desktop program: parses the command line, chooses an app bootstrap and runs it in a
 * DesktopHost, whose result is the exit code. Help exits with 0, and a bad command line or failed
 * output check with 2.
 */
using System.Reflection;
using Puzzles.Platform;

namespace Puzzles.Desktop;

public static class Program
{
    public static int Main(string[] args)
    {
        StartTrace.Mark("main");
        var options = CommandLine.Parse(args, out var error, out bool help);
        if (help)
        {
            Console.WriteLine(CommandLine.Usage);
            return 0;
        }
        error ??= options == null ? null : CommandLine.CheckOutputs(options);
        if (options == null || error != null)
        {
            Console.Error.WriteLine(error);
            Console.Error.WriteLine(CommandLine.Usage);
            return 2;
        }
        // Applied before any bootstrap is created, so its constructor already runs with these
        // services in place.
        DesktopHost.ApplyHostServices(options);
        var app = options.Demo ? new DemoBootstrap() : FindBootstrap() ?? new DemoBootstrap();
        return new DesktopHost(app, options).Run();
    }

    /// <summary>The app's bootstrap, named by an attribute on the system's assembly; null when there is none yet.</summary>
    public static IAppBootstrap? FindBootstrap()
    {
        Assembly asm;
        // Only a missing assembly counts as "no app"; other load failures are thrown to the
        // caller.
        try { asm = Assembly.Load("Puzzles"); }
        catch (FileNotFoundException) { return null; }
        var attr = asm.GetCustomAttribute<AppBootstrapAttribute>();
        if (attr == null) return null;
        if (!typeof(IAppBootstrap).IsAssignableFrom(attr.Type))
        {
            Console.Error.WriteLine($"{attr.Type.FullName} does not implement {nameof(IAppBootstrap)}");
            return null;
        }
        // Needs a public parameterless constructor; without one this throws.
        return (IAppBootstrap?)Activator.CreateInstance(attr.Type);
    }
}
