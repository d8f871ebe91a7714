/*
 * Runs the settings screen, the language list, the sign-in popup and the sign-in row. The windows
 * create their delegates in the constructor, attach them in OnInit and detach the same ones in
 * Dispose; the row attaches its own in OnConstructed. On the settings screen a tap changes only
 * the shared model or service, and the row is redrawn when that object's event comes back. Signing
 * in follows a similar path: the row opens the popup, and the login event then closes the popup
 * and lets the row pay its one-time reward.
 */
using Puzzles.Platform;
using Puzzles.Toolkit;

namespace Puzzles.Ui.Common;

/// <summary>The settings screen: sound, vibration, reminders, language, rating, invite and sign-in rows.</summary>
public sealed class SettingWindow : CoinBackWindow
{
    public const string VERSION_RESOURCE = "version";
    public const string INVITE_TEXT = "funny game for play!";

    /// <summary>
    /// Null before OnInit and after Dispose; the refresh methods and the version callback rely on
    /// this to know whether there is a screen to write to.
    /// </summary>
    private UISettingWindow? _uiPanel;
    /// <summary>
    /// These four redraw a row from the current state and ignore the event's argument.
    /// </summary>
    private readonly Action<object?> _onSound;
    private readonly Action<object?> _onVibration;
    private readonly Action<object?> _onRated;
    private readonly Action<object?> _onNotification;
    /// <summary>
    /// The click handlers do not touch the rows. The sound, vibration and reminder switches show
    /// their new state through the matching event handler above.
    /// </summary>
    private readonly EventCallback0 _onSoundClick;
    private readonly EventCallback0 _onVibrationClick;
    private readonly EventCallback0 _onRateClick;
    private readonly EventCallback0 _onInviteClick;
    private readonly EventCallback0 _onLangueClick;
    private readonly EventCallback0 _onNotificationClick;

    public SettingWindow()
    {
        fitType = FitScreen.FullScreen;
        _onSound = _ => RefreshSound();
        _onVibration = _ => RefreshVibration();
        _onRated = _ => RefreshRate();
        _onNotification = _ => RefreshNotification();
        _onSoundClick = () => SoundTool.inst.SwitchMute();
        _onVibrationClick = () => SettingModel.inst.VibrationOpen = !SettingModel.inst.VibrationOpen;
        _onRateClick = () => Game.ShowScoreWindow(false);
        _onInviteClick = () =>
        {
            ThirdSDK.inst.Invite(INVITE_TEXT);
            GameAnalytics.CollectUIEvent("invite");
        };
        _onLangueClick = () => WindowManager.Open(WindowId.LANGUE);
        _onNotificationClick = () => NotificationCenter.inst.SwitchNotification();
    }

    public UISettingWindow? uiPanel => _uiPanel;

    protected override void OnInit()
    {
        base.OnInit();
        _uiPanel = contentPane as UISettingWindow;
        var p = _uiPanel;
        // With another kind of content pane nothing below is filled in or registered.
        if (p == null) return;
        var rows = p.frmBtn;
        AssetManager.LoadResource<string>(VERSION_RESOURCE, text =>
        {
            // The text arrives through a callback, and the window may have been disposed by then.
            if (_uiPanel == null) return;
            var v = string.IsNullOrWhiteSpace(text) ? "0.0.0.0" : text.Trim();
            rows.txtUuid.text = string.Format(System.Globalization.CultureInfo.InvariantCulture, "version: {0}", v);
        }, false);
        if (_modalBG != null) _modalBG.txtTitle.text = GameText.COMMON_8;
        // Without the platform's bangs the image collapses to zero height.
        p.imgBangs.height = PlatformTool.hasBangs ? PlatformTool.BANGS_HEIGHT : 0;
        // Set once, with no listener for a language change, because choosing another language
        // restarts the game.
        rows.barLangue.txtLangue.text = LangueDef.GetLangueName(LangueModel.inst.langueCode);
        // The events report only later changes, so the four rows are first drawn from the present
        // state.
        RefreshSound();
        RefreshVibration();
        RefreshRate();
        RefreshNotification();
        rows.barSound.btnSound.onClick.Add(_onSoundClick);
        rows.barVibration.btnVibration.onClick.Add(_onVibrationClick);
        rows.barRate.btnRate.onClick.Add(_onRateClick);
        rows.barInvite.btnInvite.onClick.Add(_onInviteClick);
        rows.barLangue.btnLangue.onClick.Add(_onLangueClick);
        rows.barNotification.btnNotification.onClick.Add(_onNotificationClick);
        // Whatever is added here needs its counterpart in Dispose, since these publishers are
        // shared and outlive the window.
        SoundTool.inst.AddListener(SoundEvent.MUTE_UPDATE, _onSound);
        SettingModel.inst.AddListener(SettingEvent.VIBRATION_OPEN_STATE_CHANGE, _onVibration);
        Message.AddListener(MsgType.IS_SCORED, _onRated);
        Message.AddListener(MsgType.NOTIFICATION_SWITCH, _onNotification);
    }

