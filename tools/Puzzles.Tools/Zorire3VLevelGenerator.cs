using Puzzles.Games.Zorire3V;

namespace Puzzles.Tools;

/// <summary>
/// Builds Zorire3V levels solvable by construction: rolls on distinct slots with random sizes and colours are
/// unrolled in a random order through the game's own layer rules; the layers they reach become the target layers
/// and the colours seen from above the target picture. Rolls stay inside the board across their width, every roll
/// shows somewhere in the picture, no rolled-up coil hides inside the others on its edge, and the count of rolls and
/// of layers climbs through each mode and over the modes.
/// </summary>
public sealed class Zorire3VLevelGenerator(int seed)
{
    public const int DefaultSeed = 2901;
    public const int Modes = 5;
    public const int LevelsPerMode = 50;

    /// <summary>Rolls per level at the start and the end of each mode.</summary>
    private static readonly (int from, int to)[] RollCounts = [(2, 5), (4, 7), (5, 9), (7, 10), (8, 12)];
    /// <summary>The widest roll of each mode.</summary>
    private static readonly int[] MaxWidth = [2, 2, 3, 3, 2];
    /// <summary>The fewest layers a level of each mode reaches (the first level of the game may have fewer).</summary>
    private static readonly int[] MinLayers = [2, 2, 3, 3, 4];

    private const int Attempts = 50000;

    public List<Zorire3VLevelData> GenerateMode(int mode)
    {
        var rng = new Random(seed * 31 + mode);
        var levels = new List<Zorire3VLevelData>();
        var seen = new HashSet<string>(StringComparer.Ordinal);
        for (int n = 1; n <= LevelsPerMode; n++)
        {
            var (from, to) = RollCounts[mode];
            int count = from + (to - from) * (n - 1) / (LevelsPerMode - 1);
            int minLayers = mode == 0 && n == 1 ? 2 : MinLayers[mode];
            Zorire3VLevelData? level = null;
            for (int a = 0; a < Attempts && level == null; a++)
            {
                var candidate = TryLevel(rng, mode, n, count, minLayers);
                if (candidate != null && seen.Add(Key(candidate))) level = candidate;
            }
            levels.Add(level ?? throw new InvalidOperationException($"no level {mode + 1}_{n} in {Attempts} attempts"));
        }
        return levels;
    }

    /// <summary>The level's rolls and picture without its numbers, so no two levels repeat.</summary>
    private static string Key(Zorire3VLevelData l) =>
        string.Join(";", l.rollDatas.OrderBy(r => r.pos).Select(r => $"{r.pos},{r.length},{r.width},{r.color},{r.layer}"));

    private static Zorire3VLevelData? TryLevel(Random rng, int mode, int number, int count, int minLayers)
    {
        var slots = Enumerable.Range(1, Zorire3VLevelData.SLOTS).OrderBy(_ => rng.Next()).Take(count).ToList();
        var rolls = new List<RollData>();
        foreach (int slot in slots)
        {
            int line = LineOf(slot);
            int maxWidth = Math.Min(MaxWidth[mode], 6 - line);
            int width = 1 + rng.Next(maxWidth);
            // longer rolls as the modes climb: they cross more of the others
            int length = 2 + Math.Min(4, rng.Next(2 + mode) + rng.Next(3));
            rolls.Add(new RollData { pos = slot, length = length, width = width, color = 1 + rng.Next(5) });
        }
        // unroll in a random order through the rules; the layers reached are the targets
        var manager = new Zorire3VRollManager(rolls);
        foreach (var r in manager.lstRolls.OrderBy(_ => rng.Next()).ToList()) manager.PushLayer(r);
        foreach (var r in manager.lstRolls) rolls[r.index].layer = r.layerIdx;
        if (rolls.Max(r => r.layer) < minLayers) return null;
        var answer = manager.ScanColor();
        // every roll shows somewhere, and two rolls that show must differ where they meet, or the order is moot
        var shown = new HashSet<int>();
        for (int i = 0; i < Zorire3VLevelData.CELLS; i++)
            if (manager.TopAt(i) is { } top) shown.Add(top.index);
        if (shown.Count != rolls.Count) return null;
        if (!OrderMatters(manager)) return null;
        // checked last, so the candidates before the first refused one draw the same numbers as ever
        if (rolls.Any(r => HiddenWhenRolled(r, rolls))) return null;
        // the build order is not the answer: the first level alone keeps its first roll at the bottom, for the guide
        if (mode == 0 && number == 1) rolls = [.. rolls.OrderBy(r => r.layer)];
        var level = new Zorire3VLevelData { mode = mode + 1, level = number, answer = answer, rollDatas = rolls };
        return level.Validate().Length == 0 ? level : null;
    }

    /// <summary>Some overlapping pair of rolls has different colours: laying them the other way round shows another picture.</summary>
    private static bool OrderMatters(Zorire3VRollManager m)
    {
        foreach (var a in m.lstRolls)
            foreach (var b in m.lstRolls)
                if (a.layerIdx < b.layerIdx && a.color != b.color && a.Footprint().Overlaps(b.Footprint())) return true;
        return false;
    }

    /// <summary>
    /// Rolled up, the roll's coil lies inside those of other rolls on its edge: every edge cell it stands on holds a
    /// roll at least as long (a longer roll coils thicker), so it shows no pixel of its own and cannot be tapped.
    /// </summary>
    public static bool HiddenWhenRolled(RollData roll, IReadOnlyList<RollData> rolls)
    {
        int side = (roll.pos - 1) / 5, line = LineOf(roll.pos);
        for (int l = line; l < line + roll.width; l++)
            if (!rolls.Any(o => !ReferenceEquals(o, roll) && (o.pos - 1) / 5 == side && o.length >= roll.length
                    && LineOf(o.pos) <= l && l < LineOf(o.pos) + o.width))
                return false;
        return true;
    }

    /// <summary>The first line (row or column, 1..5) a slot's roll covers.</summary>
    public static int LineOf(int slot) => slot switch
    {
        <= 5 => slot,
        <= 10 => slot - 5,
        <= 15 => 16 - slot,
        _ => 21 - slot,
    };
}
