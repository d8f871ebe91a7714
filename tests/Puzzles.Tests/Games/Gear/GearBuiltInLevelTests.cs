/*
 * Proves that every stored Gear level can be played and won. Entries finds the levels in the data
 * files, Load reads one, and the first test plays its witness through the model before
 * IndependentCheck works out the same trains from plain geometry. The second test regenerates the
 * files and compares their text. GearModelTests.Start hands back the one shared
 * GearGameModel.inst, so each level must be fully checked before the next one is started.
 */
using System.Numerics;
using System.Text.Json;
using Puzzles.Games.Gear;
using Puzzles.Tools;

namespace Puzzles.Tests.Games.Gear;

/// <summary>
/// Classes of one xUnit collection do not run in parallel with each other, which matters because
/// these tests overwrite the shared GearGameModel.inst.
/// </summary>
[Collection(EngineCopies.Name)]
public class GearBuiltInLevelTests
{
    /// <summary>
    /// Modes and levels both count from 1 and each scan stops at the first gap: with 1.json, 2.json
    /// and 4.json only modes 1 and 2 are listed. The caller therefore checks the counts, or a
    /// missing level would go unnoticed.
    /// </summary>
    private static List<(int mode, int level)> Entries()
    {
        var result = new List<(int, int)>();
        var dir = Path.Combine(AppContext.BaseDirectory, "data", "GameLevelData", "Gear");
        for (int mode = 1; File.Exists(Path.Combine(dir, $"{mode}.json")); mode++)
        {
            using var doc = JsonDocument.Parse(File.ReadAllText(Path.Combine(dir, $"{mode}.json")));
            for (int level = 1; doc.RootElement.TryGetProperty($"{mode}_{level}", out _); level++) result.Add((mode, level));
        }
        return result;
    }

    /// <summary>
    /// Files number modes from 1 but GameMode starts at 0, hence mode - 1. The level arrives
    /// through the callback, which must have run by the time Load returns.
    /// </summary>
    internal static GearLevelData Load(int mode, int level)
    {
        GearLevelData? data = null;
        Assert.True(GearLevelLoader.Load((GameMode)(mode - 1), level, d => data = d));
        return data!;
    }

    [CopyFact]
    public void Every_level_loads_starts_unsolved_and_its_witness_wins_through_the_rules()
    {
        var entries = Entries();
        // Without these two counts an empty or shortened data folder would let the loop below pass
        // with nothing tested.
        Assert.True(entries.Select(e => e.mode).Distinct().Count() >= 4);
        Assert.All(entries.GroupBy(e => e.mode), g => Assert.Equal(GearLevelGenerator.LevelsPerMode, g.Count()));
        // One list per mode, in level order, for the difficulty check at the end.
        var figures = new List<IReadOnlyList<double>>();
        foreach (var modeGroup in entries.GroupBy(e => e.mode))
        {
            var modeFigures = new List<double>();
            figures.Add(modeFigures);
            foreach (var (mode, level) in modeGroup)
            {
                string at = $"Gear {mode}_{level}";
                var data = Load(mode, level);
                var m = GearModelTests.Start(data);
                Assert.True(m.lstInventory.Count >= 1, at);
                // A level without missions counts as complete, so it has to have at least one to
                // be a puzzle.
                Assert.True(m.totalMissionCount >= 1, at);
                Assert.Equal(0, m.linkedMissionCount);
                Assert.False(m.IsGameComplete(), at + " is solved at the start");
                // Every gear lies on the board and no two gears of the solution overlap.
                var all = m.lstPlacedGear.Concat(m.lstInventory).ToList();
                // The list was joined before play, so it still holds each gear once after drops
                // have moved gears from the tray to the board. initGearPos is the solution place,
                // so tray gears are tested where they will end up.
                foreach (var g in all)
                {
                    // The board's origin is its centre, with half sizes 290 and 397.5. A size 2
                    // gear, 118 across, may thus have its centre up to 231 from the middle in x.
                    // The 0.01 absorbs float rounding.
                    Assert.InRange(Math.Abs(g.initGearPos.X), 0, 290 - GearGameModel.Diameter(g.initSize) / 2 + 0.01f);
                    Assert.InRange(Math.Abs(g.initGearPos.Y), 0, 397.5f - GearGameModel.Diameter(g.initSize) / 2 + 0.01f);
                    // clear of the tray strip over the board's foot, so no gear hides under it
                    Assert.True(g.initGearPos.Y + GearGameModel.Diameter(g.initSize) / 2 <= GearGameWindow.STRIP.y, at + $" gear {g.id} under the tray");
                }
                // tray gears are drawn at their own size (one unit past the rim each side), whole within the strip
                foreach (var g in m.lstInventory)
                    Assert.True(GearGameModel.Diameter(g.size) + 2 <= GearGameWindow.STRIP.height, at + $" tray gear {g.id} taller than the strip");

                // The witness, as a player would play it: taps on each flexible gear, then each tray gear dropped on its place.
                foreach (var g in m.lstOperableGear.ToList())
                {
                    if (g.type == GearGearType.FLEXIBLE)
                    {
                        // A flexible gear starts at size 0 and grows by one per tap, so initSize
                        // taps reach the witness size. Running out of room or budget would throw
                        // it back to 0 and fail the next check.
                        for (int tap = 0; tap < g.initSize; tap++) m.StepFlexibleGear(g);
                        Assert.Equal(g.initSize, g.size);
                        m.RefreshLinkState();
                        continue;
                    }
                    Assert.True(GearModelTests.Drop(m, g, g.initGearPos), at + $" refuses gear {g.id}");
                    // Drop moves a gear to the first suggested place if there is one, so equality
                    // shows that no snap shifted it from its level place.
                    Assert.Equal(g.initGearPos, g.gearPos);
                    // Drop has refreshed the links already; this call is for the wrongWay flag,
                    // which must stay false after each gear and not just at the end.
                    m.RefreshLinkState(out _, out bool wrongWay);
                    Assert.False(wrongWay, at);
                }
                Assert.True(m.IsGameComplete(), at + " is not won by its witness");
                Assert.Equal(m.totalMissionCount, m.linkedMissionCount);
                // Zero means the witness uses up the whole tap budget.
                Assert.Equal(0, m.flexibleCount);
                Assert.All(all, g => Assert.NotEqual(GearLinkState.INVALID_LINK, g.linkState));
                int chain = IndependentCheck(all, at);
                // The generator's figure: operable gears plus the longest chain, found here apart from it.
                Assert.Equal(GearLevelGenerator.Figure(data), chain + m.lstOperableGear.Count);
                // A chain of 3 meshes with 2 operable gears gives 5.
                modeFigures.Add(chain + m.lstOperableGear.Count);
            }
        }
        Assert.Empty(DifficultyTable.Faults(figures));
    }

