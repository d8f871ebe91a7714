using System.Globalization;

namespace Puzzles.Platform.Text;

/// <summary>Bidirectional character types (the Bidi_Class values a paragraph without explicit embeddings meets).</summary>
public enum BidiClass : byte { L, R, AL, EN, ES, ET, AN, CS, NSM, BN, B, S, WS, ON }

/// <summary>One run of equal embedding level inside a line: odd levels read right to left.</summary>
public readonly record struct BidiRun(int Start, int Length, byte Level)
{
    public bool IsRtl => (Level & 1) == 1;
}

/// <summary>
/// The Unicode bidirectional algorithm for what our texts need: right-to-left runs with numbers and
/// Latin inside them, neutral punctuation taking the direction of its neighbours, paired brackets, and
/// the visual order of runs on a line. Explicit embeddings, overrides and isolates (which no text here
/// uses) are ignored like other format characters. Works on UTF-16 units: both halves of a surrogate
/// pair get the same level. Main thread only (shared scratch buffers).
/// </summary>
public static class Bidi
{
    [ThreadStatic] private static BidiClass[]? _types;
    [ThreadStatic] private static BidiClass[]? _work;
    [ThreadStatic] private static int[]? _index;
    [ThreadStatic] private static int[]? _pairs;

    /// <summary>The bidirectional type of a code point.</summary>
    public static BidiClass ClassOf(int cp)
    {
        if (cp < 0x80) return Ascii(cp);
        switch (cp)
        {
            case 0x85: case 0x2029: return BidiClass.B;
            case 0xA0:
            case 0x060C:
            case 0x202F:
            case 0x2044:
            case 0xFE50:
            case 0xFE52:
            case 0xFE55:
            case 0xFF0C:
            case 0xFF0E:
            case 0xFF0F:
            case 0xFF1A:
                return BidiClass.CS;
            case 0xB2:
            case 0xB3:
            case 0xB9:
            case 0x2070:
                return BidiClass.EN;
            case 0xB0:
            case 0xB1:
            case 0x058F:
            case 0x0609:
            case 0x060A:
            case 0x066A:
            case 0x09F2:
            case 0x09F3:
            case 0x0AF1:
            case 0x0BF9:
            case 0x0E3F:
            case 0x17DB:
            case 0x212E:
            case 0x2213:
            case 0xFE5F:
            case 0xFE69:
            case 0xFE6A:
            case 0xFFE0:
            case 0xFFE1:
            case 0xFFE5:
            case 0xFFE6:
                return BidiClass.ET;
            case 0x207A:
            case 0x207B:
            case 0x208A:
            case 0x208B:
            case 0x2212:
            case 0xFB29:
            case 0xFE62:
            case 0xFE63:
            case 0xFF0B:
            case 0xFF0D:
                return BidiClass.ES;
            case 0x1680: case 0x2028: case 0x205F: case 0x3000: return BidiClass.WS;
            case 0x200E: return BidiClass.L;
            case 0x200F: return BidiClass.R;
            case 0x061C: return BidiClass.AL;
            case 0x06DD: case 0x08E2: return BidiClass.AN;
            case 0x0606:
            case 0x0607:
            case 0x060E:
            case 0x060F:
            case 0x06DE:
            case 0x06E9:
            case 0xFD3E:
            case 0xFD3F:
                return BidiClass.ON;
        }
        if (cp is >= 0xA2 and <= 0xA5 || cp is >= 0x2030 and <= 0x2034 || cp is >= 0x20A0 and <= 0x20CF || cp is >= 0xFF03 and <= 0xFF05) return BidiClass.ET;
        if (cp is >= 0x2074 and <= 0x2079 || cp is >= 0x2080 and <= 0x2089 || cp is >= 0x2488 and <= 0x249B || cp is >= 0x06F0 and <= 0x06F9
            || cp is >= 0xFF10 and <= 0xFF19 || cp is >= 0x1D7CE and <= 0x1D7FF) return BidiClass.EN;
        if (cp is >= 0x0600 and <= 0x0605 || cp is >= 0x0660 and <= 0x0669 || cp is 0x066B or 0x066C) return BidiClass.AN;
        if (cp is >= 0x2000 and <= 0x200A) return BidiClass.WS;

        var cat = CharUnicodeInfo.GetUnicodeCategory(cp);
        if (cat is UnicodeCategory.NonSpacingMark or UnicodeCategory.EnclosingMark) return BidiClass.NSM;
        if (cp is >= 0x0590 and <= 0x05FF || cp is >= 0x07C0 and <= 0x085F || cp is >= 0xFB1D and <= 0xFB4F
            || cp is >= 0x10800 and <= 0x10FFF || cp is >= 0x1E800 and <= 0x1EDFF) return BidiClass.R;
        if (cp is >= 0x0600 and <= 0x07BF || cp is >= 0x0860 and <= 0x08FF || cp is >= 0xFB50 and <= 0xFDFF
            || cp is >= 0xFE70 and <= 0xFEFE || cp is >= 0x1EE00 and <= 0x1EEFF) return BidiClass.AL;
        return cat switch
        {
            UnicodeCategory.Format or UnicodeCategory.Control => BidiClass.BN,
            UnicodeCategory.SpaceSeparator or UnicodeCategory.LineSeparator => BidiClass.WS,
            UnicodeCategory.ParagraphSeparator => BidiClass.B,
            UnicodeCategory.ConnectorPunctuation or UnicodeCategory.DashPunctuation or UnicodeCategory.OpenPunctuation
                or UnicodeCategory.ClosePunctuation or UnicodeCategory.InitialQuotePunctuation
                or UnicodeCategory.FinalQuotePunctuation or UnicodeCategory.OtherPunctuation or UnicodeCategory.MathSymbol
                or UnicodeCategory.CurrencySymbol or UnicodeCategory.ModifierSymbol or UnicodeCategory.OtherSymbol
                or UnicodeCategory.OtherNumber => BidiClass.ON,
            _ => BidiClass.L,
        };
    }

