using Puzzles.Desktop;

namespace Puzzles.Desktop.Tests;

/// <summary>Measuring works without a window, from whatever fonts the machine has.</summary>
public class FontLibraryTests
{
    [Fact]
    public void MeasuringIsAdditiveAndScalesWithSize()
    {
        if (FontLibrary.Chain.Count == 0) return; // no system font: nothing to measure with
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
        if (FontLibrary.Chain.Count == 0) return;
        Assert.Equal(FontLibrary.Measure("ab", 30), FontLibrary.Measure("a\u200Bb\n", 30), 3);
        Assert.True(FontLibrary.Measure("a\uD800b", 30) >= FontLibrary.Measure("ab", 30));
        Assert.Equal(FontLibrary.Measure("x", 10) * 2, FontLibrary.Measurer("xx", 10), 3);
    }

    [Theory]
    [InlineData(5f, 8)]
    [InlineData(21f, 22)]
    [InlineData(33f, 36)]
    [InlineData(100f, 104)]
    [InlineData(1000f, 256)]
    public void AtlasSizesNeverFallBelowTheDrawnSizeUntilTheCap(float pixels, int bucket) =>
        Assert.Equal(bucket, FontLibrary.Bucket(pixels));
}
