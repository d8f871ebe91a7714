using Puzzles.Toolkit;

namespace Puzzles.Games.BallPush;

/// <summary>
/// Developer preview of the play window on built-in levels ("BallPush:PreviewEarly", "…Late", "…Rolling",
/// "…Failed", "…Won"): loads the level, opens the window over the preview area and taps as the page asks.
/// </summary>
public sealed partial class UIBallPushPreview
{
    private int[] _taps = [];
    private int _next;
    private bool _stopAfterShot;

    partial void OnConstructed() => onAddedToStage.Add(Open);

    private void Open()
    {
        onAddedToStage.Remove(Open);
        string page = ctrlState.selectedPage ?? "";
        (GameMode mode, int num) = page switch
        {
            "Early" => (GameMode.EASY, 5),
            "Won" => (GameMode.EASY, 18),
            _ => (GameMode.ELITE, 40),
        };
        UITool.LoadUIPackage(UIPackageName.COMMON, null, true, "");
        GameSltInfo.name = GameName.BALL_PUSH;
        GameSltInfo.mode = mode;
        GameSltInfo.num = num;
        BallPushLoadTool.LoadLevelData(GameName.BALL_PUSH, mode, num, level =>
        {
            BallPushModel.inst.data = level;
            // 4_40 loses when its first shooter is tapped first
            _taps = page switch { "Failed" => [0], "Rolling" or "Won" => level.solveDatas, _ => [] };
            _stopAfterShot = page == "Rolling";
            WindowManager.Open(WindowId.BALL_PUSH);
            Timers.inst.AddUpdate(_ => Drive());
        });
    }

    /// <summary>Taps the next step once the board is at rest.</summary>
    private void Drive()
    {
        var board = BallPushGameManager.Instance?.board;
        if (board is not { isPlaying: true } || board.IsAnimating || board.isReseting) return;
        if (_next >= _taps.Length || !board.AtRest() || board.Splits.Any(s => board.SplitTurnTime(s) != null)) return;
        int code = _taps[_next++];
        board.TapCode(code);
        if (_stopAfterShot && code < BallPushLevelData.SplitCodeBase) _next = _taps.Length;
    }
}
