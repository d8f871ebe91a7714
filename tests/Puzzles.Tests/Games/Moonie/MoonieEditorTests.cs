/*
 * Tests the Moonie editor's model without its screen, along with the slide search behind it.
 * Boards are drawn as text or loaded by chapter and level, searched with FindPath, and saved as
 * level files that are parsed again and compared. AssertPlays is the shared judge: it replays a
 * path on the game's own board, so the search is held to the game's rules and not to its own. A
 * successful FindPath has to come before SaveLevel, and the outcome of each step is read from
 * TextLog.
 */
using Puzzles.Editors.Moonie;
using Puzzles.Games.Moonie;
using Puzzles.Platform;
using static Puzzles.Tests.Games.Moonie.MoonieFixture;

namespace Puzzles.Tests.Games.Moonie;

[Collection(EngineCopies.Name)]
public sealed class MoonieEditorTests : Puzzles.Tests.Editors.EditorFolderFixture
{
    /// <summary>Draws a board: '#' wall, '.' walkable, 'S' start.</summary>
    private static MoonieEditorModel Editor(params string[] rows)
    {
        // The column in the string is x and the row is y. The first row sets the width, so the
        // others must be at least as long; a character other than '.' or 'S' becomes a wall.
        var e = new MoonieEditorModel();
        e.CreateMap(rows[0].Length, rows.Length);
        for (int y = 0; y < rows.Length; y++)
            for (int x = 0; x < rows[0].Length; x++)
                e.cells[x, y] = rows[y][x] switch { '.' => MoonieEditorCell.CanWalk, 'S' => MoonieEditorCell.Start, _ => MoonieEditorCell.NoWalk };
        return e;
    }

    /// <summary>A found path is a list of maximal slides by the game's rules that paints the whole level.</summary>
    private static void AssertPlays(MoonieLevelData level)
    {
        Assert.Equal("", level.Validate());
        var b = new MoonieBoard(level);
        var stored = b.StoredPath();
        var cur = b.start;
        int at = 0;
        var slide = new List<MoonieCell>();
        foreach (var s in b.Stops(stored))
        {
            slide.Clear();
            b.Slide(cur, s.Direction, slide);
            // A slide includes the cell it leaves from, so neighbouring slides share their stop
            // and the next one starts at s.Index, not one later. For (2,1), (3,1), (2,1), (1,1)
            // the ranges are indexes 0 to 1 and 1 to 3.
            Assert.Equal(stored.GetRange(at, s.Index - at + 1), slide);
            foreach (var c in slide) b.Paint(c);
            at = s.Index;
            cur = slide[^1];
        }
        Assert.True(b.isSolved);
    }

    [CopyFact]
    public void A_row_of_three_with_the_start_in_the_middle_is_passable_and_saves_its_grid_and_path()
    {
        var e = Editor("#####", "#.S.#", "#####");
        var r = e.FindPath()!;
        Assert.True(r.passable);
        Assert.Equal(MoonieEditorModel.MSG_PASSABLE, e.TextLog);
        // The ball starts between two open cells, so it slides right one cell, then left across
        // the start to the far end.
        Assert.Equal([(2, 1), (3, 1), (2, 1), (1, 1)], r.path);
        Assert.True(e.SaveLevel("row3"));
        Assert.Equal(MoonieEditorModel.MSG_SAVED, e.TextLog);
        var text = File.ReadAllText(Path.Combine(MoonieEditorModel.OutputFolder, "row3.json"));
        // levelData lists the 15 cells row by row, with 1 for wall, 2 for floor and 9 for the
        // start, and ends with the width, 5.
        Assert.Equal("{\"levelData\":[1,1,1,1,1,1,2,9,2,1,1,1,1,1,1,5],\"pathInfo\":[{\"X\":2,\"Y\":1},{\"X\":3,\"Y\":1},{\"X\":2,\"Y\":1},{\"X\":1,\"Y\":1}],\"hintType\":0}", text);
        AssertPlays(MoonieLevelData.Parse(text, out _)!);
    }

    [CopyFact]
    public void A_walled_in_cell_is_not_passable_is_marked_and_is_walkable_again_at_the_next_search()
    {
        var e = Editor("#######", "#S..#.#", "#######");
        var r = e.FindPath()!;
        Assert.False(r.passable);
        Assert.Equal(MoonieEditorModel.MSG_NOT_PASSABLE, e.TextLog);
        Assert.Equal(MoonieEditorCell.HintNoWalk, e.cells[5, 1]);
        // Nothing is written for a level that cannot be passed, and the status says so.
        Assert.False(e.SaveLevel("walled"));
        Assert.Equal(MoonieEditorModel.MSG_NOT_PASSABLE, e.TextLog);
        Assert.False(File.Exists(Path.Combine(MoonieEditorModel.OutputFolder, "walled.json")));
        // Opening the wall at (4,1) joins the cut-off cell to the row. The next search then has to
        // clear its HintNoWalk mark, or it would stay closed.
        e.OnClickML(4, 1);
        Assert.True(e.FindPath()!.passable);
        Assert.Equal(MoonieEditorCell.CanWalk, e.cells[5, 1]);
    }

