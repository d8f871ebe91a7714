/*
 * Hooks one reset of the service layer's static state into the engine. Register runs as a module
 * initializer, so ResetAll is attached before other code in the assembly can create a service.
 * Classes that attach their own hook in a static constructor, such as ServiceLinks and
 * InternalTimeUtil, are not repeated here; a new service needs one or the other.
 */
using System.Runtime.CompilerServices;
using Puzzles.Platform;

namespace Puzzles.Services;

/// <summary>Puts every service singleton back to its first-use state when the engine is reset (tests, a fresh host).</summary>
internal static class ServicesReset
{
#pragma warning disable CA2255 // the hook must exist before any service is touched
    [ModuleInitializer]
#pragma warning restore CA2255
    internal static void Register() => Engine.ResetHooks += ResetAll;

    internal static void ResetAll()
    {
        // Must come before InternalSdkManager.ResetState, while the instance that holds the log
        // hook can still be reached. The test keeps inst from being touched when no manager
        // exists.
        if (InternalSdkManagerCreated) InternalSdkManager.inst.UnhookLog();
        ThirdThread.ResetState();
        ThirdEvent.ResetState();
        ThirdSDK.ResetState();
        InternalSdkManager.ResetState();
        CommonManager.ResetState();
        FirebaseSDK.ResetState();
        FirebaseRemoteConfigWrapper.ResetState();
        InternalEventManager.ResetState();
        AdProfileManager.ResetState();
        FacebookSDK.ResetState();
        NotificationCenter.ResetState();
        AdjustManager.ResetState();
        AppsFlyerManager.ResetState();
        BuglyManager.ResetState();
        UMengManager.ResetState();
        SingularManager.ResetState();
        KochavaManager.ResetState();
        TenjinManager.ResetState();
        UTNotificationsManager.ResetState();
        FirebaseMessage.ResetState();
        CollectInfomationManager.ResetState();
        ADTrader.ResetState();
        AdAgent.ResetState();
        AdReqCenter.ResetState();
        AdTrap.ResetState();
        MaxAppLovinAdBroker.ResetState();
        FCMSubscriber.thirdDependencesOver = false;
        // Replaceable delegates outlive any singleton, so a test's substitute would leak into the
        // next run unless restored here.
        LocalUtil.RegionSource = LocalUtil.DefaultRegionSource;
        LocalUtil.LanguageSource = LocalUtil.DefaultLanguageSource;
        ThirdScreenAdaptUtil.DeviceModel = ThirdScreenAdaptUtil.DefaultDeviceModel;
        GameAnalytics.NetState = GameAnalytics.DefaultNetState;
        TrapRule.Random01 = TrapRule.DefaultRandom01;
    }

    private static bool InternalSdkManagerCreated => InternalSdkManager.Created;
}
