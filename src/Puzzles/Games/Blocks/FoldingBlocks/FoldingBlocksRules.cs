namespace Puzzles.Games.FoldingBlocks;

/// <summary>One FoldingBlocks move: a colour folded over its edge in a direction.</summary>
public readonly record struct FoldingBlocksMove(int Color, Direction Direction);

/// <summary>
/// The game contract over <see cref="FoldingBlocksGameModel"/> (a model of its own, not the game's singleton):
/// a move folds a colour as a swipe does, held to the tutorial's next move where the level has one; a colour the
/// hint has laid out no longer folds. The hint is the model's (<see cref="FoldingBlocksGameModel.Tip"/>).
/// A reset starts the level afresh, hinted colours too.
/// </summary>
public sealed class FoldingBlocksRules : IGameRules<FoldingBlocksMove>
{
    private readonly FoldingBlocksGameModel _model = new();
    private FoldingBlocksLevelData? _level;

    public FoldingBlocksGameModel Model => _model;

    public bool Load(string entry, int mode, int level, out string reason)
    {
        _level = FoldingBlocksLevelData.Parse(entry, out reason);
        if (_level == null) return false;
        Reset();
        return true;
    }

    public bool IsWon => _model.levelData != null && _model.CheckGameComplete(out _);

    public IReadOnlyList<FoldingBlocksMove> Moves()
    {
        var moves = new List<FoldingBlocksMove>();
        if (_model.modelProxy is not { } proxy) return moves;
        foreach (var color in _model.dicIsTipColor.Keys)
            foreach (var d in proxy.GetCanFoldDirectionList())
                if (Allowed(color, d) && _model.CanFoldBlocks(color, d, out _, out _, out _, out _)) moves.Add(new FoldingBlocksMove(color, d));
        return moves;
    }

    public bool Apply(FoldingBlocksMove move)
    {
        if (!Allowed(move.Color, move.Direction)) return false;
        if (!_model.CanFoldBlocks(move.Color, move.Direction, out var point, out var axis, out var added, out _)) return false;
        _model.FoldBlocks(move.Color, move.Direction, point, axis, added);
        return true;
    }

    // The board picks no hinted colour and, in a tutorial, only the colour and direction of its next move.
    private bool Allowed(int color, Direction d) =>
        !_model.IsTipColor(color) && (_model.currGuide is not { } g || (g.guideColor == color && g.guideDirection == (int)d));

    public bool Hint()
    {
        if (_model.levelData == null || IsWon || _model.GetFirstNotStandardColor() == -1) return false;
        _model.Tip();
        return true;
    }

    public void Reset()
    {
        _model.levelData = _level ?? throw new InvalidOperationException("no level loaded");
        _model.Init();
    }

    public string State =>
        string.Join(",", _model.dicGridModel.OrderBy(g => g.Key, StringComparer.Ordinal).Select(g => $"{g.Key}:{g.Value.color}:{g.Value.tipColor}"))
        + "/" + _model.lstOperation.Count + "/" + string.Join(",", _model.dicIsTipColor.OrderBy(t => t.Key).Select(t => $"{t.Key}:{t.Value}"));

    public void Dispose() => _model.Dispose();
}
