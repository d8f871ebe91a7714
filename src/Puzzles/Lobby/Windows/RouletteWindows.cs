/*
 * Runs the lobby's two prize wheels on one shared base. A draw by the proxy raises REWARD_UPDATE,
 * and the base then plays the star transition, the stop transition of the drawn row and a short
 * pause before it hands the row to the subclass. Roulette2Window draws after a rewarded video and
 * may allow another spin, while Roulette3Window draws as soon as it opens. The pending flag is
 * shared by the timed payment and Dispose, so only one of them pays a given spin.
 */
using Puzzles.Platform;
using Puzzles.Toolkit;

namespace Puzzles.Lobby.Windows;

/// <summary>
/// What both paid wheels share: the spin (start, then the segment's stop transition, then the prize after a
/// short pause), and paying each drawn prize exactly once.
/// </summary>
public abstract class RouletteWindowBase : WindowExtend
{
    private const float START_DELAY = 1.0f;
    private const float PRIZE_DELAY = 0.5f;

    private readonly Action<object?> _onReward;
    private GComponent? _frame;
    /// <summary>
    /// True from the start of a spin until its prize is handed out or its stop transition turns out
    /// to be missing.
    /// </summary>
    private bool _prizePending;
    /// <summary>
    /// Kept for Dispose, which has no access to the row captured by the spin's callbacks.
    /// </summary>
    private int _pendingRow;

    protected RouletteWindowBase()
    {
        useModal = true;
        fitType = FitScreen.FullScreen;
        _onReward = _ => OnRewardUpdate();
    }

    protected RouletteModel Model => RouletteModel.inst;
    protected abstract RouletteModelProxy Proxy { get; }

    /// <summary>Prizes paid by this window (each draw pays one).</summary>
    public int paidCount { get; private set; }

    /// <summary>
    /// Must run before a draw, since the spin starts from this listener and needs the frame set
    /// here.
    /// </summary>
    protected void StartListening(GComponent frame)
    {
        _frame = frame;
        Model.AddListener(RouletteEvent.REWARD_UPDATE, _onReward);
    }

    protected virtual void OnRewardUpdate() => Spin();

    private void Spin()
    {
        if (_frame == null) return;
        _prizePending = true;
        // Copied once, so the animation and the payment use the same row even if the model's index
        // changes during the spin.
        var row = Model.rewardIndex;
        _pendingRow = row;
        var star = _frame.GetTransition("rotate_star");
        if (star == null) { OnSpinStopped(row); return; }
        star.Play(1, START_DELAY, () => OnSpinStopped(row));
    }

    private void OnSpinStopped(int row)
    {
        // Transition names count from 1 while rows count from 0: row 0 plays "rotate_over1".
        var over = _frame?.GetTransition("rotate_over" + (row + 1).ToString(System.Globalization.CultureInfo.InvariantCulture));
        if (over == null)
        {
            Log.Warning("@" + GetType().Name + " no stop transition for row " + row);
            _prizePending = false;
            return;
        }
        // The timer is registered with this window as its owner, which lets Dispose cancel it.
        over.Play(() => TimeManager.Add(PRIZE_DELAY, () => PayOnce(row), 1, this));
    }

    private void PayOnce(int row)
    {
        if (!_prizePending) return;
        // Cleared before the prize is shown, because the subclass may close the window there and
        // Dispose would otherwise pay the same row again.
        _prizePending = false;
        paidCount++;
        ShowRewardConfirm(Proxy.Table[row]);
    }

    protected static void PayRow(RouletteRewardStruct row)
    {
        // Coins go through the coin window, which gets the amount; other prize types only send the
        // tip message.
        if (row.rewardType == RouletteRewardType.ADD_COIN)
            WindowManager.Open(WindowId.COIN_ACHIEVE, row.rewardCount, ObtainType.OT_ROULETTE);
        else
            Message.Send(MsgType.FREE_USE_TIP, null);
    }

    protected abstract void ShowRewardConfirm(RouletteRewardStruct row);

    public override void Dispose()
    {
        // Closed mid-spin: the drawn prize was paid for, so it is still handed out.
        if (_prizePending)
        {
            _prizePending = false;
            paidCount++;
            // Pays directly instead of through ShowRewardConfirm, which could close the window
            // again or grant another spin while it is going away.
            PayRow(Proxy.Table[_pendingRow]);
        }
        Model.RemoveListener(RouletteEvent.REWARD_UPDATE, _onReward);
        TimeManager.Remove(this);
        _frame = null;
        base.Dispose();
    }
}

