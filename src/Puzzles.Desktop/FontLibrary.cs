using System.IO.MemoryMappedFiles;
using HarfBuzzSharp;
using Puzzles.Platform;
using Puzzles.Platform.Drawing;
using Puzzles.Platform.Text;
using Raylib_cs;
using HbBuffer = HarfBuzzSharp.Buffer;
using Font = HarfBuzzSharp.Font;

namespace Puzzles.Desktop;

/// <summary>One glyph of a shaped text: its face and glyph id, where its origin sits (per unit of text size, x from the text's left, y up from the baseline), and HarfBuzz's own numbers in font units.</summary>
internal readonly record struct PlacedGlyph(int Face, uint Glyph, float X, float Y, int Cluster, int Advance, int OffsetX, int OffsetY);

/// <summary>A text shaped once: its glyphs in drawing order, left to right, and its advance per unit of size.</summary>
internal sealed class ShapedText(PlacedGlyph[] glyphs, float width)
{
    public PlacedGlyph[] Glyphs { get; } = glyphs;
    public float Width { get; } = width;
}

/// <summary>
/// Text over the system font chain: HarfBuzz shapes each run (direction, script and language per run,
/// the face per character cluster as the fallback chain resolves it), and shaped texts are kept per
/// string and direction, scaled to any size. Drawing takes glyphs from atlases, one per face and pixel
/// size, holding the glyph ids drawn so far; new ones are rasterised at the end of the frame. Measuring
/// needs no window. Main thread only.
/// </summary>
public static class FontLibrary
{
    /// <summary>Line box height per unit of size; text sits centred in it.</summary>
    public const float LineHeightFactor = 1.25f;
    private const int MaxCachedTexts = 8192;
    private const int AtlasPad = 2;

    internal sealed class FaceEntry(FontFace face, Face hbFace, Font font, float baseline, float boxEms)
    {
        public FontFace Face { get; } = face;
        public Face HbFace { get; } = hbFace;
        public Font Font { get; } = font;
        /// <summary>Where the baseline sits in a line box of one unit (ascent over ascent plus descent).</summary>
        public float Baseline { get; } = baseline;
        public float BoxEms { get; } = boxEms;
        /// <summary>Font units to units of text size: every face is drawn at the first face's em size.</summary>
        public float UnitScale;
    }

    /// <summary>Where one glyph sits in its atlas texture, in atlas pixels.</summary>
    internal struct GlyphBox
    {
        public uint Texture;
        public int TextureWidth, TextureHeight;
        public Rectangle Rec;
        public float OffsetX, OffsetY; // top-left of the bitmap from the pen on the baseline, y down
        public float Pad;              // see-through margin kept around Rec
        public int BaseSize;           // pixel size the glyph was rasterised at
    }

    internal sealed class Atlas
    {
        public Texture2D Texture;
        public bool Loaded;
        public readonly Dictionary<uint, GlyphBox> Boxes = [];
        public readonly List<uint> Wanted = [];
        public readonly HashSet<uint> WantedSet = [];
        public bool Dirty;
        public int PixelSize;
        public int FaceIndex;
    }

    private static List<FaceEntry>? _faces;
    private static readonly Dictionary<long, Atlas> Atlases = [];
    private static readonly List<Atlas> DirtyAtlases = [];
    private static readonly Dictionary<string, ShapedText>[] Cache = [new(StringComparer.Ordinal), new(StringComparer.Ordinal), new(StringComparer.Ordinal)];
    private static readonly Dictionary<string, ShapedText>.AlternateLookup<ReadOnlySpan<char>>[] CacheBySpan =
        [Cache[0].GetAlternateLookup<ReadOnlySpan<char>>(), Cache[1].GetAlternateLookup<ReadOnlySpan<char>>(), Cache[2].GetAlternateLookup<ReadOnlySpan<char>>()];
    private static int _cached;
    private static int _languageVersion = -1;
    private static Language? _language;
    private static HbBuffer? _buffer;

    /// <summary>The faces in fallback order (loads them on first use).</summary>
    public static IReadOnlyList<FontFace> Chain => Faces().Select(f => f.Face).ToList();

    internal static IReadOnlyList<FaceEntry> Entries => Faces();

    public static float LineHeight(float size) => size * LineHeightFactor;

    /// <summary>Where the baseline sits below the top of the glyph box, per unit of size.</summary>
    internal static float LineBaseline
    {
        get
        {
            var faces = Faces();
            return faces.Count > 0 ? faces[0].Baseline : 0.8f;
        }
    }

