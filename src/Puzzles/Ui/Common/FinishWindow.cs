/*
 * Handles what follows a solved level: the finish screen with its experience bar, the praise
 * banner and the smaller finish of a reward level. FinishWindow.OnInit decides on the video offer,
 * starts the bar and subscribes the buttons. The next-stage and video buttons meet in
 * OnJoinNextStage, which may offer another game before it chooses between the next stage and an
 * unlock window, while home and replay fade out and leave through LobbyUtils. The banner runs on
 * its own timer, and the reward window sends both of its payouts through one guarded method.
 */
using System.Globalization;
using Puzzles.Platform;
using Puzzles.Platform.Tweening;
using Puzzles.Toolkit;

namespace Puzzles.Ui.Common;

/// <summary>
/// The window after a solved level: the experience bar, the native-ad area, an optional video for 25 coins,
/// and the routes onward (next level through the unlock windows, replay, home).
/// </summary>
public sealed class FinishWindow : OcclusionFullWinExtend
{
    /// <summary>
    /// Tells OnVideoClose what a rewarded video earns: the fixed coins or the roulette window.
    /// </summary>
    public enum FinishVideoType { GIVE_COIN = 0, USE_ROULETTE = 1 }

    public const int VIDEO_COINS = 25;
    public const string VIDEO_SCENE = "scn_video_settle";
    public const string INTER_SCENE = "scn_insert_game_start";
    /// <summary>
    /// Names the AdTrap count that VideoStateCheck asks about; it is reset when an offer is passed
    /// over and after a video closes.
    /// </summary>
    public const string TRAP_KEY = "first_pass_finish";

    private readonly GameName _gameName;
    /// <summary>
    /// One more than the GameMode value, so the code casts _gameLevel - 1; a level of 1 means the
    /// mode with value 0.
    /// </summary>
    private readonly long _gameLevel;
    private readonly long _gameStage;
    /// <summary>
    /// Level and experience the bar starts from; the values it ends on are read from CharModel.
    /// </summary>
    private readonly int _oldLevel;
    private readonly int _oldExp;
    /// <summary>
    /// True when the video offer is on screen, so that going on without it counts as passing it
    /// over.
    /// </summary>
    private bool _isVideoTrap;
    private UIFinishFrame? _frmFinish;
    private readonly EventCallback0 _onNext;
    private readonly EventCallback0 _onWatch;
    private readonly EventCallback0 _onRoulette;
    private readonly EventCallback0 _onHome;
    private readonly EventCallback0 _onReplay;

    public FinishWindow(GameName gameName, int gameDuration, long gameLevel, long gameStage, int oldLevel, int oldExp)
    {
        _gameName = gameName;
        _gameLevel = gameLevel;
        _gameStage = gameStage;
        _oldLevel = oldLevel;
        _oldExp = oldExp;
        useModal = true;
        fitType = FitScreen.FullScreen;
        // Set on construction, so creating the window records the completed play even before
        // OnInit runs.
        LobbyModel.inst.SetLastPlayComplete(true);
        _onNext = OnNextStageClick;
        _onWatch = OnWatchVideoClick;
        _onRoulette = OnRouletteClick;
        _onHome = OnHomeClick;
        _onReplay = OnReplayClick;
    }

    public bool isVideoTrap => _isVideoTrap;
    public UIFinishFrame? frame2 => _frmFinish;

    private UIFinishContentFrame? Content => _frmFinish?.frmContent;

    protected override void OnInit()
    {
        base.OnInit();
        _frmFinish = contentPane as UIFinishFrame;
        var c = Content;
        if (c == null) return;
        c.imgBangs.height = PlatformTool.hasBangs ? PlatformTool.BANGS_HEIGHT : 0;
        c.bottomFade1.Play();
        VideoStateCheck();
        var info = LobbyModel.inst.GetLevelInfo((GameMode)(_gameLevel - 1), _gameName);
        // The ad area is initialised only while the mode has stages left: with 20 stages, stage 19
        // does it and stage 20 does not.
        if (info != null && _gameStage < info.stageNum) c.frmAd.Init();
        c.frmLevel.ShowAddExpEffect(_oldLevel, _oldExp);
        var b = c.frmBottom;
        b.btnNextStage.onClick.Add(_onNext);
        b.btnWatchVideo.onClick.Add(_onWatch);
        b.btnRoulette.onClick.Add(_onRoulette);
        c.btnHome.onClick.Add(_onHome);
        c.btnReplay.onClick.Add(_onReplay);
        _levelCard = c.frmLevel.GetChild("bg");
        Message.Send(MsgType.LB_GAME_INFO_UPDATE, null);
    }

