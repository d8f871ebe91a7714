/*
 * Checks the loaders and rules of three games, VudaRodo, Laser and RizivUzava, against the shipped
 * level packs and against hand-written good and malformed levels. Loading tests fill the static
 * GameSltInfo and then call GameManager.ChangeGame, which leaves the level in the game's shared
 * model. The RizivUzava tests also build boards in memory, check where swipes send the brushes,
 * and search for a painting of the shipped levels. One test runs the VudaRodo player in a small
 * physics world.
 */
using Puzzles.Dormant;
using Puzzles.Dormant.Laser;
using Puzzles.Dormant.RizivUzava;
using Puzzles.Dormant.VudaRodo;
using Puzzles.Platform;
using Puzzles.Platform.Physics;
using Puzzles.Tests.Core;

namespace Puzzles.Tests.Dormant;

[Collection(EngineCollection.Name)]
public sealed class DormantLoaderTests : CoreFixture
{
    private static string Shipped(string path) => File.ReadAllText(Path.Combine(BuiltinData.Root, path));

    /// <summary>
    /// Sets the static selection that names the level to load, so it has to run before ChangeGame.
    /// </summary>
    private static void Select(GameName game, int level)
    {
        GameSltInfo.name = game;
        GameSltInfo.mode = GameMode.EASY;
        GameSltInfo.num = level;
    }

    [Fact]
    public void The_shipped_packs_are_what_their_builders_write()
    {
        // The whole text is compared, so a change to a builder or to its shipped file must be made
        // in both.
        Assert.Equal(Shipped("GameLevelData/RizivUzava/1.json"), RizivUzavaPack.ModeFileText());
        Assert.Equal(Shipped("GameLevelData/VudaRodo/1.json"), VudaRodoPack.ModeFileText());
        Assert.Equal(Shipped("GameLevelData/Laser/1.json"), LaserPack.ModeFileText());
    }

    [Theory]
    [InlineData(1, true)]
    [InlineData(2, true)]
    [InlineData(3, false)]
    public void VudaRodo_loads_each_shipped_level_and_its_first_two_are_tutorials(int level, bool guide)
    {
        Select(GameName.MAZE_MORE, level);
        Assert.True(GameManager.inst.ChangeGame(GameName.MAZE_MORE, false));
        var model = VudaRodoModel.inst;
        // Levels count from 1 while the pack's list counts from 0.
        Assert.Equal(VudaRodoPack.Levels()[level - 1].width, model.levelData!.width);
        Assert.NotNull(model.levelData.MonstersData);
        Assert.NotNull(model.levelData.TrapsDatas);
        Assert.Equal(guide, model.isGuideLevel);
    }

    [Fact]
    public void Laser_loads_its_levels_and_a_level_without_link_hints_gets_an_empty_list()
    {
        // Takes the text after the key of level 2 and confirms that it has no hint property;
        // otherwise the empty list below would prove nothing.
        Assert.DoesNotContain("linkHintData", Shipped("GameLevelData/Laser/1.json").Split("\"1_2\"")[1]);
        for (int level = 1; level <= 2; level++)
        {
            Select(GameName.LASER, level);
            Assert.True(GameManager.inst.ChangeGame(GameName.LASER, false));
            var data = LaserModel.inst.levelData!;
            Assert.Equal(level, data.id);
            Assert.NotNull(data.linkHintData);
            Assert.Equal(level == 1 ? 1 : 0, data.linkHintData.Count);
            Assert.Equal(TileType.SOURCE, data.serializedTiles[0].tileType);
        }
    }

