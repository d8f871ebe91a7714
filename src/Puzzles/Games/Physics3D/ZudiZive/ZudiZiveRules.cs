namespace Puzzles.Games.ZudiZive;

/// <summary>
/// The game contract over the headless sand: a move digs along one of the level's hint curves, as a finger
/// following it would, and lets everything settle; the hint digs the next hint not yet shown; the level is won
/// when every ball sits in the goal of its colour. The balls' random offsets come from a fixed seed per level.
/// </summary>
public sealed class ZudiZiveRules : IGameRules<int>
{
    private LevelScriptObjcet? _level;
    private ZudiZiveSand? _sand;
    private int _seed;

    public ZudiZiveSand? sand => _sand;

    public static int SeedOf(int mode, int level) => mode * 1000 + level;

    public bool Load(string entry, int mode, int level, out string reason) => Load(entry, SeedOf(mode, level), out reason);

    public bool Load(string entry, int seed, out string reason)
    {
        _level = LevelScriptObjcet.Parse(entry, out reason);
        if (_level == null) return false;
        if (_level.lstTip.Count == 0)
        {
            reason = "no hints";
            _level = null;
            return false;
        }
        _seed = seed;
        Reset();
        return true;
    }

    public bool IsWon => _sand is { isWin: true };

    public bool IsFailed => _sand is { _die: true };

    public IReadOnlyList<int> Moves()
    {
        var moves = new List<int>();
        if (_level == null || _sand == null || _sand.isWin || _sand._die) return moves;
        for (int i = 0; i < _level.lstTip.Count; i++) moves.Add(i);
        return moves;
    }

    public bool Apply(int tip)
    {
        if (_level == null || _sand == null || _sand.isWin || _sand._die || tip < 0 || tip >= _level.lstTip.Count) return false;
        _sand.DigAlong(_level.lstTip[tip]);
        _sand.RunUntilSettled();
        return true;
    }

    /// <summary>Digs the next hint; false (nothing charged) past the last one, on a won or a failed level.</summary>
    public bool Hint()
    {
        if (_sand == null || _sand.isWin || _sand._die) return false;
        if (_sand.TakeNextTip() is not { } tip) return false;
        _sand.DigAlong(tip);
        _sand.RunUntilSettled();
        return true;
    }

    public void Reset()
    {
        _sand = _level == null ? null : new ZudiZiveSand(_level, _seed, buildMeshes: false);
        _sand?.RunUntilSettled();
    }

    public string State => _sand == null ? "" :
        string.Join(";", _sand.balls.Select(b => FormattableString.Invariant($"{b._rb.Position.X:F3},{b._rb.Position.Y:F3}")))
        + FormattableString.Invariant($"/{_sand.terrain.SandArea():F3}/{_sand.tipsShown}/{_sand.isWin}{_sand._die}");

    public void Dispose()
    {
        _level = null;
        _sand = null;
    }
}
