/*
 * Runs a particle effect on the CPU and turns it into one mesh draw per camera. LateUpdate calls
 * Simulate, which ages and moves the live particles, then asks the emission schedule how many to
 * add; Emit and Spawn append those to the array. Collect, called while a DrawList3D is built,
 * writes the live particles into a reused mesh as discs facing that camera. The first _count
 * entries of _particles are the live ones, and their order changes as particles die.
 */
using System.Numerics;
using Puzzles.Platform.Drawing;
using Puzzles.Platform.Particles;

namespace Puzzles.Platform;

/// <summary>One live particle of a <see cref="ParticleSystem3D"/>, in the system's simulation space.</summary>
public struct Particle3D
{
    public Vector3 Position;
    public Vector3 Velocity;
    public float StartLifetime;
    public float RemainingLifetime;
    public float StartSize;
    public float Size;
    public Color StartColor;
    public Color Color;
    /// <summary>Turn of the billboard in degrees, and its speed in degrees per second.</summary>
    public float Rotation;
    public float AngularVelocity;

    /// <summary>
    /// Runs from 0 at birth to 1 at death: a start lifetime of 4 with 1 second remaining gives
    /// 0.75. A lifetime of zero counts as fully aged, which avoids the division.
    /// </summary>
    public readonly float NormalizedAge => StartLifetime > 0 ? 1f - RemainingLifetime / StartLifetime : 1f;
}

public enum SimulationSpace { Local, World }

public enum EmitterShape3D { Point, Sphere, Cone }

/// <summary>
/// Particles in the 3D scene, drawn as camera-facing discs, unlit and see-through. It emits from its object
/// (a point, a sphere, or a cone around the object's forward), simulates after the late updates' start, and
/// keeps its particles in its simulation space: World leaves them where they were born when the object
/// moves, Local carries them along. The live particles can be read and written (<see cref="Particles"/>,
/// GetParticles, SetParticles) in that space. With the same seed and the same frames it makes the same particles.
/// </summary>
public sealed class ParticleSystem3D : Renderer
{
    internal static readonly Material ParticleMaterial = new("Default-Particle") { Unlit = true, Transparent = true };
    private const int DiscSides = 6;

    private Particle3D[] _particles = new Particle3D[64];
    private int _count;
    /// <summary>
    /// Zero means not seeded yet: the next Spawn then derives the state from Seed.
    /// </summary>
    private uint _rng;
    private EmissionSchedule _schedule;
    /// <summary>
    /// Set by the first Play, so enabling the object again does not start the effect a second time.
    /// </summary>
    private bool _playedOnce;
    private Mesh _mesh = new("Particles");
    /// <summary>
    /// Counted in particles, not vertices; it must match the array sizes EnsureMesh gave _mesh.
    /// </summary>
    private int _meshCapacity;

    public int MaxParticles
    {
        get => _particles.Length;
        set
        {
            // The array length is the limit itself, so it stays at least 1. Shrinking drops the
            // particles at the end: 50 live ones cut to 20 leave the first 20.
            int n = Math.Max(1, value);
            if (n == _particles.Length) return;
            Array.Resize(ref _particles, n);
            _count = Math.Min(_count, n);
        }
    }

    /// <summary>
    /// Read only when the generator is unseeded, so a change after the first spawn takes effect at
    /// the next Restart.
    /// </summary>
    public int Seed { get; set; } = 1;
    public float Duration { get; set; } = 5f;
    public bool Looping { get; set; } = true;
    public float StartDelay { get; set; }
    public bool PlayOnAwake { get; set; } = true;
    public bool EmissionEnabled { get; set; } = true;
    public float RateOverTime { get; set; } = 10f;
    public List<ParticleBurst> Bursts { get; } = [];

    public FloatRange StartLifetime { get; set; } = 5f;
    public FloatRange StartSpeed { get; set; } = 5f;
    /// <summary>Diameter in world units.</summary>
    public FloatRange StartSize { get; set; } = 1f;
    public FloatRange StartRotation { get; set; } = 0f;
    public FloatRange AngularVelocity { get; set; } = 0f;
    /// <summary>The colour new particles start with (live ones keep theirs).</summary>
    public Color StartColor { get; set; } = Color.White;

