/*
 * Tests the text fields first and general drawing second, mostly through a UiHost that lays out,
 * draws and feeds input one step at a time. Layout results are read straight from the objects,
 * while drawn results are read from the canvas commands of the latest step, in screen pixels, so
 * design units have to be multiplied by GRoot.contentScaleFactor. Some tests replace static hooks
 * such as the text measurer or the markup parser and put them back before they end. The expected
 * widths rest on the built-in measuring, where a narrow character takes half the font size and a
 * Chinese one the full size.
 */
using System.Numerics;
using Puzzles.Platform;
using Puzzles.Platform.Drawing;
using Puzzles.Toolkit;

namespace Puzzles.Toolkit.Tests;

public class TextTests
{
    [Fact]
    public void Auto_size_both_fits_the_text()
    {
        using var ui = new UiHost();
        var tf = new GTextField { fontSize = 20, text = "Hello" };
        // five narrow characters at half the size each, plus a 2 unit gutter on both sides
        Assert.Equal(50, tf.textWidth, 2);
        Assert.Equal(54, tf.width, 2);
        // One line of 25 plus the 2 unit gutters above and below.
        Assert.Equal(29, tf.height, 2);
        tf.text = "Hi";
        Assert.Equal(24, tf.width, 2);
    }

    [Fact]
    public void Wrapping_breaks_at_spaces_and_auto_height_grows()
    {
        using var ui = new UiHost();
        var tf = new GTextField { autoSize = AutoSizeType.Height, fontSize = 20 };
        // The gutters leave 100 units, or ten narrow characters. "one two" takes 70 and adding
        // "three" would need 130, so it wraps; "three four" is exactly 100 and still fits. The
        // height of 10 is only a start, as auto height replaces it.
        tf.SetSize(104, 10);
        tf.text = "one two three four";
        Assert.Equal(2, tf.lineCount);
        // two lines of 25 with a 3 unit gap, plus gutters
        Assert.Equal(57, tf.height, 2);
        tf.width = 1000;
        tf.EnsureLayout();
        Assert.Equal(1, tf.lineCount);

        var cjk = new GTextField { autoSize = AutoSizeType.Height, fontSize = 20 };
        // 64 less the gutters is 60, which holds three characters of 20, so six characters make
        // two lines without any space to break at.
        cjk.SetSize(64, 10);
        cjk.text = "一二三四五六";
        Assert.Equal(2, cjk.lineCount);
    }

    [Fact]
    public void Single_line_and_none_keep_the_size_and_shrink_scales_down()
    {
        using var ui = new UiHost();
        var tf = new GTextField { autoSize = AutoSizeType.None, singleLine = true, fontSize = 20 };
        tf.SetSize(50, 30);
        // 26 characters need 260 units, far more than the field has, yet neither the line count
        // nor the width reacts.
        tf.text = "a rather long line of text";
        Assert.Equal(1, tf.lineCount);
        Assert.Equal(50, tf.width);

        var sh = new GTextField { autoSize = AutoSizeType.Shrink, singleLine = true, fontSize = 40 };
        // At size 40 the ten characters would take 200 units and only 100 are free, so the text
        // has to shrink to about half. The field itself stays 104 wide.
        sh.SetSize(104, 60);
        sh.text = "abcdefghij";
        Assert.True(sh.textWidth <= 100.5f, "width " + sh.textWidth);
        Assert.Equal(104, sh.width);
    }

    [Fact]
    public void The_measurer_hook_relays_out()
    {
        using var ui = new UiHost();
        var tf = new GTextField { fontSize = 20, text = "abcd" };
        Assert.Equal(40, tf.textWidth, 2);
        // The text was already measured as 40 wide, so the next read must notice the new measurer
        // and lay out again though the text is the same: 4 × 20 = 80.
        UIConfig.textMeasurer = new WideMeasurer();
        Assert.Equal(80, tf.textWidth, 2);
        // The hook is static, so it is cleared to bring back the built-in measuring for other
        // fields.
        UIConfig.textMeasurer = null;
    }

