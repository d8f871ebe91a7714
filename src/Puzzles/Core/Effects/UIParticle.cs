using System.Diagnostics.CodeAnalysis;
using System.Numerics;
using Puzzles.Platform;
using Puzzles.Platform.Drawing;
using Puzzles.Platform.Particles;
using Puzzles.Platform.Tweening;

namespace Puzzles.Core.Effects;

/// <summary>A particle effect drawn inside a holder graph (the graph's native object, through a <c>GoWrapper</c>).</summary>
public sealed class HostedParticle(UIParticle particle) : Puzzles.Toolkit.IUIHostedObject
{
    public void Update(float dt) { }
    public void Draw(ICanvas canvas) => particle.Draw(canvas);

    /// <summary>
    /// Plays an effect in a one-pixel, untouchable holder at (x, y) of a component; the effect is disposed
    /// when the holder leaves the stage.
    /// </summary>
    [SuppressMessage("Reliability", "CA2000", Justification = "The holder's removal from the stage disposes the effect.")]
    public static void ShowIn(Puzzles.Toolkit.GComponent parent, string template, float x, float y)
    {
        var holder = new Puzzles.Toolkit.GGraph();
        holder.SetSize(1, 1);
        holder.touchable = false;
        holder.SetXY(x, y);
        parent.AddChild(holder);
        var fx = new UIParticle(template);
        holder.SetNativeObject(new Puzzles.Toolkit.GoWrapper(new HostedParticle(fx)));
        holder.onRemovedFromStage.Add(fx.Dispose);
    }
}

/// <summary>Something in the UI that carries particle effects and draws them in its own coordinates.</summary>
public interface IUIParticleParent
{
    /// <summary>Adds the effect at a child index (0 or more), or on top when the index is negative.</summary>
    void AddParticle(UIParticle particle, int childIndex);
    void RemoveParticle(UIParticle particle);
}

/// <summary>
/// The default carrier: draws its effects above the UI in UI-root coordinates (720 wide). The window
/// framework may put its own root in <see cref="UIParticleTool.Root"/>.
/// </summary>
public sealed class UIParticleLayer : IUIParticleParent
{
    /// <summary>UI-root coordinates to viewport pixels; by default the design width scaled to the window width.</summary>
    public static Func<Matrix3x2> UiToScreen { get; set; } = () => Matrix3x2.CreateScale(Screen.Width / 720f);

    private readonly List<UIParticle> _children = [];
    private IDisposable? _layer;

    public IReadOnlyList<UIParticle> Children => _children;

    public void AddParticle(UIParticle particle, int childIndex)
    {
        _children.Remove(particle);
        if (childIndex >= 0 && childIndex <= _children.Count) _children.Insert(childIndex, particle);
        else _children.Add(particle);
        _layer ??= Engine.AddDrawLayer(DrawOrder.Ui + 50, "ui particles", Draw);
    }

    public void RemoveParticle(UIParticle particle) => _children.Remove(particle);

    private void Draw(ICanvas canvas)
    {
        if (_children.Count == 0) return;
        canvas.PushTransform(UiToScreen());
        try
        {
            for (int i = 0; i < _children.Count; i++) _children[i].Draw(canvas);
        }
        finally { canvas.PopTransform(); }
    }
}

/// <summary>
/// Watches an effect: stops it at start unless it plays by itself, and reports its end once, after the
/// effect's length in scaled time. An endless effect never reports.
/// </summary>
public sealed class UIParticleMonitor
{
    private static readonly List<UIParticleMonitor> Running = [];
    private static IDisposable? _system;

    static UIParticleMonitor() => Engine.ResetHooks += () => { Running.Clear(); _system = null; };

    private readonly ParticleEffect _effect;
    private float _left;

    public float duration { get; private set; }
    public bool autoPlay { get; }
    public Action? onPlayComplete;

    public UIParticleMonitor(ParticleEffect effect, bool autoPlay, Action? onPlayComplete)
    {
        _effect = effect;
        this.autoPlay = autoPlay;
        this.onPlayComplete = onPlayComplete;
    }

    /// <summary>What happens when the effect object starts.</summary>
    public void Start()
    {
        if (!autoPlay) Stop();
        duration = ParticleSystemTool.GetParticleSystemTime(_effect);
        if (duration < 0) return;
        _left = duration;
        if (!Running.Contains(this)) Running.Add(this);
        _system ??= Engine.AddSystem(ParticleDriver.UpdateOrder + 1, "particle monitors", Tick);
    }

