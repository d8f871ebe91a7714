/*
 * Schedules the reminders through ThirdSDK and turns a tapped one into a jump into a game through
 * the lobby. Init loads the stored switch, counter and times, then subscribes to taps and to the
 * preload-finished message. A tap that arrives before the lobby is ready only raises a flag, which
 * OnLobbyShow acts on later; with the lobby current, the game is entered at once. The times are
 * kept as UTC seconds in Prefs, while the daily limit compares local calendar days. With no tap
 * pending, OnLobbyShow may instead offer to continue the last unfinished play.
 */
using System.Globalization;
using Puzzles.Platform;

namespace Puzzles.Services;

public enum NotificationId { FreeTips = 0, NewGame = 1 }

/// <summary>
/// Plans two local reminders when the app goes to the background or quits (a free hint 5 minutes later, a
/// new game 23.5 hours later) while the player's switch is on, and handles a tapped reminder.
/// </summary>
public sealed class NotificationCenter
{
    private static NotificationCenter? _inst;
    public static NotificationCenter inst => _inst ??= new NotificationCenter();
    /// <summary>
    /// Drops the instance with its flags; the next use of inst builds a new one, which has no
    /// stored values or listeners until Init runs.
    /// </summary>
    internal static void ResetState() => _inst = null;

    public const float FREE_TIPS_TRIGER_MIN = 5.0f;
    public const float NEW_GAME_TRIGER_HOUR = 23.5f;

    // source texts of the reminders (localised through the game texts)
    public const string NOTIFICATION_1 = "获得免费提示";
    public const string NOTIFICATION_2 = "这个是你要的答案么？";
    public const string NOTIFICATION_3 = "新游戏";
    public const string NOTIFICATION_4 = "新游戏等你挑战！";

    public const string KEY_OPEN = "OpenLocalNotification";
    public const string KEY_DAILY_FREE_TIPS = "NotiDailyFreeTipsCnt";
    public const string KEY_LAST_FREE_TIPS = "LastGetFreeTipsUtc";
    public const string KEY_LAST_NEW_GAME = "LastNotiNewGameUtc";

    /// <summary>
    /// Treated like a negative id wherever the last played game is read: no real game is stored.
    /// </summary>
    private const int GAME_DEF = 40;
    private const int MODE_COUNT = 15;

    public bool OpenLocalNotification;
    public int NotiDailyFreeTipsCnt;
    public uint LastGetFreeTipsUtc;
    public uint LastNotiNewGameUtc;
    public bool showTips;
    public bool enterLastGame, enterNewGame;
    private bool _hasEnterGame;
    private bool _lobbyShowHandled;
    private bool _controlled;

    /// <summary>Random source for the new-game pick (tests fix it).</summary>
    public Random random = new();

    /// <summary>
    /// The local time is converted to UTC first because ToEpochSeconds only relabels its argument
    /// and would otherwise count the zone's offset as elapsed time.
    /// </summary>
    private static uint Now => (uint)InternalTimeUtil.ToEpochSeconds(ServiceLinks.LocalNow().ToUniversalTime());

    public void Init()
    {
        InitModel();
        InitControl();
    }

    public void InitModel()
    {
        showTips = enterLastGame = enterNewGame = false;
        OpenLocalNotification = Prefs.GetInt(KEY_OPEN, 1) == 1;
        NotiDailyFreeTipsCnt = Prefs.GetInt(KEY_DAILY_FREE_TIPS, 0);
        LastGetFreeTipsUtc = ReadUtc(KEY_LAST_FREE_TIPS, 0);
        // With nothing stored the current time stands in, so a first launch counts as zero seconds
        // since the last new-game reminder rather than decades.
        LastNotiNewGameUtc = ReadUtc(KEY_LAST_NEW_GAME, Now);
    }

