/*
 * Drives the shared Zizidid model with no window open and counts the events it raises. The
 * constructor sets up the rules and subscribes four handlers, a test builds a board with the
 * static helpers, Load binds it, and Flood runs the water with the counters cleared first, so they
 * hold that run alone. Model, tool and message hub are reached through statics, so a test must
 * dispose its fixture to unhook the handlers.
 */
using Puzzles.Games.Zizidid;

namespace Puzzles.Tests.Games.Zizidid;

/// <summary>Loads small boards into the game model and records what the rules report.</summary>
public sealed class ZizididFixture : IDisposable
{
    public int Wins;
    public int Refreshes;
    public int Circles;
    public readonly List<List<ZizididAnswerNodeData>> Reports = new();

    public ZizididModel Model => ZizididModel.inst;

    public ZizididFixture()
    {
        ZizididInit.InitRules();
        _onWin = _ => Wins++;
        _onRefresh = _ => Refreshes++;
        _onCircle = _ => Circles++;
        _onReport = OnReport;
        Model.AddListener(ZizididEvent.ACCESS_ALL_ANSWER, _onWin);
        Message.AddListener(MsgType.FIND_ONE_ANSWER_PATH, _onReport);
        Message.AddListener(MsgType.REQUEST_REFRESH_MAP, _onRefresh);
        Message.AddListener(MsgType.ROTATE_ONE_CIRCLE, _onCircle);
    }

    public void Dispose()
    {
        Model.RemoveListener(ZizididEvent.ACCESS_ALL_ANSWER, _onWin);
        Message.RemoveListener(MsgType.FIND_ONE_ANSWER_PATH, _onReport);
        Message.RemoveListener(MsgType.REQUEST_REFRESH_MAP, _onRefresh);
        Message.RemoveListener(MsgType.ROTATE_ONE_CIRCLE, _onCircle);
    }

    /// <summary>
    /// Kept in fields because removal needs the very delegates that were added; a new lambda
    /// written in Dispose would match nothing.
    /// </summary>
    private readonly Action<object?> _onWin, _onRefresh, _onCircle, _onReport;

    /// <summary>
    /// Copies node by node, so a record stays as it was reported even if the sender changes its
    /// list later.
    /// </summary>
    private void OnReport(object? obj) =>
        Reports.Add(((List<ZizididAnswerNodeData>)obj!).Select(n => new ZizididAnswerNodeData(n.position, n.rotation)).ToList());

    public static PipeData P(int index, PipeType type, int rotation, PipeColor color = PipeColor.WHITE) =>
        new(index, type, color, rotation);

    /// <summary>
    /// Mode 2 keeps the board from counting as the guide level, which takes mode 1 together with
    /// level 1.
    /// </summary>
    public static ZizididLevelData Level(int mapLength, params PipeData[] pipes) =>
        new() { mode = 2, level = 1, mapLength = mapLength, pipeList = pipes.ToList() };

    public static ZizididAnswerPath Path(params (int position, int rotation)[] nodes) =>
        new() { nodes = nodes.Select(n => new ZizididAnswerNodeData(n.position, n.rotation)).ToList() };

    /// <summary>Binds the board (which floods it once) and clears the counters.</summary>
    public void Load(ZizididLevelData level, params ZizididAnswerPath[] answer)
    {
        Model.InitMap(level);
        // With no paths given the model gets null, which drops the answers of the board before.
        Model.InitAnswer(answer.Length == 0 ? null : new ZizididAnswerData { pathList = answer.ToList() });
        Clear();
    }

    public void Clear()
    {
        Wins = 0;
        Refreshes = 0;
        Circles = 0;
        Reports.Clear();
    }

    public void Flood()
    {
        Clear();
        ZizididTool.inst.RefreshMap();
    }

    public PipeModel Pipe(int cell, int i = 0) => Model.pipes[cell][i];

    public static string Nodes(List<ZizididAnswerNodeData> nodes) => string.Join(" ", nodes.Select(n => $"{n.position}@{n.rotation}"));
}