    /// <summary>Advance width of one line of text at a size.</summary>
    public static float Measure(ReadOnlySpan<char> text, float size, TextDirection direction = TextDirection.Auto)
    {
        if (text.IsEmpty || size <= 0) return 0;
        return Shape(text, direction).Width * size;
    }

    /// <summary>The text shaped in drawing order (kept for the next call with the same text and direction).</summary>
    internal static ShapedText Shape(ReadOnlySpan<char> text, TextDirection direction)
    {
        if (_languageVersion != TextLanguage.Version) ForgetShapes();
        var lookup = CacheBySpan[(int)direction];
        if (lookup.TryGetValue(text, out var shaped)) return shaped;
        if (_cached >= MaxCachedTexts) ForgetShapes();
        shaped = ShapeNew(text, direction);
        lookup[text] = shaped;
        _cached++;
        return shaped;
    }

    private static void ForgetShapes()
    {
        foreach (var c in Cache) c.Clear();
        _cached = 0;
        if (_languageVersion != TextLanguage.Version)
        {
            _languageVersion = TextLanguage.Version;
            _language = new Language(TextLanguage.Tag);
        }
    }

    private static ShapedText ShapeNew(ReadOnlySpan<char> text, TextDirection direction)
    {
        var glyphs = new List<PlacedGlyph>(text.Length);
        float pen = 0;
        if (Faces().Count == 0) pen = PlaceWithBuiltInFont(text, glyphs);
        else if (direction == TextDirection.Auto && Bidi.NeedsReordering(text))
        {
            var levels = new byte[text.Length];
            int baseLevel = Bidi.FirstStrongLevel(text, 0);
            Bidi.ResolveLevels(text, baseLevel, levels);
            Bidi.ResetWhitespace(text, baseLevel, levels);
            var runs = new BidiRun[text.Length];
            int count = Bidi.VisualRuns(levels, runs);
            for (int r = 0; r < count; r++) ShapeRun(text, runs[r].Start, runs[r].Length, runs[r].IsRtl, glyphs, ref pen);
        }
        else ShapeRun(text, 0, text.Length, direction == TextDirection.RightToLeft, glyphs, ref pen);
        return new ShapedText(glyphs.ToArray(), pen);
    }

    private readonly record struct Item(int Start, int End, int Face, Script Script);

    /// <summary>Shapes one run of one direction: split into items of one face and one script, each shaped with the whole text as context.</summary>
    private static void ShapeRun(ReadOnlySpan<char> text, int start, int length, bool rtl, List<PlacedGlyph> glyphs, ref float pen)
    {
        var items = Itemize(text, start, start + length);
        var buffer = _buffer ??= new HbBuffer();
        var faces = Faces();
        for (int q = 0; q < items.Count; q++)
        {
            var item = items[rtl ? items.Count - 1 - q : q];
            var face = faces[item.Face];
            buffer.ClearContents();
            buffer.AddUtf16(text, item.Start, item.End - item.Start);
            buffer.Direction = rtl ? HarfBuzzSharp.Direction.RightToLeft : HarfBuzzSharp.Direction.LeftToRight;
            if (item.Script == Script.Common || item.Script == Script.Inherited || item.Script == Script.Unknown) buffer.GuessSegmentProperties();
            else buffer.Script = item.Script;
            if (_language != null) buffer.Language = _language;
            face.Font.Shape(buffer);
            var infos = buffer.GetGlyphInfoSpan();
            var positions = buffer.GetGlyphPositionSpan();
            float k = face.UnitScale;
            for (int g = 0; g < infos.Length; g++)
            {
                var p = positions[g];
                int cluster = (int)infos[g].Cluster;
                // Control characters (a line break left in the text) take no room and draw nothing.
                if (cluster < text.Length && (text[cluster] < ' ' || text[cluster] is >= '\u007F' and <= '\u009F')) continue;
                glyphs.Add(new PlacedGlyph(item.Face, infos[g].Codepoint, pen + p.XOffset * k, p.YOffset * k, cluster, p.XAdvance, p.XOffset, p.YOffset));
                pen += p.XAdvance * k;
            }
        }
    }

