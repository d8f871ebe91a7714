namespace Puzzles.Games.Escape;

/// <summary>One Escape move: a block slides one cell that way.</summary>
public readonly record struct EscapeMove(int Block, EscapeDirection Direction);

/// <summary>
/// The game contract over <see cref="EscapeModel"/>: a move slides one block by one cell; the hint is the game's
/// solver (run here on the calling thread, <see cref="EscapeSolver.SolveNow"/>) and plays its next guided step.
/// The win is the way out standing clear.
/// </summary>
public sealed class EscapeRules : IGameRules<EscapeMove>
{
    private static readonly EscapeDirection[] Ways = [EscapeDirection.Up, EscapeDirection.Down, EscapeDirection.Left, EscapeDirection.Right];

    private readonly EscapeModel _model = new();
    private EscapeMap? _map;
    // The solver's plan and the position each of its steps starts from, so a hint that follows it solves once.
    private List<SolveStep> _plan = [];
    private readonly List<string> _planKeys = [];
    private int _planAt;

    public EscapeModel Model => _model;

    public bool Load(string entry, int mode, int level, out string reason)
    {
        _map = EscapeMap.Parse(entry, out reason);
        if (_map == null) return false;
        _model.InitEscapeData(_map, mode, level);
        _plan = [];
        return true;
    }

    public bool IsWon => _model.CanEscape();

    public IReadOnlyList<EscapeMove> Moves()
    {
        var moves = new List<EscapeMove>();
        if (_map == null) return moves;
        foreach (var e in _model.GetEscapers())
            foreach (var way in Ways)
            {
                var cells = (int[])_model.GetMapInfo().Clone();
                if (EscapeTool.TryMove(cells, _map.width, _map.height, e.index, e.direction, e.curBlockIdxs[0], e.curBlockIdxs[^1], way))
                    moves.Add(new EscapeMove(e.index, way));
            }
        return moves;
    }

    public bool Apply(EscapeMove move) => _model.MoveOnce(move.Block, move.Direction);

    public bool Hint()
    {
        if (_map == null || IsWon) return false;
        var key = EscapeTool.GetMapKey(_model.GetMapInfo());
        if (_planAt >= _plan.Count || _planKeys[_planAt] != key)
        {
            using var solver = new EscapeSolver((int[])_model.GetMapInfo().Clone(), _map);
            if (!solver.SolveNow()) return false;
            _plan = solver.GetSolveStep();
            _planAt = 0;
            _planKeys.Clear();
            _planKeys.Add(key);
        }
        var step = _plan[_planAt++];
        for (int i = 0; i < step.moveStepCnt; i++)
            if (!_model.MoveOnce(step.escaperIndex, step.direction)) return false;
        if (_planKeys.Count <= _planAt) _planKeys.Add(EscapeTool.GetMapKey(_model.GetMapInfo()));
        return true;
    }

    public void Reset()
    {
        _model.Reset();
        _planAt = 0;
    }

    public string State => EscapeTool.GetMapKey(_model.GetMapInfo());

    public void Dispose() => _model.Dispose();
}
