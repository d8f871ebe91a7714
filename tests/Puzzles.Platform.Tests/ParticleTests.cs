/*
 * Drives particle emitters by hand with fixed time steps and checks counts, ages, motion, drawing
 * and allocation. An emitter must be started with Play, or filled directly with Emit, before
 * Update has something to move; seeds make each run repeatable. Draw output is read back from the
 * commands of a RecordingCanvas. The last test groups emitters into an effect and lets
 * ParticleDriver advance it from the steps of a HeadlessHost instead of calling Update itself.
 */
using System.Numerics;
using Puzzles.Platform.Drawing;
using Puzzles.Platform.Particles;

namespace Puzzles.Platform.Tests;

public class ParticleTests
{
    /// <summary>
    /// The step count is rounded, not truncated, so 0.5 / 0.05 gives 10 steps even if the division
    /// lands just below 10.
    /// </summary>
    private static void Run(ParticleEmitter sim, float seconds, float dt = 0.05f)
    {
        for (int i = 0, n = (int)MathF.Round(seconds / dt); i < n; i++) sim.Update(dt);
    }

    [Fact]
    public void One_shot_burst_lives_its_life_and_ends()
    {
        var e = new ParticleEmitter(64, seed: 1) { Duration = 1f, Lifetime = new FloatRange(0.4f, 0.5f) };
        e.Bursts.Add(new ParticleBurst(0f, 10));
        e.Bursts.Add(new ParticleBurst(0.8f, 5));
        // Emission time plus the longest possible lifetime: 1 + 0.5.
        Assert.Equal(1.5f, e.TotalLength);
        Assert.False(e.IsAlive);
        e.Play();
        e.Update(0.05f);
        Assert.Equal(10, e.ParticleCount);
        // Now at 0.55 s. The first burst lives at most 0.5 s and is gone, and the second is not
        // due until 0.8 s.
        Run(e, 0.5f);
        Assert.Equal(0, e.ParticleCount);
        Assert.True(e.IsAlive); // still emitting: the second burst is due
        Run(e, 0.3f);
        Assert.Equal(5, e.ParticleCount);
        Assert.True(e.IsPlaying);
        // Now at 1.35 s, past the last possible death at 0.8 + 0.5 = 1.3 s and past the end of
        // emission at 1 s.
        Run(e, 0.5f);
        Assert.False(e.IsPlaying);
        Assert.False(e.IsAlive);
    }

    [Fact]
    public void Rate_and_looping_repeat_the_cycle()
    {
        // With a lifetime of 10 s no particle dies during the test, so the count equals the number
        // emitted so far.
        var rate = new ParticleEmitter(256, seed: 2) { Duration = 1f, RateOverTime = 20f, Lifetime = 10f };
        rate.Play();
        Run(rate, 1f, 1f / 30f);
        // 20 per second for 1 s; one fewer is accepted because the summed steps may not reach the
        // last emission exactly.
        Assert.InRange(rate.ParticleCount, 19, 20);
        Run(rate, 1f);
        Assert.InRange(rate.ParticleCount, 19, 20); // one cycle only

        var loop = new ParticleEmitter(256, seed: 3) { Duration = 1f, Looping = true, Lifetime = 10f, StartDelay = 0.5f };
        loop.Bursts.Add(new ParticleBurst(0f, 5));
        Assert.Equal(float.PositiveInfinity, loop.TotalLength);
        loop.Play();
        Run(loop, 0.45f);
        Assert.Equal(0, loop.ParticleCount); // still in the start delay
        Run(loop, 2.5f);
        Assert.Equal(15, loop.ParticleCount); // bursts at 0, 1 and 2 s of the cycle time
        // Cycle time goes from 2.45 s to 7.45 s, so the bursts at 3, 4, 5, 6 and 7 s add 25 to the
        // 15.
        loop.Update(5f);                      // a long frame crosses several cycles
        Assert.Equal(40, loop.ParticleCount);
        // A plain Stop lets live particles finish, so the emitter stays alive until they are
        // cleared.
        loop.Stop();
        Assert.True(loop.IsAlive);
        loop.Stop(clear: true);
        Assert.False(loop.IsAlive);
    }

    [Fact]
    public void Emission_switch_stops_new_particles_only()
    {
        var e = new ParticleEmitter(64, seed: 13) { Looping = true, RateOverTime = 20f, Lifetime = 0.5f };
        e.Play();
        Run(e, 1f);
        Assert.True(e.ParticleCount > 5);
        Assert.True(e.Particles[0].RemainingLifetime <= 0.5f);
        // One second is twice the lifetime, so the old particles die out while the emitter itself
        // keeps playing.
        e.EmissionEnabled = false;
        Run(e, 1f);
        Assert.Equal(0, e.ParticleCount);
        Assert.True(e.IsPlaying);
        e.EmissionEnabled = true;
        Run(e, 0.5f);
        Assert.True(e.ParticleCount > 5);
    }

