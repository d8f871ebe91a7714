using System.Collections;
using System.Globalization;
using System.Text;
using System.Text.Json;
using Puzzles.Games.Zizidid;
using Puzzles.Platform;

namespace Puzzles.Editors.Zizidid;

/// <summary>
/// The Zizidid level editor's panel: steppers for mode, level and board side, the piece palette, the
/// board, the test, scramble, save and answer buttons, the mirrors, and the batch tools (statistics and
/// re-save of every level, answers for the levels named in the temp folder). Controls are named; a
/// control's action runs through <see cref="Click"/>, which the drawn panel and tests both call.
/// </summary>
public sealed class UIZizididEditorFrame : IDisposable
{
    public const int MaxMode = 10;
    public const int MaxLevel = 999;
    /// <summary>The batch tools cover these levels of every mode.</summary>
    public const int BatchLevels = 40;

    private readonly ZizididEditorModel _editorModel = ZizididEditorModel.inst;
    private readonly ZizididEditorTool _editorTool = ZizididEditorTool.inst;
    private readonly ZizididLoadTool _loadTool = ZizididLoadTool.inst;

    private int _straight, _doubleStraight, _kneed, _doubleKneed, _tmode;
    private readonly Dictionary<PipeColor, int> _start = new();
    private readonly Dictionary<PipeColor, int> _end = new();
    private readonly Action<object?> _onRefresh;
    private bool _levelLoaded;

    public readonly UIZizididEditorMap map = new();

    public string txtMode { get; private set; } = "";
    public string txtLevel { get; private set; } = "";
    public string txtMap { get; private set; } = "";
    public string txtTip { get; private set; } = "";
    public string txtAnsewers { get; private set; } = "";
    public string txtStep { get; private set; } = "0";
    public string txtInfo { get; private set; } = "";

    /// <summary>True while the batch answer pass walks the temp folder.</summary>
    public bool BatchRunning { get; private set; }
    /// <summary>Messages of the last batch pass: one per file it skipped.</summary>
    public List<string> BatchSkipped { get; } = new();

    /// <summary>Every control, by name, with its action.</summary>
    public IReadOnlyDictionary<string, Action> Controls => _controls;
    private readonly Dictionary<string, Action> _controls;

    public UIZizididEditorFrame()
    {
        _onRefresh = OnRefreshMap;
        _controls = new Dictionary<string, Action>
        {
            ["btnLastMode"] = () => SetMode(_editorModel.modeNum - 1),
            ["btnNextMode"] = () => SetMode(_editorModel.modeNum + 1),
            ["btnLastLevel"] = () => SetLevel(_editorModel.levelNum - 1),
            ["btnNextLevel"] = () => SetLevel(_editorModel.levelNum + 1),
            ["btnLastMap"] = () => SetMapLength(_editorModel.mapLength - 1),
            ["btnNextMap"] = () => SetMapLength(_editorModel.mapLength + 1),
            ["btnStartNextColor"] = _editorModel.IncStartColorIndex,
            ["btnStartLastColor"] = _editorModel.DecStartColorIndex,
            ["btnEndNextColor"] = _editorModel.IncEndColorIndex,
            ["btnEndLastColor"] = _editorModel.DecEndColorIndex,
            ["startPipe"] = () => { _editorModel.UseStartColor(); Select(PipeType.START, 1); },
            ["endPipe"] = () => { _editorModel.UseEndColor(); Select(PipeType.END, 1); },
            ["straightPipe"] = () => SelectNormal(PipeType.STRAIGHT, 1),
            ["kneedPipe"] = () => SelectNormal(PipeType.KNEED, 1),
            ["tModePipe"] = () => SelectNormal(PipeType.TMODE, 1),
            ["doubleStraightPipe"] = () => SelectNormal(PipeType.STRAIGHT, 2),
            ["doubleKneedPipe"] = () => SelectNormal(PipeType.KNEED, 2),
            ["btnClear"] = () => _editorModel.isClearMode = true,
            ["btnCreateMap"] = () => map.Layout(_editorModel.mapLength),
            ["btnLoadMap"] = () => LoadMap(),
            ["btnClearMap"] = ClearMap,
            ["btnTest"] = TestMap,
            ["btnRandom"] = () => { _editorTool.Shuffle(); _editorModel.ClearAnswer(); txtTip = _editorModel.TestResult(); },
            ["btnRandomSP"] = () => { _editorTool.ShuffleSP(); _editorModel.ClearAnswer(); txtTip = _editorModel.TestResult(); },
            ["btnSaveLevel"] = () => { _editorModel.CreateLevelData(); txtTip = "保存成功"; },
            ["btnInitAnswer"] = InitAnswer,
            ["btnLoadAnswer"] = _editorTool.SetAnswer,
            ["btnLeftTransRight"] = () => Mirror(true),
            ["btnUpTransDown"] = () => Mirror(false),
            ["btnCreateStepData"] = CreateStepData,
            ["btnReCreateAll"] = ReCreateAll,
            ["btnAnswerBatch"] = StartAnswerBatch,
            ["btnMergeBatch"] = ZizididSaveTool.inst.MergeEditorData,
        };
        Message.AddListener(MsgType.REQUEST_REFRESH_MAP, _onRefresh);
        ShowSteppers();
        RefreshInfo();
    }

