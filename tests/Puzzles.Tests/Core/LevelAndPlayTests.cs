/*
 * Tests how GameLevelDataTool finds the text of a level and what GamePlayMonitor books when a
 * level is played. LevelDataFixture points BuiltinData.Root at a temporary folder with one good
 * and one broken mode file, and restores it on Dispose. A level is found by game folder, then mode
 * file, then an entry such as 1_3 for level 3 in file 1. The tool remembers failed loads, and the
 * monitor does not record a solve of such a level. The monitor takes no level as an argument: it
 * works on the static selection in GameSltInfo.
 */
using Puzzles.Platform;

namespace Puzzles.Tests.Core;

/// <summary>Level files in a temporary data folder.</summary>
public abstract class LevelDataFixture : CoreFixture
{
    /// <summary>
    /// Field initialisers run before the base constructor, so the root is read before the host is
    /// made and before the constructor below replaces it.
    /// </summary>
    private readonly string _oldRoot = BuiltinData.Root;
    /// <summary>
    /// The Guid gives each test its own folder, so files left by one test are not seen by another.
    /// </summary>
    protected readonly string Root = Path.Combine(Path.GetTempPath(), "puzzles-data-" + Guid.NewGuid().ToString("N"));

    protected LevelDataFixture()
    {
        Directory.CreateDirectory(Path.Combine(Root, "cfg"));
        Directory.CreateDirectory(Path.Combine(Root, "bundle"));
        // Of the built-in files only this one exists under the new root. A test that needs another
        // must have it copied here too.
        File.Copy(Path.Combine(_oldRoot, "bundle", "levelData.json"), Path.Combine(Root, "bundle", "levelData.json"));
        BuiltinData.Root = Root;
        // Each good entry is JSON held inside a JSON string. Entry 1_4 is a bare number to cause
        // the "not a text" failure, file 2 is cut off to be unreadable, and there is no file 3.
        WriteLevelFile("Flow", 1, """{"1_1":"{\"size\":5}","1_2":"{\"size\":6}","1_3":"{\"size\":7}","1_4":42}""");
        WriteLevelFile("Flow", 2, "{not json");
    }

    /// <summary>
    /// The file number is the mode's enum value plus one, so EASY reads 1.json and HARD reads
    /// 3.json.
    /// </summary>
    protected void WriteLevelFile(string folder, int modeFile, string text)
    {
        var dir = Path.Combine(Root, "GameLevelData", folder);
        Directory.CreateDirectory(dir);
        File.WriteAllText(Path.Combine(dir, modeFile + ".json"), text);
    }

    public override void Dispose()
    {
        // The root goes back first, so it is restored even if the delete fails. An IOException,
        // from a file still held open for instance, only leaves the temporary folder behind. The
        // base call comes last because it disposes the host.
        BuiltinData.Root = _oldRoot;
        try { Directory.Delete(Root, true); } catch (IOException) { }
        base.Dispose();
    }
}

[Collection(EngineCopies.Name)]
public class GameLevelDataToolTests : LevelDataFixture
{
    [CopyFact]
    public void Loads_the_entry_of_the_ModeFile_before_returning()
    {
        string? got = null;
        Assert.True(GameLevelDataTool.LoadLevelData(GameName.FLOW, GameMode.EASY, 3, t => got = t, ".json"));
        // No Host.Step comes before this check, so the callback must have run inside
        // LoadLevelData.
        Assert.Equal("{\"size\":7}", got);
        Assert.DoesNotContain(Logs, l => l.level >= LogLevel.Assert);
    }

