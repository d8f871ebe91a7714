/*
 * Starts the service bridge with recording or local services in place and checks the consent step,
 * the order of start-up events, the analytics queue, the event bus and the local analytics file.
 * Tests that go through the start put their services and stored preferences in place before
 * StartBridge, then step frames until a ready event or flag shows up, because the work ends some
 * frames later. A stored consent answer is the way past the form without a tap. The file tests at
 * the end skip the bridge and drive LocalAnalytics directly, waiting for the worker between the
 * dependency check and enabling collection.
 */
using Puzzles.Platform;
using Puzzles.Services.Local;

namespace Puzzles.Tests.Services;

[Collection(EngineCopies.Name)]
public sealed class StartupTests : ServiceFixture
{
    /// <summary>
    /// Both analytics outcomes are listed, complete and failure, so a recording shows which one
    /// came and at which place in the order.
    /// </summary>
    private static readonly THIRD_EVENT_TYPE[] StartEvents =
    [
        THIRD_EVENT_TYPE.TET_UMP_INIT_COMPLETE, THIRD_EVENT_TYPE.TET_FIREBASE_INIT_COMPLETE, THIRD_EVENT_TYPE.TET_FIREBASE_INIT_FAILURE,
        THIRD_EVENT_TYPE.TET_FIREBASE_LOGIN_UPDATE, THIRD_EVENT_TYPE.TET_THIRD_SDK_INIT_COMPLETE,
    ];

    [CopyFact]
    public void Consent_comes_first_and_is_asked_once_then_the_services_start_in_order()
    {
        var analytics = new RecordingAnalytics();
        LocalServices.Analytics = analytics;
        var seen = RecordEvents(StartEvents);
        var consent = (LocalConsent)LocalServices.Consent;

        StartBridge();
        // Sent while consent is still open, so it has to be held back; the check on
        // analytics.Names after the start finds it as the one recorded event.
        GameAnalytics.SendLoginEvent();
        // Thirty frames give the services time to start if they did not wait for the answer.
        // Without them the checks below would pass simply because nothing had run yet.
        Frames(30);

        // the form waits for the player; nothing else has started
        Assert.True(consent.IsFormShowing);
        Assert.True(LocalOverlay.Blocking);
        Assert.Empty(seen);
        Assert.False(FirebaseSDK.inst.firebaseInitComplete);
        // The key is missing now and present after the tap, so the installation time is written by
        // the start that follows the answer.
        Assert.False(Prefs.HasKey(InternalPrefsDef.INSTALLATION_UTC));

        TapAt(LocalConsent.AgreeButton);
        Assert.True(FramesUntil(() => seen.Any(s => s.type == THIRD_EVENT_TYPE.TET_THIRD_SDK_INIT_COMPLETE), 60));
        // A repeated event would need a few more frames to arrive. Stopping at the first match
        // would let the counts of one below pass too early.
        Frames(5);

        Assert.False(consent.IsFormShowing);
        Assert.Equal(ConsentStatus.Obtained, consent.Status);
        // Only the first two places are fixed. The login update and the SDK completion are
        // counted, not placed, so their order relative to each other is free.
        var order = seen.Select(s => s.type).ToList();
        Assert.Equal(THIRD_EVENT_TYPE.TET_UMP_INIT_COMPLETE, order[0]);
        Assert.Equal(THIRD_EVENT_TYPE.TET_FIREBASE_INIT_COMPLETE, order[1]);
        Assert.Equal(1, order.Count(t => t == THIRD_EVENT_TYPE.TET_THIRD_SDK_INIT_COMPLETE));
        Assert.Equal(1, order.Count(t => t == THIRD_EVENT_TYPE.TET_FIREBASE_LOGIN_UPDATE));
        Assert.All(seen, s => Assert.Equal(MainThreadId, s.thread));
        Assert.True(Prefs.HasKey(InternalPrefsDef.INSTALLATION_UTC));
        Assert.True(ThirdSDK.inst.is1stInstall);
        // the event sent before the start arrives afterwards
        Assert.Equal(["login"], analytics.Names);

        // a stored answer shows no form again
        var second = new LocalConsent();
        // Starts as a non-null text because the callback reports success with null. If the
        // callback never ran, the value would still be "none" and the null check would fail.
        string? answer = "none";
        second.LoadAndShowConsentFormIfRequired(e => answer = e);
        // No frame is stepped here, so the answer has to be in by the time the worker is idle.
        LocalWorker.WaitIdle();
        Assert.False(second.IsFormShowing);
        Assert.Null(answer);
    }

