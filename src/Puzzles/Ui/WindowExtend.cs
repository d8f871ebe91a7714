/*
 * Gives windows their shared life cycle, from waiting for a UI package to disposal. The
 * constructor finds the window's registration record and adds a WindowResource, which loads the
 * package through UITool and reports a failure back to the window. OnInit then builds and checks
 * the content, lays it out, adds the modal layer and keeps everything above the banner strip.
 * Showing and hiding run through DoShowAnimation and DoHideAnimation, where timers end the fades,
 * and OnHide releases the layer and disposes the window unless it is only hidden. Close requests
 * go through WindowManager by uuid.
 */
using System.Numerics;
using Puzzles.Platform;
using Puzzles.Toolkit;
using TimerCallback = Puzzles.Toolkit.TimerCallback;
using PColor = Puzzles.Platform.Color;

namespace Puzzles.Ui;

public enum FitScreen { None = 0, Center = 1, FullScreen = 2 }

/// <summary>
/// The direction names the side the content comes from: UpIn starts one root height above its
/// place, RightIn one root width to the right.
/// </summary>
public enum FadeInType { None = 0, ScaleIn = 1, UpIn = 2, DownIn = 3, LeftIn = 4, RightIn = 5 }

/// <summary>
/// AlphaOut fades the content pane in addition to the fade of the whole window that accompanies the
/// other animated types too.
/// </summary>
public enum FadeOutType { None = 0, ScaleOut = 1, UpOut = 2, DownOut = 3, LeftOut = 4, RightOut = 5, AlphaOut = 6 }

/// <summary>
/// The UI package a window needs before it initialises. A package that cannot be added tells the window,
/// which then gives up its open instead of waiting for ever.
/// </summary>
public sealed class WindowResource : IUISource
{
    /// <summary>
    /// May be null; a failed load is then logged by UITool but no window is told to give up.
    /// </summary>
    private readonly WindowExtend? _owner;

    public WindowResource(string fileName, WindowExtend? owner = null)
    {
        this.fileName = fileName;
        _owner = owner;
    }

    public string fileName { get; set; }
    public Type? binderType;
    private bool _loaded;

    /// <summary>Loaded by this source or by anyone before.</summary>
    public bool loaded => _loaded || UITool.IsAdded(fileName);

    /// <summary>
    /// If the package is already added, the callback runs inside this call; otherwise it waits for
    /// the load. The lambda captures the callback, so UITool's duplicate check sees a different
    /// delegate for each call and every requester is answered. Passing true leaves the package off
    /// the persistent list, so RemoveAllPackage removes it unless another caller asked to keep it.
    /// </summary>
    public void Load(UILoadCallback callback)
    {
        UITool.LoadUIPackage(fileName, () =>
        {
            _loaded = true;
            callback();
        }, true, "", () => _owner?.OnResourceFailed(fileName));
    }
}

/// <summary>
/// Base of every window: fit mode, fade animations, an own modal layer, closing on a tap of that layer or on
/// the back key, open and close sounds, only-hide closes and the standard close button. Windows are made and
/// closed only through <see cref="WindowManager"/>.
/// </summary>
public class WindowExtend : Window
{
    public static float fadeInDuration { get; set; } = 0.5f;
    public static float fadeOutDuration { get; set; } = 0.3f;
    public static readonly string? openAudio;
    public static readonly string? closeAudio;
    public static Action? calleeWindowOpen { get; set; }
    public static Action? calleeWindowClose { get; set; }

    /// <summary>
    /// OnInit reads this, modalAlpha and fitType, so set them before then. A later change to
    /// useModal or modalAlpha counts only when ReShow builds a new layer.
    /// </summary>
    public bool useModal;
    public float modalAlpha = 0.4f;
    public bool closeWhenClickModal;
    public FitScreen fitType = FitScreen.Center;
    public FadeInType fadeInType = FadeInType.None;
    public EaseType fadeInEase = EaseType.BackOut;
    public FadeOutType fadeOutType = FadeOutType.None;
    public EaseType fadeOutEase = EaseType.BackIn;
    public bool fadeModalLayer = true;
    protected GTweener? _fadeInTweener;
    protected GTweener? _fadeOutTweener;
    public bool playAudio;
    /// <summary>
    /// Overwritten by each Close(bool) call with that call's argument, then read by OnHide.
    /// </summary>
    public bool onlyHideWhenClose;
    public bool closeWhenEscape;

