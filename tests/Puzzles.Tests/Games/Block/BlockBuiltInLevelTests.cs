using System.Text.Json;
using Puzzles.Games.Block;

namespace Puzzles.Tests.Games.Block;

public class BlockBuiltInLevelTests
{
    public static TheoryData<GameName> Games => new()
    {
        GameName.BLOCK, GameName.TRIANGLE_BLOCK, GameName.BLOCK_TRI, GameName.BLOCK_RECT,
        GameName.BLOCK_HEXE, GameName.BLOCK_RECT_OBL, GameName.BLOCK_AN_TRI,
    };

    private static List<(int mode, int level)> Entries(GameName game)
    {
        var result = new List<(int, int)>();
        var dir = Path.Combine(AppContext.BaseDirectory, "data", "GameLevelData", LobbyUtils.GetGameLevelDataFolderName(game));
        for (int mode = 1; File.Exists(Path.Combine(dir, $"{mode}.json")); mode++)
        {
            using var doc = JsonDocument.Parse(File.ReadAllText(Path.Combine(dir, $"{mode}.json")));
            for (int level = 1; doc.RootElement.TryGetProperty($"{mode}_{level}", out _); level++) result.Add((mode, level));
        }
        return result;
    }

    /// <summary>The geometry a game's records are expected in.</summary>
    private static BlockLevelType Geometry(GameName game) =>
        BlockManager.EntryType(game) ?? (game == GameName.BLOCK ? BlockLevelType.RECT : BlockLevelType.TRIANGLE);

    [Theory]
    [MemberData(nameof(Games))]
    public void Every_level_loads_its_pieces_at_their_anchors_cover_the_board_exactly_and_a_search_finds_a_cover(GameName game)
    {
        var entries = Entries(game);
        Assert.Equal(4, entries.Select(e => e.mode).Distinct().Count());
        Assert.All(entries.GroupBy(e => e.mode), g => Assert.Equal(40, g.Count()));
        Span<(int column, int line)> nb = stackalloc (int, int)[6];
        foreach (var (mode, number) in entries)
        {
            string at = $"{game} {mode}_{number}";
            var level = BlockIOManager.LoadLevel(game, (GameMode)(mode - 1), number);
            Assert.True(level != null, at + " does not load");
            Assert.Equal(Geometry(game), level!.LevelType);
            Assert.InRange(level.lstShape.Count, 1, BlockDefine.MAX_SHAPE_COUNT);
            // The per-cell lists as the board build makes them, then every piece through the rules at its anchor.
            Assert.True(BlockWitness.PlacesAtAnchors(level, out var why), $"{at}: {why}");
            // Stored fields agree with what the board build derives.
            var stored = level.lstShape.Select(s => (s.isReverse, s.isUp, s.isMode)).ToList();
            var model = BlockFixture.Play(level);
            if (level.LevelType == BlockLevelType.TRIANGLE)
                Assert.All(level.lstShape, s => Assert.Equal(model.lstTriangleReverse[s.tipPos], s.isReverse));
            Assert.Equal(stored, level.lstShape.Select(s => (s.isReverse, s.isUp, s.isMode)).ToList());
            // The isosceles boards avoid the even first modes with an odd width.
            if (level.LevelType == BlockLevelType.TRIANGLE_AN_ISOSCELES && level.mapWidth % 2 == 1) Assert.True(level.firstMode % 2 == 1, at);
            // Each piece is one connected patch of the geometry.
            foreach (var s in level.lstShape) Assert.True(Connected(level, s, nb), $"{at}: a piece falls apart");
            var anchors = BlockSolver.Solve(level);
            Assert.True(anchors != null, at + ": no cover found by search");
        }
    }

    private static bool Connected(BlockLevelData level, BlockShapeData s, Span<(int column, int line)> nb)
    {
        int w = level.mapWidth;
        var cells = new HashSet<int>();
        for (int i = 0; i < s.lstGrid.Count; i++)
            if (s.lstGrid[i] == 1) cells.Add(s.tipPos + i % s.width + w * (i / s.width));
        var seen = new HashSet<int> { cells.First() };
        var stack = new Stack<int>(seen);
        while (stack.Count > 0)
        {
            int c = stack.Pop();
            int n = BlockGridTool.Neighbours(level, c % w, c / w, nb);
            for (int k = 0; k < n; k++)
            {
                int x = nb[k].column + w * nb[k].line;
                if (cells.Contains(x) && seen.Add(x)) stack.Push(x);
            }
        }
        return seen.Count == cells.Count;
    }

    [Theory]
    [MemberData(nameof(Games))]
    public void Difficulty_climbs_and_the_first_level_is_the_two_piece_guide(GameName game)
    {
        var levels = Entries(game).Select(e => (e.mode, e.level, data: BlockIOManager.LoadLevel(game, (GameMode)(e.mode - 1), e.level)!)).ToList();
        var first = levels[0].data;
        Assert.Equal(2, first.lstShape.Count);
        foreach (var g in levels.GroupBy(l => l.mode))
        {
            var counts = g.Select(l => l.data.lstShape.Count).ToList();
            Assert.Equal(counts.Order(), counts);
            Assert.True(g.Last().data.lstMapGrid.Count(v => v == 1) > g.First().data.lstMapGrid.Count(v => v == 1), $"mode {g.Key} boards do not grow");
        }
        var means = levels.GroupBy(l => l.mode).Select(g => g.Average(l => l.data.lstShape.Count)).ToList();
        Assert.Equal(means.Order(), means);
        Assert.Equal(BlockDefine.MAX_SHAPE_COUNT, levels[^1].data.lstShape.Count);
    }

    [Fact]
    public void The_search_and_the_rules_agree_on_where_a_piece_fits_an_empty_board()
    {
        var rules = BlockModelProxy.inst;
        foreach (var game in new[] { GameName.BLOCK_TRI, GameName.BLOCK_HEXE, GameName.BLOCK_RECT_OBL, GameName.BLOCK_AN_TRI, GameName.BLOCK_RECT })
            foreach (var number in new[] { 10, 40 })
            {
                var level = BlockIOManager.LoadLevel(game, GameMode.HARD, number)!;
                BlockFixture.Play(level);
                for (int k = 0; k < level.lstShape.Count; k++)
                {
                    var found = BlockSolver.Placements(level, k).Select(p => p.anchor).ToHashSet();
                    for (int a = 0; a < level.CellCount; a++)
                        Assert.True(found.Contains(a) == rules.CanPlaceShape(a % level.mapWidth, a / level.mapWidth, k), $"{game} 3_{number} piece {k} at {a}");
                }
            }
    }
}
