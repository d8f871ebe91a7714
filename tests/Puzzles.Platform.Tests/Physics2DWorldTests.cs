/*
 * Runs small physics scenes and checks resting positions, contact events, fixed stepping and the
 * reuse of chain fixtures. Tests build a world, add bodies and fixtures, subscribe to events and
 * then call Step with frame times, which the world turns into whole steps of 0.02 s. Contact
 * events are heard both on the world and on single bodies. The second class covers chains that are
 * kept as spares after removal and written over by later ones, which must not be visible in
 * collisions or in contacts still to be delivered.
 */
using System.Numerics;
using Puzzles.Platform.Physics;

namespace Puzzles.Platform.Tests;

public class Physics2DWorldTests
{
    /// <summary>
    /// Deliberately compared with the fixed 0.02 s, this is a little longer, so a call runs one
    /// step and now and then two.
    /// </summary>
    private const float Frame = 1f / 45f;

    /// <summary>
    /// The box is 10 wide and 1 high around the origin, so its top lies at y 0.5. Resting heights
    /// in the tests follow from that.
    /// </summary>
    private static (Physics2DWorld World, Physics2DBody Ground) WorldWithGround()
    {
        var world = new Physics2DWorld(new Vector2(0, -10));
        var ground = world.CreateBody(BodyKind2D.Static, Vector2.Zero, userData: "ground");
        ground.AddBox(10, 1).Friction = 0.6f;
        return (world, ground);
    }

    private static void Run(Physics2DWorld world, float seconds)
    {
        // Runs whole frames until the time is reached, so it may overshoot by up to one frame.
        for (float t = 0; t < seconds; t += Frame) world.Step(Frame);
    }

    [Fact]
    public void Ball_dropped_on_a_box_comes_to_rest_on_top()
    {
        var (world, ground) = WorldWithGround();
        var ball = world.CreateBody(BodyKind2D.Dynamic, new Vector2(0.3f, 5));
        var f = ball.AddCircle(0.5f, density: 2f);
        f.Restitution = 0.2f;
        f.Friction = 0.5f;
        Assert.True(ball.Mass > 0);
        var begins = new List<Contact2D>();
        int groundHeard = 0;
        world.ContactBegan += begins.Add;
        // Heard on the ground's own event, next to the world's. The count is checked as at least
        // one, since a bounce can begin a new contact.
        ground.ContactBegan += c => { if (c.Other(ground) == ball) groundHeard++; };

        Run(world, 4f);

        // Ground top 0.5 plus radius 0.5 gives 1; the range leaves room for slight sinking in or
        // separation.
        Assert.InRange(ball.Position.Y, 0.97f, 1.02f);
        Assert.True(ball.LinearVelocity.Length() < 0.05f);
        Assert.NotEmpty(begins);
        var first = begins[0];
        Assert.Equal("ground", first.Other(ball).UserData);
        Assert.False(first.IsSensor);
        Assert.InRange(first.Point.Y, 0.4f, 0.6f);
        Assert.True(groundHeard >= 1);
        Assert.Same(ground, world.BodyAtPoint(new Vector2(4, 0)));
        Assert.Same(ball, world.BodyAtPoint(ball.Position));
        Assert.Null(world.BodyAtPoint(new Vector2(0, 8)));
    }

    [Fact]
    public void Fixed_step_accumulator_runs_whole_steps_and_drops_long_stalls()
    {
        var world = new Physics2DWorld(Vector2.Zero);
        int before = 0;
        world.BeforeFixedStep += dt => { Assert.Equal(0.02f, dt); before++; };
        // Two steps use 0.04 and leave 0.01 over for the next call.
        Assert.Equal(2, world.Step(0.05f));
        Assert.Equal(1, world.Step(0.01f)); // 0.01 left over plus 0.01
        Assert.Equal(0, world.Step(0.015f));
        Assert.Equal(1, world.Step(0.005f));
        // Ten seconds would be 500 steps. The cap limits the work of one call, and the rest of the
        // time is discarded.
        Assert.Equal(Physics2DWorld.MaxStepsPerCall, world.Step(10f));
        Assert.Equal(0, world.Step(0.001f)); // the stall was not kept to catch up
        // Time that is not a number or is negative runs no steps.
        Assert.Equal(0, world.Step(float.NaN));
        Assert.Equal(0, world.Step(-1f));
        Assert.Equal(4 + Physics2DWorld.MaxStepsPerCall, before);
    }

