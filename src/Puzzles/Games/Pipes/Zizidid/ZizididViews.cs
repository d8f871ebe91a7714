using System.Numerics;
using Puzzles.Platform;
using Puzzles.Platform.Drawing;
using Puzzles.Toolkit;

namespace Puzzles.Games.Zizidid;

/// <summary>
/// A piece view: shows one <see cref="PipeModel"/>, repaints when its water changes and animates to its
/// rotation. The colorDir page names colour and direction; the drawing reads the colour from it.
/// </summary>
public abstract partial class UIPipeViewBase : GComponentExtend
{
    public Controller ctrlColor = null!;
    public Controller colorDir = null!;
    public PipeModel? _pipeModel;

    private readonly Action<object?> _onColorChange;
    private readonly Action<object?> _onRotate;
    private readonly GTweenCallback _onRotateComplete;
    private PipeColor _shownColor;

    protected UIPipeViewBase()
    {
        _onColorChange = OnColorChange;
        _onRotate = RotatePipeUI;
        _onRotateComplete = OnRotateComplete;
    }

    public override void ConstructFromXML(XML xml)
    {
        base.ConstructFromXML(xml);
        ctrlColor = GetController("ctrlColor")!;
        colorDir = GetController("colorDir")!;
    }

    /// <summary>The piece type this view draws.</summary>
    protected abstract PipeType Kind { get; }

    /// <summary>Turning kinds tell their cell when a turn has played out.</summary>
    protected virtual bool FinishesTurn => true;

    public void BindPipe(PipeModel pipe)
    {
        Unbind();
        _pipeModel = pipe;
        pipe.AddListener(ZizididEvent.PIPE_COLOR_CHANGE, _onColorChange);
        pipe.AddListener(ZizididEvent.PIPE_ROTATE, _onRotate);
        ChangdcolorDirPage();
    }

    private void Unbind()
    {
        if (_pipeModel == null) return;
        _pipeModel.RemoveListener(ZizididEvent.PIPE_COLOR_CHANGE, _onColorChange);
        _pipeModel.RemoveListener(ZizididEvent.PIPE_ROTATE, _onRotate);
        _pipeModel = null;
    }

    public void OnColorChange(object? _) => ChangdcolorDirPage();

    public void ChangdcolorDirPage()
    {
        if (_pipeModel == null) return;
        var page = _pipeModel.GetPageName();
        if (colorDir.HasPage(page)) colorDir.selectedPage = page;
        _shownColor = PipeArt.ColorOfPage(colorDir.selectedPage);
    }

    /// <summary>Animates forward to the model's rotation, a tenth of a second per quarter turn.</summary>
    public void RotatePipeUI(object? _)
    {
        if (_pipeModel == null) return;
        float delta = _pipeModel.rotation - rotation;
        if (delta < 0) delta += 360f;
        if (delta == 0f) return;
        touchable = false;
        // A turn that arrives mid-animation replaces the running one, so the cell hears one end only.
        GTween.Kill(this, TweenPropType.Rotation, false);
        float duration = (int)(delta / 90f) * ZizididDefine.ROTATE_DURATION;
        TweenRotate(rotation + delta, duration).SetEase(EaseType.Linear).OnComplete(_onRotateComplete).Pooled();
    }

    private void OnRotateComplete()
    {
        rotation %= 360f;
        touchable = true;
        if (FinishesTurn) _pipeModel?.SendEvent(ZizididEvent.ONE_PIPE_ROTATE_OVER, this);
        ChangdcolorDirPage();
    }

    /// <summary>The win flourish: one more full turn.</summary>
    public void SpinOnce()
    {
        GTween.Kill(this, TweenPropType.Rotation, false);
        TweenRotate(rotation + 360f, 0.25f).SetEase(EaseType.QuadOut);
    }

    protected override void DrawBackground(ICanvas canvas, float alpha, bool grayed, float dark) =>
        PipeArt.Draw(canvas, Kind, _shownColor, alpha, rotation);

    public override void Dispose()
    {
        GTween.Kill(this);
        Unbind();
        base.Dispose();
    }
}

public sealed partial class UIStartPipe
{
    protected override PipeType Kind => PipeType.START;
    protected override bool FinishesTurn => false;
}

public sealed partial class UIEndPipe
{
    protected override PipeType Kind => PipeType.END;
    protected override bool FinishesTurn => false;
}

public sealed partial class UIStraightPipe
{
    protected override PipeType Kind => PipeType.STRAIGHT;
}

public sealed partial class UIKneedPipe
{
    protected override PipeType Kind => PipeType.KNEED;
}

public sealed partial class UITModePipe
{
    protected override PipeType Kind => PipeType.TMODE;
}

