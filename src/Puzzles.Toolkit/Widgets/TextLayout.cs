using System.Numerics;
using System.Text;
using Puzzles.Platform;
using Puzzles.Platform.Drawing;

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

    public void CopyFrom(TextFormat o)
    {
        size = o.size; color = o.color; font = o.font; bold = o.bold; italic = o.italic; underline = o.underline;
        lineSpacing = o.lineSpacing; letterSpacing = o.letterSpacing; align = o.align; outline = o.outline; outlineColor = o.outlineColor;
    }
}

internal struct TextRun
{
    public int start, length;
    public float size;
    public Color color;
    public bool underline, bold, italic;
    public string? link;
    public bool hasColor;
}

internal struct LineSeg
{
    public int run, start, length;
    public float x, width;
}

internal struct LineInfo
{
    public int segStart, segCount;
    public float y, height, width;
}

/// <summary>Breaks styled runs of text into lines and draws them. Rebuilt only when the text, size or measurer changes.</summary>
internal sealed class TextLayout
{
    public const float Gutter = 2;

    private char[] _chars = new char[64];
    private char[] _display = new char[64];
    private float[] _adv = new float[64];
    public int charCount;
    public readonly List<TextRun> runs = new();
    public readonly List<LineSeg> segs = new();
    public readonly List<LineInfo> lines = new();
    public float textWidth, textHeight;
    public float fontScale = 1;

