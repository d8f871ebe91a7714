using System.Globalization;
using Puzzles.Platform;

namespace Puzzles.Games.Sudoku;

using Puzzles.Games.Sudoku.SudokuLib;

/// <summary>The model's own events (none yet).</summary>
public enum SudokuEvent
{
}

/// <summary>The Sudoku model: the guide flag of the current level and the saved games in the preference store.</summary>
public sealed class SudokuModel : GameModelBase
{
    private static SudokuModel? _inst;
    public static SudokuModel inst => _inst ??= new SudokuModel();

    static SudokuModel() => Engine.ResetHooks += () => _inst = null;

    private SudokuModel()
    {
    }

    /// <summary>Levels 1 and 2 of the easy mode are guide levels.</summary>
    public void Init() => isGuideLevel = GameSltInfo.mode == GameMode.EASY && GameSltInfo.num < 3;

    public static string GetPlayRecordKey(int iLevel, int iStage) => PrefsDef.Format(PrefsDef.SUDOKU_PLAY_RECORD, iLevel, iStage);

    /// <summary>Stores the grid's entered numbers and candidates (never the givens) with the counters, replacing any earlier record.</summary>
    public void SavePlayRecord(Sudoku grid, int iLevel, int iStage, int iUseTime, int iUseTipsCnt, int resetCount)
    {
        var nodes = new List<SudokuPlayRecordNode>();
        foreach (var cell in grid.lstNode)
        {
            if (cell.isRaw || (cell.num < 1 && cell.lstCandidate.Count == 0)) continue;
            nodes.Add(new SudokuPlayRecordNode
            {
                index = cell.index,
                num = cell.num,
                strCandidate = string.Join(",", cell.lstCandidate.Select(c => c.ToString(CultureInfo.InvariantCulture))),
            });
        }
        var record = new SudokuPlayRecord
        {
            iLevel = iLevel,
            iStage = iStage,
            iUseTime = iUseTime,
            iUseTipsCnt = iUseTipsCnt,
            resetCount = resetCount,
            nodes = [.. nodes],
        };
        Prefs.SetString(GetPlayRecordKey(iLevel, iStage), PlayerJson.Write(record));
    }

    /// <summary>The saved game, or null when there is none or it cannot be read (logged; the game goes on without it).</summary>
    public SudokuPlayRecord? GetSudokuPlayRecord(int iLevel, int iStage)
    {
        var key = GetPlayRecordKey(iLevel, iStage);
        if (!Prefs.HasKey(key)) return null;
        var record = PlayerJson.TryRead<SudokuPlayRecord>(Prefs.GetString(key), out var error);
        if (record != null && record.nodes != null && Array.TrueForAll(record.nodes, n => n != null && n.strCandidate != null)) return record;
        Log.Error("@SudokuModel play record " + key + " unreadable (" + (error ?? "bad shape") + "); treated as absent");
        return null;
    }

    public void RmovePlayRecord(int iLevel, int iStage)
    {
        var key = GetPlayRecordKey(iLevel, iStage);
        if (Prefs.HasKey(key)) Prefs.DeleteKey(key);
    }

    public bool HasRunGuide() => Prefs.HasKey(PrefsDef.SUDOKU_HAS_RUN_GUIDE) && Prefs.GetInt(PrefsDef.SUDOKU_HAS_RUN_GUIDE) == 1;

    public void SetGuided() => Prefs.SetInt(PrefsDef.SUDOKU_HAS_RUN_GUIDE, 1);
}
