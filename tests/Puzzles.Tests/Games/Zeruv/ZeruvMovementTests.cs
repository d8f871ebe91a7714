/*
 * Steps small boards frame by frame to check shapes that move by themselves, the handles a player
 * drags or holds, and the hint markers. Each test builds its level from the fixture, opens a
 * ZeruvBoard on it, sends pointer input through the board's host and reads the shapes, handles and
 * markers after stepping. World points go through b.Screen before they are used as pointer
 * positions. Results show only after a step, so input is followed by one or more, and the using
 * declaration closes the board at the end.
 */
using System.Numerics;
using Puzzles.Games.Zeruv;
using static Puzzles.Tests.Games.Zeruv.ZeruvFixture;

namespace Puzzles.Tests.Games.Zeruv;

/// <summary>Moving shapes, the player's handles with their goals, and the hint markers' timing.</summary>
[Collection(EngineCopies.Name)]
public class ZeruvMovementTests
{
    /// <summary>
    /// Four nodes 0.3 from the centre on each axis, joined in a closed loop by the edge from 4 back
    /// to 1, make a square of side 0.6 before scaling.
    /// </summary>
    private static ZeruvShapeData Square(int id, double x, double y, ZeruvMovementData? movement = null, double scale = 1, double rotation = 0) =>
        Shape(id, [(-0.3, -0.3), (0.3, -0.3), (0.3, 0.3), (-0.3, 0.3)], [(1, 2), (2, 3), (3, 4), (4, 1)], x, y, movement: movement, scale: scale, rotation: rotation);

    private static Vector2 Pos(ZeruvShapeBehaviour s) => new(s.Transform.Position.X, s.Transform.Position.Y);

    [CopyFact]
    public void A_back_and_forth_shape_reaches_its_far_end_in_one_way_time_and_is_back_in_two()
    {
        var mv = new ZeruvMovementData { movementType = ZeruvMovementType.PING_PONG, time = 2, distance = 1.5, angle = 90 };
        using var b = new ZeruvBoard(Level(1, Square(0, 1, 0, mv)), play: false);
        b.Step();
        var s = b.Shapes[0];
        var move = s.GetComponent<ZeruvShapePingPongMoventBehaviour>()!;
        Assert.Equal(new Vector2(1, 0), move.startPos);
        Assert.True(Vector2.Distance(new Vector2(-0.5f, 0), move.endPos) < 1e-5);   // 90 degrees from up is to the left
        // One step is already done, so this completes the frames of the 2 seconds one way. The
        // shape covers 1.5 units in that time, about 0.017 a frame at 45 frames a second, and the
        // 0.03 tolerance below is thus less than two frames of travel.
        b.Step((int)Math.Round(2 / b.Host.Delta) - 1);
        Assert.True(Vector2.Distance(Pos(s), move.endPos) < 0.03f, Pos(s).ToString());
        b.Step((int)Math.Round(2 / b.Host.Delta));
        Assert.True(Vector2.Distance(Pos(s), move.startPos) < 0.03f, Pos(s).ToString());
    }

    [CopyFact]
    public void A_pulsing_shape_swings_between_its_scale_and_the_end_scale()
    {
        var mv = new ZeruvMovementData { movementType = ZeruvMovementType.SCALE, time = 1, endScale = 2 };
        using var b = new ZeruvBoard(Level(1, Square(0, 0, 0, mv, scale: 0.5)), play: false);
        var s = b.Shapes.Count > 0 ? b.Shapes[0] : null;
        b.Step();
        s = b.Shapes[0];
        // With the step before it this makes 45 frames, the one second of the movement. The end
        // scale is absolute: a shape of scale 0.5 reaches 2, not 0.5 times 2.
        b.Step(44);
        Assert.Equal(2f, s.Transform.LocalScale.X, 1);
        b.Step(45);
        Assert.Equal(0.5f, s.Transform.LocalScale.X, 1);
    }

