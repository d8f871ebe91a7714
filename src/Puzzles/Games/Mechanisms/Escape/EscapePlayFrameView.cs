/*
 * Paints the board from the window's model each time the foreground is drawn, working back to
 * front: shadow and board, cells, door, ghost, blocks with their marks, then the guide. The
 * helpers are static and share no state; each takes what it needs from the window and map handed
 * down by DrawForeground. Rows and columns count from 1, while a block's slot along its axis
 * counts from 0. Each helper multiplies the frame's alpha into its colours, so the whole board
 * fades together.
 */
using System.Numerics;
using Puzzles.Platform;
using Puzzles.Platform.Drawing;

namespace Puzzles.Games.Escape;

/// <summary>Draws the board: the grid, the exit door, the ghost of the guided step, the blocks and the guide arrow.</summary>
public sealed partial class UIEscapePlayFrame
{
    private static readonly Color Board = Color.FromHex("#E9E4D8");
    private static readonly Color CellColor = Color.FromHex("#FFFFFF");
    private static readonly Color Shadow = Color.FromHex("#1F243014");
    private static readonly Color Ink = Color.FromHex("#1F2430");
    private static readonly Color Red = Color.FromHex("#E5484D");
    private static readonly Color Green = Color.FromHex("#30A46C");
    private static readonly Color Yellow = Color.FromHex("#F5D90A");
    private static readonly Color Blue = Color.FromHex("#3E63DD");

    /// <summary>
    /// Source of the model, cell geometry and guide state; nothing is drawn while it is null or its
    /// model has no map.
    /// </summary>
    public EscapeWindow? window;

    /// <summary>
    /// Values other than Red and Green fall through to Yellow, so a new block colour needs its own
    /// case here.
    /// </summary>
    public static Color ColorOf(EscapeColor c) => c switch
    {
        EscapeColor.Red => Red,
        EscapeColor.Green => Green,
        _ => Yellow,
    };

    protected override void DrawForeground(ICanvas canvas, float alpha, bool grayed, float dark)
    {
        var w = window;
        var map = w?.model.map;
        if (w == null || map == null) return;
        float s = w.CellSize;
        var o = w.BoardOrigin;
        // The board reaches 12 units past the grid on each side: 6 columns of 100 give a width of
        // 624.
        var boardRect = new RectF(o.X - 12, o.Y - 12, s * map.width + 24, s * map.height + 24);
        canvas.FillRoundedRect(new RectF(boardRect.X, boardRect.Y + 6, boardRect.Width, boardRect.Height), 24, Shadow.MulAlpha(alpha));
        canvas.FillRoundedRect(boardRect, 24, Board.MulAlpha(alpha));
        for (int r = 1; r <= map.height; r++)
            for (int c = 1; c <= map.width; c++)
            {
                // The 4-unit inset on each side leaves an 8-unit gap between neighbouring cells,
                // where the board colour shows through.
                var p = w.CellPos(r, c);
                canvas.FillRoundedRect(new RectF(p.X + 4, p.Y + 4, s - 8, s - 8), 16, CellColor.MulAlpha(alpha));
            }

        DrawDoor(canvas, w, map, alpha);

        // ghost of the guided step
        if (w.curSolveStep != null && w.ghostCells.Count > 0)
        {
            var e = w.model.GetEscaper(w.curSolveStep.escaperIndex);
            // Drawn before the blocks, so a block that overlaps the ghost covers it; it is fainter
            // and has no shadow.
            if (e != null) DrawBlock(canvas, w, BlockRect(w, map, e, GhostSlot(w, map, e)), e.color, 0.4f * alpha, false);
        }

        // by index: a foreach over the read-only list would box its enumerator every frame
        var escapers = w.model.GetEscapers();
        for (int i = 0; i < escapers.Count; i++)
        {
            var e = escapers[i];
            var rect = BlockRect(w, map, e, w.ViewSlot(e));
            DrawBlock(canvas, w, rect, e.color, alpha, true);
            DrawMarks(canvas, w, map, e, rect, alpha);
        }

        DrawArrow(canvas, w, map, alpha);
    }

    /// <summary>
    /// Turns the first ghost cell into a slot by dropping the 1-based offset: a horizontal block's
    /// ghost starting in column 4 gives slot 3. The caller must have checked that ghostCells is not
    /// empty.
    /// </summary>
    private static float GhostSlot(EscapeWindow w, EscapeMap map, Escaper e)
    {
        var (r, c) = EscapeTool.GetRowCol(w.ghostCells[0], map.width);
        return e.direction == MoveDirection.Horizontal ? c - 1 : r - 1;
    }

