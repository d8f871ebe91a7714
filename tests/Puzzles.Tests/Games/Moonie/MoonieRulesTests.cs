/*
 * Checks Moonie's rules without opening its play window: slides and painting, stops and hints,
 * skin styles, the parsing of levels and colours, and the particle pull. Most board tests draw a
 * small board as text through MoonieFixture and call MoonieBoard directly. Slide only lists the
 * cells passed and Paint changes the board, so a move is a Slide, a Paint of each listed cell, and
 * a next Slide from the last one. The colour loading test also starts a HeadlessHost, because it
 * reads level colours through the asset manager and changes the shared MoonieModel.
 */
using Puzzles.Games.Moonie;
using Puzzles.Platform;
using static Puzzles.Tests.Games.Moonie.MoonieFixture;

namespace Puzzles.Tests.Games.Moonie;

/// <summary>
/// xUnit does not run tests of one collection in parallel, which matters here because
/// MoonieModel.inst is shared state.
/// </summary>
[Collection(EngineCollection.Name)]
public class MoonieRulesTests
{
    /// <summary>
    /// Cells are (x, y) from the top left with y growing downwards, so S is at (2, 2) and UP leads
    /// to (2, 1).
    /// </summary>
    private static readonly string[] Cross =
    [
        "#######",
        "#..#..#",
        "#.S...#",
        "#..#.##",
        "#######",
    ];

    // From the start of Cross: swipe, cells the slide covers (start first), cells newly painted.
    public static TheoryData<MoveDirection, (int, int)[], int> SlideCases => new()
    {
        { MoveDirection.RIGHT, [(2, 2), (3, 2), (4, 2), (5, 2)], 3 },
        { MoveDirection.LEFT, [(2, 2), (1, 2)], 1 },
        { MoveDirection.UP, [(2, 2), (2, 1)], 1 },
        { MoveDirection.DOWN, [(2, 2), (2, 3)], 1 },
        { MoveDirection.NULL, [(2, 2)], 0 },
    };

    /// <summary>
    /// The start is painted from the beginning, so RIGHT covers four cells, paints three and brings
    /// walkNum to 4. NULL lists the start alone and paints nothing.
    /// </summary>
    [Theory]
    [MemberData(nameof(SlideCases))]
    public void A_slide_runs_to_the_last_floor_cell_before_a_wall_and_paints_what_it_passes(MoveDirection dir, (int, int)[] cells, int painted)
    {
        var b = Board(Cross);
        var path = new List<MoonieCell>();
        b.Slide(b.start, dir, path);
        Assert.Equal(cells, path.Select(c => (c.X, c.Y)));
        // Paint returns true only for a cell that was not painted before, so this both paints the
        // path and counts the fresh cells.
        int fresh = path.Count(b.Paint);
        Assert.Equal(painted, fresh);
        Assert.Equal(1 + painted, b.walkNum);
    }

    [Fact]
    public void A_corridor_is_painted_by_one_slide_walls_stop_at_once_and_painted_cells_neither_stop_nor_count()
    {
        var b = Board("#####", "#S..#", "#####");
        Assert.Equal(3, b.floorCount);
        var path = new List<MoonieCell>();
        b.Slide(b.start, MoveDirection.LEFT, path);
        // A blocked slide still lists the cell it starts from, so the last entry is the resting
        // place even when nothing moved.
        Assert.Single(path);
        // Slide adds to the list it is given, so the list is emptied between slides.
        path.Clear();
        b.Slide(b.start, MoveDirection.RIGHT, path);
        Assert.Equal(3, path.Count);
        foreach (var c in path) b.Paint(c);
        Assert.True(b.isSolved);
        path.Clear();
        b.Slide(b.Cell(3, 1)!, MoveDirection.LEFT, path);
        Assert.Equal(b.start, path[^1]);
        Assert.Equal(0, path.Count(b.Paint));
        Assert.Equal(3, b.walkNum);
        // A reset clears the paint but keeps the start painted, hence a walkNum of 1 and not 0.
        b.ResetPaint();
        Assert.Equal(1, b.walkNum);
        Assert.True(b.start.onShow);
        Assert.False(b.Cell(2, 1)!.onShow);
    }

    [Fact]
    public void Stops_are_turns_reversals_and_the_end_including_a_turn_on_the_cell_before_the_last()
    {
        var b = Board("######", "#S..##", "#.#.##", "######");
        // Right two, then down one: the turn sits on the cell before the last.
        var run = new[] { b.Cell(1, 1)!, b.Cell(2, 1)!, b.Cell(3, 1)!, b.Cell(3, 2)! };
        // A stop holds the index in the run where a slide ends and the direction that led there.
        // Right ends at index 2, where the path turns down, and the last cell closes the second
        // slide at index 3.
        Assert.Equal([new MoonieStop(2, MoveDirection.RIGHT), new MoonieStop(3, MoveDirection.DOWN)], b.Stops(run));
        // Right to the end, then back left: a reversal.
        var back = new[] { b.Cell(1, 1)!, b.Cell(2, 1)!, b.Cell(3, 1)!, b.Cell(2, 1)!, b.Cell(1, 1)! };
        Assert.Equal([new MoonieStop(2, MoveDirection.RIGHT), new MoonieStop(4, MoveDirection.LEFT)], b.Stops(back));
        // Up from (1,2): arrived along a column with floor below.
        var up = new[] { b.Cell(1, 2)!, b.Cell(1, 1)! };
        Assert.Equal([new MoonieStop(1, MoveDirection.UP)], b.Stops(up));
        // A single cell holds no slide, so there is no stop, not even for the end.
        Assert.Empty(b.Stops([b.start]));
    }

