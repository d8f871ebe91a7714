namespace Puzzles.Games.Zeruv;

/// <summary>
/// One Zeruv move: every handle set on its goal (<see cref="Handles"/>), or a tap at a time and a point.
/// </summary>
public readonly record struct ZeruvMove(bool Handles, ZeruvTap Tap)
{
    public static ZeruvMove SetHandles => new(true, default);

    public static ZeruvMove At(ZeruvTap tap) => new(false, tap);
}

/// <summary>
/// The game contract over <see cref="ZeruvSolver"/>, the burning rules without the scene: a try is the handles'
/// place and the taps in time order, and it is won when the solver's run of them burns every flammable line.
/// The listed taps are the level's markers, each at the moment its tap mark shows (never before the tap taken
/// last), while taps remain. The hint is the game's: the handles onto their goals first, then the markers'
/// taps in order; a try that left the hint's way starts over on it.
/// </summary>
public sealed class ZeruvRules : IGameRules<ZeruvMove>
{
    /// <summary>How late after its mark shows the hint's tap lands: a quick player's.</summary>
    public const double HINT_LAG = 0.005;

    private ZeruvLevelData? _level;
    private List<ZeruvTap> _plan = [];
    private readonly List<ZeruvTap> _taps = [];
    private bool _handles;
    // The solver's run is the costly part; its verdict holds until the try changes.
    private bool? _won;

    public IReadOnlyList<ZeruvTap> Taps => _taps;

    public bool Load(string entry, int mode, int level, out string reason)
    {
        _level = ZeruvLevelData.Parse(entry, out reason);
        if (_level == null) return false;
        _plan = ZeruvSolver.PlanFromHints(_level, HINT_LAG);
        Reset();
        return true;
    }

    private bool HasHandles => _level?.ControllerCount > 0;

    public bool IsWon => _level != null && (_won ??= ZeruvSolver.Run(_level, _taps, _handles).won);

    public IReadOnlyList<ZeruvMove> Moves()
    {
        var moves = new List<ZeruvMove>();
        if (_level == null) return moves;
        if (HasHandles && !_handles && _taps.Count == 0) moves.Add(ZeruvMove.SetHandles);
        if (_taps.Count >= _level.numberOfFires) return moves;
        double after = _taps.Count == 0 ? 0 : _taps[^1].time;
        foreach (var tap in _plan) moves.Add(ZeruvMove.At(tap with { time = Math.Max(tap.time, after) }));
        return moves;
    }

    public bool Apply(ZeruvMove move)
    {
        if (_level == null) return false;
        if (move.Handles)
        {
            // the handles are set before the board burns
            if (!HasHandles || _handles || _taps.Count > 0) return false;
            _handles = true;
        }
        else
        {
            if (_taps.Count >= _level.numberOfFires || !double.IsFinite(move.Tap.time)) return false;
            if (_taps.Count > 0 && move.Tap.time < _taps[^1].time) return false;
            _taps.Add(move.Tap);
        }
        _won = null;
        return true;
    }

    public bool Hint()
    {
        if (_level == null || IsWon) return false;
        bool onTheWay = _handles == HasHandles || _taps.Count == 0;
        for (int i = 0; onTheWay && i < _taps.Count; i++) onTheWay = i < _plan.Count && _taps[i] == _plan[i];
        if (!onTheWay) Reset();
        if (HasHandles && !_handles) return Apply(ZeruvMove.SetHandles);
        return _taps.Count < _plan.Count && Apply(ZeruvMove.At(_plan[_taps.Count]));
    }

    public void Reset()
    {
        if (_level == null) throw new InvalidOperationException("no level loaded");
        _taps.Clear();
        _handles = false;
        _won = null;
    }

    public string State => _handles + "/" + string.Join(",", _taps.Select(t => t.ToString()));

    public void Dispose() { }
}
