/*
 * Holds the board being edited and turns it into level and answer records. The same pieces are
 * indexed several ways: pipes by cell, starts by cell, normalPipe as a flat list, and endNum as a
 * bare count, so AddPipe and RemovePipe must keep them in step. TestResult hands the board to the
 * game's solver, whose paths come back over the message bus into answerPathList. BuildAnswerData
 * then checks that enough paths were captured before CreateAnswerData saves them.
 */
using Puzzles.Games.Zizidid;

namespace Puzzles.Editors.Zizidid;

/// <summary>The level editor's board, palette state and the answer paths captured from the game's solver.</summary>
public sealed class ZizididEditorModel : ModelBase
{
    private static ZizididEditorModel? _inst;
    public static ZizididEditorModel inst
    {
        get
        {
            _inst ??= new ZizididEditorModel();
            // Runs on each access, not only at creation, because the reset hook clears _listening
            // while this object lives on.
            _inst.EnsureListening();
            return _inst;
        }
    }

    private bool _listening;

    public const int colorNum = 6;
    public const int maxMapLenth = 9;

    /// <summary>Pieces that are neither START nor END, in placing order (a double cell's two are neighbours).</summary>
    public List<PipeModel> normalPipe = new();
    public Dictionary<int, PipeModel> starts = new();
    public List<ZizididAnswerPath> answerPathList = new();
    /// <summary>
    /// Cell number to its pieces; a cell without an entry is empty, and a double cell holds two.
    /// </summary>
    public Dictionary<int, List<PipeModel>> pipes = new();

    public int mapLength;
    public int modeNum = 1;
    public int levelNum = 1;
    public bool isClearMode;
    public PipeType selectedPipe = PipeType.DEFAULT;
    public int num;
    public int color;
    public int startColorTemp = 1;
    public int endColorTemp = 1;
    public int steps;
    /// <summary>
    /// Counted by hand, since ENDs have no collection of their own outside pipes.
    /// </summary>
    public int endNum;

    private readonly Action<object?> _onAnswerPathFind;

    private ZizididEditorModel()
    {
        _onAnswerPathFind = OnAnswerPathFind;
        // A fresh engine empties the message bus; the next use listens again.
        Puzzles.Platform.Engine.ResetHooks += () => _listening = false;
    }

    /// <summary>Every flood for the rest of the run appends the paths it reports.</summary>
    private void EnsureListening()
    {
        if (_listening) return;
        _listening = true;
        Message.AddListener(MsgType.FIND_ONE_ANSWER_PATH, _onAnswerPathFind);
    }

    /// <summary>
    /// Keeps the caller's collections, not copies, so later edits and ClearMapInfo change them too.
    /// Nothing is recounted here: the arguments must already describe one and the same board.
    /// </summary>
    public void BindMap(int mapLength, int endNum, Dictionary<int, PipeModel> starts, List<PipeModel> normalPipe, Dictionary<int, List<PipeModel>> pipes)
    {
        this.mapLength = mapLength;
        this.endNum = endNum;
        this.starts = starts;
        this.normalPipe = normalPipe;
        this.pipes = pipes;
    }

    /// <summary>
    /// Replaces only starts and pipes; mapLength, normalPipe and endNum stay as they were and must
    /// still match the new board.
    /// </summary>
    public string UpdateMapAndTest(Dictionary<int, PipeModel> starts, Dictionary<int, List<PipeModel>> pipes)
    {
        this.starts = starts;
        this.pipes = pipes;
        return TestResult();
    }

    /// <summary>Hands the board to the game's solver and floods it once.</summary>
    public string TestResult()
    {
        if (starts.Count == 0) return "未设置任何起点";
        if (normalPipe.Count == 0) return "未添加任何普通水管";
        var solver = ZizididSolver.Inst;
        // The solver is emptied before the new board is bound, and flooded last. Captured paths
        // are appended, so call ClearAnswer first when only this flood's paths should count.
        solver.ClearMap();
        solver.BindMap(mapLength, starts, normalPipe, pipes);
        solver.RefreshMap(null);
        return "地图信息已提交缓存";
    }

    /// <summary>
    /// Must run before SelectPipe, which overwrites selectedPipe: choosing another type drops the
    /// colour to 0, choosing the same type again keeps it.
    /// </summary>
    public void ClearSelectedPipeColor(PipeType type)
    {
        if (type != selectedPipe) color = 0;
    }

    public string SelectPipe(PipeType type, int num)
    {
        this.num = num;
        selectedPipe = type;
        return "当前水管:" + type + "颜色:" + (PipeColor)color + "个数:" + num;
    }

