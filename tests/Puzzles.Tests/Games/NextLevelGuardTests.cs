/*
 * Runs the road in NextLevelGuard once for each game on the home page, spread over six test
 * classes that differ in their rows. A row names a game; the shard base builds an app with its own
 * store, looks up that game's player and hands both to NextLevelGuard.Run. The first class also
 * checks that the rows of all shards together match the home page, so a game added there needs a
 * row and a player here.
 */
namespace Puzzles.Tests.Games;

// The guard's rows are dealt to six classes whose names fall in the six engine-copy lanes, so they run side by side.

/// <summary>Shared set-up of the guard's shards: one app per row, its store removed afterwards.</summary>
public abstract class NextLevelGuardShard : IDisposable
{
    /// <summary>
    /// The random part of the name keeps rows that run at the same time out of each other's saved
    /// records.
    /// </summary>
    private readonly string _prefsDir = Path.Combine(Path.GetTempPath(), "puzzles-guard-" + Guid.NewGuid().ToString("N"));
    private readonly AppTestHost _app;

    protected NextLevelGuardShard() => _app = new AppTestHost(prefsDir: _prefsDir);

    public void Dispose()
    {
        // The app goes first, so it is done with the folder before the folder is deleted. A folder
        // that is missing or still in use raises an IOException, which is dropped so that clean-up
        // does not fail a test that passed.
        _app.Dispose();
        try { Directory.Delete(_prefsDir, true); } catch (IOException) { }
    }

    protected void Run(GameName game) => NextLevelGuard.Run(_app, GuardPlayers.For(game));
}

[Collection(EngineCopies.Name)]
public sealed class NextLevelGuardTests1 : NextLevelGuardShard
{
    [CopyTheory]
    [InlineData(GameName.ZIZIDID)]
    [InlineData(GameName.FLOW)]
    [InlineData(GameName.FILL_ONE_LINE)]
    [InlineData(GameName.ONE_LINE)]
    [InlineData(GameName.ONE_LINE_CURVE)]
    public void Next_level_twice_and_replay_once_each_draw_take_a_move_and_finish(GameName game) => Run(game);

    /// <summary>The guard's rows are the games of the home page, in its order.</summary>
    [CopyFact]
    public void The_guard_covers_every_game_of_the_home_page()
    {
        // A second app with the default store, apart from the one the shard base made for this
        // case.
        using var app = new AppTestHost();
        app.BootToLobby();
        Assert.Equal(LobbyModel.inst.arrGameShowOrder, NextLevelGuard.HomeOrder);
        // Reflection gathers the InlineData of every shard class, so a new shard counts without
        // being listed. Each attribute holds one row with one value, the game.
        var rows = typeof(NextLevelGuardShard).Assembly.GetTypes().Where(t => t.IsSubclassOf(typeof(NextLevelGuardShard)))
            .SelectMany(t => t.GetMethods().SelectMany(m => m.GetCustomAttributes(typeof(InlineDataAttribute), false)))
            .Select(a => (GameName)((InlineDataAttribute)a).GetData(null!).Single()[0]).ToList();
        // Both sides are sorted because the split into classes does not matter, but a missing or
        // repeated game does: five classes of five rows and one of four make the 29 games.
        Assert.Equal(NextLevelGuard.HomeOrder.Order(), rows.Order());
        // Catches a lookup that returns another game's player, which would leave the named game
        // unplayed.
        foreach (var g in NextLevelGuard.HomeOrder) Assert.Equal(g, GuardPlayers.For(g).Game);
    }
}

[Collection(EngineCopies.Name)]
public sealed class NextLevelGuardTests2 : NextLevelGuardShard
{
    [CopyTheory]
    [InlineData(GameName.FLOW_HEXES)]
    [InlineData(GameName.UNCROSS)]
    [InlineData(GameName.WEAVE_LINE)]
    [InlineData(GameName.GEAR)]
    [InlineData(GameName.SHIKAKU)]
    public void Next_level_twice_and_replay_once_each_draw_take_a_move_and_finish(GameName game) => Run(game);
}

[Collection(EngineCopies.Name)]
public sealed class NextLevelGuardTests3 : NextLevelGuardShard
{
    [CopyTheory]
    [InlineData(GameName.ESCAPE)]
    [InlineData(GameName.ZERUV)]
    [InlineData(GameName.BLOCK)]
    [InlineData(GameName.FOLDING_BLOCKS)]
    [InlineData(GameName.TRIANGLE_BLOCK)]
    public void Next_level_twice_and_replay_once_each_draw_take_a_move_and_finish(GameName game) => Run(game);
}

[Collection(EngineCopies.Name)]
public sealed class NextLevelGuardTests4 : NextLevelGuardShard
{
    [CopyTheory]
    [InlineData(GameName.BLOCK_TRI)]
    [InlineData(GameName.BLOCK_RECT)]
    [InlineData(GameName.BLOCK_HEXE)]
    [InlineData(GameName.BLOCK_RECT_OBL)]
    [InlineData(GameName.BLOCK_AN_TRI)]
    public void Next_level_twice_and_replay_once_each_draw_take_a_move_and_finish(GameName game) => Run(game);
}

[Collection(EngineCopies.Name)]
public sealed class NextLevelGuardTests5 : NextLevelGuardShard
{
    [CopyTheory]
    [InlineData(GameName.MOONIE)]
    [InlineData(GameName.TANGRAM)]
    [InlineData(GameName.TANGRAM_SHAPES)]
    [InlineData(GameName.ROLLING_BALL)]
    [InlineData(GameName.SWIPE_AWAY)]
    public void Next_level_twice_and_replay_once_each_draw_take_a_move_and_finish(GameName game) => Run(game);
}

[Collection(EngineCopies.Name)]
public sealed class NextLevelGuardTests6 : NextLevelGuardShard
{
    [CopyTheory]
    [InlineData(GameName.BALL_PUSH)]
    [InlineData(GameName.ROPE)]
    [InlineData(GameName.ZORIRE3V)]
    [InlineData(GameName.ZUDIZIVE)]
    public void Next_level_twice_and_replay_once_each_draw_take_a_move_and_finish(GameName game) => Run(game);
}
