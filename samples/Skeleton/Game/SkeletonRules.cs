using Puzzles.Games;

namespace Puzzles.Samples.Skeleton;

/// <summary>
/// The game contract over <see cref="SkeletonModel"/>: a move is a tap on a cell; the hint lights the cell the
/// game's hint shows. Its descriptor names it for its level folder, so the level table's look-up
/// (<see cref="GameRules.Create"/>) finds it; the sample's levels are outside the app's data, so its own test
/// plays them.
/// </summary>
public sealed class SkeletonRules : IGameRules<int>
{
    private readonly SkeletonModel _model = new();

    public bool Load(string entry, int mode, int level, out string reason)
    {
        var parsed = SkeletonLevel.Parse(entry, out reason);
        if (parsed == null) return false;
        _model.SetLevel(parsed);
        return true;
    }

    public bool IsWon => _model.IsSolved;

    public IReadOnlyList<int> Moves() => IsWon ? [] : [.. Enumerable.Range(0, _model.width * _model.height)];

    public bool Apply(int move) => _model.Flip(move);

    public bool Hint()
    {
        int cell = _model.HintCell();
        return cell >= 0 && _model.Flip(cell);
    }

    public void Reset() => _model.Reset();

    public string State => string.Concat(Enumerable.Range(0, _model.width * _model.height).Select(c => _model.IsLit(c) ? '1' : '0'));

    public void Dispose() => _model.Dispose();
}