    /// <summary>
    /// Identifies this one instance, which windowId cannot do when a multi-open window has several
    /// copies.
    /// </summary>
    public readonly string uuid = Guid.NewGuid().ToString("N");
    public readonly WindowInfo? windowInfo;

    /// <summary>The record of the window the manager is creating right now (main thread only).</summary>
    internal static WindowInfo? creatingInfo;
    public readonly EventListener onOpened;
    public readonly EventListener onClosed;
    public GGraph? modalLayer { get; private set; }

    /// <summary>
    /// The callbacks are kept in fields so that adding and removing a timer or listener name the
    /// same delegate.
    /// </summary>
    private readonly TimerCallback _fadeInComplete;
    private readonly TimerCallback _fadeOutComplete;
    private readonly TimerCallback _standFadeOut;
    private readonly EventCallback0 _modalLayerResized;
    private readonly EventCallback1 _modalLayerClick;
    private readonly EventCallback1 _closeBtnClick;
    private readonly EventCallback0 _rootResized;
    private GRoot? _resizeRoot;
    private bool _disposing;

    public WindowExtend()
    {
        onOpened = new EventListener(this, "onOpened");
        onClosed = new EventListener(this, "onClosed");
        bringToFontOnClick = false;
        _fadeInComplete = FadeInComplete;
        _fadeOutComplete = FadeOutComplete;
        _standFadeOut = _ => OnStandFadeOut(null);
        _modalLayerResized = PlaceModalLayer;
        _modalLayerClick = OnModalLayerClick;
        _closeBtnClick = OnCloseBtnClick;
        _rootResized = KeepAboveBanner;
        // The record being created takes precedence, since a lookup by type alone need not tell
        // which registration is meant. Without any record the window gets no name and no package
        // source, and OnInit builds no content.
        windowInfo = creatingInfo ?? WindowManager.GetWindowInfo(GetType());
        if (windowInfo != null)
        {
            name = windowInfo.windowId.ToString();
            AddUISource(new WindowResource(windowInfo.packageName, this));
        }
    }

    public Enum? windowId => windowInfo?.windowId;

    /// <summary>The top window the player can see: a hidden window (a reward waiting its turn) holds no keys.</summary>
    public bool isTopWindow
    {
        get
        {
            var root = GRoot.inst;
            // Scans from the last child down and lets the first visible window decide. With
            // children A visible, B visible and C hidden, B is the top window.
            for (int i = root.numChildren - 1; i >= 0; i--)
                if (root.GetChildAt(i) is Window { visible: true } w) return w == this;
            return false;
        }
    }

    // ---- lifecycle ----

    /// <summary>Windows that gave up their open (a damaged package, nothing to play); an entry that opened one did not enter.</summary>
    public static int refusedCount { get; private set; }

    static WindowExtend() => Engine.ResetHooks += () => refusedCount = 0;

    /// <summary>
    /// Lets a subclass count an open it gives up itself; this only raises the counter and does not
    /// close the window.
    /// </summary>
    protected static void CountRefusal() => refusedCount++;

    protected override void OnInit()
    {
        base.OnInit();
        GComponent? content = null;
        if (windowInfo != null)
        {
            // An exception here is logged and leaves the content null, which the banner and
            // close-button steps below check for.
            try { content = windowInfo.createFrame(); }
            catch (Exception e) { Log.Exception(e, "@WindowExtend frame of " + windowInfo.windowId); }
        }
        // A package that lacks a child its bindings name would only fail later, at some use of a null.
        if (content?.FindMissingBindings() is { Count: > 0 } missing)
        {
            Log.Error($"@WindowExtend {windowInfo?.windowId} not opened: package {windowInfo?.packageName} lacks {string.Join(", ", missing)}");
            // The content is not yet the window's contentPane, so it has to be disposed here by
            // hand.
            content.Dispose();
            refusedCount++;
            WindowManager.AbortOpen(this);
            // Leaves OnInit at once, so no layout, modal layer or resize listener is set up for
            // the aborted window.
            throw new InitRefusedException("missing bindings");
        }
        contentPane = content;
        InitLayout();
        InitModalLayer();
        InitWindowBaseFrame();
        // Must follow InitLayout, because it corrects the position and height that the layout has
        // just set.
        KeepAboveBanner();
        // Remembered so that Dispose removes the listener from the very root it was added to.
        _resizeRoot = GRoot.inst;
        _resizeRoot.onSizeChanged.Add(_rootResized);
    }

