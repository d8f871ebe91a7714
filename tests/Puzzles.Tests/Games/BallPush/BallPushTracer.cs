using Puzzles.Games.BallPush;

namespace Puzzles.Tests.Games.BallPush;

/// <summary>
/// A second reading of the routing rules, written apart from the board: balls are traced one after another from
/// channel end to channel end (no timing), which holds for boards where no ball ever rests on the track, so every
/// ball either drops into an empty hole, gets stuck or flies off. A breadth-first search over taps on top of it
/// gives the shortest winning order independently of the generator's search.
/// </summary>
internal sealed class BallPushTracer
{
    // Cell steps by direction: UP, RIGHT, DOWN, LEFT (rows grow downwards, as the level stores them).
    private static readonly (int dx, int dy)[] Step = [(0, -1), (1, 0), (0, 1), (-1, 0)];
    private const int Up = 0, Right = 1, Down = 2, Left = 3, Center = 4;

    private readonly BallPushLevelData _level;
    private readonly int[] _splitKind, _splitAt, _portalAt, _portalKind, _shooterAt, _shooterNum;
    private readonly Dictionary<(int cell, int slot), int> _holeAt = [];
    private readonly int[] _baffleCells;

    public BallPushTracer(BallPushLevelData level)
    {
        _level = level;
        _splitKind = [.. level.splitDatas.Select(s => s.kind)];
        _splitAt = [.. level.splitDatas.Select(s => Cell(s.splitPos.x, s.splitPos.y))];
        _portalAt = [.. level.portalDatas.Select(p => Cell(p.portalPos.x, p.portalPos.y))];
        _portalKind = [.. level.portalDatas.Select(p => p.kind)];
        _shooterAt = [.. level.shooterData.Select(s => Cell(s.shooterPos.x, s.shooterPos.y))];
        _shooterNum = [.. level.shooterData.Select(s => s.num)];
        for (int i = 0; i < level.holes.Count; i++)
            _holeAt[(Cell(level.holes[i].holePos.x, level.holes[i].holePos.y), (int)level.holes[i].holeDir)] = i;
        _baffleCells = [.. Enumerable.Range(0, level.width * level.height).Where(c => level.trackDatas[c].hasBaffle)];
    }

    public sealed class State
    {
        public bool[] Shot = [], Holes = [];
        public int[] Split = [], SplitTaps = [], Baffle = [];
        public bool Lost;

        public State Copy() => new()
        {
            Shot = [.. Shot],
            Holes = [.. Holes],
            Split = [.. Split],
            SplitTaps = [.. SplitTaps],
            Baffle = [.. Baffle],
            Lost = Lost,
        };

        public string Key => string.Concat(Shot.Select(b => b ? '1' : '0')) + "|" + string.Join(",", Split) + "|" +
            string.Join(",", SplitTaps) + "|" + string.Join(",", Baffle) + "|" + string.Concat(Holes.Select(b => b ? '1' : '0'));
    }

    public State Start() => new()
    {
        Shot = new bool[_shooterAt.Length],
        Holes = new bool[_level.holes.Count],
        Split = [.. _level.splitDatas.Select(s => s.state)],
        SplitTaps = new int[_splitAt.Length],
        Baffle = [.. _baffleCells.Select(c => _level.trackDatas[c].baffleState)],
    };

    public static bool Won(State s) => !s.Lost && s.Holes.All(h => h);

    /// <summary>Applies one tap; false when the tap is not allowed (a spent shooter, an unknown code).</summary>
    public bool Tap(State s, int code)
    {
        if (code >= BallPushLevelData.SplitCodeBase)
        {
            int i = code - BallPushLevelData.SplitCodeBase;
            if (i >= _splitAt.Length) return false;
            s.Split[i] = (s.Split[i] + 3) % 4;
            s.SplitTaps[i]++;
            return true;
        }
        if (code < 0 || code >= _shooterAt.Length || s.Shot[code]) return false;
        s.Shot[code] = true;
        for (int b = 0; b < _shooterNum[code] && !s.Lost; b++) Roll(s, _shooterAt[code]);
        return true;
    }

