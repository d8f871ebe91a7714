using System.Numerics;

namespace Puzzles.Platform.Tweening;

/// <summary>
/// Makes tweens and advances them once a frame in one engine system. Tweens made during the update start on the
/// next frame; killed tweens leave the list at the end of the update, so killing from any callback is safe.
/// </summary>
public static class Tweens
{
    /// <summary>Where tweens advance in the frame: after late updates, before the UI toolkit.</summary>
    public const int UpdateOrder = FrameOrder.LateUpdate + 50;

    private static readonly List<Tween> Active = new(64);
    private static IDisposable? _system;

    static Tweens() => Engine.ResetHooks += Reset;

    public static Tweener<float> To(Func<float> getter, Action<float> setter, float end, float duration) =>
        Add(new Tweener<float>(getter, setter, end, duration, static (a, b, t) => a + (b - a) * t));

    public static Tweener<Vector2> To(Func<Vector2> getter, Action<Vector2> setter, Vector2 end, float duration) =>
        Add(new Tweener<Vector2>(getter, setter, end, duration, static (a, b, t) => a + (b - a) * t));

    public static Tweener<Vector3> To(Func<Vector3> getter, Action<Vector3> setter, Vector3 end, float duration) =>
        Add(new Tweener<Vector3>(getter, setter, end, duration, static (a, b, t) => a + (b - a) * t));

    public static Tweener<Color> To(Func<Color> getter, Action<Color> setter, Color end, float duration) =>
        Add(new Tweener<Color>(getter, setter, end, duration, LerpColor));

    /// <summary>Moves along straight lines from the current position through the waypoints, at even speed before easing.</summary>
    public static PathTweener Path(Func<Vector3> getter, Action<Vector3> setter, IReadOnlyList<Vector3> waypoints, float duration) =>
        Add(new PathTweener(getter, setter, waypoints, duration));

    public static Sequence Sequence() => Add(new Sequence());

    /// <summary>Calls back after a delay (scaled time unless told otherwise through SetIgnoreTimeScale).</summary>
    public static Sequence DelayedCall(float delay, Action callback) => Sequence().AppendInterval(delay).AppendCallback(callback);

    /// <summary>Kills every live tween whose target is this object; returns how many.</summary>
    public static int Kill(object target, bool complete = false)
    {
        int n = 0;
        int count = Active.Count;
        for (int i = 0; i < count; i++)
        {
            var t = Active[i];
            if (t.Killed || t.Parent != null || !Equals(t.Target, target)) continue;
            t.Kill(complete);
            n++;
        }
        return n;
    }

    public static int KillAll(bool complete = false)
    {
        int n = 0;
        int count = Active.Count;
        for (int i = 0; i < count; i++)
        {
            var t = Active[i];
            if (t.Killed || t.Parent != null) continue;
            t.Kill(complete);
            n++;
        }
        return n;
    }

    public static bool IsTweening(object target)
    {
        foreach (var t in Active)
            if (!t.Killed && t.Parent == null && Equals(t.Target, target)) return true;
        return false;
    }

    /// <summary>Live tweens and sequences outside sequences.</summary>
    public static int ActiveCount
    {
        get
        {
            int n = 0;
            foreach (var t in Active) if (!t.Killed && t.Parent == null) n++;
            return n;
        }
    }

    /// <summary>Advances every tween (the engine system calls this with the clock's deltas).</summary>
    public static void Update(float deltaTime, float unscaledDeltaTime)
    {
        int count = Active.Count;
        for (int i = 0; i < count; i++)
        {
            var t = Active[i];
            if (t.Killed || t.Parent != null || t.IsPaused) continue;
            float dt = (t.IgnoreTimeScale ? unscaledDeltaTime : deltaTime) * t.TimeScale;
            try
            {
                t.Advance(dt);
            }
            catch (Exception e)
            {
                Log.Exception(e, "tween");
                t.Kill();
            }
        }
        int w = 0;
        for (int r = 0; r < Active.Count; r++)
        {
            var t = Active[r];
            if (t.Killed || t.Parent != null) continue;
            Active[w++] = t;
        }
        Active.RemoveRange(w, Active.Count - w);
    }

    private static T Add<T>(T tween) where T : Tween
    {
        Active.Add(tween);
        _system ??= Engine.AddSystem(UpdateOrder, "tweens", static () => Update(Clock.DeltaTime, Clock.UnscaledDeltaTime));
        return tween;
    }

    private static void Reset()
    {
        foreach (var t in Active) t.MarkKilled();
        Active.Clear();
        _system = null; // the engine has dropped its systems already
    }

    private static Color LerpColor(Color a, Color b, float t) => new(
        LerpByte(a.R, b.R, t), LerpByte(a.G, b.G, t), LerpByte(a.B, b.B, t), LerpByte(a.A, b.A, t));

    // Back eases overshoot, so clamp instead of wrapping.
    private static byte LerpByte(byte a, byte b, float t) => (byte)Math.Clamp((int)MathF.Round(a + (b - a) * t), 0, 255);
}

/// <summary>Chainable settings, so a tween can be set up where it is made.</summary>
public static class TweenExtensions
{
    public static T SetEase<T>(this T tween, Ease ease) where T : Tween { tween.Ease = ease; return tween; }
    public static T SetDelay<T>(this T tween, float seconds) where T : Tween { tween.Delay = MathF.Max(0f, seconds); return tween; }
    public static T SetLoops<T>(this T tween, int loops, LoopType type = LoopType.Restart) where T : Tween
    {
        tween.Loops = loops < 0 ? -1 : Math.Max(1, loops);
        tween.LoopType = type;
        return tween;
    }
    public static T SetIgnoreTimeScale<T>(this T tween, bool ignore = true) where T : Tween { tween.IgnoreTimeScale = ignore; return tween; }
    public static T SetTarget<T>(this T tween, object? target) where T : Tween { tween.Target = target; return tween; }
    public static T OnUpdate<T>(this T tween, Action? callback) where T : Tween { tween.UpdateCallback = callback; return tween; }
    public static T OnComplete<T>(this T tween, Action? callback) where T : Tween { tween.CompleteCallback = callback; return tween; }
}
