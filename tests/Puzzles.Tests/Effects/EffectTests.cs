/*
 * Checks how long particle effects last and what happens when they end. EffectLengthTests works
 * out lengths from emitter settings alone, without a running host. UIParticleTests plays effects
 * in the stepped host, through UIParticleTool and its root layer or through components on scene
 * objects. A length of -1 marks a looping effect, which gets no end of its own.
 */
using System.Numerics;
using Puzzles.Platform;
using Puzzles.Platform.Particles;
using Puzzles.Tests.Core;

namespace Puzzles.Tests.Effects;

[Collection(EngineCopies.Name)]
public sealed class EffectLengthTests
{
    private static ParticleEmitter Emitter(bool loop, float delay, float life, float duration, float rate, bool on = true) => new()
    {
        Looping = loop,
        StartDelay = delay,
        Lifetime = life,
        Duration = duration,
        RateOverTime = rate,
        EmissionEnabled = on,
    };

    /// <summary>
    /// With a rate above zero the length is the delay plus the larger of duration and lifetime: 0.5
    /// + 2 = 2.5, or 0.5 + 3 = 3.5. At rate 0 the duration does not count, which leaves 0.5 + 1 =
    /// 1.5. A loop gives -1.
    /// </summary>
    [CopyTheory]
    [InlineData(false, 0.5f, 1f, 2f, 10f, 2.5f)]
    [InlineData(false, 0.5f, 1f, 2f, 0f, 1.5f)]
    [InlineData(false, 0.5f, 3f, 2f, 10f, 3.5f)]
    [InlineData(true, 0.5f, 1f, 2f, 10f, -1f)]
    public void One_emitter(bool loop, float delay, float life, float duration, float rate, float expected)
    {
        var fx = new ParticleEffect().Add(Emitter(loop, delay, life, duration, rate));
        Assert.Equal(expected, ParticleSystemTool.GetParticleSystemTime(fx), 4);
    }

    [CopyFact]
    public void The_longest_enabled_emitter_counts_and_switched_off_ones_are_ignored()
    {
        var fx = new ParticleEffect()
            .Add(Emitter(false, 0f, 1f, 1f, 0f))
            .Add(Emitter(false, 1f, 1f, 1f, 5f))
            .Add(Emitter(true, 0f, 9f, 9f, 5f, on: false));
        // The first emitter lasts 1 s and the second 1 + 1 = 2 s. The third loops and would give
        // -1 if it were not switched off.
        Assert.Equal(2f, ParticleSystemTool.GetParticleSystemTime(fx), 4);
        // With no enabled emitter left the length is 0, not the -1 of a loop.
        Assert.Equal(0f, ParticleSystemTool.GetParticleSystemTime(new ParticleEffect().Add(Emitter(false, 0, 1, 1, 1, on: false))));
        Assert.True(ParticleSystemTool.CheckParticleIsStop(fx));
        fx.Play();
        Assert.False(ParticleSystemTool.CheckParticleIsStop(fx));
    }
}

[Collection(EngineCopies.Name)]
public sealed class UIParticleTests : CoreFixture
{
    [CopyFact]
    public void Every_built_in_effect_ends_by_itself_and_draws()
    {
        foreach (var path in EffectTemplates.Paths)
        {
            var fx = EffectTemplates.Create(path)!;
            float length = ParticleSystemTool.GetParticleSystemTime(fx);
            // The trail loops, so it would fail the check for an end below and is left out after
            // its length is tested.
            if (path == EffectTemplates.FLY_TRAIL) { Assert.Equal(-1f, length); continue; }
            Assert.InRange(length, 0.3f, 3f);
            fx.Play();
            // Fifteen steps of 1/45 s are a third of a second, by which time particles must be
            // alive.
            for (int i = 0; i < 15; i++) fx.Update(1f / 45f);
            Assert.True(fx.Emitters.Sum(e => e.ParticleCount) > 0, path + " shows nothing");
            // Four more seconds outlast the longest length allowed above, 3 s.
            for (int i = 0; i < 45 * 4; i++) fx.Update(1f / 45f);
            Assert.False(fx.IsAlive, path + " never ends");
        }
    }

