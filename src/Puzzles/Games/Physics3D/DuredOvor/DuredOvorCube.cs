/*
 * Moves one piece by three small state machines, for entry, flight and bump, which FixedUpdate
 * advances in that order on the same local position. Init must run first, once the piece stands at
 * its resting place, because it records that place as the target of the entry and of the bump's
 * return. Timers start the entry and pass a bump to the next piece; they are registered under the
 * piece, so that skipping the entry or destroying the piece cancels them. The flight is tracked by
 * a step counter alone, which the state properties read.
 */
using System.Numerics;
using Puzzles.Platform;

namespace Puzzles.Games.DuredOvor;

/// <summary>
/// WAIT is hidden with a timer pending, MOVE is gliding in, READY is at rest. WAIT is also the
/// value before Init.
/// </summary>
public enum START_EFFECT_STATUS { WAIT = 0, MOVE = 1, READY = 2 }

public enum START_DIRECTION_TYPE { LEFT = 0, BACK = 1, UP = 2, DWON = 3, MAX = 4 }

public enum BLOCK_EFFECT_PHASE { UNKNOWN = 0, MOVE = 1, RESTORE = 2 }

/// <summary>
/// One piece in the box: its entry from below or above, its flight out along its arrow, and the bump that
/// runs down a line of blocked pieces. Positions are in the box's frame, so turning the box carries them.
/// </summary>
public sealed class DuredOvorCube : Behaviour
{
    /// <summary>
    /// Counted in fixed steps. Move sets the counter to 1, so a flight lasts 29 steps: 20 at speeds
    /// 5 to 24, then 9 at 25, in all 515 times the step length, or 10.3 units at 0.02 s.
    /// </summary>
    public const int MOVE_MAX_CNT = 30;
    public const int MOVE_COOL_CNT = 10;
    public const float CUBE_MOVE_MIN_SPEED = 5f;
    public const float CUBE_MOVE_MAX_SPEED = 25f;
    /// <summary>
    /// Steps out and again steps back: 4 steps at speed 4 shift the piece by 0.32 units when a step
    /// is 0.02 s.
    /// </summary>
    public const int EFFECT_MAX_CNT = 4;
    public const float EFFECT_MOVE_SPEED = 4f;
    /// <summary>Seconds between two pieces of a bump running down a line.</summary>
    public const float BUMP_HAND_ON = 0.02f;
    public const float ENTRY_HEIGHT = 10f;
    private const float SMOOTH_TIME = 0.075f;

    private int _cubeId, _cubePos, _cubeDirection;
    /// <summary>
    /// 0 is at rest, 1 to 29 in flight, 30 gone. StepFlight stops at 30, so the piece stays gone
    /// unless Move is called again.
    /// </summary>
    public int _moveCnt;
    public float _moveSpeed;
    private Vector3 _cubeInitPos;
    public START_EFFECT_STATUS _startStatus;
    public START_DIRECTION_TYPE _startDirectionType;
    private Vector3 _initMoveDistance;
    public BLOCK_EFFECT_PHASE _effectPhase;
    private int _effectDirection, _effectMoveCnt;
    /// <summary>
    /// One list shared by the whole line of bumping pieces. Each takes the next piece off its head,
    /// so the caller's list is used up.
    /// </summary>
    private List<DuredOvorCube>? _lstEffectCube;
    private MeshRenderer? _meshRender;
    /// <summary>
    /// Made once in the constructor, so scheduling a timer creates no new delegate.
    /// </summary>
    private readonly Action _onEntryStart, _onHandOn;

    public DuredOvorCube()
    {
        _onEntryStart = EntryStart;
        _onHandOn = HandOn;
    }

    /// <summary>
    /// Init is the only writer of the fields behind these three properties.
    /// </summary>
    public int cubeId { get => _cubeId; set { } }
    public int cubePos { get => _cubePos; set { } }
    public int moveDirection { get => _cubeDirection; set { } }

