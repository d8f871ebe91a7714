/*
 * Tests the lobby's game configuration from two sides: the shipped text, held against its
 * invariants and the level files, and small written texts that the model must refuse. ReadBuiltin
 * serves the first side and leaves the model untouched, while the rejection test goes through
 * Model.InitGameCfg after Load has put a sound configuration in place. The last test uses neither
 * way and assigns cfgGame directly.
 */
using System.Text.Json;
using Puzzles.Platform;

namespace Puzzles.Tests.Lobby;

[Collection(EngineCopies.Name)]
public sealed class GameCfgTests : LobbyFixture
{
    /// <summary>
    /// Parses and formats the shipped text, failing with the parser's own error if it is
    /// unreadable. The result is not installed, so a test that wants the model to use it assigns
    /// Model.cfgGame itself.
    /// </summary>
    private static GameCfg ReadBuiltin()
    {
        var text = BuiltinData.LoadText(LobbyModel.CFG_PATH);
        Assert.NotNull(text);
        var cfg = PlayerJson.TryRead<GameCfg>(text!, out var error);
        Assert.True(cfg != null, error);
        cfg!.Format();
        return cfg!;
    }

    [CopyFact]
    public void Builtin_configuration_loads_and_meets_every_invariant()
    {
        var cfg = ReadBuiltin();
        Assert.Empty(cfg.Validate());
        Assert.True(Model.Init4Dev());
        // One brief per game id, filed by id, with a placeholder at 0.
        Assert.Equal((int)GameName.DEF, cfg.arrGameBrief.Length);
        for (int i = 0; i < cfg.arrGameBrief.Length; i++) Assert.Equal((GameName)i, cfg.arrGameBrief[i].name);
        Assert.Empty(cfg.arrGameBrief[0].arrInfos);
        Assert.Empty(cfg.arrGameBrief[(int)GameName.BREAK_THE_ROPE].arrInfos);
        foreach (var b in cfg.arrGameBrief.Where(b => b.arrInfos.Length > 0))
        {
            Assert.Equal(GameMode.EASY, b.arrInfos[0].mode);
            Assert.Equal(0, b.arrInfos[0].unlockCoin);
            // The total must be the sum over the modes: modes of 30, 30 and 20 stages need a
            // totalNum of 80.
            Assert.Equal(b.arrInfos.Sum(i => i.stageNum), b.totalNum);
            Assert.True(b.expPerLevel > 0, b.name + " gives no experience");
        }
    }

    [CopyFact]
    public void Stage_counts_match_the_level_files_and_every_listed_stage_loads()
    {
        var cfg = ReadBuiltin();
        Model.cfgGame = cfg;
        // A game may stand in several language orders; Distinct keeps its stages from being loaded
        // once per language.
        var listed = cfg.dicGameOrder.Values.SelectMany(o => o).Distinct().Select(id => (GameName)id).ToList();
        foreach (var b in cfg.arrGameBrief.Where(b => b.arrInfos.Length > 0))
        {
            var folder = LobbyUtils.GetGameLevelDataFolderName(b.name);
            // A game without a level folder on disk is passed over here, but if it is listed the
            // stage loop further down still covers it.
            if (!Directory.Exists(Path.Combine(BuiltinData.Root, "GameLevelData", folder))) continue;
            // A game without a window ships a small pack for its loader and configures no stages, so no order lists it.
            if (b.arrInfos.Sum(i => i.stageNum) == 0)
            {
                Assert.DoesNotContain(b.name, listed);
                continue;
            }
            foreach (var info in b.arrInfos)
            {
                // Modes count from 0 and level files from 1, so EASY is file 1. Each top-level
                // property of a file is one stage, which is why the property count can be held
                // against stageNum.
                var text = BuiltinData.LoadText($"GameLevelData/{folder}/{(int)info.mode + 1}");
                Assert.True(text != null, $"{b.name} mode {info.mode} has no level file");
                using var doc = JsonDocument.Parse(text!);
                Assert.Equal(info.stageNum, doc.RootElement.EnumerateObject().Count());
            }
            // With three modes there must be no file 4, or levels would ship that no mode covers.
            Assert.Null(BuiltinData.Resolve($"GameLevelData/{folder}/{b.arrInfos.Length + 1}"));
        }
        foreach (var g in listed)
        {
            var b = cfg.Find(g)!;
            // Stages run from 1 to stageNum inclusive. This goes through the game's loader, so a
            // stage that is present but does not load fails here even where the count above
            // matched.
            foreach (var info in b.arrInfos)
                for (int s = 1; s <= info.stageNum; s++)
                    Assert.True(GameLevelDataTool.LoadLevelData(g, info.mode, s, null), $"{g} {info.mode} {s} does not load");
            // A listed game's recommendation stays among the listed games.
            Assert.True(b.recommendGame == g || listed.Contains(b.recommendGame), $"{g} recommends unlisted {b.recommendGame}");
        }
    }

