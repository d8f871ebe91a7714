/*
 * Shows the seven-day login reward and pays it. OnInit fills the day buttons, hooks up the
 * controls and lays the pulsing overlay over the double button. The obtain button, the close
 * button and the back key take the plain amount, while the double button pays twice the coins once
 * its video reports a reward. All these ways end in Take, which pays, stores the advanced day and
 * closes the window.
 */
using Puzzles.Platform;
using System.Globalization;
using Puzzles.Toolkit;

namespace Puzzles.Lobby.Windows;

/// <summary>The seven-day login reward: take the day's coins, or double them with a video.</summary>
public sealed class SevenRewardWindow : WindowExtend
{
    private const string RECEIVED = "received";
    private const string UNRECEIVED = "unreceived";

    private bool _canVideoReward;
    /// <summary>
    /// Set by the first Take, so a tap and a late video callback can't both pay.
    /// </summary>
    private bool _taken;
    private readonly List<UIBtnDayReward> _lstRewardButton = [];
    private UISevenDayReward? _frmSevenDayReward;
    private readonly Action<object?> _onVideoState;
    private readonly Action<object?> _onBack;
    private GameObject? _overlay;
    private GGraph? _overlayHolder;

    public SevenRewardWindow()
    {
        useModal = true;
        fitType = FitScreen.Center;
        _onVideoState = _ => SetVideoState();
        // Back collects the reward instead of just closing, but only while no other window lies on
        // top.
        _onBack = _ => { if (isTopWindow) OnClickObtain(); };
    }

    public bool canVideoReward => _canVideoReward;
    public UISevenDayReward? frame4Test => _frmSevenDayReward;
    public IReadOnlyList<UIBtnDayReward> rewardButtons => _lstRewardButton;
    public GGraph? overlay4Test => _overlayHolder;

    protected override void OnInit()
    {
        base.OnInit();
        _frmSevenDayReward = contentPane as UISevenDayReward;
        if (_frmSevenDayReward == null) return;
        InitView();
        InitControl();
        // The pattern doesn't match null, so without a template the window simply has no overlay.
        if (SevenRewardOverlay.Place(_frmSevenDayReward, _frmSevenDayReward.btnDouble) is var (instance, holder))
        {
            _overlay = instance;
            _overlayHolder = holder;
        }
        _frmSevenDayReward.platform.selectedIndex = 0;
    }

    private void InitView()
    {
        var f = _frmSevenDayReward!;
        _lstRewardButton.Clear();
        _lstRewardButton.AddRange([f.btnDay1, f.btnDay2, f.btnDay3, f.btnDay4, f.btnDay5, f.btnDay6, f.btnDay7]);
        SetRewardButtonState();
        SetVideoState();
    }

    private void InitControl()
    {
        var f = _frmSevenDayReward!;
        f.btnObtain.onClick.Add(OnClickObtain);
        f.btnDouble.onClick.Add(OnClickDouble);
        if (f.frame.GetChild("btnClose") is GButton close) close.onClick.Add(OnClickObtain);
        Message.AddListener(MsgType.AD_VIDEO_STATE_CHANGE, _onVideoState);
        Message.AddListener(MsgType.BACK_MENU_CLICK, _onBack);
    }

    private static int CycleDay()
    {
        var ch = CharModel.inst;
        // Also writes the wrap back to the model: with seven table entries, a stored 7 or -1
        // becomes 0.
        if (ch.rewardDayCount >= SevenRewardTool.DAY_REWARD.Count || ch.rewardDayCount < 0) ch.rewardDayCount = 0;
        return ch.rewardDayCount;
    }

    public void SetRewardButtonState()
    {
        var d = CycleDay();
        for (int i = 0; i < _lstRewardButton.Count; i++)
        {
            var btn = _lstRewardButton[i];
            // Today's button already shows as received: with d = 2, days 1 to 3 are received and
            // days 4 to 7 are not.
            btn.rewardState.selectedPage = i > d ? UNRECEIVED : RECEIVED;
            btn.txtDay.text = string.Format(CultureInfo.InvariantCulture, GameText.SEVEN_REWARD_1, i + 1);
            btn.txtRewardNum.text = "+" + SevenRewardTool.DAY_REWARD[i].ToString(CultureInfo.InvariantCulture);
        }
    }

    public void SetVideoState()
    {
        var f = _frmSevenDayReward;
        if (f == null) return;
        f.btnObtain.enabled = true;
        // Runs again on each AD_VIDEO_STATE_CHANGE, so the button follows the video's readiness
        // while the window is open.
        f.btnDouble.enabled = LobbyAds.IsVideoReady(SevenRewardTool.VIDEO_SCENE);
    }

    public void OnClickObtain() => Take(1);

    public void OnClickDouble()
    {
        _canVideoReward = false;
        LobbyAds.ShowVideo(SevenRewardTool.VIDEO_SCENE, OnVideoClose);
        if (DailyDataModel.inst.fbNativeAdTrapCnt < RmtCfg.inst.FbNativeAdTrapCount) DailyDataModel.inst.OnFbNativeAdDailyTrap();
    }

    public void OnVideoClose(bool rewarded)
    {
        _canVideoReward = rewarded;
        // Without a reward nothing is taken and the window stays open for another choice.
        if (rewarded) Take(2);
    }

    /// <summary>Pays the day's coins once, moves the cycle on and closes.</summary>
    private void Take(int factor)
    {
        if (_taken) return;
        _taken = true;
        // Read before the count moves on. On the last of seven days d is 6: entry 6 is paid, the
        // count becomes 7, and SaveRewardInfo wraps it to 0 before storing it.
        var d = CycleDay();
        WindowManager.Open(WindowId.COIN_ACHIEVE, SevenRewardTool.DAY_REWARD[d] * factor, ObtainType.OT_SEVEN_REWARD);
        CharModel.inst.rewardDayCount = d + 1;
        SaveRewardInfo();
        Close();
    }

    private static void SaveRewardInfo()
    {
        var ch = CharModel.inst;
        if (ch.rewardDayCount >= SevenRewardTool.DAY_REWARD.Count) ch.rewardDayCount = 0;
        ch.UpdateLastRewardTime(SevenRewardTool.ToStoredDay(TimeTool.Now), true);
        ch.UpdateRewardDayCount(ch.rewardDayCount, true);
    }

    public override void Dispose()
    {
        Message.RemoveListener(MsgType.AD_VIDEO_STATE_CHANGE, _onVideoState);
        Message.RemoveListener(MsgType.BACK_MENU_CLICK, _onBack);
        // The instance was created for this window as a scene object of its own, so it is
        // destroyed here.
        if (_overlay != null) SceneObject.Destroy(_overlay);
        _overlay = null;
        _overlayHolder = null;
        _frmSevenDayReward = null;
        base.Dispose();
    }
}