    private sealed class WideMeasurer : ITextMeasurer
    {
        public float MeasureText(ReadOnlySpan<char> text, float size) => text.Length * size;
        public float LineHeight(float size) => size;
    }

    [Fact]
    public void UBB_markup_makes_coloured_runs_and_line_breaks()
    {
        using var ui = new UiHost();
        // The parser is shared static state, which is why the finally block puts a plain one back
        // even when an assertion fails.
        UBBParser.inst = new BrParser();
        try
        {
            var rt = new GRichTextField { fontSize = 20, text = "Win [color=#E5484D]50[/color] coins[br]now" };
            Assert.Equal("Win 50 coins\nnow", rt.parsedText);
            Assert.Equal(2, rt.lineCount);
            ui.Root.AddChild(rt);
            ui.Step();
            var red = ui.Host.Canvas.Commands.Single(c => c.Op == DrawOp.Text && c.Text == "50");
            Assert.Equal(Color.FromHex("#E5484D"), red.Color);
            // Angle brackets in the source text are escaped, so only tags that the parser's
            // handlers produce act as markup.
            Assert.Equal("a &lt;b&gt;", UBBParser.inst.Parse("a <b>"));
        }
        finally
        {
            UBBParser.inst = new UBBParser();
        }
    }

    // as the app's parser does: [br] becomes a line break, [/br] nothing
    private sealed class BrParser : UBBParser
    {
        /// <summary>
        /// The handler returns "&lt;br&gt;" for the opening tag, which the rich text then turns
        /// into a newline; for the closing tag it returns an empty string.
        /// </summary>
        public BrParser() => handlers["br"] = (tag, end, attr) => end ? "" : "<" + tag + ">";
    }

    [Fact]
    public void Input_takes_typed_text_with_restrict_and_max_length()
    {
        using var ui = new UiHost();
        var input = new GTextInput { restrict = "[0-9]", maxLength = 4, promptText = "PIN" };
        input.SetSize(300, 60);
        ui.Root.AddChild(input);
        int changes = 0;
        input.onChanged.Add(() => changes++);
        ui.Step();
        Assert.Contains(ui.Host.Canvas.Commands, c => c.Text == "PIN");
        ui.Tap(input);
        Assert.Same(input, ui.Root.focus);
        // The letter fails the restriction, leaving 12345, and the length limit then cuts that to
        // 1234.
        ui.Host.Type("12a345");
        ui.Step();
        Assert.Equal("1234", input.text);
        ui.Host.PressKey(Key.Backspace);
        Assert.Equal("123", input.text);
        // One change for the whole typed batch and one for Backspace, not one per character.
        Assert.Equal(2, changes);
        // The input covers 300 by 60 units from the origin, so this point is well outside it and
        // the tap takes the focus away.
        ui.Host.Tap(new Vector2(530, 950));
        Assert.Null(ui.Root.focus);
    }

    [Fact]
    public void Every_key_press_of_a_frame_edits_the_input_in_order()
    {
        using var ui = new UiHost();
        var input = new GTextInput();
        input.SetSize(300, 60);
        ui.Root.AddChild(input);
        ui.Step();
        ui.Tap(input);
        ui.Host.Type("abcdef");
        ui.Step();
        // Three quick Backspaces within one frame delete three characters.
        ui.Host.QuickKeys(Key.Backspace, Key.Backspace, Key.Backspace);
        Assert.Equal("abc", input.text);
        // The next frame's Backspace counts too, though the key read as held in the frame before.
        ui.Host.QuickKeys(Key.Left, Key.Backspace, Key.End);
        Assert.Equal("ac", input.text);
        ui.Host.Type("z");
        ui.Step();
        Assert.Equal("acz", input.text);
    }
}