    public EmitterShape3D Shape { get; set; } = EmitterShape3D.Cone;
    public float ShapeRadius { get; set; } = 1f;
    /// <summary>Half-angle of the cone in degrees.</summary>
    public float ConeAngle { get; set; } = 25f;
    /// <summary>Acceleration in world units per second squared, in world axes.</summary>
    public Vector3 Gravity { get; set; }
    /// <summary>Fraction of speed lost per second.</summary>
    public float Drag { get; set; }
    public FloatCurve? SizeOverLife { get; set; }
    public ColorGradient? ColorOverLife { get; set; }
    public SimulationSpace SimulationSpace { get; set; }
    public bool UseUnscaledTime { get; set; }

    public bool IsPlaying { get; private set; }
    /// <summary>Emitting, or particles still alive.</summary>
    public bool IsRunning => IsPlaying || _count > 0;
    public int ParticleCount => _count;
    /// <summary>Seconds played since Play, delay excluded.</summary>
    public float Time => _schedule.Time;

    /// <summary>The live particles, to read or change in place.</summary>
    public Span<Particle3D> Particles => _particles.AsSpan(0, _count);

    public int GetParticles(Span<Particle3D> buffer)
    {
        int n = Math.Min(buffer.Length, _count);
        _particles.AsSpan(0, n).CopyTo(buffer);
        return n;
    }

    /// <summary>Replaces the live particles by the first count of these (as many as MaxParticles allows).</summary>
    public void SetParticles(ReadOnlySpan<Particle3D> particles, int count)
    {
        // A negative count gives zero. Size and Color are drawn as given only until the next
        // Simulate step, where Shade works them out again from StartSize and StartColor.
        _count = Math.Clamp(Math.Min(count, particles.Length), 0, _particles.Length);
        particles[.._count].CopyTo(_particles);
    }

    public void Play()
    {
        _playedOnce = true;
        // A second call while playing leaves the schedule running; after Stop, it starts the
        // schedule anew with its delay and keeps the live particles.
        if (IsPlaying) return;
        IsPlaying = true;
        _schedule.Start(StartDelay);
    }

    public void Stop(bool clear = false)
    {
        // Ends emission only: Simulate still moves the live particles until they die, unless they
        // are cleared here.
        IsPlaying = false;
        if (clear) _count = 0;
    }

    public void Clear() => _count = 0;

    /// <summary>Takes the seed again, clears and plays: the same seed replays the same effect.</summary>
    public void Restart()
    {
        // Stop has to come first, since Play returns early while IsPlaying is set.
        Stop(true);
        _rng = 0;
        Play();
    }

    public void Emit(int count)
    {
        // Works whether or not the system plays; particles beyond the free room are dropped, not
        // queued.
        for (int i = 0; i < count && _count < _particles.Length; i++) Spawn();
    }

    protected internal override void OnEnable()
    {
        if (PlayOnAwake && !_playedOnce) Play();
    }

    protected internal override void LateUpdate() => Simulate(UseUnscaledTime ? Clock.UnscaledDeltaTime : Clock.DeltaTime);

    /// <summary>Advances the particles and the emission by dt seconds.</summary>
    public void Simulate(float dt)
    {
        // Written as a negated test so that NaN is refused along with zero and negative steps.
        if (!(dt > 0f)) return;
        var g = Gravity * dt;
        // Gravity is given in world axes but local velocities are in the object's: under a scale
        // of 2, a pull of 10 becomes 5 local units.
        if (SimulationSpace == SimulationSpace.Local && g != Vector3.Zero)
            g = Vector3.TransformNormal(g, Transform.WorldToLocalMatrix);
        // With Drag 2 and a step of 0.1 s, 0.8 of the velocity is kept. The floor at zero stops a
        // long step from reversing the motion.
        float keep = Drag > 0 ? MathF.Max(0f, 1f - Drag * dt) : 1f;
        int i = 0;
        while (i < _count)
        {
            ref var p = ref _particles[i];
            p.RemainingLifetime -= dt;
            if (p.RemainingLifetime <= 0f)
            {
                // The last live particle fills the gap, and i stays put so that the moved one
                // still gets its step.
                _particles[i] = _particles[--_count];
                continue;
            }
            p.Velocity = (p.Velocity + g) * keep;
            p.Position += p.Velocity * dt;
            p.Rotation += p.AngularVelocity * dt;
            Shade(ref p);
            i++;
        }
        // Emission comes after the movement, so new particles are first shown where they were
        // born, at full lifetime.
        if (IsPlaying) Emission(dt);
    }

