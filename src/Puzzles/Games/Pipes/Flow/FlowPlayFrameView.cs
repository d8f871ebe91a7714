using System.Numerics;
using Puzzles.Platform;
using Puzzles.Platform.Drawing;

namespace Puzzles.Games.Flow;

/// <summary>Draws the board: cells, the tint of finished lines, thick rounded lines, dots, bridges and the finger.</summary>
public sealed partial class UIFlowPlayFrame
{
    /// <summary>The puzzle palette, in the order colours are numbered.</summary>
    public static readonly Color[] Palette =
    [
        Color.FromHex("#E5484D"), Color.FromHex("#3E63DD"), Color.FromHex("#30A46C"), Color.FromHex("#F5D90A"),
        Color.FromHex("#F76B15"), Color.FromHex("#05A2C2"), Color.FromHex("#8E4EC6"), Color.FromHex("#D6409F"),
        Color.FromHex("#AD7F58"), Color.FromHex("#8B8D98"),
    ];

    /// <summary>Colours past the tenth repeat the table with a darker shade so neighbours stay apart.</summary>
    public static Color ColorOf(int index)
    {
        var c = Palette[index % Palette.Length];
        return index < Palette.Length ? c : Color.Lerp(c, Ink, 0.35f);
    }

    private static readonly Color Board = Color.FromHex("#E9E4D8");
    private static readonly Color CellColor = Color.FromHex("#FFFFFF");
    private static readonly Color Shadow = Color.FromHex("#1F243014");
    private static readonly Color Ink = Color.FromHex("#1F2430");
    private static readonly Color Muted = Color.FromHex("#6B7280");

    public FlowWindow? window;

    // under the children: the finish wave and the guide hand lie above the board
    protected override void DrawBackground(ICanvas canvas, float alpha, bool grayed, float dark)
    {
        var w = window;
        if (w?.board == null) return;
        var b = w.board;
        canvas.FillRoundedRect(new RectF(4, 8, width - 8, height - 8), 24, Shadow.MulAlpha(alpha));
        canvas.FillRoundedRect(new RectF(4, 4, width - 8, height - 8), 24, Board.MulAlpha(alpha));

        float wave = w.completeTime;
        for (int i = 0; i < b.CellCount; i++)
        {
            if (b.IsHole(i)) continue;
            var cell = CellColor;
            b.shape.GetColumnAndLine(i, out var c, out var l);
            if (wave >= 0)
            {
                // the solved board brightens in a diagonal wave from the top-left
                float t = Math.Clamp((wave - (c + l) * 0.05f) / 0.3f, 0f, 1f);
                float pulse = MathF.Sin(t * MathF.PI);
                cell = Color.Lerp(cell, Color.FromHex("#FFF6D6"), pulse);
            }
            w.DrawCellBg(canvas, w.CellCenter(i), cell.MulAlpha(alpha));
        }

        // tint under the lines not being drawn
        for (int k = 0; k < b.ColorCount; k++)
        {
            if (k == b.selectColorIndex) continue;
            var line = b.lines[k];
            int t = b.GetTailIndex(k);
            var tint = ColorOf(k).MulAlpha(0.22f * alpha);
            for (int i = 0; i <= t; i++) w.DrawCellBg(canvas, w.CellCenter(line[i]), tint);
        }

        float thick = w.CellSize * 0.32f;
        for (int i = 0; i < b.CellCount; i++)
        {
            if (!b.IsBridge(i)) continue;
            var p = w.CellCenter(i);
            float s = w.CellSize * 0.7f;
            canvas.StrokeRoundedRect(new RectF(p.X - s / 2, p.Y - s / 2, s, s), s * 0.2f, 5f, Muted.MulAlpha(alpha));
        }

        // vertical crossings first so a bridge shows the horizontal line on top
        for (int pass = 0; pass < 2; pass++)
            for (int k = 0; k < b.ColorCount; k++)
            {
                var line = b.lines[k];
                int t = b.GetTailIndex(k);
                var col = ColorOf(k).MulAlpha(alpha);
                for (int i = 1; i <= t; i++)
                {
                    bool h = b.IsHorizontal(line[i - 1], line[i]);
                    bool bridgeStep = b.IsBridge(line[i]) || b.IsBridge(line[i - 1]);
                    if (bridgeStep ? (h ? pass != 1 : pass != 0) : pass != 0) continue;
                    var a = w.CellCenter(line[i - 1]);
                    var c = w.CellCenter(line[i]);
                    canvas.Line(a, c, thick, col);
                    canvas.FillCircle(c, thick / 2, col);
                }
            }

        // dots: a ring when the colour is joined
        float r = w.CellSize * 0.33f;
        for (int k = 0; k < b.ColorCount; k++)
        {
            var col = ColorOf(k).MulAlpha(alpha);
            bool linked = b.IsLinkComplete(k);
            bool tipped = b.tipLinked.Contains(k);
            for (int e = 0; e < 2; e++)
            {
                var p = w.CellCenter(e == 0 ? b.FirstDot(k) : b.LastDot(k));
                canvas.FillCircle(p + new Vector2(0, 3), r, Shadow.MulAlpha(alpha));
                canvas.FillCircle(p, r, col);
                if (linked) canvas.StrokeCircle(p, r * 0.55f, 4f, Color.White.MulAlpha(0.85f * alpha));
                if (tipped) canvas.FillCircle(p, r * 0.22f, Color.White.MulAlpha(alpha));
            }
        }

        if (b.selectColorIndex >= 0)
            canvas.FillCircle(w.fingerPos, w.CellSize * 0.6f, ColorOf(b.selectColorIndex).MulAlpha(0.3f * alpha));
    }
}
