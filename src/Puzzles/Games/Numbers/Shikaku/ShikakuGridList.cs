/*
 * Draws the puzzle board and maps points on it to cells. The window sets cellSize in its layout
 * and itself as the window field; each draw then reads the level, the painted colours and the link
 * flags from the window's model and keeps no board state here. DrawForeground works in layers:
 * cell faces with their region colours, then outlines of complete regions, then the clues through
 * DrawTarget and Icon. A cell's colour number doubles as the index of its target. All layers add
 * the window's HopOffset, so a cell, its outline and its clue move together.
 */
using System.Globalization;
using System.Numerics;
using Puzzles.Platform;
using Puzzles.Platform.Drawing;
using Puzzles.Toolkit;

namespace Puzzles.Games.Shikaku;

/// <summary>The grid: cells, painted regions joined across their links, outlines of complete regions and the clue icons.</summary>
public sealed partial class UIShikakuGridList
{
    /// <summary>Region colours by target index: the palette with blue and yellow first, as the first levels' texts name them.</summary>
    public static readonly Color[] Palette =
    [
        Color.FromHex("#3E63DD"), Color.FromHex("#F5D90A"), Color.FromHex("#E5484D"), Color.FromHex("#30A46C"),
        Color.FromHex("#F76B15"), Color.FromHex("#05A2C2"), Color.FromHex("#8E4EC6"), Color.FromHex("#D6409F"),
        Color.FromHex("#AD7F58"), Color.FromHex("#8B8D98"),
    ];

    private static readonly Color Ink = Color.FromHex("#1F2430");
    private static readonly Color CellColor = Color.FromHex("#FFFFFF");
    private static readonly Color Shadow = Color.FromHex("#1F243014");

    /// <summary>Colours past the tenth repeat the table darker so neighbours stay apart.</summary>
    public static Color ColorOf(int index)
    {
        // The index must not be negative, so callers test for unpainted cells first. Index 12
        // gives Palette[2] mixed 35% towards Ink; 22 gives that same shade, so 20 indices can be
        // told apart.
        var c = Palette[index % Palette.Length];
        return index < Palette.Length ? c : Color.Lerp(c, Ink, 0.35f);
    }

    /// <summary>
    /// Source of the model and the hop offsets; while it is null nothing is drawn.
    /// </summary>
    public ShikakuGameWindow? window;
    /// <summary>
    /// Side of a cell before the list's own scale is applied; the window's Layout overwrites it.
    /// </summary>
    public float cellSize = 100f;
    private readonly char[] _number = new char[8];

    public Vector2 CellOrigin(int line, int column) => new(column * cellSize, line * cellSize);

    /// <summary>The cell under a point in the list's coordinates (left and top edges in, right and bottom out), or null.</summary>
    public ShikakuGridModel? GetTouchGrid(ShikakuGameModel model, float x, float y)
    {
        if (x < 0 || y < 0 || cellSize <= 0) return null;
        int c = (int)(x / cellSize), l = (int)(y / cellSize);
        return model.GetGrid(l, c);
    }

