using Puzzles.Games.Rope;
using static Puzzles.Tests.Games.Rope.RopeFixture;

namespace Puzzles.Tests.Games.Rope;

/// <summary>Dragging ropes on the real scene: wrapping checks, peg counters, obstacles, other ropes, passing.</summary>
[Collection(EngineCollection.Name)]
public class RopeSceneTests
{
    [Fact]
    public void A_straight_rope_dropped_in_its_hole_passes_the_level()
    {
        using var b = new RopeBoard(Level(Color(0, (540, 300), (540, 1000))));
        Assert.False(b.Scene.levelMoreColor);
        Assert.Null(b.Scene.ropeColliderPool);
        Assert.True(b.Drag(0, (540, 400), (540, 1000)));
        Assert.True(b.Rope(0).onPass);
        Assert.True(b.Scene.onPass);
        Assert.Equal(1, b.Completes);
        Assert.Empty(b.Errors);
    }

    [Fact]
    public void A_colour_passes_only_once_its_pegs_are_wrapped()
    {
        using var b = new RopeBoard(Level(Color(0, (540, 300), (540, 1300), (700, 800))));
        // straight to the hole: the peg is left out, so the rope stays laid
        Assert.True(b.Drag(0, (540, 400), (540, 1300)));
        Assert.False(b.Rope(0).onPass);
        Assert.False(b.Scene.OnOverTouchCheck(0));
        // round the peg's far side, then into the hole
        Assert.True(b.Drag(0, (540, 700), (800, 750), (830, 850), (700, 920), (540, 1300)));
        var peg = b.Scene._dicCylinder[0][0];
        Assert.Equal(1, peg.touchNumRight);
        Assert.True(b.Rope(0).onPass);
        Assert.Equal(1, b.Completes);
    }

    [Fact]
    public void The_solver_lays_a_level_and_its_drags_pass_on_the_scene()
    {
        var level = Level(
            Color(0, (300, 300), (300, 1400), (450, 850)),
            Color(1, (800, 300), (800, 1400), (650, 700), (650, 1100)));
        var plans = RopeSolver.Solve(level, out var why);
        Assert.True(plans != null, why);
        using var b = new RopeBoard(level);
        Assert.Equal("", RopeLevelCheck.Play(level, plans!));
    }
}
