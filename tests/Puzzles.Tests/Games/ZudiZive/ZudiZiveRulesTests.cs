/*
 * Plays ZudiZive levels without meshes and checks the rules that decide a win, a failure, a
 * restart and a refused level. The play tests build a ZudiZiveSand from a fixture level, let its
 * balls come to rest, dig with touches or along a hint curve, then step Update by a fixed frame
 * and read the public state. The loading tests turn a level into JSON and pass it through
 * LevelScriptObjcet.Parse and ZudiZiveRules.Load, which must agree. Settling has to come before
 * the dig, so that what follows can be put down to the dig alone.
 */
using System.Numerics;
using Puzzles.Games.ZudiZive;
using Puzzles.Platform;

namespace Puzzles.Tests.Games.ZudiZive;

public class ZudiZiveRulesTests
{
    /// <summary>
    /// Loop counts below are times in these frames: 45 make a second, 40 make 0.89 s, and 45 * 4
    /// make 4 s.
    /// </summary>
    private const float Frame = 1f / 45f;

    /// <summary>
    /// The assertion here lets a test read a later _die as the result of its own dig, not of a
    /// level that failed while settling.
    /// </summary>
    private static ZudiZiveSand Settled(LevelScriptObjcet level, int seed = 1)
    {
        var sand = new ZudiZiveSand(level, seed, buildMeshes: false);
        sand.RunUntilSettled();
        Assert.False(sand._die, "the level fails before a dig");
        return sand;
    }

    /// <summary>
    /// Sends a whole touch, cut into moves of at most 0.2 units. From (2, 10) to (4.5, 8) is 3.2016
    /// units, so n is 17; equal points give n = 0, a press and a release with no move.
    /// </summary>
    private static void Stroke(ZudiZiveSand sand, Vector2 from, Vector2 to)
    {
        sand.Dig(TouchPhase.Began, from);
        int n = (int)MathF.Ceiling(Vector2.Distance(from, to) / 0.2f);
        for (int i = 1; i <= n; i++) sand.Dig(TouchPhase.Moved, Vector2.Lerp(from, to, i / (float)n));
        sand.Dig(TouchPhase.Ended, to);
    }

    [CopyFact]
    public void Colliders_rebuilt_under_resting_balls_let_them_fall()
    {
        var sand = Settled(ZudiZiveFixtures.Straight());
        float lowest = sand.balls.Take(3).Min(b => b.Position.Y);
        // a hole opened just below the pocket: the resting balls wake and drop into it
        sand.Dig(TouchPhase.Began, new Vector2(4.5f, 9.3f));
        // Checked before any Update, so the dig itself must have rebuilt the colliders, one for
        // each exposed run.
        foreach (var b in sand.terrain.blocks) Assert.Equal(b.edgeRuns.Count, b.colliders.Count);
        // A sleeping body is not simulated, so a ball left asleep would hang over the new hole.
        Assert.All(sand.balls, b => Assert.True(b._rb.Awake));
        for (int i = 0; i < 45; i++) sand.Update(Frame);
        Assert.True(sand.balls.Take(3).Min(b => b.Position.Y) < lowest - 0.4f);
        Assert.False(sand._die);
    }

    [CopyFact]
    public void Two_colours_touching_freeze_the_level_and_ask_for_one_restart_a_second_later()
    {
        var sand = Settled(ZudiZiveFixtures.TwoColours());
        var scales = new List<float>();
        int restarts = 0;
        // The handlers are attached after settling, so they record only what the failure raises.
        sand.timeScaleChanged += scales.Add;
        sand.restGame += () => restarts++;
        // a V from both pockets down to one point
        Stroke(sand, new Vector2(2f, 10f), new Vector2(4.5f, 8f));
        Stroke(sand, new Vector2(7f, 10f), new Vector2(4.5f, 8f));
        for (int i = 0; i < 200 && !sand._die; i++) sand.Update(Frame);
        Assert.True(sand._die);
        Assert.Equal(0f, sand.timeScale);
        // Exactly one change to zero: a second notification during the freeze would lengthen the
        // list.
        Assert.Equal([0f], scales);
        Assert.Equal(-1f, sand.failPosition.Z);
        Assert.False(sand._circleClipper.enabled);
        Assert.False(sand.Dig(TouchPhase.Began, new Vector2(4.5f, 3f)));

        var frozen = sand.balls.Select(b => b.Position).ToList();
        // 40 frames are 0.89 s, still short of the restart; the 10 after them reach 1.11 s. The
        // countdown therefore has to run on although timeScale is 0 and the balls stand still.
        for (int i = 0; i < 40; i++) sand.Update(Frame);
        Assert.Equal(0, restarts);
        Assert.Equal(frozen, sand.balls.Select(b => b.Position).ToList());
        for (int i = 0; i < 10; i++) sand.Update(Frame);
        Assert.Equal(1, restarts);
        // Another 2.2 s shows that the request is raised once and not repeated each second.
        for (int i = 0; i < 100; i++) sand.Update(Frame);
        Assert.Equal(1, restarts);
        Assert.True(sand.RestGame);
        Assert.False(sand.isWin);
    }

