/*
 * Lays out styled text and draws it, with a small HTML reader as one way to feed it. Text comes in
 * as runs through Append, directly or from HtmlText.Parse; Layout then measures the clusters,
 * finds the breaks and cuts the paragraphs into lines, whose pieces go to the shared segs list in
 * visual order. Draw, RunAt and CaretPos work from those stored results, so they need a Layout
 * after the last change to the text. Since both Layout and Draw multiply sizes by fontScale, it
 * has to be set before Layout and kept until drawing. Positions are measured inside the gutters,
 * and alignment is applied when drawing or hit-testing.
 */
using System.Numerics;
using System.Text;
using Puzzles.Platform;
using Puzzles.Platform.Drawing;
using Puzzles.Platform.Text;

namespace Puzzles.Toolkit;

/// <summary>The look of text: size, colour, spacing, style and alignment.</summary>
public sealed class TextFormat
{
    public float size = UIConfig.defaultFontSize;
    public Color color = UIConfig.defaultTextColor;
    public string font = UIConfig.defaultFont;
    public bool bold, italic, underline;
    public float lineSpacing = 3;
    public float letterSpacing;
    public AlignType align;
    public float outline;
    public Color outlineColor = Color.Black;

    public TextFormat Clone() => (TextFormat)MemberwiseClone();

    /// <summary>
    /// Copies into an existing object, so holders of the reference see the change. The fields are
    /// listed by hand: a new field must be added here too, while Clone picks it up by itself.
    /// </summary>
    public void CopyFrom(TextFormat o)
    {
        size = o.size; color = o.color; font = o.font; bold = o.bold; italic = o.italic; underline = o.underline;
        lineSpacing = o.lineSpacing; letterSpacing = o.letterSpacing; align = o.align; outline = o.outline; outlineColor = o.outlineColor;
    }
}

internal struct TextRun
{
    /// <summary>
    /// Range in the layout's character buffer. Append overwrites both values, so a caller fills in
    /// just the style.
    /// </summary>
    public int start, length;
    public float size;
    public Color color;
    public bool underline, bold, italic;
    public string? link;
    /// <summary>
    /// True when a font tag named the colour, which tells it from the base colour of the format.
    /// </summary>
    public bool hasColor;
}

/// <summary>A piece of one line in one style and one direction, placed left to right in drawing order.</summary>
internal struct LineSeg
{
    /// <summary>
    /// run is an index into TextLayout.runs; start counts from the beginning of the whole text, not
    /// of the line.
    /// </summary>
    public int run, start, length;
    /// <summary>
    /// x counts from the line's left edge before alignment. With letter spacing, width includes the
    /// gap after the last cluster.
    /// </summary>
    public float x, width;
    public bool rtl;
}

internal struct LineInfo
{
    /// <summary>
    /// The line's pieces are segs[segStart] up to, not including, segs[segStart + segCount]; an
    /// empty line has a count of 0.
    /// </summary>
    public int segStart, segCount;
    /// <summary>
    /// y is the distance from the top of the text block. width leaves out trailing spaces and the
    /// last letter gap, so that alignment goes by the visible text.
    /// </summary>
    public float y, height, width;
    /// <summary>The line's text (trailing spaces left out) and whether its paragraph reads right to left.</summary>
    public int start, end;
    public bool rtl;
}

/// <summary>
/// Breaks styled runs of text into lines at word boundaries and puts each line in visual order (the
/// bidirectional algorithm), as pieces of one style and one direction that the canvas shapes. Rebuilt
/// only when the text, size or measurer changes.
/// </summary>
internal sealed class TextLayout
{
    /// <summary>
    /// Margin on each side of the box. Layout's maxWidth excludes it, so drawing and hit-testing
    /// take it off twice before they align.
    /// </summary>
    public const float Gutter = 2;