    [Fact]
    public void Sensors_report_without_blocking_and_removing_inside_a_callback_is_safe()
    {
        var (world, _) = WorldWithGround();
        var gate = world.CreateBody(BodyKind2D.Static, new Vector2(0, 6));
        gate.AddBox(4, 0.2f).IsSensor = true;
        var ball = world.CreateBody(BodyKind2D.Dynamic, new Vector2(0, 8));
        ball.AddCircle(0.25f);
        var ended = 0;
        Contact2D? sensed = null;
        gate.ContactBegan += c => sensed = c;
        gate.ContactEnded += _ => ended++;

        var doomed = world.CreateBody(BodyKind2D.Dynamic, new Vector2(3, 3));
        doomed.AddCircle(0.25f);
        // Removes the body while its own contact is being delivered, so the world has to cope with
        // its body list changing at that point.
        doomed.ContactBegan += c => world.RemoveBody(doomed);

        Run(world, 3f);
        Assert.NotNull(sensed);
        Assert.True(sensed.Value.IsSensor);
        Assert.Equal(1, ended);
        Assert.InRange(ball.Position.Y, 0.7f, 0.8f); // fell through the sensor onto the ground
        Assert.True(doomed.IsRemoved);
        Assert.DoesNotContain(doomed, world.Bodies);
        // Ground, gate and ball are left.
        Assert.Equal(3, world.Bodies.Count);
    }

    [Fact]
    public void Concave_polygons_chains_and_edges_collide()
    {
        var world = new Physics2DWorld(new Vector2(0, -10));
        var floor = world.CreateBody(BodyKind2D.Static, Vector2.Zero);
        // An open tray with its floor at y 0 and walls at x -5 and 5; the edge above it at y 10 is
        // there for the hexagon.
        floor.AddChain([new(-5, 5), new(-5, 0), new(5, 0), new(5, 5)]);
        floor.AddEdge(new(-5, 10), new(5, 10));

        // an L, clockwise: split into triangles, the notch stays empty
        var l = world.CreateBody(BodyKind2D.Dynamic, new Vector2(0, 3));
        var lf = l.AddPolygon([new(0, 0), new(0, 2), new(1, 2), new(1, 1), new(2, 1), new(2, 0)]);
        // The corners are in the body's own coordinates, so test points are converted to world
        // space first. (0.5, 1.5) lies in the upright part, (1.5, 1.5) in the notch.
        Assert.True(lf.TestPoint(l.GetWorldPoint(new Vector2(0.5f, 1.5f))));
        Assert.False(lf.TestPoint(l.GetWorldPoint(new Vector2(1.5f, 1.5f))));
        // Changing the density later must update the mass: the L has area 2 + 1 = 3, and 3 * 3 =
        // 9.
        lf.Density = 3f;
        Assert.Equal(9f, l.Mass, 2);

        var hex = world.CreateBody(BodyKind2D.Dynamic, new Vector2(-3, 12));
        hex.AddPolygon([new(1, 0), new(0.5f, 0.87f), new(-0.5f, 0.87f), new(-1, 0), new(-0.5f, -0.87f), new(0.5f, -0.87f)]);

        Run(world, 4f);
        // Position is the body's origin, here the corner of the L and not its centre, so it ends
        // near the floor itself.
        Assert.InRange(l.Position.Y, -0.05f, 0.5f);
        Assert.InRange(hex.Position.Y, 10.5f, 11.2f); // resting on the upper edge

        hex.Position = new Vector2(-3, 2);
        hex.Rotation = 1f;
        hex.LinearVelocity = new Vector2(1, 0);
        Assert.Equal(new Vector2(-3, 2), hex.Position);
        Assert.Equal(1f, hex.Rotation);
        Assert.Equal(new Vector2(1, 0), hex.LinearVelocity);
        world.RemoveBody(hex);
        // Removing a body a second time has no effect; the floor and the L remain.
        world.RemoveBody(hex);
        Assert.Equal(2, world.Bodies.Count);
        world.Clear();
        Assert.Empty(world.Bodies);
    }

