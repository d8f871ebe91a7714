namespace Puzzles.Games.Shikaku;

/// <summary>One Shikaku move: a drag from a target's region paints one more cell in its colour.</summary>
public readonly record struct ShikakuMove(int Target, int Line, int Column);

/// <summary>
/// The game contract over <see cref="ShikakuGameModel"/>: a move paints a cell as a drag from the target's region
/// does (clues and hinted cells stay), the hint is the model's (<see cref="ShikakuGameModel.Tip"/>, one region).
/// Listed moves are the cells next to a target's region.
/// </summary>
public sealed class ShikakuRules : IGameRules<ShikakuMove>
{
    private readonly ShikakuGameModel _model = new();
    private ShikakuLevelData? _level;

    public ShikakuGameModel Model => _model;

    public bool Load(string entry, int mode, int level, out string reason)
    {
        _model.lstShapeData ??= ShikakuGameManager.LoadShapeTable();
        _level = ShikakuLevelData.Parse(entry, _model.lstShapeData.Count, out reason);
        if (_level == null) return false;
        Reset();
        return true;
    }

    public bool IsWon => _model.CheckGameComplete();

    public IReadOnlyList<ShikakuMove> Moves()
    {
        var moves = new List<ShikakuMove>();
        for (int t = 0; t < _model.lstTargetGrid.Count; t++)
        {
            if (!HasDragStart(t)) continue;
            var next = new HashSet<(int, int)>();
            foreach (var row in _model.lstGridModel)
                foreach (var g in row)
                {
                    if (g.fillColor != t) continue;
                    foreach (var (dl, dc) in new[] { (-1, 0), (1, 0), (0, -1), (0, 1) })
                        if (_model.GetGrid(g.gridPos.line + dl, g.gridPos.column + dc) is { } n && CanPaint(n, t)) next.Add((n.gridPos.line, n.gridPos.column));
                }
            foreach (var (l, c) in next.Order()) moves.Add(new ShikakuMove(t, l, c));
        }
        return moves;
    }

    /// <summary>A drag of the target's colour starts on one of its cells the hint has not laid.</summary>
    private bool HasDragStart(int target)
    {
        foreach (var row in _model.lstGridModel)
            foreach (var g in row)
                if (g.fillColor == target && !g.isTipFill) return true;
        return false;
    }

    private static bool CanPaint(ShikakuGridModel g, int target) => !g.IsTarget && !g.isTipFill && g.fillColor != target;

    public bool Apply(ShikakuMove move)
    {
        if (move.Target < 0 || move.Target >= _model.lstTargetGrid.Count || !HasDragStart(move.Target)) return false;
        if (_model.GetGrid(move.Line, move.Column) is not { } g || !CanPaint(g, move.Target)) return false;
        _model.currSelectColor = move.Target;
        _model.FillSelectColor(g, out _);
        _model.currSelectColor = -1;
        return true;
    }

    public bool Hint() => !IsWon && _model.Tip();

    public void Reset()
    {
        _model.levelData = _level ?? throw new InvalidOperationException("no level loaded");
        _model.Init();
    }

    public string State => string.Join("|", _model.lstGridModel.Select(row => string.Join(",", row.Select(g => g.isTipFill ? $"t{g.fillColor}" : $"{g.fillColor}"))));

    public void Dispose() => _model.Dispose();
}
