/*
 * Yields the steps that walk from the lobby to the settings window and its language list, with a
 * screenshot of each. The steps are produced lazily, so each lookup of a window or button runs
 * only when the runner asks for the next step, after the waits before it. A missing button ends
 * the walk early.
 */
using System.Numerics;
using Puzzles.Platform;
using Puzzles.Toolkit;

namespace Puzzles.Ui.Common;

/// <summary>The smoke run's last walk: the settings screen from the home page, then the language list over it.</summary>
public static class SettingsSmoke
{
    public static IEnumerable<SmokeStep> Road()
    {
        // Back from the stage or mode list to the home page.
        for (int i = 0; i < 3 && !AtHome(); i++)
        {
            // AtHome is tested before each press, so a walk that starts at home sends no Escape.
            yield return SmokeStep.Press(Key.Escape);
            yield return SmokeStep.Frames(15);
        }
        yield return SmokeStep.WaitUntil("the home page", AtHome, 300);
        var button = Setting();
        if (button == null) yield break;
        yield return SmokeStep.Tap(Center(button));
        yield return SmokeStep.WaitUntil("the settings open", () => WindowManager.IsOpened(WindowId.SETTING), 120);
        yield return SmokeStep.Frames(20);
        yield return SmokeStep.Screenshot("10-settings");
        var langue = (WindowManager.GetWindow(WindowId.SETTING) as SettingWindow)?.uiPanel?.frmBtn.barLangue.btnLangue;
        // A null anywhere along the chain to the button ends here, leaving just the settings
        // screenshot.
        if (langue == null) yield break;
        yield return SmokeStep.Tap(Center(langue));
        yield return SmokeStep.WaitUntil("the language list opens", () => WindowManager.IsOpened(WindowId.LANGUE), 120);
        yield return SmokeStep.Frames(20);
        yield return SmokeStep.Screenshot("11-language-list");
    }

    /// <summary>
    /// An open lobby is not enough: its settings button must exist and neither list may be open.
    /// </summary>
    private static bool AtHome() => WindowManager.IsOpened(WindowId.LOBBY) && Setting() != null
        && !WindowManager.IsOpened(WindowId.LB_GAME_STAGE) && !WindowManager.IsOpened(WindowId.LB_GAME_MODE);

    private static UIBtnSetting? Setting() => (WindowManager.GetWindow(WindowId.LOBBY) as LobbyWindow)?.uiPanel?.frmHome.btnSetting;

    /// <summary>
    /// Half the size is a local point, so an 80 by 40 button gives (40, 20) before conversion to
    /// global coordinates.
    /// </summary>
    private static Vector2 Center(GObject obj) => obj.LocalToGlobal(new Vector2(obj.width / 2, obj.height / 2));
}
