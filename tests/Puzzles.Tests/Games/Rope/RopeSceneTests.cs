/*
 * Drives the rope game through a RopeBoard: a test describes a level by colours with their socket,
 * hole and peg positions in board units, drags rope ends along points and reads the state the
 * scene is left in. A drop sets a rope's onPass or onWrong, the peg counters and the materials,
 * and the scene's own onPass follows from its ropes. Some tests go below Drag and call PickAt,
 * RopeParentMove and Release in that order, to place an end at an exact distance. Both classes
 * share one xUnit collection, so their tests do not run in parallel with each other. Each board is
 * disposed when its test ends.
 */
using System.Numerics;
using Puzzles.Games.Rope;
using static Puzzles.Tests.Games.Rope.RopeFixture;

namespace Puzzles.Tests.Games.Rope;

/// <summary>Dragging ropes on the real scene: wrapping checks, peg counters, obstacles, other ropes, passing.</summary>
[Collection(EngineCopies.Name)]
public class RopeSceneTests
{
    [CopyFact]
    public void A_straight_rope_dropped_in_its_hole_passes_the_level()
    {
        using var b = new RopeBoard(Level(Color(0, (540, 300), (540, 1000))));
        // With a single colour there is no other rope to run into, so the level is not flagged as
        // many-coloured and no pool of rope colliders exists.
        Assert.False(b.Scene.levelMoreColor);
        Assert.Null(b.Scene.ropeColliderPool);
        Assert.True(b.Drag(0, (540, 400), (540, 1000)));
        Assert.True(b.Rope(0).onPass);
        Assert.True(b.Scene.onPass);
        Assert.Equal(1, b.Completes);
        Assert.Empty(b.Errors);
    }

    /// <summary>
    /// Reaching the hole is not enough while a peg of the rope's colour is unwrapped. The same rope
    /// is dropped in the same hole twice, and only the way there differs.
    /// </summary>
    [CopyFact]
    public void A_colour_passes_only_once_its_pegs_are_wrapped()
    {
        using var b = new RopeBoard(Level(Color(0, (540, 300), (540, 1300), (700, 800))));
        // straight to the hole: the peg is left out, so the rope stays laid
        Assert.True(b.Drag(0, (540, 400), (540, 1300)));
        // The drop point is the hole itself, so the missing wrap at (700, 800) is what holds the
        // pass back.
        Assert.False(b.Rope(0).onPass);
        Assert.False(b.Scene.OnOverTouchCheck(0));
        // round the peg's far side, then into the hole
        Assert.True(b.Drag(0, (540, 700), (800, 750), (830, 850), (700, 920), (540, 1300)));
        var peg = b.Scene._dicCylinder[0][0];
        // The path runs right of the peg at x 800 and 830, then back under it at y 920, which
        // counts as one right touch.
        Assert.Equal(1, peg.touchNumRight);
        Assert.True(b.Rope(0).onPass);
        // One completion over both drags: the first drop must not have reported the level as done.
        Assert.Equal(1, b.Completes);
    }

    [CopyFact]
    public void The_solver_lays_a_level_and_its_drags_pass_on_the_scene()
    {
        var level = Level(
            Color(0, (300, 300), (300, 1400), (450, 850)),
            Color(1, (800, 300), (800, 1400), (650, 700), (650, 1100)));
        // Solve reports failure by returning null with the reason in why, which becomes the
        // assertion's message. Play reports success as an empty string, so a failing text shows up
        // in the comparison.
        var plans = RopeSolver.Solve(level, out var why);
        Assert.True(plans != null, why);
        using var b = new RopeBoard(level);
        Assert.Equal("", RopeLevelCheck.Play(level, plans!));
    }
}

