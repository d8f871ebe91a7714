using System.Numerics;
using System.Reflection;
using Puzzles.Platform.Tweening;

namespace Puzzles.Platform;

/// <summary>What a track of an animator state changes on its target object.</summary>
public enum AnimatedProperty { LocalPosition, LocalScale, LocalEulerAngles, Color, Active }

/// <summary>
/// One named state of an <see cref="AnimatorController"/>: a clip of a length, made of tracks (a value of a
/// child object tweened from one value to another with an ease over part of the clip) and timed events (a
/// method of that name called on the animator object's behaviours). A clip ends, loops, or goes on to Next.
/// </summary>
public sealed class AnimatorState
{
    internal readonly struct Track(string path, AnimatedProperty property, Vector4 from, Vector4 to, float start, float duration, Ease ease, Action<Animator, float>? custom)
    {
        public readonly string Path = path;
        public readonly AnimatedProperty Property = property;
        public readonly Vector4 From = from, To = to;
        public readonly float Start = start, Duration = duration;
        public readonly Ease Ease = ease;
        public readonly Action<Animator, float>? Custom = custom;
    }

    internal readonly record struct TimedEvent(float Time, string Function, object? Argument);

    internal readonly List<Track> Tracks = [];
    internal readonly List<TimedEvent> Events = [];

    internal AnimatorState(string name, float length, bool loop)
    {
        Name = name;
        Length = MathF.Max(0f, length);
        Loop = loop;
    }

    public string Name { get; }
    /// <summary>The clip's length in seconds.</summary>
    public float Length { get; }
    public bool Loop { get; set; }
    /// <summary>The state entered when a clip that does not loop ends; null holds the last pose.</summary>
    public string? Next { get; set; }

    /// <summary>Moves the object at a child path ("" for the animator's own object) between two local positions.</summary>
    public AnimatorState Move(string path, Vector3 from, Vector3 to, float start, float duration, Ease ease = Ease.Linear) =>
        AddTrack(path, AnimatedProperty.LocalPosition, new Vector4(from, 0), new Vector4(to, 0), start, duration, ease);

    public AnimatorState Scale(string path, Vector3 from, Vector3 to, float start, float duration, Ease ease = Ease.Linear) =>
        AddTrack(path, AnimatedProperty.LocalScale, new Vector4(from, 0), new Vector4(to, 0), start, duration, ease);

    /// <summary>Turns between two sets of local Euler angles (degrees, interpolated as numbers, so 0 to 360 is a full turn).</summary>
    public AnimatorState Rotate(string path, Vector3 fromEuler, Vector3 toEuler, float start, float duration, Ease ease = Ease.Linear) =>
        AddTrack(path, AnimatedProperty.LocalEulerAngles, new Vector4(fromEuler, 0), new Vector4(toEuler, 0), start, duration, ease);

    /// <summary>Tints the renderer's own material at a child path.</summary>
    public AnimatorState Tint(string path, Color from, Color to, float start, float duration, Ease ease = Ease.Linear) =>
        AddTrack(path, AnimatedProperty.Color, ToVector(from), ToVector(to), start, duration, ease);

    /// <summary>Shows or hides the object at a child path from a time on.</summary>
    public AnimatorState SetActive(string path, bool active, float time) =>
        AddTrack(path, AnimatedProperty.Active, Vector4.Zero, active ? Vector4.One : Vector4.Zero, time, 0f, Ease.Linear);

    /// <summary>Calls back with eased progress 0 to 1 over part of the clip.</summary>
    public AnimatorState Custom(float start, float duration, Action<Animator, float> apply, Ease ease = Ease.Linear)
    {
        ArgumentNullException.ThrowIfNull(apply);
        Tracks.Add(new Track("", AnimatedProperty.LocalPosition, default, default, start, duration, ease, apply));
        return this;
    }

    /// <summary>Calls the method of that name (no parameter, or one taking the argument) on the animator object's behaviours.</summary>
    public AnimatorState Event(float time, string function, object? argument = null)
    {
        ArgumentNullException.ThrowIfNull(function);
        int at = Events.Count;
        while (at > 0 && Events[at - 1].Time > time) at--;
        Events.Insert(at, new TimedEvent(Math.Clamp(time, 0f, Length), function, argument));
        return this;
    }

    private AnimatorState AddTrack(string path, AnimatedProperty property, Vector4 from, Vector4 to, float start, float duration, Ease ease)
    {
        Tracks.Add(new Track(path ?? "", property, from, to, MathF.Max(0f, start), MathF.Max(0f, duration), ease, null));
        return this;
    }

    internal static Vector4 ToVector(Color c) => new(c.Rf, c.Gf, c.Bf, c.Af);
}

/// <summary>A change of state when a bool flag takes a value: from one state, or from any state when From is null.</summary>
public readonly record struct AnimatorTransition(string? From, string To, string Parameter, bool Value);

