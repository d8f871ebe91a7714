/*
 * Turns a seed into solvable BallPush levels by drawing random candidates and keeping those that
 * pass. GenerateModes gives each level slot its own generator, which takes size and features from
 * RecipeFor and asks TryBuild for candidates in batches. BallPushSearch then solves and replays
 * them. Inside TryBuild, Grow and its helpers recurse from cell to cell and share one Build object
 * holding the taken cells, the straights that may be crossed and the feature counts. Within a
 * slot, candidates are built one after another because they share a random stream, while their
 * searches run in parallel.
 */
using Puzzles.Games.BallPush;
using static Puzzles.Games.BallPush.TrackDir;

namespace Puzzles.Tools;

/// <summary>
/// Builds BallPush levels: shooters grow acyclic track trees over free cells (straights, curves, holes passed on
/// the way, baffles splitting the stream, splits with a dead-end branch, portal jumps, crossings over another
/// tree's straight), and a breadth-first search over taps keeps a level only when it can be won; the shortest tap
/// order is stored and replayed at three step sizes.
/// </summary>
public sealed class BallPushGenerator
{
    public const int DefaultSeed = 20260725;
    public const int Modes = 4;
    public const int LevelsPerMode = 40;
    /// <summary>
    /// A candidate must be won at all three steps, so a solution that depends on one frame rate is
    /// rejected.
    /// </summary>
    public static readonly float[] StepSizes = [1f / 60f, 1f / 30f, 1f / 144f];

    private readonly Random _rng;
    private readonly TrackCatalogue _catalogue;

    public BallPushGenerator(int seed, TrackCatalogue catalogue)
    {
        _seed = seed;
        _rng = new Random(seed);
        _catalogue = catalogue;
    }

    /// <summary>Features of one difficulty step (0 = first level of the first mode).</summary>
    private readonly record struct Recipe(int W, int H, int Shooters, int Splits, int Baffles, int Portals, int Crossings, int MinTaps);

    /// <summary>
    /// Integer divisions raise each feature in steps, and the caps hold it after that. Mode 1,
    /// level 0 gives d = 40: a 4 x 5 board (3 + 40/28, 4 + 40/22), 2 shooters, one split, one
    /// baffle, one portal pair, one crossing and at least 2 taps.
    /// </summary>
    private static Recipe RecipeFor(int mode, int level)
    {
        int d = mode * LevelsPerMode + level; // 0 .. 159
        int w = Math.Min(3 + d / 28, 8), h = Math.Min(4 + d / 22, 10);
        int shooters = 1 + Math.Min(d / 30, 3);
        int splits = d < 6 ? 0 : Math.Min(1 + d / 45, 3);
        int baffles = d < 12 ? 0 : Math.Min(1 + d / 60, 2);
        int portals = d < 40 ? 0 : Math.Min(1 + (d - 40) / 60, 2);
        int crossings = d < 25 ? 0 : Math.Min(1 + (d - 25) / 40, 3);
        int minTaps = Math.Min(1 + d / 25, 6);
        return new Recipe(w, h, shooters, splits, baffles, portals, crossings, minTaps);
    }

    /// <summary>The 40 levels of a mode, easiest first.</summary>
    public List<BallPushLevelData> GenerateMode(int mode) => GenerateModes([mode], out _)[0];