    /// <summary>
    /// Files the piece under its cell and then by its type. It does not set indexInMap, which the
    /// caller must have made equal to index, as GetNormalPipe compares it. Add a double cell's two
    /// pieces one right after the other, because the shuffles look for the twin at the next place
    /// in normalPipe.
    /// </summary>
    public void AddPipe(PipeModel pipe, int index)
    {
        if (!pipes.TryGetValue(index, out var cell))
        {
            cell = new List<PipeModel>(2);
            pipes[index] = cell;
        }
        cell.Add(pipe);
        switch (pipe.pipeType)
        {
            case PipeType.START:
                // TryAdd keeps the first START if the cell already has one.
                starts.TryAdd(index, pipe);
                break;
            case PipeType.END:
                endNum++;
                break;
            default:
                normalPipe.Add(pipe);
                break;
        }
    }

    public void RemovePipe(int index)
    {
        if (!pipes.TryGetValue(index, out var cell)) return;
        pipes.Remove(index);
        if (cell.Count == 0) return;
        // The first piece decides for the whole cell, so a cell must not mix kinds, and an END
        // cell counts as one END.
        switch (cell[0].pipeType)
        {
            case PipeType.END:
                endNum--;
                break;
            case PipeType.START:
                starts.Remove(index);
                break;
            default:
                foreach (var pipe in cell) normalPipe.Remove(pipe);
                break;
        }
    }

    public List<PipeModel>? GetPipeModels(int index) => pipes.TryGetValue(index, out var cell) ? cell : null;

    public bool IsContainsPipe(int index) => pipes.ContainsKey(index);

    /// <summary>
    /// Scans the list in placing order, so a double cell yields the piece placed first; null when
    /// the cell has no ordinary piece.
    /// </summary>
    public PipeModel? GetNormalPipe(int index)
    {
        foreach (var pipe in normalPipe)
            if (pipe.indexInMap == index) return pipe;
        return null;
    }

    /// <summary>
    /// Empties the collections in place, which also empties them for whoever passed them to
    /// BindMap. Captured paths stay until ClearAnswer.
    /// </summary>
    public void ClearMapInfo()
    {
        pipes.Clear();
        normalPipe.Clear();
        starts.Clear();
        endNum = 0;
    }

    /// <summary>
    /// The four steppers stop at 1 and colorNum instead of wrapping round.
    /// </summary>
    public void IncStartColorIndex() { if (startColorTemp < colorNum) startColorTemp++; }
    public void DecStartColorIndex() { if (startColorTemp > 1) startColorTemp--; }
    public void IncEndColorIndex() { if (endColorTemp < colorNum) endColorTemp++; }
    public void DecEndColorIndex() { if (endColorTemp > 1) endColorTemp--; }
    public void UseStartColor() => color = startColorTemp;
    public void UseEndColor() => color = endColorTemp;

    public void OnAnswerPathFind(object? obj)
    {
        if (obj is not List<ZizididAnswerNodeData> nodes) return;
        var path = new ZizididAnswerPath();
        // Nodes are copied, so later changes to the reported list do not reach the captured path.
        foreach (var node in nodes) path.nodes.Add(new ZizididAnswerNodeData(node.position, node.rotation));
        answerPathList.Add(path);
    }

    public void ClearAnswer() => answerPathList.Clear();

    /// <summary>Paths an answer needs: the larger of the START cells and the END count.</summary>
    public int NeededAnswerCount => Math.Max(starts.Count, endNum);

    /// <summary>The captured paths as an answer record, or null (with the status text) when some are missing.</summary>
    public ZizididAnswerData? BuildAnswerData(out string status)
    {
        // With 2 START cells and 3 ENDs, 3 paths are needed; 1 captured path leaves 2 missing.
        // Surplus paths pass the check and are saved as well.
        int missing = NeededAnswerCount - answerPathList.Count;
        if (missing > 0)
        {
            status = "答案设置不正确，缺少" + missing + "条路线";
            return null;
        }
        var answer = new ZizididAnswerData { mode = modeNum, level = levelNum };
        foreach (var path in answerPathList)
        {
            var copy = new ZizididAnswerPath();
            foreach (var node in path.nodes) copy.nodes.Add(new ZizididAnswerNodeData(node.position, node.rotation));
            answer.pathList.Add(copy);
        }
        status = "保存成功";
        return answer;
    }

    public string CreateAnswerData()
    {
        var answer = BuildAnswerData(out var status);
        if (answer != null) ZizididSaveTool.inst.SaveAnswerData(answer);
        return status;
    }

    /// <summary>The board as it stands (normally scrambled) as a level record.</summary>
    public ZizididLevelData BuildLevelData()
    {
        var level = new ZizididLevelData { mode = modeNum, level = levelNum, mapLength = mapLength };
        foreach (var (index, cell) in pipes)
            foreach (var pipe in cell)
                level.pipeList.Add(new PipeData(index, pipe.pipeType, pipe.pipeColor, (int)pipe.rotation));
        return level;
    }

    public void CreateLevelData() => ZizididSaveTool.inst.SaveLevelData(BuildLevelData());
}
