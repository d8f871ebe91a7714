/*
 * Damages good texts with a seeded Mutator and feeds them to the readers, failing on an exception
 * or on a run of 20 seconds or more. MutationTests takes levels through ThroughModeFile and the
 * reader picked by ReaderOf, and language files and packages straight to their parsers. What a
 * reader answers is not checked there, since damage may leave a text valid. StoreMutationTests
 * goes further: it puts a damaged store beside a good previous copy and requires the records back
 * after a refusal. It works by redirecting the shared HostServices.PrefsDir, which must be
 * restored at the end.
 */
using Puzzles.Games.Block;
using Puzzles.Games.Escape;
using Puzzles.Games.Flow;
using Puzzles.Games.Gear;
using Puzzles.Games.OneLine;
using Puzzles.Games.OneLineCurve;
using Puzzles.Games.Shikaku;
using Puzzles.Games.Tangram;
using Puzzles.Games.Uncross;
using Puzzles.Games.WeaveLine;
using Puzzles.Games.Zizidid;
using Puzzles.Platform;
using Puzzles.Tests.Core;

namespace Puzzles.Tests.BadData;

/// <summary>
/// Seeded damage to built-in levels, language files and packages: no reader lets an exception out, and none
/// takes long over what it refuses.
/// </summary>
public sealed class MutationTests : CoreFixture
{
    /// <summary>
    /// Mutations for each level text; the language and package test runs twice as many on its
    /// single text.
    /// </summary>
    private const int PerInput = 100;

    public static TheoryData<GameName> Readers() =>
    [
        GameName.FLOW, GameName.FLOW_HEXES, GameName.GEAR, GameName.ESCAPE, GameName.BLOCK, GameName.TANGRAM,
        GameName.ONE_LINE_CURVE, GameName.WEAVE_LINE, GameName.UNCROSS, GameName.SHIKAKU, GameName.ONE_LINE,
        GameName.ZIZIDID,
    ];

    /// <summary>
    /// Results are discarded because only an escaping exception counts. A game added to Readers
    /// needs an arm here as well, or its test stops at the throw in the last one.
    /// </summary>
    private static Action<string> ReaderOf(GameName game) => game switch
    {
        GameName.FLOW or GameName.FLOW_HEXES => t => FlowLevelData.Parse(t, out _),
        GameName.GEAR => t => GearLevelData.Parse(t, out _),
        GameName.ESCAPE => t => EscapeMap.Parse(t, out _),
        GameName.BLOCK => t => BlockLevelData.Parse(t, out _),
        GameName.TANGRAM => t => TangramLevelData.Parse(t, out _),
        GameName.ONE_LINE_CURVE => t => OneLineCurveLevelData.Parse(t, out _),
        GameName.WEAVE_LINE => t => WeaveLineLevelData.Parse(t, out _),
        GameName.UNCROSS => t => UncrossLevelData.Parse(t, out _),
        GameName.SHIKAKU => t => ShikakuLevelData.Parse(t, 30, out _),
        GameName.ONE_LINE => t => new PathData().ParseFromJson(t),
        GameName.ZIZIDID => t =>
        {
            // Zizidid is carried on into its model, so a level that parses but cannot be set up is
            // caught too. The answer may be null while the level is not, and InitAnswer has to
            // take that.
            ZizididLoadTool.inst.ParseEntry(t, out var level, out var answer);
            if (level == null) return;
            ZizididModel.inst.InitMap(level);
            ZizididModel.inst.InitAnswer(answer);
        }
        ,
        _ => throw new ArgumentOutOfRangeException(nameof(game)),
    };

    /// <summary>The damaged level as the shared loader hands it on from a mode file (which may refuse it first).</summary>
    private static string? ThroughModeFile(string damaged)
    {
        // Serializing escapes the damaged text, so the mode file around it stays well-formed and
        // the damage sits inside the entry. The key is only a label, the same for whichever level
        // the text came from.
        var file = System.Text.Json.JsonSerializer.Serialize(new Dictionary<string, string> { ["1_1"] = damaged });
        return GameLevelDataTool.EntryOf(file, "1_1", out _);
    }

    [CopyTheory]
    [MemberData(nameof(Readers))]
    public void Damaged_levels_are_read_or_refused_without_an_exception(GameName game)
    {
        var read = ReaderOf(game);
        // The seed depends on the game alone, so a failure repeats on the next run. One mutator
        // serves all three levels, so to reproduce mutation i the loops must run from the start,
        // not from i.
        var mutator = new Mutator((int)game * 7919 + 14);
        var clock = ThreadClock.StartNew();
        int inputs = 0;
        for (int level = 1; level <= 3; level++)
        {
            var text = GameLevelDataTool.FindLevelText(game, GameMode.EASY, level, out _);
            // A missing level is skipped, and the count checked after the loop keeps a game with
            // no levels at all from passing untested.
            if (text == null) continue;
            inputs++;
            read(text);   // the level as shipped reads
            for (int i = 0; i < PerInput; i++)
            {
                var damaged = mutator.Damage(text);
                try
                {
                    // Null means the loader refused the entry first, which is a valid outcome, so
                    // the reader is not called.
                    if (ThroughModeFile(damaged) is { } entry) read(entry);
                }
                catch (Exception e) { Assert.Fail($"{game} level {level}, mutation {i}: {e.GetType().Name}: {e.Message}\n{damaged}"); }
            }
        }
        Assert.True(inputs > 0, "no level of " + game);
        Assert.True(clock.Elapsed.TotalSeconds < 20, $"{game}: {clock.Elapsed.TotalSeconds:0.0} s");
    }

