/*
 * Answers questions about the shared FillOneLineModel and prepares it for play: lstColorPoint
 * holds the lines as drawn, lstColorPointTip the stored solution, and completion compares their
 * lengths. Once the model has its level data, SetStartPoint gives the lines their first cells and
 * SetColorTipOrder fixes the line order. Shapes and angles are read from a cell's lastPoint and
 * nextPoint links, so the links must be up to date before a redraw.
 */
using Puzzles.Games.ColorFill;

namespace Puzzles.Games.FillOneLine;

/// <summary>The rules on the model: piece shapes and their angles, lengths, completion, start cells and hint order.</summary>
public sealed partial class FillOneLineTool
{
    public static readonly FillOneLineTool inst = new();

    private readonly FillOneLineModel _fillOneLineModel = FillOneLineModel.inst;

    private FillOneLineTool() { }

    /// <summary>
    /// The order of the tests matters: a path of one cell is INIT before it could pass for a START,
    /// and the first cell is found by reference, so the list must hold the same object that is
    /// passed in. For a cell at row 2, column 2 entered from (2,1), going on to (2,3) gives LINE
    /// and to (3,2) gives CORNER.
    /// </summary>
    public ShapeType GetShapeType(PointStruct _pointStruct, List<PointStruct>? _lstPoint)
    {
        if (_lstPoint == null || _lstPoint.Count < 2) return ShapeType.INIT;
        var p = _pointStruct;
        if (ReferenceEquals(_lstPoint[0], p)) return ShapeType.START;
        if (p.nextPoint == null) return ShapeType.END;
        if (p.lastPoint != null)
        {
            if (p.lastPoint.row == p.nextPoint.row || p.lastPoint.col == p.nextPoint.col) return ShapeType.LINE;
            return ShapeType.CORNER;
        }
        return ShapeType.INIT;
    }

    /// <summary>A turn; <paramref name="isCorner1"/> tells a left turn (rows growing downwards).</summary>
    public bool IsCornerPoint(PointStruct _pointStruct, out bool isCorner1)
    {
        isCorner1 = false;
        var a = _pointStruct.lastPoint;
        var b = _pointStruct.nextPoint;
        if (a == null || b == null || a.row == b.row || a.col == b.col) return false;
        int inC = _pointStruct.col - a.col, inR = _pointStruct.row - a.row;
        // Entering rightwards is a step of column 1, row 0, and leaving upwards is column 0, row
        // -1; 1 * -1 - 0 * 0 = -1, so isCorner1 is true.
        int outC = b.col - _pointStruct.col, outR = b.row - _pointStruct.row;
        // Screen cross product: negative turns counter-clockwise on a board whose rows grow downwards.
        isCorner1 = inC * outR - inR * outC < 0;
        return true;
    }

    public bool IsEndPoint(PointStruct p) => p.nextPoint == null;

    public bool IsLinePoint(PointStruct p) =>
        p.lastPoint != null && p.nextPoint != null && (p.lastPoint.row == p.nextPoint.row || p.lastPoint.col == p.nextPoint.col);

    public int GetColorCurrCount(ColorType colorType) =>
        _fillOneLineModel.lstColorPoint.TryGetValue(colorType, out var l) ? l.Count : 0;

    public int GetColorInitLength(ColorType colorType) =>
        _fillOneLineModel.lstColorPointTip.TryGetValue(colorType, out var l) ? l.Count : 0;

    /// <summary>
    /// Goes below zero when the drawn line is longer than the stored one.
    /// </summary>
    public int GetColorRemainLength(ColorType colorType) => GetColorInitLength(colorType) - GetColorCurrCount(colorType);

    /// <summary>
    /// Only lengths are compared, so a line that took other cells than the stored solution still
    /// counts as complete.
    /// </summary>
    public bool IsColorComplete(ColorType colorType) => GetColorCurrCount(colorType) == GetColorInitLength(colorType);

