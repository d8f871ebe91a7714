using Puzzles.Platform;
using Puzzles.Platform.Particles;

namespace Puzzles.Core.Effects;

/// <summary>The one rule for how long an effect lasts, shared by the monitor and the auto components.</summary>
public static class ParticleSystemTool
{
    /// <summary>
    /// Over the emitters whose emission is on: −1 when any loops; otherwise the largest of start delay plus
    /// (rate over time above 0: the larger of duration and lifetime; else the lifetime); 0 when none is on.
    /// </summary>
    public static float GetParticleSystemTime(IEnumerable<ParticleEmitter> emitters)
    {
        float length = 0f;
        foreach (var e in emitters)
        {
            if (!e.EmissionEnabled) continue;
            if (e.Looping) return -1f;
            float life = e.Lifetime.Largest;
            float own = e.StartDelay + (e.RateOverTime > 0f ? MathF.Max(e.Duration, life) : life);
            length = MathF.Max(length, own);
        }
        return length;
    }

    public static float GetParticleSystemTime(ParticleEffect effect) => GetParticleSystemTime(effect.Emitters);

    /// <summary>The length over every effect in an object and its children.</summary>
    public static float GetParticleSystemTime(GameObject go) => GetParticleSystemTime(EmittersOf(go));

    /// <summary>True when every emitter whose emission is on has stopped.</summary>
    public static bool CheckParticleIsStop(IEnumerable<ParticleEmitter> emitters)
    {
        foreach (var e in emitters)
            if (e.EmissionEnabled && e.IsPlaying) return false;
        return true;
    }

    public static bool CheckParticleIsStop(ParticleEffect effect) => CheckParticleIsStop(effect.Emitters);

    public static bool CheckParticleIsStop(GameObject go) => CheckParticleIsStop(EmittersOf(go));

    private static IEnumerable<ParticleEmitter> EmittersOf(GameObject go)
    {
        foreach (var r in go.GetComponentsInChildren<ParticleEffectRenderer>(true))
            if (r.Effect != null)
                foreach (var e in r.Effect.Emitters) yield return e;
    }
}

/// <summary>
/// A particle effect as a scene object: builds its own effect from its template when it wakes, advances it
/// with the particle driver and draws it in the object's units (y up).
/// </summary>
public sealed class ParticleEffectRenderer : Renderer2D
{
    /// <summary>Makes the effect; copies of the object each make their own.</summary>
    public Func<ParticleEffect>? Factory;
    public bool PlayOnAwake = true;

    public ParticleEffect? Effect { get; private set; }

    protected override void Awake()
    {
        Effect ??= Factory?.Invoke();
        if (Effect == null) return;
        ParticleDriver.Register(Effect);
        if (PlayOnAwake) Effect.Play();
    }

    protected override void OnDestroy()
    {
        if (Effect != null) ParticleDriver.Unregister(Effect);
    }

    protected override Component Clone()
    {
        var c = (ParticleEffectRenderer)base.Clone();
        c.Effect = null;
        return c;
    }

    // Templates are authored y down (like the UI); the scene is y up.
    private static readonly System.Numerics.Matrix3x2 FlipY = System.Numerics.Matrix3x2.CreateScale(1f, -1f);

    public override void Draw(Platform.Drawing.ICanvas canvas)
    {
        if (Effect == null) return;
        canvas.PushTransform(FlipY);
        try { Effect.Draw(canvas, System.Numerics.Matrix3x2.Identity); }
        finally { canvas.PopTransform(); }
    }
}