    /// <summary>
    /// The buffers grow together in Ensure and, up to _levels, share one index: entry i of each
    /// describes character i. Entries from charCount on may be left over from an earlier text.
    /// </summary>
    private char[] _chars = new char[64];
    private float[] _adv = new float[64];       // cluster advances, on each cluster's first unit
    private BreakKind[] _breaks = new BreakKind[64];
    private byte[] _levels = new byte[64];
    /// <summary>
    /// Scratch for one line, indexed from the line's start, unlike _levels.
    /// </summary>
    private byte[] _lineLevels = new byte[64];
    /// <summary>
    /// Scratch for one line too. A run covers at least one character, so a buffer as long as the
    /// text has room for a line's runs.
    /// </summary>
    private BidiRun[] _bidiRuns = new BidiRun[64];
    private bool _mixed;                         // some paragraph has right-to-left levels
    public int charCount;
    public readonly List<TextRun> runs = new();
    public readonly List<LineSeg> segs = new();
    public readonly List<LineInfo> lines = new();
    public float textWidth, textHeight;
    public float fontScale = 1;

    private float _letterSpacing;
    /// <summary>
    /// Held just while Layout runs, so RangeWidth may not be called outside it without letter
    /// spacing.
    /// </summary>
    private ITextMeasurer? _m;

    public void Clear()
    {
        charCount = 0;
        runs.Clear();
        segs.Clear();
        lines.Clear();
        textWidth = textHeight = 0;
    }

    /// <summary>
    /// Adds text at the end as one run. Empty text adds none, so runs are at least one character
    /// long and follow one another without gaps, which the range tests in the layout rely on.
    /// </summary>
    public void Append(ReadOnlySpan<char> s, in TextRun style)
    {
        if (s.Length == 0) return;
        Ensure(charCount + s.Length);
        var r = style;
        r.start = charCount;
        r.length = s.Length;
        s.CopyTo(_chars.AsSpan(charCount));
        charCount += s.Length;
        runs.Add(r);
    }

    public ReadOnlySpan<char> Text => _chars.AsSpan(0, charCount);

    private void Ensure(int n)
    {
        if (_chars.Length >= n) return;
        // Doubling keeps repeated appends cheap, and a larger need wins: from 64, a need of 65
        // gives 128 and a need of 300 gives 300.
        int cap = Math.Max(n, _chars.Length * 2);
        Array.Resize(ref _chars, cap);
        Array.Resize(ref _adv, cap);
        Array.Resize(ref _breaks, cap);
        Array.Resize(ref _levels, cap);
        Array.Resize(ref _lineLevels, cap);
        Array.Resize(ref _bidiRuns, cap);
    }

    /// <summary>
    /// Lays the runs out. maxWidth is the room for text (no gutters); wrap breaks at word boundaries, and
    /// inside a word only when it alone is wider than a line. rtl makes every paragraph read right to left;
    /// otherwise a paragraph takes the direction of its first letter.
    /// </summary>
    public void Layout(float maxWidth, bool wrap, float letterSpacing, float lineGap, ITextMeasurer m, bool rtl)
    {
        segs.Clear();
        lines.Clear();
        textWidth = textHeight = 0;
        // Growing replaces the arrays, so this has to come before any span over them is taken.
        Ensure(charCount + 1);
        _letterSpacing = letterSpacing;
        _m = m;
        var text = _chars.AsSpan(0, charCount);
        MeasureClusters(text, m, letterSpacing);
        LineBreaks.Find(text, _breaks);
        // When no text needs reordering, the levels are simply zero and each line is one
        // left-to-right run, which skips the bidirectional work.
        _mixed = rtl || Bidi.NeedsReordering(text);
        int ps = 0;
        // The test is <= so that an empty text, or one ending in a line feed, still gets its last
        // empty line: "a\n" has charCount 2, and the pass with ps = 2 adds the second line.
        while (ps <= charCount)
        {
            int pe = text[ps..].IndexOf('\n');
            pe = pe < 0 ? charCount : ps + pe;
            var para = text[ps..pe];
            // Levels carry the direction in their lowest bit: even reads left to right, odd right
            // to left.
            int baseLevel = rtl ? 1 : Bidi.FirstStrongLevel(para, 0);
            if (_mixed) Bidi.ResolveLevels(para, baseLevel, _levels.AsSpan(ps));
            else _levels.AsSpan(ps, pe - ps).Clear();
            BreakParagraph(ps, pe, baseLevel == 1, maxWidth, wrap, lineGap, m);
            ps = pe + 1;
        }
        if (lines.Count > 0)
        {
            var last = lines[^1];
            textHeight = last.y + last.height;
        }
        _m = null;
    }

