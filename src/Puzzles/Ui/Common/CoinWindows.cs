using System.Globalization;
using Puzzles.Platform;
using Puzzles.Toolkit;

namespace Puzzles.Ui.Common;

/// <summary>
/// Announces a coin reward. The coins are credited (and stored) the moment the reward is granted, so nothing
/// is lost if the app ends during the animation; the window only shows the amount. Rewards granted while one
/// is on screen wait behind it and show one after another. When a window goes away the flying coins follow.
/// </summary>
public sealed class CoinAchieveWindow : WindowExtend
{
    private readonly int _cntAchieve;
    private readonly ObtainType _type;
    private readonly Action? _closeCallback;
    private UICoinAchieveFrame? _frame;
    private readonly EventCallback1 _onReceive;
    private readonly Action<object?> _onBack;
    private bool _queued;
    /// <summary>The frame this window came to the front; the back press that took the one before it is not for it.</summary>
    private long _frontFrame = -1;

    /// <summary>Reward windows in the order they were granted; the first is the one shown.</summary>
    private static readonly List<CoinAchieveWindow> _queue = [];

    static CoinAchieveWindow() => Engine.ResetHooks += () => _queue.Clear();

    public CoinAchieveWindow(int cntAchieve, ObtainType type, Action? closeCallback = null)
    {
        _cntAchieve = cntAchieve;
        _type = type;
        _closeCallback = closeCallback;
        useModal = true;
        _onReceive = OnCloseBtnClick;
        // The back key takes the reward like the receive button, so the player is never held here.
        _onBack = _ => { if (isTopWindow && Clock.FrameCount != _frontFrame) Receive(); };
        Grant();
        _queue.Add(this);
    }

    public int count => _cntAchieve;
    public ObtainType type => _type;
    /// <summary>Waiting behind an earlier reward window.</summary>
    public bool isQueued => _queued;
    public static int queueCount => _queue.Count;

    private void Grant()
    {
        CharModel.inst.AddGold(_cntAchieve);
        if (_type != ObtainType.NONE) GameAnalytics.SendObtainGoldEvent(_type, _cntAchieve, 1);
    }

    protected override void OnInit()
    {
        base.OnInit();
        _frame = contentPane as UICoinAchieveFrame;
        if (_frame != null)
        {
            _frame.txtContent.text = "+" + _cntAchieve.ToString(CultureInfo.InvariantCulture);
            _frame.btnReceive.onClick.Add(_onReceive);
        }
        Message.AddListener(MsgType.BACK_MENU_CLICK, _onBack);
        if (_queue.Count > 0 && _queue[0] != this)
        {
            _queued = true;
            visible = false;
        }
    }

    protected override void OnCloseBtnClick(EventContext context) => Receive();

    private void Receive()
    {
        if (_queued || isDisposed) return;
        Close();
        _closeCallback?.Invoke();
    }

    public override void Dispose()
    {
        if (isDisposed) return;
        _frame?.btnReceive.onClick.Remove(_onReceive);
        Message.RemoveListener(MsgType.BACK_MENU_CLICK, _onBack);
        _frame = null;
        bool wasFront = _queue.Count > 0 && _queue[0] == this;
        _queue.Remove(this);
        base.Dispose();
        WindowManager.Open(WindowId.COIN_MOVE);
        if (wasFront && _queue.Count > 0) _queue[0].ShowFromQueue();
    }

    private void ShowFromQueue()
    {
        _queued = false;
        _frontFrame = Clock.FrameCount;
        if (isDisposed) return;
        visible = true;
        BringToFront();
    }
}

/// <summary>The flying coins: plays the frame's flight once with the coin sound, then closes.</summary>
public sealed class CoinEffectWindow : WindowExtend
{
    private UICoinMoveFrame? _frame;

    public CoinEffectWindow()
    {
        touchable = false;
    }

    protected override void OnInit()
    {
        base.OnInit();
        _frame = contentPane as UICoinMoveFrame;
        SoundTool.inst.PlaySoundEffect(GameAssets.COIN_MOVE_SOUND, false);
        if (_frame == null) return;
        _frame.coin_anim.Play(() => WindowManager.Close(WindowId.COIN_MOVE));
    }

    public override void Dispose()
    {
        _frame?.coin_anim.Stop(false, false);
        _frame = null;
        base.Dispose();
    }
}

/// <summary>Coins for a video: 25 coins through the reward window when the video runs to its end.</summary>
public sealed class AdEarnCoinWindow : WindowExtend
{
    public const string SCENE = "scn_video_shop_close";

    private readonly int _cntAchieve = 25;
    private UIAdEarnCoinFrame? _frame;
    private readonly EventCallback0 _onPlay;

    public AdEarnCoinWindow()
    {
        useModal = true;
        _onPlay = OnPlayClick;
    }

    protected override void OnInit()
    {
        base.OnInit();
        _frame = contentPane as UIAdEarnCoinFrame;
        if (_frame != null)
        {
            _frame.txtContent.text = "+" + _cntAchieve.ToString(CultureInfo.InvariantCulture);
            _frame.btnPlay.onClick.Add(_onPlay);
        }
        GameAnalytics.CollectUIEvent("video_after_shop");
    }

    private void OnPlayClick()
    {
        AdLabor.ShowVideoAd(SCENE, rewarded =>
        {
            if (rewarded) WindowManager.Open(WindowId.COIN_ACHIEVE, _cntAchieve, ObtainType.OT_SHOP_QUIT_VIDEO);
            WindowManager.Close(WindowId.AD_EARN_COIN);
        });
    }

    public override void Dispose()
    {
        _frame?.btnPlay.onClick.Remove(_onPlay);
        _frame = null;
        base.Dispose();
    }
}

/// <summary>Base of full-screen windows with a title bar, a back button and the coin counter behind their content.</summary>
public class CoinBackWindow : OcclusionFullWinExtend
{
    protected UICoinBackModalBG? _modalBG;
    private readonly EventCallback1 _onBack;

    public CoinBackWindow()
    {
        fitType = FitScreen.FullScreen;
        _onBack = OnCloseBtnClick;
    }

    public UICoinBackModalBG? modalBG => _modalBG;

    protected override void OnInit()
    {
        base.OnInit();
        var pane = contentPane;
        if (pane == null) return;
        GComponent target = parent ?? GRoot.inst;
        var bg = UICoinBackModalBG.CreateInstance();
        if (bg == null) return;
        _modalBG = bg;
        bg.SetSize(target.width, target.height);
        bg.SetXY((width - target.width) * 0.5f, (height - target.height) * 0.5f);
        bg.AddRelation(target, RelationType.Size);
        bg.imgBangs.height = PlatformTool.hasBangs ? PlatformTool.BANGS_HEIGHT : 0;
        pane.AddChildAt(bg, 0);
        bg.btnBack.onClick.Add(_onBack);
    }

    public override void Dispose()
    {
        _modalBG?.btnBack.onClick.Remove(_onBack);
        _modalBG = null;
        base.Dispose();
    }
}