    /// <summary>
    /// The level frame's background, whose lower edge OnUpdate measures each time; while it is null
    /// the layout check is skipped.
    /// </summary>
    private GObject? _levelCard;

    protected override void OnUpdate()
    {
        base.OnUpdate();
        // On short screens the ad area gives way when the level card grows or the video offer shows.
        var c = Content;
        if (c == null || _levelCard == null) return;
        var b = c.frmBottom;
        // The card, the ad and the buttons sit in different parents, so their edges are compared
        // in root coordinates.
        float cardBottom = _levelCard.LocalToRoot(new System.Numerics.Vector2(0, _levelCard.height)).Y;
        // State 1 is the video offer, whose button is then taken as the upper limit of the button
        // area.
        var first = b.ctrlState.selectedIndex == 1 ? (GObject)b.btnWatchVideo : b.btnNextStage;
        float bottomTop = first.LocalToRoot(System.Numerics.Vector2.Zero).Y;
        float adTop = c.frmAd.LocalToRoot(System.Numerics.Vector2.Zero).Y;
        // The ad needs a gap of 8 on both sides. With the card ending at 600, the buttons starting
        // at 820 and an ad 200 high, a top of 610 fits (610 >= 608, 810 <= 812), but 615 hides it,
        // as 815 passes 812.
        c.frmAd.visible = adTop >= cardBottom + 8 && adTop + c.frmAd.height <= bottomTop - 8;
    }

    private void VideoStateCheck()
    {
        // With useFinishAdB both placements must be ready and the count is not consulted.
        // Otherwise the video must be ready and the count must agree; the readiness test comes
        // first, so CountTraped is not called while no video is ready.
        bool show = DiffConfig.useFinishAdB
            ? Game.IsAdReady(INTER_SCENE) && Game.IsAdReady(VIDEO_SCENE)
            : Game.IsAdReady(VIDEO_SCENE) && AdTrap.inst.CountTraped(TRAP_KEY);
        var b = Content!.frmBottom;
        if (show)
        {
            b.btnWatchVideo.titles.text = "+" + VIDEO_COINS.ToString(CultureInfo.InvariantCulture);
            GameAnalytics.CollectUIEvent("settle_+25_show");
            b.ctrlState.selectedIndex = 1;
            GameAnalytics.CollectUIEvent("settle_video_button");
            _isVideoTrap = true;
        }
        else
        {
            _isVideoTrap = false;
            b.ctrlState.selectedIndex = 0;
        }
    }

    /// <summary>
    /// Covers both the entry and the exit fade, so home and replay ignore taps during either. It is
    /// false without content, hence the separate null test in those handlers.
    /// </summary>
    private bool Fading => Content is { } c && (c.bottomFade1.playing || c.bottomFadeout.playing);

    private void OnNextStageClick()
    {
        var c = Content;
        if (c == null) return;
        // The route runs only when the fade ends, so the button is locked now; a second tap would
        // otherwise start the route again.
        c.frmBottom.btnNextStage.touchable = false;
        c.bottomFadeout.Play(() => OnJoinNextStage(false));
        if (_isVideoTrap)
        {
            // The offer was shown but not used: the count starts over and the stored type flips, 0
            // to 1 and any other value to 0.
            AdTrap.inst.ResetCount(TRAP_KEY);
            Prefs.SetInt(PrefsDef.FINISH_VIDEO_TYPE, Prefs.GetInt(PrefsDef.FINISH_VIDEO_TYPE, 0) == 0 ? 1 : 0);
        }
        c.frmAd.OnNextStageBtnClick();
    }

