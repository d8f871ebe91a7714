/*
 * Holds the state of one Gear level and applies its moves: which gears lie on the board, wait in
 * the inventory or hang from the finger, and which trains turn. Init sorts the level's gears into
 * these lists, after which the pick-up, place and return methods move them. During a drag
 * RefreshCanPlacePickUpGear judges the spot and offers a snapped position, which the caller
 * applies. After a change on the board RefreshLinkState must run, because completion, speeds and
 * the mission count rest on the link states it writes. Hints walk lstOperableGear through
 * currTipIndex.
 */
using System.Numerics;
using Puzzles.Platform;
using Puzzles.Platform.Geometry;

namespace Puzzles.Games.Gear;

/// <summary>One gear during play.</summary>
public sealed class GearGearModel
{
    /// <summary>
    /// Index in the level's gear list; the window also uses it to index its rotation table.
    /// </summary>
    public int id;
    public int initSize;
    public int size;
    public GearGearType type;
    public GearLinkState linkState;
    /// <summary>
    /// Drag feedback: set on the dragged gear when it may be placed, and on the placed gears it
    /// would mesh with.
    /// </summary>
    public bool canLink;
    /// <summary>
    /// Signed degrees a second from the level; the mission check in RefreshLinkState makes positive
    /// clockwise.
    /// </summary>
    public float initSpeed;
    /// <summary>
    /// Meshing neighbours, rebuilt by ResetLinkState; between placed gears the relation is entered
    /// on both sides.
    /// </summary>
    public List<GearGearModel> lstLinkedGear = [];
    public float speed;
    public Vector2 initGearPos;
    public Vector2 gearPos;

    /// <summary>Half the meshing diameter of the current size.</summary>
    public float Radius => GearGameModel.Diameter(size) / 2f;
    public float ToothAngle => GearDefine.LST_GEAR_ONE_TOOTH_ANGLE[size];
    public bool IsOperable => type is GearGearType.SOLUTION or GearGearType.FLEXIBLE;
}

/// <summary>The Gear rules: placement check with snapping, meshing graph, chains, missions, budget and hints.</summary>
public sealed class GearGameModel : GameModelBase
{
    private static GearGameModel? _inst;
    public static GearGameModel inst => _inst ??= new GearGameModel();

    // The table is reduced once per process, whatever number of times the singleton is made again.
    static GearGameModel()
    {
        // Size 0 goes from 67.2 to 65.2, for example. A static constructor runs before the first
        // use of the class, so Diameter reads reduced values.
        for (int i = 0; i < GearDefine.LST_GEAR_SIZE.Length; i++) GearDefine.LST_GEAR_SIZE[i] -= 2f;
        Engine.ResetHooks += () => _inst = null;
    }

    /// <summary>Meshing diameter of a size index (after the reduction).</summary>
    public static float Diameter(int size)
    {
        return GearDefine.LST_GEAR_SIZE[size];
    }

    public GearLevelData? levelData;
    public List<GearGearModel> lstPlacedGear = [];
    public List<GearGearModel> lstInventory = [];
    public List<Vector2> lstHelpPlacePos = [];
    public GearGearModel? currPickUpGear;
    public GearGearModel? waitPickUpGear;
    /// <summary>
    /// Hint order, flexible gears before solution gears; positions in this list are compared with
    /// currTipIndex.
    /// </summary>
    public List<GearGearModel> lstOperableGear = [];
    public List<GearGearModel> lstActivableGear = [];
    /// <summary>
    /// Index of the last confirmed gear in lstOperableGear, -1 when none is; gears up to this index
    /// are locked.
    /// </summary>
    public int currTipIndex = -1;
    public bool showedRotateDircetionErrorTip;
    /// <summary>
    /// One chain per driver, parallel to lstActivableGear. A chain stays empty when an earlier
    /// driver's chain already reached its driver.
    /// </summary>
    public List<List<GearGearModel>> _lstLinkGear = [];
    private int _flexibleCount;
    public bool canPlacePickUpGear;
    public int totalMissionCount;
    public int linkedMissionCount;