    private static BidiClass Ascii(int c) => c switch
    {
        0x09 or 0x0B or 0x1F => BidiClass.S,
        0x0A or 0x0D or >= 0x1C and <= 0x1E => BidiClass.B,
        0x0C or 0x20 => BidiClass.WS,
        < 0x20 or 0x7F => BidiClass.BN,
        '#' or '$' or '%' => BidiClass.ET,
        '+' or '-' => BidiClass.ES,
        ',' or '.' or '/' or ':' => BidiClass.CS,
        >= '0' and <= '9' => BidiClass.EN,
        >= 'A' and <= 'Z' or >= 'a' and <= 'z' => BidiClass.L,
        _ => BidiClass.ON,
    };

    /// <summary>True when the text holds anything that reorders (right-to-left letters or Arabic numbers).</summary>
    public static bool NeedsReordering(ReadOnlySpan<char> text)
    {
        for (int i = 0; i < text.Length; i++)
        {
            char c = text[i];
            if (c < '\u0590') continue;
            if (c is >= '\u0590' and <= '\u08FF' or >= '\uFB1D' and <= '\uFDFF' or >= '\uFE70' and <= '\uFEFE' or '\u200F' or '\u061C') return true;
            if (char.IsHighSurrogate(c) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1]))
            {
                int cp = char.ConvertToUtf32(c, text[i + 1]);
                if (ClassOf(cp) is BidiClass.R or BidiClass.AL) return true;
                i++;
            }
        }
        return false;
    }

    /// <summary>The base level the first strong letter gives (1 right to left, 0 left to right), else the fallback.</summary>
    public static int FirstStrongLevel(ReadOnlySpan<char> text, int fallback)
    {
        for (int i = 0; i < text.Length; i++)
        {
            int cp = CodePointAt(text, i, out int used);
            var t = ClassOf(cp);
            if (t == BidiClass.L) return 0;
            if (t is BidiClass.R or BidiClass.AL) return 1;
            if (t == BidiClass.B) break;
            i += used - 1;
        }
        return fallback;
    }

    /// <summary>
    /// Resolves the embedding level of every UTF-16 unit of one paragraph (text without paragraph
    /// separators) at base level 0 or 1. levels must be as long as the text.
    /// </summary>
    public static void ResolveLevels(ReadOnlySpan<char> text, int baseLevel, Span<byte> levels)
    {
        int n = text.Length;
        if (levels.Length < n) throw new ArgumentException("levels is shorter than the text");
        baseLevel &= 1;
        if (n == 0) return;
        var types = Grow(ref _types, n);
        var work = Grow(ref _work, n);
        var index = Grow(ref _index, n);
        for (int i = 0; i < n; i++)
        {
            int cp = CodePointAt(text, i, out int used);
            types[i] = ClassOf(cp);
            if (used == 2) { types[i + 1] = types[i]; i++; }
        }
        // X9: format characters take no part; they take the level of what precedes them.
        int m = 0;
        for (int i = 0; i < n; i++)
        {
            if (types[i] == BidiClass.BN) continue;
            index[m] = i;
            work[m] = types[i];
            m++;
        }
        var e = baseLevel == 0 ? BidiClass.L : BidiClass.R;
        var t = work.AsSpan(0, m);
        ResolveWeak(t, e);
        ResolveBrackets(text, t, types, index.AsSpan(0, m), e);
        ResolveNeutrals(t, e);
        for (int k = 0; k < m; k++)
        {
            var c = t[k];
            int lev = baseLevel;
            if (baseLevel == 0) { if (c == BidiClass.R) lev = 1; else if (c is BidiClass.AN or BidiClass.EN) lev = 2; }
            else if (c is BidiClass.L or BidiClass.EN or BidiClass.AN) lev = 2;
            levels[index[k]] = (byte)lev;
        }
        for (int i = 0; i < n; i++)
            if (types[i] == BidiClass.BN) levels[i] = i > 0 ? levels[i - 1] : (byte)baseLevel;
    }

    private static void ResolveWeak(Span<BidiClass> t, BidiClass sos)
    {
        int m = t.Length;
        // W1: marks take the type of what they follow.
        var prev = sos;
        for (int k = 0; k < m; k++)
        {
            if (t[k] == BidiClass.NSM) t[k] = prev;
            else prev = t[k];
        }
        // W2, W3: European digits after Arabic letters are Arabic numbers; Arabic letters are right to left.
        var strong = sos;
        for (int k = 0; k < m; k++)
        {
            var c = t[k];
            if (c is BidiClass.L or BidiClass.R or BidiClass.AL) strong = c;
            else if (c == BidiClass.EN && strong == BidiClass.AL) t[k] = BidiClass.AN;
        }
        for (int k = 0; k < m; k++) if (t[k] == BidiClass.AL) t[k] = BidiClass.R;
        // W4: one separator between two numbers of one kind joins them.
        for (int k = 1; k + 1 < m; k++)
        {
            if (t[k] == BidiClass.ES && t[k - 1] == BidiClass.EN && t[k + 1] == BidiClass.EN) t[k] = BidiClass.EN;
            else if (t[k] == BidiClass.CS && t[k - 1] == t[k + 1] && t[k - 1] is BidiClass.EN or BidiClass.AN) t[k] = t[k - 1];
        }
        // W5: terminators (currency, percent) next to European numbers belong to them.
        for (int k = 0; k < m; k++)
        {
            if (t[k] != BidiClass.ET) continue;
            int j = k;
            while (j < m && t[j] == BidiClass.ET) j++;
            if ((k > 0 && t[k - 1] == BidiClass.EN) || (j < m && t[j] == BidiClass.EN))
                for (int q = k; q < j; q++) t[q] = BidiClass.EN;
            k = j - 1;
        }
        // A sign that opens a number belongs to it, so "+100" keeps its sign on the left in a right-to-left line.
        for (int k = 0; k + 1 < m; k++)
        {
            if (t[k] == BidiClass.ES && t[k + 1] is BidiClass.EN or BidiClass.AN && (k == 0 || t[k - 1] is not (BidiClass.EN or BidiClass.AN)))
                t[k] = t[k + 1];
        }
        // W6: the separators and terminators left are neutral.
        for (int k = 0; k < m; k++) if (t[k] is BidiClass.ES or BidiClass.ET or BidiClass.CS) t[k] = BidiClass.ON;
        // W7: European numbers in left-to-right context are left to right.
        strong = sos;
        for (int k = 0; k < m; k++)
        {
            var c = t[k];
            if (c is BidiClass.L or BidiClass.R) strong = c;
            else if (c == BidiClass.EN && strong == BidiClass.L) t[k] = BidiClass.L;
        }
    }

    private static BidiClass StrongOf(BidiClass c) => c switch
    {
        BidiClass.L => BidiClass.L,
        BidiClass.R or BidiClass.EN or BidiClass.AN => BidiClass.R,
        _ => BidiClass.ON,
    };

    /// <summary>N0: a bracket pair takes the direction of what it encloses, or of its context.</summary>
    private static void ResolveBrackets(ReadOnlySpan<char> text, Span<BidiClass> t, BidiClass[] original, ReadOnlySpan<int> index, BidiClass e)
    {
        int m = t.Length;
        const int MaxDepth = 63;
        Span<int> stackPos = stackalloc int[MaxDepth];
        Span<int> stackChar = stackalloc int[MaxDepth];
        int depth = 0, pairCount = 0;
        var pairs = Grow(ref _pairs, Math.Max(2, m));
        for (int k = 0; k < m; k++)
        {
            if (t[k] != BidiClass.ON) continue;
            int cp = CodePointAt(text, index[k], out _);
            int closing = ClosingOf(cp);
            if (closing != 0)
            {
                if (depth == MaxDepth) break;
                stackPos[depth] = k;
                stackChar[depth] = closing;
                depth++;
                continue;
            }
            if (!IsClosing(cp)) continue;
            for (int d = depth - 1; d >= 0; d--)
            {
                if (stackChar[d] != cp && !(cp == 0x232A && stackChar[d] == 0x3009) && !(cp == 0x3009 && stackChar[d] == 0x232A)) continue;
                if (pairCount * 2 + 1 < pairs.Length) { pairs[pairCount * 2] = stackPos[d]; pairs[pairCount * 2 + 1] = k; pairCount++; }
                depth = d;
                break;
            }
        }
        if (pairCount == 0) return;
        // Pairs in the order of their opening brackets.
        for (int a = 1; a < pairCount; a++)
        {
            int o = pairs[a * 2], c = pairs[a * 2 + 1], b = a - 1;
            while (b >= 0 && pairs[b * 2] > o) { pairs[(b + 1) * 2] = pairs[b * 2]; pairs[(b + 1) * 2 + 1] = pairs[b * 2 + 1]; b--; }
            pairs[(b + 1) * 2] = o;
            pairs[(b + 1) * 2 + 1] = c;
        }
        var opposite = e == BidiClass.L ? BidiClass.R : BidiClass.L;
        for (int p = 0; p < pairCount; p++)
        {
            int open = pairs[p * 2], close = pairs[p * 2 + 1];
            bool sameInside = false, oppositeInside = false;
            for (int k = open + 1; k < close; k++)
            {
                var s = StrongOf(t[k]);
                if (s == e) { sameInside = true; break; }
                if (s == opposite) oppositeInside = true;
            }
            BidiClass dir;
            if (sameInside) dir = e;
            else if (oppositeInside)
            {
                var before = e;
                for (int k = open - 1; k >= 0; k--)
                {
                    var s = StrongOf(t[k]);
                    if (s != BidiClass.ON) { before = s; break; }
                }
                dir = before == opposite ? opposite : e;
            }
            else continue;
            t[open] = t[close] = dir;
            // Marks on a bracket follow it.
            for (int k = open + 1; k < m && original[index[k]] == BidiClass.NSM; k++) t[k] = dir;
            for (int k = close + 1; k < m && original[index[k]] == BidiClass.NSM; k++) t[k] = dir;
        }
    }

    /// <summary>N1, N2: neutrals between text of one direction take it; others take the embedding direction.</summary>
    private static void ResolveNeutrals(Span<BidiClass> t, BidiClass e)
    {
        int m = t.Length;
        for (int k = 0; k < m; k++)
        {
            if (StrongOf(t[k]) != BidiClass.ON) continue;
            int j = k;
            while (j < m && StrongOf(t[j]) == BidiClass.ON) j++;
            var before = k > 0 ? StrongOf(t[k - 1]) : e;
            var after = j < m ? StrongOf(t[j]) : e;
            var dir = before == after ? before : e;
            for (int q = k; q < j; q++) t[q] = dir;
            k = j - 1;
        }
    }

    /// <summary>L1 for one line of a resolved paragraph: white space at its end and before tabs goes back to the base level.</summary>
    public static void ResetWhitespace(ReadOnlySpan<char> line, int baseLevel, Span<byte> levels)
    {
        byte b = (byte)(baseLevel & 1);
        int i = line.Length - 1;
        while (i >= 0 && IsWhiteOrFormat(line[i])) levels[i--] = b;
        for (; i >= 0; i--)
        {
            var c = ClassOf(line[i]);
            if (c is not (BidiClass.S or BidiClass.B)) continue;
            levels[i] = b;
            for (int j = i - 1; j >= 0 && IsWhiteOrFormat(line[j]); j--) levels[j] = b;
        }
    }

    private static bool IsWhiteOrFormat(char c) => ClassOf(c) is BidiClass.WS or BidiClass.BN;

    /// <summary>
    /// L2: the runs of equal level of one line, in the order they are drawn from left to right. runs must
    /// hold as many entries as the line has units; returns how many were written.
    /// </summary>
    public static int VisualRuns(ReadOnlySpan<byte> levels, Span<BidiRun> runs)
    {
        int count = 0;
        byte max = 0, minOdd = byte.MaxValue;
        for (int i = 0; i < levels.Length;)
        {
            int j = i + 1;
            while (j < levels.Length && levels[j] == levels[i]) j++;
            runs[count++] = new BidiRun(i, j - i, levels[i]);
            if (levels[i] > max) max = levels[i];
            if ((levels[i] & 1) == 1 && levels[i] < minOdd) minOdd = levels[i];
            i = j;
        }
        if (minOdd == byte.MaxValue) return count;
        for (int lev = max; lev >= minOdd; lev--)
        {
            for (int i = 0; i < count; i++)
            {
                if (runs[i].Level < lev) continue;
                int j = i;
                while (j < count && runs[j].Level >= lev) j++;
                runs[i..j].Reverse();
                i = j;
            }
        }
        return count;
    }

    /// <summary>Opening brackets and the closing bracket each pairs with (0 for anything else).</summary>
    private static int ClosingOf(int cp) => cp switch
    {
        '(' => ')',
        '[' => ']',
        '{' => '}',
        0x2045 => 0x2046,
        0x207D => 0x207E,
        0x208D => 0x208E,
        0x2329 => 0x232A,
        0x3008 => 0x3009,
        0x300A => 0x300B,
        0x300C => 0x300D,
        0x300E => 0x300F,
        0x3010 => 0x3011,
        0x3014 => 0x3015,
        0x3016 => 0x3017,
        0x3018 => 0x3019,
        0x301A => 0x301B,
        0xFE59 => 0xFE5A,
        0xFE5B => 0xFE5C,
        0xFE5D => 0xFE5E,
        0xFF08 => 0xFF09,
        0xFF3B => 0xFF3D,
        0xFF5B => 0xFF5D,
        0xFF5F => 0xFF60,
        0xFF62 => 0xFF63,
        _ => 0,
    };

    private static bool IsClosing(int cp) => cp is ')' or ']' or '}' or 0x2046 or 0x207E or 0x208E or 0x232A
        or 0x3009 or 0x300B or 0x300D or 0x300F or 0x3011 or 0x3015 or 0x3017 or 0x3019 or 0x301B
        or 0xFE5A or 0xFE5C or 0xFE5E or 0xFF09 or 0xFF3D or 0xFF5D or 0xFF60 or 0xFF63;

    /// <summary>The code point at i (a lone surrogate stands for itself) and how many units it takes.</summary>
    public static int CodePointAt(ReadOnlySpan<char> text, int i, out int used)
    {
        char c = text[i];
        if (char.IsHighSurrogate(c) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1]))
        {
            used = 2;
            return char.ConvertToUtf32(c, text[i + 1]);
        }
        used = 1;
        return c;
    }

    private static T[] Grow<T>(ref T[]? buffer, int n)
    {
        if (buffer == null || buffer.Length < n) buffer = new T[Math.Max(64, n * 2)];
        return buffer;
    }
}
