using System.Numerics;
using Puzzles.Platform;

namespace Puzzles.Games.Zeruv;

/// <summary>
/// An explosion: its reach grows to 1.05 over 0.55 s, during which the board lets it light the nearest shape
/// in reach (once); then it fades and is gone a second later. One made from the theme's template is parked
/// then, and the next explosion takes it again.
/// </summary>
public sealed class ZeruvBombEffectBehaviour : Behaviour
{
    public const float MAX_RANGE = 1.05f;
    public const float MAX_SCALE = 28f;
    public const float DURATION = 0.55f;
    public const float WAIT_DESTROY_TIME = 1.0f;

    public bool isExpanding;
    private float _time;
    private float _removalTime;
    internal Transform? _wave;
    private GameObject? _template;
    private Vector2[]? _gravity;
    private float[]? _drag;

    public float currRange { get; private set; }
    /// <summary>Seconds since the removal began.</summary>
    public float removalTime => _removalTime;

    protected override void Awake()
    {
        Remember();
        Begin();
    }

    // the blast's settings as built, to give a reused one back (once the effect is made)
    private void Remember()
    {
        if (_gravity == null && Blast() is { } effect)
        {
            var emitters = effect.Emitters;
            _gravity = new Vector2[emitters.Count];
            _drag = new float[emitters.Count];
            for (int i = 0; i < emitters.Count; i++) { _gravity[i] = emitters[i].Gravity; _drag[i] = emitters[i].Drag; }
        }
    }

    /// <summary>An explosion of the template at a world point under the parent: a parked one again, else a new one.</summary>
    public static ZeruvBombEffectBehaviour? Make(GameObject template, Transform parent, Vector2 at)
    {
        var bomb = ZeruvParked<ZeruvBombEffectBehaviour>.Take(template, parent);
        if (bomb == null)
        {
            bomb = Instantiate(template, parent).GetComponent<ZeruvBombEffectBehaviour>();
            if (bomb == null) return null;
            bomb._template = template;
            bomb.Remember();
        }
        else
        {
            bomb.Begin();
            if (bomb.Blast() is { } effect) effect.Restart();
        }
        bomb.Transform.Position = new Vector3(at, bomb.Transform.Position.Z);
        return bomb;
    }

    /// <summary>Built and parked ahead of play, so the first explosion builds nothing.</summary>
    public static void Warm(GameObject template, Transform parent, int count)
    {
        for (int i = ZeruvParked<ZeruvBombEffectBehaviour>.Alive(template, count); i < count; i++)
        {
            var bomb = Instantiate(template, parent).GetComponent<ZeruvBombEffectBehaviour>();
            if (bomb == null) return;
            bomb._template = template;
            bomb.Remember();
            bomb.Park();
        }
    }

    private void Begin()
    {
        isExpanding = true;
        _time = 0;
        _removalTime = 0;
        currRange = 0;
        ApplyScale(0);
        // the blast as built: a reused one had its smoke and sparks slowed by its last removal
        if (Blast() is { } effect && _gravity != null && _drag != null)
            for (int i = 0; i < effect.Emitters.Count; i++)
            {
                effect.Emitters[i].Gravity = _gravity[i];
                effect.Emitters[i].Drag = _drag[i];
            }
    }

    protected override void Update()
    {
        if (!isExpanding)
        {
            _removalTime += Clock.DeltaTime;
            if (_template != null && _removalTime >= WAIT_DESTROY_TIME) Park();
            return;
        }
        if (_time >= DURATION)
        {
            StartRemoval();
            return;
        }
        _time = MathF.Min(_time + Clock.DeltaTime, DURATION);
        float f = _time / DURATION;
        currRange = MAX_RANGE * f;
        ApplyScale(MAX_SCALE * f);
    }

    private void ApplyScale(float s)
    {
        if (_wave != null) _wave.LocalScale = new Vector3(s, s, s);
    }

    /// <summary>The streak to the point this explosion lit; the expansion ends there.</summary>
    public void ShowBombEndEffect(Vector2 endPos)
    {
        var template = ZeruvAssets.inst?.Effects(ZeruvModel.inst.color).effectBombEndPrefab;
        if (template != null && Transform.Parent is { } parent)
        {
            var p = Transform.Position;
            ZeruvBombEndBehaviour.Make(template, parent, p, endPos);
        }
        StartRemoval();
    }

    private void StartRemoval()
    {
        if (!isExpanding) return;
        isExpanding = false;
        // the smoke drifts up and the sparks slow down as the blast dies away
        if (Blast() is { } effect)
        {
            var emitters = effect.Emitters;
            for (int i = 0; i < emitters.Count; i++)
            {
                var e = emitters[i];
                e.Gravity = new Vector2(e.Gravity.X, e.Gravity.Y - 1.5f);
                e.Drag = MathF.Max(e.Drag, 1.5f);
            }
        }
        // one from the template is parked by its own count (in Update) instead
        if (_template == null) Destroy(GameObject, WAIT_DESTROY_TIME);
    }

    private void Park()
    {
        if (IsDestroyed || _template == null) return;
        ZeruvContainer.lstBombEffectBehaviour?.Remove(this);
        Blast()?.Stop(clear: true);
        ZeruvParked<ZeruvBombEffectBehaviour>.Park(_template, this);
    }

    private Puzzles.Platform.Particles.ParticleEffect? Blast() => GetComponent<ParticleEffectRenderer>()?.Effect;

    protected override void OnDestroy() => ZeruvContainer.lstBombEffectBehaviour?.Remove(this);
}
