/*
 * Runs the OneLine play window, from registering it to releasing it. InitGame finds the frame and
 * the level, then OnLevelLoaded builds the OneLineStroke, lays out the board and wires the input.
 * Touches are converted to board units and become moves on the stroke, which calls back through
 * IOneLineBoardView to update the finger guide, times, sounds and the end of the game. Undo, reset
 * and hint buttons act on the same stroke and share a stored counter that decides which guide a
 * stuck player sees. OnReleaseGame undoes the wiring, timers, listeners and sound.
 */
using System.Numerics;
using Puzzles.Platform;
using Puzzles.Toolkit;

namespace Puzzles.Games.OneLine;

/// <summary>The windows of the package "OneLine".</summary>
public static class OneLineWindows
{
    /// <summary>
    /// The arguments are level, stage and an optional parsed level. A missing or non-int number
    /// falls back to the current selection, where the level is the mode plus one.
    /// </summary>
    public static void Register() =>
        WinTool.Register(WindowId.OL_PLAY, UIPackageName.ONE_LINE, OneLineBinder.BindAll, UIPlayFrame.CreateInstance,
            a => new PlayWindow(a.Length > 0 && a[0] is int l ? l : (int)GameSltInfo.mode + 1, a.Length > 1 && a[1] is int s ? s : GameSltInfo.num,
                a.Length > 2 ? a[2] as PathData : null));
}

/// <summary>
/// The OneLine play window: loads the level, builds the stroke rules over it, turns touches into moves and
/// drives undo, reset, hints, the guides, the sounds and the solve. The board is drawn by <see cref="UIPlayArea"/>.
/// </summary>
public sealed class PlayWindow : GameWindowBase, IOneLineBoardView
{
    public const string SOUND_LINK = "Sound/OneLine/link_point";
    public const string SOUND_SHOW_TIP = "Sound/OneLine/show_tip";
    /// <summary>Capture distance of the moving stroke, in board units of 100 per level unit.</summary>
    public const float MOVING_RADIUS = 36f;
    /// <summary>Half a point's size, in the same units.</summary>
    public const float RADIUS = 43f;

    /// <summary>
    /// Used here with _stage only to look up the guide text; the board comes from _data or the
    /// current selection.
    /// </summary>
    public readonly int _level;
    public readonly int _stage;
    /// <summary>The level read and checked by the entry; null reads the selected one here.</summary>
    private readonly PathData? _data;
    private readonly OneLineModel _oneLineModel = OneLineModel.inst;
    private UIPlayFrame? _frmPlay;
    private OneLineStroke? _stroke;
    private int _linkSoundId = -1;
    private bool _isTouch;
    /// <summary>
    /// True while the buttons and touches are wired; it makes both wiring and release harmless to
    /// repeat.
    /// </summary>
    private bool _ownOn;
    /// <summary>
    /// Position of the stroke's end in board units, set by UpdateBeginPos. It keeps its old value
    /// when the start is cleared, so test _beginPtIndex before using it.
    /// </summary>
    private Vector2 _beginUiPos;
    private Vector2 _touchUiPos;
    /// <summary>
    /// Timer ids, here and below, use 0 for "not running".
    /// </summary>
    private uint _timeIdSwapTip;
    private uint _revealTimer;
    /// <summary>
    /// Last step the running reveal should reach; raising it lengthens the reveal without a second
    /// timer.
    /// </summary>
    private int _revealTo;
    private int _swapTick;

    /// <summary>Revealed solution steps, shown on their points (1-based, up to this).</summary>
    public int revealedStep;
    public readonly Dictionary<int, float> hitTime = [];
    public float resetTime = -1;

    /// <summary>
    /// The delegates are kept in fields so that the instance added as a listener is the one later
    /// removed; a new lambda would not match.
    /// </summary>
    private readonly EventCallback0 _onUndo, _onTipBtn;
    private readonly Action<object?> _onTipCountUpdate, _onPointMaxTip;
    private readonly Action _onRevealTick, _onSwapTick;

