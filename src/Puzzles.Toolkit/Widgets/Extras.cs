using System.Numerics;
using Puzzles.Platform;
using Puzzles.Platform.Drawing;

namespace Puzzles.Toolkit;

/// <summary>
/// The display side of an object. In painting mode the object's content is drawn into an off-screen texture
/// of its size (at the UI's pixel density, plus the margin), which is then drawn in its place; the texture
/// can be handed on (a 3D material, a copy into a render texture). After the last requestor leaves, the
/// texture lives until the end of the next UI drawing, so a copy asked for in the same frame still finds it.
/// </summary>
public sealed class DisplayObject
{
    private static readonly List<ITexture> Retired = [];
    private readonly HashSet<int> _requestors = new();
    private Margin _margin;
    private ITexture? _texture;

    internal DisplayObject(GObject owner) => gOwner = owner;

    public GObject gOwner { get; }
    public bool paintingMode => _requestors.Count > 0;

    /// <summary>The painted texture (null until painted once, and after painting mode ends).</summary>
    public ITexture? paintingTexture => _texture;

    public void EnterPaintingMode(int requestorId, Margin? margin = null)
    {
        _requestors.Add(requestorId);
        if (margin is { } m) _margin = m;
    }

    public void LeavePaintingMode(int requestorId)
    {
        if (!_requestors.Remove(requestorId) || _requestors.Count > 0 || _texture == null) return;
        Retired.Add(_texture);
        _texture = null;
    }

    /// <summary>Draws the owner's content into the texture, then the texture in its place (in the owner's space).</summary>
    internal void Paint(ICanvas canvas, float alpha, bool grayed, float dark)
    {
        var o = gOwner;
        float s = MathF.Max(0.01f, GRoot.contentScaleFactor);
        float w = o.width + _margin.left + _margin.right, h = o.height + _margin.top + _margin.bottom;
        if (w <= 0 || h <= 0) return;
        int pw = Math.Clamp((int)MathF.Ceiling(w * s), 1, 4096), ph = Math.Clamp((int)MathF.Ceiling(h * s), 1, 4096);
        if (_texture == null || _texture.Width != pw || _texture.Height != ph)
        {
            _texture?.Dispose();
            _texture = canvas.CreateRenderTexture(pw, ph);
        }
        canvas.BeginTarget(_texture);
        try
        {
            canvas.Clear(Color.Clear);
            canvas.PushTransform(Matrix3x2.CreateTranslation(_margin.left, _margin.top) * Matrix3x2.CreateScale(pw / w, ph / h));
            o.DrawContent(canvas, 1f, grayed, dark);
            canvas.PopTransform();
        }
        finally { canvas.EndTarget(); }
        canvas.DrawTexture(_texture, new RectF(0, 0, pw, ph), new RectF(-_margin.left, -_margin.top, w, h), Color.White.MulAlpha(alpha));
    }

    /// <summary>Releases the textures of painting modes that ended (after the UI has drawn).</summary>
    internal static void DisposeRetired()
    {
        foreach (var t in Retired) t.Dispose();
        Retired.Clear();
    }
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
