using System.Numerics;
using Puzzles.Platform;
using Puzzles.Platform.Drawing;
using Puzzles.Toolkit;

namespace Puzzles.Games.Flow;

/// <summary>The windows of the package "Flow".</summary>
public static class FlowWindows
{
    public static void Register()
    {
        WinTool.Register(WindowId.FLOW_RECT, UIPackageName.FLOW, FlowBinder.BindAll, UIFlowFrame.CreateInstance, _ => new FlowRectWindow());
        WinTool.Register(WindowId.FLOW_HEXES, UIPackageName.FLOW, FlowBinder.BindAll, UIFlowFrame.CreateInstance, _ => new FlowHexesWindow());
    }
}

/// <summary>
/// The play window of every Flow level: it draws the board of <see cref="FlowBoard"/> and turns drags into
/// its calls; the two subclasses give the cell layout of square and hexagonal boards.
/// </summary>
public abstract class FlowWindow : GameWindowBase
{
    public const string SOUND_LINK_COMPLETE = "Sound/Flow/link_complete";
    public const string SOUND_CUT_OTHER_LINE = "Sound/Flow/cut_other_line";
    public const string SOUND_FINISH = "Sound/Flow/finish";

    /// <summary>Board side margin inside the 720-wide root.</summary>
    protected const float MARGIN = 16f;
    private const float BOARD_TOP = 200f;
    private const float BOARD_BOTTOM_GAP = 16f;

    protected FlowModel _modelFlow = FlowModel.inst;
    protected FlowLevelData _levelData = null!;
    protected FlowBoard _board = null!;
    protected UIFlowFrame? _frmFlow;
    protected UIFlowPlayFrame? _frmPlay;
    protected UIBottomAreaFrame? _frmBottom;

    /// <summary>Cell centres in the play frame's own units, and the cell size there.</summary>
    protected Vector2[] _centers = [];
    protected float _cell;

    private Vector2 _finger;
    private readonly Action _onCut, _onTry;

    protected FlowWindow()
    {
        _onCut = () => SoundTool.inst.PlaySoundEffect(SOUND_CUT_OTHER_LINE, false);
        _onTry = () => RouletteModel.inst.tryCount++;
    }

    public FlowBoard board => _board;
    public UIFlowPlayFrame? playFrame => _frmPlay;
    public int selectColorIndex => _board.selectColorIndex;
    public Vector2 fingerPos => _finger;

    protected override bool InitGame()
    {
        _frmFlow = contentPane as UIFlowFrame;
        var level = _modelFlow.levelData;
        if (_frmFlow == null || level == null)
        {
            Log.Error("@FlowWindow no content frame or no level");
            return false;
        }
        InitModel(level);
        InitView();
        bar = new PlayBar(_frmBottom!.btnHome, _frmBottom.btnReset, _frmBottom.comAdTips);
        touchTarget = _frmPlay;
        return true;
    }

    protected virtual void InitModel(FlowLevelData level)
    {
        _levelData = level;
        _board = new FlowBoard(level);
        _board.CutOtherLine += _onCut;
        _board.TryRaised += _onTry;
    }

    protected virtual void InitView()
    {
        _frmPlay = _frmFlow!.frmPlay;
        _frmBottom = _frmFlow.frmBottom;
        _frmPlay.window = this;
        _frmPlay.frmFinish.visible = false;
        Layout();
        CheckGuide();
    }

    /// <summary>The board fills the width where the window is tall enough and shrinks to fit otherwise.</summary>
    protected override void Layout()
    {
        if (_frmFlow == null || _frmPlay == null) return;
        float w = _frmFlow.width;
        var size = BoardSize(w - 2 * MARGIN);
        float avail = _frmBottom!.y - BOARD_BOTTOM_GAP - BOARD_TOP;
        // The frame adds its margin above and below the board: the whole frame has to fit above the bar.
        float s = Math.Clamp((avail - 2 * MARGIN) / size.Y, 0.4f, 1f);
        size = BoardSize((w - 2 * MARGIN) * s);
        _frmPlay.SetSize(size.X + 2 * MARGIN, size.Y + 2 * MARGIN);
        _frmPlay.SetXY((w - _frmPlay.width) / 2, BOARD_TOP + Math.Max(0, (avail - _frmPlay.height) / 2));
        _frmPlay.imgBg.SetXY(MARGIN, MARGIN);
        _frmPlay.imgBg.SetSize(size.X, size.Y);
        BuildCells(size.X, MARGIN);
        PlaceGuide();
    }