    protected override void DrawForeground(ICanvas canvas, float alpha, bool grayed, float dark)
    {
        var win = window;
        var model = win?.model;
        var level = model?.levelData;
        // The loops below index the model by the level's size, so a model whose rows do not match
        // the level's height is not drawn.
        if (win == null || model == null || level == null || model.lstGridModel.Count != level.height) return;
        // Gap and corner radius follow the cell within limits: a cell of 100 gets 4 and 18, a cell
        // of 40 gets 2 and 8.
        float s = cellSize, pad = Math.Max(2f, s * 0.04f), r = Math.Min(18f, s * 0.2f);
        for (int l = 0; l < level.height; l++)
            for (int c = 0; c < level.width; c++)
            {
                var o = CellOrigin(l, c) + new Vector2(0, win.HopOffset(l, c));
                var rect = new RectF(o.X + pad, o.Y + pad, s - 2 * pad, s - 2 * pad);
                canvas.FillRoundedRect(new RectF(rect.X, rect.Y + 3, rect.Width, rect.Height), r, Shadow.MulAlpha(alpha));
                canvas.FillRoundedRect(rect, r, CellColor.MulAlpha(alpha));
                var g = model.lstGridModel[l][c];
                if (g.fillColor < 0)
                {
                    // Unpainted cells on these levels show a faint tint of the region they belong
                    // to, from tipColor rather than fillColor.
                    if (model.isGridColorTipLevel) canvas.FillRoundedRect(rect, r, ColorOf(g.tipColor).MulAlpha(0.3f * alpha));
                    continue;
                }
                var col = ColorOf(g.fillColor).MulAlpha(alpha);
                canvas.FillRoundedRect(rect, r, col);
                // Joined sides: fill the gap to the linked neighbour so a region reads as one piece.
                if (g.Has(ShikakuGridLinkFlag.RIGHT_LINK)) canvas.FillRect(new RectF(o.X + s - pad - r, o.Y + pad, 2 * (pad + r), s - 2 * pad), col);
                // Each bridge runs from where this cell's corner starts to curve to where the
                // neighbour's curve ends: with cells of 100, from 78 to 122. A shorter one would
                // leave notches at the rounded corners.
                if (g.Has(ShikakuGridLinkFlag.BOTTOM_LINK)) canvas.FillRect(new RectF(o.X + pad, o.Y + s - pad - r, s - 2 * pad, 2 * (pad + r)), col);
                // Where four joined cells meet, the two bridges leave a small hole, 8 by 8 with
                // cells of 100. It is filled only when both sides and the diagonal are linked.
                if (g.Has(ShikakuGridLinkFlag.RIGHT_LINK) && g.Has(ShikakuGridLinkFlag.BOTTOM_LINK) && g.Has(ShikakuGridLinkFlag.BOTTOM_RIGHT_LINK))
                    canvas.FillRect(new RectF(o.X + s - pad - r, o.Y + s - pad - r, 2 * (pad + r), 2 * (pad + r)), col);
                // The dot marks cells filled by a hint, which the window's touch handlers refuse
                // to repaint.
                if (g.isTipFill && !g.IsTarget) canvas.FillCircle(o + new Vector2(s / 2, s / 2), s * 0.09f, Color.White.MulAlpha(0.8f * alpha));
            }
        // Outlines of complete regions: a thick rounded stroke on every side that does not join the region.
        float thick = Math.Max(4f, s * 0.07f);
        // A second pass over the grid, because cells drawn later in the first one would paint over
        // the strokes of their neighbours.
        for (int l = 0; l < level.height; l++)
            for (int c = 0; c < level.width; c++)
            {
                var g = model.lstGridModel[l][c];
                // The sign is tested first because fillColor is used as an index into the targets.
                if (g.fillColor < 0 || !model.lstTargetGrid[g.fillColor].fillComplete) continue;
                var edge = Color.Lerp(ColorOf(g.fillColor), Ink, 0.45f).MulAlpha(alpha);
                var o = CellOrigin(l, c) + new Vector2(0, win.HopOffset(l, c));
                // Centre lines of the strokes, set in by half the thickness so the outer rim meets
                // the cell face. With s 100, pad 4 and thick 7, a is 7.5 and b is 92.5.
                float a = pad + thick / 2, b = s - pad - thick / 2;
                bool top = g.Has(ShikakuGridLinkFlag.TOP_LINK), bottom = g.Has(ShikakuGridLinkFlag.BOTTOM_LINK);
                bool left = g.Has(ShikakuGridLinkFlag.LEFT_LINK), right = g.Has(ShikakuGridLinkFlag.RIGHT_LINK);
                // A side that runs on into a linked neighbour reaches the cell's border (the neighbour's side
                // goes on from there), or past it to the turn of an inner corner, so the outline has no gaps.
                float Start(bool linked, ShikakuGridLinkFlag corner) => !linked ? a : g.Has(corner) ? -a : 0;
                // With the same numbers the stroke ends at 92.5 on an open side, at 100 on a
                // linked one and at 107.5 on an inner corner, which is where the diagonal cell's
                // own outline runs.
                float End(bool linked, ShikakuGridLinkFlag corner) => !linked ? b : g.Has(corner) ? s + a : s;
                if (!top) Edge(canvas, o, Start(left, ShikakuGridLinkFlag.TOP_LEFT_LINK), a, End(right, ShikakuGridLinkFlag.TOP_RIGHT_LINK), a, thick, edge);
                if (!bottom) Edge(canvas, o, Start(left, ShikakuGridLinkFlag.BOTTOM_LEFT_LINK), b, End(right, ShikakuGridLinkFlag.BOTTOM_RIGHT_LINK), b, thick, edge);
                if (!left) Edge(canvas, o, a, Start(top, ShikakuGridLinkFlag.TOP_LEFT_LINK), a, End(bottom, ShikakuGridLinkFlag.BOTTOM_LEFT_LINK), thick, edge);
                if (!right) Edge(canvas, o, b, Start(top, ShikakuGridLinkFlag.TOP_RIGHT_LINK), b, End(bottom, ShikakuGridLinkFlag.BOTTOM_RIGHT_LINK), thick, edge);
            }
        // Clues come last so that neither fills nor outlines cover them.
        for (int i = 0; i < level.lstTargetGrid.Count; i++) DrawTarget(canvas, model, level, i, alpha);
    }