    [CopyFact]
    public void Balls_of_one_colour_touch_each_other_freely_but_a_wall_fails()
    {
        var sand = Settled(ZudiZiveFixtures.Straight(balls: 6));
        // a shaft from the pocket out through the bottom of the sand
        Stroke(sand, new Vector2(4.5f, 10f), new Vector2(4.5f, -0.5f));
        for (int i = 0; i < 400 && !sand._die; i++) sand.Update(Frame);
        Assert.True(sand._die);
        // The failure is placed on the wall line, WallGap below the bottom of the sand at y = 0,
        // with 0.01 of tolerance.
        Assert.InRange(sand.failPosition.Y, -ZudiZiveSand.WallGap - 0.01f, -ZudiZiveSand.WallGap + 0.01f);
    }

    [CopyFact]
    public void A_ball_leaving_the_goal_goes_home_and_rejoins_only_after_its_delay()
    {
        var sand = Settled(ZudiZiveFixtures.Straight());
        sand.DigAlong(sand.GetTip(1)!);
        sand.RunUntilSettled();
        Assert.True(sand.isWin);
        var home = sand.groups[0];
        var goal = sand.groups[1];
        var ball = sand.balls[1];
        // parent is the group the ball is counted in now and changes as it travels; _parent stays
        // the group it returns to.
        Assert.Same(goal, ball.parent);
        Assert.Same(home, ball._parent);

        // Thrown upwards, the ball leaves the goal with the game already won, and regrouping must
        // still work then.
        ball._rb.LinearVelocity = new Vector2(0, 12);
        bool wentHome = false;
        for (int i = 0; i < 30; i++)
        {
            sand.Update(Frame);
            // Stopping in the very frame of the change lets _delay be read while it is nearly
            // full; later frames would have run it down.
            if (ball.parent == home) { wentHome = true; break; }
        }
        Assert.True(wentHome);
        Assert.True(ball._delay > 0.9f);
        // Four seconds leave room for the fall back into the goal and for the delay.
        for (int i = 0; i < 45 * 4; i++) sand.Update(Frame);
        Assert.Same(goal, ball.parent);
    }

    [CopyFact]
    public void A_goals_extra_balls_belong_to_the_group_of_their_colour_and_its_first_to_the_goal()
    {
        var level = ZudiZiveFixtures.Straight();
        // Group 1 is the goal; three balls give it a first one and two extras, whose homes differ.
        level.ballNums[1] = 3;
        var sand = new ZudiZiveSand(level, 1, buildMeshes: false);
        var goal = sand.groups[1];
        Assert.Equal("red" + ZudiZiveDefine.GOAL_SUFFIX, goal.name);
        Assert.Equal("red", sand.groups[0].name);
        Assert.Same(goal, goal.madeBalls[0]._parent);
        Assert.Same(sand.groups[0], goal.madeBalls[1]._parent);
        Assert.Same(sand.groups[0], goal.madeBalls[2]._parent);

        // a goal with no group of its colour beside it keeps them all
        level.ballMaterial[0] = "blue";
        sand = new ZudiZiveSand(level, 1, buildMeshes: false);
        // Parse would refuse this level, as blue has no goal, but the constructor builds it
        // without that check.
        Assert.All(sand.groups[1].madeBalls, b => Assert.Same(sand.groups[1], b._parent));
    }

    [CopyFact]
    public void A_level_of_goals_only_is_never_won_and_is_refused_at_load()
    {
        var level = ZudiZiveFixtures.Straight();
        level.isEnds[0] = true;
        var sand = new ZudiZiveSand(level, 1, buildMeshes: false);
        // With no group but goals there is no ball left to deliver, and an empty list must not
        // pass for "all delivered".
        Assert.Empty(sand._lstBalls);
        sand.RunUntilSettled(maxSeconds: 3);
        Assert.False(sand.isWin);
        Assert.Null(LevelScriptObjcet.Parse(level.ToJson(), out var reason));
        Assert.Equal("every group is a goal", reason);
    }