    public void Dispose() => Message.RemoveListener(MsgType.REQUEST_REFRESH_MAP, _onRefresh);

    /// <summary>
    /// Runs a control's action. A file that cannot be read or written ends the action with the reason in
    /// the status line; nothing claims a save that did not happen.
    /// </summary>
    public void Click(string control)
    {
        if (BatchRunning || !_controls.TryGetValue(control, out var action)) return;
        try
        {
            action();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException or NotSupportedException)
        {
            txtTip = "失败: " + e.Message;
            Log.Error("@UIZizididEditorFrame " + control + ": " + e.Message);
        }
        ShowSteppers();
    }

    /// <summary>The digit keys 1 to 5 choose the normal pieces (single and double).</summary>
    public void OnKey(Key key)
    {
        string? control = key switch
        {
            Key.D1 => "straightPipe",
            Key.D2 => "kneedPipe",
            Key.D3 => "tModePipe",
            Key.D4 => "doubleStraightPipe",
            Key.D5 => "doubleKneedPipe",
            _ => null,
        };
        if (control != null) Click(control);
    }

    /// <summary>The typed level number; anything but a whole number keeps the current one.</summary>
    public void SubmitLevel(string text)
    {
        if (int.TryParse(text.Trim(), NumberStyles.Integer, CultureInfo.InvariantCulture, out var level)) _editorModel.levelNum = level;
        ShowSteppers();
    }

    /// <summary>A tap on a board cell (by its position in the view).</summary>
    public void ClickCell(int position)
    {
        if (BatchRunning || position < 0 || position >= map.lstMap.Count) return;
        var cell = map.lstMap[position];
        cell.index = position;
        cell.OnClick();
    }

    private void ShowSteppers()
    {
        txtMode = _editorModel.modeNum.ToString(CultureInfo.InvariantCulture);
        txtLevel = _editorModel.levelNum.ToString(CultureInfo.InvariantCulture);
        txtMap = _editorModel.mapLength.ToString(CultureInfo.InvariantCulture);
    }

    private void SetMode(int mode) => _editorModel.modeNum = Math.Clamp(mode, 1, MaxMode);
    private void SetLevel(int level) => _editorModel.levelNum = Math.Clamp(level, 1, MaxLevel);
    private void SetMapLength(int side) => _editorModel.mapLength = Math.Clamp(side, 0, ZizididEditorModel.maxMapLenth);

    private void Select(PipeType type, int num)
    {
        txtTip = _editorModel.SelectPipe(type, num);
        _editorModel.isClearMode = false;
    }

    private void SelectNormal(PipeType type, int num)
    {
        _editorModel.ClearSelectedPipeColor(type);
        Select(type, num);
    }

    private void OnRefreshMap(object? _)
    {
        txtStep = _editorTool.AnswerStep().ToString(CultureInfo.InvariantCulture);
        RefreshInfo();
    }

    // ---- board tools ----

    private void ClearMap()
    {
        foreach (var cell in map.lstMap) cell.ClearNode();
        _editorModel.ClearMapInfo();
        map.RenderAll();
    }

    /// <summary>Loads the level of the current mode and number; false when it does not exist or does not read.</summary>
    public bool LoadMap()
    {
        ClearMap();
        _levelLoaded = false;
        _loadTool.LoadLevelFromRes(_editorModel.modeNum, _editorModel.levelNum, OnLevelLoaded);
        _loadTool.LoadAnswerFromRes(_editorModel.modeNum, _editorModel.levelNum, OnAnswerLoaded);
        txtStep = _editorTool.AnswerStep().ToString(CultureInfo.InvariantCulture);
        RefreshInfo();
        return _levelLoaded;
    }

    private void OnLevelLoaded(ZizididLevelData? level)
    {
        if (level == null)
        {
            txtTip = "没查到该关地图";
            return;
        }
        map.columns = level.mapLength;
        ZizididModel.inst.InitMap(level);
        ZizididModel.inst.BindEditorMap();
        _levelLoaded = true;
        map.Layout(_editorModel.mapLength);
    }

