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

    public void Dispose()
    {
        _app?.Dispose();
        try { Directory.Delete(_dir, true); } catch (IOException) { }
    }

    private string Main => Path.Combine(_dir, "prefs.json");
    private string Backup => Main + ".bak";

    private static string Store(params (string key, string text)[] values) =>
        JsonSerializer.Serialize(new { version = 1, values = values.ToDictionary(v => v.key, v => new { s = v.text }) });

    private static string Table(params StageRecord[] records)
    {
        var ser = new Serialization<string, StageRecord>(records.ToDictionary(r => StageModel.GetRecordKey(r.lv, r.stg)));
        ser.OnBeforeSerialize();
        return PlayerJson.Write(ser);
    }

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
    public void A_damaged_record_table_takes_the_previous_copys_records_and_keeps_its_own(string damaged)
    {
        File.WriteAllText(Backup, Store((Key, Table(new StageRecord(1, 1, 30), new StageRecord(1, 2, 40)))));
        File.WriteAllText(Main, Store((Key, damaged)));
        var app = Boot();
        Assert.NotNull(StageModel.inst.GetRecord(GameName.ZIZIDID, 1, 1));
        Assert.NotNull(StageModel.inst.GetRecord(GameName.ZIZIDID, 1, 2));
        if (damaged.Contains("1_3")) Assert.NotNull(StageModel.inst.GetRecord(GameName.ZIZIDID, 1, 3));
        Assert.Equal(damaged, Prefs.GetString(Key + PrefsDef.UNREADABLE_SUFFIX));
        // the merged table is what the store holds from now on
        app.Step(2);
        Prefs.Save();
        Assert.Contains("1_2", Prefs.GetString(Key));
        Assert.True(app.CountLogs(LogLevel.Error, "unreadable") > 0);
    }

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
        Assert.Contains("previous", File.ReadAllText(Backup));
    }
}