/// <summary>One cell of the board: builds the views of its pieces and turns them on a tap.</summary>
public sealed partial class UIPipeNode
{
    public const string PIPE_CLICK_SOUND = "Sound/Zizidid/pipe_click";

    public int _indexInMap;
    public int _pipeCount;
    public readonly List<UIPipeViewBase> _pipeUIs = new(2);
    public int _uiRotateCount;

    private readonly Action<object?> _onPipeUiRotateOver;
    private readonly List<PipeModel> _listened = new(2);

    public UIPipeNode() => _onPipeUiRotateOver = OnPipeUiRotateOver;

    partial void OnConstructed() => onClick.Add(OnPipeClick);

    public void InitPipeUI()
    {
        ClearPipeUI();
        var model = ZizididModel.inst;
        _pipeCount = model.GetPipeCount(_indexInMap);
        var pieces = model.GetPipeModel(_indexInMap);
        var type = model.GetPipeType(_indexInMap);
        if (_pipeCount == 0 || pieces == null) return;
        if (_pipeCount == 2)
        {
            if (type == PipeType.KNEED)
            {
                InsertKneedPipe(pieces[0]);
                InsertKneedPipe(pieces[1]);
            }
            else if (type == PipeType.STRAIGHT)
            {
                InsertStraightPipe(pieces[0]);
                InsertStraightPipe(pieces[1]);
            }
            return;
        }
        if (_pipeCount != 1)
        {
            Log.Info("节点中水管数非法，>2 或 < 0");
            return;
        }
        var pipe = pieces[0];
        switch (type)
        {
            case PipeType.STRAIGHT: InsertStraightPipe(pipe); break;
            case PipeType.KNEED: InsertKneedPipe(pipe); break;
            case PipeType.TMODE: InsertTModePipe(pipe); break;
            case PipeType.START: InsertStartPipe(pipe); break;
            case PipeType.END: InsertEndPipe(pipe); break;
        }
    }

    public void InsertStraightPipe(PipeModel pipe) => AddPipeUI(UIStraightPipe.CreateInstance(), pipe, true);
    public void InsertKneedPipe(PipeModel pipe) => AddPipeUI(UIKneedPipe.CreateInstance(), pipe, true);
    public void InsertTModePipe(PipeModel pipe) => AddPipeUI(UITModePipe.CreateInstance(), pipe, true);
    public void InsertStartPipe(PipeModel pipe) => AddPipeUI(UIStartPipe.CreateInstance(), pipe, false);
    public void InsertEndPipe(PipeModel pipe) => AddPipeUI(UIEndPipe.CreateInstance(), pipe, false);

    private void AddPipeUI(UIPipeViewBase? view, PipeModel pipe, bool turns)
    {
        if (view == null)
        {
            Log.Error("@UIPipeNode piece view missing from the package " + ZizididBinder.PACKAGE);
            return;
        }
        view.SetPivot(0.5f, 0.5f);
        view.SetXY(0, 0);
        view.SetSize(width, height);
        AddChild(view);
        _pipeUIs.Add(view);
        InitPipeUiSettings(view, pipe);
        view.BindPipe(pipe);
        if (turns)
        {
            pipe.AddListener(ZizididEvent.ONE_PIPE_ROTATE_OVER, _onPipeUiRotateOver);
            _listened.Add(pipe);
        }
    }

    private static void InitPipeUiSettings(UIPipeViewBase view, PipeModel pipe) => view.rotation = pipe.defaultRotation;

    private void ClearPipeUI()
    {
        foreach (var pipe in _listened) pipe.RemoveListener(ZizididEvent.ONE_PIPE_ROTATE_OVER, _onPipeUiRotateOver);
        _listened.Clear();
        foreach (var view in _pipeUIs) view.Dispose();
        _pipeUIs.Clear();
        _uiRotateCount = 0;
        touchable = true;
    }

    public void OnPipeClick()
    {
        ZizididTool.inst.RotatePipeModel(_indexInMap, true);
        touchable = false;
        SoundTool.inst.PlaySoundEffect(PIPE_CLICK_SOUND, false);
    }

    public void OnPipeUiRotateOver(object? _)
    {
        _uiRotateCount++;
        if (_uiRotateCount != _pipeUIs.Count) return;
        Message.Send(MsgType.PIPE_UI_ROTATE_OVER, this);
        touchable = true;
        _uiRotateCount = 0;
    }

    public void RotateAllPipe()
    {
        foreach (var view in _pipeUIs) view.SpinOnce();
    }

    public override void Dispose()
    {
        GTween.Kill(this);
        ClearPipeUI();
        base.Dispose();
    }
}

