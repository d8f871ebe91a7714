using Puzzles.Platform;
using Puzzles.Toolkit;

namespace Puzzles.Samples.Skeleton;

/// <summary>The windows of the package "Skeleton".</summary>
public static class SkeletonWindows
{
    /// <summary>
    /// A game of the app takes its id from <see cref="WindowId"/>. The sample is never shipped and has no id of
    /// its own (a new one would be an edit of the app's list), so it borrows a slot no window uses.
    /// </summary>
    public const WindowId SAMPLE_WINDOW = WindowId.RESERVED_2;

    public static void Register() =>
        WinTool.Register(SAMPLE_WINDOW, SkeletonBinder.PACKAGE, SkeletonBinder.BindAll, UISkeletonFrame.CreateInstance, _ => new SkeletonWindow());
}

/// <summary>The play window: lays the cells out, turns a tap into a flip, and hands the rest to the base.</summary>
public sealed class SkeletonWindow : GameWindowBase
{
    private const float MARGIN = 24f;

    private SkeletonModel? _model;
    private UISkeletonFrame? _frame;
    private readonly List<UICell> _cells = [];
    private float _cellSize;

    public SkeletonModel? model => _model;
    public IReadOnlyList<UICell> cells => _cells;

    protected override bool InitGame()
    {
        _model = SkeletonModel.inst;
        _frame = contentPane as UISkeletonFrame;
        if (_frame == null || _model.level == null)
        {
            Log.Error("@SkeletonWindow no content frame or no level");
            return false;
        }
        for (int i = 0; i < _model.width * _model.height; i++)
        {
            var cell = UICell.CreateInstance();
            if (cell == null) return false;
            cell.touchable = false;
            _frame.board.AddChild(cell);
            _cells.Add(cell);
        }
        Refresh();
        Layout();
        var bottom = _frame.frmBottom;
        bar = new PlayBar(bottom.btnHome, bottom.btnReset, bottom.comAdTips);
        touchTarget = _frame.board;
        return true;
    }

    /// <summary>The board fills the width above the bottom bar, its cells square.</summary>
    protected override void Layout()
    {
        var f = _frame;
        if (f == null || _model == null || _model.width == 0) return;
        float availW = f.width - 2 * MARGIN;
        float availH = f.frmBottom.y - 2 * MARGIN - 120f;
        _cellSize = Math.Max(1f, Math.Min(availW / _model.width, availH / _model.height));
        f.board.SetSize(_cellSize * _model.width, _cellSize * _model.height);
        f.board.SetXY((f.width - f.board.width) / 2, 120f + MARGIN + Math.Max(0, (availH - f.board.height) / 2));
        for (int i = 0; i < _cells.Count; i++)
        {
            _cells[i].SetSize(_cellSize, _cellSize);
            _cells[i].SetXY(i % _model.width * _cellSize, i / _model.width * _cellSize);
        }
    }

    private void Refresh()
    {
        for (int i = 0; i < _cells.Count; i++) _cells[i].state.selectedIndex = _model!.IsLit(i) ? 1 : 0;
    }

    /// <summary>The cell under a point of the board, or -1.</summary>
    public int CellAt(float x, float y)
    {
        if (_model == null || _cellSize <= 0 || x < 0 || y < 0) return -1;
        int c = (int)(x / _cellSize), r = (int)(y / _cellSize);
        return c < _model.width && r < _model.height ? r * _model.width + c : -1;
    }

    protected override void OnPlayTouchBegin(EventContext context)
    {
        if (isComplete || _frame == null) return;
        var p = _frame.board.RootToLocal(Stage.touchRootPosition);
        if (_model!.Flip(CellAt(p.X, p.Y))) Played();
    }

    public override void OnResetClick()
    {
        if (isComplete || _model == null) return;
        _model.Reset();
        Refresh();
        GamePlayMonitor.ResetOnce();
    }

    /// <summary>The hint lights the first dark cell; false (nothing charged) on a solved board.</summary>
    public override bool OnTipHandle()
    {
        if (isComplete || _model == null || !_model.Flip(_model.HintCell())) return false;
        Played();
        return true;
    }

    private void Played()
    {
        Refresh();
        if (_model!.IsSolved) MarkComplete();
    }

    protected override void OnReleaseGame()
    {
        _cells.Clear();
        _frame = null;
        _model = null;
    }
}
