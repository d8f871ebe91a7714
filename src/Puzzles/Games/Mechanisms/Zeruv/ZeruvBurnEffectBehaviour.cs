using Puzzles.Platform;

namespace Puzzles.Games.Zeruv;

/// <summary>
/// The fire at a burning end; told to go, it stops making flames and leaves once the last ones died down. A fire
/// made from the theme's template is parked then (hidden, kept), and the next end to catch fire takes it again
/// rather than building a new one: a line catching fire makes no objects.
/// </summary>
public sealed class ZeruvBurnEffectBehaviour : Behaviour
{
    public const float DESTROY_WAIT_TIME = 0.5f;

    private GameObject? _template;
    private ParticleEffectRenderer[]? _renderers;
    private Action? _park;

    public bool isFading { get; private set; }

    /// <summary>A fire of this template, parked earlier and alive still, under the parent and burning afresh; null for none.</summary>
    public static ZeruvBurnEffectBehaviour? Take(GameObject template, Transform parent)
    {
        var fx = ZeruvParked<ZeruvBurnEffectBehaviour>.Take(template, parent);
        if (fx == null) return null;
        fx.isFading = false;
        foreach (var r in fx.Renderers())
        {
            if (r.Effect == null) continue;
            Emission(r.Effect, true);
            r.Effect.Restart();
        }
        return fx;
    }

    /// <summary>Fires of the template built and parked ahead of play, so the first ends to catch fire build nothing.</summary>
    public static void Warm(GameObject template, Transform parent, int count)
    {
        for (int i = ZeruvParked<ZeruvBurnEffectBehaviour>.Alive(template, count); i < count; i++)
        {
            var fx = Instantiate(template, parent).GetComponent<ZeruvBurnEffectBehaviour>();
            if (fx == null) return;
            fx._template = template;
            fx.isFading = true;
            fx.Park();
        }
    }

    /// <summary>Marks a fire just made from the template as one to park when it has died down.</summary>
    public void MadeFrom(GameObject template)
    {
        _template = template;
        ZeruvParked<ZeruvBurnEffectBehaviour>.Built(template);
    }

    public void WaitDestroySelf()
    {
        if (isFading) return;
        isFading = true;
        foreach (var r in Renderers())
            if (r.Effect != null) Emission(r.Effect, false);
        if (_template == null)
        {
            Destroy(GameObject, DESTROY_WAIT_TIME);
            return;
        }
        TimeManager.Add(DESTROY_WAIT_TIME, _park ??= Park, 1, this);
    }

    private void Park()
    {
        if (IsDestroyed || GameObject == null || GameObject.IsDestroyed || _template == null || !isFading) return;
        foreach (var r in Renderers()) r.Effect?.Stop(clear: true);
        ZeruvParked<ZeruvBurnEffectBehaviour>.Park(_template, this);
    }

    // by index: the read-only list's enumerator would be boxed
    private static void Emission(Puzzles.Platform.Particles.ParticleEffect effect, bool on)
    {
        var emitters = effect.Emitters;
        for (int i = 0; i < emitters.Count; i++) emitters[i].EmissionEnabled = on;
    }

    private ParticleEffectRenderer[] Renderers() => _renderers ??= GetComponentsInChildren<ParticleEffectRenderer>(true);
}