    /// <summary>
    /// The levels of the given modes, each mode easiest first; EASY 1 is a single shooter and hole (its tip plays
    /// by itself). Each level draws candidates from its own seeded stream and searches a batch of them side by
    /// side, keeping the first that passes, so the output does not depend on the threads.
    /// </summary>
    public List<List<BallPushLevelData>> GenerateModes(IReadOnlyList<int> modes, out long[] searched)
    {
        // Each slot of these arrays is written by one iteration alone, so the threads need no
        // lock.
        var found = new (BallPushLevelData level, int score)[modes.Count, LevelsPerMode];
        var nodes = new long[modes.Count, LevelsPerMode];
        Exception? failure = null;
        // Hardest first, one level at a time per thread, so the long searches do not queue up at the end.
        var order = Enumerable.Range(0, modes.Count * LevelsPerMode).OrderByDescending(k => modes[k / LevelsPerMode] * LevelsPerMode + k % LevelsPerMode).ToList();
        Parallel.ForEach(System.Collections.Concurrent.Partitioner.Create(order, System.Collections.Concurrent.EnumerablePartitionerOptions.NoBuffering), k =>
        {
            int m = k / LevelsPerMode, i = k % LevelsPerMode, mode = modes[m];
            try
            {
                // Random is not thread-safe, so every slot gets its own generator. The seed
                // depends on mode and level alone, which keeps a level the same whichever modes
                // are asked for with it.
                var worker = new BallPushGenerator(LevelSeed(mode, i), _catalogue);
                found[m, i] = mode == 0 && i == 0 ? (FirstLevel(), 0) : worker.GenerateLevel(mode, i, out nodes[m, i]);
            }
            catch (InvalidOperationException e)
            {
                // Kept and thrown after the loop, so the caller gets a plain
                // InvalidOperationException. Thrown from here, it would arrive wrapped in an
                // AggregateException and stop the other slots early.
                failure = e;
            }
        });
        if (failure != null) throw failure;
        searched = new long[modes.Count];
        var result = new List<List<BallPushLevelData>>();
        for (int m = 0; m < modes.Count; m++)
        {
            var levels = Enumerable.Range(0, LevelsPerMode).Select(i => found[m, i]).ToList();
            for (int i = 0; i < LevelsPerMode; i++) searched[m] += nodes[m, i];
            // Difficulty climbs within a mode: by taps, then by score (EASY 1, one tap and score 0, stays first).
            result.Add([.. levels.OrderBy(l => l.level.solveDatas.Length).ThenBy(l => l.score).Select(l => l.level)]);
        }
        return result;
    }

    private const int Batch = 8;
    /// <summary>
    /// Kept beside _rng because the slot seeds are computed from it. GenerateModes draws nothing
    /// from this instance's own stream, so repeated calls start from the same slot seeds.
    /// </summary>
    private readonly int _seed;

    /// <summary>
    /// The product overflows int for the default seed, so the wrap-around is needed. Mode 1, level
    /// 2 adds 1009 + 62 + 17 = 1088 to it. No two slots of one run share a seed, since 1009 and 31
    /// have no common factor and the level stays below 1009.
    /// </summary>
    private int LevelSeed(int mode, int level) => unchecked(_seed * 7919 + mode * 1009 + level * 31 + 17);

    private (BallPushLevelData, int) GenerateLevel(int mode, int i, out long searched)
    {
        searched = 0;
        var r = RecipeFor(mode, i);
        // Steps by whole batches: the last one starts at 4000, so up to 4008 candidates are drawn
        // before giving up.
        for (int attempt = 0; attempt <= 4000; attempt += Batch)
        {
            // From candidate 600 on, one tap and one crossing fewer are asked for, so a hard
            // recipe can still end in a level. Board size and the other features stay.
            var eased = attempt < 600 ? r : r with { MinTaps = Math.Max(1, r.MinTaps - 1), Crossings = Math.Max(0, r.Crossings - 1) };
            var batch = new BallPushLevelData?[Batch];
            // Must stay a plain loop: TryBuild draws from _rng, and the order of the draws decides
            // what each candidate looks like.
            for (int j = 0; j < Batch; j++) batch[j] = TryBuild(eased);
            var ok = new bool[Batch];
            var counts = new int[Batch];
            Parallel.For(0, Batch, j =>
            {
                var level = batch[j];
                if (level == null) return;
                var solution = BallPushSearch.Shortest(level, out counts[j]);
                if (solution == null || solution.Length < eased.MinTaps) return;
                // Stored before the replay, because Replay reads its taps from the level itself.
                level.solveDatas = solution;
                ok[j] = StepSizes.All(dt => BallPushSearch.Replay(level, dt));
            });
            // Counts the whole batch, including candidates behind the one chosen below, so the
            // total does not depend on which search ends first.
            searched += counts.Sum();
            // The lowest index wins, not the fastest search; this keeps the result the same from
            // run to run.
            for (int j = 0; j < Batch; j++)
                if (ok[j])
                {
                    var level = batch[j]!;
                    // Ranks levels with equal tap counts by holes, then roughly by area. 4 taps, 6
                    // holes and a 5 x 6 board give 400 + 60 + 7 = 467.
                    return (level, level.solveDatas.Length * 100 + level.holes.Count * 10 + level.width * level.height / 4);
                }
        }
        throw new InvalidOperationException($"mode {mode + 1} level {i + 1}: no level found");
    }

