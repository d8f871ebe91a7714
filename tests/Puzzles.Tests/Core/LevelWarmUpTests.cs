/*
 * Tries the level warm-up's readers on real level text, then runs the whole warm-up on a second
 * thread beside a booted app. The app's logs, last failure, enter count and open lobby must come
 * out untouched.
 */
namespace Puzzles.Tests.Core;

[Collection(EngineCopies.Name)]
public class LevelWarmUpTests
{
    [CopyFact]
    public void Every_level_reader_reads_its_games_first_built_in_level_or_its_file()
    {
        var readers = LevelWarmUp.Readers().ToList();
        Assert.NotEmpty(readers);
        foreach (var reader in readers)
        {
            // A reader without a Resource is described by level 1_1 of its game; this name only
            // serves the failure messages.
            var what = reader.Resource ?? reader.Game + " 1_1";
            var text = LevelWarmUp.TextFor(reader);
            Assert.False(text == null, $"{reader}: no {what}");
            var (record, reason) = reader.Run(text!);
            Assert.True(record != null, $"{reader} refused {what}: {reason}");
        }
    }

    [CopyFact]
    public void The_warm_up_off_the_main_thread_leaves_the_running_app_as_it_was()
    {
        using var app = new AppTestHost();
        app.BootToLobby();
        // Counted after the boot, so only lines logged during the warm-up can fail the test.
        int logs = app.Logs.Count;
        var thread = new Thread(LevelWarmUp.Run);
        thread.Start();
        thread.Join();

        Assert.Equal(LevelWarmUp.Readers().Count(), LevelWarmUp.Read);
        Assert.True(app.Logs.Count == logs, app.LogText());
        Assert.Null(GameLevelDataTool.LastFailed);
        Assert.Equal(0, GameManager.inst.enterCount);
        Assert.True(WindowManager.IsOpened(WindowId.LOBBY));
    }
}
