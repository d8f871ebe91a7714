/*
 * Paints the puzzle board in back-to-front layers and can open a demo of it. DrawForeground reads
 * the stroke, timers and touch state of its PlayWindow on each call, so a change there shows at
 * the next draw without being copied here. The order of drawing decides what covers what: card,
 * passed stroke, remaining links, finger line, points, then the end marker. The preview class
 * works from the other side: it opens the window and plays solution steps into the same stroke
 * that the board reads.
 */
using System.Globalization;
using System.Numerics;
using Puzzles.Platform;
using Puzzles.Platform.Drawing;
using Puzzles.Toolkit;

namespace Puzzles.Games.OneLine;

/// <summary>
/// Draws the board from the stroke state: links still to pass in grey (double links as a two-rail band,
/// arrows with chevrons), the drawn stroke in thick blue, points as rounded discs with their kind's look,
/// the stroke's end, revealed solution steps and the finger's moving line.
/// </summary>
public sealed partial class UIPlayArea
{
    private static readonly Color CardColor = Color.FromHex("#FFFFFF");
    private static readonly Color Shadow = Color.FromHex("#1F243014");
    private static readonly Color Ink = Color.FromHex("#1F2430");
    private static readonly Color Muted = Color.FromHex("#6B7280");
    private static readonly Color Rail = Color.FromHex("#D5D8DF");
    private static readonly Color Stroke = Color.FromHex("#3E63DD");
    private static readonly Color Success = Color.FromHex("#30A46C");
    private static readonly Color Yellow = Color.FromHex("#F5D90A");
    private static readonly Color YellowInk = Color.FromHex("#9A7B00");
    private static readonly Color Orange = Color.FromHex("#F76B15");
    private static readonly Color Purple = Color.FromHex("#8E4EC6");

    public PlayWindow? window;
    /// <summary>
    /// Shared by DrawStep calls so that a step number is formatted without allocating a string;
    /// four chars hold numbers up to 9999.
    /// </summary>
    private readonly char[] _label = new char[4];