    /// <summary>
    /// Keeps the content clear of the banner strip at the foot of the root: a full-screen window's content ends
    /// where the strip begins (its bottom bar comes up with it); a smaller window that would meet the strip sits
    /// centred in the room above it instead.
    /// </summary>
    protected void KeepAboveBanner()
    {
        var pane = contentPane;
        // Does nothing until the window has content and sits directly on the root; it runs again
        // whenever the root changes size.
        if (pane == null || parent is not GRoot root) return;
        float top = root.height - BannerArea.HEIGHT;
        float paneTop = y + pane.y;
        // With a root 1136 high, top is 1036, so a pane starting at 0 becomes 1036 high. MathF.Max
        // keeps the height from going negative on a very small root.
        if (fitType == FitScreen.FullScreen) pane.height = MathF.Max(0, top - paneTop);
        else if (paneTop + pane.height > top + 0.5f)
        {
            // With top at 1036, a pane 1000 high starting at 68 would end at 1068, so it moves to
            // 18 and ends at 1018. Subtracting pane.y turns the wanted pane position into a window
            // position. A pane taller than 1036 keeps its place and is shortened instead.
            if (pane.height <= top) y = MathF.Round((top - pane.height) / 2) - pane.y;
            else pane.height = MathF.Max(0, top - paneTop);
        }
        PlaceModalLayer();
    }

    private void InitLayout()
    {
        switch (fitType)
        {
            case FitScreen.FullScreen: MakeFullScreen(); break;
            case FitScreen.Center: Center(); break;
            // FitScreen.None also lands here: a warning is logged and the window stays where it
            // is.
            default: Log.Warning("@WindowExtend unhandle fitType " + fitType); break;
        }
    }

    private void InitModalLayer()
    {
        // Safe to call repeatedly: an existing layer is kept, and one is built again only after
        // ReleaseModalLayer has cleared the field.
        if (!useModal || modalLayer != null) return;
        var root = GRoot.inst;
        var layer = new GGraph { name = "ModalLayer" };
        layer.DrawRect(root.width, root.height, 0, PColor.Clear, PColor.Black.WithAlpha(Math.Clamp(modalAlpha, 0f, 1f)));
        modalLayer = layer;
        PlaceModalLayer();
        layer.AddRelation(root, RelationType.Size);
        // Index 0 puts the layer behind the window's other children, so it does not cover the
        // content.
        AddChildAt(layer, 0);
        layer.onSizeChanged.Add(_modalLayerResized);
    }

    private void PlaceModalLayer()
    {
        if (modalLayer == null) return;
        // the root's origin in the window's space, wherever the window sits
        modalLayer.SetXY(-x, -y);
    }

    private void ReleaseModalLayer()
    {
        if (modalLayer == null) return;
        modalLayer.onSizeChanged.Clear();
        modalLayer.onClick.Clear();
        modalLayer.Dispose();
        modalLayer = null;
    }

    private void InitWindowBaseFrame()
    {
        var frm = frame ?? contentPane;
        if (frm == null) return;
        // The button is found by name in the frame, or in the content pane if there is no frame; a
        // window without one is accepted.
        var btnClose = frm.GetChild("btnClose");
        btnClose?.onClick.Add(_closeBtnClick);
        if (fitType == FitScreen.FullScreen && frm.GetChild("imgBangs") is { } bangs)
            bangs.height = PlatformTool.hasBangs ? PlatformTool.BANGS_HEIGHT : 0;
    }

