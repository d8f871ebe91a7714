/*
 * Plays BallPush's sound effects by fixed clip path. A caller reaches the shared instance through
 * inst and calls a method for the event; that method hands its path field to the private Play,
 * which forwards it to SoundTool. The paths are set at construction and no play state is kept
 * here, so calls can come in any order.
 */
namespace Puzzles.Games.BallPush;

/// <summary>
/// Every BallPush sound by name, played through the app's sound tool. The portal sound is the clip named
/// "baffle" and the baffle sound the clip named "portal"; the clips are made to fit what they accompany.
/// </summary>
public sealed class AudioEffMgr
{
    private static AudioEffMgr? _inst;
    /// <summary>
    /// Built on the first read and reused afterwards, so the path strings are set up once for the
    /// callers that go through inst.
    /// </summary>
    public static AudioEffMgr inst => _inst ??= new AudioEffMgr();

    public readonly string enterHole = "BallPush/Sound/InHole";
    public readonly string colli = "BallPush/Sound/BallHit";
    public readonly string coin = "BallPush/Sound/coin";
    public readonly string keyGet = "BallPush/Sound/KeyGet";
    /// <summary>
    /// Easily swapped with keyGet: PlayKey plays this KeyCollect clip, while PlayGetKey plays
    /// KeyGet.
    /// </summary>
    public readonly string key = "BallPush/Sound/KeyCollect";
    public readonly string portal = "BallPush/Sound/baffle";
    public readonly string baffle = "BallPush/Sound/portal";
    public readonly string shoot = "BallPush/Sound/shoot";
    public readonly string winBomb = "BallPush/Sound/winBomb";
    public readonly string win = "BallPush/Sound/win";
    public readonly string lose = "BallPush/Sound/lose";
    public readonly string click = "BallPush/Sound/button_click";
    public readonly string draw = "BallPush/Sound/draw";
    public readonly string nextDraw = "BallPush/Sound/nextDraw";
    public readonly string key3 = "BallPush/Sound/KeyCollect3";
    public readonly string tailShow = "BallPush/Sound/tailShow";
    public readonly string getTail = "BallPush/Sound/GetBal";
    public readonly string openChess = "BallPush/Sound/UiChestAppear";

    /// <summary>
    /// The one route to the sound tool, so a change to how effects are played, such as the false
    /// passed here, reaches every method below.
    /// </summary>
    private static void Play(string path) => SoundTool.inst.PlaySoundEffect(path, false);

    public void PlayEnterHole() => Play(enterHole);
    public void PlayColli() => Play(colli);
    public void PlayCoin() => Play(coin);
    public void PlayGetKey() => Play(keyGet);
    public void PlayKey() => Play(key);
    public void PlayPortal() => Play(portal);
    public void PlayBaffle() => Play(baffle);
    public void PlayShoot() => Play(shoot);
    public void PlayWinBomb() => Play(winBomb);
    public void PlayWin() => Play(win);
    public void PlayLose() => Play(lose);
    public void ClickAu() => Play(click);
    public void PlayDraw() => Play(draw);
    public void PlayNextDraw() => Play(nextDraw);
    public void PlayKey3() => Play(key3);
    public void ShowTail() => Play(tailShow);
    public void PlayGetTail() => Play(getTail);
    public void PlayOpenChess() => Play(openChess);
}