    [CopyTheory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_played_effect_reports_its_end_once_and_is_disposed_only_when_asked(bool autoDestroy)
    {
        int done = 0;
        var p = UIParticleTool.PlayParticle(EffectTemplates.FX_GOLD_BOX, null, 360, 640, autoDestroy, -1, () => done++);
        float length = p.monitor!.duration;
        Assert.True(length > 0);
        // The callback must still be silent at half the monitor's duration and must have run once
        // shortly after the full duration.
        Host.StepSeconds(length * 0.5f);
        Assert.Equal(0, done);
        Assert.Contains(Host.Canvas.Commands, c => c.Op == Platform.Drawing.DrawOp.Circle);
        Host.StepSeconds(length * 0.5f + 0.1f);
        Assert.Equal(1, done);
        Assert.Equal(autoDestroy, p.isDisposed);
        // One more second would reveal a second callback.
        Host.StepSeconds(1f);
        Assert.Equal(1, done);
        var layer = (UIParticleLayer)UIParticleTool.Root;
        // An effect that is not destroyed automatically stays a child of the layer after its end.
        Assert.Equal(autoDestroy ? 0 : 1, layer.Children.Count);
    }

    [CopyFact]
    public void A_looping_effect_never_completes()
    {
        int done = 0;
        var p = UIParticleTool.PlayParticle(EffectTemplates.FLY_TRAIL, null, 0, 0, true, -1, () => done++);
        Host.StepSeconds(5f);
        Assert.Equal(0, done);
        Assert.False(p.isDisposed);
        // Nothing ends a looping effect, so the test disposes of it by hand.
        p.Dispose();
    }

    [CopyFact]
    public void A_fly_along_two_points_goes_straight_and_ends_with_its_callback()
    {
        int done = 0;
        var tween = UIParticleTool.FlyParticle(EffectTemplates.FLY_TRAIL, [new(0, 0, 0), new(200, 100, 0)], 1f, null, () => done++);
        Assert.NotNull(tween);
        var layer = (UIParticleLayer)UIParticleTool.Root;
        var p = Assert.Single(layer.Children);
        Host.StepSeconds(0.5f);
        // The flight goes from (0, 0) to (200, 100), so X is twice Y all along the line.
        Assert.Equal(p.position.Y * 2, p.position.X, 1);   // on the straight line
        Assert.InRange(p.position.X, 60, 140);
        // Together with the first half second this makes 1.1 s, just past the flight time of 1 s.
        Host.StepSeconds(0.6f);
        Assert.Equal(1, done);
        Assert.True(p.isDisposed);
        Assert.Empty(layer.Children);
    }

    [CopyFact]
    public void A_longer_path_is_smoothed_through_its_points()
    {
        Vector3[] path = [new(0, 0, 0), new(100, 100, 0), new(200, 0, 0)];
        var s = UIParticleTool.SmoothPath(path, 5);
        // Three points at 5 give 16 results, that is 3 × 5 + 1, with both end points kept exactly.
        Assert.Equal(16, s.Count);
        Assert.Equal(path[0], s[0]);
        Assert.Equal(path[2], s[^1]);
        Assert.True(s.Min(v => Vector3.Distance(v, path[1])) < 12f);   // passes by the middle point
        Assert.All(s, v => Assert.InRange(v.Y, -1f, 120f));

        // A closed loop meets itself smoothly: the first and last steps point the same way.
        Vector3[] loop = [new(0, 0, 0), new(100, 0, 0), new(100, 100, 0), new(0, 0, 0)];
        var c = UIParticleTool.SmoothPath(loop, 50);
        var startDir = Vector3.Normalize(c[1] - c[0]);
        var endDir = Vector3.Normalize(c[^1] - c[^2]);
        // A dot product above 0.9 means that the two directions differ by less than about 26
        // degrees.
        Assert.True(Vector3.Dot(startDir, endDir) > 0.9f);
    }

    [CopyFact]
    public void A_fly_needs_two_points()
    {
        Assert.Null(UIParticleTool.FlyParticle(EffectTemplates.FLY_TRAIL, [new(0, 0, 0)], 1f));
        // The text is matched exactly as the tool spells it, so both must be changed together.
        Assert.Equal(1, ErrorsContaining("@UIParticalTool fly ptah must more than 1 position!"));
    }

    [CopyFact]
    public void Auto_components_end_their_object_after_the_effect_length_and_refuse_loops()
    {
        // The templates must be registered before Templates.Load can find them.
        EffectTemplates.RegisterSceneTemplates();
        var template = Templates.Load(EffectTemplates.FX_GOLD_BOX)!;
        var go = SceneObject.Instantiate(template);
        go.AddComponent<ParticleAutoDestory>();
        var hidden = SceneObject.Instantiate(template);
        hidden.AddComponent<ParticleAutoHide>();
        float length = ParticleSystemTool.GetParticleSystemTime(go);
        Assert.True(length > 0);
        Host.StepSeconds(length + 0.1f);
        Assert.True(go.IsDestroyed);
        Assert.False(hidden.IsDestroyed);
        Assert.False(hidden.ActiveSelf);

        var loop = SceneObject.Instantiate(Templates.Load(EffectTemplates.FLY_TRAIL)!);
        loop.AddComponent<ParticleAutoDestory>();
        Host.Step(2);
        // The component logs one error for the loop and leaves its object alive.
        Assert.Equal(1, ErrorsContaining("can auto destory loop particle:"));
        Assert.False(loop.IsDestroyed);
    }
}
