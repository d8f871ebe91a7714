/*
 * Feeds level readers texts that break a limit of their format and checks that each is refused by
 * a null or false result, with the reason in an out parameter or the log. Zizidid texts are
 * assembled by ZizididEntry, Flow texts by swapping one list of a built-in level, and the rest are
 * literals. The answer cases go on into the Zizidid model, because a level that lost its answer
 * must still start.
 */
using System.Text.Json;
using Puzzles.Games.Zizidid;
using Puzzles.Platform;
using Puzzles.Tests.Core;

namespace Puzzles.Tests.BadData;

/// <summary>Level readers refuse what the game could not play, at load, instead of throwing in play.</summary>
[Collection(EngineCopies.Name)]
public sealed class LevelReaderTests : CoreFixture
{
    /// <summary>
    /// The format nests texts: pipeList and pathList are strings of JSON inside levelData and
    /// answerData, which are strings themselves. Both arguments must therefore already be JSON,
    /// "[]" for an empty list.
    /// </summary>
    private static string ZizididEntry(int mapLength, string pipes, string paths) => JsonSerializer.Serialize(new
    {
        levelData = JsonSerializer.Serialize(new { mapLength, pipeList = pipes }),
        answerData = JsonSerializer.Serialize(new { pathList = paths }),
    });

    /// <summary>
    /// Length 3 gives cells 0 to 8, so position 9 is the first past the end and -1 the first before
    /// the start. The null node is tried alone and after a good one, so a check of the first node
    /// only would not pass.
    /// </summary>
    [CopyTheory]
    [InlineData("""[{"nodes":[null]}]""", "null node")]
    [InlineData("""[{"nodes":[{"position":0,"rotation":0},null]}]""", "null node")]
    [InlineData("""[{"nodes":[{"position":9,"rotation":0}]}]""", "leaves the board")]
    [InlineData("""[{"nodes":[{"position":-1,"rotation":0}]}]""", "leaves the board")]
    public void A_Zizidid_answer_that_cannot_be_hinted_is_dropped_and_the_board_still_plays(string paths, string reason)
    {
        ZizididLoadTool.inst.ParseEntry(ZizididEntry(3, "[]", paths), out var level, out var answer);
        Assert.NotNull(level);
        Assert.Null(answer);
        Assert.Contains(Logs, l => l.level == LogLevel.Error && l.text.Contains(reason));
        ZizididModel.inst.InitMap(level);
        ZizididModel.inst.InitAnswer(answer);
    }

    /// <summary>Flow level 1 of the built-in data with one list swapped for a long one.</summary>
    private static string FlowLevelWith(string list, Func<int, System.Text.Json.Nodes.JsonNode> item, int count)
    {
        // The next line parses _flowOne, so the callback has to run before LoadLevelData returns.
        GameLevelDataTool.LoadLevelData(GameName.FLOW, GameMode.EASY, 1, t => _flowOne = t);
        var node = System.Text.Json.Nodes.JsonNode.Parse(_flowOne!)!;
        node[list] = new System.Text.Json.Nodes.JsonArray([.. Enumerable.Range(0, count).Select(item)]);
        return node.ToJsonString();
    }

    private static string? _flowOne;

    [CopyTheory]
    [InlineData("lstAnswer", 100_000, "answer paths")]
    [InlineData("lstAnswer", 13, "answer paths")]
    [InlineData("lstBridgeIndex", 26, "bridges")]
    [InlineData("lstWarpColumn", 6, "warps")]
    public void A_Flow_level_with_more_than_its_board_holds_is_refused_quickly(string list, int count, string reason)
    {
        // every answer a two-cell path over the first row: short enough alone, too many together
        var text = FlowLevelWith(list, i => list == "lstAnswer"
            ? new System.Text.Json.Nodes.JsonObject { ["lstGridIndex"] = new System.Text.Json.Nodes.JsonArray(0, 1) }
            : System.Text.Json.Nodes.JsonValue.Create(0), count);
        // Started once the text is built, so the cost of making 100,000 paths is not charged to
        // the reader.
        var clock = ThreadClock.StartNew();
        Assert.Null(Puzzles.Games.Flow.FlowLevelData.Parse(text, out var why));
        Assert.Contains(reason, why);
        Assert.True(clock.ElapsedMilliseconds < 2000, clock.ElapsedMilliseconds + " ms");
    }

    [CopyFact]
    public void A_Zizidid_board_with_more_pieces_than_two_a_cell_is_refused()
    {
        // One past the limit: 2 pieces x 9 cells = 18.
        var pieces = "[" + string.Join(",", Enumerable.Repeat("""{"index":0}""", 19)) + "]";
        ZizididLoadTool.inst.ParseEntry(ZizididEntry(3, pieces, "[]"), out var level, out _);
        Assert.Null(level);
        Assert.Contains(Logs, l => l.level == LogLevel.Error && l.text.Contains("pieces on the board"));
    }

    /// <summary>
    /// Two points have one line between them, and 1-0 is 0-1 reversed, so the second line is one
    /// too many. The curve figure has a single link but three steps over it.
    /// </summary>
    [CopyTheory]
    [InlineData("uncross", """{"lstPointData":[{"pos":{"x":0,"y":0}},{"pos":{"x":1,"y":1}}],"lstLineData":[{"point1":0,"point2":1},{"point1":1,"point2":0}]}""", "lines between")]
    [InlineData("curve", """{"lstCurve":[{"isBezier":false,"point1":{"x":0,"y":0},"point2":{"x":1,"y":1}}],"lstTip":[{"curveIndex":0},{"curveIndex":0},{"curveIndex":0}]}""", "solution steps")]
    public void Line_levels_with_more_than_their_figure_can_hold_are_refused(string reader, string text, string reason)
    {
        string why;
        if (reader == "uncross") Assert.Null(Puzzles.Games.Uncross.UncrossLevelData.Parse(text, out why));
        else Assert.Null(Puzzles.Games.OneLineCurve.OneLineCurveLevelData.Parse(text, out why));
        Assert.Contains(reason, why);
    }

    [CopyFact]
    public void A_OneLine_point_with_more_links_than_points_is_refused()
    {
        // Point 0 names point 1 three times, which gives 3 links where the level has 2 points.
        const string text = """{"result":"0,1","points":[{"index":0,"x":0.0,"y":0.0,"z":0.0,"link":"1,1,1","doubleLink":"","arrowLink":""},{"index":1,"x":1.0,"y":0.0,"z":0.0,"link":"","doubleLink":"","arrowLink":""}]}""";
        Assert.False(new Puzzles.Games.OneLine.PathData().ParseFromJson(text));
        Assert.Contains(Logs, l => l.text.Contains("3 links among 2 points"));
    }
}