    public PlayWindow(int level, int stage, PathData? data = null)
    {
        _data = data;
        _level = level;
        _stage = stage;
        _linkSoundId = SoundTool.inst.LoadSound(SOUND_LINK, "mp3");
        _onUndo = OnUndoClick;
        _onTipBtn = OnTipBtnClick;
        _onTipCountUpdate = OnTipCountUpdate;
        _onPointMaxTip = _ => OnPointMaxTipUpdate();
        _onRevealTick = OnRevealTick;
        _onSwapTick = () => _swapTick++;
    }

    public OneLineStroke? stroke => _stroke;
    public UIPlayFrame? playFrame => _frmPlay;
    public bool isTouch => _isTouch;
    public Vector2 beginUiPos => _beginUiPos;
    public Vector2 touchUiPos => _touchUiPos;
    public int swapTick => _swapTick;
    public UICommonGuideFrame? guideFinger => guideFrame;

    // The bar and the touches are wired once the level has loaded.
    protected override bool wireOnInit => false;
    protected override bool startPlayOnInit => false;

    protected override bool InitGame()
    {
        _frmPlay = contentPane as UIPlayFrame;
        if (_frmPlay == null)
        {
            Log.Error("@PlayWindow no content frame");
            return false;
        }
        // The play area is tied to this window before the level loads, so its readers must allow
        // for a null stroke until OnLevelLoaded has run.
        _frmPlay.frmPlayArea.window = this;
        var b = _frmPlay.frmBottomArea;
        bar = new PlayBar(b.btnHome, b.btnReset, b.comAdTips);
        touchTarget = _frmPlay;
        InitGuildTip();
        InitEffectAsset();
        // A level passed in by the opener is used as it is; otherwise the selected one is read
        // here, and a failed read ends the start before GameStart is reported.
        var data = _data ?? PathData.Load(GameSltInfo.name, GameSltInfo.mode, GameSltInfo.num);
        if (data == null) return false;
        GamePlayMonitor.GameStart();
        OnLevelLoaded(data);
        return true;
    }

    private void OnLevelLoaded(PathData data)
    {
        if (data.lstResultPath == null)
        {
            Log.Error("stage don't have a result data!");
            Log.Warning($"@PlayWindow OneLine {(int)GameSltInfo.mode + 1}_{GameSltInfo.num} has no stored solution: it plays, without hints");
        }
        // The order matters: the stroke reads its hint counts from the model, Layout needs the
        // stroke for the point positions, and input is wired last, so the first touch meets a
        // finished layout.
        _oneLineModel.InitStageData(data);
        _stroke = new OneLineStroke(data, _oneLineModel, this);
        Layout();
        InitPlayControl();
        UpdateFingerGuide();
    }

    protected override void OnShown()
    {
        base.OnShown();
        Message.Send(MsgType.GAME_START);
    }

    private void InitGuildTip()
    {
        var tip = OLGuideManager.inst.GetGuideTip(GameSltInfo.name, _level, _stage);
        _frmPlay!.txtGuideTip.text = tip ?? "";
        _frmPlay.txtGuideTip.visible = !string.IsNullOrEmpty(tip);
    }

    private static void InitEffectAsset()
    {
        var a = OneLineAsset.inst;
        // Filled only when still null; OnReleaseGame calls ReleaseAllAsset on the same object.
        a.blowAsset ??= OneLineDefine.ONELINE_PREFABS + "OneLine_orange";
        a.finishAsset ??= OneLineDefine.ONELINE_PREFABS + "OneLine_orange_big";
    }

    private void InitPlayControl()
    {
        if (_ownOn || _frmPlay == null) return;
        _ownOn = true;
        WireControls();
        var b = _frmPlay.frmBottomArea;
        b.btnUndo.onClick.Add(_onUndo);
        b.comAdTips.onClick.Add(_onTipBtn);
        _oneLineModel.AddListener(OneLineEvent.TIP_COUNT_UPDATE, _onTipCountUpdate);
        Message.AddListener(MsgType.OL_POINT_MAX_TIP_UPDATE, _onPointMaxTip);
    }