    /// <summary>The length of the shortest winning tap order (each shooter once, each split at most three taps), or -1.</summary>
    public int Shortest(int limit = 200_000)
    {
        var seen = new HashSet<string>();
        var frontier = new List<State> { Start() };
        for (int depth = 0; frontier.Count > 0 && seen.Count < limit; depth++)
        {
            var next = new List<State>();
            foreach (var s in frontier)
            {
                if (Won(s)) return depth;
                if (!seen.Add(s.Key)) continue;
                for (int i = 0; i < _shooterAt.Length; i++)
                    if (!s.Shot[i]) Push(next, s, i);
                for (int i = 0; i < _splitAt.Length; i++)
                    if (s.SplitTaps[i] < 3) Push(next, s, BallPushLevelData.SplitCodeBase + i);
            }
            frontier = next;
        }
        return -1;
    }

    private void Push(List<State> next, State s, int code)
    {
        var c = s.Copy();
        if (Tap(c, code) && !c.Lost) next.Add(c);
    }

    private int Cell(int x, int y) => x + _level.width * y;

    private TrackData Tile(int cell) => _level.trackDatas[cell];

    private bool Open(int cell, int edge) => Tile(cell).entrance[edge] != 0;

    /// <summary>The neighbour across an edge when both tiles are open there, else -1.</summary>
    private int Neighbour(int cell, int edge)
    {
        int x = cell % _level.width + Step[edge].dx, y = cell / _level.width + Step[edge].dy;
        if (x < 0 || y < 0 || x >= _level.width || y >= _level.height) return -1;
        int n = Cell(x, y);
        return Open(cell, edge) && Open(n, (edge + 2) % 4) ? n : -1;
    }

    private static bool Has(TrackChannel c, int end) => (int)c.dir1 == end || (int)c.dir2 == end;

    private static int Other(TrackChannel c, int end) => (int)c.dir1 == end ? (int)c.dir2 : (int)c.dir1;

    private static bool Curve(TrackChannel c) => (int)c.dir1 < 4 && (int)c.dir2 < 4 && ((int)c.dir1 + (int)c.dir2) % 2 == 1;

    private TrackChannel? Channel(int cell, int a, int b) =>
        Tile(cell).trackChan.FirstOrDefault(c => a != b && Has(c, a) && Has(c, b));

    /// <summary>The channel a ball crossing into this tile at an edge takes: the one non-curve, else the one curve.</summary>
    private TrackChannel? ChannelAtEdge(int cell, int edge)
    {
        var ends = Tile(cell).trackChan.Where(c => Has(c, edge)).ToList();
        var plain = ends.Where(c => !Curve(c)).ToList();
        if (plain.Count > 0) return plain.Count == 1 ? plain[0] : null;
        return ends.Count == 1 ? ends[0] : null;
    }

    private static int Midpoint(TrackChannel c)
    {
        int a = Math.Min((int)c.dir1, (int)c.dir2), b = Math.Max((int)c.dir1, (int)c.dir2);
        if (b == Center) return -1;
        if (b - a == 2) return Center;
        return (a, b) switch
        {
            (Up, Left) => (int)TrackDir.LEFT_UP,
            (Up, Right) => (int)TrackDir.RIGHT_UP,
            (Down, Left) => (int)TrackDir.LEFT_DOWN,
            _ => (int)TrackDir.RIGHT_DOWN,
        };
    }

    private static int SplitExit(int kind, int state, int from)
    {
        (int, int)[] pairs = kind switch
        {
            0 => state % 2 == 0 ? [(Left, Right)] : [(Up, Down)],
            1 => state switch { 0 => [(Down, Left)], 1 => [(Right, Down)], 2 => [(Up, Right)], _ => [(Left, Up)] },
            _ => state % 2 == 0 ? [(Up, Right), (Down, Left)] : [(Up, Left), (Right, Down)],
        };
        foreach (var (a, b) in pairs)
        {
            if (from == a) return b;
            if (from == b) return a;
        }
        return Center;
    }

    private enum Kind { Go, Stuck, Off }

    private readonly record struct Move(Kind Kind, int Cell, TrackChannel? Channel, int Entry, int Exit);

