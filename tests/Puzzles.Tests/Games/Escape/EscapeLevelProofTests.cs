using Puzzles.Games.Escape;
using Puzzles.Tools;

namespace Puzzles.Tests.Games.Escape;

/// <summary>Every built-in Escape level, read from its file with no engine, so it runs beside the other tests.</summary>
public class EscapeLevelProofTests
{
    public static TheoryData<int, int> Levels()
    {
        var rows = new TheoryData<int, int>();
        foreach (var (mode, level, _) in LevelFiles.Read("Escape")) rows.Add(mode, level);
        return rows;
    }

    private static EscapeMap Parse(int mode, int level)
    {
        var map = EscapeMap.Parse(LevelFiles.Entry("Escape", mode, level), out var reason);
        Assert.True(map != null, $"level {mode}_{level}: {reason}");
        return map!;
    }

    [Fact]
    public void The_modes_hold_their_levels_each_needs_at_least_the_moves_of_the_one_before_and_the_last_is_the_deepest()
    {
        var modes = LevelFiles.Read("Escape").GroupBy(e => e.mode).ToList();
        Assert.Equal(EscapeLevelGenerator.ModeRanges.Length, modes.Count);
        Assert.All(modes, g => Assert.Equal(EscapeLevelGenerator.LevelsPerMode, g.Count()));
        var figures = new List<IReadOnlyList<double>>();
        foreach (var g in modes)
        {
            int last = 0;
            var moves = new List<double>();
            foreach (var (mode, level, _) in g)
            {
                var map = Parse(mode, level);
                Assert.True(map.minMove >= last, $"{mode}_{level} is easier than the level before");
                last = map.minMove;
                moves.Add(map.minMove);
            }
            figures.Add(moves);
        }
        Assert.Empty(DifficultyTable.Faults(figures));
        // The last mode reaches as deep as the hint solver answers.
        Assert.All(figures[^1], m => Assert.InRange(m, 40, EscapeSolver.MAX_TRY_CNT - 1));
    }

    /// <summary>
    /// The game's own solver and its guided steps win every level in the level table (the game contract); its depth
    /// is the stored one by the generator's own check. Here a search that knows nothing of the game agrees.
    /// </summary>
    [Theory]
    [MemberData(nameof(Levels))]
    public void Every_level_is_closed_at_the_start_and_an_independent_search_needs_its_stored_moves(int mode, int level)
    {
        var map = Parse(mode, level);
        using var model = new EscapeModel();
        model.InitEscapeData(map, mode, level);
        Assert.False(model.CanEscape(), "open before a move");
        Assert.Equal(map.minMove, ShortestClearing(map));
    }

    /// <summary>
    /// Independent check: plain breadth-first search, fewest single-cell moves to a clear way out. A position is the
    /// first cell of every block (in level order), kept as the characters of a string.
    /// </summary>
    private static int ShortestClearing(EscapeMap map)
    {
        int w = map.width, h = map.height, n = map.cellData.Length;
        var length = map.cellData.Select(c => c.data.Length).ToArray();
        var step = map.cellData.Select(c => c.direction == MoveDirection.Horizontal ? 1 : w).ToArray();
        int escaper = Array.FindIndex(map.cellData, c => c.escape);
        var board = new int[w * h];

        // Every cell between the escape block and the exit, both ends included, is free or its own.
        bool Open(int first)
        {
            int last = first + (length[escaper] - 1) * step[escaper];
            int from = Math.Min(first, map.mapOut), to = Math.Max(last, map.mapOut);
            for (int i = from; i <= to; i++)
                if (board[i] != -1 && board[i] != escaper) return false;
            return true;
        }

        var start = new string([.. map.cellData.Select(c => (char)c.data.Min())]);
        var seen = new HashSet<string>(StringComparer.Ordinal) { start };
        var frontier = new List<string> { start };
        var child = new char[n];
        for (int depth = 1; depth < 50 && frontier.Count > 0; depth++)
        {
            var next = new List<string>();
            foreach (var position in frontier)
            {
                Array.Fill(board, -1);
                for (int b = 0; b < n; b++)
                    for (int k = 0; k < length[b]; k++) board[position[b] + k * step[b]] = b;
                for (int b = 0; b < n; b++)
                {
                    int first = position[b], last = first + (length[b] - 1) * step[b];
                    foreach (var (enter, leave, moved) in new[] { (first - step[b], last, first - step[b]), (last + step[b], first, first + step[b]) })
                    {
                        if (enter < 0 || enter >= w * h || board[enter] != -1) continue;
                        if (step[b] == 1 && enter / w != first / w) continue;
                        position.CopyTo(child);
                        child[b] = (char)moved;
                        var key = new string(child);
                        if (!seen.Add(key)) continue;
                        board[enter] = b;
                        board[leave] = -1;
                        bool open = Open(child[escaper]);
                        board[leave] = b;
                        board[enter] = -1;
                        if (open) return depth;
                        next.Add(key);
                    }
                }
            }
            frontier = next;
        }
        return -1;
    }
}
