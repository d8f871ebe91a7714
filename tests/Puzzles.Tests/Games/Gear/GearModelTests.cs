/*
 * Pins down the rules of the Gear model with small hand-made levels, along with the circle
 * intersection it can be checked against and the refusal of bad level texts. A test builds a level
 * with Level, loads it with Start and moves tray gears with Drop, then reads the link states,
 * speeds and counts. Start returns the same GearGameModel.inst each time, so a second Start in a
 * test replaces the first level, and its results must be asserted before that. Most numbers rest
 * on size 2 gears, which have a radius of 59.
 */
using System.Numerics;
using Puzzles.Games.Gear;
using Puzzles.Platform.Geometry;

namespace Puzzles.Tests.Games.Gear;

[Collection(EngineCopies.Name)]
public class GearModelTests
{
    /// <summary>
    /// Positions and sizes describe the solution, not the start: a SOLUTION gear begins in the tray
    /// and a FLEXIBLE one at size 0. Validate returns an empty text for a playable level, so a
    /// badly built test level fails here.
    /// </summary>
    internal static GearLevelData Level(params (GearGearType type, int size, double x, double y, double speed)[] gears)
    {
        var level = new GearLevelData();
        foreach (var g in gears)
            level.lstGearData.Add(new GearGearData { type = (int)g.type, size = g.size, targetSpeed = g.speed, position = new GearPosition { x = g.x, y = g.y } });
        Assert.Equal("", level.Validate());
        return level;
    }

    /// <summary>
    /// levelData has to be set before Init, which sets up the gears from it, and the links are
    /// refreshed last because they depend on those gears.
    /// </summary>
    internal static GearGameModel Start(GearLevelData level)
    {
        var m = GearGameModel.inst;
        m.levelData = level;
        m.Init();
        m.RefreshLinkState();
        return m;
    }

    /// <summary>Drags an inventory gear to p and drops it the way the board does; false when it went back.</summary>
    internal static bool Drop(GearGameModel m, GearGearModel g, Vector2 p)
    {
        // The order matters: the placement check works on the gear that was picked up and on the
        // position it has at that moment.
        m.PickUpFromInventory(g);
        g.gearPos = p;
        m.RefreshCanPlacePickUpGear();
        if (!m.canPlacePickUpGear)
        {
            m.ReturnPickUpGearToInventory();
            return false;
        }
        // The check only suggests places; moving the gear to the first one is left to the caller,
        // and it must happen before the gear is placed.
        if (m.lstHelpPlacePos.Count > 0) g.gearPos = m.lstHelpPlacePos[0];
        m.PlacePickUpGear();
        m.lstHelpPlacePos.Clear();
        m.RefreshLinkState();
        return true;
    }

    [CopyFact]
    public void Sizes_are_reduced_once()
    {
        // Touches the shared instance first, so the sizes are read with the model in existence,
        // whichever tests ran before.
        _ = GearGameModel.inst;
        Assert.Equal(223.2f, GearGameModel.Diameter(6), 3);
        Assert.Equal(65.2f, GearGameModel.Diameter(0), 3);
        Assert.Equal(276.4f, GearGameModel.Diameter(8), 3);
    }

    /// <summary>
    /// The radii add up to 118 and 14 of overlap is allowed. So 104.0 and 118.0 still mesh, 103.9
    /// overlaps and 118.1 is too far.
    /// </summary>
    [CopyTheory]
    [InlineData(104.0, false, true)]
    [InlineData(103.9, true, false)]
    [InlineData(118.0, false, true)]
    [InlineData(118.1, false, false)]
    public void Distance_rules_include_both_mesh_bounds(double d, bool overlap, bool mesh)
    {
        var m = Start(Level((GearGearType.FIXED, 2, 0, 0, 0), (GearGearType.FIXED, 2, d, 0, 0)));
        Assert.Equal(overlap, m.IsOverlap(m.lstPlacedGear[0], m.lstPlacedGear[1]));
        Assert.Equal(mesh, m.IsValidLink(m.lstPlacedGear[0], m.lstPlacedGear[1]));
    }

