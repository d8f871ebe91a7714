/*
 * Checks the stored Tangram levels and the generator that makes them. One test loads each level of
 * each mode and puts it through the game's own proof, a separate Clipper2 area check and the cover
 * search, then looks at each piece's position, snap reach and behaviour under a negative offset.
 * The other regenerates the mode files from the default seed and compares them with the stored
 * text. The helpers answer per piece or per level, and IndependentCheck returns null for a pass or
 * the reason for a failure.
 */
using Clipper2Lib;
using Puzzles.Games.Tangram;
using Puzzles.Tools;

namespace Puzzles.Tests.Games.Tangram;

[Collection(EngineCopies.Name)]
public class TangramBuiltInLevelTests
{
    public static TheoryData<GameName> Games => new(TangramLevelGenerator.Games);

    [CopyTheory]
    [MemberData(nameof(Games))]
    public void Every_level_loads_and_is_solved_by_its_standard_positions(GameName game)
    {
        for (int mode = 0; mode < TangramLevelGenerator.Modes; mode++)
        {
            int previousPieces = 0;
            for (int level = 1; level <= TangramLevelGenerator.LevelsPerMode; level++)
            {
                string at = $"{game} {mode + 1}_{level}";
                TangramLevelData? data = null;
                // The callback has to run before LoadLevelData returns, because the next line
                // already reads data.
                Assert.True(TangramIOManager.inst.LoadLevelData(game, (GameMode)mode, level, d => data = d), at + " does not load");
                Assert.True(data!.lstPolygon.Count <= TangramLevelData.MaxPieces, at);
                Assert.Null(TangramProof.PlaceAll(data));
                Assert.Null(IndependentCheck(data));
                Assert.True(TangramSearch.Nodes(data) > 0, at + ": the search finds no cover");
                foreach (var (piece, i) in data.lstPolygon.Select((p, i) => (p, i)))
                {
                    var (l, t, _, _) = piece.Bounds();
                    Assert.True(l == 0 && t == 0, $"{at} piece {i} is not normalised");
                    Assert.True(Reachable(data, i), $"{at} piece {i}: the snap search cannot reach its standard position");
                    // The two offsets lie either side of 0.05. Area must fall strictly from the
                    // piece to a and from a to b, and the smaller offset must keep the vertex
                    // count, so no corner may collapse or split.
                    var a = TangramGeometry.Offset(piece, -0.049);
                    var b = TangramGeometry.Offset(piece, -0.051);
                    Assert.True(Area(a) < Area(piece) && Area(b) < Area(a), $"{at} piece {i} does not shrink under a negative offset");
                    Assert.Equal(piece.vertices.Count, a.vertices.Count);
                }
                if (mode == 0 && level == 1 && game == GameName.TANGRAM) Assert.True(data.IsGuideLevel, at + " is the tutorial");
                else Assert.False(data.IsGuideLevel, at);
                // Difficulty climbs: never fewer pieces than the level before within a mode.
                Assert.True(data.lstPolygon.Count >= previousPieces, at + " has fewer pieces than the level before");
                previousPieces = data.lstPolygon.Count;
            }
        }
    }

    [CopyFact]
    public void The_generator_rebuilds_the_stored_files_byte_for_byte()
    {
        var gen = new TangramLevelGenerator(TangramLevelGenerator.DefaultSeed);
        foreach (var game in TangramLevelGenerator.Games)
            for (int m = 0; m < TangramLevelGenerator.Modes; m++)
            {
                // Files are read from beside the test binaries and numbered from 1, so mode index
                // 0 is 1.json.
                var path = Path.Combine(AppContext.BaseDirectory, "data", "GameLevelData", LobbyUtils.GetGameLevelDataFolderName(game), $"{m + 1}.json");
                Assert.Equal(File.ReadAllText(path), TangramCommand.ModeFileText(m + 1, gen.GenerateMode(game, m)));
            }
    }

    private static double Area(TangramPolygon p) => Math.Abs(TangramGeometry.SignedArea(p));

    /// <summary>An integer translation, or a snap point less a vertex, as the snap search offers.</summary>
    private static bool Reachable(TangramLevelData data, int i)
    {
        var s = data.lstStandardPos[i];
        // A fractional position needs an exact match: base point (2.5, 1) less vertex (1, 0)
        // reaches (1.5, 1). There is no tolerance, and without base points only whole positions
        // pass.
        if (s.x == Math.Round(s.x) && s.y == Math.Round(s.y)) return true;
        return data.basePoint != null && data.basePoint.Any(b => data.lstPolygon[i].vertices.Any(v => b.x - v.x == s.x && b.y - v.y == s.y));
    }

    /// <summary>Through Clipper2 booleans, not the game's rules: the placed pieces cover the container less its holes, without overlap.</summary>
    private static string? IndependentCheck(TangramLevelData data)
    {
        var placed = data.lstPolygon.Select((p, i) => p.Translated(data.lstStandardPos[i].x, data.lstStandardPos[i].y)).ToList();
        var board = new PathsD { TangramGeometry.ToPath(data.canPlaceContainer!) };
        var holes = new PathsD((data.lstHollowedPolygon ?? []).Select(TangramGeometry.ToPath));
        var free = Clipper.Difference(board, holes, FillRule.NonZero, TangramGeometry.Precision);
        double pieces = placed.Sum(Area);
        var union = TangramGeometry.Union(placed);
        // Overlap makes the union smaller than the sum: two pieces of area 2 sharing 0.5 give 3.5
        // against 4.
        if (Math.Abs(Math.Abs(Clipper.Area(union)) - pieces) > 1e-6) return "pieces overlap";
        var outside = Clipper.Difference(union, free, FillRule.NonZero, TangramGeometry.Precision);
        if (Math.Abs(Clipper.Area(outside)) > 1e-6) return "pieces leave the free area";
        // Equal areas prove a full cover only because overlap and spill outside the free area were
        // ruled out first.
        return Math.Abs(Math.Abs(Clipper.Area(free)) - pieces) > 1e-6 ? "pieces do not fill the free area" : null;
    }
}
