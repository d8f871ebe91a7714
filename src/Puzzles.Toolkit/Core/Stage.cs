using System.Numerics;
using Puzzles.Platform;

namespace Puzzles.Toolkit;

/// <summary>
/// The pointer's side of the toolkit: turns the frame's input into touch, click, roll and wheel events
/// on the UI tree. Events bubble from the object under the pointer to the root; capture handlers run first
/// from the root down. A touch-begin handler may capture the touch to get its moves and its end anywhere.
/// </summary>
public static class Stage
{
    internal static readonly InputEvent DefaultInput = new();
    internal static InputEvent CurrentInput = new();
    private static readonly List<GObject> Captures = new();
    private static readonly Stack<List<GObject>> ChainPool = new();
    private static readonly List<GObject> HoverOld = new(), HoverNew = new();
    private static GObject? _downTarget;
    private static GObject? _hover;
    private static bool _clickCancelled;
    private static Vector2 _downPos;
    private static Vector2 _lastPos = new(float.NaN, float.NaN);
    private static bool _pointerDown;

    /// <summary>Pointer position in viewport pixels (y down).</summary>
    public static Vector2 touchPosition => CurrentInput.position;
    /// <summary>Pointer position in root units.</summary>
    public static Vector2 touchRootPosition => GRoot.ScreenToRoot(CurrentInput.position);
    public static bool touchDown => _pointerDown;
    /// <summary>The object under the pointer, null when it is over no UI object.</summary>
    public static GObject? touchTarget => _hover;
    /// <summary>
    /// True when the pointer is over a UI object other than the bare root. Scene code runs before the toolkit's
    /// pass, so a pointer that arrived this frame (a finger coming down somewhere new) is tested where it is now.
    /// </summary>
    public static bool isTouchOnUI
    {
        get
        {
            var hover = _hover;
            var at = Input.PointerPosition;
            if ((at != _lastPos || hover is { onStage: false } || hover is { isDisposed: true }) && GRoot._inst is { } root)
                hover = root.HitTest(GRoot.ScreenToRoot(at));
            return hover != null && hover is not GRoot;
        }
    }
    public static GObject? draggingObject { get; internal set; }

    /// <summary>The current touch will not produce a click (drags and scrolls call this).</summary>
    public static void CancelClick() => _clickCancelled = true;

    internal static void AddTouchCapture(GObject g)
    {
        if (!Captures.Contains(g)) Captures.Add(g);
    }

    internal static void RemoveTouchCapture(GObject g) => Captures.Remove(g);

    internal static UiEvent TypeOf(string type) => type switch
    {
        "onTouchBegin" => UiEvent.TouchBegin,
        "onTouchMove" => UiEvent.TouchMove,
        "onTouchEnd" => UiEvent.TouchEnd,
        "onClick" => UiEvent.Click,
        "onRollOver" => UiEvent.RollOver,
        "onRollOut" => UiEvent.RollOut,
        "onMouseWheel" => UiEvent.MouseWheel,
        "onKeyDown" => UiEvent.KeyDown,
        _ => UiEvent.Other,
    };

    private static string NameOf(UiEvent t) => t switch
    {
        UiEvent.TouchBegin => "onTouchBegin",
        UiEvent.TouchMove => "onTouchMove",
        UiEvent.TouchEnd => "onTouchEnd",
        UiEvent.Click => "onClick",
        UiEvent.RollOver => "onRollOver",
        UiEvent.RollOut => "onRollOut",
        UiEvent.MouseWheel => "onMouseWheel",
        UiEvent.KeyDown => "onKeyDown",
        _ => "",
    };

