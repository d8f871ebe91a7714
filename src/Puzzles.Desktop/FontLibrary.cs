using System.Text;
using Puzzles.Platform;
using Raylib_cs;

namespace Puzzles.Desktop;

/// <summary>
/// Text metrics and glyph atlases over the system font chain. Measuring needs no window (glyph metrics
/// come from the font files on the CPU); drawing builds one atlas per font and pixel-size bucket that
/// holds only the code points drawn so far, rebuilt at the end of a frame when new ones appear.
/// Main thread only.
/// </summary>
public static unsafe class FontLibrary
{
    /// <summary>Line box height per unit of size; text sits centred in it.</summary>
    public const float LineHeightFactor = 1.25f;
    private const int MetricSize = 128;
    private const int MissingFont = -2;
    private const int DefaultFont = -1;

    private struct Metric
    {
        public int Font;       // index in the chain, DefaultFont or MissingFont
        public float Advance;  // per unit of size
    }

    private sealed class FaceData(FontFace face, byte[] data)
    {
        public FontFace Face { get; } = face;
        public byte[] Data { get; } = data;
        public (float Baseline, float BoxEms) Vertical { get; } = FontCatalog.VerticalMetrics(data);
        /// <summary>Glyph scale that gives this face the first face's em size.</summary>
        public float Scale = 1;
    }

    internal sealed class Atlas
    {
        public Font Font;
        public bool Loaded;
        public readonly Dictionary<int, int> Index = [];
        public readonly List<int> Wanted = [];
        public bool Dirty;
        public int PixelSize;
        public int FaceIndex;
    }

    private static List<FaceData>? _faces;
    private static readonly Dictionary<int, Metric> Metrics = [];
    private static readonly Dictionary<long, Atlas> Atlases = [];
    private static readonly List<Atlas> DirtyAtlases = [];
    private static readonly List<int> Scratch = [];

    /// <summary>The faces in fallback order (loads them on first use).</summary>
    public static IReadOnlyList<FontFace> Chain => Faces().Select(f => f.Face).ToList();

    /// <summary>The measurer the UI toolkit takes for layout outside drawing.</summary>
    public static readonly Func<string, float, float> Measurer = (text, size) => Measure(text, size);

    public static float LineHeight(float size) => size * LineHeightFactor;

    /// <summary>Advance width of one line of text at a size.</summary>
    public static float Measure(ReadOnlySpan<char> text, float size)
    {
        if (text.IsEmpty || size <= 0) return 0;
        text = Shape(text);
        EnsureMetrics(text);
        float w = 0;
        int i = 0;
        while (i < text.Length)
        {
            int cp = NextCodepoint(text, ref i);
            if (Metrics.TryGetValue(cp, out var m)) w += m.Advance;
        }
        return w * size;
    }

    /// <summary>Makes sure every code point of the text has a metric (and a font that draws it).</summary>
    private static void EnsureMetrics(ReadOnlySpan<char> text)
    {
        Scratch.Clear();
        int i = 0;
        while (i < text.Length)
        {
            int cp = NextCodepoint(text, ref i);
            if (!Metrics.ContainsKey(cp) && !Scratch.Contains(cp)) Scratch.Add(cp);
        }
        if (Scratch.Count > 0) Resolve(Scratch);
    }