    /// <summary>
    /// Stores a cluster's whole advance on its first unit and 0 on the others, so a plain sum over
    /// a range is right. A letter with a combining mark, 8 wide with spacing 2, gives 10 and 0.
    /// Clusters stop at the end of a style run, and line ends take no width.
    /// </summary>
    private void MeasureClusters(ReadOnlySpan<char> text, ITextMeasurer m, float letterSpacing)
    {
        for (int r = 0; r < runs.Count; r++)
        {
            var run = runs[r];
            float sz = run.size * fontScale;
            int end = run.start + run.length;
            for (int i = run.start; i < end;)
            {
                int j = i + 1;
                while (j < end && !LineBreaks.IsClusterStart(text, j)) j++;
                char c = text[i];
                _adv[i] = c == '\n' || c == '\r' ? 0 : m.MeasureText(text[i..j], sz) + letterSpacing;
                for (int k = i + 1; k < j; k++) _adv[k] = 0;
                i = j;
            }
        }
    }

    /// <summary>
    /// Fills lines greedily, word by word. With room for 100, a word of 60 and its space of 5 leave
    /// x at 65; a next word of 50 would reach 115, so it starts a new line. An empty paragraph
    /// skips the loop and still gets one line.
    /// </summary>
    private void BreakParagraph(int ps, int pe, bool rtl, float maxWidth, bool wrap, float lineGap, ITextMeasurer m)
    {
        int lineStart = ps;
        float x = 0;
        int i = ps;
        while (i < pe)
        {
            int j = i + 1;
            while (j < pe && _breaks[j] != BreakKind.Word) j++;
            // The word is measured without its trailing spaces, so a space may hang over the edge
            // without pushing the word down.
            int wordEnd = j;
            while (wordEnd > i && LineBreaks.IsSpace(_chars[wordEnd - 1])) wordEnd--;
            float w = RangeWidth(i, wordEnd);
            // i > lineStart keeps at least one word on the line. After the break the same word is
            // tried again as the first of its line, where it may still need splitting.
            if (wrap && i > lineStart && x + w > maxWidth)
            {
                EndLine(lineStart, i, rtl, lineGap, m);
                lineStart = i;
                x = 0;
                continue;
            }
            if (wrap && i == lineStart && w > maxWidth)
            {
                int k = SplitPoint(i, wordEnd, maxWidth);
                // k equals wordEnd when the word is a single cluster; it then stays whole and
                // sticks out, since cutting could not help. Otherwise k is past i, so the loop
                // moves on.
                if (k < wordEnd)
                {
                    EndLine(lineStart, k, rtl, lineGap, m);
                    lineStart = i = k;
                    x = 0;
                    continue;
                }
            }
            x += w;
            for (int s = wordEnd; s < j; s++) x += _adv[s];
            i = j;
        }
        EndLine(lineStart, pe, rtl, lineGap, m);
    }

    /// <summary>The last cluster boundary in (from, to) where the text before it still fits (at least one cluster).</summary>
    private int SplitPoint(int from, int to, float maxWidth)
    {
        // With clusters 40 wide and room for 100, the sums are 40, 80 and 120, so the cut falls
        // after the second. With room for 30 the first boundary is taken anyway, because an empty
        // piece would never let the caller advance.
        float sum = 0;
        int best = -1;
        for (int k = from + 1; k < to; k++)
        {
            sum += _adv[k - 1];
            // No break kind here means the middle of a cluster, where a cut would separate a
            // letter from its marks.
            if (_breaks[k] == BreakKind.None) continue;
            if (sum > maxWidth && best >= 0) break;
            best = k;
            if (sum > maxWidth) break;
        }
        if (best < 0) return to;
        // Shaped widths can differ from the sum of cluster widths: step back while the piece is too wide.
        int cut = best;
        // Stops at the first cluster even when that is too wide, so the cut stays beyond from.
        while (RangeWidth(from, cut) > maxWidth)
        {
            int prev = cut - 1;
            while (prev > from && _breaks[prev] == BreakKind.None) prev--;
            if (prev <= from) break;
            cut = prev;
        }
        return cut;
    }

