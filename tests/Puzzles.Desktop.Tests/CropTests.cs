using Puzzles.Platform;

namespace Puzzles.Desktop.Tests;

/// <summary>A saved part of the screen is cut on whole pixels inside the image, whatever the part's bounds.</summary>
public class CropTests
{
    [Theory]
    // a component centred in a viewport shorter than itself: fractional and past both edges
    [InlineData(-0.5f, -10.25f, 540.5f, 720.5f, 540, 700, 0, 0, 540, 700)]
    [InlineData(12.5f, 0.5f, 100.25f, 699.5f, 540, 700, 12, 0, 101, 700)]
    [InlineData(0f, 0f, 540f, 400f, 540, 400, 0, 0, 540, 400)]
    [InlineData(539.5f, 10f, 5f, 5f, 540, 700, 539, 10, 1, 5)]
    public void The_crop_is_whole_pixels_inside_the_image(float x, float y, float w, float h, int width, int height, int cx, int cy, int cw, int ch)
    {
        Assert.Equal((cx, cy, cw, ch), DesktopHost.PixelCrop(new RectF(x, y, w, h), width, height));
    }

    [Theory]
    [InlineData(600f, 0f, 10f, 10f)]
    [InlineData(0f, -20f, 10f, 20f)]
    [InlineData(0f, 0f, 0f, 10f)]
    [InlineData(float.NaN, 0f, 10f, 10f)]
    public void A_part_off_the_image_is_no_crop(float x, float y, float w, float h)
    {
        Assert.Null(DesktopHost.PixelCrop(new RectF(x, y, w, h), 540, 700));
    }
}
