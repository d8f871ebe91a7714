/*
 * Holds the state of one Uncross level: points, lines, the table of crossings, drag history and
 * guide progress. A caller sets levelData and then calls Init, which builds the points and lines
 * and computes the first crossings. After that, whoever writes a point's currPos must call
 * RefreshCrossState with its index, or RefreshAllCrossState after moving several. These rewrite
 * dicCrossLine on both lines of a pair and then derive allLineUncross, while GetCrossLineCount and
 * CheckComplete only read the stored tables.
 */
using Puzzles.Platform;
using Puzzles.Platform.Geometry;

namespace Puzzles.Games.Uncross;

public sealed class UncrossPointModel
{
    public Vector2d currPos;
    /// <summary>
    /// World position from the level, to which GameReset returns the point.
    /// </summary>
    public Vector2d initPos;
    public bool isFixed;
    /// <summary>None of the point's lines crosses another line.</summary>
    public bool allLineUncross = true;
}

public sealed class UncrossLineModel
{
    /// <summary>
    /// Equals the line's position in lstLineModel, the same number other lines use as a key in
    /// dicCrossLine.
    /// </summary>
    public int lineIndex;
    /// <summary>
    /// Both ends are indexes into lstPointModel, so the order of that list must not change while
    /// lines exist.
    /// </summary>
    public int point1;
    public int point2;
    /// <summary>Index of every line this one crosses.</summary>
    public readonly Dictionary<int, bool> dicCrossLine = [];
}

/// <summary>One drag, for undo.</summary>
public sealed class UncrossOperationModel
{
    public int movePointIndex;
    public Vector2d moveBeginPos;
    public Vector2d moveEndPos;
}

/// <summary>The points and lines of the current level and which lines cross.</summary>
public sealed class UncrossGameModel : GameModelBase
{
    private static UncrossGameModel? _inst;
    public static UncrossGameModel inst => _inst ??= new UncrossGameModel();

    static UncrossGameModel() => Engine.ResetHooks += () => { _inst = null; Rng = new Random(); };

    /// <summary>Source of the colour choice; tests replace it for a fixed sequence.</summary>
    public static Random Rng { get; set; } = new();

    public UncrossLevelData? levelData;
    public List<UncrossPointModel> lstPointModel = [];
    public List<UncrossLineModel> lstLineModel = [];
    public int uncrossColor = -1;
    public List<UncrossOperationModel> lstOperation = [];
    public int guideIndex;
    /// <summary>
    /// Lowest number of crossed lines seen at the end of a drag, starting from the count in Init.
    /// The holder clears the try count when a drag beats it.
    /// </summary>
    public int minCrossCount;

    private GameState _gameState = GameState.READY;
    public GameState gameState
    {
        get => _gameState;
        set
        {
            // Stored before the event goes out, so a listener reads the new state. Setting the
            // same value again sends the event again.
            _gameState = value;
            SendEvent(UncrossEvent.GAME_STATE_CHANGE);
        }
    }

    public int GuideCount => levelData?.lstGuideData?.Count ?? 0;

    public void Init()
    {
        InitPointsAndLines();
        // With -1 the next call may pick from the whole colour range instead of avoiding the
        // previous level's colour.
        uncrossColor = -1;
        RandomUncrossColor();
        RefreshAllCrossState();
        lstOperation = [];
        gameState = GameState.READY;
        isGuideLevel = levelData?.lstGuideData != null && levelData.lstGuideData.Count > 0;
        guideIndex = 0;
        // Must follow RefreshAllCrossState, because the count comes from the stored tables.
        minCrossCount = GetCrossLineCount();
    }

    public void InitPointsAndLines()
    {
        lstPointModel = [];
        lstLineModel = [];
        if (levelData == null) return;
        foreach (var p in levelData.lstPointData)
        {
            var pos = UncrossDefine.ToWorld(p.pos.x, p.pos.y);
            lstPointModel.Add(new UncrossPointModel { initPos = pos, currPos = pos, isFixed = p.isFixed });
        }
        for (int i = 0; i < levelData.lstLineData.Count; i++)
        {
            var l = levelData.lstLineData[i];
            lstLineModel.Add(new UncrossLineModel { lineIndex = i, point1 = l.point1, point2 = l.point2 });
        }
    }

    /// <summary>A first colour at random, afterwards always one of the two others.</summary>
    public void RandomUncrossColor()
    {
        if (uncrossColor == -1)
        {
            uncrossColor = Rng.Next(UncrossDefine.UNCROSS_COLOR_COUNT);
            return;
        }
        // Draws from one value fewer and shifts past the current colour, so no redraw is needed.
        // With three colours and current colour 1, a draw of 0 stays 0 and a draw of 1 becomes 2.
        int r = Rng.Next(UncrossDefine.UNCROSS_COLOR_COUNT - 1);
        uncrossColor = r >= uncrossColor ? r + 1 : r;
    }

