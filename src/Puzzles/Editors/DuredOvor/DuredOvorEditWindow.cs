using System.Globalization;
using Puzzles.Games.DuredOvor;
using Puzzles.Toolkit;

namespace Puzzles.Editors.DuredOvor;

/// <summary>
/// The developer's level generator (reached only from the play window's hidden button with --dev): box sides
/// and a number of attempts; a batch writes the solvable levels and their statistics into the developer folder.
/// </summary>
public sealed class DuredOvorEditWindow : OcclusionFullWinExtend
{
    private UIDuredOvorEditFrame? _editFrame;
    private readonly EventCallback0 _onEdit, _onClose;

    public DuredOvorEditWindow()
    {
        fitType = FitScreen.FullScreen;
        _onEdit = OnClickEditEvent;
        _onClose = () => Close();
    }

    /// <summary>The statistics text of the level last tested.</summary>
    public string _curStatisticsInfo { get; private set; } = "";

    /// <summary>The levels the last batch wrote, or -1 when it was refused.</summary>
    public int lastWritten { get; private set; } = -1;

    protected override void OnInit()
    {
        base.OnInit();
        _editFrame = contentPane as UIDuredOvorEditFrame;
        if (_editFrame == null) return;
        _editFrame.btnEdit.onClick.Add(_onEdit);
        _editFrame.btnClose.onClick.Add(_onClose);
    }

    private static bool TryRead(GTextInput input, out int value) =>
        int.TryParse(input.text, NumberStyles.Integer, CultureInfo.InvariantCulture, out value);

    /// <summary>One batch: sides of 0 or less do nothing; text that is not a whole number ends the click before anything is written.</summary>
    public void OnClickEditEvent()
    {
        var f = _editFrame;
        if (f == null) return;
        if (!TryRead(f.lblXCnt, out int x) || !TryRead(f.lblYCnt, out int y) || !TryRead(f.lblZCnt, out int z)) return;
        if (x <= 0 || y <= 0 || z <= 0) return;
        if (!TryRead(f.lblTotalCnt, out int n)) return;
        var gen = new DuredOvorLevelGenerator(new Random());
        lastWritten = gen.GenerateBatch(x, y, z, n);
        _curStatisticsInfo = gen.curStatisticsInfo;
        if (lastWritten >= 0) Close();
    }

    public override void Dispose()
    {
        if (_editFrame is { isDisposed: false } f)
        {
            f.btnEdit.onClick.Remove(_onEdit);
            f.btnClose.onClick.Remove(_onClose);
        }
        _editFrame = null;
        base.Dispose();
    }
}