    [CopyFact]
    public void Taps_toggle_cells_except_on_the_border_and_marking_mode_sets_the_start()
    {
        var e = new MoonieEditorModel();
        Assert.False(e.CreateMap("", "5"));
        Assert.False(e.CreateMap("x", "5"));
        Assert.True(e.CreateMap("5", "4"));
        Assert.Equal(MoonieEditorModel.MSG_CREATED, e.TextLog);
        e.OnClickML(0, 1);
        Assert.Equal(MoonieEditorCell.NoWalk, e.cells[0, 1]);
        // Inner cells of a new map begin walkable, so the first tap closes one.
        e.OnClickML(2, 1);
        Assert.Equal(MoonieEditorCell.NoWalk, e.cells[2, 1]);
        e.OnSetPlayerState = true;
        e.OnClickML(2, 1);
        Assert.Equal(MoonieEditorCell.Start, e.cells[2, 1]);
        // Marking mode turned a wall into the start; a second tap on the start leaves it walkable
        // and does not bring the wall back.
        e.OnClickML(2, 1);
        Assert.Equal(MoonieEditorCell.CanWalk, e.cells[2, 1]);
        // With no map there is nothing to search and the result is null. The model below has a map
        // but lost its start, which is reported as a message.
        Assert.Null(new MoonieEditorModel().FindPath());
        e.FindPath();
        Assert.Equal(MoonieEditorModel.MSG_NO_START, e.TextLog);
    }

    [CopyFact]
    public void Saving_searches_the_board_as_it_is_now_and_refuses_names_that_are_not_plain()
    {
        var e = Editor("######", "#S...#", "#.####", "######");
        Assert.False(e.SaveLevel("x"));
        Assert.Equal(MoonieEditorModel.MSG_SEARCH_FIRST, e.TextLog);
        Assert.True(e.FindPath()!.passable);
        Assert.False(e.SaveLevel(""));
        Assert.Equal(MoonieEditorModel.MSG_NO_NAME, e.TextLog);
        // Path separators, parent folders, drive prefixes and non-Latin letters are refused, while
        // 1_7 below is accepted.
        foreach (var bad in new[] { "../up", "a/b", "c:\\x", "名字" })
        {
            Assert.False(e.SaveLevel(bad));
            Assert.Equal(MoonieEditorModel.MSG_BAD_NAME, e.TextLog);
        }
        // A cell closed after the search is what the file holds.
        e.OnClickML(1, 2);
        // Closing (1,2) turns the L-shaped floor into a plain row. AssertPlays below passes only
        // if the stored path fits that new board too, not the one searched earlier.
        Assert.True(e.SaveLevel("1_7"));
        var saved = MoonieLevelData.Parse(File.ReadAllText(Path.Combine(MoonieEditorModel.OutputFolder, "1_7.json")), out _)!;
        Assert.Equal(1, saved.CodeAt(1, 2));
        AssertPlays(saved);
        // Loading chapter 1, level 7 takes the saved file before the built-in level.
        var e2 = new MoonieEditorModel();
        Assert.True(e2.LoadLevel("1", "7"));
        // The 6x4 size shows that the drawn board was read back from 1_7.json.
        Assert.Equal((6, 4), (e2._intWidth, e2._intHeight));
        Assert.Equal(MoonieEditorCell.Start, e2.cells[1, 1]);
        Assert.False(e2.LoadLevel("", "7"));
        Assert.Equal(MoonieEditorModel.MSG_LOAD_FIELDS, e2.TextLog);
        Assert.False(e2.LoadLevel("9", "99"));
        Assert.Equal(MoonieEditorModel.MSG_NO_LEVEL, e2.TextLog);
        Assert.True(e2.LoadLevel("4", "45"));
        Assert.True(e2.FindPath()!.passable);
    }

