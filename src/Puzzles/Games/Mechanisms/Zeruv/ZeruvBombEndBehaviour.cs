using System.Numerics;
using Puzzles.Platform;
using Puzzles.Platform.Tweening;

namespace Puzzles.Games.Zeruv;

/// <summary>The streak from an explosion to the point it lit: it flies there and is gone a second later.</summary>
public sealed class ZeruvBombEndBehaviour : Behaviour
{
    public const float DURATION = 1.0f;
    /// <summary>Kept from the effect's design; the streak does not scale.</summary>
    public const float MAX_SCALE = 28f;
    private const float FLIGHT_TIME = 0.18f;

    public Vector2 endPos;

    protected override void Start()
    {
        var t = Transform;
        var from = t.Position;
        if (GetComponent<ZeruvStreakRenderer>() is { } streak) streak.origin = new Vector2(from.X, from.Y);
        var to = new Vector3(endPos, from.Z);
        Tweens.To(() => t.Position, p => { if (!t.IsDestroyed) t.Position = p; }, to, FLIGHT_TIME).SetEase(Ease.OutQuad).SetTarget(this);
        Destroy(GameObject, DURATION);
    }

    protected override void OnDestroy()
    {
        Tweens.Kill(this);
        StopAllCoroutines();
    }
}