    /// <summary>
    /// Link validity before a refresh, parallel to lstPlacedGear, kept as a field so that refreshes
    /// reuse the list.
    /// </summary>
    private readonly List<bool> _wasValid = [];

    /// <summary>
    /// Size steps the player may still hand out. Each assignment sends an event, so methods that
    /// change it in several steps work on a local copy first.
    /// </summary>
    public int flexibleCount
    {
        get => _flexibleCount;
        set
        {
            _flexibleCount = value;
            SendEvent(GearGameEvent.FLEXIBLE_COUNT_UPDATE);
        }
    }

    public void Init()
    {
        lstPlacedGear = [];
        lstInventory = [];
        lstHelpPlacePos = [];
        lstOperableGear = [];
        lstActivableGear = [];
        flexibleCount = 0;
        totalMissionCount = linkedMissionCount = 0;
        // Without a level the lists stay empty and the counts zero.
        var data = levelData?.lstGearData ?? [];
        int budget = 0;
        for (int i = 0; i < data.Count; i++)
        {
            var d = data[i];
            var type = (GearGearType)d.type;
            var pos = new Vector2((float)d.position.x, (float)d.position.y);
            var g = new GearGearModel
            {
                id = i,
                canLink = false,
                type = type,
                linkState = type == GearGearType.ACTIVABLE ? GearLinkState.VALID_LINK : GearLinkState.NOT_LINK,
                initSpeed = (float)d.targetSpeed,
                speed = (float)d.targetSpeed,
                initGearPos = pos,
                gearPos = pos,
                initSize = d.size,
                size = d.size,
            };
            // A flexible gear starts at size 0 and its level size goes into the shared budget: two
            // gears of sizes 3 and 5 give 8 steps to spend.
            if (type == GearGearType.FLEXIBLE)
            {
                budget += d.size;
                g.size = 0;
                lstOperableGear.Add(g);
            }
            // Solution gears wait in the inventory; the other types, flexible ones included, are
            // on the board from the start.
            if (type == GearGearType.SOLUTION)
            {
                lstInventory.Add(g);
                lstOperableGear.Add(g);
            }
            else
            {
                lstPlacedGear.Add(g);
            }
            if (type == GearGearType.ACTIVABLE) lstActivableGear.Add(g);
            if (IsMissionGear(type)) totalMissionCount++;
        }
        // Stable sorts keep the level order inside equal keys.
        lstInventory = [.. lstInventory.OrderByDescending(g => g.size)];
        lstOperableGear = [.. lstOperableGear.OrderBy(g => g.type == GearGearType.FLEXIBLE ? 0 : 1)];
        _lstLinkGear = [];
        foreach (var _ in lstActivableGear) _lstLinkGear.Add([]);
        currPickUpGear = waitPickUpGear = null;
        currTipIndex = -1;
        showedRotateDircetionErrorTip = false;
        // The mode counts from zero, so mode 0 with level 1 gives the key "1_1".
        isGuideLevel = GearDefine.LST_GUIDE_LEVEL.Contains(((int)GameSltInfo.mode + 1) + "_" + GameSltInfo.num);
        // Assigned last, so the event carrying the real budget goes out when the lists are ready.
        flexibleCount = budget;
    }

    public override void Dispose()
    {
        lstPlacedGear.Clear();
        lstInventory.Clear();
        lstHelpPlacePos.Clear();
        lstOperableGear.Clear();
        lstActivableGear.Clear();
        _lstLinkGear.Clear();
        currPickUpGear = waitPickUpGear = null;
        base.Dispose();
    }

    public static bool IsMissionGear(GearGearType type) =>
        type is GearGearType.MISSION_SPIN or GearGearType.MISSION_CW or GearGearType.MISSION_CCW or GearGearType.MISSION_SPEED;