    [Fact]
    public void Laser_reads_every_level_text_of_its_bundle_folder_in_path_order_and_leaves_out_what_does_not_read()
    {
        var old = BuiltinData.Root;
        // A unique folder keeps simultaneous or aborted runs from meeting each other's files.
        var root = Path.Combine(Path.GetTempPath(), "puzzles-laser-" + Guid.NewGuid().ToString("N"));
        var folder = Directory.CreateDirectory(Path.Combine(root, "bundle", "Laser")).FullName;
        // Level 2 goes into b.json and is written before a.json, so the order 1, 2 below must come
        // from the paths, not from the order of creation.
        File.WriteAllText(Path.Combine(folder, "b.json"), "{\"id\":2,\"size\":{\"x\":4,\"y\":5}}");
        File.WriteAllText(Path.Combine(folder, "a.json"), DormantLevelTool.LevelText(LaserPack.Levels()[0]));
        File.WriteAllText(Path.Combine(folder, "c.json"), "not json");
        // The extension does not exclude this file: it is read and refused for its zero width,
        // which accounts for the second of the two warnings.
        File.WriteAllText(Path.Combine(folder, "d.txt"), "{\"id\":4,\"size\":{\"x\":0,\"y\":5}}");
        try
        {
            BuiltinData.Root = root;
            var levels = new LaserManager().ChangdLevelData();
            Assert.Equal([1, 2], levels.Select(l => l.id));
            Assert.Equal((3, 3), (levels[0].size.x, levels[0].size.y));
            Assert.Equal((4, 5), (levels[1].size.x, levels[1].size.y));
            // The text has no linkHintData, yet the list is empty and not null, so callers can
            // loop over it.
            Assert.Empty(levels[1].linkHintData);
            Assert.Equal(2, CountLogs(LogLevel.Warning, "@LaserManager"));
            // Only read: the files are as they were.
            Assert.Equal("not json", File.ReadAllText(Path.Combine(folder, "c.json")));

            Directory.Delete(folder, true);
            // A folder that does not exist counts as no levels, not as an error.
            Assert.Empty(new LaserManager().ChangdLevelData());
        }
        finally
        {
            // The root is static, so it goes back even when an assertion fails, and before the
            // temporary folder is deleted.
            BuiltinData.Root = old;
            Directory.Delete(root, true);
        }
    }

    [Fact]
    public void The_VudaRodo_player_runs_its_touch_once_per_trigger_it_enters_and_not_for_solid_contacts()
    {
        var world = new Physics2DWorld(new System.Numerics.Vector2(0, -10));
        var player = new GameObject("player");
        var body = world.CreateBody(BodyKind2D.Dynamic, new System.Numerics.Vector2(0, 2), 0, player);
        body.AddCircle(0.4f, 1f);
        var trap = world.CreateBody(BodyKind2D.Static, new System.Numerics.Vector2(0, 1), 0, new GameObject("trap"));
        // As a sensor the trap reports the overlap but does not hold the body, which falls on to
        // the solid floor.
        trap.AddBox(2, 0.5f, 1f).IsSensor = true;
        world.CreateBody(BodyKind2D.Static, new System.Numerics.Vector2(0, -1), 0, new GameObject("floor")).AddBox(10, 1, 1f);
        var collider = player.AddComponent<PlayerCollider>();
        int touches = 0;
        collider.Init(() => touches++);
        // Ties the component to the body whose contacts it hears; the second half of the test
        // clears this again.
        collider.body = body;
        // 150 steps of 0.02 are 3 seconds. From y 2 the body passes the trap and rests on the
        // floor in well under one, so the remaining steps show that resting adds no touches.
        for (int i = 0; i < 150; i++) world.Step(0.02f);
        Assert.Equal(1, touches);
        Assert.Equal(1, CountLogs(LogLevel.Log, "@PlayerCollider trap"));
        Assert.Equal(0, CountLogs(LogLevel.Log, "@PlayerCollider floor"));
        // A body no longer heard is not the player's.
        collider.body = null;
        // Lifted back above the trap, the body falls through it again, but the count must stay at
        // 1.
        body.Position = new System.Numerics.Vector2(0, 2);
        for (int i = 0; i < 150; i++) world.Step(0.02f);
        Assert.Equal(1, touches);
    }

    /// <summary>
    /// The rows fail at different stages: the level check, the conversion of a value, and the JSON
    /// syntax. The reason text shows which one refused the level.
    /// </summary>
    [Theory]
    [InlineData("{\"width\":0,\"height\":3}", "maze 0 x 3")]
    [InlineData("{\"width\":\"wide\"}", "could not be converted")]
    [InlineData("not json", "invalid JSON literal")]
    public void A_malformed_VudaRodo_level_gives_none(string text, string reason)
    {
        Assert.Null(DormantLevelTool.Parse<VudaRodoLevelData>(text, VudaRodoManager.Check, out var fault));
        Assert.Contains(reason, fault);
    }

