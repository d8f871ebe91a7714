using System.Collections;
using System.Globalization;
using System.Numerics;
using Puzzles.Platform;
using Puzzles.Toolkit;

namespace Puzzles.Games.Moonie;

/// <summary>
/// The skin window: the skins with the owned ones and the one in use, a progress bar, and the draw that picks one
/// locked skin at random for 300 coins (or a video for coins while the player has fewer). The drawn skin is owned
/// and in use from the moment it is paid for; the draw only shows which one it is, and back waits for it.
/// </summary>
public sealed class ToolsWindow : WindowExtend
{
    public const int UNLOCK_PRICE = 300;
    public const int VIDEO_COINS = 25;
    public const int aniNum = 15;
    public const float startAniTime = 0.02f;
    public const float dijiancanshu = 1.3f;
    /// <summary>Where the body starts below the title, and the margin it keeps from the foot.</summary>
    private const float BODY_TOP = 136f, BODY_FOOT = 24f;
    public const string CONFETTI = EffectTemplates.FX_ROUTTLE_GET_SKIN;

    public int pageNum;
    public GTweener? _tweenGold;
    public bool isUnlocking;
    private UIToolsFrame? _frmTools;
    private UIToolItem? _useItem;
    private readonly int _useToolType;
    public readonly List<UIToolItem> lstUnlock = [];
    public float aniTime;
    public float aniCounter;
    public int hasRanCount;
    public int randomIndex;
    private Routine? _draw;
    private readonly List<UIToolItem> _items = [];
    private readonly EventCallback0 _onBack, _onVideo, _onUnlock;
    private readonly Action<object?> _onBackMenu;
    private readonly Action<UIToolItem> _onItem;
    private readonly EventCallback0 _onResized;
    private EventCallback0? _btnHandler;
    /// <summary>The chosen skin, the progress, the list and the button with their places as the package lays them out.</summary>
    private (GObject obj, Vector2 xy)[] _body = [];

    /// <summary>Where the draw's random choices come from (tests seed it).</summary>
    public static Random Rng { get; set; } = new();
    static ToolsWindow() => Engine.ResetHooks += () => Rng = new Random();

    public ToolsWindow()
    {
        fitType = FitScreen.FullScreen;
        useModal = true;
        _useToolType = ToolsModel.inst.GetUseTools();
        _onBack = OnClickBack;
        _onVideo = OnClickVideo;
        _onUnlock = OnClickUnlockSkin;
        _onBackMenu = _ => OnClickBack();
        _onItem = OnClickItem;
        _onResized = Layout;
    }

    public UIToolsFrame? toolsFrame => _frmTools;
    public IReadOnlyList<UIToolItem> items => _items;
    public UIToolItem? useItem => _useItem;

    protected override void OnInit()
    {
        base.OnInit();
        _frmTools = contentPane as UIToolsFrame;
        if (_frmTools == null)
        {
            Log.Error("@ToolsWindow no content frame");
            return;
        }
        InitView();
        InitControl();
        var f = _frmTools;
        _body = [.. new GObject[] { f.GetChild("stage")!, f.ChoiceImage, f.GetChild("barBg")!, f.jindutiao, f.txt, f.lst, f.btnVideo }
            .Select(o => (o, new Vector2(o.x, o.y) + PivotShift(o, 1f)))];
        Layout();
        f.onSizeChanged.Add(_onResized);
    }

    /// <summary>
    /// Below the title the body keeps its layout, centred in the height left; in a low window it is scaled down
    /// about the middle column so the list and the button stay on screen.
    /// </summary>
    private void Layout()
    {
        if (_frmTools == null || _body.Length == 0) return;
        float top = BODY_TOP, bottom = _body.Max(b => b.xy.Y + b.obj.height);
        float avail = Math.Max(1f, _frmTools.height - top - BODY_FOOT);
        float k = Math.Min(1f, avail / (bottom - top));
        float y0 = top + (avail - (bottom - top) * k) / 2;
        float mid = _frmTools.width / 2;
        foreach (var (obj, xy) in _body)
        {
            obj.SetScale(k, k);
            var at = new Vector2(mid + (xy.X - mid) * k, y0 + (xy.Y - top) * k) - PivotShift(obj, k);
            obj.SetXY(at.X, at.Y);
        }
    }