    [CopyFact]
    public void Every_language_order_holds_the_same_games_as_default()
    {
        var cfg = ReadBuiltin();
        // Both sides are sorted, so languages may arrange the games differently; a game missing
        // from, or repeated in, one language alone still fails.
        var def = cfg.dicGameOrder[GameCfg.DEFAULT_ORDER].Order().ToArray();
        foreach (var (lang, order) in cfg.dicGameOrder) Assert.True(def.SequenceEqual(order.Order()), "order " + lang + " differs from default");
    }

    /// <summary>
    /// Each row pairs a text with a fragment of the error it must cause. The first skips from id 0
    /// to id 2, the fifth lists game 2 although game 1 names it as its extendGame, and the eighth
    /// gives 4 free stages to a mode of 3. The last has a number where an array belongs, so it is
    /// reported as unreadable and not as a broken rule.
    /// </summary>
    public static TheoryData<string, string> BrokenConfigs() => new()
    {
        { """{"arrGameBrief":[{"name":0},{"name":2,"arrInfos":[{"mode":0,"stageNum":3,"name":"E"}]}],"dicGameOrder":{"default":[]}}""", "every id from 0 up" },
        { """{"arrGameBrief":[{"name":0},{"name":1,"arrInfos":[{"mode":0,"stageNum":3,"name":"E"}]},{"name":1}],"dicGameOrder":{"default":[]}}""", "more than one brief" },
        { """{"arrGameBrief":[{"name":0},{"name":1,"arrInfos":[{"mode":1,"stageNum":3,"name":"E"}]}],"dicGameOrder":{"default":[]}}""", "without gaps" },
        { """{"arrGameBrief":[{"name":0},{"name":1,"arrInfos":[{"mode":0,"stageNum":3,"name":"E"}]}],"dicGameOrder":{"en":[1]}}""", "no \"default\"" },
        { """{"arrGameBrief":[{"name":0},{"name":1,"extendGame":2,"arrInfos":[{"mode":0,"stageNum":3,"name":"E"}]},{"name":2,"arrInfos":[{"mode":0,"stageNum":3,"name":"E"}]}],"dicGameOrder":{"default":[1,2]}}""", "an expansion" },
        { """{"arrGameBrief":[{"name":0},{"name":1,"arrInfos":[{"mode":0,"stageNum":0,"name":"E"}]}],"dicGameOrder":{"default":[1]}}""", "with stages" },
        { """{"arrGameBrief":[{"name":0},{"name":1,"arrInfos":[{"mode":0,"stageNum":3,"name":""}]}],"dicGameOrder":{"default":[]}}""", "has no name" },
        { """{"arrGameBrief":[{"name":0},{"name":1,"arrInfos":[{"mode":0,"stageNum":3,"name":"E","unlockCoin":5,"freeUnlock":4}]}],"dicGameOrder":{"default":[]}}""", "free stages of" },
        { """{"arrGameBrief": 5}""", "unreadable" },
    };

    [CopyTheory]
    [MemberData(nameof(BrokenConfigs))]
    public void Unsound_configuration_is_rejected_with_its_reason_and_the_old_one_kept(string json, string reason)
    {
        // A sound configuration must be in place first, so that finding the same object after the
        // refusal proves nothing was replaced.
        Load();
        var before = Model.cfgGame;
        Assert.False(Model.InitGameCfg(json));
        Assert.Same(before, Model.cfgGame);
        Assert.Equal(1, ErrorsContaining(reason));
    }

    [CopyFact]
    public void Brief_sort_says_equal_and_briefs_are_found_by_game()
    {
        var a = new GameBrief { name = GameName.FLOW };
        Assert.Equal(0, GameCfg.SortGameBrief(a, new GameBrief { name = GameName.FLOW }));
        // Larger ids sort later: FLOW is 9 and ZIZIDID is 3, so the result is positive.
        Assert.True(GameCfg.SortGameBrief(a, new GameBrief { name = GameName.ZIZIDID }) > 0);
        // A configuration with a gap, set directly: the index never hands out another game's brief.
        Model.cfgGame = new GameCfg { arrGameBrief = [new GameBrief { name = 0 }, new GameBrief { name = GameName.ZIZIDID }, new GameBrief { name = GameName.FLOW }] };
        // The briefs sit at indexes 0, 1 and 2 but carry ids 0, 3 and 9, so using the id as an
        // index would run past the array.
        Assert.Equal(GameName.ZIZIDID, Model.GetGameBrief(GameName.ZIZIDID)!.name);
        Assert.Equal(GameName.FLOW, Model.GetGameBrief(GameName.FLOW)!.name);
        Assert.Null(Model.GetGameBrief(GameName.COLOR_FILL));
        Assert.Null(Model.GetLevelInfo(GameMode.EASY, GameName.COLOR_FILL));
    }
}
