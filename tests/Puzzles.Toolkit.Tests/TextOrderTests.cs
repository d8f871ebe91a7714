using Puzzles.Platform.Drawing;
using Puzzles.Toolkit;

namespace Puzzles.Toolkit.Tests;

/// <summary>Lines in reading order and wrapping, read back from what the text asks the canvas to draw.</summary>
public class TextOrderTests
{
    /// <summary>The drawn pieces line by line (top first), each line left to right, as "text|L" or "text|R".</summary>
    private static List<string> Lines(UiHost ui) =>
        ui.Host.Canvas.Commands.Where(c => c.Op == DrawOp.Text)
            .GroupBy(c => MathF.Round(c.Bounds.Y))
            .OrderBy(g => g.Key)
            .Select(g => string.Join(" + ", g.OrderBy(c => c.Bounds.X).Select(c => c.Text + "|" + (c.Direction == TextDirection.RightToLeft ? "R" : "L"))))
            .ToList();

    private static GTextField Field(UiHost ui, string text, bool rtl, float width, bool wrap = false)
    {
        var tf = new GTextField { autoSize = wrap ? AutoSizeType.Height : AutoSizeType.None, fontSize = 20, rightToLeft = rtl, singleLine = !wrap };
        tf.SetSize(width, 40);
        tf.text = text;
        ui.Root.AddChild(tf);
        ui.Step();
        return tf;
    }

    [Theory]
    [InlineData(true, "مرحبا 42", "42|L + مرحبا |R")]
    [InlineData(true, "لغة: Bahasa Indonesia", "Bahasa Indonesia|L + لغة: |R")]
    [InlineData(false, "Hi مرحبا!", "Hi |L + مرحبا|R + !|L")]
    [InlineData(true, "(مرحبا)", "(مرحبا)|R")]
    [InlineData(true, "Puzzles", "Puzzles|L")]
    [InlineData(false, "Level 12 · 3 moves", "Level 12 · 3 moves|L")]
    public void Pieces_are_drawn_in_visual_order(bool rtl, string text, string expected)
    {
        using var ui = new UiHost();
        Field(ui, text, rtl, 600);
        Assert.Equal([expected], Lines(ui));
    }

    [Fact]
    public void Right_to_left_text_is_right_aligned_and_styles_keep_their_words()
    {
        using var ui = new UiHost();
        var rt = new GRichTextField { autoSize = AutoSizeType.None, fontSize = 20, rightToLeft = true };
        rt.SetSize(400, 40);
        rt.text = "[color=#E5484D]أحمر[/color] أزرق";
        ui.Root.AddChild(rt);
        ui.Step();
        var texts = ui.Host.Canvas.Commands.Where(c => c.Op == DrawOp.Text).OrderBy(c => c.Bounds.X).ToList();
        // The first word (red) reads first, so it stands at the right.
        Assert.Equal([" أزرق", "أحمر"], texts.Select(c => c.Text));
        Assert.Equal(Platform.Color.FromHex("#E5484D"), texts[1].Color);
        Assert.Equal((400 - 2) * GRoot.contentScaleFactor, texts[1].Bounds.Right, 1);
    }

    [Theory]
    // Arabic wraps by words; the first words take the first line.
    [InlineData(true, "واحد اثنان ثلاثة", 60, "واحد|R", "اثنان|R", "ثلاثة|R")]
    // Thai written with spaces breaks at them.
    [InlineData(false, "ชื่อผู้เล่น เพื่อนของฉัน", 100, "ชื่อผู้เล่น|L", "เพื่อนของฉัน|L")]
    // Chinese and Japanese break between characters, but never before a closing mark: it takes its character along.
    [InlineData(false, "一二三四。五", 44, "一二|L", "三|L", "四。|L", "五|L")]
    public void Wrapping_breaks_at_word_boundaries(bool rtl, string text, float width, params string[] expected)
    {
        using var ui = new UiHost();
        Field(ui, text, rtl, width, wrap: true);
        Assert.Equal(expected, Lines(ui));
    }

