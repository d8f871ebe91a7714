/*
 * Shows one won skin for a fixed time, then hands control back to whoever opened the popup. OnInit
 * picks the icon page, plays Show and starts the timer whose completion is OnEnd. Dispose kills a
 * timer still running, so closing early skips the callback.
 */
using Puzzles.Toolkit;

namespace Puzzles.Games.Moonie;

/// <summary>The popup of a skin won from a box: it shows the skin and closes itself after 3.25 s.</summary>
public sealed class GetSkinWindow : WindowExtend
{
    public const float SHOW_SEC = 3.25f;
    private UIGetSkin? _uiPanel;
    public readonly int skinIndex;
    public Action? onEndCall;
    private GTweener? _timer;

    public GetSkinWindow(int skinIndex) : this(skinIndex, null) { }

    public GetSkinWindow(int skinIndex, Action? action)
    {
        this.skinIndex = skinIndex;
        onEndCall = action;
        useModal = true;
        fitType = FitScreen.Center;
    }

    protected override void OnInit()
    {
        base.OnInit();
        _uiPanel = contentPane as UIGetSkin;
        if (_uiPanel == null) return;
        var icon = _uiPanel.anim.skinIcon;
        // An index outside the controller's pages leaves the page as the package set it.
        if (skinIndex >= 0 && skinIndex < icon.toolType.pageCount) icon.toolType.selectedIndex = skinIndex;
        _uiPanel.Show.Play();
        _timer = GTween.DelayedCall(SHOW_SEC).OnComplete(OnEnd);
    }

    private void OnEnd()
    {
        _timer = null;
        var end = onEndCall;
        // Cleared before the call, so a callback that leads back here cannot run twice.
        onEndCall = null;
        end?.Invoke();
        WindowManager.Close(WindowId.GET_SKIN, false);
    }

    public override void Dispose()
    {
        _timer?.Kill();
        _timer = null;
        _uiPanel = null;
        base.Dispose();
    }
}
