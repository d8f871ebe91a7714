namespace Puzzles.Desktop;

/// <summary>
/// Just enough shaping for right-to-left lines drawn glyph by glyph: Arabic letters take their joined
/// forms (presentation forms, with the lam-alef ligatures), and the line is put in visual order, with
/// runs of Latin letters and digits kept left to right and marks kept after their letters.
/// Lines without right-to-left characters pass through untouched.
/// </summary>
public static class TextShaper
{
    private enum Join : byte { None, Right, Dual }

    // Joining of U+0621..U+064A; forms follow each other from U+FE80 (isolated, final, initial, medial).
    private static readonly Join[] Joins = BuildJoins();
    private static readonly int[] FormBase = BuildFormBase();

    [ThreadStatic] private static char[]? _buffer;

    public static bool IsRtl(char c) =>
        c is >= '\u0590' and <= '\u08FF' or >= '\uFB1D' and <= '\uFDFF' or >= '\uFE70' and <= '\uFEFF';

    public static bool NeedsShaping(ReadOnlySpan<char> text)
    {
        foreach (var c in text)
            if (IsRtl(c)) return true;
        return false;
    }

    /// <summary>
    /// The text in drawing order. hasGlyph says whether a presentation form can be drawn; when it
    /// cannot, the letter stays as it is. The result lives in a per-thread buffer until the next call.
    /// </summary>
    public static ReadOnlySpan<char> Shape(ReadOnlySpan<char> text, Func<int, bool>? hasGlyph = null)
    {
        if (!NeedsShaping(text)) return text;
        var buf = _buffer;
        if (buf == null || buf.Length < text.Length) _buffer = buf = new char[Math.Max(64, text.Length * 2)];
        int n = JoinForms(text, buf, hasGlyph);
        Reorder(buf.AsSpan(0, n));
        return buf.AsSpan(0, n);
    }

    private static bool IsMark(char c) => c is >= '\u064B' and <= '\u065F' or '\u0670' or >= '\u06D6' and <= '\u06ED' or >= '\u0591' and <= '\u05C7';

    private static Join JoinOf(char c) =>
        c == '\u0640' ? Join.Dual : c is >= '\u0621' and <= '\u064A' ? Joins[c - 0x0621] : Join.None;

    private static int NextLetter(ReadOnlySpan<char> t, int i)
    {
        for (int k = i + 1; k < t.Length; k++)
            if (!IsMark(t[k])) return k;
        return -1;
    }

    private static int JoinForms(ReadOnlySpan<char> t, Span<char> dst, Func<int, bool>? hasGlyph)
    {
        int n = 0;
        bool prevJoinsNext = false;
        for (int i = 0; i < t.Length; i++)
        {
            char c = t[i];
            if (IsMark(c)) { dst[n++] = c; continue; }
            var join = JoinOf(c);
            if (join == Join.None) { dst[n++] = c; prevJoinsNext = false; continue; }

            int next = NextLetter(t, i);
            // Lam followed by an alef becomes one ligature, which joins only to the letter before it.
            if (c == '\u0644' && next >= 0 && LamAlef(t[next]) is int lig and > 0 && Drawable((char)(lig + (prevJoinsNext ? 1 : 0)), hasGlyph))
            {
                dst[n++] = (char)(lig + (prevJoinsNext ? 1 : 0));
                // Marks between lam and alef go after the ligature.
                for (int k = i + 1; k < next; k++) dst[n++] = t[k];
                i = next;
                prevJoinsNext = false;
                continue;
            }

            bool joinsPrev = prevJoinsNext;
            bool joinsNext = join == Join.Dual && next >= 0 && JoinOf(t[next]) != Join.None;
            char shaped = c;
            if (c != '\u0640' && FormBase[c - 0x0621] > 0)
            {
                int b = FormBase[c - 0x0621];
                int form = join == Join.Dual
                    ? (joinsPrev && joinsNext ? 3 : joinsPrev ? 1 : joinsNext ? 2 : 0)
                    : (joinsPrev ? 1 : 0);
                shaped = (char)(b + form);
                if (!Drawable(shaped, hasGlyph)) shaped = c;
            }
            dst[n++] = shaped;
            prevJoinsNext = join == Join.Dual;
        }
        return n;
    }

    private static bool Drawable(char c, Func<int, bool>? hasGlyph) => hasGlyph == null || hasGlyph(c);