    /// <summary>Capture handlers from the root down to the target, then bubble handlers from the target up.</summary>
    internal static bool Bubble(GObject target, UiEvent type, object? data, List<GObject>? visited = null)
    {
        var chain = ChainPool.Count > 0 ? ChainPool.Pop() : new List<GObject>(16);
        chain.Clear();
        for (GObject? p = target; p != null; p = p._parent) chain.Add(p);
        var ctx = EventContext.Get();
        ctx.initiator = target;
        ctx.type = NameOf(type);
        ctx.data = data;
        for (int i = chain.Count - 1; i >= 0 && !ctx._stopsPropagation; i--)
        {
            var l = chain[i].GetListener(type);
            if (l == null || !l.hasCapture) continue;
            ctx.sender = chain[i];
            l.Invoke(ctx, true);
        }
        for (int i = 0; i < chain.Count && !ctx._stopsPropagation; i++)
        {
            // a handler may have closed and disposed the objects above it
            if (chain[i].isDisposed) continue;
            var l = chain[i].GetListener(type);
            visited?.Add(chain[i]);
            if (l == null) continue;
            ctx.sender = chain[i];
            l.Invoke(ctx, false);
        }
        bool prevented = ctx._defaultPrevented;
        EventContext.Return(ctx);
        chain.Clear();
        ChainPool.Push(chain);
        return prevented;
    }

    private static void CallDirect(GObject obj, UiEvent type)
    {
        var l = obj.GetListener(type);
        if (l == null || l.isEmpty) return;
        var ctx = EventContext.Get();
        ctx.initiator = obj;
        ctx.sender = obj;
        ctx.type = NameOf(type);
        l.Invoke(ctx, false);
        EventContext.Return(ctx);
    }

    internal static void HandleInput(GRoot root)
    {
        if (Input.HeldByOverlay) return;
        var screen = Input.PointerPosition;
        var phase = Input.Phase;
        bool moved = screen != _lastPos;
        _lastPos = screen;
        CurrentInput.position = screen;
        CurrentInput.mouseWheelDelta = Input.Wheel;
        _pointerDown = Input.PointerDown;

        if (moved || phase == TouchPhase.Began || phase == TouchPhase.Ended)
        {
            var hit = root.HitTest(GRoot.ScreenToRoot(screen)) ?? root;
            UpdateHover(hit);
        }
        else if (_hover != null && (!_hover.onStage || _hover.isDisposed))
        {
            UpdateHover(root.HitTest(GRoot.ScreenToRoot(screen)) ?? root);
        }

        switch (phase)
        {
            case TouchPhase.Began:
                {
                    var target = _hover ?? root;
                    _downTarget = target;
                    _downPos = screen;
                    _clickCancelled = false;
                    Captures.Clear();
                    root.CheckPopups(target);
                    root.UpdateFocus(target);
                    Bubble(target, UiEvent.TouchBegin, null);
                    break;
                }
            case TouchPhase.Moved:
                {
                    if (!_clickCancelled && Vector2.Distance(screen, _downPos) > UIConfig.clickDragSensitivity) _clickCancelled = true;
                    for (int i = Captures.Count - 1; i >= 0; i--)
                    {
                        if (i >= Captures.Count) continue;
                        var c = Captures[i];
                        if (c.isDisposed) continue;
                        CallDirect(c, UiEvent.TouchMove);
                    }
                    break;
                }
            case TouchPhase.Ended:
                {
                    var target = _hover ?? root;
                    var visited = ChainPool.Count > 0 ? ChainPool.Pop() : new List<GObject>(16);
                    visited.Clear();
                    Bubble(target, UiEvent.TouchEnd, null, visited);
                    for (int i = 0; i < Captures.Count; i++)
                    {
                        var c = Captures[i];
                        if (c.isDisposed || visited.Contains(c)) continue;
                        CallDirect(c, UiEvent.TouchEnd);
                    }
                    visited.Clear();
                    ChainPool.Push(visited);
                    Captures.Clear();
                    var down = _downTarget;
                    _downTarget = null;
                    if (!_clickCancelled && down != null && down.onStage && !down.isDisposed)
                    {
                        var clickTarget = CommonAncestor(down, target);
                        if (clickTarget != null) Bubble(clickTarget, UiEvent.Click, null);
                    }
                    break;
                }
        }

        if (Input.Wheel != 0 && _hover != null) Bubble(_hover, UiEvent.MouseWheel, null);
        root.HandleKeys();
    }

