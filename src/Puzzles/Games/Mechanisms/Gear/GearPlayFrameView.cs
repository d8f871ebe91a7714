/*
 * Ticks the Gear window on each update and paints its state in board units. DrawBackground sets
 * the board transform, then paints back to front: card, counters, placed gears, tray, guide ghost,
 * dragged gear, confetti. Gears in all these places go through DrawGear, which differs by the
 * radius, rotation and alpha it is given. The point and text buffers are shared by the drawing
 * methods, so each shape or text must be drawn before the next one is built.
 */
using System.Globalization;
using System.Numerics;
using Puzzles.Platform;
using Puzzles.Platform.Drawing;

namespace Puzzles.Games.Gear;

/// <summary>Draws the board from the game model: gears with their teeth, the tray strip, the dragged gear and its ghosts.</summary>
public sealed partial class UIGearPlayFrame
{
    private static readonly Color Card = Color.FromHex("#FFFFFF");
    private static readonly Color Shadow = Color.FromHex("#1F243014");
    private static readonly Color Ink = Color.FromHex("#1F2430");
    private static readonly Color Muted = Color.FromHex("#6B7280");
    private static readonly Color Strip = Color.FromHex("#E9E4D8");
    private static readonly Color Red = Color.FromHex("#E5484D");
    private static readonly Color Blue = Color.FromHex("#3E63DD");
    private static readonly Color Green = Color.FromHex("#30A46C");
    private static readonly Color Yellow = Color.FromHex("#F5D90A");
    private static readonly Color Orange = Color.FromHex("#F76B15");
    private static readonly Color Grey = Color.FromHex("#8B8D98");
    private static readonly Color Purple = Color.FromHex("#8E4EC6");

    /// <summary>
    /// Four corners per tooth for at most 24 teeth; DrawGear caps its tooth count to match, so
    /// change both together. DrawConfetti borrows the first four entries.
    /// </summary>
    private readonly Vector2[] _teeth = new Vector2[4 * 24];
    /// <summary>
    /// Room for two ints of up to 11 characters each and a separator, 23 in all.
    /// </summary>
    private readonly char[] _text = new char[32];

    /// <summary>
    /// While this is null, nothing is ticked or drawn.
    /// </summary>
    public GearGameWindow? window;

    protected override void OnUpdate() => window?.Tick(Clock.DeltaTime);

    private static Color BodyColor(GearGearModel g) => g.type switch
    {
        GearGearType.SOLUTION => Blue,
        GearGearType.ACTIVABLE => Orange,
        GearGearType.FLEXIBLE => Red,
        GearGearType.MISSION_SPIN or GearGearType.MISSION_CW or GearGearType.MISSION_CCW or GearGearType.MISSION_SPEED =>
            g.linkState == GearLinkState.VALID_LINK ? Green : Color.Lerp(Green, Card, 0.55f),
        _ => Grey,
    };

