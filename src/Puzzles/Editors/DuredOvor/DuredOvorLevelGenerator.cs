using System.Globalization;
using System.Text;
using Puzzles.Games.DuredOvor;
using Puzzles.Platform;

namespace Puzzles.Editors.DuredOvor;

/// <summary>
/// Random solvable DuredOvor levels: every cell draws a direction, cells of one direction merge into larger
/// pieces by coin flips, and the level is kept only when it peels away in waves (a blocked piece turned to the
/// opposite direction when that frees it). Writes each level and a line of statistics into the developer folder.
/// </summary>
public sealed class DuredOvorLevelGenerator
{
    /// <summary>The output folder inside the developer folder.</summary>
    public const string OUTPUT_FOLDER = "GameLevelData/DuredOvor/Editor/";
    public const string STATISTICS_FILE = "LevelStatistics.csv";
    public const string CSV_HEADER = "fileName,111,112,113,211,212,221,222,311,rollCnt";
    public const string EXISTS_MESSAGE = "关卡文件之前已创建";

    private readonly Random _rng;

    public DuredOvorLevelGenerator(Random rng) => _rng = rng;

    /// <summary>The statistics text of the level last tested.</summary>
    public string curStatisticsInfo { get; private set; } = "";

    /// <summary>The wave sizes of the level last accepted.</summary>
    public List<int> lastWaves { get; } = [];

    public static int GetNegativeDirection(int direction) => DuredOvorDefine.Opposite(direction);

    /// <summary>Sets the direction of the first record with that key.</summary>
    public static void FixGameCubeLevelInfo(DuredOvorLevelData level, int key, int direction)
    {
        foreach (var c in level.lstCubeData)
            if (DuredOvorDefine.Key(c.xPos, c.yPos, c.zPos) == key)
            {
                c.direction = direction;
                return;
            }
    }

    // (kind, directions as a bit set, further cells) in the order the merge tries them
    private static readonly (int kind, int dirs, (int, int, int)[] cells)[] Shapes =
    [
        (6, 0b111111, [(1, 0, 0), (0, 1, 0), (0, 0, 1), (1, 1, 0), (1, 0, 1), (0, 1, 1), (1, 1, 1)]),
        (5, 0b000011, [(1, 0, 0), (0, 0, 1), (1, 0, 1)]),
        (5, 0b001100, [(0, 1, 0), (0, 0, 1), (0, 1, 1)]),
        (5, 0b110000, [(1, 0, 0), (0, 1, 0), (1, 1, 0)]),
        (7, 0b110011, [(1, 0, 0), (2, 0, 0)]),
        (7, 0b001100, [(0, 1, 0), (0, 2, 0)]),
        (3, 0b110011, [(1, 0, 0)]),
        (3, 0b001100, [(0, 1, 0)]),
        (4, 0b001111, [(1, 0, 0), (0, 1, 0), (1, 1, 0)]),
        (4, 0b110000, [(1, 0, 0), (0, 0, 1), (1, 0, 1)]),
        (2, 0b000011, [(0, 1, 0), (0, 2, 0)]),
        (2, 0b001100, [(1, 0, 0), (2, 0, 0)]),
        (2, 0b110000, [(0, 0, 1), (0, 0, 2)]),
        (1, 0b000011, [(0, 1, 0)]),
        (1, 0b001100, [(1, 0, 0)]),
        (1, 0b110000, [(0, 0, 1)]),
    ];

    /// <summary>A random level of this box, or null when it does not peel away.</summary>
    public DuredOvorLevelData? RandGenerateLevel(int X, int Y, int Z)
    {
        var dir = new int[X, Y, Z];
        for (int x = 0; x < X; x++)
            for (int y = 0; y < Y; y++)
                for (int z = 0; z < Z; z++)
                    dir[x, y, z] = _rng.Next(6);
        var kind = new int[X, Y, Z];
        var link = new int[X, Y, Z];
        var taken = new bool[X, Y, Z];
        for (int x = 0; x < X; x++)
            for (int y = 0; y < Y; y++)
                for (int z = 0; z < Z; z++)
                {
                    kind[x, y, z] = 0;
                    link[x, y, z] = -1;
                }
        for (int y = 0; y < Y; y++)
            for (int z = 0; z < Z; z++)
                for (int x = 0; x < X; x++)
                {
                    if (taken[x, y, z]) continue;
                    taken[x, y, z] = true;
                    int d = dir[x, y, z];
                    foreach (var (k, dirs, cells) in Shapes)
                    {
                        if ((dirs & (1 << d)) == 0) continue;
                        bool fits = true;
                        foreach (var (dx, dy, dz) in cells)
                        {
                            int a = x + dx, b = y + dy, c = z + dz;
                            if (a >= X || b >= Y || c >= Z || taken[a, b, c] || dir[a, b, c] != d) { fits = false; break; }
                        }
                        if (!fits || _rng.Next(2) != 1) continue;
                        kind[x, y, z] = k;
                        int anchor = DuredOvorDefine.Key(x, y, z);
                        foreach (var (dx, dy, dz) in cells)
                        {
                            taken[x + dx, y + dy, z + dz] = true;
                            kind[x + dx, y + dy, z + dz] = DuredOvorDefine.GAME_CUBE_EMPTY;
                            link[x + dx, y + dy, z + dz] = anchor;
                        }
                        break;
                    }
                }
        var level = new DuredOvorLevelData { xCnt = X, yCnt = Y, zCnt = Z };
        for (int x = 0; x < X; x++)
            for (int y = 0; y < Y; y++)
                for (int z = 0; z < Z; z++)
                    level.lstCubeData.Add(new DuredOvorCubeData { xPos = x, yPos = y, zPos = z, cubeId = kind[x, y, z], direction = dir[x, y, z], linkPos = link[x, y, z] });
        return CheckLevelInfoIsValid(level) ? level : null;
    }

