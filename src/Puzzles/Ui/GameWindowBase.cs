using Puzzles.Platform;
using Puzzles.Toolkit;

namespace Puzzles.Ui;

/// <summary>The bottom bar's parts a play window wires: home, reset and the shared hint button (any may be missing).</summary>
public readonly record struct PlayBar(GButton? home, GButton? reset, UIAdGameTipsCom? tips);

/// <summary>
/// Base of every play window: it owns the wiring all games share, so a game window keeps only its own board.
/// The game binds its frame and level in <see cref="InitGame"/> and names its <see cref="bar"/> and
/// <see cref="touchTarget"/>; the base then wires the bar's home, reset and hint, the back key, the touches
/// (to <see cref="OnPlayTouchBegin"/> and its pair), resizes (to <see cref="Layout"/>), starts the play record,
/// runs the guide hand's timer, records the solve with its finish delay, and undoes all of it on dispose.
/// </summary>
public abstract class GameWindowBase : OcclusionFullWinExtend
{
    /// <summary>Seconds from the solve to the finish window, unless the game says otherwise.</summary>
    public const float FINISH_DELAY_SEC = 1.25f;
    /// <summary>Seconds between two steps of the guide hand's timer.</summary>
    public const float GUIDE_STEP = 0.05f;

    private readonly EventCallback1 _onTouchBegin, _onTouchMove, _onTouchEnd;
    private readonly EventCallback0 _onHome, _onReset, _onResized;
    private readonly Action<object?> _onBackMenu;
    private readonly DelegateDef.calleeVoid2Bool _onTip;
    private readonly DelegateDef.calleeDelayInvoke _onTipDeferred;
    private readonly Action _onGuideTick;
    private bool _live, _controlsOn, _released;
    private PlayBar _wiredBar;
    private GObject? _wiredTouch, _wiredResize;
    private uint _guideTimer;
    private float _completeAt = -1f;

    protected GameWindowBase()
    {
        fitType = FitScreen.FullScreen;
        useModal = true;
        _onTouchBegin = c => OnPlayTouchBegin(c);
        _onTouchMove = c => OnPlayTouchMove(c);
        _onTouchEnd = c => OnPlayTouchEnd(c);
        _onHome = () => OnHomeClick();
        _onReset = () => OnResetClick();
        _onResized = () => Layout();
        _onBackMenu = _ => OnBackMenuClick();
        _onTip = () => OnTipHandle();
        _onTipDeferred = success => OnTipClick(success);
        _onGuideTick = () => OnGuideTick();
    }

    // ---- what a game gives ----

    /// <summary>Binds the frame and the level; false (with the reason logged) when there is nothing to play.</summary>
    protected abstract bool InitGame();

    /// <summary>The bottom bar's buttons, set in <see cref="InitGame"/>.</summary>
    protected PlayBar bar { get; set; }

    /// <summary>The object whose touches reach <see cref="OnPlayTouchBegin"/>, <see cref="OnPlayTouchMove"/> and <see cref="OnPlayTouchEnd"/>.</summary>
    protected GObject? touchTarget { get; set; }

    /// <summary>The object whose size changes call <see cref="Layout"/> (the window itself unless the game names another).</summary>
    protected GObject? resizeSource { get; set; }

    /// <summary>False for a game that wires its bar and touches itself later (<see cref="WireControls"/>).</summary>
    protected virtual bool wireOnInit => true;

    /// <summary>False for a game that starts the play record itself (after a load or when shown).</summary>
    protected virtual bool startPlayOnInit => true;

    /// <summary>True for a hint that charges only once the game has found it (<see cref="OnTipClick"/>).</summary>
    protected virtual bool deferredHint => false;

    protected virtual void OnPlayTouchBegin(EventContext context) { }
    protected virtual void OnPlayTouchMove(EventContext context) { }
    protected virtual void OnPlayTouchEnd(EventContext context) { }

    /// <summary>Lays the board out for the window's current size.</summary>
    protected virtual void Layout() { }

    public virtual void OnHomeClick() => LobbyUtils.ExitGameToLobby();

    public virtual void OnResetClick() { }

    /// <summary>The hint button's immediate hint: false (nothing charged) when there is nothing to show.</summary>
    public virtual bool OnTipHandle() => false;