    /// <summary>The board's size when it is <paramref name="width"/> wide.</summary>
    protected abstract Vector2 BoardSize(float width);

    /// <summary>Fills <see cref="_centers"/> and <see cref="_cell"/> for a board <paramref name="width"/> wide at offset <paramref name="pad"/>.</summary>
    protected abstract void BuildCells(float width, float pad);

    /// <summary>Draws one cell's background.</summary>
    public abstract void DrawCellBg(ICanvas canvas, Vector2 center, Color color);

    protected override void OnReleaseGame()
    {
        if (_frmPlay is { isDisposed: false }) _frmPlay.window = null;
        if (_board != null)
        {
            _board.CutOtherLine -= _onCut;
            _board.TryRaised -= _onTry;
        }
    }

    // ---- touches ----

    private Vector2 LocalTouch() => _frmPlay!.RootToLocal(Stage.touchRootPosition);

    /// <summary>The playable cell whose centre is nearest; the end of the line being drawn is preferred a little.</summary>
    public int GetSelectGridIndex(Vector2 pos)
    {
        int best = -1;
        float bestD = float.MaxValue;
        int tail = -1;
        if (_board.selectColorIndex >= 0)
        {
            var l = _board.lines[_board.selectColorIndex];
            if (l.Count > 0) tail = l[^1];
        }
        for (int i = 0; i < _centers.Length; i++)
        {
            if (_board.IsHole(i)) continue;
            float d = Vector2.DistanceSquared(_centers[i], pos);
            if (i == tail) d -= 0.1f * _cell * _cell;
            if (d < bestD)
            {
                bestD = d;
                best = i;
            }
        }
        return best;
    }

    public Vector2 CellCenter(int cell) => _centers[cell];
    public float CellSize => _cell;

    protected override void OnPlayTouchBegin(EventContext context)
    {
        if (isComplete || _frmPlay == null) return;
        _finger = LocalTouch();
        int cell = GetSelectGridIndex(_finger);
        if (!_board.StartLink(cell)) return;
        context.CaptureTouch();
    }

    protected override void OnPlayTouchMove(EventContext context)
    {
        if (_board.selectColorIndex < 0 || _frmPlay == null) return;
        _finger = LocalTouch();
        _board.OnLink(GetSelectGridIndex(_finger));
    }

    protected override void OnPlayTouchEnd(EventContext context)
    {
        int k = _board.selectColorIndex;
        if (k < 0) return;
        _board.EndLink();
        if (_board.IsLinkComplete(k)) SoundTool.inst.PlaySoundEffect(SOUND_LINK_COMPLETE, false);
        CheckComplete();
        CheckGuide();
    }

    public bool CheckComplete()
    {
        if (isComplete) return true;
        if (_board.IsComplete())
        {
            SoundTool.inst.PlaySoundEffect(SOUND_FINISH, false);
            MarkComplete();
            return true;
        }
        if (!_modelFlow.showedNotAllFillTip && _board.AllJoinedNotFilled())
        {
            _modelFlow.showedNotAllFillTip = true;
            Game.ShowConfirmWindow(GameText.FLOW_1, null);
        }
        return false;
    }

    // ---- guide of the first level: a hand walks the first colour not yet joined ----

    private static readonly Vector2 GuideOffset = new(-20, -25);
    private int _currGuideColor = -1;

    public int currGuideColor => _currGuideColor;

    /// <summary>Shows the hand on the first colour not yet joined (guide level only).</summary>
    public void CheckGuide()
    {
        if (!_modelFlow.isGuideLevel || _frmPlay == null) return;
        if (guideFrame != null) guideFrame.visible = false;
        _currGuideColor = isComplete ? -1 : _board.GetNotLinkCompleteColor();
        if (_currGuideColor < 0)
        {
            StopGuideTimer();
            return;
        }
        StartGuideLoop(_frmPlay);
    }

