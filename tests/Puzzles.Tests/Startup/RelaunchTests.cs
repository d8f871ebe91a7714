/*
 * Checks two ways of starting again: a new launch over the same stored preferences, and loading
 * the preload scene a second time within one run. The first uses two hosts in turn on one folder;
 * the second compares the persistent objects and counters before and after the reload.
 */
using Puzzles.Platform;

namespace Puzzles.Tests.Startup;

[Collection(EngineCopies.Name)]
public sealed class RelaunchTests
{
    [CopyFact]
    public void A_second_launch_keeps_the_first_launch_time_and_the_first_one_writes_it()
    {
        // A folder of its own under a random name, so that no earlier run has left a launch time
        // in it.
        var dir = Path.Combine(Path.GetTempPath(), "puzzles-relaunch-" + Guid.NewGuid().ToString("N"));
        try
        {
            uint first;
            // This host must be disposed before the next one starts, so that the second launch
            // finds the first one's preferences on disk.
            using (var app = new AppTestHost(prefsDir: dir))
            {
                app.BootToLobby(closePreload: false);
                Assert.True(CharModel.inst.isFirstAwake);
                first = CharModel.inst.firstAwakeTime;
                Assert.Equal(first.ToString(System.Globalization.CultureInfo.InvariantCulture), Prefs.GetString(PrefsDef.FIRST_AWAKE_TIME, ""));
            }
            using (var app = new AppTestHost(prefsDir: dir))
            {
                app.BootToLobby(closePreload: false);
                Assert.False(CharModel.inst.isFirstAwake);
                Assert.Equal(first, CharModel.inst.firstAwakeTime);
                Assert.Equal(0, app.ErrorCount);
            }
        }
        finally
        {
            // A file still in use must not fail the test or hide the error that ended it, so an
            // IOException is ignored here.
            try { Directory.Delete(dir, true); } catch (IOException) { }
        }
    }

    [CopyFact]
    public void Loading_preload_again_keeps_the_persistent_objects_and_starts_nothing_twice()
    {
        using var app = new AppTestHost();
        app.BootToLobby();
        var core = AppCore.inst;
        var gameInit = GameInit.inst;
        var fgui = FGUIInit.inst;
        var third = ThirdInit.inst;
        // Taken before the reload. The same number afterwards shows that no start-up step ran
        // again.
        int steps = GameInit.steps.Count;

        // Clear packages and windows first. Otherwise the lobby still open from the first start
        // would satisfy the wait below without a real reload.
        UITool.RemoveAllPackage();
        WindowManager.CloseAllWindow();
        SceneManager.LoadScene(SceneDef.PRELOAD);
        app.Step();
        Assert.True(app.StepUntil(() => app.IsOpen(WindowId.LOBBY)));
        Assert.True(app.StepUntil(() => !app.IsLive(WindowId.PRELOAD), 1000));

        Assert.Same(core, AppCore.inst);
        Assert.Same(gameInit, GameInit.inst);
        Assert.Same(fgui, FGUIInit.inst);
        Assert.Same(third, ThirdInit.inst);
        Assert.Equal(steps, GameInit.steps.Count);
        Assert.Equal(1, ThirdInit.bridgeStarts);
        // InitPreload belongs to the scene and runs on each load, so it counts two, while the
        // bridge started only once.
        Assert.Equal(2, InitPreload.starts);
        // the copies the second scene made have removed themselves
        Assert.Single(SceneObject.FindObjectsOfType<AppCore>());
        Assert.Single(SceneObject.FindObjectsOfType<GameInit>());
        Assert.Single(SceneObject.FindObjectsOfType<FGUIInit>());
        Assert.Single(SceneObject.FindObjectsOfType<ThirdInit>());
        Assert.True(UITool.IsAdded(UIPackageName.COMMON));
        Assert.Equal(0, app.ErrorCount);

        // the timers still advance once per frame
        int fired = 0;
        TimeManager.Add(0.5f, () => fired++, 1, null);
        app.StepSeconds(0.6f);
        Assert.Equal(1, fired);
    }
}