/// <summary>The wheel of the game windows' entrance: a video per spin; a coin prize earns one more spin.</summary>
public sealed class Roulette2Window : RouletteWindowBase
{
    private UIRoulette2Frame? _frm;
    private readonly Action<object?> _onCountUpdate;
    private readonly Action<object?> _onBack;

    public UIRoulette2Frame? frame4Test => _frm;

    public Roulette2Window()
    {
        _onCountUpdate = _ => OnRewardRouletteCountUpdate();
        _onBack = _ => { if (isTopWindow) Close(); };
    }

    protected override RouletteModelProxy Proxy => RouletteModelProxy.Roulette2;

    protected override void OnInit()
    {
        base.OnInit();
        _frm = contentPane as UIRoulette2Frame;
        if (_frm == null) return;
        StartListening(_frm);
        _frm.btnBack.onClick.Add(() => Close());
        _frm.btnStartRoulette.onClick.Add(StartRoulette);
        _frm.btnRatio.onClick.Add(() => LobbyDialogs.Confirm(string.Format(System.Globalization.CultureInfo.InvariantCulture, GameText.ROULETTE_1, GameText.COMMON_24, GameText.COMMON_25)));
        Model.AddListener(RouletteEvent.REWARD_ROULETTE_COUNT_UPDATE, _onCountUpdate);
        Message.AddListener(MsgType.BACK_MENU_CLICK, _onBack);
        // Each opening starts with the extra spin still to be earned; ShowRewardConfirm reads this
        // flag.
        Model.rewardedRouletteCount = false;
        GameAnalytics.CollectUIEvent("open_roulette2");
    }

    public void StartRoulette()
    {
        // A disabled start button means a draw is under way, so this call is ignored.
        if (_frm == null || !_frm.btnStartRoulette.enabled) return;
        if (!LobbyAds.IsVideoReady(UIRouletteEntranceBtn.VIDEO_SCENE))
        {
            LobbyDialogs.Confirm(GameText.COMMON_6);
            GameAnalytics.CollectUIEvent("roulette2_no_ad");
            return;
        }
        GameAnalytics.CollectUIEvent("roulette2_watchad");
        if (Model.rewardedRouletteCount) GameAnalytics.CollectUIEvent("turnagain_roulette2");
        LobbyAds.ShowVideo(UIRouletteEntranceBtn.VIDEO_SCENE, rewarded =>
        {
            // A late or repeated callback after a draw started draws nothing more.
            if (rewarded && _frm != null && _frm.btnStartRoulette.enabled) Proxy.GenerateReward();
        });
    }

    protected override void OnRewardUpdate()
    {
        // Disabled before the spin begins, because StartRoulette and the video callback both use
        // the button's state as their busy flag. OnRewardRouletteCountUpdate enables it again.
        if (_frm != null) _frm.btnStartRoulette.enabled = false;
        base.OnRewardUpdate();
    }

    protected override void ShowRewardConfirm(RouletteRewardStruct row)
    {
        PayRow(row);
        // A coin prize asks for the extra spin while the flag is unset and keeps the window open;
        // a coin prize with the flag set, or another prize type, closes it.
        if (row.rewardType == RouletteRewardType.ADD_COIN && !Model.rewardedRouletteCount) Proxy.RewardRouletteCount();
        else Close();
    }

    private void OnRewardRouletteCountUpdate()
    {
        if (_frm == null) return;
        _frm.ctrlRewardRouletteCount.selectedIndex = Model.rewardedRouletteCount ? 1 : 0;
        _frm.btnStartRoulette.enabled = true;
    }

    public override void Dispose()
    {
        Model.RemoveListener(RouletteEvent.REWARD_ROULETTE_COUNT_UPDATE, _onCountUpdate);
        Message.RemoveListener(MsgType.BACK_MENU_CLICK, _onBack);
        _frm = null;
        base.Dispose();
    }
}

/// <summary>The finish window's wheel: already paid for by its video, it spins once by itself.</summary>
public sealed class Roulette3Window : RouletteWindowBase
{
    protected override RouletteModelProxy Proxy => RouletteModelProxy.Roulette3;

    protected override void OnInit()
    {
        base.OnInit();
        if (contentPane is not UIRoulette3Frame frm) return;
        StartListening(frm);
        // Comes last, after StartListening, so that the update raised by the draw finds its
        // listener.
        Proxy.GenerateReward();
    }

    protected override void ShowRewardConfirm(RouletteRewardStruct row)
    {
        PayRow(row);
        Close();
    }
}