    protected override void DoShowAnimation()
    {
        onOpened.Call();
        calleeWindowOpen?.Invoke();
        if (playAudio && openAudio != null) SoundTool.inst.PlaySoundEffect(openAudio, false);
        if (fadeInType == FadeInType.None)
        {
            base.DoShowAnimation();
            return;
        }
        var pane = contentPane;
        alpha = 0;
        TweenFade(1, fadeOutDuration).SetEase(EaseType.QuartOut);
        // Touches on the content stay off until FadeInComplete, which also calls OnShown. The
        // timer is started before the null check below, so a window without content reaches
        // OnShown as well.
        if (pane != null) pane.touchable = false;
        Timers.inst.Add(fadeOutDuration, 1, _fadeInComplete);
        if (pane == null) return;
        var root = GRoot.inst;
        switch (fadeInType)
        {
            case FadeInType.ScaleIn:
                pane.SetPivot(0.5f, 0.5f);
                pane.SetScale(0, 0);
                _fadeInTweener = pane.TweenScale(Vector2.One, fadeInDuration).SetEase(fadeInEase);
                break;
            // The slides end at (0, 0) inside the window, so content that is meant to rest
            // elsewhere would be moved there.
            case FadeInType.UpIn: pane.SetXY(0, -root.height); _fadeInTweener = pane.TweenMove(Vector2.Zero, fadeInDuration).SetEase(fadeInEase); break;
            case FadeInType.DownIn: pane.SetXY(0, root.height); _fadeInTweener = pane.TweenMove(Vector2.Zero, fadeInDuration).SetEase(fadeInEase); break;
            case FadeInType.LeftIn: pane.SetXY(-root.width, 0); _fadeInTweener = pane.TweenMove(Vector2.Zero, fadeInDuration).SetEase(fadeInEase); break;
            case FadeInType.RightIn: pane.SetXY(root.width, 0); _fadeInTweener = pane.TweenMove(Vector2.Zero, fadeInDuration).SetEase(fadeInEase); break;
            default: Log.Warning("@WindowExtend->DoShowAnimation un handele FadeInType:" + fadeInType); break;
        }
    }

    private void FadeInComplete(object? _)
    {
        Timers.inst.Remove(_fadeInComplete);
        if (contentPane != null) contentPane.touchable = true;
        OnShown();
    }

    protected override void OnShown()
    {
        base.OnShown();
        // The tap listener is added only now, so taps on the layer during a fade-in do not close
        // the window.
        modalLayer?.onClick.Add(_modalLayerClick);
    }

    protected virtual void OnModalLayerClick(EventContext context)
    {
        if (closeWhenClickModal) Close(onlyHideWhenClose);
    }

    protected override void OnUpdate()
    {
        base.OnUpdate();
        if (closeWhenEscape && Input.GetKeyDown(Key.Escape) && isTopWindow && onStage) Close(onlyHideWhenClose);
    }

    protected override void DoHideAnimation()
    {
        if (fadeOutType == FadeOutType.None)
        {
            HideImmediately();
            return;
        }
        var pane = contentPane;
        TweenFade(0, fadeOutDuration).SetEase(EaseType.QuartIn);
        if (pane != null) pane.touchable = false;
        // The actual hide waits for this timer; FadeOutComplete then calls HideImmediately.
        Timers.inst.Add(fadeOutDuration, 1, _fadeOutComplete);
        if (pane == null) return;
        var root = GRoot.inst;
        switch (fadeOutType)
        {
            case FadeOutType.ScaleOut:
                pane.SetPivot(0.5f, 0.5f);
                _fadeOutTweener = pane.TweenScale(Vector2.Zero, fadeOutDuration).SetEase(fadeOutEase);
                break;
            case FadeOutType.UpOut: _fadeOutTweener = pane.TweenMove(new Vector2(0, -root.height), fadeOutDuration).SetEase(fadeOutEase); break;
            case FadeOutType.DownOut: _fadeOutTweener = pane.TweenMove(new Vector2(0, root.height), fadeOutDuration).SetEase(fadeOutEase); break;
            case FadeOutType.LeftOut: _fadeOutTweener = pane.TweenMove(new Vector2(-root.width, 0), fadeOutDuration).SetEase(fadeOutEase); break;
            case FadeOutType.RightOut: _fadeOutTweener = pane.TweenMove(new Vector2(root.width, 0), fadeOutDuration).SetEase(fadeOutEase); break;
            case FadeOutType.AlphaOut: _fadeOutTweener = pane.TweenFade(0, fadeOutDuration).SetEase(fadeOutEase); break;
            default: Log.Warning("@WindowExtend->DoHideAnimation un handele fadeOutType:" + fadeOutType); break;
        }
    }

    private void FadeOutComplete(object? _)
    {
        Timers.inst.Remove(_fadeOutComplete);
        // Touch is switched back on because a window that is only hidden can be shown again.
        if (contentPane != null) contentPane.touchable = true;
        HideImmediately();
    }

