/*
 * Covers reminders from planning to tap, then the mail, store and web helpers. The notification
 * tests freeze local time, let CheckNotification write a plan into the local reminder service and
 * read that plan back, while a fake lobby records which stage was entered. Entering a game waits
 * for PRELOAD_FINISH, so the tests send that message themselves. The second class swaps in an
 * opener that keeps links in a list, and an HTTP handler that holds its responses back until
 * released.
 */
using Puzzles.Platform;
using Puzzles.Services.Local;

namespace Puzzles.Tests.Services;

[Collection(EngineCopies.Name)]
public sealed class NotificationTests : ServiceFixture
{
    private static readonly DateTime Now = new(2026, 3, 10, 20, 0, 0, DateTimeKind.Local);
    private LocalReminders Reminders => (LocalReminders)LocalServices.Reminders;

    public NotificationTests()
    {
        ServiceLinks.LocalNow = () => Now;
    }

    /// <summary>
    /// A lobby with three stages in modes 0 and 1 and none in later modes. Its games and their
    /// order come from the keys of PassCounts, and FetchPassCount throws for a game without a key.
    /// Passed and PassCounts are independent: marking stages as passed leaves a game's count as it
    /// was.
    /// </summary>
    private sealed class FakeLobby : INotificationLobby
    {
        public bool InLobby = true;
        public int LastGame = -1, LastMode, LastStage = 1;
        public bool LastComplete = true;
        public Dictionary<int, int> PassCounts = [];
        public HashSet<(int game, int mode, int stage)> Passed = [];
        /// <summary>
        /// The order here is stage, mode, game, the reverse of the tuples in Passed.
        /// </summary>
        public readonly List<(int stage, int mode, int game)> Joined = [];
        public int ContinueOpened;
        public bool IsInLobby() => InLobby;
        public bool CheckShowGameOpen() => false;
        public int GetLastPlayGame() => LastGame;
        public int GetLastPlayMode() => LastMode;
        public int GetLastPlayStage() => LastStage;
        public bool IsLastPlayComplete() => LastComplete;
        public void SetLastPlayComplete(bool complete) => LastComplete = complete;
        public bool HasData(int game, int mode, int stage) => stage <= 3;
        public IReadOnlyList<int> Games() => [.. PassCounts.Keys];
        public IReadOnlyList<int> GameShowOrder() => [.. PassCounts.Keys];
        public int FetchPassCount(int game) => PassCounts[game];
        public int StageCount(int game, int mode) => mode < 2 ? 3 : 0;
        public bool HasPassed(int game, int mode, int stage) => Passed.Contains((game, mode, stage));
        public void JoinGame(int stage, int mode, int game, bool fromVideoClose) => Joined.Add((stage, mode, game));
        public void OpenContinueGameWindow() => ContinueOpened++;
    }

    [CopyFact]
    public void Pause_plans_both_reminders_at_their_exact_times()
    {
        StartBridge();
        NotificationCenter.inst.CheckNotification();
        var planned = Reminders.Planned.OrderBy(r => r.Id).ToArray();
        Assert.Equal(2, planned.Length);
        // From 20:00 the first falls at 20:05; the second, 84600 seconds or 23.5 hours on, at
        // 19:30 the next day.
        Assert.Equal(Now.AddSeconds(300), planned[0].LocalTime);
        Assert.Equal(NotificationCenter.NOTIFICATION_1, planned[0].Title);
        Assert.Equal(Now.AddSeconds(84600), planned[1].LocalTime);
        Assert.Equal(NotificationCenter.NOTIFICATION_4, planned[1].Text);
        // What is stored is the moment of planning in epoch seconds, not the moment the reminder
        // is due.
        Assert.Equal(InternalTimeUtil.ToEpochSeconds(Now.ToUniversalTime()).ToString(System.Globalization.CultureInfo.InvariantCulture),
            Prefs.GetString(NotificationCenter.KEY_LAST_NEW_GAME));
        // pausing again (or quitting) replaces the plan instead of piling it up
        NotificationCenter.inst.CheckNotification();
        Assert.Equal(2, Reminders.Planned.Count);
        Assert.True(File.Exists(Path.Combine(Host.PrefsDir, "reminders.json")));
    }

    [CopyFact]
    public void The_stored_switch_is_read_back_at_start()
    {
        Prefs.SetInt(NotificationCenter.KEY_OPEN, 0);
        StartBridge();
        Assert.False(NotificationCenter.inst.OpenLocalNotification);
        NotificationCenter.inst.CheckNotification();
        Assert.Empty(Reminders.Planned);

        var sent = new List<object?>();
        Message.AddListener(MsgType.NOTIFICATION_SWITCH, sent.Add);
        // Since 0 is stored, the first switch turns reminders on and the second turns them off;
        // each sends its new state as a message.
        NotificationCenter.inst.SwitchNotification();
        Assert.Equal(1, Prefs.GetInt(NotificationCenter.KEY_OPEN));
        NotificationCenter.inst.SwitchNotification();
        Assert.Equal(0, Prefs.GetInt(NotificationCenter.KEY_OPEN));
        Assert.Equal([true, false], sent);
    }