    /// <summary>Width of a logical range as the measurer shapes it, style run by style run.</summary>
    private float RangeWidth(int from, int to)
    {
        if (to <= from) return 0;
        float w = 0;
        // Spaced text is drawn cluster by cluster, so its width is the sum of the advances;
        // unspaced text is measured in whole pieces, where shaping can change the width.
        if (_letterSpacing != 0)
        {
            for (int k = from; k < to; k++) w += _adv[k];
            return w;
        }
        for (int r = 0; r < runs.Count; r++)
        {
            var run = runs[r];
            int s = Math.Max(from, run.start), e = Math.Min(to, run.start + run.length);
            if (e <= s) continue;
            var dir = (_levels[s] & 1) == 1 ? TextDirection.RightToLeft : TextDirection.LeftToRight;
            w += _m!.MeasureText(_chars.AsSpan(s, e - s), run.size * fontScale, dir);
        }
        return w;
    }

    /// <summary>
    /// Closes the line [start, end): finds its height, adds its pieces to segs in visual order and
    /// places it below the previous line. The pieces must be contiguous in segs, as the line keeps
    /// just a start and a count.
    /// </summary>
    private void EndLine(int start, int end, bool rtl, float lineGap, ITextMeasurer m)
    {
        int segStart = segs.Count;
        float maxH = 0;
        // Trimmed characters still belong to the line's range for its height, but get no piece and
        // no width. Dropping '\r' also hides the first half of a "\r\n" line end.
        int trimEnd = end;
        while (trimEnd > start && (LineBreaks.IsSpace(_chars[trimEnd - 1]) || _chars[trimEnd - 1] == '\r')) trimEnd--;
        for (int r = 0; r < runs.Count; r++)
        {
            var run = runs[r];
            // The tallest run touching the line sets its height. An empty line takes the run
            // holding the character at start, usually its line feed: with start = end = 5 the test
            // looks at character 5.
            if (run.start + run.length > start && run.start < Math.Max(end, start + 1)) maxH = MathF.Max(maxH, m.LineHeight(run.size * fontScale));
        }
        float x = 0;
        if (trimEnd > start)
        {
            var line = _chars.AsSpan(start, trimEnd - start);
            var levels = _lineLevels.AsSpan(0, line.Length);
            // Worked on as a copy, because the whitespace reset depends on where this line ends
            // and the paragraph's levels must stay as resolved.
            _levels.AsSpan(start, line.Length).CopyTo(levels);
            int runCount;
            if (_mixed)
            {
                Bidi.ResetWhitespace(line, rtl ? 1 : 0, levels);
                runCount = Bidi.VisualRuns(levels, _bidiRuns);
            }
            else
            {
                _bidiRuns[0] = new BidiRun(0, line.Length, 0);
                runCount = 1;
            }
            for (int b = 0; b < runCount; b++)
            {
                var br = _bidiRuns[b];
                // Bidi runs count from the line's start; adding start turns them into text
                // positions that can be compared with the style runs.
                int bs = start + br.Start, be = bs + br.Length;
                // Style pieces of a right-to-left run are drawn from its logical end.
                for (int q = 0; q < runs.Count; q++)
                {
                    int r = br.IsRtl ? runs.Count - 1 - q : q;
                    var run = runs[r];
                    int s = Math.Max(bs, run.start), e = Math.Min(be, run.start + run.length);
                    if (e <= s) continue;
                    float w = PieceWidth(s, e, run.size * fontScale, br.IsRtl, m);
                    segs.Add(new LineSeg { run = r, start = s, length = e - s, x = x, width = w, rtl = br.IsRtl });
                    x += w;
                }
            }
        }
        // No run touches an empty line at the very end of the text, so the last run's size stands
        // in, or the default size when there is no text.
        if (maxH == 0) maxH = m.LineHeight((runs.Count > 0 ? runs[^1].size : UIConfig.defaultFontSize) * fontScale);
        // Every cluster's advance ends in a gap, and the last one is not seen: three clusters of
        // 10 with spacing 2 give x = 36 and a width of 34.
        float lineW = x > 0 ? x - _letterSpacing : 0;
        float y = lines.Count == 0 ? 0 : lines[^1].y + lines[^1].height + lineGap;
        lines.Add(new LineInfo { segStart = segStart, segCount = segs.Count - segStart, y = y, height = maxH, width = lineW, start = start, end = trimEnd, rtl = rtl });
        if (lineW > textWidth) textWidth = lineW;
    }

