using System.Diagnostics.CodeAnalysis;
using Puzzles.Games.Tangram;

namespace Puzzles.Tools;

/// <summary>Proves a Tangram level: every piece placed in order at its standard position through the game's rules.</summary>
public static class TangramProof
{
    /// <summary>Null when the level is solved that way; otherwise what failed.</summary>
    [SuppressMessage("Reliability", "CA2000", Justification = "Disposing the model would empty the caller's level; it holds nothing else.")]
    public static string? PlaceAll(TangramLevelData level)
    {
        var reason = level.Validate();
        if (reason.Length > 0) return reason;
        var model = new TangramModel { levelData = level };
        model.Init();
        var proxy = new TangramModelProxy(model);
        for (int i = 0; i < level.lstPolygon.Count; i++)
        {
            model.selectIndex = i;
            var s = level.lstStandardPos[i];
            var placed = level.lstPolygon[i].Translated(s.x, s.y);
            if (!proxy.CanPlaceShape(placed)) return $"piece {i} refused at its standard position";
            proxy.Place(i, placed);
        }
        model.selectIndex = -1;
        return proxy.IsGameFinish() ? null : "not finished with every piece placed";
    }
}
