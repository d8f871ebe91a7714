/*
 * Plays keyframe timelines on a component and its children. Setup reads the items from XML, sorts
 * them by time and computes the total length. Play resolves the targets and registers the
 * transition with TransitionManager, whose frame pass calls Update; that goes through Advance to
 * Process for each item. Process captures an item's values when its time comes, then applies it at
 * once or blends it frame by frame until it is done. Hooks and completion callbacks run in the
 * middle of this and may stop or restart the transition, so the state flags are set before they
 * are called.
 */
using System.Numerics;
using System.Xml.Linq;
using Puzzles.Platform;

namespace Puzzles.Toolkit;

public delegate void PlayCompleteCallback();
public delegate void TransitionHook();

public enum TransitionActionType
{
    XY, Size, Scale, Pivot, Alpha, Rotation, Color, Visible, Sound, Text, Icon, Shake, Label,
}

/// <summary>
/// A timeline of keyframes on a component's children (position, size, scale, rotation, alpha,
/// visibility, colour, text, icon) and sounds, with labels, hooks, repeats and reverse play.
/// </summary>
public sealed class Transition
{
    /// <summary>
    /// One keyframe or tween. The values read from XML stay as they are through every round, while
    /// from, to and the progress fields belong to the current round.
    /// </summary>
    private sealed class Item
    {
        public float time;
        public string targetId = "";
        public GObject? target;
        public TransitionActionType type;
        /// <summary>
        /// label names the start of the item and label2 the end of its tween; SetValue and SetHook
        /// use them to choose the side.
        /// </summary>
        public string? label, label2;
        public float duration;
        public EaseType ease = EaseType.QuadOut;
        public bool tween;
        /// <summary>
        /// Extra rounds after the first, so 2 plays three times; a negative number repeats without
        /// end.
        /// </summary>
        public int repeat;
        public bool yoyo;
        /// <summary>
        /// Values as written, up to four for a colour. A shake keeps its amplitude in start[0].
        /// </summary>
        public float[] start = new float[4], end = new float[4];
        /// <summary>
        /// A true entry means the value was left open and is taken from the target when the item
        /// starts.
        /// </summary>
        public bool[] keep = new bool[4], keepEnd = new bool[4];
        /// <summary>
        /// Filled by Capture when the item starts, and already swapped for a reversed tween, so
        /// Blend needs no knowledge of the direction.
        /// </summary>
        public float[] from = new float[4], to = new float[4];
        public bool flag;
        public string? str;
        public float volume = 1;
        /// <summary>
        /// hook belongs to label and hook2 to label2. Reverse play reaches the end first, so it
        /// calls them the other way round.
        /// </summary>
        public TransitionHook? hook, hook2;
        /// <summary>
        /// started means the values are captured; done keeps the item out of the rest of the round
        /// and out of Stop's final pass.
        /// </summary>
        public bool started, done;
        // the repeat round last shown, and a yoyo's turn its slow steps passed by (-1: none), shown on the next slow step frame
        public int round;
        public float turn = -1;
    }

    private readonly GComponent _owner;
    /// <summary>
    /// Sorted by time at the end of Setup, whatever the play direction.
    /// </summary>
    private readonly List<Item> _items = new();
    private float _totalDuration;
    private bool _playing;
    private bool _paused;
    private bool _reversed;
    /// <summary>
    /// Time in the current round. It grows in reverse play too; StartOf mirrors the items instead.
    /// </summary>
    private float _time;
    private float _delay;
    /// <summary>
    /// Rounds left, counted down at each end. A negative count never reaches zero, so the
    /// transition loops until it is stopped.
    /// </summary>
    private int _totalTimes;
    private float _startTime, _endTime;
    private PlayCompleteCallback? _onComplete;
    private bool _autoPlay;
    private int _autoPlayTimes = 1;
    private float _autoPlayDelay;

    public string name = "";
    public float timeScale = 1f;
    public bool ignoreEngineTimeScale;
    public bool invalidateBatchingEveryFrame;

    public Transition(GComponent owner) => _owner = owner;

    public GComponent owner => _owner;
    public bool playing => _playing;
    public float totalDuration => _totalDuration;

    public bool autoPlay
    {
        get => _autoPlay;
        set => SetAutoPlay(value, _autoPlayTimes, _autoPlayDelay);
    }

