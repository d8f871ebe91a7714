/*
 * Checks FontLibrary's text shaping against HarfBuzz itself: HbShape runs the hb-shape program on
 * the font file that FontLibrary chose, and the glyph ids, advances and offsets must agree in
 * whole font units. Further tests cover fallback between fonts in mixed text, reuse of a shape
 * already made, and the coverage bitmaps of single glyphs. The two attributes skip their tests
 * when Fonts.Present is false. TextLanguage is static state that influences shaping, so the tests
 * that depend on a language set it before they shape.
 */
using System.Diagnostics;
using System.Text.Json;
using Puzzles.Platform.Drawing;
using Puzzles.Platform.Text;

namespace Puzzles.Desktop.Tests;

/// <summary>Runs only where the fonts CI installs (and HarfBuzz's own command-line shaper) are present.</summary>
public sealed class FontFactAttribute : FactAttribute
{
    public FontFactAttribute()
    {
        // A non-null Skip makes xUnit report the test as skipped with this reason, so a machine
        // without the fonts shows no failure.
        if (!Fonts.Present) Skip = Fonts.Missing;
    }
}

public sealed class FontTheoryAttribute : TheoryAttribute
{
    public FontTheoryAttribute()
    {
        if (!Fonts.Present) Skip = Fonts.Missing;
    }
}

internal static class Fonts
{
    public const string Missing = "needs the README's font packages and hb-shape (libharfbuzz-bin), as .ci/run installs them";

    /// <summary>
    /// Worked out once, when the class is first used. The file test comes first, so the font chain
    /// is not touched where hb-shape is absent.
    /// </summary>
    public static bool Present { get; } = File.Exists("/usr/bin/hb-shape")
        && FontLibrary.Chain.Any(f => f.Family == "Noto Sans Arabic") && FontLibrary.Chain.Any(f => f.Family == "Noto Sans Thai");
}

public class ShapingTests
{
    [FontTheory]
    [InlineData("ar", "العب مع الأصدقاء", TextDirection.RightToLeft)]
    [InlineData("ar", "إعدادات اللغة", TextDirection.RightToLeft)]
    [InlineData("ar", "لا يوجد اتصال", TextDirection.RightToLeft)]
    [InlineData("th", "ชื่อผู้เล่น", TextDirection.LeftToRight)]
    [InlineData("th", "เพื่อนของฉัน", TextDirection.LeftToRight)]
    [InlineData("th", "ตั้งค่า ภาษา", TextDirection.LeftToRight)]
    // a face of a collection file, read at its index (with no language to pick local forms, these characters differ from its first face's)
    [InlineData("en", "画骨说话", TextDirection.LeftToRight)]
    [InlineData("ko", "친구와 함께", TextDirection.LeftToRight)]
    public void The_glyphs_drawn_are_HarfBuzzs_for_the_same_text_and_font(string language, string text, TextDirection direction)
    {
        TextLanguage.Set(language);
        var shaped = FontLibrary.Shape(text, direction);
        var face = FontLibrary.Entries[shaped.Glyphs[0].Face];
        // The reference run is given one font file, so the comparison only means something if no
        // glyph fell back to another face.
        Assert.All(shaped.Glyphs, g => Assert.Equal(shaped.Glyphs[0].Face, g.Face));
        Assert.StartsWith(language switch { "ar" => "Noto Sans Arabic", "th" => "Noto Sans Thai", _ => "Noto Sans CJK" }, face.Face.Family);

        // The tag comes from TextLanguage rather than from the test's argument, so both shapers
        // are given the same language.
        var reference = HbShape(face.Face, text, direction == TextDirection.RightToLeft ? "rtl" : "ltr", TextLanguage.Tag);
        // Sequence equality also checks the order. HarfBuzz returns right-to-left text in visual
        // order, so the shaped glyphs must be stored left to right as well.
        Assert.Equal(reference.Select(r => (r.G, r.Ax, r.Dx, r.Dy)), shaped.Glyphs.Select(g => (g.Glyph, g.Advance, g.OffsetX, g.OffsetY)));
        // Drawn positions are HarfBuzz's, scaled: each origin is the sum of the advances before it plus its offset.
        float pen = 0;
        foreach (var g in shaped.Glyphs)
        {
            // UnitScale turns font units into widths at size 1. With a scale of 0.001 and advances
            // 600 and 500, the second glyph starts at 0.6 plus its offset and the width is 1.1.
            Assert.Equal(pen + g.OffsetX * face.UnitScale, g.X, 4);
            pen += g.Advance * face.UnitScale;
        }
        Assert.Equal(pen, shaped.Width, 4);
    }