    private static void OnAnswerLoaded(ZizididAnswerData? answer)
    {
        if (answer != null) ZizididModel.inst.InitAnswer(answer);
    }

    /// <summary>The editor's board becomes exactly what the view's cells hold, then it is flooded.</summary>
    private void TestMap()
    {
        var starts = new Dictionary<int, PipeModel>();
        var pipes = new Dictionary<int, List<PipeModel>>();
        for (int i = 0; i < map.lstMap.Count; i++)
        {
            var cell = map.lstMap[i].index;
            var pieces = _editorModel.GetPipeModels(cell);
            if (pieces == null) continue;
            pipes[cell] = pieces;
            if (pieces.Count > 0 && pieces[0].pipeType == PipeType.START) starts[cell] = pieces[0];
        }
        _editorModel.ClearAnswer();
        txtTip = _editorModel.UpdateMapAndTest(starts, pipes);
    }

    private void InitAnswer()
    {
        _editorModel.ClearAnswer();
        txtTip = _editorModel.TestResult();
        // A save that fails leaves no earlier success in view.
        txtAnsewers = "";
        txtAnsewers = _editorModel.CreateAnswerData();
        _loadTool.LoadAnswerFromRes(_editorModel.modeNum, _editorModel.levelNum, OnAnswerLoaded);
    }

    /// <summary>Mirrors the board left to right or top to bottom, then tests it.</summary>
    private void Mirror(bool leftRight)
    {
        int l = _editorModel.mapLength, h = l / 2;
        if (map.lstMap.Count < l * l) return;
        for (int line = 0; line < l; line++)
        {
            for (int k = 0; k < h; k++)
            {
                int a = leftRight ? line * l + k : k * l + line;
                int b = leftRight ? line * l + l - 1 - k : (l - 1 - k) * l + line;
                map.SwapChildren(a, b);
                _editorTool.SwapPipeModelIndex(a, b);
            }
        }
        TestMap();
    }

    /// <summary>The tallies of the board and the info text; DIF weighs elbows and T pieces.</summary>
    private void RefreshInfo()
    {
        _straight = _doubleStraight = _kneed = _doubleKneed = _tmode = 0;
        _start.Clear();
        _end.Clear();
        foreach (var pieces in _editorModel.pipes.Values)
        {
            if (pieces.Count == 0) continue;
            var first = pieces[0];
            switch (first.pipeType)
            {
                case PipeType.STRAIGHT: if (pieces.Count == 2) _doubleStraight++; else _straight++; break;
                case PipeType.KNEED: if (pieces.Count == 2) _doubleKneed++; else _kneed++; break;
                case PipeType.TMODE: _tmode++; break;
                case PipeType.START: _start[first.pipeColor] = StartCount(first.pipeColor) + 1; break;
                case PipeType.END: _end[first.pipeColor] = EndCount(first.pipeColor) + 1; break;
            }
        }
        txtInfo = "S:" + N(_straight) + "\nDS:" + N(_doubleStraight) + "\nK:" + N(_kneed) + "\nDK:" + N(_doubleKneed)
            + "\nT:" + N(_tmode) + "\nALL:" + N(All) + "\nDIF:" + N(Dif);
    }

    private int All => _straight + _doubleStraight + _kneed + _doubleKneed + _tmode;
    private int Dif => Steps + _kneed + 2 * (_doubleKneed + _tmode);
    private int Steps => int.TryParse(txtStep, NumberStyles.Integer, CultureInfo.InvariantCulture, out var s) ? s : 0;
    private int StartCount(PipeColor c) => _start.TryGetValue(c, out var n) ? n : 0;
    private int EndCount(PipeColor c) => _end.TryGetValue(c, out var n) ? n : 0;
    private static string N(int n) => n.ToString(CultureInfo.InvariantCulture);

    // ---- batch tools ----

    /// <summary>The statistics line of the board as it stands, ending with CR LF.</summary>
    public string StepDataLine()
    {
        var sb = new StringBuilder();
        sb.Append(N(_editorModel.modeNum)).Append('_').Append(N(_editorModel.levelNum));
        sb.Append('\t').Append(txtStep);
        sb.Append("\tS:").Append(N(_straight)).Append("\tDS:").Append(N(_doubleStraight)).Append("\tK:").Append(N(_kneed))
          .Append("\tDK:").Append(N(_doubleKneed)).Append("\tT:").Append(N(_tmode)).Append("\tALL:").Append(N(All))
          .Append("\tDIF:").Append(N(Dif));
        sb.Append("\tRED_S:").Append(N(StartCount(PipeColor.RED))).Append("\tBLUE_S:").Append(N(StartCount(PipeColor.BLUE)))
          .Append("\tGREEN_S:").Append(N(StartCount(PipeColor.GREEN)));
        sb.Append("\tRED_E:").Append(N(EndCount(PipeColor.RED))).Append("\tBLUE_E:").Append(N(EndCount(PipeColor.BLUE)))
          .Append("\tGREEN_E:").Append(N(EndCount(PipeColor.GREEN))).Append("\tPURPLE_E:").Append(N(EndCount(PipeColor.PURPLE)))
          .Append("\tYELLOW_E:").Append(N(EndCount(PipeColor.YELLOW))).Append("\tCYAN_E:").Append(N(EndCount(PipeColor.CYAN)));
        return sb.Append("\r\n").ToString();
    }