    // Drawn beneath the children, so the guide hand stays on top.
    protected override void DrawBackground(ICanvas canvas, float alpha, bool grayed, float dark)
    {
        var w = window;
        if (w == null) return;
        var m = w.model;
        // Scales first, then moves the board origin to its local place, so all coordinates below
        // are board units. The matching PopTransform ends the method; a return added in between
        // would leave the transform pushed.
        canvas.PushTransform(Matrix3x2.CreateScale(w.Scale) * Matrix3x2.CreateTranslation(w.BoardToLocal(Vector2.Zero)));
        var range = GearDefine.GAME_RANGE;
        var board = new RectF(range.x - 10, range.y - 10, range.width + 20, range.height + 20);
        canvas.FillRoundedRect(new RectF(board.X, board.Y + 6, board.Width, board.Height), 24, Shadow.MulAlpha(alpha));
        canvas.FillRoundedRect(board, 24, Card.MulAlpha(alpha));

        DrawCounters(canvas, w, m, alpha);

        // entry effect: the placed gears grow from nothing
        float grow = w.EntryProgress;
        // The shrunken radius is enough to animate the whole gear, because DrawGear derives its
        // tooth scale from it.
        foreach (var g in m.lstPlacedGear) DrawGear(canvas, g, g.gearPos, g.Radius * grow * w.TipGrow(g), w.RotationOf(g), alpha, m);

        if (w.inventoryShown)
        {
            var s = GearGameWindow.STRIP;
            canvas.FillRoundedRect(new RectF(s.x, s.y + 6, s.width, s.height), 24, Shadow.MulAlpha(alpha));
            canvas.FillRoundedRect(new RectF(s.x, s.y, s.width, s.height), 24, Strip.MulAlpha(alpha));
            // a scrolled row is cut at the strip's ends
            canvas.PushClip(new RectF(s.x, s.y, s.width, s.height));
            for (int i = 0; i < m.lstInventory.Count; i++)
            {
                var g = m.lstInventory[i];
                var at = w.TrayPos(i);
                // Skips gears beyond either end of the strip; those partly inside are drawn and
                // cut by the clip.
                if (at.X + g.Radius < s.x || at.X - g.Radius > s.x + s.width) continue;
                DrawGear(canvas, g, at, g.Radius, 0, alpha, m);
            }
            canvas.PopClip();
        }

        if (w.GuideGhostPos is { } ghost && m.NextTipGear is { } guided)
            DrawGear(canvas, guided, ghost, guided.Radius, 0, alpha * 0.45f, m);

        if (m.currPickUpGear is { } drag)
        {
            // Ghosts come before the dragged gear so that it stays on top of them. They are drawn
            // from the same gear, so they also share its can't-link tint.
            foreach (var h in m.lstHelpPlacePos) DrawGear(canvas, drag, h, drag.Radius, 0, alpha * 0.45f, m);
            DrawGear(canvas, drag, drag.gearPos, drag.Radius, 0, alpha * 0.9f, m);
        }
        // With this offset and the limits in DrawConfetti, pieces show while completeTime is
        // between 0.5 and 3.
        DrawConfetti(canvas, w.completeTime - 0.5f, alpha);
        canvas.PopTransform();
    }

    /// <summary>The flexible budget (a red dot with the taps left) and the turning missions as a bar.</summary>
    private void DrawCounters(ICanvas canvas, GearGameWindow w, GearGameModel m, float alpha)
    {
        float y = GearGameWindow.VIEW_TOP + 10;
        var bar = new RectF(-290, y + 14, 380, 28);
        canvas.FillRoundedRect(bar, 14, Strip.MulAlpha(alpha));
        // Besides avoiding a division by zero, this keeps an empty bar empty, since the fill below
        // has a minimum width.
        if (m.totalMissionCount > 0 && m.linkedMissionCount > 0)
        {
            float f = Math.Clamp(m.linkedMissionCount / (float)m.totalMissionCount, 0f, 1f);
            // The minimum equals the bar height, so a small share is still a full round cap: 1 of
            // 20 gives 19 units and is widened to 28, while 3 of 4 gives 285.
            canvas.FillRoundedRect(new RectF(bar.X, bar.Y, Math.Max(28, bar.Width * f), bar.Height), 14, Green.MulAlpha(alpha));
        }
        int n = Format(m.linkedMissionCount, '/', m.totalMissionCount);
        canvas.DrawText(_text.AsSpan(0, n), new Vector2(bar.X + bar.Width + 16, y + 8), 32, Ink.MulAlpha(alpha));
        if (m.flexibleCount > 0)
        {
            var c = new Vector2(250, y + 28);
            canvas.FillCircle(c, 28, Red.MulAlpha(alpha));
            // The zero character drops both the separator and the second number.
            n = Format(m.flexibleCount, '\0', 0);
            float tw = canvas.MeasureText(_text.AsSpan(0, n), 32);
            canvas.DrawText(_text.AsSpan(0, n), new Vector2(c.X - tw / 2, c.Y - 18), 32, Card.MulAlpha(alpha));
        }
        if (w.GuideTapsLeft > 0)
        {
            var tip = w.GuideTip;
            float tw = canvas.MeasureText(tip, 30);
            canvas.DrawText(tip, new Vector2(-tw / 2, GearDefine.GAME_RANGE.y + 20), 30, Ink.MulAlpha(alpha));
        }
    }