    private UISettingBtnFrame? Rows => _uiPanel?.frmBtn;

    private void RefreshSound()
    {
        // The test is inverted compared with the other rows: muted gives page 0 and audible gives
        // page 1, so that 1 means "on" here too.
        if (Rows is { } r) r.barSound.ctrlState.selectedIndex = SoundTool.inst.IsMute() ? 0 : 1;
    }

    private void RefreshVibration()
    {
        if (Rows is { } r) r.barVibration.ctrlState.selectedIndex = SettingModel.inst.VibrationOpen ? 1 : 0;
    }

    private void RefreshRate()
    {
        // Page 1 means the player has already rated; the IS_SCORED message brings the row here
        // while the screen is open.
        if (Rows is { } r) r.barRate.ctrlState.selectedIndex = Game.isScored ? 1 : 0;
    }

    private void RefreshNotification()
    {
        if (Rows is { } r) r.barNotification.ctrlState.selectedIndex = NotificationCenter.inst.OpenLocalNotification ? 1 : 0;
    }

    public override void Dispose()
    {
        SoundTool.inst.RemoveListener(SoundEvent.MUTE_UPDATE, _onSound);
        SettingModel.inst.RemoveListener(SettingEvent.VIBRATION_OPEN_STATE_CHANGE, _onVibration);
        Message.RemoveListener(MsgType.IS_SCORED, _onRated);
        Message.RemoveListener(MsgType.NOTIFICATION_SWITCH, _onNotification);
        // The buttons are reached through _uiPanel, so their handlers have to be removed before
        // that field is cleared.
        if (Rows is { } rows)
        {
            rows.barSound.btnSound.onClick.Remove(_onSoundClick);
            rows.barVibration.btnVibration.onClick.Remove(_onVibrationClick);
            rows.barRate.btnRate.onClick.Remove(_onRateClick);
            rows.barInvite.btnInvite.onClick.Remove(_onInviteClick);
            rows.barLangue.btnLangue.onClick.Remove(_onLangueClick);
            rows.barNotification.btnNotification.onClick.Remove(_onNotificationClick);
        }
        _uiPanel = null;
        base.Dispose();
    }
}

/// <summary>The list of languages; choosing another one restarts the app in it.</summary>
public sealed class LangueWindow : WindowExtend
{
    private readonly LangueModel _langueModel;
    /// <summary>
    /// Filled in OnInit; positions in it are also the item positions of the list on screen.
    /// </summary>
    private IReadOnlyList<string> _lstLangueCode = [];
    private UILangueWindow? _uiPanel;
    /// <summary>
    /// Position of the current language when the window opened, or -1 when its code is not in the
    /// list. Choosing a language does not update it.
    /// </summary>
    public int selectedIndex;
    private readonly ListItemRenderer _render;
    private readonly EventCallback1 _onClickItem;

    public LangueWindow()
    {
        _langueModel = LangueModel.inst;
        useModal = true;
        _render = RenderItem;
        _onClickItem = OnClickItem;
    }

