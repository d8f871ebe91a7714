namespace Puzzles.Platform.Particles;

/// <summary>
/// When an emitter's particles are due: after a start delay, cycles of a duration with bursts at their times
/// and a steady rate, looping or played once. Shared by the 2D emitters and the 3D particle systems.
/// </summary>
internal struct EmissionSchedule
{
    private float _cycle;       // seconds into the current cycle
    private float _delayLeft;
    private bool _fresh;        // bursts at time 0 of the cycle are still due
    private float _rateCarry;

    /// <summary>Seconds played since Start, delay excluded, across loops.</summary>
    public float Time { get; private set; }

    public void Start(float delay)
    {
        _cycle = 0f;
        _delayLeft = delay;
        _fresh = true;
        _rateCarry = 0f;
        Time = 0f;
    }

    /// <summary>
    /// Advances by dt and returns how many particles fall due; playing turns false when a cycle that does not
    /// loop has ended. A long step may cross several cycles; a bounded number are played out.
    /// </summary>
    public int Advance(float dt, float duration, bool looping, bool enabled, float rate, List<ParticleBurst> bursts, out bool playing)
    {
        playing = true;
        if (_delayLeft > 0f)
        {
            _delayLeft -= dt;
            if (_delayLeft > 0f) return 0;
            dt = -_delayLeft;
            _delayLeft = 0f;
        }
        Time += dt;
        float d = MathF.Max(duration, 1e-4f);
        int due = 0;
        for (int guard = 0; guard < 64; guard++)
        {
            float from = _cycle, to = MathF.Min(from + dt, d);
            if (enabled)
            {
                foreach (var b in bursts)
                    if ((b.Time > from || (_fresh && b.Time >= from)) && b.Time <= to) due += b.Count;
                if (rate > 0f)
                {
                    _rateCarry += (to - from) * rate;
                    int n = (int)_rateCarry;
                    _rateCarry -= n;
                    due += n;
                }
            }
            _fresh = false;
            dt -= to - from;
            _cycle = to;
            if (to < d) break;
            if (!looping)
            {
                playing = false;
                break;
            }
            _cycle = 0f;
            _fresh = true;
            if (dt <= 0f) break;
        }
        return due;
    }
}

/// <summary>The particles' random numbers: xorshift32, small, fast and the same on every runtime.</summary>
internal static class ParticleRandom
{
    /// <summary>The next number in [0, 1) of a state (never 0).</summary>
    public static float Next(ref uint state)
    {
        uint x = state;
        x ^= x << 13;
        x ^= x >> 17;
        x ^= x << 5;
        state = x;
        return (x >> 8) * (1f / 16777216f);
    }
}
