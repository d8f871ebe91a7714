using System.Numerics;
using Puzzles.Platform;
using Puzzles.Platform.Drawing;
using Raylib_cs;
using PColor = Puzzles.Platform.Color;

namespace Puzzles.Desktop;

/// <summary>Text: shaped glyph runs from the font library, each glyph a quad of its atlas.</summary>
public sealed unsafe partial class RaylibCanvas
{
    public void DrawText(ReadOnlySpan<char> text, Vector2 pos, float size, PColor color, TextDirection direction = TextDirection.Auto)
    {
        if (text.IsEmpty || size <= 0 || Skip(color)) return;
        // Wide enough for any glyph run of that many characters, with room for overhangs and marks.
        if (Unseen(new RectF(pos.X - size, pos.Y - size, text.Length * size * 1.5f + 2 * size, 3 * size), 0)) return;
        var shaped = FontLibrary.Shape(text, direction);
        var c = ToR(color);
        bool axisAligned = MathF.Abs(_full.M12) < 1e-5f && MathF.Abs(_full.M21) < 1e-5f && MathF.Abs(_full.M11) > 1e-5f && MathF.Abs(_full.M22) > 1e-5f;
        float top = pos.Y + size * (FontLibrary.LineHeightFactor - 1) / 2;
        float baseline = top + FontLibrary.LineBaseline * size;
        // The atlas is picked by the size the text really has on screen.
        int bucket = FontLibrary.Bucket(size * _scale);
        uint boundTex = 0;
        var glyphs = shaped.Glyphs;
        for (int i = 0; i < glyphs.Length; i++)
        {
            ref readonly var g = ref glyphs[i];
            FontLibrary.GlyphBox box;
            Vector2 o;
            if (g.Face < 0)
            {
                if (!BuiltInGlyph(g.Glyph, out box)) continue;
                o = new Vector2(pos.X + g.X * size + box.OffsetX * size / box.BaseSize, top + box.OffsetY * size / box.BaseSize);
            }
            else
            {
                // Glyph 0 is the font's "missing" box: a script without a font is left blank.
                if (g.Glyph == 0 || !FontLibrary.TryGlyph(g.Face, g.Glyph, bucket, out box)) continue;
                float k0 = size / box.BaseSize;
                o = new Vector2(pos.X + g.X * size + (box.OffsetX - box.Pad) * k0, baseline - g.Y * size + (box.OffsetY - box.Pad) * k0);
            }
            float k = size / box.BaseSize;
            if (axisAligned)
            {
                // Snap the glyph's corner to a whole pixel so it stays crisp.
                var s = Vector2.Transform(o, _full);
                var snapped = new Vector2(MathF.Round(s.X), MathF.Round(s.Y));
                o += (snapped - s) / new Vector2(_full.M11, _full.M22);
            }
            var rec = box.Rec;
            float pad = box.Pad;
            float w = (rec.Width + 2 * pad) * k, h = (rec.Height + 2 * pad) * k;
            float tw = box.TextureWidth, th = box.TextureHeight;
            float u0 = (rec.X - pad) / tw, v0 = (rec.Y - pad) / th, u1 = (rec.X + rec.Width + pad) / tw, v1 = (rec.Y + rec.Height + pad) / th;
            boundTex = box.Texture;
            BeginQuads(4, boundTex);
            VT(o, u0, v0, c); VT(new Vector2(o.X, o.Y + h), u0, v1, c); VT(new Vector2(o.X + w, o.Y + h), u1, v1, c); VT(new Vector2(o.X + w, o.Y), u1, v0, c);
            EndQuads();
        }
        if (boundTex != 0) Rlgl.SetTexture(0);
    }

    /// <summary>A character of Raylib's built-in font, the last resort when the system has no font.</summary>
    private static bool BuiltInGlyph(uint cp, out FontLibrary.GlyphBox box)
    {
        box = default;
        if (!Raylib.IsWindowReady()) return false;
        var font = Raylib.GetFontDefault();
        int gi = Raylib.GetGlyphIndex(font, (int)cp);
        box = new FontLibrary.GlyphBox
        {
            Texture = font.Texture.Id,
            TextureWidth = font.Texture.Width,
            TextureHeight = font.Texture.Height,
            Rec = font.Recs[gi],
            OffsetX = font.Glyphs[gi].OffsetX,
            OffsetY = font.Glyphs[gi].OffsetY,
            Pad = 0,
            BaseSize = font.BaseSize,
        };
        return box.Rec.Width > 0;
    }

    public float MeasureText(ReadOnlySpan<char> text, float size, TextDirection direction = TextDirection.Auto) => FontLibrary.Measure(text, size, direction);

    public float LineHeight(float size) => FontLibrary.LineHeight(size);
}