    private static void Resolve(List<int> codepoints)
    {
        var faces = Faces();
        var pending = new List<int>(codepoints);
        for (int f = 0; f < faces.Count && pending.Count > 0; f++)
        {
            var cps = pending.ToArray();
            var found = new List<int>();
            fixed (byte* data = faces[f].Data)
            fixed (int* cpp = cps)
            {
                var glyphs = Raylib.LoadFontData(data, faces[f].Data.Length, MetricSize, cpp, cps.Length, FontType.Default);
                if (glyphs == null) continue;
                for (int k = 0; k < cps.Length; k++)
                {
                    var g = glyphs[k];
                    if (g.AdvanceX > 0 || g.Image.Width > 0)
                    {
                        Metrics[cps[k]] = new Metric { Font = f, Advance = g.AdvanceX / (float)MetricSize * faces[f].Scale };
                        found.Add(cps[k]);
                    }
                }
                Raylib.UnloadFontData(glyphs, cps.Length);
            }
            pending.RemoveAll(found.Contains);
        }
        foreach (var cp in pending)
        {
            bool control = cp < 32 || (cp >= 0x7F && cp < 0xA0) || cp is 0x200B or 0x200C or 0x200D or 0xFEFF;
            if (control) { Metrics[cp] = new Metric { Font = MissingFont, Advance = 0 }; continue; }
            // Raylib's own font covers ASCII; beyond that an empty half-em gap shows something is missing.
            bool ascii = cp is >= 32 and < 127;
            Metrics[cp] = new Metric { Font = ascii ? DefaultFont : MissingFont, Advance = ascii ? DefaultAdvance(cp) : 0.5f };
        }
    }

    private static float DefaultAdvance(int cp)
    {
        // The built-in font is 10 px high with 1 px spacing; before a window exists, a half em is close enough.
        if (!Raylib.IsWindowReady()) return 0.5f;
        var font = Raylib.GetFontDefault();
        int gi = Raylib.GetGlyphIndex(font, cp);
        var g = font.Glyphs[gi];
        float adv = g.AdvanceX > 0 ? g.AdvanceX : font.Recs[gi].Width;
        return (adv + 1) / font.BaseSize;
    }

    private static List<FaceData> Faces()
    {
        if (_faces != null) return _faces;
        _faces = [];
        foreach (var face in FontCatalog.SystemChain())
        {
            try
            {
                var data = FontCatalog.FaceData(File.ReadAllBytes(face.File), face.Index);
                if (data == null) { Log.Warning($"@FontLibrary cannot read face {face.Index} of {face.File}"); continue; }
                _faces.Add(new FaceData(face, data));
            }
            catch (IOException e) { Log.Warning($"@FontLibrary cannot read {face.File}: {e.Message}"); }
            catch (UnauthorizedAccessException e) { Log.Warning($"@FontLibrary cannot read {face.File}: {e.Message}"); }
        }
        // Fallback faces are drawn at the first face's em size, so CJK, Thai and Latin match in one line.
        for (int i = 1; i < _faces.Count; i++)
            _faces[i].Scale = Math.Clamp(_faces[i].Vertical.BoxEms / _faces[0].Vertical.BoxEms, 0.5f, 2f);
        if (_faces.Count == 0) Log.Warning("@FontLibrary no system font found; drawing with the built-in font");
        else Log.Info("@FontLibrary fonts: " + string.Join(", ", _faces.Select(f => f.Face.Family)));
        return _faces;
    }

    /// <summary>Decodes the code point at i and moves past it; lone surrogates become U+FFFD.</summary>
    public static int NextCodepoint(ReadOnlySpan<char> text, ref int i)
    {
        var status = Rune.DecodeFromUtf16(text[i..], out var rune, out int used);
        i += Math.Max(1, used);
        return status == System.Buffers.OperationStatus.Done ? rune.Value : 0xFFFD;
    }

    /// <summary>The atlas pixel size used for text drawn at this many pixels.</summary>
    public static int Bucket(float pixels)
    {
        if (pixels <= 8) return 8;
        if (pixels <= 32) return (int)MathF.Ceiling(pixels / 2) * 2;
        if (pixels <= 64) return (int)MathF.Ceiling(pixels / 4) * 4;
        if (pixels <= 128) return (int)MathF.Ceiling(pixels / 8) * 8;
        return Math.Min(256, (int)MathF.Ceiling(pixels / 16) * 16);
    }

    /// <summary>Glyph to draw: the atlas font and glyph index, or false (not yet in an atlas, or nothing to draw).</summary>
    /// <summary>
    /// Where a glyph of a fallback face goes against the first face: its scale (same em size) and the
    /// two baselines, each per unit of size below the top of the glyph box.
    /// </summary>
    internal static (float Scale, float OwnBaseline, float LineBaseline) Placement(int cp)
    {
        var faces = Faces();
        float line = faces.Count > 0 ? faces[0].Vertical.Baseline : 0.8f;
        if (!Metrics.TryGetValue(cp, out var m) || m.Font < 0) return (1, line, line);
        var f = faces[m.Font];
        return (f.Scale, f.Vertical.Baseline, line);
    }

