/*
 * Runs the level kind rule, the box key counter and the skin store on a headless host, then reads
 * back the raw preference entries they leave. Entry names and JSON texts are written out as
 * literals, so a change to the stored form fails here even when the models still agree with
 * themselves. Within a test the calls build on one another: a key taken or a skin saved is the
 * starting state of the next assert, so their order matters.
 */
using Puzzles.Games.Moonie;
using Puzzles.Platform;

namespace Puzzles.Tests.Games.Moonie;

/// <summary>Reward and key levels, the shared key counter and the skins: all kept in the preference store.</summary>
[Collection(EngineCopies.Name)]
public sealed class MoonieKeysAndSkinsTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    // mode, level, has a record, daily challenge -> kind
    public static TheoryData<GameMode, int, bool, bool, LevelType> KindCases => new()
    {
        { GameMode.EASY, 1, false, false, LevelType.COMMON },
        { GameMode.EASY, 2, false, false, LevelType.COMMON },
        { GameMode.EASY, 3, false, false, LevelType.BOX_KEY },
        { GameMode.EASY, 4, false, false, LevelType.COMMON },
        { GameMode.EASY, 6, true, false, LevelType.BOX_KEY },
        { GameMode.EASY, 15, false, false, LevelType.REWARD },
        { GameMode.EASY, 15, true, false, LevelType.BOX_KEY },
        { GameMode.HARD, 30, false, false, LevelType.REWARD },
        { GameMode.EASY, 6, false, true, LevelType.COMMON },
        { GameMode.EASY, 15, false, true, LevelType.COMMON },
    };

    /// <summary>
    /// Level 15 divides by both 15 and 3: without a record it pays coins, with one it falls back to
    /// carrying a key, and as a daily challenge it is COMMON. The rows hold record before daily
    /// while Decide takes daily before record; both are bool, so a swap would still compile.
    /// </summary>
    [CopyTheory]
    [MemberData(nameof(KindCases))]
    public void Every_fifteenth_level_pays_coins_until_solved_and_every_third_carries_a_key(GameMode mode, int level, bool record, bool daily, LevelType kind) =>
        Assert.Equal(kind, MoonieLevelRules.Decide(mode, level, daily, record));

    [CopyFact]
    public void A_taken_key_stays_taken_and_a_key_on_a_reward_level_moves_on_to_the_next_level()
    {
        // The entry name ends in the mode's number and the level in three digits: EASY is 1, so
        // level 6 gives 1006.
        Assert.Equal("level_box_key1006", MoonieLevelRules.KeyPrefKey(GameMode.EASY, 6));
        Assert.Equal("level_box_key3003", MoonieLevelRules.KeyPrefKey(GameMode.HARD, 3));
        Assert.Equal(LevelType.BOX_KEY, MoonieLevelRules.Decide(GameMode.EASY, 6, false, false));
        MoonieLevelRules.TakeKey(GameMode.EASY, 6);
        // The default of -1 tells a stored 0, the mark of a taken key, from an entry that was
        // never written.
        Assert.Equal(0, Prefs.GetInt("level_box_key1006", -1));
        Assert.Equal(1, ToolsModel.inst.cntKeys);
        // KindCases gets BOX_KEY from these same arguments; only the stored 0 makes the level
        // COMMON here.
        Assert.Equal(LevelType.COMMON, MoonieLevelRules.Decide(GameMode.EASY, 6, false, true));
        // Level 15 pays coins, so its key waits for the next level that can carry one.
        Assert.Equal(LevelType.REWARD, MoonieLevelRules.Decide(GameMode.EASY, 15, false, false));
        // Decide wrote this flag itself, so asking for a level's kind can change the store. Level
        // 2 leaves the flag set, level 16 turns into a key level and clears it, and 17 is then
        // COMMON.
        Assert.Equal(1, Prefs.GetInt(PrefsDef.LEVEL_BOX_KEY_END_REWDAR));
        Assert.Equal(LevelType.COMMON, MoonieLevelRules.Decide(GameMode.EASY, 2, false, false));
        Assert.Equal(LevelType.BOX_KEY, MoonieLevelRules.Decide(GameMode.EASY, 16, false, false));
        Assert.Equal(0, Prefs.GetInt(PrefsDef.LEVEL_BOX_KEY_END_REWDAR));
        Assert.Equal(LevelType.COMMON, MoonieLevelRules.Decide(GameMode.EASY, 17, false, false));
    }

    [CopyFact]
    public void The_key_counter_is_the_one_another_game_writes_and_every_change_is_mirrored_and_announced()
    {
        int sent = 0;
        // Kept in a variable so that the finally block removes the same delegate, even after a
        // failed assert.
        Action<object?> count = _ => sent++;
        Message.AddListener(MsgType.BOX_KEY_CNT_CHANGE, count);
        try
        {
            var tools = ToolsModel.inst;
            // The ball game stores its keys under the same name.
            Prefs.SetInt("cnt_key", 2);
            // The value was written past the model, so the counter must read the store and not a
            // copy of its own.
            Assert.Equal(2, tools.cntKeys);
            tools.AddBoxKey(1);
            Assert.Equal(3, Prefs.GetInt("cnt_key"));
            Assert.Equal(3, Prefs.GetInt("box_keys_cnt"));
            Assert.Equal(1, sent);
            // Passing false raises the count without a message, so sent stays at 1.
            tools.RaiseBoxKeys(1, false);
            Assert.Equal(4, tools.cntKeys);
            Assert.Equal(1, sent);
            tools.cntKeys = 1;
            Assert.True(tools.CustomBoxKeyOnce());
            Assert.Equal(0, tools.cntKeys);
            Assert.Equal(0, Prefs.GetInt("box_keys_cnt"));
            Assert.Equal(2, sent);
            // With no key left the call returns false and sends nothing.
            Assert.False(tools.CustomBoxKeyOnce());
            Assert.Equal(2, sent);
        }
        finally
        {
            Message.RemoveListener(MsgType.BOX_KEY_CNT_CHANGE, count);
        }
    }

    [CopyFact]
    public void The_first_start_owns_skin_zero_and_bought_skins_are_stored_in_the_order_gained()
    {
        var tools = ToolsModel.inst;
        tools.LoadData();
        Assert.Equal("{\"lstAllTools\":[0]}", Prefs.GetString("TOOLS_ALL_GET"));
        Assert.Equal(0, Prefs.GetInt("TOOLS_USE", -1));
        Assert.Equal(9, tools.catalogueCount);
        // The catalogue's nine skins are 0 to 8; with 0 owned, 1 to 8 are still to be gained.
        Assert.Equal(Enumerable.Range(1, 8), tools.GetNoToolsData());
        tools.SaveTools(5);
        tools.SaveUseTools(5);
        Assert.Equal("{\"lstAllTools\":[0,5]}", Prefs.GetString("TOOLS_ALL_GET"));
        Assert.DoesNotContain(5, tools.GetNoToolsData());
        // Loaded again on a later start, the same skins.
        tools.LoadData();
        Assert.Equal([0, 5], tools.GetToolsData());
        Assert.Equal(5, tools.GetUseTools());
        Assert.True(tools.Unlock(5));
        Assert.False(tools.Unlock(3));
        // ToList takes a snapshot first, because each SaveTools changes which skins are still
        // missing.
        foreach (var s in tools.GetNoToolsData().ToList()) tools.SaveTools(s);
        Assert.True(tools.GetLastTools());
        Assert.Empty(tools.GetNoToolsData());
    }

    /// <summary>
    /// A missing list and an unreadable one end alike: the list is rebuilt from skin 0 and the skin
    /// in use, then written back, which leaves 7 of the 9 skins to gain.
    /// </summary>
    [CopyTheory]
    [InlineData(null)]
    [InlineData("not json")]
    public void A_skin_in_use_without_the_owned_list_starts_with_skin_zero_and_that_skin(string? owned)
    {
        Prefs.SetInt("TOOLS_USE", 4);
        if (owned != null) Prefs.SetString("TOOLS_ALL_GET", owned);
        var tools = ToolsModel.inst;
        tools.LoadData();
        Assert.Equal([0, 4], tools.GetToolsData());
        Assert.Equal(4, tools.GetUseTools());
        Assert.Equal("{\"lstAllTools\":[0,4]}", Prefs.GetString("TOOLS_ALL_GET"));
        Assert.Equal(7, tools.GetNoToolsData().Count);
    }
}
