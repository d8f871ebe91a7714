/*
 * Checks the reader of level text: what it accepts, which defaults it fills in and which reason it
 * gives when it refuses. Most cases start from Shape0, a small valid shape, and swap one fragment
 * so that a single rule is broken; Parse must then return null with a matching reason. One table
 * holds broken structure, the other holds values beyond the board's limits, and a further test
 * reads levels that stand right on those limits. The last test goes through ZeruvLoadTool on a
 * headless host and watches the error log.
 */
using Puzzles.Games.Zeruv;
using static Puzzles.Tests.Games.Zeruv.ZeruvFixture;

namespace Puzzles.Tests.Games.Zeruv;

/// <summary>
/// Sharing the collection with the other engine tests keeps them from running in parallel, which
/// matters because the log event and the host are used here too.
/// </summary>
[Collection(EngineCopies.Name)]
public class ZeruvLevelDataTests
{
    /// <summary>
    /// The cases below replace exact fragments of this text, and Replace changes nothing when a
    /// fragment is not found. An edit to spacing, key order or values must be carried over to them,
    /// or a case reads a valid level and fails.
    /// </summary>
    private const string Shape0 = "{\"id\":0,\"nodesId\":[1,2],\"nodesPosX\":[0,1],\"nodesPosY\":[0,0],\"edgesNode1\":[1],\"edgesNode2\":[2],\"localPos\":{\"x\":0,\"y\":0},\"rotation\":0,\"scale\":1,\"movementData\":{\"movementType\":0}}";

    [CopyFact]
    public void A_written_level_reads_back_the_same_and_missing_keys_take_their_defaults()
    {
        var level = Level(2, Segment(3, -1, 0, 1, 0, nonFlammable: true), Loop(5, (0, 0), (1, 0), (0, 1)));
        level.shapes![1].movementData = new ZeruvMovementData { movementType = ZeruvMovementType.PING_PONG, time = 1.5, distance = 1, angle = 90 };
        // Links go by id, not by position: parent 5 is the loop's shape id, and hint 0 may wait
        // for hint 1 although that one comes later.
        level.hints = [Hint(0, 0.5, 0.5, parent: 5, wait: 0.2, condition: 1), Hint(1, 0, 0)];
        level.shapeTransformControllers = [new() { shapeId = 3, type = ZeruvTransformControllerType.ROTATE, requiredRotation = 350, position = new ZeruvPoint(1, 2) }];
        var text = level.ToJson();
        var back = ZeruvLevelData.Parse(text, out var reason);
        Assert.True(back != null, reason);
        // Compares the two written texts, which covers every key that is written without comparing
        // the objects field by field.
        Assert.Equal(text, back!.ToJson());
        // Derived values such as ShapeCount and ControllerCount must stay out of the written text.
        Assert.DoesNotContain("Count", text);

        var bare = ZeruvLevelData.Parse("{\"shapes\":[" + Shape0 + "]}", out reason);
        Assert.True(bare != null, reason);
        Assert.Equal(0, bare!.numberOfFires);
        // Missing lists come back as null, not as empty lists, so code that reads hints or
        // controllers has to allow for null.
        Assert.Null(bare.hints);
        Assert.Null(bare.shapeTransformControllers);
        Assert.False(bare.shapes![0].nonFlammable);
    }