    // ---- distances ----

    private static bool IsOverlapAt(GearGearModel a, Vector2 posA, GearGearModel b)
    {
        // Teeth may interlock up to 14 deep. Two gears of size 0 have radii of 32.6 each, so they
        // overlap once their centres are closer than 51.2.
        double s = a.Radius + b.Radius - GearDefine.GEAR_SIDE_SIZE;
        return Vector2.DistanceSquared(posA, b.gearPos) < s * s;
    }

    private static bool IsValidLinkAt(GearGearModel a, Vector2 posA, GearGearModel b)
    {
        double s = a.Radius + b.Radius;
        // The meshing band starts where overlap ends: for two gears of size 0 it runs from 51.2 to
        // 65.2 between centres.
        double lo = s - GearDefine.GEAR_SIDE_SIZE;
        double d2 = Vector2.DistanceSquared(posA, b.gearPos);
        return d2 >= lo * lo && d2 <= s * s;
    }

    public bool IsOverlap(GearGearModel a, GearGearModel b) => IsOverlapAt(a, a.gearPos, b);
    public bool IsValidLink(GearGearModel a, GearGearModel b) => IsValidLinkAt(a, a.gearPos, b);

    public List<GearGearModel> GetOverlapGears(GearGearModel g) => OverlapsAt(g, g.gearPos, []);

    /// <summary>
    /// Fills the caller's list and returns that same list, so a result lasts until the list is
    /// passed in again.
    /// </summary>
    private List<GearGearModel> OverlapsAt(GearGearModel g, Vector2 pos, List<GearGearModel> into)
    {
        into.Clear();
        foreach (var p in lstPlacedGear)
            if (p != g && IsOverlapAt(g, pos, p)) into.Add(p);
        return into;
    }

    /// <summary>
    /// Same test as OverlapsAt, but it stops at the first hit and needs no list.
    /// </summary>
    private bool OverlapsAnyAt(GearGearModel g, Vector2 pos)
    {
        foreach (var p in lstPlacedGear)
            if (p != g && IsOverlapAt(g, pos, p)) return true;
        return false;
    }

    public bool IsOverlapWithOtherGears(GearGearModel g) => OverlapsAnyAt(g, g.gearPos);

    // ---- placement check ----

    private readonly List<GearGearModel> _overlaps = [];
    /// <summary>
    /// A second buffer, so that probing the pushed-out position leaves the first result intact.
    /// </summary>
    private readonly List<GearGearModel> _overlaps2 = [];

