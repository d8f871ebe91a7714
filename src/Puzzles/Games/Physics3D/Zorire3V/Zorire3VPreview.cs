using Puzzles.Platform;
using Puzzles.Toolkit;

namespace Puzzles.Games.Zorire3V;

/// <summary>
/// Developer previews of the play window on built-in levels ("Zorire3V:PreviewEarly", ...Late, ...Rolling,
/// ...Solved, ...Guide): opens a level and lays its rolls by the hint's order up to the page's point, "Rolling"
/// stopping while the last rolls unroll and roll back.
/// </summary>
public sealed partial class UIZorire3VPreview
{
    partial void OnConstructed() => onAddedToStage.Add(Open);

    private void Open()
    {
        onAddedToStage.Remove(Open);
        string page = ctrlState.selectedPage ?? "";
        UITool.LoadUIPackage(UIPackageName.COMMON, null, true, "");
        GameSltInfo.name = GameName.ZORIRE3V;
        (GameSltInfo.mode, GameSltInfo.num) = page switch
        {
            "Early" or "Guide" => (GameMode.EASY, page == "Guide" ? 1 : 6),
            "Rolling" => (GameMode.HARD, 20),
            _ => (GameMode.ELITE2, 48),
        };
        WindowManager.Open(WindowId.ZORIRE3V, () =>
        {
            if (WindowManager.GetWindow(WindowId.ZORIRE3V) is not Zorire3VWindow { game: { } game }) return;
            game.StartCoroutine(Play(game, page));
        }, null);
    }

    private static System.Collections.IEnumerator Play(Zorire3VGameManager game, string page)
    {
        // the picture reaches the board a frame or two after the window opens; the camera's entry plays out
        yield return new WaitForSeconds(1f);
        var board = game.board!;
        var order = board.rolls.lstRolls.OrderBy(r => r.targetLayer).ToList();
        int upTo = page switch { "Early" or "Guide" => 0, "Late" => order.Count / 2, "Rolling" => order.Count - 2, _ => order.Count };
        for (int i = 0; i < upTo; i++) board.Tap(order[i]);
        if (page == "Rolling")
        {
            yield return new WaitForSeconds(1f);
            // one roll rolls back with what lies on it while the next unrolls
            board.Tap(order[0]);
            board.Tap(order[^1]);
            yield return new WaitForSeconds(0.35f);
            Clock.TimeScale = 0;
        }
        if (page == "Solved")
        {
            // the win burst, before the next board is built
            yield return new WaitForSeconds(0.9f);
            Clock.TimeScale = 0;
        }
    }
}
