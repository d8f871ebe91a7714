/*
 * Drives the engine through HeadlessHost, with no window, and checks system order, the clock, the
 * letterbox, the frame probe and input. The tests register systems or draw layers, step frames,
 * and read back what was recorded. A draw layer can be run on a probe canvas that compares its
 * calls with the previous frame's; the result decides whether the frame is drawn and which regions
 * changed. The layers capture local variables, so changing a local between steps changes what the
 * next frame draws.
 */
using System.Numerics;
using Puzzles.Platform;

namespace Puzzles.Platform.Tests;

public class FrameTests
{
    [Fact]
    public void Systems_run_in_order_and_a_failure_does_not_stop_the_frame()
    {
        using var host = new HeadlessHost();
        var seen = new List<string>();
        // Added first but expected last: FrameOrder decides the order, not registration. The
        // failing system runs before "beh" in the same group, so "beh" being seen shows that the
        // exception was contained.
        Engine.AddSystem(FrameOrder.Ui, "ui", () => seen.Add("ui"));
        Engine.AddSystem(FrameOrder.Behaviours, "bad", () => throw new InvalidOperationException("boom"));
        Engine.AddSystem(FrameOrder.Behaviours, "beh", () => seen.Add("beh"));
        Log.EchoToConsole = false;
        host.Step();
        Assert.Equal(["beh", "ui"], seen);
        Assert.Equal(1, Log.ExceptionCount);
    }

    /// <summary>
    /// A frame of 5 seconds counts as a third of a second. A scale of 0 stops DeltaTime, while
    /// UnscaledDeltaTime still reports 0.1.
    /// </summary>
    [Theory]
    [InlineData(0.1f, 1f, 0.1f)]
    [InlineData(5f, 1f, 1f / 3f)]
    [InlineData(0.1f, 0f, 0f)]
    public void Delta_is_clamped_and_scaled(float delta, float scale, float expectedScaled)
    {
        using var host = new HeadlessHost(delta);
        Clock.TimeScale = scale;
        host.Step();
        Assert.Equal(expectedScaled, Clock.DeltaTime, 5);
        Assert.Equal(MathF.Min(delta, 1f / 3f), Clock.UnscaledDeltaTime, 5);
    }

    /// <summary>
    /// The view may be no wider than 9:16 and no narrower than 3:7, and it is centred. For 1000 by
    /// 700 the width is 700 * 9 / 16 = 393.75, rounded to 394, which leaves (1000 - 394) / 2 = 303
    /// on the left. 450 by 1000 lies between the limits and is kept whole.
    /// </summary>
    [Theory]
    [InlineData(540, 960, 0, 0, 540, 960)]
    [InlineData(1200, 800, 375, 0, 450, 800)]
    [InlineData(1000, 700, 303, 0, 394, 700)]
    [InlineData(450, 1000, 0, 0, 450, 1000)]
    [InlineData(300, 1400, 0, 350, 300, 700)]
    public void Letterbox_keeps_aspect_in_range(int w, int h, float x, float y, float vw, float vh)
    {
        var r = Screen.Letterbox(w, h);
        Assert.Equal(new RectF(x, y, vw, vh), r);
    }
}

public class FrameProbeTests
{
    private static readonly byte[] Pixel = [255, 255, 255, 255];

    [Fact]
    public void Only_frames_that_look_different_are_drawn()
    {
        using var host = new HeadlessHost();
        float x = 10;
        var mesh = Drawing.Primitives.Box(Vector3.One);
        var a = host.Canvas.CreateTexture(1, 1, Pixel);
        // Same size and pixels as a, so only the texture's identity can tell the two apart.
        var b = host.Canvas.CreateTexture(1, 1, Pixel);
        var shown = a;
        Engine.AddDrawLayer(DrawOrder.Scene2D, "test", c =>
        {
            c.FillRect(new RectF(x, 0, 5, 5), Color.White);
            c.DrawTexture(shown, new RectF(0, 0, 1, 1), new RectF(0, 0, 1, 1), Color.White);
            c.Begin3D(Drawing.Camera3D.Perspective(new Vector3(0, 0, -5), Vector3.Zero));
            c.DrawMesh(mesh, Matrix4x4.Identity, Color.White);
            c.End3D();
        });
        host.Step(3);
        Assert.Equal(1, host.DrawnFrames);

        // Runs three frames after the change, so a result of 1 means the change was drawn once and
        // the frames after it were skipped again.
        long Drawn(Action change)
        {
            long before = host.DrawnFrames;
            change();
            host.Step(3);
            return host.DrawnFrames - before;
        }
        Assert.Equal(1, Drawn(() => x = 11));               // a moved shape
        Assert.Equal(1, Drawn(() => shown = b));            // another texture of the same size
        Assert.Equal(1, Drawn(mesh.MarkChanged));           // a mesh edited in place
        Assert.Equal(1, Drawn(Engine.Invalidate));          // asked for (an exposed window)
        // x is 11 already. The probe compares what is drawn, so assigning the same value draws
        // nothing.
        Assert.Equal(0, Drawn(() => x = 11));
        Assert.Null(host.Probe.Reason);
    }

