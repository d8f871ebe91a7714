/*
 * Covers saved data on its way to the remote store and to the local preferences file, and the
 * format strings that build preference keys. A remote save puts its value under a path in Pending
 * and arms one shared timer that empties the batch, so a later value for a path replaces the
 * earlier one. For local data the tests call Initialize a second time, which reads the file again
 * and shows what was really written.
 */
using Puzzles.Platform;

namespace Puzzles.Tests.Core;

[Collection(EngineCopies.Name)]
public class RemoteSaveManagerTests : CoreFixture
{
    public RemoteSaveManagerTests() => AppCore.Install();

    [CopyFact]
    public void Ten_gold_changes_arm_one_drop_and_keep_the_last()
    {
        // Step counts frames, so 9 of them make 0.09 s and 11 make 0.11 s: the batch must still
        // wait at the first check and be gone at the second.
        Host.Delta = 0.01f;
        var rs = RemoteSaveManager.inst;
        for (int i = 1; i <= 10; i++)
        {
            rs.SaveGold(i);
            // Holds inside the loop as well, so a further change may not arm a timer of its own.
            Assert.Equal(1, TimeManager.Count);
        }
        Assert.Equal(10, rs.Pending[RemoteSaveManager.PATH_GOLD]);
        Host.Step(9);
        Assert.True(rs.IsPending);
        Host.Step(2);
        Assert.False(rs.IsPending);
        Assert.Empty(rs.Pending);
    }

    [CopyFact]
    public void Saved_then_deleted_StageRecord_leaves_no_entry()
    {
        var rs = RemoteSaveManager.inst;
        rs.SaveOneStageRecord(GameName.ZIZIDID, new StageRecord(2, 7, 0));
        Assert.Equal("{\"lv\":2,\"stg\":7,\"t\":0}", rs.Pending["/Zizidid/2_7"]);
        rs.DeleteOneStageRecord(GameName.ZIZIDID, 2, 7);
        // Deleting before the batch goes out takes the waiting entry away, so nothing is left
        // under that path.
        Assert.False(rs.Pending.ContainsKey("/Zizidid/2_7"));
    }

    [CopyFact]
    public void StageModel_hands_records_to_the_batch()
    {
        StageModel.inst.UpdateRecord(GameName.FLOW, 1, 4, 0);
        Assert.True(RemoteSaveManager.inst.Pending.ContainsKey("/FLOW/1_4"));
        RemoteSaveManager.inst.SaveGameModeUnlockCount(GameName.FLOW, GameMode.HARD, 6);
        // The path is built from the names of the enum members, the JSON holds their numbers.
        Assert.Equal("{\"gameName\":9,\"gameMode\":2,\"unlockCount\":6}", RemoteSaveManager.inst.Pending["/unlockedInfo/FLOW_HARD"]);
    }

    [CopyFact]
    public void Downloaded_save_comparison()
    {
        Prefs.SetInt(PrefsDef.GOLD, 40);
        Assert.False(RemoteSaveManager.inst.HandleRemoteJsonData("{\"gold\":40}"));
        Assert.True(RemoteSaveManager.inst.HandleRemoteJsonData("{\"gold\":41}"));
        Assert.True(RemoteSaveManager.inst.HandleRemoteJsonData("{}"));
        // Gold of 41 and missing gold both differ from the stored 40 and log a line each; equal
        // gold logs none. Text that does not parse, tried next, counts as no difference.
        Assert.Equal(2, CountLogs(LogLevel.Log, "has different save"));
        Assert.False(RemoteSaveManager.inst.HandleRemoteJsonData("{broken"));
    }
}

[Collection(EngineCopies.Name)]
public class PrefsManagerTests : CoreFixture
{
    [CopyFact]
    public void Typed_values_survive_a_reload_and_types_stay_apart()
    {
        var pm = PrefsManager.inst;
        pm.Initialize(true, "spare.json", null);
        pm.SetInt("a", 5);
        pm.SetString("a", "text");
        // Larger than int.MaxValue (2147483647), so it would be damaged by a store that passed it
        // through an int.
        pm.SetUint("u", 4000000000u);
        pm.SetBool("b", true);
        pm.SetIntArray("arr", []);
        pm.Initialize(true, "spare.json", null);   // reads the file again
        Assert.Equal(5, pm.GetInt("a", 0));
        Assert.Equal("text", pm.GetString("a", ""));
        // "a" holds an int and a string but no float, so the default comes back.
        Assert.Equal(0f, pm.GetFloat("a", 0f));
        Assert.Equal(4000000000u, pm.GetUint("u", 0));
        Assert.True(pm.GetBool("b", false));
        Assert.Empty(pm.GetIntArray("arr"));
        pm.DeleteKey("a");
        // DeleteKey drops the string under "a" and leaves the int of the same name.
        Assert.False(pm.HasKeyForString("a"));
        Assert.True(pm.HasKeyForInt("a"));
    }