    private void OnWatchVideoClick()
    {
        GameAnalytics.CollectUIEvent("settle_+25_click");
        AdLabor.ShowVideoAd(VIDEO_SCENE, rewarded => OnVideoClose(rewarded, FinishVideoType.GIVE_COIN));
    }

    private void OnRouletteClick() =>
        AdLabor.ShowVideoAd(VIDEO_SCENE, rewarded => OnVideoClose(rewarded, FinishVideoType.USE_ROULETTE));

    private void OnVideoClose(bool rewarded, FinishVideoType type)
    {
        // Routing comes before the reward because it may close all windows, which would take a
        // reward window opened earlier with it. Routing and the count reset happen without a
        // reward too.
        OnJoinNextStage(true);
        if (rewarded)
        {
            if (type == FinishVideoType.GIVE_COIN) WindowManager.Open(WindowId.COIN_ACHIEVE, VIDEO_COINS, ObtainType.OT_FINISH_VIDEO);
            else WindowManager.Open(WindowId.ROULETTE3);
        }
        AdTrap.inst.ResetCount(TRAP_KEY);
    }

    private void OnHomeClick()
    {
        if (Fading || Content == null) return;
        Content.bottomFadeout.Play(() =>
        {
            WindowManager.CloseAllWindow();
            LobbyUtils.GoToLobby();
        });
    }

    private void OnReplayClick()
    {
        if (Fading || Content == null) return;
        Content.bottomFadeout.Play(() =>
        {
            WindowManager.CloseAllWindow();
            LobbyUtils.JoinGame(-1, GameMode.DEF, GameName.DEF, false);
        });
    }

    /// <summary>
    /// Serves as the fallback handed to JoinNextStage and as the second callback of the unlock
    /// window within a mode.
    /// </summary>
    private static void BackToStageList()
    {
        WindowManager.CloseAllWindow();
        LobbyUtils.OpenGameStage(GameMode.DEF, GameName.DEF);
    }

    private void BackToModeList()
    {
        WindowManager.CloseAllWindow();
        LobbyUtils.OpenGameMode(_gameName, (GameMode)(_gameLevel - 1));
    }

    private static void JoinNext(bool fromVideo)
    {
        WindowManager.CloseAllWindow();
        LobbyUtils.JoinNextStage(BackToStageList, fromVideo);
    }

    /// <summary>
    /// Picks the way onward in a fixed order: an offer of another game, the next stage of this
    /// mode, the first stage of the next mode, and last JoinNextStage with its fallback. An unlock
    /// window gets the onward route and the way back as callbacks, so nothing is joined until one
    /// of them is called.
    /// </summary>
    private void OnJoinNextStage(bool fromVideo)
    {
        if (TryOpenExtendGameActive()) return;
        var model = LobbyModel.inst;
        var mode = (GameMode)(_gameLevel - 1);
        var info = model.GetLevelInfo(mode, _gameName);
        // Without level data the count is 0, so a stage of 0 or more skips ahead to the next-mode
        // check.
        int stageNum = info?.stageNum ?? 0;
        if (_gameStage < stageNum)
        {
            // In easy mode a game that is not unlocked stops once the stage reaches the free
            // count; if that count were 3, stage 3 would stop and stage 2 would go on. The unlock
            // window must open last, because CloseAllWindow would close it.
            if (mode == GameMode.EASY && model.GetUnlockState(_gameName) != UnlockState.UNLOCK && _gameStage > GameUnlockDefine.GAME_FREE_UNLOCK_LEVEL_COUNT - 1)
            {
                var game = _gameName;
                WindowManager.CloseAllWindow();
                LobbyUtils.GoToLobby();
                WindowManager.Open(WindowId.GAME_UNLOCK, game, (Action)(() => LobbyUtils.OpenGameMode(game, GameMode.DEF)), null!);
            }
            else if (model.GetUnlockCount(_gameName, mode) <= _gameStage)
            {
                // Reached when the finished stage was the last unlocked one: with 10 stages
                // unlocked, stage 10 asks for an unlock and stage 9 goes on.
                WindowManager.Open(WindowId.LB_GAME_MODE_UNLOCK, _gameName, mode, (Action)(() => JoinNext(fromVideo)), (Action)BackToStageList);
            }
            else JoinNext(fromVideo);
            return;
        }
        if (model.HasNextMode(GameSltInfo.mode, GameName.DEF))
        {
            // The mode is finished and another follows; fewer than one unlocked stage there means
            // it has to be unlocked first.
            if (model.GetUnlockCount(_gameName, mode + 1) < 1)
                WindowManager.Open(WindowId.LB_GAME_MODE_UNLOCK, _gameName, mode + 1, (Action)(() => JoinNext(fromVideo)), (Action)BackToModeList);
            else JoinNext(fromVideo);
            return;
        }
        JoinNext(fromVideo);
    }

