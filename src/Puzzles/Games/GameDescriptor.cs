using System.Reflection;
using System.Runtime.Loader;
using Puzzles.Platform;

namespace Puzzles.Games;

/// <summary>
/// Everything the app wires for one game, kept in the game's own folder: its ids and level folders, its packages,
/// its windows and their registration, its entry, rules and level readers, its start-up step and the names of its
/// generator and benchmark commands. The registrations, the level folders, the warm-up and the command tables
/// are read from here. A subclass sets the values in its constructor and is named by
/// <c>[assembly: Game(typeof(MyGame))]</c> beside it.
/// </summary>
public abstract class GameDescriptor
{
    /// <summary>Short name for messages and command look-ups, e.g. "Gear".</summary>
    public string Id { get; init; } = "";

    /// <summary>Each game id with the folder of its levels under "GameLevelData" and its title.</summary>
    public IReadOnlyList<GameLevels> Levels { get; init; } = [];

    /// <summary>The folders its rules play: its level folders unless set (a game without an id names its own).</summary>
    public IReadOnlyList<string> RulesFolders
    {
        get => _rulesFolders ?? [.. Levels.Select(l => l.Folder).Distinct()];
        init => _rulesFolders = value;
    }

    private readonly IReadOnlyList<string>? _rulesFolders;

    /// <summary>The UI packages its windows come from.</summary>
    public IReadOnlyList<string> Packages { get; init; } = [];

    /// <summary>The windows it registers.</summary>
    public IReadOnlyList<WindowId> Windows { get; init; } = [];

    /// <summary>Registers <see cref="Windows"/> (the game's <c>&lt;Game&gt;Windows.Register</c>).</summary>
    public Action? RegisterWindows { get; init; }

    /// <summary>The entry object (<see cref="IGameEntry"/> with a constructor without arguments) for its ids.</summary>
    public Type? Entry { get; init; }

    public GameEntryLifecycle Lifecycle { get; init; }

    /// <summary>Its <see cref="IGameRules"/> class, with a constructor without arguments.</summary>
    public Type? Rules { get; init; }

    /// <summary>Its pure level readers, run once by the start-up warm-up.</summary>
    public IReadOnlyList<LevelReader> Readers { get; init; } = [];

    /// <summary>A step of the start-up work, run after the global assets.</summary>
    public StartUpStep? StartUp { get; init; }

    /// <summary>Registers the code-built 3D templates a scene preview may ask for.</summary>
    public Action? PreviewTemplates { get; init; }

    /// <summary>Its level generators in tools/Puzzles.Tools.</summary>
    public IReadOnlyList<ToolCommand> Generators { get; init; } = [];

    /// <summary>Its figures in bench/Puzzles.Bench.</summary>
    public IReadOnlyList<ToolCommand> Benches { get; init; } = [];

    /// <summary>The game ids it serves.</summary>
    public IEnumerable<GameName> Games => Levels.Select(l => l.Game);

    public override string ToString() => Id;
}

/// <summary>A game id, the folder of its levels and its localised title (read when shown).</summary>
public readonly record struct GameLevels(GameName Game, string Folder, Func<string>? Title = null);

/// <summary>A named start-up step.</summary>
public sealed record StartUpStep(string Name, Action Run);

/// <summary>
/// A command of a developer program: its name on the command line, and the class and static method (taking the
/// remaining arguments) that the program finds by name, so the app names no code of the tools.
/// </summary>
public sealed record ToolCommand(string Name, string Type, string Method = "Run");

/// <summary>
/// A pure reader of one level's text, <c>static T? Read(string? text, out string reason)</c>, that touches
/// nothing but its own result; the warm-up runs it on its game's first level, or on a built-in file.
/// </summary>
public sealed class LevelReader
{
    public delegate T? Read<T>(string? text, out string reason);

    private readonly Func<string, (object? Record, string Reason)> _read;

    private LevelReader(GameName game, string? resource, Delegate method, Func<string, (object?, string)> read)
    {
        Game = game;
        Resource = resource;
        Method = method.Method;
        _read = read;
    }

