using System.Numerics;
using Puzzles.Platform;

namespace Puzzles.Toolkit;

/// <summary>
/// In curves start slowly, Out curves end slowly, and InOut curves run the In shape over the first
/// half and the Out shape over the second. Back and Elastic leave the 0..1 range on the way, so a
/// tweened value can pass its start or end.
/// </summary>
public enum EaseType
{
    Linear,
    SineIn, SineOut, SineInOut,
    QuadIn, QuadOut, QuadInOut,
    CubicIn, CubicOut, CubicInOut,
    QuartIn, QuartOut, QuartInOut,
    QuintIn, QuintOut, QuintInOut,
    ExpoIn, ExpoOut, ExpoInOut,
    CircIn, CircOut, CircInOut,
    ElasticIn, ElasticOut, ElasticInOut,
    BackIn, BackOut, BackInOut,
    BounceIn, BounceOut, BounceInOut,
}

/// <summary>Where a tween writes its value when its target is a UI object.</summary>
public enum TweenPropType
{
    None, X, Y, Z, XY, Position, Width, Height, Size, ScaleX, ScaleY, Scale, Rotation, RotationX, RotationY, Alpha, Progress,
}

public delegate void GTweenCallback();
public delegate void GTweenCallback1(GTweener tweener);

public static class EaseManager
{
    private const float PiOver2 = MathF.PI / 2;
    private const float TwoPi = MathF.PI * 2;

