/*
 * Builds two fixed levels in code and turns them into the text of a mode file. Levels makes the
 * records, with Tile filling in the parts that tiles have in common, and ModeFileText passes each
 * record through LevelText and pairs the result with its key. No state is kept between calls.
 */
namespace Puzzles.Dormant.Laser;

/// <summary>The small built-in Laser pack: records in the level shape, for the loader (the game has no rules here).</summary>
public static class LaserPack
{
    /// <summary>
    /// Prefix of the level keys: ModeFileText gives "1_1" and "1_2" for the two levels.
    /// </summary>
    public const int Mode = 1;

    /// <summary>
    /// Each call builds new records, so changing a returned level does not affect later calls.
    /// </summary>
    public static List<LaserLevelData> Levels() =>
    [
        new()
        {
            id = 1, stars = 3, isTutorial = true, size = new() { x = 3, y = 3 },
            serializedTiles =
            [
                Tile(1, 0, 0, TileType.SOURCE, 90),
                Tile(2, 2, 0, TileType.CORNER, 180),
                Tile(3, 2, 2, TileType.DESTINATION, 270),
            ],
            hintData = [new() { x = 2, y = 0, rotation = 180 }],
            linkHintData = [new() { x = 0, y = 0, rotation = 90 }],
        },
        new()
        {
            id = 2, stars = 3, size = new() { x = 4, y = 4 }, Centered = 1,
            serializedTiles =
            [
                Tile(1, 0, 1, TileType.SOURCE, 90),
                Tile(2, 3, 1, TileType.DIVIDER_3, 0),
                Tile(3, 3, 0, TileType.DESTINATION, 0),
                Tile(4, 3, 3, TileType.DESTINATION, 180),
                Tile(5, 1, 2, TileType.BLOCK, 0),
            ],
            hintData = [new() { x = 3, y = 1, rotation = 0 }],
        },
    ];

    /// <summary>
    /// The single connection layer holds just the tile's own cell: Tile(2, 2, 0, ...) has position
    /// (2, 0) and one connection at (2, 0).
    /// </summary>
    private static SerializedTileModel Tile(int id, int x, int y, TileType type, int rotation) => new()
    {
        id = id,
        position = new Point2D { x = x, y = y },
        tileType = type,
        rotation = rotation,
        connectionLayers = [new ConnectionLayer { connections = [new Point2D { x = x, y = y }] }],
    };

    /// <summary>
    /// The key number is the list position plus one, not the record's id, so reordering the list
    /// changes which level a key names.
    /// </summary>
    public static string ModeFileText() =>
        DormantLevelTool.ModeFileText(Levels().Select((l, i) => new KeyValuePair<string, string>($"{Mode}_{i + 1}", LevelText(l))));

    /// <summary>A level without link hints leaves the key out, as older levels do.</summary>
    private static string LevelText(LaserLevelData level)
    {
        // The key is removed from the parsed tree because the shared writer has already produced
        // the whole text; level 2, which sets no link hints, takes this path.
        var node = System.Text.Json.Nodes.JsonNode.Parse(DormantLevelTool.LevelText(level))!.AsObject();
        if (level.linkHintData.Count == 0) node.Remove("linkHintData");
        // Writing the tree again needs its own encoder setting, as the default one would escape
        // non-ASCII letters and signs such as '+'.
        return node.ToJsonString(new System.Text.Json.JsonSerializerOptions { Encoder = System.Text.Encodings.Web.JavaScriptEncoder.UnsafeRelaxedJsonEscaping });
    }
}