    [CopyFact]
    public void A_consent_error_still_starts_the_services_once()
    {
        // Makes the consent step end in an error. It must be set before StartBridge, which begins
        // that step.
        LocalServices.Settings.ConsentInfoAvailable = false;
        LocalServices.Analytics = new RecordingAnalytics();
        var seen = RecordEvents(StartEvents);
        StartBridge();
        Assert.True(FramesUntil(() => seen.Any(s => s.type == THIRD_EVENT_TYPE.TET_THIRD_SDK_INIT_COMPLETE), 60));
        Frames(5);
        Assert.False(((LocalConsent)LocalServices.Consent).IsFormShowing);
        // An error has to end the consent step just as an answer does, and once only: a second
        // completion could start the services behind it again.
        Assert.Equal(1, seen.Count(s => s.type == THIRD_EVENT_TYPE.TET_UMP_INIT_COMPLETE));
    }

    [CopyFact]
    public void An_analytics_failure_still_reports_ready_and_caps_what_waits()
    {
        // Any stored answer skips the form, and a declined one does not stop the sequence: the
        // analytics start is still tried, as the failure event below shows.
        Prefs.SetInt(LocalConsent.PrefKey, (int)ConsentStatus.Declined);
        LocalServices.Analytics = new RecordingAnalytics { Available = false };
        var seen = RecordEvents(StartEvents);
        StartBridge();
        Assert.True(FramesUntil(() => seen.Any(s => s.type == THIRD_EVENT_TYPE.TET_THIRD_SDK_INIT_COMPLETE), 60));
        Frames(5);

        var order = seen.Select(s => s.type).ToList();
        // Failure takes the place that completion has in a good start. The two events checked next
        // still come once each, so code that waits for them is not left hanging.
        Assert.Equal([THIRD_EVENT_TYPE.TET_UMP_INIT_COMPLETE, THIRD_EVENT_TYPE.TET_FIREBASE_INIT_FAILURE], order.Take(2));
        Assert.Equal(1, order.Count(t => t == THIRD_EVENT_TYPE.TET_FIREBASE_LOGIN_UPDATE));
        Assert.Equal(1, order.Count(t => t == THIRD_EVENT_TYPE.TET_THIRD_SDK_INIT_COMPLETE));
        Assert.False(ThirdSDK.inst.HasRemoteConfig("Ad_Cfg_V6"));

        // Sends 500 more events than the cache may hold after a failure. The exact count shows
        // that the surplus is dropped; it does not tell which events were kept.
        for (int i = 0; i < FirebaseSDK.MAX_CACHE_AFTER_FAILURE + 500; i++) GameAnalytics.DailyChallengesGameStart(i);
        Assert.Equal(FirebaseSDK.MAX_CACHE_AFTER_FAILURE, FirebaseSDK.inst.eventCache.Count);
    }