    public bool IsCross(int line1, int line2) => IsCross(lstLineModel[line1], lstLineModel[line2]);

    public bool IsCross(UncrossLineModel line1, UncrossLineModel line2)
    {
        var a0 = lstPointModel[line1.point1].currPos;
        var a1 = lstPointModel[line1.point2].currPos;
        var b0 = lstPointModel[line2.point1].currPos;
        var b1 = lstPointModel[line2.point2].currPos;
        return SegmentsCross(a0, a1, b0, b1);
    }

    /// <summary>The crossing rule on raw segments: closed segments meeting anywhere; a segment shrunk to a point crosses nothing.</summary>
    public static bool SegmentsCross(Vector2d a0, Vector2d a1, Vector2d b0, Vector2d b1)
    {
        if (a0 == a1 || b0 == b1) return false;
        return Geometry2D.IntersectSegments(a0, a1, b0, b1, Geometry2D.DefaultTolerance).Intersects;
    }

    /// <summary>
    /// Lines sharing an end point meet there, which the closed-segment test would report as a
    /// crossing, so both refresh methods leave such pairs out.
    /// </summary>
    public bool HasSamePoint(int line1, int line2) => HasSamePoint(lstLineModel[line1], lstLineModel[line2]);

    private static bool HasSamePoint(UncrossLineModel a, UncrossLineModel b) =>
        a.point1 == b.point1 || a.point1 == b.point2 || a.point2 == b.point1 || a.point2 == b.point2;

    /// <summary>
    /// Writes both directions, keeping the table symmetric. Removing an absent entry does nothing.
    /// </summary>
    public void SetCrossState(int line1, int line2, bool isCross)
    {
        var a = lstLineModel[line1];
        var b = lstLineModel[line2];
        if (isCross)
        {
            a.dicCrossLine[line2] = true;
            b.dicCrossLine[line1] = true;
        }
        else
        {
            a.dicCrossLine.Remove(line2);
            b.dicCrossLine.Remove(line1);
        }
    }

    public void RefreshAllCrossState()
    {
        // Visits each unordered pair once, so four lines give at most six tests.
        for (int i = 0; i < lstLineModel.Count; i++)
            for (int j = i + 1; j < lstLineModel.Count; j++)
                if (!HasSamePoint(i, j)) SetCrossState(i, j, IsCross(i, j));
        RefreshAllPointCrossState();
    }

    public void RefreshCrossState(int pointIndex)
    {
        for (int i = 0; i < lstLineModel.Count; i++)
        {
            var line = lstLineModel[i];
            if (line.point1 != pointIndex && line.point2 != pointIndex) continue;
            // Runs over the whole list, not just later lines, since the partner of a moved line
            // may have a lower index. Pairs without a moved line keep their state.
            for (int j = 0; j < lstLineModel.Count; j++)
            {
                if (j == i || HasSamePoint(i, j)) continue;
                SetCrossState(i, j, IsCross(i, j));
            }
        }
        RefreshAllPointCrossState();
    }

    public void RefreshAllPointCrossState()
    {
        // Raises the flags first, then lowers them at both ends of each crossed line, so a point
        // without lines stays true.
        foreach (var p in lstPointModel) p.allLineUncross = true;
        foreach (var l in lstLineModel)
        {
            if (l.dicCrossLine.Count == 0) continue;
            lstPointModel[l.point1].allLineUncross = false;
            lstPointModel[l.point2].allLineUncross = false;
        }
    }

    /// <summary>
    /// Counts lines, not crossings: one line crossing two otherwise separate lines gives 3.
    /// </summary>
    public int GetCrossLineCount()
    {
        int n = 0;
        foreach (var l in lstLineModel) if (l.dicCrossLine.Count > 0) n++;
        return n;
    }

    public bool CheckComplete() => GetCrossLineCount() == 0;

    public void GameReset()
    {
        // Positions go back before the refresh, which then removes stale crossings as well as
        // adding the restored ones.
        foreach (var p in lstPointModel) p.currPos = p.initPos;
        lstOperation.Clear();
        RefreshAllCrossState();
        RandomUncrossColor();
        if (isGuideLevel) guideIndex = 0;
    }

    /// <summary>
    /// Empties the model but leaves the shared instance in place, so it needs levelData and Init
    /// before it is played again.
    /// </summary>
    public override void Dispose()
    {
        levelData = null;
        lstPointModel = [];
        lstLineModel = [];
        lstOperation = [];
        base.Dispose();
    }
}