    /// <summary>
    /// The cases cover each way to fail: numbers outside the file's entries (0 fails because they
    /// start at 1), an entry of the wrong type, a file that does not parse and a file that does not
    /// exist.
    /// </summary>
    [CopyTheory]
    [InlineData(GameMode.EASY, 0, "no entry 1_0")]
    [InlineData(GameMode.EASY, 99, "no entry 1_99")]
    [InlineData(GameMode.EASY, 4, "not a text")]
    [InlineData(GameMode.NORMAL, 1, "unreadable")]
    [InlineData(GameMode.HARD, 1, "missing file")]
    public void Missing_or_malformed_level_is_reported_and_not_handed_on(GameMode mode, int level, string reason)
    {
        bool loaded = false;
        string? failed = null;
        // The success callback must stay silent on failure, while the last argument receives the
        // reason. IsFailed then answers for exactly this game, mode and level.
        Assert.False(GameLevelDataTool.LoadLevelData(GameName.FLOW, mode, level, _ => loaded = true, null, r => failed = r));
        Assert.False(loaded);
        Assert.Contains(reason, failed);
        Assert.Equal(1, CountLogs(LogLevel.Error, $"Load mode data GameLevelData/Flow/{(int)mode + 1} error"));
        Assert.True(GameLevelDataTool.IsFailed(GameName.FLOW, mode, level));
    }

    [CopyFact]
    public void A_mode_file_parsed_ahead_is_taken_by_its_first_load_unless_it_changed_since()
    {
        var file = Path.Combine(Root, "GameLevelData", "Flow", "1.json");
        var stamp = File.GetLastWriteTimeUtc(file);
        // Parsing runs on another thread and is joined at once, so its result is complete before
        // the file is changed and the outcome does not depend on timing.
        var thread = new Thread(() => GameLevelDataTool.PrepareModeFile(GameName.FLOW, GameMode.EASY));
        thread.Start();
        thread.Join();
        // same length and time, other text: only a file parsed ahead can still give the old level
        File.WriteAllText(file, File.ReadAllText(file).Replace("\"size\":7", "\"size\":8"));
        File.SetLastWriteTimeUtc(file, stamp);
        Assert.Equal("{\"size\":7}", GameLevelDataTool.FindLevelText(GameName.FLOW, GameMode.EASY, 3, out _));

        // parsed ahead, then written (an editor's save) before the load: the new file is read
        thread = new Thread(() => GameLevelDataTool.PrepareModeFile(GameName.FLOW, GameMode.EASY));
        thread.Start();
        thread.Join();
        // This text has another length, so the copy parsed ahead no longer matches the file and
        // must be dropped: the load finds size 9, not an older value.
        WriteLevelFile("Flow", 1, """{"1_3":"{\"size\":9}"}""");
        Assert.Equal("{\"size\":9}", GameLevelDataTool.FindLevelText(GameName.FLOW, GameMode.EASY, 3, out _));
    }

    [CopyFact]
    public void A_package_parsed_ahead_on_the_warm_up_thread_is_added_as_read_unless_it_changed_since()
    {
        Directory.CreateDirectory(Path.Combine(Root, "UI"));
        var file = Path.Combine(Root, "UI", "Ahead.xml");
        const string Text = "<packageDescription id=\"ahd00001\" name=\"Ahead\"><component id=\"c1\" name=\"A\" size=\"10,10\"/></packageDescription>";
        File.WriteAllText(file, Text);
        var stamp = File.GetLastWriteTimeUtc(file);
        // PreparseHere does its work on the calling thread, so a thread is started for it. The
        // join makes the result ready for the AddPackage that follows.
        static void ParseAhead()
        {
            var thread = new Thread(() => Toolkit.UIPackage.PreparseHere(["Ahead"]));
            thread.Start();
            thread.Join();
        }
        ParseAhead();
        Assert.NotNull(Toolkit.UIPackage.AddPackage("Ahead")?.GetItemByName("A"));

        // parsed ahead, then written with the same length and time (only the text tells): the new file is read
        Toolkit.UIPackage.RemovePackage("Ahead");
        ParseAhead();
        File.WriteAllText(file, Text.Replace("name=\"A\"", "name=\"B\""));
        // Putting the time back, with a text of equal length, leaves the content as the only sign
        // of the change.
        File.SetLastWriteTimeUtc(file, stamp);
        Assert.NotNull(Toolkit.UIPackage.AddPackage("Ahead")?.GetItemByName("B"));

        // a file that does not parse is left to the add, which reports it as before
        Toolkit.UIPackage.RemovePackage("Ahead");
        File.WriteAllText(file, "<packageDescription id=");
        ParseAhead();
        Assert.Null(Toolkit.UIPackage.AddPackage("Ahead"));
        // A count of 1 also shows that parsing ahead did not report the broken text a second time.
        Assert.Equal(1, CountLogs(LogLevel.Error, "@UIPackage bad package UI/Ahead"));
    }

