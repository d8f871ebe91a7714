/*
 * Covers behaviour that links objects together: relations that move or resize one object when
 * another changes, a window that finds its frame and close button in its content, and the static
 * state shared between UI hosts. The tests set up a state, make one change and compare the
 * resulting positions, visibility or counts. None of them looks at drawn output.
 */
using System.Numerics;
using Puzzles.Platform;
using Puzzles.Toolkit;

namespace Puzzles.Toolkit.Tests;

public class RelationTests
{
    [Fact]
    public void Children_follow_the_parents_size_and_siblings_moves()
    {
        using var ui = new UiHost();
        var parent = new GComponent();
        parent.SetSize(400, 300);
        var stretch = new GGraph();
        stretch.SetXY(10, 10);
        stretch.SetSize(380, 50);
        stretch.AddRelation(parent, RelationType.Width);
        var corner = new GGraph();
        corner.SetSize(40, 40);
        corner.SetXY(350, 250);
        corner.AddRelation(parent, RelationType.Right_Right);
        corner.AddRelation(parent, RelationType.Bottom_Bottom);
        var centred = new GGraph();
        centred.SetSize(100, 100);
        centred.SetXY(150, 100);
        centred.AddRelation(parent, RelationType.Center_Center);
        var follower = new GGraph();
        follower.SetXY(10, 70);
        follower.AddRelation(stretch, RelationType.Top_Bottom);
        // The relations were added before the children joined the parent, and they still work from
        // the sizes and positions set above.
        parent.AddChild(stretch);
        parent.AddChild(corner);
        parent.AddChild(centred);
        parent.AddChild(follower);

        // The parent grows by 200 both ways. The width relation adds it all (380 to 580), the
        // corner moves by it all (350 to 550, 250 to 450), and the centred object moves by half
        // (150 to 250).
        parent.SetSize(600, 500);
        Assert.Equal(580, stretch.width);
        Assert.Equal(new Vector2(550, 450), corner.xy);
        Assert.Equal(250, centred.x);
        // The move from 10 to 30 is passed on as a difference: the follower goes from 70 to 90 and
        // keeps its 10 unit gap below the 50 high stretch.
        stretch.y = 30;
        Assert.Equal(90, follower.y);
        // a disposed target drops the relation
        stretch.Dispose();
        parent.SetSize(700, 500);
        Assert.Equal(90, follower.y);
    }

    [Fact]
    public void Window_close_button_in_the_frame_hides_it()
    {
        using var ui = new UiHost();
        var pkg = UIPackage.AddPackageFromXml("""
            <package id="wind0001" name="Win">
              <component id="fr" name="Frame" size="500,400">
                <graph id="n0" name="bg" size="500,400" radius="24"/>
                <component id="n1" name="closeButton" src="ui://smpl0001b1" xy="400,0" size="100,100"/>
              </component>
              <component id="pn" name="Pane" size="500,400">
                <component id="n0" name="frame" src="fr"/>
              </component>
            </package>
            """);
        Assert.NotNull(pkg);
        // Setting the content is enough for the window to find its child named "frame" and, inside
        // that, "closeButton".
        var w = new Window { contentPane = (GComponent)UIPackage.CreateObject("Win", "Pane")! };
        Assert.NotNull(w.frame);
        Assert.NotNull(w.closeButton);
        w.Show();
        w.Center();
        ui.Tap(w.closeButton!);
        Assert.False(w.isShowing);
    }

    [Fact]
    public void An_engine_reset_clears_the_stage_timers_and_tweens()
    {
        // Disposed by hand halfway through, because the test is about what is left once the next
        // host exists.
        var ui = new UiHost();
        var root = ui.Root;
        int fired = 0;
        Timers.inst.Add(0.01f, 0, _ => fired++);
        GTween.To(0f, 1f, 10f);
        ui.Dispose();
        using var ui2 = new UiHost();
        Assert.NotSame(root, ui2.Root);
        Assert.Equal(0, Timers.inst.count);
        Assert.Equal(0, GTween.activeCount);
        // A timer that outlived the reset would get its chance to fire during these steps.
        ui2.Step(3);
        Assert.Equal(0, fired);
    }
}
