using Puzzles.Editors.VoveRaro;

namespace Puzzles.Dormant.VoveRaro;

/// <summary>
/// The small built-in VoveRaro pack: a few hand-drawn boards, each solved by the game's own solver, whose
/// answer becomes the level's stored solution. Board letters: '.' free, '#' closed, 'P' a player's start,
/// 'W' wall, 'B' breakable wall, '&gt;' 'v' '&lt;' '^' arrows, 'T' a transfer (paired in reading order),
/// 'K' key, 'X' lock (opened by every key).
/// </summary>
public static class VoveRaroPack
{
    public const int Mode = 1;

    /// <summary>The boards of mode 1, level 1 first.</summary>
    public static readonly string[][] Boards =
    [
        [
            "P..",
            "...",
            "...",
        ],
        [
            "P...",
            "W##.",
            "....",
            ".###",
        ],
        [
            "P.B.v",
            "####.",
            ".....",
        ],
        [
            "P.T#",
            "####",
            "T..v",
            "XK..",
        ],
    ];

    /// <summary>The level drawn by a board, without its answer.</summary>
    public static VoveRaroLevelData Build(int level, string[] board)
    {
        var data = new VoveRaroLevelData { mode = Mode, level = level, rowCount = board.Length, colCount = board[0].Length };
        var transfers = new List<int>();
        var keys = new List<int>();
        var locks = new List<int>();
        for (int row = 0; row < board.Length; row++)
        {
            for (int col = 0; col < board[row].Length; col++)
            {
                int cell = row * data.colCount + col;
                char c = board[row][col];
                data.lstMapData.Add(c == '#' ? VoveRaroMapState.CANT_PASS : VoveRaroMapState.CAN_PASS);
                switch (c)
                {
                    case 'P': data.lstPlayerData.Add(new VoveRaroLevelPlayerData { initIndex = cell }); break;
                    case 'W': Item(data, cell, 1, [0, 1, 2, 3]); break;
                    case 'B': Item(data, cell, 2, [0, 1, 2, 3], []); break;
                    case '>': Item(data, cell, 3, [], [(int)VoveRaroDirection.RIGHT], []); break;
                    case 'v': Item(data, cell, 3, [], [(int)VoveRaroDirection.DOWN], []); break;
                    case '<': Item(data, cell, 3, [], [(int)VoveRaroDirection.LEFT], []); break;
                    case '^': Item(data, cell, 3, [], [(int)VoveRaroDirection.UP], []); break;
                    case 'T': Item(data, cell, 4, [], []); transfers.Add(cell); break;
                    case 'K': Item(data, cell, 5, []); keys.Add(cell); break;
                    case 'X': Item(data, cell, 6, [0, 1, 2, 3], []); locks.Add(cell); break;
                }
            }
        }
        for (int i = 0; i + 1 < transfers.Count; i += 2)
        {
            data.dicPosRelation[transfers[i]] = [transfers[i + 1]];
            data.dicPosRelation[transfers[i + 1]] = [transfers[i]];
        }
        foreach (var cell in locks) data.dicPosRelation[cell] = new List<int>(keys);
        return data;
    }

    private static void Item(VoveRaroLevelData data, int cell, uint id, params List<int>[] effectParams) =>
        data.dicItemData[cell] = new VoveRaroLevelItemData { itemId = id, lstItemEffectParam = effectParams.ToList() };

    /// <summary>Every level of the pack, solved: null when some board has no solution.</summary>
    public static List<VoveRaroLevelData>? BuildSolved(out string fault)
    {
        fault = "";
        var model = VoveRaroModel.inst;
        var levels = new List<VoveRaroLevelData>();
        for (int i = 0; i < Boards.Length; i++)
        {
            var level = Build(i + 1, Boards[i]);
            model.configData = VoveRaroEditorManager.CreateConfigData();
            model.levelData = level;
            if (!model.Init() || !VoveRaroModelTool.AchieveAnsterStep())
            {
                fault = $"board {i + 1} has no solution";
                return null;
            }
            // The model keeps the level it solved; the pack keeps a copy of its text.
            levels.Add(VoveRaroLevelData.FromJson(level.ToJson()));
        }
        model.levelData = null;
        return levels;
    }

    /// <summary>The mode file: entry "{mode}_{level}" holds the level's own text.</summary>
    public static string ModeFileText(IEnumerable<VoveRaroLevelData> levels) =>
        DormantLevelTool.ModeFileText(levels.Select(l => new KeyValuePair<string, string>(VoveRaroJson.N(l.mode) + "_" + VoveRaroJson.N(l.level), l.ToJson())));
}