    /// <summary>
    /// Turns t out of d into an eased fraction that runs from 0 to 1. The overshoot is read by the
    /// Back curves and the period by the Elastic ones; the rest ignore both.
    /// </summary>
    public static float Evaluate(EaseType ease, float t, float d = 1, float overshootOrAmplitude = 1.70158f, float period = 0)
    {
        // A tween without length counts as finished, which also avoids dividing by zero below.
        if (d <= 0) return 1;
        // A time past the end holds the end value: t = 1.2 with d = 1 gives x = 1.
        float x = Math.Clamp(t / d, 0, 1);
        switch (ease)
        {
            case EaseType.Linear: return x;
            case EaseType.SineIn: return 1 - MathF.Cos(x * PiOver2);
            case EaseType.SineOut: return MathF.Sin(x * PiOver2);
            case EaseType.SineInOut: return -0.5f * (MathF.Cos(MathF.PI * x) - 1);
            case EaseType.QuadIn: return x * x;
            case EaseType.QuadOut: return -x * (x - 2);
            case EaseType.QuadInOut: return x < 0.5f ? 2 * x * x : -1 + (4 - 2 * x) * x;
            case EaseType.CubicIn: return x * x * x;
            case EaseType.CubicOut: { float y = x - 1; return y * y * y + 1; }
            case EaseType.CubicInOut: return x < 0.5f ? 4 * x * x * x : (x - 1) * (2 * x - 2) * (2 * x - 2) + 1;
            case EaseType.QuartIn: return x * x * x * x;
            case EaseType.QuartOut: { float y = x - 1; return 1 - y * y * y * y; }
            case EaseType.QuartInOut: { if (x < 0.5f) return 8 * x * x * x * x; float y = x - 1; return 1 - 8 * y * y * y * y; }
            case EaseType.QuintIn: return x * x * x * x * x;
            case EaseType.QuintOut: { float y = x - 1; return y * y * y * y * y + 1; }
            case EaseType.QuintInOut: { if (x < 0.5f) return 16 * x * x * x * x * x; float y = x - 1; return 1 + 16 * y * y * y * y * y; }
            // The power alone gives 2^-10, about 0.001, at x = 0, so the exact end is returned by
            // hand; ExpoOut does the same at x = 1.
            case EaseType.ExpoIn: return x == 0 ? 0 : MathF.Pow(2, 10 * (x - 1));
            case EaseType.ExpoOut: return x == 1 ? 1 : 1 - MathF.Pow(2, -10 * x);
            case EaseType.ExpoInOut:
                if (x == 0 || x == 1) return x;
                return x < 0.5f ? 0.5f * MathF.Pow(2, 20 * x - 10) : 1 - 0.5f * MathF.Pow(2, -20 * x + 10);
            case EaseType.CircIn: return 1 - MathF.Sqrt(1 - x * x);
            case EaseType.CircOut: { float y = x - 1; return MathF.Sqrt(1 - y * y); }
            case EaseType.CircInOut:
                return x < 0.5f ? 0.5f * (1 - MathF.Sqrt(1 - 4 * x * x)) : 0.5f * (MathF.Sqrt(1 - (2 * x - 2) * (2 * x - 2)) + 1);
            case EaseType.ElasticIn:
                {
                    if (x == 0 || x == 1) return x;
                    float p = period == 0 ? 0.3f : period;
                    // A quarter-period shift puts the sine at -1 when y = 0, so the curve arrives
                    // at 1 exactly, whatever the period.
                    float s = p / 4;
                    float y = x - 1;
                    return -(MathF.Pow(2, 10 * y) * MathF.Sin((y - s) * TwoPi / p));
                }
            case EaseType.ElasticOut:
                {
                    if (x == 0 || x == 1) return x;
                    float p = period == 0 ? 0.3f : period;
                    float s = p / 4;
                    return MathF.Pow(2, -10 * x) * MathF.Sin((x - s) * TwoPi / p) + 1;
                }
            case EaseType.ElasticInOut:
                {
                    if (x == 0 || x == 1) return x;
                    float p = period == 0 ? 0.45f : period;
                    float s = p / 4;
                    float y = 2 * x - 1;
                    if (y < 0) return -0.5f * MathF.Pow(2, 10 * y) * MathF.Sin((y - s) * TwoPi / p);
                    return MathF.Pow(2, -10 * y) * MathF.Sin((y - s) * TwoPi / p) * 0.5f + 1;
                }
            // The curve dips below 0 first: with the default 1.70158, x = 0.5 gives 0.25 *
            // (1.35079 - 1.70158), about -0.088.
            case EaseType.BackIn: { float s = overshootOrAmplitude; return x * x * ((s + 1) * x - s); }
            case EaseType.BackOut: { float s = overshootOrAmplitude; float y = x - 1; return y * y * ((s + 1) * y + s) + 1; }
            case EaseType.BackInOut:
                {
                    float s = overshootOrAmplitude * 1.525f;
                    float y = x * 2;
                    if (y < 1) return 0.5f * (y * y * ((s + 1) * y - s));
                    // Moves the second half to -1..0 so that the two halves meet: at x = 0.5, y
                    // goes from 1 to -1 and the result is 0.5 * (-1 + 2) = 0.5.
                    y -= 2;
                    return 0.5f * (y * y * ((s + 1) * y + s) + 2);
                }
            // The In bounce is the Out bounce turned round in both time and value.
            case EaseType.BounceIn: return 1 - BounceOut(1 - x);
            case EaseType.BounceOut: return BounceOut(x);
            case EaseType.BounceInOut: return x < 0.5f ? (1 - BounceOut(1 - 2 * x)) * 0.5f : BounceOut(2 * x - 1) * 0.5f + 0.5f;
        }
        return x;
    }

    /// <summary>
    /// Four parabolas with the same steepness, joined where they reach 1: at x = 1/2.75 the first
    /// gives 7.5625 / 2.75² = 1. The later ones are shifted to their own lowest points, at 0.75,
    /// 0.9375 and 0.984375. The thresholds, shifts and offsets depend on one another, so changing
    /// one breaks the joins.
    /// </summary>
    private static float BounceOut(float x)
    {
        if (x < 1 / 2.75f) return 7.5625f * x * x;
        if (x < 2 / 2.75f) { x -= 1.5f / 2.75f; return 7.5625f * x * x + 0.75f; }
        if (x < 2.5f / 2.75f) { x -= 2.25f / 2.75f; return 7.5625f * x * x + 0.9375f; }
        x -= 2.625f / 2.75f;
        return 7.5625f * x * x + 0.984375f;
    }
}

