/*
 * Plays a level's lstTips in order on a model of its own and stops at the first failure, leaving
 * the reason in why.
 */
using Puzzles.Games;
using Puzzles.Games.WeaveLine;

namespace Puzzles.Tools;

/// <summary>Replays a level's moves through the model: every move allowed, the figure complete after the last and not before.</summary>
public static class WeaveLineProof
{
    /// <summary>
    /// mode counts from 0 but level from 1, so the first level is (0, 1).
    /// </summary>
    public static bool Proves(WeaveLineLevelData data, int mode, int level, out string why)
    {
        using var model = new WeaveLineModel { levelData = data };
        GameRules.SelectStage(mode + 1, level);
        model.Init();
        why = "";
        if (data.lstTips.Count == 0) { why = "no moves"; return false; }
        if (model.CheckComplete()) { why = "the start is the goal"; return false; }
        for (int k = 0; k < data.lstTips.Count; k++)
        {
            var t = data.lstTips[k];
            var lines = model.lstShowLine[0];
            // A tip holds a line's two ends, matched in either order, then the target point;
            // CanAddLine takes the list position, not the id.
            int li = lines.FindIndex(id => { var l = model.GetLine(id); return (l[0] == t[0] && l[1] == t[1]) || (l[0] == t[1] && l[1] == t[0]); });
            if (li < 0) { why = $"move {k}: no line {t[0]}-{t[1]}"; return false; }
            if (!model.CanAddLine(0, li, t[2])) { why = $"move {k}: refused"; return false; }
            model.AddLine(0, li, t[2]);
            bool done = model.CheckComplete();
            // With three tips, done must be false at k = 0 and 1 and true at k = 2.
            if (done != (k == data.lstTips.Count - 1)) { why = done ? $"complete after move {k}" : "not complete after the last move"; return false; }
        }
        return true;
    }
}