    /// <summary>
    /// A column of three cells built by hand: shooter, straight, hole. It skips validation and
    /// search, so its solution, one tap on shooter 0, must be kept in step with the track.
    /// </summary>
    private static BallPushLevelData FirstLevel()
    {
        var level = new BallPushLevelData(1, 3);
        SetChannels(level.Track(0, 0), (DOWN, CENTER));
        SetChannels(level.Track(0, 1), (UP, DOWN));
        SetChannels(level.Track(0, 2), (UP, CENTER));
        level.shooterData.Add(new ShooterData { shooterPos = new GridPos(0, 0), num = 1 });
        level.holes.Add(new HoleData { holePos = new GridPos(0, 2), holeDir = CENTER });
        level.solveDatas = [0];
        return level;
    }

    private static void SetChannels(TrackData t, params (TrackDir a, TrackDir b)[] channels)
    {
        foreach (var (a, b) in channels) AddChannel(t, a, b);
    }

    /// <summary>
    /// Adds a channel and marks the cell edges it opens. CENTER is no edge and has no entrance
    /// entry, so a half channel marks one side. Invalidate comes last, once both the channel list
    /// and the entrances have changed.
    /// </summary>
    private static void AddChannel(TrackData t, TrackDir a, TrackDir b)
    {
        t.trackChan.Add(new TrackChannel(a, b));
        if (a != CENTER) t.entrance[(int)a] = 1;
        if (b != CENTER) t.entrance[(int)b] = 1;
        t.Invalidate();
    }

    private sealed class Build
    {
        public required BallPushLevelData Level;
        public required bool[,] Used;
        // Cells holding one plain straight, with the owner tree: a later tree may cross them.
        public readonly Dictionary<(int, int), int> Straights = [];
        public int Splits, Baffles, Portals, Crossings, PortalKind = 1;
        /// <summary>
        /// Holes credited to each tree, indexed by shooter; TryBuild turns them into the shooters'
        /// ball numbers.
        /// </summary>
        public int[] Owned = [];
    }

    /// <summary>
    /// Draws one candidate, tree by tree, and returns null as soon as one cannot be placed. Later
    /// trees find less room but may cross the straights of earlier ones.
    /// </summary>
    private BallPushLevelData? TryBuild(Recipe r)
    {
        var level = new BallPushLevelData(r.W, r.H);
        var b = new Build { Level = level, Used = new bool[r.W, r.H], Owned = new int[r.Shooters] };
        for (int s = 0; s < r.Shooters; s++)
        {
            var cell = FreeCell(b);
            if (cell == null) return null;
            var (x, y) = cell.Value;
            var exit = FreeExit(b, x, y);
            if (exit == null) return null;
            b.Used[x, y] = true;
            AddChannel(level.Track(x, y), exit.Value, CENTER);
            level.shooterData.Add(new ShooterData { shooterPos = new GridPos(x, y), num = 1 });
            int holesBefore = level.holes.Count;
            var (dx, dy) = BallPushGlobalData.Dir2PosInt(exit.Value);
            if (!Grow(b, r, s, x + dx, y + dy, BallPushGlobalData.GetReverseDir(exit.Value), 0)) return null;
            if (level.holes.Count == holesBefore) return null;
        }
        for (int s = 0; s < r.Shooters; s++)
        {
            // A shooter gets one ball per hole credited to its tree, and the number has to stay
            // within 1 to 99.
            if (b.Owned[s] < 1 || b.Owned[s] > 99) return null;
            level.shooterData[s].num = b.Owned[s];
        }
        // Splits must all be present, but one baffle is enough and half the crossings, rounded
        // down: 3 wanted needs 1, and 1 wanted needs none. Missing portals are accepted.
        if (b.Splits < r.Splits || b.Baffles < Math.Min(r.Baffles, 1) || b.Crossings < r.Crossings / 2) return null;
        return level.Validate(_catalogue) == "" ? level : null;
    }

    private (int, int)? FreeCell(Build b)
    {
        var free = new List<(int, int)>();
        for (int y = 0; y < b.Level.height; y++)
            for (int x = 0; x < b.Level.width; x++)
                if (!b.Used[x, y]) free.Add((x, y));
        return free.Count == 0 ? null : free[_rng.Next(free.Count)];
    }