    /// <summary>The hint button's deferred hint: the game calls <paramref name="success"/> once it charges.</summary>
    public virtual void OnTipClick(Action success) { }

    /// <summary>Ends a deferred hint that will not be shown, so the hint button takes taps again.</summary>
    protected void DropDeferredHint()
    {
        if (bar.tips is { isDisposed: false } tips) tips.EndPending();
    }

    /// <summary>The back key: the stage list.</summary>
    public virtual void OnBackMenuClick() => LobbyUtils.ExitGameToStageList();

    /// <summary>One step of the guide hand's timer (every <see cref="GUIDE_STEP"/> s while it runs); by default it places the hand again.</summary>
    protected virtual void OnGuideTick() => PlaceGuide();

    /// <summary>Puts the guide hand where its loop stands now (<see cref="guideTime"/>), at the loop's start and after each step.</summary>
    protected virtual void PlaceGuide() { }

    /// <summary>The game's own release, before the base unwires everything.</summary>
    protected virtual void OnReleaseGame() { }

    // ---- lifecycle ----

    protected sealed override void OnInit()
    {
        base.OnInit();
        bool ok;
        try { ok = InitGame(); }
        catch (Exception e)
        {
            Log.Exception(e, "@GameWindowBase " + GetType().Name + " init");
            ok = false;
        }
        if (!ok)
        {
            // An empty board with no back key would strand the player: the window goes, whoever opened it stays.
            CountRefusal();
            Log.Error("@GameWindowBase " + GetType().Name + " has nothing to play; not opened");
            Close();
            return;
        }
        _live = true;
        Message.AddListener(MsgType.BACK_MENU_CLICK, _onBackMenu);
        _wiredResize = resizeSource ?? this;
        _wiredResize.onSizeChanged.Add(_onResized);
        if (wireOnInit) WireControls();
        if (startPlayOnInit) GamePlayMonitor.GameStart();
    }

    /// <summary>Wires the bar and the touches (once; again after <see cref="ReleaseControls"/>).</summary>
    protected void WireControls()
    {
        if (_controlsOn || _released) return;
        _controlsOn = true;
        _wiredBar = bar;
        _wiredTouch = touchTarget;
        _wiredBar.home?.onClick.Add(_onHome);
        _wiredBar.reset?.onClick.Add(_onReset);
        if (_wiredBar.tips is { } tips)
        {
            if (deferredHint) tips.calleeDelayInvoke = _onTipDeferred;
            else tips.calleeInvokeTip = _onTip;
        }
        if (_wiredTouch != null)
        {
            _wiredTouch.onTouchBegin.Add(_onTouchBegin);
            _wiredTouch.onTouchMove.Add(_onTouchMove);
            _wiredTouch.onTouchEnd.Add(_onTouchEnd);
        }
    }

    /// <summary>Unwires the bar and the touches (the back key and resizes stay until dispose).</summary>
    protected void ReleaseControls()
    {
        if (!_controlsOn) return;
        _controlsOn = false;
        if (_wiredBar.home is { isDisposed: false } home) home.onClick.Remove(_onHome);
        if (_wiredBar.reset is { isDisposed: false } reset) reset.onClick.Remove(_onReset);
        if (_wiredBar.tips is { isDisposed: false } tips)
        {
            if (tips.calleeInvokeTip == _onTip) tips.calleeInvokeTip = null;
            if (tips.calleeDelayInvoke == _onTipDeferred) tips.calleeDelayInvoke = null;
        }
        if (_wiredTouch is { isDisposed: false } t)
        {
            t.onTouchBegin.Remove(_onTouchBegin);
            t.onTouchMove.Remove(_onTouchMove);
            t.onTouchEnd.Remove(_onTouchEnd);
        }
        _wiredBar = default;
        _wiredTouch = null;
    }

    public override void Dispose()
    {
        if (!_released)
        {
            _released = true;
            OnReleaseGame();
            ReleaseControls();
            if (_live)
            {
                Message.RemoveListener(MsgType.BACK_MENU_CLICK, _onBackMenu);
                _wiredResize?.onSizeChanged.Remove(_onResized);
                _live = false;
            }
            TimeManager.Remove(this);
            _guideTimer = 0;
            guideFrame?.Dispose();
            guideFrame = null;
        }
        base.Dispose();
    }

    // ---- the solve ----

    /// <summary>True once the level is solved.</summary>
    public bool isComplete { get; private set; }

