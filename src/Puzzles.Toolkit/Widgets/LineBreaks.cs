using System.Globalization;

namespace Puzzles.Toolkit;

/// <summary>Where a line may start: not at all, at a word boundary, or (only when a word is too long for a line) between clusters.</summary>
internal enum BreakKind : byte { None, Word, Cluster }

/// <summary>
/// Line-break opportunities without a dictionary: after spaces and zero-width spaces, after hyphens
/// inside words, around Chinese and Japanese characters (not before closing punctuation or small kana,
/// not after opening brackets), and at cluster boundaries as the last resort. Thai clusters keep a
/// leading vowel with its consonant and following vowels, tone marks and signs with what they follow.
/// </summary>
internal static class LineBreaks
{
    private const string NoBreakBefore = ")]}>,.!?:;%\u00BB\u2019\u201D\u2026\u2025\u3001\u3002\uFF0C\uFF0E\u30FB\uFF1A\uFF1B\uFF1F\uFF01\u30FC" +
        "\u300D\u300F\uFF09\u3011\u3009\u300B\u3015\uFF3D\uFF5D\u301F\u3019\u3017\u301B\u2010\u30A0\u2013\u301C\uFF5E" +
        "\u3041\u3043\u3045\u3047\u3049\u3063\u3083\u3085\u3087\u308E\u3095\u3096\u30A1\u30A3\u30A5\u30A7\u30A9\u30C3" +
        "\u30E3\u30E5\u30E7\u30EE\u30F5\u30F6\u3005\u303B\u30FD\u30FE\u309D\u309E\u309B\u309C\uFF61\uFF63\uFF64\uFF65\uFF70" +
        "\u0E2F\u0E46";
    private const string NoBreakAfter = "([{<\u00AB\u2018\u201C\u300C\u300E\uFF08\u3010\u3008\u300A\u3014\uFF3B\uFF5B\u301D\u3018\u3016\u301A";

    /// <summary>Fills kinds[i] with whether a line may start at unit i of the text (never at 0).</summary>
    public static void Find(ReadOnlySpan<char> s, Span<BreakKind> kinds)
    {
        if (s.Length == 0) return;
        kinds[0] = BreakKind.None;
        for (int i = 1; i < s.Length; i++) kinds[i] = KindAt(s, i);
    }

    private static BreakKind KindAt(ReadOnlySpan<char> s, int i)
    {
        char c = s[i], prev = s[i - 1];
        if (!IsClusterStart(s, i) || c == '\n' || c == '\r') return BreakKind.None;
        if (IsSpace(c)) return BreakKind.None; // spaces stay at the end of the line they follow
        if (IsSpace(prev)) return BreakKind.Word;
        if (NoBreakBefore.Contains(c) || NoBreakAfter.Contains(prev)) return BreakKind.None;
        if (prev is '-' or '\u2010' or '\u2013' && i >= 2 && char.IsLetter(s[i - 2]) && char.IsLetterOrDigit(c)) return BreakKind.Word;
        if (IsIdeographic(CodePointBefore(s, i)) || IsIdeographic(Platform.Text.Bidi.CodePointAt(s, i, out _))) return BreakKind.Word;
        if (IsThai(c) || IsThai(prev))
        {
            // A leading vowel is written before the consonant it follows in speech; following vowels and marks belong to what precedes them.
            if (prev is >= '\u0E40' and <= '\u0E44') return BreakKind.None;
            if (c is >= '\u0E30' and <= '\u0E3A' or '\u0E45' or >= '\u0E47' and <= '\u0E4E') return BreakKind.None;
        }
        return BreakKind.Cluster;
    }

    private static int CodePointBefore(ReadOnlySpan<char> s, int i)
    {
        if (i >= 2 && char.IsLowSurrogate(s[i - 1]) && char.IsHighSurrogate(s[i - 2])) return char.ConvertToUtf32(s[i - 2], s[i - 1]);
        return s[i - 1];
    }

    /// <summary>Spaces that end a word: the space, tab, ideographic space and the zero-width space.</summary>
    public static bool IsSpace(char c) => c is ' ' or '\t' or '\u3000' or '\u200B';

    /// <summary>False inside a cluster: on a mark, a low surrogate, or around a zero-width joiner.</summary>
    public static bool IsClusterStart(ReadOnlySpan<char> s, int i)
    {
        if (i <= 0 || i >= s.Length) return true;
        char c = s[i], prev = s[i - 1];
        if (char.IsLowSurrogate(c) && char.IsHighSurrogate(prev)) return false;
        if (c == '\u200D' || prev == '\u200D') return false;
        if (c == '\n' && prev == '\r') return false;
        var cat = CharUnicodeInfo.GetUnicodeCategory(Platform.Text.Bidi.CodePointAt(s, i, out _));
        return cat is not (UnicodeCategory.NonSpacingMark or UnicodeCategory.SpacingCombiningMark or UnicodeCategory.EnclosingMark);
    }

    private static bool IsThai(char c) => c is >= '\u0E00' and <= '\u0E7F';

    /// <summary>Chinese characters, kana and their punctuation: a line may break between any two.</summary>
    private static bool IsIdeographic(int cp) =>
        cp is >= 0x2E80 and <= 0x2FFF or >= 0x3000 and <= 0x30FF or >= 0x3100 and <= 0x31FF or >= 0x3400 and <= 0x4DBF
            or >= 0x4E00 and <= 0x9FFF or >= 0xF900 and <= 0xFAFF or >= 0xFE30 and <= 0xFE4F or >= 0xFF00 and <= 0xFF60
            or >= 0x20000 and <= 0x3FFFF;
}
