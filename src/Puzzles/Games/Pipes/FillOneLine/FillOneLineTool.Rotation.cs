/*
 * Turns a board cell's piece to follow its path: each shape's setter takes its angle from the
 * class's static angle functions and hands it through Apply to SetColorRotation, which turns body
 * and shadow together. The setters ending in Old take the same angles along a parallel route that
 * ends in the same method.
 */
using Puzzles.Games.ColorFill;

namespace Puzzles.Games.FillOneLine;

/// <summary>The rotation setters of the play window's cells.</summary>
public sealed partial class FillOneLineTool
{
    public void SetStartPointRotation(FillOneLineCell gridRender, PointStruct point) => Apply(gridRender, StartAngle(point));
    public void SetEndPointRotation(FillOneLineCell gridRender, PointStruct point) => Apply(gridRender, EndAngle(point));
    public void SetCornerPointRotation(FillOneLineCell gridRender, PointStruct point) => Apply(gridRender, CornerAngle(point));
    public void SetLinePointRotation(FillOneLineCell gridRender, PointStruct point) => Apply(gridRender, LineAngle(point));

    private void Apply(FillOneLineCell gridRender, float? angle)
    {
        // A null angle means the links this shape needs are missing or not adjacent; the piece
        // then keeps the turn it had.
        if (angle is { } a) SetColorRotation(gridRender, a);
    }

    /// <summary>Turns the piece body and its shadow, unless the body already has that angle.</summary>
    public void SetColorRotation(FillOneLineCell gridRender, float angle)
    {
        // Only the body's angle is tested, so body and shadow must be turned together. Raw numbers
        // are compared: 270 and -90 look alike but count as different.
        if (gridRender.Body.rotation == angle) return;
        gridRender.Body.rotation = angle;
        gridRender.Shadow.rotation = angle;
    }

    public void SetStartPointRotationOld(FillOneLineCell gridRender, PointStruct point) => ApplyOld(gridRender, StartAngle(point));
    public void SetEndPointRotationOld(FillOneLineCell gridRender, PointStruct point) => ApplyOld(gridRender, EndAngle(point));
    public void SetCornerPointRotationOld(FillOneLineCell gridRender, PointStruct point) => ApplyOld(gridRender, CornerAngle(point));
    public void SetLinePointRotationOld(FillOneLineCell gridRender, PointStruct point) => ApplyOld(gridRender, LineAngle(point));

    private void ApplyOld(FillOneLineCell gridRender, float? angle)
    {
        if (angle is { } a) SetColorRotationOld(gridRender, a);
    }

    public void SetColorRotationOld(FillOneLineCell gridRender, float angle) => SetColorRotation(gridRender, angle);
}
