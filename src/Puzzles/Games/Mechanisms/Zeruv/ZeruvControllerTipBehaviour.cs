using System.Numerics;
using Puzzles.Platform;

namespace Puzzles.Games.Zeruv;

/// <summary>
/// The hint on a handle: while the handles' hint is on it shows where to press (and, for a move, points at the
/// goal); once the player's handling reaches or passes the goal the shape snaps onto it and the handle goes.
/// </summary>
public sealed class ZeruvControllerTipBehaviour : Behaviour
{
    /// <summary>A move snaps when the shape is this close to its goal.</summary>
    public const float MOVE_SNAP = 0.25f;

    public GameObject? tipWaitClick;
    public GameObject? tipClick;
    public GameObject? tipArrow;

    public ZeruvTransformControllerType controllerType;
    public float requiredScale;
    public float requiredRotation;
    public Vector2 requiredPos;
    public Transform? shapeTransform;
    private Action? _updateCallback;
    private ZeruvModel? _modelZeruv;
    private float _currRotation;
    private float _currScale;
    private Action<object?>? _onTipState;

    protected override void Awake()
    {
        tipWaitClick?.SetActive(false);
        tipClick?.SetActive(false);
        tipArrow?.SetActive(false);
    }

    protected override void OnEnable()
    {
        _modelZeruv = ZeruvModel.inst;
        _onTipState ??= _ => RefreshVisible();
        _modelZeruv.AddListener(ZeruvEvent.TIP_STATE_UPDATE, _onTipState);
    }

    protected override void OnDisable() => _modelZeruv?.RemoveListener(ZeruvEvent.TIP_STATE_UPDATE, _onTipState!);

    protected override void Start()
    {
        _updateCallback = controllerType switch
        {
            ZeruvTransformControllerType.MOVE => CheckMove,
            ZeruvTransformControllerType.ROTATE => CheckRotate,
            _ => CheckScale,
        };
        RefreshVisible();
        if (shapeTransform != null)
        {
            _currRotation = AngleOf(shapeTransform);
            _currScale = shapeTransform.LocalScale.X;
        }
    }

    private bool Active => _modelZeruv?.tipState == TipState.CONTROLLER_TIP;

    private void RefreshVisible()
    {
        bool on = Active;
        tipWaitClick?.SetActive(on);
        tipClick?.SetActive(on);
        tipArrow?.SetActive(on && controllerType == ZeruvTransformControllerType.MOVE);
    }

    protected override void LateUpdate()
    {
        if (!Active || shapeTransform == null || shapeTransform.IsDestroyed) return;
        _updateCallback?.Invoke();
    }

    private void CheckMove()
    {
        var st = shapeTransform!;
        var sp = st.Position;
        var d = requiredPos - new Vector2(sp.X, sp.Y);
        if (d.Length() < MOVE_SNAP)
        {
            RemoveHandle();
            st.Position = new Vector3(requiredPos, sp.Z);
            return;
        }
        // the arrow points at the goal: the signed angle from up, counter-clockwise positive
        float ang = d.LengthSquared() < 1e-12f ? 0 : MathF.Atan2(-d.X, d.Y);
        Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, ang);
    }

    private void CheckRotate()
    {
        var st = shapeTransform!;
        float a = AngleOf(st);
        if (PassedClockwise(_currRotation, a, requiredRotation))
        {
            RemoveHandle();
            st.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, requiredRotation * MathF.PI / 180f);
            return;
        }
        _currRotation = a;
    }

    private void CheckScale()
    {
        var st = shapeTransform!;
        float s = st.LocalScale.X;
        if ((s >= requiredScale && requiredScale >= _currScale) || (s <= requiredScale && requiredScale <= _currScale))
        {
            RemoveHandle();
            st.LocalScale = new Vector3(requiredScale, requiredScale, 1);
            return;
        }
        _currScale = s;
    }

    private void RemoveHandle()
    {
        var handle = Transform.Parent;
        if (handle != null) Destroy(handle.GameObject);
        Enabled = false;
    }

    /// <summary>A transform's turn about the view axis in degrees, 0 up to 360.</summary>
    public static float AngleOf(Transform t)
    {
        var q = t.LocalRotation;
        float a = 2 * MathF.Atan2(q.Z, q.W) * 180f / MathF.PI;
        a %= 360f;
        if (a < 0) a += 360f;
        return a;
    }

    /// <summary>
    /// Whether a clockwise turn from one angle to the next reached or passed the goal; the turn may cross
    /// 0/360 (from 10 to 350 passes 355 and 5). Angles in degrees; a turn is taken as less than a full circle.
    /// </summary>
    public static bool PassedClockwise(float from, float to, float goal)
    {
        float turned = Wrap(from - to);
        float needed = Wrap(from - goal);
        return needed <= turned;
    }

    private static float Wrap(float deg)
    {
        deg %= 360f;
        if (deg < 0) deg += 360f;
        return deg;
    }
}
