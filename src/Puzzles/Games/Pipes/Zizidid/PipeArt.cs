using System.Numerics;
using Puzzles.Platform;
using Puzzles.Platform.Drawing;

namespace Puzzles.Games.Zizidid;

/// <summary>
/// Draws pipe pieces in a piece view's own 144-unit square, at the piece's unturned shape (the view's
/// rotation turns it). Thick strokes with round joints: a darker casing under the water channel. Sources
/// and ENDs carry an upright mark per colour (dot red, square blue, triangle green; a blend shows both of
/// its parts) so the colours read without telling hues apart.
/// </summary>
public static class PipeArt
{
    public const float SIZE = 144f;
    private const float C = SIZE / 2f;
    private const float CASING = 46f;
    private const float CHANNEL = 28f;

    private static readonly Color EmptyCasing = Color.FromHex("#D3CCBD");
    private static readonly Color EmptyChannel = Color.FromHex("#F4F1EA");
    private static readonly Color Ink = Color.FromHex("#1F2430");

    /// <summary>Water colour per <see cref="PipeColor"/> value, from the puzzle palette.</summary>
    private static readonly Color[] Water =
    [
        Color.FromHex("#F4F1EA"), // WHITE: no water
        Color.FromHex("#E5484D"), // RED
        Color.FromHex("#3E63DD"), // BLUE
        Color.FromHex("#8E4EC6"), // PURPLE
        Color.FromHex("#30A46C"), // GREEN
        Color.FromHex("#F5D90A"), // YELLOW
        Color.FromHex("#05A2C2"), // CYAN
    ];

    public static Color WaterOf(PipeColor color) => (int)color is >= 0 and < 7 ? Water[(int)color] : Water[1];

    private static Color CasingOf(PipeColor color) =>
        color == PipeColor.WHITE ? EmptyCasing : Color.Lerp(WaterOf(color), Ink, 0.25f);

    private static Color ChannelOf(PipeColor color) => color == PipeColor.WHITE ? EmptyChannel : WaterOf(color);

    /// <summary>The colour named by a colorDir page ("redDir_2", "cyan_0", ...); WHITE for anything else.</summary>
    public static PipeColor ColorOfPage(string? page)
    {
        if (string.IsNullOrEmpty(page)) return PipeColor.WHITE;
        if (page.StartsWith("redDir_", StringComparison.Ordinal)) return PipeColor.RED;
        if (page.StartsWith("blueDir_", StringComparison.Ordinal)) return PipeColor.BLUE;
        if (page.StartsWith("purpleDir_", StringComparison.Ordinal)) return PipeColor.PURPLE;
        if (page.StartsWith("greenDir_", StringComparison.Ordinal)) return PipeColor.GREEN;
        if (page.StartsWith("yellowDir_", StringComparison.Ordinal)) return PipeColor.YELLOW;
        if (page.StartsWith("cyan_", StringComparison.Ordinal)) return PipeColor.CYAN;
        return PipeColor.WHITE;
    }

