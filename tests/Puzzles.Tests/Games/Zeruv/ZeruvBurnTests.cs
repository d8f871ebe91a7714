/*
 * Plays small hand-built levels on the real board, frame by frame, to pin down how fire travels,
 * where it explodes, what an explosion lights and when the game is won or lost. Each test builds a
 * ZeruvBoard, taps in world units, steps for a time or until a condition holds, then reads the
 * shapes, the bombs and the model. Shapes and bombs sit in static lists, so only one board may be
 * alive at a time and each test disposes its own. Many levels add a far shape that stays unlit,
 * because the last fire on a board ends in a burst instead of an ordinary explosion.
 */
using System.Numerics;
using Puzzles.Games.Zeruv;
using static Puzzles.Tests.Games.Zeruv.ZeruvFixture;

namespace Puzzles.Tests.Games.Zeruv;

/// <summary>Fire, links, explosions, rings, the win and the loss on the real board.</summary>
[Collection(EngineCopies.Name)]
public class ZeruvBurnTests
{
    /// <summary>A shape far from everything, so the others never end in the completion burst.</summary>
    private static ZeruvShapeData Faraway(int id) => Segment(id, 1.5, 2.8, 1.9, 2.8);

    /// <summary>
    /// Line lengths are in the shape's own coordinates, so the scale turns them into world units. X
    /// alone is enough while the scale is uniform.
    /// </summary>
    private static float WorldLength(ZeruvShapeBehaviour s) => s.lines.Sum(l => l.Length) * s.Transform.LocalScale.X;

    [CopyTheory]
    [InlineData(1.0)]
    [InlineData(2.0)]
    public void Fire_runs_three_and_a_half_world_units_a_second_whatever_the_scale(double scale)
    {
        double half = 1.75 / scale;
        var level = Level(1, Shape(0, [(-half, 0), (half, 0)], [(1, 2)], scale: scale), Faraway(1));
        using var b = new ZeruvBoard(level);
        // The tap falls 0.05 beyond the left end, so the nearest point is the end node and the
        // line is lit there without being split.
        b.Tap(-1.8f, 0);
        var s = b.Shapes[0];
        Assert.Single(s.lines);
        Assert.True(s.lines[0].point1Burning);
        float before = WorldLength(s);
        b.Step(10);
        // Ten frames of 1/45 s at 3.5 units a second burn about 0.778 units.
        Assert.Equal(10 * b.Host.Delta * ZeruvShapeBehaviour.BURN_SPEED, before - WorldLength(s), 3);
        Assert.True(b.StepUntil(() => s.IsDestroyed, 60));
        // The level's only fire is spent, so the counter stands at 0.
        Assert.Equal(1, b.Model.numberOfFires + 1);
    }

    [CopyFact]
    public void A_tap_on_a_node_lights_every_line_there_and_splits_nothing()
    {
        // every spoke leans away from the tap point, so the nearest point of each is the centre node itself
        var star = Shape(0, [(0, 0), (1, 0.2), (-1, 0.2), (0, 1)], [(1, 2), (1, 3), (1, 4)]);
        using var b = new ZeruvBoard(Level(1, star, Faraway(1)));
        b.Tap(0, -0.1f);
        var s = b.Shapes[0];
        Assert.Equal(3, s.lines.Count);
        // Each edge names the centre node first, so point1 is the centre end and the flames run
        // outwards.
        Assert.All(s.lines, l => Assert.True(l.point1Burning && !l.point2Burning));
        Assert.Equal(0, b.Model.numberOfFires);
    }

    [CopyFact]
    public void A_tap_inside_a_line_splits_it_into_two_burning_away_from_the_tap()
    {
        using var b = new ZeruvBoard(Level(1, Segment(0, -1, 0, 1, 0), Faraway(1)));
        b.Tap(0.3f, 0.2f);
        var lines = b.Shapes[0].lines;
        Assert.Equal(2, lines.Count);
        // The nearest point on the line is (0.3, 0). The left piece keeps the old end as point1
        // and burns from its point2, and the right piece is the mirror case.
        Assert.Contains(lines, l => l.point2Burning && !l.point1Burning && l.point1LocalPos.X < 0);
        Assert.Contains(lines, l => l.point1Burning && !l.point2Burning && l.point2LocalPos.X > 0);
        // lit in the middle, an open line explodes at both ends
        b.StepSeconds(1);
        // The longer piece is 1.3 units and burns out in about 0.37 s, well within the second.
        // SeenBombs also keeps explosions that have since left the live list.
        Assert.Equal(2, b.SeenBombs.Count);
        Assert.Contains(b.SeenBombs.Values, p => Vector2.Distance(p, new Vector2(-1, 0)) < 1e-3);
        Assert.Contains(b.SeenBombs.Values, p => Vector2.Distance(p, new Vector2(1, 0)) < 1e-3);
    }