    /// <summary>Where a ball at the centre of a tile, travelling in direction f, goes next.</summary>
    private Move FromCenter(State s, int cell, int f, bool usePortal)
    {
        int baffle = Array.IndexOf(_baffleCells, cell);
        if (baffle >= 0)
        {
            // State 1 turns like "/", state 0 like "\"; the baffle flips for every ball it turns.
            int e = s.Baffle[baffle] == 1 ? f switch { Up => Right, Right => Up, Down => Left, _ => Down } : f switch { Up => Left, Left => Up, Right => Down, _ => Right };
            s.Baffle[baffle] = s.Baffle[baffle] == 0 ? 1 : 0;
            var ch = Channel(cell, Center, e);
            return Checked(ch != null ? new Move(Kind.Go, cell, ch, Center, e) : new Move(Kind.Off, cell, null, 0, 0));
        }
        int portal = Array.IndexOf(_portalAt, cell);
        if (portal >= 0 && usePortal)
        {
            int other = Enumerable.Range(0, _portalAt.Length).First(i => i != portal && _portalKind[i] == _portalKind[portal]);
            int partner = _portalAt[other];
            int dir = new[] { Left, Right, Up, Down }.FirstOrDefault(d => Channel(partner, Center, d) != null, Center);
            return dir == Center ? new Move(Kind.Stuck, 0, null, 0, 0) : FromCenter(s, partner, dir, false);
        }
        int split = Array.IndexOf(_splitAt, cell);
        if (split >= 0)
        {
            int e = SplitExit(_splitKind[split], s.Split[split], (f + 2) % 4);
            var ch = e == Center ? null : Channel(cell, Center, e);
            return Checked(ch != null ? new Move(Kind.Go, cell, ch, Center, e) : new Move(Kind.Off, cell, null, 0, 0));
        }
        var straight = Channel(cell, Center, f);
        return Checked(straight != null && Neighbour(cell, f) >= 0 ? new Move(Kind.Go, cell, straight, Center, f) : new Move(Kind.Stuck, 0, null, 0, 0));
    }

    /// <summary>A move whose channel ends at an edge with nothing beyond it is no move.</summary>
    private Move Checked(Move m) =>
        m.Kind == Kind.Go && m.Exit != Center && Neighbour(m.Cell, m.Exit) < 0 ? new Move(Kind.Stuck, 0, null, 0, 0) : m;

    private Move FromEdge(int cell, int edge)
    {
        int n = Neighbour(cell, edge);
        if (n < 0) return new Move(Kind.Stuck, 0, null, 0, 0);
        int q = (edge + 2) % 4;
        var ch = ChannelAtEdge(n, q);
        return ch == null ? new Move(Kind.Stuck, 0, null, 0, 0) : Checked(new Move(Kind.Go, n, ch, q, Other(ch, q)));
    }

    private bool TakeHole(State s, int cell, int slot)
    {
        if (!_holeAt.TryGetValue((cell, slot), out int h) || s.Holes[h]) return false;
        s.Holes[h] = true;
        return true;
    }

    /// <summary>One ball from a shooter's centre until it rests in a hole; a ball stuck or flying off loses.</summary>
    private void Roll(State s, int shooter)
    {
        int dir = new[] { Left, Right, Up, Down }.FirstOrDefault(d => Channel(shooter, Center, d) != null, Center);
        var move = dir == Center ? new Move(Kind.Stuck, 0, null, 0, 0) : FromCenter(s, shooter, dir, false);
        for (int guard = 0; guard < 10_000; guard++)
        {
            if (move.Kind != Kind.Go) { s.Lost = true; return; }
            int cell = move.Cell, exit = move.Exit;
            int mid = Midpoint(move.Channel!);
            if (mid >= 0 && TakeHole(s, cell, mid)) return;
            // The direction of travel when leaving the channel.
            int face = exit != Center ? exit : (move.Entry + 2) % 4;
            // The next route is worked out before the hole is looked at (a baffle there flips either way).
            var next = exit == Center ? FromCenter(s, cell, face, true) : FromEdge(cell, exit);
            if (TakeHole(s, cell, exit)) return;
            if (next.Kind == Kind.Stuck) next = next with { Kind = Kind.Off };
            move = next;
        }
        s.Lost = true;
    }
}
