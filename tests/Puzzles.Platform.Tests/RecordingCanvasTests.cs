/*
 * Checks that RecordingCanvas really paints pixels into render textures, by drawing between
 * BeginTarget and EndTarget and reading the bytes back. One texture is painted, then used as the
 * source for a second, then disposed to show that it no longer contributes anything.
 */
using System.Numerics;
using Puzzles.Platform;
using Puzzles.Platform.Drawing;

namespace Puzzles.Platform.Tests;

public class RecordingCanvasTests
{
    /// <summary>
    /// Pixels are stored row by row, four bytes each in the order red, green, blue, alpha.
    /// </summary>
    private static Color At(byte[] px, int width, int x, int y)
    {
        int i = (y * width + x) * 4;
        return new Color(px[i], px[i + 1], px[i + 2], px[i + 3]);
    }

    [Fact]
    public void Render_textures_hold_what_was_painted_into_them_and_a_disposed_one_draws_nothing()
    {
        var canvas = new RecordingCanvas();
        var red = new Color(255, 0, 0);
        var blue = new Color(0, 0, 255);
        var a = canvas.CreateRenderTexture(10, 10);
        canvas.BeginTarget(a);
        canvas.Clear(Color.White);
        // fills follow the transform and stay inside the clip
        canvas.PushTransform(Matrix3x2.CreateTranslation(2, 0));
        canvas.PushClip(new RectF(0, 0, 6, 10));
        // The shift of 2 applies to both rectangles: the fill covers x 2 to 10 and the clip x 2 to
        // 8, which leaves red in columns 2 to 7 and rows 0 to 4. The points below sit on either
        // side of those edges.
        canvas.FillRect(new RectF(0, 0, 8, 5), red);
        canvas.PopClip();
        canvas.PopTransform();
        canvas.EndTarget();
        var px = canvas.ReadPixels(a);
        Assert.Equal((Color.White, red, red, Color.White, Color.White), (At(px, 10, 1, 1), At(px, 10, 2, 1), At(px, 10, 7, 4), At(px, 10, 8, 1), At(px, 10, 3, 5)));

        // a texture drawn into another is copied by nearest pixel, scaled and tinted
        var b = canvas.CreateRenderTexture(20, 20);
        canvas.BeginTarget(b);
        canvas.Clear(Color.Clear);
        // The tint multiplies: white becomes blue, and red times blue is black. At double size,
        // target pixel (5, 3) reads source pixel (2, 1), which is red.
        canvas.DrawTexture(a, new RectF(0, 0, 10, 10), new RectF(0, 0, 20, 20), blue);
        canvas.EndTarget();
        px = canvas.ReadPixels(b);
        Assert.Equal((blue, new Color(0, 0, 0)), (At(px, 20, 1, 1), At(px, 20, 5, 3)));

        // a disposed texture holds and draws nothing
        a.Dispose();
        canvas.BeginTarget(b);
        canvas.Clear(Color.Clear);
        canvas.DrawTexture(a, new RectF(0, 0, 10, 10), new RectF(0, 0, 20, 20), Color.White);
        canvas.EndTarget();
        Assert.All(canvas.ReadPixels(b), v => Assert.Equal(0, v));
        Assert.All(canvas.ReadPixels(a), v => Assert.Equal(0, v));
    }
}
