namespace Puzzles.Tests.Games.Moonie;

/// <summary>
/// An independent solver of the raw grid: depth-first search with iterative deepening over (piece cell,
/// painted cells), remembering for each state the largest depth already searched from it without success.
/// </summary>
internal sealed class MoonieProof
{
    private readonly int[] _codes;
    private readonly int _w, _h;
    private readonly int[] _bit;
    private readonly UInt128 _full;
    private readonly Dictionary<(int, UInt128), int> _failed = [];
    public int Visited { get; private set; }

    public MoonieProof(IReadOnlyList<int> levelData)
    {
        _w = levelData[^1];
        _h = (levelData.Count - 1) / _w;
        _codes = levelData.Take(_w * _h).ToArray();
        _bit = new int[_codes.Length];
        int n = 0;
        for (int i = 0; i < _codes.Length; i++) _bit[i] = Walkable(i) ? n++ : -1;
        if (n > 128) throw new ArgumentException("too many floor cells for the proof");
        _full = n == 128 ? UInt128.MaxValue : (UInt128.One << n) - 1;
    }

    private bool Walkable(int i) => _codes[i] is 2 or 9;

    private bool Walkable(int x, int y) => x >= 0 && y >= 0 && x < _w && y < _h && Walkable(y * _w + x);

    /// <summary>The fewest slides that paint every floor cell, or -1 when more than <paramref name="maxDepth"/> are needed.</summary>
    public int FewestSlides(int maxDepth)
    {
        int start = Array.IndexOf(_codes, 9);
        var mask = UInt128.One << _bit[start];
        for (int limit = 0; limit <= maxDepth; limit++)
            if (Search(start, mask, limit)) return limit;
        return -1;
    }

    private static readonly (int dx, int dy)[] Steps = [(1, 0), (-1, 0), (0, 1), (0, -1)];

    private bool Search(int cell, UInt128 mask, int depth)
    {
        if (mask == _full) return true;
        if (depth == 0) return false;
        if (_failed.TryGetValue((cell, mask), out int done) && done >= depth) return false;
        Visited++;
        int x = cell % _w, y = cell / _w;
        foreach (var (dx, dy) in Steps)
        {
            int cx = x, cy = y;
            var m = mask;
            while (Walkable(cx + dx, cy + dy))
            {
                cx += dx;
                cy += dy;
                m |= UInt128.One << _bit[cy * _w + cx];
            }
            if (cx == x && cy == y) continue;
            if (Search(cy * _w + cx, m, depth - 1)) return true;
        }
        _failed[(cell, mask)] = depth;
        return false;
    }
}