    [CopyFact]
    public void Queued_events_leave_in_order_with_their_parameter_types()
    {
        // The stored answer lets the start run without a tap. The three events below are sent
        // before StartBridge, so they have to pass through the queue.
        Prefs.SetInt(LocalConsent.PrefKey, (int)ConsentStatus.Obtained);
        var analytics = new RecordingAnalytics();
        LocalServices.Analytics = analytics;
        GameAnalytics.SendGameExistEvent(GameName.FLOW, 1, 3, 12.5f, 1, 2, 0, "home");
        // One value of an unsupported type and one null, in an event between two normal ones:
        // neither may lose the event or move it from second place.
        ThirdSDK.inst.SendAnalyticsEvent("odd", new() { ["flag"] = true, ["none"] = null });
        GameAnalytics.SendMissionEvent("quest_completed", "m7", 3);
        StartBridge();
        Assert.True(FramesUntil(() => analytics.Events.Count >= 3, 120));

        Assert.Equal(["game_exit", "odd", "Quest"], analytics.Names);
        Assert.Equal(AnalyticsParamKind.Double, analytics.Param(0, "game_time").Kind);
        // 12.5 has an exact binary form, so widening the float to a double changes nothing and the
        // values can be compared without a tolerance.
        Assert.Equal(12.5, analytics.Param(0, "game_time").DoubleValue);
        Assert.Equal(AnalyticsParamKind.Long, analytics.Param(0, "game_name").Kind);
        Assert.Equal((long)GameName.FLOW, analytics.Param(0, "game_name").LongValue);
        // a boolean is not a type the service takes; a null is marked
        var odd = analytics.Events[1].ps;
        Assert.Contains(odd, p => p.Name == "is_error_type" && p.StringValue == "flag");
        Assert.Contains(odd, p => p.Name == "none" && p.StringValue == "is null value");
        // The mission name becomes the parameter name, and its value joins the id and the number:
        // "m7" and 3 give "m7_3". The event itself is called "Quest".
        Assert.Equal("m7_3", analytics.Param(2, "quest_completed").StringValue);
    }

    /// <summary>
    /// The neighbours 23 and 25 are there to catch a comparison such as "24 or more" in place of an
    /// exact match.
    /// </summary>
    [CopyTheory]
    [InlineData(23, false)]
    [InlineData(24, true)]
    [InlineData(25, false)]
    public void A_level_end_at_stage_24_also_sends_the_social_event(int stage, bool social)
    {
        var rec = (LocalSocial)LocalServices.Social;
        rec.DeferredLink = "app://campaign";
        Prefs.SetInt(LocalConsent.PrefKey, (int)ConsentStatus.Obtained);
        LocalServices.Analytics = new RecordingAnalytics();
        StartBridge();
        // The social side must be up before the level end is sent, or a missing social event could
        // just mean that it was too early.
        Assert.True(FramesUntil(() => FacebookSDK.inst.isFbUser, 120));
        GameAnalytics.SendGameEndEvent(GameName.FLOW, 1, stage, 30, 0, 0, 0);
        Frames(3);
        Assert.Equal(social, rec.LoggedEvents.Contains("fb_game_end_24"));
    }

