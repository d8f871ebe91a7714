using Puzzles.Games.BallPush;
using static Puzzles.Games.BallPush.TrackDir;

namespace Puzzles.Tests.Games.BallPush;

/// <summary>Small boards written tile by tile; entrances follow from the channels.</summary>
internal static class BallPushFixtures
{
    public static BallPushLevelData Level(int w, int h, params (int x, int y, TrackDir[] ends)[] tiles)
    {
        var level = new BallPushLevelData(w, h);
        foreach (var (x, y, ends) in tiles)
        {
            var t = level.Track(x, y);
            for (int i = 0; i + 1 < ends.Length; i += 2)
            {
                t.trackChan.Add(new TrackChannel(ends[i], ends[i + 1]));
                foreach (var d in new[] { ends[i], ends[i + 1] }) if (d != CENTER) t.entrance[(int)d] = 1;
            }
        }
        return level;
    }

    /// <summary>A shooter at (0, 0) firing right along a row ending in a half tile at (n-1, 0).</summary>
    /// <summary>Without a hole at the end a second, unreachable row holds one, so the level is not won at once.</summary>
    public static BallPushLevelData Row(int n, int balls, bool holeAtEnd)
    {
        var tiles = new List<(int, int, TrackDir[])> { (0, 0, [RIGHT, CENTER]) };
        for (int x = 1; x < n - 1; x++) tiles.Add((x, 0, [LEFT, RIGHT]));
        tiles.Add((n - 1, 0, [LEFT, CENTER]));
        if (!holeAtEnd) tiles.AddRange([(0, 1, [RIGHT, CENTER]), (1, 1, [LEFT, CENTER])]);
        var level = Level(n, holeAtEnd ? 1 : 2, [.. tiles]);
        if (!holeAtEnd) level.holes.Add(new HoleData { holePos = new GridPos(1, 1), holeDir = CENTER });
        level.shooterData.Add(new ShooterData { shooterPos = new GridPos(0, 0), num = balls });
        if (holeAtEnd) level.holes.Add(new HoleData { holePos = new GridPos(n - 1, 0), holeDir = CENTER });
        level.solveDatas = [0];
        return level;
    }

    public static BallPushBoard Start(BallPushLevelData level, bool autoTip = false)
    {
        Assert.Equal("", level.Validate(null));
        var board = new BallPushBoard(level);
        board.EnterLevel(autoTip);
        Run(board, BallPushBoard.EntryAnimTime + 0.01f);
        Assert.True(board.isPlaying);
        return board;
    }

    public static void Run(BallPushBoard board, float seconds, float dt = 1f / 60f)
    {
        for (float t = 0; t < seconds; t += dt) board.Step(dt);
    }
}
