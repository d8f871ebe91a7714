using System.Numerics;
using System.Text.Json;
using Puzzles.Games.Gear;

namespace Puzzles.Tools;

/// <summary>
/// gear [--seed N] [--out DIR]: generates every built-in Gear level, replays each witness through the game's
/// own rules, and writes the mode files 1.json .. into DIR/Gear (default DIR: data/GameLevelData).
/// </summary>
public static class GearCommand
{
    public static int Run(string[] args) => GeneratorRun.Run("gear", args, GearLevelGenerator.DefaultSeed, run =>
    {
        var folder = run.Folder("Gear");
        if (!run.TryGenerate(() => new GearLevelGenerator(run.Seed).GenerateAll(), out var modes)) return false;
        int Count(GearLevelData l, GearGearType t) => l.lstGearData.Count(g => g.type == (int)t);
        return folder.WriteModes(modes, ModeFileText,
            levels => $"tray {levels.Min(l => Count(l, GearGearType.SOLUTION))}..{levels.Max(l => Count(l, GearGearType.SOLUTION))}, " +
                $"gears {levels.Min(l => l.lstGearData.Count)}..{levels.Max(l => l.lstGearData.Count)}",
            levels => levels.Select(l => (double)GearLevelGenerator.Figure(l)).ToList());
    });

    /// <summary>One mode file: member "{mode}_{level}" holds the level's JSON text as a string.</summary>
    public static string ModeFileText(int mode, List<GearLevelData> levels) =>
        LevelPackFile.ModeFileText(mode, levels.Select(l => l.ToJson()).ToList(), escapeQuotes: true);
}

/// <summary>
/// Builds a solved placement (drivers, chains of meshing gears out to the mission gears, obstacles), then
/// turns the chain gears into tray gears, flexible gears and fixed gears. Each level is accepted only when
/// nothing turns a mission gear at the start and placing the witness through the rules wins.
/// </summary>
public sealed class GearLevelGenerator
{
    public const int DefaultSeed = 20261227;
    public const int Modes = 4;
    public const int LevelsPerMode = 40;
    /// <summary>The guide levels of the first mode keep their places; the other levels are ordered by <see cref="Figure"/>.</summary>
    private static readonly int[] FixedLevels = [1, 7];

    private readonly int _seed;

    public GearLevelGenerator(int seed) => _seed = seed;

    /// <summary>Per level: drivers, missions, tray gears, flexible gears, fixed chain gears, obstacles, largest size.</summary>
    private readonly record struct Shape(int drivers, int missions, int solutions, int flexibles, int fixedLinks, int obstacles, int maxSize);

    private static Shape ShapeOf(int mode, int level)
    {
        double t = (level - 1) / (double)(LevelsPerMode - 1);
        int Lerp(int a, int b) => a + (int)Math.Round((b - a) * t);
        return mode switch
        {
            1 when level == 1 => new Shape(1, 1, 1, 0, 0, 0, 3),
            1 when level == 7 => new Shape(1, 1, 1, 1, 0, 0, 3),
            1 => new Shape(1, 1, Lerp(1, 3), level > 7 && level % 3 == 0 ? 1 : 0, level % 4 == 0 ? 1 : 0, Lerp(0, 1), 4),
            2 => new Shape(1, Lerp(1, 2), Lerp(2, 4), level % 2, level % 3 == 0 ? 1 : 0, Lerp(0, 2), 5),
            3 => new Shape(Lerp(1, 2), Lerp(2, 3), Lerp(3, 5), 1 + level % 2, level % 3 == 0 ? 1 : 0, Lerp(1, 2), 5),
            _ => new Shape(2, Lerp(2, 4), Lerp(4, 7), 1 + level % 2, level % 2, Lerp(1, 3), 5),
        };
    }

    public List<List<GearLevelData>> GenerateAll()
    {
        var modes = new List<List<GearLevelData>>();
        for (int m = 1; m <= Modes; m++)
        {
            var built = new GearLevelData[LevelsPerMode];
            for (int l = 1; l <= LevelsPerMode; l++) built[l - 1] = Generate(m, l);
            bool Fixed(int l) => m == 1 && FixedLevels.Contains(l);
            // Levels climb by their figure; the guide levels stay where the guide expects them.
            var free = Enumerable.Range(1, LevelsPerMode).Where(l => !Fixed(l)).OrderBy(l => Figure(built[l - 1])).ThenBy(l => l).ToList();
            var levels = new List<GearLevelData>();
            int next = 0;
            for (int l = 1; l <= LevelsPerMode; l++) levels.Add(built[(Fixed(l) ? l : free[next++]) - 1]);
            modes.Add(levels);
        }
        return modes;
    }