    [Fact]
    public void Only_the_tiles_under_what_changed_are_drawn_again()
    {
        using var host = new HeadlessHost();
        var dot = new Vector2(100, 100);
        string label = "12";
        float hidden = 0;
        Engine.AddDrawLayer(DrawOrder.Scene2D, "test", c =>
        {
            c.Clear(Color.White);
            c.FillRect(new RectF(0, 0, 540, 960), Color.Black);
            // Moves what follows by (200, 300), so the label at (0, 0) lands there, and the clip
            // below covers 200 to 250 across and 300 to 350 down on screen.
            c.PushTransform(Matrix3x2.CreateTranslation(200, 300));
            c.DrawText(label, new Vector2(0, 0), 20, Color.White);
            c.PushClip(new RectF(0, 0, 50, 50));
            c.FillRect(new RectF(hidden, 100, 10, 10), Color.White); // always outside the clip
            c.PopClip();
            c.PopTransform();
            c.FillCircle(dot, 4, Color.White);
        });
        // Lets the first, necessarily new, frame pass, so that later changes are compared with a
        // settled picture.
        host.Step(2);

        RectF Region(Action change)
        {
            change();
            host.Step();
            Assert.NotNull(host.Probe.Reason);
            Assert.False(host.Probe.WholeFrame);
            return host.Probe.ChangedRegion;
        }
        // The dot's old and new tiles: both inside, nothing far from them.
        var moved = Region(() => dot = new Vector2(150, 100));
        Assert.True(moved.Contains(new Vector2(95, 95)) && moved.Contains(new Vector2(155, 105)), moved.ToString());
        // The dot covers x from 96 to 104 before and 146 to 154 after. The limit is in tiles
        // because the region grows outwards to tile edges.
        Assert.True(moved.Width <= 4 * Drawing.FrameProbe.TileSize && moved.Height <= 2 * Drawing.FrameProbe.TileSize, moved.ToString());
        // Text under a transform: where it lands, not where its coordinates say.
        var text = Region(() => label = "13");
        Assert.True(text.Contains(new Vector2(205, 310)) && !text.Contains(new Vector2(10, 10)), text.ToString());
        // A change that cannot be seen changes no tile.
        Assert.True(Region(() => hidden = 5).IsEmpty);
        host.Step();
        // The hidden change still had a reason, since the calls differed, but an empty region. A
        // frame with identical calls has no reason at all.
        Assert.Null(host.Probe.Reason);
    }

    [Fact]
    public void Changes_far_apart_are_parts_of_their_own_and_changes_together_one()
    {
        using var host = new HeadlessHost();
        var a = new Vector2(60, 100);
        var b = new Vector2(460, 860);
        var c = new Vector2(460, 100);
        bool painted = false;
        // Drawn into only once painted is set, so the earlier checks run without a texture pass.
        var target = host.Canvas.CreateRenderTexture(8, 8);
        Engine.AddDrawLayer(DrawOrder.Scene2D, "test", cv =>
        {
            cv.Clear(Color.White);
            cv.FillCircle(a, 4, Color.Black);
            cv.FillCircle(b, 4, Color.Black);
            cv.FillCircle(c, 4, Color.Black);
            if (!painted) return;
            cv.BeginTarget(target);
            cv.EndTarget();
        });
        host.Step(2);
        RectF[] Parts(Action change)
        {
            change();
            host.Step();
            Assert.NotNull(host.Probe.Reason);
            Assert.False(host.Probe.WholeFrame);
            // Copied at once, so the result keeps this step's parts when later steps are run.
            return host.Probe.ChangedParts.ToArray();
        }
        // two dots in opposite corners: two small parts, not a box over most of the frame
        var apart = Parts(() => { a += new Vector2(3, 0); b += new Vector2(3, 0); });
        // The lambdas add to the dots' positions, so by the time of these checks a and b hold the
        // new centres.
        Assert.Equal(2, apart.Length);
        Assert.All(apart, p => Assert.True(p.Width <= 3 * Drawing.FrameProbe.TileSize && p.Height <= 2 * Drawing.FrameProbe.TileSize, p.ToString()));
        Assert.Contains(apart, p => p.Contains(a));
        Assert.Contains(apart, p => p.Contains(b));
        // three: three parts, inside the one region
        var three = Parts(() => { a += new Vector2(3, 0); b += new Vector2(3, 0); c += new Vector2(3, 0); });
        Assert.Equal(3, three.Length);
        Assert.All(three, p => Assert.True(host.Probe.ChangedRegion.Contains(p.Position), p.ToString()));
        // a dot that moves a little: one part, the region
        var one = Parts(() => a += new Vector2(3, 0));
        Assert.Equal(host.Probe.ChangedRegion, Assert.Single(one));
        // drawing into a texture is done again for every part: such a frame keeps one box
        painted = true;
        // Takes in the texture pass that has just appeared, so the next step measures only the
        // moved dots.
        host.Step();
        var kept = Parts(() => { a += new Vector2(3, 0); c += new Vector2(3, 0); });
        Assert.Equal(host.Probe.ChangedRegion, Assert.Single(kept));
        Assert.True(kept[0].Contains(a) && kept[0].Contains(c), kept[0].ToString());
    }

