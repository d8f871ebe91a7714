using System.Globalization;
using System.Numerics;
using Puzzles.Platform;
using Puzzles.Toolkit;

namespace Puzzles.Games.Moonie;

/// <summary>
/// One treasure box: hidden (0), fading in (1), closed and ready (2), open (3). Opening spends a key and pays
/// what the box holds at once; the opening animation then shows it (the coin burst, or the new skin's popup).
/// </summary>
public sealed partial class UIBoxRwdItem
{
    public int _cntRwd;
    public int _skinGet = -1;
    public BoxsRwdWindow? window;
    private EventCallback0? _onClick;

    partial void OnConstructed()
    {
        tlBoxFadeIn.invalidateBatchingEveryFrame = true;
        tlOpenBox.invalidateBatchingEveryFrame = true;
        tlBoxFadeIn.SetHook("evtFadeInEnd", OnFadeInEnd);
        tlOpenBox.SetHook("evtPlayDiamondOutEft", OnPlayDiamondOutEft);
        _onClick = OnItemClick;
        onClick.Add(_onClick);
    }

    public void PlayFadeIn()
    {
        if (ctrlState.selectedIndex == 0) ctrlState.selectedIndex = 1;
    }

    private void OnFadeInEnd()
    {
        if (ctrlState.selectedIndex == 1) ctrlState.selectedIndex = 2;
    }

    /// <summary>Opens the box when it is ready and the window is not offering keys.</summary>
    public void OnItemClick()
    {
        var w = window;
        var frame = w?.boxFrame;
        if (w == null || frame == null || ctrlState.selectedIndex != 2 || frame.ctrlState.selectedIndex != 0) return;
        int content = w.UseKey2OpenBox();
        if (content == 0) return;
        w.lstItem.Remove(this);
        tlBoxIdle.Stop();
        _cntRwd = content;
        if (content == BoxsRwdWindow.PRIZE && w.skinGet >= 0)
        {
            _skinGet = w.skinGet;
            ToolsModel.inst.SaveTools(_skinGet);
            ToolsModel.inst.SaveUseTools(_skinGet);
            lblRwdDiamond.kind.selectedIndex = 1;
            if (_skinGet < lblRwdDiamond.skinIcon.toolType.pageCount) lblRwdDiamond.skinIcon.toolType.selectedIndex = _skinGet;
        }
        else
        {
            if (content == BoxsRwdWindow.PRIZE) _cntRwd = BoxsRwdWindow.ALL_OWNED_PRIZE_COINS;
            CharModel.inst.AddGold(_cntRwd);
            lblRwdDiamond.kind.selectedIndex = 0;
            lblRwdDiamond.title = _cntRwd.ToString(CultureInfo.InvariantCulture);
        }
        ctrlState.selectedIndex = 3;
    }

    /// <summary>The opening's moment: coins burst out towards the coin point, or the new skin shows.</summary>
    private void OnPlayDiamondOutEft()
    {
        if (_cntRwd == BoxsRwdWindow.PRIZE)
        {
            SoundTool.inst.PlaySoundEffect(MoonieDefine.GET_TOOL, false);
            WindowManager.Open(WindowId.GET_SKIN, _skinGet);
            return;
        }
        SoundTool.inst.PlaySoundEffect(MoonieDefine.BOX_OPEN, false);
        var burst = UIDiamondOutEftCom.FetchInst();
        if (burst == null) return;
        var at = gpOutPos.LocalToGlobal(Vector2.Zero);
        burst.target = () => BoxsRwdWindow.inst?.GetCoinPos() ?? Vector2.Zero;
        burst.Play(at.X, at.Y, _cntRwd, COIN_OUT_EFT_TYPE.DIAMOND, null);
    }

    public override void Dispose()
    {
        if (_onClick != null) onClick.Remove(_onClick);
        _onClick = null;
        window = null;
        base.Dispose();
    }
}

/// <summary>The nine boxes in slot order.</summary>
public sealed partial class UIBoxsRwdTile
{
    public const float FADE_STEP_SEC = 0.0625f;
    public readonly List<UIBoxRwdItem> _lstItem = [];
    /// <summary>Kept for a fade that nothing starts.</summary>
    public GTweener? _tlFadeOut;
    private readonly List<GTweener> _fades = [];

    partial void OnConstructed() =>
        _lstItem.AddRange(new[] { slot0, slot1, slot2, slot3, slot4, slot5, slot6, slot7, slot8 });

    /// <summary>Box i fades in after i × 0.0625 s.</summary>
    public void PlayBoxFadeIn()
    {
        for (int i = 0; i < _lstItem.Count; i++)
        {
            var box = _lstItem[i];
            _fades.Add(GTween.DelayedCall(i * FADE_STEP_SEC).OnComplete(() => { if (!box.isDisposed) box.PlayFadeIn(); }));
        }
    }

    public void OnFadeInUpdate()
    {
        if (_tlFadeOut == null) return;
        int i = (int)_tlFadeOut.value.x;
        if (i >= 0 && i < _lstItem.Count) _lstItem[i].PlayFadeIn();
    }

    public override void Dispose()
    {
        foreach (var t in _fades) t.Kill();
        _fades.Clear();
        _tlFadeOut?.Kill();
        _tlFadeOut = null;
        base.Dispose();
    }
}

/// <summary>The offer of three keys for a video.</summary>
public sealed partial class UIBoxsRwdAd2KeyFrame
{
    private Action<object?>? _onVideoState;

    partial void OnConstructed()
    {
        _onVideoState = _ => { };
        Message.AddListener(MsgType.AD_VIDEO_STATE_CHANGE, _onVideoState);
    }

    public void PlayFadeIn() => tlFadeIn.Play();

    public override void Dispose()
    {
        if (_onVideoState != null) Message.RemoveListener(MsgType.AD_VIDEO_STATE_CHANGE, _onVideoState);
        _onVideoState = null;
        base.Dispose();
    }
}