    public void SetAutoPlay(bool value, int times = 1, float delay = 0)
    {
        _autoPlay = value;
        _autoPlayTimes = times;
        _autoPlayDelay = delay;
        // Turning it on starts at once only when the owner is on stage; otherwise
        // OnOwnerAddedToStage does it. Turning it off also stops a play that was started by hand,
        // without end values or callback.
        if (value && _owner.onStage && !_playing) Play(times, delay, null);
        else if (!value && _playing) Stop(false, false);
    }

    public void Play() => Play(1, 0, 0, -1, null, false);
    public void Play(PlayCompleteCallback? onComplete) => Play(1, 0, 0, -1, onComplete, false);
    public void Play(int times, float delay, PlayCompleteCallback? onComplete) => Play(times, delay, 0, -1, onComplete, false);
    public void Play(int times, float delay, float startTime, float endTime, PlayCompleteCallback? onComplete) =>
        Play(times, delay, startTime, endTime, onComplete, false);

    public void PlayReverse() => Play(1, 0, 0, -1, null, true);
    public void PlayReverse(PlayCompleteCallback? onComplete) => Play(1, 0, 0, -1, onComplete, true);
    public void PlayReverse(int times, float delay, PlayCompleteCallback? onComplete) => Play(times, delay, 0, -1, onComplete, true);

    /// <summary>Changes how many more times a playing transition runs (-1 for ever).</summary>
    public void ChangePlayTimes(int value) => _totalTimes = value;

    private void Play(int times, float delay, float startTime, float endTime, PlayCompleteCallback? onComplete, bool reverse)
    {
        // Must come before the new settings: the earlier play is brought to its end values with
        // its own direction, and its callback runs, before the fields are overwritten.
        Stop(true, true);
        _totalTimes = times;
        _reversed = reverse;
        _delay = delay;
        _onComplete = onComplete;
        _startTime = Math.Clamp(startTime, 0, _totalDuration);
        // A negative end time, or one past the last item, means the full length.
        _endTime = endTime < 0 || endTime > _totalDuration ? _totalDuration : endTime;
        _playing = true;
        _paused = false;
        ToolkitRuntime.EnsureInstalled();
        TransitionManager.Add(this);
        BeginLoop();
        // Without a delay the first values show right away, in this call. A transition of zero
        // length played once also completes here, so its callback can run before Play returns.
        if (_delay <= 0) Advance(0);
    }

    /// <summary>
    /// Rewinds for a new round. Targets are looked up again because children may have been replaced
    /// or disposed since the last one.
    /// </summary>
    private void BeginLoop()
    {
        _time = _startTime;
        for (int i = 0; i < _items.Count; i++)
        {
            var it = _items[i];
            it.started = false;
            it.done = false;
            it.target = ResolveTarget(it);
        }
    }

    private GObject? ResolveTarget(Item it)
    {
        // The object found earlier is kept while it is alive and is the owner or its direct child.
        // Otherwise an empty id means the owner, and other ids are tried as an id first and then
        // as a name.
        if (it.target != null && !it.target.isDisposed && (it.target == _owner || it.target._parent == _owner)) return it.target;
        if (it.targetId.Length == 0) return _owner;
        return _owner.GetChildById(it.targetId) ?? _owner.GetChild(it.targetId);
    }

    public void Stop() => Stop(true, false);

    /// <summary>Stops; with setToComplete the end state is applied, with processCallback the completion runs.</summary>
    public void Stop(bool setToComplete, bool processCallback)
    {
        if (!_playing) return;
        // Cleared first, so that an Advance still looping further up the call stack sees it and
        // leaves its remaining items alone.
        _playing = false;
        TransitionManager.Remove(this);
        if (setToComplete)
        {
            for (int i = 0; i < _items.Count; i++)
            {
                var it = _items[i];
                // Finished items already show their end, and an item without a target has nothing
                // to write.
                if (it.done || it.target == null) continue;
                // Sounds that were not reached stay silent, since otherwise they would all play
                // together at the stop.
                if (it.type == TransitionActionType.Sound || it.type == TransitionActionType.Label) continue;
                // An item that was not reached has no from and to yet, or still has those of an
                // earlier round. Hooks are not called for items completed this way.
                if (!it.started) Capture(it);
                ApplyFinal(it);
            }
        }
        // Taken out of the field before the call, so a callback that plays the transition again
        // can set a new one without losing it.
        var cb = _onComplete;
        _onComplete = null;
        if (processCallback && cb != null)
        {
            try { cb(); }
            catch (Exception e) { Log.Exception(e, "@Transition complete " + name); }
        }
    }