    [Fact]
    public void The_guide_steps_of_a_stored_path_replay_it_and_each_hint_shows_at_most_five_slides()
    {
        var level = Level(ZigZag);
        var b = new MoonieBoard(level);
        var path = Play(b, ZigZagSwipes);
        Assert.True(b.isSolved);
        StorePath(level, path);
        // The first board is fully painted and was built before the level had a path, so a fresh
        // one is built once the path is stored.
        b = new MoonieBoard(level);
        Assert.Equal(ZigZagSwipes, b.GuideSteps());
        // The first hint runs from the start to the fifth stop, index 10 of 15 cells.
        var first = b.HintRun(0);
        // Seven slides of two cells each, plus the start, make 15 cells; five slides end at index
        // 5 * 2 = 10.
        Assert.Equal(15, first.Count);
        int end = b.HintEnd(first);
        Assert.Equal(10, end);
        // The hinted path then holds cells 1 .. 10, so the next hint begins at stored index 10, on the piece.
        var second = b.HintRun(end);
        Assert.Equal(first[end], second[0]);
        // HintEnd counts within the run it is given: stored cells 10 to 14 are five cells, and the
        // two slides left end at local index 4.
        Assert.Equal(4, b.HintEnd(second));
        // Index 15 is one past the last stored cell and gives an empty run; index 14 gives only
        // the final cell, where no slide is left to show.
        Assert.Empty(b.HintRun(15));
        Assert.Equal(0, b.HintEnd(b.HintRun(14)));
    }

    // Paint colour index and the first five cell styles of each skin.
    public static TheoryData<int, int, int[]> SkinCases => new()
    {
        { 0, 0, [0, 1, 2, 0, 1] },
        { 1, 1, [3, 4, 5, 3, 4] },
        { 4, 4, [12, 12, 12, 12, 12] },
        { 6, 2, [16, 17, 18, 19, 16] },
        { 8, 0, [23, 24, 25, 23, 24] },
        { 9, 9, [-1, -1, -1, -1, -1] },
    };

    /// <summary>
    /// The number of styles in a cycle differs by skin: three for skin 0, one for skin 4, four for
    /// skin 6. Skin 9 lies past the catalogue's 0 to 8: its cells get -1, and its paint index is
    /// its own number.
    /// </summary>
    [Theory]
    [MemberData(nameof(SkinCases))]
    public void Each_skin_gives_its_paint_colour_index_and_cycles_its_cell_styles_in_row_order(int skin, int paint, int[] styles)
    {
        Assert.Equal(paint, MoonieBoard.PaintIndex(skin));
        var b = Board("#######", "#S....#", "#######");
        b.ApplyStyles(skin);
        Assert.Equal(styles, b.floorCells.Select(c => c.toolType));
    }

    [Fact]
    public void A_grid_reads_row_by_row_with_the_width_last_and_bad_levels_are_refused()
    {
        // Twelve codes and a width of 4 give 3 rows. Cell (1, 1) is entry 1 * 4 + 1 = 5, which
        // holds 105.
        var d = new MoonieLevelData { levelData = [.. Enumerable.Range(100, 12), 4] };
        Assert.Equal((4, 3), (d.Width, d.Height));
        Assert.Equal(105, d.CodeAt(1, 1));
        // An x past the right edge reads as 0 and does not run on into the next row, where entry 4
        // holds 104.
        Assert.Equal(0, d.CodeAt(4, 0));

        var ok = MoonieLevelData.Parse(Level("####", "#S.#", "####").ToJson(), out var reason);
        Assert.NotNull(ok);
        Assert.Equal("", reason);
        // The JSON names no hintType, so 1 is the default.
        Assert.Equal(1, MoonieLevelData.Parse("{\"levelData\":[1,1,1,1,9,1,1,1,1,3]}", out _)!.hintType);
        // Parse reports a bad level by returning null with a reason and does not throw. In the
        // third case 8 codes at width 3 make only 2 rows; in the last, path cells count from 0, so
        // cell 1 is (2, 2), a wall.
        foreach (var (bad, why) in new[]
        {
            ("", "empty"),
            ("[1,2]", "could not be converted"),
            ("{\"levelData\":[1,1,1,1,9,1,1,1,3]}", "bad height 2"),
            (Level("####", "#S.#", "#.S#", "####").ToJson(), "2 start cells"),
            (Level("####", "#S..", "####").ToJson(), "floor on the edge at 3,1"),
            ("{\"levelData\":[1,1,1,1,1,9,2,1,1,1,1,1,4],\"pathInfo\":[{\"X\":1,\"Y\":1},{\"X\":2,\"Y\":2}]}", "path cell 1 is not floor"),
        })
        {
            Assert.Null(MoonieLevelData.Parse(bad, out var refused));
            Assert.Contains(why, refused);
        }
    }

