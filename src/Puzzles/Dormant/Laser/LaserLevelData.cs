namespace Puzzles.Dormant.Laser;

/// <summary>
/// A Laser level: the board size, its tiles (sources, destinations, corners, teleports ...) with their beam
/// connection layers, and the hints. Only the shape is kept; the play screen is absent.
/// </summary>
public sealed class LaserLevelData
{
    public int stars;
    public int id;
    public int Centered;
    public int HintText;
    public bool isTutorial;
    public Point2D size = new();
    public List<ConnectionLayer> connectionLayers = new();
    public List<SerializedTileModel> serializedTiles = new();
    public List<HintData> hintData = new();
    /// <summary>An empty list when the level has none.</summary>
    public List<HintData> linkHintData = new();

    /// <summary>Lists written as null read as empty, like absent ones.</summary>
    public LaserLevelData Normalised()
    {
        size ??= new Point2D();
        connectionLayers ??= new();
        serializedTiles ??= new();
        hintData ??= new();
        linkHintData ??= new();
        foreach (var tile in serializedTiles) tile.connectionLayers ??= new();
        return this;
    }
}

public sealed class Point2D
{
    public int x;
    public int y;
}

public sealed class SerializedTileModel
{
    public Point2D position = new();
    public int id;
    public TileType tileType;
    public bool linked;
    public int rotation;
    public List<ConnectionLayer> connectionLayers = new();
}

public sealed class ConnectionLayer
{
    public bool energized;
    public List<Point2D> connections = new();
    public bool recursivelyChecked;
}

public sealed class HintData
{
    public int x;
    public int y;
    public int rotation;
}

public enum TileType
{
    EMPTY = 0,
    SOURCE = 1,
    DESTINATION = 2,
    CORNER = 3,
    DOUBLECORNER = 4,
    DIVIDER_3 = 5,
    DIVIDER_4 = 6,
    TUNNEL = 7,
    BLOCK = 8,
    TELEPORT = 9,
    STAR = 10,
    SOURCE_2 = 11,
    SOURCE_3 = 12,
    SOURCE_4 = 13,
}

public enum EntranceDirection
{
    NONE = 0,
    UP = 1,
    DOWN = 2,
    RIGHT = 3,
    LEFT = 4,
}
