using System.Numerics;
using Puzzles.Platform.Drawing;

namespace Puzzles.Platform.Particles;

/// <summary>Several emitters played as one effect, each under its own local transform.</summary>
public sealed class ParticleEffect : IParticleSimulation
{
    private readonly List<ParticleEmitter> _emitters = [];
    private readonly List<Matrix3x2> _locals = [];

    public IReadOnlyList<ParticleEmitter> Emitters => _emitters;
    public bool UseUnscaledTime { get; set; }

    public ParticleEffect Add(ParticleEmitter emitter, Matrix3x2? local = null)
    {
        _emitters.Add(emitter);
        _locals.Add(local ?? Matrix3x2.Identity);
        return this;
    }

    public bool IsPlaying
    {
        get
        {
            foreach (var e in _emitters) if (e.IsPlaying) return true;
            return false;
        }
    }

    public bool IsAlive
    {
        get
        {
            foreach (var e in _emitters) if (e.IsAlive) return true;
            return false;
        }
    }

    /// <summary>The longest of the emitters' whole lengths; infinite when any loops.</summary>
    public float TotalLength
    {
        get
        {
            float max = 0f;
            foreach (var e in _emitters) max = MathF.Max(max, e.TotalLength);
            return max;
        }
    }

    public void Play() { foreach (var e in _emitters) e.Play(); }
    public void Restart() { foreach (var e in _emitters) e.Restart(); }
    public void Stop(bool clear = false) { foreach (var e in _emitters) e.Stop(clear); }
    public void Clear() { foreach (var e in _emitters) e.Clear(); }

    public void Update(float dt)
    {
        foreach (var e in _emitters) e.Update(dt);
    }

    public void Draw(ICanvas canvas, in Matrix3x2 transform)
    {
        for (int i = 0; i < _emitters.Count; i++) _emitters[i].Draw(canvas, _locals[i] * transform);
    }
}

/// <summary>
/// Advances registered emitters and effects once a frame (scaled time unless they ask for unscaled).
/// Drawing stays with their owner. Cleared on engine reset.
/// </summary>
public static class ParticleDriver
{
    /// <summary>After tweens, before the UI toolkit.</summary>
    public const int UpdateOrder = FrameOrder.LateUpdate + 60;

    private struct Entry
    {
        public IParticleSimulation? Sim;
        public bool RemoveWhenDead;
    }

    private static readonly List<Entry> Entries = [];
    private static IDisposable? _system;

    static ParticleDriver() => Engine.ResetHooks += () =>
    {
        Entries.Clear();
        _system = null;
    };

    public static int Count
    {
        get
        {
            int n = 0;
            foreach (var e in Entries) if (e.Sim != null) n++;
            return n;
        }
    }

    /// <summary>Updates the simulation every frame; with removeWhenDead it is dropped once nothing is left of it.</summary>
    public static void Register(IParticleSimulation sim, bool removeWhenDead = false)
    {
        foreach (var e in Entries) if (ReferenceEquals(e.Sim, sim)) return;
        Entries.Add(new Entry { Sim = sim, RemoveWhenDead = removeWhenDead });
        _system ??= Engine.AddSystem(UpdateOrder, "particles", static () => Update(Clock.DeltaTime, Clock.UnscaledDeltaTime));
    }

    public static void Unregister(IParticleSimulation sim)
    {
        for (int i = 0; i < Entries.Count; i++)
            if (ReferenceEquals(Entries[i].Sim, sim)) Entries[i] = default; // dropped at the end of the update
    }

    public static void Update(float deltaTime, float unscaledDeltaTime)
    {
        int count = Entries.Count;
        for (int i = 0; i < count; i++)
        {
            var e = Entries[i];
            if (e.Sim == null) continue;
            try
            {
                e.Sim.Update(e.Sim.UseUnscaledTime ? unscaledDeltaTime : deltaTime);
                if (e.RemoveWhenDead && !e.Sim.IsAlive) Entries[i] = default;
            }
            catch (Exception ex)
            {
                Log.Exception(ex, "particles");
                Entries[i] = default;
            }
        }
        Entries.RemoveAll(static e => e.Sim == null);
    }
}