    /// <summary>A reader of its game's levels.</summary>
    public static LevelReader Of<T>(GameName game, Read<T> read) =>
        new(game, null, read, text => (read(text, out var reason), reason));

    /// <summary>A reader of the built-in resource at that path.</summary>
    public static LevelReader OfFile<T>(string resource, Read<T> read) =>
        new(default, resource, read, text => (read(text, out var reason), reason));

    public GameName Game { get; }
    public string? Resource { get; }
    public MethodInfo Method { get; }

    /// <summary>Runs the reader: its record (null when refused) and its reason.</summary>
    public (object? Record, string Reason) Run(string text) => _read(text);

    public override string ToString() => $"{Method.DeclaringType?.Name}.{Method.Name}";
}

/// <summary>Names a game's descriptor type in its assembly: <c>[assembly: Game(typeof(GearGame))]</c>.</summary>
[AttributeUsage(AttributeTargets.Assembly, AllowMultiple = true)]
public sealed class GameAttribute(Type descriptor) : Attribute
{
    public Type Descriptor { get; } = descriptor;
}

/// <summary>
/// The descriptors of every game: those named in this assembly and in the assemblies beside it (same load
/// context) that build on it, so a game in a project of its own is found too. Read once a process.
/// </summary>
public static class GameDescriptors
{
    private static readonly Lazy<Registry> _registry = new(Build, LazyThreadSafetyMode.ExecutionAndPublication);

    /// <summary>Every descriptor, ordered by id.</summary>
    public static IReadOnlyList<GameDescriptor> All => _registry.Value.All;

    /// <summary>The descriptor serving a game id, or null.</summary>
    public static GameDescriptor? For(GameName game) => _registry.Value.ByGame.GetValueOrDefault(game);

    /// <summary>The level folder of a game id; empty when no descriptor names one.</summary>
    public static string FolderOf(GameName game) => _registry.Value.Folders.GetValueOrDefault(game) ?? "";

    /// <summary>The localised title of a game id; null when no descriptor gives one.</summary>
    public static string? TitleOf(GameName game) =>
        For(game)?.Levels.FirstOrDefault(l => l.Game == game).Title?.Invoke();

    /// <summary>Faults found while reading the descriptors (two for one id, a type that cannot be made).</summary>
    public static IReadOnlyList<string> Faults => _registry.Value.Faults;

    private sealed record Registry(List<GameDescriptor> All, Dictionary<GameName, GameDescriptor> ByGame, Dictionary<GameName, string> Folders, List<string> Faults);

    private static Registry Build()
    {
        var self = typeof(GameDescriptors).Assembly;
        var name = self.GetName().Name;
        var context = AssemblyLoadContext.GetLoadContext(self) ?? AssemblyLoadContext.Default;
        var assemblies = context.Assemblies
            .Where(a => a == self || a.GetReferencedAssemblies().Any(r => r.Name == name))
            .Where(a => !a.IsDynamic);
        var all = new List<GameDescriptor>();
        var faults = new List<string>();
        foreach (var assembly in assemblies)
            foreach (var mark in assembly.GetCustomAttributes<GameAttribute>())
            {
                try
                {
                    all.Add((GameDescriptor)Activator.CreateInstance(mark.Descriptor)!);
                }
                catch (Exception e) when (e is InvalidCastException or MissingMethodException or TargetInvocationException)
                {
                    faults.Add($"{mark.Descriptor.Name} is named as a game but is no descriptor with a constructor without arguments: {e.Message}");
                }
            }
        all.Sort((a, b) => string.CompareOrdinal(a.Id, b.Id));
        var byGame = new Dictionary<GameName, GameDescriptor>();
        var folders = new Dictionary<GameName, string>();
        foreach (var d in all)
            foreach (var (game, folder, _) in d.Levels)
            {
                if (!byGame.TryAdd(game, d))
                {
                    faults.Add($"{game} is claimed by both {byGame[game].Id} and {d.Id}");
                    continue;
                }
                folders[game] = folder;
            }
        foreach (var f in faults) Log.Error("@GameDescriptors " + f);
        return new Registry(all, byGame, folders, faults);
    }
}