    protected override void OnHide()
    {
        base.OnHide();
        if (playAudio && closeAudio != null) SoundTool.inst.PlaySoundEffect(closeAudio, false);
        if (onlyHideWhenClose && windowInfo is { multiOpen: true })
        {
            Log.Error("@WindowExtend multi open window must be dispose when close!");
            // Clearing the flag makes the last line of this method dispose the window.
            onlyHideWhenClose = false;
        }
        ReleaseModalLayer();
        ReleaseFade();
        // Listeners must be told before Dispose, which clears onClosed.
        onClosed.Call();
        calleeWindowClose?.Invoke();
        if (!onlyHideWhenClose && !_disposing) Dispose();
    }

    private void ReleaseFade()
    {
        Timers.inst.Remove(_standFadeOut);
        _fadeInTweener?.Kill(false);
        _fadeOutTweener?.Kill(false);
        _fadeInTweener = null;
        _fadeOutTweener = null;
    }

    /// <summary>Shows the window again after an only-hide close; the base ignores the values.</summary>
    public virtual void ReShow(object[] values)
    {
        // Hiding released the layer, so it has to be rebuilt before the window shows.
        InitModalLayer();
        Show();
    }

    /// <summary>Closes (and disposes) the window.</summary>
    public virtual void Close() => Close(false);

    public void Close(bool onlyHideWhenClose)
    {
        // Stored before the manager is called, because OnHide reads it, possibly only after a
        // fade-out.
        this.onlyHideWhenClose = onlyHideWhenClose;
        WindowManager.Close(uuid, onlyHideWhenClose);
    }

    protected virtual void OnStandFadeOut(object? param) { }

    /// <summary>
    /// Calls Close(), which passes false, so the button disposes the window even if
    /// onlyHideWhenClose was set. A tap on the modal layer or the back key keeps that setting.
    /// </summary>
    protected virtual void OnCloseBtnClick(EventContext context) => Close();

    /// <summary>The content of this window cannot be loaded; the open is given up.</summary>
    internal void OnResourceFailed(string packageName)
    {
        Log.Error($"@WindowExtend {windowInfo?.windowId} not opened: package {packageName} could not be loaded");
        refusedCount++;
        WindowManager.AbortOpen(this);
    }

    // ---- stand scale animation ----

    public void UseStandScaleFadeAnm()
    {
        fadeInType = FadeInType.ScaleIn;
        fadeInEase = EaseType.BackOut;
        fadeOutType = FadeOutType.ScaleOut;
        fadeOutEase = EaseType.BackIn;
        fadeInDuration = 0.46f;
        fadeOutDuration = 0.36f;
    }

    /// <summary>
    /// Animates the pane directly, without touch blocking or OnShown. It sets no starting scale, so
    /// the caller must have shrunk the pane for the growth to be seen.
    /// </summary>
    public void StandScaleFadeIn()
    {
        if (contentPane == null) return;
        contentPane.TweenScale(Vector2.One, 0.33f).SetEase(EaseType.BackOut);
        contentPane.alpha = 0;
        contentPane.TweenFade(1, 0.17f).SetEase(EaseType.Linear);
    }

    public void StandScaleFadeOut()
    {
        if (contentPane == null) return;
        contentPane.TweenScale(Vector2.Zero, 0.33f).SetEase(EaseType.BackIn);
        // Removing the old timer first makes a repeated call restart the wait. OnStandFadeOut runs
        // 0.07 after the 0.33 shrink ends; closing the window is left to the override.
        Timers.inst.Remove(_standFadeOut);
        Timers.inst.Add(0.4f, 1, _standFadeOut);
    }

    public override void Dispose()
    {
        if (_disposing) return;
        // Set before any clean-up, so a hide or a second Dispose triggered from here does not
        // start disposal again.
        _disposing = true;
        Timers.inst.Remove(_fadeInComplete);
        Timers.inst.Remove(_fadeOutComplete);
        Timers.inst.Remove(_standFadeOut);
        onOpened.Clear();
        onClosed.Clear();
        // The root outlives the window and would otherwise keep calling it on each resize.
        _resizeRoot?.onSizeChanged.Remove(_rootResized);
        _resizeRoot = null;
        base.Dispose();
    }
}
