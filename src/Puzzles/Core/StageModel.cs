using System.Text.Json.Serialization;
using Puzzles.Platform;

namespace Puzzles.Core;

/// <summary>One solved level. A level counts as passed exactly when its record exists.</summary>
public sealed class StageRecord
{
    /// <summary>Mode number plus one.</summary>
    public int lv;
    /// <summary>Level number within the mode, from 1.</summary>
    public int stg;
    /// <summary>Seconds; smaller is better.</summary>
    public int t;

    public StageRecord() { }

    public StageRecord(int lv, int stg, int t)
    {
        this.lv = lv;
        this.stg = stg;
        this.t = t;
    }
}

/// <summary>Stores a dictionary as two parallel lists, "keys" and "values".</summary>
public sealed class Serialization<TKey, TValue> where TKey : notnull
{
    public List<TKey> keys = [];
    public List<TValue> values = [];

    [JsonIgnore]
    public Dictionary<TKey, TValue> target = [];

    public Serialization() { }

    public Serialization(Dictionary<TKey, TValue> target) => this.target = target;

    /// <summary>Rebuilds the lists from the dictionary, in its order.</summary>
    public void OnBeforeSerialize()
    {
        keys = [.. target.Keys];
        values = [.. target.Values];
    }

    /// <summary>Rebuilds the dictionary from the pairs present in both lists.</summary>
    public void OnAfterDeserialize()
    {
        target = [];
        var n = Math.Min(keys?.Count ?? 0, values?.Count ?? 0);
        for (int i = 0; i < n; i++) target[keys![i]] = values![i];
    }
}

/// <summary>Stores a list under the single field "target".</summary>
public sealed class Serialization<T>
{
    public List<T> target = [];
}

/// <summary>Per-game stage records, one JSON string per game in the preference store.</summary>
public sealed class StageModel : ModelBase
{
    private static StageModel? _inst;
    public static StageModel inst => _inst ??= new StageModel();

    static StageModel() => Engine.ResetHooks += () => _inst = null;

    private readonly Dictionary<GameName, Dictionary<string, StageRecord>> _dicGameStageRecord = [];
    private readonly Dictionary<GameName, Serialization<string, StageRecord>> _dicSerGameStageRecord = [];

    private StageModel() => InitRecord();

    public static string GetGameRecordKey(GameName name) => name switch
    {
        GameName.ONE_LINE => "oneLine",
        GameName.COLOR_FILL => "colorFill",
        GameName.ZIZIDID => "Zizidid",
        GameName.MAZE_DASH => "VoveRaro",
        GameName.TANGRAM => "Tangram",
        GameName.SUDOKU => "sudoku",
        GameName.ESCAPE => "Escape",
        _ => name.ToString(),
    };

    public static string GetRecordKey(int level, int stage) => PrefsDef.Format(PrefsDef.LEVEL_RECORD, level, stage);

    public static bool IsBetterRecord(StageRecord a, StageRecord b) => a.t < b.t;

    /// <summary>(Re)loads every listed game's table from the store.</summary>
    public void InitRecord()
    {
        _dicGameStageRecord.Clear();
        _dicSerGameStageRecord.Clear();
        foreach (var game in LobbyModel.inst.lstGames)
        {
            if (game == GameName.DEF || _dicGameStageRecord.ContainsKey(game)) continue;
            LoadTable(game);
        }
    }

    private Dictionary<string, StageRecord> LoadTable(GameName game)
    {
        var ser = new Serialization<string, StageRecord>();
        var key = GetGameRecordKey(game);
        if (Prefs.HasKey(key))
        {
            var raw = Prefs.GetString(key);
            var read = ReadTable(raw, out var error);
            error ??= read == null ? null : Inconsistency(read);
            if (read != null && error == null)
            {
                read.OnAfterDeserialize();
                ser = read;
            }
            else
            {
                // Keep what was stored aside; play on with the records still readable there, merged with the
                // previous copy's table, so one damaged text never hides a game's progress.
                Log.Error($"@StageModel records of {game} unreadable ({error ?? "bad shape"}); kept under {key}{PrefsDef.UNREADABLE_SUFFIX}");
                Prefs.SetString(key + PrefsDef.UNREADABLE_SUFFIX, raw);
                ser.target = Salvage(read);
                int salvaged = ser.target.Count, restored = 0;
                if (Prefs.TryGetPreviousString(key, out var previous) && ReadTable(previous, out _) is { } prev)
                    foreach (var (k, r) in Salvage(prev))
                        if (!ser.target.TryGetValue(k, out var mine) || IsBetterRecord(r, mine))
                        {
                            ser.target[k] = r;
                            restored++;
                        }
                // With nothing to keep, the damaged text stays where it is until a real change.
                if (ser.target.Count > 0)
                {
                    Log.Warning($"@StageModel records of {game}: {salvaged} kept from the damaged text, {restored} taken from the previous copy");
                    _dicSerGameStageRecord[game] = ser;
                    WriteTable(game);
                }
            }
        }
        _dicGameStageRecord[game] = ser.target;
        _dicSerGameStageRecord[game] = ser;
        return ser.target;
    }