    /// <summary>
    /// Uses the same split as RangeWidth, but for a piece that already has one style and one
    /// direction.
    /// </summary>
    private float PieceWidth(int s, int e, float size, bool rtl, ITextMeasurer m)
    {
        if (_letterSpacing == 0) return m.MeasureText(_chars.AsSpan(s, e - s), size, rtl ? TextDirection.RightToLeft : TextDirection.LeftToRight);
        float w = 0;
        for (int k = s; k < e; k++) w += _adv[k];
        return w;
    }

    /// <summary>Draws the lines inside a box of the given size (gutters included), aligned.</summary>
    public void Draw(ICanvas canvas, float boxW, float boxH, AlignType align, VertAlignType valign, float letterSpacing,
        float alpha, bool grayed, float dark, float stroke, Color strokeColor, Vector2 offset)
    {
        float top = Gutter + offset.Y;
        if (valign != VertAlignType.Top)
        {
            // Negative when the text is taller than the box, which then sticks out at the top as
            // well or instead. RunAt and CaretPos repeat this placement, so a change here must be
            // made there too, or links and caret drift from the drawn text.
            float room = boxH - Gutter * 2 - textHeight;
            top += valign == VertAlignType.Middle ? MathF.Floor(room / 2) : room;
        }
        for (int li = 0; li < lines.Count; li++)
        {
            var line = lines[li];
            float left = Gutter + offset.X;
            float room = boxW - Gutter * 2 - line.width;
            if (align == AlignType.Center) left += MathF.Floor(room / 2);
            else if (align == AlignType.Right) left += room;
            for (int k = 0; k < line.segCount; k++)
            {
                var seg = segs[line.segStart + k];
                var run = runs[seg.run];
                float sz = run.size * fontScale;
                float lh = ToolkitRuntime.Measurer.LineHeight(sz);
                var pos = new Vector2(left + seg.x, top + line.y + line.height - lh);
                var col = ToolSet.Look(run.color, alpha, grayed, dark);
                // The outline is four shifted copies, drawn first so that the text itself covers
                // their middle.
                if (stroke > 0)
                {
                    var sc = ToolSet.Look(strokeColor, alpha, grayed, dark);
                    DrawSpan(canvas, seg, pos + new Vector2(-stroke, 0), sz, sc, letterSpacing);
                    DrawSpan(canvas, seg, pos + new Vector2(stroke, 0), sz, sc, letterSpacing);
                    DrawSpan(canvas, seg, pos + new Vector2(0, -stroke), sz, sc, letterSpacing);
                    DrawSpan(canvas, seg, pos + new Vector2(0, stroke), sz, sc, letterSpacing);
                }
                DrawSpan(canvas, seg, pos, sz, col, letterSpacing);
                if (run.underline)
                {
                    float uy = pos.Y + lh - 2;
                    // Ends before the gap after the last letter. The thickness is a sixteenth of
                    // the size but at least 1: size 32 gives 2.
                    canvas.Line(new Vector2(pos.X, uy), new Vector2(pos.X + seg.width - letterSpacing, uy), MathF.Max(1, sz / 16), col);
                }
            }
        }
    }

    /// <summary>
    /// Here letterSpacing just chooses between one call and one call per cluster; the distance
    /// itself comes from the advances that Layout stored.
    /// </summary>
    private void DrawSpan(ICanvas canvas, in LineSeg seg, Vector2 pos, float size, Color color, float letterSpacing)
    {
        var text = _chars.AsSpan(seg.start, seg.length);
        var dir = seg.rtl ? TextDirection.RightToLeft : TextDirection.LeftToRight;
        // Letters of a right-to-left run join: spacing them apart would break the words.
        if (letterSpacing == 0 || seg.rtl)
        {
            canvas.DrawText(text, pos, size, color, dir);
            return;
        }
        float x = pos.X;
        for (int i = 0; i < text.Length;)
        {
            int j = i + 1;
            while (j < text.Length && !LineBreaks.IsClusterStart(text, j)) j++;
            canvas.DrawText(text[i..j], new Vector2(x, pos.Y), size, color, dir);
            x += _adv[seg.start + i];
            i = j;
        }
    }

