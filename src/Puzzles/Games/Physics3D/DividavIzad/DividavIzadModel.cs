using System.Globalization;
using Puzzles.Editors;
using Puzzles.Platform;

namespace Puzzles.Games.DividavIzad;

/// <summary>The DividavIzad model: the current level and the sounds.</summary>
public sealed class DividavIzadModel : GameModelBase
{
    public const string MOVE_BLOCK_SOUND = "Sound/DividavIzad/placeShape";
    public const string MOVE_BALL_SOUND_1 = "Sound/DividavIzad/ballMoveSound1";
    public const string MOVE_BALL_SOUND_2 = "Sound/DividavIzad/ballMoveSound2";
    public const string MOVE_BALL_SOUND_3 = "Sound/DividavIzad/ballMoveSound3";
    public const string SOUND_FINISH = "Sound/DividavIzad/finish";

    private static DividavIzadModel? _inst;
    public static DividavIzadModel inst => _inst ??= new DividavIzadModel();

    static DividavIzadModel() => Engine.ResetHooks += () => _inst = null;

    public DividavIzadLevelData? levelData;

    /// <summary>Levels 1 to 3 of the easiest mode are the guided ones.</summary>
    public void Init() => isGuideLevel = GameSltInfo.mode == GameMode.EASY && GameSltInfo.num < 4;

    public override void Dispose()
    {
        levelData = null;
        base.Dispose();
    }
}

/// <summary>The entry of DividavIzad: loads the packages, then the level, fills the model and opens the window.</summary>
public sealed class DividavIzadManager : LevelGameEntry<DividavIzadModel, DividavIzadLevelData>
{
    /// <summary>The entry sides as the loader numbers them (the same as <see cref="DirBallMove"/>).</summary>
    public enum TestDir
    {
        UP = 0,
        DOWN = 1,
        RIGHT = 2,
        LEFT = 3,
    }

    public const string SOURCE_TEXT = "bundle/DividavIzad/dividavIzadLevelData";
    /// <summary>Where the developer writers put their files, inside the developer folder.</summary>
    public const string ANALYSIS_FOLDER = "Assets/Resources/bundle/DividavIzad/";
    public const string SAVE_FOLDER = "Assets/Resources/bundle/NewDividavIzad/";

    protected override DividavIzadModel Instance => DividavIzadModel.inst;
    protected override string PackageName => UIPackageName.ROLLING_BALL;

    protected override void LoadLevel(Action<DividavIzadLevelData> callback) =>
        DividavIzadLevelLoader.Load(GameSltInfo.name, GameSltInfo.mode, GameSltInfo.num, callback);

    protected override void Fill(DividavIzadModel model, DividavIzadLevelData level) => model.levelData = level;

    protected override WindowId? WindowFor(DividavIzadModel model) => WindowId.ROLLING_BALL;

    /// <summary>The solution tile types of a path on a board of side <paramref name="n"/>.</summary>
    public static List<int> OnHint(IReadOnlyList<int> passPath, int n) => DividavIzadTrack.PathTypes(passPath, n);

    /// <summary>
    /// Reads the developer source text (every other line: index, size, path, optional fixed cells, map; values
    /// joined by "^") into levels keyed by level number. A line of another field count, or with numbers that do
    /// not make a playable level, is logged and skipped rather than written without its map.
    /// </summary>
    public static SortedDictionary<int, DividavIzadLevelData> AnalysisLevel(string text)
    {
        var levels = new SortedDictionary<int, DividavIzadLevelData>();
        var lines = text.Split('\n');
        for (int li = 0; li < lines.Length; li += 2)
        {
            var f = lines[li].Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
            if (f.Length == 0) continue;
            if (f.Length != 4 && f.Length != 5)
            {
                Log.Warning($"@DividavIzadManager line {li + 1}: {f.Length} fields, skipped");
                continue;
            }
            try
            {
                int index = int.Parse(f[0], CultureInfo.InvariantCulture);
                var data = new DividavIzadLevelData
                {
                    sizes = int.Parse(f[1], CultureInfo.InvariantCulture),
                    passPath = Ints(f[2]),
                    fixeds = f.Length == 5 ? Ints(f[3]) : [],
                    mapData = [.. Ints(f[^1]).Select(v => v is >= 71 and <= 74 ? v - 64 : v)],
                };
                data.passPathType = OnHint(data.passPath, data.sizes);
                var reason = data.Validate();
                if (index < 0 || reason.Length > 0)
                {
                    Log.Warning($"@DividavIzadManager line {li + 1}: {(index < 0 ? "negative index" : reason)}, skipped");
                    continue;
                }
                levels[index + 1] = data;
            }
            catch (Exception e) when (e is FormatException or OverflowException)
            {
                Log.Warning($"@DividavIzadManager line {li + 1}: {e.Message}, skipped");
            }
        }
        return levels;
    }

    private static List<int> Ints(string s) =>
        [.. s.Split('^', StringSplitOptions.RemoveEmptyEntries).Select(p => int.Parse(p, CultureInfo.InvariantCulture))];

    /// <summary>Writes the source text's levels as "1_{level}.json" into the developer folder; the count written.</summary>
    public static int WriteAnalysedLevels(string text)
    {
        var levels = AnalysisLevel(text);
        Directory.CreateDirectory(EditorFiles.Resolve(ANALYSIS_FOLDER));
        foreach (var (level, data) in levels)
            EditorFiles.WriteText(ANALYSIS_FOLDER + "1_" + level.ToString(CultureInfo.InvariantCulture) + ".json", data.ToJson(), false);
        return levels.Count;
    }

    /// <summary>Writes a level as "{mode+1}_{level}.json" into the developer folder (names from whole numbers only).</summary>
    public static string SaveLevelData(DividavIzadLevelData data, GameMode mode, int level)
    {
        Directory.CreateDirectory(EditorFiles.Resolve(SAVE_FOLDER));
        var name = SAVE_FOLDER + ((int)mode + 1).ToString(CultureInfo.InvariantCulture) + "_" + level.ToString(CultureInfo.InvariantCulture) + ".json";
        EditorFiles.WriteText(name, data.ToJson(), false);
        return EditorFiles.Resolve(name);
    }
}
