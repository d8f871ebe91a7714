/*
 * Checks the bridge and its small helpers from outside: in which frame and thread an answer
 * arrives, how country, device and camera values are derived, and which analytics events go out. A
 * test replaces a source such as the clock, region or device model, and steps frames by hand where
 * an answer has to wait for one. The second class warms the ad layer up first, then measures the
 * bytes allocated on the test's own thread.
 */
using System.Globalization;
using Puzzles.Services.Local;

namespace Puzzles.Tests.Services;

[Collection(EngineCopies.Name)]
public sealed class BridgeUtilityTests : ServiceFixture
{
    [CopyFact]
    public void Answers_from_many_worker_threads_all_run_on_the_main_thread_in_the_next_frame()
    {
        StartBridge();
        var threads = new List<int>();
        ThirdSDK.inst.AddListener(THIRD_EVENT_TYPE.TET_FB_INVITE, _ => threads.Add(Environment.CurrentManagedThreadId));
        for (int i = 0; i < 200; i++) LocalWorker.Run(() => ThirdEvent.inst.SendEvent(THIRD_EVENT_TYPE.TET_FB_INVITE, null));
        LocalWorker.WaitIdle();
        // The workers are done, yet no frame has run. Handlers called directly on the workers
        // would already have filled the list.
        Assert.Empty(threads);
        Frames();
        Assert.Equal(200, threads.Count);
        Assert.All(threads, t => Assert.Equal(MainThreadId, t));
    }

    [CopyFact]
    public void Inert_services_answer_not_implemented_on_the_main_thread_never_at_once()
    {
        StartBridge();
        FirebaseAuthResult? result = null;
        bool? exists = null;
        ThirdSDK.inst.GetAuthInterface().SignInAnonymous(r => result = r);
        ThirdSDK.inst.GetFirebaseFirestoreInterface().ExistFile("c", "d", e => exists = e);
        Assert.Null(result);
        Assert.Null(exists);
        Frames();
        Assert.Equal(-1, result!.errCode);
        Assert.Equal("interface not implement", result.errMsg);
        Assert.False(exists);
        Assert.False(ThirdSDK.inst.HasLoggedin());
        Assert.Equal("", ThirdSDK.inst.GetUserId());
    }