    private sealed class Node
    {
        public int size;
        public Vector2 pos;
        public int depth;
        public int driver;
        public GearGearType type = GearGearType.SOLUTION;
        public float speed;
        public float R => GearGameModel.Diameter(size) / 2f;
    }

    private const float HalfW = 290f, HalfH = 397.5f;

    public GearLevelData Generate(int mode, int level)
    {
        var shape = ShapeOf(mode, level);
        var rng = new Random(_seed + mode * 1009 + level * 31);
        for (int attempt = 0; attempt < 50000; attempt++)
        {
            var data = TryBuild(shape, rng);
            if (data != null && Verify(data, mode, level)) return data;
        }
        throw new InvalidOperationException($"no level found for {mode}_{level}");
    }

    /// <summary>The tray strip lies over the board's foot, so every gear stays above it to be seen.</summary>
    private const float Foot = 228f;

    private static bool Inside(Vector2 p, float r) => Math.Abs(p.X) <= HalfW - r && p.Y >= -HalfH + r && p.Y <= Foot - r;

    /// <summary>Clear of every node: neither overlapping nor meshing, with room to spare.</summary>
    private static bool Clear(List<Node> nodes, Vector2 p, float r, Node? except)
    {
        foreach (var n in nodes)
            if (n != except && Vector2.Distance(p, n.pos) <= r + n.R + 10) return false;
        return true;
    }

    private static GearLevelData? TryBuild(Shape s, Random rng)
    {
        var nodes = new List<Node>();
        var drivers = new List<Node>();
        for (int d = 0; d < s.drivers; d++)
        {
            var n = new Node { size = rng.Next(1, Math.Min(4, s.maxSize) + 1), type = GearGearType.ACTIVABLE, driver = d };
            n.speed = (rng.Next(2) == 0 ? 1 : -1) * (20 + 5 * rng.Next(3));
            bool ok = false;
            for (int k = 0; k < 40 && !ok; k++)
            {
                n.pos = new Vector2((float)(rng.NextDouble() * 2 - 1) * (HalfW - n.R), (float)(rng.NextDouble() * 2 - 1) * (HalfH - n.R));
                ok = Inside(n.pos, n.R) && Clear(nodes, n.pos, n.R, null) && (d == 0 || drivers.All(o => Vector2.Distance(o.pos, n.pos) > 300));
            }
            if (!ok) return null;
            nodes.Add(n);
            drivers.Add(n);
        }
        int links = s.solutions + s.flexibles + s.fixedLinks;
        if (links < s.missions) return null;
        // Split the chain gears over the missions: every mission gets at least one.
        var lengths = Enumerable.Repeat(1, s.missions).ToArray();
        for (int i = s.missions; i < links; i++) lengths[rng.Next(s.missions)]++;
        var intermediates = new List<Node>();
        for (int m = 0; m < s.missions; m++)
        {
            // The first missions start at their drivers; later ones may branch off an existing chain gear.
            Node from;
            var own = intermediates.Where(n => n.driver == m % s.drivers).ToList();
            from = m < s.drivers || own.Count == 0 || rng.Next(2) == 0 ? drivers[m % s.drivers] : own[rng.Next(own.Count)];
            for (int step = 0; step <= lengths[m]; step++)
            {
                bool last = step == lengths[m];
                var n = new Node { size = last ? rng.Next(1, 4) : rng.Next(0, s.maxSize + 1), depth = from.depth + 1, driver = from.driver };
                bool ok = false;
                for (int k = 0; k < 50 && !ok; k++)
                {
                    double angle = rng.NextDouble() * Math.PI * 2;
                    float dist = from.R + n.R - 4f;
                    n.pos = from.pos + new Vector2((float)Math.Cos(angle), (float)Math.Sin(angle)) * dist;
                    ok = Inside(n.pos, n.R) && Clear(nodes, n.pos, n.R, from);
                }
                if (!ok) return null;
                nodes.Add(n);
                if (last)
                {
                    float sign = drivers[n.driver].speed * (n.depth % 2 == 0 ? 1 : -1);
                    n.type = rng.Next(3) switch { 0 => GearGearType.MISSION_SPIN, _ => sign > 0 ? GearGearType.MISSION_CW : GearGearType.MISSION_CCW };
                }
                else intermediates.Add(n);
                from = n;
            }
        }
        if (intermediates.Count != links) return null;
        // Roles of the chain gears: flexible ones need room to grow from size 0, so they are at least size 1.
        var order = intermediates.OrderBy(_ => rng.Next()).ToList();
        int flex = 0, fix = 0;
        foreach (var n in order)
        {
            if (flex < s.flexibles && n.size >= 1) { n.type = GearGearType.FLEXIBLE; flex++; }
            else if (fix < s.fixedLinks) { n.type = GearGearType.FIXED; fix++; }
        }
        if (flex < s.flexibles) return null;
        for (int o = 0; o < s.obstacles; o++)
        {
            var n = new Node { size = rng.Next(0, 4), type = GearGearType.FIXED, driver = -1 };
            bool ok = false;
            for (int k = 0; k < 40 && !ok; k++)
            {
                n.pos = new Vector2((float)(rng.NextDouble() * 2 - 1) * (HalfW - n.R), (float)(rng.NextDouble() * 2 - 1) * (HalfH - n.R));
                ok = Inside(n.pos, n.R) && Clear(nodes, n.pos, n.R, null);
            }
            if (!ok) return null;
            nodes.Add(n);
        }
        // Tray gears come last, nearest the drivers first, so the hint places each next to a placed gear.
        var listed = nodes.Where(n => n.type != GearGearType.SOLUTION)
            .Concat(nodes.Where(n => n.type == GearGearType.SOLUTION).OrderBy(n => n.depth));
        var data = new GearLevelData();
        foreach (var n in listed)
            data.lstGearData.Add(new GearGearData
            {
                size = n.size,
                type = (int)n.type,
                targetSpeed = n.speed,
                position = new GearPosition { x = Math.Round(n.pos.X, 2), y = Math.Round(n.pos.Y, 2) },
            });
        return data.Validate().Length == 0 ? data : null;
    }