    private void Emission(float dt)
    {
        Emit(_schedule.Advance(dt, Duration, Looping, EmissionEnabled, RateOverTime, Bursts, out bool playing));
        if (!playing) IsPlaying = false;
    }

    private void Spawn()
    {
        // The low bit is forced on so that no seed, not even 0, gives the state that means
        // unseeded.
        if (_rng == 0) _rng = (uint)Seed * 2654435761u | 1u;
        // The caller must have checked for room, as Emit does. The slot may hold a dead particle's
        // data, so every field has to be set below. The number and order of the Next calls decide
        // what a seed replays.
        ref var p = ref _particles[_count++];
        Vector3 pos = Vector3.Zero, dir = Vector3.UnitZ;
        switch (Shape)
        {
            case EmitterShape3D.Sphere:
                dir = RandomUnit();
                // The cube root spreads births evenly through the volume; without it they would
                // crowd at the centre.
                pos = dir * ShapeRadius * MathF.Cbrt(Next());
                break;
            case EmitterShape3D.Cone:
                // The square root keeps directions from bunching around the axis: a draw of 0.25
                // gives half the cone angle. The same turn places the particle on the base disc,
                // so it leaves outwards from there.
                float a = ConeAngle * (MathF.PI / 180f) * MathF.Sqrt(Next()), turn = Next() * MathF.Tau;
                dir = new Vector3(MathF.Sin(a) * MathF.Cos(turn), MathF.Sin(a) * MathF.Sin(turn), MathF.Cos(a));
                float r = ShapeRadius * MathF.Sqrt(Next());
                pos = new Vector3(MathF.Cos(turn) * r, MathF.Sin(turn) * r, 0);
                break;
        }
        var speed = StartSpeed.Lerp(Next());
        if (SimulationSpace == SimulationSpace.World)
        {
            var m = Transform.LocalToWorldMatrix;
            pos = Vector3.Transform(pos, m);
            // Normalized so that the object's scale moves the birth place but does not change the
            // speed.
            dir = Vector3.Normalize(Transform.TransformDirection(dir));
        }
        p.Position = pos;
        p.Velocity = dir * speed;
        p.StartLifetime = MathF.Max(1e-4f, StartLifetime.Lerp(Next()));
        p.RemainingLifetime = p.StartLifetime;
        p.StartSize = StartSize.Lerp(Next());
        p.Rotation = StartRotation.Lerp(Next());
        p.AngularVelocity = AngularVelocity.Lerp(Next());
        p.StartColor = StartColor;
        Shade(ref p);
    }

    private Vector3 RandomUnit()
    {
        // An even height z with an even turn covers the sphere evenly, without crowding at the
        // poles.
        float z = Next() * 2f - 1f, t = Next() * MathF.Tau, s = MathF.Sqrt(MathF.Max(0f, 1f - z * z));
        return new Vector3(s * MathF.Cos(t), s * MathF.Sin(t), z);
    }

    private void Shade(ref Particle3D p)
    {
        // Works from the start values each time, so the curves do not compound from step to step.
        float t = p.NormalizedAge;
        p.Size = SizeOverLife != null ? p.StartSize * SizeOverLife.Evaluate(t) : p.StartSize;
        p.Color = ColorOverLife != null ? p.StartColor.Mul(ColorOverLife.Evaluate(t)) : p.StartColor;
    }

    private float Next() => ParticleRandom.Next(ref _rng);