    internal static bool TryGlyph(int cp, int bucket, out Font font, out int glyphIndex, out float advance)
    {
        font = default;
        glyphIndex = -1;
        if (!Metrics.TryGetValue(cp, out var m)) { advance = 0; return false; }
        advance = m.Advance;
        if (m.Font == MissingFont) return false;
        if (m.Font == DefaultFont)
        {
            font = Raylib.GetFontDefault();
            glyphIndex = Raylib.GetGlyphIndex(font, cp);
            return cp != ' ';
        }
        long key = ((long)bucket << 16) | (uint)m.Font;
        if (!Atlases.TryGetValue(key, out var atlas))
        {
            atlas = new Atlas { PixelSize = bucket, FaceIndex = m.Font };
            Atlases[key] = atlas;
        }
        if (atlas.Loaded && atlas.Index.TryGetValue(cp, out glyphIndex))
        {
            font = atlas.Font;
            return true;
        }
        if (!atlas.Wanted.Contains(cp))
        {
            atlas.Wanted.Add(cp);
            if (!atlas.Dirty) { atlas.Dirty = true; DirtyAtlases.Add(atlas); }
        }
        return false;
    }

    private static readonly Func<int, bool> HasGlyphFunc = HasGlyph;

    /// <summary>Whether some font (or the built-in one) draws the code point.</summary>
    public static bool HasGlyph(int cp)
    {
        if (!Metrics.ContainsKey(cp))
        {
            Scratch.Clear();
            Scratch.Add(cp);
            Resolve(Scratch);
        }
        return Metrics[cp].Font != MissingFont;
    }

    /// <summary>Right-to-left text in drawing order with joined Arabic forms; other text as it is.</summary>
    public static ReadOnlySpan<char> Shape(ReadOnlySpan<char> text) =>
        TextShaper.NeedsShaping(text) ? TextShaper.Shape(text, HasGlyphFunc) : text;

    /// <summary>Shapes the text and makes sure its glyphs have metrics; returns what to draw.</summary>
    internal static ReadOnlySpan<char> Prepare(ReadOnlySpan<char> text)
    {
        text = Shape(text);
        EnsureMetrics(text);
        return text;
    }

    /// <summary>Rebuilds atlases that gained code points; true when any changed. Needs the GL context.</summary>
    public static bool RebuildDirty()
    {
        if (DirtyAtlases.Count == 0) return false;
        var faces = Faces();
        foreach (var atlas in DirtyAtlases)
        {
            atlas.Dirty = false;
            var cps = atlas.Wanted.ToArray();
            var face = faces[atlas.FaceIndex];
            var font = Raylib.LoadFontFromMemory(".ttf", face.Data, atlas.PixelSize, cps, cps.Length);
            if (font.Texture.Id == 0 || font.GlyphCount == 0)
            {
                Log.Warning($"@FontLibrary atlas for {face.Face.Family} at {atlas.PixelSize}px failed");
                continue;
            }
            Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
            if (atlas.Loaded) Raylib.UnloadFont(atlas.Font);
            atlas.Font = font;
            atlas.Loaded = true;
            atlas.Index.Clear();
            for (int g = 0; g < font.GlyphCount; g++) atlas.Index[font.Glyphs[g].Value] = g;
        }
        DirtyAtlases.Clear();
        return true;
    }

    /// <summary>Frees every atlas (before the window closes).</summary>
    public static void UnloadAtlases()
    {
        foreach (var a in Atlases.Values)
            if (a.Loaded) Raylib.UnloadFont(a.Font);
        Atlases.Clear();
        DirtyAtlases.Clear();
        // Default-font advances depend on the window; forget them.
        foreach (var cp in Metrics.Where(kv => kv.Value.Font == DefaultFont).Select(kv => kv.Key).ToList()) Metrics.Remove(cp);
    }
}
