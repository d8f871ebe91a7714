using System.Numerics;
using Puzzles.Games.Zorire3V;
using Puzzles.Platform;
using Puzzles.Toolkit;

namespace Puzzles.Editors.Zorire3V;

/// <summary>
/// The Zorire3V level editor: rolls entered as rows (side, position, covered cells, width, colour, layer) drawn as a
/// flat picture, saved as the level file; a test play builds the file in 3D with the game's own board, the designer
/// taps the rolls in the solution's order, and the result (every roll's layer and the colours seen from above)
/// is saved as the level's target layers and picture. Space replays the hint; a play matching the stored picture
/// shows the success banner.
/// </summary>
public sealed class Zorire3VEditor : Behaviour
{
    public const string SAVED = "保存成功";
    public const string UNROLL_ALL_FIRST = "保存失败: 先展开所有卷";
    public const string NO_BOARD = "保存失败: 没有测试中的关卡";

    /// <summary>The rolls of the flat picture, rebuilt from the rows.</summary>
    public readonly List<RollData> rolls = [];
    /// <summary>The last file written, relative to the developer folder.</summary>
    public string? path;
    public UIEditorFrame? frame;
    private Zorire3VMapManager? _board;
    private readonly EventCallback0 _onInput, _onAdd, _onTest, _onReturn, _onRefresh, _onSaveLayer, _onNext, _onLast, _onLevelTyped, _onChanged;
    private readonly EventCallback1 _onTouchBegin, _onTouchMove, _onTouchEnd;

    public Zorire3VEditor()
    {
        _onInput = () => InputFromList();
        _onAdd = AddList;
        _onTest = TestStage;
        _onReturn = ShowEditor;
        _onRefresh = Refresh;
        _onSaveLayer = () => SaveLayer();
        _onNext = () => { NextStage(); CreatStage(); };
        _onLast = () => { LastStage(); CreatStage(); };
        _onLevelTyped = CreatStage;
        _onChanged = ChangePreview;
        _onTouchBegin = c =>
        {
            if (testing) c.CaptureTouch();
            _board?.game.ray?.Released();
            Held();
        };
        _onTouchMove = _ => Held();
        _onTouchEnd = _ => _board?.game.ray?.Released();
    }

    public Zorire3VGameManager? game => _board is { IsDestroyed: false } b ? b.game : null;
    public bool testing => _board != null;
    /// <summary>A test play matched the stored picture; stays until a refresh or a clear.</summary>
    public static bool _isSucces { get; set; }

    static Zorire3VEditor() => Engine.ResetHooks += () => _isSucces = false;

    protected override void Start() => LoadUI();

    public void LoadUI()
    {
        UITool.LoadUIPackage(UIPackageName.COMMON, null, true, "");
        UITool.LoadUIPackage(UIPackageName.ZORIRE3V, null, true, "");
        Zorire3VBinder.BindAll();
        Zorire3VAssets.Register();
        frame = UIEditorFrame.CreateInstance();
        if (frame == null)
        {
            Log.Error("@Zorire3VEditor no EditorFrame in the package");
            return;
        }
        var root = GRoot.inst;
        frame.SetSize(root.width, root.height);
        frame.AddRelation(root, RelationType.Size);
        root.AddChild(frame);
        frame.btnInput.onClick.Add(_onInput);
        frame.btnAddList.onClick.Add(_onAdd);
        frame.btnTest.onClick.Add(_onTest);
        frame.InputText.InputText.onChanged.Add(_onLevelTyped);
        frame.btnReturn.onClick.Add(_onReturn);
        frame.btnRefresh.onClick.Add(_onRefresh);
        frame.btnSaveLayer.onClick.Add(_onSaveLayer);
        frame.btnNextStage.onClick.Add(_onNext);
        frame.btnLastStage.onClick.Add(_onLast);
        frame.creatListMode.onChanged.Add(_onLevelTyped);
        frame.onTouchBegin.Add(_onTouchBegin);
        frame.onTouchMove.Add(_onTouchMove);
        frame.onTouchEnd.Add(_onTouchEnd);
        CreatStage();
    }

    protected override void Update()
    {
        if (testing && Input.GetKeyDown(Key.Space)) game?.Point();
    }

    private void Held()
    {
        if (game?.ray is { } ray) ray.Held(Stage.touchPosition);
    }

    // ---- the stage chosen ----

    public int mode => Zorire3VEditorTool.ModeTool(frame?.creatListMode.text);

    public int level => Zorire3VEditorTool.ParseInt(frame?.InputText.InputText.text);

    private bool LevelIsNumber => frame != null && int.TryParse(frame.InputText.InputText.text, out _);