    /// <summary>
    /// Picks a random side whose neighbour is on the board and unused, or null when boxed in. The
    /// default for except equals none of the directions 0 to 3, so all four are tried.
    /// </summary>
    private TrackDir? FreeExit(Build b, int x, int y, TrackDir except = (TrackDir)(-1))
    {
        var dirs = new List<TrackDir>();
        for (int d = 0; d < 4; d++)
        {
            if ((TrackDir)d == except) continue;
            var (dx, dy) = BallPushGlobalData.Dir2PosInt((TrackDir)d);
            if (b.Level.InGrid(x + dx, y + dy) && !b.Used[x + dx, y + dy]) dirs.Add((TrackDir)d);
        }
        return dirs.Count == 0 ? null : dirs[_rng.Next(dirs.Count)];
    }

    private static bool Free(Build b, int x, int y) => b.Level.InGrid(x, y) && !b.Used[x, y];

    private static void AddHole(Build b, int tree, int x, int y, TrackDir slot)
    {
        b.Level.holes.Add(new HoleData { holePos = new GridPos(x, y), holeDir = slot });
        b.Owned[tree]++;
    }

    /// <summary>Grows a tree from the free cell (x, y) entered at its edge entry; false when it ran into a wall.</summary>
    private bool Grow(Build b, Recipe r, int tree, int x, int y, TrackDir entry, int depth)
    {
        var level = b.Level;
        if (!Free(b, x, y)) return false;
        b.Used[x, y] = true;
        var t = level.Track(x, y);
        var travel = BallPushGlobalData.GetReverseDir(entry);
        // Directions 0 to 3 go round in turning order, so the two sides are one step back and one
        // step on: travel 0 gives 3 and 1. Adding 3 instead of subtracting 1 avoids a negative
        // remainder.
        var left = (TrackDir)(((int)travel + 3) % 4);
        var right = (TrackDir)(((int)travel + 1) % 4);
        bool sidesFree = FreeSide(b, x, y, left) && FreeSide(b, x, y, right);
        // One roll serves all the choices below, so their thresholds are linked: where a split is
        // possible it takes 0 to 29, leaving 30 to 54 for a baffle. Where it is not, a baffle gets
        // 0 to 54.
        int roll = _rng.Next(100);
        bool mayEnd = depth >= 2;

        if (depth > 1 && sidesFree && b.Splits < r.Splits && roll < 30)
        {
            // A split: one branch leads on, the other is a dead end; which one depends on the taps.
            b.Splits++;
            SetChannels(t, (entry, CENTER), (left, CENTER), (right, CENTER));
            int kind = 1 + _rng.Next(2);
            level.splitDatas.Add(new SplitData { splitPos = new GridPos(x, y), kind = kind, state = _rng.Next(4) });
            var (good, bad) = _rng.Next(2) == 0 ? (left, right) : (right, left);
            // The dead end claims its cell first; otherwise the good branch could wander round and
            // take it.
            return DeadEnd(b, x, y, bad) && GrowFrom(b, r, tree, x, y, good, depth);
        }
        if (depth > 1 && sidesFree && b.Baffles < r.Baffles && roll < 55)
        {
            b.Baffles++;
            SetChannels(t, (entry, CENTER), (left, CENTER), (right, CENTER));
            t.hasBaffle = true;
            t.baffleState = _rng.Next(2);
            // The left branch grows to its end before the right one starts. If it has taken the
            // right neighbour by then, Grow returns false and the candidate is lost.
            return GrowFrom(b, r, tree, x, y, left, depth) && GrowFrom(b, r, tree, x, y, right, depth);
        }
        // kinds 1-3: a kind-0 portal shows no ring
        if (depth > 1 && b.Portals < r.Portals && b.PortalKind <= 3 && roll < 65)
        {
            var far = FreeCell(b);
            if (far != null)
            {
                var (fx, fy) = far.Value;
                // Claimed before the exit is chosen, and released below when the cell has no free
                // neighbour. No channel has been added to either cell by then, so growth can go on
                // with another shape.
                b.Used[fx, fy] = true;
                var exit = FreeExit(b, fx, fy);
                if (exit != null)
                {
                    b.Portals++;
                    int kind = b.PortalKind++;
                    SetChannels(t, (entry, CENTER));
                    SetChannels(level.Track(fx, fy), (exit.Value, CENTER));
                    level.portalDatas.Add(new PortalData { portalPos = new GridPos(x, y), kind = kind });
                    level.portalDatas.Add(new PortalData { portalPos = new GridPos(fx, fy), kind = kind });
                    return GrowFrom(b, r, tree, fx, fy, exit.Value, depth);
                }
                b.Used[fx, fy] = false;
            }
        }
        // Straight on through a cell another tree crosses: a crossing, possibly with a hole both trees pass.
        if (b.Crossings < r.Crossings && _rng.Next(100) < 60 && TryCross(b, r, tree, x, y, t, entry, travel, depth)) return true;
        var next = FreeExit(b, x, y, entry);
        // Ends where no neighbour is free, or by chance from depth 2 on. The chance rises with
        // depth: rolls 87 to 99 at depth 2, 79 to 99 at depth 10.
        if (next == null || (mayEnd && roll > 88 - depth))
        {
            // The end of a branch: a hole at the centre of a half channel.
            SetChannels(t, (entry, CENTER));
            AddHole(b, tree, x, y, CENTER);
            return true;
        }
        var n = next.Value;
        AddChannel(t, entry, n);
        bool straight = n == travel;
        if (straight) b.Straights[(x, y)] = tree;
        // About one in five cells gets a hole on the way, though not the one next to the shooter.
        // On a curve the hole sits at the curve's own slot, because the track does not pass the
        // centre.
        if (depth > 0 && _rng.Next(100) < 18)
            AddHole(b, tree, x, y, straight ? CENTER : BallPushGlobalData.GetCurveDir(t.trackChan[0]));
        return GrowFrom(b, r, tree, x, y, n, depth);
    }