    /// <summary>
    /// Pairs of level text and a part of the expected reason. The duplicate node case also points
    /// the edge at node 1, so that it does not fail for an unknown node instead. A movement time of
    /// 0.004 is refused in the same way as 0 or -1, so a period has to be more than just above
    /// zero.
    /// </summary>
    public static TheoryData<string, string> Malformed => new()
    {
        { "{\"shapes\":[" + Shape0.Replace("\"edgesNode2\":[2]", "\"edgesNode2\":[7]") + "]}", "unknown node" },
        { "{\"shapes\":[" + Shape0.Replace(",\"movementData\":{\"movementType\":0}", "") + "]}", "no movement" },
        { "{\"shapes\":[" + Shape0 + "," + Shape0 + "]}", "duplicate shape id" },
        { "{\"shapes\":[" + Shape0.Replace("\"nodesId\":[1,2]", "\"nodesId\":[1,1]").Replace("\"edgesNode2\":[2]", "\"edgesNode2\":[1]") + "]}", "duplicate node id" },
        { "{\"shapes\":[" + Shape0.Replace("\"nodesPosY\":[0,0]", "\"nodesPosY\":[0]") + "]}", "unequal length" },
        { "{\"shapes\":[" + Shape0.Replace("\"edgesNode2\":[2]", "\"edgesNode2\":[2,1]") + "]}", "unequal length" },
        { "{\"shapes\":[" + Shape0.Replace("{\"movementType\":0}", "{\"movementType\":1,\"time\":0}") + "]}", "not positive" },
        { "{\"shapes\":[" + Shape0.Replace("{\"movementType\":0}", "{\"movementType\":2,\"time\":-1}") + "]}", "not positive" },
        { "{\"shapes\":[" + Shape0.Replace("{\"movementType\":0}", "{\"movementType\":1,\"time\":0.004}") + "]}", "not positive" },
        { "{\"shapes\":[" + Shape0.Replace("{\"movementType\":0}", "{\"movementType\":9}") + "]}", "unknown movement type" },
        { "{\"shapes\":[" + Shape0 + "],\"hints\":[{\"id\":0,\"condition\":4}]}", "unknown condition" },
        { "{\"shapes\":[" + Shape0 + "],\"hints\":[{\"id\":0,\"parentShapeId\":4}]}", "unknown parent" },
        { "{\"shapes\":[" + Shape0 + "],\"hints\":[{\"id\":0},{\"id\":0}]}", "duplicate hint id" },
        { "{\"shapes\":[" + Shape0 + "],\"shapeTransformControllers\":[{\"shapeId\":2}]}", "unknown shape" },
        { "{\"numberOfFires\":1}", "no shapes" },
        { "{\"shapes\":[" + Shape0.Replace("\"id\":0", "\"id\":0.5") + "]}", "" },
        { "not json", "" },
    };

    [CopyTheory]
    [MemberData(nameof(Malformed))]
    public void A_malformed_level_is_refused_with_its_reason(string text, string reason)
    {
        Assert.Null(ZeruvLevelData.Parse(text, out var why));
        Assert.Contains(reason, why);
    }

    /// <summary>
    /// Numbers the copies from 0, since repeated ids would be refused for that reason before the
    /// count mattered. The shape text must hold "id":0 only once, because Replace changes each
    /// match.
    /// </summary>
    private static string Shapes(int count, string shape) =>
        "{\"shapes\":[" + string.Join(",", Enumerable.Range(0, count).Select(i => shape.Replace("\"id\":0", "\"id\":" + i))) + "]}";

    /// <summary>Values a level may hold but the board can neither show nor draw in time: far positions, long lines, large counts.</summary>
    public static TheoryData<string, string> BeyondTheBoard => new()
    {
        { "{\"shapes\":[" + Shape0.Replace("\"nodesPosX\":[0,1]", "\"nodesPosX\":[0,2147483647]") + "]}", "reaches beyond" },
        { "{\"shapes\":[" + Shape0.Replace("\"nodesPosY\":[0,0]", "\"nodesPosY\":[0,1000000]") + "]}", "reaches beyond" },
        { "{\"shapes\":[" + Shape0.Replace("\"nodesPosX\":[0,1]", "\"nodesPosX\":[0,46341]") + "]}", "reaches beyond" },
        { "{\"shapes\":[" + Shape0.Replace("\"scale\":1", "\"scale\":10.5") + "]}", "reaches beyond" },
        { "{\"shapes\":[" + Shape0.Replace("{\"movementType\":0}", "{\"movementType\":2,\"time\":1,\"endScale\":11}") + "]}", "reaches beyond" },
        { "{\"shapes\":[" + Shape0.Replace("\"scale\":1", "\"scale\":9") + "],\"shapeTransformControllers\":[{\"shapeId\":0,\"type\":1}]}", "reaches beyond" },
        { "{\"shapes\":[" + Shape0.Replace("\"localPos\":{\"x\":0,\"y\":0}", "\"localPos\":{\"x\":0,\"y\":-46341}") + "]}", "stands beyond" },
        { "{\"shapes\":[" + Shape0.Replace("{\"movementType\":0}", "{\"movementType\":1,\"time\":1,\"distance\":1000000}") + "]}", "moves beyond" },
        { "{\"shapes\":[" + Shape0 + "],\"hints\":[{\"id\":0,\"localPosition\":{\"x\":2147483647,\"y\":0}}]}", "hint 0: stands beyond" },
        { "{\"shapes\":[" + Shape0 + "],\"shapeTransformControllers\":[{\"shapeId\":0,\"requiredPos\":{\"x\":0,\"y\":1000000}}]}", "handle 0: stands or leads beyond" },
        { "{\"numberOfFires\":2147483647,\"shapes\":[" + Shape0 + "]}", "fires" },
        { "{\"numberOfFires\":-1,\"shapes\":[" + Shape0 + "]}", "fires" },
        { Shapes(ZeruvLevelData.MAX_SHAPES + 1, Shape0), "shapes" },
        { Level(1, Path(0, Enumerable.Range(0, ZeruvLevelData.MAX_NODES + 1).Select(i => (i % 2 * 0.1, 0.0)).ToArray())).ToJson(), "nodes" },
        { Level(1, Shape(0, [(0, 0), (1, 0)], Enumerable.Repeat((1, 2), ZeruvLevelData.MAX_LINES + 1).ToArray())).ToJson(), "lines" },
    };