    [CopyFact]
    public void A_tapped_free_hint_reminder_grants_the_hint_and_todays_plan_then_skips_it()
    {
        var lobby = new FakeLobby { LastGame = (int)GameName.FLOW, LastMode = 1, PassCounts = { [9] = 0 } };
        // The tap should lead to game 9 in mode 1, the last mode played. Stage 1 there is passed,
        // so stage 2 is entered.
        lobby.Passed.Add((9, 1, 1));
        ServiceLinks.Lobby = lobby;
        var tips = 0;
        Message.AddListener(MsgType.FREE_USE_TIP, _ => tips++);
        StartBridge();
        Message.Send(MsgType.PRELOAD_FINISH); // the lobby is shown

        Reminders.DeliverTap((int)NotificationId.FreeTips);
        LocalWorker.WaitIdle();
        Frames(2);
        Assert.True(NotificationCenter.inst.showTips);
        Assert.Equal(1, tips);
        Assert.Equal([(2, 1, 9)], lobby.Joined); // the first stage without a record
        Assert.Equal(1, Prefs.GetInt(NotificationCenter.KEY_DAILY_FREE_TIPS));

        NotificationCenter.inst.CheckNotification();
        Assert.Equal([(int)NotificationId.NewGame], Reminders.Planned.Select(r => r.Id));

        // on a later day both are planned again and the day's count starts over
        ServiceLinks.LocalNow = () => Now.AddDays(1);
        NotificationCenter.inst.CheckNotification();
        Assert.Equal(2, Reminders.Planned.Count);
        Assert.Equal(0, NotificationCenter.inst.NotiDailyFreeTipsCnt);
    }

    [CopyFact]
    public void A_tapped_new_game_reminder_enters_one_of_the_least_played_games()
    {
        // Games 2 and 3 share the lowest count of 1 and either may be chosen, so the checks accept
        // both.
        var lobby = new FakeLobby { PassCounts = { [1] = 3, [2] = 1, [3] = 1 } };
        ServiceLinks.Lobby = lobby;
        StartBridge();
        // InLobby is already true here, yet nothing is joined: the request waits for the
        // PRELOAD_FINISH message, and enterNewGame is false again once the game is entered.
        NotificationCenter.inst.HandleNewGameNotification(); // before the lobby shows: remembered
        Assert.Empty(lobby.Joined);
        Message.Send(MsgType.PRELOAD_FINISH);
        var joined = Assert.Single(lobby.Joined);
        Assert.Contains(joined.game, new[] { 2, 3 });
        Assert.Equal((1, 0), (joined.stage, joined.mode));
        Assert.False(NotificationCenter.inst.enterNewGame);

        // every stage of the walk passed: the walk ends at the last stage of the last mode that has stages
        for (int m = 0; m < 2; m++) for (int s = 1; s <= 3; s++) { lobby.Passed.Add((2, m, s)); lobby.Passed.Add((3, m, s)); }
        // The pass counts are unchanged, so the choice is still between 2 and 3. Modes 0 and 1
        // have stages 1 to 3, mode 2 has none, so the walk ends on stage 3 of mode 1.
        NotificationCenter.inst.EnterNewGame();
        Assert.Equal((3, 1), (lobby.Joined[1].stage, lobby.Joined[1].mode));
    }

    [CopyFact]
    public void An_unknown_reminder_id_only_warns()
    {
        StartBridge();
        NotificationCenter.inst.OnNotificationClick(new UTNotifyData { Id = 7 });
        NotificationCenter.inst.OnNotificationClick("not a reminder");
        Assert.Equal(1, CountLogs("OnNotificationClick unhandle notificationId:7"));
    }
}

[Collection(EngineCopies.Name)]
public sealed class MailAndStoreTests : ServiceFixture
{
    /// <summary>
    /// Applies the real link filter before recording, so a refused link leaves Opened empty, and no
    /// outside program is started.
    /// </summary>
    private sealed class RecordingOpener : ISystemOpener
    {
        public readonly List<string> Opened = [];
        public bool Open(string url)
        {
            if (!XdgOpener.IsAllowed(url)) return false;
            Opened.Add(url);
            return true;
        }
    }

    private readonly RecordingOpener _opener = new();

    public MailAndStoreTests() => LocalServices.Opener = _opener;