    public bool IsCompleteLevel()
    {
        // Without this test a model with no lines would fall through the loop and count as won.
        if (_fillOneLineModel.lstColorPointTip.Count == 0) return false;
        foreach (var c in _fillOneLineModel.lstColorPointTip.Keys)
            if (!IsColorComplete(c)) return false;
        return true;
    }

    public PointStruct? GetFirstPoint(List<PointStruct>? _lstPoint)
    {
        if (_lstPoint == null) return null;
        foreach (var p in _lstPoint)
            if (p.lastPoint == null) return p;
        return null;
    }

    /// <summary>Every colour, the blocked group included, starts as its start cell alone.</summary>
    public void SetStartPoint()
    {
        var m = _fillOneLineModel;
        foreach (var (color, tip) in m.lstColorPointTip)
        {
            var s = GetFirstPoint(tip);
            if (s == null || s.idx < 0 || s.idx >= m.lstGridPoint.Count) continue;
            // The path takes the board's own point rather than the solution's, since GetShapeType
            // recognises a start by reference. Clearing both links detaches it from an earlier
            // line; the line's other cells are not touched here.
            var b = m.lstGridPoint[s.idx];
            b.colorType = s.colorType;
            b.lastPoint = null;
            b.nextPoint = null;
            m.lstColorPoint[color] = [b];
        }
    }

    /// <summary>
    /// The place of a colour in this list picks its hue, so the list must be filled before cells
    /// are coloured.
    /// </summary>
    public void SetColorTipOrder()
    {
        var order = _fillOneLineModel.lstTipOrder;
        order.Clear();
        foreach (var c in _fillOneLineModel.lstColorPointTip.Keys)
            if (c != ColorType.NONE && !order.Contains(c)) order.Add(c);
    }

    // Angles of the pieces: the direction the path runs through the cell (rows grow downwards).

    public static float? StartAngle(PointStruct p)
    {
        // Zero is the unturned piece, which leaves to the left; a next cell below needs a quarter
        // turn counter-clockwise, hence -90.
        var n = p.nextPoint;
        if (n == null) return null;
        if (n.row == p.row + 1) return -90;
        if (n.row == p.row - 1) return 90;
        if (n.col == p.col + 1) return 180;
        if (n.col == p.col - 1) return 0;
        return null;
    }

    public static float? EndAngle(PointStruct p)
    {
        // Mirrors StartAngle with the previous cell: the unturned end is entered from the right,
        // so a previous cell above gives -90.
        var l = p.lastPoint;
        if (l == null) return null;
        if (l.row == p.row - 1) return -90;
        if (l.row == p.row + 1) return 90;
        if (l.col == p.col - 1) return 180;
        if (l.col == p.col + 1) return 0;
        return null;
    }

    public static float? LineAngle(PointStruct p)
    {
        var l = p.lastPoint;
        var n = p.nextPoint;
        if (l == null || n == null) return null;
        // The bar looks the same both ways round but its spots do not, so opposite directions get
        // angles half a turn apart.
        if (l.row == n.row) return n.col > p.col ? 180 : 0;
        if (l.col == n.col) return n.row > p.row ? 270 : 90;
        return null;
    }

    public static float? CornerAngle(PointStruct p)
    {
        var l = p.lastPoint;
        var n = p.nextPoint;
        if (l == null || n == null) return null;
        // Looks at both neighbours without regard to direction, so a corner gets the same angle
        // whichever way the line runs. Unturned it joins left and bottom; a straight piece matches
        // no pair and yields null.
        bool lower = l.row == p.row + 1 || n.row == p.row + 1;
        bool higher = l.row == p.row - 1 || n.row == p.row - 1;
        bool right = l.col == p.col + 1 || n.col == p.col + 1;
        bool left = l.col == p.col - 1 || n.col == p.col - 1;
        if (lower && right) return -90;
        if (higher && left) return 90;
        if (higher && right) return 180;
        if (lower && left) return 0;
        return null;
    }
}
