namespace Puzzles.Games.BallPush;

/// <summary>A cell of the board: x the column from the left, y the row from the top.</summary>
public sealed class GridPos
{
    public int x;
    public int y;

    public GridPos() { }

    public GridPos(int x, int y)
    {
        this.x = x;
        this.y = y;
    }

    public GridPos Copy() => new(x, y);
}

public sealed class HoleData
{
    public GridPos holePos = new();
    public TrackDir holeDir = TrackDir.CENTER;
}

public sealed class BallData
{
    public GridPos ballPos = new();
    public TrackDir ballDir = TrackDir.CENTER;
}

/// <summary>A portal at a tile centre; two portals of equal kind form a pair.</summary>
public sealed class PortalData
{
    public GridPos portalPos = new();
    public int kind;
}

/// <summary>A rotatable centre piece: kind 0 straight, 1 single curve, 2 double curve; state 0-3.</summary>
public sealed class SplitData
{
    public GridPos splitPos = new();
    public int kind;
    public int state;
}

public sealed class ShooterData
{
    public GridPos shooterPos = new();
    public int num;
}