    /// <summary>
    /// Counts the stored records of a game; a game without any gives 0.
    /// </summary>
    private static int PlayedLevels(GameName g) => StageModel.inst.GetAllRecord(g)?.Count ?? 0;

    /// <summary>
    /// Returns true when it has opened an offer, which tells OnJoinNextStage to stop. One offer
    /// depends on the number of levels played, the others come only after the last stage of hard
    /// mode.
    /// </summary>
    private bool TryOpenExtendGameActive()
    {
        var model = LobbyModel.inst;
        var brief = model.GetGameBrief(GameSltInfo.name);
        if (brief == null) return false;
        // The played count must equal the required one exactly: at 10 the offer comes with the
        // tenth record and not with the eleventh. A game that names itself as its recommendation
        // has none.
        if (DiffConfig.recommendGame && brief.recommendGame != brief.name
            && PlayedLevels(GameSltInfo.name) == brief.recommendNeedLevel
            && PlayedLevels(brief.recommendGame) < brief.recommendGameLevelMax)
        {
            WindowManager.Open(WindowId.LB_EXTEND_GAME_ACTIVE, brief.recommendGame, false);
            return true;
        }
        var info = model.GetLevelInfo(GameSltInfo.mode, GameSltInfo.name);
        if (GameSltInfo.mode != GameMode.HARD || info == null || _gameStage < info.stageNum) return false;
        // The paired game goes first, and only if it has no record yet; naming itself means there
        // is no pair.
        if (brief.extendGame != brief.name && PlayedLevels(brief.extendGame) == 0)
        {
            Close();
            WindowManager.Open(WindowId.LB_EXTEND_GAME_ACTIVE, brief.extendGame, true);
            return true;
        }
        foreach (var g in model.arrGameShowOrder)
        {
            // The search ends at the current game, so only games shown before it can be offered.
            if (g == GameSltInfo.name) return false;
            if (PlayedLevels(g) == 0 && model.GetUnlockState(g) != UnlockState.LOCK)
            {
                Close();
                WindowManager.Open(WindowId.LB_EXTEND_GAME_ACTIVE, g, false);
                return true;
            }
        }
        return false;
    }

    public override void Dispose()
    {
        // Content reads _frmFinish, so the handlers are removed before that field is cleared.
        var c = Content;
        if (c != null)
        {
            var b = c.frmBottom;
            b.btnNextStage.onClick.Remove(_onNext);
            b.btnWatchVideo.onClick.Remove(_onWatch);
            b.btnRoulette.onClick.Remove(_onRoulette);
            c.btnHome.onClick.Remove(_onHome);
            c.btnReplay.onClick.Remove(_onReplay);
        }
        _frmFinish = null;
        base.Dispose();
    }
}

/// <summary>The experience bar of the finish window, with the level-up and its coin bonus button.</summary>
public partial class UIFinishLevelFrame
{
    public const float ANIM_SEC = 0.5f;
    public const float LEVEL_UP_PAUSE = 0.001f;

    /// <summary>
    /// Stays 0 until the level-up callback sets it, and OnRewardClick ignores taps until then.
    /// </summary>
    private int _rewardCoin;
    private bool _rewardPaid;
    private Sequence? _seqAddExp;
    private EventCallback0? _onReward;

    public int rewardCoin => _rewardCoin;
    public bool rewardPaid => _rewardPaid;
    public Sequence? sequence => _seqAddExp;

    partial void OnConstructed()
    {
        _onReward = OnRewardClick;
        btnReward.onClick.Add(_onReward);
    }