    private static Serialization<string, StageRecord>? ReadTable(string raw, out string? error)
    {
        var read = PlayerJson.TryRead<Serialization<string, StageRecord>>(raw, out error);
        if (read?.keys == null || read.values == null) return null;
        return read;
    }

    /// <summary>
    /// Why a table that reads is still not what the store writes (as many keys as records, each key once and
    /// each the key of its own record), or null when it is.
    /// </summary>
    private static string? Inconsistency(Serialization<string, StageRecord> read)
    {
        if (read.keys.Count != read.values.Count) return $"{read.keys.Count} keys for {read.values.Count} records";
        var seen = new HashSet<string>(StringComparer.Ordinal);
        for (int i = 0; i < read.keys.Count; i++)
        {
            var key = read.keys[i];
            if (key == null || read.values[i] == null) return "a key or record is null";
            if (!seen.Add(key)) return $"the key {key} twice";
            if (!Fits(key, read.values[i])) return $"the key {key} is not its record's";
        }
        return null;
    }

    private static bool Fits(string key, StageRecord r) => r.lv >= 1 && r.stg >= 1 && key == GetRecordKey(r.lv, r.stg);

    /// <summary>The pairs of a table whose record reads and is the one its key names; later pairs of a key win, as on load.</summary>
    private static Dictionary<string, StageRecord> Salvage(Serialization<string, StageRecord>? read)
    {
        var table = new Dictionary<string, StageRecord>();
        if (read == null) return table;
        int n = Math.Min(read.keys.Count, read.values.Count);
        for (int i = 0; i < n; i++)
            if (read.keys[i] != null && read.values[i] != null && Fits(read.keys[i], read.values[i])) table[read.keys[i]] = read.values[i];
        return table;
    }

    public Dictionary<string, StageRecord>? GetAllRecord(GameName name) =>
        _dicGameStageRecord.TryGetValue(name, out var t) ? t : null;

    public StageRecord? GetRecord(GameName gameName, int level, int stage) =>
        _dicGameStageRecord.TryGetValue(gameName, out var t) && t.TryGetValue(GetRecordKey(level, stage), out var r) ? r : null;

    public bool HasPassed(GameName name, GameMode mode, int stage) => GetRecord(name, (int)mode + 1, stage) != null;

    /// <summary>Stores the record when the level has none yet or the new time is better.</summary>
    public void UpdateRecord(GameName gameName, int level, int stage, int passSecond)
    {
        var old = GetRecord(gameName, level, stage);
        var rec = new StageRecord(level, stage, passSecond);
        if (old == null || IsBetterRecord(rec, old)) ForceUpdateRecord(gameName, rec, true);
    }

    public void ForceUpdateRecord(GameName gameName, StageRecord record, bool saveToRemote)
    {
        if (gameName == GameName.DEF) return;
        // A game left out of the home-page order still keeps the solves its player makes.
        if (!_dicGameStageRecord.TryGetValue(gameName, out var table)) table = LoadTable(gameName);
        table[GetRecordKey(record.lv, record.stg)] = record;
        SaveRecord(gameName, record, saveToRemote);
    }

    public void DeleteRecord(GameName gameName, int level, int stage, bool saveToRemote)
    {
        if (!_dicGameStageRecord.TryGetValue(gameName, out var table)) return;
        table.Remove(GetRecordKey(level, stage));
        WriteTable(gameName);
        if (saveToRemote) RemoteSaveManager.inst.DeleteOneStageRecord(gameName, level, stage);
    }

    /// <summary>The level number last saved in that mode (not the highest); 0 when none.</summary>
    public int GetLevelRecord(GameName gameName, int level) => Prefs.GetInt(GetGameRecordKey(gameName) + "_" + level, 0);

    public bool IsPlayedGame(GameName name) => Prefs.HasKey(PrefsDef.Format(PrefsDef.GAME_PLAYED, name.ToString()));

    public bool GamePlayedAtLeastOnce(GameName name) => Prefs.HasKey(PrefsDef.Format(PrefsDef.GAME_PLAYED_AT_LEAST_ONCE, (int)name));

    public void SetGamePlayedAtLeastOnce(GameName name) => Prefs.SetInt(PrefsDef.Format(PrefsDef.GAME_PLAYED_AT_LEAST_ONCE, (int)name), 1);

    /// <summary>Empties every table in memory; the stored strings stay until each game's next save.</summary>
    public void ClearAllData()
    {
        foreach (var t in _dicGameStageRecord.Values) t.Clear();
    }

    private void SaveRecord(GameName gameName, StageRecord record, bool saveToRemote)
    {
        WriteTable(gameName);
        Prefs.SetInt(GetGameRecordKey(gameName) + "_" + record.lv, record.stg);
        if (saveToRemote) RemoteSaveManager.inst.SaveOneStageRecord(gameName, record);
    }

    private void WriteTable(GameName gameName)
    {
        if (!_dicSerGameStageRecord.TryGetValue(gameName, out var ser)) return;
        ser.OnBeforeSerialize();
        Prefs.SetString(GetGameRecordKey(gameName), PlayerJson.Write(ser));
    }
}