    /// <summary>
    /// Splits a run where the face or the script changes. A cluster takes the first face that draws all its
    /// characters; spaces, digits and punctuation stay with the face of the text around them when it has them.
    /// </summary>
    private static List<Item> Itemize(ReadOnlySpan<char> text, int start, int end)
    {
        var clusters = new List<(int S, int E)>();
        for (int i = start; i < end;)
        {
            Bidi.CodePointAt(text, i, out int used);
            int j = i + used;
            while (j < end && Continues(text, j, out int u)) j += u;
            clusters.Add((i, j));
            i = j;
        }
        int n = clusters.Count;
        var face = new int[n];
        var script = new Script[n];
        var neutral = new bool[n];
        for (int k = 0; k < n; k++)
        {
            int cp = Bidi.CodePointAt(text, clusters[k].S, out _);
            var sc = UnicodeFunctions.Default.GetScript(cp);
            script[k] = sc;
            neutral[k] = sc == Script.Common || sc == Script.Inherited || sc == Script.Unknown;
            face[k] = neutral[k] ? -1 : FirstCovering(text, clusters[k].S, clusters[k].E);
        }
        int prev = -1;
        var prevScript = Script.Common;
        for (int k = 0; k < n; k++)
        {
            var (s, e) = clusters[k];
            if (!neutral[k])
            {
                if (face[k] < 0) face[k] = 0;
                prev = face[k];
                prevScript = script[k];
                continue;
            }
            int next = -1;
            var nextScript = Script.Common;
            for (int q = k + 1; q < n; q++)
                if (!neutral[q]) { next = Math.Max(0, face[q]); nextScript = script[q]; break; }
            if (prev >= 0 && Covers(prev, text, s, e)) { face[k] = prev; script[k] = prevScript; }
            else if (next >= 0 && Covers(next, text, s, e)) { face[k] = next; script[k] = nextScript; }
            else { face[k] = Math.Max(0, FirstCovering(text, s, e)); script[k] = prev >= 0 ? prevScript : nextScript; }
            prev = face[k];
            prevScript = script[k];
        }
        var items = new List<Item>();
        for (int k = 0; k < n; k++)
        {
            if (items.Count > 0 && items[^1].Face == face[k] && items[^1].Script == script[k])
                items[^1] = items[^1] with { End = clusters[k].E };
            else items.Add(new Item(clusters[k].S, clusters[k].E, face[k], script[k]));
        }
        return items;
    }

    /// <summary>Whether the character at i belongs to the cluster before it (marks, joiners, variation selectors).</summary>
    private static bool Continues(ReadOnlySpan<char> text, int i, out int used)
    {
        int cp = Bidi.CodePointAt(text, i, out used);
        if (cp is 0x200C or 0x200D || text[i - 1] == '\u200D') return true;
        var cat = System.Globalization.CharUnicodeInfo.GetUnicodeCategory(cp);
        return cat is System.Globalization.UnicodeCategory.NonSpacingMark or System.Globalization.UnicodeCategory.SpacingCombiningMark
            or System.Globalization.UnicodeCategory.EnclosingMark;
    }

    private static int FirstCovering(ReadOnlySpan<char> text, int s, int e)
    {
        var faces = Faces();
        for (int f = 0; f < faces.Count; f++)
            if (Covers(f, text, s, e)) return f;
        return -1;
    }

    private static bool Covers(int face, ReadOnlySpan<char> text, int s, int e)
    {
        var font = Faces()[face].Font;
        for (int i = s; i < e;)
        {
            int cp = Bidi.CodePointAt(text, i, out int used);
            i += used;
            if (IsDefaultIgnorable(cp)) continue;
            if (!font.TryGetNominalGlyph(cp, out _)) return false;
        }
        return true;
    }

    private static bool IsDefaultIgnorable(int cp) =>
        cp is >= 0x200B and <= 0x200F or 0x061C or 0x00AD or >= 0x2060 and <= 0x2064 or 0xFEFF or >= 0xFE00 and <= 0xFE0F or >= 0xE0100 and <= 0xE01EF;

    /// <summary>Without system fonts, Raylib's built-in font draws ASCII; anything else leaves a half-em gap.</summary>
    private static float PlaceWithBuiltInFont(ReadOnlySpan<char> text, List<PlacedGlyph> glyphs)
    {
        float pen = 0;
        for (int i = 0; i < text.Length; i++)
        {
            char c = text[i];
            if (c < ' ' || char.IsLowSurrogate(c)) continue;
            if (c < 127)
            {
                glyphs.Add(new PlacedGlyph(-1, c, pen, 0, i, 0, 0, 0));
                pen += BuiltInAdvance(c);
            }
            else pen += 0.5f;
        }
        return pen;
    }

    private static float BuiltInAdvance(int cp)
    {
        // The built-in font is 10 px high with 1 px spacing; before a window exists, a half em is close enough.
        if (!Raylib.IsWindowReady()) return 0.5f;
        var font = Raylib.GetFontDefault();
        int gi = Raylib.GetGlyphIndex(font, cp);
        unsafe
        {
            var g = font.Glyphs[gi];
            float adv = g.AdvanceX > 0 ? g.AdvanceX : font.Recs[gi].Width;
            return (adv + 1) / font.BaseSize;
        }
    }

