namespace Puzzles.Tools.Sounds;

/// <summary>A mono sample buffer with a few additive building blocks: tones with envelopes, noise, sweeps.</summary>
public sealed class Synth
{
    public const int SampleRate = 22050;

    private readonly float[] _buf;
    private uint _noise = 0x9E3779B9u;

    public Synth(float seconds) => _buf = new float[Math.Max(1, (int)(seconds * SampleRate))];

    public float[] Samples => _buf;
    public float Length => _buf.Length / (float)SampleRate;

    /// <summary>A note: sine partials with given relative strengths, sharp attack and exponential decay.</summary>
    public Synth Tone(float start, float duration, float freq, float gain, float decay = 6f, float attack = 0.004f,
        float[]? partials = null, float vibrato = 0f, float freqEnd = 0f)
    {
        partials ??= [1f, 0.35f, 0.12f];
        int s0 = (int)(start * SampleRate), n = (int)(duration * SampleRate);
        double phase = 0;
        for (int i = 0; i < n && s0 + i < _buf.Length; i++)
        {
            float t = i / (float)SampleRate;
            float f = freqEnd > 0 ? freq + (freqEnd - freq) * (t / duration) : freq;
            if (vibrato > 0) f *= 1f + vibrato * MathF.Sin(2 * MathF.PI * 5.5f * t);
            phase += 2 * Math.PI * f / SampleRate;
            float v = 0;
            for (int k = 0; k < partials.Length; k++) v += partials[k] * (float)Math.Sin(phase * (k + 1));
            float env = Envelope(t, duration, attack, decay);
            _buf[s0 + i] += v * env * gain;
        }
        return this;
    }

    /// <summary>Soft noise through a one-pole low-pass whose cutoff moves from c0 to c1 (0..1).</summary>
    public Synth Noise(float start, float duration, float gain, float c0, float c1, float decay = 8f, float attack = 0.002f)
    {
        int s0 = (int)(start * SampleRate), n = (int)(duration * SampleRate);
        float y = 0;
        for (int i = 0; i < n && s0 + i < _buf.Length; i++)
        {
            float t = i / (float)SampleRate;
            float c = c0 + (c1 - c0) * (t / duration);
            _noise ^= _noise << 13; _noise ^= _noise >> 17; _noise ^= _noise << 5;
            float w = (_noise / (float)uint.MaxValue) * 2f - 1f;
            y += c * (w - y);
            _buf[s0 + i] += y * Envelope(t, duration, attack, decay) * gain;
        }
        return this;
    }

    /// <summary>Arpeggio of notes, one after another, each ringing on.</summary>
    public Synth Arpeggio(float start, float step, float ring, float gain, float[]? partials, params float[] freqs)
    {
        for (int i = 0; i < freqs.Length; i++) Tone(start + i * step, ring, freqs[i], gain, 5f, 0.004f, partials);
        return this;
    }

    private static float Envelope(float t, float duration, float attack, float decay)
    {
        float a = attack > 0 ? MathF.Min(1f, t / attack) : 1f;
        float d = MathF.Exp(-decay * t);
        // A short fade at the very end so no note stops with a click.
        float tail = MathF.Min(1f, (duration - t) / 0.01f);
        return a * d * MathF.Max(0f, tail);
    }

    /// <summary>Scales to the given peak (below full scale, so nothing clips) and fades the last few milliseconds.</summary>
    public float[] Normalised(float peak = 0.7f)
    {
        float max = 0;
        foreach (var v in _buf) max = MathF.Max(max, MathF.Abs(v));
        var outp = new float[_buf.Length];
        float k = max > 0 ? peak / max : 0;
        for (int i = 0; i < _buf.Length; i++) outp[i] = _buf[i] * k;
        int fade = Math.Min(outp.Length, SampleRate / 200);
        for (int i = 0; i < fade; i++) outp[outp.Length - 1 - i] *= i / (float)fade;
        return outp;
    }
}

public static class Wav
{
    /// <summary>16-bit mono PCM WAV bytes.</summary>
    public static byte[] Encode(float[] samples, int sampleRate = Synth.SampleRate)
    {
        using var ms = new MemoryStream();
        using var w = new BinaryWriter(ms);
        int dataLen = samples.Length * 2;
        w.Write("RIFF"u8); w.Write(36 + dataLen); w.Write("WAVE"u8);
        w.Write("fmt "u8); w.Write(16); w.Write((short)1); w.Write((short)1);
        w.Write(sampleRate); w.Write(sampleRate * 2); w.Write((short)2); w.Write((short)16);
        w.Write("data"u8); w.Write(dataLen);
        foreach (var s in samples) w.Write((short)Math.Clamp((int)MathF.Round(s * 32767f), -32767, 32767));
        w.Flush();
        return ms.ToArray();
    }
}
