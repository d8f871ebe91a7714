/*
 * Checks text measuring and the arithmetic behind glyph atlases. The measuring tests depend on the
 * machine's fonts, so they compare widths with each other or with loose bounds; the size buckets
 * and the row packing are checked with fixed or seeded numbers.
 */
using Puzzles.Desktop;

namespace Puzzles.Desktop.Tests;

/// <summary>Measuring works without a window, from whatever fonts the machine has.</summary>
public class FontLibraryTests
{
    [FontFact]
    public void Measuring_is_additive_and_scales_with_size()
    {
        float a = FontLibrary.Measure("A", 20);
        Assert.True(a > 5 && a < 20, $"A at 20 is {a}");
        // Two letters are exactly twice one, so no kerning or spacing may be added between them.
        Assert.Equal(2 * a, FontLibrary.Measure("AA", 20), 3);
        Assert.Equal(4 * a, FontLibrary.Measure("A", 80), 3);
        Assert.True(FontLibrary.Measure("W", 20) > FontLibrary.Measure("i", 20));
        Assert.Equal(0, FontLibrary.Measure("", 20));
        Assert.Equal(0, FontLibrary.Measure("A", 0));
    }

    [FontFact]
    public void Control_characters_take_no_room_and_lone_surrogates_do_not_break_it()
    {
        Assert.Equal(FontLibrary.Measure("ab", 30), FontLibrary.Measure("a\u200Bb\n", 30), 3);
        // Only a lower bound, as the width drawn for a lone surrogate depends on the font.
        Assert.True(FontLibrary.Measure("a\uD800b", 30) >= FontLibrary.Measure("ab", 30));
    }

    /// <summary>
    /// Sizes round up to a step, 33 to 36 for instance; 5 is lifted to 8, and 1000 stops at 256.
    /// </summary>
    [Theory]
    [InlineData(5f, 8)]
    [InlineData(21f, 22)]
    [InlineData(33f, 36)]
    [InlineData(100f, 104)]
    [InlineData(1000f, 256)]
    public void Atlas_sizes_never_fall_below_the_drawn_size_until_the_cap(float pixels, int bucket) =>
        Assert.Equal(bucket, FontLibrary.Bucket(pixels));
}

public class AtlasPackingTests
{
    [Theory]
    [InlineData(4, 20, 26)]      // a few glyphs: the case raylib's own estimate got wrong
    [InlineData(500, 40, 40)]    // a CJK page
    [InlineData(95, 10, 30)]     // ASCII with tall and thin glyphs
    [InlineData(1, 300, 300)]    // one big glyph
    public void Boxes_fit_without_overlapping(int count, int minSide, int maxSide)
    {
        // Seeding with the count makes a failing case repeatable.
        var rng = new Random(count);
        var sizes = Enumerable.Range(0, count).Select(_ => (rng.Next(minSide, maxSide + 1), rng.Next(minSide, maxSide + 1))).ToArray();
        var (w, h, pos) = FontLibrary.PackRows(sizes, 2);
        // w & (w - 1) is zero only for a power of two: 64 & 63 is 0, 96 & 95 is 64.
        Assert.True(w >= 64 && (w & (w - 1)) == 0, $"width {w}");
        for (int i = 0; i < count; i++)
        {
            Assert.True(pos[i].X >= 2 && pos[i].Y >= 2 && pos[i].X + sizes[i].Item1 + 2 <= w && pos[i].Y + sizes[i].Item2 + 2 <= h, $"box {i} outside");
            for (int j = 0; j < i; j++)
            {
                // Each box keeps 2 pixels of padding on every side, so neighbours need 2 + 2 = 4
                // between them, on at least one axis.
                bool apart = pos[i].X + sizes[i].Item1 + 4 <= pos[j].X || pos[j].X + sizes[j].Item1 + 4 <= pos[i].X
                          || pos[i].Y + sizes[i].Item2 + 4 <= pos[j].Y || pos[j].Y + sizes[j].Item2 + 4 <= pos[i].Y;
                Assert.True(apart, $"boxes {i} and {j} touch");
            }
        }
    }
}