    private bool TryCross(Build b, Recipe r, int tree, int x, int y, TrackData t, TrackDir entry, TrackDir travel, int depth)
    {
        var (dx, dy) = BallPushGlobalData.Dir2PosInt(travel);
        int cx = x + dx, cy = y + dy;
        // A tree may not cross its own straight, which would let its track meet itself.
        if (!b.Straights.TryGetValue((cx, cy), out int owner) || owner == tree) return false;
        var ct = b.Level.Track(cx, cy);
        // The straight must run across the direction of travel. One from UP to DOWN met while
        // travelling DOWN is refused, since both streams would share a channel.
        if (ct.trackChan.Count != 1 || ct.trackChan[0].HasEnd(travel) || ct.hasBaffle) return false;
        if (!Free(b, cx + dx, cy + dy)) return false;
        AddChannel(t, entry, travel);
        AddChannel(ct, entry, travel);
        // A cell is crossed once at most, so it never holds more than two straights.
        b.Straights.Remove((cx, cy));
        b.Crossings++;
        bool hasHole = b.Level.holes.Any(h => h.holePos.x == cx && h.holePos.y == cy);
        // The new hole counts for the crossing tree, though balls of both pass over it; a hole
        // left there by the other tree is kept and no second one is added.
        if (!hasHole && _rng.Next(2) == 0) AddHole(b, tree, cx, cy, CENTER);
        // Two cells were used up, this one and the crossed one, so depth rises by 2.
        return Grow(b, r, tree, cx + dx, cy + dy, entry, depth + 2);
    }

    private static bool FreeSide(Build b, int x, int y, TrackDir d)
    {
        var (dx, dy) = BallPushGlobalData.Dir2PosInt(d);
        return Free(b, x + dx, y + dy);
    }

    private bool GrowFrom(Build b, Recipe r, int tree, int x, int y, TrackDir exit, int depth)
    {
        var (dx, dy) = BallPushGlobalData.Dir2PosInt(exit);
        return Grow(b, r, tree, x + dx, y + dy, BallPushGlobalData.GetReverseDir(exit), depth + 1);
    }

    /// <summary>
    /// Claims one cell with a half channel and no hole. It is not entered in Straights, so later
    /// trees cannot cross it.
    /// </summary>
    private static bool DeadEnd(Build b, int x, int y, TrackDir exit)
    {
        var (dx, dy) = BallPushGlobalData.Dir2PosInt(exit);
        if (!Free(b, x + dx, y + dy)) return false;
        b.Used[x + dx, y + dy] = true;
        SetChannels(b.Level.Track(x + dx, y + dy), (BallPushGlobalData.GetReverseDir(exit), CENTER));
        return true;
    }
}
