using System.Numerics;
using Puzzles.Platform.Drawing;

namespace Puzzles.Platform.Particles;

/// <summary>One live particle, in the emitter's drawing space. Rotation in degrees, clockwise on a y-down screen.</summary>
public struct Particle
{
    public Vector2 Position;
    public Vector2 Velocity;
    public float Age;
    public float Lifetime;
    public float StartSize;
    public float Size;
    public float Rotation;
    public float AngularVelocity;
    public Color StartColor;
    public Color Color;

    public readonly float NormalizedAge => Lifetime > 0 ? Age / Lifetime : 1f;
    public readonly float RemainingLifetime => MathF.Max(0f, Lifetime - Age);
}

/// <summary>Count particles at Time seconds into each emission cycle.</summary>
public readonly record struct ParticleBurst(float Time, int Count);

public enum ParticleShape { Circle, Square, Texture }

/// <summary>Something the particle driver can advance each frame.</summary>
public interface IParticleSimulation
{
    void Update(float dt);
    bool IsAlive { get; }
    bool UseUnscaledTime { get; }
}

/// <summary>
/// A 2D particle emitter with a fixed-capacity particle array. It works in its own drawing space (y down unless
/// YDown is off) and is drawn under any transform, so it serves the scene and the UI alike. With the same seed
/// and the same updates it produces the same particles.
/// </summary>
public sealed class ParticleEmitter : IParticleSimulation
{
    private static int _seedCounter;

    private readonly Particle[] _particles;
    private int _count;
    private uint _rng;
    private EmissionSchedule _schedule;

    public ParticleEmitter(int capacity = 128, int? seed = null)
    {
        _particles = new Particle[Math.Max(1, capacity)];
        Seed = seed ?? Interlocked.Increment(ref _seedCounter) * 7919;
        Reseed();
    }

    public int Capacity => _particles.Length;
    public int Seed { get; set; }

    /// <summary>Seconds of one emission cycle.</summary>
    public float Duration { get; set; } = 1f;
    public bool Looping { get; set; }
    public float StartDelay { get; set; }
    /// <summary>Off: the cycle runs on but makes no particles (live ones carry on).</summary>
    public bool EmissionEnabled { get; set; } = true;
    /// <summary>Particles per second while emitting.</summary>
    public float RateOverTime { get; set; }
    public List<ParticleBurst> Bursts { get; } = [];

    public FloatRange Lifetime { get; set; } = 1f;
    public FloatRange StartSpeed { get; set; } = 100f;
    /// <summary>Diameter (or side) in drawing units.</summary>
    public FloatRange StartSize { get; set; } = 10f;
    public FloatRange StartRotation { get; set; } = 0f;
    /// <summary>Degrees per second.</summary>
    public FloatRange AngularVelocity { get; set; } = 0f;
    public Color StartColor { get; set; } = Color.White;

    /// <summary>Centre of the emission cone in degrees, counter-clockwise from +x as seen on screen (90 is up).</summary>
    public float Direction { get; set; } = 90f;
    /// <summary>Full width of the emission cone in degrees (360 for all round).</summary>
    public float Spread { get; set; }
    /// <summary>Particles start at random points of a disc of this radius around Position.</summary>
    public float EmitRadius { get; set; }
    /// <summary>Where new particles start; moving it leaves live particles where they are.</summary>
    public Vector2 Position { get; set; }
    /// <summary>Acceleration in drawing units per second squared (positive y falls on a y-down screen).</summary>
    public Vector2 Gravity { get; set; }
    /// <summary>Fraction of speed lost per second.</summary>
    public float Drag { get; set; }
    /// <summary>True when y grows downward in the drawing space (the Direction angle is flipped to match).</summary>
    public bool YDown { get; set; } = true;

    /// <summary>Multiplier of the start size over normalised life.</summary>
    public FloatCurve? SizeOverLife { get; set; }
    /// <summary>Multiplied into the start colour over normalised life.</summary>
    public ColorGradient? ColorOverLife { get; set; }

    public ParticleShape Shape { get; set; } = ParticleShape.Circle;
    public ITexture? Texture { get; set; }
    /// <summary>Part of the texture to draw; empty means all of it.</summary>
    public RectF TextureSource { get; set; }

    public bool UseUnscaledTime { get; set; }

    /// <summary>Emitting new particles.</summary>
    public bool IsPlaying { get; private set; }
    /// <summary>Emitting, or particles still alive.</summary>
    public bool IsAlive => IsPlaying || _count > 0;
    public int ParticleCount => _count;
    /// <summary>Seconds since Play, delay excluded, across loops.</summary>
    public float Time => _schedule.Time;

    /// <summary>The whole length of the effect from Play: delay, one cycle, and the longest life; infinite when looping.</summary>
    public float TotalLength => Looping ? float.PositiveInfinity : StartDelay + Duration + Lifetime.Largest;

    /// <summary>The live particles, to read or change in place.</summary>
    public Span<Particle> Particles => _particles.AsSpan(0, _count);

    /// <summary>Starts emitting from the beginning of the cycle (nothing happens while already playing).</summary>
    public void Play()
    {
        if (IsPlaying) return;
        IsPlaying = true;
        _schedule.Start(StartDelay);
    }

