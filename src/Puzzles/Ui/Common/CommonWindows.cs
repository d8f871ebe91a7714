/*
 * Ties window ids to the package, binder, view factory and controller factory that WinTool
 * receives for them. The controller factories take an untyped argument array, so the position and
 * type of the values passed when a window is opened form a contract that the compiler does not
 * check. Registration also points the ad-break hook in ServiceLinks at WindowManager, which lets
 * code open that window through the delegate.
 */
namespace Puzzles.Ui.Common;

/// <summary>Registers the windows of the "Common" package (one call from the app's window registration).</summary>
public static class CommonWindows
{
    private const string PKG = UIPackageName.COMMON;

    public static void Register()
    {
        Action bind = CommonBinder.BindAll;
        // The message at index 0 is required. The callback is optional, and because of "as", a
        // value of another type becomes null instead of throwing.
        WinTool.Register(WindowId.CONFIRM, PKG, bind, UIConfirmWindow.CreateInstance, a => new ConfirmWindow((string)a[0], a.Length > 1 ? a[1] as Action : null));
        WinTool.Register(WindowId.ASK, PKG, bind, UIAskWindow.CreateInstance, a => new AskWindow((string)a[0]));
        WinTool.Register(WindowId.SIGN_IN, PKG, bind, UISignInFrame.CreateInstance, _ => new SignInWindow());
        WinTool.Register(WindowId.COIN_MOVE, PKG, bind, UICoinMoveFrame.CreateInstance, _ => new CoinEffectWindow());
        WinTool.Register(WindowId.SETTING, PKG, bind, UISettingWindow.CreateInstance, _ => new SettingWindow());
        WinTool.Register(WindowId.LANGUE, PKG, bind, UILangueWindow.CreateInstance, _ => new LangueWindow());
        // Several rewards can be granted at once: each is credited at once and they show one after another.
        WinTool.Register(WindowId.COIN_ACHIEVE, PKG, bind, UICoinAchieveFrame.CreateInstance,
            a => new CoinAchieveWindow(Convert.ToInt32(a[0], System.Globalization.CultureInfo.InvariantCulture), (ObtainType)a[1], a.Length > 2 ? a[2] as Action : null), multiOpen: true);
        WinTool.Register(WindowId.AD_EARN_COIN, PKG, bind, UIAdEarnCoinFrame.CreateInstance, _ => new AdEarnCoinWindow());
        WinTool.Register(WindowId.AD_BREAK, PKG, bind, UIAdBreakFrame.CreateInstance, a => new AdBreakWindow((string)a[0]));
        WinTool.Register(WindowId.USE_TIP_EFFECT, PKG, bind, UIUseTipEffectFrame.CreateInstance, a => new UseTipEffectWindow(a.Length > 0 ? a[0] as Action : null));
        // With no arguments the length check short-circuits to false; a first argument that is not
        // a boxed bool throws on the cast.
        WinTool.Register(WindowId.RATE_US, PKG, bind, UIRateUsFrame.CreateInstance, a => new RateUsWindow(a.Length > 0 && (bool)a[0]));
        WinTool.Register(WindowId.CONTACT_US, PKG, bind, UIContactUsFrame.CreateInstance, _ => new ContactUsWindow());
        // Needs six arguments in this order. Convert accepts a boxed int or long, where a direct
        // unboxing cast would demand the exact type; a long beyond the int range throws
        // OverflowException in the ToInt32 positions.
        WinTool.Register(WindowId.FINISH, PKG, bind, UIFinishFrame.CreateInstance,
            a => new FinishWindow((GameName)a[0], Convert.ToInt32(a[1], System.Globalization.CultureInfo.InvariantCulture), Convert.ToInt64(a[2], System.Globalization.CultureInfo.InvariantCulture),
                Convert.ToInt64(a[3], System.Globalization.CultureInfo.InvariantCulture), Convert.ToInt32(a[4], System.Globalization.CultureInfo.InvariantCulture), Convert.ToInt32(a[5], System.Globalization.CultureInfo.InvariantCulture)));
        WinTool.Register(WindowId.REWARD_FINISH, PKG, bind, UIRewardFinishFrame.CreateInstance, a => new RewardFinishWindow(Convert.ToInt32(a[0], System.Globalization.CultureInfo.InvariantCulture)));
        WinTool.Register(WindowId.NO_NETWORK, PKG, bind, UINoNetworkFrame.CreateInstance, _ => new NoNetworkWindow());
        // The scene becomes a[0] of the AD_BREAK factory above, which casts it to string.
        ServiceLinks.OpenAdBreakWindow = static scene => WindowManager.Open(WindowId.AD_BREAK, scene);
    }
}