    /// <summary>
    /// Only the position across the axis comes from the block's cells; the position along it is the
    /// slot, which may be fractional. With 100-unit cells, a horizontal block of two cells at slot
    /// 1.5 starts 156 right of column 1's left edge and is 188 by 88, because of the 6-unit inset.
    /// The block must have at least one cell.
    /// </summary>
    private static RectF BlockRect(EscapeWindow w, EscapeMap map, Escaper e, float slot)
    {
        var (r, c) = EscapeTool.GetRowCol(e.curBlockIdxs[0], map.width);
        float s = w.CellSize;
        int n = e.curBlockIdxs.Length;
        var p = e.direction == MoveDirection.Horizontal ? w.CellPos(r, 1) + new Vector2(slot * s, 0) : w.CellPos(1, c) + new Vector2(0, slot * s);
        var size = e.direction == MoveDirection.Horizontal ? new Vector2(n * s, s) : new Vector2(s, n * s);
        return new RectF(p.X + 6, p.Y + 6, size.X - 12, size.Y - 12);
    }

    private static void DrawBlock(ICanvas canvas, EscapeWindow w, RectF rect, EscapeColor color, float alpha, bool shadow)
    {
        var col = ColorOf(color);
        float radius = Math.Min(22f, w.CellSize * 0.22f);
        if (shadow) canvas.FillRoundedRect(new RectF(rect.X, rect.Y + 6, rect.Width, rect.Height), radius, Shadow.MulAlpha(alpha * 2));
        canvas.FillRoundedRect(rect, radius, col.MulAlpha(alpha));
        canvas.StrokeRoundedRect(rect, radius, 6f, Color.Lerp(col, Ink, 0.25f).MulAlpha(alpha));
        // a grip of two short strokes in the middle, along the block's axis
        var mid = new Vector2(rect.X + rect.Width / 2, rect.Y + rect.Height / 2);
        // The axis is read from the rectangle's shape, so a square one-cell block counts as
        // horizontal.
        bool h = rect.Width >= rect.Height;
        float len = w.CellSize * 0.18f;
        for (int i = -1; i <= 1; i += 2)
        {
            // The strokes sit a tenth of a cell either side of the middle along the axis, and each
            // runs across it.
            var off = h ? new Vector2(i * w.CellSize * 0.1f, 0) : new Vector2(0, i * w.CellSize * 0.1f);
            var a = mid + off + (h ? new Vector2(0, -len) : new Vector2(-len, 0));
            var b = mid + off + (h ? new Vector2(0, len) : new Vector2(len, 0));
            canvas.Line(a, b, 6f, Color.White.MulAlpha(0.75f * alpha));
        }
    }

    /// <summary>
    /// The end pieces' marks: other blocks show the two ways they slide; the escape block shows an exit ring on
    /// the end that faces the door.
    /// </summary>
    private static void DrawMarks(ICanvas canvas, EscapeWindow w, EscapeMap map, Escaper e, RectF rect, float alpha)
    {
        int n = e.curBlockIdxs.Length;
        if (n == 0) return;
        float s = w.CellSize;
        bool h = e.direction == MoveDirection.Horizontal;
        // The rectangle is already inset by 6, so taking 6 off half a cell lands on the end cell's
        // centre: 6 + 50 - 6 = 50 for a 100-unit cell.
        var first = h ? new Vector2(rect.X + s / 2 - 6, rect.Y + rect.Height / 2) : new Vector2(rect.X + rect.Width / 2, rect.Y + s / 2 - 6);
        var last = h ? new Vector2(rect.Right - s / 2 + 6, rect.Y + rect.Height / 2) : new Vector2(rect.X + rect.Width / 2, rect.Bottom - s / 2 + 6);
        var white = Color.White.MulAlpha(0.9f * alpha);
        if (e.index == w.model.escaperIndex)
        {
            // Cell numbers grow rightward and downward, so a door numbered below the block's first
            // cell is toward its left or top end.
            var at = map.mapOut < e.curBlockIdxs[0] ? first : last;
            canvas.StrokeCircle(at, s * 0.16f, 6f, white);
            return;
        }
        var back = h ? new Vector2(-1, 0) : new Vector2(0, -1);
        Chevron(canvas, first, back, s * 0.12f, white);
        Chevron(canvas, last, -back, s * 0.12f, white);
    }

    /// <summary>
    /// Expects dir to have length 1. The arms end level with the given point, size to either side,
    /// and the tip lies size ahead of it.
    /// </summary>
    private static void Chevron(ICanvas canvas, Vector2 at, Vector2 dir, float size, Color col)
    {
        var side = new Vector2(-dir.Y, dir.X);
        var tip = at + dir * size;
        canvas.Line(tip, tip - dir * size + side * size, 6f, col);
        canvas.Line(tip, tip - dir * size - side * size, 6f, col);
    }

