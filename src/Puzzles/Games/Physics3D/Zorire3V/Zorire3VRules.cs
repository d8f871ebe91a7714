namespace Puzzles.Games.Zorire3V;

/// <summary>
/// The game contract over <see cref="Zorire3VBoard"/>: a move is a tap on a roll (by its place in the level's
/// list), the hint is the board's (roll back what lies wrong, then lay the next three of the target order) with
/// its pauses left out, and the win is the scan from above.
/// </summary>
public sealed class Zorire3VRules : IGameRules<int>
{
    private Zorire3VLevelData? _level;
    private Zorire3VBoard? _board;

    public Zorire3VBoard Board => _board ?? throw new InvalidOperationException("no level loaded");

    public bool Load(string entry, int mode, int level, out string reason)
    {
        _level = Zorire3VLevelData.Parse(entry, out reason);
        if (_level == null) return false;
        Reset();
        return true;
    }

    public bool IsWon => _board != null && _board.rolls.Scan(_board.answer);

    public IReadOnlyList<int> Moves()
    {
        var moves = new List<int>();
        if (_board == null || IsWon) return moves;
        for (int i = 0; i < _board.rolls.lstRolls.Count; i++) moves.Add(i);
        return moves;
    }

    public bool Apply(int move)
    {
        var roll = _board?.RollAt(move);
        return roll != null && _board!.Tap(roll);
    }

    public bool Hint()
    {
        if (_board == null || IsWon || !_board.Point(out _, out _)) return false;
        int n = _board.BeginHintStep();
        for (int i = 0; i < n; i++) _board.HintPushAt(i);
        return true;
    }

    public void Reset() => _board = new Zorire3VBoard(_level ?? throw new InvalidOperationException("no level loaded"));

    public string State => _board == null ? "" : string.Join(",", _board.rolls.lstRolls.Select(r => $"{r.isRoll}:{r.layerIdx}"));

    public void Dispose() => _board = null;
}
