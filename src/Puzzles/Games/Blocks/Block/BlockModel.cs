using System.Globalization;
using Puzzles.Platform;

namespace Puzzles.Games.Block;

/// <summary>The level at play: the record, the pieces on the board, the hinted pieces and the board's per-cell orientations.</summary>
public sealed class BlockModel : GameModelBase
{
    private static BlockModel? _inst;
    public static BlockModel inst => _inst ??= new BlockModel();

    static BlockModel() => Engine.ResetHooks += () => _inst = null;

    /// <summary>Selected mode number plus one.</summary>
    public int mode;
    /// <summary>Selected level number.</summary>
    public int level;
    public BlockLevelData? levelData;
    /// <summary>The piece in the player's hand, -1 when none.</summary>
    public int selectShapeIndex = -1;
    /// <summary>Piece index to the board index of its anchor, for exactly the pieces on the board.</summary>
    public Dictionary<int, int>? dicPlacedShape = [];
    /// <summary>Pieces put on the board by hints, in hint order.</summary>
    public List<int>? lstTipPlacedShape = [];
    /// <summary>Triangle grid: one entry per board cell, true where the cell is reversed.</summary>
    public List<bool> lstTriangleReverse = [];
    /// <summary>Hexagons and oblique rectangles: one entry per board cell, true in odd columns.</summary>
    public List<bool> lstHexesDown = [];
    /// <summary>Isosceles triangles: one entry per board cell, its orientation mode 0..3.</summary>
    public List<int> lstTriangleAn = [];

    public Dictionary<int, int> PlacedShapes => dicPlacedShape ??= [];
    public List<int> TipPlacedShapes => lstTipPlacedShape ??= [];

    /// <summary>Prepares the model for the loaded level: nothing placed, nothing in hand.</summary>
    public void Init()
    {
        dicPlacedShape = [];
        lstTipPlacedShape = [];
        selectShapeIndex = -1;
        isGuideLevel = string.Format(CultureInfo.InvariantCulture, "{0}_{1}", mode, level) == BlockDefine.GUIDE_LEVEL;
    }

    public override void Dispose()
    {
        dicPlacedShape?.Clear();
        dicPlacedShape = null;
        lstTipPlacedShape?.Clear();
        lstTipPlacedShape = null;
        base.Dispose();
    }
}
