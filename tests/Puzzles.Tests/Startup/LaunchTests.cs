/*
 * Follows a launch from Start to the lobby and checks the order of the start-up steps, when the
 * preload window closes, what is reported when something never arrives, and how back and pause
 * reach the message bus. Each test has its own AppTestHost and moves the time itself by stepping.
 * Record must be called before the message is expected, because it adds the listener that notes
 * the time; TimeOf reads that time back.
 */
using Puzzles.Platform;

namespace Puzzles.Tests.Startup;

[Collection(EngineCopies.Name)]
public sealed class LaunchTests : IDisposable
{
    private readonly AppTestHost _app = new();
    private readonly List<string> _messages = [];

    public void Dispose() => _app.Dispose();

    private void Record(MsgType type) => Message.AddListener(type, _ => _messages.Add(type + "@" + Clock.Time.ToString("0.00", System.Globalization.CultureInfo.InvariantCulture)));

    /// <summary>
    /// Takes the latest message of the type and cuts off the name and the "@": LOBBY_SHOW has 10
    /// characters, so the number starts at index 11. It throws if none was recorded.
    /// </summary>
    private double TimeOf(MsgType type) => double.Parse(_messages.Last(m => m.StartsWith(type + "@", StringComparison.Ordinal))[(type.ToString().Length + 1)..], System.Globalization.CultureInfo.InvariantCulture);

    [CopyFact]
    public void Start_up_runs_its_steps_in_order_and_reaches_the_lobby_under_the_preload_window()
    {
        _app.Start();
        // The whole list is compared, so a new, missing or moved step in GameInit fails here and
        // the list must be changed with it.
        Assert.Equal(
            ["frameRate", "logHook", "neverSleep", "GamePath", "RegisteWindows", "GameAssets", "DailyData", "DailyChallenges",
             "FirstAwakeTime", "variantFlags", "DiffConfig", "multiTouchOff", "GlobalAssets", "ToolsData"],
            GameInit.steps);
        Assert.Equal(45, Clock.TargetFrameRate);
        Assert.True(Screen.NeverSleep);
        Assert.False(Input.MultiTouchEnabled);

        Assert.True(_app.StepUntil(() => _app.IsOpen(WindowId.LOBBY)));
        Assert.Equal(SceneDef.LOBBY, SceneManager.ActiveScene.Name);
        Assert.True(UITool.IsAdded(UIPackageName.COMMON));
        Assert.True(UITool.IsAdded(UIPackageName.LOBBY));
        // the preload window stays in front of the lobby until it closes
        Assert.True(_app.IsOpen(WindowId.PRELOAD));
        Assert.True(WindowManager.GetWindow(WindowId.PRELOAD)!.isTopWindow);
        Assert.Equal(1, ThirdInit.bridgeStarts);
        Assert.Equal(0, _app.ErrorCount);
    }

    [CopyFact]
    public void Without_ads_the_preload_window_closes_10_s_after_the_lobby_shows()
    {
        Record(MsgType.LOBBY_SHOW);
        Record(MsgType.PRELOAD_FINISH);
        _app.Start();
        Assert.True(_app.StepUntil(() => _messages.Any(m => m.StartsWith("LOBBY_SHOW", StringComparison.Ordinal))));
        // Stops just short of the 10 s, to show that the window does not close early.
        _app.StepSeconds(9.8f);
        Assert.True(_app.IsOpen(WindowId.PRELOAD));
        Assert.True(_app.StepUntil(() => !_app.IsLive(WindowId.PRELOAD), 30));
        Assert.InRange(TimeOf(MsgType.PRELOAD_FINISH) - TimeOf(MsgType.LOBBY_SHOW), 9.99, 10.1);
        Assert.Equal(1, _messages.Count(m => m.StartsWith("PRELOAD_FINISH", StringComparison.Ordinal)));
    }

    [CopyFact]
    public void Ads_ready_1_s_after_the_lobby_close_the_window_2_s_after_it_and_the_10_s_routine_does_nothing()
    {
        Record(MsgType.LOBBY_SHOW);
        Record(MsgType.PRELOAD_FINISH);
        _app.Start();
        Assert.True(_app.StepUntil(() => _messages.Any(m => m.StartsWith("LOBBY_SHOW", StringComparison.Ordinal))));
        _app.StepSeconds(1f);
        // Sent about 1 s after the lobby, while the window closes at about 2 s: it stays for
        // roughly one more second after the ads are ready.
        Message.Send(MsgType.AD_INITILIZED, null);
        Assert.True(_app.StepUntil(() => !_app.IsLive(WindowId.PRELOAD), 120));
        Assert.InRange(TimeOf(MsgType.PRELOAD_FINISH) - TimeOf(MsgType.LOBBY_SHOW), 1.99, 2.1);

        // Goes on to about 12 s after the lobby, past the point where the 10 s routine would close
        // the window. A second PRELOAD_FINISH would show up in the count.
        _app.StepSeconds(10f);
        Assert.Equal(1, _messages.Count(m => m.StartsWith("PRELOAD_FINISH", StringComparison.Ordinal)));
        Assert.True(_app.IsOpen(WindowId.LOBBY));
        Assert.Equal(0, _app.ErrorCount);
    }

    [CopyFact]
    public void A_package_that_never_arrives_keeps_the_lobby_away_and_is_reported_after_20_s()
    {
        _app.Start();
        // Sends the request for the lobby package to a loader that never calls back. The other
        // packages do not match the condition and load as usual.
        UITool.Init4ABMode(n => n == UIPackageName.LOBBY, (_, _) => { });
        _app.StepSeconds(19f);
        Assert.Equal(0, _app.ErrorCount);
        // Now at 20.5 s. Together with the check at 19 s this places the report at the limit, and
        // the count of one shows it is not repeated each frame.
        _app.StepSeconds(1.5f);
        Assert.Equal(1, _app.CountLogs(LogLevel.Error, "@PreloadWindow UI packages not loaded after 20 s: Lobby"));
        Assert.Equal(SceneDef.PRELOAD, SceneManager.ActiveScene.Name);
        Assert.False(_app.IsLive(WindowId.LOBBY));
        Assert.True(_app.IsOpen(WindowId.PRELOAD));
    }

    [CopyFact]
    public void A_lobby_that_never_shows_is_reported_after_20_s()
    {
        _app.Start();
        // The packages load, but the step to the lobby does nothing, so this reaches the second 20
        // s report, which has its own text.
        PreloadWindow.goToLobby = () => { };
        _app.StepSeconds(20.5f);
        Assert.Equal(1, _app.CountLogs(LogLevel.Error, "@PreloadWindow the lobby did not show within 20 s"));
        Assert.True(_app.IsOpen(WindowId.PRELOAD));
    }

    [CopyFact]
    public void The_back_key_and_pause_reach_the_message_bus()
    {
        _app.BootToLobby();
        Record(MsgType.BACK_MENU_CLICK);
        var pauses = new List<object?>();
        Message.AddListener(MsgType.APPLICATION_PAUSE, p => pauses.Add(p));
        _app.Back();
        Assert.Single(_messages);
        Engine.SetPaused(true);
        Engine.SetPaused(false);
        // Both changes arrive, in order, with the new state as the message's value.
        Assert.Equal([true, false], pauses);
        // The key asks for the GM_CONSOLE window, which is not registered, so the outcome is one
        // warning and no window.
        _app.Host.PressKey(Key.Minus);
        Assert.Equal(1, _app.CountLogs(LogLevel.Warning, "@WindowManager unregister GM_CONSOLE"));
    }
}