    private static void Edge(ICanvas canvas, Vector2 o, float x0, float y0, float x1, float y1, float thick, Color color)
    {
        canvas.Line(o + new Vector2(x0, y0), o + new Vector2(x1, y1), thick, color);
        // The discs round off both ends, so strokes that meet at a corner close without a notch.
        canvas.FillCircle(o + new Vector2(x0, y0), thick / 2, color);
        canvas.FillCircle(o + new Vector2(x1, y1), thick / 2, color);
    }

    private void DrawTarget(ICanvas canvas, ShikakuGameModel model, ShikakuLevelData level, int i, float alpha)
    {
        var t = level.lstTargetGrid[i];
        float s = cellSize;
        var center = CellOrigin(t.gridPos.line, t.gridPos.column) + new Vector2(s / 2, s / 2 + window!.HopOffset(t.gridPos.line, t.gridPos.column));
        var ink = Color.White.MulAlpha(alpha);
        switch (t.Type)
        {
            case ShikakuTargetGridType.SPECIFIED_NUMBER:
                {
                    // Counts down while the region is painted: a 6 with fillCount 4 shows 2. A
                    // fillCount above the number would show with a minus sign.
                    int left = t.number - model.lstTargetGrid[i].fillCount;
                    // Formats into the shared buffer, so no string is made on each draw. Eight
                    // characters hold the number and any sign; a longer one would leave n at 0 and
                    // draw no text.
                    left.TryFormat(_number, out int n, provider: CultureInfo.InvariantCulture);
                    var text = new ReadOnlySpan<char>(_number, 0, n);
                    float size = s * 0.5f;
                    float w = canvas.MeasureText(text, size);
                    canvas.DrawText(text, center - new Vector2(w / 2, size * 0.6f), size, ink);
                    break;
                }
            case ShikakuTargetGridType.FULL_RECT_RANGE:
                Icon(canvas, center, 3, 3, null, null, alpha);
                break;
            case ShikakuTargetGridType.LINE_SPECIFIED_SHAPE:
                var shapes = model.lstShapeData;
                // An index outside the shape list leaves the clue cell without a picture instead
                // of failing the whole draw.
                if (shapes != null && t.shapeIndex >= 0 && t.shapeIndex < shapes.Count)
                {
                    var shape = shapes[t.shapeIndex];
                    // targetGridPos is matched against lines and columns of the shape, not of the
                    // board; Icon draws that square at half strength.
                    Icon(canvas, center, shape.width, shape.height, shape, t.targetGridPos, alpha);
                }
                break;
        }
    }

    /// <summary>A small square picture of a shape (or of a full 3 by 3 square) on the clue cell.</summary>
    private void Icon(ICanvas canvas, Vector2 center, int columns, int lines, ShikakuShapeData? shape, ShikakuGridPosition? mark, float alpha)
    {
        float box = cellSize * 0.56f;
        // Dividing by at least 3 keeps the squares of tiny shapes from growing large. With cells
        // of 100 the box is 56: shapes up to 3 by 3 get a step of about 18.7, one 4 wide gets 14.
        float step = box / Math.Max(3, Math.Max(columns, lines));
        float sq = step * 0.78f;
        // Centres the shape's real extent rather than the box, so a 2 by 1 shape also sits in the
        // middle of the cell.
        var origin = center - new Vector2(step * columns / 2, step * lines / 2);
        for (int l = 0; l < lines; l++)
            for (int c = 0; c < columns; c++)
            {
                // A null shape means every square is drawn; otherwise only entries equal to 1 are,
                // and lstGridData must cover the given lines and columns.
                if (shape != null && shape.lstGridData[l][c] != 1) continue;
                float a = mark != null && mark.Is(l, c) ? 0.5f : 1f;
                var p = origin + new Vector2(c * step + (step - sq) / 2, l * step + (step - sq) / 2);
                canvas.FillRoundedRect(new RectF(p.X, p.Y, sq, sq), sq * 0.25f, Color.White.MulAlpha(a * alpha));
            }
    }
}