    public void SetPaused(bool paused) => _paused = paused;

    internal void Update(float scaledDt, float unscaledDt)
    {
        if (!_playing || _paused) return;
        // Both the engine's scale and timeScale can bring this to zero, which holds the transition
        // where it is.
        float dt = (ignoreEngineTimeScale ? unscaledDt : scaledDt) * timeScale;
        if (dt <= 0) return;
        if (_owner.isDisposed)
        {
            Stop(false, false);
            return;
        }
        if (_delay > 0)
        {
            _delay -= dt;
            if (_delay > 0) return;
            // The time beyond the delay is not lost: with 0.1 left and a step of 0.25, the
            // timeline starts 0.15 in.
            dt = -_delay;
            _delay = 0;
        }
        Advance(dt);
    }

    private void Advance(float dt)
    {
        _time += dt;
        float span = _endTime;
        // Held at the end of the span, so the last frame of a round shows exactly that point even
        // when the step went past it.
        float t = MathF.Min(_time, span);
        // _playing is tested for each item because a hook may stop the transition inside Process.
        for (int i = 0; i < _items.Count && _playing; i++) Process(_items[i], t);
        if (!_playing || _time < span) return;
        // With two plays the first end leaves 1 and starts another round, the second leaves 0 and
        // completes. A count of 0 given at the start also plays one round.
        if (_totalTimes > 0) _totalTimes--;
        if (_totalTimes == 0)
        {
            // The transition is fully out of play before the callback, so the callback may start
            // it again.
            _playing = false;
            TransitionManager.Remove(this);
            var cb = _onComplete;
            _onComplete = null;
            try { cb?.Invoke(); }
            catch (Exception e) { Log.Exception(e, "@Transition complete " + name); }
            return;
        }
        float over = _time - span;
        BeginLoop();
        // Time past the end is carried into the next round so that loops keep their pace: at 1.1
        // in a span of 1, the new round starts 0.1 in. It is capped at one span, so a long frame
        // does not replay all the rounds it missed. A span of zero waits for the next frame.
        if (over > 0 && span > 0) Advance(MathF.Min(over, span));
    }

    // time where an item starts in the current direction
    private float StartOf(Item it) => _reversed ? _totalDuration - it.time - (it.tween ? it.duration : 0) : it.time;

    private void Process(Item it, float t)
    {
        if (it.done) return;
        float st = StartOf(it);
        // Not due yet. Items before a later start time pass this test in the first call, so their
        // effect is in place when the play begins there.
        if (t < st) return;
        if (!it.started)
        {
            it.started = true;
            it.round = 0;
            it.turn = -1;
            // A target that was not found ends the item quietly, without its hooks. Sounds and
            // labels need no object, so they go on.
            if (it.target == null && it.type != TransitionActionType.Sound && it.type != TransitionActionType.Label)
            {
                it.done = true;
                return;
            }
            // Done now and not at Play, so open values see what earlier items have made of the
            // target.
            Capture(it);
            if (!it.tween)
            {
                // When play starts past a sound, the sound is not made up for; other instant items
                // are still applied, since they set the state that later frames build on.
                bool skipped = _startTime > st && t > st;
                if (!(skipped && it.type == TransitionActionType.Sound)) ApplyInstant(it);
                it.done = true;
                // An instant item has one moment, so reverse play falls back to hook when there is
                // no hook2.
                CallHook(_reversed ? it.hook2 ?? it.hook : it.hook);
                return;
            }
            CallHook(_reversed ? it.hook2 : it.hook);
        }
        if (!it.tween) return;
        // A tween without length counts as finished at once and goes straight to its end values.
        float p = it.duration <= 0 ? 1 : (t - st) / it.duration;
        bool finished = p >= 1;
        float turn = -1;
        if (it.repeat != 0 && it.duration > 0)
        {
            // With a duration of 0.5 and a repeat of 2 the total is 1.5; at 1.2 the round is 2 and
            // p is 0.2 / 0.5 = 0.4.
            float total = it.repeat < 0 ? float.MaxValue : it.duration * (it.repeat + 1);
            float e = t - st;
            finished = e >= total;
            if (finished) e = total;
            int round = (int)MathF.Floor(e / it.duration);
            float local = e - round * it.duration;
            // At the exact end the division gives one round too many and a local time of 0, which
            // would show the start again. The last round at its full length is used instead.
            if (finished) { local = it.duration; round = it.repeat; }
            p = local / it.duration;
            // Odd rounds of a yoyo run back, so a repeat of 1 goes out and returns to the start.
            if (it.yoyo && round % 2 == 1) p = 1 - p;
            // the end the yoyo turned at since the last frame
            if (it.yoyo && round != it.round) turn = EaseManager.Evaluate(it.ease, round % 2 == 1 ? 1 : 0, 1);
            // Kept so that the next frame can tell that a turn was passed in between.
            it.round = round;
        }
        float k = EaseManager.Evaluate(it.ease, Math.Clamp(p, 0, 1), 1);
        Blend(it, k, turn);
        if (finished)
        {
            // Set before the hook, so a hook that stops the transition does not have this item
            // applied again.
            it.done = true;
            CallHook(_reversed ? it.hook : it.hook2);
        }
    }

