namespace Puzzles.Platform.Tweening;

/// <summary>
/// A timeline of tweens and callbacks. Tweens added to a sequence are driven by it alone. Callbacks fire when
/// the play head passes their time (in either direction while a yoyo loop plays backwards).
/// </summary>
public sealed class Sequence : Tween
{
    private struct Item
    {
        public float Start;
        public Tween? Tween;
        public Action? Callback;
    }

    private readonly List<Item> _items = [];
    private float _end;          // end of the intervals and callbacks placed so far
    private float _lastStart;
    private int _prevLoop;
    private float _prevP = BeforeStart;
    private const float BeforeStart = -1f;
    private const int MaxLoopsPerFrame = 1000;

    internal Sequence() => Ease = Ease.Linear;

    /// <summary>Up to the end of the last child, interval or callback (children's later setting changes count).</summary>
    public override float Duration
    {
        get
        {
            float d = _end;
            foreach (var item in _items)
                if (item.Tween != null) d = MathF.Max(d, item.Start + item.Tween.ChildLength);
            return d;
        }
    }

    /// <summary>Adds a tween after everything so far.</summary>
    public Sequence Append(Tween tween) => Add(Duration, tween, null);

    /// <summary>Adds a tween at the start of the last appended or inserted one.</summary>
    public Sequence Join(Tween tween) => Add(_lastStart, tween, null);

    /// <summary>Adds a tween at a time of the sequence (seconds from its start).</summary>
    public Sequence Insert(float atTime, Tween tween) => Add(MathF.Max(0f, atTime), tween, null);

    /// <summary>Lengthens the sequence by a pause.</summary>
    public Sequence AppendInterval(float seconds)
    {
        if (seconds > 0f) _end = Duration + seconds;
        return this;
    }

    public Sequence AppendCallback(Action callback) => Add(Duration, null, callback);

    public Sequence InsertCallback(float atTime, Action callback) => Add(MathF.Max(0f, atTime), null, callback);

    private Sequence Add(float start, Tween? tween, Action? callback)
    {
        if (tween != null)
        {
            if (tween == this || tween.Parent != null || tween.Killed)
            {
                Log.Error("@Sequence a tween can join one sequence once, while alive");
                return this;
            }
            tween.Parent = this;
        }
        else
        {
            _end = MathF.Max(_end, start);
        }
        _lastStart = start;
        // keep items ordered by start so earlier tweens settle before later ones read their start values
        int i = _items.Count;
        while (i > 0 && _items[i - 1].Start > start) i--;
        _items.Insert(i, new Item { Start = start, Tween = tween, Callback = callback });
        return this;
    }

    internal override void Seek(int loop, float p)
    {
        float duration = Duration;
        if (loop - _prevLoop > MaxLoopsPerFrame) _prevLoop = loop - 1;
        while (_prevLoop < loop)
        {
            bool backwards = LoopType == LoopType.Yoyo && (_prevLoop & 1) == 1;
            float end = backwards ? 0f : duration;
            Render(_prevP, end);
            if (Killed) return;
            _prevLoop++;
            if (LoopType == LoopType.Restart)
            {
                RewindChildren();
                _prevP = BeforeStart;
            }
            else
            {
                _prevP = end;
            }
        }
        Render(_prevP, p);
        _prevP = p;
    }

    private void Render(float from, float to)
    {
        if (from == to) return;
        if (to > from)
        {
            for (int i = 0; i < _items.Count && !Killed; i++) Process(_items[i], from, to, true);
        }
        else
        {
            for (int i = _items.Count - 1; i >= 0 && !Killed; i--) Process(_items[i], from, to, false);
        }
    }

    private static void Process(in Item item, float from, float to, bool forward)
    {
        float s = item.Start;
        if (item.Callback != null)
        {
            bool passed = forward ? from < s && s <= to : to <= s && s < from;
            if (passed) item.Callback();
            return;
        }
        var t = item.Tween!;
        if (t.Killed) return;
        float len = t.ChildLength;
        float a = from - s, b = to - s;
        if (forward ? b < 0f || a >= len : a <= 0f || b >= len) return;
        t.Goto(Math.Clamp(b, 0f, len), true);
    }

    private void RewindChildren()
    {
        for (int i = _items.Count - 1; i >= 0; i--) _items[i].Tween?.Rewind();
    }

    internal override void Rewind()
    {
        RewindChildren();
        _prevLoop = 0;
        _prevP = BeforeStart;
        ResetTimeline();
    }

    internal override void MarkKilled()
    {
        base.MarkKilled();
        foreach (var item in _items) item.Tween?.MarkKilled();
    }
}