/// <summary>
/// The states of an animator, built in code and shared by every animator that uses it (template copies too).
/// The first state added is the default one, entered when the animator starts.
/// </summary>
public sealed class AnimatorController(string name = "Animator")
{
    private readonly Dictionary<string, AnimatorState> _states = new(StringComparer.Ordinal);
    internal readonly List<AnimatorTransition> Transitions = [];

    public string Name { get; } = name;
    public string? DefaultState { get; set; }
    public IEnumerable<AnimatorState> States => _states.Values;

    public AnimatorState AddState(string name, float length, bool loop = false)
    {
        var s = new AnimatorState(name, length, loop);
        _states[name] = s;
        DefaultState ??= name;
        return s;
    }

    public AnimatorController AddTransition(string? from, string to, string parameter, bool value)
    {
        Transitions.Add(new AnimatorTransition(from, to, parameter, value));
        return this;
    }

    public AnimatorState? GetState(string name) => _states.GetValueOrDefault(name);
}

/// <summary>
/// Plays the states of a controller on its object: Play a state by name, set bool flags that switch states,
/// read the clip's length. Animators advance after the behaviours' updates and routines, before late
/// updates, in scaled time (unless told otherwise) times Speed. Events due in a frame fire in time order;
/// a state change stops the old clip where it was.
/// </summary>
public sealed class Animator : Behaviour
{
    internal static readonly List<Animator> Live = [];
    private static IDisposable? _system;
    private static readonly Dictionary<(Type, string), MethodInfo?> Methods = [];

    static Animator() => Engine.ResetHooks += () =>
    {
        Live.Clear();
        _system = null;
    };

    private AnimatorController? _controller;
    private Dictionary<string, bool> _flags = new(StringComparer.Ordinal);
    private AnimatorState? _state;
    private float _time;
    private float _eventsFrom;     // events after this time (exclusive) are still due in the current pass
    private bool _fresh;           // entered and not yet advanced: events at the entry time are due
    private Transform?[] _targets = [];

    public AnimatorController? Controller
    {
        get => _controller;
        set
        {
            _controller = value;
            _state = null;
            if (EnabledCalled) EnterDefault();
        }
    }

    public float Speed { get; set; } = 1f;
    public bool UseUnscaledTime { get; set; }

    public string? CurrentState => _state?.Name;
    /// <summary>Seconds into the current state's clip.</summary>
    public float StateTime => _time;
    /// <summary>Progress through the clip (past 1 on later loops).</summary>
    public float NormalizedTime => _state is { Length: > 0 } s ? _time / s.Length : 1f;

    /// <summary>The clip length of a state in seconds (0 when there is none).</summary>
    public float GetClipLength(string state) => _controller?.GetState(state)?.Length ?? 0f;

    /// <summary>How long the current state plays at the current speed.</summary>
    public float CurrentStateLength => _state == null ? 0f : _state.Length / MathF.Max(1e-6f, MathF.Abs(Speed));

    public bool IsInState(string state) => _state?.Name == state;

    /// <summary>Enters a state now (at a point of its clip); its pose is shown at once. Unknown names log a warning.</summary>
    public void Play(string state, float normalizedTime = 0f)
    {
        var s = _controller?.GetState(state);
        if (s == null)
        {
            Log.Warning($"@Animator '{Name}' has no state '{state}'");
            return;
        }
        Enter(s, Math.Max(0f, normalizedTime) * s.Length);
    }

    public void SetBool(string name, bool value) => _flags[name] = value;
    public bool GetBool(string name) => _flags.TryGetValue(name, out var v) && v;

    /// <summary>Forgets the flags and goes back to the default state's start.</summary>
    public void Rebind()
    {
        _flags.Clear();
        _state = null;
        EnterDefault();
    }

    private void Enter(AnimatorState s, float time)
    {
        _state = s;
        _time = time;
        _eventsFrom = time;
        _fresh = true;
        if (_targets.Length < s.Tracks.Count) _targets = new Transform?[s.Tracks.Count];
        for (int i = 0; i < s.Tracks.Count; i++)
            _targets[i] = s.Tracks[i].Path.Length == 0 ? Transform : Transform.Find(s.Tracks[i].Path);
        ApplyPose();
    }

    protected internal override void OnEnable()
    {
        if (!Live.Contains(this)) Live.Add(this);
        _system ??= Engine.AddSystem(FrameOrder.LateUpdate - 10, "animators", UpdateAll);
        if (_state == null) EnterDefault();
    }

    private void EnterDefault()
    {
        if (_controller?.DefaultState is { } d && _controller.GetState(d) is { } s) Enter(s, 0f);
    }

    protected internal override void OnDisable() => Live.Remove(this);

    protected override Component Clone()
    {
        var c = (Animator)base.Clone();
        c._flags = new Dictionary<string, bool>(_flags, StringComparer.Ordinal);
        c._targets = [];
        c._state = null;   // the copy starts from its default state
        return c;
    }