    /// <summary>Buttons and touches off (after the solve and at dispose).</summary>
    private void ReleaseInputControl()
    {
        // Runs at the solve and again at release, where the second call stops here. The two
        // listeners added in InitPlayControl are not removed here but in OnReleaseGame.
        if (!_ownOn) return;
        _ownOn = false;
        ReleaseControls();
        if (_frmPlay is { isDisposed: false })
        {
            var b = _frmPlay.frmBottomArea;
            b.btnUndo.onClick.Remove(_onUndo);
            b.comAdTips.onClick.Remove(_onTipBtn);
        }
        _isTouch = false;
    }

    // ---- board geometry: a level position (x, y) sits at (100·x, −100·y) in board units ----

    private Vector2 _origin;
    private float _scale = 1;
    private const float SIDE = 24f;

    private Vector2 _laidOut;

    public float boardScale => _scale;

    /// <summary>Lays the board out again when the frame's size has changed since the last layout.</summary>
    public void CheckLayout()
    {
        // Compares the same two values that Layout records, so both places must change together;
        // otherwise the board would be laid out again on each call or not at all.
        if (_frmPlay != null && _laidOut != new Vector2(_frmPlay.width, _frmPlay.frmBottomArea.y)) Layout();
    }

    public Vector2 BoardPos(int index)
    {
        // Level y points up and board y down, hence the sign: (1.5, 2) becomes (150, −200). The
        // stroke must exist and the index must be a point of the level.
        var p = _stroke!.pathData.dicPointPos[index];
        return new Vector2(100 * p.X, -100 * p.Y);
    }

    /// <summary>Board units → the play area's own coordinates.</summary>
    public Vector2 ToArea(Vector2 board) => _origin + board * _scale;

    /// <summary>
    /// Inverse of ToArea. Layout keeps the scale at 0.3 or more, so the division is defined.
    /// </summary>
    public Vector2 ToBoard(Vector2 area) => (area - _origin) / _scale;

