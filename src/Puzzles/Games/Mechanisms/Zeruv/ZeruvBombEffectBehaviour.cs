using System.Numerics;
using Puzzles.Platform;

namespace Puzzles.Games.Zeruv;

/// <summary>
/// An explosion: its reach grows to 1.05 over 0.55 s, during which the board lets it light the nearest shape
/// in reach (once); then it fades and is gone a second later.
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

    public float currRange { get; private set; }
    /// <summary>Seconds since the removal began.</summary>
    public float removalTime => _removalTime;

    protected override void Awake()
    {
        isExpanding = true;
        currRange = 0;
        ApplyScale(0);
    }

    protected override void Update()
    {
        if (!isExpanding)
        {
            _removalTime += Clock.DeltaTime;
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
        if (template != null)
        {
            var fx = Instantiate(template, Transform.Parent);
            var p = Transform.Position;
            fx.Transform.Position = p;
            var end = fx.GetComponent<ZeruvBombEndBehaviour>();
            if (end != null) end.endPos = endPos;
        }
        StartRemoval();
    }

    private void StartRemoval()
    {
        if (!isExpanding) return;
        isExpanding = false;
        // the smoke drifts up and the sparks slow down as the blast dies away
        if (GetComponent<ParticleEffectRenderer>()?.Effect is { } effect)
            foreach (var e in effect.Emitters)
            {
                e.Gravity = new Vector2(e.Gravity.X, e.Gravity.Y - 1.5f);
                e.Drag = MathF.Max(e.Drag, 1.5f);
            }
        Destroy(GameObject, WAIT_DESTROY_TIME);
    }

    protected override void OnDestroy() => ZeruvContainer.lstBombEffectBehaviour?.Remove(this);
}