    /// <summary>Draws one piece; <paramref name="viewRotation"/> keeps the colour marks upright.</summary>
    public static void Draw(ICanvas canvas, PipeType type, PipeColor color, float alpha, float viewRotation)
    {
        var casing = CasingOf(color).MulAlpha(alpha);
        var channel = ChannelOf(color).MulAlpha(alpha);
        switch (type)
        {
            case PipeType.STRAIGHT:
                Segment(canvas, new Vector2(C, 0), new Vector2(C, SIZE), casing, channel);
                break;
            case PipeType.KNEED:
                // a quarter circle round the top-right corner, from the top side to the right side
                canvas.StrokeArc(new Vector2(SIZE, 0), C, 90, 180, CASING, casing);
                canvas.StrokeArc(new Vector2(SIZE, 0), C, 90, 180, CHANNEL, channel);
                break;
            case PipeType.TMODE:
                canvas.Line(new Vector2(C, 0), new Vector2(C, SIZE), CASING, casing);
                canvas.Line(new Vector2(0, C), new Vector2(C, C), CASING, casing);
                canvas.FillCircle(new Vector2(C, C), CASING / 2, casing);
                canvas.Line(new Vector2(C, 0), new Vector2(C, SIZE), CHANNEL, channel);
                canvas.Line(new Vector2(0, C), new Vector2(C, C), CHANNEL, channel);
                canvas.FillCircle(new Vector2(C, C), CHANNEL / 2, channel);
                break;
            case PipeType.START:
                Segment(canvas, new Vector2(C, C), new Vector2(C, SIZE), casing, channel);
                canvas.FillCircle(new Vector2(C, C), 50, casing);
                canvas.FillCircle(new Vector2(C, C), 42, channel);
                // white marks read on every source colour but yellow
                Marks(canvas, color, MarkInkOn(color).MulAlpha(alpha), viewRotation);
                break;
            case PipeType.END:
                Segment(canvas, new Vector2(C, C), new Vector2(C, SIZE), EmptyCasing.MulAlpha(alpha), EmptyChannel.MulAlpha(alpha));
                canvas.FillCircle(new Vector2(C, C), 50, channel);
                canvas.FillCircle(new Vector2(C, C), 36, Color.White.MulAlpha(alpha));
                Marks(canvas, color, casing, viewRotation);
                break;
        }
    }

    /// <summary>A straight run with round ends inside the cell.</summary>
    private static void Segment(ICanvas canvas, Vector2 a, Vector2 b, Color casing, Color channel)
    {
        canvas.Line(a, b, CASING, casing);
        canvas.Line(a, b, CHANNEL, channel);
    }

    private static void Marks(ICanvas canvas, PipeColor color, Color ink, float viewRotation)
    {
        canvas.PushTransform(Matrix3x2.CreateRotation(-viewRotation * MathF.PI / 180f, new Vector2(C, C)));
        DrawMarks(canvas, color, ink, new Vector2(C, C), 1f);
        canvas.PopTransform();
    }

    /// <summary>The mark of a colour centred at a point; a blend shows the marks of its two parts side by side.</summary>
    public static void DrawMarks(ICanvas canvas, PipeColor color, Color ink, Vector2 at, float k)
    {
        var l = new Vector2(at.X - 16 * k, at.Y);
        var r = new Vector2(at.X + 16 * k, at.Y);
        float kb = 0.75f * k;
        switch (color)
        {
            case PipeColor.RED: Dot(canvas, at, k, ink); break;
            case PipeColor.BLUE: Square(canvas, at, k, ink); break;
            case PipeColor.GREEN: Triangle(canvas, at, k, ink); break;
            case PipeColor.PURPLE: Dot(canvas, l, kb, ink); Square(canvas, r, kb, ink); break;
            case PipeColor.YELLOW: Dot(canvas, l, kb, ink); Triangle(canvas, r, kb, ink); break;
            case PipeColor.CYAN: Square(canvas, l, kb, ink); Triangle(canvas, r, kb, ink); break;
        }
    }

    /// <summary>The colour of marks drawn on a filled disc of that colour.</summary>
    public static Color MarkInkOn(PipeColor color) => color == PipeColor.YELLOW ? Ink : Color.White;

    private static void Dot(ICanvas canvas, Vector2 at, float k, Color ink) => canvas.FillCircle(at, 15 * k, ink);

    private static void Square(ICanvas canvas, Vector2 at, float k, Color ink)
    {
        float h = 13 * k;
        canvas.FillRoundedRect(new RectF(at.X - h, at.Y - h, 2 * h, 2 * h), 3 * k, ink);
    }

    private static void Triangle(ICanvas canvas, Vector2 at, float k, Color ink)
    {
        float h = 17 * k;
        Span<Vector2> pts = stackalloc Vector2[3];
        pts[0] = new Vector2(at.X, at.Y - h);
        pts[1] = new Vector2(at.X + h, at.Y + h * 0.8f);
        pts[2] = new Vector2(at.X - h, at.Y + h * 0.8f);
        canvas.FillPolygon(pts, ink);
    }
}
