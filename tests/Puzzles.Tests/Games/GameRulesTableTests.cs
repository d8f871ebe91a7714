using Puzzles.Games;

namespace Puzzles.Tests.Games;

/// <summary>
/// Every built-in level of every game, played through the game contract (<see cref="IGameRules"/>): it loads from
/// its file entry, is not won at the start, a listed move is taken and reset away, and the hints win it. A game is
/// in the table as soon as its rules class names its level folder. The levels are played in an
/// <see cref="IsolatedCopy"/>, so rules built on the game's singletons run beside the engine collection.
/// </summary>
public class GameRulesTableTests
{
    /// <summary>The table is dealt to this many classes, each with a copy of its own, so its parts run side by side.</summary>
    public const int Shards = 4;

    /// <summary>Every built-in level of every game with rules, each shard taking every <see cref="Shards"/>th row.</summary>
    internal static TheoryData<string, int, int> Levels(int shard)
    {
        var rows = new TheoryData<string, int, int>();
        int i = 0;
        foreach (var folder in GameRules.Folders())
            foreach (var (mode, level, _) in LevelFiles.Read(folder))
                if (i++ % Shards == shard) rows.Add(folder, mode, level);
        return rows;
    }

    /// <summary>One level of the table, played by <see cref="GameRulesCheck"/> through its folder's rules.</summary>
    internal static void Play(string folder, int mode, int level)
    {
        using var rules = GameRules.Create(folder)!;
        GameRulesCheck.Play(rules, LevelFiles.Entry(folder, mode, level), mode, level, $"{folder} {mode}_{level}");
    }

    /// <summary>
    /// Level folders still without a rules class: the format samples of games not built yet. A new game's folder is not listed here; one that gains its rules leaves the list.
    /// </summary>
    private static readonly string[] WithoutRules =
    [
        "Laser", "RizivUzava", "VoveRaro", "VudaRodo",
    ];

    [Fact]
    public void Every_level_folder_has_rules_and_every_rules_folder_has_levels()
    {
        var folders = Directory.GetDirectories(Path.Combine(AppContext.BaseDirectory, "data", "GameLevelData"))
            .Select(d => Path.GetFileName(d)!).Order(StringComparer.Ordinal).ToList();
        Assert.Equal(folders.Except(WithoutRules).ToList(), GameRules.Folders());
        Assert.All(WithoutRules, f => Assert.Contains(f, folders));
        Assert.All(GameRules.Folders(), f => Assert.NotEmpty(LevelFiles.Read(f)));
    }
}

/// <summary>
/// One shard of the table: its class names the rows it takes (a static <c>Levels()</c>, found on the shard's own
/// class), and each shard class is a copy of its own.
/// </summary>
public abstract class GameRulesTableShard
{
    [CopyTheory]
#pragma warning disable xUnit1015 // each shard class has its own Levels(), which xunit finds on the class it runs
    [MemberData("Levels")]
#pragma warning restore xUnit1015
    public void Every_level_loads_unsolved_takes_a_move_resets_and_is_won_by_its_hints(string folder, int mode, int level) =>
        GameRulesTableTests.Play(folder, mode, level);
}

public sealed class GameRulesTableShard0 : GameRulesTableShard
{
    public static TheoryData<string, int, int> Levels() => GameRulesTableTests.Levels(0);
}

public sealed class GameRulesTableShard1 : GameRulesTableShard
{
    public static TheoryData<string, int, int> Levels() => GameRulesTableTests.Levels(1);
}

public sealed class GameRulesTableShard2 : GameRulesTableShard
{
    public static TheoryData<string, int, int> Levels() => GameRulesTableTests.Levels(2);
}

public sealed class GameRulesTableShard3 : GameRulesTableShard
{
    public static TheoryData<string, int, int> Levels() => GameRulesTableTests.Levels(3);
}
