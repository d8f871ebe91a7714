using System.Numerics;
using Puzzles.Platform;

namespace Puzzles.Toolkit;

/// <summary>
/// The display side of an object. Painting mode (drawing a subtree into a texture) is accepted and
/// remembered; the subtree keeps drawing directly, which looks the same on this canvas.
/// </summary>
public sealed class DisplayObject
{
    private readonly HashSet<int> _requestors = new();

    internal DisplayObject(GObject owner) => gOwner = owner;

    public GObject gOwner { get; }
    public bool paintingMode => _requestors.Count > 0;

    public void EnterPaintingMode(int requestorId, Margin? margin = null) => _requestors.Add(requestorId);
    public void LeavePaintingMode(int requestorId) => _requestors.Remove(requestorId);
}

/// <summary>A swipe on an object: begin, move and end with the travelled delta and the release velocity.</summary>
public sealed class SwipeGesture : EventDispatcher
{
    private readonly GObject _host;
    private Vector2 _start, _last;
    private bool _active, _started;
    private EventListener? _onBegin, _onMove, _onEnd, _onAction;

    /// <summary>Units the pointer must travel before onAction fires at the end.</summary>
    public float actionDistance = 80;
    public bool enabled = true;
    /// <summary>Travel since the begin, in root units.</summary>
    public Vector2 delta { get; private set; }
    /// <summary>Travel since the last move.</summary>
    public Vector2 moveDelta { get; private set; }
    public Vector2 position => _last;
    public Vector2 velocity { get; private set; }

    public SwipeGesture(GObject host)
    {
        _host = host;
        host.onTouchBegin.Add(OnTouchBegin);
        host.onTouchMove.Add(OnTouchMove);
        host.onTouchEnd.Add(OnTouchEnd);
    }

    public GObject host => _host;
    public EventListener onBegin => _onBegin ??= new EventListener(this, "onSwipeBegin");
    public EventListener onMove => _onMove ??= new EventListener(this, "onSwipeMove");
    public EventListener onEnd => _onEnd ??= new EventListener(this, "onSwipeEnd");
    public EventListener onAction => _onAction ??= new EventListener(this, "onSwipeAction");

    private void OnTouchBegin(EventContext context)
    {
        if (!enabled) return;
        context.CaptureTouch();
        _active = true;
        _started = false;
        _start = _last = Stage.touchRootPosition;
        delta = moveDelta = velocity = Vector2.Zero;
    }

    private void OnTouchMove()
    {
        if (!_active) return;
        var p = Stage.touchRootPosition;
        moveDelta = p - _last;
        delta = p - _start;
        float dt = MathF.Max(Clock.UnscaledDeltaTime, 1f / 240f);
        velocity = Vector2.Lerp(velocity, moveDelta / dt, 0.6f);
        _last = p;
        if (!_started)
        {
            if (delta.Length() < UIConfig.touchDragSensitivity / GRoot.contentScaleFactor) return;
            _started = true;
            _onBegin?.Call();
        }
        _onMove?.Call();
    }

    private void OnTouchEnd()
    {
        if (!_active) return;
        _active = false;
        if (!_started) return;
        _onEnd?.Call();
        if (delta.Length() >= actionDistance) _onAction?.Call();
    }

    public void Dispose()
    {
        _host._onTouchBegin?.Remove(OnTouchBegin);
        _host._onTouchMove?.Remove(OnTouchMove);
        _host._onTouchEnd?.Remove(OnTouchEnd);
    }
}

/// <summary>
/// A package component shown outside the root, for example in the game scene: the caller places it with
/// a transform and draws it from its own draw layer. Its transitions, tweens and timers run as usual.
/// </summary>
public sealed class UIPanel
{
    private GComponent? _ui;

    public string packageName = "";
    public string componentName = "";

    public UIPanel() { }

    public UIPanel(string packageName, string componentName)
    {
        this.packageName = packageName;
        this.componentName = componentName;
    }

    /// <summary>The component, built on first use (null when the package or item is missing).</summary>
    public GComponent? ui
    {
        get
        {
            if (_ui == null || _ui.isDisposed) CreateUI();
            return _ui;
        }
    }

    public void CreateUI()
    {
        _ui?.Dispose();
        _ui = UIPackage.CreateObject(packageName, componentName) as GComponent;
    }

    /// <summary>Draws the component under the given transform (its local units to the canvas's space).</summary>
    public void Draw(Platform.Drawing.ICanvas canvas, in System.Numerics.Matrix3x2 transform)
    {
        var c = ui;
        if (c == null || !c.visible) return;
        canvas.PushTransform(transform);
        c.DrawSelf(canvas, 1f, false, 1f);
        canvas.PopTransform();
    }

    public void Dispose()
    {
        _ui?.Dispose();
        _ui = null;
    }
}
