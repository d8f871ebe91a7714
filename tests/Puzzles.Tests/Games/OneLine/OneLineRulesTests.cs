/*
 * Pins down the rules of the one-stroke game on tiny hand-made figures, without a window. Pt and
 * Level build a level as JSON and send it through the real parser, Stroke puts a fresh stroke on
 * it, and Play makes moves that must all be accepted. Single calls to TryPassPoint then probe the
 * moves that should be refused. The strokes share OneLineModel.inst, whose hint counts limit the
 * first moves, so levels are normally started through Stroke, which clears them.
 */
using Puzzles.Games.OneLine;

namespace Puzzles.Tests.Games.OneLine;

[Collection(EngineCopies.Name)]
public class OneLineRulesTests
{
    /// <summary>A point object with the given links; positions on a line.</summary>
    internal static string Pt(int i, string link = "", string dbl = "", string arrow = "", string? dyn = null, string? dblArrow = null)
    {
        // Link arguments are comma-separated point indexes, as in "1,3". The last two fields are
        // left out when null, while an empty string would still write the field. Coordinates get
        // ".0" because the parser rejects a whole number such as 3.
        var s = $"{{\"index\":{i},\"x\":{i}.0,\"y\":0.5,\"z\":0.0,\"link\":\"{link}\",\"doubleLink\":\"{dbl}\",\"arrowLink\":\"{arrow}\"";
        if (dyn != null) s += $",\"dynamicArrowLink\":\"{dyn}\"";
        if (dblArrow != null) s += $",\"doubleArrowLink\":\"{dblArrow}\"";
        return s + "}";
    }

    /// <summary>
    /// An empty result or transfer leaves its key out altogether, so a level without a solution can
    /// be built. Transfer is passed with its brackets, as in "[1,2]", and stored as a string.
    /// </summary>
    internal static PathData Level(string result, string transfer, params string[] points)
    {
        var json = "{" + (result.Length > 0 ? $"\"result\":\"{result}\"," : "") + "\"points\":[" + string.Join(",", points) + "]"
                   + (transfer.Length > 0 ? $",\"transferPoints\":\"{transfer}\"" : "") + "}";
        var d = new PathData();
        Assert.True(d.ParseFromJson(json), json);
        return d;
    }

    private static OneLineStroke Stroke(PathData d)
    {
        var m = OneLineModel.inst;
        m.pathData = d;
        m.oldTipCount = 0;
        m.tipCount = 0;
        return new OneLineStroke(d, m, null);
    }

    /// <summary>
    /// Choosing the point where the pen already rests keeps the stroke, so a second call can
    /// continue an earlier one.
    /// </summary>
    private static void Play(OneLineStroke s, params int[] path)
    {
        s.ChooseStart(path[0]);
        for (int i = 1; i < path.Length; i++) Assert.True(s.TryPassPoint(path[i]), $"move to {path[i]}");
    }

    /// <summary>
    /// In order: a coordinate without a decimal point, a list with a trailing comma, a missing link
    /// field, transfer points as a bare array instead of a string, and a top level that is not an
    /// object.
    /// </summary>
    [CopyTheory]
    [InlineData("{\"points\":[{\"index\":0,\"x\":3,\"y\":0.0,\"z\":0.0,\"link\":\"\",\"doubleLink\":\"\",\"arrowLink\":\"\"}]}")]
    [InlineData("{\"points\":[{\"index\":0,\"x\":3.0,\"y\":0.0,\"z\":0.0,\"link\":\"1,\",\"doubleLink\":\"\",\"arrowLink\":\"\"}]}")]
    [InlineData("{\"points\":[{\"index\":0,\"x\":3.0,\"y\":0.0,\"z\":0.0,\"doubleLink\":\"\",\"arrowLink\":\"\"}]}")]
    [InlineData("{\"points\":[],\"transferPoints\":[1,2]}")]
    [InlineData("[1]")]
    public void Malformed_records_are_rejected(string json) => Assert.False(new PathData().ParseFromJson(json));

