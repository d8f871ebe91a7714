using Puzzles.Platform.Geometry;

namespace Puzzles.Games.Uncross;

/// <summary>One Uncross move: a point dragged to a board position.</summary>
public readonly record struct UncrossMove(int Point, Vector2d To);

/// <summary>
/// The game contract over <see cref="UncrossGameModel"/>: a drag moves a point, kept inside the play range as the
/// board keeps it. The game's hint ends the level, so here the hint moves the next point to its place in the
/// level's stored layout; points move freely, so the listed moves are the points to the places of that layout.
/// </summary>
public sealed class UncrossRules : IGameRules<UncrossMove>
{
    private readonly UncrossGameModel _model = new();
    private List<Vector2d> _solution = [];

    public UncrossGameModel Model => _model;

    public bool Load(string entry, int mode, int level, out string reason)
    {
        var data = UncrossLevelData.Parse(entry, out reason);
        if (data == null) return false;
        if (data.lstSolutionPos is not { } layout || layout.Count != data.lstPointData.Count)
        {
            reason = "no stored layout for every point";
            return false;
        }
        _solution = [.. layout.Select(p => UncrossDefine.ToWorld(p.x, p.y))];
        _model.levelData = data;
        _model.Init();
        return true;
    }

    public bool IsWon => _model.CheckComplete();

    public IReadOnlyList<UncrossMove> Moves()
    {
        var moves = new List<UncrossMove>();
        var places = _solution.Distinct().ToList();
        for (int i = 0; i < _model.lstPointModel.Count; i++)
        {
            if (_model.lstPointModel[i].isFixed) continue;
            foreach (var p in places)
                if (p != _model.lstPointModel[i].currPos) moves.Add(new UncrossMove(i, p));
        }
        return moves;
    }

    public bool Apply(UncrossMove move)
    {
        if (move.Point < 0 || move.Point >= _model.lstPointModel.Count || _model.lstPointModel[move.Point].isFixed) return false;
        var lo = UncrossDefine.GAME_RANGE_START;
        var hi = lo + UncrossDefine.GAME_RANGE_SIZE;
        _model.lstPointModel[move.Point].currPos = new Vector2d(Math.Clamp(move.To.X, lo.X, hi.X), Math.Clamp(move.To.Y, lo.Y, hi.Y));
        _model.RefreshCrossState(move.Point);
        return true;
    }

    public bool Hint()
    {
        if (IsWon) return false;
        for (int i = 0; i < _model.lstPointModel.Count; i++)
        {
            var p = _model.lstPointModel[i];
            if (!p.isFixed && p.currPos != _solution[i]) return Apply(new UncrossMove(i, _solution[i]));
        }
        return false;
    }

    public void Reset() => _model.GameReset();

    public string State => string.Join(";", _model.lstPointModel.Select(p => FormattableString.Invariant($"{p.currPos.X},{p.currPos.Y}")));

    public void Dispose() => _model.Dispose();
}
