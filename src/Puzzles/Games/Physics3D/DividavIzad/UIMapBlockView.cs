/*
 * Paints one board tile from two selector indices: the background page picks the face and the
 * start, end or bolt marks, while the block page picks the track shape. DrawBackground works from
 * back to front, so its order is what you see: shadow, face, rim, bolts, track, then the centre
 * marker. DrawTrack is called twice to lay a narrow groove over a wider bed. Sizes are fractions
 * of the current width, so the picture scales with the tile.
 */
using System.Numerics;
using Puzzles.Platform;
using Puzzles.Platform.Drawing;

namespace Puzzles.Games.DividavIzad;

/// <summary>
/// A tile drawn from its type and frame page: a wooden face (the locked look darker), and the track as a
/// groove that meets the middle of each exit edge at the same width, so it runs on unbroken across tiles.
/// </summary>
public sealed partial class UIMapBlock
{
    private static readonly Color Face = Color.FromHex("#F7EFD9");
    private static readonly Color FaceLocked = Color.FromHex("#D8CCB2");
    private static readonly Color Edge = Color.FromHex("#B89F74");
    private static readonly Color StartFace = Color.FromHex("#D3EEDC");
    private static readonly Color EndFace = Color.FromHex("#F9DCDD");
    private static readonly Color Bed = Color.FromHex("#6F5B3E");
    private static readonly Color Groove = Color.FromHex("#A88B5E");
    private static readonly Color Green = Color.FromHex("#30A46C");
    private static readonly Color Red = Color.FromHex("#E5484D");
    private static readonly Color Bolt = Color.FromHex("#8B8D98");
    private static readonly Color Shadow = Color.FromHex("#1F243026");

    /// <summary>The board tile this view shows.</summary>
    public DividavIzadTile? tile;

    protected override void DrawBackground(ICanvas canvas, float alpha, bool grayed, float dark)
    {
        float w = width;
        if (w <= 0) return;
        int bgPage = BlockBgType.selectedIndex;
        int page = BlockType.selectedIndex;
        // Pages above 10 repeat the tracks of the pages ten lower, so page 13 draws the same track
        // as page 3.
        var type = (BallBlockType)(page > 10 ? page - 10 : page);
        // Either selector can lock a tile, but only background page 3 adds bolts, and the start
        // and end faces win over the darker locked face.
        bool locked = page > 10 || bgPage == 3;
        float r = w * 0.12f;
        canvas.FillRoundedRect(new RectF(0, w * 0.035f, w, w), r, Shadow.MulAlpha(alpha));
        var face = bgPage switch { 1 => StartFace, 2 => EndFace, _ => locked ? FaceLocked : Face };
        canvas.FillRoundedRect(new RectF(0, 0, w, w), r, face.MulAlpha(alpha));
        // The inset is half the stroke: at width 100 the path runs from 1.5 to 98.5, and a centred
        // 3-wide stroke ends on the tile's edge.
        canvas.StrokeRoundedRect(new RectF(w * 0.015f, w * 0.015f, w * 0.97f, w * 0.97f), r, w * 0.03f, Edge.MulAlpha(alpha));
        if (bgPage == 3)
        {
            // bolts in the corners mark a fixed tile
            float o = w * 0.13f, br = w * 0.045f;
            foreach (var p in new[] { new Vector2(o, o), new Vector2(w - o, o), new Vector2(o, w - o), new Vector2(w - o, w - o) })
                canvas.FillCircle(p, br, Bolt.MulAlpha(alpha));
        }
        // At width 100 the bed is 30 wide and the groove 16, which leaves a 7-wide border showing
        // on each side.
        DrawTrack(canvas, type, w, w * 0.3f, Bed.MulAlpha(alpha));
        DrawTrack(canvas, type, w, w * 0.16f, Groove.MulAlpha(alpha));
        var c = new Vector2(w / 2, w / 2);
        if (bgPage == 1)
        {
            canvas.FillCircle(c, w * 0.2f, Bed.MulAlpha(alpha));
            canvas.FillCircle(c, w * 0.14f, Green.MulAlpha(alpha));
        }
        else if (bgPage == 2)
        {
            canvas.FillCircle(c, w * 0.22f, Red.MulAlpha(alpha));
            canvas.FillCircle(c, w * 0.15f, Face.MulAlpha(alpha));
            canvas.FillCircle(c, w * 0.09f, Bed.MulAlpha(alpha));
        }
    }

    /// <summary>The track's band of a type, <paramref name="thick"/> wide, on a tile w wide (board coordinates: y down).</summary>
    private static void DrawTrack(ICanvas canvas, BallBlockType type, float w, float thick, Color color)
    {
        float h = w / 2;
        var c = new Vector2(h, h);
        switch (type)
        {
            case BallBlockType.UP_DOWN: canvas.Line(new Vector2(h, 0), new Vector2(h, w), thick, color); break;
            case BallBlockType.LEFT_RIGHT: canvas.Line(new Vector2(0, h), new Vector2(w, h), thick, color); break;
            // Bends are quarter circles centred on the corner between their two exits, with half
            // the width as radius. At width 100 this one runs from (50, 0) to (0, 50), the middles
            // of the top and left edges.
            case BallBlockType.UP_LEFT: canvas.StrokeArc(Vector2.Zero, h, 0, 90, thick, color); break;
            case BallBlockType.UP_RIGHT: canvas.StrokeArc(new Vector2(w, 0), h, 90, 180, thick, color); break;
            case BallBlockType.RIGHT_DOWN: canvas.StrokeArc(new Vector2(w, w), h, 180, 270, thick, color); break;
            case BallBlockType.LEFT_DOWN: canvas.StrokeArc(new Vector2(0, w), h, 270, 360, thick, color); break;
            case BallBlockType.RIGHT_NONE: Cap(new Vector2(w, h)); break;
            case BallBlockType.UP_NONE: Cap(new Vector2(h, 0)); break;
            case BallBlockType.LEFT_NONE: Cap(new Vector2(0, h)); break;
            case BallBlockType.DOWN_NONE: Cap(new Vector2(h, w)); break;
        }

        // Runs from the exit edge to the centre, where a disc of half the band's thickness rounds
        // off the blunt end.
        void Cap(Vector2 edge)
        {
            canvas.Line(edge, c, thick, color);
            canvas.FillCircle(c, thick / 2, color);
        }
    }
}