/// <summary>A tween's numbers: up to four floats, a double, or a colour in x..w (0..1).</summary>
public sealed class TweenValue
{
    public float x, y, z, w;
    public double d;

    /// <summary>
    /// The vector and colour views share the same four floats. Setting a shorter view leaves the
    /// other components as they were, and d is separate from them all.
    /// </summary>
    public Vector2 vec2 { get => new(x, y); set { x = value.X; y = value.Y; } }
    public Vector3 vec3 { get => new(x, y, z); set { x = value.X; y = value.Y; z = value.Z; } }
    public Vector4 vec4 { get => new(x, y, z, w); set { x = value.X; y = value.Y; z = value.Z; w = value.W; } }
    public Color color
    {
        get => Color.FromFloats(x, y, z, w);
        set { x = value.Rf; y = value.Gf; z = value.Bf; w = value.Af; }
    }

    public float this[int index]
    {
        // An index outside 0..3 reads as 0, and the setter ignores it, so neither throws.
        get => index switch { 0 => x, 1 => y, 2 => z, 3 => w, _ => 0 };
        set { switch (index) { case 0: x = value; break; case 1: y = value; break; case 2: z = value; break; case 3: w = value; break; } }
    }

    internal void CopyFrom(TweenValue o) { x = o.x; y = o.y; z = o.z; w = o.w; d = o.d; }
    internal void Zero() { x = y = z = w = 0; d = 0; }
}

/// <summary>
/// One running tween. Handles stay valid after the tween ends (they are not reused), unless the tween was marked
/// <see cref="Pooled"/> by a caller that keeps no handle.
/// </summary>
public sealed class GTweener
{
    internal object? _target;
    internal bool _pooled;
    // in the active or adding list (a killed tween stays there until the next update compacts it out)
    internal bool _listed;
    internal TweenPropType _propType;
    internal bool _killed;
    internal bool _paused;
    private float _delay;
    private float _duration;
    /// <summary>
    /// A negative breakpoint means there is none; 0 is a valid one and stops the tween at its start
    /// value.
    /// </summary>
    private float _breakpoint = -1;
    private EaseType _easeType = EaseType.QuadOut;
    private float _easeOvershootOrAmplitude = 1.70158f;
    /// <summary>
    /// 0 lets EaseManager choose its own period, 0.3 or 0.45 depending on the elastic curve.
    /// </summary>
    private float _easePeriod;
    private int _repeat;
    private bool _yoyo;
    private float _timeScale = 1;
    private bool _ignoreEngineTimeScale;
    private bool _snapping;
    private object? _userData;
    private GTweenCallback? _onUpdate, _onStart, _onComplete;
    private GTweenCallback1? _onUpdate1, _onStart1, _onComplete1;
    /// <summary>
    /// Chooses what Update() does: 0 is a delayed call with no value, 1 to 4 is the number of
    /// floats to mix, and 5 means the double in d.
    /// </summary>
    internal int _valueSize;
    /// <summary>
    /// Scaled seconds since the tween was made, delay included; the delay is taken off in Update().
    /// </summary>
    private float _elapsedTime;
    private float _normalizedTime;
    /// <summary>
    /// 0 while running, 1 when it ran to its end, 2 when it stopped at the breakpoint. So completed
    /// is true for both kinds of end and allCompleted for the full run alone.
    /// </summary>
    private int _ended;
    private bool _started;

    public readonly TweenValue startValue = new();
    public readonly TweenValue endValue = new();
    public readonly TweenValue value = new();
    public readonly TweenValue deltaValue = new();