    private static Task<(List<FaceEntry> Faces, List<FontCatalog.LogNote> Notes)>? _opening;

    /// <summary>
    /// Starts reading the system's font files on a worker thread (the host calls it before its window opens),
    /// so the first text measured does not wait for them.
    /// </summary>
    public static void OpenFacesInBackground()
    {
        if (_faces != null || _opening != null) return;
        _opening = Task.Factory.StartNew(OpenFaces, TaskCreationOptions.LongRunning);
    }

    private static List<FaceEntry> Faces()
    {
        if (_faces != null) return _faces;
        StartTrace.Mark("font faces asked for");
        var (faces, notes) = _opening?.GetAwaiter().GetResult() ?? OpenFaces();
        _opening = null;
        _faces = faces;
        StartTrace.Mark("font faces opened");
        // logged here, on the main thread, whichever thread read the files
        foreach (var n in notes) Log.Write(n.Level, n.Text);
        if (_faces.Count == 0) Log.Warning("@FontLibrary no system font found; drawing with the built-in font");
        else Log.Info("@FontLibrary fonts: " + string.Join(", ", _faces.Select(f => f.Face.Family)));
        return _faces;
    }

    /// <summary>Reads and opens the fallback chain's faces; touches no shared state (it may run on a worker).</summary>
    private static (List<FaceEntry>, List<FontCatalog.LogNote>) OpenFaces()
    {
        var faces = new List<FaceEntry>();
        var notes = new List<FontCatalog.LogNote>();
        void Warn(string text) => notes.Add(new FontCatalog.LogNote(LogLevel.Warning, text));
        // The CJK faces are three of one collection file: it is mapped once, and each face reads it in place.
        var files = new Dictionary<string, Blob>(StringComparer.Ordinal);
        try
        {
            foreach (var face in FontCatalog.SystemChain(notes))
            {
                try
                {
                    if (!files.TryGetValue(face.File, out var file)) files[face.File] = file = MapFile(face.File);
                    if (Open(face, file) is { } entry) faces.Add(entry);
                    else Warn($"@FontLibrary cannot read face {face.Index} of {face.File}");
                }
                catch (IOException e) { Warn($"@FontLibrary cannot read {face.File}: {e.Message}"); }
                catch (UnauthorizedAccessException e) { Warn($"@FontLibrary cannot read {face.File}: {e.Message}"); }
            }
        }
        finally
        {
            // the faces hold their own references to their file
            foreach (var file in files.Values) file.Dispose();
        }
        // Fallback faces are drawn at the first face's em size, so CJK, Thai and Latin match in one line.
        for (int i = 0; i < faces.Count; i++)
        {
            var f = faces[i];
            float scale = i == 0 ? 1 : Math.Clamp(f.BoxEms / faces[0].BoxEms, 0.5f, 2f);
            f.UnitScale = scale / (f.BoxEms * Math.Max(1, f.HbFace.UnitsPerEm));
        }
        return (faces, notes);
    }

    /// <summary>
    /// A font file mapped read-only for the rest of the run: HarfBuzz reads it in place, so only the pages it
    /// touches (the tables and the glyphs drawn) are read, and none of it is copied (a CJK collection is 20 MB).
    /// </summary>
    [System.Diagnostics.CodeAnalysis.SuppressMessage("Reliability", "CA2000", Justification = "The blob's release disposes the map and its view.")]
    private static unsafe Blob MapFile(string path)
    {
        long length = new FileInfo(path).Length;
        if (length is < 12 or > int.MaxValue) throw new IOException($"{length} bytes is not a font file");
        var map = MemoryMappedFile.CreateFromFile(path, FileMode.Open, null, 0, MemoryMappedFileAccess.Read);
        MemoryMappedViewAccessor? view = null;
        try
        {
            view = map.CreateViewAccessor(0, length, MemoryMappedFileAccess.Read);
            byte* at = null;
            view.SafeMemoryMappedViewHandle.AcquirePointer(ref at);
            var held = view;
            return new Blob((IntPtr)(at + view.PointerOffset), (int)length, MemoryMode.ReadOnly, () =>
            {
                held.SafeMemoryMappedViewHandle.ReleasePointer();
                held.Dispose();
                map.Dispose();
            });
        }
        catch
        {
            view?.Dispose();
            map.Dispose();
            throw;
        }
    }