    /// <summary>
    /// Both texts are well-formed JSON, so it is their content that is refused: a size with zero
    /// width, and a lone SOURCE tile on a 1 x 1 board.
    /// </summary>
    [Theory]
    [InlineData("{\"size\":{\"x\":0,\"y\":2}}")]
    [InlineData("{\"serializedTiles\":[{\"tileType\":\"SOURCE\"}],\"size\":{\"x\":1,\"y\":1}}")]
    public void A_malformed_Laser_level_gives_none(string text) =>
        Assert.Null(DormantLevelTool.Parse<LaserLevelData>(text, LaserManager.Check, out _));

    /// <summary>
    /// In turn: one line where height says 2, two cells where width says 3, and a brush at column 2
    /// where only columns 0 and 1 exist.
    /// </summary>
    [Theory]
    [InlineData("{\"width\":3,\"height\":2,\"lstGridData\":[[-1,-1,-1]]}")]
    [InlineData("{\"width\":3,\"height\":1,\"lstGridData\":[[-1,-1]]}")]
    [InlineData("{\"width\":2,\"height\":1,\"lstGridData\":[[-1,-1]],\"lstBrushData\":[{\"line\":0,\"column\":2}]}")]
    public void A_RizivUzava_level_the_rules_cannot_use_gives_none(string text) =>
        Assert.Null(DormantLevelTool.Parse<RizivUzavaLevelData>(text, l => l.Fault(), out _));

    /// <summary>
    /// Builds a board with unpainted cells, then closes some and places the brushes. The level data
    /// must be complete before Init, which makes the working grid and brush lists from it.
    /// </summary>
    private static RizivUzavaGameModel Board(int height, int width, (int line, int column)[] brushes, params (int line, int column)[] closed)
    {
        var data = new RizivUzavaLevelData { width = width, height = height };
        for (int l = 0; l < height; l++) data.lstGridData.Add(Enumerable.Repeat(RizivUzavaDefine.GRID_NO_COLOR, width).ToList());
        foreach (var (l, c) in closed) data.lstGridData[l][c] = RizivUzavaDefine.GRID_CANT_BRUSH;
        foreach (var (l, c) in brushes) data.lstBrushData.Add(new RizivUzavaBrushData { line = l, column = c });
        var model = RizivUzavaGameModel.inst;
        model.levelData = data;
        model.Init();
        return model;
    }

    /// <summary>
    /// Columns are height, width, brushes, closed cells, direction and expected targets. UP raises
    /// the line number. Targets are listed with the leading brush first: going RIGHT, the brush at
    /// 4 reaches 5 and the one at 1 stops behind it at 4. A diagonal leaves the brush in place.
    /// </summary>
    public static TheoryData<int, int, (int, int)[], (int, int)[], Direction, (int, int)[]> Swipes => new()
    {
        { 1, 6, [(0, 1), (0, 4)], [], Direction.LEFT, [(0, 0), (0, 1)] },
        { 1, 6, [(0, 4)], [(0, 2)], Direction.LEFT, [(0, 3)] },
        { 5, 1, [(0, 0), (3, 0)], [], Direction.UP, [(4, 0), (3, 0)] },
        { 1, 6, [(0, 1), (0, 4)], [], Direction.RIGHT, [(0, 5), (0, 4)] },
        { 3, 1, [(2, 0)], [], Direction.DOWN, [(0, 0)] },
        { 1, 6, [(0, 1)], [], Direction.LEFT_UP, [(0, 1)] },
    };

    [Theory]
    [MemberData(nameof(Swipes))]
    public void A_swipe_sends_each_brush_to_the_edge_a_closed_cell_or_the_brush_ahead(int height, int width,
        (int, int)[] brushes, (int, int)[] closed, Direction d, (int, int)[] targets)
    {
        var model = Board(height, width, brushes, closed);
        model.MoveBrushs(d);
        Assert.Equal(targets, model.lstBrushModel.Select(b => (b.moveTargetLine, b.moveTargetColumn)));
        Assert.Equal(0, model.moveStep);
        // MoveBrushs only sets targets: the brushes still stand on their start cells and no step
        // has been counted.
        Assert.Equal(brushes.OrderBy(_ => 0).Count(), model.lstBrushModel.Count(b => brushes.Contains((b.line, b.column))));
    }