    [Fact]
    public void Colour_lines_take_the_low_eight_bits_of_fields_two_to_five_in_any_line_ending_and_short_lists_are_completed()
    {
        // The first field is ignored, so "whatever" is accepted. 300 keeps its low eight bits, 300
        // - 256 = 44, and -1 becomes 255. The blank line, the line with too few fields and the one
        // with an x are skipped, leaving three colours.
        var list = MoonieColorList.Parse("0,255,128,0,255\r\nwhatever,300,1,2,3\r\n\r\nbad,line\n7,x,1,2,3\r9,-1,0,0,255");
        Assert.Equal(new Color(255, 128, 0, 255), list[0]);
        Assert.Equal(new Color(44, 1, 2, 3), list[1]);
        Assert.Equal(new Color(255, 0, 0, 255), list[2]);
        Assert.Equal(MoonieDefine.MIN_COLORS, list.Count);
        // Missing colours come from the default palette at the same index, not from its beginning.
        Assert.Equal(MoonieDefine.DEFAULT_PALETTE[3], list[3]);
        Assert.Equal(MoonieDefine.DEFAULT_PALETTE, MoonieColorList.Parse(null));
        // Seven colours come back unchanged, so a longer list is not cut to the minimum.
        var many = Enumerable.Range(0, 7).Select(i => new Color((byte)i, 2, 3)).ToList();
        Assert.Equal(many, MoonieColorList.Parse(MoonieColorList.ToText(many)));
    }

    [Fact]
    public void Entering_a_second_level_keeps_only_its_colours_and_a_missing_file_keeps_the_last_list()
    {
        using var host = new HeadlessHost();
        var m = MoonieModel.inst;
        MoonieManager.LoadColors(m, GameMode.EASY, 1);
        // Copied with ToList so that the comparison below holds even if loading refills the same
        // list.
        var first = m.allColorLattice.ToList();
        MoonieManager.LoadColors(m, GameMode.ELITE, 45);
        Assert.NotEqual(first, m.allColorLattice);
        Assert.Equal(MoonieColorList.Parse(AssetManager.LoadText(MoonieColorList.PathOf(GameMode.ELITE, 45))), m.allColorLattice);
        var last = m.allColorLattice.ToList();
        MoonieManager.LoadColors(m, GameMode.EASY, 999);
        Assert.Equal(last, m.allColorLattice);
        Assert.Equal(m.allColorLattice[0], m.ColorAt(0));
        // An index past the end of the loaded list falls back to the default palette, wrapping
        // round it: 9 % 5 = 4.
        Assert.Equal(MoonieDefine.DEFAULT_PALETTE[9 % 5], m.ColorAt(9));
    }

    [Fact]
    public void The_particle_pull_brings_particles_onto_the_target_and_snaps_them_there_at_the_curve_end()
    {
        // StartSpeed 0 keeps the particles from drifting by themselves, and a lifetime of 1 keeps
        // both alive through the 0.35 seconds played before the pull.
        var e = new Puzzles.Platform.Particles.ParticleEmitter(4) { Duration = 0.1f, Lifetime = 1f, StartSpeed = 0f };
        e.Bursts.Add(new Puzzles.Platform.Particles.ParticleBurst(0f, 2));
        var fx = new Puzzles.Platform.Particles.ParticleEffect().Add(e);
        fx.Play();
        fx.Update(0.05f);
        fx.Update(0.3f);
        Assert.Equal(2, e.ParticleCount);
        var pull = new ParticleEndPosFixer(fx) { timeDelay = 0f, target = new System.Numerics.Vector3(3, 4, 0) };
        // A straight curve: half way through life, half way to the target (from where each one is now).
        pull.ani = new Puzzles.Platform.Particles.FloatCurve((0f, 0f), (1f, 1f));
        var before = e.Particles[0].Position;
        pull.Step(0.02f);
        var p = e.Particles[0].Position;
        Assert.True(System.Numerics.Vector2.Distance(p, new System.Numerics.Vector2(3, 4)) < System.Numerics.Vector2.Distance(before, new System.Numerics.Vector2(3, 4)));
        // A curve already at its end: no division by zero, the particle is on the target.
        pull.ani = Puzzles.Platform.Particles.FloatCurve.Constant(1f);
        pull.Step(0.02f);
        // Compared exactly, without a tolerance: at the curve's end the position must be the
        // target itself.
        Assert.All(e.Particles.ToArray(), q => Assert.Equal(new System.Numerics.Vector2(3, 4), q.Position));
        Assert.All(e.Particles.ToArray(), q => Assert.True(float.IsFinite(q.Position.X)));
    }
}
