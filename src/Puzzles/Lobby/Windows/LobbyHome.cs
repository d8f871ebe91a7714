/*
 * Builds the lobby home page: a list of game cards, a daily-challenge button and a background
 * routine that plays the cards' icons in turn. Nothing is set up at construction; the first time
 * the page reaches the stage, Build fills the list, subscribes to lobby messages and starts the
 * routine. Those messages drive the staggered card fades, which walk the list's current children.
 * The routine and the message handlers outlive a single call, so Dispose has to end them before
 * the page goes.
 */
using System.Globalization;
using System.Collections;
using Puzzles.Platform;
using Puzzles.Toolkit;

namespace Puzzles.Lobby.Windows;

public partial class UIHomePageFrame
{
    public const int DAILY_OPEN_LEVEL = 10;
    public const float CARD_FADE_STEP_SEC = 0.1f;

    /// <summary>
    /// Null until Build has run, so RenderGame and the icon routine depend on Build assigning it
    /// first.
    /// </summary>
    public LobbyModel model = null!;
    /// <summary>
    /// Item index, not child index, of the card whose icon played last; -1 means none has played
    /// yet.
    /// </summary>
    public int currGameAni = -1;
    private Routine? _aniRoutine;
    private bool _built;
    private readonly Random _random = new();
    private readonly List<UIGameRender> _inView = [];
    private readonly Dictionary<float, WaitForSeconds> _waits = [];
    /// <summary>
    /// Kept in fields because removing a listener needs the same delegate instance that was added;
    /// a fresh lambda in Dispose would match nothing.
    /// </summary>
    private Action<object?>? _onFadeOut, _onFadeIn, _onStopFade, _onPause;
    private EventCallback0? _onAdded;

    partial void OnConstructed()
    {
        _onAdded = Build;
        onAddedToStage.Add(_onAdded);
    }

    private void Build()
    {
        // The page can be added to the stage more than once; without this guard a second pass
        // would double the listeners and click handlers and start a second routine.
        if (_built) return;
        _built = true;
        model = LobbyModel.inst;
        imgBangs.height = PlatformTool.hasBangs ? PlatformTool.BANGS_HEIGHT : 0;
        InitDailyChallengesBtn();
        _onFadeOut = _ => PlayFadeOut();
        _onFadeIn = _ => PlayFadeIn();
        _onStopFade = _ => StopAllAni();
        // Only a payload of true stops the fades; a message carrying false or null is ignored.
        _onPause = o => { if (o is true) StopAllAni(); };
        Message.AddListener(MsgType.LB_PLAY_GAME_FADE_OUT, _onFadeOut);
        Message.AddListener(MsgType.LB_PLAY_GAME_FADE_IN, _onFadeIn);
        Message.AddListener(MsgType.BACK_HOME_PAGE, _onFadeIn);
        Message.AddListener(MsgType.LB_STOP_GAME_FADE, _onStopFade);
        Message.AddListener(MsgType.APPLICATION_PAUSE, _onPause);
        btnSetting.onClick.Add(() => WindowManager.Open(WindowId.SETTING));
        btnDailyChallenges.onClick.Add(OnDailyClick);
        btnre.onClick.Add(() =>
        {
            CharModel.inst.ResetDailyChallengesData();
            InitDailyChallengesBtn();
        });

        lstGames.itemRenderer = RenderGame;
        // One item more than there are games: with 5 games, indexes 0 to 4 are games and index 5
        // falls through to ComingSoon in RenderGame.
        lstGames.numItems = model.arrGameShowOrder.Length + 1;
        var last = model.GetLastGame();
        var idx = Array.IndexOf(model.arrGameShowOrder, last);
        // IndexOf gives -1 for a game missing from the show order, and the list then stays where
        // it is.
        if (last != GameName.DEF && idx >= 0) lstGames.ScrollToView(idx);
        if (AppCore.inst != null) _aniRoutine = AppCore.inst.StartCoroutine(RandomCurrGameAni());
    }

    private void RenderGame(int index, GObject item)
    {
        if (item is not UIGameRender card) return;
        if (index < model.arrGameShowOrder.Length && model.GetGameBrief(model.arrGameShowOrder[index]) is { } brief) card.UpdateInfo(brief);
        else card.ComingSoon();
    }

    /// <summary>Daily-challenge button: open from the player's level 10, else a notice of that level.</summary>
    public void InitDailyChallengesBtn()
    {
        var ch = CharModel.inst;
        var state = ch.dailyChallengesState;
        var date = ch.dailyChallengeDate;
        var fill = btnDailyChallenges.Progressbar;
        if (ch.level >= DAILY_OPEN_LEVEL)
        {
            // The bar runs in tenths of n - 1: n = 1 gives 0, n = 5 gives 0.4 on page 0, n = 6
            // gives 0.5 on page 1, n = 10 gives 0.9. From 11 on page 2 is shown and the fill is
            // left untouched.
            var n = ch.GetDailyChallengesLevelNum(date);
            if (n >= 11) btnDailyChallenges.btnState.selectedIndex = 2;
            else
            {
                btnDailyChallenges.btnState.selectedIndex = n > 5 ? 1 : 0;
                fill.fillAmount = Math.Clamp((n - 1) / 10f, 0f, 1f);
            }
            btnDailyChallenges.textDate.text = date.ToString(System.Globalization.CultureInfo.InvariantCulture);
            // State 2 has no page of its own here: it shows page 1 once the feature is open and
            // page 0 below the required level.
            SetPage(dailyChallengesState, state == 2 ? 1 : state);
        }
        else
        {
            btnDailyChallenges.btnState.selectedIndex = 0;
            btnDailyChallenges.textDate.text = date.ToString(System.Globalization.CultureInfo.InvariantCulture);
            fill.fillAmount = 0;
            SetPage(dailyChallengesState, state == 2 ? 0 : state);
        }
    }

