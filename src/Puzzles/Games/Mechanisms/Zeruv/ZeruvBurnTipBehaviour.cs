using System.Numerics;
using Puzzles.Platform;

namespace Puzzles.Games.Zeruv;

/// <summary>
/// A tap hint marker. While the tap hint is on it rests on the board and shows its tap mark when the tap
/// should come: inside its part of the common period, or once the hint it waits for was done and its wait is
/// over. A tap that lights within its radius completes it.
/// </summary>
public sealed class ZeruvBurnTipBehaviour : Behaviour
{
    public const float FORCE_HIDE_TIME = 0.5f;

    public GameObject? tipWaitClick;
    public GameObject? tipClick;
    public GameObject? tipArrow;

    public float radius = 0.5f;
    public ZeruvBurnTipBehaviour? condition;
    public float waitingDuration = -1;
    public float startTime = -1;
    public float endTime = -1;
    public bool fixScale;
    /// <summary>The hint's id in the level.</summary>
    public int hintId;
    private float _time;
    private ZeruvModel? _modelZeruv;
    private float _forceHideTime;
    private Action<object?>? _onBurn;

    public bool Done { get; private set; }
    public bool HasTime => startTime > -1 && endTime > -1;
    public bool HasCondition => condition != null;
    /// <summary>Position in the common period, seconds.</summary>
    public float time => _time;
    /// <summary>The tap mark shows now.</summary>
    public bool isShowingClick => tipClick != null && tipClick.ActiveSelf && GameObject.ActiveInHierarchy;

    protected override void Awake()
    {
        tipWaitClick?.SetActive(false);
        tipClick?.SetActive(false);
        tipArrow?.SetActive(false);
    }

    protected override void OnEnable()
    {
        _modelZeruv = ZeruvModel.inst;
        _onBurn ??= OnBurn;
        Message.AddListener(MsgType.ZERUV_BURN, _onBurn);
    }

    protected override void OnDisable()
    {
        if (_onBurn != null) Message.RemoveListener(MsgType.ZERUV_BURN, _onBurn);
    }

    protected override void Start()
    {
        _time = 0;
        Transform.LocalScale = new Vector3(2 * radius, 2 * radius, 1);
        if (fixScale) FixScale();
        _forceHideTime = waitingDuration == -1 ? FORCE_HIDE_TIME : waitingDuration + FORCE_HIDE_TIME;
    }

    /// <summary>Holds the marker's world scale at 1 whatever its parent's scale.</summary>
    private void FixScale()
    {
        float ws = Transform.LossyScale.X;
        if (MathF.Abs(ws) < 1e-6f) return;
        Transform.LocalScale /= ws;
        Transform.LocalScale = Transform.LocalScale with { Z = 1 };
    }

    protected override void Update()
    {
        var m = _modelZeruv;
        if (m == null) return;
        float dt = Clock.DeltaTime;
        float period = m.commonPeriodDuration;
        _time = period > 0 ? (_time + dt) % period : _time + dt;
        if (m.tipState != TipState.BURN_TIP) return;
        if (fixScale) FixScale();
        bool passed = CheckCondition(dt);
        if (passed && HasTime) tipClick?.SetActive(startTime < _time && _time < endTime);
        else if (passed)
        {
            if (m.startBurnTime != -1 && Clock.Time - m.startBurnTime > _forceHideTime)
            {
                tipClick?.SetActive(false);
                tipWaitClick?.SetActive(false);
                return;
            }
            tipClick?.SetActive(true);
        }
        else tipClick?.SetActive(false);
        tipWaitClick?.SetActive(true);
    }

    /// <summary>No condition passes; otherwise the condition must be done and then the wait run out.</summary>
    public bool CheckCondition(float dt)
    {
        if (condition == null) return true;
        if (!condition.Done) return false;
        waitingDuration -= dt;
        return waitingDuration <= 0;
    }

    private void OnBurn(object? arg)
    {
        if (arg is not Vector2 p || !IsActiveAndEnabled) return;
        if (condition != null && !condition.Done) return;
        var w = Transform.Position;
        if (Vector2.Distance(new Vector2(w.X, w.Y), p) >= radius) return;
        Enabled = false;
        Done = true;
        GameObject.SetActive(false);
    }
}