    [CopyFact]
    public void A_pulse_shows_in_pixel_steps_until_a_tap_which_meets_the_shape_at_its_exact_scale_from_then_on()
    {
        // a square pulsing from 1 to 2 in 2 s: its corners move about a third of a pixel a frame
        var mv = new ZeruvMovementData { movementType = ZeruvMovementType.SCALE, time = 2, endScale = 2 };
        using var b = new ZeruvBoard(Level(2, Square(0, 0, 0, mv)));
        var s = b.Shapes[0];
        var move = s.GetComponent<ZeruvShapeScaleMoventBehaviour>()!;
        // The scale that the movement's progress stands for, without the pixel steps; the shown
        // scale is compared with it.
        float Exact() => 1f + (2f - 1f) * move.timeScale;
        int steps = 0, behind = 0;
        for (int i = 0; i < 45; i++)
        {
            float was = s.Transform.LocalScale.X;
            b.Step();
            if (s.Transform.LocalScale.X != was) steps++;
            if (MathF.Abs(s.Transform.LocalScale.X - Exact()) > 1e-6f) behind++;
        }
        // At a third of a pixel a frame, 45 frames come to about 15 visible steps, well inside
        // these limits. A scale written on each frame would give about 45 and fail.
        Assert.InRange(steps, 5, 23);
        Assert.True(behind > 20, $"{behind} frames behind the progress");

        // Waits for a frame where the shown scale lags noticeably, since a tap on a frame without
        // a lag would not prove that the tap closes it.
        Assert.True(b.StepUntil(() => MathF.Abs(s.Transform.LocalScale.X - Exact()) > 1e-3f, 8));
        // Aims at the square's right side as it is shown, 0.3 from the centre times the current
        // scale. One of the two fires must go, which proves the tap hit.
        float x = 0.3f * s.Transform.LocalScale.X;
        b.Root.Tap(b.Screen(new Vector2(x, 0)));
        Assert.Equal(1, b.Model.numberOfFires);
        Assert.Equal(Exact(), s.Transform.LocalScale.X, 6);
        // The exact scale must hold on later frames too, not just at the tap. The loop ends early
        // if the shape burns away.
        for (int i = 0; i < 10 && !s.IsDestroyed; i++)
        {
            b.Step();
            Assert.Equal(Exact(), s.Transform.LocalScale.X, 6);
        }
    }

    /// <summary>
    /// The goal fields default to position (0, 0), scale 1 and rotation 0; a test that is about a
    /// goal overwrites the one that its handle type uses.
    /// </summary>
    private static ZeruvShapeTransformControllerData Handle(int shape, ZeruvTransformControllerType type, double x, double y) =>
        new() { shapeId = shape, type = type, position = new ZeruvPoint(x, y), requiredPos = new ZeruvPoint(0, 0), requiredScale = 1, requiredRotation = 0 };

    [CopyFact]
    public void A_held_scale_handle_grows_its_shape_by_two_and_back_at_half_a_unit_a_second()
    {
        var level = Level(1, Square(0, 0, 0));
        level.shapeTransformControllers = [Handle(0, ZeruvTransformControllerType.SCALE, 1, -1)];
        using var b = new ZeruvBoard(level);
        var shape = b.Shapes[0];
        // The press lands 0.1 beside the handle's centre and must still take hold of it.
        b.Host.PointerDown(b.Screen(new Vector2(1.1f, -1)));
        b.Step();
        var h = b.Handles[0];
        Assert.True(h.isInTouch);
        Assert.Equal(0.8f, h.Transform.LocalScale.X);
        // Half a unit a second for 4 seconds adds 2, from 1 to 3, and the next 4 seconds bring it
        // back to 1. The pointer is never lifted between, so the turn at the top happens within a
        // single hold.
        b.StepSeconds(4f);
        Assert.Equal(3f, shape.Transform.LocalScale.X, 1);
        b.StepSeconds(4f);
        Assert.Equal(1f, shape.Transform.LocalScale.X, 1);
        // Holding a handle must not count as a lighting tap, so the level's single fire is still
        // there.
        Assert.Equal(1, b.Model.numberOfFires);
        b.Host.PointerUp();
        b.Step();
        Assert.False(h.isInTouch);
        Assert.Equal(1f, h.Transform.LocalScale.X);
    }

