using Puzzles.Platform;

namespace Puzzles.Games.Rope;

/// <summary>
/// The game contract over the real scene: the rules of Rope are its scene's (the wrapping, the ray tests, the
/// peg counters and the drop), so this adapter runs a headless engine of its own and builds the level into a
/// scene there; it is for tests and tools, never for the running app. A move lays one rope: the solver's drag
/// for the next colour in the level's order, laid as the player would (picked, dragged, dropped). The hint is
/// the game's answer one rope at a time (in the window the hint skips the level); the level is won when every
/// rope lies in its hole.
/// </summary>
public sealed class RopeRules : IGameRules<RopePlan>
{
    private HeadlessHost? _host;
    private RopeLevelData? _level;
    private RopeScene? _scene;
    private readonly Action<float> _saved = RopeScene.completeGame;
    private int _completes;

    public bool Load(string entry, int mode, int level, out string reason)
    {
        _level = RopeLevelData.Parse(entry, out reason);
        if (_level == null) return false;
        if (_host == null)
        {
            Log.EchoToConsole = false;
            _host = new HeadlessHost { RenderEachFrame = false };
            RopeScene.completeGame = _ => _completes++;
        }
        Reset();
        return true;
    }

    public bool IsWon => _scene is { onPass: true } && _completes > 0;

    /// <summary>The next colour's rope as the solver lays it, given the ropes already in their holes.</summary>
    public IReadOnlyList<RopePlan> Moves()
    {
        if (_level == null || _scene == null || _scene.onPass) return [];
        var pegs = RopeSolver.Pegs(_level);
        var obstacles = RopeSolver.Obstacles(_level);
        var laid = new List<(System.Numerics.Vector2 a, System.Numerics.Vector2 b)>();
        foreach (var rd in _level.ropeData)
        {
            var rope = _scene._dicRope[rd.colorType];
            var plan = RopeSolver.SolveColor(rd, pegs, obstacles, laid);
            if (plan == null) return [];
            if (!rope.onPass) return [plan];
            laid.AddRange(plan.pieces);
        }
        return [];
    }

    public bool Apply(RopePlan move)
    {
        if (_scene == null || !_scene._dicRope.TryGetValue(move.colorType, out var rope) || rope.onPass) return false;
        bool picked = RopeLevelCheck.Drag(_scene, rope, move.drag);
        _host?.Step();
        return picked;
    }

    public bool Hint()
    {
        if (IsWon) return false;
        var moves = Moves();
        return moves.Count > 0 && Apply(moves[0]);
    }

    public void Reset()
    {
        if (_level == null) throw new InvalidOperationException("no level loaded");
        if (_scene != null) _scene.DestroyObj();
        _host?.Step();
        _completes = 0;
        _scene = RopeLevelCheck.CreateScene();
        _scene.LevelInit(_level.ropeData);
        _host?.Step();
    }

    public string State => _scene == null ? "" :
        string.Join("|", _scene.Ropes.Select(r => FormattableString.Invariant($"{r.colorType}:{r.onPass}:{r.onWrong}:{r.rope?.EndPosition.X:F3},{r.rope?.EndPosition.Z:F3}")))
        + $"/{_scene.onPass}";

    public void Dispose()
    {
        if (_scene != null) _scene.DestroyObj();
        _scene = null;
        RopeScene.completeGame = _saved;
        _host?.Dispose();
        _host = null;
    }
}
