using System.Globalization;
using System.Numerics;
using Puzzles.Platform;
using Puzzles.Toolkit;

namespace Puzzles.Ui;

/// <summary>
/// The developer's screenshot road: "GAME:LEVEL" opens that level of the easy mode and saves "GAME-LEVEL.png";
/// "GAME:LEVEL:next" then counts it solved and saves the finish window and the level "Next level" opens;
/// "GAME:LEVEL:replay" does the same through "Replay"; "MOONIE:LEVEL:boxes" opens the treasure boxes over the level
/// with three keys, and saves them before and after three are opened; "GAME:LEVEL:levelup" counts a fresh level solved
/// one point short of the next player level, and saves the finish window under the ad and after the ad is closed;
/// "ZUDIZIVE:LEVEL:dig" digs a stroke from the balls' pocket straight down and saves the sand after it. Items are separated by commas; "all" names level 1 and
/// level 5 of every game.
/// </summary>
public static class ShotsSmoke
{
    public static IEnumerable<SmokeStep> Road(string road)
    {
        foreach (var item in Items(road))
        {
            if (item == null)
            {
                Log.Error("@ShotsSmoke the road names a game or level that does not exist");
                yield break;
            }
            foreach (var step in Shoot(item.Value.game, item.Value.level, item.Value.then)) yield return step;
        }
    }

