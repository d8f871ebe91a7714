using System.Globalization;
using Puzzles.Games.Tangram;
using Puzzles.Platform;
using Puzzles.Toolkit;

namespace Puzzles.Editors.Tangram;

/// <summary>
/// The Tangram editor scene's behaviour: loads the packages, registers and opens the editor window, and
/// releases the model when the scene goes.
/// </summary>
public sealed class TangramEditorManager : Behaviour
{
    private TangramModel? _modelTangram;
    private List<string>? _lstResource;
    private int _loadedCount;

    protected override void Start()
    {
        _modelTangram = TangramModel.inst;
        _loadedCount = 0;
        _lstResource = [UIPackageName.COMMON, UIPackageName.TANGRAM];
        WinTool.Register(WindowId.TANGRAM_EDITOR, UIPackageName.TANGRAM, TangramBinder.BindAll, UITangramEditorFrame.CreateInstance, _ => new TangramEditorWindow());
        foreach (var name in _lstResource.ToArray()) UITool.LoadUIPackage(name, OnUILoaded, true, "");
    }

    private void OnUILoaded()
    {
        _loadedCount++;
        if (_lstResource == null || _loadedCount != _lstResource.Count) return;
        _lstResource.Clear();
        _lstResource = null;
        WindowManager.Open(WindowId.TANGRAM_EDITOR);
    }

    protected override void OnDestroy()
    {
        _lstResource?.Clear();
        _lstResource = null;
        _modelTangram?.Dispose();
        _modelTangram = null;
    }
}

/// <summary>
/// The Tangram level editor: loads a built-in level of the first game, or starts an empty one of the typed
/// size when there is none, and saves the model's level as a level file in the developer folder, named after
/// the mode and level it was loaded or started as.
/// </summary>
public sealed class TangramEditorWindow : WindowExtend
{
    public const string SAVE_EMPTY = "保存失败！关卡数据为空！";
    public const string SAVE_DONE = "关卡{0}_{1}保存成功！";
    public const string SAVE_FAILED = "保存失败！{0}";
    public const string NOT_A_NUMBER = "模式、关卡、行数和列数请输入整数";

    private TangramModel? _modelTangram;
    private UITangramEditorFrame? _frmTangramEditor;
    private readonly List<UITangramShapeFrame> _lstShapeFrame = [];
    private readonly EventCallback0 _onConfirm, _onSave, _onRandom;

    public TangramEditorWindow()
    {
        useModal = true;
        fitType = FitScreen.FullScreen;
        _onConfirm = OnConfirmClick;
        _onSave = OnSaveLevelClick;
        _onRandom = OnRandomShapeClick;
    }

    public UITangramEditorFrame? editorFrame => _frmTangramEditor;

    /// <summary>The last file written, relative to the developer folder.</summary>
    public string? savedFile { get; private set; }

    protected override void OnInit()
    {
        base.OnInit();
        _modelTangram = TangramModel.inst;
        _frmTangramEditor = contentPane as UITangramEditorFrame;
        if (_frmTangramEditor == null) return;
        _frmTangramEditor.btnConfirm.onClick.Add(_onConfirm);
        _frmTangramEditor.btnSaveLevel.onClick.Add(_onSave);
        _frmTangramEditor.btnRandomShape.onClick.Add(_onRandom);
    }

    private static bool TryInt(GTextInput input, out int value) =>
        int.TryParse(input.text, NumberStyles.None, CultureInfo.InvariantCulture, out value);

    public void OnConfirmClick()
    {
        var f = _frmTangramEditor;
        if (f == null || _modelTangram == null) return;
        if (!TryInt(f.txtMode, out int mode) || !TryInt(f.txtLevel, out int level) || mode < 1 || level < 1)
        {
            f.txtEditorState.text = NOT_A_NUMBER;
            return;
        }
        bool started = true;
        TangramIOManager.inst.LoadLevelData(GameName.TANGRAM, (GameMode)(mode - 1), level, data =>
        {
            // The file is named from these, so a loaded level is saved back where it came from.
            data.mode = mode;
            data.level = level;
            _modelTangram.levelData = data;
        }, () => started = StartNew(mode, level));
        if (started) f.txtEditorState.text = "";
    }

    /// <summary>A missing level starts a new one of the typed size, so new levels can be made at all.</summary>
    private bool StartNew(int mode, int level)
    {
        var f = _frmTangramEditor!;
        if (!TryInt(f.txtRowCount, out int rows) || !TryInt(f.txtColCount, out int cols) || rows < 1 || cols < 1)
        {
            _modelTangram!.levelData = null;
            f.txtEditorState.text = NOT_A_NUMBER;
            return false;
        }
        _modelTangram!.levelData = new TangramLevelData { mode = mode, level = level, lineCount = rows, columnCount = cols };
        OnRandomShapeClick();
        return true;
    }

    /// <summary>Reads the piece count; levels come from the generator in the tools, so nothing more happens.</summary>
    public void OnRandomShapeClick()
    {
        if (_frmTangramEditor != null) TryInt(_frmTangramEditor.txtShapeCount, out _);
    }

    public void OnSaveLevelClick()
    {
        var f = _frmTangramEditor;
        if (f == null) return;
        var level = _modelTangram?.levelData;
        if (level == null)
        {
            f.txtEditorState.text = SAVE_EMPTY;
            return;
        }
        try
        {
            savedFile = TangramIOManager.inst.SaveLevelData(GameName.TANGRAM, level);
            f.txtEditorState.text = string.Format(CultureInfo.InvariantCulture, SAVE_DONE, level.mode, level.level);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A failed write is never reported as saved.
            Log.Error("@TangramEditorWindow level not saved: " + e.Message);
            f.txtEditorState.text = string.Format(CultureInfo.InvariantCulture, SAVE_FAILED, e.Message);
        }
    }

    public override void Dispose()
    {
        if (_frmTangramEditor is { isDisposed: false } f)
        {
            f.btnConfirm.onClick.Remove(_onConfirm);
            f.btnSaveLevel.onClick.Remove(_onSave);
            f.btnRandomShape.onClick.Remove(_onRandom);
        }
        foreach (var s in _lstShapeFrame) s.Dispose();
        _lstShapeFrame.Clear();
        _frmTangramEditor = null;
        _modelTangram = null;
        base.Dispose();
    }
}
