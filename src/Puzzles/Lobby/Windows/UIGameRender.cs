/*
 * Draws a game's card in the lobby and leads a click on it into the game. UpdateInfo fills the
 * card from a brief, and LB_GAME_INFO_UPDATE repeats that for the brief it holds; ComingSoon
 * empties it. A click on a locked game opens the unlock window, and an unlocked one goes on after
 * a short delay, either straight into the first level or through the fade-out to the mode list.
 * The fade methods also switch touch, which stays off for a card without a brief.
 */
using System.Collections;
using Puzzles.Platform;

namespace Puzzles.Lobby.Windows;

/// <summary>Card and list timings of the lobby, in seconds.</summary>
public static class LobbyAniDef
{
    public const float GAME_FADE_IN_DUR_SEC = 0f;
    public const float GAME_FADE_OUT_DUR_SEC = 1.0f;
    public const float STAGE_FADE_OUT_DUR_SEC = 0.5f;
}

public partial class UIGameRender
{
    public const float CLICK_DELAY_SEC = 0.1f;
    public const int FADE_IN_X = -640;

    public GameBrief? curBrief;
    private LobbyModel _model = null!;
    private uint _clickTimer;
    private Action<object?>? _onInfoUpdate;

    partial void OnConstructed()
    {
        _model = LobbyModel.inst;
        _onInfoUpdate = _ => { if (curBrief != null) UpdateInfo(curBrief); };
        Message.AddListener(MsgType.LB_GAME_INFO_UPDATE, _onInfoUpdate);
        onClick.Add(OnStageClick);
    }

    public void UpdateInfo(GameBrief info)
    {
        // Hidden first and decided below, before UpdateUnlockState, which picks its page by this
        // label.
        lastPlayLabel.visible = false;
        curBrief = info;
        touchable = true;
        lblName.text = LobbyUtils.GetGameName(info.name);
        var page = info.name == GameName.FILL_ONE_LINE && DiffConfig.fillOneLineOldVersion ? 0 : (int)info.name;
        if (page < ctrlStatus.pageCount) ctrlStatus.selectedIndex = page;
        var last = _model.GetLastGame();
        if (last != GameName.DEF && (last == info.name || last == info.extendGame)) lastPlayLabel.visible = true;

        int passed = _model.FetchPassCount(info.name), total = info.totalNum;
        int modesDone = _model.FetchPassModeCount(info.name), modes = info.arrInfos.Length;
        if (info.HasExtendGame && _model.GetGameBrief(info.extendGame) is { } ext)
        {
            // An extended game shares the card with its base: 30/100 and 20/50 passed levels show
            // as 50/150.
            passed += _model.FetchPassCount(ext.name);
            total += ext.totalNum;
            modesDone += _model.FetchPassModeCount(ext.name);
            modes += ext.arrInfos.Length;
        }
        lblPassedLevels.text = passed + "/" + total;
        txtMedal.text = modesDone + "/" + modes;
        UpdateUnlockState();
    }

    public void ComingSoon()
    {
        curBrief = null;
        lastPlayLabel.visible = false;
        // The controller's last page serves as the coming-soon picture.
        ctrlStatus.selectedIndex = ctrlStatus.pageCount - 1;
        ctrlLockState.selectedIndex = 0;
        lblName.text = "";
        lblPassedLevels.text = "";
        txtMedal.text = "";
        touchable = false;
    }

    public void UpdateUnlockState()
    {
        if (curBrief == null) return;
        var state = _model.GetUnlockState(curBrief.name);
        // CAN_TRY shows page 3 on the last played game and page 1 on others; other states use
        // their enum value as the page.
        int page = state == UnlockState.CAN_TRY ? (lastPlayLabel.visible ? 3 : 1) : (int)state;
        if (page < ctrlLockState.pageCount) ctrlLockState.selectedIndex = page;
    }

    private void OnStageClick()
    {
        if (curBrief == null) return;
        SoundTool.inst.PlayButtonClick();
        var game = curBrief.name;
        if (_model.GetUnlockState(game) != UnlockState.UNLOCK)
        {
            // Run by the unlock window: refreshes the lock picture, then enters the game without
            // the click delay.
            Action success = () =>
            {
                UpdateUnlockState();
                StageClickHandle(game);
            };
            WindowManager.Open(WindowId.GAME_UNLOCK, game, success, null!);
            return;
        }
        // A second click within the delay replaces the first timer, so the game is entered once.
        TimeManager.Remove(_clickTimer);
        _clickTimer = TimeManager.Add(CLICK_DELAY_SEC, () => StageClickHandle(game), 1, this);
    }

    /// <summary>A game never solved starts at its first level; otherwise the mode list follows the cards' exit.</summary>
    public static void StageClickHandle(GameName game)
    {
        // No record for mode 1, level 1 means never solved, so the mode list is skipped.
        if (StageModel.inst.GetRecord(game, 1, 1) == null)
        {
            LobbyUtils.JoinGame(1, GameMode.EASY, game, true);
            return;
        }
        // Hosted by AppCore rather than the card, as the routine itself closes the lobby.
        AppCore.inst?.StartCoroutine(OpenMode(game));
    }

    private static IEnumerator OpenMode(GameName game)
    {
        Message.Send(MsgType.LB_PLAY_GAME_FADE_OUT, null);
        // Gives the cards their full fade-out time, 1 second, before the mode window opens and the
        // lobby closes behind it.
        yield return new WaitForSeconds(LobbyAniDef.GAME_FADE_OUT_DUR_SEC);
        LobbyUtils.OpenGameMode(game, GameMode.DEF);
        WindowManager.Close(WindowId.LOBBY, false);
    }

    public void PlayFadeIn(float delay)
    {
        groupHolder.x = FADE_IN_X;
        touchable = false;
        aniIn.Play(1, delay, () => { if (curBrief != null) touchable = true; });
    }

    public void PlayFadeOut(float delay)
    {
        touchable = false;
        aniOut.Play(1, delay, () => groupHolder.visible = false);
    }

    public void StopFade()
    {
        if (curBrief != null) touchable = true;
        if (aniOut.playing) aniOut.Stop();
        if (aniIn.playing) aniIn.Stop();
        // Undoes the hiding that PlayFadeOut does at its end, so a reused card is visible again.
        groupHolder.visible = true;
    }

    public override void Dispose()
    {
        // Cancels a delayed click still waiting, since its timer was added with this card as
        // owner.
        TimeManager.Remove(this);
        if (_onInfoUpdate != null) Message.RemoveListener(MsgType.LB_GAME_INFO_UPDATE, _onInfoUpdate);
        base.Dispose();
    }
}
