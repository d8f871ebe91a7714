/*
 * Tests the WeaveLine model on small hand-made boards: which drops are allowed, how lines split,
 * when the goal is met, and how mirroring, undo and hints behave. Start builds and initialises a
 * model from line pairs, and the tests then drive it with CanAddLine, AddLine, UndoOnce and
 * TipOnce. Points are numbered row by row on a 5 by 5 lattice, p = x + 5y, so 4 ends the first row
 * and 12 is the centre.
 */
using Puzzles.Games.WeaveLine;
using Puzzles.Platform;
using Puzzles.Platform.Geometry;

namespace Puzzles.Tests.Games.WeaveLine;

[Collection(EngineCopies.Name)]
public class WeaveLineRulesTests
{
    /// <summary>
    /// The key is mode and level, both counted from 1. It is written to the global selection before
    /// Init because that decides whether the level is a guide level; "1_1" is one, the default is
    /// not. The caller disposes the model.
    /// </summary>
    private static WeaveLineModel Start(int[][] init, int[][] goal, WeaveLineLevelMode mode = WeaveLineLevelMode.NORAML, int[][]? tips = null, string key = "2_7")
    {
        var parts = key.Split('_');
        GameSltInfo.mode = (GameMode)(int.Parse(parts[0], System.Globalization.CultureInfo.InvariantCulture) - 1);
        GameSltInfo.num = int.Parse(parts[1], System.Globalization.CultureInfo.InvariantCulture);
        var model = new WeaveLineModel
        {
            levelData = new WeaveLineLevelData { levelMode = (int)mode, lstInitLine = [.. init], lstGoalLine = [.. goal], lstTips = [.. tips ?? []] },
        };
        model.Init();
        return model;
    }

    /// <summary>
    /// Puts the smaller end first and sorts the results as text, so neither drawing direction nor
    /// list order matters; that is why 4-12 comes after 12-14.
    /// </summary>
    private static string Lines(WeaveLineModel m, int group = 0) =>
        string.Join(" ", m.lstShowLine[group].Select(id => { var l = m.GetLine(id); return $"{Math.Min(l[0], l[1])}-{Math.Max(l[0], l[1])}"; }).Order());

    [CopyTheory]
    // own end: refused
    [InlineData(new[] { 0, 4 }, null, 4, false, "", "")]
    // on the line itself: bent into two collinear pieces
    [InlineData(new[] { 0, 4 }, null, 2, true, "", "0-2 2-4")]
    // collinear outside: the new lines overlap, marked at the overlap's middle
    [InlineData(new[] { 0, 1 }, null, 2, false, "1.5,0", "")]
    // a plain bend
    [InlineData(new[] { 0, 4 }, null, 12, true, "", "0-12 4-12")]
    // a bend across another line: refused, marked where they cross
    [InlineData(new[] { 0, 2 }, new[] { 6, 16 }, 20, false, "1,2", "")]
    // a new line through another line's end (7) is split there
    [InlineData(new[] { 0, 4 }, new[] { 7, 8 }, 14, true, "", "0-7 4-14 7-14 7-8")]
    // the dropped point inside another line splits that line
    [InlineData(new[] { 0, 4 }, new[] { 10, 14 }, 12, true, "", "0-12 10-12 12-14 4-12")]
    // touching at an end is allowed
    [InlineData(new[] { 0, 4 }, new[] { 20, 22 }, 22, true, "", "0-22 20-22 4-22")]
    public void Bend_split_and_crossing_rules(int[] dragged, int[]? other, int point, bool allowed, string mark, string after)
    {
        var init = other == null ? new[] { dragged } : new[] { dragged, other };
        // The goal is only there to complete the level data; no assertion here looks at
        // completion.
        using var m = Start(init, [[0, 24]]);
        var marks = new List<Vector2d>();
        Assert.Equal(allowed, m.CanAddLine(0, 0, point, marks));
        Assert.Equal(mark, string.Join(" ", marks.Select(p => FormattableString.Invariant($"{p.X},{p.Y}"))));
        if (!allowed) return;
        m.AddLine(0, 0, point);
        Assert.Equal(after, Lines(m));
    }

    /// <summary>
    /// The match must be exact both ways: an extra drawn piece fails, and so does a missing one. In
    /// the last case 0-1 and 2-3 leave the gap 1-2 open, so they do not make 0-3.
    /// </summary>
    [CopyTheory]
    // two pieces match one goal line, and one line matches a goal given in two pieces
    [InlineData(new[] { 0, 1, 1, 2 }, new[] { 0, 2 }, true)]
    [InlineData(new[] { 0, 2 }, new[] { 0, 1, 1, 2 }, true)]
    [InlineData(new[] { 0, 2, 2, 12 }, new[] { 0, 2 }, false)]
    [InlineData(new[] { 0, 2 }, new[] { 0, 2, 2, 12 }, false)]
    [InlineData(new[] { 0, 1, 2, 3 }, new[] { 0, 3 }, false)]
    public void Goal_matching_merges_collinear_pieces(int[] drawn, int[] goal, bool complete)
    {
        using var m = Start(Pairs(drawn), Pairs(goal));
        Assert.Equal(complete, m.CheckComplete());
    }

    private static int[][] Pairs(int[] flat) => Enumerable.Range(0, flat.Length / 2).Select(i => new[] { flat[2 * i], flat[2 * i + 1] }).ToArray();

