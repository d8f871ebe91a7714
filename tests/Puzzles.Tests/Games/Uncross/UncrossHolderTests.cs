/*
 * Tests how touches become moves, calling UncrossGameHolder directly with no window. GuideLevel
 * loads a six-point level into the shared model, starts it and returns a new holder. The tests
 * then send begin, move and end touches and read the point positions, the guide index and the
 * selected point.
 */
using Puzzles.Games.Uncross;
using Puzzles.Platform.Geometry;
using static Puzzles.Tests.Games.Uncross.UncrossRulesTests;

namespace Puzzles.Tests.Games.Uncross;

[Collection(EngineCopies.Name)]
public class UncrossHolderTests
{
    private static UncrossGameModel Model => UncrossGameModel.inst;

    /// <summary>Lines 0-1 and 4-5 both cross line 2-3, so moving point 0 alone never solves the level.</summary>
    private static UncrossGameHolder GuideLevel(Vector2d target)
    {
        var data = Level(
            [(0.1, 0.5), (0.9, 0.5), (0.5, 0.1), (0.5, 0.9), (0.3, 0.3), (0.7, 0.35)],
            [(0, 1), (2, 3), (4, 5)]);
        // The level has a single guide step, so finishing it leaves no current guide.
        data.lstGuideData = [new UncrossGuideData { movePointIndex = 0, moveEndPos = new UncrossPos(target.X, target.Y) }];
        Model.levelData = data;
        Model.Init();
        // Set by hand after Init, because the holder picks nothing up in any other state.
        Model.gameState = GameState.PLAYING;
        return new UncrossGameHolder(Model);
    }

    [CopyFact]
    public void A_guided_release_near_the_target_snaps_there_and_one_elsewhere_goes_back()
    {
        var target = new Vector2d(-1.5, -3.0);
        var h = GuideLevel(target);
        var start = Model.lstPointModel[0].currPos;

        h.OnTouchBegin(start + new Vector2d(0.3, 0));
        h.OnTouchMove(new Vector2d(2.5, 2.5));
        h.OnTouchEnd(new Vector2d(2.5, 2.5), 0);
        // The point returns to where the touch began, 0.3 beside its old place, because picking it
        // up had already moved it under the finger.
        Assert.Equal(start + new Vector2d(0.3, 0), Model.lstPointModel[0].currPos);
        Assert.Equal(0, Model.guideIndex);

        h.OnTouchBegin(start);
        h.OnTouchMove(target + new Vector2d(0.4, 0.4));
        h.OnTouchEnd(target + new Vector2d(0.4, 0.4), 0);
        Assert.False(Model.CheckComplete());
        Assert.Equal(target, Model.lstPointModel[0].currPos);
        Assert.Equal(1, Model.guideIndex);
        Assert.Null(h.CurrentGuide);

        // undo steps the guide back, and never below the first step
        Assert.True(h.GameUndo());
        Assert.Equal(0, Model.guideIndex);
        Assert.True(h.GameUndo());
        Assert.Equal(0, Model.guideIndex);
        Assert.False(h.GameUndo());
    }

    [CopyFact]
    public void The_guided_point_is_picked_even_when_fixed_and_other_points_are_not()
    {
        var h = GuideLevel(new Vector2d(-1.5, -3.0));
        // Fixed after Init, to show that the guide overrides the flag that otherwise blocks
        // picking.
        Model.lstPointModel[0].isFixed = true;
        h.OnTouchBegin(Model.lstPointModel[2].currPos);
        Assert.Equal(-1, h.selectPointIndex);
        h.OnTouchBegin(Model.lstPointModel[0].currPos);
        Assert.Equal(0, h.selectPointIndex);
    }

    [CopyFact]
    public void Nothing_is_picked_up_unless_playing_and_the_nearest_movable_point_wins()
    {
        var h = GuideLevel(new Vector2d(0, 0));
        // Init has already marked the level as guided, so the steps and the flag must both be
        // cleared to get ordinary picking.
        Model.levelData!.lstGuideData = null;
        Model.isGuideLevel = false;
        Model.gameState = GameState.READY;
        var p4 = Model.lstPointModel[4].currPos;
        h.OnTouchBegin(p4);
        Assert.Equal(-1, h.selectPointIndex);
        Model.gameState = GameState.PLAYING;
        Model.lstPointModel[4].isFixed = true;
        h.OnTouchBegin(p4);
        Assert.Equal(-1, h.selectPointIndex); // the fixed point is skipped and every other is too far
        Model.lstPointModel[4].isFixed = false;
        // Just inside the pick-up range; the play-through test shows that a touch 0.6 away misses.
        h.OnTouchBegin(p4 + new Vector2d(0, 0.49));
        Assert.Equal(4, h.selectPointIndex);
    }
}