    [CopyFact]
    public void Comma_inside_a_string_element_splits()
    {
        var pm = PrefsManager.inst;
        pm.Initialize(true, "spare.json", null);
        pm.SetStringArray("s", ["a,b", "c"]);
        // Two elements go in and three come out, because a comma also separates the stored
        // elements. A caller cannot keep a comma inside one.
        Assert.Equal(["a", "b", "c"], pm.GetStringArray("s"));
    }

    [CopyFact]
    public void Scrambling_twice_gives_the_text_back_and_the_file_is_scrambled()
    {
        const string text = "{\"k\":\"v\"}";
        Assert.Equal(text, PrefsManager.DataScrambler(PrefsManager.DataScrambler(text, "key"), "key"));
        var pm = PrefsManager.inst;
        pm.Initialize(true, "scr.json", "key");
        pm.SetInt("x", 1);
        // The name IntData must not be readable in the saved text, yet opening the file again with
        // the same key must give the value back.
        Assert.DoesNotContain("IntData", pm.GetSaveFileAsJson());
        pm.Initialize(true, "scr.json", "key");
        Assert.Equal(1, pm.GetInt("x", 0));
    }

    [CopyFact]
    public void Malformed_file_is_replaced_with_a_logged_exception()
    {
        File.WriteAllText(Path.Combine(HostServices.PrefsDir, "bad.json"), "{nope");
        var pm = PrefsManager.inst;
        pm.Initialize(true, "bad.json", null);
        // Initialize throws nothing for a broken file: reads fall back to their defaults, and the
        // one logged exception is the only sign.
        Assert.Equal(0, pm.GetInt("x", 0));
        Assert.Equal(1, CountLogs(LogLevel.Exception, "SAVE FILE IN WRONG FORMAT, CREATING NEW SAVE FILE : "));
    }

    [CopyTheory]
    [InlineData("../escape")]
    [InlineData("sub/name")]
    [InlineData("")]
    public void Side_file_names_cannot_leave_the_data_folder(string name)
    {
        var pm = PrefsManager.inst;
        pm.WriteStringAsJson(name, "x");
        // A refused name raises no exception either; the read gives an empty string, and a plain
        // name still works afterwards.
        Assert.Equal("", pm.ReadFileAsString(name));
        Assert.Equal(2, ErrorsContaining("@PrefsManager refused file name"));   // the write and the read
        pm.WriteStringAsJson("note", "hello");
        Assert.Equal("hello", pm.ReadFileAsString("note"));
    }
}

/// <summary>
/// Separators differ from key to key: "Pass" takes its first part directly, while
/// "sudoku_play_record" puts an underscore before it. Values are stored under these exact strings,
/// so a changed format would no longer find them.
/// </summary>
[Collection(EngineCopies.Name)]
public class PrefsKeyTests
{
    [CopyTheory]
    [InlineData(PrefsDef.PASS, "FLOW", "EASY", "PassFLOW_EASY")]
    [InlineData(PrefsDef.UNLOCK, "ZIZIDID", "HARD", "unlockZIZIDID_HARD")]
    [InlineData(PrefsDef.DAILY_CHALLENGES_LEVEL_INFO, 31, 10, "DAILY_CHALLENGES_LEVEL_info31_10")]
    [InlineData(PrefsDef.SUDOKU_PLAY_RECORD, 1, 2, "sudoku_play_record_1_2")]
    public void Two_part_keys(string fmt, object a, object b, string key) => Assert.Equal(key, PrefsDef.Format(fmt, a, b));

    [CopyTheory]
    [InlineData(PrefsDef.DAILY_CHALLENGES_PROGRESS, 7, "DAILY_CHALLENGES_PROGRESS7_")]
    [InlineData(PrefsDef.GAME_PLAYED, "GEAR", "GAME_PLAYEDGEAR")]
    [InlineData(PrefsDef.GAME_PLAYED_AT_LEAST_ONCE, 20, "GamePlayedAtLeastOnce_20")]
    [InlineData(PrefsDef.GAME_UNLOCK, 9, "GameUnlock9")]
    [InlineData(PrefsDef.MISSION_INFO, 3, "MissionInfo3")]
    [InlineData(PrefsDef.AD_ONLY, "x", "AD_x_ONLY")]
    public void One_part_keys(string fmt, object a, string key) => Assert.Equal(key, PrefsDef.Format(fmt, a));
}