    public void SetLevel(int value)
    {
        if (frame != null) frame.InputText.InputText.text = value.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    public void CreatStage()
    {
        if (!InputLimit()) return;
        FindList();
        ChangePreview();
    }

    /// <summary>The level number clamped to 1..50 and written back; false (nothing done) when it is not a number.</summary>
    public bool InputLimit()
    {
        if (!LevelIsNumber) return false;
        int clamped = Math.Clamp(level, 1, 50);
        if (clamped != level) SetLevel(clamped);
        return true;
    }

    /// <summary>The next level; after 50, level 1 of the next mode, and past the last mode nothing moves.</summary>
    public void NextStage()
    {
        if (frame == null || !LevelIsNumber) return;
        if (level < 50) SetLevel(level + 1);
        else if (frame.creatListMode.selectedIndex < frame.creatListMode.items.Length - 1)
        {
            frame.creatListMode.selectedIndex++;
            SetLevel(1);
        }
    }

    /// <summary>The previous level; before 1, level 50 of the previous mode, and before the first mode nothing moves.</summary>
    public void LastStage()
    {
        if (frame == null || !LevelIsNumber) return;
        if (level > 1) SetLevel(level - 1);
        else if (frame.creatListMode.selectedIndex > 0)
        {
            frame.creatListMode.selectedIndex--;
            SetLevel(50);
        }
    }

    // ---- the rows ----

    public IEnumerable<UIinfoItem> Rows()
    {
        if (frame == null) yield break;
        for (int i = 0; i < frame.listInfo.numChildren; i++)
            if (frame.listInfo.GetChildAt(i) is UIinfoItem row) yield return row;
    }

    public void FindList()
    {
        if (frame == null) return;
        frame.listInfo.RemoveChildrenToPool();
        var data = Zorire3VLoadTool.inst.LoadLevelFromRes(mode, level);
        if (data == null) return;
        foreach (var r in data.rollDatas)
            AddRow(Zorire3VEditorTool.NumToDir(r.pos), Zorire3VEditorTool.NumToPos(r.pos), r.length - 1, r.width,
                Zorire3VEditorTool.RColorToTxt(r.color), r.layer);
    }

    public void AddList()
    {
        AddRow("左", 1, 1, 1, "蓝", 1);
        ShowPreview("左", 1, 1, 1, "蓝");
    }

    public UIinfoItem? AddRow(string dir, int pos, int len, int wid, string col, int lay)
    {
        if (frame?.listInfo.AddItemFromPool() is not UIinfoItem row) return null;
        Pick(row.dir, dir);
        Pick(row.pos, Num(pos));
        Pick(row.len, Num(len));
        Pick(row.wid, Num(wid));
        Pick(row.col, col);
        Pick(row.lay, Num(lay));
        foreach (var c in new[] { row.dir, row.pos, row.len, row.wid, row.col, row.lay })
        {
            c.onChanged.Remove(_onChanged);
            c.onChanged.Add(_onChanged);
        }
        row.delate.onClick.Clear();
        row.delate.onClick.Add(() =>
        {
            frame?.listInfo.RemoveChildToPool(row);
            ChangePreview();
        });
        return row;
    }

    private static string Num(int v) => v.ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>Selects the entry with that text (or shows the text when the list lacks it).</summary>
    public static void Pick(GComboBox box, string text)
    {
        int i = Array.IndexOf(box.items, text);
        if (i >= 0) box.selectedIndex = i;
        else box.text = text;
    }

    /// <summary>A row as a roll (slot from the side and position, length one more than the covered cells).</summary>
    public static RollData RollOf(UIinfoItem row) => new()
    {
        pos = Zorire3VEditorTool.DirToNum(row.dir.text, Zorire3VEditorTool.ParseInt(row.pos.text)),
        length = Zorire3VEditorTool.ParseInt(row.len.text) + 1,
        width = Zorire3VEditorTool.ParseInt(row.wid.text),
        color = (int)Zorire3VEditorTool.ColorTool(row.col.text),
        layer = Zorire3VEditorTool.ParseInt(row.lay.text),
    };

    // ---- the flat picture ----

    public UIRoolUnitCom? ShowPreview(string dir, int pos, int len, int wid, string col)
    {
        if (frame == null || UIRoolUnitCom.CreateInstance() is not { } unit) return null;
        frame.comPreview.AddChild(unit);
        UIZorire3vPreviewCom.InitPosAndScale(Zorire3VEditorTool.DirToNum(dir, pos), len + 1, wid, unit);
        if (Zorire3VEditorTool.Tint(Zorire3VEditorTool.ColorTool(col)) is { } c) unit.imgRoll.color = c;
        return unit;
    }

    public void ChangePreview()
    {
        if (frame == null) return;
        var pic = frame.comPreview;
        while (pic.numChildren > 1) pic.RemoveChildAt(pic.numChildren - 1, true);
        pic.units.Clear();
        rolls.Clear();
        foreach (var row in Rows()) rolls.Add(RollOf(row));
        rolls.Sort((a, b) => a.layer.CompareTo(b.layer));
        foreach (var r in rolls)
        {
            if (UIRoolUnitCom.CreateInstance() is not { } unit) return;
            pic.AddChild(unit);
            UIZorire3vPreviewCom.InitPosAndScale(r.pos, r.length, r.width, unit);
            if (Zorire3VEditorTool.Tint((RColor)r.color) is { } c) unit.imgRoll.color = c;
        }
    }

    // ---- files ----

    /// <summary>Saves the rows as the level file, keeping the stored picture (none for a new level).</summary>
    public Zorire3VLevelData? InputFromList()
    {
        if (frame == null || !LevelIsNumber) return null;
        var data = new Zorire3VLevelData { mode = mode, level = Math.Clamp(level, 1, 50) };
        foreach (var row in Rows()) data.rollDatas.Add(RollOf(row));
        data.answer = Zorire3VLoadTool.inst.LoadLevelFromRes(data.mode, data.level)?.answer ?? [];
        path = Zorire3VLoadTool.inst.Save(data);
        frame.txt2.text = SAVED;
        return data;
    }

    /// <summary>
    /// Saves the test play's result: every roll's layer and the 25 colours seen from above. Refused while a roll
    /// lies rolled up, since its layer would be 0 and the level could never be won.
    /// </summary>
    public bool SaveLayer()
    {
        if (frame == null) return false;
        var board = game?.board;
        if (board == null)
        {
            frame.txt2.text = NO_BOARD;
            return false;
        }
        if (!board.rolls.AllUnrolled)
        {
            frame.txt2.text = UNROLL_ALL_FIRST;
            return false;
        }
        var data = new Zorire3VLevelData { mode = mode, level = level, answer = board.rolls.ScanColor() };
        foreach (var r in board.rolls.lstRolls)
            data.rollDatas.Add(new RollData { pos = r.pos, length = r.length, width = r.width, color = (int)r.color, layer = r.layerIdx });
        path = Zorire3VLoadTool.inst.Save(data);
        Log.Info("@Zorire3VEditor " + data.ToJson());
        frame.txt2.text = SAVED;
        FindList();
        ChangePreview();
        return true;
    }

    // ---- the test play ----

    public void TestStage()
    {
        if (frame == null || InputFromList() == null) return;
        frame.imgBG.visible = false;
        InitLevel();
        frame.btnInput.visible = frame.groupCreat.visible = frame.Creat.visible = frame.listInfo.visible = frame.btnTest.visible = false;
        frame.txtListHead.visible = frame.btnAddList.visible = false;
        frame.btnReturn.visible = frame.btnSaveLayer.visible = frame.btnRefresh.visible = true;
    }

    /// <summary>Builds the level file in 3D on the game's board; a missing file builds nothing.</summary>
    public void InitLevel()
    {
        var data = Zorire3VLoadTool.inst.LoadLevelFromRes(mode, level);
        if (data == null) return;
        _board = Zorire3VGameManager.Create();
        _board.Build(data);
        var g = _board.game;
        g.board!.ResetHintSteps();
        g.onSolved = Succes;
        if (g.ray is { } ray) ray.rayThrough = true;
        g.SetViewport(new RectF(0, Screen.Height * 0.12f, Screen.Width, Screen.Height * 0.72f));
    }

    public void ShowEditor()
    {
        ClearUnroll();
        if (frame == null) return;
        frame.imgBG.visible = frame.btnInput.visible = frame.btnTest.visible = frame.groupCreat.visible = frame.Creat.visible = frame.listInfo.visible = true;
        frame.txtListHead.visible = frame.btnAddList.visible = true;
        frame.btnReturn.visible = frame.btnSaveLayer.visible = frame.btnRefresh.visible = false;
    }

    public void Refresh()
    {
        _isSucces = false;
        ClearUnroll();
        InitLevel();
    }

    /// <summary>The test board goes with its rolls.</summary>
    public void ClearUnroll()
    {
        _isSucces = false;
        if (_board is { IsDestroyed: false } b) SceneObject.Destroy(b.boardRoot);
        _board = null;
    }

    /// <summary>The play matched the stored picture: the banner, once per test.</summary>
    public void Succes()
    {
        if (_isSucces) return;
        _isSucces = true;
        frame?.transSucces.Play();
    }

    protected override void OnDestroy()
    {
        ClearUnroll();
        frame?.Dispose();
        frame = null;
    }
}