    [CopyFact]
    public void Ad_revenue_accumulates_to_the_revenue_event_and_ignored_ad_events_send_nothing()
    {
        Prefs.SetInt(LocalConsent.PrefKey, (int)ConsentStatus.Obtained);
        var analytics = new RecordingAnalytics();
        LocalServices.Analytics = analytics;
        StartBridge();
        // Both flags are needed: one says analytics can take events, the other that the ad event
        // manager has finished its own start.
        Assert.True(FramesUntil(() => FirebaseSDK.inst.firebaseInitComplete && InternalEventManager.inst.isInitComplete, 120));
        Frames(3);
        // Drops what the start itself sent, so that the names and the indexes 0 to 3 below refer
        // to the ad events alone.
        analytics.Events.Clear();
        var iem = InternalEventManager.inst;
        iem.CollectAdData("ad_request", "maxapplovin", "u1", "", -1, -1, 0, 0, null, null, -1, 0, 0);
        iem.CollectAdData("ad_error", "maxapplovin", "u1", "no fill", -1, -1, 0, 0, null, null, -1, 0, 0);
        // The running total goes 0.004, 0.008, 0.012. The revenue event appears only at the third
        // payment, so the threshold lies above 0.008 and no higher than 0.012; it is recorded just
        // before the ad_paid event that reached it.
        for (int i = 0; i < 3; i++)
            iem.CollectAdData("ad_paid", "maxapplovin", "u1", "", -1, -1, 0, 0, "scn", "g", 1, 1, 0.004);

        Assert.Equal(["ad_paid", "ad_paid", "Total_Ads_Revenue_001", "ad_paid"], analytics.Names);
        // Compared to nine decimals because 0.004 has no exact binary form and adding it up three
        // times may leave a tiny rounding error.
        Assert.Equal(0.012, analytics.Param(2, "value").DoubleValue, 9);
        Assert.Equal("USD", analytics.Param(2, "currency").StringValue);
        // The stored total goes back to zero after the revenue event. The default of -1 tells a
        // stored zero from a missing key.
        Assert.Equal(0f, Prefs.GetFloat(InternalPrefsDef.ACCUMULATE_PAID, -1));
        // The ad_paid calls pass an empty text and -1 for some values, and the event must come
        // without these three parameters.
        Assert.DoesNotContain(analytics.Events[0].ps, p => p.Name is "reason" or "load_sec" or "fcnt");
    }

    [CopyFact]
    public void Bus_delivers_on_the_main_thread_in_a_later_queue_step_and_only_once_per_listener()
    {
        var calls = new List<int>();
        // The bus needs the bridge started before it can deliver; the next test shows that a send
        // without it reaches nobody.
        StartBridge();
        Action<object?> listener = _ => calls.Add(Environment.CurrentManagedThreadId);
        ThirdEvent.inst.AddListener(THIRD_EVENT_TYPE.TET_FB_SHARE, listener);
        // The same delegate is added twice on purpose; a single send must still lead to one call.
        ThirdEvent.inst.AddListener(THIRD_EVENT_TYPE.TET_FB_SHARE, listener);
        LocalWorker.Run(() => ThirdEvent.inst.SendEvent(THIRD_EVENT_TYPE.TET_FB_SHARE, null));
        LocalWorker.WaitIdle();
        // The worker has finished sending, yet nothing has been called: delivery waits for the
        // next frame on the main thread, which is why a listener can touch main-thread state.
        Assert.Empty(calls);
        Frames();
        Assert.Equal([MainThreadId], calls);

        // removing the last listener drops the type: a later send reaches nobody
        ThirdEvent.inst.RemoveListener(THIRD_EVENT_TYPE.TET_FB_SHARE, listener);
        Assert.False(ThirdEvent.inst.HasListener(THIRD_EVENT_TYPE.TET_FB_SHARE));
        ThirdEvent.inst.SendEvent(THIRD_EVENT_TYPE.TET_FB_SHARE, null);
        Frames();
        Assert.Single(calls);
    }

    [CopyFact]
    public void Before_the_poster_is_stored_nothing_is_posted_or_raised()
    {
        // There is no StartBridge in this test. Both the listener and the posted action set the
        // same flag, so either of them running would fail it.
        var called = false;
        ThirdEvent.inst.AddListener(THIRD_EVENT_TYPE.TET_FB_SHARE, _ => called = true);
        ThirdEvent.inst.SendEvent(THIRD_EVENT_TYPE.TET_FB_SHARE, null);
        ThirdThread.inst.MainThreadRun(() => called = true);
        Frames(2);
        Assert.False(called);
        // Nothing is left waiting in the pipeline either: what is sent this early is dropped, not
        // kept for later.
        Assert.Equal(0, CodePipeline.PendingCount);
    }