    public bool IsMoving => _moveCnt >= 1 && _moveCnt < MOVE_MAX_CNT;
    public bool IsMoveOver => _moveCnt >= MOVE_MAX_CNT;
    public bool IsMoveCooling => _moveCnt >= 1 && _moveCnt < MOVE_COOL_CNT;
    public bool IsNotMove => _moveCnt == 0;
    public bool IsStartEffectFinish => _startStatus == START_EFFECT_STATUS.READY;
    public bool IsBumping => _effectPhase != BLOCK_EFFECT_PHASE.UNKNOWN;

    public Vector3 GetInitPos() => _cubeInitPos;

    /// <summary>Takes kind, key and direction, turns to the arrow, takes its colour, and schedules its entry.</summary>
    public void Init(int key, int kind, int direction, int X, int Y, int Z, Material? arrow, Material? decal)
    {
        _cubePos = key;
        _cubeId = kind;
        _cubeDirection = direction;
        // The caller must have placed the piece already: this position is read before the entry
        // offset overwrites it.
        _cubeInitPos = Transform.LocalPosition;
        Transform.LocalEulerAngles = DuredOvorDefine.Turn(direction);
        _meshRender = GetComponent<MeshRenderer>();
        if (_meshRender != null && arrow != null) _meshRender.SharedMaterials = [arrow, decal ?? arrow];

        var (x, y, z) = DuredOvorDefine.Split(key);
        // Integer division: with Y = 5 the layers 0 and 1 come from below, and 2, 3 and 4 from
        // above.
        bool fromBelow = y < Y / 2;
        _startDirectionType = fromBelow ? START_DIRECTION_TYPE.DWON : START_DIRECTION_TYPE.UP;
        var p = _cubeInitPos;
        Transform.LocalPosition = new Vector3(p.X, fromBelow ? -ENTRY_HEIGHT : ENTRY_HEIGHT, p.Z);
        // Layers near the middle get the smaller r and enter first. With Y = 5, layer 1 gives 3
        // and layer 0 gives 4; layer 2 gives 2 and layer 4 gives 4.
        int r = fromBelow ? Y - 1 - y : y;
        // In a box with Y = 5 and Z = 3, the cell (1, 0, 0) waits 0.1 + 0.4 + 1.2 = 1.7 s.
        float delay = 0.1f * x + 0.2f * (Z - 1 - z) + 0.3f * r;
        _startStatus = START_EFFECT_STATUS.WAIT;
        Show(false);
        TimeManager.Add(Math.Max(0.001f, delay), _onEntryStart, 1, this);
    }

    /// <summary>Puts the piece at rest at once (developer previews).</summary>
    public void SkipEntryEffect()
    {
        // A timer left pending would run EntryStart later and set the status from READY back to
        // MOVE.
        TimeManager.Remove(this);
        Transform.LocalPosition = _cubeInitPos;
        _startStatus = START_EFFECT_STATUS.READY;
        Show(true);
    }

    private void EntryStart()
    {
        if (IsDestroyed) return;
        _initMoveDistance = _cubeInitPos - Transform.LocalPosition;
        _startStatus = START_EFFECT_STATUS.MOVE;
        Show(true);
    }

    /// <summary>
    /// Switches only the renderer, so a hidden piece still gets its fixed steps and timers.
    /// </summary>
    private void Show(bool on)
    {
        if (_meshRender != null) _meshRender.Enabled = on;
    }

    /// <summary>Starts the flight out of the box.</summary>
    public void Move()
    {
        _moveCnt = 1;
        _moveSpeed = CUBE_MOVE_MIN_SPEED;
    }

    protected override void FixedUpdate()
    {
        float dt = Clock.FixedDeltaTime;
        StepEntry(dt);
        StepFlight(dt);
        StepBump(dt);
    }