    private void CallHook(TransitionHook? h)
    {
        if (h == null) return;
        // An exception in a hook is logged and goes no further, so the other items and the frame
        // go on.
        try { h(); }
        catch (Exception e) { Log.Exception(e, "@Transition hook " + name); }
    }

    /// <summary>
    /// How many floats a type carries. Zero marks the types that cannot be blended; Setup uses that
    /// to ignore a tween length on them.
    /// </summary>
    private static int Components(TransitionActionType t) => t switch
    {
        TransitionActionType.XY or TransitionActionType.Size or TransitionActionType.Scale or TransitionActionType.Pivot => 2,
        TransitionActionType.Alpha or TransitionActionType.Rotation => 1,
        TransitionActionType.Color => 4,
        TransitionActionType.Shake => 2,
        _ => 0,
    };

    // the values the item goes from and to, with "-" parts taken from the target now
    private void Capture(Item it)
    {
        var g = it.target;
        if (g == null) return;
        int n = Components(it.type);
        // The target's values are all read before anything is written. With "100,-" on a target at
        // (20, 50), from becomes (100, 50).
        Span<float> cur = stackalloc float[4];
        Read(g, it.type, cur);
        for (int i = 0; i < n; i++)
        {
            float a = it.keep[i] ? cur[i] : it.start[i];
            float b = it.keepEnd[i] ? cur[i] : it.end[i];
            if (it.type == TransitionActionType.Shake) { a = cur[i]; b = it.start[0]; }
            // Only tweens swap their ends for reverse play; an instant item sets its own value in
            // both directions.
            if (_reversed && it.tween) { it.from[i] = b; it.to[i] = a; }
            else { it.from[i] = a; it.to[i] = b; }
        }
    }

    /// <summary>
    /// Gives the present values in the same slots that Write uses. The two switches have to agree,
    /// or open values would land in the wrong place.
    /// </summary>
    private static void Read(GObject g, TransitionActionType t, Span<float> v)
    {
        switch (t)
        {
            case TransitionActionType.XY: case TransitionActionType.Shake: v[0] = g.x; v[1] = g.y; break;
            case TransitionActionType.Size: v[0] = g.width; v[1] = g.height; break;
            case TransitionActionType.Scale: v[0] = g.scaleX; v[1] = g.scaleY; break;
            case TransitionActionType.Pivot: v[0] = g.pivotX; v[1] = g.pivotY; break;
            case TransitionActionType.Alpha: v[0] = g.alpha; break;
            case TransitionActionType.Rotation: v[0] = g.rotation; break;
            case TransitionActionType.Color:
                // An object without a colour of its own counts as white here, and Write leaves it
                // untouched.
                var c = g is IColorGear cg ? cg.color : Color.White;
                v[0] = c.Rf; v[1] = c.Gf; v[2] = c.Bf; v[3] = c.Af;
                break;
        }
    }

