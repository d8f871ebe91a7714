namespace Puzzles.Games.DuredOvor;

/// <summary>
/// The game contract over the free-path test: a move is a tap on a free piece, which launches it (a tap on a
/// blocked piece only bumps, so it is not listed); the hint launches up to three free pieces in the box's order,
/// as the scene's does; the level is won when no piece is left.
/// </summary>
public sealed class DuredOvorRules : IGameRules<int>
{
    public const int HINT_COUNT = DuredOvorTool.HINT_COUNT;
    private DuredOvorLevelData? _level;
    private readonly List<(int key, int kind, int dir)> _pieces = [];
    private readonly Dictionary<int, int> _resting = [];
    private readonly Dictionary<int, int> _links = [];

    public bool Load(string entry, int mode, int level, out string reason)
    {
        _level = DuredOvorLevelData.Parse(entry, out reason);
        if (_level == null) return false;
        _pieces.Clear();
        _links.Clear();
        foreach (var c in _level.lstCubeData)
        {
            int key = DuredOvorDefine.Key(c.xPos, c.yPos, c.zPos);
            if (c.cubeId == DuredOvorDefine.GAME_CUBE_EMPTY) _links[key] = c.linkPos;
            else if (c.cubeId >= 0 && c.cubeId <= DuredOvorDefine.GAME_CUBE_MAX) _pieces.Add((key, c.cubeId, c.direction));
        }
        if (_pieces.Count == 0)
        {
            reason = "no pieces";
            return false;
        }
        Reset();
        return true;
    }

    public bool IsWon => _level != null && _resting.Count == 0;

    private bool Free((int key, int kind, int dir) p) =>
        DuredOvorTool.IsGameCubeCanMove(p.key, p.dir, p.kind, _level!.xCnt, _level.yCnt, _level.zCnt, _resting, _links);

    public IReadOnlyList<int> Moves()
    {
        var moves = new List<int>();
        if (_level == null) return moves;
        foreach (var p in _pieces)
            if (_resting.ContainsKey(p.key) && Free(p)) moves.Add(p.key);
        return moves;
    }

    public bool Apply(int key)
    {
        if (_level == null || !_resting.ContainsKey(key)) return false;
        var p = _pieces.Find(q => q.key == key);
        if (!Free(p)) return false;
        _resting.Remove(key);
        return true;
    }

    public bool Hint() =>
        _level != null && DuredOvorTool.LaunchFree(_pieces, HINT_COUNT, null, p => _resting.ContainsKey(p.key) && Free(p), p => _resting.Remove(p.key)) > 0;

    public void Reset()
    {
        _resting.Clear();
        foreach (var p in _pieces) _resting[p.key] = p.kind;
    }

    public string State => string.Join(",", _resting.Keys.Order());

    public void Dispose() => _level = null;
}