    /// <summary>
    /// The level's difficulty figure: the gears the player operates (tray and flexible gears) plus the longest chain
    /// from a driver to a mission, counted in meshes of the solved placement.
    /// </summary>
    public static int Figure(GearLevelData data)
    {
        var gears = data.lstGearData;
        int n = gears.Count;
        var pos = gears.Select(g => new Vector2((float)g.position.x, (float)g.position.y)).ToArray();
        var depth = new int[n];
        Array.Fill(depth, -1);
        var queue = new Queue<int>();
        for (int i = 0; i < n; i++)
            if (gears[i].type == (int)GearGearType.ACTIVABLE) { depth[i] = 0; queue.Enqueue(i); }
        while (queue.Count > 0)
        {
            int a = queue.Dequeue();
            for (int b = 0; b < n; b++)
            {
                if (depth[b] >= 0) continue;
                double s = (GearGameModel.Diameter(gears[a].size) + GearGameModel.Diameter(gears[b].size)) / 2.0;
                double d = Vector2.Distance(pos[a], pos[b]);
                if (d > s || d < s - GearDefine.GEAR_SIDE_SIZE) continue;
                depth[b] = depth[a] + 1;
                queue.Enqueue(b);
            }
        }
        int chain = 0, operable = 0;
        for (int i = 0; i < n; i++)
        {
            var t = (GearGearType)gears[i].type;
            if (GearGameModel.IsMissionGear(t)) chain = Math.Max(chain, depth[i]);
            if (t is GearGearType.SOLUTION or GearGearType.FLEXIBLE) operable++;
        }
        return chain + operable;
    }

    /// <summary>No mission turns at the start, and the witness placed through the rules wins.</summary>
    private static bool Verify(GearLevelData data, int mode, int level)
    {
        var m = GearGameModel.inst;
        m.levelData = data;
        m.Init();
        m.RefreshLinkState();
        if (m.linkedMissionCount != 0 || m.IsGameComplete()) return false;
        return PlayWitness(m);
    }

    /// <summary>Grows every flexible gear tap by tap, then drops every tray gear on its place, as a player would.</summary>
    public static bool PlayWitness(GearGameModel m)
    {
        foreach (var g in m.lstOperableGear.ToList())
        {
            if (g.type == GearGearType.FLEXIBLE)
            {
                for (int tap = 0; tap < g.initSize; tap++) m.StepFlexibleGear(g);
                if (g.size != g.initSize) return false;
                m.RefreshLinkState();
                continue;
            }
            m.PickUpFromInventory(g);
            g.gearPos = g.initGearPos;
            m.RefreshCanPlacePickUpGear();
            if (!m.canPlacePickUpGear || m.lstHelpPlacePos.Count != 0) return false;
            m.PlacePickUpGear();
            m.RefreshLinkState(out _, out bool wrongWay);
            if (wrongWay) return false;
        }
        return m.IsGameComplete() && m.flexibleCount == 0;
    }
}