    private static void UpdateAll()
    {
        // A copy, so animators made or removed by events do not disturb the pass.
        int count = Live.Count;
        for (int i = 0; i < count && i < Live.Count; i++)
        {
            var a = Live[i];
            if (a.Destroyed || !a.EnabledCalled || SceneLoop.IsPending(a)) continue;
            try { a.Advance((a.UseUnscaledTime ? Clock.UnscaledDeltaTime : Clock.DeltaTime) * a.Speed); }
            catch (Exception e) { Log.Exception(e, "animator " + a.Name); }
        }
    }

    /// <summary>One step: flag transitions, then time, events and the pose.</summary>
    internal void Advance(float dt)
    {
        if (_controller == null) return;
        CheckTransitions();
        var s = _state;
        if (s == null) return;
        _time += MathF.Max(0f, dt);
        // Events up to the new time, looping or ending the clip as needed.
        for (int guard = 0; guard < 64 && ReferenceEquals(_state, s); guard++)
        {
            float end = s.Length;
            if (_time < end)
            {
                FireEvents(s, _time);
                break;
            }
            FireEvents(s, end);
            if (!ReferenceEquals(_state, s)) return;
            if (s.Loop && end > 0)
            {
                _time -= end;
                _eventsFrom = -1f;
                continue;
            }
            if (s.Next != null && _controller.GetState(s.Next) is { } next)
            {
                float over = _time - end;
                // the clip's last pose stands before the next state takes over
                _time = end;
                ApplyPose();
                Enter(next, 0f);
                _time = over;
                s = next;
                continue;
            }
            _time = end;
            break;
        }
        if (ReferenceEquals(_state, s)) ApplyPose();
    }

    private void CheckTransitions()
    {
        foreach (var t in _controller!.Transitions)
        {
            if (t.From != null && t.From != _state?.Name) continue;
            if (t.To == _state?.Name || GetBool(t.Parameter) != t.Value) continue;
            if (_controller.GetState(t.To) is { } to)
            {
                Enter(to, 0f);
                return;
            }
        }
    }

    private void FireEvents(AnimatorState s, float upTo)
    {
        var list = s.Events;
        for (int i = 0; i < list.Count; i++)
        {
            var e = list[i];
            bool due = _fresh ? e.Time >= _eventsFrom : e.Time > _eventsFrom;
            if (!due || e.Time > upTo) continue;
            Send(e.Function, e.Argument);
            if (!ReferenceEquals(_state, s) || Destroyed) { _fresh = false; return; }
        }
        _eventsFrom = upTo;
        _fresh = false;
    }

    private void Send(string function, object? argument)
    {
        var comps = GameObject.GetComponents<Behaviour>();
        foreach (var b in comps)
        {
            var type = b.GetType();
            if (!Methods.TryGetValue((type, function), out var m))
            {
                m = FindMethod(type, function);
                Methods[(type, function)] = m;
            }
            if (m == null) continue;
            try { m.Invoke(b, m.GetParameters().Length == 0 ? null : [argument]); }
            catch (TargetInvocationException e) { Log.Exception(e.InnerException ?? e, $"{type.Name}.{function}"); }
        }
    }

    private static MethodInfo? FindMethod(Type type, string name)
    {
        for (var t = type; t != null && t != typeof(Behaviour); t = t.BaseType)
            foreach (var m in t.GetMethods(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                if (m.Name == name && m.GetParameters().Length <= 1) return m;
        return null;
    }

    /// <summary>Shows the current state's tracks at the current time: each track that has started, in order.</summary>
    private void ApplyPose()
    {
        var s = _state;
        if (s == null) return;
        float time = Math.Min(_time, s.Length);
        var tracks = s.Tracks;
        for (int i = 0; i < tracks.Count; i++)
        {
            var tr = tracks[i];
            if (time < tr.Start) continue;
            float k = tr.Duration > 0 ? Math.Clamp((time - tr.Start) / tr.Duration, 0f, 1f) : 1f;
            float e = Eases.Evaluate(tr.Ease, k);
            if (tr.Custom != null) { tr.Custom(this, e); continue; }
            var target = i < _targets.Length ? _targets[i] : null;
            if (target == null || target.IsDestroyed) continue;
            var v = Vector4.Lerp(tr.From, tr.To, e);
            switch (tr.Property)
            {
                case AnimatedProperty.LocalPosition: target.LocalPosition = new Vector3(v.X, v.Y, v.Z); break;
                case AnimatedProperty.LocalScale: target.LocalScale = new Vector3(v.X, v.Y, v.Z); break;
                case AnimatedProperty.LocalEulerAngles: target.LocalEulerAngles = new Vector3(v.X, v.Y, v.Z); break;
                case AnimatedProperty.Active: target.GameObject.SetActive(tr.To.X > 0.5f); break;
                case AnimatedProperty.Color:
                    if (target.GetComponent<Renderer>() is { } r) r.Material.Color = Color.FromFloats(v.X, v.Y, v.Z, v.W);
                    break;
            }
        }
    }
}
