/*
 * Builds small Shikaku boards and paints them without a window. Number, Rect and Shape each
 * describe one target, Model loads the targets into the shared ShikakuGameModel, and Drag paints
 * cells on it. As there is only one model instance, a second call to Model replaces the board of
 * the first.
 */
using Puzzles.Games.Shikaku;

namespace Puzzles.Tests.Games.Shikaku;

/// <summary>Small boards for the rule tests, and painting by cells as a drag does it.</summary>
internal static class ShikakuFixture
{
    public static ShikakuTargetGridData Number(int line, int column, int number, params (int l, int c)[] tips) =>
        new() { type = (int)ShikakuTargetGridType.SPECIFIED_NUMBER, gridPos = new(line, column), number = number, lstTipGrid = Tips(line, column, tips) };

    public static ShikakuTargetGridData Rect(int line, int column, params (int l, int c)[] tips) =>
        new() { type = (int)ShikakuTargetGridType.FULL_RECT_RANGE, gridPos = new(line, column), lstTipGrid = Tips(line, column, tips) };

    public static ShikakuTargetGridData Shape(int line, int column, int shape, params (int l, int c)[] tips) =>
        new() { type = (int)ShikakuTargetGridType.LINE_SPECIFIED_SHAPE, gridPos = new(line, column), shapeIndex = shape, lstTipGrid = Tips(line, column, tips) };

    /// <summary>
    /// The clue's own cell goes first and is dropped if it is listed again, so callers may name it
    /// or leave it out.
    /// </summary>
    private static List<ShikakuGridPosition> Tips(int line, int column, (int l, int c)[] tips)
    {
        var list = new List<ShikakuGridPosition> { new(line, column) };
        foreach (var (l, c) in tips)
            if (l != line || c != column) list.Add(new(l, c));
        return list;
    }

    public static ShikakuGameModel Model(int width, int height, params ShikakuTargetGridData[] targets)
    {
        var level = new ShikakuLevelData { width = width, height = height, lstTargetGrid = targets.ToList() };
        var shapes = ShikakuGameManager.LoadShapeTable();
        // Stops a test whose board is malformed. The tips need not cover the board: a lone Rect(0,
        // 0) on a 4 by 4 board is accepted.
        Assert.Equal("", level.Validate(shapes.Count));
        // Mode and level are static, so without this a test would run with whatever the one before
        // it left.
        GameSltInfo.mode = GameMode.NORMAL;
        GameSltInfo.num = 20;
        var model = ShikakuGameModel.inst;
        model.lstShapeData = shapes;
        model.levelData = level;
        model.Init();
        return model;
    }

    /// <summary>Paints the cells in order in the colour of the first one, as a drag from it does.</summary>
    public static List<ShikakuGridModel> Drag(ShikakuGameModel model, params (int l, int c)[] cells)
    {
        var refresh = new List<ShikakuGridModel>();
        model.currSelectColor = model.lstGridModel[cells[0].l][cells[0].c].fillColor;
        foreach (var (l, c) in cells.Skip(1))
        {
            var g = model.lstGridModel[l][c];
            // Clues, hinted cells and cells already in this colour are left alone. Nothing checks
            // that cells are neighbours, so a test can jump to a distant cell to make a broken
            // region.
            if (g.IsTarget || g.isTipFill || g.fillColor == model.currSelectColor) continue;
            model.FillSelectColor(g, out var r);
            refresh.AddRange(r);
        }
        model.currSelectColor = -1;
        return refresh;
    }
}
