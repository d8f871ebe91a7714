using Puzzles.Games.ColorFill;

namespace Puzzles.Games.FillOneLine;

/// <summary>The rotation setters of the play window's cells.</summary>
public sealed partial class FillOneLineTool
{
    public void SetStartPointRotation(UIFillOneLineGrid gridRender, PointStruct point) => Apply(gridRender, StartAngle(point));
    public void SetEndPointRotation(UIFillOneLineGrid gridRender, PointStruct point) => Apply(gridRender, EndAngle(point));
    public void SetCornerPointRotation(UIFillOneLineGrid gridRender, PointStruct point) => Apply(gridRender, CornerAngle(point));
    public void SetLinePointRotation(UIFillOneLineGrid gridRender, PointStruct point) => Apply(gridRender, LineAngle(point));

    private void Apply(UIFillOneLineGrid gridRender, float? angle)
    {
        if (angle is { } a) SetColorRotation(gridRender, a);
    }

    /// <summary>Turns the piece body and its shadow, unless the body already has that angle.</summary>
    public void SetColorRotation(UIFillOneLineGrid gridRender, float angle)
    {
        var shape = gridRender.frmShape;
        if (shape.frmOntology.rotation == angle) return;
        shape.frmOntology.rotation = angle;
        shape.frmShadow.rotation = angle;
    }
}