    /// <summary>"a/b" or "a" into the text buffer without allocating; returns its length.</summary>
    private int Format(int a, char sep, int b)
    {
        int n = 0;
        // On return k holds the characters written, so n is the next free index; 12, '/' and 30
        // give "12/30" and a length of 5.
        a.TryFormat(_text.AsSpan(n), out int k, provider: CultureInfo.InvariantCulture);
        n += k;
        if (sep != '\0')
        {
            _text[n++] = sep;
            b.TryFormat(_text.AsSpan(n), out k, provider: CultureInfo.InvariantCulture);
            n += k;
        }
        return n;
    }

    private void DrawGear(ICanvas canvas, GearGearModel g, Vector2 c, float r, float rotation, float alpha, GearGameModel m)
    {
        var body = BodyColor(g);
        bool dragged = m.currPickUpGear == g;
        // The dragged gear is judged by canLink, the others by their link state. Yellow is tested
        // first, so a gear on the board with canLink set shows yellow even when its link is
        // invalid.
        bool unable = dragged ? !g.canLink : g.linkState == GearLinkState.INVALID_LINK;
        if (!dragged && g.canLink) body = Color.Lerp(body, Yellow, 0.55f);
        else if (unable) body = Color.Lerp(body, Red, 0.6f);
        body = body.MulAlpha(alpha);
        // Ratio of drawn to real radius, 0.5 for a half-grown gear, whose teeth then shrink alike.
        // The floor of 1 avoids dividing by zero.
        float scale = r / Math.Max(1f, g.Radius);
        // Teeth reach one unit past the meshing circle and sink one tooth depth inside it.
        float tip = r + scale, root = r - 12 * scale;
        // A tooth angle of 30 gives 12 teeth. The cap keeps the corner indices inside the buffer.
        int teeth = Math.Min(24, (int)MathF.Round(360f / g.ToothAngle));
        // Taken from the final count rather than from ToothAngle, so the teeth close the circle
        // exactly even after rounding or capping.
        float step = 360f / teeth;
        for (int i = 0; i < teeth; i++)
        {
            float a = rotation + i * step;
            // With 12 teeth the corners lie at -15, -6.6, 6.6 and 15 degrees around the tooth's
            // middle. The last root corner meets the first one of the next tooth, which makes one
            // continuous outline.
            _teeth[i * 4 + 0] = Polar(c, root, a - step * 0.5f);
            _teeth[i * 4 + 1] = Polar(c, tip, a - step * 0.22f);
            _teeth[i * 4 + 2] = Polar(c, tip, a + step * 0.22f);
            _teeth[i * 4 + 3] = Polar(c, root, a + step * 0.5f);
        }
        canvas.FillCircle(c + new Vector2(0, 5 * scale), tip, Shadow.MulAlpha(alpha));
        canvas.FillPolygon(_teeth.AsSpan(0, teeth * 4), body);
        float hub = Math.Max(8f, r * 0.32f);
        canvas.FillCircle(c, root - 6 * scale, Color.Lerp(body, Card, 0.25f).MulAlpha(alpha));
        canvas.FillCircle(c, hub, Card.MulAlpha(alpha));
        switch (g.type)
        {
            case GearGearType.ACTIVABLE:
                canvas.FillCircle(c, hub * 0.55f, Orange.MulAlpha(alpha));
                break;
            case GearGearType.FIXED or GearGearType.MOVABLE:
                canvas.FillCircle(c, hub * 0.4f, Grey.MulAlpha(alpha));
                break;
            case GearGearType.FLEXIBLE:
                canvas.FillCircle(c, hub * 0.6f, Red.MulAlpha(alpha));
                break;
            case GearGearType.MISSION_CW or GearGearType.MISSION_CCW:
                {
                    // a turning arrow: clockwise missions point clockwise
                    float sweep = g.type == GearGearType.MISSION_CW ? 1 : -1;
                    float ar = hub * 0.62f;
                    // turned with the gears, in steps that move its head by a pixel at least
                    float a0 = (float)((window?.TurnTime ?? Clock.Time) * GearDefine.GEAR_ARROW_SPEED * sweep % 360);
                    // Degrees that move the head by one pixel: the root of the determinant is the
                    // canvas scale, so an arrow radius of 20 pixels gives about 2.9 degrees. The
                    // floor of 1 bounds the step at about 57 degrees.
                    float pace = 180f / MathF.PI / Math.Max(1f, ar * MathF.Sqrt(MathF.Abs(canvas.Transform.GetDeterminant())));
                    a0 = MathF.Round(a0 / pace) * pace;
                    canvas.StrokeArc(c, ar, a0, a0 + 250, Math.Max(4f, hub * 0.22f), Purple.MulAlpha(alpha));
                    // The head sits on the leading end of the arc: its far end when turning
                    // clockwise, its start otherwise. Angles here run from the right, unlike those
                    // of Polar, which run from straight down.
                    float end = (a0 + (sweep > 0 ? 250 : 0)) * MathF.PI / 180f;
                    var pt = c + new Vector2(MathF.Cos(end), MathF.Sin(end)) * ar;
                    canvas.FillCircle(pt, Math.Max(4f, hub * 0.2f), Purple.MulAlpha(alpha));
                    break;
                }
            case GearGearType.MISSION_SPIN or GearGearType.MISSION_SPEED:
                canvas.FillCircle(c, hub * 0.45f, (g.linkState == GearLinkState.VALID_LINK ? Green : Muted).MulAlpha(alpha));
                break;
        }
        if (g.type is GearGearType.SOLUTION) canvas.FillCircle(c, hub * 0.35f, Blue.MulAlpha(alpha));
    }