    /// <summary>How far the drawn top-left of an object scaled by k lies from its position (a button scales about its pivot).</summary>
    private static Vector2 PivotShift(GObject o, float k)
    {
        var p = o.pivot * new Vector2(o.width, o.height);
        return o.pivotAsAnchor ? -p * k : p * (1 - k);
    }

    private void InitView()
    {
        var f = _frmTools!;
        var tools = ToolsModel.inst;
        if (tools.GetToolsData().Count < tools.catalogueCount)
        {
            if (CharModel.inst.gold < UNLOCK_PRICE) SetButton(0, _onVideo);
            else SetButton(1, _onUnlock);
        }
        else f.btnVideo.visible = false;
        f.btnVideo.titles.text = UNLOCK_PRICE.ToString(CultureInfo.InvariantCulture);
        f.lst.itemRenderer = OnStageRender;
        f.lst.numItems = tools.catalogueCount;
        UpProgressBar(tools.GetToolsData().Count);
    }

    private void SetButton(int state, EventCallback0 handler)
    {
        var btn = _frmTools!.btnVideo;
        btn.state.selectedIndex = state;
        if (_btnHandler != null) btn.onClick.Remove(_btnHandler);
        _btnHandler = handler;
        btn.onClick.Add(handler);
    }

    private void InitControl()
    {
        _frmTools!.btnBack.onClick.Add(_onBack);
        Message.AddListener(MsgType.BACK_MENU_CLICK, _onBackMenu);
    }

    public void UpProgressBar(int tools)
    {
        var f = _frmTools!;
        int all = Math.Max(1, ToolsModel.inst.catalogueCount);
        f.jindutiao.fillAmount = tools / (float)all;
        f.txt.text = string.Format(CultureInfo.InvariantCulture, "{0} {1}/{2}", GameText.TOOLS_ALL, tools, ToolsModel.inst.catalogueCount);
    }

    public void OnStageRender(int index, GObject obj)
    {
        if (obj is not UIToolItem item) return;
        if (!_items.Contains(item)) _items.Add(item);
        item.toolType.selectedIndex = Math.Min(index, item.toolType.pageCount - 1);
        var tools = ToolsModel.inst;
        if (index == tools.GetUseTools())
        {
            _frmTools!.ChoiceImage.url = UIToolItem.SkinUrl(index);
            item.unlockState.selectedIndex = 0;
            _useItem = item;
        }
        else if (tools.Unlock(index)) item.unlockState.selectedIndex = 1;
        else
        {
            item.unlockState.selectedIndex = 2;
            if (!lstUnlock.Contains(item)) lstUnlock.Add(item);
        }
        item.Init(index, _onItem);
    }

    /// <summary>Chooses an owned skin (not while a draw runs).</summary>
    public void OnClickItem(UIToolItem item)
    {
        if (isUnlocking || item == _useItem || item.unlockState.selectedIndex >= 2) return;
        Choose(item);
    }

    private void Choose(UIToolItem item)
    {
        if (_useItem != null && _useItem != item) _useItem.unlockState.selectedIndex = 1;
        ToolsModel.inst.SaveUseTools(item.types);
        _frmTools!.ChoiceImage.url = UIToolItem.SkinUrl(item.types);
        lstUnlock.Remove(item);
        _useItem = item;
        item.unlockState.selectedIndex = 0;
    }

    /// <summary>Back (button or key): the play window hears of the skin; refused while a draw runs.</summary>
    public void OnClickBack()
    {
        if (isUnlocking) return;
        Message.Send(MsgType.MOONIE_TOOL_CHANGE, null);
        WindowManager.Close(WindowId.TOOL_CHOICE, false);
    }

    public void OnClickVideo()
    {
        if (!ADTrader.inst.IsAvaiable(AdSceneName.SCN_VIDEO_COMMON))
        {
            Game.ShowConfirmWindow(GameText.COMMON_6, null);
            return;
        }
        AdLabor.ShowVideoAd(AdSceneName.SCN_VIDEO_COMMON, rewarded => OnVideoClose(rewarded, VIDEO_COINS));
    }

