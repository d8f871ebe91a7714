using System.Numerics;
using Puzzles.Platform;
using Puzzles.Platform.Tweening;

namespace Puzzles.Games.Zorire3V;

/// <summary>
/// One roll's look: the bend deformer unrolls it over its footprint and rolls it back, while it sinks or rises,
/// and the per-layer shift keeps stacked rolls apart. The rules (<see cref="Zorire3VRoll"/>) tell it when; it
/// never tells the rules anything back.
/// </summary>
public sealed class Zorire3VUnit : Behaviour, IZorire3VRollView
{
    public Zorire3VRoll roll = null!;
    public MeshBend? _bend;
    public float _sinkTime = Zorire3VDefine.SINK_TIME;
    public float _upTime = Zorire3VDefine.UP_TIME;
    public float _rollDownTime = Zorire3VDefine.ROLL_DOWN_TIME;
    public float _rollUpTime = Zorire3VDefine.ROLL_UP_TIME;
    /// <summary>Mid-move: a roll-back that starts now takes the unroll's longer time.</summary>
    public bool _isDown;

    public bool isRoll => roll.isRoll;
    public int layerIdx => roll.layerIdx;
    public float _length => roll.length;

    /// <summary>The bend offset along x: 0 rolled up, −length laid flat.</summary>
    public float BendOffset => _bend?.Offset.X ?? 0f;

    public void InitTime(float sinkTime, float upTime, float rollDownTime, float rollUpTime)
    {
        _sinkTime = sinkTime;
        _upTime = upTime;
        _rollDownTime = rollDownTime;
        _rollUpTime = rollUpTime;
    }

    protected override void Start()
    {
        _bend ??= GetComponent<MeshBend>();
    }

    protected override void Update() => RecalColider();

    public void RollDown()
    {
        _bend ??= GetComponent<MeshBend>();
        Tweens.Kill(this);
        TweenBend(-roll.length, _rollDownTime);
        float y = Zorire3VDefine.ORIGNAL_POSITION_Y - Zorire3VDefine.SINK_Y + Zorire3VDefine.SINK_OFFSET_Y * roll.layerIdx;
        TweenHeight(y, _sinkTime);
        Shift(-roll.layerIdx);
    }

    public void RollUp()
    {
        _bend ??= GetComponent<MeshBend>();
        Tweens.Kill(this);
        TweenBend(0, _isDown ? _rollDownTime : _rollUpTime);
        TweenHeight(Zorire3VDefine.ORIGNAL_POSITION_Y, _upTime);
        Shift(roll.shiftLayer);
    }

    /// <summary>Moves the roll by <paramref name="layers"/> × 0.0005 along its own +x, then its own +z.</summary>
    private void Shift(int layers)
    {
        if (layers == 0) return;
        var (ox, oz) = Zorire3VGeometry.Axes(roll.pos);
        float d = Zorire3VDefine.FORWARD_OFFSET * layers;
        Transform.LocalPosition += new Vector3(ox.x + oz.x, 0, ox.z + oz.z) * d;
    }

    private void TweenBend(float to, float duration)
    {
        if (_bend == null) return;
        var bend = _bend;
        Tweens.To(() => bend.Offset.X, v => bend.Offset = new Vector3(v, 0, 0), to, duration).SetTarget(this);
    }

    private void TweenHeight(float to, float duration) =>
        Tweens.To(() => Transform.LocalPosition.Y, v =>
        {
            var p = Transform.LocalPosition;
            Transform.LocalPosition = new Vector3(p.X, v, p.Z);
        }, to, duration).SetTarget(this);

    /// <summary>The collider follows the bent mesh only while the roll moves.</summary>
    public void RecalColider()
    {
        if (_bend == null) return;
        float o = _bend.Offset.X, l = roll.length;
        if (o > -l && o < 0) _bend.RecalculateCollider = true;
        if (o > -0.7f * l && o < 0) _isDown = true;
        if (o == 0 || o == -l)
        {
            _bend.RecalculateCollider = false;
            _isDown = false;
        }
    }

    protected override void OnDestroy() => Tweens.Kill(this);
}