    [CopyFact]
    public void Copy_mirrors_every_move_and_undo_and_completion_counts_both_groups()
    {
        // The mirror keeps the column and flips the row, so 0-4 becomes 20-24 while 12, in the
        // middle row, stays put. The goal needs two lines from each group, so the single move of
        // group 0 completes it only if group 1 follows.
        using var m = Start([[0, 4]], [[0, 12], [12, 4], [20, 12], [12, 24]], WeaveLineLevelMode.COPY);
        Assert.Equal("20-24", Lines(m, 1));
        Assert.Equal(m.lstColor[0], m.lstColor[1]);
        m.AddLine(0, 0, 12);
        Assert.Equal("0-12 4-12", Lines(m));
        Assert.Equal("12-20 12-24", Lines(m, 1));
        Assert.True(m.CheckComplete());
        m.UndoOnce(true);
        Assert.Equal("20-24", Lines(m, 1));
        Assert.False(m.CheckComplete());
    }

    [CopyFact]
    public void Hints_reveal_three_steps_at_a_time_and_only_the_next_step_is_allowed()
    {
        // Seven steps, so that reveals in threes stop at 3, 6 and then 7, where the last hint has
        // only one step left to show.
        int[][] tips = [[0, 4, 12], [0, 12, 10], [4, 12, 14], [10, 12, 20], [12, 14, 24], [0, 10, 5], [4, 14, 9]];
        using var m = Start([[0, 4]], [[0, 1]], tips: tips);
        Assert.False(m.CanAddLine(0, 0, 12) && m.tipStep > 0);
        m.TipOnce();
        Assert.Equal(3, m.tipStep);
        // Bending 0-4 to 13 would be a legal move on this board; it is refused only because the
        // revealed step leads to 12.
        Assert.False(m.CanAddLine(0, 0, 13));
        Assert.True(m.CanAddLine(0, 0, 12));
        m.AddLine(0, 0, 12);
        // tipOperationStep counts the moves made along the revealed steps, and an undo lowers it
        // again.
        Assert.Equal(1, m.tipOperationStep);
        m.UndoOnce(false);
        Assert.Equal(0, m.tipOperationStep);
        m.AddLine(0, 0, 12);
        m.TipOnce();
        Assert.Equal(6, m.tipStep);
        Assert.Single(m.lstOperationModel); // a hint keeps the moves made along revealed steps
        m.TipOnce();
        Assert.Equal(7, m.tipStep);
        Assert.False(m.CanAddTipStep());
    }

    [CopyFact]
    public void Guide_levels_reveal_every_step_and_error_points_lie_off_the_goal()
    {
        using var m = Start([[0, 4]], [[0, 12], [12, 4]], tips: [[0, 4, 12]], key: "1_1");
        // The one stored step is already revealed by Init, without a call to TipOnce.
        Assert.Equal(1, m.tipStep);
        Assert.False(m.CanAddLine(0, 0, 13));
        Assert.False(m.IsErrorPoint(12));
        Assert.False(m.IsErrorPoint(4));
        // The goal runs 0-12-4; point 13 at (3,2) lies on neither part, while a bend and an end of
        // the goal are no errors.
        Assert.True(m.IsErrorPoint(13));
        // The count is a stored preference, so it is zeroed first; eight calls then show that it
        // stops at 5.
        Prefs.SetInt(PrefsDef.SHOW_WEAVE_LINE_ERROR_GUIDE, 0);
        for (int i = 0; i < 8; i++) WeaveLineController.AddErrorGuideCount();
        Assert.Equal(5, Prefs.GetInt(PrefsDef.SHOW_WEAVE_LINE_ERROR_GUIDE, 0));
    }

    /// <summary>
    /// Valid points are 0 to 24, so 25 is the first one refused. Each text has a single defect, and
    /// the reason gives the zero-based index of the record where there is one.
    /// </summary>
    [CopyTheory]
    [InlineData("{\"levelMode\":2,\"lstGoalLine\":[[0,1]],\"lstInitLine\":[[0,2]]}", "two-group levels are not playable")]
    [InlineData("{\"levelMode\":7,\"lstGoalLine\":[[0,1]],\"lstInitLine\":[[0,2]]}", "unknown mode 7")]
    [InlineData("{\"levelMode\":0,\"lstGoalLine\":[[0,25]],\"lstInitLine\":[[0,2]]}", "goal line 0 is not two lattice points")]
    [InlineData("{\"levelMode\":0,\"lstGoalLine\":[[0,1]],\"lstInitLine\":[[3,3]]}", "line 0 joins a point to itself")]
    [InlineData("{\"levelMode\":0,\"lstGoalLine\":[[0,1]],\"lstInitLine\":[[0,2]],\"lstTips\":[[0,2]]}", "move 0 is not three lattice points")]
    [InlineData("{\"levelMode\":0,\"lstGoalLine\":[],\"lstInitLine\":[[0,2]]}", "no goal lines")]
    [InlineData("{\"levelMode\":0,\"lstGoalLine\":[[0,1]],\"lstInitLine\":[[0]]}", "line 0 is not two lattice points")]
    public void Levels_the_model_could_not_play_are_refused_two_group_levels_among_them(string text, string reason)
    {
        Assert.Null(WeaveLineLevelData.Parse(text, out var why));
        Assert.Contains(reason, why);
    }
}