    [CopyFact]
    public void Speed_follows_the_tooth_ratio_and_direction_alternates()
    {
        // 24 teeth at 30 drives 12 teeth at -60, which drives 24 teeth at 30.
        var m = Start(Level((GearGearType.ACTIVABLE, 7, 0, 0, 30), (GearGearType.FIXED, 2, 180, 0, 0), (GearGearType.MISSION_CW, 7, 360, 0, 0)));
        // Each mesh flips the sign and scales by driving teeth over driven teeth: 30 * 24 / 12
        // gives -60, then 60 * 12 / 24 gives 30. Positive counts as clockwise, which satisfies
        // MISSION_CW.
        Assert.Equal(-60f, m.lstPlacedGear[1].speed, 3);
        Assert.Equal(30f, m.lstPlacedGear[2].speed, 3);
        Assert.Equal(GearLinkState.VALID_LINK, m.lstPlacedGear[2].linkState);
        Assert.Equal(1, m.linkedMissionCount);
        Assert.True(m.IsGameComplete());
    }

    /// <summary>
    /// Along the row the directions are plus, minus, plus, so the third gear turns clockwise. That
    /// suits CW and SPIN and is wrong for CCW.
    /// </summary>
    [CopyTheory]
    [InlineData(GearGearType.MISSION_CCW, true)]
    [InlineData(GearGearType.MISSION_CW, false)]
    [InlineData(GearGearType.MISSION_SPIN, false)]
    public void A_mission_turned_the_wrong_way_invalidates_its_chain(GearGearType mission, bool wrong)
    {
        var m = Start(Level((GearGearType.ACTIVABLE, 2, 0, 0, 30), (GearGearType.FIXED, 2, 110, 0, 0), (GearGearType.FIXED, 2, 220, 0, 0)));
        // The type changes after Start has computed the links, so only the refresh below applies
        // the mission's rule.
        m.lstPlacedGear[2].type = mission;
        m.RefreshLinkState(out _, out bool error);
        Assert.Equal(wrong, error);
        // One wrong mission marks the whole chain invalid, the driver included.
        Assert.All(m.lstPlacedGear, g => Assert.Equal(wrong ? GearLinkState.INVALID_LINK : GearLinkState.VALID_LINK, g.linkState));
        Assert.Equal(!wrong, m.IsGameComplete());
    }

    [CopyFact]
    public void Odd_loops_and_two_drivers_jam_even_loops_turn()
    {
        // Height of a triangle with sides of 110, so that all three gears mesh. Both neighbours of
        // the driver would turn the same way, yet they touch each other.
        double h = 110 * Math.Sqrt(3) / 2;
        var triangle = Start(Level((GearGearType.ACTIVABLE, 2, 0, 0, 30), (GearGearType.FIXED, 2, 110, 0, 0), (GearGearType.FIXED, 2, 55, h, 0)));
        Assert.All(triangle.lstPlacedGear, g => Assert.Equal(GearLinkState.INVALID_LINK, g.linkState));

        // The sides of 110 mesh, while the diagonals of about 156 are beyond 118, which leaves a
        // ring of four with alternating directions.
        var square = Start(Level((GearGearType.ACTIVABLE, 2, 0, 0, 30), (GearGearType.FIXED, 2, 110, 0, 0), (GearGearType.FIXED, 2, 110, 110, 0), (GearGearType.FIXED, 2, 0, 110, 0)));
        Assert.All(square.lstPlacedGear, g => Assert.Equal(GearLinkState.VALID_LINK, g.linkState));

        // Both drivers would turn the same way with one gear between them, so the directions
        // agree, and the train still jams. The mission lies 200 away from the nearest gear and
        // stays unlinked.
        var two = Start(Level((GearGearType.ACTIVABLE, 2, 0, 0, 30), (GearGearType.FIXED, 2, 110, 0, 0), (GearGearType.ACTIVABLE, 2, 220, 0, 30), (GearGearType.MISSION_SPIN, 2, 220, 200, 0)));
        Assert.Equal(GearLinkState.INVALID_LINK, two.lstPlacedGear[0].linkState);
        Assert.Equal(GearLinkState.INVALID_LINK, two.lstPlacedGear[2].linkState);
        Assert.Empty(two._lstLinkGear[1]);
        Assert.False(two.IsGameComplete());

        // A driver at speed 0 still links its train, and a standing mission is not taken as
        // turning the wrong way.
        var still = Start(Level((GearGearType.ACTIVABLE, 2, 0, 0, 0), (GearGearType.MISSION_CW, 2, 110, 0, 0)));
        Assert.Equal(GearLinkState.VALID_LINK, still.lstPlacedGear[1].linkState);
        Assert.Equal(0f, still.lstPlacedGear[1].speed);
    }