/// <summary>The board: a list of cells in mapLength columns, scaled per size, and the tap guide of the first level.</summary>
public sealed partial class UIZizididPlayFrame
{
    public const int GUIDE_CELL_1 = 11;
    public const int GUIDE_CELL_2 = 12;
    public const int GUIDE_CELL_3 = 13;

    public UICommonGuideFrame? _finger;
    public GTweener? _t;
    public UIPipeNode? _guidePipe1;
    public UIPipeNode? _guidePipe2;
    public UIPipeNode? _guidePipe3;

    private readonly ListItemRenderer _onItemRender;
    private readonly EventCallback0 _onPipe1Click, _onPipe2Click, _onPipe3Click;
    private readonly Action<object?> _guideState1, _guideState2, _guideState3, _onWin;
    private bool _winListened;

    public UIZizididPlayFrame()
    {
        _onItemRender = OnItemRender;
        _onPipe1Click = OnPipe1Click;
        _onPipe2Click = OnPipe2Click;
        _onPipe3Click = OnPipe3Click;
        _guideState1 = GuideState1;
        _guideState2 = GuideState2;
        _guideState3 = GuideState3;
        _onWin = OnWin;
    }

    private static ZizididModel Model => ZizididModel.inst;

    public void InitInfo()
    {
        int n = Model.mapLength;
        var page = n.ToString(System.Globalization.CultureInfo.InvariantCulture);
        if (ctrlMapScale.HasPage(page)) ctrlMapScale.selectedPage = page;
        else FitList(n);
        lstMap.draggable = false;
        lstMap.columnCount = n;
        lstMap.itemRenderer = _onItemRender;
        lstMap.numItems = n * n;
        // Lay the cells out now: the guide points at them and the first tap may come before the first draw.
        lstMap.EnsureBoundsCorrect();
        if (Model.isGuideLevel)
        {
            Model.guideMode = true;
            StartGuide();
        }
        else Model.guideMode = false;
    }

    /// <summary>A size the package has no page for still fills the board's width.</summary>
    private void FitList(int n)
    {
        if (n < 1) return;
        float side = n * PipeArt.SIZE;
        lstMap.SetSize(side, side);
        float s = (width - 2 * lstMap.x) / side;
        lstMap.SetScale(s, s);
    }

    public void OnItemRender(int index, GObject obj)
    {
        if (obj is not UIPipeNode node) return;
        node._indexInMap = index;
        node.InitPipeUI();
    }

    public UIPipeNode? GetCell(int index) =>
        index >= 0 && index < lstMap.numChildren ? lstMap.GetChildAt(index) as UIPipeNode : null;

    // ---- guide ----

    public void StartGuide()
    {
        if (_finger == null)
        {
            _finger = UICommonGuideFrame.CreateInstance();
            if (_finger != null)
            {
                _finger.touchable = false;
                AddChild(_finger);
            }
        }
        _guidePipe1 = GetCell(GUIDE_CELL_1);
        _guidePipe2 = GetCell(GUIDE_CELL_2);
        _guidePipe3 = GetCell(GUIDE_CELL_3);
        _guidePipe1?.onClick.Add(_onPipe1Click);
        _guidePipe2?.onClick.Add(_onPipe2Click);
        _guidePipe3?.onClick.Add(_onPipe3Click);
        PlaceFinger(_guidePipe1);
        _finger?.tClick.Play(-1, 0, null);
        OnlyTouchable(_guidePipe1);
        if (!_winListened)
        {
            _winListened = true;
            Model.AddListener(ZizididEvent.ACCESS_ALL_ANSWER, _onWin);
        }
    }

    /// <summary>Where the guide component goes so its hand sits on the centre of a guide cell.</summary>
    private Vector2 FingerPoint(UIPipeNode? cell)
    {
        if (cell == null) return Vector2.Zero;
        var center = RootToLocal(cell.LocalToRoot(new Vector2(cell.width / 2, cell.height / 2)));
        var hand = _finger?.hand1;
        return hand == null ? center : center - new Vector2(hand.x + hand.width / 2, hand.y + hand.height / 2);
    }

    private void PlaceFinger(UIPipeNode? cell)
    {
        if (_finger == null || cell == null) return;
        _finger.xy = FingerPoint(cell);
    }

    private void MoveFinger(UIPipeNode? cell)
    {
        if (_finger == null || cell == null) return;
        _t?.Kill(false);
        _t = _finger.TweenMoveX(FingerPoint(cell).X, 0.5f);
    }

    private void OnlyTouchable(UIPipeNode? cell)
    {
        if (_guidePipe1 != null) _guidePipe1.touchable = cell == _guidePipe1;
        if (_guidePipe2 != null) _guidePipe2.touchable = cell == _guidePipe2;
        if (_guidePipe3 != null) _guidePipe3.touchable = cell == _guidePipe3;
    }

