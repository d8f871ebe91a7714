/*
 * Shows the picture of the last played game; the OK button closes the window and rejoins the last
 * stage in its mode, while the other button only closes.
 */
namespace Puzzles.Lobby.Windows;

/// <summary>Offers to continue the last played stage (opened by a reminder).</summary>
public sealed class ContinueGameWindow : WindowExtend
{
    private UIContinueGameFrame? _frm;

    public ContinueGameWindow()
    {
        useModal = true;
        fitType = FitScreen.Center;
    }

    protected override void OnInit()
    {
        base.OnInit();
        _frm = contentPane as UIContinueGameFrame;
        if (_frm == null) return;
        var model = LobbyModel.inst;
        var game = model.GetLastPlayGame();
        // The picture page is the enum's number, except that FILL_ONE_LINE takes page 0 under the
        // old-version flag; a number past the last page leaves the picture unchanged.
        var page = game == GameName.FILL_ONE_LINE && DiffConfig.fillOneLineOldVersion ? 0 : (int)game;
        if (page < _frm.imgGame.ctrlGame.pageCount) _frm.imgGame.ctrlGame.selectedIndex = page;
        _frm.btnNah.onClick.Add(() => Close());
        _frm.btnOK.onClick.Add(() =>
        {
            Close();
            LobbyUtils.JoinGame(model.GetLastPlayStage(), model.GetLastPlayMode(), model.GetLastPlayGame(), true);
        });
    }
}
