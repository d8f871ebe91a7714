/*
 * Puts the Moonie level editor on screen and keeps its widgets in step with its model.
 * CreateMoonieLevel binds the package's classes, loads the package, creates the frame and hands it
 * to a MoonieEditorView; OnDestroy takes both down again. In the view, button clicks and cell taps
 * change the MoonieEditorModel and then call Refresh, which copies colours and status text from
 * the model to the widgets. After the model gets a new board, BuildBoard has to run before
 * Refresh, because Refresh walks the view's own cell array and reads the model at the same
 * indexes.
 */
using System.Numerics;
using Puzzles.Platform;
using Puzzles.Toolkit;

namespace Puzzles.Editors.Moonie;

/// <summary>
/// The Moonie level editor's scene and package. It opens only in a developer run (--dev --editor Moonie, through
/// the editor scenes); the package's classes are bound with the windows of a developer run.
/// </summary>
public static class MoonieEditor
{
    public const string SCENE = "MoonieEditor";

    /// <summary>
    /// True once the classes are bound; an engine reset clears it, so the next call binds them
    /// again.
    /// </summary>
    private static bool _bound;
    static MoonieEditor() => Engine.ResetHooks += () => _bound = false;

    public static void Register()
    {
        // Outside a developer run the flag stays false, so a later call can still bind.
        if (HostServices.DeveloperMode) UIObjectFactoryOnce();
    }

    /// <summary>The editor package's classes, bound once.</summary>
    internal static void UIObjectFactoryOnce()
    {
        if (_bound) return;
        _bound = true;
        MoonieEditorBinder.BindAll();
    }
}

/// <summary>The editor scene's behaviour: puts the editor's frame on the UI root and takes it away with the scene.</summary>
[System.Diagnostics.CodeAnalysis.SuppressMessage("Design", "CA1001", Justification = "A scene behaviour: OnDestroy, run when its scene goes, releases the field.")]
public sealed class CreateMoonieLevel : Behaviour
{
    private UIMoonieEditorFrame? _frame;
    private MoonieEditorView? _view;

    /// <summary>
    /// Null before Start has built the view, after OnDestroy, and when Start returned early.
    /// </summary>
    public MoonieEditorView? view => _view;

    protected override void Start()
    {
        if (!HostServices.DeveloperMode) return;
        // Binding comes before CreateInstance, whose cast gives null unless the factory builds the
        // registered class.
        MoonieEditor.UIObjectFactoryOnce();
        UITool.LoadUIPackage(MoonieEditorBinder.PACKAGE, null, true, "");
        _frame = UIMoonieEditorFrame.CreateInstance();
        if (_frame == null)
        {
            Log.Error("@CreateMoonieLevel the editor package is missing");
            return;
        }
        _frame.SetSize(GRoot.inst.width, GRoot.inst.height);
        _frame.AddRelation(GRoot.inst, RelationType.Size);
        GRoot.inst.AddChild(_frame);
        _view = new MoonieEditorView(_frame);
    }

    protected override void OnDestroy()
    {
        // The view goes first, while the frame is still alive: its Dispose removes no handlers
        // from a disposed frame.
        _view?.Dispose();
        _view = null;
        _frame?.Dispose();
        _frame = null;
    }
}

/// <summary>Binds an editor frame to the editor's model: the buttons, the fields, the board's cells and the status line.</summary>
public sealed class MoonieEditorView : IDisposable
{
    public static readonly Color CanWalk = new(188, 188, 188, 255);
    public static readonly Color NoWalk = new(255, 255, 255, 255);
    public static readonly Color HintNoWalk = new(100, 100, 100, 255);
    public static readonly Color StartColor = new(255, 0, 0, 255);

    public readonly MoonieEditorModel model = new();
    private readonly UIMoonieEditorFrame _frame;
    /// <summary>
    /// Indexed [column, row] like model.cells; 0 by 0 until the first BuildBoard, so the
    /// constructor's Refresh colours no cells.
    /// </summary>
    private UIMapl?[,] _mapData = new UIMapl?[0, 0];
    /// <summary>
    /// Kept as fields because Remove needs the same delegate instances that Add was given.
    /// </summary>
    private readonly EventCallback0 _onCreate, _onFind, _onSave, _onLoad, _onSetPlayer;

    public MoonieEditorView(UIMoonieEditorFrame frame)
    {
        _frame = frame;
        // A refused size leaves the old board and its cells standing, so BuildBoard is skipped;
        // Refresh still runs to show the status text.
        _onCreate = () => { if (model.CreateMap(frame.Field_X.text ?? "", frame.Field_Y.text ?? "")) BuildBoard(); Refresh(); };
        _onLoad = () => { if (model.LoadLevel(frame.Field_X.text ?? "", frame.Field_Y.text ?? "")) BuildBoard(); Refresh(); };
        _onFind = () => { model.FindPath(); Refresh(); };
        // Saving may search the path again, which can change cell colours as well as the status.
        _onSave = () => { model.SaveLevel(frame.LevelName.text ?? ""); Refresh(); };
        _onSetPlayer = () => { model.OnSetPlayerState = !model.OnSetPlayerState; Refresh(); };
        frame.CreateMapBtn.title = "创建地图";
        frame.LoadLevelBtn.title = "加载关卡";
        frame.FindPathBtn.title = "运算";
        frame.SaveLevelBtn.title = "保存";
        frame.Field_X.promptText = "宽 / 章节";
        frame.Field_Y.promptText = "高 / 关卡";
        frame.LevelName.promptText = "关卡名字";
        frame.CreateMapBtn.onClick.Add(_onCreate);
        frame.LoadLevelBtn.onClick.Add(_onLoad);
        frame.FindPathBtn.onClick.Add(_onFind);
        frame.SaveLevelBtn.onClick.Add(_onSave);
        frame.SetPlayerBtn.onClick.Add(_onSetPlayer);
        Refresh();
    }

