using Puzzles.Platform;
using Puzzles.Toolkit;

namespace Puzzles.Ui.Common;

/// <summary>
/// The hint button of every game window. It owns the price (free within the quota, then 50 coins), the
/// charging and the counting; the game only shows the hint, through <see cref="calleeInvokeTip"/> or, for a
/// hint that takes time, <see cref="calleeDelayInvoke"/>. Without enough coins it offers coins for a video.
/// </summary>
public partial class UIAdGameTipsCom
{
    public const int TIP_PRICE = 50;
    public const string VIDEO_SCENE = "scn_video_shop_close";

    /// <summary>Shows a hint now; false when none can be shown (nothing is charged then).</summary>
    public DelegateDef.calleeVoid2Bool? calleeInvokeTip;
    /// <summary>Starts a hint and runs the given charge action once it is really shown. Takes precedence.</summary>
    public DelegateDef.calleeDelayInvoke? calleeDelayInvoke;

    private CharModel? _modelChar;
    private bool _isFree;
    private bool _pending;
    private bool _subscribed;
    private EventCallback0? _onAdded;
    private EventCallback0? _onClick;
    private Action<object?>? _onVideoState;
    private Action<object?>? _onFreeUseTip;
    private Action<object?>? _onGold;

    public bool isFree => _isFree;
    /// <summary>A deferred hint was started and not yet shown; taps wait for it.</summary>
    public bool isPending => _pending;

    partial void OnConstructed()
    {
        _modelChar = CharModel.inst;
        _onAdded = OnFirstAdded;
        onAddedToStage.Add(_onAdded);
    }

    private void OnFirstAdded()
    {
        if (_onAdded != null) onAddedToStage.Remove(_onAdded);
        if (_subscribed) return;
        _subscribed = true;
        UpdateState();
        UpdateEnableState();
        _onClick = OnTipClick;
        _onVideoState = _ => UpdateEnableState();
        _onFreeUseTip = _ => FreeTip();
        // a balance that changes elsewhere (a reward, a wheel) decides whether a priced hint is possible
        _onGold = _ => UpdateEnableState();
        onClick.Add(_onClick);
        Message.AddListener(MsgType.AD_VIDEO_STATE_CHANGE, _onVideoState);
        Message.AddListener(MsgType.FREE_USE_TIP, _onFreeUseTip);
        CharModel.inst.AddListener(CharEvent.GOLDEN_UPDATE, _onGold);
        var nc = NotificationCenter.inst;
        if (nc.showTips)
        {
            nc.showTips = false;
            FreeTip();
        }
    }

    public void InitView()
    {
        UpdateState();
        UpdateEnableState();
    }

    /// <summary>Calls the game's immediate handler without any charge.</summary>
    public bool InvokeTips() => calleeInvokeTip != null && calleeInvokeTip();

    private static CharModel Char => CharModel.inst;

    public void UpdateState()
    {
        _isFree = Char.FreeTipCnt < DiffConfig.freeTipCount;
        ctrlState.selectedIndex = _isFree ? 1 : 0;
    }

    public void UpdateEnableState()
    {
        bool enable = _isFree || Char.gold >= TIP_PRICE || Game.IsAdReady(VIDEO_SCENE);
        enabled = enable;
    }

    private void OnTipClick()
    {
        if (_pending) return;
        if (calleeDelayInvoke != null) DelayTip(false);
        else DirectTip(false);
    }

    private void DirectTip(bool forceFree)
    {
        if (forceFree)
        {
            calleeInvokeTip?.Invoke();
            return;
        }
        if (_isFree)
        {
            if (calleeInvokeTip == null || !calleeInvokeTip()) return;
            Char.CostFreeTipOnce();
        }
        else
        {
            if (Char.gold < TIP_PRICE)
            {
                Game.CheckVideoEarnCoin();
                return;
            }
            if (calleeInvokeTip == null || !calleeInvokeTip()) return;
            if (!TakeCoins()) return;
        }
        CountTip();
        UpdateState();
        UpdateEnableState();
    }