    public void ShowAddExpEffect(int oldLevel, int oldExp)
    {
        var ch = CharModel.inst;
        int level = ch.level, exp = ch.exp;
        // Missing level data gives a maximum and a reward of 0 below.
        var old = ch.GetLevelData(oldLevel);
        txtLevel.text = oldLevel.ToString(CultureInfo.InvariantCulture);
        pgbLevel.max = old?.exp ?? 0;
        pgbLevel.value = oldExp;
        // Nothing was gained: the bar keeps the old values and no sequence is made.
        if (exp == oldExp && level == oldLevel) return;
        var seq = Tweens.Sequence().SetEase(Ease.Linear);
        _seqAddExp = seq;
        if (level == oldLevel)
        {
            seq.Append(BarTween(exp, ANIM_SEC));
            return;
        }
        int oldMax = old?.exp ?? 0;
        float rest = oldMax - oldExp;
        // Splits the time by distance so both parts move at one speed. From 60 of 100 to 20 in the
        // next level, rest is 40 and t1 = 40 * 0.5 / 60, about 0.33 s, which leaves 0.17 s for the
        // second part. With a total of 0 or less each part gets half.
        float t1 = rest + exp > 0 ? rest * ANIM_SEC / (rest + exp) : ANIM_SEC * 0.5f;
        seq.Append(BarTween(oldMax, t1));
        // Runs between the two parts: the full bar is emptied and gets the new level's maximum
        // before it fills again. The bonus comes from the data of the level just left.
        seq.AppendCallback(() =>
        {
            txtLevel.text = level.ToString(CultureInfo.InvariantCulture);
            pgbLevel.max = ch.GetLevelData(level)?.exp ?? 0;
            pgbLevel.value = 0;
            _rewardCoin = old?.rewardCoin ?? 0;
            txtRewardCoin.text = "+" + _rewardCoin.ToString(CultureInfo.InvariantCulture);
            tLevelUp.Play();
        });
        seq.AppendInterval(LEVEL_UP_PAUSE);
        seq.Append(BarTween(exp, ANIM_SEC - t1));
    }

    /// <summary>
    /// A start above the old maximum makes t1 negative; the clamp turns that part into one of zero
    /// length.
    /// </summary>
    private Tweener<float> BarTween(double end, float seconds) =>
        Tweens.To(() => (float)pgbLevel.value, v => pgbLevel.value = v, (float)end, Math.Max(0f, seconds)).SetEase(Ease.Linear);

    // The bonus of a level-up pays once, however often the button is tapped.
    private void OnRewardClick()
    {
        if (_rewardPaid || _rewardCoin <= 0) return;
        _rewardPaid = true;
        btnReward.enabled = false;
        WindowManager.Open(WindowId.COIN_ACHIEVE, _rewardCoin, ObtainType.OT_LEVEL_UP);
    }

    public override void Dispose()
    {
        // The sequence writes to this frame's bar and labels, so it is ended before the frame is
        // disposed.
        if (_seqAddExp != null)
        {
            _seqAddExp.Kill(true);
            _seqAddExp = null;
        }
        if (_onReward != null) btnReward?.onClick.Remove(_onReward);
        base.Dispose();
    }
}

/// <summary>The praise banner after a solve: one of four words with its sound, then it removes itself.</summary>
public partial class UICompleteEffectFrame
{
    /// <summary>
    /// Shares its index with the pages of ctrlType, so the order here must match them and the
    /// length must match the range drawn in ShowCompleteEffect.
    /// </summary>
    public static readonly string[] LST_COMPLETE_SOUND =
    [
        "Sound/CompleteEffect/amazing", "Sound/CompleteEffect/excelent", "Sound/CompleteEffect/good", "Sound/CompleteEffect/great",
    ];

    public static readonly Random Rng = new();

    /// <summary>The banner from the package; an empty one (that shows nothing) when the package is not there.</summary>
    public static UICompleteEffectFrame CreateOrEmpty() => CreateInstance() ?? new UICompleteEffectFrame();