    /// <summary>Clears, takes the seed again and plays: the same seed replays the same effect.</summary>
    public void Restart()
    {
        Stop(clear: true);
        Reseed();
        Play();
    }

    /// <summary>Stops emitting; live particles run out their lives unless cleared.</summary>
    public void Stop(bool clear = false)
    {
        IsPlaying = false;
        if (clear) Clear();
    }

    public void Clear() => _count = 0;

    /// <summary>Emits particles now (as many as fit).</summary>
    public void Emit(int count)
    {
        for (int i = 0; i < count && _count < _particles.Length; i++) Spawn();
    }

    public void Update(float dt)
    {
        if (!(dt > 0f)) return;
        Simulate(dt);
        if (IsPlaying) Emission(dt);
    }

    private void Simulate(float dt)
    {
        var g = Gravity * dt;
        float keep = Drag > 0f ? MathF.Max(0f, 1f - Drag * dt) : 1f;
        int i = 0;
        while (i < _count)
        {
            ref var p = ref _particles[i];
            p.Age += dt;
            if (p.Age >= p.Lifetime)
            {
                _particles[i] = _particles[--_count];
                continue;
            }
            p.Velocity = (p.Velocity + g) * keep;
            p.Position += p.Velocity * dt;
            p.Rotation += p.AngularVelocity * dt;
            Shade(ref p);
            i++;
        }
    }

    private void Emission(float dt)
    {
        Emit(_schedule.Advance(dt, Duration, Looping, EmissionEnabled, RateOverTime, Bursts, out bool playing));
        if (!playing) IsPlaying = false;
    }

    private void Spawn()
    {
        ref var p = ref _particles[_count++];
        float angle = (Direction + (NextFloat() - 0.5f) * Spread) * (MathF.PI / 180f);
        var dir = new Vector2(MathF.Cos(angle), YDown ? -MathF.Sin(angle) : MathF.Sin(angle));
        var pos = Position;
        if (EmitRadius > 0f)
        {
            float r = EmitRadius * MathF.Sqrt(NextFloat());
            float a = NextFloat() * MathF.Tau;
            pos += new Vector2(MathF.Cos(a) * r, MathF.Sin(a) * r);
        }
        p.Position = pos;
        p.Velocity = dir * StartSpeed.Lerp(NextFloat());
        p.Age = 0f;
        p.Lifetime = MathF.Max(1e-4f, Lifetime.Lerp(NextFloat()));
        p.StartSize = StartSize.Lerp(NextFloat());
        p.Rotation = StartRotation.Lerp(NextFloat());
        p.AngularVelocity = AngularVelocity.Lerp(NextFloat());
        p.StartColor = StartColor;
        Shade(ref p);
    }

    private void Shade(ref Particle p)
    {
        float t = p.Age / p.Lifetime;
        p.Size = SizeOverLife != null ? p.StartSize * SizeOverLife.Evaluate(t) : p.StartSize;
        p.Color = ColorOverLife != null ? p.StartColor.Mul(ColorOverLife.Evaluate(t)) : p.StartColor;
    }

    /// <summary>Draws the live particles under the transform (emitter space to the canvas's current space).</summary>
    public void Draw(ICanvas canvas, in Matrix3x2 transform)
    {
        if (_count == 0) return;
        canvas.PushTransform(transform);
        Span<Vector2> quad = stackalloc Vector2[4];
        var tex = Texture;
        var src = TextureSource.IsEmpty && tex != null ? new RectF(0, 0, tex.Width, tex.Height) : TextureSource;
        for (int i = 0; i < _count; i++)
        {
            ref readonly var p = ref _particles[i];
            if (p.Color.A == 0 || p.Size <= 0f) continue;
            float h = p.Size * 0.5f;
            switch (Shape)
            {
                case ParticleShape.Circle:
                    canvas.FillCircle(p.Position, h, p.Color);
                    break;
                case ParticleShape.Square when p.Rotation == 0f:
                    canvas.FillRect(new RectF(p.Position.X - h, p.Position.Y - h, p.Size, p.Size), p.Color);
                    break;
                case ParticleShape.Square:
                    float r = p.Rotation * (MathF.PI / 180f);
                    var ax = new Vector2(MathF.Cos(r), MathF.Sin(r)) * h;
                    var ay = new Vector2(-ax.Y, ax.X);
                    quad[0] = p.Position - ax - ay;
                    quad[1] = p.Position + ax - ay;
                    quad[2] = p.Position + ax + ay;
                    quad[3] = p.Position - ax + ay;
                    canvas.FillPolygon(quad, p.Color);
                    break;
                case ParticleShape.Texture when tex != null:
                    canvas.DrawTexture(tex, src, new RectF(p.Position.X - h, p.Position.Y - h, p.Size, p.Size), p.Color, p.Rotation, new Vector2(h, h));
                    break;
            }
        }
        canvas.PopTransform();
    }

    private void Reseed() => _rng = (uint)Seed * 2654435761u | 1u;

    private float NextFloat() => ParticleRandom.Next(ref _rng);
}
