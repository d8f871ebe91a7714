/*
 * Holds a colour as four bytes and converts it to and from hex text, packed integers and 0 to 1
 * floats. Float input goes through ToByte, which rounds and clamps, while Mul and Lerp work on the
 * bytes directly. Operations return a new value and leave their operands unchanged.
 */
using System.Globalization;

namespace Puzzles.Platform;

/// <summary>An 8-bit RGBA colour, independent of any drawing backend.</summary>
public readonly record struct Color(byte R, byte G, byte B, byte A = 255)
{
    public static readonly Color White = new(255, 255, 255);
    public static readonly Color Black = new(0, 0, 0);
    public static readonly Color Clear = new(0, 0, 0, 0);

    /// <summary>Parses "#RRGGBB" or "#RRGGBBAA" (the leading # is optional).</summary>
    public static Color FromHex(string hex)
    {
        if (!TryParseHex(hex, out var c))
            throw new FormatException($"not a colour: '{hex}'");
        return c;
    }

    public static bool TryParseHex(string? hex, out Color color)
    {
        // A failed parse leaves White in the out parameter, so callers must check the result to
        // tell it from a real white.
        color = White;
        if (string.IsNullOrEmpty(hex)) return false;
        var s = hex.AsSpan();
        if (s[0] == '#') s = s[1..];
        if (s.Length != 6 && s.Length != 8) return false;
        if (!uint.TryParse(s, NumberStyles.HexNumber, CultureInfo.InvariantCulture, out var v)) return false;
        // Six digits put red at bit 16 and leave alpha at 255; eight shift each channel up a byte,
        // so "#FF800040" gives 255, 128, 0 and alpha 64.
        color = s.Length == 6
            ? new Color((byte)(v >> 16), (byte)(v >> 8), (byte)v)
            : new Color((byte)(v >> 24), (byte)(v >> 16), (byte)(v >> 8), (byte)v);
        return true;
    }

    /// <summary>0xRRGGBB with full alpha.</summary>
    public static Color FromRgb(int rgb) => new((byte)(rgb >> 16), (byte)(rgb >> 8), (byte)rgb);

    public static Color FromFloats(float r, float g, float b, float a = 1f) =>
        new(ToByte(r), ToByte(g), ToByte(b), ToByte(a));

    public float Rf => R / 255f;
    public float Gf => G / 255f;
    public float Bf => B / 255f;
    public float Af => A / 255f;

    public Color WithAlpha(float a) => this with { A = ToByte(a) };

    /// <summary>Multiplies alpha, used when drawing under a faded parent.</summary>
    public Color MulAlpha(float a) => this with { A = ToByte(Af * a) };

    /// <summary>
    /// Bytes multiply as int, so 255 * 255 does not overflow; division truncates, making 128 by 128
    /// give 64.
    /// </summary>
    public Color Mul(Color o) => new((byte)(R * o.R / 255), (byte)(G * o.G / 255), (byte)(B * o.B / 255), (byte)(A * o.A / 255));

    public static Color Lerp(Color a, Color b, float t) => new(
        (byte)MathF.Round(a.R + (b.R - a.R) * t), (byte)MathF.Round(a.G + (b.G - a.G) * t),
        (byte)MathF.Round(a.B + (b.B - a.B) * t), (byte)MathF.Round(a.A + (b.A - a.A) * t));

    /// <summary>
    /// Full alpha is left out, and FromHex restores it as 255.
    /// </summary>
    public string ToHex() => A == 255 ? $"#{R:X2}{G:X2}{B:X2}" : $"#{R:X2}{G:X2}{B:X2}{A:X2}";

    /// <summary>
    /// Rounds before clamping: 0.5 gives 127.5, then 128; 1.2 gives 306, then 255.
    /// </summary>
    private static byte ToByte(float f) => (byte)Math.Clamp((int)MathF.Round(f * 255f), 0, 255);
}