    [CopyFact]
    public void Analytics_lines_go_to_a_capped_file_in_the_data_folder()
    {
        LocalServices.Settings.AnalyticsMaxBytes = 4096;
        var local = (LocalAnalytics)LocalServices.Analytics;
        local.CheckAndFixDependencies((_, _) => { });
        // The dependency check answers through the worker, so wait for it before enabling
        // collection.
        LocalWorker.WaitIdle();
        local.SetCollectionEnabled(true);
        Directory.Delete(Host.PrefsDir, true); // a first run: the data folder does not exist yet
        // Each line carries a time of at least 27 characters, so 200 lines come to over 5,400
        // bytes. That is more than the limit of 4096, so the cap really comes into play.
        for (int i = 0; i < 200; i++) local.LogEvent("evt", [AnalyticsParam.Of("i", (long)i), AnalyticsParam.Of("s", "x")]);

        var path = local.FilePath!;
        Assert.StartsWith(Host.PrefsDir, path);
        Assert.True(new FileInfo(path).Length <= 4096);
        var lines = local.ReadLines();
        // The newest event survives the cap. The check after it shows that the remaining lines all
        // begin whole, so trimming does not leave half a line at the top.
        Assert.Contains("\"i\":199", lines[^1]);
        Assert.All(lines, l => Assert.StartsWith("{\"time\":", l));
    }

    [CopyFact]
    public void A_replaced_analytics_service_drops_a_late_event_instead_of_writing_it()
    {
        // Keep the reference: ResetState puts another service in its place, and the test goes on
        // to use the old one.
        var old = (LocalAnalytics)LocalServices.Analytics;
        old.CheckAndFixDependencies((_, _) => { });
        LocalWorker.WaitIdle();
        old.SetCollectionEnabled(true);
        old.LogEvent("before", null);
        LocalServices.ResetState();
        Assert.NotSame(old, LocalServices.Analytics);
        old.LogEvent("late", null);   // its buffer is released: nothing throws, nothing is written
        // Reading still works after the reset, and the line logged before it must be there, so
        // releasing the buffer loses nothing already logged.
        var lines = old.ReadLines();
        Assert.Contains(lines, l => l.Contains("\"before\"", StringComparison.Ordinal));
        Assert.DoesNotContain(lines, l => l.Contains("\"late\"", StringComparison.Ordinal));
    }

    [CopyFact]
    public void An_analytics_line_makes_almost_no_garbage_and_keeps_its_round_trip_time()
    {
        var local = (LocalAnalytics)LocalServices.Analytics;
        local.CheckAndFixDependencies((_, _) => { });
        LocalWorker.WaitIdle();
        local.SetCollectionEnabled(true);
        AnalyticsParam[] ps = [AnalyticsParam.Of("unit", "banner"), AnalyticsParam.Of("load_sec", 1.5), AnalyticsParam.Of("game_name", 3L)];
        // One event outside the measurement, so that one-time costs such as opening the file and
        // compiling the method are not counted.
        local.LogEvent("ad_loaded", ps);
        // This counter covers the current thread only, so it measures what LogEvent allocates in
        // the caller, averaged over 20 events.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 20; i++) local.LogEvent("ad_loaded", ps);
        long perEvent = (GC.GetAllocatedBytesForCurrentThread() - before) / 20;
        // a fresh writer, file buffer and path per event made about 5.8 KB; every banner refresh sends a few
        Assert.True(perEvent < 600, $"{perEvent} bytes an event");
        var line = local.ReadLines()[^1];
        using var doc = System.Text.Json.JsonDocument.Parse(line);
        var time = doc.RootElement.GetProperty("time").GetString()!;
        // Parsing with RoundtripKind keeps the time zone kind and all seven decimals, so
        // formatting with "O" must give back the same text. A shortened time would fail here.
        Assert.Equal(time, DateTime.Parse(time, null, System.Globalization.DateTimeStyles.RoundtripKind).ToString("O"));
        Assert.Equal(1.5, doc.RootElement.GetProperty("params").GetProperty("load_sec").GetDouble());
    }
}