    private static void SetPage(Controller c, int page)
    {
        // An index outside the controller's pages is ignored, so the current page stays.
        if (page >= 0 && page < c.pageCount) c.selectedIndex = page;
    }

    private void OnDailyClick()
    {
        // Counted before the level check, so taps on the still closed button are recorded too.
        GameAnalytics.CollectUIEvent("daily-open");
        if (CharModel.inst.level >= DAILY_OPEN_LEVEL) WindowManager.Open(WindowId.DAILY_CHALLENGES);
        else LobbyDialogs.Confirm(string.Format(CultureInfo.InvariantCulture, GameText.COMMON_26, DAILY_OPEN_LEVEL));
    }

    private IEnumerable<UIGameRender> Cards()
    {
        for (int i = 0; i < lstGames.numChildren; i++)
            if (lstGames.GetChildAt(i) is UIGameRender card) yield return card;
    }

    public void PlayFadeIn()
    {
        int i = 0;
        // The counter advances per card, giving delays of 0, 0.1, 0.2 seconds and so on; children
        // that are not cards take no slot.
        foreach (var card in Cards()) card.PlayFadeIn(i++ * CARD_FADE_STEP_SEC);
    }

    public void PlayFadeOut()
    {
        int i = 0;
        foreach (var card in Cards()) card.PlayFadeOut(i++ * CARD_FADE_STEP_SEC);
    }

    public void StopAllAni()
    {
        // Ends the card fades only; the icon routine keeps running until Dispose.
        foreach (var card in Cards()) card.StopFade();
    }

    /// <summary>Plays one icon at a time, never the same card twice in a row.</summary>
    private IEnumerator RandomCurrGameAni()
    {
        while (!isDisposed)
        {
            _inView.Clear();
            for (int i = 0; i < lstGames.numChildren; i++)
            {
                if (lstGames.GetChildAt(i) is not UIGameRender card || card.curBrief == null) continue;
                var index = lstGames.ChildIndexToItemIndex(i);
                // Skips the card that played last and the trailing item that stands for no game.
                if (index == currGameAni || index >= model.arrGameShowOrder.Length) continue;
                if (lstGames.IsChildInView(card)) _inView.Add(card);
            }
            // With no candidate the routine must still yield, or this loop would spin within one
            // frame and hang the game. It looks again on the next frame.
            if (_inView.Count == 0)
            {
                yield return null;
                continue;
            }
            var pick = _inView[_random.Next(_inView.Count)];
            // Child positions are converted to item indexes so that the comparison with the last
            // card is made on items, whatever children the list holds by then.
            currGameAni = lstGames.ChildIndexToItemIndex(lstGames.GetChildIndex(pick));
            var icon = pick.frmGameAni.component;
            float wait = 0;
            switch (icon)
            {
                case UIZeruvAni z: z.PlayAni(); wait = 9f; break;
                case UIFoldingBlocksAni f: f.PlayAni(); wait = 2.4f; break;
                case GComponent c when c.GetTransition("tGameAni") is { } t:
                    t.Play();
                    wait = t.GetLabelTime("end");
                    break;
            }
            // An icon that matched no case leaves wait at 0, and a label time may be NaN; either
            // way the routine gives up one frame and picks again.
            if (wait <= 0 || float.IsNaN(wait)) yield return null;
            // one wait a card length, kept: the routine runs for as long as the page lives
            else if (_waits.TryGetValue(wait, out var kept)) yield return kept;
            else yield return _waits[wait] = new WaitForSeconds(wait);
        }
    }

    public override void Dispose()
    {
        if (_onAdded != null) onAddedToStage.Remove(_onAdded);
        if (_aniRoutine != null) AppCore.inst?.StopCoroutine(_aniRoutine);
        _aniRoutine = null;
        // The handlers are created together in Build, so a null here means Build never ran and
        // there is nothing to unsubscribe.
        if (_onFadeOut != null)
        {
            Message.RemoveListener(MsgType.LB_PLAY_GAME_FADE_OUT, _onFadeOut);
            Message.RemoveListener(MsgType.LB_PLAY_GAME_FADE_IN, _onFadeIn!);
            Message.RemoveListener(MsgType.BACK_HOME_PAGE, _onFadeIn!);
            Message.RemoveListener(MsgType.LB_STOP_GAME_FADE, _onStopFade!);
            Message.RemoveListener(MsgType.APPLICATION_PAUSE, _onPause!);
        }
        base.Dispose();
    }
}