    public void ShowCompleteEffect()
    {
        // An empty banner from CreateOrEmpty has no package item; it disposes itself without ever
        // joining the root.
        if (packageItem == null)
        {
            Dispose();
            return;
        }
        var root = GRoot.inst;
        root.AddChild(this);
        SetXY((root.width - width) * 0.5f, (root.height - height) * 0.5f);
        // The upper bound is exclusive, so this gives 0 to 3.
        int i = Rng.Next(0, 4);
        ctrlType.selectedIndex = i;
        CompleteEffect.Play();
        SoundTool.inst.PlaySoundEffect(LST_COMPLETE_SOUND[i], false);
        float end = CompleteEffect.GetLabelTime("end");
        // Without a usable "end" label the banner stays for the whole animation.
        if (float.IsNaN(end) || end <= 0) end = CompleteEffect.totalDuration;
        // Registered under this object, which is the key Dispose uses to remove the timer if the
        // banner goes earlier.
        TimeManager.Add(end, Dispose, 1, this);
    }

    public override void Dispose()
    {
        if (isDisposed) return;
        TimeManager.Remove(this);
        base.Dispose();
    }
}

/// <summary>The small finish of a reward level: its coins, or five times as many for a video.</summary>
public sealed class RewardFinishWindow : WindowExtend
{
    public const int VIDEO_SCALE = 5;
    public const string VIDEO_SCENE = "scn_video_coinstage";
    public const float FINISH_DELAY = 1.25f;

    private readonly int _coinNum;
    private UIRewardFinishFrame? _uiPanel;
    private readonly EventCallback0 _onWatch;
    private readonly EventCallback0 _onNext;

    public RewardFinishWindow(int coinNum)
    {
        _coinNum = coinNum;
        useModal = true;
        fitType = FitScreen.FullScreen;
        _onWatch = OnWatchClick;
        _onNext = OnNextClick;
    }

    protected override void OnInit()
    {
        base.OnInit();
        _uiPanel = contentPane as UIRewardFinishFrame;
        var c = _uiPanel?.control;
        if (c == null) return;
        c.txtCoinNum.text = _coinNum.ToString(CultureInfo.InvariantCulture);
        c.frmBtn.ctrlState.selectedIndex = 1;
        // Shows the full video payout, not the extra: 10 coins give "+50".
        c.frmBtn.btnWatchVideo.titles.text = "+" + (_coinNum * VIDEO_SCALE).ToString(CultureInfo.InvariantCulture);
        c.conincom.ctrlState.selectedIndex = 3;
        c.bg.btnClose.visible = false;
        c.frmBtn.btnWatchVideo.onClick.Add(_onWatch);
        c.frmBtn.btnNextStage.onClick.Add(_onNext);
        _uiPanel!.anim.Play();
    }

    private void OnWatchClick()
    {
        if (!Game.IsAdReady(VIDEO_SCENE))
        {
            Game.ShowConfirmWindow(GameText.COMMON_6, null);
            return;
        }
        AdLabor.ShowVideoAd(VIDEO_SCENE, rewarded =>
        {
            // An unrewarded close pays nothing and leaves the window open, so the player can try
            // again or take the plain coins.
            if (!rewarded) return;
            Finish(_coinNum * VIDEO_SCALE);
        });
    }

    private void OnNextClick()
    {
        if (_uiPanel?.control is { } c) c.frmBtn.btnNextStage.touchable = false;
        Finish(_coinNum);
    }

    /// <summary>
    /// Set by the first payout; a video result arriving after a tap on the next button then adds
    /// nothing.
    /// </summary>
    private bool _finished;

    private void Finish(int coins)
    {
        if (_finished) return;
        _finished = true;
        // The coins are added before the coin animation window opens and this one closes;
        // CompleteGame comes last with its delay of 1.25.
        CharModel.inst.AddGold(coins);
        WindowManager.Open(WindowId.COIN_MOVE);
        WindowManager.Close(WindowId.REWARD_FINISH);
        GamePlayMonitor.CompleteGame(FINISH_DELAY);
    }

    public override void Dispose()
    {
        if (_uiPanel?.control is { } c)
        {
            c.frmBtn.btnWatchVideo.onClick.Remove(_onWatch);
            c.frmBtn.btnNextStage.onClick.Remove(_onNext);
        }
        _uiPanel = null;
        base.Dispose();
    }
}