    [Fact]
    public void Drawing_into_a_texture_or_over_most_of_the_frame_draws_it_whole()
    {
        using var host = new HeadlessHost();
        var target = host.Canvas.CreateRenderTexture(8, 8);
        var inTexture = Color.White;
        var background = Color.Black;
        Engine.AddDrawLayer(DrawOrder.Scene2D, "test", c =>
        {
            c.FillRect(new RectF(0, 0, 540, 960), background);
            c.BeginTarget(target);
            c.FillRect(new RectF(0, 0, 8, 8), inTexture);
            c.EndTarget();
            c.DrawTexture(target, default, new RectF(10, 10, 8, 8), Color.White);
        });
        host.Step(2);
        bool Whole(Action change)
        {
            change();
            host.Step();
            Assert.NotNull(host.Probe.Reason);
            // The texture covers just 8 by 8 on screen, yet a change inside it must still mark the
            // full screen.
            return host.Probe.WholeFrame && host.Probe.ChangedRegion == new RectF(0, 0, Screen.Width, Screen.Height);
        }
        Assert.True(Whole(() => inTexture = Color.Black));   // shows wherever the texture is drawn
        Assert.True(Whole(() => background = Color.White));  // more than half of the frame
        Assert.True(Whole(Engine.Invalidate));               // an exposed window
    }

    [Fact]
    public void An_immediate_layer_is_never_probed_and_keeps_every_frame_drawn()
    {
        using var host = new HeadlessHost();
        int probed = 0, drawn = 0;
        Engine.AddDrawLayer(DrawOrder.Console, "immediate", c => { if (Drawing.FrameProbe.IsProbe(c)) probed++; else drawn++; }, immediate: true);
        host.Step(4);
        // The layer draws nothing that could differ, so the four drawn frames come from the
        // immediate flag alone.
        Assert.Equal((0, 4), (probed, drawn));
        Assert.Equal(4, host.DrawnFrames);
    }
}

public class QuickInputTests
{
    [Fact]
    public void A_click_within_one_frame_goes_down_for_a_frame_then_up()
    {
        using var host = new HeadlessHost();
        var phases = new List<TouchPhase>();
        Engine.AddSystem(FrameOrder.Behaviours, "probe", () => phases.Add(Input.Phase));
        host.QuickTap(new System.Numerics.Vector2(10, 10));
        // Each QuickTap runs a frame itself, which with the three steps makes five phases. This
        // press arrives in the frame that reports the first release, so its Began has to wait for
        // the following frame.
        host.QuickTap(new System.Numerics.Vector2(10, 10));   // the next one right after
        host.Step(3);
        Assert.Equal([TouchPhase.Began, TouchPhase.Ended, TouchPhase.Began, TouchPhase.Ended, TouchPhase.None], phases);
    }

    [Fact]
    public void A_key_tap_within_one_frame_reads_as_pressed_once()
    {
        using var host = new HeadlessHost();
        var downs = new List<(bool down, bool up)>();
        Engine.AddSystem(FrameOrder.Behaviours, "probe", () => downs.Add((Input.GetKeyDown(Key.Escape), Input.GetKeyUp(Key.Escape))));
        host.QuickKey(Key.Escape);
        // QuickKey has run the frame that sees the press. These two show the release and then
        // nothing, so neither edge is lost or repeated.
        host.Step(2);
        Assert.Equal([(true, false), (false, true), (false, false)], downs);
    }
}
