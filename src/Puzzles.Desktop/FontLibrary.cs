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

    /// <summary>Where one glyph sits in its atlas texture, in atlas pixels.</summary>
    internal struct GlyphBox
    {
        public uint Texture;
        public int TextureWidth, TextureHeight;
        public Rectangle Rec;
        public float OffsetX, OffsetY; // from the pen and the top of the glyph box
        public float Pad;              // see-through margin kept around Rec
        public int BaseSize;           // pixel size the glyph was rasterised at
    }

    internal sealed class Atlas
    {
        public Texture2D Texture;
        public bool Loaded;
        public readonly Dictionary<int, GlyphBox> Boxes = [];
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

    /// <summary>Glyph to draw: its atlas box, or false (not yet in an atlas, or nothing to draw).</summary>
    internal static bool TryGlyph(int cp, int bucket, out GlyphBox box, out float advance)
    {
        box = default;
        if (!Metrics.TryGetValue(cp, out var m)) { advance = 0; return false; }
        advance = m.Advance;
        if (m.Font == MissingFont || cp < 0x10000 && char.IsWhiteSpace((char)cp)) return false; // spaces only advance
        if (m.Font == DefaultFont)
        {
            if (!Raylib.IsWindowReady()) return false;
            var font = Raylib.GetFontDefault();
            int gi = Raylib.GetGlyphIndex(font, cp);
            box = new GlyphBox
            {
                Texture = font.Texture.Id, TextureWidth = font.Texture.Width, TextureHeight = font.Texture.Height,
                Rec = font.Recs[gi], OffsetX = font.Glyphs[gi].OffsetX, OffsetY = font.Glyphs[gi].OffsetY,
                Pad = 0, BaseSize = font.BaseSize,
            };
            return true;
        }
        long key = ((long)bucket << 16) | (uint)m.Font;
        if (!Atlases.TryGetValue(key, out var atlas))
        {
            atlas = new Atlas { PixelSize = bucket, FaceIndex = m.Font };
            Atlases[key] = atlas;
        }
        if (atlas.Loaded && atlas.Boxes.TryGetValue(cp, out box)) return box.Rec.Width > 0;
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
            if (!Build(atlas, faces[atlas.FaceIndex]))
                Log.Warning($"@FontLibrary atlas for {faces[atlas.FaceIndex].Face.Family} at {atlas.PixelSize}px failed");
        }
        DirtyAtlases.Clear();
        return true;
    }

    private const int AtlasPad = 2;

    /// <summary>
    /// Places boxes in rows, tallest first, each with a margin, in a texture whose width is a power of two
    /// that grows until the rows fit in a square (8192 at most; what does not fit then lies below the
    /// returned height and is left out). Positions are the boxes' top-left corners inside their margins.
    /// </summary>
    internal static (int Width, int Height, (int X, int Y)[] Positions) PackRows(IReadOnlyList<(int W, int H)> sizes, int margin)
    {
        var order = Enumerable.Range(0, sizes.Count).OrderByDescending(i => sizes[i].H).ToArray();
        long area = 0;
        foreach (var i in order) area += (long)(sizes[i].W + 2 * margin) * (sizes[i].H + 2 * margin);
        int width = 64;
        while ((long)width * width < area * 5 / 4 && width < 8192) width *= 2;
        var pos = new (int X, int Y)[sizes.Count];
        while (true)
        {
            int x = 0, y = 0, row = 0;
            bool fits = true;
            foreach (var i in order)
            {
                int w = sizes[i].W + 2 * margin, h = sizes[i].H + 2 * margin;
                if (w > width) { fits = false; break; }
                if (x + w > width) { x = 0; y += row; row = 0; }
                pos[i] = (x + margin, y + margin);
                x += w;
                row = Math.Max(row, h);
            }
            int height = y + row;
            if (fits && height <= width) return (width, Math.Max(1, height), pos);
            if (width >= 8192) return (width, Math.Clamp(height, 1, 8192), pos);
            width *= 2;
        }
    }

    /// <summary>Rasterises the atlas's code points and packs them in rows into one texture (white, alpha from coverage).</summary>
    private static bool Build(Atlas atlas, FaceData face)
    {
        var cps = atlas.Wanted.ToArray();
        GlyphInfo* glyphs;
        fixed (byte* data = face.Data)
        fixed (int* cpp = cps)
            glyphs = Raylib.LoadFontData(data, face.Data.Length, atlas.PixelSize, cpp, cps.Length, FontType.Default);
        if (glyphs == null) return false;
        try
        {
            var sizes = new (int W, int H)[cps.Length];
            for (int i = 0; i < cps.Length; i++) sizes[i] = (glyphs[i].Image.Width, glyphs[i].Image.Height);
            var (width, height, pos) = PackRows(sizes, AtlasPad);
            var pixels = new byte[width * height * 2];
            for (int i = 0; i < cps.Length; i++)
            {
                var img = glyphs[i].Image;
                if (img.Data == null || img.Width <= 0 || img.Height <= 0 || pos[i].Y + img.Height > height) continue;
                var src = (byte*)img.Data;
                for (int yy = 0; yy < img.Height; yy++)
                {
                    int d = ((pos[i].Y + yy) * width + pos[i].X) * 2;
                    for (int xx = 0; xx < img.Width; xx++, d += 2)
                    {
                        pixels[d] = 255;
                        pixels[d + 1] = src[yy * img.Width + xx];
                    }
                }
            }
            Texture2D tex;
            fixed (byte* p = pixels)
            {
                var image = new Image { Data = p, Width = width, Height = height, Mipmaps = 1, Format = PixelFormat.UncompressedGrayAlpha };
                tex = Raylib.LoadTextureFromImage(image);
            }
            if (tex.Id == 0) return false;
            Raylib.SetTextureFilter(tex, TextureFilter.Bilinear);
            if (atlas.Loaded) Raylib.UnloadTexture(atlas.Texture);
            atlas.Texture = tex;
            atlas.Loaded = true;
            atlas.Boxes.Clear();
            for (int i = 0; i < cps.Length; i++)
            {
                var img = glyphs[i].Image;
                bool placed = img.Data != null && img.Width > 0 && img.Height > 0 && pos[i].Y + img.Height <= height;
                atlas.Boxes[cps[i]] = new GlyphBox
                {
                    Texture = tex.Id, TextureWidth = width, TextureHeight = height,
                    Rec = placed ? new Rectangle(pos[i].X, pos[i].Y, img.Width, img.Height) : default,
                    OffsetX = glyphs[i].OffsetX, OffsetY = glyphs[i].OffsetY,
                    Pad = AtlasPad, BaseSize = atlas.PixelSize,
                };
            }
            return true;
        }
        finally
        {
            Raylib.UnloadFontData(glyphs, cps.Length);
        }
    }

    /// <summary>Frees every atlas (before the window closes).</summary>
    public static void UnloadAtlases()
    {
        foreach (var a in Atlases.Values)
            if (a.Loaded) Raylib.UnloadTexture(a.Texture);
        Atlases.Clear();
        DirtyAtlases.Clear();
        // Default-font advances depend on the window; forget them.
        foreach (var cp in Metrics.Where(kv => kv.Value.Font == DefaultFont).Select(kv => kv.Key).ToList()) Metrics.Remove(cp);
    }
}