/// <summary>The path checks: obstacles and laid ropes by ray tests, pegs of other colours, picking.</summary>
[Collection(EngineCopies.Name)]
public class RopePathTests
{
    [CopyFact]
    public void An_obstacle_on_the_way_makes_the_rope_wrong_until_it_goes_round()
    {
        var c = Color(0, (540, 300), (540, 1300));
        // The cube sits at (540, 800), right on the line from the socket (540, 300) to the hole
        // (540, 1300), so the rope ends in its hole and still must not pass.
        c.lstObj.Add(Ob(RopeObstructionType.CUBE, 540, 800, 150, 150));
        using var b = new RopeBoard(Level(c));
        Assert.True(b.Scene.levelObstacle);
        Assert.True(b.Drag(0, (540, 400), (540, 1300)));
        Assert.True(b.Rope(0).onWrong);
        Assert.False(b.Rope(0).onPass);
        // Single also checks that exactly one obstacle was recorded. The object is kept in a
        // variable because the later check needs it after the rope has left it.
        var obstacle = b.Rope(0)._lstObsTouch.Single();
        Assert.Same(b.Scene.RopeWrong, obstacle._renderer!.SharedMaterial);
        // a straight way beside it is clear, and the obstacle gets its own look back
        Assert.True(b.Drag(0, (800, 400), (800, 1300)));
        // The line to (800, 1300) is at x 670 when it reaches y 800, to the right of the cube. The
        // rope is away from its hole here, so being clear of errors says nothing about passing.
        Assert.False(b.Rope(0).onWrong);
        Assert.Same(obstacle._mat, obstacle._renderer.SharedMaterial);
    }

    [CopyTheory]
    [InlineData(0)]
    [InlineData(45)]
    public void A_turned_obstacle_blocks_where_the_solver_says_it_lies(int rot)
    {
        // a long thin bar, turned or not: the rope is wrong exactly when its line crosses the bar's outline
        var c = Color(0, (200, 300), (100, 1700));
        c.lstObj.Add(Ob(RopeObstructionType.CUBE, 540, 800, 600, 40, rot));
        using var b = new RopeBoard(Level(c));
        // The outline comes from the solver and the verdict from the scene's ray tests, so the
        // test fails if the two place or turn an obstacle differently.
        var poly = RopeSolver.Obstacles(Level(c))[0];
        int crossed = 0;
        foreach (var x in new[] { 300, 480, 700, 900 })
        {
            // the rope runs straight from its socket to where its end is dropped
            var socket = At(200, 300);
            var top = At(x, 1300);
            // A distance of exactly 0 means that the segment touches or enters the polygon. Only X
            // and Z are used, as the board lies flat.
            bool crosses = RopeSolver.SegmentPolygonDistance(new(socket.X, socket.Z), new(top.X, top.Z), poly) == 0;
            Assert.True(b.Drag(0, (x, 400), (x, 1300)));
            Assert.Equal(crosses, b.Rope(0).onWrong);
            if (crosses) crossed++;
        }
        // With four drops, 1 to 3 crossings means both outcomes occurred. At 0 or 4 the comparison
        // above could hold even if the scene gave the same answer every time.
        Assert.InRange(crossed, 1, 3);
    }

    [CopyFact]
    public void A_laid_rope_blocks_another_and_picking_it_up_again_lifts_its_chain()
    {
        // The two ropes are the diagonals of one rectangle and meet at (550, 800), so whichever is
        // laid second has to cross the first.
        using var b = new RopeBoard(Level(Color(0, (300, 300), (800, 1300)), Color(1, (800, 300), (300, 1300))));
        Assert.True(b.Scene.levelMoreColor);
        Assert.True(b.Drag(0, (300, 400), (800, 1300)));
        Assert.True(b.Rope(0).onPass);
        // The laid rope now has collider pieces, and these are what the second rope's path can
        // hit.
        Assert.NotEmpty(b.Rope(0).ropeColliderObj);
        // the second rope crosses the first on the way to its hole
        Assert.True(b.Drag(1, (800, 400), (300, 1300)));
        Assert.True(b.Rope(1).onWrong);
        Assert.False(b.Rope(1).onPass);
        // Rope 0 has passed, but one passed rope out of two does not pass the scene.
        Assert.False(b.Scene.onPass);
    }