    public float delay => _delay;
    public float duration => _duration;
    public int repeat => _repeat;
    public object? target => _target;
    public object? userData => _userData;
    public float normalizedTime => _normalizedTime;
    public bool completed => _ended != 0;
    public bool allCompleted => _ended == 1;

    public GTweener SetDelay(float v) { _delay = v; return this; }
    public GTweener SetDuration(float v) { _duration = v; return this; }
    public GTweener SetBreakpoint(float v) { _breakpoint = v; return this; }
    public GTweener SetEase(EaseType v) { _easeType = v; return this; }
    public GTweener SetEasePeriod(float v) { _easePeriod = v; return this; }
    public GTweener SetEaseOvershootOrAmplitude(float v) { _easeOvershootOrAmplitude = v; return this; }
    /// <summary>Plays the tween repeat more times (-1 for ever); yoyo runs every other pass backwards.</summary>
    public GTweener SetRepeat(int times, bool yoyo = false) { _repeat = times; _yoyo = yoyo; return this; }
    public GTweener SetTimeScale(float v) { _timeScale = v; return this; }
    public GTweener SetIgnoreEngineTimeScale(bool v) { _ignoreEngineTimeScale = v; return this; }
    public GTweener SetSnapping(bool v) { _snapping = v; return this; }
    /// <summary>
    /// Without a property the target serves for lookup and killing by object; nothing is written to
    /// it. Any property set earlier is dropped.
    /// </summary>
    public GTweener SetTarget(object? v) { _target = v; _propType = TweenPropType.None; return this; }
    public GTweener SetTarget(object? v, TweenPropType propType) { _target = v; _propType = propType; return this; }
    public GTweener SetUserData(object? v) { _userData = v; return this; }
    /// <summary>
    /// The plain callback and the one that takes the tweener have separate slots, so both can be
    /// set, and the one with the tweener runs first. A second call of the same form replaces the
    /// first.
    /// </summary>
    public GTweener OnUpdate(GTweenCallback callback) { _onUpdate = callback; return this; }
    public GTweener OnUpdate(GTweenCallback1 callback) { _onUpdate1 = callback; return this; }
    public GTweener OnStart(GTweenCallback callback) { _onStart = callback; return this; }
    public GTweener OnStart(GTweenCallback1 callback) { _onStart1 = callback; return this; }
    public GTweener OnComplete(GTweenCallback callback) { _onComplete = callback; return this; }
    public GTweener OnComplete(GTweenCallback1 callback) { _onComplete1 = callback; return this; }
    public GTweener SetPaused(bool paused) { _paused = paused; return this; }

    /// <summary>
    /// The caller keeps no handle to this tween (nor do its callbacks): once it ends, the object serves a later
    /// tween, so a tween started on every tap allocates nothing.
    /// </summary>
    public GTweener Pooled() { _pooled = true; return this; }

    /// <summary>Jumps to a time of the tween (seconds from its start, delay excluded).</summary>
    public void Seek(float time)
    {
        if (_killed) return;
        // The time is stored as elapsed time, from which Update() takes the delay off: with a
        // delay of 1, Seek(1.5) shows the tween 0.5 into its run.
        _elapsedTime = time;
        if (_elapsedTime < _delay)
        {
            // A started tween sought back into its delay shows its first frame. One that has not
            // started just keeps the new time and goes on waiting.
            if (_started) _elapsedTime = _delay;
            else return;
        }
        // Seeking to the end sets _ended but does not call OnComplete; the next Update(dt) sees
        // the flag, completes the tween and kills it.
        Update();
    }

    /// <summary>Stops the tween; with complete it first jumps to the end and calls OnComplete.</summary>
    public void Kill(bool complete = false)
    {
        if (_killed) return;
        if (complete)
        {
            // A tween that Seek already took to its end is not evaluated again; its completion is
            // all that is left.
            if (_ended == 0)
            {
                // Picks the elapsed time at which Update() finds the end: the breakpoint if there
                // is one, else all passes, so repeat 2 with duration 1 gives the delay plus 3. An
                // endless tween has no end, so it goes to two whole passes, where a yoyo is back
                // at its start.
                if (_breakpoint >= 0) _elapsedTime = _delay + _breakpoint;
                else if (_repeat >= 0) _elapsedTime = _delay + _duration * (_repeat + 1);
                else _elapsedTime = _delay + _duration * 2;
                Update();
            }
            CallComplete();
        }
        _killed = true;
    }