    [CopyFact]
    public void An_open_path_lit_at_one_end_explodes_at_its_far_end()
    {
        using var b = new ZeruvBoard(Level(1, Path(0, (-1, -1), (-1, 0), (0.5, 0)), Faraway(1)));
        // The path is 2.5 units long and burns for about 0.71 s. A single bomb shows that the
        // corner at (-1, 0) passes the fire on without exploding.
        b.Tap(-1, -1.05f);
        b.StepSeconds(1.2f);
        var bomb = Assert.Single(b.SeenBombs.Values);
        Assert.True(Vector2.Distance(bomb, new Vector2(0.5f, 0)) < 1e-3);
    }

    [CopyFact]
    public void A_loop_lit_once_burns_out_where_its_two_fires_meet()
    {
        using var b = new ZeruvBoard(Level(1, Loop(0, (-1, -1), (1, -1), (1, 1), (-1, 1)), Faraway(1)));
        b.Tap(-1.05f, 0);
        b.StepSeconds(1.5f);
        var bomb = Assert.Single(b.SeenBombs.Values);
        // Each fire covers half of the 8 unit loop, 4 units in about 1.14 s. The tolerance allows
        // for a fire moving about 0.078 units a frame, so the meeting point is only that exact.
        Assert.True(Vector2.Distance(bomb, new Vector2(1, 0)) < 0.1f, bomb.ToString());
    }

    [CopyFact]
    public void Two_fires_reaching_one_node_in_the_same_frame_make_one_explosion()
    {
        var diamond = Shape(0, [(0, 1), (-1, 0), (1, 0), (0, -1)], [(1, 2), (1, 3), (2, 4), (3, 4)]);
        using var b = new ZeruvBoard(Level(1, diamond, Faraway(1)));
        b.Tap(0, 1.05f);
        b.StepSeconds(1.5f);
        // Both ways down are two sides of equal length, so the fires arrive together after about
        // 0.81 s. Single fails if each of them makes its own bomb.
        var bomb = Assert.Single(b.SeenBombs.Values);
        Assert.True(Vector2.Distance(bomb, new Vector2(0, -1)) < 1e-3, bomb.ToString());
    }

    [CopyFact]
    public void The_last_fire_of_the_board_ends_in_the_burst_and_the_win_comes_the_frame_after()
    {
        using var b = new ZeruvBoard(Level(1, Segment(0, -1, 0, 1, 0)));
        b.Tap(-1.05f, 0);
        Assert.True(b.StepUntil(() => b.Shapes.Count == 0, 60));
        // StepUntil tests its condition before each step, so it stops on the very frame the list
        // empties, while the win is still uncounted.
        Assert.Equal(0, b.Wins);
        Assert.Empty(b.SeenBombs);
        b.Step();
        Assert.Equal(1, b.Wins);
        Assert.Equal(GameState.COMPLETE, b.Model.gameState);
        // More frames after the win show that the completion callback is not called again.
        b.Step(10);
        Assert.Equal(1, b.Wins);
        Assert.Empty(b.Messages);
    }

    [CopyFact]
    public void A_tap_reaches_lines_strictly_within_its_range()
    {
        using var b = new ZeruvBoard(Level(1, Segment(0, -1, 0.8, 1, 0.8)));
        // The line is exactly 0.8 from the origin and counts as out of range, while from y = 0.001
        // it is 0.799 away and is found.
        Assert.Null(ZeruvContainer.GetClosestShape(new Vector2(0, 0), ZeruvDefine.TOUCH_RANGE, out _, out _));
        Assert.Same(b.Shapes[0], ZeruvContainer.GetClosestShape(new Vector2(0, 0.001f), ZeruvDefine.TOUCH_RANGE, out _, out var p));
        Assert.Equal(new Vector2(0, 0.8f), p);
        // From 0.9 away the tap misses and costs no fire; the next one, from 0.7 away, spends it.
        b.Tap(0, -0.1f);
        Assert.Equal(1, b.Model.numberOfFires);
        b.Tap(0, 0.1f);
        Assert.Equal(0, b.Model.numberOfFires);
    }

    [CopyTheory]
    [InlineData(1.04, true)]
    [InlineData(1.06, false)]
    public void An_explosion_lights_a_shape_within_its_reach_of_one_and_five_hundredths(double gap, bool lit)
    {
        // The fuse ends at the origin, straight across from the target's middle, so gap is exactly
        // the distance from the explosion to the target.
        var fuse = Segment(0, -2, 0, 0, 0);
        var target = Segment(1, gap, -0.5, gap, 0.5);
        using var b = new ZeruvBoard(Level(1, fuse, target));
        b.Tap(-2.05f, 0);
        b.StepSeconds(3f);
        // A lit target burns away and wins the level. An unlit one is left with no fires to spend,
        // which brings one automatic reset.
        Assert.Equal(lit, b.Wins == 1);
        Assert.Equal(lit ? 0 : 1, b.AutoResets);
    }

