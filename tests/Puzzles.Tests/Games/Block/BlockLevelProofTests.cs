/*
 * Proves from the level files that the levels are well formed, that each piece is in one part,
 * that a search can cover the board and that difficulty climbs. Levels reads and parses a game's
 * folder for these tests and for BlockBuiltInLevelTests. Geometry gives the record type expected
 * of a game, and the play-through tests use it to find the window. Connected asks BlockGridTool
 * for neighbours, so what counts as touching follows the level's geometry.
 */
using Puzzles.Games.Block;

namespace Puzzles.Tests.Games.Block;

/// <summary>The built-in levels read straight from their files, without the engine, so the games are proven side by side.</summary>
public class BlockLevelProofTests
{
    public static TheoryData<GameName> Games => new()
    {
        GameName.BLOCK, GameName.TRIANGLE_BLOCK, GameName.BLOCK_TRI, GameName.BLOCK_RECT,
        GameName.BLOCK_HEXE, GameName.BLOCK_RECT_OBL, GameName.BLOCK_AN_TRI,
    };

    /// <summary>The geometry a game's records are in.</summary>
    public static BlockLevelType Geometry(GameName game) =>
        BlockManager.EntryType(game) ?? (game == GameName.BLOCK ? BlockLevelType.RECT : BlockLevelType.TRIANGLE);

    /// <summary>
    /// A record that does not parse comes out as null data, which the well-formed test reports
    /// through Assert.NotNull.
    /// </summary>
    public static List<(int mode, int level, BlockLevelData data)> Levels(GameName game) =>
        LevelFiles.Read(LobbyUtils.GetGameLevelDataFolderName(game))
            .Select(e => (e.mode, e.level, BlockLevelData.Parse(e.text, out _)!)).ToList();

    [Theory]
    [MemberData(nameof(Games))]
    public void Every_level_is_well_formed_its_pieces_hold_together_and_a_search_covers_the_board(GameName game)
    {
        var levels = Levels(game);
        Assert.Equal(4, levels.Select(l => l.mode).Distinct().Count());
        Assert.All(levels.GroupBy(l => l.mode), g => Assert.Equal(40, g.Count()));
        // One buffer serves every call to Connected. It is allocated outside the loops because
        // stack memory is released only when the method returns.
        Span<(int column, int line)> nb = stackalloc (int, int)[6];
        foreach (var (mode, number, level) in levels)
        {
            string at = $"{game} {mode}_{number}";
            Assert.NotNull(level);
            Assert.Equal(Geometry(game), level.LevelType);
            Assert.Equal("", level.Validate());
            Assert.InRange(level.lstShape.Count, 1, BlockDefine.MAX_SHAPE_COUNT);
            // The isosceles boards avoid the even first modes with an odd width.
            if (level.LevelType == BlockLevelType.TRIANGLE_AN_ISOSCELES && level.mapWidth % 2 == 1) Assert.True(level.firstMode % 2 == 1, at);
            foreach (var s in level.lstShape) Assert.True(Connected(level, s, nb), $"{at}: a piece falls apart");
            Assert.True(BlockSolver.Solve(level) != null, at + ": no cover found by search");
        }
    }

    /// <summary>
    /// Fills outward from one cell; the piece holds together if the fill reaches as many cells as
    /// the piece has.
    /// </summary>
    private static bool Connected(BlockLevelData level, BlockShapeData s, Span<(int column, int line)> nb)
    {
        int w = level.mapWidth;
        var cells = new HashSet<int>();
        for (int i = 0; i < s.lstGrid.Count; i++)
            if (s.lstGrid[i] == 1) cells.Add(s.tipPos + i % s.width + w * (i / s.width));
        // First throws on an empty set, so Validate must have refused pieces without cells before
        // this runs.
        var seen = new HashSet<int> { cells.First() };
        var stack = new Stack<int>(seen);
        while (stack.Count > 0)
        {
            int c = stack.Pop();
            int n = BlockGridTool.Neighbours(level, c % w, c / w, nb);
            for (int k = 0; k < n; k++)
            {
                int x = nb[k].column + w * nb[k].line;
                // Add returns false for a cell already reached, so each cell is pushed at most
                // once and the loop ends.
                if (cells.Contains(x) && seen.Add(x)) stack.Push(x);
            }
        }
        return seen.Count == cells.Count;
    }

    [Theory]
    [MemberData(nameof(Games))]
    public void Difficulty_climbs_and_the_first_level_is_the_two_piece_guide(GameName game)
    {
        var levels = Levels(game);
        // Relies on Levels being in mode and level order: index 0 is the guide and the last entry
        // the final level of the last mode.
        Assert.Equal(2, levels[0].data.lstShape.Count);
        foreach (var g in levels.GroupBy(l => l.mode))
        {
            var counts = g.Select(l => l.data.lstShape.Count).ToList();
            // Equality with the sorted list means the counts never fall; repeats such as 2, 3, 3,
            // 4 pass.
            Assert.Equal(counts.Order(), counts);
            // Only the first and last boards of a mode are compared, so one in between may be
            // smaller.
            Assert.True(g.Last().data.lstMapGrid.Count(v => v == 1) > g.First().data.lstMapGrid.Count(v => v == 1), $"mode {g.Key} boards do not grow");
        }
        var means = levels.GroupBy(l => l.mode).Select(g => g.Average(l => l.data.lstShape.Count)).ToList();
        Assert.Equal(means.Order(), means);
        Assert.Equal(BlockDefine.MAX_SHAPE_COUNT, levels[^1].data.lstShape.Count);
    }

    [Fact]
    public void The_search_finds_a_cover_only_where_there_is_one()
    {
        // A staircase of four cells: two bars across it cover it, a bar and a column cannot.
        string[] stairs = ["##.", ".##"];
        // The free cells are 0, 1, 4 and 5. Solve returns one anchor per piece, in piece order.
        var bars = BlockFixture.Level(BlockLevelType.RECT, stairs, BlockFixture.Piece(0, "##"), BlockFixture.Piece(4, "##"));
        Assert.Equal([0, 4], BlockSolver.Solve(bars)!);
        // The column fits only on cells 1 and 4, and a bar on 0 and 1 or on 4 and 5 overlaps it
        // either way.
        var column = BlockFixture.Level(BlockLevelType.RECT, stairs, BlockFixture.Piece(0, "##"), BlockFixture.Piece(1, "#", "#"));
        Assert.Null(BlockSolver.Solve(column));
    }
}