    private void Blend(Item it, float k, float turn = -1)
    {
        var g = it.target;
        // The target may have been disposed since the round began, as targets are resolved only at
        // that point.
        if (g == null || g.isDisposed) return;
        if (it.type == TransitionActionType.Shake)
        {
            // shake around the captured position with a fading amplitude
            float amp = it.start[0] * (1 - k);
            // Both offsets depend on k alone, so a shake follows the same path each time it plays.
            // With an amplitude of 4, neither goes beyond 2 at k 0.5.
            float ox = (float)Math.Sin(k * 97.0) * amp, oy = (float)Math.Cos(k * 89.0) * amp;
            g._gearLocked = true;
            g.SetXY(it.from[0] + ox, it.from[1] + oy);
            g._gearLocked = false;
            if (k >= 1) g.SetXY(it.from[0], it.from[1]);
            return;
        }
        Span<float> v = stackalloc float[4];
        // Slots the type does not use are blended too, but Write reads only those that belong to
        // the type.
        for (int i = 0; i < 4; i++) v[i] = it.from[i] + (it.to[i] - it.from[i]) * k;
        // A slow scale goes on in steps that move the object's edges by a pixel: a step under that would only
        // have the frame drawn again for a change that does not show. A very slow one (half a pixel a frame on
        // average) steps on slow step frames only, where the screen's other slow motions step too, unless a step
        // has grown to two pixels. The tween's end is always reached, and so is each turn of a yoyo.
        if (it.type == TransitionActionType.Scale && k > 0 && k < 1 && g is not GComponent
            && EdgeMove(g, g.scaleX, g.scaleY, v[0], v[1]) < (VerySlow(it, g) ? Clock.SlowStepPixels : 1))
        {
            // a yoyo turned between two steps: its end is shown on the next slow step frame, where the screen's
            // other slow motions step too, and the steps back start from it
            if (turn >= 0) it.turn = turn;
            // The new scale was compared with the one the object has now, so skipped changes add
            // up until they are large enough to show. Only a turn still waiting to be shown gets
            // past this line.
            if (it.turn < 0 || !Clock.IsSlowStepFrame) return;
            // Replaces the present blend by the one at the turning point, so the yoyo is seen to
            // reach its end.
            for (int i = 0; i < 4; i++) v[i] = it.from[i] + (it.to[i] - it.from[i]) * it.turn;
        }
        // Whatever is written now overtakes a turn that was still waiting.
        it.turn = -1;
        Write(g, it.type, v);
    }

    /// <summary>
    /// Viewport pixels the object's farthest edge from its pivot moves between two scales. Only a picture or shape
    /// of its own size can tell (a component's children may reach past its bounds): without a size, every change is a step.
    /// </summary>
    private static float EdgeMove(GObject g, float fromX, float fromY, float toX, float toY)
    {
        // Infinity is never under a threshold, so an object without a size is written every frame.
        if (g.width <= 0 || g.height <= 0) return float.PositiveInfinity;
        float px = GRoot.contentScaleFactor;
        // The longer side from the pivot moves most: 200 wide with pivotX 0.25, going from 1 to
        // 1.02, moves 200 * 0.02 * 0.75 = 3 units, times the root's content scale.
        float dx = MathF.Abs(toX - fromX) * g.width * MathF.Max(g.pivotX, 1 - g.pivotX) * px;
        float dy = MathF.Abs(toY - fromY) * g.height * MathF.Max(g.pivotY, 1 - g.pivotY) * px;
        return MathF.Max(dx, dy);
    }

    /// <summary>The scale tween moves the object's edges under half a pixel a frame on average (about one at its fastest).</summary>
    private static bool VerySlow(Item it, GObject g) =>
        it.duration > 0 && EdgeMove(g, it.from[0], it.from[1], it.to[0], it.to[1]) < 0.5f * it.duration * Math.Max(1, Clock.TargetFrameRate);

    private static void Write(GObject g, TransitionActionType t, ReadOnlySpan<float> v)
    {
        // Held only around the setters below, so changes made to the target elsewhere do not run
        // under it.
        g._gearLocked = true;
        switch (t)
        {
            case TransitionActionType.XY: g.SetXY(v[0], v[1]); break;
            case TransitionActionType.Size: g.SetSize(v[0], v[1]); break;
            case TransitionActionType.Scale: g.SetScale(v[0], v[1]); break;
            case TransitionActionType.Pivot: g.SetPivot(v[0], v[1], g.pivotAsAnchor); break;
            case TransitionActionType.Alpha: g.alpha = v[0]; break;
            case TransitionActionType.Rotation: g.rotation = v[0]; break;
            case TransitionActionType.Color:
                if (g is IColorGear cg) cg.color = Color.FromFloats(v[0], v[1], v[2], v[3]);
                break;
        }
        g._gearLocked = false;
    }