    [FontFact]
    public void Mixed_scripts_fall_back_per_run_and_keep_reading_order()
    {
        TextLanguage.Set("en");
        var shaped = FontLibrary.Shape("Puzzles العربية 日本語", TextDirection.Auto);
        var families = shaped.Glyphs.Select(g => FontLibrary.Entries[g.Face].Face.Family).Distinct().ToList();
        Assert.Equal(3, families.Count);
        Assert.Contains("Noto Sans Arabic", families);
        // Left to right: the Latin word first, then the Arabic word, then the Japanese one.
        var xs = shaped.Glyphs.Select(g => g.X).ToList();
        // Sorting leaves the list unchanged only if the positions never step back, which proves
        // that the glyphs are stored in drawing order.
        Assert.Equal(xs.OrderBy(x => x), xs);
        Assert.StartsWith("Noto Sans", FontLibrary.Entries[shaped.Glyphs[0].Face].Face.Family);
        Assert.Contains("CJK", FontLibrary.Entries[shaped.Glyphs[^1].Face].Face.Family);
        // Inside the Arabic word the glyphs are in visual order: the first letter's cluster is drawn rightmost.
        var arabic = shaped.Glyphs.Where(g => FontLibrary.Entries[g.Face].Face.Family == "Noto Sans Arabic" && g.Cluster > 8).ToList();
        // "Puzzles " fills indices 0 to 7, so the Arabic word starts at 8 and the filter leaves
        // its first letter out. In visual order the leftmost glyph belongs to a later letter,
        // hence the larger cluster comes first.
        Assert.True(arabic[0].Cluster > arabic[^1].Cluster);
    }

    [FontFact]
    public void Shapes_are_kept_per_string_and_cost_nothing_the_second_time()
    {
        var text = "ชื่อผู้เล่น 42".AsSpan();
        var first = FontLibrary.Shape(text, TextDirection.LeftToRight);
        // Taken after the first call, which may allocate while it builds the shape. The counter is
        // per thread, so work on other threads does not disturb it.
        long before = GC.GetAllocatedBytesForCurrentThread();
        var again = FontLibrary.Shape(text, TextDirection.LeftToRight);
        float w = FontLibrary.Measure(text, 28, TextDirection.LeftToRight);
        // The counter is read while the arguments are evaluated, before the assertion can allocate
        // anything itself.
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Same(first, again);
        Assert.Equal(first.Width * 28, w, 3);
    }

    [FontFact]
    public void Glyphs_rasterise_to_coverage_and_spaces_to_nothing()
    {
        var shaped = FontLibrary.Shape("H ก", TextDirection.LeftToRight);
        var h = FontLibrary.RasterizeGlyph(shaped.Glyphs[0].Face, shaped.Glyphs[0].Glyph, 40);
        var space = FontLibrary.RasterizeGlyph(shaped.Glyphs[1].Face, shaped.Glyphs[1].Glyph, 40);
        var ko = FontLibrary.RasterizeGlyph(shaped.Glyphs[2].Face, shaped.Glyphs[2].Glyph, 40);
        Assert.Equal(0, space.Width);
        Assert.True(h.Height > 15 && h.Height < 40, $"H is {h.Width}x{h.Height}");
        // The H's two stems are solid, the space between them empty, and it stands on the baseline.
        int mid = h.Height / 4 * h.Width;
        // Coverage holds one byte per pixel, row by row, and mid is the start of the row a quarter
        // of the way down. For a glyph 24 wide and 28 high that is 7 * 24 = 168. Halfway down, the
        // crossbar could fill the gap between the stems.
        Assert.Contains(h.Coverage.AsSpan(mid, h.Width).ToArray(), b => b == 255);
        Assert.Contains(h.Coverage.AsSpan(mid, h.Width).ToArray(), b => b == 0);
        // Top plus Height is the bottom edge measured from the baseline; the range leaves room for
        // rounding and a soft edge row.
        Assert.InRange(h.Top + h.Height, -1, 2);
        Assert.True(ko.Coverage.Count(b => b > 128) > 20);
    }

    private readonly record struct HbGlyph(uint G, int Ax, int Dx, int Dy);

    /// <summary>HarfBuzz's own shaper run on the same font file, face and text.</summary>
    private static List<HbGlyph> HbShape(FontFace face, string text, string direction, string language)
    {
        // Redirecting the output requires UseShellExecute to be false. ArgumentList passes the
        // text as one argument, so its spaces need no quoting.
        var psi = new ProcessStartInfo("hb-shape") { RedirectStandardOutput = true, UseShellExecute = false };
        foreach (var a in new[] { "--font-file=" + face.File, "--face-index=" + face.Index, "--no-glyph-names", "--output-format=json",
                     "--direction=" + direction, "--language=" + language, text })
            psi.ArgumentList.Add(a);
        using var p = Process.Start(psi)!;
        // Read before waiting: a child that fills the pipe blocks until someone reads it, and
        // WaitForExit would then never return.
        var json = p.StandardOutput.ReadToEnd();
        p.WaitForExit();
        using var doc = JsonDocument.Parse(json);
        // ToList copies the numbers out before the JsonDocument is disposed. GetUInt32 works on
        // "g" because --no-glyph-names makes it a number instead of a name.
        return doc.RootElement.EnumerateArray()
            .Select(e => new HbGlyph(e.GetProperty("g").GetUInt32(), e.GetProperty("ax").GetInt32(), e.GetProperty("dx").GetInt32(), e.GetProperty("dy").GetInt32()))
            .ToList();
    }
}