    [CopyFact]
    public void A_move_handle_keeps_its_offset_and_stops_at_the_level_bounds()
    {
        var level = Level(1, Square(0, 0.5, 0.5));
        level.shapeTransformControllers = [Handle(0, ZeruvTransformControllerType.MOVE, 1, 1)];
        using var b = new ZeruvBoard(level);
        b.Host.PointerDown(b.Screen(new Vector2(1, 1)));
        b.Step();
        // The drag goes far up and to the right. The handle stops at r.Right and r.Bottom, so
        // Bottom is the rect's larger y, the upper side in world terms. The shape began 0.5 below
        // and left of its handle and ends 0.5 short of the corner on both axes.
        b.Host.PointerMove(b.Screen(new Vector2(5, 6)));
        b.Step(2);
        var h = b.Handles[0];
        var r = ZeruvDefine.LEVEL_BOUND_RECT;
        Assert.Equal(new Vector2(r.Right, r.Bottom), new Vector2(h.Transform.Position.X, h.Transform.Position.Y));
        Assert.True(Vector2.Distance(Pos(b.Shapes[0]), new Vector2(r.Right - 0.5f, r.Bottom - 0.5f)) < 1e-4);
        b.Host.PointerUp();
        b.Step();
    }

    [CopyFact]
    public void A_move_snaps_onto_its_goal_only_while_the_handles_hint_is_on()
    {
        var level = Level(1, Square(0, -1, -1), Square(1, 1.6, 1.6));
        var c = Handle(0, ZeruvTransformControllerType.MOVE, -1, -1);
        c.requiredPos = new ZeruvPoint(0.5, -1);
        level.shapeTransformControllers = [c];
        using var b = new ZeruvBoard(level);
        // The handle sits on the shape's centre, so pressing at the shape's present position takes
        // hold of it wherever the last drag left it.
        void DragTo(float x)
        {
            b.Host.PointerDown(b.Screen(Pos(b.Shapes[0])));
            b.Step();
            b.Host.PointerMove(b.Screen(new Vector2(x, -1)));
            b.Step(2);
            b.Host.PointerUp();
            b.Step();
        }
        DragTo(0.4f);
        Assert.Single(b.Handles);                      // 0.1 from the goal, but no hint on
        Assert.True(Vector2.Distance(Pos(b.Shapes[0]), new Vector2(0.4f, -1)) < 1e-4);
        // Takes the shape 0.5 away from the goal before the hint goes on, so that the check after
        // it does not start within snapping reach.
        DragTo(0f);

        b.Model.tipState = TipState.CONTROLLER_TIP;
        b.Step();
        Assert.Single(b.Handles);
        DragTo(0.1f);
        Assert.Single(b.Handles);                      // 0.4 from the goal
        // 0.2 from the goal is near enough. The handle goes, and the shape must stand exactly on
        // 0.5, not on the 0.3 where the pointer is.
        DragTo(0.3f);
        Assert.Empty(b.Handles);
        Assert.Equal(new Vector2(0.5f, -1), Pos(b.Shapes[0]));
        // With the last handle settled, the hint moves on from the controllers to the burn
        // markers, within one step.
        b.Step();
        Assert.Equal(TipState.BURN_TIP, b.Model.tipState);
    }

