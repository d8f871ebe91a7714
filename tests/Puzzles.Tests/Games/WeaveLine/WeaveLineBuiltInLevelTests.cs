/*
 * Replays the stored moves of the built-in WeaveLine levels on a fresh model each, so a level
 * whose hints are illegal or finish too early or too late fails here. For each level the text is
 * parsed, the selected mode and number are set, and the model is initialised and stepped through
 * its moves. A last check compares the average solution length of the first four modes.
 */
using Puzzles.Games.WeaveLine;

namespace Puzzles.Tests.Games.WeaveLine;

[Collection(EngineCopies.Name)]
public class WeaveLineBuiltInLevelTests
{
    [CopyFact]
    public void Every_level_replays_its_moves_and_completes_only_after_the_last()
    {
        var entries = LevelFiles.Read("WeaveLine");
        Assert.True(entries.Select(e => e.mode).Distinct().Count() >= 5);
        Assert.All(entries.GroupBy(e => e.mode), g => Assert.Equal(40, g.Count()));
        var movesPerMode = new List<double>();
        foreach (var (mode, level, text) in entries)
        {
            string at = $"{mode}_{level}";
            var data = WeaveLineLevelData.Parse(text, out var why);
            Assert.True(data != null, at + ": " + why);
            Assert.NotEqual(WeaveLineLevelMode.DOUBLE, data!.Mode);
            bool guide = at is "1_1" or "1_2" or "5_1";
            Assert.Equal(guide, data.lstGuideMask.Count > 0);
            if (guide) Assert.Equal(data.lstTips.Count, data.lstGuideMask.Count);
            // File modes count from 1 and GameMode from 0. The selection is set before Init, which
            // uses it to recognise guide levels.
            GameSltInfo.mode = (GameMode)(mode - 1);
            GameSltInfo.num = level;
            using var model = new WeaveLineModel { levelData = data };
            model.Init();
            Assert.False(model.CheckComplete(), at + ": solved at the start");
            for (int k = 0; k < data.lstTips.Count; k++)
            {
                var t = data.lstTips[k];
                // A move is two line ends and a drop point. The ends may be stored in either
                // order, and li is the line's place in group 0, not its id.
                int li = model.lstShowLine[0].FindIndex(id => { var l = model.GetLine(id); return (l[0] == t[0] && l[1] == t[1]) || (l[0] == t[1] && l[1] == t[0]); });
                Assert.True(li >= 0, $"{at}: move {k} has no line");
                Assert.True(model.CanAddLine(0, li, t[2]), $"{at}: move {k} refused");
                model.AddLine(0, li, t[2]);
                Assert.Equal(k == data.lstTips.Count - 1, model.CheckComplete());
            }
        }
        // later modes need more moves than earlier ones (the mirror mode starts over, shorter)
        var means = entries.Where(e => e.mode <= 4).GroupBy(e => e.mode)
            .Select(g => g.Average(e => WeaveLineLevelData.Parse(e.text, out _)!.lstTips.Count)).ToList();
        // Equal averages pass too. The groups keep the order in which the entries were read, so
        // this relies on modes being read in ascending order.
        Assert.Equal(means.Order(), means);
    }
}