    /// <summary>The run under a local point (for links), or -1.</summary>
    public int RunAt(Vector2 p, float boxW, float boxH, AlignType align, VertAlignType valign)
    {
        // Same placement as Draw, without its offset: a caller that draws with an offset has to
        // take it off the point first.
        float top = Gutter;
        if (valign != VertAlignType.Top)
        {
            float room = boxH - Gutter * 2 - textHeight;
            top += valign == VertAlignType.Middle ? MathF.Floor(room / 2) : room;
        }
        for (int li = 0; li < lines.Count; li++)
        {
            var line = lines[li];
            // Half-open bounds give a point on a shared edge to one line. Points in the gap
            // between lines, or beside a line's pieces, find no run.
            if (p.Y < top + line.y || p.Y >= top + line.y + line.height) continue;
            float left = Gutter;
            float room = boxW - Gutter * 2 - line.width;
            if (align == AlignType.Center) left += MathF.Floor(room / 2);
            else if (align == AlignType.Right) left += room;
            for (int k = 0; k < line.segCount; k++)
            {
                var seg = segs[line.segStart + k];
                if (p.X >= left + seg.x && p.X < left + seg.x + seg.width) return seg.run;
            }
        }
        return -1;
    }

    /// <summary>The caret's position (top-left, local) before a character index, on one-line or wrapped text.</summary>
    public Vector2 CaretPos(int index, float boxW, float boxH, AlignType align, VertAlignType valign)
    {
        float top = Gutter;
        if (valign != VertAlignType.Top)
        {
            float room = boxH - Gutter * 2 - textHeight;
            top += valign == VertAlignType.Middle ? MathF.Floor(room / 2) : room;
        }
        for (int li = 0; li < lines.Count; li++)
        {
            var line = lines[li];
            bool lastLine = li == lines.Count - 1;
            // An index where a line wraps belongs to the next line. The last line has no upper
            // bound, so an index at or past the end of the text lands there.
            int next = lastLine ? int.MaxValue : lines[li + 1].start;
            if (index >= next) continue;
            float left = Gutter;
            float room = boxW - Gutter * 2 - line.width;
            if (align == AlignType.Center) left += MathF.Floor(room / 2);
            else if (align == AlignType.Right) left += room;
            for (int k = 0; k < line.segCount; k++)
            {
                var seg = segs[line.segStart + k];
                if (index < seg.start || index >= seg.start + seg.length) continue;
                float before = 0;
                // A cluster's advance sits on its first unit, so an index inside a cluster puts
                // the caret after it.
                for (int i = seg.start; i < index; i++) before += _adv[i];
                // In a right-to-left piece the caret moves leftwards: 30 wide with advances of 10,
                // one character in, it stands at 20 instead of 10.
                return new Vector2(left + seg.x + (seg.rtl ? seg.width - before : before), top + line.y);
            }
            // After the line's text: its reading end.
            return new Vector2(line.rtl ? left : left + line.width, top + line.y);
        }
        // Reached when there are no lines, as before the first Layout or after Clear.
        return new Vector2(Gutter, top);
    }

    /// <summary>
    /// "&amp;amp;" is replaced last so that text is decoded once: "&amp;amp;lt;" becomes "&amp;lt;"
    /// and not "&lt;".
    /// </summary>
    internal static string DecodeEntities(string s)
    {
        if (s.IndexOf('&') < 0) return s;
        return s.Replace("&lt;", "<").Replace("&gt;", ">").Replace("&quot;", "\"").Replace("&apos;", "'").Replace("&nbsp;", " ").Replace("&amp;", "&");
    }
}

/// <summary>Turns the HTML subset that the UBB parser writes into styled runs.</summary>
internal static class HtmlText
{
    /// <summary>
    /// The style in force at one point of the text. Being a struct, it is saved whole when pushed,
    /// so later changes to cur leave the saved one alone.
    /// </summary>
    private struct Style
    {
        public float size;
        public Color color;
        public bool hasColor, bold, italic, underline;
        public string? link;
    }