    protected override void OnInit()
    {
        base.OnInit();
        _uiPanel = contentPane as UILangueWindow;
        _lstLangueCode = _langueModel.lstLangueCode;
        if (_uiPanel == null) return;
        var list = _uiPanel.lstLangue;
        selectedIndex = IndexOf(_langueModel.langueCode);
        // The renderer is set before the count, so that the items made for that count can be
        // filled in.
        list.itemRenderer = _render;
        list.numItems = _lstLangueCode.Count;
        list.onClickItem.Add(_onClickItem);
        // With -1 nothing is selected and the list keeps its scroll position.
        if (selectedIndex >= 0)
        {
            list.selectedIndex = selectedIndex;
            list.ScrollToView(selectedIndex);
        }
    }

    private int IndexOf(string code)
    {
        for (int i = 0; i < _lstLangueCode.Count; i++)
            if (_lstLangueCode[i] == code) return i;
        return -1;
    }

    private void RenderItem(int index, GObject item)
    {
        // The same name goes into both text fields of the item, so they agree whichever one is
        // showing.
        if (item is UILangueRender r) r.txtLangue.text = r.txtLangueOn.text = LangueDef.GetLangueName(_lstLangueCode[index]);
    }

    private void OnClickItem(EventContext context)
    {
        if (_uiPanel == null || context.data is not GObject item) return;
        // An item's place among the list's children need not be its place in the language list, so
        // it is converted before use.
        int index = _uiPanel.lstLangue.ChildIndexToItemIndex(_uiPanel.lstLangue.GetChildIndex(item));
        ChooseLangue(index);
    }

    /// <summary>Chooses the language at a position of the list.</summary>
    public void ChooseLangue(int index)
    {
        // A position outside the list is ignored; with 5 languages only 0 to 4 pass.
        if (index < 0 || index >= _lstLangueCode.Count) return;
        var code = _lstLangueCode[index];
        // Choosing the current language does nothing: there is no restart, and the window stays
        // open.
        if (code == _langueModel.langueCode) return;
        // The new code has to be stored before the restart, which is what brings the game up in
        // that language.
        _langueModel.ChangeLangue(code);
        LobbyUtils.RestartGame();
        Close();
    }

    public override void Dispose()
    {
        if (_uiPanel != null)
        {
            _uiPanel.lstLangue.onClickItem.Remove(_onClickItem);
            _uiPanel.lstLangue.itemRenderer = null;
            _uiPanel = null;
        }
        base.Dispose();
    }
}

/// <summary>The sign-in popup. The sign-in service is inert here, so nobody is ever signed in.</summary>
public sealed class SignInWindow : WindowExtend
{
    /// <summary>The app's registration with the second sign-in provider (a setting).</summary>
    public static readonly string SignInClientId = "";

    private UISignInFrame? _frmSignIn;
    private readonly EventCallback0 _onFacebook;
    private readonly EventCallback0 _onGoogle;
    private readonly Action<object?> _onLoginUpdate;
    private readonly Action<object?> _onLoginFailure;

    public SignInWindow()
    {
        useModal = true;
        // The login state is checked at the tap, so a player who is already signed in starts no
        // second login.
        _onFacebook = () => { if (!ThirdSDK.inst.HasLoggedin()) ThirdSDK.inst.LoginWithFacebook(); };
        _onGoogle = () => { if (!ThirdSDK.inst.HasLoggedin()) ThirdSDK.inst.LoginWithGoogle(SignInClientId); };
        // The event alone does not prove a login, so the state is asked for before closing.
        _onLoginUpdate = _ => { if (ThirdSDK.inst.HasLoggedin()) Close(); };
        // Only reports the failure; the popup stays open for another try.
        _onLoginFailure = _ => Game.ShowConfirmWindow(GameText.COMMON_4, null);
    }

    protected override void OnInit()
    {
        base.OnInit();
        _frmSignIn = contentPane as UISignInFrame;
        if (_frmSignIn != null)
        {
            _frmSignIn.btnSignInFacebook.onClick.Add(_onFacebook);
            _frmSignIn.btnSignInGoogle.onClick.Add(_onGoogle);
        }
        // Registered even when the content pane is of another type, and Dispose likewise removes
        // them outside its null check.
        ThirdSDK.inst.AddListener(THIRD_EVENT_TYPE.TET_FIREBASE_LOGIN_UPDATE, _onLoginUpdate);
        ThirdSDK.inst.AddListener(THIRD_EVENT_TYPE.TET_GOOGLE_LOGIN_FAILURE, _onLoginFailure);
    }