    /// <summary>
    /// Applies an item that has no tween. A sound needs no target, so the null test is made in each
    /// case that uses one.
    /// </summary>
    private static void ApplyInstant(Item it)
    {
        var g = it.target;
        switch (it.type)
        {
            case TransitionActionType.Visible:
                if (g != null) g.visible = it.flag;
                break;
            case TransitionActionType.Sound:
                if (!string.IsNullOrEmpty(it.str)) GRoot.inst.PlayOneShotSound(it.str, it.volume);
                break;
            case TransitionActionType.Text:
                if (g != null) g.text = it.str ?? "";
                break;
            case TransitionActionType.Icon:
                if (g != null) g.icon = it.str;
                break;
            case TransitionActionType.Label:
                break;
            default:
                // Uses the captured values and not the written ones, so parts left open keep what
                // the target had.
                if (g != null) Write(g, it.type, it.from);
                break;
        }
    }

    private void ApplyFinal(Item it)
    {
        if (it.tween)
        {
            // Forward, the resting point depends on the yoyo: an odd repeat ends on a way back, so
            // k is taken at the start of the ease, otherwise at its end.
            Blend(it, _reversed ? 1 : EaseManager.Evaluate(it.ease, (it.repeat != 0 && it.yoyo && it.repeat % 2 == 1) ? 0 : 1, 1));
        }
        else ApplyInstant(it);
        it.done = true;
    }

    // ---------------------------------------------------------------- labels
    /// <summary>Time of a label in seconds, or NaN when there is no such label.</summary>
    public float GetLabelTime(string label)
    {
        for (int i = 0; i < _items.Count; i++)
        {
            var it = _items[i];
            if (it.label == label) return it.time;
            // The end label lies one duration after the start, repeats not counted: a tween at 1
            // lasting 0.5 gives 1.5.
            if (it.label2 == label) return it.time + it.duration;
        }
        // NaN equals nothing, itself included, so callers have to test with float.IsNaN.
        return float.NaN;
    }

    /// <summary>
    /// Sets the values of the keyframe with this label: (x, y) for position, size, scale and pivot,
    /// a float for alpha and rotation, a Color, a bool for visibility, a string for text and icon, a
    /// path and volume for sounds. On a tween's end label it sets the end values.
    /// </summary>
    public void SetValue(string label, params object?[] aParams)
    {
        bool found = false;
        // Goes on after a match, because several items may share a label and each of them is
        // changed.
        for (int i = 0; i < _items.Count; i++)
        {
            var it = _items[i];
            bool isStart = it.label == label, isEnd = it.label2 == label;
            if (!isStart && !isEnd) continue;
            found = true;
            // These are the written values. A tween already running blends between its captured
            // ones and takes up the new values in its next round.
            var arr = isStart ? it.start : it.end;
            var keep = isStart ? it.keep : it.keepEnd;
            switch (it.type)
            {
                case TransitionActionType.Color:
                    // A value of another type is ignored here, and no warning follows because the
                    // label itself was found.
                    if (aParams.Length > 0 && aParams[0] is Color c)
                    {
                        arr[0] = c.Rf; arr[1] = c.Gf; arr[2] = c.Bf; arr[3] = c.Af;
                        keep[0] = keep[1] = keep[2] = keep[3] = false;
                    }
                    break;
                case TransitionActionType.Visible:
                    if (aParams.Length > 0 && aParams[0] is bool b) it.flag = b;
                    break;
                case TransitionActionType.Sound:
                    if (aParams.Length > 0) it.str = aParams[0]?.ToString();
                    if (aParams.Length > 1 && aParams[1] != null) it.volume = Convert.ToSingle(aParams[1], System.Globalization.CultureInfo.InvariantCulture);
                    break;
                case TransitionActionType.Text:
                case TransitionActionType.Icon:
                    if (aParams.Length > 0) it.str = aParams[0]?.ToString();
                    break;
                default:
                    for (int k = 0; k < Math.Min(aParams.Length, 4); k++)
                    {
                        // Null leaves the component open: on a position, 100 and null set x and
                        // keep the y the target has when the item starts.
                        if (aParams[k] == null) { keep[k] = true; continue; }
                        arr[k] = Convert.ToSingle(aParams[k], System.Globalization.CultureInfo.InvariantCulture);
                        keep[k] = false;
                    }
                    break;
            }
        }
        if (!found) Log.Warning($"@Transition {name} has no label {label}");
    }

    /// <summary>Calls the hook when the play reaches the label.</summary>
    public void SetHook(string label, TransitionHook? callback)
    {
        bool found = false;
        for (int i = 0; i < _items.Count; i++)
        {
            var it = _items[i];
            // Null as the callback removes the hook. An item with the same name on both labels
            // gets it on the start side only.
            if (it.label == label) { it.hook = callback; found = true; }
            else if (it.label2 == label) { it.hook2 = callback; found = true; }
        }
        if (!found) Log.Warning($"@Transition {name} has no label {label}");
    }

