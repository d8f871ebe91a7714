using System.Reflection;
using System.Runtime.Loader;
using Puzzles.Platform;

namespace Puzzles.Games;

/// <summary>
/// Everything the app wires for one game, kept in the game's own folder: its ids and level folders, its packages,
/// its windows and their registration, its entry, rules and level readers, its start-up step and the names of its
/// generator and benchmark commands. The registrations, the level folders, the warm-up and the command tables
/// are read from here. A subclass overrides what the game has and is named by
/// <c>[assembly: Game(typeof(MyGame))]</c> beside it. Each value is read when a part of the app asks for it, so
/// making the descriptors at start loads none of the game's types.
/// </summary>
public abstract class GameDescriptor
{
    /// <summary>Short name for messages and command look-ups, e.g. "Gear".</summary>
    public abstract string Id { get; }

    /// <summary>Each game id with the folder of its levels under "GameLevelData" and its title.</summary>
    public virtual IReadOnlyList<GameLevels> Levels { get; } = [];

    /// <summary>The folders its rules play: its level folders unless overridden (a game without an id names its own).</summary>
    public virtual IReadOnlyList<string> RulesFolders => [.. Levels.Select(l => l.Folder).Distinct()];

    /// <summary>The UI packages its windows come from.</summary>
    public virtual IReadOnlyList<string> Packages => [];

    /// <summary>The windows it registers.</summary>
    public virtual IReadOnlyList<WindowId> Windows => [];

    /// <summary>Registers <see cref="Windows"/> (the game's <c>&lt;Game&gt;Windows.Register</c>).</summary>
    public virtual Action? RegisterWindows => null;

    /// <summary>The entry object (<see cref="IGameEntry"/> with a constructor without arguments) for its ids.</summary>
    public virtual Type? Entry => null;

    public virtual GameEntryLifecycle Lifecycle => GameEntryLifecycle.Renewed;

    /// <summary>Its <see cref="IGameRules"/> class, with a constructor without arguments.</summary>
    public virtual Type? Rules => null;

    /// <summary>Its pure level readers, run once by the start-up warm-up.</summary>
    public virtual IReadOnlyList<LevelReader> Readers => [];

    /// <summary>A step of the start-up work, run after the global assets.</summary>
    public virtual StartUpStep? StartUp => null;

    /// <summary>Registers the code-built 3D templates a scene preview may ask for.</summary>
    public virtual Action? PreviewTemplates => null;

    /// <summary>Its level generators in tools/Puzzles.Tools.</summary>
    public virtual IReadOnlyList<ToolCommand> Generators => [];

    /// <summary>Its figures in bench/Puzzles.Bench.</summary>
    public virtual IReadOnlyList<ToolCommand> Benches => [];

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
    public static GameDescriptor? For(GameName game)
    {
        var byGame = _registry.Value.ByGame;
        return (uint)game < (uint)byGame.Length ? byGame[(int)game] : null;
    }

    /// <summary>The level folder of a game id; empty when no descriptor names one.</summary>
    public static string FolderOf(GameName game) => LevelsOf(game)?.Folder ?? "";

    /// <summary>The localised title of a game id; null when no descriptor gives one.</summary>
    public static string? TitleOf(GameName game) => LevelsOf(game)?.Title?.Invoke();

    private static GameLevels? LevelsOf(GameName game)
    {
        if (For(game) is not { } d) return null;
        // by index: the lobby asks for titles as it draws its cards
        var all = d.Levels;
        for (int i = 0; i < all.Count; i++)
            if (all[i].Game == game) return all[i];
        return null;
    }

    /// <summary>Faults found while reading the descriptors (two for one id, a type that cannot be made).</summary>
    public static IReadOnlyList<string> Faults => _registry.Value.Faults;

    /// <summary>The descriptors, and by game id (an array: a map keyed by the enum costs its own compile at start).</summary>
    private sealed record Registry(List<GameDescriptor> All, GameDescriptor?[] ByGame, List<string> Faults);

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
        var byGame = new GameDescriptor?[(int)GameName.DEF];
        foreach (var d in all)
            foreach (var levels in d.Levels)
            {
                if (levels.Game is < GameName.ONE_LINE or >= GameName.DEF) faults.Add($"{d.Id} names {levels.Game}, which is not a game");
                else if (byGame[(int)levels.Game] is { } other) faults.Add($"{levels.Game} is claimed by both {other.Id} and {d.Id}");
                else byGame[(int)levels.Game] = d;
            }
        foreach (var f in faults) Log.Error("@GameDescriptors " + f);
        return new Registry(all, byGame, faults);
    }
}