    [Fact]
    public void Attached_world_steps_with_the_engine_clock()
    {
        // One frame of 0.04 s holds two fixed steps, so five frames give 10.
        using var host = new HeadlessHost(0.04f);
        var world = new Physics2DWorld(new Vector2(0, -10));
        var ball = world.CreateBody(BodyKind2D.Dynamic, new Vector2(0, 10));
        ball.AddCircle(0.5f);
        int steps = 0;
        world.AfterFixedStep += _ => steps++;
        // Disposing the returned handle detaches the world, so the frames after this block add no
        // steps.
        using (world.AttachToEngine())
        {
            host.Step(5);
        }
        Assert.Equal(10, steps);
        Assert.True(ball.Position.Y < 10f);
        host.Step(5);
        Assert.Equal(10, steps);
    }

    [Fact]
    public void Stays_come_every_step_while_touching_and_stop_with_the_end()
    {
        var (world, ground) = WorldWithGround();
        var ball = world.CreateBody(BodyKind2D.Dynamic, new Vector2(0, 3));
        ball.AddCircle(0.5f);
        var log = new List<string>();
        int worldStays = 0;
        ball.ContactBegan += _ => log.Add("begin");
        ball.ContactEnded += _ => log.Add("end");
        // Kept in a variable so that the same delegate can be removed later. Repeated stays are
        // logged once, which keeps the log a short list of changes.
        Action<Contact2D> stay = c =>
        {
            Assert.Same(ground, c.Other(ball));
            if (log.Count == 0 || log[^1] != "stay") log.Add("stay");
        };
        ball.ContactStayed += stay;
        world.ContactStayed += _ => worldStays++;

        Run(world, 2f);
        Assert.Equal(["begin", "stay"], log);
        int steps = 0;
        world.AfterFixedStep += _ => steps++;
        int before = worldStays;
        Run(world, 0.5f);
        // One ball on one box is one touching pair, so the world reports exactly one stay per
        // fixed step.
        Assert.Equal(steps, worldStays - before);

        // Fast enough to stay in the air for both runs: after 0.4 s it still rises at about 16, so
        // no new contact disturbs the counts.
        ball.LinearVelocity = new Vector2(0, 20);
        Run(world, 0.2f);
        Assert.Equal(["begin", "stay", "end"], log);
        before = worldStays;
        Run(world, 0.2f);
        Assert.Equal(before, worldStays);

        // a removed handler hears no more
        ball.ContactStayed -= stay;
        ball.LinearVelocity = Vector2.Zero;
        // Put back at its resting height, the ball touches the ground again; only the begin is
        // logged, as the stay handler is gone.
        ball.Position = new Vector2(0, 1);
        Run(world, 1f);
        Assert.Equal(["begin", "stay", "end", "begin"], log);
    }
}

public class Physics2DChainReuseTests
{
    private const float Frame = 1f / 45f;

    /// <summary>
    /// 21 points against the 4 of Floor, so a spare made from this one has room for the floor. The
    /// waviness would show in the ball's path if old points were still in use.
    /// </summary>
    private static readonly Vector2[] Long = [.. Enumerable.Range(0, 21).Select(i => new Vector2(-5 + i * 0.5f, MathF.Sin(i) * 0.1f))];
    private static readonly Vector2[] Floor = [new(-4, 0), new(-1, -0.2f), new(1, -0.2f), new(4, 0)];