    public void ClearHooks()
    {
        for (int i = 0; i < _items.Count; i++)
        {
            _items[i].hook = null;
            _items[i].hook2 = null;
        }
    }

    /// <summary>Points the keyframes of a label at another object.</summary>
    public void SetTarget(string label, GObject newTarget)
    {
        for (int i = 0; i < _items.Count; i++)
        {
            if (_items[i].label != label) continue;
            _items[i].target = newTarget;
            // The id has to change as well: if the cached object stops qualifying at the start of
            // a round, ResolveTarget searches by this id and would otherwise go back to the old
            // object.
            _items[i].targetId = newTarget.id;
        }
    }

    public void SetDuration(string label, float value)
    {
        for (int i = 0; i < _items.Count; i++)
        {
            var it = _items[i];
            if (it.label == label && it.tween) it.duration = value;
        }
        // Refreshes the total length. A play under way keeps the end time it was given at its
        // start.
        ComputeDuration();
    }

    private void ComputeDuration()
    {
        _totalDuration = 0;
        for (int i = 0; i < _items.Count; i++)
        {
            var it = _items[i];
            // An item at 1 lasting 0.5 with a repeat of 2 ends at 2.5. An endless repeat counts as
            // a single round, as it would otherwise leave the transition without an end.
            float e = it.time + (it.tween ? it.duration * (it.repeat < 0 ? 1 : it.repeat + 1) : 0);
            if (e > _totalDuration) _totalDuration = e;
        }
    }

    internal void OnOwnerAddedToStage()
    {
        if (_autoPlay && !_playing) Play(_autoPlayTimes, _autoPlayDelay, null);
    }

    internal void OnOwnerRemovedFromStage()
    {
        // Only automatic play is tied to the stage; a transition played by hand goes on after its
        // owner leaves it.
        if (_autoPlay && _playing) Stop(false, false);
    }

    [System.Diagnostics.CodeAnalysis.SuppressMessage("Performance", "CA1822", Justification = "A per-transition hook the component calls for each transition; it has nothing to do yet.")]
    internal void OnControllerChanged(Controller c) { }

    internal void Dispose()
    {
        // No end values are written and the completion callback is dropped without being called.
        if (_playing) Stop(false, false);
        TransitionManager.Remove(this);
        ClearHooks();
    }