    private static IEnumerable<(GameName game, int level, string then)?> Items(string road)
    {
        if (road == "all")
        {
            foreach (var g in LobbyModel.inst.arrGameShowOrder)
            {
                yield return (g, 1, "");
                yield return (g, 5, "");
            }
            yield break;
        }
        foreach (var part in road.Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
        {
            var bits = part.Split(':');
            if (bits.Length is < 2 or > 3 || !Enum.TryParse(bits[0], true, out GameName game)
                || !int.TryParse(bits[1], NumberStyles.None, CultureInfo.InvariantCulture, out int level) || level < 1)
            {
                yield return null;
                yield break;
            }
            yield return (game, level, bits.Length == 3 ? bits[2] : "");
        }
    }

    private static IEnumerable<SmokeStep> Shoot(GameName game, int level, string then)
    {
        string name = $"{game}-{level}".ToLowerInvariant();
        LobbyModel.inst.SaveUnlockState(game, UnlockState.UNLOCK);
        foreach (var info in LobbyModel.inst.GetGameBrief(game)?.arrInfos ?? []) LobbyModel.inst.SaveUnlockCount(game, (GameMode)info.mode, info.stageNum, false);
        // the day's reward would greet a later level: taken already today
        CharModel.inst.lastRewardDay = SevenRewardTool.ToStoredDay(TimeTool.Now.Date);
        if (!LobbyUtils.JoinGame(level, GameMode.EASY, game, false)) yield break;
        yield return SmokeStep.WaitUntil($"{name} opens", () => PlayWindow() != null, 600);
        yield return SmokeStep.Frames(150);
        yield return SmokeStep.Screenshot(name);
        if (then == "dig" && game == GameName.ZUDIZIVE)
        {
            // from the balls' pocket of the early levels down towards their goal, in fractions of the viewport
            var path = Enumerable.Range(0, 21).Select(i => new Vector2(0.5f * Screen.Width, (0.32f + 0.012f * i) * Screen.Height)).ToArray();
            yield return SmokeStep.Drag(path);
            yield return SmokeStep.Frames(10);
            yield return SmokeStep.Screenshot(name + "-dig");
            yield return SmokeStep.Frames(240);
            yield return SmokeStep.Screenshot(name + "-dig-later");
        }
        if (then == "levelup")
        {
            foreach (var step in LevelUp(name)) yield return step;
        }
        if (then is "next" or "replay")
        {
            var played = PlayWindow();
            yield return SmokeStep.Check($"{name} counts as solved", () => played?.CompleteForShots() == true);
            yield return SmokeStep.WaitUntil($"{name}'s finish window", () => WindowManager.IsOpened(WindowId.FINISH), 900);
            yield return SmokeStep.Frames(90);
            yield return SmokeStep.Screenshot(name + "-finish");
            var button = FindIn(WindowManager.GetWindow(WindowId.FINISH), then == "next" ? "btnNextStage" : "btnReplay");
            if (button == null) yield break;
            yield return SmokeStep.Tap(button.LocalToGlobal(new Vector2(button.width / 2, button.height / 2)));
            yield return SmokeStep.WaitUntil($"{name}'s {then}", () => PlayWindow() is { } w && w != played && !WindowManager.IsOpened(WindowId.FINISH), 900);
            yield return SmokeStep.Frames(150);
            yield return SmokeStep.Screenshot(name + "-" + then);
        }
        if (then == "boxes" && game == GameName.MOONIE)
        {
            foreach (var step in Boxes(name)) yield return step;
        }
        // out the way a player goes: the back key, to the stage list
        for (int i = 0; i < 3 && PlayWindow() != null; i++)
        {
            yield return SmokeStep.Press(Key.Escape);
            yield return SmokeStep.Frames(45);
        }
        yield return SmokeStep.WaitUntil($"{name} closes", () => PlayWindow() == null, 300);
    }

    private static IEnumerable<SmokeStep> LevelUp(string name)
    {
        var ch = CharModel.inst;
        ch.exp = Math.Max(0, (ch.GetLevelData(ch.level)?.exp ?? 1) - 1);
        // the finish interstitial keeps a minute from the last one
        yield return SmokeStep.Frames(65 * 60);
        var played = PlayWindow();
        yield return SmokeStep.Check($"{name} counts as solved", () => played?.CompleteForShots() == true);
        yield return SmokeStep.WaitUntil($"{name}'s finish window", () => WindowManager.IsOpened(WindowId.FINISH), 900);
        yield return SmokeStep.Frames(20);
        yield return SmokeStep.Screenshot(name + "-levelup-under-ad");
        yield return SmokeStep.Frames(180);
        yield return SmokeStep.Screenshot(name + "-levelup-under-ad-later");
        bool ad = Services.Local.LocalOverlay.Blocking;
        if (ad) yield return SmokeStep.Press(Key.Escape);
        yield return SmokeStep.Frames(20);
        yield return SmokeStep.Screenshot(name + (ad ? "-levelup-ad-closed" : "-levelup-no-ad"));
        yield return SmokeStep.Frames(180);
        yield return SmokeStep.Screenshot(name + (ad ? "-levelup-ad-closed-later" : "-levelup-no-ad-later"));
        WindowManager.Close(WindowId.FINISH);
    }

    private static IEnumerable<SmokeStep> Boxes(string name)
    {
        Games.Moonie.ToolsModel.inst.cntKeys = 3;
        WindowManager.Open(WindowId.BOXS_RWD, 1f, 1f, true);
        yield return SmokeStep.WaitUntil("the treasure boxes open", () => Games.Moonie.BoxsRwdWindow.inst is { onStage: true }, 300);
        yield return SmokeStep.Frames(90);
        yield return SmokeStep.Screenshot(name + "-boxes");
        for (int k = 0; k < 3; k++)
        {
            // an opened box leaves the list of closed ones
            var closed = Games.Moonie.BoxsRwdWindow.inst?.lstItem;
            var box = closed?.ElementAtOrDefault(Math.Min(3 * k, closed.Count - 1));
            if (box == null) yield break;
            yield return SmokeStep.Tap(box.LocalToGlobal(new Vector2(box.width / 2, box.height / 2)));
            yield return SmokeStep.Frames(90);
        }
        yield return SmokeStep.Frames(60);
        yield return SmokeStep.Screenshot(name + "-boxes-opened");
        yield return SmokeStep.Frames(240);
        yield return SmokeStep.Screenshot(name + "-boxes-later");
    }

    private static GameWindowBase? PlayWindow() =>
        WindowManager.LiveWindows.OfType<GameWindowBase>().FirstOrDefault(w => w.onStage && w.windowInfo is { } i && !WindowManager.IsClosing(i.windowId));

    private static GObject? FindIn(GComponent? parent, string name)
    {
        if (parent == null) return null;
        foreach (var c in parent.GetChildren())
        {
            if (c.name == name) return c;
            if (c is GComponent gc && FindIn(gc, name) is { } found) return found;
        }
        return null;
    }
}
