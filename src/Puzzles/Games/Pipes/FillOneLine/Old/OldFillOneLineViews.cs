/*
 * Paints a cell's piece and its shadow from two controller pages, shape and colour, and tells the
 * shared cell class where those parts sit. Both piece classes inherit the drawing and differ in
 * IsShadow, which swaps the palette colour for a single shadow colour. The window selects the
 * pages; DrawBackground reads them when it paints.
 */
using System.Numerics;
using Puzzles.Games.ColorFill;
using Puzzles.Platform.Drawing;
using Puzzles.Toolkit;

namespace Puzzles.Games.FillOneLine.Old;

/// <summary>Body and shadow share their members: the piece page, the skin page and three shape images.</summary>
public abstract class UIOldFillOneLinePieceBase : GComponent
{
    public Controller ctrlShapeType = null!;
    public Controller ctrlColor = null!;

    public override void ConstructFromXML(XML xml)
    {
        base.ConstructFromXML(xml);
        ctrlShapeType = GetController("ctrlShapeType")!;
        ctrlColor = GetController("ctrlColor")!;
    }

    protected abstract bool IsShadow { get; }

    // The pieces are drawn at the current window's 94-unit size and scaled to this cell.
    protected override void DrawBackground(ICanvas canvas, float alpha, bool grayed, float dark)
    {
        var shape = (ShapeType)ctrlShapeType.selectedIndex;
        // The modulo wraps a colour page beyond the palette's end: with 5 palette entries, page 6
        // takes entry 1.
        var color = IsShadow ? FillOneLineArt.Shadow : FillOneLineArt.Palette[ctrlColor.selectedIndex % FillOneLineArt.Palette.Length];
        // Only the width sets the scale, so a cell 47 wide draws at half size in both directions.
        canvas.PushTransform(Matrix3x2.CreateScale(width / FillOneLineArt.SIZE));
        FillOneLineArt.DrawBody(canvas, shape, color.MulAlpha(alpha));
        if (!IsShadow && shape is ShapeType.START or ShapeType.INIT) FillOneLineArt.DrawStartMark(canvas, color.MulAlpha(alpha));
        canvas.PopTransform();
    }
}

public sealed partial class UIOldFillOneLineShapeShadowGrid
{
    protected override bool IsShadow => true;
}

public sealed partial class UIOldFillOneLineShapeOntologyGrid
{
    protected override bool IsShadow => false;
}

public sealed partial class UIOldFillOneLineGrid
{
    /// <summary>
    /// These read through frmBg and frmShape, so they are usable only once ConstructFromXML has
    /// run.
    /// </summary>
    public override Controller CanFill => frmBg.ctrlCanFill;
    public override GComponent Bg => frmBg;
    public override GComponent ShapeRoot => frmShape;
    public override GComponent Body => frmShape.frmOntology;
    public override GComponent Shadow => frmShape.frmShadow;
}