    protected override void DrawForeground(ICanvas canvas, float alpha, bool grayed, float dark)
    {
        var w = window;
        var s = w?.stroke;
        if (w == null || s == null) return;
        // The layout check comes before boardScale and ToArea are read, because all sizes and
        // positions below depend on them.
        w.CheckLayout();
        float k = w.boardScale;
        float now = (float)Clock.Time;

        canvas.FillRoundedRect(new RectF(16, 8, width - 32, height - 8), 24, Shadow.MulAlpha(alpha));
        canvas.FillRoundedRect(new RectF(16, 4, width - 32, height - 12), 24, CardColor.MulAlpha(alpha));

        float thick = 20 * k, railThick = 16 * k;
        float done = w.completeTime;
        // A negative completeTime means the puzzle is not finished. From zero on, the blue blends
        // into green over 0.4, so 0.1 gives a quarter of the way.
        var strokeColor = (done >= 0 ? Color.Lerp(Stroke, Success, Math.Clamp(done / 0.4f, 0, 1)) : Stroke).MulAlpha(alpha);

        // the drawn stroke lies under the links still to pass
        foreach (var (a, b) in s._lstPassLine)
        {
            var pa = w.ToArea(w.BoardPos(a));
            var pb = w.ToArea(w.BoardPos(b));
            canvas.Line(pa, pb, thick, strokeColor);
            // Round caps at both ends fill the notch that two thick lines would leave where they
            // meet at an angle.
            canvas.FillCircle(pa, thick / 2, strokeColor);
            canvas.FillCircle(pb, thick / 2, strokeColor);
        }

        foreach (var l in s.lstAllLink)
        {
            // Both ends need an entry in dicPointPos, otherwise there is no position to draw the
            // link between.
            if (!s.pathData.dicPointPos.ContainsKey(l.beginIndex) || !s.pathData.dicPointPos.ContainsKey(l.endIndex)) continue;
            var pa = w.ToArea(w.BoardPos(l.beginIndex));
            var pb = w.ToArea(w.BoardPos(l.endIndex));
            int left = l.leftCount;
            bool dbl = l.kind is LinkKind.DOUBLE or LinkKind.DOUBLE_ARROW;
            if (left > 0)
            {
                // A double link shows its remaining passes: two give the band, one gives a plain
                // purple line, none leaves just the stroke below. With k = 1 the band is 30.4 wide
                // and its middle 8.8, leaving rails of 10.8 on each side.
                if (dbl && left >= 2)
                {
                    // a band with a white middle says "twice"
                    canvas.Line(pa, pb, railThick * 1.9f, Purple.MulAlpha(0.55f * alpha));
                    canvas.Line(pa, pb, railThick * 0.55f, CardColor.MulAlpha(alpha));
                }
                else canvas.Line(pa, pb, railThick, (dbl ? Purple.MulAlpha(0.55f) : Rail).MulAlpha(alpha));
            }
            if (l.kind is LinkKind.ARROW or LinkKind.DOUBLE_ARROW or LinkKind.DYNAMIC_ARROW)
            {
                // On a passed link the grey arrow turns white so that it stands out against the
                // thick stroke; a dynamic arrow keeps its yellow in both states.
                var col = l.kind == LinkKind.DYNAMIC_ARROW ? YellowInk : left > 0 ? Muted : Color.White;
                var fill = l.kind == LinkKind.DYNAMIC_ARROW ? Yellow : col;
                Chevron(canvas, pa, pb, 0.5f, 15 * k, fill.MulAlpha(alpha), col.MulAlpha(alpha));
                if (l.kind == LinkKind.DOUBLE_ARROW) Chevron(canvas, pa, pb, 0.36f, 15 * k, fill.MulAlpha(alpha), col.MulAlpha(alpha));
            }
        }

        // the finger's line from the stroke's end
        if (w.isTouch && s._beginPtIndex >= 0 && !s.isComplete)
        {
            var e = w.ToArea(w.beginUiPos);
            var t = w.ToArea(w.touchUiPos);
            canvas.Line(e, t, thick * 0.8f, Stroke.MulAlpha(0.35f * alpha));
            canvas.FillCircle(t, thick * 0.6f, Stroke.MulAlpha(0.35f * alpha));
        }

        int next = s.NextTipStep();
        var sol = s.solution;
        float r = PlayWindow.RADIUS * 0.62f * k;
        // Negative resetTime means no reset is being animated, which gives the full size. After a
        // reset this runs from 0 to 1 in 0.3, and the points grow from 85% to 100% of their
        // radius.
        float reset = w.resetTime < 0 ? 1 : Math.Clamp((now - w.resetTime) / 0.3f, 0, 1);
        foreach (var i in s.pathData.dicPointPos.Keys)
        {
            var p = w.ToArea(w.BoardPos(i));
            var type = s.pathData.GetPointType(i);
            bool reached = s._lstPassIndex.Contains(i);
            float pr = r * (0.85f + 0.15f * reset);
            if (done >= 0)
            {
                // Points with a larger X + Y start later, so the swell travels across the board.
                // With k = 1 and X + Y = 500 the delay is 0.15. The sine is zero at both ends of
                // the wave, so each point peaks at 1.25 times its size and returns to normal.
                // Math.Max keeps a tiny scale from dividing by zero.
                float wave = Math.Clamp((done - 0.03f * (p.X + p.Y) / Math.Max(1, k * 100)) / 0.35f, 0, 1);
                pr *= 1 + 0.25f * MathF.Sin(wave * MathF.PI);
            }
            // The ring widens and fades for 0.45 after the hit; older entries may stay in hitTime,
            // as they are simply not drawn.
            if (w.hitTime.TryGetValue(i, out var hit) && now - hit < 0.45f)
            {
                float f = (now - hit) / 0.45f;
                canvas.StrokeCircle(p, pr * (1 + 0.9f * f), 5 * k, Orange.MulAlpha((1 - f) * alpha));
            }
            canvas.FillCircle(p + new Vector2(0, 3 * k), pr, Shadow.MulAlpha(alpha));
            var fill = type switch
            {
                PointType.DYNAMIC => Yellow,
                PointType.TRANSFER => CardColor,
                _ => reached ? strokeColor : Ink,
            };
            canvas.FillCircle(p, pr, fill.MulAlpha(alpha));
            // The radius shrinks by half the ring's width, so a stroke centred on it ends at the
            // edge of the disc.
            if (type == PointType.TRANSFER) canvas.StrokeCircle(p, pr - 3 * k, 6 * k, (reached ? strokeColor : Ink).MulAlpha(alpha));
            if (type == PointType.DYNAMIC) canvas.StrokeCircle(p, pr - 2 * k, 4 * k, (reached ? strokeColor : YellowInk).MulAlpha(alpha));
            if (i == s.firstPointIndex) canvas.FillCircle(p, pr * 0.35f, Color.White.MulAlpha(alpha));

            // NextTipStep counts from one, so 3 marks sol[2]; zero or a number past the list marks
            // nothing.
            if (sol != null && next > 0 && next <= sol.Count && sol[next - 1] == i)
            {
                float pulse = 0.5f + 0.5f * MathF.Sin(now * 6);
                canvas.StrokeCircle(p, pr * (1.35f + 0.15f * pulse), 5 * k, Orange.MulAlpha(alpha));
            }
            if (sol != null && w.revealedStep > 0) DrawStep(canvas, w, sol, i, p, pr, alpha);
        }

        if (s._beginPtIndex >= 0 && !s.isComplete && s.pathData.dicPointPos.ContainsKey(s._beginPtIndex))
        {
            var e = w.ToArea(w.BoardPos(s._beginPtIndex));
            float pulse = 0.5f + 0.5f * MathF.Sin(now * 5);
            // Uses the plain radius r, so this ring does not follow the size change after a reset.
            canvas.StrokeCircle(e, r * (1.3f + 0.15f * pulse), 6 * k, Stroke.MulAlpha(0.7f * alpha));
        }
    }