    internal void Init(int valueSize)
    {
        _valueSize = valueSize;
    }

    /// <summary>Back to a new tween's state, for reuse from the pool.</summary>
    internal void Reset()
    {
        // All state has to be put back here, since a pooled object goes to an unrelated caller and
        // a setting left out would carry over. Dropping the target, user data and callbacks also
        // lets them be collected while the object waits in the pool.
        _target = null;
        _pooled = _listed = false;
        _propType = TweenPropType.None;
        _killed = _paused = false;
        _delay = _duration = 0;
        _breakpoint = -1;
        _easeType = EaseType.QuadOut;
        _easeOvershootOrAmplitude = 1.70158f;
        _easePeriod = 0;
        _repeat = 0;
        _yoyo = false;
        _timeScale = 1;
        _ignoreEngineTimeScale = _snapping = false;
        _userData = null;
        _onUpdate = _onStart = _onComplete = null;
        _onUpdate1 = _onStart1 = _onComplete1 = null;
        _valueSize = 0;
        _elapsedTime = _normalizedTime = 0;
        _ended = 0;
        _started = false;
        startValue.Zero();
        endValue.Zero();
        value.Zero();
        deltaValue.Zero();
    }

    internal void Update(float dt)
    {
        // Reached when Seek moved the tween to its end between frames. It comes before the pause
        // check, so a paused tween sought to its end still completes.
        if (_ended != 0)
        {
            CallComplete();
            _killed = true;
            return;
        }
        if (_paused || _killed) return;
        if (_timeScale != 1) dt *= _timeScale;
        // A frame with no time passing, for example at time scale 0, does not call OnUpdate.
        if (dt == 0) return;
        _elapsedTime += dt;
        Update();
        // An update callback may have killed the tween; then OnComplete is not called from here.
        if (_ended != 0 && !_killed)
        {
            CallComplete();
            // Set after the callbacks have run, so one that offers this tween for reuse while it
            // is still alive gets another object from New.
            _killed = true;
        }
    }

    internal float ScaledDelta(float scaled, float unscaled) => _ignoreEngineTimeScale ? unscaled : scaled;