    [CopyFact]
    public void An_explosion_lights_only_the_nearest_shape_in_reach()
    {
        // The two targets are 0.6 and 0.9 from the explosion, both within 1.05, so only nearness
        // decides between them.
        var fuse = Segment(0, -2, 0, 0, 0);
        var near = Segment(1, 0.6, -0.5, 0.6, 0.5);
        var far = Segment(2, -0.5, 0.9, 0.5, 0.9);
        using var b = new ZeruvBoard(Level(1, fuse, near, far));
        b.Tap(-2.05f, 0);
        // Shapes leave the list once they have burnt, which shifts the indexes, so both are
        // fetched before the fuse is gone.
        var nearShape = b.Shapes[1];
        var farShape = b.Shapes[2];
        Assert.True(b.StepUntil(() => nearShape.IsBurning(), 120));
        Assert.False(farShape.IsBurning());
        Assert.Single(b.SeenBombs);
    }

    [CopyFact]
    public void A_generator_spawns_a_ring_its_own_explosion_cannot_reach()
    {
        var level = Level(1, Segment(0, -2, 0, 0, 0, generator: true), Faraway(1));
        using var b = new ZeruvBoard(level);
        b.Tap(-2.05f, 0);
        Assert.True(b.StepUntil(() => b.Shapes.Any(s => s.isGenerated), 60));
        var ring = b.Shapes.Single(s => s.isGenerated);
        Assert.Equal(ZeruvDefine.GENERATE_SHAPE_POINT_COUNT, ring.lines.Count);
        Assert.InRange(ring.Transform.LocalScale.X, 0.01f, ZeruvShapeBehaviour.GENERATE_SHAPE_MAX_RANGE);
        Assert.Single(b.SeenBombs);
        b.StepSeconds(2.5f);
        // By now the ring has grown to its full size and is still unlit, so the explosion that
        // made it did not light it.
        Assert.Equal(ZeruvShapeBehaviour.GENERATE_SHAPE_MAX_RANGE, ring.Transform.LocalScale.X);
        Assert.False(ring.IsBurning());
        Assert.Equal(new Vector2(0, 0), new Vector2(ring.Transform.Position.X, ring.Transform.Position.Y));
        // The ring and the far shape are left with no fire to spend, so the level is lost.
        Assert.Equal(1, b.AutoResets);
    }

    [CopyFact]
    public void The_loss_waits_for_the_last_explosion_and_comes_when_only_dotted_shapes_are_left()
    {
        // The dotted shape is about 2.8 units from the explosion at (-1, 0), too far to be lit by
        // it.
        var level = Level(2, Segment(0, -2, 0, -1, 0), Segment(1, 1, 2, 2, 2, nonFlammable: true));
        using var b = new ZeruvBoard(level);
        b.Tap(-2.05f, 0);
        Assert.True(b.StepUntil(() => b.Shapes.Count == 1 && b.Bombs.Count == 1, 60));
        var bomb = b.Bombs[0];
        // A bomb stays in the list for a while after it stops growing, and the game must still be
        // running in that time.
        Assert.True(b.StepUntil(() => !bomb.isExpanding, 60));
        Assert.Equal(GameState.PLAYING, b.Model.gameState);
        Assert.True(b.StepUntil(() => b.Bombs.Count == 0, 120));
        // A fire is still in hand, so the loss comes from having nothing left that a tap can
        // light, not from running out.
        Assert.Equal(1, b.Model.numberOfFires);
        b.Step(2);
        Assert.Equal(GameState.FAIL, b.Model.gameState);
        Assert.Equal(1, b.AutoResets);
    }

    [CopyFact]
    public void A_tap_on_a_dotted_shape_shows_the_mark_and_keeps_the_tap()
    {
        // The plain second shape keeps the level from being lost for holding only dotted shapes.
        // It is 1.8 from the tap, out of touch range, so only the dotted one can answer.
        using var b = new ZeruvBoard(Level(1, Segment(0, -1, 0, 1, 0, nonFlammable: true), Segment(1, -1, 2, 1, 2)));
        b.Tap(0, 0.2f);
        Assert.Equal(1, b.Model.numberOfFires);
        Assert.True(b.Root.nonFlammableTip!.isShowing);
        Assert.False(b.Shapes[0].IsBurning());
        b.StepSeconds(0.6f);
        Assert.False(b.Root.nonFlammableTip.isShowing);
        Assert.Equal(GameState.PLAYING, b.Model.gameState);
    }

    [CopyFact]
    public void Taps_before_the_board_has_grown_in_do_nothing()
    {
        // With play false the constructor does not wait for PLAYING, so the first tap comes too
        // early. The same tap counts once that state is reached.
        using var b = new ZeruvBoard(Level(1, Segment(0, -1, 0, 1, 0)), play: false);
        b.Tap(-1.05f, 0);
        Assert.Equal(1, b.Model.numberOfFires);
        Assert.True(b.StepUntil(() => b.Model.gameState == GameState.PLAYING, 30));
        b.Tap(-1.05f, 0);
        Assert.Equal(0, b.Model.numberOfFires);
    }
}
