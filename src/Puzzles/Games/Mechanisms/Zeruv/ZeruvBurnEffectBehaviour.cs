using Puzzles.Platform;

namespace Puzzles.Games.Zeruv;

/// <summary>The fire at a burning end; told to go, it stops making flames and leaves once the last ones died down.</summary>
public sealed class ZeruvBurnEffectBehaviour : Behaviour
{
    public const float DESTROY_WAIT_TIME = 0.5f;

    public bool isFading { get; private set; }

    public void WaitDestroySelf()
    {
        if (isFading) return;
        isFading = true;
        foreach (var r in GetComponentsInChildren<ParticleEffectRenderer>(true))
            if (r.Effect != null)
                foreach (var e in r.Effect.Emitters) e.EmissionEnabled = false;
        Destroy(GameObject, DESTROY_WAIT_TIME);
    }
}