    private static int LamAlef(char alef) => alef switch
    {
        '\u0622' => 0xFEF5,
        '\u0623' => 0xFEF7,
        '\u0625' => 0xFEF9,
        '\u0627' => 0xFEFB,
        _ => 0,
    };

    private enum Dir : byte { L, R, N }

    private static Dir DirOf(char c)
    {
        if (char.IsDigit(c)) return Dir.L; // numbers read left to right, Arabic-Indic ones too
        if (IsRtl(c)) return Dir.R;
        if (char.IsLetterOrDigit(c)) return Dir.L;
        return Dir.N;
    }

    /// <summary>Logical to visual order for one line.</summary>
    private static void Reorder(Span<char> s)
    {
        Dir para = Dir.L;
        foreach (var c in s)
        {
            var d = DirOf(c);
            if (d != Dir.N) { para = d; break; }
        }
        // A neutral between two runs of one direction takes it; otherwise the line's direction.
        Span<Dir> dirs = s.Length <= 512 ? stackalloc Dir[s.Length] : new Dir[s.Length];
        for (int i = 0; i < s.Length; i++) dirs[i] = IsMark(s[i]) && i > 0 ? dirs[i - 1] : DirOf(s[i]);
        for (int i = 0; i < s.Length; i++)
        {
            if (dirs[i] != Dir.N) continue;
            int j = i;
            while (j < s.Length && dirs[j] == Dir.N) j++;
            Dir before = i > 0 ? dirs[i - 1] : para, after = j < s.Length ? dirs[j] : para;
            var d = before == after ? before : para;
            for (int k = i; k < j; k++) dirs[k] = d;
            i = j - 1;
        }
        if (para == Dir.R)
        {
            ReverseRange(s, dirs, 0, s.Length);
            // Left-to-right runs read left to right again.
            for (int i = 0; i < s.Length; i++)
            {
                if (dirs[i] != Dir.L) continue;
                int j = i;
                while (j < s.Length && dirs[j] == Dir.L) j++;
                s[i..j].Reverse();
                dirs[i..j].Reverse();
                i = j - 1;
            }
        }
        else
        {
            for (int i = 0; i < s.Length; i++)
            {
                if (dirs[i] != Dir.R) continue;
                int j = i;
                while (j < s.Length && dirs[j] == Dir.R) j++;
                ReverseRange(s, dirs, i, j);
                i = j - 1;
            }
        }
    }

    /// <summary>Reverses a right-to-left range, mirroring brackets and keeping marks after their letter.</summary>
    private static void ReverseRange(Span<char> s, Span<Dir> dirs, int from, int to)
    {
        s[from..to].Reverse();
        dirs[from..to].Reverse();
        for (int i = from; i < to; i++)
        {
            if (dirs[i] == Dir.R) s[i] = Mirror(s[i]);
            if (!IsMark(s[i])) continue;
            int j = i;
            while (j < to && IsMark(s[j])) j++;
            if (j < to)
            {
                // [marks][letter] -> [letter][marks]
                char letter = s[j];
                for (int k = j; k > i; k--) s[k] = s[k - 1];
                s[i] = letter;
            }
            i = j;
        }
    }

    private static char Mirror(char c) => c switch
    {
        '(' => ')', ')' => '(', '[' => ']', ']' => '[', '{' => '}', '}' => '{', '<' => '>', '>' => '<', '«' => '»', '»' => '«',
        _ => c,
    };

    private static Join[] BuildJoins()
    {
        var j = new Join[0x064A - 0x0621 + 1];
        const string right = "\u0622\u0623\u0624\u0625\u0627\u0629\u062F\u0630\u0631\u0632\u0648\u0649";
        for (char c = '\u0621'; c <= '\u064A'; c++)
        {
            if (c == '\u0621' || c is >= '\u063B' and <= '\u0640') { j[c - 0x0621] = Join.None; continue; }
            j[c - 0x0621] = right.Contains(c) ? Join.Right : Join.Dual;
        }
        j['\u0621' - 0x0621] = Join.None;
        return j;
    }

    private static int[] BuildFormBase()
    {
        var b = new int[0x064A - 0x0621 + 1];
        b[0] = 0xFE80;
        int next = 0xFE81;
        for (char c = '\u0622'; c <= '\u064A'; c++)
        {
            if (c is >= '\u063B' and <= '\u0640') continue;
            var join = Joins[c - 0x0621];
            b[c - 0x0621] = next;
            next += join == Join.Right ? 2 : 4;
        }
        return b;
    }
}