    [CopyFact]
    public void Every_built_in_level_searched_from_scratch_gives_a_path_that_plays_some_through_the_targeted_searches()
    {
        int joined = 0;
        foreach (var (mode, level) in Enumerable.Range(0, 4).SelectMany(m => Enumerable.Range(1, 45).Select(l => ((GameMode)m, l))))
        {
            var d = MoonieManager.LoadLevel(mode, level)!;
            // The search takes bare floor (2) and wall (1) codes, with the start given separately
            // to Find.
            var types = new int[d.Width, d.Height];
            for (int y = 0; y < d.Height; y++)
                for (int x = 0; x < d.Width; x++) types[x, y] = d.IsFloor(x, y) ? 2 : 1;
            var (sx, sy) = d.Start;
            var r = new MoonieSlideSearch(types).Find(sx, sy);
            Assert.True(r.passable, $"{mode} {level}: {r.path.Count} cells, unreached {r.unreached}, limit {r.limitReached}, states {r.states}");
            Assert.False(r.limitReached);
            // The grid is the level's own but the path is the one just found, so the replay judges
            // the search and not the stored answer.
            var found = new MoonieLevelData { levelData = d.levelData, pathInfo = r.path.Select(p => new HintPathInfo(p.x, p.y)).ToList() };
            AssertPlays(found);
            if (r.joinedSegments > 0) joined++;
        }
        // At least one level must have needed joined segments; otherwise that branch of the search
        // would go untested here.
        Assert.True(joined > 0, "no level needed the targeted searches");
    }

    [CopyFact]
    public void A_search_that_reaches_its_limit_stops_and_says_so()
    {
        // A 14x14 board with an open 12x12 inside has far more than three states to visit. The
        // count ends at 4 because the search stops on the state that passes the limit of 3.
        var rows = new List<string> { new('#', 14) };
        for (int i = 0; i < 12; i++) rows.Add("#" + (i == 0 ? "S" : ".") + new string('.', 11) + "#");
        rows.Add(new('#', 14));
        var e = Editor([.. rows]);
        e.stateLimit = 3;
        var r = e.FindPath()!;
        Assert.True(r.limitReached);
        Assert.Equal(4, r.states);
        Assert.False(r.passable);
        Assert.EndsWith(MoonieEditorModel.MSG_LIMIT, e.TextLog);
    }

    [CopyFact]
    public void Exported_grid_texts_become_level_files_with_zero_as_wall_and_the_start_low_in_the_first_column()
    {
        // The text has five lines before the grid and four after it, and each row ends in a comma
        // that must not add a fifth column. The second text is too short and adds nothing to the
        // count of 1.
        var lines = new List<string> { "h0", "h1", "h2", "h3", "h4" };
        lines.Add("0,0,0,0,");
        lines.Add("0,3,1,0,");
        lines.Add("0,5,0,0,");
        lines.Add("0,0,0,0,");
        lines.AddRange(["t1", "t2", "t3", "t4"]);
        Assert.Equal(1, new MoonieEditorModel().CreateLevels([string.Join("\r\n", lines), "too short"]));
        var d = MoonieLevelData.Parse(File.ReadAllText(Path.Combine(MoonieEditorModel.OutputFolder, "3_1.json")), out var reason);
        Assert.True(d != null, reason);
        Assert.Equal((4, 4), (d!.Width, d.Height));
        // Column 1 is the first with floor, and its lowest floor cell is (1,2), so that becomes
        // the start. Other non-zero numbers, here 3 and 1, become plain floor.
        Assert.Equal(9, d.CodeAt(1, 2));
        Assert.Equal(2, d.CodeAt(1, 1));
        Assert.Equal(2, d.CodeAt(2, 1));
        Assert.Equal(1, d.CodeAt(2, 2));
        Assert.Empty(d.pathInfo);
    }

    [CopyFact]
    public void A_loaded_level_keeps_its_floor_empty_cells_are_walls_and_the_stored_path_is_not_loaded()
    {
        var e = new MoonieEditorModel();
        Assert.True(e.LoadLevel("1", "1"));
        var level = MoonieManager.LoadLevel(GameMode.EASY, 1)!;
        Assert.Equal((level.Width, level.Height), (e._intWidth, e._intHeight));
        for (int y = 0; y < level.Height; y++)
            for (int x = 0; x < level.Width; x++)
                Assert.Equal(level.CodeAt(x, y) switch { 9 => MoonieEditorCell.Start, 2 => MoonieEditorCell.CanWalk, _ => MoonieEditorCell.NoWalk }, e.cells[x, y]);
        // Loading leaves no search result behind, so a path has to be searched before the copy can
        // be saved.
        Assert.Null(e.lastResult);
        Assert.True(e.FindPath()!.passable);
        Assert.True(e.SaveLevel("copy"));
        var saved = MoonieLevelData.Parse(File.ReadAllText(Path.Combine(MoonieEditorModel.OutputFolder, "copy.json")), out _)!;
        // The floor is compared cell by cell, since the path in the copy comes from the new search
        // and may differ from the built-in one.
        for (int y = 0; y < level.Height; y++)
            for (int x = 0; x < level.Width; x++) Assert.Equal(level.IsFloor(x, y), saved.IsFloor(x, y));
    }
}
