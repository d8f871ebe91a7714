using Puzzles.Desktop;

namespace Puzzles.Desktop.Tests;

/// <summary>Measuring works without a window, from whatever fonts the machine has.</summary>
public class FontLibraryTests
{
    [Fact]
    public void MeasuringIsAdditiveAndScalesWithSize()
    {
        AssertFonts();
        float a = FontLibrary.Measure("A", 20);
        Assert.True(a > 5 && a < 20, $"A at 20 is {a}");
        Assert.Equal(2 * a, FontLibrary.Measure("AA", 20), 3);
        Assert.Equal(4 * a, FontLibrary.Measure("A", 80), 3);
        Assert.True(FontLibrary.Measure("W", 20) > FontLibrary.Measure("i", 20));
        Assert.Equal(0, FontLibrary.Measure("", 20));
        Assert.Equal(0, FontLibrary.Measure("A", 0));
    }

    [Fact]
    public void ControlCharactersTakeNoRoomAndLoneSurrogatesDoNotBreakIt()
    {
        AssertFonts();
        Assert.Equal(FontLibrary.Measure("ab", 30), FontLibrary.Measure("a\u200Bb\n", 30), 3);
        Assert.True(FontLibrary.Measure("a\uD800b", 30) >= FontLibrary.Measure("ab", 30));
        Assert.Equal(FontLibrary.Measure("x", 10) * 2, FontLibrary.Measurer("xx", 10), 3);
    }

    // A machine without fonts fails here rather than passing on nothing; CI installs them (.ci/run).
    private static void AssertFonts() =>
        Assert.True(FontLibrary.Chain.Count > 0, "no system font to measure with: install fonts-dejavu-core");

    [Theory]
    [InlineData(5f, 8)]
    [InlineData(21f, 22)]
    [InlineData(33f, 36)]
    [InlineData(100f, 104)]
    [InlineData(1000f, 256)]
    public void AtlasSizesNeverFallBelowTheDrawnSizeUntilTheCap(float pixels, int bucket) =>
        Assert.Equal(bucket, FontLibrary.Bucket(pixels));
}

public class TextShaperTests
{
    [Theory]
    // seen-lam-alef-meem: initial seen, final lam-alef, isolated meem, drawn right to left
    [InlineData("\u0633\u0644\u0627\u0645", "\uFEE1\uFEFC\uFEB3")]
    // beh-beh-beh: initial, medial, final
    [InlineData("\u0628\u0628\u0628", "\uFE90\uFE92\uFE91")]
    // dal joins only backwards: beh before it stays initial, dal final, next beh isolated
    [InlineData("\u0628\u062F\u0628", "\uFE8F\uFEAA\uFE91")]
    // digits keep their order inside a right-to-left line
    [InlineData("\u0628 123", "123 \uFE8F")]
    // Latin words stay left to right, the Arabic word goes right of them in a Latin line
    [InlineData("Hi \u0628\u0628!", "Hi \uFE90\uFE91!")]
    // a mark stays after its letter
    [InlineData("\u0628\u064E\u0628", "\uFE90\uFE91\u064E")]
    public void ArabicTakesJoinedFormsInDrawingOrder(string logical, string visual) =>
        Assert.Equal(visual, TextShaper.Shape(logical).ToString());

    [Fact]
    public void OtherTextIsUntouchedAndFormsWithoutGlyphsFallBack()
    {
        Assert.Equal("Hello, Привет", TextShaper.Shape("Hello, Привет").ToString());
        Assert.Equal("\u0628\u0628", TextShaper.Shape("\u0628\u0628", _ => false).ToString());
    }
}

public class AtlasPackingTests
{
    [Theory]
    [InlineData(4, 20, 26)]      // a few glyphs: the case raylib's own estimate got wrong
    [InlineData(500, 40, 40)]    // a CJK page
    [InlineData(95, 10, 30)]     // ASCII with tall and thin glyphs
    [InlineData(1, 300, 300)]    // one big glyph
    public void BoxesFitWithoutOverlapping(int count, int minSide, int maxSide)
    {
        var rng = new Random(count);
        var sizes = Enumerable.Range(0, count).Select(_ => (rng.Next(minSide, maxSide + 1), rng.Next(minSide, maxSide + 1))).ToArray();
        var (w, h, pos) = FontLibrary.PackRows(sizes, 2);
        Assert.True(w >= 64 && (w & (w - 1)) == 0, $"width {w}");
        for (int i = 0; i < count; i++)
        {
            Assert.True(pos[i].X >= 2 && pos[i].Y >= 2 && pos[i].X + sizes[i].Item1 + 2 <= w && pos[i].Y + sizes[i].Item2 + 2 <= h, $"box {i} outside");
            for (int j = 0; j < i; j++)
            {
                bool apart = pos[i].X + sizes[i].Item1 + 4 <= pos[j].X || pos[j].X + sizes[j].Item1 + 4 <= pos[i].X
                          || pos[i].Y + sizes[i].Item2 + 4 <= pos[j].Y || pos[j].Y + sizes[j].Item2 + 4 <= pos[i].Y;
                Assert.True(apart, $"boxes {i} and {j} touch");
            }
        }
    }
}