    /// <summary>
    /// Angles grow counterclockwise, so a clockwise turn lowers them: from 10 to 350 is a sweep of
    /// 20 degrees through 5, 0 and 355. A goal equal to the start counts as passed, and a turn of
    /// no length passes nothing.
    /// </summary>
    [CopyTheory]
    [InlineData(10, 350, 355, true)]
    [InlineData(10, 350, 5, true)]
    [InlineData(10, 350, 10, true)]
    [InlineData(10, 350, 340, false)]
    [InlineData(10, 350, 20, false)]
    [InlineData(90, 80, 85, true)]
    [InlineData(90, 80, 95, false)]
    [InlineData(0, 359, 359.5, true)]
    [InlineData(5, 5, 6, false)]
    public void A_clockwise_turn_passes_its_goal_across_zero(float from, float to, float goal, bool passed) =>
        Assert.Equal(passed, ZeruvControllerTipBehaviour.PassedClockwise(from, to, goal));

    [CopyFact]
    public void A_held_rotate_handle_turns_clockwise_and_snaps_onto_a_goal_past_zero()
    {
        var level = Level(1, Square(0, 0, 0, rotation: 10));
        var c = Handle(0, ZeruvTransformControllerType.ROTATE, 1, -1);
        c.requiredRotation = 350;
        level.shapeTransformControllers = [c];
        using var b = new ZeruvBoard(level);
        b.Model.tipState = TipState.CONTROLLER_TIP;
        b.Host.PointerDown(b.Screen(new Vector2(1, -1)));
        b.Step();
        // The goal is 20 degrees clockwise from the start at 10, on the other side of zero. The
        // handle's removal is the sign that the goal was taken, and the angle is then checked to
        // be the goal itself, not where the last frame's turn ended.
        Assert.True(b.StepUntil(() => b.Handles.Count == 0, 45), "the turn never reached 350");
        Assert.Equal(350f, ZeruvControllerTipBehaviour.AngleOf(b.Shapes[0].Transform), 2);
        b.Host.PointerUp();
        b.Step();
    }

    [CopyFact]
    public void The_first_lighting_tap_takes_every_handle_away()
    {
        var level = Level(1, Square(0, -1, -1), Segment(1, 0, 1.5, 1.5, 1.5));
        level.shapeTransformControllers = [Handle(0, ZeruvTransformControllerType.MOVE, -1, -1), Handle(0, ZeruvTransformControllerType.SCALE, -1.5, -2)];
        using var b = new ZeruvBoard(level);
        Assert.Equal(2, b.Handles.Count);
        // The line runs along y 1.5 and the tap lands 0.1 above it, away from shape 0 and both
        // handles. It still lights the line and uses up the only fire.
        b.Tap(0.7f, 1.6f);
        Assert.Empty(b.Handles);
        Assert.Equal(0, b.Model.numberOfFires);
    }

    [CopyFact]
    public void A_timed_marker_shows_its_tap_mark_in_its_part_of_the_common_period()
    {
        var mv = new ZeruvMovementData { movementType = ZeruvMovementType.PING_PONG, time = 2, distance = 0.5 };
        var level = Level(1, Square(0, 1.5, 1.5, mv), Segment(1, -1, -1, 1, -1));
        level.hints = [Hint(0, 0, -1, start: 1, end: 1.5)];
        using var b = new ZeruvBoard(level);
        // The moving square needs 2 seconds each way, which gives a period of 4, although the
        // marker itself points at a line that stands still.
        Assert.Equal(4f, b.Model.commonPeriodDuration);
        b.Model.tipState = TipState.BURN_TIP;
        var tip = b.Root.burnTips[0];
        bool seenOn = false, seenLate = false;
        // Six seconds cover one period and half of the next, so the window from 1 to 1.5 comes
        // round a second time at 5. Asking for a sighting after 4 seconds proves that the marker's
        // time wraps.
        for (int i = 0; i < 6 * 45; i++)
        {
            b.Step();
            bool inWindow = tip.time > 1 && tip.time < 1.5;
            Assert.Equal(inWindow, tip.isShowingClick);
            if (inWindow) { seenOn = true; if (b.Host.Delta * i > 4) seenLate = true; }
        }
        Assert.True(seenOn && seenLate);
    }

