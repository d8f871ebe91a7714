using Puzzles.Games;

namespace Puzzles.Tests.Games;

/// <summary>
/// What every built-in level must pass through the game contract: it loads from its file entry unsolved, takes a
/// listed move and resets it away to the position it loaded with, its hints win it, a won board gives no hint, and a
/// reset leaves the win for that same position.
/// The level table runs it for the app's games; the sample game's test runs it for its own.
/// </summary>
public static class GameRulesCheck
{
    /// <summary>More hints than any level needs: a hint that never ends the level fails instead of spinning.</summary>
    public const int MaxHints = 2000;

    public static void Play(IGameRules rules, string entry, int mode, int level, string at)
    {
        Assert.True(rules.Load(entry, mode, level, out var reason), $"{at} does not load: {reason}");
        Assert.False(rules.IsWon, at + " is won before a move");

        string loaded = rules.State;
        int moves = rules.MoveCount;
        Assert.True(moves > 0, at + " lists no move at the start");
        Assert.True(rules.ApplyMove(0), at + " refuses the first move it lists");
        Assert.True(rules.State != loaded, at + ": the first move it lists changes nothing");
        rules.Reset();
        Assert.False(rules.IsWon, at + " is won after a reset");
        Assert.True(rules.State == loaded, $"{at}: a reset leaves {rules.State}, not the level as loaded, {loaded}");
        Assert.Equal(moves, rules.MoveCount);

        int hints = 0;
        while (!rules.IsWon)
        {
            Assert.True(rules.Hint(), $"{at}: hint {hints + 1} gives nothing on an unsolved board");
            Assert.True(++hints <= MaxHints, $"{at}: {MaxHints} hints do not win it");
        }
        Assert.False(rules.Hint(), at + " gives a hint on the won board");
        rules.Reset();
        Assert.False(rules.IsWon, at + " is won after a reset from the win");
        Assert.True(rules.State == loaded, $"{at}: a reset from the win leaves {rules.State}, not the level as loaded, {loaded}");
    }
}
