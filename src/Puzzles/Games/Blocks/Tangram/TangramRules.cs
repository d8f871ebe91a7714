namespace Puzzles.Games.Tangram;

/// <summary>One Tangram move: a piece put down with its outline moved by whole grid units.</summary>
public readonly record struct TangramMove(int Piece, int X, int Y);

/// <summary>
/// The game contract over <see cref="TangramModelProxy"/> for the three Tangram games: a move places a piece not yet
/// down at a whole-unit offset inside the board, the hint is the proxy's own (the lowest piece still to place goes to
/// its standard place, moving aside what overlaps it).
/// </summary>
public sealed class TangramRules : IGameRules<TangramMove>
{
    private readonly TangramModel _model = new();
    private readonly TangramModelProxy _proxy;
    private TangramLevelData? _level;

    public TangramRules() => _proxy = new TangramModelProxy(_model);

    public bool Load(string entry, int mode, int level, out string reason)
    {
        _level = TangramLevelData.Parse(entry, out reason);
        if (_level == null) return false;
        Reset();
        return true;
    }

    public bool IsWon => _proxy.IsGameFinish();

    public IReadOnlyList<TangramMove> Moves()
    {
        var level = _model.levelData!;
        var moves = new List<TangramMove>();
        for (int i = 0; i < level.lstPolygon.Count; i++)
        {
            if (_model.dicPlacedPolygon.ContainsKey(i) || !_proxy.CanTakePiece(i)) continue;
            var (left, top, right, bottom) = level.lstPolygon[i].Bounds();
            for (int y = (int)Math.Ceiling(-top); y + bottom <= level.lineCount; y++)
                for (int x = (int)Math.Ceiling(-left); x + right <= level.columnCount; x++)
                    if (CanPlace(new TangramMove(i, x, y))) moves.Add(new TangramMove(i, x, y));
        }
        return moves;
    }

    public bool Apply(TangramMove move)
    {
        var level = _model.levelData!;
        if (move.Piece < 0 || move.Piece >= level.lstPolygon.Count || _model.dicPlacedPolygon.ContainsKey(move.Piece)) return false;
        if (!_proxy.CanTakePiece(move.Piece) || !CanPlace(move)) return false;
        _proxy.Place(move.Piece, level.lstPolygon[move.Piece].Translated(move.X, move.Y));
        return true;
    }

    private bool CanPlace(TangramMove move)
    {
        _model.selectIndex = move.Piece;
        bool can = _proxy.CanPlaceShape(_model.levelData!.lstPolygon[move.Piece].Translated(move.X, move.Y));
        _model.selectIndex = -1;
        return can;
    }

    public bool Hint() => !IsWon && _proxy.Tip(out _) >= 0;

    public void Reset()
    {
        _model.levelData = _level ?? throw new InvalidOperationException("no level loaded");
        _model.Init();
    }

    public string State =>
        string.Join("|", _model.dicPlacedPolygon.OrderBy(p => p.Key).Select(p => p.Key + ":" + string.Join(";", p.Value.vertices.Select(v => FormattableString.Invariant($"{v.x},{v.y}")))))
        + "/" + string.Join(",", _model.lstTipPlacedShape.Order());

    public void Dispose() => _model.Dispose();
}