    private void Update()
    {
        // The end is worked out afresh, so seeking back from the end makes the tween run again.
        _ended = 0;
        if (_valueSize == 0)
        {
            // a delayed call
            if (_elapsedTime >= _delay + _duration) _ended = 1;
            return;
        }
        if (!_started)
        {
            if (_elapsedTime < _delay) return;
            // Set before the callback, so a Seek made inside OnStart does not call OnStart again.
            _started = true;
            CallStart();
            // OnStart may kill the tween; then no value is written.
            if (_killed) return;
        }
        bool reversed = false;
        float tt = _elapsedTime - _delay;
        // Holds the time at the breakpoint. The repeat and duration checks still follow, and turn
        // the 2 into 1 if the tween is over at that time as well.
        if (_breakpoint >= 0 && tt >= _breakpoint)
        {
            tt = _breakpoint;
            _ended = 2;
        }
        // Splits the time into whole passes and a rest. With duration 1, repeat 1 and yoyo, time
        // 1.3 is round 1 with 0.3 left, played backwards as 0.7. A repeat without a duration falls
        // to the branch below and ends at once.
        if (_repeat != 0 && _duration > 0)
        {
            int round = (int)MathF.Floor(tt / _duration);
            tt -= _duration * round;
            if (_yoyo) reversed = round % 2 == 1;
            // Past the last pass the tween rests on that pass's final frame. With repeat 1 and
            // yoyo the last pass runs backwards, so the tween ends on its start value. A repeat of
            // -1 does not get here and runs on.
            if (_repeat > 0 && _repeat - round < 0)
            {
                if (_yoyo) reversed = _repeat % 2 == 1;
                tt = _duration;
                _ended = 1;
            }
        }
        else if (tt >= _duration)
        {
            tt = _duration;
            _ended = 1;
        }
        // A backwards pass reverses the time, not the curve, so it retraces the forward pass
        // exactly. The result is the eased fraction and can lie outside 0..1.
        _normalizedTime = EaseManager.Evaluate(_easeType, reversed ? _duration - tt : tt, _duration, _easeOvershootOrAmplitude, _easePeriod);
        value.Zero();
        deltaValue.Zero();
        if (_valueSize == 5)
        {
            double d = startValue.d + (endValue.d - startValue.d) * _normalizedTime;
            if (_snapping) d = Math.Round(d);
            deltaValue.d = d - value.d;
            value.d = d;
            // A copy for readers that take floats, such as the property writes in ApplyToTarget.
            value.x = (float)d;
        }
        else
        {
            for (int i = 0; i < _valueSize; i++)
            {
                float n1 = startValue[i], n2 = endValue[i];
                // With a fraction of 1.1 from a Back curve, 0 to 100 gives 110; the mix is not
                // clamped.
                float f = n1 + (n2 - n1) * _normalizedTime;
                if (_snapping) f = MathF.Round(f);
                value[i] = f;
            }
        }
        ApplyToTarget();
        CallUpdate();
    }

    private void ApplyToTarget()
    {
        // Targets that are not UI objects are served by callbacks alone, and a disposed one is
        // left untouched while its tween runs on.
        if (_target is not GObject g || _propType == TweenPropType.None || g.isDisposed) return;
        switch (_propType)
        {
            case TweenPropType.X: g.x = value.x; break;
            case TweenPropType.Y: g.y = value.x; break;
            case TweenPropType.XY: case TweenPropType.Position: g.SetXY(value.x, value.y); break;
            case TweenPropType.Width: g.width = value.x; break;
            case TweenPropType.Height: g.height = value.x; break;
            case TweenPropType.Size: g.SetSize(value.x, value.y); break;
            case TweenPropType.ScaleX: g.scaleX = value.x; break;
            case TweenPropType.ScaleY: g.scaleY = value.x; break;
            case TweenPropType.Scale: g.SetScale(value.x, value.y); break;
            case TweenPropType.Rotation: g.rotation = value.x; break;
            case TweenPropType.Alpha: g.alpha = value.x; break;
            // Calls Update rather than setting the bar's value, because that setter kills the
            // bar's Progress tween, which is this one.
            case TweenPropType.Progress: if (g is GProgressBar pb) pb.Update(_valueSize == 5 ? value.d : value.x); break;
        }
    }

    private void CallStart()
    {
        // An exception is logged and goes no further, so one bad callback cannot stop the frame's
        // other tweens. If the first callback throws, the second is skipped.
        try { _onStart1?.Invoke(this); _onStart?.Invoke(); }
        catch (Exception e) { Log.Exception(e, "@GTween start"); }
    }

    private void CallUpdate()
    {
        try { _onUpdate1?.Invoke(this); _onUpdate?.Invoke(); }
        catch (Exception e) { Log.Exception(e, "@GTween update"); }
    }

    private void CallComplete()
    {
        // The callbacks are taken out before they run, so OnComplete runs once even if a callback
        // kills this tween with complete set.
        var c1 = _onComplete1;
        var c0 = _onComplete;
        _onComplete1 = null;
        _onComplete = null;
        try { c1?.Invoke(this); c0?.Invoke(); }
        catch (Exception e) { Log.Exception(e, "@GTween complete"); }
    }
}