    /// <summary>
    /// Judges the dragged gear where it stands now. It sets canPlacePickUpGear, the canLink marks
    /// and at most one help position, but does not move the gear; the window snaps it there on
    /// release.
    /// </summary>
    public void RefreshCanPlacePickUpGear()
    {
        var g = currPickUpGear ?? throw new InvalidOperationException("no gear is being dragged");
        lstHelpPlacePos.Clear();
        foreach (var p in lstPlacedGear) p.canLink = false;
        var P = g.gearPos;
        float r = g.Radius;
        var range = GearDefine.GAME_RANGE;
        // The centre may leave the board by up to the gear's own radius: with radius 32.6, X may
        // run from -322.6 to 322.6.
        if (P.X < range.x - r || P.X > range.x + range.width + r || P.Y < range.y - r || P.Y > range.y + range.height + r)
        {
            Fail(g);
            return;
        }
        var overlaps = OverlapsAt(g, P, _overlaps);
        Vector2? help = null;
        // Snapping solves for contact with at most two gears, so three or more overlaps are
        // refused.
        if (overlaps.Count >= 3)
        {
            Fail(g);
            return;
        }
        GearGearModel? a = null, b = null;
        if (overlaps.Count == 1)
        {
            a = overlaps[0];
            var dir = P - a.gearPos;
            // A centre right on the other gear's centre is pushed upward.
            dir = dir.LengthSquared() > 1e-12f ? Vector2.Normalize(dir) : new Vector2(0, -1);
            // Pushes the gear straight out until the centres are 2 less than the radius sum apart,
            // inside the meshing band. If that spot hits exactly one other gear, the gear has to
            // fit between both.
            var q = a.gearPos + dir * (r + a.Radius - 2f);
            var at = OverlapsAt(g, q, _overlaps2);
            if (at.Count == 0) help = q;
            else if (at.Count == 1) b = at[0];
            else
            {
                Fail(g);
                return;
            }
        }
        else if (overlaps.Count == 2)
        {
            a = overlaps[0];
            b = overlaps[1];
        }
        if (a != null && b != null)
        {
            // A centre on both circles is 2 short of the radius sum from each gear, so it meshes
            // with both. The circles cross at two such points, one on each side of the line
            // between the gears.
            var first = new IntrCircle2Circle2(Circle(a, r + a.Radius - 2), Circle(b, r + b.Radius - 2)).Compute();
            if (first.intersectionCount != 2)
            {
                // Nowhere to slide between the two: placing it here would leave it inside them.
                Fail(g);
                return;
            }
            // The crossing closer to the finger's position wins, so the gear does not jump to the
            // far side.
            var q1 = Nearer(first, P);
            if (!OverlapsAnyAt(g, q1)) help = q1;
            else
            {
                // A third gear is in the way, so the search is repeated with the teeth 12 deep
                // instead of 2, still short of the 14 that counts as overlap.
                var second = new IntrCircle2Circle2(Circle(a, r + a.Radius - 12), Circle(b, r + b.Radius - 12)).Compute();
                if (second.intersectionCount < 2)
                {
                    Fail(g);
                    return;
                }
                // Measured from q1 rather than the finger, to stay near the first solution.
                var q2 = Nearer(second, q1);
                if (OverlapsAnyAt(g, q2))
                {
                    Fail(g);
                    return;
                }
                help = q2;
            }
        }
        g.canLink = true;
        canPlacePickUpGear = true;
        var t = help ?? P;
        bool meshes = false;
        // Marks are tested at the snapped position when there is one, since that is where the gear
        // will land.
        foreach (var p in lstPlacedGear)
            if (IsValidLinkAt(g, t, p)) { p.canLink = true; meshes = true; }
        if (help is { } h)
        {
            lstHelpPlacePos.Add(h);
            return;
        }
        // The gear already meshes where it is, so it needs no help position.
        if (meshes) return;
        GearGearModel? best = null;
        double bestGap = double.MaxValue, bestD = 0;
        foreach (var p in lstPlacedGear)
        {
            double d = Vector2.Distance(P, p.gearPos);
            double gap = d - r - p.Radius;
            // In open space the nearest gear within 20 of touching attracts the dragged one; d > 0
            // protects the division by bestD below.
            if (gap <= GearDefine.HELP_PLACE_DISTANCE && gap < bestGap && d > 0)
            {
                best = p;
                bestGap = gap;
                bestD = d;
            }
        }
        if (best != null)
        {
            // Moving by the gap plus 2 leaves the centres 2 short of the radius sum. With two
            // gears of size 0 at distance 80, the gap is 14.8, the move 16.8 and the new distance
            // 63.2.
            lstHelpPlacePos.Add(P + (best.gearPos - P) * (float)((bestGap + 2) / bestD));
            best.canLink = true;
        }
    }

    private void Fail(GearGearModel g)
    {
        g.canLink = false;
        canPlacePickUpGear = false;
    }

    private static Circle2d Circle(GearGearModel g, double radius) => new(new Vector2d(g.gearPos.X, g.gearPos.Y), radius);

