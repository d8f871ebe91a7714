/*
 * Takes remote configuration through whole launches: fetching from a file, caching, throttling,
 * defaults and typed reads. A test object owns one temporary directory, and a Run is one app
 * launch in it, so preferences and the cached fetch outlive the launch and the next one finds
 * them. Tests of fetching write the remote file, start a Run at a chosen time and step frames
 * until a result shows. Runs follow one another without overlapping, because the services are
 * reached through static members.
 */
using Puzzles.Services.Local;

namespace Puzzles.Tests.Services;

[Collection(EngineCopies.Name)]
public sealed class RemoteConfigTests : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "puzzles-rc-" + Guid.NewGuid().ToString("N"));

    public RemoteConfigTests() => Directory.CreateDirectory(_dir);

    public void Dispose()
    {
        // A directory that is still in use is left behind rather than failing a test that passed.
        try { Directory.Delete(_dir, true); } catch (IOException) { }
    }

    private sealed class Run(string dir) : ServiceFixture(dir)
    {
        public void Start(DateTime utcNow, RemoteFetchScript script = RemoteFetchScript.Normal)
        {
            // The clock, the fetch script and the consent are set before StartBridge, because
            // starting leads to the fetch; with consent stored, no tap is needed.
            LocalServices.UtcNow = () => utcNow;
            ((LocalRemoteConfig)LocalServices.RemoteConfig).NextFetch = script;
            Puzzles.Platform.Prefs.SetInt(LocalConsent.PrefKey, (int)ConsentStatus.Obtained);
            LocalServices.Analytics = new RecordingAnalytics();
            StartBridge();
        }

        public bool Until(Func<bool> c) => FramesUntil(c, 200);
        public void Step(int n) => Frames(n);
        public int Logged(string s) => CountLogs(s);
    }

    /// <summary>
    /// The value goes into the JSON unescaped, so it must hold no quote or backslash. The ad
    /// configuration is an object, not a string, and is read back in compact form, without the
    /// space.
    /// </summary>
    private void WriteRemote(string value) =>
        File.WriteAllText(Path.Combine(_dir, "remote_config.json"), "{\"Lb_Game_Order\": \"" + value + "\", \"Ad_Cfg_V6\": {\"scenes\": []}}");

    /// <summary>
    /// Asks for the key first, because reading an absent one can throw.
    /// </summary>
    private static string? Read(string key) =>
        ThirdSDK.inst.HasRemoteConfig(key) ? ThirdSDK.inst.GetRemoteConfigValue<string>(key) : null;

    [CopyFact]
    public void Values_appear_after_the_fetch_come_from_the_cache_and_refresh_once_it_expires()
    {
        var t0 = new DateTime(2026, 5, 1, 10, 0, 0, DateTimeKind.Utc);
        WriteRemote("9,3,1");
        using (var run = new Run(_dir))
        {
            Assert.False(ThirdSDK.inst.HasRemoteConfig("Lb_Game_Order"));
            Assert.Throws<InvalidOperationException>(() => ThirdSDK.inst.GetRemoteConfigValue<string>("Lb_Game_Order"));
            var success = 0;
            ThirdSDK.inst.AddListener(THIRD_EVENT_TYPE.TET_REMOTE_CONFIG_SUCCESS, _ => success++);
            run.Start(t0);
            Assert.True(run.Until(() => Read("Lb_Game_Order") == "9,3,1"));
            Assert.Equal(1, success);
            Assert.Equal("{\"scenes\":[]}", Read("Ad_Cfg_V6"));
            Assert.False(ThirdSDK.inst.HasRemoteConfig("missing"));
        }

        // ten minutes later the file changed, but the cached fetch is still fresh
        WriteRemote("1,2");
        using (var run = new Run(_dir))
        {
            run.Start(t0.AddMinutes(10));
            Assert.True(run.Until(() => Read("Lb_Game_Order") != null));
            Assert.Equal("9,3,1", Read("Lb_Game_Order"));
            Assert.True(((LocalRemoteConfig)LocalServices.RemoteConfig).LastFetchFromCache);
        }

        using (var run = new Run(_dir))
        {
            // The 16 minutes count from the first fetch. The cached launch at 10:10 does not renew
            // the cache, or the six minutes since then would still count as fresh.
            run.Start(t0.AddMinutes(16));
            Assert.True(run.Until(() => Read("Lb_Game_Order") == "1,2"));
        }
    }

    [CopyFact]
    public void A_throttled_fetch_logs_its_end_and_reports_no_success()
    {
        WriteRemote("9");
        using var run = new Run(_dir);
        var success = 0;
        ThirdSDK.inst.AddListener(THIRD_EVENT_TYPE.TET_REMOTE_CONFIG_SUCCESS, _ => success++);
        run.Start(DateTime.UtcNow, RemoteFetchScript.Throttle);
        Assert.True(run.Until(() => run.Logged("Fetch throttled until") == 1));
        // A few more frames give a success event, if one were sent, time to arrive.
        run.Step(5);
        Assert.Equal(0, success);
        Assert.False(ThirdSDK.inst.HasRemoteConfig("Lb_Game_Order"));
    }

    [CopyFact]
    public void Defaults_are_replaced_whole_and_typed_reads_fall_back_on_bad_text()
    {
        using var run = new Run(_dir);
        ThirdSDK.inst.SetRemoteConfig(new() { ["a"] = 1, ["b"] = "x" });
        ThirdSDK.inst.SetRemoteConfig(new() { ["c"] = true });
        Assert.Equal(["c"], ThirdSDK.inst.RemoteDefaults.Keys);

        ThirdSDK.inst.SetFetchedRemoteConfig(new() { ["n"] = "12", ["f"] = "2.5", ["bad"] = "x1", ["on"] = "True" });
        var rc = FirebaseRemoteConfigWrapper.inst;
        Assert.Equal(12L, rc.GetValue<long>("n"));
        Assert.Equal(2.5, rc.GetValue<double>("f"));
        Assert.True(rc.GetValue<bool>("on"));
        // Text that does not parse gives zero and leaves one log line.
        Assert.Equal(0L, rc.GetValue<long>("bad"));
        Assert.Equal(1, run.Logged("firebase remote config Getvalue failed"));
        Assert.Equal(0, rc.GetValue<int>("n")); // a type the service does not serve
    }
}