    /// <summary>Seconds since the level was solved (drives the games' completion effects), or -1.</summary>
    public float completeTime => isComplete ? (float)Clock.Time - _completeAt : -1f;

    /// <summary>
    /// Records the solve once: the board stops taking touches (unless <paramref name="lockContent"/> is false)
    /// and the finish window follows after <paramref name="finishDelay"/> s. False when it was solved already.
    /// </summary>
    protected bool MarkComplete(float finishDelay = FINISH_DELAY_SEC, bool lockContent = true)
    {
        if (!MarkSolved(lockContent)) return false;
        GamePlayMonitor.CompleteGame(finishDelay);
        return true;
    }

    /// <summary>The developer's screenshot road skips the play: the open level counts as solved (developer runs only).</summary>
    internal bool CompleteForShots() => HostServices.DeveloperMode && MarkComplete(0.5f);

    /// <summary>
    /// <see cref="MarkComplete"/> for a game whose controller records the solve itself: the window only takes
    /// note and locks the board. False when it was solved already.
    /// </summary>
    protected bool MarkSolved(bool lockContent = true)
    {
        if (isComplete) return false;
        isComplete = true;
        _completeAt = (float)Clock.Time;
        if (lockContent && contentPane != null) contentPane.touchable = false;
        return true;
    }

    // ---- the guide hand ----

    /// <summary>The shared guide hand while a guide shows it.</summary>
    public UICommonGuideFrame? guideFrame { get; private set; }

    /// <summary>Shows the guide hand on <paramref name="parent"/> (made once, never taking touches); null when the package lacks it.</summary>
    protected UICommonGuideFrame? ShowGuide(GComponent parent)
    {
        if (guideFrame == null)
        {
            guideFrame = UICommonGuideFrame.CreateInstance();
            if (guideFrame == null) return null;
            guideFrame.touchable = false;
            parent.AddChild(guideFrame);
        }
        guideFrame.visible = true;
        return guideFrame;
    }

    /// <summary>Hides the guide hand and stops its timer.</summary>
    protected void HideGuide()
    {
        StopGuideTimer();
        if (guideFrame != null) guideFrame.visible = false;
    }

    /// <summary>Removes the guide hand and stops its timer.</summary>
    protected void DisposeGuide()
    {
        StopGuideTimer();
        guideFrame?.Dispose();
        guideFrame = null;
    }

    /// <summary>Seconds into the guide hand's current loop.</summary>
    protected float guideTime { get; set; }

    /// <summary>
    /// Starts the guide hand's loop on <paramref name="parent"/>: the hand shows, its loop starts at 0 with a press
    /// (tClick), it is placed and the timer runs; null (nothing started) when the package lacks the hand.
    /// </summary>
    protected UICommonGuideFrame? StartGuideLoop(GComponent parent)
    {
        var guide = ShowGuide(parent);
        if (guide == null) return null;
        guideTime = 0;
        guide.tClick.Play();
        PlaceGuide();
        StartGuideTimer();
        return guide;
    }

    /// <summary>
    /// One step of a loop of <paramref name="cycle"/> s: past its end the loop starts again with a press (tClick),
    /// from 0, or with <paramref name="carry"/> from what the step ran over; passing <paramref name="lift"/> plays the
    /// lift (tClick1). The hand is then placed. False, and nothing moves, while no hand shows.
    /// </summary>
    protected bool StepGuideLoop(float cycle, float lift = float.NaN, bool carry = false)
    {
        if (guideFrame is not { } guide) return false;
        float before = guideTime;
        guideTime += GUIDE_STEP;
        if (guideTime >= cycle)
        {
            guideTime = carry ? guideTime - cycle : 0;
            guide.tClick.Play();
        }
        else if (before < lift && guideTime >= lift) guide.tClick1.Play();
        PlaceGuide();
        return true;
    }

    /// <summary>Runs <see cref="OnGuideTick"/> every <see cref="GUIDE_STEP"/> s until stopped.</summary>
    protected void StartGuideTimer()
    {
        if (_guideTimer == 0) _guideTimer = TimeManager.Add(GUIDE_STEP, _onGuideTick, 0, this);
    }

    protected void StopGuideTimer()
    {
        if (_guideTimer != 0) TimeManager.Remove(_guideTimer);
        _guideTimer = 0;
    }
}
