using System.Numerics;
using Puzzles.Platform;
using Puzzles.Platform.Drawing;
using Puzzles.Platform.Geometry;
using Puzzles.Toolkit;

namespace Puzzles.Games.Uncross;

/// <summary>
/// The board: a rounded card showing the play range, thick rounded lines (red while they cross) and the points
/// on top, in the level's uncrossed colour, under its children (the guide hand). Maps between its own pixels and world units.
/// </summary>
public sealed partial class UIUncrossBoardFrame
{
    /// <summary>World units drawn round the play range so points at its edge show whole.</summary>
    public const float RANGE_MARGIN = 0.4f;
    public const float POINT_RADIUS = 0.24f;
    public const float LINE_WIDTH = 0.13f;

    private static readonly Color Card = Color.FromHex("#FFFFFF");
    private static readonly Color Shadow = Color.FromHex("#1F243014");
    private static readonly Color Ink = Color.FromHex("#1F2430");

    public UncrossGameWindow? window;

    /// <summary>Pixels per world unit and the pixel of the range's centre.</summary>
    public float pxPerUnit = 80f;
    public Vector2 centre;

    private static Vector2d RangeCentre => UncrossDefine.GAME_RANGE_START + UncrossDefine.GAME_RANGE_SIZE * 0.5;

    /// <summary>Fits the play range into the frame's current size.</summary>
    public void Fit(float pad)
    {
        float sx = (width - 2 * pad) / (float)(UncrossDefine.GAME_RANGE_SIZE.X + 2 * RANGE_MARGIN);
        float sy = (height - 2 * pad) / (float)(UncrossDefine.GAME_RANGE_SIZE.Y + 2 * RANGE_MARGIN);
        pxPerUnit = Math.Max(1f, Math.Min(sx, sy));
        centre = new Vector2(width / 2, height / 2);
    }

    public Vector2 WorldToLocal(Vector2d w)
    {
        var c = RangeCentre;
        return new Vector2(centre.X + (float)(w.X - c.X) * pxPerUnit, centre.Y - (float)(w.Y - c.Y) * pxPerUnit);
    }

    public Vector2d LocalToWorld(Vector2 p)
    {
        var c = RangeCentre;
        return new Vector2d(c.X + (p.X - centre.X) / pxPerUnit, c.Y - (p.Y - centre.Y) / pxPerUnit);
    }

    protected override void DrawBackground(ICanvas canvas, float alpha, bool grayed, float dark)
    {
        var w = window;
        var m = w?.model;
        if (w == null || m == null || m.lstPointModel.Count == 0 && m.lstLineModel.Count == 0) return;

        var lo = WorldToLocal(UncrossDefine.GAME_RANGE_START + new Vector2d(-RANGE_MARGIN, UncrossDefine.GAME_RANGE_SIZE.Y + RANGE_MARGIN));
        var hi = WorldToLocal(UncrossDefine.GAME_RANGE_START + new Vector2d(UncrossDefine.GAME_RANGE_SIZE.X + RANGE_MARGIN, -RANGE_MARGIN));
        // the card fills the width; the range sits in its middle
        var card = new RectF(16, lo.Y, width - 32, hi.Y - lo.Y);
        canvas.FillRoundedRect(new RectF(card.X, card.Y + 6, card.Width, card.Height), 28, Shadow.MulAlpha(alpha));
        canvas.FillRoundedRect(card, 28, Card.MulAlpha(alpha));

        int colorIndex = Math.Clamp(m.uncrossColor, 0, UncrossDefine.UNCROSS_COLOR_COUNT - 1);
        var uncross = UncrossDefine.LST_LINE_UNCROSS_COLOR[colorIndex];
        var cross = UncrossDefine.LINE_CORSS_COLOR;
        float lineW = LINE_WIDTH * pxPerUnit;

        // uncrossed lines first, so the red ones that still need work lie on top
        for (int pass = 0; pass < 2; pass++)
            foreach (var l in m.lstLineModel)
            {
                bool crossed = l.dicCrossLine.Count > 0;
                if (crossed != (pass == 1)) continue;
                var a = WorldToLocal(m.lstPointModel[l.point1].currPos);
                var b = WorldToLocal(m.lstPointModel[l.point2].currPos);
                var col = (crossed ? cross : uncross).MulAlpha(alpha);
                canvas.Line(a, b, lineW, col);
                canvas.FillCircle(a, lineW / 2, col);
                canvas.FillCircle(b, lineW / 2, col);
            }

        double since = w.holder?.completeAt >= 0 ? Clock.Time - w.holder!.completeAt : -1;
        float r = POINT_RADIUS * pxPerUnit;
        int select = w.holder?.selectPointIndex ?? -1;
        for (int i = 0; i < m.lstPointModel.Count; i++)
        {
            var p = m.lstPointModel[i];
            var at = WorldToLocal(p.currPos);
            var col = (p.allLineUncross ? uncross : cross).MulAlpha(alpha);
            if (i == select) canvas.FillCircle(at, r * 1.9f, uncross.MulAlpha(0.25f * alpha));
            if (since >= 0)
            {
                // the solved board sends a ring out of every point
                float t = (float)Math.Clamp(since / 0.6, 0, 1);
                canvas.StrokeCircle(at, r * (1 + 1.4f * t), 4f, uncross.MulAlpha((1 - t) * alpha));
            }
            canvas.FillCircle(at + new Vector2(0, 3), r, Shadow.MulAlpha(alpha));
            canvas.FillCircle(at, r, col);
            canvas.FillCircle(at, r * 0.45f, Card.MulAlpha(alpha));
            if (p.isFixed) canvas.FillCircle(at, r * 0.3f, Ink.MulAlpha(alpha));
        }
    }
}