    private static GObject? CommonAncestor(GObject a, GObject b)
    {
        for (GObject? p = a; p != null; p = p._parent)
        {
            if (p == b || p.IsAncestorOf(b)) return p;
        }
        return null;
    }

    private static void UpdateHover(GObject hit)
    {
        if (hit == _hover) return;
        var old = _hover;
        _hover = hit;
        HoverOld.Clear();
        HoverNew.Clear();
        for (var p = old; p != null; p = p._parent) HoverOld.Add(p);
        for (GObject? p = hit; p != null; p = p._parent) HoverNew.Add(p);
        for (int i = 0; i < HoverOld.Count; i++)
        {
            var o = HoverOld[i];
            if (!HoverNew.Contains(o) && !o.isDisposed) CallDirect(o, UiEvent.RollOut);
        }
        for (int i = HoverNew.Count - 1; i >= 0; i--)
        {
            var o = HoverNew[i];
            if (!HoverOld.Contains(o)) CallDirect(o, UiEvent.RollOver);
        }
        HoverOld.Clear();
        HoverNew.Clear();
    }

    internal static void Reset()
    {
        Captures.Clear();
        _downTarget = null;
        _hover = null;
        _clickCancelled = false;
        _lastPos = new Vector2(float.NaN, float.NaN);
        _pointerDown = false;
        draggingObject = null;
        CurrentInput = new InputEvent();
    }
}

/// <summary>Installs the toolkit's frame system and draw layer into the engine, once per engine life.</summary>
public static class ToolkitRuntime
{
    private static bool _installed, _hooked;
    private static readonly CanvasMeasurer CanvasMeasure = new();
    private static int _layoutVersion;
    private static ITextMeasurer? _lastMeasurer;

    /// <summary>Bumped when the text measurer changes, so cached text layouts are redone.</summary>
    internal static int layoutVersion => _layoutVersion;

    public static void EnsureInstalled()
    {
        if (_installed) return;
        _installed = true;
        if (!_hooked)
        {
            _hooked = true;
            Engine.ResetHooks += OnReset;
        }
        Engine.AddSystem(FrameOrder.Ui, "ui", Update);
        Engine.AddDrawLayer(DrawOrder.Ui, "ui", Draw);
    }

    /// <summary>The text measurer in force: the host's hook, else the last canvas, else the fixed metric.</summary>
    internal static ITextMeasurer Measurer
    {
        get
        {
            ITextMeasurer m;
            if (UIConfig.textMeasurer != null) m = UIConfig.textMeasurer;
            else if (Engine.Canvas != null)
            {
                CanvasMeasure.Canvas = Engine.Canvas;
                m = CanvasMeasure;
            }
            else m = DefaultTextMeasurer.Instance;
            if (!ReferenceEquals(m, _lastMeasurer))
            {
                _lastMeasurer = m;
                _layoutVersion++;
            }
            return m;
        }
    }

    private static void Update()
    {
        var root = GRoot._inst;
        if (root != null)
        {
            root.CheckScreenSize();
            Stage.HandleInput(root);
        }
        float dt = Clock.DeltaTime, udt = Clock.UnscaledDeltaTime;
        Timers._inst?.Update(udt);
        GTween.Update(dt, udt);
        TransitionManager.Update(dt, udt);
        root?.UpdateFrame(dt);
    }

    private static void Draw(Platform.Drawing.ICanvas canvas)
    {
        GRoot._inst?.Render(canvas);
        // a probe's walk comes before the frame's real drawing, whose 3D pass may still copy a retired texture
        if (!Platform.Drawing.FrameProbe.IsProbe(canvas)) DisplayObject.DisposeRetired();
    }

    private static void OnReset()
    {
        _installed = false;
        GRoot._inst = null;
        Timers._inst?.Clear();
        Timers._inst = null;
        GTween.Clean();
        TransitionManager.Clear();
        Stage.Reset();
        DragDropManager._inst = null;
        ScrollPane.draggingPane = null;
        _lastMeasurer = null;
    }
}
