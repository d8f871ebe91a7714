/*
 * Shows one day of the daily challenges and passes a click, with the day number and itself, to the
 * callback given in InitStage.
 */
namespace Puzzles.Lobby.Windows;

public partial class UIBtnDailyChallengesRen
{
    public int dayNumber;
    private Action<int, UIBtnDailyChallengesRen>? _callBack;

    partial void OnConstructed() => onClick.Add(() => _callBack?.Invoke(dayNumber, this));

    public void InitStage(int dayNumber, int num, int currentLevel, Action<int, UIBtnDailyChallengesRen>? callBack)
    {
        this.dayNumber = dayNumber;
        txtNum.text = dayNumber.ToString(System.Globalization.CultureInfo.InvariantCulture);
        // An index outside the controller's pages is skipped, leaving the previous page.
        if (num >= 0 && num < stateBg.pageCount) stateBg.selectedIndex = num;
        if (currentLevel >= 0 && currentLevel < passState.pageCount) passState.selectedIndex = currentLevel;
        _callBack = callBack;
    }
}
