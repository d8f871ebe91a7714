namespace Puzzles.Dormant.Brain;

/// <summary>The click handlers of the brain screens, which this app does not show.</summary>
public static class BrainController
{
    public static void OpenHandle() => GameAnalytics.CollectUIEvent("open_brain");

    public static void ClickTipHandle() => WindowManager.Open(WindowId.BRAIN_TIP);

    public static void FacebookFriendInit() { }

    public static void ClickFacebookLoginHandle()
    {
        if (!ThirdSDK.inst.HasLoggedin()) ThirdSDK.inst.LoginWithFacebook();
    }

    public static void ClickFacebookInviteHandle() => ThirdSDK.inst.Invite("funny game for play!");

    public static void ClickFriendListItemHandle() { }
}
