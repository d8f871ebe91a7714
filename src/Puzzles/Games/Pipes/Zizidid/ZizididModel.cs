using Puzzles.Platform;

namespace Puzzles.Games.Zizidid;

/// <summary>The Zizidid board: the pieces per cell, the starts and ENDs, the stored answers and the win counters.</summary>
/// Its own bus carries ACCESS_ALL_ANSWER (ZizididEvent) when the level is solved.
public sealed class ZizididModel : GameModelBase
{
    public static readonly ZizididModel inst = new();

    // the model outlives an engine restart: the windows of the previous run must stop hearing its wins
    static ZizididModel() => Engine.ResetHooks += () => inst.ClearAllEventListener();

    /// <summary>Cell -> its one or two pieces, in level order.</summary>
    public readonly Dictionary<int, List<PipeModel>> pipes = new();
    /// <summary>Every piece that is neither START nor END, in level order.</summary>
    public readonly List<PipeModel> normalPipe = new();
    /// <summary>Cell -> that cell's first START piece, in level order.</summary>
    public readonly Dictionary<int, PipeModel> starts = new();
    /// <summary>The stored answers; null when the current level has none.</summary>
    public List<ZizididAnswerPath>? answerPathList;
    public readonly Dictionary<AnswerPathTag, int> dicAnswerPath = new();
    public readonly Dictionary<int, bool> startPipeAccessible = new();
    public readonly Dictionary<int, bool> endPipeAccessible = new();

    /// <summary>The three-step tap guide is running.</summary>
    public bool guideMode;
    /// <summary>END demand: one per END, two per blend END.</summary>
    public int endNum;
    /// <summary>Answer paths reported in the current flow.</summary>
    public int findedAnswer;
    /// <summary>Answer paths needed to win.</summary>
    public int answerCnt;
    public int mapLength;
    /// <summary>Mode number plus one.</summary>
    public int mode;
    public int level;

    private ZizididModel() { }

    public void Init() { }

    public void ClearInfo()
    {
        starts.Clear();
        normalPipe.Clear();
        pipes.Clear();
        dicAnswerPath.Clear();
        startPipeAccessible.Clear();
        endPipeAccessible.Clear();
        endNum = 0;
        findedAnswer = 0;
    }

    public void InitMap(ZizididLevelData? level)
    {
        if (level == null)
        {
            Log.Error("@ZizididModel no level data");
            return;
        }

        ClearInfo();
        // A new board never keeps the previous level's answers, even when its own answer text is empty.
        answerPathList = null;
        ZizididSolver.Inst.ClearMap();
        endNum = 0;
        mode = level.mode;
        this.level = level.level;
        mapLength = level.mapLength;

        foreach (var data in level.pipeList ?? new List<PipeData>())
        {
            var pipe = new PipeModel(data.pipetype, data.index, data.defaultRotation, data.pipecolor);
            if (!pipes.TryGetValue(data.index, out var cell))
            {
                cell = new List<PipeModel>(2);
                pipes[data.index] = cell;
            }
            cell.Add(pipe);
            switch (data.pipetype)
            {
                case PipeType.START:
                    if (!starts.ContainsKey(data.index))
                    {
                        starts[data.index] = pipe;
                        startPipeAccessible[data.index] = false;
                    }
                    break;
                case PipeType.END:
                    endNum += ZizididTool.IsBlendColor(data.pipecolor) ? 2 : 1;
                    endPipeAccessible[data.index] = false;
                    break;
                default:
                    normalPipe.Add(pipe);
                    break;
            }
        }

        ZizididSolver.Inst.BindMap(mapLength, starts, normalPipe, pipes);
        answerCnt = Math.Max(endNum, starts.Count);
        isGuideLevel = mode == 1 && this.level == 1;
        // no flow yet: until the first turn only the STARTs and ENDs show their colour
    }

    public void InitAnswer(ZizididAnswerData? answer)
    {
        dicAnswerPath.Clear();
        if (answer == null)
        {
            answerPathList = null;
            return;
        }
        answerPathList = answer.pathList ?? new List<ZizididAnswerPath>();
        for (int i = 0; i < answerPathList.Count; i++)
        {
            var nodes = answerPathList[i].nodes;
            if (nodes == null || nodes.Count == 0) continue;
            dicAnswerPath[new AnswerPathTag(nodes[0].position, nodes[^1].position)] = i;
        }
    }

    public PipeType GetPipeType(int index) =>
        pipes.TryGetValue(index, out var cell) && cell.Count > 0 ? cell[0].pipeType : PipeType.DEFAULT;

    public int GetPipeCount(int index) => pipes.TryGetValue(index, out var cell) ? cell.Count : 0;

    public List<PipeModel>? GetPipeModel(int index) => pipes.TryGetValue(index, out var cell) ? cell : null;

    /// <summary>
    /// True when the level's own colours include a blend (the window then shows the mixing rules). Only
    /// START and END pieces count: water that mixes in the current flow does not make a level a blend level.
    /// </summary>
    public bool HasBlendColor()
    {
        foreach (var cell in pipes.Values)
            if (cell.Count > 0 && cell[0].pipeType is (PipeType.START or PipeType.END) && ZizididTool.IsBlendColor(cell[0].pipeColor)) return true;
        return false;
    }

    /// <summary>Hands the board to the level editor's model (editor only).</summary>
    public void BindEditorMap() =>
        Puzzles.Editors.Zizidid.ZizididEditorModel.inst.BindMap(mapLength, endNum, starts, normalPipe, pipes);

    internal void SendAccessAllAnswer() => SendEvent(ZizididEvent.ACCESS_ALL_ANSWER, null);
}
