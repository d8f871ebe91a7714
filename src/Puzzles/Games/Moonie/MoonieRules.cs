namespace Puzzles.Games.Moonie;

/// <summary>
/// The game contract over <see cref="MoonieBoard"/>: a move is a slide from the piece's cell that runs to the
/// next wall (a wall beside the piece refuses it). The hint is the window's without its replay: the board goes
/// back to the start and to the cells hinted before, then up to five more stops of the stored path are slid.
/// </summary>
public sealed class MoonieRules : IGameRules<MoveDirection>
{
    private static readonly MoveDirection[] Ways = [MoveDirection.UP, MoveDirection.DOWN, MoveDirection.RIGHT, MoveDirection.LEFT];

    private MoonieBoard? _board;
    private MoonieCell? _piece;
    // How far along the stored path the hints have run: the stored index of the last hinted cell.
    private int _hinted;
    private readonly List<MoonieCell> _slide = [];

    public MoonieBoard? Board => _board;

    public bool Load(string entry, int mode, int level, out string reason)
    {
        var data = MoonieLevelData.Parse(entry, out reason);
        if (data == null) return false;
        _board = new MoonieBoard(data);
        Reset();
        return true;
    }

    public bool IsWon => _board?.isSolved == true;

    public IReadOnlyList<MoveDirection> Moves()
    {
        var moves = new List<MoveDirection>();
        if (_board == null || _piece == null) return moves;
        foreach (var way in Ways)
        {
            _slide.Clear();
            _board.Slide(_piece, way, _slide);
            if (_slide.Count > 1) moves.Add(way);
        }
        return moves;
    }

    public bool Apply(MoveDirection move)
    {
        if (_board == null || _piece == null) return false;
        _slide.Clear();
        _board.Slide(_piece, move, _slide);
        if (_slide.Count < 2) return false;
        for (int i = 1; i < _slide.Count; i++) _board.Paint(_slide[i]);
        _piece = _slide[^1];
        return true;
    }

    public bool Hint()
    {
        if (_board == null || IsWon) return false;
        var run = _board.HintRun(_hinted);
        if (run.Count < 2) return false;
        var path = _board.StoredPath();
        _board.ResetPaint();
        for (int i = 1; i <= _hinted; i++) _board.Paint(path[i]);
        int end = _board.HintEnd(run);
        for (int i = 1; i <= end; i++) _board.Paint(run[i]);
        _hinted += end;
        _piece = run[end];
        return true;
    }

    public void Reset()
    {
        if (_board == null) throw new InvalidOperationException("no level loaded");
        _board.ResetPaint();
        _piece = _board.start;
        _hinted = 0;
    }

    public string State => _board == null ? "" : string.Concat(_board.floorCells.Select(c => c.onShow ? '1' : '0')) + $"@{_piece?.X},{_piece?.Y}/{_hinted}";

    public void Dispose() { }
}