    [CopyFact]
    public void No_game_has_no_folder()
    {
        // DEF has no folder, which is why the path in the second message has an empty part between
        // its slashes. Both the missing folder and the failed load are logged.
        Assert.False(GameLevelDataTool.LoadLevelData(GameName.DEF, GameMode.EASY, 1, _ => { }));
        Assert.Equal(1, CountLogs(LogLevel.Error, "Please set folder name of DEF"));
        Assert.Equal(1, CountLogs(LogLevel.Error, "Load mode data GameLevelData//1 error"));
    }

    [CopyFact]
    public void A_later_good_load_clears_the_failure()
    {
        // Marks a level as failed although its file is fine, as a caller can do when the text
        // loads but the board in it is unusable.
        GameLevelDataTool.ReportMalformedLevel(GameName.FLOW, GameMode.EASY, 1, "bad board");
        Assert.True(GameLevelDataTool.IsFailed(GameName.FLOW, GameMode.EASY, 1));
        GameLevelDataTool.LoadLevelData(GameName.FLOW, GameMode.EASY, 1, _ => { });
        Assert.False(GameLevelDataTool.IsFailed(GameName.FLOW, GameMode.EASY, 1));
    }
}

[Collection(EngineCopies.Name)]
public class GamePlayMonitorTests : LevelDataFixture
{
    /// <summary>
    /// The base constructors have run by now, so the temporary root is in place. FLOW, EASY, level
    /// 1 is the starting selection; a test that needs another calls Select before GameStart.
    /// </summary>
    public GamePlayMonitorTests()
    {
        AppCore.Install();
        LobbyModel.inst.cfgGame = TestGames.Config((GameName.FLOW, [3, 3]));
        Select(GameName.FLOW, GameMode.EASY, 1);
        DiffConfig.useFinishAdB = true;
    }

    /// <summary>
    /// Sets all three parts together, because GameStart and CompleteGame read the level from here.
    /// </summary>
    private static void Select(GameName g, GameMode m, int n)
    {
        GameSltInfo.name = g;
        GameSltInfo.mode = m;
        GameSltInfo.num = n;
    }

    [CopyFact]
    public void First_solve_records_counts_and_pays_experience()
    {
        GameLevelDataTool.LoadLevelData(GameName.FLOW, GameMode.EASY, 1, _ => { });
        var ch = CharModel.inst;
        // Level and experience are fixed so that the 10 points of a first solve do not reach the
        // next level, where exp would start over.
        ch.level = 1;
        ch.exp = 0;
        GamePlayMonitor.GameStart();
        GamePlayMonitor.CompleteGame(0.5f);
        // GetRecord takes the mode as a number counted from 1, so 1 is EASY, and then the level.
        // GetPassStageNum takes the enum value.
        Assert.NotNull(StageModel.inst.GetRecord(GameName.FLOW, 1, 1));
        Assert.Equal(1, LobbyModel.inst.GetPassStageNum(GameName.FLOW, GameMode.EASY));
        Assert.Equal(10, ch.exp);
        Assert.Equal(1, RouletteModel.inst.passCount);
        Assert.True(StageModel.inst.GamePlayedAtLeastOnce(GameName.FLOW));

        // A second solve: only the wheel counter moves.
        GamePlayMonitor.GameStart();
        GamePlayMonitor.CompleteGame(0.5f);
        Assert.Equal(1, LobbyModel.inst.GetPassStageNum(GameName.FLOW, GameMode.EASY));
        Assert.Equal(10, ch.exp);
        Assert.Equal(2, RouletteModel.inst.passCount);
    }

