/*
 * Lets the player drag, turn or resize one shape by holding a handle. Init picks the update method
 * for the handle's type and stores it as a callback, which Update runs each frame while the handle
 * is held and the shape still exists. shapeTransform must be set before Init, since the drag
 * offset and scale limits are read from it there.
 */
using System.Numerics;
using Puzzles.Platform;

namespace Puzzles.Games.Zeruv;

/// <summary>
/// A player handle: while held it drags its shape (kept inside the level's bounds), turns it clockwise, or
/// makes it grow and shrink between its own scale and that plus two. All handles go at the first tap that lights.
/// </summary>
public sealed class ZeruvShapeTransformController : Behaviour
{
    public const int SORTING_ORDER = 1000;
    /// <summary>
    /// Degrees per second; negative is clockwise about Z, so a full turn takes 12 seconds.
    /// </summary>
    public const float ROTATION_SPEED = -30f;
    public const float SCALE_RANGE = 2f;
    public const float SCALE_SPEED = 0.5f;

    public Transform? shapeTransform;
    public ZeruvTransformControllerType type;
    private Camera2D? _mainCamera;
    private Action? _transformUpdateCallback;
    /// <summary>
    /// World offset from shape to handle, fixed in Init so that a drag keeps the two the same
    /// distance apart.
    /// </summary>
    private Vector2 _relativePosToShape;
    private bool _scaleUp;
    private float _scaleMax;
    private float _scaleMin;
    private bool _isInTouch;

    public bool scaleUp => _scaleUp;

    public bool isInTouch
    {
        get => _isInTouch;
        set
        {
            _isInTouch = value;
            Transform.LocalScale = value ? new Vector3(0.8f, 0.8f, 1) : Vector3.One;
        }
    }

    public void Init(ZeruvShapeTransformControllerData data)
    {
        _mainCamera = CameraManager.inst?.mainCamera ?? Camera2D.Main;
        type = data.type;
        Transform.Position = new Vector3((float)data.position!.x, (float)data.position.y, 0);
        if (shapeTransform != null)
        {
            var sp = shapeTransform.Position;
            _relativePosToShape = new Vector2(Transform.Position.X - sp.X, Transform.Position.Y - sp.Y);
            _scaleMin = shapeTransform.LocalScale.X;
        }
        // Growth comes first; after this only reaching a limit flips the direction, so letting go
        // and holding again carries on the same way.
        _scaleUp = true;
        _scaleMax = _scaleMin + SCALE_RANGE;
        var assets = ZeruvAssets.inst;
        if (GetComponent<ZeruvIconRenderer>() is { } icon)
            icon.sprite = type switch
            {
                ZeruvTransformControllerType.MOVE => assets?.translateIconSprite ?? ZeruvIcon.TRANSLATE,
                ZeruvTransformControllerType.SCALE => assets?.scaleIconSprite ?? ZeruvIcon.SCALE,
                _ => assets?.rotateIconSprite ?? ZeruvIcon.ROTATE,
            };
        _transformUpdateCallback = type switch
        {
            ZeruvTransformControllerType.MOVE => MoveUpdate,
            ZeruvTransformControllerType.SCALE => ScaleUpdate,
            _ => RotateUpdate,
        };
    }

    protected override void Update()
    {
        // The callbacks use shapeTransform without a null check and rely on this test.
        if (_isInTouch && shapeTransform != null && !shapeTransform.IsDestroyed) _transformUpdateCallback?.Invoke();
    }

    private void MoveUpdate()
    {
        var cam = _mainCamera ?? Camera2D.Main;
        if (cam == null) return;
        var p = cam.ScreenToWorld(Input.PointerPosition);
        var r = ZeruvDefine.LEVEL_BOUND_RECT;
        // The clamp limits the handle's point, not the shape's centre, which follows at its
        // offset. Math.Clamp throws if a minimum exceeds its maximum.
        p = new Vector2(Math.Clamp(p.X, r.X, r.Right), Math.Clamp(p.Y, r.Y, r.Bottom));
        var st = shapeTransform!;
        var target = p - _relativePosToShape;
        st.Position = new Vector3(target, st.Position.Z);
        Transform.Position = new Vector3(p, 0);
    }

    private void RotateUpdate()
    {
        var st = shapeTransform!;
        // The angle is read back from the shape each frame, so no turn is stored here.
        float a = ZeruvControllerTipBehaviour.AngleOf(st) + ROTATION_SPEED * Clock.DeltaTime;
        st.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, a * MathF.PI / 180f);
    }

    private void ScaleUpdate()
    {
        var st = shapeTransform!;
        float s = st.LocalScale.X;
        if (_scaleUp)
        {
            s += SCALE_SPEED * Clock.DeltaTime;
            if (s > _scaleMax)
            {
                // Overshoot is reflected back inside the range: with a maximum of 3, a step to
                // 3.01 becomes 2.99.
                s = _scaleMax - (s - _scaleMax);
                _scaleUp = false;
            }
        }
        else
        {
            s -= SCALE_SPEED * Clock.DeltaTime;
            if (s < _scaleMin)
            {
                s = _scaleMin + (_scaleMin - s);
                _scaleUp = true;
            }
        }
        st.LocalScale = new Vector3(s, s, 1);
    }

    protected override void OnDestroy() => ZeruvContainer.lstShapeTransformController?.Remove(this);
}