    private static uint ReadUtc(string key, uint fallback)
    {
        if (!Prefs.HasKey(key)) return fallback;
        var text = Prefs.GetString(key, "");
        // NumberStyles.None accepts digits only, so a sign, blank or separator counts as
        // unreadable and yields the fallback. Storing text keeps the full uint range, which a
        // signed int preference could not hold.
        if (uint.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var v)) return v;
        Log.Warning($"@NotificationCenter stored '{key}' unreadable: '{text}'");
        return fallback;
    }

    public void InitControl()
    {
        // A second Init reloads the stored values but must not subscribe again, or one tap would
        // be handled twice and counted twice.
        if (_controlled) return;
        _controlled = true;
        ThirdSDK.inst.AddListener(THIRD_EVENT_TYPE.TET_NOTIFICATIONS_CLICK, OnNotificationClick);
        ThirdSDK.inst.AddListener(THIRD_EVENT_TYPE.TET_NOTIFICATIONS_MESSAGE, OnNotificationMessage);
        ServiceLinks.AddMessageListener(ServiceLinks.MSG_PRELOAD_FINISH, OnLobbyShow);
    }

    public void CheckNotification()
    {
        if (!OpenLocalNotification) return;
        SendFreeTipsNotification();
        SendNewGameNotification();
    }

    public void SwitchNotification()
    {
        OpenLocalNotification = !OpenLocalNotification;
        Prefs.SetInt(KEY_OPEN, OpenLocalNotification ? 1 : 0);
        ServiceLinks.SendMessage(ServiceLinks.MSG_NOTIFICATION_SWITCH, OpenLocalNotification);
    }

    public void SendFreeTipsNotification()
    {
        var now = ServiceLinks.LocalNow();
        // FromEpochSeconds gives local time, so the limit turns over at local midnight. A stored 0
        // lands around 1970, which differs from today, so the counter clears and the reminder is
        // planned.
        var last = InternalTimeUtil.FromEpochSeconds(LastGetFreeTipsUtc);
        if (last.Date == now.Date)
        {
            // The counter rises when a reminder is tapped, not when it is planned, so reminders go
            // on being planned until one has been tapped today.
            if (NotiDailyFreeTipsCnt > 0) return;
        }
        else
        {
            NotiDailyFreeTipsCnt = 0;
        }
        ThirdSDK.inst.ScheduleNotification((int)NotificationId.FreeTips, now.AddSeconds(FREE_TIPS_TRIGER_MIN * 60),
            ServiceLinks.Text(NOTIFICATION_1), ServiceLinks.Text(NOTIFICATION_2), null);
    }

    public void SendNewGameNotification()
    {
        var now = ServiceLinks.LocalNow();
        // Records the moment of planning, not of delivery; OnLobbyShow measures its 84600 seconds
        // (23.5 hours) from here.
        LastNotiNewGameUtc = Now;
        Prefs.SetString(KEY_LAST_NEW_GAME, LastNotiNewGameUtc.ToString(CultureInfo.InvariantCulture));
        ThirdSDK.inst.ScheduleNotification((int)NotificationId.NewGame, now.AddSeconds(NEW_GAME_TRIGER_HOUR * 3600),
            ServiceLinks.Text(NOTIFICATION_3), ServiceLinks.Text(NOTIFICATION_4), null);
    }

    public void OnNotificationClick(object? obj)
    {
        if (obj is not UTNotifyData data) return;
        switch (data.Id)
        {
            case (int)NotificationId.FreeTips: HandleFreeTipsNotification(); break;
            case (int)NotificationId.NewGame: HandleNewGameNotification(); break;
            default:
                Log.Warning("@NotificationCenter->OnNotificationClick unhandle notificationId:" + ((NotificationId)data.Id).ToString());
                break;
        }
    }

    public void OnNotificationMessage(object? obj) { }

    /// <summary>
    /// False until OnLobbyShow has run, and also when no lobby is plugged in, since a null answer
    /// is not equal to true.
    /// </summary>
    private bool LobbyCurrent => _hasEnterGame && ServiceLinks.Lobby?.IsInLobby() == true;

    public void HandleFreeTipsNotification()
    {
        // Raise the flags before testing the lobby: if it is not current, they are all that
        // OnLobbyShow has to go on.
        showTips = true;
        enterLastGame = true;
        NotiDailyFreeTipsCnt++;
        Prefs.SetInt(KEY_DAILY_FREE_TIPS, NotiDailyFreeTipsCnt);
        LastGetFreeTipsUtc = Now;
        Prefs.SetString(KEY_LAST_FREE_TIPS, LastGetFreeTipsUtc.ToString(CultureInfo.InvariantCulture));
        if (LobbyCurrent) EnterLastPlayGame();
        ServiceLinks.SendMessage(ServiceLinks.MSG_FREE_USE_TIP, null);
    }

    public void HandleNewGameNotification()
    {
        enterNewGame = true;
        if (LobbyCurrent) EnterNewGame();
    }

    public void OnLobbyShow(object? _)
    {
        // Only the first preload message per instance counts, so later ones neither enter a game
        // nor offer the last play again.
        if (_lobbyShowHandled) return;
        _lobbyShowHandled = true;
        _hasEnterGame = true;
        // A pending free hint goes ahead of a pending new game, and either one skips the continue
        // offer below.
        if (enterLastGame) { EnterLastPlayGame(); return; }
        if (enterNewGame) { EnterNewGame(); return; }
        var now = Now;
        // The first test guards the unsigned subtraction: with the clock set back by 10 seconds,
        // the difference would wrap to 4294967286 and pass as a long wait.
        if (now > LastNotiNewGameUtc && now - LastNotiNewGameUtc > 84600)
        {
            LastNotiNewGameUtc = now;
            Prefs.SetString(KEY_LAST_NEW_GAME, now.ToString(CultureInfo.InvariantCulture));
        }
        if (ServiceLinks.Lobby?.CheckShowGameOpen() == true) return;
        CheckEnterLastPlayGame();
    }

    public void EnterLastPlayGame()
    {
        // Cleared before anything can fail, so a missing lobby or empty game list does not leave
        // the request pending.
        enterLastGame = false;
        var lobby = ServiceLinks.Lobby;
        if (lobby == null) { Log.Warning("@NotificationCenter no lobby to enter the last game"); return; }
        int game = lobby.GetLastPlayGame(), mode;
        if (game < 0 || game == GAME_DEF)
        {
            var order = lobby.GameShowOrder();
            if (order.Count == 0) { Log.Warning("@NotificationCenter no game to enter"); return; }
            game = order[0];
            mode = 0;
        }
        else
        {
            mode = lobby.GetLastPlayMode();
        }
        var count = lobby.StageCount(game, mode);
        // Starts from the last stage for when all are passed, and from 1 when the mode has none.
        // With 5 stages and the first two passed, the loop picks 3; with all passed, 5 stays.
        var stage = Math.Max(1, count);
        for (int s = 1; s <= count; s++)
        {
            if (!lobby.HasPassed(game, mode, s)) { stage = s; break; }
        }
        lobby.JoinGame(stage, mode, game, true);
    }

    public void EnterNewGame()
    {
        enterNewGame = false;
        var lobby = ServiceLinks.Lobby;
        if (lobby == null) { Log.Warning("@NotificationCenter no lobby to enter a new game"); return; }
        var games = lobby.Games();
        if (games.Count == 0) { Log.Warning("@NotificationCenter no game to enter"); return; }
        var least = int.MaxValue;
        foreach (var g in games) least = Math.Min(least, lobby.FetchPassCount(g));
        // Pass counts of 3, 1 and 1 leave two candidates, and the draw decides between them. The
        // array holds at least one game as long as the counts do not change between the two
        // passes.
        var candidates = games.Where(g => lobby.FetchPassCount(g) == least).ToArray();
        var game = candidates[random.Next(candidates.Length)];
        int mode = 0, stage = 1;
        var found = false;
        for (int m = 0; m < MODE_COUNT && !found; m++)
        {
            var count = lobby.StageCount(game, m);
            if (count == 0)
            {
                // An empty mode marks the end of the game's modes, so the last stage of the mode
                // before it is used. If modes 0 and 1 are fully passed with 10 stages each and
                // mode 2 is empty, the result is mode 1, stage 10. An empty mode 0 keeps mode 0,
                // stage 1.
                if (m > 0) { mode = m - 1; stage = Math.Max(1, lobby.StageCount(game, m - 1)); }
                found = true;
                break;
            }
            for (int s = 1; s <= count; s++)
            {
                if (!lobby.HasPassed(game, m, s)) { mode = m; stage = s; found = true; break; }
            }
        }
        // Reached when all 15 modes have stages and each stage is passed; the last stage of mode
        // 14 is then replayed.
        if (!found)
        {
            mode = MODE_COUNT - 1;
            stage = Math.Max(1, lobby.StageCount(game, mode));
        }
        lobby.JoinGame(stage, mode, game, true);
    }

    public void CheckEnterLastPlayGame()
    {
        var lobby = ServiceLinks.Lobby;
        if (lobby == null || lobby.IsLastPlayComplete()) return;
        var game = lobby.GetLastPlayGame();
        if (game < 0 || game == GAME_DEF)
        {
            Log.Error("@NotificationCenter->CheckEnterLastPlayGame un save last play game.");
            return;
        }
        // Marked complete before the offer is made, so the same unfinished play is not offered
        // again, even if the check below finds no data for it.
        lobby.SetLastPlayComplete(true);
        // a stored stage below 1 passes the stage-count check, yet is no stage to continue
        int stage = lobby.GetLastPlayStage();
        if (stage >= 1 && lobby.HasData(game, lobby.GetLastPlayMode(), stage)) lobby.OpenContinueGameWindow();
    }
}