/// <summary>The toolkit's tweens, advanced once per frame by the UI system.</summary>
public static class GTween
{
    private static readonly List<GTweener> Active = new();
    /// <summary>
    /// Tweens started while Update is looping over Active; they are moved across when it has
    /// finished.
    /// </summary>
    private static readonly List<GTweener> Adding = new();
    // ended tweens whose callers kept no handle (Pooled), ready for the next tween
    private static readonly Stack<GTweener> Free = new();
    private static bool _updating;

    public static readonly bool catchCallbackExceptions = true;

    /// <summary>
    /// Hands out a listed tween of the given value size: the caller's ended one, one from the pool,
    /// or a new one. A pooled tween is refused as reuse, because it may already be serving another
    /// caller.
    /// </summary>
    private static GTweener New(int size, GTweener? reuse = null)
    {
        ToolkitRuntime.EnsureInstalled();
        // a killed tween still in its list (until the next update compacts it) is taken up in place, outside an
        // update only, so it is not advanced in the frame it starts
        if (reuse is { _killed: true, _pooled: false } && (!reuse._listed || !_updating))
        {
            // Read before Reset clears it. A tween that still has its place in the list must not
            // be added again, or it would advance twice in a frame.
            bool listed = reuse._listed;
            reuse.Reset();
            reuse.Init(size);
            reuse._listed = true;
            if (!listed)
            {
                if (_updating) Adding.Add(reuse);
                else Active.Add(reuse);
            }
            return reuse;
        }
        // Tweens in Free were reset when they were put there, so Init is enough.
        var t = Free.Count > 0 ? Free.Pop() : new GTweener();
        t.Init(size);
        t._listed = true;
        if (_updating) Adding.Add(t);
        else Active.Add(t);
        return t;
    }

    public static GTweener To(float startValue, float endValue, float duration) => To(startValue, endValue, duration, null);

    /// <summary>The same, in <paramref name="reuse"/> when that tween has ended (see the two-value form).</summary>
    public static GTweener To(float startValue, float endValue, float duration, GTweener? reuse)
    {
        var t = New(1, reuse);
        t.startValue.x = startValue;
        t.endValue.x = endValue;
        t.value.x = startValue;
        return t.SetDuration(duration);
    }

    public static GTweener To(Vector2 startValue, Vector2 endValue, float duration) => To(startValue, endValue, duration, null);

    /// <summary>
    /// The same, in <paramref name="reuse"/> when that tween has ended: a caller that keeps its one handle (and
    /// replaces it with the result) starts a tween on every tap without allocating.
    /// </summary>
    public static GTweener To(Vector2 startValue, Vector2 endValue, float duration, GTweener? reuse)
    {
        var t = New(2, reuse);
        t.startValue.vec2 = startValue;
        t.endValue.vec2 = endValue;
        t.value.vec2 = startValue;
        return t.SetDuration(duration);
    }

    public static GTweener To(Vector3 startValue, Vector3 endValue, float duration)
    {
        var t = New(3);
        t.startValue.vec3 = startValue;
        t.endValue.vec3 = endValue;
        t.value.vec3 = startValue;
        return t.SetDuration(duration);
    }

    public static GTweener To(Vector4 startValue, Vector4 endValue, float duration)
    {
        var t = New(4);
        t.startValue.vec4 = startValue;
        t.endValue.vec4 = endValue;
        t.value.vec4 = startValue;
        return t.SetDuration(duration);
    }

    public static GTweener To(Color startValue, Color endValue, float duration)
    {
        var t = New(4);
        t.startValue.color = startValue;
        t.endValue.color = endValue;
        t.value.color = startValue;
        return t.SetDuration(duration);
    }

    public static GTweener ToDouble(double startValue, double endValue, float duration)
    {
        var t = New(5);
        t.startValue.d = startValue;
        t.endValue.d = endValue;
        t.value.d = startValue;
        return t.SetDuration(duration);
    }