    /// <summary>A line per level of modes 1 to 10, levels 1 to 40, that loads; written to the statistics file.</summary>
    private void CreateStepData()
    {
        var sb = new StringBuilder();
        int lines = 0;
        ForEachBatchLevel(() =>
        {
            sb.Append(StepDataLine());
            lines++;
        });
        _editorTool.CreateAnswerStepData(sb.ToString());
        txtTip = "统计完成: " + N(lines);
    }

    /// <summary>Every level of modes 1 to 10, levels 1 to 40, that loads is saved again from its loaded board.</summary>
    private void ReCreateAll()
    {
        int saved = 0;
        ForEachBatchLevel(() =>
        {
            _editorModel.CreateLevelData();
            saved++;
        });
        txtTip = "重新保存: " + N(saved);
    }

    /// <summary>Loads each level of the batch range in turn and runs the action on those that loaded.</summary>
    private void ForEachBatchLevel(Action onLoaded)
    {
        for (int mode = 1; mode <= MaxMode; mode++)
        {
            for (int level = 1; level <= BatchLevels; level++)
            {
                _editorModel.modeNum = mode;
                _editorModel.levelNum = level;
                if (LoadMap()) onLoaded();
            }
        }
    }

    private void StartAnswerBatch()
    {
        ClearMap();
        var files = EditorFiles.ListFiles(ZizididSaveTool.TEMP_FOLDER);
        var core = AppCore.inst ?? AppCore.Install();
        BatchSkipped.Clear();
        BatchRunning = true;
        core.StartCoroutine(AnswerBatch(files));
    }

    /// <summary>One level of the temp folder per frame: load it, flood it, write its answer file.</summary>
    private IEnumerator AnswerBatch(string[] files)
    {
        int written = 0;
        try
        {
            foreach (var file in files)
            {
                if (!string.Equals(Path.GetExtension(file), ".json", StringComparison.Ordinal)) continue;
                if (!TryParseLevelName(Path.GetFileNameWithoutExtension(file), out int mode, out int level))
                {
                    Skip(file, "名称不是 模式_关卡");
                    continue;
                }
                try
                {
                    if (AnswerOne(mode, level)) written++;
                    else Skip(file, txtAnsewers);
                }
                catch (Exception e) when (e is IOException or UnauthorizedAccessException)
                {
                    Skip(file, e.Message);
                }
                yield return null;
            }
        }
        finally
        {
            BatchRunning = false;
            txtTip = "批量答案: " + N(written) + (BatchSkipped.Count > 0 ? " 跳过: " + N(BatchSkipped.Count) : "");
            ShowSteppers();
        }
    }

    private bool AnswerOne(int mode, int level)
    {
        _editorModel.ClearMapInfo();
        _editorModel.modeNum = mode;
        _editorModel.levelNum = level;
        bool loaded = false;
        _loadTool.LoadLevelFromRes(mode, level, record =>
        {
            if (record == null) return;
            ZizididModel.inst.InitMap(record);
            ZizididModel.inst.BindEditorMap();
            loaded = true;
        });
        if (!loaded)
        {
            txtAnsewers = "没查到该关地图";
            return false;
        }
        _editorModel.ClearAnswer();
        _editorModel.TestResult();
        txtAnsewers = "";
        txtAnsewers = _editorModel.CreateAnswerData();
        return txtAnsewers == "保存成功";
    }

    private void Skip(string file, string why)
    {
        var message = file + ": " + why;
        BatchSkipped.Add(message);
        Log.Warning("@UIZizididEditorFrame batch answers skip " + message);
    }

    /// <summary>"3_12" and "3_12_answer" name mode 3, level 12; anything else names no level.</summary>
    public static bool TryParseLevelName(string name, out int mode, out int level)
    {
        mode = level = 0;
        var parts = name.Split('_');
        return parts.Length >= 2
            && int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out mode)
            && int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out level);
    }
}