    private static Vector2 Nearer(IntrCircle2Circle2 i, Vector2 to)
    {
        var t = new Vector2d(to.X, to.Y);
        // On equal distances the second point is taken.
        var p = (i.intersectionPoint1 - t).LengthSquared < (i.intersectionPoint2 - t).LengthSquared ? i.intersectionPoint1 : i.intersectionPoint2;
        return new Vector2((float)p.X, (float)p.Y);
    }

    // ---- meshing graph and chains ----

    public void ResetLinkState()
    {
        foreach (var p in lstPlacedGear)
        {
            p.lstLinkedGear.Clear();
            p.linkState = GearLinkState.NOT_LINK;
            p.speed = p.initSpeed;
        }
        // Each pair is tested once and entered on both sides, so a train can be walked from any of
        // its gears.
        for (int i = 0; i < lstPlacedGear.Count; i++)
            for (int j = i + 1; j < lstPlacedGear.Count; j++)
            {
                var a = lstPlacedGear[i];
                var b = lstPlacedGear[j];
                if (!IsValidLink(a, b)) continue;
                a.lstLinkedGear.Add(b);
                b.lstLinkedGear.Add(a);
            }
        // Gears off the board keep no neighbours, state or speed from an earlier placement.
        foreach (var g in lstInventory) Unlink(g);
        if (currPickUpGear != null) Unlink(currPickUpGear);
    }

    private static void Unlink(GearGearModel g)
    {
        g.lstLinkedGear.Clear();
        g.linkState = GearLinkState.NOT_LINK;
        g.speed = 0;
    }

    public void RefreshLinkState() => RefreshLinkState(out _, out _);

    /// <summary>
    /// Rebuilds the meshing graph, then spreads speed from each driver. hasLight tells that a
    /// mission gear became valid in this call; rotateDirectionError that a mission gear would have
    /// turned the wrong way.
    /// </summary>
    public void RefreshLinkState(out bool hasLight, out bool rotateDirectionError)
    {
        hasLight = false;
        rotateDirectionError = false;
        // The snapshot must come before ResetLinkState, which clears the states it records.
        _wasValid.Clear();
        foreach (var p in lstPlacedGear) _wasValid.Add(p.linkState == GearLinkState.VALID_LINK);
        ResetLinkState();
        foreach (var chain in _lstLinkGear) chain.Clear();
        for (int k = 0; k < lstActivableGear.Count && k < _lstLinkGear.Count; k++)
        {
            // This driver was reached from an earlier one, and that chain has already been marked
            // invalid for holding two drivers.
            if (ActivableSearched(k)) continue;
            var chain = _lstLinkGear[k];
            var driver = lstActivableGear[k];
            chain.Add(driver);
            driver.linkState = GearLinkState.VALID_LINK;
            driver.speed = driver.initSpeed;
            bool ok = true;
            // The chain is both queue and result: neighbours appended below are visited by this
            // same loop, which ends when the whole connected train has been walked.
            for (int idx = 0; idx < chain.Count; idx++)
            {
                var m = chain[idx];
                foreach (var n in m.lstLinkedGear)
                {
                    bool inChain = chain.Contains(n);
                    if (ok)
                    {
                        // A second driver in the train invalidates it, whatever its speed.
                        int driverIndex = lstActivableGear.IndexOf(n);
                        if (driverIndex >= 0 && driverIndex != k) ok = false;
                        else if (inChain && ((m.speed > 0 && n.speed > 0) || (m.speed < 0 && n.speed < 0))) ok = false;
                        else if ((n.type == GearGearType.MISSION_CCW && m.speed < 0) || (n.type == GearGearType.MISSION_CW && m.speed > 0))
                        {
                            // The neighbour turns against m, so a clockwise mission gear fails
                            // when m is itself turning clockwise.
                            ok = false;
                            rotateDirectionError = true;
                        }
                    }
                    // Still added after a failure, so that the whole train is collected and marked
                    // invalid below.
                    if (!inChain) chain.Add(n);
                    if (ok)
                    {
                        n.linkState = GearLinkState.VALID_LINK;
                        // Meshing gears pass the same number of teeth in opposite directions. A
                        // gear with 45 degree teeth at 30 degrees a second drives one with 30
                        // degree teeth at -20.
                        n.speed = -m.speed * n.ToothAngle / m.ToothAngle;
                    }
                }
            }
            // One conflict stops the whole train. In a ring of three, the first gear turns both
            // neighbours the same way; they also mesh with each other, so the ring jams.
            if (!ok)
                foreach (var g in chain)
                {
                    g.linkState = GearLinkState.INVALID_LINK;
                    g.speed = 0;
                }
        }
        for (int i = 0; i < lstPlacedGear.Count; i++)
        {
            var p = lstPlacedGear[i];
            // Lights up for a mission gear that is valid now and was not before; the index matches
            // because the placed list has not changed since the snapshot.
            if (IsMissionGear(p.type) && !_wasValid[i] && p.linkState == GearLinkState.VALID_LINK)
            {
                hasLight = true;
                break;
            }
        }
        UpdateLinkedMissionCount();
    }

