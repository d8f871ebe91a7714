using System.Numerics;

namespace Puzzles.Games.DividavIzad;

/// <summary>One slide: the tile in cell <c>From</c> to the free neighbour cell <c>To</c> (cell numbers).</summary>
public readonly record struct DividavIzadSlide(int From, int To);

/// <summary>
/// The game contract over <see cref="DividavIzadBoard"/>: a slide is a drag of a movable tile one cell into a
/// free neighbour, the win is the track search reaching the end, the hint is the board's (up to three path cells).
/// </summary>
public sealed class DividavIzadRules : IGameRules<DividavIzadSlide>
{
    private const float WIDTH = 600f;
    private DividavIzadBoard? _board;
    private readonly List<DividavIzadTile> _track = [];
    private readonly List<DividavIzadTile> _moved = [];

    public DividavIzadBoard? Board => _board;

    public bool Load(string entry, int mode, int level, out string reason)
    {
        var data = DividavIzadLevelData.Parse(entry, out reason);
        if (data == null) return false;
        _board = new DividavIzadBoard(data, WIDTH);
        return true;
    }

    public bool IsWon => _board != null && _board.SearchTrack(_track);

    public IReadOnlyList<DividavIzadSlide> Moves()
    {
        var moves = new List<DividavIzadSlide>();
        if (_board is not { } b) return moves;
        foreach (var t in b.tiles)
        {
            if (t.onLock) continue;
            foreach (var (dx, dy) in new[] { (1, 0), (-1, 0), (0, 1), (0, -1) })
                if (b.IsFree(t.X + dx, t.Y + dy)) moves.Add(new DividavIzadSlide(t.X + t.Y * b.N + 1, t.X + dx + (t.Y + dy) * b.N + 1));
        }
        return moves;
    }

    /// <summary>Grabs the tile, pulls it a whole cell toward the free cell and lets go, as a finger does.</summary>
    public bool Apply(DividavIzadSlide move)
    {
        if (_board is not { } b) return false;
        var (fx, fy) = DividavIzadBoard.CellOf(move.From, b.N);
        var (tx, ty) = DividavIzadBoard.CellOf(move.To, b.N);
        if (!b.OnBoard(fx, fy) || !b.OnBoard(tx, ty) || Math.Abs(fx - tx) + Math.Abs(fy - ty) != 1) return false;
        if (b.At(fx, fy) is not { } t || !b.IsFree(tx, ty) || !b.BeginDrag(t, b.CellCenter(fx, fy))) return false;
        var from = b.CellCenter(fx, fy);
        var to = b.CellCenter(tx, ty);
        for (int i = 1; i <= 4; i++) b.MoveDrag(Vector2.Lerp(from, to, i / 4f));
        b.EndDrag();
        t.pos = b.CellPos(t.X, t.Y);
        return t.X == tx && t.Y == ty;
    }

    public bool Hint() => _board != null && !IsWon && _board.Hint(_moved) > 0;

    public void Reset() => _board?.Reset();

    public string State => _board == null ? "" : string.Join(",", _board.Snapshot());

    public void Dispose() => _board = null;
}
