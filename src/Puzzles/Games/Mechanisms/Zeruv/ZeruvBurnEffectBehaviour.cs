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

    private static readonly Dictionary<GameObject, Stack<ZeruvBurnEffectBehaviour>> Parked = [];

    static ZeruvBurnEffectBehaviour() => Engine.ResetHooks += () => Parked.Clear();

    private GameObject? _template;
    private ParticleEffectRenderer[]? _renderers;
    private Action? _park;

    public bool isFading { get; private set; }

    /// <summary>A fire of this template, parked earlier and alive still, under the parent and burning afresh; null for none.</summary>
    public static ZeruvBurnEffectBehaviour? Take(GameObject template, Transform parent)
    {
        if (!Parked.TryGetValue(template, out var parked)) return null;
        while (parked.Count > 0)
        {
            var fx = parked.Pop();
            if (fx.IsDestroyed || fx.GameObject == null || fx.GameObject.IsDestroyed) continue;
            fx.Transform.SetParent(parent, worldPositionStays: false);
            fx.isFading = false;
            fx.GameObject.SetActive(true);
            foreach (var r in fx.Renderers())
            {
                if (r.Effect == null) continue;
                Emission(r.Effect, true);
                r.Effect.Restart();
            }
            return fx;
        }
        return null;
    }

    /// <summary>Marks a fire just made from the template as one to park when it has died down.</summary>
    public void MadeFrom(GameObject template) => _template = template;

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
        GameObject.SetActive(false);
        if (!Parked.TryGetValue(_template, out var parked)) Parked[_template] = parked = new Stack<ZeruvBurnEffectBehaviour>();
        parked.Push(this);
    }

    // by index: the read-only list's enumerator would be boxed
    private static void Emission(Puzzles.Platform.Particles.ParticleEffect effect, bool on)
    {
        var emitters = effect.Emitters;
        for (int i = 0; i < emitters.Count; i++) emitters[i].EmissionEnabled = on;
    }

    private ParticleEffectRenderer[] Renderers() => _renderers ??= GetComponentsInChildren<ParticleEffectRenderer>(true);
}