    [CopyTheory]
    [InlineData("Langue/en_US_code", "code")]
    [InlineData("Langue/ar_ui", "ui")]
    [InlineData("UI/Common", "package")]
    [InlineData("UI/Gear", "package")]
    public void Damaged_language_files_and_packages_are_read_or_refused_without_an_exception(string path, string kind)
    {
        var text = BuiltinData.LoadText(path)!;
        // Seeded from the path, so each file gets its own repeatable series of damage.
        var mutator = new Mutator(Mutator.SeedOf(path));
        var clock = ThreadClock.StartNew();
        for (int i = 0; i < PerInput * 2; i++)
        {
            var damaged = mutator.Damage(text);
            try
            {
                switch (kind)
                {
                    case "code": _ = LangueTool.TryParseCodeText(damaged, out _, out _); break;
                    case "ui": _ = LangueTool.TryParseUIText(damaged, out _, out _); break;
                    default:
                        // a package that reads is dropped again, so the next mutation is read afresh
                        var pkg = Puzzles.Toolkit.UIPackage.AddPackageFromXml(damaged, "Mutated" + i);
                        if (pkg != null) Puzzles.Toolkit.UIPackage.RemovePackage(pkg.id);
                        break;
                }
            }
            catch (Exception e) { Assert.Fail($"{path}, mutation {i}: {e.GetType().Name}: {e.Message}"); }
        }
        Assert.True(clock.Elapsed.TotalSeconds < 20, $"{path}: {clock.Elapsed.TotalSeconds:0.0} s");
    }
}

/// <summary>Seeded damage to the player's store: whatever is refused, every record the previous copy holds stays.</summary>
public sealed class StoreMutationTests : CoreFixture
{
    private static readonly GameName[] Games = [GameName.FLOW, GameName.ZIZIDID, GameName.ONE_LINE];

    /// <summary>
    /// Writes one good store, then for 200 damaged versions of it loads the records and, wherever a
    /// refusal was logged, looks up all four stages of the games concerned.
    /// </summary>
    [CopyFact]
    public void A_damaged_store_keeps_every_record_the_previous_copy_holds()
    {
        var root = Path.Combine(Path.GetTempPath(), "puzzles-storemut-" + Guid.NewGuid().ToString("N"));
        var original = HostServices.PrefsDir;
        try
        {
            // a store with three games' tables and a few other values, written by the store itself
            HostServices.PrefsDir = Path.Combine(root, "source");
            foreach (var g in Games)
                for (int s = 1; s <= 4; s++) StageModel.inst.UpdateRecord(g, 1, s, 10 + s);
            Prefs.SetInt("coins", 120);
            Prefs.SetString("name", "player");
            Prefs.Save();
            // Read from disk, so it has to follow Prefs.Save. This text is both the source of the
            // damage and the previous copy.
            var good = File.ReadAllText(Prefs.FilePath);

            var mutator = new Mutator(1414);
            var clock = ThreadClock.StartNew();
            int refusals = 0;
            for (int i = 0; i < 200; i++)
            {
                // A fresh folder for each mutation, so nothing written while loading one store can
                // help the next.
                var dir = Path.Combine(root, "m" + i);
                Directory.CreateDirectory(dir);
                File.WriteAllText(Path.Combine(dir, "prefs.json"), mutator.Damage(good));
                File.WriteAllText(Path.Combine(dir, "prefs.json.bak"), good);
                // Cleared before the switch, since the refusals below are recognised by log text
                // and must belong to this mutation.
                Logs.Clear();
                HostServices.PrefsDir = dir;
                try
                {
                    StageModel.inst.InitRecord();
                    foreach (var g in Games) StageModel.inst.GetAllRecord(g);
                    Prefs.GetInt("coins");
                }
                catch (Exception e) { Assert.Fail($"mutation {i}: {e.GetType().Name}: {e.Message}"); }
                // what was refused as damaged comes back whole from the previous copy
                bool storeRefused = Logs.Any(l => l.text.Contains("@Prefs") && l.text.Contains("damaged"));
                foreach (var g in Games)
                {
                    bool tableRefused = Logs.Any(l => l.text.Contains("@StageModel records of " + g + " unreadable"));
                    // A refused store puts every game to the check, a refused table only its own.
                    // With neither, the damaged text was accepted as it stands and may rightly
                    // hold fewer records, so nothing is compared.
                    if (!storeRefused && !tableRefused) continue;
                    refusals++;
                    for (int s = 1; s <= 4; s++)
                        Assert.True(StageModel.inst.GetRecord(g, 1, s) != null, $"mutation {i}: {g} 1_{s} lost\n" + string.Join("\n", Logs.Select(l => l.text)));
                }
            }
            // Counted per game, so one refused store adds 3 and 17 of them (51) are enough.
            // Without this floor the test could pass with hardly a record compared.
            Assert.True(refusals > 50, refusals + " refusals: the damage should mostly be refused");
            Assert.True(clock.Elapsed.TotalSeconds < 20, $"{clock.Elapsed.TotalSeconds:0.0} s");
        }
        finally
        {
            // Restored before the folder is deleted, so later tests do not use a store that is
            // gone. An IOException in the cleanup is ignored, so a file still held open or a
            // folder never created does not fail the test.
            HostServices.PrefsDir = original;
            try { Directory.Delete(root, true); } catch (IOException) { }
        }
    }
}