    /// <summary>
    /// Must stay below the colour fields: static initializers run in textual order, so placed above
    /// them the array would copy unset colours.
    /// </summary>
    private static readonly Color[] ConfettiColors = [Red, Blue, Green, Yellow, Orange, Purple];

    /// <summary>The completion ribbons: pieces fall from above the board for two seconds, spinning as they go.</summary>
    private void DrawConfetti(ICanvas canvas, float t, float alpha)
    {
        if (t < 0 || t > 2.5f) return;
        // Full strength until t is 2, then a linear fade; at 2.25 half is left.
        float fade = Math.Clamp((2.5f - t) / 0.5f, 0f, 1f) * alpha;
        for (int i = 0; i < 48; i++)
        {
            // fixed pseudo-random spread per piece, so nothing is allocated or stored
            float u = Frac(MathF.Sin(i * 12.9898f) * 43758.545f), v = Frac(MathF.Sin(i * 78.233f) * 12345.678f);
            float x = -290 + 580 * u + 30 * MathF.Sin(t * 3 + i);
            // Starts at -480 and falls 300 to 800 units per unit of t; with v at 0.5, a piece is
            // at 620 when t is 2.
            float y = -480 + (300 + 500 * v) * t;
            float a = t * (200 + 300 * v) + i * 40;
            var c = new Vector2(x, y);
            var d = Polar(Vector2.Zero, 10, a);
            // Perpendicular to d and 0.45 times as long, so each ribbon is a 20 by 9 rectangle.
            var n = new Vector2(-d.Y, d.X) * 0.45f;
            _teeth[0] = c - d - n;
            _teeth[1] = c + d - n;
            _teeth[2] = c + d + n;
            _teeth[3] = c - d + n;
            canvas.FillPolygon(_teeth.AsSpan(0, 4), ConfettiColors[i % ConfettiColors.Length].MulAlpha(fade));
        }
    }

    /// <summary>
    /// Floor rather than truncation keeps negative sines in range: -0.25 gives 0.75.
    /// </summary>
    private static float Frac(float f) => f - MathF.Floor(f);

    /// <summary>A point at angle deg, measured clockwise on screen from straight down.</summary>
    private static Vector2 Polar(Vector2 c, float radius, float deg)
    {
        // With y pointing down, 0 degrees gives (0, radius), below the centre, and 90 gives
        // (-radius, 0), to its left.
        float a = deg * MathF.PI / 180f;
        return c + new Vector2(-MathF.Sin(a), MathF.Cos(a)) * radius;
    }
}
