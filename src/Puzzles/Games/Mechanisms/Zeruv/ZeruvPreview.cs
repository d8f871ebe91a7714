using System.Numerics;
using Puzzles.Platform;
using Puzzles.Toolkit;

namespace Puzzles.Games.Zeruv;

/// <summary>
/// Developer preview of the play window on a built-in level ("Zeruv:PreviewGuide", "Zeruv:PreviewHandles",
/// "Zeruv:PreviewBurn"): loads the level and opens the real window over the preview area. The burn preview
/// follows the level's hint, tapping each marker as its tap mark shows, so later frames show the fire and the win.
/// </summary>
public sealed partial class UIZeruvPreview
{
    partial void OnConstructed() => onAddedToStage.Add(Open);

    private void Open()
    {
        onAddedToStage.Remove(Open);
        WindowPreview.Prepare(this);
        string page = ctrlLevel.selectedPage ?? "";
        // one colour theme on every run, so shots of different frames compare
        ZeruvModel.Rng = new Random(1);
        GameSltInfo.name = GameName.ZERUV;
        (GameSltInfo.mode, GameSltInfo.num) = page switch
        {
            "Handles" => (GameMode.ELITE, 39),
            "Burn" => (GameMode.ELITE, 40),
            _ => (GameMode.EASY, 1),
        };
        if (!ZeruvManager.OpenSelectedLevel() || page != "Burn") return;
        ZeruvModel.inst.tipState = ZeruvModel.inst.HintState;
        new GameObject("ZeruvPreviewPlayer").AddComponent<ZeruvPreviewPlayer>();
    }
}

/// <summary>Taps the hint markers of the open board as a player following the hint would.</summary>
internal sealed class ZeruvPreviewPlayer : Behaviour
{
    protected override void Update()
    {
        var window = WindowManager.GetWindow(WindowId.ZERUV) as ZeruvWindow;
        var board = window?.container;
        var cam = window?.boardCamera;
        if (board == null || cam == null || ZeruvModel.inst.gameState != GameState.PLAYING) return;
        foreach (var tip in board.burnTips)
        {
            if (tip.Done || !tip.isShowingClick) continue;
            var p = tip.Transform.Position;
            board.Tap(cam.WorldToScreen(new Vector2(p.X, p.Y)));
            return;
        }
    }
}