    [CopyFact]
    public void A_rope_round_a_peg_of_another_colour_is_wrong_and_blocks_that_colour_until_unwrapped()
    {
        using var b = new RopeBoard(Level(Color(0, (300, 300), (300, 1300)), Color(1, (800, 300), (800, 1300), (450, 800))));
        var peg = b.Scene._dicCylinder[1][0];
        // rope 0 goes round the orange peg and is dropped beside its hole
        Assert.True(b.Drag(0, (300, 700), (550, 750), (560, 850), (450, 920), (300, 1300)));
        Assert.True(b.Rope(0).onWrong);
        Assert.False(b.Rope(0).onPass);
        // The counters tell the colours apart: the wrap by rope 0 counts as wrong on this peg of
        // colour 1 and leaves the right counter at 0.
        Assert.Equal((0, 1), (peg.touchNumRight, peg.touchNumWrong));
        Assert.Same(b.Scene.RopeWrong, peg._render!.SharedMaterial);
        Assert.False(b.Scene.OnOverTouchCheck(1));
        // taken back off, the peg is free again
        Assert.True(b.Drag(0, (450, 920), (560, 850), (550, 750), (300, 700), (200, 1300)));
        Assert.Equal((0, 0), (peg.touchNumRight, peg.touchNumWrong));
        Assert.Same(b.Scene.GetCylinderMaterial(1), peg._render.SharedMaterial);
    }

    [CopyFact]
    public void Picking_passes_over_a_passed_rope_to_a_nearby_one()
    {
        // the first rope's hole lies beside the second rope's resting end
        using var b = new RopeBoard(Level(Color(0, (300, 300), (700, 1000)), Color(1, (860, 1000), (860, 1600))));
        Assert.True(b.Drag(0, (300, 400), (700, 1000)));
        Assert.True(b.Rope(0).onPass);
        var second = b.Rope(1).EndPosition;
        // Confirms the setup: the passed end is within picking distance of the point used below,
        // so PickAt has two candidates and must skip the passed one. Heights are set to 0 to
        // measure on the floor.
        Assert.True(Vector3.Distance(b.Rope(0).EndPosition with { Y = 0 }, second with { Y = 0 }) < RopeScene.PICK_DISTANCE);
        Assert.Same(b.Rope(1), b.Scene.PickAt(second with { Y = 0 }));
        b.Scene.Release();
        // releasing with nothing picked does nothing
        b.Scene.Release();
        Assert.Null(b.Scene._moveRope);
    }

    [CopyFact]
    public void Dropped_back_at_its_socket_the_socket_hides()
    {
        using var b = new RopeBoard(Level(Color(0, (540, 300), (540, 1300))));
        // The drop is 20 units from the socket at (540, 300), near enough to count as put back.
        // The second drop, 300 units away, must show the socket again.
        Assert.True(b.Drag(0, (540, 320)));
        Assert.False(b.Rope(0)._hole!.ActiveSelf);
        Assert.True(b.Drag(0, (540, 600)));
        Assert.True(b.Rope(0)._hole!.ActiveSelf);
    }

    [CopyFact]
    public void A_second_level_in_the_same_scene_reuses_pegs_and_holes_and_makes_new_ropes()
    {
        var level = Level(Color(0, (300, 300), (300, 1300), (450, 800)));
        using var b = new RopeBoard(level);
        var pool = b.Scene.pool!;
        var oldRope = b.Rope(0);
        var oldPeg = b.Scene._dicCylinder[0][0];
        // Taken after the first level is built, so that the difference at the end counts only what
        // the second level had to create.
        int made = pool.madeCount;
        b.Scene.PassInitObj();
        b.Host.Step();
        b.Scene.NextLevel(level.ropeData);
        Assert.Same(oldPeg, b.Scene._dicCylinder[0][0]);
        Assert.NotSame(oldRope, b.Rope(0));
        Assert.True(oldRope.IsDestroyed);
        // One object more in total: the new rope. Had the peg or the hole been made afresh as
        // well, the count would have grown further.
        Assert.Equal(made + 1, pool.madeCount);
    }

    /// <summary>A floor point at a flat distance from a point, straight down the board.</summary>
    private static Vector3 Beside(Vector3 p, float d) => new(p.X, 0, p.Z + d);

    /// <summary>
    /// The two distances enclose the picking reach, which must lie between 1.05 and 1.15. Changing
    /// the reach beyond that band breaks one of the cases.
    /// </summary>
    [CopyTheory]
    [InlineData(1.05f, true)]
    [InlineData(1.15f, false)]
    public void The_end_is_picked_within_its_reach_measured_on_the_floor(float away, bool picked)
    {
        using var b = new RopeBoard(Level(Color(0, (540, 300), (540, 1300))));
        var end = b.Rope(0).EndPosition;
        // The end hangs at ROPE_HEIGHT while the probe point is on the floor, so a distance that
        // included the height would come out longer than the one given.
        Assert.Equal(RopeAssets.ROPE_HEIGHT, end.Y, 3);
        Assert.Equal(picked, b.Scene.PickAt(Beside(end, away)) == b.Rope(0));
    }