    [Fact]
    public void Thai_without_spaces_breaks_only_between_clusters()
    {
        using var ui = new UiHost();
        // "my friend's name", no spaces: too long for the width, so it breaks inside.
        const string text = "ชื่อเพื่อนของฉันเป็นที่รู้จัก";
        Field(ui, text, false, 50, wrap: true);
        var lines = Lines(ui).Select(l => l[..l.IndexOf('|')]).ToList();
        Assert.True(lines.Count > 2, "one line: " + lines[0]);
        Assert.Equal(text, string.Concat(lines));
        foreach (var line in lines)
        {
            // A line never starts with a vowel sign or tone mark, nor ends on a vowel written before its consonant.
            Assert.False(line[0] is >= '\u0E30' and <= '\u0E3A' or '\u0E45' or >= '\u0E47' and <= '\u0E4E', "starts with a mark: " + line);
            Assert.False(line[^1] is >= '\u0E40' and <= '\u0E44', "ends with a leading vowel: " + line);
        }
    }
}

public class RtlMirrorTests
{
    private const string Package = """
        <package id="mirr0001" name="Mirror">
          <component id="bar1" name="Bar" size="600,100" rtlMirror="true">
            <graph id="n0" name="icon" xy="20,20" size="60,60" type="ellipse" fill="#3E63DD"/>
            <text id="n1" name="title" xy="100,0" size="300,100" font="30" align="left" valign="middle" text="Title"/>
            <graph id="n2" name="arrow" xy="540,34" size="32,32" type="polygon" rtlFlip="true" points="8,0,26,16,8,32" fill="#6B7280"><relation sides="right-right"/></graph>
          </component>
          <component id="bar2" name="Plain" size="600,100">
            <graph id="n0" name="icon" xy="20,20" size="60,60" type="ellipse" fill="#3E63DD"/>
          </component>
        </package>
        """;

    [Fact]
    public void Marked_components_are_built_mirrored_only_for_right_to_left_text()
    {
        using var ui = new UiHost();
        UIPackage.AddPackageFromXml(Package);
        var ltr = (GComponent)UIPackage.CreateObject("Mirror", "Bar")!;
        Assert.Equal(20, ltr.GetChild("icon")!.x);

        UIConfig.rightToLeftText = true;
        var bar = (GComponent)UIPackage.CreateObject("Mirror", "Bar")!;
        var plain = (GComponent)UIPackage.CreateObject("Mirror", "Plain")!;
        Assert.Equal(600 - 20 - 60, bar.GetChild("icon")!.x);
        Assert.Equal(600 - 100 - 300, bar.GetChild("title")!.x);
        Assert.Equal(20, plain.GetChild("icon")!.x);
        // The arrow moved to the left edge, points the other way, and its relation now holds it to the left.
        var arrow = (GGraph)bar.GetChild("arrow")!;
        Assert.Equal(28, arrow.x);
        Assert.Equal([24f, 6f, 24f], arrow.polygonPoints!.Select(p => p.X));
        bar.width = 800;
        Assert.Equal(28, arrow.x);
        // The title's start is its right side now: it is drawn against its right edge.
        ui.Root.AddChild(bar);
        ui.Step();
        var title = ui.Host.Canvas.Commands.Single(c => c.Op == Platform.Drawing.DrawOp.Text);
        Assert.Equal((200 + 300 - 2) * GRoot.contentScaleFactor, title.Bounds.Right, 1);
        UIConfig.rightToLeftText = false;
    }

    [Fact]
    public void A_progress_bar_in_a_mirrored_component_fills_from_the_right()
    {
        using var ui = new UiHost();
        UIPackage.AddPackageFromXml("""
            <package id="mirr0002" name="MirrorBar">
              <component id="pg1" name="Pgb" size="400,40" extension="ProgressBar">
                <graph id="n0" name="bar" xy="0,0" size="400,40" type="rect" fill="#F5A524"/>
                <ProgressBar min="0" max="100" value="0"/>
              </component>
              <component id="cd1" name="Card" size="600,100" rtlMirror="true">
                <component id="n0" name="pgb" src="pg1" xy="100,30"/>
              </component>
            </package>
            """);
        GGraph Filled(bool rtl)
        {
            UIConfig.rightToLeftText = rtl;
            var card = (GComponent)UIPackage.CreateObject("MirrorBar", "Card")!;
            var pgb = (GProgressBar)card.GetChild("pgb")!;
            pgb.value = 25;
            return (GGraph)pgb.GetChild("bar")!;
        }
        var ltr = Filled(false);
        Assert.Equal((0f, 100f), (ltr.x, ltr.width));
        var rtl = Filled(true);
        Assert.Equal((300f, 100f), (rtl.x, rtl.width));
        UIConfig.rightToLeftText = false;
    }
}
