using System.Text.Json;
using System.Text.Json.Serialization;

namespace Puzzles.Games.Block;

/// <summary>One piece of a level: a fixed pattern of cells, never rotated or mirrored.</summary>
public sealed class BlockShapeData
{
    /// <summary>Columns of the piece's bounding grid.</summary>
    public int width;
    /// <summary>Rows of the bounding grid.</summary>
    public int height;
    /// <summary><c>width</c> x <c>height</c> entries, row-major: 1 a filled cell, 0 an empty one.</summary>
    public List<int> lstGrid = [];
    /// <summary>Board index of the piece's anchor (top-left of its bounding grid) in the level's solution.</summary>
    public int tipPos;
    /// <summary>Triangle grid: the orientation of the anchor cell (true: reversed).</summary>
    public bool isReverse;
    /// <summary>Hexagons and oblique rectangles: the column class of the solution anchor (odd); rewritten by the board build.</summary>
    public bool isUp;
    /// <summary>Isosceles triangles: the orientation mode of the anchor cell; rewritten by the board build.</summary>
    public int isMode;

    /// <summary>Number of filled cells.</summary>
    [JsonIgnore]
    public int CellCount
    {
        get
        {
            int n = 0;
            foreach (var v in lstGrid) if (v == 1) n++;
            return n;
        }
    }
}

/// <summary>A Block level as stored: the board mask of one geometry and the pieces.</summary>
public sealed class BlockLevelData
{
    public int levelType;
    /// <summary>Cells per row (isosceles triangles: triangles per row, two to a square).</summary>
    public int mapWidth;
    public int mapHeight;
    /// <summary>Isosceles triangles only: the orientation mode of the first triangle of row 0.</summary>
    public int firstMode;
    /// <summary><c>mapWidth</c> x <c>mapHeight</c> entries, row-major, of <see cref="BlockMapGridState"/>.</summary>
    public List<int> lstMapGrid = [];
    /// <summary>The pieces; a piece's index is its identity (tray slot, colour, placement).</summary>
    public List<BlockShapeData> lstShape = [];
    /// <summary>Triangle grid only: swaps the two orientations over the whole board.</summary>
    public bool isReverse;

    /// <summary>Largest board side the play area lays out legibly.</summary>
    public const int MAX_SIDE = 30;

    internal static readonly JsonSerializerOptions Options = new() { IncludeFields = true };

    [JsonIgnore]
    public BlockLevelType LevelType => (BlockLevelType)levelType;

    [JsonIgnore]
    public int CellCount => mapWidth * mapHeight;

    public bool IsFree(int index) => index >= 0 && index < lstMapGrid.Count && lstMapGrid[index] == (int)BlockMapGridState.CAN_PLACE;

    /// <summary>Reads a level text; null when it is not JSON of this record.</summary>
    public static BlockLevelData? Parse(string? text, out string reason) =>
        LevelRecord.Read<BlockLevelData>(text, Options, static data =>
        {
            data.lstMapGrid ??= [];
            data.lstShape ??= [];
            foreach (var s in data.lstShape)
                if (s != null) s.lstGrid ??= [];
            return "";
        }, out reason);

    /// <summary>
    /// Empty when the level can be played; otherwise what would break the board, the tray or the rules.
    /// An anchor off the board is allowed where the rules read it as column 0, and refused where the board
    /// build, a hint or the guide would index a per-cell list with it.
    /// </summary>
    public string Validate()
    {
        if (levelType < 0 || levelType > (int)BlockLevelType.TRIANGLE_AN_ISOSCELES) return $"geometry {levelType}";
        if (mapWidth < 1 || mapHeight < 1 || mapWidth > MAX_SIDE || mapHeight > MAX_SIDE) return $"bad size {mapWidth}x{mapHeight}";
        if (lstMapGrid.Count != mapWidth * mapHeight) return $"board has {lstMapGrid.Count} entries for {mapWidth}x{mapHeight}";
        if (LevelType == BlockLevelType.TRIANGLE_AN_ISOSCELES && (firstMode < 0 || firstMode > 3)) return $"first mode {firstMode}";
        if (lstShape.Count < 1 || lstShape.Count > BlockDefine.MAX_SHAPE_COUNT) return $"{lstShape.Count} pieces";
        bool anchorOnBoard = LevelType is BlockLevelType.HEXES or BlockLevelType.RECT_OBLIQUE or BlockLevelType.TRIANGLE_AN_ISOSCELES;
        for (int k = 0; k < lstShape.Count; k++)
        {
            var s = lstShape[k];
            if (s == null) return $"piece {k} missing";
            if (s.width < 1 || s.height < 1 || s.width > MAX_SIDE || s.height > MAX_SIDE) return $"piece {k} size {s.width}x{s.height}";
            if (s.lstGrid.Count != s.width * s.height) return $"piece {k} has {s.lstGrid.Count} entries for {s.width}x{s.height}";
            if (s.CellCount == 0) return $"piece {k} has no cell";
            if (anchorOnBoard && (s.tipPos < 0 || s.tipPos >= CellCount)) return $"piece {k} solution anchor {s.tipPos} off the board";
        }
        return "";
    }

    public string ToJson() => JsonSerializer.Serialize(this, Options);
}