    /// <summary>
    /// Appends to the layout without clearing it, so a caller replacing text calls Clear first. An
    /// opening tag saves the current style and changes it; a closing tag brings the saved one back.
    /// </summary>
    public static void Parse(string html, TextFormat fmt, TextLayout layout, List<string?>? links = null)
    {
        var stack = new Stack<Style>();
        var cur = new Style { size = fmt.size, color = fmt.color, bold = fmt.bold, italic = fmt.italic, underline = fmt.underline };
        var sb = new StringBuilder();
        int i = 0;
        // Gives the collected text the style of this moment, so it has to run before cur changes.
        // Entities are decoded here, after the tags are found, so "&lt;b&gt;" shows as text
        // instead of opening a tag.
        void Flush()
        {
            if (sb.Length == 0) return;
            var run = new TextRun { size = cur.size, color = cur.color, bold = cur.bold, italic = cur.italic, underline = cur.underline, link = cur.link, hasColor = cur.hasColor };
            layout.Append(TextLayout.DecodeEntities(sb.ToString()), run);
            sb.Clear();
        }
        while (i < html.Length)
        {
            char c = html[i];
            if (c == '<')
            {
                // Without a '>' further on, the '<' is kept as ordinary text.
                int close = html.IndexOf('>', i + 1);
                if (close > i)
                {
                    var tag = html.Substring(i + 1, close - i - 1).Trim();
                    bool end = tag.StartsWith('/');
                    if (end) tag = tag[1..].Trim();
                    bool selfClose = tag.EndsWith('/');
                    if (selfClose) tag = tag[..^1].Trim();
                    int sp = tag.IndexOf(' ');
                    var tagName = (sp < 0 ? tag : tag[..sp]).ToLowerInvariant();
                    var attrs = sp < 0 ? "" : tag[(sp + 1)..];
                    bool known = true;
                    switch (tagName)
                    {
                        case "br":
                            // The line feed becomes a run of its own in the current style, which
                            // gives an otherwise empty line its height.
                            Flush();
                            sb.Append('\n');
                            Flush();
                            break;
                        case "b":
                        case "i":
                        case "u":
                        case "font":
                        case "a":
                            Flush();
                            if (end)
                            {
                                // Restores the style saved by the latest opening tag, whatever the
                                // closing tag's name. With nothing open it changes nothing.
                                if (stack.Count > 0) cur = stack.Pop();
                            }
                            else
                            {
                                stack.Push(cur);
                                if (tagName == "b") cur.bold = true;
                                else if (tagName == "i") cur.italic = true;
                                else if (tagName == "u") cur.underline = true;
                                else if (tagName == "font")
                                {
                                    var col = Attr(attrs, "color");
                                    // The current colour, like the current size below, is passed
                                    // as the fallback for the parser.
                                    if (col != null) { cur.color = ToolSet.ParseColor(col, cur.color); cur.hasColor = true; }
                                    var size = Attr(attrs, "size");
                                    if (size != null) cur.size = XmlUtil.ParseFloat(size, cur.size);
                                }
                                else
                                {
                                    // A missing href gives an empty string, not null, so the text
                                    // still counts as a link.
                                    cur.link = Attr(attrs, "href") ?? "";
                                    cur.underline = true;
                                }
                            }
                            break;
                        // Dropped without a flush, so the text on both sides stays in one run.
                        case "img":
                            break;
                        default:
                            // Just the '<' is then added as text and reading goes on after it, so
                            // "<x>" appears as written.
                            known = false;
                            break;
                    }
                    if (known)
                    {
                        i = close + 1;
                        continue;
                    }
                }
            }
            sb.Append(c);
            i++;
        }
        Flush();
    }

    /// <summary>
    /// Returns null when the attribute is absent and "" when nothing follows the '='. In
    /// color='red' size=20, color gives red, up to the matching quote, and size gives 20, up to a
    /// space or the end. An unclosed quote takes the rest.
    /// </summary>
    private static string? Attr(string attrs, string name)
    {
        int k = attrs.IndexOf(name + "=", StringComparison.OrdinalIgnoreCase);
        if (k < 0) return null;
        k += name.Length + 1;
        if (k >= attrs.Length) return "";
        char q = attrs[k];
        if (q == '"' || q == '\'')
        {
            int e = attrs.IndexOf(q, k + 1);
            return e < 0 ? attrs[(k + 1)..] : attrs.Substring(k + 1, e - k - 1);
        }
        int e2 = attrs.IndexOf(' ', k);
        return e2 < 0 ? attrs[k..] : attrs[k..e2];
    }
}