    [CopyFact]
    public void A_level_without_missions_is_complete()
    {
        var m = Start(Level((GearGearType.FIXED, 2, 0, 0, 0)));
        Assert.True(m.IsGameComplete());
    }

    /// <summary>
    /// The limits are 290 + 59 = 349 sideways and 397.5 + 59 = 456.5 downwards, both inclusive;
    /// half a unit more is refused.
    /// </summary>
    [CopyTheory]
    [InlineData(-290 - 59, 0, true)]
    [InlineData(-290 - 59.5, 0, false)]
    [InlineData(0, 397.5 + 59, true)]
    [InlineData(0, 397.5 + 59.5, false)]
    public void The_centre_may_lie_one_radius_outside_the_board(double x, double y, bool placeable)
    {
        // The fixed gear stands far from the tested places, so only the board's edge decides.
        var m = Start(Level((GearGearType.FIXED, 0, 200, -300, 0), (GearGearType.SOLUTION, 2, 0, 0, 0)));
        var g = m.lstInventory[0];
        m.PickUpFromInventory(g);
        g.gearPos = new Vector2((float)x, (float)y);
        m.RefreshCanPlacePickUpGear();
        Assert.Equal(placeable, m.canPlacePickUpGear);
    }

    /// <summary>
    /// Up to 20 beyond the contact distance of 118 a gear is pulled in to 116, two units inside
    /// contact. At 138.5 it is out of reach, and at 110 it meshes already and needs no help.
    /// </summary>
    [CopyTheory]
    [InlineData(118 + 20, true)]
    [InlineData(118 + 20.5, false)]
    [InlineData(110, false)]
    public void Near_gears_snap_to_mesh_and_far_ones_stay(double d, bool snaps)
    {
        var m = Start(Level((GearGearType.FIXED, 2, 0, 0, 0), (GearGearType.SOLUTION, 2, 0, 0, 0)));
        var g = m.lstInventory[0];
        m.PickUpFromInventory(g);
        g.gearPos = new Vector2((float)d, 0);
        m.RefreshCanPlacePickUpGear();
        Assert.True(m.canPlacePickUpGear);
        Assert.Equal(snaps ? 1 : 0, m.lstHelpPlacePos.Count);
        if (snaps) Assert.Equal(116f, m.lstHelpPlacePos[0].X, 2);
        // The fixed gear is flagged as linkable both when a snap is offered and when the gears
        // mesh where they are.
        Assert.Equal(snaps || d <= 118, m.lstPlacedGear[0].canLink);
        // The check leaves the held gear where it is and only offers the place.
        Assert.Equal((float)d, g.gearPos.X);
    }

    [CopyFact]
    public void An_overlapping_gear_is_pushed_out_to_mesh()
    {
        var m = Start(Level((GearGearType.FIXED, 2, 0, 0, 0), (GearGearType.SOLUTION, 2, 0, 0, 0)));
        var g = m.lstInventory[0];
        // The point (30, 40) is 50 from the centre in direction (0.6, 0.8). The gear leaves along
        // that same line to 116, about (69.6, 92.8).
        Assert.True(Drop(m, g, new Vector2(30, 40)));
        Assert.Equal(116f, g.gearPos.Length(), 2);
        Assert.Equal(0.6f, g.gearPos.X / 116f, 3);
        Assert.Contains(m.lstPlacedGear[0], g.lstLinkedGear);
    }