    /// <summary>
    /// A long chain made and taken away first, then a floor chain and a ball dropped on it; the long chain is
    /// taken off its own body (kept as a spare) or goes with a body of its own (nothing kept).
    /// </summary>
    private static (Physics2DWorld World, Physics2DBody Ball, int SparesBefore) Drop(bool spare)
    {
        var world = new Physics2DWorld(new Vector2(0, -10));
        var ground = world.CreateBody(BodyKind2D.Static, Vector2.Zero);
        if (spare) ground.RemoveFixture(ground.AddChain(Long));
        else
        {
            var other = world.CreateBody(BodyKind2D.Static, Vector2.Zero);
            other.AddChain(Long);
            world.RemoveBody(other);
        }
        // Read before the floor is added, because adding it uses up the spare.
        int spares = world.SpareChainCount;
        ground.AddChain(Floor).Friction = 0.3f;
        var ball = world.CreateBody(BodyKind2D.Dynamic, new Vector2(0.7f, 3));
        ball.IsBullet = true;
        ball.AddCircle(0.4f).Restitution = 0.1f;
        return (world, ball, spares);
    }

    [Fact]
    public void A_chain_written_over_a_spare_one_collides_bit_for_bit_as_a_new_one_and_holds_the_ball()
    {
        var (reused, ballOnReused, sparesBefore) = Drop(spare: true);
        var (fresh, ballOnFresh, none) = Drop(spare: false);
        Assert.Equal(1, sparesBefore);
        Assert.Equal(0, reused.SpareChainCount);
        Assert.Equal(0, none);
        // 180 frames are 4 s. Comparing exactly after each frame catches even a tiny difference at
        // the moment it arises.
        for (int i = 0; i < 180; i++)
        {
            reused.Step(Frame);
            fresh.Step(Frame);
            Assert.Equal(ballOnFresh.Position, ballOnReused.Position);
            Assert.Equal(ballOnFresh.Rotation, ballOnReused.Rotation);
        }
        // at rest on the floor's middle run (y -0.2), not on the long chain it was written over
        Assert.InRange(ballOnReused.Position.Y, 0.19f, 0.21f);
        Assert.InRange(ballOnReused.Position.X, -1f, 1f);
    }

    [Fact]
    public void A_chain_is_written_over_only_when_it_has_room_and_once_the_contacts_naming_it_are_delivered()
    {
        var world = new Physics2DWorld(new Vector2(0, -10));
        var ground = world.CreateBody(BodyKind2D.Static, Vector2.Zero, userData: "ground");
        var chain = ground.AddChain(Floor);
        var ball = world.CreateBody(BodyKind2D.Dynamic, new Vector2(0, 0.5f));
        ball.AddCircle(0.4f);
        // One second lets the ball land and settle; the end handler is attached only afterwards,
        // so it hears just the end caused by the removal.
        for (int i = 0; i < 45; i++) world.Step(Frame);
        var ended = new List<Contact2D>();
        world.ContactEnded += ended.Add;

        // taken away under the resting ball: its end waits for the next step, naming the ground
        ground.RemoveFixture(chain);
        // Not a spare yet: the undelivered contact end still names this fixture, and reusing it
        // now would make that contact point to another body.
        Assert.Equal(0, world.SpareChainCount);
        var elsewhere = world.CreateBody(BodyKind2D.Static, new Vector2(20, 0), userData: "elsewhere");
        var made = elsewhere.AddChain(Floor);
        Assert.NotSame(chain, made);
        // A frame is longer than 0.02 s, so this call is sure to run a fixed step, which delivers
        // the end and then frees the chain for reuse.
        world.Step(Frame);
        var end = Assert.Single(ended);
        // The ball may be either fixture of the contact, so the chain is taken as the one not on
        // the ball.
        Assert.Same(chain, end.FixtureA.Body == ball ? end.FixtureB : end.FixtureA);
        Assert.Equal("ground", end.Other(ball).UserData);
        Assert.Equal(1, world.SpareChainCount);

        // a chain longer than the spare has room for is new; one that fits is the spare, on its new body
        var longer = elsewhere.AddChain([.. Enumerable.Range(0, 40).Select(i => new Vector2(i * 0.1f, 5))]);
        Assert.NotSame(chain, longer);
        Assert.Equal(1, world.SpareChainCount);
        var again = elsewhere.AddChain([new(0, 9), new(1, 9)]);
        Assert.Same(chain, again);
        Assert.Same(elsewhere, again.Body);
        Assert.Null(again.UserData);
        Assert.Equal(0, world.SpareChainCount);
    }
}