    /// <summary>One face of a mapped font file; null when the file has no such face.</summary>
    private static FaceEntry? Open(FontFace face, Blob file)
    {
        Face? hbFace = new Face(file, face.Index);
        Font? font = null;
        try
        {
            if (hbFace.GlyphCount == 0) return null;
            (float Baseline, float BoxEms) metrics;
            using (var hhea = hbFace.ReferenceTable(Tag.Parse("hhea")))
            using (var head = hbFace.ReferenceTable(Tag.Parse("head")))
                metrics = FontCatalog.VerticalMetrics(hhea.AsSpan(), head.AsSpan());
            font = new Font(hbFace);
            int upem = Math.Max(1, hbFace.UnitsPerEm);
            font.SetScale(upem, upem);
            var entry = new FaceEntry(face, hbFace, font, metrics.Baseline, metrics.BoxEms);
            hbFace = null;   // the entry keeps both for the run
            font = null;
            return entry;
        }
        finally
        {
            font?.Dispose();
            hbFace?.Dispose();
        }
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

    /// <summary>A glyph's atlas box at a pixel size, or false (not rasterised yet: asked for at the frame's end, or nothing to draw).</summary>
    internal static bool TryGlyph(int face, uint glyph, int bucket, out GlyphBox box)
    {
        long key = ((long)bucket << 16) | (uint)face;
        if (!Atlases.TryGetValue(key, out var atlas))
        {
            atlas = new Atlas { PixelSize = bucket, FaceIndex = face };
            Atlases[key] = atlas;
        }
        if (atlas.Loaded && atlas.Boxes.TryGetValue(glyph, out box)) return box.Rec.Width > 0;
        box = default;
        if (atlas.WantedSet.Add(glyph))
        {
            atlas.Wanted.Add(glyph);
            if (!atlas.Dirty) { atlas.Dirty = true; DirtyAtlases.Add(atlas); }
        }
        return false;
    }

    /// <summary>Rebuilds atlases that gained glyphs; true when any changed. Needs the GL context.</summary>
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

    /// <summary>Coverage bitmap of a glyph at an atlas pixel size (what the atlas holds for it).</summary>
    internal static GlyphBitmap RasterizeGlyph(int face, uint glyph, int bucket)
    {
        var f = Faces()[face];
        if (!f.Font.TryGetGlyphExtents(glyph, out var extents)) return new GlyphBitmap(0, 0, 0, 0, []);
        return GlyphRasterizer.Rasterize(f.Font, glyph, extents, bucket * f.UnitScale);
    }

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

    /// <summary>Rasterises the atlas's glyphs and packs them in rows into one texture (white, alpha from coverage).</summary>
    private static unsafe bool Build(Atlas atlas, FaceEntry face)
    {
        var ids = atlas.Wanted.ToArray();
        var bitmaps = new GlyphBitmap[ids.Length];
        var sizes = new (int W, int H)[ids.Length];
        for (int i = 0; i < ids.Length; i++)
        {
            bitmaps[i] = RasterizeGlyph(atlas.FaceIndex, ids[i], atlas.PixelSize);
            sizes[i] = (bitmaps[i].Width, bitmaps[i].Height);
        }
        var (width, height, pos) = PackRows(sizes, AtlasPad);
        var pixels = new byte[width * height * 2];
        for (int i = 0; i < ids.Length; i++)
        {
            var b = bitmaps[i];
            if (b.Width <= 0 || b.Height <= 0 || pos[i].Y + b.Height > height) continue;
            for (int yy = 0; yy < b.Height; yy++)
            {
                int d = ((pos[i].Y + yy) * width + pos[i].X) * 2;
                for (int xx = 0; xx < b.Width; xx++, d += 2)
                {
                    pixels[d] = 255;
                    pixels[d + 1] = b.Coverage[yy * b.Width + xx];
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
        for (int i = 0; i < ids.Length; i++)
        {
            var b = bitmaps[i];
            bool placed = b.Width > 0 && b.Height > 0 && pos[i].Y + b.Height <= height;
            atlas.Boxes[ids[i]] = new GlyphBox
            {
                Texture = tex.Id,
                TextureWidth = width,
                TextureHeight = height,
                Rec = placed ? new Rectangle(pos[i].X, pos[i].Y, b.Width, b.Height) : default,
                OffsetX = b.Left,
                OffsetY = b.Top,
                Pad = AtlasPad,
                BaseSize = atlas.PixelSize,
            };
        }
        return true;
    }

    /// <summary>Frees every atlas (before the window closes).</summary>
    public static void UnloadAtlases()
    {
        foreach (var a in Atlases.Values)
            if (a.Loaded) Raylib.UnloadTexture(a.Texture);
        Atlases.Clear();
        DirtyAtlases.Clear();
        // Built-in font advances depend on the window; shape again next time.
        if (Faces().Count == 0) ForgetShapes();
    }
}