    /// <summary>
    /// A space must become %20 and a plus %2B, since mail programs may show a plus in a link
    /// literally. Other letters go out as UTF-8 bytes, ä as C3 A4.
    /// </summary>
    [CopyTheory]
    [InlineData("Help me", "Help%20me")]
    [InlineData("a+b", "a%2Bb")]
    [InlineData("ä&=?", "%C3%A4%26%3D%3F")]
    public void Mail_texts_are_escaped_with_spaces_as_percent_20(string text, string escaped) =>
        Assert.Equal(escaped, EmailTool.Escape(text));

    [CopyFact]
    public void The_contact_mail_opens_with_the_setting_address_and_no_device_identifier()
    {
        LocalServices.Settings.SupportEmail = "help@example.invalid";
        var body = EmailTool.EmailBody("Hi");
        EmailTool.SendEmailCross(EmailTool.SupportAddress, EmailTool.EmailSubject(), body);
        var url = Assert.Single(_opener.Opened);
        Assert.StartsWith("mailto:help@example.invalid?subject=Puzzles%20V", url);
        Assert.Contains("&body=Hi%0AApp%20version%3D", url);
        // The device id line holds the install id from the preferences, which is a GUID. The body
        // keeps plain line feeds; the link carries them as %0A.
        Assert.Contains("\nDevice id=" + Prefs.GetString(LocalServices.InstallIdKey) + "\n", body);
        Assert.True(Guid.TryParse(Prefs.GetString(LocalServices.InstallIdKey), out _));
        Assert.EndsWith("\n", body);
    }

    /// <summary>
    /// A question mark would start the link's query and add a cc field, a leading hyphen could be
    /// read as a command option, and a line feed could begin another header. The list stays empty
    /// whether EmailTool or the link filter refuses.
    /// </summary>
    [CopyTheory]
    [InlineData("help@example.invalid?cc=x@y.z")]
    [InlineData("-n@example.invalid")]
    [InlineData("a@b.c\nBcc: x")]
    [InlineData("")]
    public void An_address_that_is_not_plain_opens_nothing(string address)
    {
        EmailTool.SendEmailCross(address, "s", "b");
        Assert.Empty(_opener.Opened);
    }

    /// <summary>
    /// The scheme does not decide alone: an https link with a line feed in it is refused as well.
    /// </summary>
    [CopyTheory]
    [InlineData("https://example.invalid/app", true)]
    [InlineData("market://details?id=x", true)]
    [InlineData("mailto:a@b.c", true)]
    [InlineData("--help", false)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("https://x\n--y", false)]
    [InlineData("javascript:alert(1)", false)]
    public void Only_links_of_the_app_s_schemes_reach_the_opener(string url, bool allowed) =>
        Assert.Equal(allowed, XdgOpener.IsAllowed(url));

    [CopyFact]
    public void The_store_page_is_the_setting_link()
    {
        LocalServices.Settings.StoreLink = "https://example.invalid/store/puzzles";
        AppTool.OpenScorePage();
        Assert.Equal(["https://example.invalid/store/puzzles"], _opener.Opened);
    }

    private sealed class SlowHandler : HttpMessageHandler
    {
        /// <summary>
        /// Both responses wait on this one source. Continuations run asynchronously, so SetResult
        /// does not run the waiting requests inside the test's own call.
        /// </summary>
        public readonly TaskCompletionSource Release = new(TaskCreationOptions.RunContinuationsAsynchronously);
        protected override async Task<HttpResponseMessage> SendAsync(HttpRequestMessage request, CancellationToken ct)
        {
            await Release.Task.ConfigureAwait(false);
            return new HttpResponseMessage(System.Net.HttpStatusCode.OK) { Content = new StringContent("body") };
        }
    }

    [CopyFact]
    public async Task Two_requests_to_one_url_each_get_their_own_answer()
    {
        StartBridge();
        var handler = new SlowHandler();
        WebTool.Handler = handler;
        var got = new List<string>();
        var t1 = WebTool.Get("https://example.invalid/a", s => got.Add("first " + s));
        var t2 = WebTool.Get("https://example.invalid/a", s => got.Add("second " + s));
        Assert.Equal(2, WebTool.PendingCount("https://example.invalid/a"));
        handler.Release.SetResult();
        await Task.WhenAll(t1, t2).WaitAsync(TimeSpan.FromSeconds(10));
        // The callbacks get frames to run in after the tasks finish. Which request ends first is
        // not fixed, hence the sorting below.
        Frames(2);
        Assert.Equal(["first body", "second body"], got.OrderBy(s => s));
        Assert.Equal(0, WebTool.PendingCount("https://example.invalid/a"));
    }
}
