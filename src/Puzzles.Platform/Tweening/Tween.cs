namespace Puzzles.Platform.Tweening;

public enum LoopType
{
    /// <summary>Each loop starts again from the start value.</summary>
    Restart,
    /// <summary>Odd loops play backwards.</summary>
    Yoyo,
}

/// <summary>
/// A timed animation. Settings are changed through the Set… extension methods (chainable) or the properties;
/// a tween starts on the first update after it is made and is dropped when it completes or is killed.
/// </summary>
public abstract class Tween
{
    private float _time;           // timeline position, delay included
    private bool _started;         // passed its delay at least once (start values are taken then)
    private bool _killed;
    private bool _completed;

    /// <summary>The sequence that drives this tween, if any.</summary>
    public Sequence? Parent { get; internal set; }

    /// <summary>Seconds before the first loop starts.</summary>
    public float Delay { get; set; }
    /// <summary>Number of loops; -1 loops forever (inside a sequence an endless child plays once).</summary>
    public int Loops { get; set; } = 1;
    public LoopType LoopType { get; set; }
    public Ease Ease { get; set; } = Ease.OutQuad;
    /// <summary>Advance with the unscaled delta, so the tween runs while the game's time scale is 0.</summary>
    public bool IgnoreTimeScale { get; set; }
    /// <summary>Speed of this tween alone.</summary>
    public float TimeScale { get; set; } = 1f;
    /// <summary>The object the tween animates, for killing by target.</summary>
    public object? Target { get; set; }
    public Action? UpdateCallback { get; set; }
    public Action? CompleteCallback { get; set; }

    public bool IsActive => !_killed;
    public bool IsPaused { get; private set; }
    public bool IsPlaying => !_killed && !IsPaused;
    public bool IsComplete => _completed;

    /// <summary>Length of one loop in seconds, delay excluded.</summary>
    public abstract float Duration { get; }

    /// <summary>Seconds played, delay excluded, loops included.</summary>
    public float Elapsed => MathF.Max(0f, _time - Delay);

    /// <summary>Length of all loops, delay excluded; infinite for endless loops.</summary>
    public float FullDuration => Loops < 0 ? float.PositiveInfinity : Duration * Math.Max(1, Loops);

    /// <summary>Length as a child of a sequence: delay plus all loops, an endless tween counting once.</summary>
    internal float ChildLength => Delay + Duration * Math.Max(1, Loops);

    internal bool Killed => _killed;

    public void Pause() => IsPaused = true;
    public void Play() => IsPaused = false;

    /// <summary>
    /// Stops the tween for good. With complete, it first jumps to its end (the end of the current loop when
    /// it loops forever) and fires its completion callback. Safe inside any callback.
    /// </summary>
    public void Kill(bool complete = false)
    {
        if (_killed) return;
        if (!complete || _completed)
        {
            MarkKilled();
            return;
        }
        if (Loops >= 0)
        {
            bool child = Parent != null;
            Goto(Delay + FullDuration + 1f, child);
            if (child) MarkKilled();
            return;
        }
        if (!_started) { _started = true; OnStart(); }
        float d = Duration;
        int loop = d > 0 ? (int)(Elapsed / d) : 0;
        Seek(loop, LoopType == LoopType.Yoyo && (loop & 1) == 1 ? 0f : d);
        if (_killed) return;
        UpdateCallback?.Invoke();
        if (!_killed) Finish();
    }

    /// <summary>Takes start values when the tween first passes its delay.</summary>
    protected virtual void OnStart() { }

    /// <summary>Shows the state at position p (seconds into one loop, already mirrored for yoyo) of loop number loop.</summary>
    internal abstract void Seek(int loop, float p);

    /// <summary>Back to the start state without callbacks (a looping sequence restarting).</summary>
    internal virtual void Rewind()
    {
        if (_started) Seek(0, 0f);
        ResetTimeline();
    }

    internal void ResetTimeline()
    {
        _time = 0f;
        _completed = false;
    }

    internal virtual void MarkKilled() => _killed = true;

    internal void Advance(float dt) => Goto(_time + dt, false);

    /// <summary>Moves to a timeline position (delay included) and shows it.</summary>
    internal void Goto(float t, bool asChild)
    {
        if (_killed) return;
        _time = t;
        float local = t - Delay;
        if (local < 0f)
        {
            // only a sequence moving backwards gets here after the start
            if (_started) Seek(0, 0f);
            _completed = false;
            return;
        }
        if (!_started)
        {
            _started = true;
            OnStart();
            if (_killed) return;
        }

        int loops = Loops < 0 ? (asChild ? 1 : int.MaxValue) : Math.Max(1, Loops);
        float d = Duration;
        int loop;
        float within;
        bool done;
        if (d <= 0f)
        {
            loop = loops == int.MaxValue ? 0 : loops - 1;
            within = 0f;
            done = loops != int.MaxValue;
        }
        else if (loops != int.MaxValue && local >= d * (double)loops)
        {
            loop = loops - 1;
            within = d;
            done = true;
        }
        else
        {
            double q = local / (double)d;
            loop = q >= int.MaxValue ? int.MaxValue - 1 : (int)q;
            within = MathF.Min(d, local - loop * d);
            done = false;
        }
        float p = LoopType == LoopType.Yoyo && (loop & 1) == 1 ? d - within : within;
        Seek(loop, p);
        if (_killed) return;
        UpdateCallback?.Invoke();
        if (_killed) return;
        if (!done)
        {
            _completed = false;
        }
        else if (!asChild)
        {
            Finish();
        }
        else if (!_completed)
        {
            _completed = true;
            CompleteCallback?.Invoke();
        }
    }

    private void Finish()
    {
        _completed = true;
        MarkKilled();
        CompleteCallback?.Invoke();
    }
}

/// <summary>A tween of one value through a getter and a setter.</summary>
public sealed class Tweener<T> : Tween where T : struct
{
    private readonly Func<T> _getter;
    private readonly Action<T> _setter;
    private readonly Func<T, T, float, T> _lerp;
    private readonly float _duration;
    private T _start;
    private bool _hasFrom;

    internal Tweener(Func<T> getter, Action<T> setter, T end, float duration, Func<T, T, float, T> lerp)
    {
        _getter = getter;
        _setter = setter;
        EndValue = end;
        _duration = MathF.Max(0f, float.IsNaN(duration) ? 0f : duration);
        _lerp = lerp;
    }

    public T StartValue => _start;
    public T EndValue { get; private set; }
    public override float Duration => _duration;

    /// <summary>Starts from this value instead of the getter's value at start.</summary>
    public Tweener<T> From(T start)
    {
        _start = start;
        _hasFrom = true;
        return this;
    }

    /// <summary>New end value (takes effect from the next update).</summary>
    public Tweener<T> ChangeEndValue(T end)
    {
        EndValue = end;
        return this;
    }

    protected override void OnStart()
    {
        if (!_hasFrom) _start = _getter();
    }

    internal override void Seek(int loop, float p)
    {
        float r = _duration > 0f ? p / _duration : 1f;
        _setter(_lerp(_start, EndValue, Eases.Evaluate(Ease, r)));
    }
}