    public override void Dispose()
    {
        ThirdSDK.inst.RemoveListener(THIRD_EVENT_TYPE.TET_FIREBASE_LOGIN_UPDATE, _onLoginUpdate);
        ThirdSDK.inst.RemoveListener(THIRD_EVENT_TYPE.TET_GOOGLE_LOGIN_FAILURE, _onLoginFailure);
        if (_frmSignIn != null)
        {
            _frmSignIn.btnSignInFacebook.onClick.Remove(_onFacebook);
            _frmSignIn.btnSignInGoogle.onClick.Remove(_onGoogle);
            _frmSignIn = null;
        }
        base.Dispose();
    }
}

/// <summary>The sign-in row of the settings: offers signing in (with its coin reward) or signing out.</summary>
public partial class UILoginBar
{
    /// <summary>
    /// The STATE values are page indexes of the row's ctrlState controller, so they must keep the
    /// order of its pages.
    /// </summary>
    public const int STATE_LOGIN = 0;
    public const int STATE_LOGIN_NOREWARD = 1;
    public const int STATE_LOGOUT = 2;
    public const int REWARD_COIN = 100;

    private Action<object?>? _onLoginUpdate;
    private Action<object?>? _onRewardUpdate;
    private EventCallback0? _onLoginClick;

    partial void OnConstructed()
    {
        _onLoginUpdate = _ => OnLoginUpdate();
        _onRewardUpdate = _ => InitLoginInfo();
        _onLoginClick = OnLoginClick;
        ThirdSDK.inst.AddListener(THIRD_EVENT_TYPE.TET_FIREBASE_LOGIN_UPDATE, _onLoginUpdate);
        CharModel.inst.AddListener(CharEvent.LOGIN_RWD_UPDATE, _onRewardUpdate);
        onClick.Add(_onLoginClick);
        InitLoginInfo();
    }

    private void InitLoginInfo()
    {
        // Being signed in takes precedence over the reward flag. A signed-out player sees page 0
        // while the reward is open and page 1 once it has been paid.
        if (ThirdSDK.inst.HasLoggedin())
        {
            ctrlState.selectedIndex = STATE_LOGOUT;
            lblUserName.text = "";
            return;
        }
        ctrlState.selectedIndex = CharModel.inst.isLoginRwded ? STATE_LOGIN_NOREWARD : STATE_LOGIN;
    }

    private void OnLoginClick()
    {
        // The page shown decides what a tap does, so InitLoginInfo has to keep it in step with the
        // login state.
        if (ctrlState.selectedIndex == STATE_LOGOUT) ThirdSDK.inst.SignOut();
        else WindowManager.Open(WindowId.SIGN_IN);
    }

    private void OnLoginUpdate()
    {
        InitLoginInfo();
        var ch = CharModel.inst;
        // The reward is for a signed-in player who has not had it. The first login adds 100 coins
        // and sets the flag; a later login event stops here and pays nothing.
        if (!ThirdSDK.inst.HasLoggedin() || ch.isLoginRwded) return;
        ch.AddGold(REWARD_COIN);
        GameAnalytics.SendObtainGoldEvent(ObtainType.OT_THIRD_LOGIN, REWARD_COIN, 1);
        WindowManager.Open(WindowId.COIN_MOVE);
        // Records the payment; without this flag the next login event would pay again.
        ch.SaveLoginRwded(true, true);
        GameAnalytics.SendLoginEvent();
    }

    public override void Dispose()
    {
        // The delegates are null if the row was never constructed, and then there is nothing to
        // remove.
        if (_onLoginUpdate != null) ThirdSDK.inst.RemoveListener(THIRD_EVENT_TYPE.TET_FIREBASE_LOGIN_UPDATE, _onLoginUpdate);
        if (_onRewardUpdate != null) CharModel.inst.RemoveListener(CharEvent.LOGIN_RWD_UPDATE, _onRewardUpdate);
        if (_onLoginClick != null) onClick.Remove(_onLoginClick);
        base.Dispose();
    }
}