    [CopyFact]
    public void Level_up_pays_the_coins_of_the_level_left_once()
    {
        var ch = CharModel.inst;
        ch.level = 1;
        // Five points short of the next level: of the 10 points earned, 5 complete level 1 and 5
        // carry over to level 2. The coins come from the row of level 1, the level just left.
        ch.exp = ch.GetLevelData(1)!.exp - 5;
        GamePlayMonitor.GameStart();
        GamePlayMonitor.CompleteGame(0f);
        Assert.Equal(2, ch.level);
        Assert.Equal(5, ch.exp);
        Assert.Equal(ch.GetLevelData(1)!.rewardCoin, ch.gold);
    }

    [CopyFact]
    public void Solve_of_a_level_that_did_not_load_is_never_recorded()
    {
        Select(GameName.FLOW, GameMode.EASY, 99);
        // The failed load is what marks level 99. The monitor finds that mark later, logs two
        // errors over the two calls below, and books no record, pass or wheel count.
        Assert.False(GameLevelDataTool.LoadLevelData(GameName.FLOW, GameMode.EASY, 99, _ => { }));
        GamePlayMonitor.GameStart();
        GamePlayMonitor.CompleteGame(0f);
        Assert.Null(StageModel.inst.GetRecord(GameName.FLOW, 1, 99));
        Assert.Equal(0, LobbyModel.inst.GetPassStageNum(GameName.FLOW, GameMode.EASY));
        Assert.Equal(0, RouletteModel.inst.passCount);
        Assert.Equal(2, ErrorsContaining("@GamePlayMonitor"));
    }

    [CopyFact]
    public void Daily_challenge_solve_stores_nothing_here()
    {
        // Must come before the play. CompleteGame takes the challenge path because of this flag
        // and clears it, so the next play is an ordinary one again.
        GamePlayMonitor.SetDailyChallenges();
        GamePlayMonitor.GameStart();
        GamePlayMonitor.CompleteGame(0.2f);
        Assert.Null(StageModel.inst.GetRecord(GameName.FLOW, 1, 1));
        Assert.False(GamePlayMonitor.onDailyChallenges);
        Assert.Equal(0, RouletteModel.inst.passCount);
        Assert.Equal(1, TimeManager.Count);    // the challenge finish window's timer
        // 0.3 seconds outlasts the 0.2 given to CompleteGame, so the timer has fired and removed
        // itself.
        Host.StepSeconds(0.3f);
        Assert.Equal(0, TimeManager.Count);
    }

    [CopyFact]
    public void Counters_start_over_with_each_play()
    {
        GamePlayMonitor.GameStart();
        GamePlayMonitor.UseTipOnce();
        GamePlayMonitor.ResetOnce();
        GamePlayMonitor.UndoOnce();
        Assert.Equal((1, 1, 1), (GamePlayMonitor.tipCnt, GamePlayMonitor.resetCnt, GamePlayMonitor.undoCnt));
        // A new start must clear the counts, or the tips, resets and undos of one play would be
        // added to the next.
        GamePlayMonitor.GameStart();
        Assert.Equal((0, 0, 0), (GamePlayMonitor.tipCnt, GamePlayMonitor.resetCnt, GamePlayMonitor.undoCnt));
    }

    [CopyFact]
    public void Offline_without_permission_does_not_start_the_play()
    {
        // Both conditions are needed to block a play: no network, and a configuration that does
        // not allow playing without it. Lifting the second alone is enough below.
        NetworkTool.IsReachable = false;
        DiffConfig.noNetworkPlayGame = false;
        // Moves the clock off zero. A play started at time 0 would have beginSec 0 and look the
        // same as one that did not start.
        Host.StepSeconds(1f);
        GamePlayMonitor.GameStart();
        Assert.Equal(0f, GamePlayMonitor.beginSec);
        DiffConfig.noNetworkPlayGame = true;
        GamePlayMonitor.GameStart();
        Assert.True(GamePlayMonitor.beginSec > 0f);
    }
}
