using System.Numerics;
using Puzzles.Platform;
using Puzzles.Platform.Tweening;

namespace Puzzles.Games.Zeruv;

/// <summary>
/// The streak from an explosion to the point it lit: it flies there and is gone a second later. One made from the
/// theme's template is parked then, and the next streak takes it again.
/// </summary>
public sealed class ZeruvBombEndBehaviour : Behaviour
{
    public const float DURATION = 1.0f;
    /// <summary>Kept from the effect's design; the streak does not scale.</summary>
    public const float MAX_SCALE = 28f;
    private const float FLIGHT_TIME = 0.18f;

    public Vector2 endPos;
    private Vector3 _from;
    private float _time;
    private bool _flying;
    private GameObject? _template;
    private ZeruvStreakRenderer? _streak;

    /// <summary>A streak of the template from a world point to another under the parent: a parked one again, else a new one.</summary>
    public static ZeruvBombEndBehaviour? Make(GameObject template, Transform parent, Vector3 from, Vector2 to)
    {
        var end = ZeruvParked<ZeruvBombEndBehaviour>.Take(template, parent);
        if (end == null)
        {
            end = Instantiate(template, parent).GetComponent<ZeruvBombEndBehaviour>();
            if (end == null) return null;
            end._template = template;
        }
        end.Transform.Position = from;
        end.endPos = to;
        end.Begin();
        return end;
    }

    /// <summary>Built and parked ahead of play, so the first streak builds nothing.</summary>
    public static void Warm(GameObject template, Transform parent, int count)
    {
        for (int i = ZeruvParked<ZeruvBombEndBehaviour>.Alive(template, count); i < count; i++)
        {
            var end = Instantiate(template, parent).GetComponent<ZeruvBombEndBehaviour>();
            if (end == null) return;
            end._template = template;
            ZeruvParked<ZeruvBombEndBehaviour>.Park(template, end);
        }
    }

    private void Begin()
    {
        _from = Transform.Position;
        _time = 0;
        _flying = true;
        _streak ??= GetComponent<ZeruvStreakRenderer>();
        if (_streak != null)
        {
            _streak.origin = new Vector2(_from.X, _from.Y);
            _streak.age = 0;
        }
    }

    protected override void Update()
    {
        if (!_flying) return;
        float before = _time;
        _time += Clock.DeltaTime;
        // flies out with a quadratic ease, landing on the point on the frame the flight ends
        if (before < FLIGHT_TIME)
        {
            float f = Eases.Evaluate(Ease.OutQuad, MathF.Min(_time / FLIGHT_TIME, 1f));
            Transform.Position = Vector3.Lerp(_from, new Vector3(endPos, _from.Z), f);
        }
        if (_time < DURATION) return;
        _flying = false;
        if (_template == null) Destroy(GameObject);
        else ZeruvParked<ZeruvBombEndBehaviour>.Park(_template, this);
    }
}