public class DrawTests
{
    [Fact]
    public void The_root_draws_scaled_and_skips_hidden_objects()
    {
        using var ui = new UiHost();
        var card = (GComponent)UIPackage.CreateObject("Sample", "Card")!;
        ui.Root.AddChild(card);
        card.SetXY(40, 100);
        ui.Step();
        var cmds = ui.Host.Canvas.Commands;
        var title = cmds.Single(c => c.Text == "Sample card");
        float k = GRoot.contentScaleFactor;
        // The card's x of 40, the title's offset of 104 inside it and the 2 unit text gutter, all
        // scaled to pixels.
        Assert.Equal((40 + 104 + 2) * k, title.Bounds.X, 1);
        Assert.Contains(cmds, c => c.Text == "Pipes");
        // the progress page is hidden by its gear
        Assert.DoesNotContain(cmds, c => c.Text == "65%");
        // Changing the controller's page swaps the two texts: the gear now shows the progress and
        // hides "Pipes". A step is needed before the canvas reflects it.
        card.GetController("c1")!.selectedIndex = 1;
        ui.Step();
        Assert.Contains(ui.Host.Canvas.Commands, c => c.Text == "65%");
        Assert.DoesNotContain(ui.Host.Canvas.Commands, c => c.Text == "Pipes");
        card.visible = false;
        ui.Step();
        Assert.DoesNotContain(ui.Host.Canvas.Commands, c => c.Op == DrawOp.Text);
    }

    [Fact]
    public void Overflow_hidden_clips_children_and_alpha_fades()
    {
        using var ui = new UiHost();
        var box = new GComponent();
        box.SetSize(100, 100);
        box.SetOverflow(OverflowType.Hidden);
        var inside = new GGraph();
        inside.DrawRect(50, 50, 0, Color.Clear, Color.FromHex("#30A46C"));
        var outside = new GGraph();
        outside.DrawRect(50, 50, 0, Color.Clear, Color.FromHex("#E5484D"));
        // Lies wholly beyond the 100 by 100 box, so it is expected to issue no command at all, not
        // merely a clipped one.
        outside.SetXY(300, 300);
        box.AddChild(inside);
        box.AddChild(outside);
        box.alpha = 0.5f;
        ui.Root.AddChild(box);
        ui.Step();
        var rects = ui.Host.Canvas.Commands.Where(c => c.Op == DrawOp.Rect).ToList();
        var green = Assert.Single(rects);
        // Half of 255 is 127.5; the range leaves room for rounding. The box's alpha reaches the
        // child's drawn colour.
        Assert.InRange(green.Color.A, 126, 129);
    }

    [Fact]
    public void Rotation_and_pivot_transform_points_both_ways()
    {
        using var ui = new UiHost();
        var g = new GGraph();
        g.DrawRect(100, 50, 0, Color.Clear, Color.White);
        g.SetXY(200, 200);
        g.SetPivot(0.5f, 0.5f);
        g.rotation = 90;
        ui.Root.AddChild(g);
        // The pivot is the centre, (50, 25) locally and (250, 225) in the root. The corner lies at
        // (-50, -25) from it; a quarter turn clockwise, with y pointing down, makes that (25,
        // -50), giving (275, 175).
        var p = g.LocalToRoot(new Vector2(0, 0));
        Assert.Equal(275, p.X, 2);
        Assert.Equal(175, p.Y, 2);
        var back = g.RootToLocal(p);
        Assert.Equal(0, back.X, 2);
        Assert.Equal(0, back.Y, 2);
        // Turned, the rectangle covers x 225 to 275 and y 175 to 275. The point (205, 205) would
        // be inside the unturned box, so its miss shows that hit testing follows the rotation.
        Assert.Same(g, ui.Root.HitTest(new Vector2(250, 200)));
        Assert.Null(ui.Root.HitTest(new Vector2(205, 205)));
        // as an anchor the position is the pivot's: the centre sits at (200, 200)
        g.SetPivot(0.5f, 0.5f, true);
        var c = g.LocalToRoot(new Vector2(50, 25));
        Assert.Equal(200, c.X, 2);
        Assert.Equal(200, c.Y, 2);
    }

