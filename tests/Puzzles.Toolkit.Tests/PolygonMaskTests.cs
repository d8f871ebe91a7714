/*
 * Checks polygon masking by reading back what a RecordingCanvas was asked to draw. A mask appears
 * there as marks in the command list: a begin mark, then the commands that shape the mask, a
 * Masked mark, the commands the mask limits, and an End mark. The first test gets there through a
 * GComponent mask and a stepped UiHost, and also checks hit testing. The other two call
 * PolygonMask directly on a canvas whose frame they begin themselves.
 */
using System.Numerics;
using Puzzles.Platform;
using Puzzles.Platform.Drawing;
using Puzzles.Toolkit;

namespace Puzzles.Toolkit.Tests;

public class PolygonMaskTests
{
    /// <summary>
    /// The right angle is at the origin and the long side runs along x + y = 200. So (40, 40), with
    /// sum 80, is inside, while (160, 160), with sum 320, is outside though still in the 200 by 200
    /// box.
    /// </summary>
    private static readonly Vector2[] Triangle = [new(0, 0), new(200, 0), new(0, 200)];
    private static readonly Vector2[] Ring = [new(0, 0), new(200, 0), new(200, 200), new(0, 200)];
    private static readonly Vector2[] Inner = [new(20, 20), new(180, 20), new(180, 180), new(20, 180)];

    [Fact]
    public void Picture_shows_only_inside_its_polygon()
    {
        using var ui = new UiHost();
        var com = new GComponent();
        com.SetSize(200, 200);
        var picture = new GGraph();
        picture.DrawRect(200, 200, 0, Color.Black, Color.FromHex("#3E63DD"));
        var mask = new GGraph();
        mask.DrawPolygon(200, 200, Triangle, Color.White);
        com.AddChild(picture);
        com.AddChild(mask);
        com.SetMask(mask, false);
        ui.Root.AddChild(com);
        ui.Step();

        var canvas = ui.Host.Canvas;
        // A step's At is the index of the first command issued after it, so two neighbouring steps
        // bound a slice of Commands.
        var steps = canvas.MaskSteps;
        Assert.Equal([MaskStepKind.Begin, MaskStepKind.Masked, MaskStepKind.End], steps.Select(s => s.Kind));
        // the mask is the white triangle; the picture is drawn only inside the mask and nowhere else
        var defining = canvas.Commands.Skip(steps[0].At).Take(steps[1].At - steps[0].At).ToList();
        Assert.Equal(DrawOp.Polygon, Assert.Single(defining).Op);
        var masked = canvas.Commands.Skip(steps[1].At).Take(steps[2].At - steps[1].At).ToList();
        Assert.Contains(masked, c => c.Op == DrawOp.Rect && c.Color == Color.FromHex("#3E63DD"));
        // Joins the commands before Begin with those from End onwards, so the picture's colour
        // turning up unmasked on either side fails the test.
        Assert.DoesNotContain(canvas.Commands.Take(steps[0].At).Concat(canvas.Commands.Skip(steps[2].At)),
            c => c.Color == Color.FromHex("#3E63DD"));

        // touches follow the polygon, not the box
        Assert.NotNull(com.HitTest(new Vector2(40, 40)));
        Assert.Null(com.HitTest(new Vector2(160, 160)));
    }

    [Fact]
    public void Band_fills_outer_minus_inner()
    {
        var canvas = new RecordingCanvas();
        canvas.BeginFrame();
        var edge = Color.FromHex("#1C2024");
        PolygonMask.FillBand(canvas, Ring, Inner, edge);

        // One command shapes the hole (index 0) and one fills the outer polygon (index 1), so End
        // is recorded at 2. The reversed begin makes the inner polygon the part left out.
        Assert.Equal([new MaskStep(MaskStepKind.BeginReversed, 0), new MaskStep(MaskStepKind.Masked, 1), new MaskStep(MaskStepKind.End, 2)],
            canvas.MaskSteps);
        Assert.Equal(new RectF(20, 20, 160, 160), canvas.Commands[0].Bounds);
        Assert.Equal(Color.White, canvas.Commands[0].Color);
        Assert.Equal(new RectF(0, 0, 200, 200), canvas.Commands[1].Bounds);
        Assert.Equal(edge, canvas.Commands[1].Color);
    }

    [Fact]
    public void Clip_and_band_nest_inside_another_mask()
    {
        var canvas = new RecordingCanvas();
        canvas.BeginFrame();
        PolygonMask.BeginClip(canvas, Triangle);
        PolygonMask.FillBand(canvas, Ring, Inner, Color.Black);
        PolygonMask.EndClip(canvas);
        // no inner polygon: the band is the whole outer polygon, with no mask of its own
        PolygonMask.FillBand(canvas, Ring, [], Color.Black);

        // The band's three steps lie between the clip's Masked and End, so masks must close in the
        // reverse of the order they were opened.
        Assert.Equal([MaskStepKind.Begin, MaskStepKind.Masked, MaskStepKind.BeginReversed, MaskStepKind.Masked, MaskStepKind.End, MaskStepKind.End],
            canvas.MaskSteps.Select(s => s.Kind));
        // The clip triangle, the band's inner and outer polygons, and the plain outer polygon of
        // the last call.
        Assert.Equal(4, canvas.Commands.Count);
    }
}
