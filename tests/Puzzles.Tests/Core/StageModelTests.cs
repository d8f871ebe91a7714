/*
 * Follows solved levels from StageModel into the preferences store and back. UpdateRecord files a
 * record under level and stage in its game's table, stores that table as JSON with parallel lists
 * of keys and values, and notes the last stage saved for the level. InitRecord makes the model
 * read the stored strings again. The tests look at the model's answers and at the raw strings,
 * since a wrong write would cost a player's progress.
 */
using Puzzles.Platform;

namespace Puzzles.Tests.Core;

[Collection(EngineCopies.Name)]
public class StageModelTests : CoreFixture
{
    [CopyFact]
    public void Never_solved_game_has_an_empty_table_and_no_string()
    {
        var sm = StageModel.inst;
        Assert.Empty(sm.GetAllRecord(GameName.FLOW)!);
        Assert.False(sm.HasPassed(GameName.FLOW, GameMode.EASY, 1));
        Assert.False(Prefs.HasKey("FLOW"));
        // DEF has no table at all, while a game that was never solved has an empty one, so callers
        // must be ready for null.
        Assert.Null(sm.GetAllRecord(GameName.DEF));
        Assert.Equal(0, sm.GetLevelRecord(GameName.FLOW, 1));
    }

    [CopyFact]
    public void Only_a_better_time_replaces_a_record()
    {
        var sm = StageModel.inst;
        sm.UpdateRecord(GameName.FLOW, 1, 5, 0);
        var first = Prefs.GetString("FLOW");
        sm.UpdateRecord(GameName.FLOW, 1, 5, 0);
        sm.UpdateRecord(GameName.FLOW, 1, 5, 7);
        // Neither the equal time 0 nor the slower 7 may change the stored string; the lower -1
        // below does replace the record.
        Assert.Equal(first, Prefs.GetString("FLOW"));
        sm.UpdateRecord(GameName.FLOW, 1, 5, -1);
        Assert.Equal(-1, sm.GetRecord(GameName.FLOW, 1, 5)!.t);
        Assert.True(sm.HasPassed(GameName.FLOW, GameMode.EASY, 5));
    }

    [CopyFact]
    public void Stored_shape_and_last_level_key()
    {
        var sm = StageModel.inst;
        sm.UpdateRecord(GameName.ZIZIDID, 2, 7, 0);
        // The two lists belong together by position, so "2_7" names the record with lv 2 and stg
        // 7.
        Assert.Equal("{\"keys\":[\"2_7\"],\"values\":[{\"lv\":2,\"stg\":7,\"t\":0}]}", Prefs.GetString("Zizidid"));
        // The last stage is kept outside the table, under the game's key, an underscore and the
        // level.
        Assert.Equal(7, Prefs.GetInt("Zizidid_2"));
        sm.UpdateRecord(GameName.ZIZIDID, 2, 3, 0);
        Assert.Equal(3, sm.GetLevelRecord(GameName.ZIZIDID, 2));   // the last saved, not the highest
    }

    [CopyFact]
    public void A_game_left_out_of_the_order_keeps_its_stored_and_new_solves()
    {
        StageModel.inst.UpdateRecord(GameName.GEAR, 1, 1, 0);
        // GEAR is missing from this order when the records are loaded again. If loading went by
        // the order alone, its table would come up empty and the next save would wipe out 1_1.
        LobbyModel.inst.lstGames = [GameName.ZIZIDID];
        StageModel.inst.InitRecord();
        StageModel.inst.UpdateRecord(GameName.GEAR, 1, 2, 0);
        Assert.NotNull(StageModel.inst.GetRecord(GameName.GEAR, 1, 1));
        Assert.NotNull(StageModel.inst.GetRecord(GameName.GEAR, 1, 2));
        var stored = Prefs.GetString(StageModel.GetGameRecordKey(GameName.GEAR));
        Assert.Contains("1_1", stored);
        Assert.Contains("1_2", stored);
    }

    [CopyFact]
    public void Records_survive_a_reload_from_the_store()
    {
        StageModel.inst.UpdateRecord(GameName.ONE_LINE, 1, 1, 0);
        StageModel.inst.UpdateRecord(GameName.ONE_LINE, 1, 2, 4);
        // Loads from the store, so the checks below do not rest on what the model had in memory.
        StageModel.inst.InitRecord();
        Assert.Equal(2, StageModel.inst.GetAllRecord(GameName.ONE_LINE)!.Count);
        Assert.Equal(4, StageModel.inst.GetRecord(GameName.ONE_LINE, 1, 2)!.t);
        Assert.True(Prefs.HasKey("oneLine"));
    }