    [CopyFact]
    public void First_and_later_launch_install_time()
    {
        CommonManager.inst.InitInstallUtc();
        Assert.True(CommonManager.inst.is1stInstall);
        var stored = Puzzles.Platform.Prefs.GetString(InternalPrefsDef.INSTALLATION_UTC);
        CommonManager.inst.InitInstallUtc(); // the next launch reads it back
        Assert.False(CommonManager.inst.is1stInstall);
        Assert.Equal(stored, CommonManager.inst.utcInstallTime.ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>
    /// A given region wins in both methods; without one, only the fixed code looks at the language.
    /// That fallback has gaps: ko-KR gives KR, while fr-FR gives an empty code.
    /// </summary>
    [CopyTheory]
    [InlineData("", "ko-KR", "KR", "")]
    [InlineData("", "zh-Hant-TW", "TW", "")]
    [InlineData("", "fr-FR", "", "")]
    [InlineData("US", "ko-KR", "US", "US")]
    public void The_fixed_country_code_falls_back_on_the_language(string region, string language, string fixedCode, string plain)
    {
        LocalUtil.RegionSource = () => region;
        LocalUtil.LanguageSource = () => new CultureInfo(language);
        Assert.Equal(fixedCode, ThirdSDK.inst.GetCurFixedCountryCode());
        Assert.Equal(plain, ThirdSDK.inst.GetCurCountryCode());
    }

    /// <summary>
    /// Matching ignores case and finds a maker inside a longer name. Where both names occur, HUAWEI
    /// wins over OPPO.
    /// </summary>
    [CopyTheory]
    [InlineData("galaxy samsung s9", ThirdScreenAdaptUtil.ManufacturerType.SAMSUNG, 0)]
    [InlineData("HUAWEI-OPPO", ThirdScreenAdaptUtil.ManufacturerType.HUAWEI, 0)]
    [InlineData("oppo r15", ThirdScreenAdaptUtil.ManufacturerType.OPPO, 80)]
    [InlineData("n/a", ThirdScreenAdaptUtil.ManufacturerType.NONE, 0)]
    public void Device_makers_and_their_cutouts(string model, ThirdScreenAdaptUtil.ManufacturerType maker, int cutout)
    {
        ThirdScreenAdaptUtil.DeviceModel = () => model;
        Assert.Equal(maker, ThirdScreenAdaptUtil.manufacturer);
        Assert.Equal(cutout, ThirdScreenAdaptUtil.CutoutSize);
        Assert.False(ThirdScreenAdaptUtil.HasCutoutInScreen);
    }

    [CopyFact]
    public void Utc_seconds_hold_for_a_second_of_real_time()
    {
        var t = new DateTime(2026, 1, 1, 0, 0, 0, DateTimeKind.Utc);
        InternalTimeUtil.UtcNow = () => t;
        var first = InternalTimeUtil.UtcSecond;
        t = t.AddSeconds(5);
        // Half a second keeps the cached value although the clock moved on by five; with 0.6 more,
        // 1.1 seconds have passed and the clock is read again.
        Host.StepSeconds(0.5f);
        Assert.Equal(first, InternalTimeUtil.UtcSecond);
        Host.StepSeconds(0.6f);
        Assert.Equal(first + 5, InternalTimeUtil.UtcSecond);
        Assert.False(InternalTimeUtil.TodayInRange("", null));
    }

    [CopyFact]
    public void Narrow_screens_widen_the_camera_to_keep_the_design_width()
    {
        // A width of 7.2 at 1080 by 1920 needs a height of 7.2 / 0.5625 = 12.8, so a half height
        // of 6.4. A width of 4 needs about 3.56, less than the given 5, which therefore stays.
        Assert.Equal(6.4f, CameraAutoAdapt.FitOrthographicSize(7.2f, 5f, 1080, 1920), 4);
        Assert.Equal(5f, CameraAutoAdapt.FitOrthographicSize(4f, 5f, 1080, 1920));
    }

    [CopyFact]
    public void Unlock_and_country_events_follow_their_rules()
    {
        Puzzles.Platform.Prefs.SetInt(LocalConsent.PrefKey, (int)ConsentStatus.Obtained);
        var analytics = new RecordingAnalytics();
        LocalServices.Analytics = analytics;
        StartBridge();
        // The recorder throws on events logged before its initialization, and start-up may log
        // events of its own; hence the wait and the clearing before the calls under test.
        Assert.True(FramesUntil(() => FirebaseSDK.inst.firebaseInitComplete, 120));
        Frames(3);
        analytics.Events.Clear();
        GameAnalytics.SendGameUnlock(GameName.FLOW, (UnlockType)7);
        GameAnalytics.SendGameUnlock(GameName.FLOW, UnlockType.COIN);
        GameAnalytics.SendUserCountryCode("");
        Assert.Equal(["game_unlock_coin", "USER_INFO"], analytics.Names);
        Assert.Equal((long)GameName.FLOW, analytics.Param(0, "game").LongValue);
        Assert.Equal("null", analytics.Param(1, "country").StringValue);
    }
}

[Collection(EngineCopies.Name)]
public sealed class ServiceFrameAllocationTests : ServiceFixture
{
    [CopyFact]
    public void Steady_frames_with_the_ad_layer_and_a_banner_allocate_nothing()
    {
        Puzzles.Platform.Prefs.SetInt(LocalConsent.PrefKey, (int)ConsentStatus.Obtained);
        LocalServices.Analytics = new RecordingAnalytics();
        StartBridge();
        ServiceLinks.RemoteAdCfgJson = () => "";
        AdAgent.inst.InitAd();
        AdAgent.inst.AppStart();
        Host.RenderEachFrame = false;
        // At 45 frames a second this is 135 frames, well past the mediation delay of 0.1 and the
        // load delay of 0.5 seconds. The banner refresh at 30 seconds stays outside the measured
        // frames.
        Seconds(3);
        Assert.True(((LocalMediation)LocalServices.Mediation).IsBannerVisible("local-banner-placeholder-1"));
        Frames(10);
        var before = GC.GetAllocatedBytesForCurrentThread();
        // Host.Step is called directly, because Frames would add its own waiting and assertion to
        // the measurement.
        for (int i = 0; i < 200; i++) Host.Step();
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);

        // drawing the strip and a rewarded countdown
        AdLabor.ShowVideoAd("scn_video_common", _ => { });
        Host.Canvas.RecordText = false; // the recording canvas would copy each text
        // Twenty frames warm the overlay up; the thirty measured ones last two thirds of a second,
        // so the countdown changes at most once. Together they take about 1.1 of the video's 2
        // seconds, so it is still showing at the end.
        for (int i = 0; i < 20; i++) { Host.Step(); Host.Render(); }
        before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 30; i++) { Host.Step(); Host.Render(); }
        // only the countdown's text, once a second
        Assert.True(GC.GetAllocatedBytesForCurrentThread() - before <= 100);
        Assert.Equal(AdOverlayKind.Rewarded, ((LocalMediation)LocalServices.Mediation).Showing);
    }
}