    public void OnVideoClose(bool reward, int coinNum)
    {
        if (!reward) return;
        WindowManager.Open(WindowId.COIN_ACHIEVE, coinNum, ObtainType.OT_DAILYCHALLENGES_FINISH_VIDEO);
        if (CharModel.inst.gold >= UNLOCK_PRICE && _frmTools != null) SetButton(1, _onUnlock);
    }

    /// <summary>
    /// The draw: 300 coins buy one locked skin, chosen now and stored at once as owned and in use. With one locked
    /// skin it shows at once; with more the highlight runs over them for fifteen steps and stops on it.
    /// </summary>
    public void OnClickUnlockSkin()
    {
        if (isUnlocking || _frmTools == null) return;
        if (CharModel.inst.gold < UNLOCK_PRICE)
        {
            WindowManager.Open(WindowId.AD_EARN_COIN);
            return;
        }
        if (lstUnlock.Count == 0)
        {
            Log.Error("没有可以解锁的皮肤");
            return;
        }
        CharModel.inst.UseGold(UNLOCK_PRICE);
        int count = lstUnlock.Count;
        int target = Rng.Next(count);
        var prize = lstUnlock[target];
        ToolsModel.inst.SaveTools(prize.types);
        ToolsModel.inst.SaveUseTools(prize.types);
        if (count == 1)
        {
            _frmTools.btnVideo.visible = false;
            UnlockTool(prize);
        }
        else
        {
            isUnlocking = true;
            hasRanCount = 0;
            aniTime = startAniTime;
            _draw = RoutineHost.Get().StartCoroutine(UpdateUnlocking(DrawSequence(count, target)));
        }
        if (CharModel.inst.gold < UNLOCK_PRICE && _frmTools.btnVideo.visible) SetButton(0, _onVideo);
    }

    /// <summary>
    /// The fifteen highlights of a draw ending on the paid-for entry: each moves to another entry than the one
    /// before, uniformly among the others. The first element is where the highlight starts, not shown.
    /// </summary>
    public static int[] DrawSequence(int count, int target)
    {
        var seq = new int[aniNum + 1];
        seq[aniNum] = target;
        for (int k = aniNum - 1; k >= 0; k--)
        {
            int b = Rng.Next(count - 1);
            seq[k] = b >= seq[k + 1] ? b + 1 : b;
        }
        return seq;
    }

    private IEnumerator UpdateUnlocking(int[] seq)
    {
        randomIndex = seq[0];
        UIToolItem? last = null;
        while (true)
        {
            if (last != null && last.unlockState.selectedIndex == 3) last.unlockState.selectedIndex = 2;
            randomIndex = seq[Math.Min(hasRanCount + 1, aniNum)];
            var item = lstUnlock[randomIndex];
            item.unlockState.selectedIndex = 3;
            last = item;
            aniTime *= dijiancanshu;
            aniCounter = aniTime;
            if (hasRanCount++ >= aniNum - 1)
            {
                isUnlocking = false;
                UnlockTool(item);
                _draw = null;
                yield break;
            }
            SoundTool.inst.PlaySoundEffect(MoonieDefine.TOOL_DRAW, false);
            yield return new WaitForSeconds(aniTime);
        }
    }

    /// <summary>Shows a newly owned skin: it becomes the one in use, with confetti on its entry.</summary>
    public void UnlockTool(UIToolItem item)
    {
        SoundTool.inst.PlaySoundEffect(MoonieDefine.TOOL_DRAW_LAST, false);
        item.unlockState.selectedIndex = 1;
        ToolsModel.inst.SaveTools(item.types);
        Choose(item);
        UpProgressBar(ToolsModel.inst.GetToolsData().Count);
        item.prefab.Play(CONFETTI, null, 50f, Vector2.Zero, true);
    }

    public override void Dispose()
    {
        if (_draw != null) RoutineHost.Stop(_draw);
        _draw = null;
        isUnlocking = false;
        Message.RemoveListener(MsgType.BACK_MENU_CLICK, _onBackMenu);
        _frmTools?.onSizeChanged.Remove(_onResized);
        if (_frmTools is { isDisposed: false } f)
        {
            f.btnBack.onClick.Remove(_onBack);
            if (_btnHandler != null) f.btnVideo.onClick.Remove(_btnHandler);
        }
        _btnHandler = null;
        _frmTools = null;
        base.Dispose();
    }
}