    /// <summary>A tween with no value that completes after the delay.</summary>
    public static GTweener DelayedCall(float delay)
    {
        var t = New(0);
        // The duration stays 0, so the delay alone decides when OnComplete runs.
        return t.SetDelay(delay);
    }

    public static bool IsTweening(object target) => GetTween(target) != null;
    public static bool IsTweening(object target, TweenPropType propType) => GetTween(target, propType) != null;

    public static GTweener? GetTween(object target) => GetTween(target, TweenPropType.None, true);
    public static GTweener? GetTween(object target, TweenPropType propType) => GetTween(target, propType, false);

    /// <summary>
    /// Finds the first living tween of the target, compared by reference. Adding is searched too,
    /// so a tween started earlier in the same update is found. With any false, None matches just
    /// the tweens that have no property.
    /// </summary>
    private static GTweener? GetTween(object target, TweenPropType propType, bool any)
    {
        for (int i = 0; i < Active.Count; i++)
        {
            var t = Active[i];
            if (!t._killed && t._target == target && (any || t._propType == propType)) return t;
        }
        for (int i = 0; i < Adding.Count; i++)
        {
            var t = Adding[i];
            if (!t._killed && t._target == target && (any || t._propType == propType)) return t;
        }
        return null;
    }

    /// <summary>Kills every tween of the target.</summary>
    public static void Kill(object target) => Kill(target, false);

    public static void Kill(object target, bool complete)
    {
        // Loops by index because completing a tween runs callbacks that may append to the list; a
        // foreach would throw. A tween appended for the same target is then visited as well.
        for (int i = 0; i < Active.Count; i++)
            if (Active[i]._target == target && !Active[i]._killed) Active[i].Kill(complete);
        for (int i = 0; i < Adding.Count; i++)
            if (Adding[i]._target == target && !Adding[i]._killed) Adding[i].Kill(complete);
    }

    public static void Kill(object target, TweenPropType propType, bool complete)
    {
        for (int i = 0; i < Active.Count; i++)
            if (Active[i]._target == target && Active[i]._propType == propType && !Active[i]._killed) Active[i].Kill(complete);
    }

    public static int activeCount
    {
        get
        {
            int n = 0;
            for (int i = 0; i < Active.Count; i++) if (!Active[i]._killed) n++;
            return n + Adding.Count;
        }
    }

    /// <summary>Drops every tween (engine reset).</summary>
    public static void Clean()
    {
        // Handles kept by callers must know that they have left the list. Otherwise New would take
        // such a tween as still listed and not add it, and it would not run. No callbacks are
        // called.
        foreach (var t in Active) t._listed = false;
        foreach (var t in Adding) t._listed = false;
        Active.Clear();
        Adding.Clear();
        Free.Clear();
    }

    internal static void Update(float scaledDt, float unscaledDt)
    {
        _updating = true;
        int n = Active.Count;
        for (int i = 0; i < n; i++)
        {
            var t = Active[i];
            // Killed earlier in this frame or since the last one; it is removed below.
            if (t._killed) continue;
            t.Update(t.ScaledDelta(scaledDt, unscaledDt));
        }
        _updating = false;
        // compact killed tweens without allocating
        int w = 0;
        // Moves the living tweens to the front in their old order and cuts off the rest: A, killed
        // B, C becomes A, C with w = 2. It waits until the loop is over, because removing entries
        // during it would shift the indexes.
        for (int i = 0; i < Active.Count; i++)
        {
            var t = Active[i];
            if (!t._killed) Active[w++] = t;
            else if (t._pooled)
            {
                // Reset has to come before the push, as New does not reset what it takes from the
                // pool.
                t.Reset();
                Free.Push(t);
            }
            else t._listed = false;
        }
        if (w < Active.Count) Active.RemoveRange(w, Active.Count - w);
        // Joined after the loop, so these tweens get their first time step in the next frame.
        if (Adding.Count > 0)
        {
            Active.AddRange(Adding);
            Adding.Clear();
        }
    }
}