    private void StepEntry(float dt)
    {
        if (_startStatus != START_EFFECT_STATUS.MOVE) return;
        var d = _cubeInitPos - Transform.LocalPosition;
        // Multiplies per axis the distance left by the whole distance. The product shrinks towards
        // zero and turns negative past the target, so one test covers both arrival and overshoot.
        // From 9 units away it ends within about 0.011 units.
        var prod = d * _initMoveDistance;
        if (prod.X < 0.1f && prod.Y < 0.1f && prod.Z < 0.1f)
        {
            Transform.LocalPosition = _cubeInitPos;
            _startStatus = START_EFFECT_STATUS.READY;
            return;
        }
        // critically damped smoothing restarted from rest every step
        float k = 2f * dt / SMOOTH_TIME;
        // With a step of 0.02 s, k is 0.533 and e about 0.586, so each step leaves about 90 % of
        // the distance.
        float e = 1f / (1f + k + 0.48f * k * k + 0.235f * k * k * k);
        Transform.LocalPosition = _cubeInitPos - d * (1f + k) * e;
    }

    private void StepFlight(float dt)
    {
        if (_moveCnt < 1 || _moveCnt >= MOVE_MAX_CNT) return;
        // The axis belongs to the box's frame, not to the piece's own turned one. An unknown
        // direction gives a zero axis: the piece stays put while the counter still runs.
        Transform.LocalPosition += DuredOvorDefine.Axis(_cubeDirection) * _moveSpeed * dt;
        _moveCnt++;
        if (_moveSpeed < CUBE_MOVE_MAX_SPEED) _moveSpeed += 1f;
        if (_moveCnt >= MOVE_MAX_CNT)
        {
            Show(false);
            // gone: no longer picked by taps
            if (GetComponent<BoxCollider>() is { } c) c.Enabled = false;
        }
    }

    /// <summary>Starts this piece's bump along <paramref name="direction"/> and hands it on down the list 0.02 s later.</summary>
    public void PlayMoveBlockEffect(int direction, List<DuredOvorCube> pieces)
    {
        // A piece already bumping ignores the call and does not hand on, so a second bump reaching
        // it ends there.
        if (_effectPhase != BLOCK_EFFECT_PHASE.UNKNOWN) return;
        _lstEffectCube = pieces;
        _effectDirection = direction;
        _effectPhase = BLOCK_EFFECT_PHASE.MOVE;
        _effectMoveCnt = 0;
        TimeManager.Add(BUMP_HAND_ON, _onHandOn, 1, this);
    }

    private void HandOn()
    {
        var list = _lstEffectCube;
        if (list == null || IsDestroyed) return;
        // The line breaks at a piece that has been launched or destroyed; the rest of the list is
        // then dropped.
        if (list.Count > 0 && list[0].IsNotMove && !list[0].IsDestroyed)
        {
            var next = list[0];
            list.RemoveAt(0);
            next.PlayMoveBlockEffect(_effectDirection, list);
        }
        else list.Clear();
    }

    /// <summary>The bump's velocity backwards.</summary>
    public Vector3 GetEffectRestoreTranslate(int direction) => -DuredOvorDefine.Axis(direction) * EFFECT_MOVE_SPEED;

    private void StepBump(float dt)
    {
        if (_effectPhase == BLOCK_EFFECT_PHASE.UNKNOWN) return;
        var v = DuredOvorDefine.Axis(_effectDirection) * EFFECT_MOVE_SPEED * dt;
        if (_effectPhase == BLOCK_EFFECT_PHASE.MOVE)
        {
            Transform.LocalPosition += v;
            if (++_effectMoveCnt >= EFFECT_MAX_CNT)
            {
                _effectPhase = BLOCK_EFFECT_PHASE.RESTORE;
                _effectMoveCnt = 0;
            }
            return;
        }
        Transform.LocalPosition -= v;
        if (++_effectMoveCnt >= EFFECT_MAX_CNT)
        {
            // Snapping to the resting place removes rounding drift. A piece launched during its
            // bump is left out, as the snap would pull it back into the box.
            if (_moveCnt == 0) Transform.LocalPosition = _cubeInitPos;
            _effectPhase = BLOCK_EFFECT_PHASE.UNKNOWN;
            _effectMoveCnt = 0;
        }
    }

    protected override void OnDestroy() => TimeManager.Remove(this);
}