    private void DelayTip(bool forceFree)
    {
        var delay = calleeDelayInvoke;
        if (delay == null) return;
        if (forceFree)
        {
            delay(static () => { });
            return;
        }
        if (_isFree)
        {
            _pending = true;
            delay(RunOnce(() =>
            {
                Char.CostFreeTipOnce();
                CountTip();
                AfterCharge();
            }));
            return;
        }
        if (Char.gold < TIP_PRICE)
        {
            Game.CheckVideoEarnCoin();
            return;
        }
        _pending = true;
        delay(RunOnce(() =>
        {
            // the balance may have changed since the tap: check again at the charge
            if (TakeCoins()) CountTip();
            AfterCharge();
        }));
    }

    /// <summary>A charge action that acts only the first time the game runs it.</summary>
    private static Action RunOnce(Action charge)
    {
        bool done = false;
        return () =>
        {
            if (done) return;
            done = true;
            charge();
        };
    }

    /// <summary>The game dropped the deferred hint without showing it: nothing is charged and taps work again.</summary>
    public void EndPending()
    {
        if (!_pending) return;
        AfterCharge();
    }

    private void AfterCharge()
    {
        _pending = false;
        if (isDisposed) return;
        UpdateState();
        UpdateEnableState();
    }

    /// <summary>Takes the price when the player still has it; false (and nothing taken) otherwise.</summary>
    private static bool TakeCoins()
    {
        var ch = Char;
        if (ch.gold < TIP_PRICE)
        {
            Log.Warning("@UIAdGameTipsCom too few coins at the charge; hint not charged");
            return false;
        }
        ch.UseGold(TIP_PRICE);
        GameAnalytics.SendUseGoldEvent(UseGoldType.UGT_GOLD_TIP, TIP_PRICE);
        return true;
    }

    private static void CountTip()
    {
        GamePlayMonitor.UseTipOnce();
        MissionManager.AddCheckCount(MissionCheckType.USE_TIP, 1, (int)GameSltInfo.name,
            PrefsDef.Format(PrefsDef.LEVEL_RECORD, (int)GameSltInfo.mode + 1, GameSltInfo.num));
    }

    /// <summary>A hint granted from outside: confirm, the short effect, then a hint at no charge.</summary>
    public void FreeTip()
    {
        Game.ShowConfirmWindow(GameText.NOTIFICATION_5, () =>
        {
            Action action = () =>
            {
                if (isDisposed) return;
                if (calleeDelayInvoke != null) DelayTip(true);
                else DirectTip(true);
            };
            WindowManager.Open(WindowId.USE_TIP_EFFECT, action);
        });
    }

    public override void Dispose()
    {
        if (_onClick != null) onClick.Remove(_onClick);
        if (_onVideoState != null) Message.RemoveListener(MsgType.AD_VIDEO_STATE_CHANGE, _onVideoState);
        if (_onFreeUseTip != null) Message.RemoveListener(MsgType.FREE_USE_TIP, _onFreeUseTip);
        if (_onGold != null) CharModel.inst.RemoveListener(CharEvent.GOLDEN_UPDATE, _onGold);
        calleeInvokeTip = null;
        calleeDelayInvoke = null;
        _modelChar = null;
        base.Dispose();
    }
}

/// <summary>The short effect before a granted hint: plays once, closes, then runs the hint.</summary>
public sealed class UseTipEffectWindow : WindowExtend
{
    private readonly Action? _completeCallback;
    private UIUseTipEffectFrame? _frmUseTipEffect;

    public UseTipEffectWindow(Action? completeCallback)
    {
        _completeCallback = completeCallback;
        useModal = true;
        fitType = FitScreen.FullScreen;
    }

    protected override void OnInit()
    {
        base.OnInit();
        _frmUseTipEffect = contentPane as UIUseTipEffectFrame;
        if (_frmUseTipEffect == null)
        {
            Timers.inst.CallLater(_ => Finish());
            return;
        }
        _frmUseTipEffect.tUseTip.Play(Finish);
    }

    private void Finish()
    {
        WindowManager.Close(WindowId.USE_TIP_EFFECT);
        _completeCallback?.Invoke();
    }

    public override void Dispose()
    {
        _frmUseTipEffect = null;
        base.Dispose();
    }
}