    [CopyFact]
    public void Short_values_list_yields_only_the_pairs_in_both()
    {
        Prefs.SetString("FLOW", "{\"keys\":[\"1_1\",\"1_2\"],\"values\":[{\"lv\":1,\"stg\":1,\"t\":0}]}");
        var table = StageModel.inst.GetAllRecord(GameName.FLOW)!;
        // "1_2" has no value at its position and is left out, while the complete pair before it is
        // kept.
        Assert.Single(table);
        Assert.True(table.ContainsKey("1_1"));
    }

    [CopyTheory]
    [InlineData("{not json")]
    [InlineData("[1,2]")]
    [InlineData("{\"keys\":[\"1_1\"],\"values\":[{\"lv\":\"x\"}]}")]
    [InlineData("null")]
    public void Unreadable_string_is_set_aside_and_not_overwritten_until_a_real_change(string broken)
    {
        Prefs.SetString("FLOW", broken);
        var sm = StageModel.inst;
        Assert.Empty(sm.GetAllRecord(GameName.FLOW)!);
        Assert.Equal(broken, Prefs.GetString("FLOW"));
        // The copy under the suffixed key keeps the unreadable text after a real save has
        // overwritten the main key.
        Assert.Equal(broken, Prefs.GetString("FLOW" + PrefsDef.UNREADABLE_SUFFIX));
        Assert.Equal(1, ErrorsContaining("@StageModel"));
        sm.ClearAllData();
        // Clearing must not write an empty table over text that could not be read; the update
        // below is the first real change.
        Assert.Equal(broken, Prefs.GetString("FLOW"));
        sm.UpdateRecord(GameName.FLOW, 1, 1, 0);
        Assert.Contains("\"1_1\"", Prefs.GetString("FLOW"));
        Assert.Equal(broken, Prefs.GetString("FLOW" + PrefsDef.UNREADABLE_SUFFIX));
    }

    [CopyFact]
    public void Delete_rewrites_the_table()
    {
        var sm = StageModel.inst;
        sm.UpdateRecord(GameName.SUDOKU, 1, 1, 0);
        sm.UpdateRecord(GameName.SUDOKU, 1, 2, 0);
        sm.DeleteRecord(GameName.SUDOKU, 1, 1, false);
        // The store is checked as well as the model, because a record deleted only in memory would
        // return with the next load.
        Assert.DoesNotContain("\"1_1\"", Prefs.GetString("sudoku"));
        Assert.Null(sm.GetRecord(GameName.SUDOKU, 1, 1));
    }

    /// <summary>
    /// Some keys equal the enum member's name and others do not, such as "VoveRaro" for MAZE_DASH.
    /// Stored progress is found by these strings, so changing one would hide it.
    /// </summary>
    [CopyTheory]
    [InlineData(GameName.ONE_LINE, "oneLine")]
    [InlineData(GameName.COLOR_FILL, "colorFill")]
    [InlineData(GameName.ZIZIDID, "Zizidid")]
    [InlineData(GameName.MAZE_DASH, "VoveRaro")]
    [InlineData(GameName.TANGRAM, "Tangram")]
    [InlineData(GameName.SUDOKU, "sudoku")]
    [InlineData(GameName.ESCAPE, "Escape")]
    [InlineData(GameName.FLOW, "FLOW")]
    [InlineData(GameName.TANGRAM_SHAPES, "TANGRAM_SHAPES")]
    [InlineData(GameName.WEAVE_LINE, "WEAVE_LINE")]
    public void Game_record_keys(GameName g, string key) => Assert.Equal(key, StageModel.GetGameRecordKey(g));

    [CopyFact]
    public void Played_flags()
    {
        var sm = StageModel.inst;
        Assert.False(sm.GamePlayedAtLeastOnce(GameName.GEAR));
        sm.SetGamePlayedAtLeastOnce(GameName.GEAR);
        Assert.Equal(1, Prefs.GetInt("GamePlayedAtLeastOnce_20"));
        // The two flags are separate: this one is read from GAME_PLAYED and the game's name, the
        // other from a key with the game's number.
        Assert.False(sm.IsPlayedGame(GameName.GEAR));
        Prefs.SetInt("GAME_PLAYEDGEAR", 1);
        Assert.True(sm.IsPlayedGame(GameName.GEAR));
    }
}