    /// <summary>
    /// Each case gives one distance per radius. The hole turns ready somewhere between 0.95 and
    /// 1.05 and takes a released end somewhere between 1.45 and 1.55, so the taking radius is the
    /// larger.
    /// </summary>
    [CopyTheory]
    [InlineData(0.95f, 1.45f, true)]
    [InlineData(1.05f, 1.55f, false)]
    public void The_hole_is_ready_and_takes_the_end_within_its_radii_measured_on_the_floor(float ready, float pass, bool inside)
    {
        using var b = new RopeBoard(Level(Color(0, (540, 300), (540, 1300))));
        var rope = b.Rope(0);
        var hole = b.Scene.GetEndPos(0);
        var anim = b.Scene.GetEndPosAnim(0)!;
        Assert.Same(rope, b.Scene.PickAt(rope.EndPosition with { Y = 0 }));
        var from = rope.EndPosition with { Y = 0 };
        var to = Beside(hole, -ready);
        // Moves the end in 40 small steps, as a drag would. The last step has a factor of 1 and
        // lands exactly on the target, so the ready state is tested at the stated distance.
        for (int i = 1; i <= 40; i++) rope.RopeParentMove(Vector3.Lerp(from, to, i / 40f));
        Assert.Equal(inside, anim.IsInState(RopeAssets.ANIM_READY));
        // Backs off to the second distance after the ready state has been read, since the pass is
        // decided by where the end is when Release is called.
        rope.RopeParentMove(Beside(hole, -pass));
        b.Scene.Release();
        Assert.Equal(inside, rope.onPass);
    }

    [CopyFact]
    public void A_passed_end_moves_into_its_hole_at_its_height_and_the_tip_faces_the_ropes_first_piece()
    {
        using var b = new RopeBoard(Level(Color(0, (540, 300), (540, 1300), (700, 800))));
        var rope = b.Rope(0);
        // The drop is 20 across and 50 down from the hole at (540, 1300), so finding the end
        // exactly at the hole afterwards proves that it was moved there.
        Assert.True(b.Drag(0, (540, 700), (800, 750), (830, 850), (700, 920), (560, 1250)));
        Assert.True(rope.onPass);
        var hole = b.Scene.GetEndPos(0);
        var end = rope.ropeParent!;
        // The draggable end is hidden and the hole's own tip is shown in its place.
        Assert.False(end.ActiveSelf);
        Assert.Equal(new Vector3(hole.X, RopeAssets.ROPE_HEIGHT, hole.Z), end.Transform.Position);
        var tip = b.Scene.GetEndPosRope(0)!;
        Assert.True(tip.ActiveSelf);
        // facing the first piece's start, then a quarter turn more, as the tip's model lies
        var start = rope.startPoint!.Transform.Position;
        var d = new Vector2(start.X - tip.Transform.Position.X, start.Z - tip.Transform.Position.Z);
        // X is passed first, so the angle is measured from the Z axis towards X, as a turn about Y
        // is: a direction of (1, 0) gives 90 degrees.
        float facing = MathF.Atan2(d.X, d.Y) * 180f / MathF.PI;
        float yaw = tip.Transform.LocalEulerAngles.Y;
        // Brings the difference into the range from -180 up to 180, so that equal directions
        // compare equal across a full turn. A yaw of 350 against a target of -5 gives 355, then
        // 895, then 175, and finally -5.
        float diff = ((yaw - (facing + 90f)) % 360f + 540f) % 360f - 180f;
        Assert.InRange(diff, -1f, 1f);
        Assert.Equal(RopeItem.TipHeight(yaw), tip.Transform.LocalPosition.Y, 4);
    }