    [Fact]
    public void Capacity_bounds_the_particles()
    {
        var e = new ParticleEmitter(16, seed: 4);
        // Emit works without Play, and requests beyond the capacity are dropped instead of growing
        // the storage.
        e.Emit(1000);
        Assert.Equal(16, e.ParticleCount);
        Assert.Equal(16, e.Capacity);
    }

    [Fact]
    public void Same_seed_gives_the_same_particles()
    {
        static ParticleEmitter Make(int seed)
        {
            // Speed, lifetime, angle and start position are all drawn from ranges, so a different
            // seed shows in the particles.
            var e = new ParticleEmitter(64, seed) { Spread = 360f, StartSpeed = new FloatRange(10, 100), Lifetime = new FloatRange(1, 2), EmitRadius = 5f, RateOverTime = 30f };
            e.Play();
            Run(e, 0.5f);
            return e;
        }
        var a = Make(7);
        var b = Make(7);
        var c = Make(8);
        Assert.True(a.Particles.SequenceEqual(b.Particles));
        Assert.False(a.Particles.SequenceEqual(c.Particles));
        // A copy is needed because the restart overwrites the live particles. Restart must also
        // rewind the random sequence to the seed for the two runs to match.
        var first = a.Particles.ToArray();
        a.Restart();
        Run(a, 0.5f);
        Assert.True(a.Particles.SequenceEqual(first));
    }

    /// <summary>
    /// An angle of 90 degrees means up on the screen, which is negative y when y points down.
    /// </summary>
    [Theory]
    [InlineData(true, -100f)]
    [InlineData(false, 100f)]
    public void Direction_gravity_and_over_life_curves(bool yDown, float expectedVy)
    {
        var e = new ParticleEmitter(4, seed: 5)
        {
            YDown = yDown,
            Direction = 90f,
            StartSpeed = 100f,
            Lifetime = 1f,
            StartSize = 20f,
            StartColor = new Color(255, 0, 0, 255),
            SizeOverLife = FloatCurve.Linear(1f, 0f),
            ColorOverLife = ColorGradient.FadeOut(Color.White),
        };
        e.Emit(1);
        Assert.Equal(0f, e.Particles[0].Velocity.X, 3);
        Assert.Equal(expectedVy, e.Particles[0].Velocity.Y, 3);
        Assert.Equal(20f, e.Particles[0].Size);

        // Gravity of 200 against a launch speed of 100 brings the speed to 0 after 0.5 s, with the
        // particle still on the launch side of its start.
        e.Gravity = new Vector2(0, -expectedVy * 2f); // pulls back against the launch
        Run(e, 0.5f);
        var p = e.Particles[0];
        Assert.Equal(0f, p.Velocity.Y, 2);
        Assert.True(MathF.Sign(p.Position.Y) == MathF.Sign(expectedVy));
        // At half its life the size is 20 * 0.5 = 10. The fading white multiplies the start
        // colour, so red stays 255 and alpha falls to about 127.
        Assert.Equal(10f, p.Size, 2);
        Assert.Equal(255, p.Color.R);
        Assert.InRange(p.Color.A, 126, 129);
        Assert.Equal(0.5f, p.NormalizedAge, 3);
    }

    [Fact]
    public void Curves_and_gradients_interpolate_between_keys()
    {
        // The keys are given out of order and must be sorted by time to 2, 4, 0. Halfway from 2 to
        // 4 is 3, halfway from 4 to 0 is 2, and times outside the keys take the nearest end value.
        var curve = new FloatCurve((1f, 0f), (0f, 2f), (0.5f, 4f));
        Assert.Equal(2f, curve.Evaluate(-1f));
        Assert.Equal(3f, curve.Evaluate(0.25f));
        Assert.Equal(2f, curve.Evaluate(0.75f));
        Assert.Equal(0f, curve.Evaluate(2f));
        var g = new ColorGradient((0f, Color.Black), (1f, Color.White));
        Assert.Equal(new Color(128, 128, 128), g.Evaluate(0.5f));
    }

    [Fact]
    public void Keys_of_equal_time_keep_their_given_order()
    {
        // Two keys at one time form a jump: the curve approaches the first (halfway to 1 is 0.5)
        // and takes the last, 3, at the time itself. A sort that swapped equal keys would break
        // both.
        var curve = new FloatCurve((0.5f, 1f), (0f, 0f), (0.5f, 3f));
        Assert.Equal(0.5f, curve.Evaluate(0.25f));
        Assert.Equal(3f, curve.Evaluate(0.5f));
        var g = new ColorGradient((1f, Color.White), (1f, Color.Black), (0f, Color.Black));
        Assert.Equal(new Color(128, 128, 128), g.Evaluate(0.5f));
        Assert.Equal(Color.Black, g.Evaluate(1f));
    }