    public void OnPipe1Click()
    {
        if (!Model.guideMode) return;
        Message.RemoveListener(MsgType.PIPE_UI_ROTATE_OVER, _guideState2);
        Message.AddListener(MsgType.PIPE_UI_ROTATE_OVER, _guideState2);
        MoveFinger(_guidePipe2);
    }

    public void OnPipe2Click()
    {
        if (!Model.guideMode) return;
        Message.RemoveListener(MsgType.PIPE_UI_ROTATE_OVER, _guideState3);
        Message.AddListener(MsgType.PIPE_UI_ROTATE_OVER, _guideState3);
        MoveFinger(_guidePipe3);
    }

    public void OnPipe3Click()
    {
        if (!Model.guideMode) return;
        StopGuide();
    }

    public void GuideState1(object? _)
    {
        Message.RemoveListener(MsgType.PIPE_UI_ROTATE_OVER, _guideState1);
        if (Model.guideMode) OnlyTouchable(_guidePipe1);
    }

    public void GuideState2(object? _)
    {
        Message.RemoveListener(MsgType.PIPE_UI_ROTATE_OVER, _guideState2);
        if (Model.guideMode) OnlyTouchable(_guidePipe2);
    }

    public void GuideState3(object? _)
    {
        Message.RemoveListener(MsgType.PIPE_UI_ROTATE_OVER, _guideState3);
        if (Model.guideMode) OnlyTouchable(_guidePipe3);
    }

    public void ResetGuide()
    {
        _t?.Kill(false);
        _t = null;
        RemoveGuideStates();
        Message.AddListener(MsgType.PIPE_UI_ROTATE_OVER, _guideState1);
        OnlyTouchable(_guidePipe1);
        PlaceFinger(_guidePipe1);
    }

    public void StopGuide()
    {
        _t?.Kill(false);
        _t = null;
        Model.guideMode = false;
        RemoveGuideStates();
        if (_guidePipe1 != null) { _guidePipe1.touchable = true; _guidePipe1.onClick.Remove(_onPipe1Click); }
        if (_guidePipe2 != null) { _guidePipe2.touchable = true; _guidePipe2.onClick.Remove(_onPipe2Click); }
        if (_guidePipe3 != null) { _guidePipe3.touchable = true; _guidePipe3.onClick.Remove(_onPipe3Click); }
        _finger?.Dispose();
        _finger = null;
    }

    private void RemoveGuideStates()
    {
        Message.RemoveListener(MsgType.PIPE_UI_ROTATE_OVER, _guideState1);
        Message.RemoveListener(MsgType.PIPE_UI_ROTATE_OVER, _guideState2);
        Message.RemoveListener(MsgType.PIPE_UI_ROTATE_OVER, _guideState3);
    }

    public void OnWin(object? _)
    {
        if (Model.guideMode) StopGuide();
    }

    public override void Dispose()
    {
        if (Model.guideMode) StopGuide();
        else RemoveGuideStates();
        _t?.Kill(false);
        _t = null;
        if (_winListened) Model.RemoveListener(ZizididEvent.ACCESS_ALL_ANSWER, _onWin);
        _winListened = false;
        base.Dispose();
    }
}

/// <summary>A mixing rule: the dots of the package carry the colour marks of the board.</summary>
public sealed partial class UIColorTip
{
    private static readonly PipeColor[] Purple = [PipeColor.RED, PipeColor.BLUE, PipeColor.PURPLE];
    private static readonly PipeColor[] Yellow = [PipeColor.RED, PipeColor.GREEN, PipeColor.YELLOW];
    private static readonly PipeColor[] Cyan = [PipeColor.BLUE, PipeColor.GREEN, PipeColor.CYAN];

    protected override void DrawForeground(ICanvas canvas, float alpha, bool grayed, float dark)
    {
        var rule = ctrlRule.selectedIndex switch { 1 => Yellow, 2 => Cyan, _ => Purple };
        Mark(canvas, GetChild("dot1"), rule[0], 0.55f, alpha);
        Mark(canvas, GetChild("dot2"), rule[1], 0.55f, alpha);
        Mark(canvas, GetChild("dot3"), rule[2], 0.5f, alpha);
    }

    private static void Mark(ICanvas canvas, GObject? dot, PipeColor color, float k, float alpha)
    {
        if (dot == null || !dot.visible) return;
        var at = new Vector2(dot.x + dot.width / 2, dot.y + dot.height / 2);
        PipeArt.DrawMarks(canvas, color, PipeArt.MarkInkOn(color).MulAlpha(alpha), at, k);
    }
}