    public void Play() => _effect.Play();
    public void Stop() => _effect.Stop();

    /// <summary>No report after this.</summary>
    public void Cancel() => Running.Remove(this);

    private static void Tick()
    {
        float dt = Clock.DeltaTime;
        for (int i = Running.Count - 1; i >= 0; i--)
        {
            if (i >= Running.Count) continue;
            var m = Running[i];
            m._left -= dt;
            if (m._left > 0f) continue;
            Running.Remove(m);
            m.onPlayComplete?.Invoke();
        }
    }
}

/// <summary>A particle effect inside the UI, at a point in its parent's coordinates.</summary>
public sealed class UIParticle : IDisposable
{
    /// <summary>Engine units to UI pixels.</summary>
    public const float ZOOM = 100f;

    private readonly Func<ParticleEffect>? _template;
    private ParticleEffect? _effect;
    private Vector2[] _basePositions = [];
    private Vector3 _position;
    private bool _autoPlay;
    private readonly bool _needZoom;

    public event Action? onPlayComplete;

    public UIParticle(string templatePath, bool autoPlay = true, bool needZoom = true)
        : this(EffectTemplates.Exists(templatePath) ? () => EffectTemplates.Create(templatePath)! : null, autoPlay, needZoom)
    {
        if (_template == null) Log.Warning("@UIParticle missing effect " + templatePath);
    }

    public UIParticle(Func<ParticleEffect>? template, bool autoPlay = true, bool needZoom = true)
    {
        _template = template;
        _autoPlay = autoPlay;
        _needZoom = needZoom;
        if (autoPlay) Play();
    }

    public ParticleEffect? particle => _effect;
    public UIParticleMonitor? monitor { get; private set; }
    public IUIParticleParent? parent { get; internal set; }
    public bool isDisposed { get; private set; }

    /// <summary>The stretch length of the particles' renderer, kept for effects that use it.</summary>
    public float scaleLength { get; private set; }

    /// <summary>The position in the parent's coordinates (z is kept for the caller).</summary>
    public Vector3 position
    {
        get => _position;
        set
        {
            _position = value;
            PlaceEmitters();
        }
    }

    public void SetXY(float x, float y) => position = new Vector3(x, y, _position.Z);

    public bool autoPlay
    {
        get => _autoPlay;
        set
        {
            if (_autoPlay == value) return;
            _autoPlay = value;
            if (value) Play();
            else Stop();
        }
    }

    public void Play()
    {
        if (isDisposed) return;
        if (_effect == null)
        {
            if (!Make()) return;
            monitor!.Start();
            if (!monitor.autoPlay) return;
        }
        _effect!.Play();
    }

    public void Stop() => _effect?.Stop();

    public void SetScaleLength(float length) => scaleLength = length;

    private bool Make()
    {
        _effect = _template?.Invoke();
        if (_effect == null) return false;
        _basePositions = new Vector2[_effect.Emitters.Count];
        for (int i = 0; i < _basePositions.Length; i++) _basePositions[i] = _effect.Emitters[i].Position;
        PlaceEmitters();
        monitor = new UIParticleMonitor(_effect, _autoPlay, () => onPlayComplete?.Invoke());
        ParticleDriver.Register(_effect);
        return true;
    }

    // Emitters move, their particles stay where they were born: a moving effect leaves a trail.
    private void PlaceEmitters()
    {
        if (_effect == null) return;
        float zoom = _needZoom ? ZOOM : 1f;
        var offset = new Vector2(_position.X, _position.Y) / zoom;
        for (int i = 0; i < _basePositions.Length; i++) _effect.Emitters[i].Position = _basePositions[i] + offset;
    }

    /// <summary>Draws in the parent's coordinates.</summary>
    public void Draw(ICanvas canvas)
    {
        if (_effect == null || isDisposed) return;
        float zoom = _needZoom ? ZOOM : 1f;
        _effect.Draw(canvas, Matrix3x2.CreateScale(zoom));
    }

    public void Dispose()
    {
        if (isDisposed) return;
        isDisposed = true;
        parent?.RemoveParticle(this);
        parent = null;
        monitor?.Cancel();
        if (_effect != null)
        {
            _effect.Stop(clear: true);
            ParticleDriver.Unregister(_effect);
        }
        onPlayComplete = null;
    }
}

/// <summary>Plays effects at a point of the UI, or flies them along a path.</summary>
public static class UIParticleTool
{
    private static IUIParticleParent? _root;

    static UIParticleTool() => Engine.ResetHooks += () => _root = null;