    private static void DrawDoor(ICanvas canvas, EscapeWindow w, EscapeMap map, float alpha)
    {
        var (r, c) = EscapeTool.GetRowCol(map.mapOut, map.width);
        float s = w.CellSize;
        var p = w.CellPos(r, c);
        var escaper = w.model.GetEscaper(w.model.escaperIndex);
        // A missing escape block also gives true here, so the door is then placed on a side wall.
        bool horizontal = escaper?.direction != MoveDirection.Vertical;
        RectF door;
        // The 12-unit offsets match the board's margin, so the 16-unit door touches the board's
        // outer edge from outside.
        if (horizontal) door = c == 1 ? new RectF(p.X - 28, p.Y + 10, 16, s - 20) : new RectF(p.X + s + 12, p.Y + 10, 16, s - 20);
        else door = r == 1 ? new RectF(p.X + 10, p.Y - 28, s - 20, 16) : new RectF(p.X + 10, p.Y + s + 12, s - 20, 16);
        canvas.FillRoundedRect(door, 8, (w.model.CanEscape() ? Green : Red).MulAlpha(alpha));
    }

    /// <summary>The tutorial finger: a fingertip pressing on the point, the hand below and to the right of it.</summary>
    private static void DrawFinger(ICanvas canvas, Vector2 tip, float cell, float alpha)
    {
        // One unit is a hundredth of a cell, which keeps the hand in proportion at any board size.
        float u = cell / 100f;
        var skin = Color.FromHex("#FFD9B8").MulAlpha(alpha);
        var edge = Ink.MulAlpha(0.8f * alpha);
        canvas.FillCircle(tip, 16 * u, Color.White.MulAlpha(0.6f * alpha));
        // finger, then palm
        var fingerRect = new RectF(tip.X - 9 * u, tip.Y - 4 * u, 18 * u, 44 * u);
        var palm = new RectF(tip.X - 12 * u, tip.Y + 28 * u, 40 * u, 36 * u);
        canvas.FillRoundedRect(palm, 12 * u, skin);
        canvas.StrokeRoundedRect(palm, 12 * u, 3 * u, edge);
        // The finger overlaps the palm by 12 units and is painted second, so its outline stays
        // unbroken.
        canvas.FillRoundedRect(fingerRect, 9 * u, skin);
        canvas.StrokeRoundedRect(fingerRect, 9 * u, 3 * u, edge);
    }

    /// <summary>The guide arrow runs from the block toward the ghost, fading in and out.</summary>
    private static void DrawArrow(ICanvas canvas, EscapeWindow w, EscapeMap map, float alpha)
    {
        var step = w.curSolveStep;
        if (step == null || w.arrowShownTime < 0 || w.dragId >= 0 || w.GuideArrow() is not { } run) return;
        var from = w.CellCenter(run.from);
        var to = w.CellCenter(run.to);
        var dir = step.direction switch
        {
            EscapeDirection.Up => new Vector2(0, -1),
            EscapeDirection.Down => new Vector2(0, 1),
            EscapeDirection.Left => new Vector2(-1, 0),
            _ => new Vector2(1, 0),
        };
        // The run can go against the step's own direction; the head must then be turned to face
        // its travel.
        if (!run.stepWay) dir = -dir;
        float dist = Vector2.Distance(from, to);
        // The 0.1 floor keeps the division below valid when both ends coincide.
        float moveTime = Math.Max(0.1f, dist / 100f * EscapeDef.GUIDE_MOVE_PER_DURATION);
        // Each cycle is 0.2 hidden, the travel, then 0.5 fading at the end point. With a travel of
        // 0.6, time 0.5 is halfway along (k = 0.5) and time 1.05 is at the end with half strength
        // (a = 0.5).
        float cycle = 0.2f + moveTime + 0.5f;
        float t = w.arrowShownTime % cycle;
        if (t < 0.2f) return;
        float a = 1f, k;
        if (t < 0.2f + moveTime) k = (t - 0.2f) / moveTime;
        else
        {
            k = 1f;
            a = 1f - (t - 0.2f - moveTime) / 0.5f;
        }
        var pos = Vector2.Lerp(from, to, k);
        if (w.guideIsFinger)
        {
            DrawFinger(canvas, pos, w.CellSize, a * alpha);
            return;
        }
        var side = new Vector2(-dir.Y, dir.X);
        float size = w.CellSize * 0.28f;
        var tip = pos + dir * size;
        var col = Blue.MulAlpha(a * alpha);
        // The disc's radius exceeds the arrow's half length, so the arrow's centre line stays on
        // white over any block colour.
        canvas.FillCircle(pos, size * 1.25f, Color.White.MulAlpha(0.85f * a * alpha));
        canvas.Line(pos - dir * size, tip, 10f, col);
        canvas.Line(tip, tip - dir * size * 0.7f + side * size * 0.7f, 10f, col);
        canvas.Line(tip, tip - dir * size * 0.7f - side * size * 0.7f, 10f, col);
    }
}