    /// <summary>The revealed solution step shown on a point ("S" for the start); several alternate each second.</summary>
    private void DrawStep(ICanvas canvas, PlayWindow w, List<int> sol, int i, Vector2 p, float pr, float alpha)
    {
        // A solution can visit a point several times. Both loops run over the same revealed steps,
        // so the second one finds the visit picked from the count. For sol = [4, 7, 4], three
        // revealed steps and point 4, an even swapTick shows "S" and an odd one shows 3.
        int count = 0, chosen = -1;
        for (int st = 0; st < w.revealedStep && st < sol.Count; st++)
            if (sol[st] == i) count++;
        // Leaving here also keeps the remainder below from dividing by zero.
        if (count == 0) return;
        int want = w.swapTick % count, seen = 0;
        for (int st = 0; st < w.revealedStep && st < sol.Count; st++)
        {
            if (sol[st] != i) continue;
            if (seen++ == want)
            {
                chosen = st + 1;
                break;
            }
        }
        int len;
        if (chosen == 1)
        {
            _label[0] = 'S';
            len = 1;
        }
        else chosen.TryFormat(_label, out len, provider: CultureInfo.InvariantCulture);
        var text = _label.AsSpan(0, len);
        // Lower limits keep the badge readable on a small board: pr = 20 gives text of 22 and a
        // badge radius of 16 instead of 13.64.
        float size = Math.Max(22, pr * 1.0f);
        var badge = p + new Vector2(pr * 0.85f, -pr * 0.85f);
        float br = Math.Max(size * 0.62f, 16);
        canvas.FillCircle(badge, br, Orange.MulAlpha(alpha));
        float tw = canvas.MeasureText(text, size);
        canvas.DrawText(text, badge - new Vector2(tw / 2, size * 0.55f), size, Color.White.MulAlpha(alpha));
    }

    /// <summary>
    /// Draws a triangle pointing from a to b, centred at the fraction "at" of the way, then a
    /// smaller one on top so that the edge colour remains as an outline. For a = (0, 0), b = (100,
    /// 0), at = 0.5 and size = 15 the tip is at (65, 0) and the back corners at (39.5, 15) and
    /// (39.5, -15).
    /// </summary>
    private static void Chevron(ICanvas canvas, Vector2 a, Vector2 b, float at, float size, Color fill, Color edge)
    {
        var d = b - a;
        float len = d.Length();
        // Ends that coincide give no direction, and dividing by their distance would spoil the
        // corner coordinates.
        if (len < 1e-3f) return;
        d /= len;
        var n = new Vector2(-d.Y, d.X);
        var c = a + (b - a) * at;
        Span<Vector2> tri = [c + d * size, c - d * size * 0.7f + n * size, c - d * size * 0.7f - n * size];
        canvas.FillPolygon(tri, edge);
        var inner = c + d * size * 0.05f;
        Span<Vector2> tri2 = [inner + d * size * 0.55f, inner - d * size * 0.35f + n * size * 0.5f, inner - d * size * 0.35f - n * size * 0.5f];
        canvas.FillPolygon(tri2, fill);
    }
}

/// <summary>
/// Developer preview of the play window on a built-in level ("OneLine:PreviewStage", "OneLine:PreviewStageHalf",
/// "OneLine:PreviewExtendHalf"): loads the level, opens the window and, for the half pages, plays half the solution.
/// </summary>
public sealed partial class UIOneLinePreview
{
    partial void OnConstructed()
    {
        onAddedToStage.Add(Open);
    }

    private void Open()
    {
        // Unsubscribes first, so putting the preview on the stage again does not open a second
        // window.
        onAddedToStage.Remove(Open);
        bool extend = ctrlGame.selectedPage == "Extend";
        bool half = ctrlSolved.selectedPage != "Open";
        UITool.LoadUIPackage(UIPackageName.COMMON, null, true, "");
        // The selection must be complete before Open, whose arguments are read from it.
        GameSltInfo.name = extend ? GameName.ONE_LINE_EXTEND : GameName.ONE_LINE;
        // the open page shows the tutorial level with its guide hand
        GameSltInfo.mode = !half ? GameMode.EASY : extend ? GameMode.HARD : GameMode.ELITE;
        GameSltInfo.num = !half ? 1 : extend ? 15 : 20;
        WindowManager.Open(WindowId.OL_PLAY, () =>
        {
            // The open page stops here with an untouched board, as does a level without a
            // solution.
            if (!half || WindowManager.GetWindow(WindowId.OL_PLAY) is not PlayWindow w || w.stroke?.solution is not { } sol) return;
            w.stroke.ChooseStart(sol[0]);
            // Starts at 1 because sol[0] was already chosen as the start; a solution of 9 points
            // passes sol[1] to sol[3].
            for (int i = 1; i < sol.Count / 2; i++) w.stroke.TryPassPoint(sol[i]);
            w.stroke.AddTipHandle();
            w.stroke.ResetHandle();
            // Read after AddTipHandle, so the board shows badges for the current tip count.
            w.revealedStep = OneLineModel.inst.tipCount;
        }, [(int)GameSltInfo.mode + 1, GameSltInfo.num]);
    }
}
