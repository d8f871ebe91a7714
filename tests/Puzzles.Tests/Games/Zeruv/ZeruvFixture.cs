using System.Numerics;
using Puzzles.Games.Zeruv;
using Puzzles.Platform;

namespace Puzzles.Tests.Games.Zeruv;

/// <summary>Small levels written by hand, and a board on a bare headless engine to play them on.</summary>
internal static class ZeruvFixture
{
    /// <summary>A shape of nodes 1..n at the given points and lines between node ids.</summary>
    public static ZeruvShapeData Shape(int id, (double x, double y)[] nodes, (int a, int b)[] edges, double x = 0, double y = 0,
        bool nonFlammable = false, bool generator = false, double rotation = 0, double scale = 1, ZeruvMovementData? movement = null) => new()
        {
            id = id,
            nodesId = Enumerable.Range(1, nodes.Length).ToList(),
            nodesPosX = nodes.Select(n => n.x).ToList(),
            nodesPosY = nodes.Select(n => n.y).ToList(),
            edgesNode1 = edges.Select(e => e.a).ToList(),
            edgesNode2 = edges.Select(e => e.b).ToList(),
            localPos = new ZeruvPoint(x, y),
            rotation = rotation,
            scale = scale,
            nonFlammable = nonFlammable,
            generatorFlame = generator,
            movementData = movement ?? new ZeruvMovementData(),
        };

    /// <summary>A straight open line from (x1, y1) to (x2, y2), in its own coordinates at the origin.</summary>
    public static ZeruvShapeData Segment(int id, double x1, double y1, double x2, double y2, bool nonFlammable = false, bool generator = false) =>
        Shape(id, [(x1, y1), (x2, y2)], [(1, 2)], nonFlammable: nonFlammable, generator: generator);

    /// <summary>An open path through the points.</summary>
    public static ZeruvShapeData Path(int id, params (double x, double y)[] pts) =>
        Shape(id, pts, Enumerable.Range(1, pts.Length - 1).Select(i => (i, i + 1)).ToArray());

    /// <summary>A closed loop through the points.</summary>
    public static ZeruvShapeData Loop(int id, params (double x, double y)[] pts) =>
        Shape(id, pts, Enumerable.Range(1, pts.Length).Select(i => (i, i % pts.Length + 1)).ToArray());

    public static ZeruvLevelData Level(int fires, params ZeruvShapeData[] shapes) => new() { numberOfFires = fires, shapes = [.. shapes], hints = [] };

    public static ZeruvHintData Hint(int id, double x, double y, int parent = -1, double radius = 0.4, int condition = -1,
        double wait = -1, double start = -1, double end = -1) => new()
        {
            id = id,
            localPosition = new ZeruvPoint(x, y),
            parentShapeId = parent,
            radius = radius,
            condition = condition,
            waitingDuration = wait,
            startTime = start,
            endTime = end,
        };
}

/// <summary>A Zeruv board on a fresh headless engine with a fixed colour sequence; taps are given in world units.</summary>
internal sealed class ZeruvBoard : IDisposable
{
    public readonly HeadlessHost Host;
    public readonly ZeruvModel Model;
    public readonly Camera2D Camera;
    public readonly ZeruvContainer Root;
    public int Wins;
    public readonly List<string> Messages = [];
    private readonly Action<object?> _onAutoReset;
    public int AutoResets;

    public ZeruvBoard(ZeruvLevelData level, float delta = 1f / 45f, bool play = true)
    {
        Log.EchoToConsole = false;
        Host = new HeadlessHost(delta) { RenderEachFrame = false };
        Log.MessageLogged += OnLog;
        ZeruvModel.Rng = new Random(7);
        Model = ZeruvModel.inst;
        Model.levelData = level;
        Model.completeGame = _ => Wins++;
        Model.Init(false);
        ZeruvAssets.LoadOnce();
        Camera = ZeruvCameraFit.Ensure(out _);
        Root = ZeruvContainer.Create();
        _onAutoReset = _ => AutoResets++;
        Message.AddListener(MsgType.ZERUV_AUTO_RESET, _onAutoReset);
        if (play) Assert.True(Host.StepUntil(() => Model.gameState == GameState.PLAYING, 60));
    }

    private void OnLog(LogLevel level, string text, string stack)
    {
        if (level is LogLevel.Error or LogLevel.Exception) Messages.Add(text);
    }

    public List<ZeruvShapeBehaviour> Shapes => ZeruvContainer.lstShapeBehaviour!;
    public List<ZeruvBombEffectBehaviour> Bombs => ZeruvContainer.lstBombEffectBehaviour!;
    public List<ZeruvShapeTransformController> Handles => ZeruvContainer.lstShapeTransformController!;

    public Vector2 Screen(Vector2 world) => Camera.WorldToScreen(world);

    /// <summary>Press at a world point in one frame, release in the next.</summary>
    public void Tap(float x, float y)
    {
        Host.PointerDown(Screen(new Vector2(x, y)));
        Step();
        Host.PointerUp();
        Step();
    }

    /// <summary>Every explosion made so far, with where it stood when first seen.</summary>
    public readonly Dictionary<ZeruvBombEffectBehaviour, Vector2> SeenBombs = [];

    private void Watch()
    {
        foreach (var b in ZeruvContainer.lstBombEffectBehaviour ?? [])
            if (!SeenBombs.ContainsKey(b)) SeenBombs[b] = new Vector2(b.Transform.Position.X, b.Transform.Position.Y);
    }

    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++) { Host.Step(); Watch(); }
    }
    public void StepSeconds(float s) => Step(Math.Max(1, (int)MathF.Ceiling(s / Host.Delta)));

    public bool StepUntil(Func<bool> c, int max = 2000)
    {
        for (int i = 0; i < max; i++)
        {
            if (c()) return true;
            Step();
        }
        return c();
    }

    public void Dispose()
    {
        Message.RemoveListener(MsgType.ZERUV_AUTO_RESET, _onAutoReset);
        Log.MessageLogged -= OnLog;
        Host.Dispose();
    }
}