    [CopyFact]
    public void Between_two_gears_it_slides_to_mesh_both_and_three_overlaps_refuse()
    {
        var m = Start(Level((GearGearType.FIXED, 2, -100, 0, 0), (GearGearType.FIXED, 2, 100, 0, 0), (GearGearType.SOLUTION, 2, 0, 0, 0)));
        var g = m.lstInventory[0];
        // At (0, -20) the gear is about 102 from both neighbours, which overlaps each. It goes to
        // the point 116 from both, on the side where it was dropped: y = -sqrt(13456 - 10000),
        // about -58.8.
        Assert.True(Drop(m, g, new Vector2(0, -20)));
        Assert.Equal(0f, g.gearPos.X, 2);
        Assert.Equal(-(float)Math.Sqrt(116.0 * 116 - 100 * 100), g.gearPos.Y, 2);
        Assert.Equal(2, g.lstLinkedGear.Count);

        var three = Start(Level((GearGearType.FIXED, 2, -60, 0, 0), (GearGearType.FIXED, 2, 60, 0, 0), (GearGearType.FIXED, 2, 0, 60, 0), (GearGearType.SOLUTION, 2, 0, 0, 0)));
        // The drop point is about 61 from two gears and 50 from the third, so it overlaps all
        // three; the gear goes back to the tray.
        Assert.False(Drop(three, three.lstInventory[0], new Vector2(0, 10)));
        Assert.Single(three.lstInventory);
    }

    [CopyFact]
    public void Flexible_taps_grow_and_fall_back_to_zero()
    {
        var m = Start(Level((GearGearType.FLEXIBLE, 2, 0, 0, 0), (GearGearType.FIXED, 0, 110, 0, 0)));
        var f = m.lstPlacedGear[0];
        Assert.Equal(0, f.size);
        // The tap budget is the sum of the flexible gears' level sizes. Each growth takes one from
        // it, and falling back to 0 returns all that the gear had used.
        Assert.Equal(2, m.flexibleCount);
        m.StepFlexibleGear(f);
        m.StepFlexibleGear(f);
        Assert.Equal((2, 0), (f.size, m.flexibleCount));
        m.StepFlexibleGear(f); // no budget left
        Assert.Equal((0, 2), (f.size, m.flexibleCount));

        // Room runs out before the budget: size 2 (r 59) next to a size 0 gear at 75 overlaps.
        var tight = Start(Level((GearGearType.FLEXIBLE, 8, 0, 0, 0), (GearGearType.FIXED, 0, 75, 0, 0)));
        var t = tight.lstPlacedGear[0];
        tight.StepFlexibleGear(t);
        tight.StepFlexibleGear(t);
        // The first tap fits and the second does not: 59 + 32.6 - 14 is 77.6, more than the
        // distance of 75. The gear drops to 0 and the budget is whole again.
        Assert.Equal((0, 8), (t.size, tight.flexibleCount));

        // The two gears share a budget of 8 + 4 = 12, so one of them can reach size 8 with 4 left.
        // Size 8 is the largest, which is why the ninth tap falls back despite the remaining
        // budget.
        var big = Start(Level((GearGearType.FLEXIBLE, 8, 0, 0, 0), (GearGearType.FLEXIBLE, 4, 400, 400, 0)));
        var b = big.lstPlacedGear[0];
        for (int i = 0; i < 8; i++) big.StepFlexibleGear(b);
        Assert.Equal(8, b.size);
        big.StepFlexibleGear(b);
        Assert.Equal((0, 12), (b.size, big.flexibleCount));
    }

