namespace Puzzles.Platform.Particles;

/// <summary>A value picked uniformly between Min and Max for each particle.</summary>
public readonly record struct FloatRange(float Min, float Max)
{
    public static implicit operator FloatRange(float value) => new(value, value);
    public float Lerp(float t) => Min + (Max - Min) * t;
    public float Largest => MathF.Max(Min, Max);
}

/// <summary>A piecewise-linear curve over normalised life, from keys (time in [0,1], value); flat outside the keys.</summary>
public sealed class FloatCurve
{
    private readonly float[] _times;
    private readonly float[] _values;

    public FloatCurve(params (float Time, float Value)[] keys)
    {
        if (keys.Length == 0) keys = [(0f, 1f)];
        CurveKeys.Sort(keys, out _times, out _values);
    }

    public static FloatCurve Constant(float value) => new((0f, value));
    public static FloatCurve Linear(float start, float end) => new((0f, start), (1f, end));

    public float Evaluate(float t)
    {
        if (t <= _times[0]) return _values[0];
        int last = _times.Length - 1;
        if (t >= _times[last]) return _values[last];
        int i = 1;
        while (_times[i] < t) i++;
        float t0 = _times[i - 1], t1 = _times[i];
        float f = t1 > t0 ? (t - t0) / (t1 - t0) : 1f;
        return _values[i - 1] + (_values[i] - _values[i - 1]) * f;
    }
}

/// <summary>Colour keys over normalised life, blended linearly (alpha too); flat outside the keys.</summary>
public sealed class ColorGradient
{
    private readonly float[] _times;
    private readonly Color[] _colors;

    public ColorGradient(params (float Time, Color Color)[] keys)
    {
        if (keys.Length == 0) keys = [(0f, Color.White)];
        CurveKeys.Sort(keys, out _times, out _colors);
    }

    public static ColorGradient Constant(Color color) => new((0f, color));
    public static ColorGradient Between(Color start, Color end) => new((0f, start), (1f, end));

    /// <summary>The colour fading to transparent over life.</summary>
    public static ColorGradient FadeOut(Color color) => new((0f, color), (1f, color with { A = 0 }));

    public Color Evaluate(float t)
    {
        if (t <= _times[0]) return _colors[0];
        int last = _times.Length - 1;
        if (t >= _times[last]) return _colors[last];
        int i = 1;
        while (_times[i] < t) i++;
        float t0 = _times[i - 1], t1 = _times[i];
        return Color.Lerp(_colors[i - 1], _colors[i], t1 > t0 ? (t - t0) / (t1 - t0) : 1f);
    }
}

internal static class CurveKeys
{
    /// <summary>
    /// Splits keys into times and values ordered by time, keys of equal time in their given order (a stable
    /// insertion sort: a curve has a handful of keys, and LINQ's ordering compiles its sorter per key type).
    /// </summary>
    public static void Sort<T>((float Time, T Value)[] keys, out float[] times, out T[] values)
    {
        var sorted = ((float Time, T Value)[])keys.Clone();
        for (int i = 1; i < sorted.Length; i++)
        {
            var key = sorted[i];
            int j = i - 1;
            for (; j >= 0 && sorted[j].Time.CompareTo(key.Time) > 0; j--) sorted[j + 1] = sorted[j];
            sorted[j + 1] = key;
        }
        times = new float[sorted.Length];
        values = new T[sorted.Length];
        for (int i = 0; i < sorted.Length; i++) (times[i], values[i]) = sorted[i];
    }
}
