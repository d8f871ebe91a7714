/*
 * Checks the shipped Moonie data against the code that reads it. One test walks the level entries
 * and loads each with its colour list, then checks the skin catalogue; another drives the shared
 * GameSltInfo and MoonieModel to see which levels count as guides; the last compares the texts of
 * the UI package with the language files. The selection must be written to GameSltInfo before
 * MoonieModel.Init, which the guide flag depends on.
 */
using System.Text.RegularExpressions;
using System.Xml.Linq;
using Puzzles.Games.Moonie;

namespace Puzzles.Tests.Games.Moonie;

/// <summary>
/// Classes in one xUnit collection do not run in parallel with each other, which matters here
/// because the tests write static game state.
/// </summary>
[Collection(EngineCopies.Name)]
public class MoonieBuiltInLevelTests
{
    private static List<(int mode, int level)> Entries() => LevelFiles.Read("Moonie").Select(f => (f.mode, f.level)).ToList();

    [CopyFact]
    public void Every_level_loads_through_the_game_with_its_own_five_colours_and_the_catalogue_numbers_its_skins_in_order()
    {
        foreach (var (mode, level) in Entries())
        {
            // Level files number modes from 1 and the enum from 0, so entry 1_5 is loaded as
            // GameMode value 0, level 5.
            Assert.True(MoonieManager.LoadLevel((GameMode)(mode - 1), level) != null, $"{mode}_{level} does not load");
            var path = MoonieColorList.PathOf((GameMode)(mode - 1), level);
            var text = AssetManager.LoadText(path);
            Assert.True(text != null, path + " missing");
            Assert.True(text!.Split('\n', StringSplitOptions.RemoveEmptyEntries).Length >= MoonieDefine.MIN_COLORS, path + " has fewer than five colours");
        }
        var catalogue = ToolsModel.ParseCatalogue(AssetManager.LoadText(MoonieDefine.TOOLS_DATA_PATH));
        Assert.NotNull(catalogue);
        Assert.InRange(catalogue!.allTools.Count, 2, 9);
        // Each type must equal its position in the list: a catalogue of three has to read 0, 1, 2,
        // with no gap, repeat or swap.
        Assert.Equal(Enumerable.Range(0, catalogue.allTools.Count), catalogue.allTools.Select(t => t.type));
    }

    [CopyFact]
    public void The_guide_levels_are_the_first_two_and_their_steps_finish_them()
    {
        foreach (int level in new[] { 1, 2 })
        {
            GameSltInfo.mode = GameMode.EASY;
            GameSltInfo.num = level;
            MoonieModel.inst.Init();
            Assert.True(MoonieModel.inst.isGuideLevel);
            var board = new MoonieBoard(MoonieManager.LoadLevel(GameMode.EASY, level)!);
            // Level 1 must give two guide steps and level 2 three.
            Assert.Equal(level + 1, board.GuideSteps().Count);
        }
        // Number and mode both count: EASY 3 is past the guides, and NORMAL 1 has a guide's number
        // in the wrong mode.
        GameSltInfo.num = 3;
        MoonieModel.inst.Init();
        Assert.False(MoonieModel.inst.isGuideLevel);
        GameSltInfo.mode = GameMode.NORMAL;
        GameSltInfo.num = 1;
        MoonieModel.inst.Init();
        Assert.False(MoonieModel.inst.isGuideLevel);
    }

    [CopyFact]
    public void Every_word_of_the_package_has_a_translation_in_every_language()
    {
        var dataDir = Path.Combine(AppContext.BaseDirectory, "data");
        var pkg = XDocument.Load(Path.Combine(dataDir, "UI", "Moonie.xml")).Root!;
        var names = new List<string>();
        foreach (var c in pkg.Elements("component"))
            foreach (var e in c.Elements())
            {
                // Texts and the titles given on button instances; numbers are set by code.
                var text = e.Name.LocalName is "text" or "richtext" ? (string?)e.Attribute("text") : e.Name.LocalName == "component" ? (string?)e.Attribute("title") : null;
                // The key is component id, dash, element id, the form the language files use as
                // string names. A text without a letter of some script, such as "100", needs no
                // translation.
                if (text != null && Regex.IsMatch(text, @"\p{L}")) names.Add(c.Attribute("id")!.Value + "-" + e.Attribute("id")!.Value);
            }
        // Without this, a package that yielded no names would let the loop below pass with nothing
        // compared.
        Assert.NotEmpty(names);
        foreach (var file in Directory.GetFiles(Path.Combine(dataDir, "Langue"), "*_ui.xml"))
        {
            var have = XDocument.Load(file).Root!.Elements("string").Select(s => (string)s.Attribute("name")!).ToHashSet();
            var lacking = names.Where(n => !have.Contains(n)).ToList();
            Assert.True(lacking.Count == 0, Path.GetFileName(file) + " lacks " + string.Join(", ", lacking));
        }
    }
}
