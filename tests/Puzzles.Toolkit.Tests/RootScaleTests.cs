using System.Numerics;
using Puzzles.Platform;

namespace Puzzles.Toolkit.Tests;

/// <summary>The root keeps the whole 720 × 1280 design at every viewport shape, and taps land where it draws.</summary>
public class RootScaleTests
{
    [Theory]
    [InlineData(540, 960, 1280, 0.75f, 0f)]       // 9:16
    [InlineData(540, 1260, 1680, 0.75f, 0f)]      // 9:21: taller
    [InlineData(394, 700, 1280, 0.546875f, 0.125f)]   // a 1000 × 700 window, letterboxed
    [InlineData(540, 720, 1280, 0.5625f, 67.5f)]  // 3:4: bars at the sides
    [InlineData(1000, 700, 1280, 0.546875f, 303.125f)]
    public void The_design_fits_the_viewport_and_a_tap_hits_what_is_drawn_there(int w, int h, float rootHeight, float scale, float offset)
    {
        using var ui = new UiHost(w, h);
        ui.Step();
        Assert.Equal(720, ui.Root.width);
        Assert.Equal(rootHeight, ui.Root.height, 1);
        Assert.Equal(scale, GRoot.contentScaleFactor, 4);
        Assert.Equal(offset, GRoot.contentOffset.X, 3);

        // a button in the design's bottom corner is drawn and hit inside the viewport
        var btn = new GComponent { opaque = true };
        btn.SetSize(100, 60);
        btn.SetXY(620, ui.Root.height - 60);
        ui.Root.AddChild(btn);
        int clicks = 0;
        btn.onClick.Add(() => clicks++);
        var corner = btn.LocalToGlobal(new Vector2(100, 60));
        Assert.Equal(offset + 720 * scale, corner.X, 1);
        Assert.InRange(corner.Y, h - 1, h + 1);
        ui.Tap(btn);
        Assert.Equal(1, clicks);
        Assert.Equal(new Vector2(670, ui.Root.height - 30), GRoot.ScreenToRoot(UiHost.Screen(btn)));
        // the side bar holds nothing
        if (offset > 1)
        {
            ui.Host.Tap(new Vector2(offset / 2, corner.Y - 10));
            Assert.Equal(1, clicks);
        }
    }
}