    public void Clear()
    {
        charCount = 0;
        runs.Clear();
        segs.Clear();
        lines.Clear();
        textWidth = textHeight = 0;
    }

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
        int cap = Math.Max(n, _chars.Length * 2);
        Array.Resize(ref _chars, cap);
        Array.Resize(ref _display, cap);
        Array.Resize(ref _adv, cap);
    }

    private static bool IsRtlChar(char c) => c is >= '\u0590' and <= '\u08FF' or >= '\uFB1D' and <= '\uFDFF' or >= '\uFE70' and <= '\uFEFF';
    private static bool IsLtrStrong(char c) => char.IsLetterOrDigit(c) && !IsRtlChar(c);

    /// <summary>Lays the runs out. maxWidth is the room for text (no gutters); wrap breaks at spaces and between wide characters.</summary>
    public void Layout(float maxWidth, bool wrap, float letterSpacing, float lineGap, ITextMeasurer m, bool rtl)
    {
        segs.Clear();
        lines.Clear();
        textWidth = textHeight = 0;
        Ensure(charCount + 1);
        for (int r = 0; r < runs.Count; r++)
        {
            var run = runs[r];
            float sz = run.size * fontScale;
            for (int i = run.start; i < run.start + run.length; i++)
            {
                char c = _chars[i];
                _adv[i] = c == '\n' || c == '\r' ? 0 : m.MeasureText(_chars.AsSpan(i, 1), sz) + letterSpacing;
            }
        }
        int lineStart = 0, lastBreak = -1;
        float x = 0;
        for (int i = 0; i < charCount; i++)
        {
            char c = _chars[i];
            if (c == '\n')
            {
                EndLine(lineStart, i, letterSpacing, lineGap, m);
                lineStart = i + 1;
                x = 0;
                lastBreak = -1;
                continue;
            }
            bool wide = RecordingCanvas.IsWide(c);
            if (wide && i > lineStart) lastBreak = i;
            float adv = _adv[i];
            if (wrap && x + adv - letterSpacing > maxWidth && i > lineStart && c != ' ')
            {
                int breakAt = lastBreak > lineStart ? lastBreak : i;
                EndLine(lineStart, breakAt, letterSpacing, lineGap, m);
                lineStart = breakAt;
                while (lineStart < i && _chars[lineStart] == ' ') lineStart++;
                x = 0;
                for (int k = lineStart; k < i; k++) x += _adv[k];
                lastBreak = -1;
            }
            x += adv;
            if (c == ' ' || c == '-' || wide) lastBreak = i + 1;
        }
        EndLine(lineStart, charCount, letterSpacing, lineGap, m);
        if (lines.Count > 0)
        {
            var last = lines[^1];
            textHeight = last.y + last.height;
        }
        if (rtl) MakeRtl();
        else Array.Copy(_chars, _display, charCount);
    }

    private void EndLine(int start, int end, float letterSpacing, float lineGap, ITextMeasurer m)
    {
        int segStart = segs.Count;
        float maxH = 0;
        float x = 0;
        int trimEnd = end;
        while (trimEnd > start && (_chars[trimEnd - 1] == ' ' || _chars[trimEnd - 1] == '\r')) trimEnd--;
        for (int r = 0; r < runs.Count; r++)
        {
            var run = runs[r];
            int s = Math.Max(start, run.start), e = Math.Min(trimEnd, run.start + run.length);
            float h = m.LineHeight(run.size * fontScale);
            if (run.start + run.length > start && run.start < Math.Max(end, start + 1)) maxH = MathF.Max(maxH, h);
            if (e <= s) continue;
            float w = 0;
            for (int i = s; i < e; i++) w += _adv[i];
            segs.Add(new LineSeg { run = r, start = s, length = e - s, x = x, width = w });
            x += w;
        }
        if (maxH == 0) maxH = m.LineHeight((runs.Count > 0 ? runs[^1].size : UIConfig.defaultFontSize) * fontScale);
        float lineW = x > 0 ? x - letterSpacing : 0;
        float y = lines.Count == 0 ? 0 : lines[^1].y + lines[^1].height + lineGap;
        lines.Add(new LineInfo { segStart = segStart, segCount = segs.Count - segStart, y = y, height = maxH, width = lineW });
        if (lineW > textWidth) textWidth = lineW;
    }

    // visual order for right-to-left text: segments right to left, characters reversed except runs of left-to-right letters and digits
    private void MakeRtl()
    {
        Array.Copy(_chars, _display, charCount);
        for (int li = 0; li < lines.Count; li++)
        {
            var line = lines[li];
            float x = 0;
            for (int k = line.segCount - 1; k >= 0; k--)
            {
                var seg = segs[line.segStart + k];
                Array.Reverse(_display, seg.start, seg.length);
                int i = seg.start, end = seg.start + seg.length;
                while (i < end)
                {
                    if (!IsLtrStrong(_display[i])) { i++; continue; }
                    int j = i;
                    while (j < end && (IsLtrStrong(_display[j]) || ((_display[j] == '.' || _display[j] == ',' || _display[j] == ':' || _display[j] == '/') && j + 1 < end && IsLtrStrong(_display[j + 1])))) j++;
                    Array.Reverse(_display, i, j - i);
                    i = j;
                }
                seg.x = x;
                x += seg.width;
                segs[line.segStart + k] = seg;
            }
        }
    }

    /// <summary>Draws the lines inside a box of the given size (gutters included), aligned.</summary>
    public void Draw(ICanvas canvas, float boxW, float boxH, AlignType align, VertAlignType valign, float letterSpacing,
        float alpha, bool grayed, float dark, float stroke, Color strokeColor, Vector2 offset)
    {
        float top = Gutter + offset.Y;
        if (valign != VertAlignType.Top)
        {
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
                var text = _display.AsSpan(seg.start, seg.length);
                var col = ToolSet.Look(run.color, alpha, grayed, dark);
                if (stroke > 0)
                {
                    var sc = ToolSet.Look(strokeColor, alpha, grayed, dark);
                    DrawSpan(canvas, text, pos + new Vector2(-stroke, 0), sz, sc, letterSpacing, seg.start);
                    DrawSpan(canvas, text, pos + new Vector2(stroke, 0), sz, sc, letterSpacing, seg.start);
                    DrawSpan(canvas, text, pos + new Vector2(0, -stroke), sz, sc, letterSpacing, seg.start);
                    DrawSpan(canvas, text, pos + new Vector2(0, stroke), sz, sc, letterSpacing, seg.start);
                }
                DrawSpan(canvas, text, pos, sz, col, letterSpacing, seg.start);
                if (run.underline)
                {
                    float uy = pos.Y + lh - 2;
                    canvas.Line(new Vector2(pos.X, uy), new Vector2(pos.X + seg.width - letterSpacing, uy), MathF.Max(1, sz / 16), col);
                }
            }
        }
    }

    private void DrawSpan(ICanvas canvas, ReadOnlySpan<char> text, Vector2 pos, float size, Color color, float letterSpacing, int advStart)
    {
        if (letterSpacing == 0)
        {
            canvas.DrawText(text, pos, size, color);
            return;
        }
        float x = pos.X;
        for (int i = 0; i < text.Length; i++)
        {
            canvas.DrawText(text.Slice(i, 1), new Vector2(x, pos.Y), size, color);
            x += _adv[advStart + i];
        }
    }

    /// <summary>The run under a local point (for links), or -1.</summary>
    public int RunAt(Vector2 p, float boxW, float boxH, AlignType align, VertAlignType valign)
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

    /// <summary>The caret's position (top-left, local) for a character index, on one-line or wrapped text.</summary>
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
            float left = Gutter;
            float room = boxW - Gutter * 2 - line.width;
            if (align == AlignType.Center) left += MathF.Floor(room / 2);
            else if (align == AlignType.Right) left += room;
            int ls = line.segCount > 0 ? segs[line.segStart].start : -1;
            int le = line.segCount > 0 ? segs[line.segStart + line.segCount - 1].start + segs[line.segStart + line.segCount - 1].length : -1;
            bool lastLine = li == lines.Count - 1;
            if (line.segCount == 0 && !lastLine) continue;
            if (line.segCount == 0) return new Vector2(left, top + line.y);
            if (index < ls && li > 0) continue;
            if (index <= le || lastLine)
            {
                float x = left;
                for (int i = ls; i < Math.Min(index, le); i++) x += _adv[i];
                if (index > le) x = left + line.width;
                return new Vector2(x, top + line.y);
            }
        }
        return new Vector2(Gutter, top);
    }

    internal static string DecodeEntities(string s)
    {
        if (s.IndexOf('&') < 0) return s;
        return s.Replace("&lt;", "<").Replace("&gt;", ">").Replace("&quot;", "\"").Replace("&apos;", "'").Replace("&nbsp;", " ").Replace("&amp;", "&");
    }
}

/// <summary>Turns the HTML subset that the UBB parser writes into styled runs.</summary>
internal static class HtmlText
{
    private struct Style
    {
        public float size;
        public Color color;
        public bool hasColor, bold, italic, underline;
        public string? link;
    }

    public static void Parse(string html, TextFormat fmt, TextLayout layout, List<string?>? links = null)
    {
        var stack = new Stack<Style>();
        var cur = new Style { size = fmt.size, color = fmt.color, bold = fmt.bold, italic = fmt.italic, underline = fmt.underline };
        var sb = new StringBuilder();
        int i = 0;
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
                            Flush();
                            sb.Append('\n');
                            Flush();
                            break;
                        case "b": case "i": case "u": case "font": case "a":
                            Flush();
                            if (end)
                            {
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
                                    if (col != null) { cur.color = ToolSet.ParseColor(col, cur.color); cur.hasColor = true; }
                                    var size = Attr(attrs, "size");
                                    if (size != null) cur.size = XmlUtil.ParseFloat(size, cur.size);
                                }
                                else
                                {
                                    cur.link = Attr(attrs, "href") ?? "";
                                    cur.underline = true;
                                }
                            }
                            break;
                        case "img":
                            break;
                        default:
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