    // ---------------------------------------------------------------- reading
    internal void Setup(XElement xml)
    {
        name = XmlUtil.Str(xml, "name");
        _autoPlay = XmlUtil.Bool(xml, "autoPlay", false);
        _autoPlayTimes = XmlUtil.Int(xml, "times") ?? 1;
        _autoPlayDelay = XmlUtil.Float(xml, "delay") ?? 0;
        foreach (var e in xml.Elements())
        {
            var kind = e.Name.LocalName;
            if (kind == "label")
            {
                // A label element becomes an item that changes nothing; it gives SetHook and
                // GetLabelTime a point in time.
                _items.Add(new Item { time = XmlUtil.Float(e, "time") ?? 0, type = TransitionActionType.Label, label = (string?)e.Attribute("name") });
                continue;
            }
            if (kind != "item") continue;
            var it = new Item
            {
                time = XmlUtil.Float(e, "time") ?? 0,
                targetId = XmlUtil.Str(e, "target"),
                label = (string?)e.Attribute("label"),
                label2 = (string?)e.Attribute("label2"),
            };
            // A missing or unknown type makes the item a plain label, so its time and hooks still
            // work.
            var type = XmlUtil.Str(e, "type", "label");
            it.type = type switch
            {
                "xy" or "pos" => TransitionActionType.XY,
                "size" => TransitionActionType.Size,
                "scale" => TransitionActionType.Scale,
                "pivot" => TransitionActionType.Pivot,
                "alpha" => TransitionActionType.Alpha,
                "rotation" => TransitionActionType.Rotation,
                "color" => TransitionActionType.Color,
                "visible" => TransitionActionType.Visible,
                "sound" => TransitionActionType.Sound,
                "text" => TransitionActionType.Text,
                "icon" => TransitionActionType.Icon,
                "shake" => TransitionActionType.Shake,
                _ => TransitionActionType.Label,
            };
            // The length may stand in either attribute, and tween wins when both are there.
            // Without one the item is applied in a single step.
            var tweenDur = XmlUtil.Float(e, "tween") ?? XmlUtil.Float(e, "duration");
            if (tweenDur is float d && Components(it.type) > 0 && it.type != TransitionActionType.Shake)
            {
                it.tween = true;
                it.duration = d;
                it.ease = XmlUtil.Enum(e, "ease", EaseType.QuadOut);
                it.repeat = XmlUtil.Int(e, "repeat") ?? 0;
                it.yoyo = XmlUtil.Bool(e, "yoyo", false);
            }
            var value = XmlUtil.Str(e, "value");
            switch (it.type)
            {
                case TransitionActionType.Visible: it.flag = value == "true" || value == "1"; break;
                case TransitionActionType.Sound:
                    it.str = value;
                    it.volume = XmlUtil.Float(e, "volume") ?? 1;
                    break;
                case TransitionActionType.Text:
                case TransitionActionType.Icon:
                    it.str = value;
                    break;
                case TransitionActionType.Color:
                    {
                        var c = ToolSet.ParseColor(value, Color.White);
                        it.start[0] = c.Rf; it.start[1] = c.Gf; it.start[2] = c.Bf; it.start[3] = c.Af;
                        // Without an end colour the start colour is used for both ends.
                        var ec = ToolSet.ParseColor((string?)e.Attribute("end"), c);
                        it.end[0] = ec.Rf; it.end[1] = ec.Gf; it.end[2] = ec.Bf; it.end[3] = ec.Af;
                        break;
                    }
                case TransitionActionType.Shake:
                    // A shake is a tween even without a length, and then lasts 0.3 seconds. Its
                    // ease is linear, so the amplitude fades evenly.
                    it.tween = true;
                    it.duration = tweenDur ?? 0.3f;
                    it.start[0] = XmlUtil.ParseFloat(value, 4);
                    it.ease = EaseType.Linear;
                    break;
                default:
                    ParseValues(value, it.start, it.keep);
                    // Without an end the tween runs from the value to the same value, open parts
                    // included.
                    ParseValues(XmlUtil.Str(e, "end", value), it.end, it.keepEnd);
                    break;
            }
            _items.Add(it);
        }
        // In forward play, items that fall due in the same frame are handled in time order, so the
        // later one has the last word on a shared property.
        _items.Sort((a, b) => a.time.CompareTo(b.time));
        ComputeDuration();
    }

    private static void ParseValues(string s, float[] dst, bool[] keep)
    {
        var parts = s.Split(',', StringSplitOptions.TrimEntries);
        for (int i = 0; i < 4; i++)
        {
            if (i >= parts.Length || parts[i] == "-" || parts[i].Length == 0)
            {
                // A "-" or an empty part inside the list is left open. Parts missing after two or
                // more values are not: they stay fixed at 0.
                keep[i] = i < parts.Length || parts.Length == 0;
                // A single value fixes the first component alone: "0.5" as a scale sets x and
                // keeps y.
                if (i >= parts.Length && parts.Length == 1 && i > 0) keep[i] = true;
                continue;
            }
            dst[i] = XmlUtil.ParseFloat(parts[i]);
            keep[i] = false;
        }
    }
}

/// <summary>The playing transitions, advanced once per frame.</summary>
internal static class TransitionManager
{
    /// <summary>
    /// Holds a transition from Play until it stops or completes, including while it is paused or
    /// waiting for its delay.
    /// </summary>
    private static readonly List<Transition> Playing = new();
    private static readonly List<Transition> Buffer = new();

    public static void Add(Transition t)
    {
        // A second entry would advance the transition twice per frame.
        if (!Playing.Contains(t)) Playing.Add(t);
    }

    public static void Remove(Transition t) => Playing.Remove(t);

    public static void Update(float dt, float udt)
    {
        if (Playing.Count == 0) return;
        Buffer.Clear();
        // Works on a copy because updates may add or remove transitions. One that was stopped
        // during the pass is still in the copy, but its Update returns at once; one added during
        // the pass gets its first step in the next frame.
        Buffer.AddRange(Playing);
        for (int i = 0; i < Buffer.Count; i++) Buffer[i].Update(dt, udt);
        Buffer.Clear();
    }

    public static void Clear()
    {
        Playing.Clear();
        // Emptying the copy too ends a pass that is under way, since its loop tests the count each
        // time. No completion callback runs.
        Buffer.Clear();
    }
}
