using System.Reflection;
using Puzzles.Games;

namespace Puzzles.Tools;

/// <summary>Developer tools: one command per job, named on the command line.</summary>
public static class Program
{
    /// <summary>The tools' own commands; the games' generators come from their descriptors.</summary>
    private static readonly Dictionary<string, Func<string[], int>> OwnCommands = new(StringComparer.OrdinalIgnoreCase)
    {
        ["sounds"] = Sounds.SoundsCommand.Run,
        ["bindings"] = BindingsCommand.Run,
        ["text-samples"] = TextSamplesCommand.Run,
    };

    /// <summary>Generators a descriptor names that this program has no entry for (for the tests).</summary>
    public static readonly List<string> Unresolved = [];

    /// <summary>Command name -> entry taking the remaining arguments and returning the exit code.</summary>
    public static readonly IReadOnlyDictionary<string, Func<string[], int>> Commands = BuildCommands();

    private static Dictionary<string, Func<string[], int>> BuildCommands()
    {
        var commands = new Dictionary<string, Func<string[], int>>(OwnCommands, StringComparer.OrdinalIgnoreCase);
        foreach (var game in GameDescriptors.All)
            foreach (var command in game.Generators)
            {
                // games generated together (the dormant packs) name one command
                if (commands.ContainsKey(command.Name)) continue;
                if (Resolve(command) is { } run) commands[command.Name] = run;
                else Unresolved.Add($"{game.Id}: {command.Name} ({command.Type}.{command.Method})");
            }
        return commands;
    }

    /// <summary>The static <c>int Method(string[])</c> of the named class of this program, or null.</summary>
    public static Func<string[], int>? Resolve(ToolCommand command)
    {
        var type = typeof(Program).Assembly.GetType(typeof(Program).Namespace + "." + command.Type);
        var method = type?.GetMethod(command.Method, BindingFlags.Public | BindingFlags.Static, [typeof(string[])]);
        return method != null && method.ReturnType == typeof(int) ? method.CreateDelegate<Func<string[], int>>() : null;
    }

    public static int Main(string[] args)
    {
        if (args.Length == 0 || !Commands.TryGetValue(args[0], out var command))
        {
            Console.Error.WriteLine("usage: Puzzles.Tools <command> [options]");
            Console.Error.WriteLine("commands: " + string.Join(", ", Commands.Keys.Order()));
            return 2;
        }
        return command(args[1..]);
    }
}