    public bool ActivableSearched(int activableIndex)
    {
        var driver = lstActivableGear[activableIndex];
        // Looks at earlier chains alone, as those are the ones already filled in the current pass.
        for (int k = 0; k < activableIndex && k < _lstLinkGear.Count; k++)
            if (_lstLinkGear[k].Contains(driver)) return true;
        return false;
    }

    public void UpdateLinkedMissionCount()
    {
        int n = 0;
        // A chain holds a complete connected train and later drivers in it are skipped, so no gear
        // is counted twice.
        foreach (var chain in _lstLinkGear)
            foreach (var g in chain)
                if (IsMissionGear(g.type) && g.linkState == GearLinkState.VALID_LINK) n++;
        linkedMissionCount = n;
        SendEvent(GearGameEvent.LINKED_MISSION_COUNT_UPDATE);
    }

    /// <summary>
    /// Reads the link states of the last refresh; a board without mission gears counts as complete.
    /// </summary>
    public bool IsGameComplete()
    {
        foreach (var p in lstPlacedGear)
            if (IsMissionGear(p.type) && p.linkState != GearLinkState.VALID_LINK) return false;
        return true;
    }

    /// <summary>A gear the hint has confirmed: it can no longer be taken up, grown or reset.</summary>
    public bool IsLocked(GearGearModel g) => lstOperableGear.IndexOf(g) <= currTipIndex;

    /// <summary>The only gear a guide level lets the player touch; null when nothing is left.</summary>
    /// <summary>A gear is left for the hint to confirm; without one a hint gives (and charges) nothing.</summary>
    public bool HasNextTip => currTipIndex < lstOperableGear.Count - 1;

    /// <summary>
    /// Null once the last operable gear is confirmed; on guide levels the window lets the player
    /// touch this gear alone.
    /// </summary>
    public GearGearModel? NextTipGear => currTipIndex + 1 < lstOperableGear.Count ? lstOperableGear[currTipIndex + 1] : null;

    // ---- moves between the places ----

    public void PickUpFromInventory(GearGearModel g)
    {
        // The gear leaves its list before it becomes the dragged one, so it is held in one place
        // at a time.
        lstInventory.Remove(g);
        currPickUpGear = g;
    }

    public void PickUpFromPlaced(GearGearModel g)
    {
        lstPlacedGear.Remove(g);
        currPickUpGear = g;
    }

    /// <summary>
    /// Adds the gear at its present gearPos without checking the spot; callers set the position
    /// first and refresh the links afterwards.
    /// </summary>
    public void PlacePickUpGear()
    {
        var g = currPickUpGear ?? throw new InvalidOperationException("no gear is being dragged");
        lstPlacedGear.Add(g);
        currPickUpGear = waitPickUpGear = null;
    }