    [CopyFact]
    public void A_conditional_marker_waits_for_its_condition_and_then_shows_for_half_a_second_past_its_wait()
    {
        var level = Level(2, Segment(0, -1.5, 0, -0.5, 0), Segment(1, 0.5, 0, 1.5, 0));
        // The second marker depends on hint 0 and waits 0.5 seconds after it, while the first has
        // no condition and shows at once.
        level.hints = [Hint(0, -1.55, 0), Hint(1, 1.55, 0, condition: 0, wait: 0.5)];
        using var b = new ZeruvBoard(level);
        b.Model.tipState = TipState.BURN_TIP;
        b.Step();
        var first = b.Root.burnTips[0];
        var second = b.Root.burnTips[1];
        Assert.True(first.isShowingClick);
        Assert.False(second.isShowingClick);

        b.Tap(-1.55f, 0);
        Assert.True(first.Done);
        Assert.False(first.GameObject.ActiveSelf);
        float tapAt = b.Model.startBurnTime;
        var shownAt = new List<double>();
        // Sixty frames are over a second and a quarter, long enough to see the mark go off again
        // near 1.0. The limits allow a frame or two for the steps between checks.
        for (int i = 0; i < 60; i++)
        {
            b.Step();
            if (second.isShowingClick) shownAt.Add(Puzzles.Platform.Clock.Time - tapAt);
        }
        Assert.NotEmpty(shownAt);
        Assert.InRange(shownAt.Min(), 0.5 - 2 * b.Host.Delta, 0.5 + b.Host.Delta);
        Assert.InRange(shownAt.Max(), 1.0 - b.Host.Delta, 1.0 + b.Host.Delta);
    }

    [CopyFact]
    public void A_marker_whose_condition_is_not_met_ignores_a_burn_in_its_reach()
    {
        var level = Level(2, Segment(0, -1.5, 0, -0.5, 0), Segment(1, 0.5, 0, 1.5, 0));
        level.hints = [Hint(0, -1.55, 0), Hint(1, 1.55, 0, condition: 0)];
        using var b = new ZeruvBoard(level);
        b.Model.tipState = TipState.BURN_TIP;
        // The burn right at the second marker costs a fire but does not tick it off, as hint 0 is
        // still open. Meeting the condition afterwards does not credit that earlier burn either.
        b.Tap(1.55f, 0);
        Assert.Equal(1, b.Model.numberOfFires);
        Assert.False(b.Root.burnTips[1].Done);
        b.Tap(-1.55f, 0);
        Assert.True(b.Root.burnTips[0].Done);
        Assert.False(b.Root.burnTips[1].Done);
    }

    [CopyFact]
    public void A_marker_on_a_moving_shape_follows_it_and_tests_its_reach_where_it_is()
    {
        // An angle of 270 from up points to the right. The marker is placed relative to its parent
        // shape, so it begins near -1 + 0.35 = -0.65.
        var mv = new ZeruvMovementData { movementType = ZeruvMovementType.PING_PONG, time = 1, distance = 1, angle = 270 };
        var level = Level(1, Square(0, -1, 0, mv));
        level.hints = [Hint(0, 0.35, 0, parent: 0)];
        using var b = new ZeruvBoard(level);
        b.Model.tipState = TipState.BURN_TIP;
        var tip = b.Root.burnTips[0];
        var p0 = tip.Transform.Position;
        b.Step(25);
        var p1 = tip.Transform.Position;
        Assert.True(p1.X - p0.X > 0.1f);
        // Marker and shape must have travelled equally far; the last bracket takes off what the
        // marker had already moved when p0 was read.
        Assert.Equal(p1.X - p0.X, b.Shapes[0].Transform.Position.X - (-1) - (p0.X - (-1 + 0.35f)), 1);
        // the burn point is where the marker is now, not where it started
        Message.Send(MsgType.ZERUV_BURN, new Vector2(p0.X, p0.Y));
        Assert.False(tip.Done);
        Message.Send(MsgType.ZERUV_BURN, new Vector2(tip.Transform.Position.X, tip.Transform.Position.Y));
        Assert.True(tip.Done);
    }
}