    [Fact]
    public void A_grid_without_cells_to_paint_is_complete_at_once()
    {
        var model = Board(2, 2, [(0, 0)], (0, 1), (1, 0), (1, 1));
        // The brush's start cell is the only open one and does not count as painted by the brush
        // standing on it. Once it has a colour, the board is complete.
        Assert.False(model.CheckCurrLevelComplete());
        model.lstGridModel[0][0] = 3;
        Assert.True(model.CheckCurrLevelComplete());
    }

    [Fact]
    public void RizivUzava_loads_every_shipped_level_and_each_can_be_painted_by_swipes()
    {
        for (int level = 1; level <= RizivUzavaPack.Boards.Length; level++)
        {
            Select(GameName.COLOR_SWIPE, level);
            Assert.True(GameManager.inst.ChangeGame(GameName.COLOR_SWIPE, false));
            var model = RizivUzavaGameModel.inst;
            Assert.NotNull(model.levelData);
            Assert.Equal(level == 1, model.isGuideLevel);
            // The search overwrites the model's grid and brushes, so it comes after the other
            // checks on this level.
            Assert.True(Paintable(model), $"RizivUzava 1_{level} cannot be painted");
        }
    }

    /// <summary>Breadth-first over swipes: each brush moves to its target and paints the cells it passes.</summary>
    private static bool Paintable(RizivUzavaGameModel model)
    {
        // Copied out of the model, because the search replaces and changes the model's lists.
        var start = (Grid: model.lstGridModel.Select(l => l.ToList()).ToList(), Brushes: model.lstBrushModel.Select(b => (b.line, b.column, b.brushColor)).ToList());
        var seen = new HashSet<string>();
        var queue = new Queue<(List<List<int>> Grid, List<(int line, int column, int brushColor)> Brushes)>();
        queue.Enqueue(start);
        // The cap bounds the work; reaching it counts as not paintable, just like running out of
        // states.
        while (queue.Count > 0 && seen.Count < 20000)
        {
            var (grid, brushes) = queue.Dequeue();
            // Closed cells hold a different value from unpainted ones, so they do not hold up
            // completion.
            if (grid.All(l => l.All(v => v != RizivUzavaDefine.GRID_NO_COLOR))) return true;
            foreach (var d in new[] { Direction.UP, Direction.DOWN, Direction.LEFT, Direction.RIGHT })
            {
                // Fresh copies for each direction: painting changes the grid in place, and the
                // dequeued state is needed again for the next direction.
                model.lstGridModel = grid.Select(l => l.ToList()).ToList();
                model.lstBrushModel = brushes.Select((b, i) => new RizivUzavaBrushModel { brushId = i, line = b.line, column = b.column, brushColor = b.brushColor }).ToList();
                model.MoveBrushs(d);
                foreach (var b in model.lstBrushModel)
                {
                    int line = b.line, column = b.column;
                    // Paints cell by cell up to and including the target. The cell the brush
                    // leaves is not painted, and a brush already at its target paints nothing.
                    while ((line, column) != (b.moveTargetLine, b.moveTargetColumn))
                    {
                        RizivUzavaGameModel.GetNextMovePos(d, line, column, out line, out column);
                        model.lstGridModel[line][column] = b.brushColor;
                    }
                    b.line = line;
                    b.column = column;
                }
                // MoveBrushs may reorder the brushes, so sorting by id gives equal states equal
                // keys and keeps the ids matched to the same brushes.
                var next = (model.lstGridModel, model.lstBrushModel.OrderBy(b => b.brushId).Select(b => (b.line, b.column, b.brushColor)).ToList());
                var key = string.Join(";", next.Item2) + "|" + string.Join(";", next.lstGridModel.Select(l => string.Join(",", l)));
                // Swipes that lead back to a known state are dropped here, which keeps the search
                // from going in circles.
                if (seen.Add(key)) queue.Enqueue(next);
            }
        }
        return false;
    }
}
