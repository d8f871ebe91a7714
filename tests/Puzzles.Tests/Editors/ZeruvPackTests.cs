/*
 * Runs ZeruvPackCommand on folders that the constructor lays out: editor records under dev, and an
 * output folder seeded with the shipped file of mode 1. The test writes records named by mode and
 * level, calls Pack, and compares entries of the mode files with shipped texts. Pack returns 0
 * when the files were written and 1 when the records were refused.
 */
using System.Text.Json;
using Puzzles.Editors.Zeruv;
using Puzzles.Tools;

namespace Puzzles.Tests.Editors;

/// <summary>The tools step that packs the editor's records into the mode files.</summary>
[Collection(EngineCopies.Name)]
public sealed class ZeruvPackTests : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "puzzles-zeruv-pack-" + Guid.NewGuid().ToString("N"));
    private readonly string _records, _out, _mode1;
    private readonly IReadOnlyList<(int mode, int level, string text)> _shipped = Puzzles.Tests.Games.LevelFiles.Read("Zeruv");

    public ZeruvPackTests()
    {
        _records = Path.Combine(_dir, "dev", ZeruvPackCommand.RECORDS);
        Directory.CreateDirectory(_records);
        _out = Path.Combine(_dir, "out");
        Directory.CreateDirectory(Path.Combine(_out, "Zeruv"));
        _mode1 = Path.Combine(_out, "Zeruv", "1.json");
        // Mode 1 starts from its shipped file, so levels without a record can be seen to survive.
        // Mode 2 has no file here and must be created by the pack.
        File.Copy(Path.Combine(AppContext.BaseDirectory, "data", "GameLevelData", "Zeruv", "1.json"), _mode1);
    }

    public void Dispose()
    {
        try { Directory.Delete(_dir, true); } catch (IOException) { }
    }

    private string Level(int mode, int level) => _shipped.Single(l => l.mode == mode && l.level == level).text;

    /// <summary>
    /// The source is the folder above RECORDS, because the command adds that part itself.
    /// </summary>
    private int Pack() => ZeruvPackCommand.Run(["--from", Path.Combine(_dir, "dev"), "--out", _out]);

    private static string Entry(string file, string key)
    {
        using var doc = JsonDocument.Parse(File.ReadAllText(file));
        return doc.RootElement.TryGetProperty(key, out var e) ? e.GetString()! : "";
    }

    [CopyFact]
    public void Records_replace_their_levels_and_add_the_next_ones_and_a_gap_or_a_bad_record_writes_nothing()
    {
        Assert.Equal(ZeruvEditorBehaviour.FOLDER, ZeruvPackCommand.RECORDS);
        // Each record borrows the text of a different level, so a replaced entry can be told from
        // the shipped one.
        File.WriteAllText(Path.Combine(_records, "1_2.json"), Level(1, 1));
        File.WriteAllText(Path.Combine(_records, "1_41.json"), Level(2, 5));
        File.WriteAllText(Path.Combine(_records, "2_1.json"), Level(3, 3));
        File.WriteAllText(Path.Combine(_records, "notes.txt"), "skipped");
        Assert.Equal(0, Pack());
        Assert.Equal(Level(1, 1), Entry(_mode1, "1_2"));
        Assert.Equal(Level(1, 3), Entry(_mode1, "1_3"));
        Assert.Equal(Level(2, 5), Entry(_mode1, "1_41"));
        Assert.Equal(Level(3, 3), Entry(Path.Combine(_out, "Zeruv", "2.json"), "2_1"));

        var before = File.ReadAllText(_mode1);
        // Level 41 is already packed, so 43 leaves 42 missing and the whole run is refused.
        File.WriteAllText(Path.Combine(_records, "1_43.json"), Level(1, 4));
        Assert.Equal(1, Pack());
        // Removed first, so that the next refusal can only come from the unclosed JSON of 1_5.
        File.Delete(Path.Combine(_records, "1_43.json"));
        File.WriteAllText(Path.Combine(_records, "1_5.json"), "{\"shapes\":[]");
        Assert.Equal(1, Pack());
        Assert.Equal(before, File.ReadAllText(_mode1));
    }
}
