/*
 * Checks the built-in levels against the game's loader, rules, search and generator. The first
 * test takes each record from BlockLevelProofTests.Levels, loads the same level through
 * BlockIOManager and replays it. The second compares the solver's anchors with CanPlaceShape, and
 * the third generates the level files again. CanPlaceShape is given no level, so BlockFixture.Play
 * must first make one current in the shared BlockModel.inst.
 */
using Puzzles.Games.Block;
using Puzzles.Tools;

namespace Puzzles.Tests.Games.Block;

/// <summary>The built-in levels through the game's own loader and rules.</summary>
[Collection(EngineCopies.Name)]
public class BlockBuiltInLevelTests
{
    [CopyTheory]
    [MemberData(nameof(BlockLevelProofTests.Games), MemberType = typeof(BlockLevelProofTests))]
    public void Every_level_loads_and_its_pieces_placed_at_their_anchors_through_the_rules_cover_the_board_exactly(GameName game)
    {
        foreach (var (mode, number, _) in BlockLevelProofTests.Levels(game))
        {
            string at = $"{game} {mode}_{number}";
            // File modes count from 1 and GameMode from 0, so mode 1 is loaded as (GameMode)0.
            var level = BlockIOManager.LoadLevel(game, (GameMode)(mode - 1), number);
            Assert.True(level != null, at + " does not load");
            // The per-cell lists as the board build makes them, then every piece at its anchor through CanPlaceShape.
            Assert.True(BlockWitness.PlacesAtAnchors(level!, out var why), $"{at}: {why}");
            // The stored orientation fields are those the board build derives from the anchors.
            var stored = level!.lstShape.Select(s => (s.isReverse, s.isUp, s.isMode)).ToList();
            // The tuples in stored were copied before this call because Play derives the fields
            // again on the same shape objects. Copied afterwards, both sides of the last assertion
            // would hold derived values.
            var model = BlockFixture.Play(level);
            if (level.LevelType == BlockLevelType.TRIANGLE)
                Assert.All(level.lstShape, s => Assert.Equal(model.lstTriangleReverse[s.tipPos], s.isReverse));
            Assert.Equal(stored, level.lstShape.Select(s => (s.isReverse, s.isUp, s.isMode)).ToList());
        }
    }

    [CopyFact]
    public void The_search_and_the_rules_agree_on_where_a_piece_fits_an_empty_board()
    {
        var rules = BlockModelProxy.inst;
        foreach (var game in new[] { GameName.BLOCK_TRI, GameName.BLOCK_HEXE, GameName.BLOCK_RECT_OBL, GameName.BLOCK_AN_TRI, GameName.BLOCK_RECT })
            foreach (var number in new[] { 10, 40 })
            {
                var level = BlockIOManager.LoadLevel(game, GameMode.HARD, number)!;
                BlockFixture.Play(level);
                for (int k = 0; k < level.lstShape.Count; k++)
                {
                    var found = BlockSolver.Placements(level, k).Select(p => p.anchor).ToHashSet();
                    for (int a = 0; a < level.CellCount; a++)
                        Assert.True(found.Contains(a) == rules.CanPlaceShape(a % level.mapWidth, a / level.mapWidth, k), $"{game} 3_{number} piece {k} at {a}");
                }
            }
    }

    [CopyFact]
    public void The_generator_rebuilds_the_stored_files_byte_for_byte()
    {
        foreach (var plan in BlockLevelGenerator.Plans)
        {
            var gen = new BlockLevelGenerator(BlockLevelGenerator.DefaultSeed, plan);
            for (int m = 0; m < BlockLevelGenerator.Modes; m++)
            {
                // Files are named from mode 1 while the generator counts from 0.
                var path = Path.Combine(AppContext.BaseDirectory, "data", "GameLevelData", plan.folder, $"{m + 1}.json");
                Assert.Equal(File.ReadAllText(path), BlockCommand.ModeFileText(m + 1, gen.GenerateMode(m)));
            }
        }
    }
}