    public UIMoonieEditorFrame frame => _frame;

    /// <summary>The cell component at (x, y), or none.</summary>
    public UIMapl? Cell(int x, int y) => x >= 0 && y >= 0 && x < _mapData.GetLength(0) && y < _mapData.GetLength(1) ? _mapData[x, y] : null;

    /// <summary>A new set of cells for the model's board; the earlier board's cells go.</summary>
    public void BuildBoard()
    {
        var par = _frame.MapPar;
        par.RemoveChildren(0, -1, true);
        int w = model._intWidth, h = model._intHeight;
        _mapData = new UIMapl?[w, h];
        // The largest whole-number square that fits both ways, so the board needs at least one
        // column and row. A 600 by 400 panel with a 10 by 8 board gives min(60, 50) = 50, and x0 =
        // (600 - 500) / 2 = 50.
        int size = (int)Math.Min(par.width / w, par.height / h);
        // Centres the columns only; rows start at the top, and spare height stays below.
        float x0 = (par.width - size * w) / 2;
        for (int i = 0; i < w; i++)
            for (int j = 0; j < h; j++)
            {
                var cell = UIMapl.CreateInstance()!;
                cell.SetSize(size, size);
                cell.SetXY(x0 + size * i, size * j);
                par.AddChild(cell);
                _mapData[i, j] = cell;
                // Border cells get no handler, matching OnClickML, which ignores them.
                if (model.IsBorder(i, j)) continue;
                // Copies for the lambda: a for loop has one i and one j for all its passes, so a
                // captured i would read w by the time of a tap.
                int x = i, y = j;
                cell.onClick.Add(() => { model.OnClickML(x, y); Refresh(); });
            }
        _frame.SetMapBG.visible = false;
    }

    /// <summary>Every cell's colour from the model, the start button's state and the status line.</summary>
    public void Refresh()
    {
        for (int i = 0; i < _mapData.GetLength(0); i++)
            for (int j = 0; j < _mapData.GetLength(1); j++)
                if (_mapData[i, j] is { } c) c.image.color = ColorOf(model.cells[i, j]);
        // Red while taps mark the start, white while they toggle walls.
        _frame.SetPlayerBtn.color = model.OnSetPlayerState ? StartColor : NoWalk;
        _frame.TextLog.text = model.TextLog;
    }

    public static Color ColorOf(MoonieEditorCell c) => c switch
    {
        MoonieEditorCell.CanWalk => CanWalk,
        MoonieEditorCell.Start => StartColor,
        MoonieEditorCell.HintNoWalk => HintNoWalk,
        _ => NoWalk,
    };

    public void Dispose()
    {
        if (_frame.isDisposed) return;
        _frame.CreateMapBtn.onClick.Remove(_onCreate);
        _frame.LoadLevelBtn.onClick.Remove(_onLoad);
        _frame.FindPathBtn.onClick.Remove(_onFind);
        _frame.SaveLevelBtn.onClick.Remove(_onSave);
        _frame.SetPlayerBtn.onClick.Remove(_onSetPlayer);
    }
}

/// <summary>Developer preview of the editor ("MoonieEditor:EditorPreview", developer option only): a built-in level loaded and searched.</summary>
[System.Diagnostics.CodeAnalysis.SuppressMessage("Design", "CA1001", Justification = "A widget: the Dispose override its parent or the window manager calls releases the field; the widget tree is not IDisposable.")]
public sealed partial class UIMoonieEditorPreview
{
    private MoonieEditorView? _view;

    partial void OnConstructed() => onAddedToStage.Add(Open);

    private void Open()
    {
        // Removed first, so putting the widget on stage again does not build a second view.
        onAddedToStage.Remove(Open);
        if (!HostServices.DeveloperMode) return;
        _view = new MoonieEditorView(frame);
        frame.Field_X.text = "2";
        frame.Field_Y.text = "20";
        // Calling the model directly bypasses the button handlers, so BuildBoard and Refresh are
        // called by hand below. A saved 2_20.json in the editor's folder is taken before the
        // built-in level.
        _view.model.LoadLevel("2", "20");
        _view.BuildBoard();
        _view.model.FindPath();
        _view.Refresh();
    }

    public override void Dispose()
    {
        _view?.Dispose();
        _view = null;
        base.Dispose();
    }
}