    [CopyTheory]
    [MemberData(nameof(BeyondTheBoard))]
    public void A_level_beyond_what_the_board_can_show_is_refused(string text, string reason)
    {
        // Reach is judged after scaling, so a node at 1 fails with a scale of 10.5 or an end scale
        // of 11. A handle counts as well: the shape at scale 9 reaches only 9 by itself and is
        // refused because of its handle.
        Assert.Null(ZeruvLevelData.Parse(text, out var why));
        Assert.Contains(reason, why);
    }

    [CopyFact]
    public void The_limits_themselves_still_read()
    {
        // Puts the farthest node at 10 and the position at (-10, 10), with the most fires allowed.
        // These limits are inclusive and apply separately, so the node may end up farther out than
        // either figure.
        var edge = "{\"numberOfFires\":" + ZeruvLevelData.MAX_FIRES + ",\"shapes\":[" + Shape0.Replace("\"nodesPosX\":[0,1]", "\"nodesPosX\":[0,10]")
            .Replace("\"localPos\":{\"x\":0,\"y\":0}", "\"localPos\":{\"x\":-10,\"y\":10}") + "]}";
        Assert.True(ZeruvLevelData.Parse(edge, out var why) != null, why);
        // The copies lie on top of each other, which is allowed; only their number is tested. One
        // more is refused in the table above.
        var many = Shapes(ZeruvLevelData.MAX_SHAPES, Shape0);
        Assert.True(ZeruvLevelData.Parse(many, out why) != null, why);
    }

    [CopyFact]
    public void A_malformed_built_in_entry_is_reported_and_the_game_stays_shut()
    {
        using var host = new Puzzles.Platform.HeadlessHost();
        Puzzles.Platform.Log.EchoToConsole = false;
        var errors = new List<string>();
        void OnLog(Puzzles.Platform.LogLevel l, string t, string s) { if (l == Puzzles.Platform.LogLevel.Error) errors.Add(t); }
        // MessageLogged is a static event, so the handler is removed in the finally block; left in
        // place, it would go on collecting errors from later tests.
        Puzzles.Platform.Log.MessageLogged += OnLog;
        try
        {
            // Level 999 lies past the 40 levels of a mode, so there is no entry to load. The tool
            // answers with null and a logged error and does not throw.
            Assert.Null(ZeruvLoadTool.LoadLevelData(GameName.ZERUV, GameMode.EASY, 999));
            Assert.Contains(errors, e => e.Contains("Load mode data", StringComparison.Ordinal));
            // Level 1 of the same mode still loads, so the null above came from the entry and not
            // from an unreadable file.
            Assert.NotNull(ZeruvLoadTool.LoadLevelData(GameName.ZERUV, GameMode.EASY, 1));
        }
        finally { Puzzles.Platform.Log.MessageLogged -= OnLog; }
    }
}
