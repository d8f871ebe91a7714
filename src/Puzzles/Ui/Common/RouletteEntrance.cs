using Puzzles.Platform;
using Puzzles.Toolkit;

namespace Puzzles.Ui.Common;

/// <summary>
/// The wheel entrance of the top bar: lights up for a while after three resets or failures in a level when a
/// wheel video is ready, and opens the wheel when tapped. An offer still lit when the level ends lights again,
/// briefly, in the next one.
/// </summary>
public partial class UIRouletteEntranceBtn
{
    public const int NEED_TRY_COUNT = 3;
    public const int MAX_NOT_WATCH = 4;
    public const float ACTIVE_SEC = 45f;
    public const float PRE_LEVEL_ACTIVE_SEC = 10f;
    public const string VIDEO_SCENE = "scn_video_timegift";

    /// <summary>The entrance was lit in the previous level (kept for the run, like the wheel's counters).</summary>
    public static bool isActivePreLevel { get; set; }

    static UIRouletteEntranceBtn() => Engine.ResetHooks += () => isActivePreLevel = false;

    private bool _isActive;
    private RouletteModel? _modelRoulette;
    private uint _endTimer;
    private int _seenTryCount = -1;
    private EventCallback0? _onTap;
    private EventCallback0? _onAdded;
    private Action<object?>? _onCheck;
    private Action? _onOfferEnd;
    private PlayCompleteCallback? _onFadedIn;

    public bool isActive => _isActive;

    private const string ACTIVE_EVENT = "roulette2_entrance_active";

    partial void OnConstructed()
    {
        _modelRoulette = RouletteModel.inst;
        _onTap = OnTap;
        _onCheck = _ => CheckActive();
        _onOfferEnd = OnOfferEnd;
        _onFadedIn = () => tIdle.Play(-1, 0, null);
        _onAdded = OnFirstAdded;
        onClick.Add(_onTap);
        CharModel.inst.AddListener(CharEvent.GOLDEN_UPDATE, _onCheck);
        Message.AddListener(MsgType.AD_VIDEO_STATE_CHANGE, _onCheck);
        onAddedToStage.Add(_onAdded);
    }

    private void OnFirstAdded()
    {
        if (_onAdded != null) onAddedToStage.Remove(_onAdded);
        imgBox.visible = false;
        // the hidden box's picture is built now, not in the played frame that first lights the offer
        _ = imgBox.component;
        // and the lit offer's event line and end timer, so the first offer of a run builds nothing either
        GameAnalytics.PrepareUIEvent(ACTIVE_EVENT);
        TimeManager.Reserve(1);
        SetActive(false);
        CheckActive();
    }

    // The wheel's try counter has no change event: watch it once per frame (no allocation).
    protected override void OnUpdate()
    {
        base.OnUpdate();
        var m = _modelRoulette;
        if (m == null || m.tryCount == _seenTryCount) return;
        _seenTryCount = m.tryCount;
        CheckActive();
    }

    public void CheckActive()
    {
        var m = _modelRoulette;
        if (m == null) return;
        if (GameManager.inst.currGameModel is { isGuideLevel: true }) return;
        if (_isActive) return;
        if (isActivePreLevel)
        {
            SetActive(true);
            StartEndTimer(PRE_LEVEL_ACTIVE_SEC);
            return;
        }
        if (m.tryCount < NEED_TRY_COUNT) return;
        if (!Game.IsAdReady(VIDEO_SCENE)) return;
        if (m.notWatchAdCount > MAX_NOT_WATCH) return;
        SetActive(true);
        m.passCount = 0;
        StartEndTimer(ACTIVE_SEC);
        GameAnalytics.CollectUIEvent(ACTIVE_EVENT);
        isActivePreLevel = true;
    }

    private void StartEndTimer(float seconds)
    {
        RemoveEndTimer();
        if (_onOfferEnd != null) _endTimer = TimeManager.Add(seconds, _onOfferEnd, 1, this);
    }

    private void RemoveEndTimer()
    {
        if (_endTimer != 0) TimeManager.Remove(_endTimer);
        _endTimer = 0;
    }

    private void SetActive(bool flag)
    {
        _isActive = flag;
        touchable = flag;
        tIdle.Stop();
        if (flag)
        {
            tFadeOut.Stop();
            imgBox.visible = true;
            tFadeIn.Play(_onFadedIn);
            return;
        }
        tFadeIn.Stop();
        tFadeOut.Play();
        RemoveEndTimer();
        var m = _modelRoulette;
        if (m == null) return;
        m.tryCount = 0;
        _seenTryCount = 0;
        // the counter's reset runs the check at once, as its change event would
        CheckActive();
    }

    private void OnOfferEnd()
    {
        _endTimer = 0;
        SetActive(false);
        isActivePreLevel = false;
    }

    private void OnTap()
    {
        if (!_isActive) return;
        WindowManager.Open(WindowId.ROULETTE2);
        isActivePreLevel = false;
        SetActive(false);
    }

    public override void Dispose()
    {
        if (_onTap != null) onClick.Remove(_onTap);
        if (_onCheck != null)
        {
            CharModel.inst.RemoveListener(CharEvent.GOLDEN_UPDATE, _onCheck);
            Message.RemoveListener(MsgType.AD_VIDEO_STATE_CHANGE, _onCheck);
        }
        RemoveEndTimer();
        _modelRoulette = null;
        base.Dispose();
    }
}