    [CopyFact]
    public void Hints_dig_the_next_curve_and_nothing_past_the_last()
    {
        using var rules = new ZudiZiveRules();
        Assert.True(rules.Load(ZudiZiveFixtures.TwoColours().ToJson(), 1, 1, out _));
        Assert.Equal(2, rules.Moves().Count);
        Assert.True(rules.Hint());
        // Each hint serves one of the two colours, so the win has to wait for the second.
        Assert.False(rules.IsWon);
        Assert.True(rules.Hint());
        Assert.True(rules.IsWon);
        Assert.False(rules.Hint());
        // Hints are numbered from 1: both 0 and one past the last give null instead of throwing.
        Assert.Null(rules.sand!.GetTip(3));
        Assert.Null(rules.sand.GetTip(0));
        rules.Reset();
        Assert.False(rules.IsWon);
    }

    [CopyFact]
    public void The_curve_runs_from_start_to_end_round_its_control_point()
    {
        // The list starts with a stray point to show that the call replaces its contents: 4
        // segments give 5 points, not 6.
        var pts = new List<Vector3> { Vector3.One };
        Vector3 s = new(0, 0, 0), e = new(4, 0, 0), m = new(2, 4, 0);
        ZudiZiveBezier.CreatTwoBezierCurve(s, e, m, 4, pts);
        Assert.Equal(5, pts.Count);
        Assert.Equal(s, pts[0]);
        Assert.Equal(e, pts[4]);
        // Halfway, a quadratic curve weighs start, control and end by 1/4, 1/2 and 1/4, here (1,
        // 2, 0) + (1, 0, 0) = (2, 2, 0).
        var mid = 0.25f * s + 0.5f * m + 0.25f * e;
        Assert.True(Vector3.Distance(mid, pts[2]) < 1e-5f);
        // a control point on the start: the first half adds nothing
        ZudiZiveBezier.CreatTwoBezierCurve(s, e, s, 2, pts);
        Assert.True(Vector3.Distance(new Vector3(1, 0, 0), pts[1]) < 1e-5f);
    }

    /// <summary>
    /// Each row holds a name, the level text and a piece of the expected reason. Rows must be plain
    /// values to be carried into the isolated copy, so levels travel as JSON and not as objects.
    /// </summary>
    public static TheoryData<string, string, string> BadLevels() => new()
    {
        { "no groups", """{"childCount":0}""", "0 groups" },
        { "lists shorter than the count", """{"childCount":2,"positions":[{"x":1,"y":1,"z":0}],"ballMaterial":["red"],"ballNums":[1],"ballRadius":[0.5],"diameters":[1],"isEnds":[false]}""", "group lists of different lengths" },
        { "no balls", Mutate(l => l.ballNums[0] = 0), "group 0 has 0 balls" },
        { "too many balls", Mutate(l => l.ballNums[0] = 500), "group 0 has 500 balls" },
        { "ball size zero", Mutate(l => l.ballRadius[0] = 0), "group 0 has ball size 0" },
        { "pocket of a negative radius", Mutate(l => l.diameters[0] = -1), "group 0 has pocket -1" },
        { "outside the sand", Mutate(l => l.positions[0] = new TipPos(40, 3)), "group 0 lies outside the sand" },
        { "unknown colour", Mutate(l => l.ballMaterial[0] = "chartreuse"), "group 0 has colour 'chartreuse'" },
        { "a colour without a goal", Mutate(l => l.ballMaterial[0] = "blue"), "group 0 (blue) has no goal" },
        { "a hint of two points", Mutate(l => l.lstTip[0].arrTipPos.RemoveAt(2)), "hint 0 has no three points" },
        { "a hint of no segments", Mutate(l => l.lstTip[0].nultiple = 0), "hint 0 has 0 segments" },
        { "not JSON", "{childCount:", "invalid start of a property name" },
    };

    /// <summary>
    /// Starts from a fresh fixture each time, so that a row breaks one thing only and the reason
    /// can be tied to it.
    /// </summary>
    private static string Mutate(Action<LevelScriptObjcet> change)
    {
        var l = ZudiZiveFixtures.Straight();
        change(l);
        return l.ToJson();
    }

    [CopyTheory]
    [MemberData(nameof(BadLevels))]
    public void Malformed_levels_are_refused_at_load(string name, string json, string reason)
    {
        Assert.Null(LevelScriptObjcet.Parse(json, out var why));
        Assert.Contains(reason, why);
        using var rules = new ZudiZiveRules();
        Assert.False(rules.Load(json, 1, 1, out var loadWhy), name);
        // Load must hand on the reason Parse gave, unchanged.
        Assert.Equal(why, loadWhy);
    }
}
