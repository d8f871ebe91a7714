using System.Numerics;

namespace Puzzles.Dormant.VudaRodo;

/// <summary>
/// A VudaRodo level: the maze, its monsters, ice floors and traps, and the path through it. Only the shape
/// is kept; the play screen that gave the fields their meaning is absent.
/// </summary>
public sealed class VudaRodoLevelData
{
    public int width;
    public int height;
    public int[] botnIndex = [];
    public int[] endIndex = [];
    public List<MzemMoreMap> mazeMapData = new();
    public List<MonsterData> MonstersData = new();
    public List<IceFloor> IceFloorData = new();
    public List<TrapsData> TrapsDatas = new();
    public List<MonsterData> PassPath = new();
    public int OnMask;

    /// <summary>Lists written as null read as empty, like absent ones.</summary>
    public VudaRodoLevelData Normalised()
    {
        botnIndex ??= [];
        endIndex ??= [];
        mazeMapData ??= new();
        MonstersData ??= new();
        IceFloorData ??= new();
        TrapsDatas ??= new();
        PassPath ??= new();
        return this;
    }
}

public sealed class MzemMoreMap
{
    public int[] start = [];
    public int[] end = [];
}

public sealed class MonsterData
{
    public int x;
    public int y;
}

public sealed class IceFloor
{
    public int x;
    public int y;
    public int type;
    public int highType;
}

public sealed class TrapsData
{
    public string direction = "";
    public IceFloor startPon = new();
    public IceFloor endPon = new();
    public double startTime;
    public double intervalTime;
    public double speed;
}

public enum Directions
{
    NULL = 0,
    UP = 1,
    DOWN = 2,
    LEFT = 3,
    RIGHT = 4,
}

/// <summary>A VudaRodo cell's state, declared for the absent board view.</summary>
public sealed class MapLatticeInfo
{
    public bool up = true;
    public bool down = true;
    public bool left = true;
    public bool right = true;
    public int X;
    public int Y;
    public Vector3 Pos;
    public bool passLevel;
    public bool isIceFloor;
    public bool onStopPos;
    public int moveLatticeNum = 1;
    public int isIceFloorNum;
    public Directions forwardDir;
}
