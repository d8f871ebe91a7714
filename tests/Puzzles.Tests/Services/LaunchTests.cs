using Puzzles.Platform;
using Puzzles.Services.Local;

namespace Puzzles.Tests.Services;

/// <summary>The launch as the start-up and the lobby drive it, from consent to a rewarded video.</summary>
[Collection(EngineCopies.Name)]
public sealed class LaunchTests : ServiceFixture
{
    [CopyFact]
    public void Consent_services_remote_values_then_the_ad_layer_from_the_remote_configuration()
    {
        // the remote value replaces the built-in ad configuration: one rewarded placement only
        var remoteCfg = """{"maxApplovinApp":"local-key","units":[{"code":"v","unit":"local-v","platform":"maxapplovin","format":"reward.video","reqcd":5}],"groups":[{"code":"g","units":[{"unit":"v"}]}],"scenes":[{"code":"scn_video_login","groups":[{"group":"g"}]}]}""";
        File.WriteAllText(Path.Combine(Host.PrefsDir, "remote_config.json"),
            "{\"Ad_Cfg_V6\": " + System.Text.Json.JsonSerializer.Serialize(remoteCfg) + "}");
        LocalServices.Analytics = new RecordingAnalytics();

        // what the start-up does
        var messages = new List<string>();
        RmtCfgDef.InitDefault();
        ThirdSDK.inst.AddListener(THIRD_EVENT_TYPE.TET_UMP_INIT_COMPLETE, _ => messages.Add("UMP_INIT"));
        ThirdSDK.inst.AddListener(THIRD_EVENT_TYPE.TET_THIRD_SDK_INIT_COMPLETE, _ =>
        {
            RmtCfg.inst.InitRmtCfg(RmtCfgDef.defaultCfg);
            messages.Add("THIRD_DEPENDENCES_OVER");
        });
        var adReady = false;
        ThirdSDK.inst.AddListener(THIRD_EVENT_TYPE.TET_AD_INIT_COMPLETE, _ => adReady = true);
        StartBridge();
        Frames(10);
        Assert.Empty(messages);
        TapAt(LocalConsent.AgreeButton);
        Assert.True(FramesUntil(() => messages.Count == 2));
        Assert.Equal(["UMP_INIT", "THIRD_DEPENDENCES_OVER"], messages);
        Assert.True(FramesUntil(() => RmtCfg.inst.AdCfgJsonStr.Length > 0));
        Assert.Equal(RmtCfgDef.defaultCfg.Count, ThirdSDK.inst.RemoteDefaults.Count);

        // what the lobby does once remote configuration is there
        AdAgent.inst.InitAd();
        AdAgent.inst.AppStart();
        Assert.True(FramesUntil(() => adReady));
        Assert.Null(ADSceneBase.FetchScene("scn_video_common")); // the remote document won
        Assert.True(FramesUntil(() => ADTrader.inst.IsAvaiable("scn_video_login")));

        bool? rewarded = null;
        AdLabor.ShowVideoAd("scn_video_login", r => rewarded = r);
        Assert.True(FramesUntil(() => rewarded != null, 45 * 4));
        Assert.True(rewarded);

        // the second video is closed early and pays nothing
        Assert.True(FramesUntil(() => ADTrader.inst.IsAvaiable("scn_video_login")));
        rewarded = null;
        AdLabor.ShowVideoAd("scn_video_login", r => rewarded = r);
        Frames(10);
        TapAt(LocalMediation.CloseButton);
        Assert.True(FramesUntil(() => rewarded != null, 20));
        Assert.False(rewarded);
    }
}