    [CopyFact]
    public void A_record_written_and_read_back_is_the_same_and_gaps_load()
    {
        var d = Level("0,5,9", "[5,9]", Pt(0, "9,5"), Pt(5, "", "9"), Pt(9, "", "", "", "0", "5"));
        // A missing optional field gives the point an empty list, so lookups by point index still
        // work.
        Assert.Empty(d.dicDynamicArrowPointLink[0]);
        var text = d.ParseToJson(d.lstResultPath!);
        Assert.Contains("\"x\":5.0", text);
        var back = new PathData();
        Assert.True(back.ParseFromJson(text));
        Assert.Equal([0, 5, 9], back.dicPointPos.Keys);
        // Written as "9,5" above, so the neighbours come back in ascending order.
        Assert.Equal([5, 9], back.dicPointLink[0]);
        Assert.Equal([9], back.dicDoublePointLink[5]);
        Assert.Equal([0], back.dicDynamicArrowPointLink[9]);
        Assert.Equal([5, 9], back.lstTransferPoint);
        Assert.Equal([0, 5, 9], back.lstResultPath);
        // Point 9 owns a switching arrow and is also a transfer point; the arrow decides its type.
        Assert.Equal(PointType.DYNAMIC, back.GetPointType(9));
        Assert.Equal(PointType.TRANSFER, back.GetPointType(5));
    }

    [CopyFact]
    public void Double_links_pass_twice_and_a_stroke_that_leaves_one_pass_is_not_solved()
    {
        var d = Level("0,1,0,2", "", Pt(0, "2", "1"), Pt(1), Pt(2));
        var s = Stroke(d);
        // 1-0-1 uses both passes of the double link, so a third is refused. The undo reopens one
        // pass and puts the pen back on 0, from where 2 can be reached.
        Play(s, 1, 0, 1);
        Assert.False(s.TryPassPoint(0)); // a third pass
        Assert.False(s.isComplete);
        s.UndoHandle();
        Assert.Equal(1, s.lstDoubleLinkLine[0].leftCount);
        Assert.True(s.TryPassPoint(2)); // every point visited, one pass of the double link left
        Assert.False(s.isComplete);
        // Point 2 has no open link left, so the stroke is stuck there, not finished.
        Assert.False(s.CheckHasLink(2));
    }

    [CopyFact]
    public void Arrows_allow_one_direction_and_the_arrow_is_used_before_a_normal_twin()
    {
        var only = Stroke(Level("0,1", "", Pt(0, "", "", "1"), Pt(1)));
        only.ChooseStart(1);
        Assert.False(only.TryPassPoint(0));
        Assert.False(only.lstArrowLine[0].CanPassFrom(1));
        // An arrow and a normal link both join 0 to 1. Going out must use the arrow, since only
        // the normal link allows the way back; the other choice would strand the pen on 1.
        var d = Level("0,1,0", "", Pt(0, "1", "", "1"), Pt(1));
        var s = Stroke(d);
        Play(s, 0, 1);
        Assert.True(s.lstArrowLine[0].isPass);
        Assert.False(s.lstOneLinkLine[0].isPass);
        Assert.True(s.TryPassPoint(0));
        Assert.True(s.isComplete);
    }

    [CopyFact]
    public void Double_arrows_pass_twice_forward_only()
    {
        var d = Level("0,1,2,0,1", "", Pt(0, "", "", "", null, "1"), Pt(1, "2"), Pt(2, "", "", "0"));
        var s = Stroke(d);
        Play(s, 0, 1);
        Assert.False(s.TryPassPoint(0));
        Play(s, 1, 2, 0, 1);
        Assert.True(s.isComplete);
    }

    [CopyFact]
    public void A_switching_arrow_reverses_on_each_arrival_and_undo_restores_it()
    {
        // switching arrow 0 -> 2; normal links 0-1, 1-2
        var d = Level("1,0,2,1", "", Pt(0, "1", "", "", "2"), Pt(1, "2"), Pt(2));
        var s = Stroke(d);
        // Arriving at 0 turns its arrow from 0-2 into 2-0, so the move from 0 to 2 is refused.
        Play(s, 1, 0);
        var arrow = s.lstDynamicArrowLine[0];
        Assert.True(arrow.isReverse);
        Assert.False(s.TryPassPoint(2));
        s.UndoHandle();
        Assert.False(arrow.isReverse);
        Assert.Equal(-1, s._beginPtIndex); // undoing the first line forgets the start too
        Assert.Empty(s._lstPassIndex);
        // from 2: 2 -> 1 -> 0 switches the arrow to 2 -> 0 ... not passable from 0
        Play(s, 2, 1, 0);
        Assert.False(s.TryPassPoint(2));
        s.ResetHandle();
        Assert.False(arrow.isReverse);
        // start at 0 switches nothing: 0 -> 2 then 2 -> 1 -> 0
        Play(s, 0, 2, 1, 0);
        Assert.True(s.isComplete);
    }