    /// <summary>Where effects go without a parent: the UI root (the window framework may set its own).</summary>
    public static IUIParticleParent Root
    {
        get => _root ??= new UIParticleLayer();
        set => _root = value;
    }

    public static UIParticle PlayParticle(string template, IUIParticleParent? parent, float x, float y, bool autoDestroy = true,
        int childIndex = -1, Action? onPlayComplete = null, bool needZoom = true)
    {
        var p = new UIParticle(template, false, needZoom);
        Attach(p, parent ?? Root, childIndex);
        p.SetXY(x, y);
        p.onPlayComplete += () =>
        {
            if (autoDestroy) p.Dispose();
            onPlayComplete?.Invoke();
        };
        p.autoPlay = true;
        return p;
    }

    /// <summary>On the UI root, disposed when it ends.</summary>
    public static UIParticle PlayParticle(string template, float x, float y, float z, Action? onPlayComplete = null, bool needZoom = true)
    {
        var p = PlayParticle(template, Root, x, y, true, -1, onPlayComplete, needZoom);
        p.position = new Vector3(x, y, z);
        return p;
    }

    /// <summary>
    /// Flies an effect along a path of UI-root points over a duration; a path of more than two points is
    /// smoothed. At the end the effect goes away and the callback runs. Returns the tween (null for a path
    /// of fewer than two points).
    /// </summary>
    [SuppressMessage("Reliability", "CA2000", Justification = "The flight's end disposes the effect.")]
    public static Tween? FlyParticle(string template, IReadOnlyList<Vector3> lstPaths, float duration, IUIParticleParent? parent = null,
        Action? onPlayComplete = null, Ease ease = Ease.Linear, int smooth = 5)
    {
        if (lstPaths == null || lstPaths.Count < 2)
        {
            Log.Error("@UIParticalTool fly ptah must more than 1 position!");
            return null;
        }
        var p = new UIParticle(template, false, true);
        Attach(p, parent ?? Root, -1);
        p.position = lstPaths[0];
        p.autoPlay = true;
        p.particle?.Clear();

        var path = lstPaths.Count == 2 ? [.. lstPaths] : SmoothPath(lstPaths, smooth);
        Tween? tween = null;
        tween = Tweens.Path(() => p.position, v => p.position = v, path.GetRange(1, path.Count - 1), duration).SetEase(ease);
        tween.CompleteCallback = () =>
        {
            tween?.Kill();
            p.Dispose();
            onPlayComplete?.Invoke();
        };
        return tween;
    }

    /// <summary>
    /// A uniform Catmull-Rom curve through the points, sampled at (points × smooth) + 1 even parameter steps.
    /// The outer control points mirror the end points across their neighbours; a closed path uses the
    /// neighbours across the seam.
    /// </summary>
    public static List<Vector3> SmoothPath(IReadOnlyList<Vector3> points, int smooth)
    {
        int n = points.Count;
        var result = new List<Vector3>();
        if (n == 0) return result;
        if (n == 1) { result.Add(points[0]); return result; }
        var ctrl = new Vector3[n + 2];
        for (int i = 0; i < n; i++) ctrl[i + 1] = points[i];
        bool closed = points[0] == points[n - 1] && n > 2;
        ctrl[0] = closed ? points[n - 2] : points[0] - (points[1] - points[0]);
        ctrl[n + 1] = closed ? points[1] : points[n - 1] + (points[n - 1] - points[n - 2]);

        int samples = n * Math.Max(1, smooth) + 1;
        int segments = n - 1;
        for (int s = 0; s < samples; s++)
        {
            float u = s / (float)(samples - 1) * segments;
            int seg = Math.Min((int)MathF.Floor(u), segments - 1);
            float t = u - seg;
            result.Add(CatmullRom(ctrl[seg], ctrl[seg + 1], ctrl[seg + 2], ctrl[seg + 3], t));
        }
        return result;
    }

    private static Vector3 CatmullRom(Vector3 p0, Vector3 p1, Vector3 p2, Vector3 p3, float t)
    {
        float t2 = t * t, t3 = t2 * t;
        return 0.5f * (2f * p1 + (p2 - p0) * t + (2f * p0 - 5f * p1 + 4f * p2 - p3) * t2 + (3f * p1 - p0 - 3f * p2 + p3) * t3);
    }

    private static void Attach(UIParticle p, IUIParticleParent parent, int childIndex)
    {
        p.parent = parent;
        parent.AddParticle(p, childIndex);
    }
}