    /// <summary>
    /// Peels the level in waves; a blocked piece whose opposite direction is free joins the wave and its anchor
    /// record is turned. False when a wave finds nothing. Fills <see cref="curStatisticsInfo"/>.
    /// </summary>
    public bool CheckLevelInfoIsValid(DuredOvorLevelData level)
    {
        var links = new Dictionary<int, int>();
        var remaining = new Dictionary<int, int>();
        var order = new List<(int key, int kind)>();
        var counts = new int[8];
        foreach (var c in level.lstCubeData)
        {
            int key = DuredOvorDefine.Key(c.xPos, c.yPos, c.zPos);
            if (c.cubeId == DuredOvorDefine.GAME_CUBE_EMPTY) { links[key] = c.linkPos; continue; }
            if (c.cubeId < 0 || c.cubeId > DuredOvorDefine.GAME_CUBE_MAX) continue;
            remaining[key] = c.cubeId;
            order.Add((key, c.cubeId));
            counts[c.cubeId]++;
        }
        var dirs = new Dictionary<int, int>();
        foreach (var c in level.lstCubeData)
            if (c.cubeId >= 0) dirs.TryAdd(DuredOvorDefine.Key(c.xPos, c.yPos, c.zPos), c.direction);
        var sb = new StringBuilder();
        foreach (int n in counts) sb.Append(n.ToString(CultureInfo.InvariantCulture)).Append(',');
        lastWaves.Clear();
        var wave = new List<int>();
        while (remaining.Count > 0)
        {
            wave.Clear();
            foreach (var (key, kind) in order)
            {
                if (!remaining.ContainsKey(key)) continue;
                int d = dirs[key];
                if (DuredOvorTool.IsGameCubeCanMove(key, d, kind, level.xCnt, level.yCnt, level.zCnt, remaining, links)) { wave.Add(key); continue; }
                int o = GetNegativeDirection(d);
                if (!DuredOvorTool.IsGameCubeCanMove(key, o, kind, level.xCnt, level.yCnt, level.zCnt, remaining, links)) continue;
                dirs[key] = o;
                FixGameCubeLevelInfo(level, key, o);
                wave.Add(key);
            }
            if (wave.Count == 0)
            {
                curStatisticsInfo = sb.ToString();
                return false;
            }
            foreach (var k in wave) remaining.Remove(k);
            lastWaves.Add(wave.Count);
        }
        sb.Append(lastWaves.Count.ToString(CultureInfo.InvariantCulture)).Append(',');
        foreach (int n in lastWaves) sb.Append(n.ToString(CultureInfo.InvariantCulture)).Append(',');
        curStatisticsInfo = sb.ToString();
        return true;
    }

    /// <summary>The JSON text of a random level, empty when it does not peel away.</summary>
    public string RandGenerateLevelData(int X, int Y, int Z) => RandGenerateLevel(X, Y, Z)?.ToJson() ?? "";

    /// <summary>The file name of attempt <paramref name="i"/>: X, Y and Z written one after the other, "_", i.</summary>
    public static string FileName(int X, int Y, int Z, int i) =>
        X.ToString(CultureInfo.InvariantCulture) + Y.ToString(CultureInfo.InvariantCulture) + Z.ToString(CultureInfo.InvariantCulture) + "_" + i.ToString(CultureInfo.InvariantCulture);

    public static bool HasSameLevelFile(int X, int Y, int Z, int N)
    {
        for (int i = 0; i < N; i++)
            if (File.Exists(EditorFiles.Resolve(OUTPUT_FOLDER + FileName(X, Y, Z, i) + ".json"))) return true;
        return false;
    }

    /// <summary>
    /// A batch of N attempts into the developer folder's output folder: each accepted level as "{name}.json" and
    /// its line in the statistics file. Nothing happens for a box side of 0 or less; nothing is written when a
    /// file of the batch exists already. Returns the number of levels written, or -1 when refused.
    /// </summary>
    public int GenerateBatch(int X, int Y, int Z, int N)
    {
        if (X <= 0 || Y <= 0 || Z <= 0 || X >= 100 || Y >= 100 || Z >= 100) return -1;
        N = Math.Max(0, N);
        Directory.CreateDirectory(EditorFiles.Resolve(OUTPUT_FOLDER));
        if (HasSameLevelFile(X, Y, Z, N))
        {
            Log.Warning(EXISTS_MESSAGE);
            return -1;
        }
        var csvPath = EditorFiles.Resolve(OUTPUT_FOLDER + STATISTICS_FILE);
        bool isNew = !File.Exists(csvPath);
        int written = 0;
        using (var csv = new StreamWriter(csvPath, append: true, new UTF8Encoding(false)))
        {
            if (isNew) csv.Write(CSV_HEADER + "\n");
            for (int i = 0; i < N; i++)
            {
                var text = RandGenerateLevelData(X, Y, Z);
                if (text.Length == 0) continue;
                var name = FileName(X, Y, Z, i);
                EditorFiles.WriteText(OUTPUT_FOLDER + name + ".json", text, false);
                csv.Write(name + "," + curStatisticsInfo + "\n");
                written++;
            }
        }
        return written;
    }
}