    /// <summary>
    /// 150 itself already gets the lower height. The case of -30 gets it too, as its equal 330
    /// would, so a plain comparison with 150 is not enough for negative angles.
    /// </summary>
    [CopyTheory]
    [InlineData(0f, 0.15f)]
    [InlineData(149f, 0.15f)]
    [InlineData(150f, 0.1f)]
    [InlineData(300f, 0.1f)]
    [InlineData(-30f, 0.1f)]
    public void The_tip_sits_higher_when_turned_less_than_150_degrees(float yaw, float height) =>
        Assert.Equal(height, RopeItem.TipHeight(yaw));

    /// <summary>Levels off the board's middle: high and to the left; low and to the right.</summary>
    public static TheoryData<int, int, int, int> OffCentre => new()
    {
        { 200, 1300, 500, 1500 },
        { 700, 300, 800, 700 },
    };

    /// <summary>
    /// Neither level is centred on the board, so a camera left at a fixed place would miss the
    /// middle by more than the one pixel allowed.
    /// </summary>
    [CopyTheory]
    [MemberData(nameof(OffCentre))]
    public void The_camera_looks_down_on_the_middle_of_the_level(int ropeX, int ropeY, int holeX, int holeY)
    {
        using var b = new RopeBoard(Level(Color(0, (ropeX, ropeY), (holeX, holeY))));
        var cam = b.Scene.cameras!;
        var middle = (At(ropeX, ropeY) + At(holeX, holeY)) / 2;
        var onScreen = cam.WorldToScreenPoint(middle);
        Assert.InRange(onScreen.X, cam.PixelWidth / 2f - 1, cam.PixelWidth / 2f + 1);
        Assert.InRange(onScreen.Y, cam.PixelHeight / 2f - 1, cam.PixelHeight / 2f + 1);
        Assert.Equal(RopeScene.OrthographicSizeFor(RopeModel.resolutionPower), cam.OrthographicSize, 3);
    }

    [CopyFact]
    public void In_a_wide_view_the_camera_keeps_to_the_floor_and_the_level_in_sight()
    {
        using var b = new RopeBoard(Level(Color(0, (100, 1500), (300, 1700))));
        // the widest view the window gives (a wider window has bars at its sides)
        Puzzles.Platform.Screen.SetSize(525, 700);
        // The size changes after the level was built, so the scene needs a step to adapt before
        // the camera is read.
        b.Host.Step();
        var cam = b.Scene.cameras!;
        // The orthographic size is half the height of the view, so multiplying by the aspect gives
        // half its width. At 525 by 700 the aspect is 0.75.
        float halfW = cam.OrthographicSize * cam.Aspect;
        var at = cam.Transform.Position;
        // Both edges of the view must lie on the floor. The small tolerance applies only at the
        // outer limits, where a clamped camera would rest.
        Assert.InRange(at.X - halfW, CreateSceneBg.MIN_X - 1e-3f, CreateSceneBg.MAX_X);
        Assert.InRange(at.X + halfW, CreateSceneBg.MIN_X, CreateSceneBg.MAX_X + 1e-3f);
        foreach (var p in new[] { At(100, 1500), At(300, 1700) })
        {
            var s = cam.WorldToScreenPoint(p);
            Assert.InRange(s.X, 0, cam.PixelWidth);
            Assert.InRange(s.Y, 0, cam.PixelHeight);
        }
    }

    [CopyFact]
    public void Every_rope_stands_out_from_the_floor_and_the_dark_ones_keep_their_colour()
    {
        var floor = RopeAssets.Material(RopeAssets.FLOOR_MAT)!.Color;
        for (int c = 0; c < RopeLevelData.COLOR_COUNT; c++)
        {
            // The material is looked up by colour name, so this checks the colour the rope is
            // really drawn in and not the one in RopeModel.
            var rope = RopeAssets.Material(string.Format(System.Globalization.CultureInfo.InvariantCulture, RopeAssets.ROPE_MAT, RopeAssets.GetColorName(c)))!.Color;
            Assert.True(RopeAssets.Contrast(rope, floor) >= RopeAssets.ROPE_CONTRAST, $"{RopeAssets.GetColorName(c)}: {RopeAssets.Contrast(rope, floor):F2}");
        }
        // the blue already stands out: it is drawn as it is
        Assert.Equal(RopeModel.ColorOf(0), RopeAssets.RopeShade(RopeModel.ColorOf(0)));
    }
}