    [CopyFact]
    public void The_generator_rebuilds_the_stored_files_byte_for_byte()
    {
        // The stored files must come from DefaultSeed, so a change to the generator, the seed or
        // the text layout fails here until they are written anew.
        var modes = new GearLevelGenerator(GearLevelGenerator.DefaultSeed).GenerateAll();
        var dir = Path.Combine(AppContext.BaseDirectory, "data", "GameLevelData", "Gear");
        for (int m = 0; m < modes.Count; m++)
            Assert.Equal(File.ReadAllText(Path.Combine(dir, $"{m + 1}.json")), GearCommand.ModeFileText(m + 1, modes[m]));
    }

    /// <summary>
    /// A check apart from the model: with every gear at its level place and size, the meshing pairs form a
    /// forest with one driver per tree, and each mission turns the way its type asks. Returns the longest chain
    /// from a driver to a mission, in meshes.
    /// </summary>
    private static int IndependentCheck(List<GearGearModel> gears, string at)
    {
        // Uses the level size initSize and not the current size, so the check does not depend on
        // what play did to the gears.
        float R(GearGearModel g) => (GearDefine.LST_GEAR_SIZE[g.initSize]) / 2f;
        int n = gears.Count;
        var adj = new List<int>[n];
        for (int i = 0; i < n; i++) adj[i] = [];
        for (int i = 0; i < n; i++)
            for (int j = i + 1; j < n; j++)
            {
                float d = Vector2.Distance(gears[i].initGearPos, gears[j].initGearPos);
                float s = R(gears[i]) + R(gears[j]);
                // Two gears may sink into each other by up to 14 and still mesh. With radii of 59
                // the sum is 118: below 104 they overlap, from 104 to 118 they mesh, beyond that
                // they are apart.
                Assert.False(d < s - 14, at + $" gears {gears[i].id} and {gears[j].id} overlap");
                if (d <= s) { adj[i].Add(j); adj[j].Add(i); }
            }
        // sign is the turning direction, 1 or -1, and depth the number of meshes from the driver.
        // Both stay 0 for gears that no driver reaches, so seen is what tells those apart.
        var sign = new int[n];
        var seen = new bool[n];
        var depth = new int[n];
        // Walks breadth first from each driver, so depth is the shortest route to a gear.
        for (int i = 0; i < n; i++)
        {
            if (gears[i].type != GearGearType.ACTIVABLE) continue;
            Assert.False(seen[i], at + " two drivers share a train");
            var queue = new Queue<int>();
            queue.Enqueue(i);
            seen[i] = true;
            sign[i] = Math.Sign(gears[i].initSpeed);
            while (queue.Count > 0)
            {
                int a = queue.Dequeue();
                foreach (int b in adj[a])
                {
                    // A seen neighbour is the gear we came from or closes a loop. Three gears in a
                    // ring give 1, -1, -1, and the last two clash; four give 1, -1, 1, -1 and
                    // pass.
                    if (seen[b])
                    {
                        Assert.True(sign[b] == -sign[a], at + " a train jams");
                        continue;
                    }
                    // Meeting a second driver fails even if both would turn in matching
                    // directions.
                    Assert.NotEqual(GearGearType.ACTIVABLE, gears[b].type);
                    seen[b] = true;
                    sign[b] = -sign[a];
                    depth[b] = depth[a] + 1;
                    queue.Enqueue(b);
                }
            }
        }
        for (int i = 0; i < n; i++)
        {
            var t = gears[i].type;
            if (!GearGameModel.IsMissionGear(t)) continue;
            Assert.True(seen[i], at + $" mission {gears[i].id} is not driven");
            // MISSION_SPIN has no line here because either direction satisfies it.
            if (t == GearGearType.MISSION_CW) Assert.Equal(1, sign[i]);
            if (t == GearGearType.MISSION_CCW) Assert.Equal(-1, sign[i]);
        }
        // Max throws on an empty sequence; the caller has already asserted at least one mission.
        // Driver, gear, mission in a row gives 2.
        return Enumerable.Range(0, n).Where(i => GearGameModel.IsMissionGear(gears[i].type)).Max(i => depth[i]);
    }
}