    protected override void OnGuideTick()
    {
        if (_currGuideColor < 0) return;
        float cycle = 0.5f + 0.15f * (_levelData.lstAnswer[_currGuideColor].lstGridIndex.Count - 1) + 1.0f;
        StepGuideLoop(cycle, cycle - 0.5f);
    }

    /// <summary>The hand's place at the current time of its loop: wait, walk the path, wait.</summary>
    protected override void PlaceGuide()
    {
        if (guideFrame is not { } guide || _currGuideColor < 0) return;
        var path = _levelData.lstAnswer[_currGuideColor].lstGridIndex;
        float walk = Math.Max(0, guideTime - 0.5f) / 0.15f;
        int i = Math.Min((int)walk, path.Count - 1);
        float f = i >= path.Count - 1 ? 0 : walk - i;
        var p = Vector2.Lerp(_centers[path[i]], _centers[path[Math.Min(i + 1, path.Count - 1)]], f);
        guide.xy = p + GuideOffset;
    }

    // ---- buttons and keys ----

    public override void OnResetClick()
    {
        if (isComplete) return;
        _board.ResetHandle();
        _frmPlay?.tReset.Play();
        GamePlayMonitor.ResetOnce();
        RouletteModel.inst.tryCount++;
        AdLabor.ShowResetInsert();
        CheckComplete();
        CheckGuide();
    }

    /// <summary>Lays one colour's solution; a board with nothing left to show charges nothing.</summary>
    public override bool OnTipHandle()
    {
        if (isComplete) return false;
        if (_board.TipHandle() < 0) return false;
        CheckComplete();
        CheckGuide();
        return true;
    }
}

/// <summary>Square boards (level types Rect, Briedges, Warps).</summary>
public sealed class FlowRectWindow : FlowWindow
{
    protected override Vector2 BoardSize(float width)
    {
        int n = Math.Max(_levelData.width, _levelData.height);
        float cell = width / n;
        return new Vector2(cell * _levelData.width, cell * _levelData.height);
    }

    protected override void BuildCells(float width, float pad)
    {
        int w = _levelData.width, h = _levelData.height;
        _cell = width / w;
        _centers = new Vector2[w * h];
        for (int i = 0; i < _centers.Length; i++)
            _centers[i] = new Vector2(pad + (i % w + 0.5f) * _cell, pad + (i / w + 0.5f) * _cell);
    }

    public override void DrawCellBg(ICanvas canvas, Vector2 center, Color color)
    {
        float s = _cell * 0.92f;
        canvas.FillRoundedRect(new RectF(center.X - s / 2, center.Y - s / 2, s, s), Math.Min(20f, s * 0.2f), color);
    }
}

/// <summary>Hexagonal boards: flat-topped cells in columns, even columns half a row lower.</summary>
public sealed class FlowHexesWindow : FlowWindow
{
    private const float Root3Half = 1.7320508f / 2f;
    private readonly Vector2[] _hex = new Vector2[6];

    // Unscaled sizes: a cell 136 wide and 120 tall, rows 120 apart, columns 120 x √3/2 apart.
    private float Span(int w) => 120f * Root3Half * (w - 1) + 136f;
    private float Tall(int h) => 120f * h + 60f;

    protected override Vector2 BoardSize(float width)
    {
        float s = width / Span(_levelData.width);
        return new Vector2(width, Tall(_levelData.height) * s);
    }

    protected override void BuildCells(float width, float pad)
    {
        int w = _levelData.width, h = _levelData.height;
        float s = width / Span(w);
        _cell = 120f * s;
        float colGap = 120f * Root3Half * s, lineGap = 120f * s;
        _centers = new Vector2[w * h];
        for (int i = 0; i < _centers.Length; i++)
        {
            int c = i % w, l = i / w;
            float x = pad + 68f * s + colGap * c;
            float y = pad + 60f * s + lineGap * l + (c % 2 == 0 ? lineGap / 2 : 0);
            _centers[i] = new Vector2(x, y);
        }
    }

    public override void DrawCellBg(ICanvas canvas, Vector2 center, Color color)
    {
        float r = _cell / 1.7320508f * 0.94f;
        for (int i = 0; i < 6; i++)
        {
            float a = MathF.PI / 3 * i;
            _hex[i] = center + new Vector2(MathF.Cos(a) * r, MathF.Sin(a) * r);
        }
        canvas.FillPolygon(_hex, color);
    }
}
