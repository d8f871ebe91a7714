/*
 * Boots the real app on hand-damaged preference files and checks what it recovers. Each test
 * writes prefs.json, and in some cases the previous copy prefs.json.bak, into a temporary folder
 * of its own, and only then calls Boot, as the app reads the store while starting. It then looks
 * at Prefs, the models, the log and the files left in the folder. Store and Table build
 * well-formed content, while RawStore and TextEntry join entries as raw text so that broken ones
 * can be slipped in.
 */
using System.Text.Json;
using Puzzles.Platform;

namespace Puzzles.Tests.BadData;

/// <summary>A damaged store, or a damaged value in it, never hides what the previous copy still holds.</summary>
[Collection(EngineCopies.Name)]
public sealed class DamagedStoreTests : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "puzzles-store-" + Guid.NewGuid().ToString("N"));
    private AppTestHost? _app;

    public DamagedStoreTests() => Directory.CreateDirectory(_dir);

    /// <summary>
    /// The app goes first because its host works on this folder. A file still held open must not
    /// fail the test, so an IOException from the delete is ignored.
    /// </summary>
    public void Dispose()
    {
        _app?.Dispose();
        try { Directory.Delete(_dir, true); } catch (IOException) { }
    }

    private string Main => Path.Combine(_dir, "prefs.json");
    private string Backup => Main + ".bak";

    /// <summary>
    /// Each value is wrapped under the text tag, so ("k", "previous") becomes "k":{"s":"previous"}.
    /// The dictionary throws on a repeated key, so stores with duplicates are written as raw text
    /// instead.
    /// </summary>
    private static string Store(params (string key, string text)[] values) =>
        JsonSerializer.Serialize(new { version = 1, values = values.ToDictionary(v => v.key, v => new { s = v.text }) });

    /// <summary>
    /// The table is stored as two parallel lists, keys and values, filled from the dictionary by
    /// OnBeforeSerialize, which is why that runs before the write.
    /// </summary>
    private static string Table(params StageRecord[] records)
    {
        var ser = new Serialization<string, StageRecord>(records.ToDictionary(r => StageModel.GetRecordKey(r.lv, r.stg)));
        ser.OnBeforeSerialize();
        return PlayerJson.Write(ser);
    }

    /// <summary>
    /// The host is kept in the field so that Dispose ends it even when an assertion fails.
    /// </summary>
    private AppTestHost Boot()
    {
        _app = new AppTestHost(prefsDir: _dir);
        _app.BootToLobby();
        return _app;
    }

    private static readonly string Key = StageModel.GetGameRecordKey(GameName.ZIZIDID);

    [CopyTheory]
    [InlineData("{\"keys\":[\"1_1\"],\"values\":[")]                                           // cut short
    [InlineData("{\"keys\":[\"1_1\",\"1_3\"],\"values\":[null,{\"lv\":1,\"stg\":3,\"t\":9}]}")] // one record lost
    // tables that read but are not what the store writes
    [InlineData("{\"keys\":[\"1_1\",\"1_2\"],\"values\":[{\"lv\":1,\"stg\":1,\"t\":9}]}")]   // a key without its record
    [InlineData("{\"keys\":[\"1_1\",\"1_1\"],\"values\":[{},{}]}")]                           // a key twice, empty records
    [InlineData("{\"keys\":[\"1_;\"],\"values\":[{\"lv\":1,\"stg\":1,\"t\":9}]}")]              // a key damaged
    public void A_damaged_record_table_takes_the_previous_copys_records_and_keeps_its_own(string damaged)
    {
        // The previous copy holds 1_1 and 1_2 in every case. Record 1_2 is never whole in the
        // damaged text, so finding it proves the merge, while 1_3 exists only in the damaged table
        // of the second case and must survive it.
        File.WriteAllText(Backup, Store((Key, Table(new StageRecord(1, 1, 30), new StageRecord(1, 2, 40)))));
        File.WriteAllText(Main, Store((Key, damaged)));
        var app = Boot();
        Assert.NotNull(StageModel.inst.GetRecord(GameName.ZIZIDID, 1, 1));
        Assert.NotNull(StageModel.inst.GetRecord(GameName.ZIZIDID, 1, 2));
        if (damaged.Contains("1_3")) Assert.NotNull(StageModel.inst.GetRecord(GameName.ZIZIDID, 1, 3));
        // The damaged text is kept unchanged under a key of its own, so the merge destroys
        // nothing.
        Assert.Equal(damaged, Prefs.GetString(Key + PrefsDef.UNREADABLE_SUFFIX));
        // the merged table is what the store holds from now on
        app.Step(2);
        Prefs.Save();
        Assert.Contains("1_2", Prefs.GetString(Key));
        Assert.True(app.CountLogs(LogLevel.Error, "unreadable") > 0);
    }

    /// <summary>
    /// The repeat sits at three depths: the whole values section, a key in it, and the type tag
    /// inside one entry. In no case may "main" or "other" be picked as the winner.
    /// </summary>
    [CopyTheory]
    [InlineData("{\"version\":1,\"values\":{\"k\":{\"s\":\"main\"}},\"values\":{}}")]
    [InlineData("{\"version\":1,\"values\":{\"k\":{\"s\":\"main\"},\"k\":{\"s\":\"other\"}}}")]
    [InlineData("{\"version\":1,\"values\":{\"k\":{\"s\":\"main\",\"s\":\"other\"}}}")]
    public void A_store_with_a_key_twice_is_set_aside_and_the_previous_copy_read(string main)
    {
        File.WriteAllText(Backup, Store(("k", "previous")));
        File.WriteAllText(Main, main);
        var app = Boot();
        Assert.Equal("previous", Prefs.GetString("k"));
        Assert.Single(Directory.GetFiles(_dir, "prefs.json.damaged-*"));
        Assert.True(app.CountLogs(LogLevel.Error, "twice") > 0, app.LogText());
        app.Step(2);
        Prefs.Save();
        // neither the store nor its previous copy is left empty
        Assert.Contains("previous", File.ReadAllText(Main));
        // A save that moved the damaged store over the previous copy would lose the only good
        // value, so both files are checked.
        Assert.Contains("previous", File.ReadAllText(Backup));
    }

    /// <summary>A store as written by hand: each entry's JSON text as given, in order.</summary>
    private static string RawStore(params string[] entries) => "{\"version\":1,\"values\":{" + string.Join(",", entries) + "}}";

    private static string TextEntry(string key, string text) => JsonSerializer.Serialize(key) + ":{\"s\":" + JsonSerializer.Serialize(text) + "}";

    [CopyTheory]
    [InlineData("\"gold\":{\"x\":120}", false)]                       // an unknown type tag
    [InlineData("\"gold\":{\"i\":1.5}", false)]                       // a float where an int belongs
    [InlineData("\"gold\":{\"i\":\"120\"}", false)]                   // a text where an int belongs
    [InlineData("\"gold\":{\"i\":120},\"gold\":{\"i\":7}", false)]    // a key twice
    [InlineData("\"gold\":{\"i\":1.5}", true)]
    public void One_bad_entry_drops_only_itself_and_the_previous_copy_fills_it(string bad, bool backup)
    {
        if (backup) File.WriteAllText(Backup, RawStore("\"gold\":{\"i\":77}"));
        // The bad entry stands between two good ones, so both the record table before it and the
        // name after it must come through.
        File.WriteAllText(Main, RawStore(TextEntry(Key, Table(new StageRecord(1, 1, 30), new StageRecord(1, 2, 40))), bad, TextEntry("name", "player")));
        var app = Boot();
        Assert.NotNull(StageModel.inst.GetRecord(GameName.ZIZIDID, 1, 1));
        Assert.NotNull(StageModel.inst.GetRecord(GameName.ZIZIDID, 1, 2));
        Assert.Equal("player", Prefs.GetString("name"));
        // Without a previous copy the entry is simply missing and reads as 0. With the key given
        // twice, neither 120 nor 7 is taken.
        Assert.Equal(backup ? 77 : 0, Prefs.GetInt("gold"));
        Assert.Equal(1, app.CountLogs(LogLevel.Error, "damaged entries: 'gold'"));
        Assert.Single(Directory.GetFiles(_dir, "prefs.json.damaged-*"));
        app.Step(2);
        Prefs.Save();
        Assert.Contains("player", File.ReadAllText(Main));
    }

    [CopyFact]
    public void A_pass_count_beyond_its_modes_stages_is_clamped_and_logged()
    {
        File.WriteAllText(Main, RawStore(
            "\"" + PrefsDef.IS_PASS_STAGE_INIT + "\":{\"i\":1}",
            "\"PassZIZIDID_EASY\":{\"i\":2147483647}",
            "\"PassFLOW_NORMAL\":{\"i\":-3}"));
        var app = Boot();
        var model = LobbyModel.inst;
        // The limit is read from the app's own level data, so the test holds when stages are
        // added.
        int stages = model.GetLevelInfo(GameMode.EASY, GameName.ZIZIDID)!.stageNum;
        Assert.Equal(stages, model.GetPassStageNum(GameName.ZIZIDID, GameMode.EASY));
        Assert.Equal(0, model.GetPassStageNum(GameName.FLOW, GameMode.NORMAL));
        // The log counts modes from 1, so EASY appears as mode 1 and NORMAL as mode 2.
        Assert.Equal(1, app.CountLogs(LogLevel.Warning, "pass count of ZIZIDID mode 1 is 2147483647"));
        Assert.Equal(1, app.CountLogs(LogLevel.Warning, "pass count of FLOW mode 2 is -3"));
        // the level is made from one mode's worth of stages, not from two thousand million
        Assert.InRange(CharModel.inst.level, 1, 20);
        Assert.InRange(CharModel.inst.exp, 0, 10_000);
    }

    /// <summary>
    /// Stages count from 1, so 0 and -1 lie below the range and 41 lies past the end of this mode.
    /// Stage 2 is the control: the same store with a real stage must bring up the offer.
    /// </summary>
    [CopyTheory]
    [InlineData(0, false)]
    [InlineData(-1, false)]
    [InlineData(41, false)]
    [InlineData(2, true)]
    public void The_continue_offer_names_only_a_stage_that_exists(int stage, bool offered)
    {
        File.WriteAllText(Main, RawStore(
            "\"" + PrefsDef.LAST_PLAY_GAME + "\":{\"i\":" + (int)GameName.FLOW + "}",
            "\"" + PrefsDef.LAST_PLAY_MODE + "\":{\"i\":0}",
            "\"" + PrefsDef.LAST_PLAY_STAGE + "\":{\"i\":" + stage + "}",
            "\"" + PrefsDef.LAST_PLAY_COMPLETE + "\":{\"i\":0}"));
        var app = Boot();
        // Gives the offer a few frames to open, without which the three negative cases would prove
        // little.
        app.Step(10);
        Assert.Equal(offered, app.IsLive(WindowId.LB_CONTINUE_GAME));
    }
}