    /// <summary>The figure fills the width where the window is tall enough and shrinks to fit otherwise, above the stuck guide's place.</summary>
    protected override void Layout()
    {
        if (_frmPlay == null || _stroke == null) return;
        _laidOut = new Vector2(_frmPlay.width, _frmPlay.frmBottomArea.y);
        var area = _frmPlay.frmPlayArea;
        float top = area.y;
        // the stuck guide's panel shows just above the bar: the figure keeps clear of it
        float bottom = Math.Min(_frmPlay.frmBottomArea.y, _frmPlay.frmGuide2.y) - 8;
        // The height never falls below 100, even when the bars leave less room.
        area.SetSize(_frmPlay.width, Math.Max(100, bottom - top));
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var i in _stroke.pathData.dicPointPos.Keys)
        {
            var b = BoardPos(i);
            min = Vector2.Min(min, b);
            max = Vector2.Max(max, b);
        }
        // With no points, min and max still hold their extreme starting values, which would make
        // the size meaningless.
        if (_stroke.pathData.dicPointPos.Count == 0) min = max = Vector2.Zero;
        // Adds 83 on each side, a point's radius plus 40. A single point therefore gives 166 × 166
        // rather than zero, which the next line divides by.
        var size = max - min + new Vector2(2 * (RADIUS + 40));
        float sx = (area.width - 2 * SIDE) / size.X, sy = (area.height - 2 * SIDE) / size.Y;
        // The tighter direction decides. A 400 × 300 figure pads to 566 × 466; in an area of 700 ×
        // 900 the ratios are 652/566 ≈ 1.15 and 852/466 ≈ 1.83, so the scale is about 1.15.
        _scale = Math.Clamp(Math.Min(sx, sy), 0.3f, 1.6f);
        var centre = (min + max) / 2;
        // Chosen so that ToArea puts the figure's centre in the middle of the area.
        _origin = new Vector2(area.width / 2, area.height / 2) - centre * _scale;
    }

    // ---- touches ----

    private bool InBars(object? initiator)
    {
        if (_frmPlay == null) return false;
        // the bars' whole strips count, not only their buttons
        var root = Stage.touchRootPosition;
        if (Inside(_frmPlay.frmBottomArea, root) || Inside(_frmPlay.frmTop, root)) return true;
        // The strips were tested by position; this catches children of a bar that reach outside
        // its rectangle.
        if (initiator is not GObject obj) return false;
        return obj == _frmPlay.frmBottomArea || _frmPlay.frmBottomArea.IsAncestorOf(obj)
               || obj == _frmPlay.frmTop || _frmPlay.frmTop.IsAncestorOf(obj);
    }

    private static bool Inside(GObject bar, Vector2 root)
    {
        var p = bar.RootToLocal(root);
        return p.X >= 0 && p.Y >= 0 && p.X <= bar.width && p.Y <= bar.height;
    }

    private Vector2 TouchBoard() => ToBoard(_frmPlay!.frmPlayArea.RootToLocal(Stage.touchRootPosition));

    /// <summary>The point under a board position (within its radius), or −1.</summary>
    public int PointAt(Vector2 board)
    {
        if (_stroke == null) return -1;
        // Where two circles overlap, the point that comes first in the level's order wins, not the
        // nearer one.
        foreach (var i in _stroke.pathData.dicPointPos.Keys)
            if (Vector2.Distance(BoardPos(i), board) <= RADIUS) return i;
        return -1;
    }

    protected override void OnPlayTouchBegin(EventContext context)
    {
        // Touches on the bars are ignored, so pressing a button neither chooses a start nor
        // extends the stroke.
        if (_stroke == null || _stroke.isComplete || InBars(context.initiator)) return;
        _isTouch = true;
        _touchUiPos = TouchBoard();
        // Points between the stroke's end and the finger are passed first, so the touched point
        // may become reachable by the time it is tried below.
        UpdateMovingLine();
        int p = PointAt(_touchUiPos);
        if (p >= 0)
        {
            if (_stroke._beginPtIndex < 0) _stroke.ChooseStart(p);
            else _stroke.TryPassPoint(p);
        }
        context.CaptureTouch();
    }

    protected override void OnPlayTouchMove(EventContext context)
    {
        if (!_isTouch || _stroke == null) return;
        _touchUiPos = TouchBoard();
        UpdateMovingLine();
        int p = PointAt(_touchUiPos);
        // PointAt reaches 43 units and the line test 36, so a finger resting near a point can take
        // it even when the path test did not.
        if (p >= 0) _stroke.TryPassPoint(p);
    }

    protected override void OnPlayTouchEnd(EventContext context)
    {
        if (!_isTouch) return;
        _isTouch = false;
        // A start without a move is dropped when the finger lifts. A stroke with moves keeps its
        // end, and the next touch goes on from there.
        if (_stroke != null && !_stroke.isComplete && _stroke._lstPassIndex.Count == 0) _stroke.ClearBeginPos();
    }

    /// <summary>Passes every passable point the finger's straight path from the stroke's end runs over.</summary>
    private void UpdateMovingLine()
    {
        var s = _stroke;
        if (s == null || s._beginPtIndex < 0) return;
        // Each pass moves _beginUiPos through UpdateBeginPos, so the next round measures from the
        // new end and one fast swipe can pass several points. The limit of 64 ends the loop where
        // links would let it keep going.
        for (int guard = 0; guard < 64 && !s.isComplete; guard++)
        {
            Vector2 e = _beginUiPos, t = _touchUiPos;
            double dx = t.X - e.X, dy = t.Y - e.Y, len2 = dx * dx + dy * dy;
            // The finger is exactly on the stroke's end: there is no direction, and len2 would
            // divide by zero.
            if (len2 <= 0) return;
            int found = -1;
            foreach (var i in s.pathData.dicPointPos.Keys)
            {
                if (!s.CanPass(s._beginPtIndex, i)) continue;
                var p = BoardPos(i);
                // u is where p projects onto the path, 0 at the stroke's end and 1 at the finger.
                // From (0, 0) to (200, 0), a point at (100, 30) gives u = 0.5 and distance 30, so
                // it is taken; at (100, 40) it is too far.
                double u = ((p.X - e.X) * dx + (p.Y - e.Y) * dy) / len2;
                if (u < 0 || u > 1) continue;
                double cx = e.X + u * dx - p.X, cy = e.Y + u * dy - p.Y;
                if (Math.Sqrt(cx * cx + cy * cy) > MOVING_RADIUS) continue;
                found = i;
                break;
            }
            if (found < 0 || !s.TryPassPoint(found)) return;
        }
    }

    // ---- what the rules show ----

    public void DrawPassLine(int a, int b) { }
    public void RemovePassLine(int a, int b) { }
    public void RemoveAllPassLine() { }

    public void UpdateBeginPos(int index)
    {
        // UpdateMovingLine starts its path here, so this must follow each change of the end, undo
        // included.
        _beginUiPos = BoardPos(index);
        UpdateFingerGuide();
    }

    public void ClearBeginPos() => UpdateFingerGuide();
    public void SetFirstPoint(int index, bool first) { }
    /// <summary>
    /// Keeps only the latest time for each point, so passing a point again restarts its entry.
    /// </summary>
    public void ShowHitEffect(int index) => hitTime[index] = (float)Clock.Time;
    public void ShowResetEffect() => resetTime = (float)Clock.Time;

    public void PlayLinkSound()
    {
        if (_linkSoundId >= 0) SoundTool.inst.PlaySound(_linkSoundId);
    }

    public void OnComplete()
    {
        // Input goes first, which also ends the current touch, so later move events of the same
        // drag return early.
        ReleaseInputControl();
        StopGuides();
        DisposeGuide();
        MarkComplete(FINISH_DELAY_SEC, lockContent: false);
    }

    /// <summary>The fail guide: reset first, then the free hint, then nothing.</summary>
    public void OnStuck()
    {
        if (_frmPlay == null) return;
        // The counter grows with resets and hint presses. Below RESET_GUIDE_COUNT the reset guide
        // shows; from there up to TIP_GUIDE_COUNT the hint guide shows, provided free hints
        // remain.
        int count = Prefs.GetInt(PrefsDef.SHOW_ONE_LINE_FAIL_GUIDE, 0);
        if (count < OneLineDefine.RESET_GUIDE_COUNT)
        {
            ShowGuide2(GUIDE2_RESET);
            _frmPlay.tResetGuide.Play(-1, 0, null);
        }
        else if (count < OneLineDefine.TIP_GUIDE_COUNT && CharModel.inst.FreeTipCnt < DiffConfig.freeTipCount)
        {
            ShowGuide2(GUIDE2_TIP);
            _frmPlay.tTipFGuide.Play(-1, 0, null);
        }
    }

    // Pages of the stuck guide: its text and arrow name the button that helps.
    public const int GUIDE2_RESET = 0, GUIDE2_TIP = 1;

    private void ShowGuide2(int page)
    {
        // Without the controller the page stays as it was, but the guide is still shown.
        if (_frmPlay!.frmGuide2.GetController("ctrlKind") is { } kind) kind.selectedIndex = page;
        _frmPlay.frmGuide2.visible = true;
    }

    public bool failGuideShown => _frmPlay is { frmGuide2.visible: true };

    private void StopGuides()
    {
        if (_frmPlay == null) return;
        _frmPlay.tTipFGuide.Stop();
        _frmPlay.tResetGuide.Stop();
        _frmPlay.frmGuide2.visible = false;
        _frmPlay.frmGuide2.SetScale(1, 1);
    }

    // ---- buttons and keys ----

    public void OnUndoClick()
    {
        StopGuides();
        _stroke?.UndoHandle();
        GamePlayMonitor.UndoOnce();
        AddRouletteTryCount();
    }

    public override void OnResetClick()
    {
        if (_stroke == null) return;
        // Has to run before ResetHandle, which empties the list that GetOldTipCount reads. The
        // minimum keeps only hinted steps: with 5 steps followed and 3 revealed, 3 are laid again;
        // with no hints the board ends empty.
        _oneLineModel.oldTipCount = Math.Min(_stroke.GetOldTipCount(), _oneLineModel.tipCount);
        _stroke.ResetHandle();
        StopGuides();
        int count = Prefs.GetInt(PrefsDef.SHOW_ONE_LINE_FAIL_GUIDE, 0);
        // Resets raise the counter only as far as RESET_GUIDE_COUNT, which retires the reset
        // guide; hint presses can take it further.
        if (count < OneLineDefine.RESET_GUIDE_COUNT) Prefs.SetInt(PrefsDef.SHOW_ONE_LINE_FAIL_GUIDE, count + 1);
        GamePlayMonitor.ResetOnce();
        AdLabor.ShowResetInsert();
        AddRouletteTryCount();
    }

    /// <summary>The shared hint button's callback: three more solution points, or false with nothing to show.</summary>
    public override bool OnTipHandle()
    {
        if (_stroke == null || !_stroke.AddTipHandle()) return false;
        // AddTipHandle has just stored how far the stroke follows the solution, so this reset
        // keeps that beginning and removes only the part that strays.
        _stroke.ResetHandle();
        return true;
    }

    private void OnTipBtnClick()
    {
        StopGuides();
        int count = Prefs.GetInt(PrefsDef.SHOW_ONE_LINE_FAIL_GUIDE, 0);
        // Hint presses raise the counter until it equals TIP_GUIDE_COUNT, and from then on OnStuck
        // shows nothing.
        if (count <= OneLineDefine.TIP_GUIDE_COUNT - 1) Prefs.SetInt(PrefsDef.SHOW_ONE_LINE_FAIL_GUIDE, count + 1);
    }

    private static void AddRouletteTryCount()
    {
        // Undo and reset count as tries only once the counter has passed the reset guide stage.
        if (Prefs.GetInt(PrefsDef.SHOW_ONE_LINE_FAIL_GUIDE, 0) >= OneLineDefine.RESET_GUIDE_COUNT) RouletteModel.inst.tryCount += 1;
    }

    // ---- hints: revealed steps appear one every 0.5 s ----

    private void OnTipCountUpdate(object? previous)
    {
        int sol = _stroke?.solution?.Count ?? 0;
        // The model's count can exceed the solution's length, and OnRevealTick indexes the
        // solution by step.
        _revealTo = Math.Min(_oneLineModel.tipCount, sol);
        int before = previous is int p ? p : 0;
        // Steps from before this change appear at once, only the new ones in turn. With previous
        // 3, tipCount 6 and 8 solution points, revealedStep jumps to 3, the call below shows step
        // 4, and the timer adds 5 and 6.
        if (revealedStep < before) revealedStep = Math.Min(before, sol);
        if (_revealTimer == 0 && revealedStep < _revealTo)
        {
            OnRevealTick();
            if (revealedStep < _revealTo) _revealTimer = TimeManager.Add(0.5f, _onRevealTick, 0, this);
        }
    }

    private void OnRevealTick()
    {
        // Also covers a timer that fires with nothing left to reveal: it removes itself, so a
        // later hint can start a new one.
        if (revealedStep >= _revealTo || _stroke?.solution == null)
        {
            if (_revealTimer != 0) TimeManager.Remove(_revealTimer);
            _revealTimer = 0;
            return;
        }
        revealedStep++;
        SoundTool.inst.PlaySoundEffect(SOUND_SHOW_TIP, false);
        int point = _stroke.solution[revealedStep - 1];
        int active = 0;
        // Counts how often the newly shown point occurs among the revealed steps. With solution
        // 3,1,3 the third step gives 2, and the message starts the swap timer.
        for (int i = 0; i < revealedStep; i++)
            if (_stroke.solution[i] == point) active++;
        if (active >= 2) Message.Send(MsgType.OL_POINT_MAX_TIP_UPDATE, active);
        if (revealedStep >= _revealTo && _revealTimer != 0)
        {
            TimeManager.Remove(_revealTimer);
            _revealTimer = 0;
        }
    }

    private void OnPointMaxTipUpdate()
    {
        // Started once and kept until release, however many points carry several steps.
        if (_timeIdSwapTip == 0) _timeIdSwapTip = TimeManager.Add(1.0f, _onSwapTick, true, this);
    }

    // ---- finger guide of the tutorial level ----

    private int _fingerFrom = -1, _fingerTo = -1;

    private void UpdateFingerGuide()
    {
        if (!_oneLineModel.isGuideLevel || _stroke?.solution == null || _frmPlay == null) return;
        var sol = _stroke.solution;
        int passed = _stroke._lstPassIndex.Count;
        if (passed >= sol.Count || _stroke.isComplete)
        {
            DisposeGuide();
            return;
        }
        // The finger goes from the last point passed to the next: with none passed it shows sol[0]
        // → sol[1], with two passed sol[1] → sol[2].
        int i = Math.Max(passed - 1, 0);
        if (i + 1 >= sol.Count) return;
        // on the frame, above the play area, whose board is drawn over its own children
        if (ShowGuide(_frmPlay) == null) return;
        _fingerFrom = sol[i];
        _fingerTo = sol[i + 1];
        StartGuideLoop(_frmPlay);
    }

    /// <summary>
    /// Reads −1 when no guide is on screen, although the stored indices keep their last values.
    /// </summary>
    public int fingerFrom => guideFrame == null ? -1 : _fingerFrom;
    public int fingerTo => guideFrame == null ? -1 : _fingerTo;

    protected override void OnGuideTick() => StepGuideLoop(3.0f, 2.5f);

    protected override void PlaceGuide()
    {
        if (guideFrame is not { } finger || _fingerFrom < 0 || _stroke == null) return;
        // Waits at the first point for 0.5 s, glides for 2 s and then rests on the second point:
        // at time 1.5 it is halfway.
        float f = Math.Clamp((guideTime - 0.5f) / 2.0f, 0, 1);
        // ToArea gives play area coordinates, but the guide is a child of the frame, so the area's
        // own offset is added.
        var p = Vector2.Lerp(ToArea(BoardPos(_fingerFrom)), ToArea(BoardPos(_fingerTo)), f) + _frmPlay!.frmPlayArea.xy;
        // the frame's corner sits up and left of the point so the hand's tip rests on it
        finger.xy = p + new Vector2(-20, -25);
    }

    protected override void OnReleaseGame()
    {
        SoundTool.inst.StopBGM();
        DisposeGuide();
        // Removes the timers registered with this window as owner, the reveal and swap timers
        // among them, so their ids are set back to 0 without separate removal.
        TimeManager.Remove(this);
        _revealTimer = 0;
        _timeIdSwapTip = 0;
        ReleaseInputControl();
        // These stay on after a solve, as ReleaseInputControl leaves them, so they must be removed
        // here or the model and Message would keep calling a closed window.
        _oneLineModel.RemoveListener(OneLineEvent.TIP_COUNT_UPDATE, _onTipCountUpdate);
        Message.RemoveListener(MsgType.OL_POINT_MAX_TIP_UPDATE, _onPointMaxTip);
        OneLineAsset.inst.ReleaseAllAsset();
        if (_frmPlay is { isDisposed: false }) _frmPlay.frmPlayArea.window = null;
        if (_linkSoundId >= 0) SoundTool.inst.UnloadSound(_linkSoundId);
        // PlayLinkSound plays only for ids of 0 or more, so a late call can't use the unloaded
        // sound.
        _linkSoundId = -1;
    }
}