    [Fact]
    public void Hosted_objects_update_and_draw_in_their_holder()
    {
        using var ui = new UiHost();
        ui.Host.SkipUnchanged = false; // counts every frame's drawing, changed or not
        var holder = new GGraph();
        holder.SetSize(100, 100);
        holder.SetXY(50, 60);
        var hosted = new Hosted();
        holder.SetNativeObject(new GoWrapper(hosted));
        ui.Root.AddChild(holder);
        ui.Step(3);
        Assert.Equal(3, hosted.updates);
        Assert.Equal(3, hosted.draws);
        // Off the stage the hosted object must stop being updated, so the count stays at 3 through
        // two more steps.
        ui.Root.RemoveChild(holder);
        ui.Step(2);
        Assert.Equal(3, hosted.updates);
    }

    private sealed class Hosted : IUIHostedObject
    {
        public int updates, draws;
        public void Update(float dt) => updates++;
        /// <summary>
        /// Drawing onto a probe canvas is left out of the count, so draws holds only the passes
        /// onto a real canvas.
        /// </summary>
        public void Draw(ICanvas canvas) { if (!FrameProbe.IsProbe(canvas)) draws++; }
    }

    [Fact]
    public void Loader_fits_content_by_fill_mode()
    {
        using var ui = new UiHost();
        var ld = new GLoader { fill = FillType.Scale, align = AlignType.Center, verticalAlign = VertAlignType.Middle };
        ld.SetSize(200, 100);
        ld.url = "ui://Sample/Coin";
        // The content is 48 by 48. Keeping its shape, the height limits it to 100 by 100, and
        // centring leaves (200 - 100) / 2 = 50 at the left.
        Assert.Equal(new RectF(50, 0, 100, 100), ld.contentRect);
        ld.fill = FillType.ScaleFree;
        Assert.Equal(new RectF(0, 0, 200, 100), ld.contentRect);
        ld.fill = FillType.None;
        // Unscaled, the content keeps its 48 by 48 and is centred: (200 - 48) / 2 = 76 and (100 -
        // 48) / 2 = 26.
        Assert.Equal(new RectF(76, 26, 48, 48), ld.contentRect);
        ld.url = "ui://smpl0001b1";
        Assert.NotNull(ld.component);
        // Clearing the url also drops the component that the previous url created.
        ld.url = null;
        Assert.Null(ld.component);
    }

    [Fact]
    public void Steady_frames_do_not_allocate()
    {
        using var ui = new UiHost();
        // Recording text would itself allocate strings on drawing and spoil the measurement.
        ui.Host.Canvas.RecordText = false;
        var card = (GComponent)UIPackage.CreateObject("Sample", "Card")!;
        ui.Root.AddChild(card);
        var list = new GList { defaultItem = "ui://smpl0001li1" };
        list.SetSize(560, 400);
        list.SetupScroll(ScrollType.Vertical);
        // A virtual list with a renderer, a repeating timer and a pointer position give the steady
        // frames some real work to do.
        list.SetVirtual();
        list.itemRenderer = (i, o) => o.text = "Row";
        list.numItems = 100;
        ui.Root.AddChild(list);
        Timers.inst.Add(0.1f, 0, _ => { });
        ui.Host.PointerMove(new Vector2(10, 10));
        // Warm-up: first-time layout, caches and growing buffers may allocate here, before the
        // count starts.
        ui.Step(60);
        // The counter covers the current thread only, so work done by tests on other threads does
        // not disturb it. Nothing that allocates may stand between the two readings except the
        // steps being measured.
        long before = GC.GetAllocatedBytesForCurrentThread();
        ui.Step(120);
        long after = GC.GetAllocatedBytesForCurrentThread();
        Assert.Equal(0, after - before);
    }
}
