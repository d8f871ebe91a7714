namespace Puzzles.Games.BallPush;

/// <summary>
/// The game contract over <see cref="BallPushBoard"/>: a move is a tap code (a shooter not yet tapped, or any
/// split), played on a board at rest and followed until it rests again, at the game's frame step. The hint plays
/// the level's stored taps one at a time, from a reset board when the taps so far left that road.
/// </summary>
public sealed class BallPushRules : IGameRules<int>
{
    private const float Dt = 1f / 60f;
    private const float SettleLimit = 40f;

    private BallPushLevelData? _level;
    private BallPushBoard? _board;
    private readonly List<int> _played = [];

    public BallPushBoard? Board => _board;

    public bool Load(string entry, int mode, int level, out string reason)
    {
        _level = BallPushLevelData.Parse(entry, null, out reason);
        if (_level == null) return false;
        Reset();
        return true;
    }

    public bool IsWon => _board is { end: true, lost: false };

    public IReadOnlyList<int> Moves()
    {
        var moves = new List<int>();
        if (_board == null || _board.end || _board.lost) return moves;
        foreach (var s in _board.Shooters) if (!s.hasShoot) moves.Add(s.index);
        foreach (var s in _board.Splits) moves.Add(s.index);
        return moves;
    }

    public bool Apply(int move)
    {
        if (_board == null || !_board.TapCode(move)) return false;
        _played.Add(move);
        Settle();
        return true;
    }

    public bool Hint()
    {
        if (_board == null || _level == null || IsWon) return false;
        var answer = _level.solveDatas;
        bool onRoad = _played.Count < answer.Length && !_board.lost;
        for (int i = 0; onRoad && i < _played.Count; i++) onRoad = _played[i] == answer[i];
        if (!onRoad) Reset();
        return _played.Count < answer.Length && Apply(answer[_played.Count]);
    }

    public void Reset()
    {
        _played.Clear();
        if (_level == null) return;
        _board = new BallPushBoard(BallPushLevelData.GetIns(_level));
        _board.EnterLevel(false);
        for (float t = 0; t <= BallPushBoard.EntryAnimTime + Dt; t += Dt) _board.Step(Dt);
    }

    /// <summary>Steps until nothing rolls, no split turns and a decided outcome has fired.</summary>
    private void Settle()
    {
        var b = _board!;
        for (float t = 0; t < SettleLimit; t += Dt)
        {
            b.Step(Dt);
            if (b.AtRest() && b.Splits.TrueForAll(s => b.SplitTurnTime(s) == null) && !b.gameBalls.Exists(m => m.outOfCtrl && m.outOfCtrlSpeed > 0)) return;
        }
    }

    public string State => _board == null ? "" :
        string.Join(",", _board.Shooters.Select(s => $"{s.index}:{s.hasShoot}:{s.hasShootNum}"))
        + "/" + string.Join(",", _board.Splits.Select(s => $"{s.index}:{s.state}"))
        + "/" + string.Join(",", _board.gameBalls.Select(b => FormattableString.Invariant($"{b.mapIndex.x},{b.mapIndex.y},{b.mapDir},{b.prograss:F3},{b.inHole}")))
        + $"/{_board.end}{_board.lost}/" + string.Join(",", _played);

    public void Dispose()
    {
        _board?.Destroy();
        _board = null;
    }
}