    [Fact]
    public void Draws_each_particle_under_the_transform()
    {
        var canvas = new RecordingCanvas();
        var e = new ParticleEmitter(8, seed: 6) { StartSpeed = 0f, StartSize = 10f, Lifetime = 5f };
        e.Emit(3);
        // With no speed the particles stay at the origin, so a size of 10 moved to (100, 200)
        // covers 95 to 105 and 195 to 205.
        e.Draw(canvas, Matrix3x2.CreateTranslation(100, 200));
        Assert.Equal(3, canvas.Commands.Count(c => c.Op == DrawOp.Circle));
        Assert.All(canvas.Commands, c => Assert.Equal(new RectF(95, 195, 10, 10), c.Bounds));
        Assert.True(canvas.Transform.IsIdentity);

        canvas.BeginFrame();
        e.Shape = ParticleShape.Square;
        // Written straight into the live particle. Only a turned square needs a polygon; the two
        // unturned ones are drawn as rectangles.
        e.Particles[0].Rotation = 45f;
        e.Draw(canvas, Matrix3x2.Identity);
        Assert.Equal(1, canvas.Commands.Count(c => c.Op == DrawOp.Polygon));
        Assert.Equal(2, canvas.Commands.Count(c => c.Op == DrawOp.Rect));

        canvas.BeginFrame();
        e.Shape = ParticleShape.Texture;
        e.Texture = canvas.CreateTexture(4, 4, new byte[64]);
        e.Draw(canvas, Matrix3x2.Identity);
        Assert.Equal(3, canvas.Commands.Count(c => c.Op == DrawOp.Texture));
    }

    [Fact]
    public void Steady_state_update_and_draw_do_not_allocate()
    {
        // Recording is off, as the growing command list would otherwise count as allocation.
        var canvas = new RecordingCanvas { Recording = false };
        var e = new ParticleEmitter(200, seed: 9)
        {
            Looping = true,
            RateOverTime = 100f,
            Lifetime = 1f,
            Spread = 90f,
            Gravity = new Vector2(0, 50),
            SizeOverLife = FloatCurve.Linear(1, 0),
            ColorOverLife = ColorGradient.FadeOut(Color.White),
            Shape = ParticleShape.Square,
            StartRotation = new FloatRange(0, 90),
        };
        e.Bursts.Add(new ParticleBurst(0.5f, 20));
        e.Play();
        // Two seconds are twice the lifetime, so births and deaths are in balance before measuring
        // starts.
        Run(e, 2f);
        e.Draw(canvas, Matrix3x2.Identity); // the canvas grows its transform stack once
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 100; i++)
        {
            e.Update(1f / 45f);
            e.Draw(canvas, Matrix3x2.Identity);
        }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    [Fact]
    public void Effect_groups_emitters_and_the_driver_advances_them()
    {
        using var host = new HeadlessHost(0.1f);
        var sparks = new ParticleEmitter(32, seed: 10) { Duration = 0.5f, Lifetime = 1f, StartSpeed = 0f };
        sparks.Bursts.Add(new ParticleBurst(0f, 4));
        var smoke = new ParticleEmitter(32, seed: 11) { Duration = 1f, Lifetime = new FloatRange(0.5f, 2f), StartDelay = 0.2f, StartSpeed = 0f };
        smoke.Bursts.Add(new ParticleBurst(0f, 2));
        var fx = new ParticleEffect().Add(sparks).Add(smoke, Matrix3x2.CreateTranslation(50, 0));
        // The longest member counts: sparks take 0.5 + 1 = 1.5 s, smoke 0.2 + 1 + 2 = 3.2 s.
        Assert.Equal(3.2f, fx.TotalLength, 4);

        fx.Play();
        ParticleDriver.Register(fx, removeWhenDead: true);
        // A second registration must not add a second entry, or the effect would advance twice per
        // frame.
        ParticleDriver.Register(fx, removeWhenDead: true);
        Assert.Equal(1, ParticleDriver.Count);
        // Three frames make 0.3 s, just past the smoke's start delay of 0.2 s.
        host.Step(3);
        Assert.Equal(4, sparks.ParticleCount);
        Assert.Equal(2, smoke.ParticleCount);

        var canvas = new RecordingCanvas();
        // The emitter's own offset is combined with the one given here: (50, 0) and (0, 10) put
        // the smoke at (50, 10).
        fx.Draw(canvas, Matrix3x2.CreateTranslation(0, 10));
        Assert.Equal(4, canvas.Commands.Count(c => c.Bounds.Center == new Vector2(0, 10)));
        Assert.Equal(2, canvas.Commands.Count(c => c.Bounds.Center == new Vector2(50, 10)));

        Assert.True(host.StepUntil(() => !fx.IsAlive, 60));
        // One more frame lets the driver drop the effect once it is dead.
        host.Step();
        Assert.Equal(0, ParticleDriver.Count);

        var looping = new ParticleEmitter(8, seed: 12) { Looping = true, RateOverTime = 10 };
        looping.Play();
        ParticleDriver.Register(looping);
        // A looping emitter never ends by itself, so only the reset can empty the driver here.
        Engine.Reset();
        Assert.Equal(0, ParticleDriver.Count);
    }
}