    [CopyFact]
    public void The_hint_confirms_flexible_gears_first_and_undoes_later_ones()
    {
        var m = Start(Level((GearGearType.ACTIVABLE, 2, 0, 0, 30), (GearGearType.SOLUTION, 2, 116, 0, 0),
            (GearGearType.FLEXIBLE, 1, 0, 200, 0), (GearGearType.MISSION_SPIN, 2, 232, 0, 0)));
        var sol = m.lstInventory[0];
        // The flexible gear comes first among the operable gears although the level lists it after
        // the SOLUTION gear, and hints follow that order.
        var flex = m.lstOperableGear[0];
        Assert.Equal(GearGearType.FLEXIBLE, flex.type);
        Assert.True(Drop(m, sol, new Vector2(116, 5)));
        m.StepFlexibleGear(flex);
        // The flexible gear already has its size, so this hint only confirms it, but it still
        // sends the player's later gear back to the tray.
        Assert.True(m.ConfirmNextTip());
        Assert.Equal(1, flex.size);
        Assert.Equal(0, m.flexibleCount);
        Assert.Contains(sol, m.lstInventory); // later gear undone
        Assert.True(m.ConfirmNextTip());
        // The hint uses the exact level place, not the spot where the player had dropped the gear.
        // At 116 from both neighbours it joins the driver to the mission and wins.
        Assert.Equal(new Vector2(116, 0), sol.gearPos);
        Assert.True(m.IsGameComplete());
        Assert.False(m.ConfirmNextTip());
        m.ResetOperable();
        Assert.Contains(sol, m.lstPlacedGear); // confirmed gears stay
    }

    [CopyFact]
    public void Circles_cross_touch_or_miss()
    {
        var cross = new IntrCircle2Circle2(new Circle2d(new Vector2d(0, 0), 5), new Circle2d(new Vector2d(8, 0), 5)).Compute();
        Assert.Equal(2, cross.intersectionCount);
        // The crossing lies halfway at x = 4, at height sqrt(25 - 16) = 3; the point with the
        // lower y comes first here.
        Assert.Equal(new Vector2d(4, -3), cross.intersectionPoint1);
        Assert.Equal(new Vector2d(4, 3), cross.intersectionPoint2);
        var slant = new IntrCircle2Circle2(new Circle2d(new Vector2d(0, 0), 5), new Circle2d(new Vector2d(6, 8), 5)).Compute();
        // The centres are 10 apart, equal to the two radii together, so the circles touch once, at
        // (3, 4).
        Assert.Equal(1, slant.intersectionCount);
        Assert.Equal(3, slant.intersectionPoint1.X, 6);
        var miss = new IntrCircle2Circle2(new Circle2d(new Vector2d(0, 0), 1), new Circle2d(new Vector2d(8, 0), 1)).Compute();
        Assert.Equal(0, miss.intersectionCount);
        // Replacing a circle discards the old result: -1 means not computed yet, unlike 0, which
        // means no crossing. Compute has to be called again.
        miss.Circle2 = new Circle2d(new Vector2d(0, 1), 1);
        Assert.Equal(-1, miss.intersectionCount);
        Assert.Equal(2, miss.Compute().intersectionCount);
    }

    /// <summary>
    /// Parse reports a bad text by returning null with a reason, even for text that is not JSON.
    /// Gears are numbered from 0 in the reasons, and size 9 is the first beyond the range.
    /// </summary>
    [CopyTheory]
    [InlineData("{\"lstGearData\":[{\"size\":9,\"type\":1,\"targetSpeed\":0,\"position\":{\"x\":0,\"y\":0}}]}", "gear 0 size 9 out of range")]
    [InlineData("{\"lstGearData\":[{\"size\":1,\"type\":12,\"targetSpeed\":0,\"position\":{\"x\":0,\"y\":0}}]}", "gear 0 type 12 unknown")]
    [InlineData("{\"lstGearData\":[]}", "no gears")]
    [InlineData("not json", "invalid JSON literal")]
    public void Unplayable_level_texts_are_refused(string text, string reason)
    {
        Assert.Null(GearLevelData.Parse(text, out var why));
        Assert.Contains(reason, why);
    }
}