    protected internal override void Collect(DrawList3D list)
    {
        // The list keeps a reference to _mesh, and the next Collect overwrites it, so a list must
        // be submitted before another camera collects this system.
        if (_count == 0) return;
        EnsureMesh(_count);
        var v = _mesh.Vertices;
        var col = _mesh.Colors!;
        var uv = _mesh.UVs!;
        bool local = SimulationSpace == SimulationSpace.Local;
        var m = Transform.LocalToWorldMatrix;
        var camUp = list.Camera?.Transform.Up ?? Vector3.UnitY;
        var camRight = list.Camera?.Transform.Right ?? Vector3.UnitX;
        int w = 0;
        for (int i = 0; i < _count; i++)
        {
            ref readonly var p = ref _particles[i];
            var centre = local ? Vector3.Transform(p.Position, m) : p.Position;
            float r = p.Size * 0.5f, turn = p.Rotation * (MathF.PI / 180f);
            var c = p.Color;
            // Each particle takes seven vertices, the centre and six rim corners, so particle 2
            // starts at vertex 14. They are in world space, hence the identity matrix in the draw;
            // object scale moves local centres but does not enlarge the discs.
            v[w] = centre;
            col[w] = c;
            uv[w] = new Vector2(0.5f, 0.5f);
            for (int k = 0; k < DiscSides; k++)
            {
                float a = turn + k * MathF.Tau / DiscSides;
                float cs = MathF.Cos(a), sn = MathF.Sin(a);
                v[w + 1 + k] = centre + (camRight * cs + camUp * sn) * r;
                col[w + 1 + k] = c;
                uv[w + 1 + k] = new Vector2(0.5f + 0.5f * cs, 0.5f + 0.5f * sn);
            }
            w += DiscSides + 1;
        }
        var last = w > 0 ? v[w - 1] : Vector3.Zero;
        // Spare vertices collapse onto the last one written, so no stale positions lie outside the
        // live particles.
        for (int i = w; i < v.Length; i++) { v[i] = last; col[i] = default; }
        var idx = _mesh.Indices;
        int t = 0;
        for (int i = 0; i < _count; i++)
        {
            int b = i * (DiscSides + 1);
            for (int k = 0; k < DiscSides; k++)
            {
                idx[t++] = b;
                // The remainder closes the fan: for k = 5 the next corner is the first one, b + 1.
                idx[t++] = b + 1 + (k + 1) % DiscSides;
                idx[t++] = b + 1 + k;
            }
        }
        // Zeroed indices form triangles with no area, so the spare part of the array draws
        // nothing.
        Array.Clear(idx, t, idx.Length - t);
        _mesh.MarkChanged();
        var mats = SharedMaterials;
        list.Add(_mesh, 0, Matrix4x4.Identity, mats.Length > 0 ? mats[0] : ParticleMaterial);
    }

    private void EnsureMesh(int particles)
    {
        if (particles <= _meshCapacity) return;
        // Doubles to avoid reallocating at each new particle, within MaxParticles: 3 particles
        // make room for 16, 10 for 20, and 40 under a limit of 64 for 64. It never shrinks.
        _meshCapacity = Math.Max(particles, Math.Min(_particles.Length, Math.Max(16, particles * 2)));
        int verts = _meshCapacity * (DiscSides + 1);
        _mesh.Vertices = new Vector3[verts];
        _mesh.Colors = new Color[verts];
        _mesh.UVs = new Vector2[verts];
        var normals = new Vector3[verts];
        Array.Fill(normals, -Vector3.UnitZ);
        _mesh.Normals = normals;
        _mesh.Indices = new int[_meshCapacity * DiscSides * 3];
    }

    /// <summary>
    /// Empty because Collect hands the particles to the list as a mesh draw.
    /// </summary>
    public override void Draw(ICanvas canvas) { }

    protected override Component Clone()
    {
        var c = (ParticleSystem3D)base.Clone();
        // The copy gets its own array and mesh so the two systems do not write over each other,
        // and it starts empty, unseeded and unplayed, so PlayOnAwake applies to it.
        c._particles = new Particle3D[_particles.Length];
        c._count = 0;
        c._rng = 0;
        c._playedOnce = false;
        c.IsPlaying = false;
        c._mesh = new Mesh("Particles");
        // Must be zero along with the new mesh, or EnsureMesh would skip allocating its arrays.
        c._meshCapacity = 0;
        return c;
    }
}
