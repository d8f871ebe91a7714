using System.Numerics;
using Puzzles.Games.Rope;
using Puzzles.Platform;

namespace Puzzles.Tests.Games.Rope;

/// <summary>Small levels by hand (board units) and a scene on a bare headless engine to play them on.</summary>
internal static class RopeFixture
{
    public static RopeObj Obj(int type, int x, int y) => new() { objType = type, posX = x, posY = y };

    public static RopeObj Ob(int kind, int x, int y, int sx, int sy, int rot = 0) =>
        new() { objType = RopeObjType.OBSTACLE, obstructionType = kind, posX = x, posY = y, sizeX = sx, sizeY = sy, rotateZ = rot };

    public static RopeData Color(int color, (int x, int y) rope, (int x, int y) hole, params (int x, int y)[] pegs)
    {
        var d = new RopeData { colorType = color };
        d.lstObj.Add(Obj(RopeObjType.ROPE, rope.x, rope.y));
        foreach (var p in pegs) d.lstObj.Add(Obj(RopeObjType.PEG, p.x, p.y));
        d.lstObj.Add(Obj(RopeObjType.HOLE, hole.x, hole.y));
        return d;
    }

    public static RopeLevelData Level(params RopeData[] colors) => new() { ropeData = [.. colors] };

    /// <summary>A board point (board units) on the floor.</summary>
    public static Vector3 At(float x, float y) => new(RopeLevelData.WorldX((int)x), 0, RopeLevelData.WorldZ((int)y));
}

/// <summary>A Rope scene on a fresh headless engine with one level built into it.</summary>
internal sealed class RopeBoard : IDisposable
{
    public readonly HeadlessHost Host;
    public readonly RopeScene Scene;
    public int Completes;
    public readonly List<string> Errors = [];

    public RopeBoard(RopeLevelData level)
    {
        Log.EchoToConsole = false;
        Host = new HeadlessHost { RenderEachFrame = false };
        Log.MessageLogged += OnLog;
        RopeScene.completeGame = _ => Completes++;
        // the model takes the screen's shape when made, as on entering the game; the camera is sized by it
        _ = RopeModel.inst;
        Scene = RopeLevelCheck.CreateScene();
        Scene.LevelInit(level.ropeData);
        Host.Step();
    }

    private void OnLog(LogLevel level, string text, string stack)
    {
        if (level is LogLevel.Error or LogLevel.Exception) Errors.Add(text);
    }

    public RopeItem Rope(int color) => Scene._dicRope[color];

    /// <summary>Picks a rope by its end, drags it through board points and drops it.</summary>
    public bool Drag(int color, params (float x, float y)[] boardPoints)
    {
        var pts = new List<Vector3>();
        var from = Rope(color).EndPosition with { Y = 0 };
        foreach (var (x, y) in boardPoints)
        {
            var to = RopeFixture.At(x, y);
            int k = Math.Max(1, (int)MathF.Ceiling(Vector3.Distance(from, to) / 0.2f));
            for (int s = 1; s <= k; s++) pts.Add(Vector3.Lerp(from, to, s / (float)k));
            from = to;
        }
        return RopeLevelCheck.Drag(Scene, Rope(color), pts);
    }

    public void Dispose()
    {
        Log.MessageLogged -= OnLog;
        RopeScene.completeGame = GamePlayMonitor.CompleteGame;
        Host.Dispose();
    }
}