    /// <summary>Back to the inventory, keeping the largest-first order.</summary>
    public void ReturnPickUpGearToInventory()
    {
        var g = currPickUpGear ?? throw new InvalidOperationException("no gear is being dragged");
        // Goes in front of the first gear that is not larger: size 3 returned to 5, 3, 1 lands at
        // index 1. With larger gears alone, or none, the index is -1 and it is appended.
        int at = lstInventory.FindIndex(o => o.size <= g.size);
        if (at < 0) lstInventory.Add(g);
        else lstInventory.Insert(at, g);
        currPickUpGear = waitPickUpGear = null;
    }

    /// <summary>
    /// One tap on a flexible gear: one size larger, or back to size 0 (giving its whole size back) when the
    /// budget, the largest size or the free room would be exceeded.
    /// </summary>
    public void StepFlexibleGear(GearGearModel g)
    {
        int b = flexibleCount;
        g.size += 1;
        b -= 1;
        // The size limit is tested before the overlap, because the overlap test reads the diameter
        // table and index 9 would be out of range.
        if (b < 0 || g.size > GearDefine.GEAR_SIZE_COUNT - 1 || IsOverlapWithOtherGears(g))
        {
            // The whole size, including the step just tried, flows back: from size 1 with 2 left,
            // a blocked step ends at size 0 with 3 left.
            b += g.size;
            g.size = 0;
        }
        flexibleCount = b;
    }

    /// <summary>
    /// The model's part of the hint: confirms the next operable gear at its level place and size, and undoes
    /// every later one. False (and nothing changes) when every operable gear is confirmed already.
    /// </summary>
    public bool ConfirmNextTip()
    {
        if (!HasNextTip) return false;
        // A gear in the hand is in neither list, so it goes back first and the lookup below can
        // find it.
        if (currPickUpGear != null) ReturnPickUpGearToInventory();
        currTipIndex++;
        int b = flexibleCount;
        // Runs backwards because PickUpFromPlaced removes entries from this list.
        for (int i = lstPlacedGear.Count - 1; i >= 0; i--)
        {
            var p = lstPlacedGear[i];
            // Skips confirmed gears, and also fixed, driver and mission gears, for which IndexOf
            // gives -1.
            if (lstOperableGear.IndexOf(p) <= currTipIndex) continue;
            if (p.type == GearGearType.FLEXIBLE)
            {
                b += p.size;
                p.size = 0;
            }
            else if (p.type == GearGearType.SOLUTION)
            {
                // Passing through the pick-up slot lets ReturnPickUpGearToInventory restore the
                // size order.
                PickUpFromPlaced(p);
                p.gearPos = p.initGearPos;
                ReturnPickUpGearToInventory();
            }
        }
        var g = lstOperableGear[currTipIndex];
        if (g.type == GearGearType.SOLUTION)
        {
            // The player may already have placed this gear, perhaps elsewhere, so it is taken from
            // whichever list holds it.
            if (lstInventory.Contains(g)) PickUpFromInventory(g);
            else PickUpFromPlaced(g);
            g.gearPos = g.initGearPos;
            PlacePickUpGear();
        }
        else
        {
            // Its present size is refunded before the level size is charged: with 4 left, going
            // from size 1 to 3 leaves 2.
            b += g.size;
            g.size = g.initSize;
            b -= g.initSize;
        }
        flexibleCount = b;
        RefreshLinkState();
        return true;
    }

    /// <summary>Sends every solution gear the hint has not confirmed back to the inventory; flexible sizes stay.</summary>
    public void ResetOperable()
    {
        if (currPickUpGear != null) ReturnPickUpGearToInventory();
        // Backwards again, since entries are removed on the way.
        for (int i = lstPlacedGear.Count - 1; i >= 0; i--)
        {
            var p = lstPlacedGear[i];
            if (p.type != GearGearType.SOLUTION || IsLocked(p)) continue;
            PickUpFromPlaced(p);
            ReturnPickUpGearToInventory();
        }
        RefreshLinkState();
    }
}
