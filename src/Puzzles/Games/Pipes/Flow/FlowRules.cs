namespace Puzzles.Games.Flow;

/// <summary>One drag of a Flow move: from a cell showing a line (or a dot) to the next cell.</summary>
public readonly record struct FlowDrag(int From, int To);

/// <summary>
/// The game contract over <see cref="FlowBoard"/> for all three boards (the level says which): a move is a drag
/// of one line by one cell, the hint is the board's own (<see cref="FlowBoard.TipHandle"/>, a whole colour).
/// </summary>
public sealed class FlowRules : IGameRules<FlowDrag>
{
    private FlowLevelData? _level;
    private FlowBoard? _board;
    private readonly List<int> _around = [];

    public FlowBoard Board => _board ?? throw new InvalidOperationException("no level loaded");

    public bool Load(string entry, int mode, int level, out string reason)
    {
        _level = FlowLevelData.Parse(entry, out reason);
        if (_level == null) return false;
        _level.mode = mode;
        _level.level = level;
        Reset();
        return true;
    }

    public bool IsWon => Board.IsComplete();

    public IReadOnlyList<FlowDrag> Moves()
    {
        var b = Board;
        var moves = new List<FlowDrag>();
        for (int k = 0; k < b.ColorCount; k++)
        {
            if (b.tipLinked.Contains(k) || b.IsLinkComplete(k)) continue;
            var line = b.lines[k];
            int end = line.Count > 0 ? line[^1] : b.FirstDot(k);
            b.selectColorIndex = k;
            b.shape.GetAroundGridList(end, _around);
            foreach (var n in _around)
                if (!line.Contains(n) && b.GridCanLink(n)) moves.Add(new FlowDrag(end, n));
            b.selectColorIndex = -1;
        }
        return moves;
    }

    public bool Apply(FlowDrag move)
    {
        var b = Board;
        if (!b.StartLink(move.From)) return false;
        bool moved = b.OnLink(move.To);
        b.EndLink();
        return moved;
    }

    public bool Hint() => !IsWon && Board.TipHandle() >= 0;

    public void Reset() => _board = new FlowBoard(_level ?? throw new InvalidOperationException("no level loaded"));

    public string State => string.Join("|", Board.lines.Select(l => string.Join(",", l))) + "/" + string.Join(",", Board.tipLinked);

    public void Dispose() { }
}