    [CopyFact]
    public void A_transfer_point_jumps_to_its_partner_and_one_undo_takes_the_jump_and_its_line_back()
    {
        // 0-1, transfer 1 <-> 2, 2-3
        var d = Level("0,1,3", "[1,2]", Pt(0, "1"), Pt(1), Pt(2, "3"), Pt(3));
        var s = Stroke(d);
        Play(s, 0, 1);
        // The move to 1 records its partner 2 as well, but only one line, and the pen ends on 2.
        // That is why 3 is reachable next.
        Assert.Equal([0, 1, 2], s._lstPassIndex);
        Assert.Single(s._lstPassLine);
        Assert.Equal(2, s._tipPointIndex);
        Assert.Equal(2, s._beginPtIndex);
        s.UndoHandle();
        Assert.Empty(s._lstPassIndex);
        Assert.Empty(s._lstPassLine);
        Assert.Equal(-1, s._beginPtIndex);
        Play(s, 0, 1, 3);
        Assert.True(s.isComplete);
        // Counted in solution entries 0,1,3, without the partner that the jump added to the
        // stroke.
        Assert.Equal(3, s.GetOldTipCount());
    }

    [CopyFact]
    public void Hints_constrain_the_first_steps_and_reset_keeps_the_correct_revealed_prefix()
    {
        // A square 0-1-2-3-0. The first hint reveals three entries, 0,1,2, so starting with 3 to 0
        // is refused although the line exists.
        var d = Level("0,1,2,3,0", "", Pt(0, "1,3"), Pt(1, "2"), Pt(2, "3"), Pt(3));
        var s = Stroke(d);
        var m = OneLineModel.inst;
        Assert.True(s.AddTipHandle());
        Assert.Equal(3, m.tipCount);
        Assert.Empty(s._lstPassIndex);
        Assert.Equal(1, s.NextTipStep());
        s.ChooseStart(3);
        Assert.False(s.TryPassPoint(0)); // only solution[0] -> solution[1]
        s.ClearBeginPos();
        Play(s, 0, 1, 2);
        // -1 tells that the revealed steps have all been drawn.
        Assert.Equal(-1, s.NextTipStep());
        Assert.True(s.TryPassPoint(3)); // past the revealed part anything goes
        s.UndoHandle();
        // The reset rebuilds as many points as oldTipCount says, so it is set first: the correct
        // beginning, capped by what was revealed, here 3.
        m.oldTipCount = Math.Min(s.GetOldTipCount(), m.tipCount);
        s.ResetHandle();
        Assert.Equal([0, 1, 2], s._lstPassIndex);
        // three more, then nothing left to show
        Assert.True(s.AddTipHandle());
        // The count rises in threes and is not cut to the solution's five entries: 3 + 3 = 6,
        // after which a hint is refused.
        Assert.Equal(6, m.tipCount);
        Assert.False(s.AddTipHandle());
    }

    [CopyFact]
    public void A_level_without_a_solution_gives_no_hint()
    {
        var d = Level("", "", Pt(0, "1"), Pt(1));
        Assert.Null(d.lstResultPath);
        Assert.False(Stroke(d).AddTipHandle());
    }

    [CopyFact]
    public void A_normal_link_under_the_larger_index_can_never_be_passed()
    {
        // The same line as Pt(0, "1") but stored under point 1. It is refused from both ends,
        // which is why the stored levels are checked for this.
        var d = Level("0,1", "", Pt(0), Pt(1, "0"));
        var s = Stroke(d);
        s.ChooseStart(0);
        Assert.False(s.TryPassPoint(1));
        s.ClearBeginPos();
        s.ChooseStart(1);
        Assert.False(s.TryPassPoint(0));
    }

    [CopyFact]
    public void Guide_texts_by_game_and_level()
    {
        Assert.Equal(GameText.OL_GUIDE_1_1, OLGuideManager.inst.GetGuideTip(GameName.ONE_LINE, 1, 1));
        Assert.Equal(GameText.OL_EXTEND_GUIDE_3_51, OLGuideManager.inst.GetGuideTip(GameName.ONE_LINE_EXTEND, 3, 1));
        Assert.Null(OLGuideManager.inst.GetGuideTip(GameName.ONE_LINE, 3, 1));
    }
}
