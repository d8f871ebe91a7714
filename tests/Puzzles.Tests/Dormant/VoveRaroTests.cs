/*
 * Tests the sliding-path game VoveRaro: the rules of a slide, the solver, snapshots, and the
 * reading and writing of levels and configuration. Load turns text rows into a level, gives the
 * shared VoveRaroModel that level and a configuration, and runs Init. AchievePlayerMoveInfo then
 * works out slides on the player and item lists it is passed, and AchieveAnsterStep searches for
 * moves that fill the board. The remaining tests compare the shipped files with what their
 * builders write and check that malformed text is refused.
 */
using Puzzles.Dormant.VoveRaro;
using Puzzles.Editors;
using Puzzles.Editors.VoveRaro;
using Puzzles.Platform;
using Puzzles.Tests.Editors;
using static Puzzles.Dormant.VoveRaro.VoveRaroDirection;

namespace Puzzles.Tests.Dormant;

[Collection(EngineCopies.Name)]
public sealed class VoveRaroTests : EditorFolderFixture
{
    /// <summary>
    /// Init needs both the configuration and the level, so both are set first. The model is shared,
    /// so a second Load replaces the board of the first.
    /// </summary>
    private static VoveRaroModel Load(params string[] board)
    {
        var model = VoveRaroModel.inst;
        model.configData = VoveRaroEditorManager.CreateConfigData();
        model.levelData = VoveRaroPack.Build(1, board);
        Assert.True(model.Init());
        return model;
    }

    private static string Shipped(string path) => File.ReadAllText(Path.Combine(BuiltinData.Root, path));

    /// <summary>
    /// Columns are board, direction, cells entered, validity and items left. Cells are numbered row
    /// by row from 0, so in a board 3 wide the cell below 2 is 5. The start cell is not part of the
    /// path.
    /// </summary>
    public static TheoryData<string[], VoveRaroDirection, int[], bool, int> Slides => new()
    {
        { ["P.."], RIGHT, [1, 2], true, 0 },
        { ["..P"], RIGHT, [], false, 0 },                         // the last column: blocked at once
        { ["P.W."], RIGHT, [1], true, 1 },                        // a wall stops and stays
        { ["P.B."], RIGHT, [1], true, 0 },                        // a breakable wall stops and breaks
        { ["PB."], RIGHT, [], true, 0 },                          // breaking it alone is a valid move
        { ["P.v", "...", "..."], RIGHT, [1, 2, 5, 8], true, 0 },  // an arrow turns the slide and is used up
        { ["PT..", "####", "T..."], RIGHT, [1, 8, 9, 10, 11], true, 0 }, // a transfer moves on from its partner
        { ["PKX."], RIGHT, [1, 2, 3], true, 0 },                  // the key opens the lock
        { ["P.XK"], RIGHT, [1], true, 2 },                        // a lock with its key left stops
        { ["P#."], RIGHT, [], false, 0 },                         // a closed cell blocks
    };

    [CopyTheory]
    [MemberData(nameof(Slides))]
    public void A_slide_goes_until_the_edge_a_closed_cell_an_item_or_a_covered_cell_stops_it(string[] board, VoveRaroDirection d, int[] path, bool valid, int itemsLeft)
    {
        var model = Load(board);
        VoveRaroModelTool.AchievePlayerMoveInfo(d, model.lstPlayerModel, model.lstItem, out var isValid);
        // The slide is written to the temporary body list, which holds the entered cells only.
        Assert.Equal(path, model.lstPlayerModel[0].lstPlayerBodyTemp);
        Assert.Equal(valid, isValid);
        Assert.Equal(itemsLeft, model.lstItem.Count);
        // Speed is cells per 0.1, the configured move time: two cells give 20. A jump between
        // transfers takes no time of its own, so the five cells of that row count as four and give
        // 40.
        Assert.Equal(path.Length == 0 ? 0 : (path.Length - (board[0].Contains('T') ? 1 : 0)) / 0.1, model.lstPlayerModel[0].speed, 6);
    }

    [CopyFact]
    public void The_second_player_cannot_enter_cells_the_first_just_covered()
    {
        var model = Load("P.v", "...", "P..");
        VoveRaroModelTool.AchievePlayerMoveInfo(RIGHT, model.lstPlayerModel, model.lstItem, out _);
        Assert.Equal([1, 2, 5, 8], model.lstPlayerModel[0].lstPlayerBodyTemp);
        // The second player starts at cell 6 and could reach 8, but the first has just covered it,
        // so it stops at 7. Players are therefore worked out in list order.
        Assert.Equal([7], model.lstPlayerModel[1].lstPlayerBodyTemp);
        Assert.Equal(DOWN, model.lstPlayerModel[0].lstDirectionTemp[1]);   // the arrow's cell takes the new direction
    }

    /// <summary>
    /// The start cell is left out as well: P.W. has four cells, less the start and the wall, so 2.
    /// The last board has eight, less the start and the closed cell, so 6; key and lock cells must
    /// be covered.
    /// </summary>
    [CopyTheory]
    [InlineData(new[] { "P.W." }, 2)]   // a permanent wall need not be covered
    [InlineData(new[] { "P.B." }, 3)]   // a breakable one must
    [InlineData(new[] { "PKX.", "#..." }, 6)]
    public void Cells_to_fill_leave_out_closed_cells_walls_and_the_start(string[] board, int need)
    {
        Assert.Equal(need, Load(board).needFillCount);
    }

    [CopyFact]
    public void Init_without_a_configuration_or_a_level_logs_and_changes_nothing()
    {
        var model = VoveRaroModel.inst;
        model.configData = null;
        model.levelData = VoveRaroPack.Build(1, ["P.."]);
        Assert.False(model.Init());
        model.configData = VoveRaroEditorManager.CreateConfigData();
        model.levelData = null;
        Assert.False(model.Init());
        // The solver also reports failure when the model could not be set up, instead of throwing.
        Assert.False(VoveRaroModelTool.AchieveAnsterStep());
        // One error for each refused Init; the solver call adds none with this text.
        Assert.Equal(2, ErrorsContaining("@VoveRaroModel can't start"));
    }

    [CopyFact]
    public void The_solver_solves_every_shipped_level_and_each_stored_answer_covers_the_board()
    {
        VoveRaroConfigData? config = null;
        VoveRaroIOTool.LoadConfigData(c => config = c);
        // The result is checked directly after the call, so this relies on the callback having run
        // before LoadConfigData returns.
        Assert.NotNull(config);
        var model = VoveRaroModel.inst;
        for (int level = 1; level <= VoveRaroPack.Boards.Length; level++)
        {
            VoveRaroLevelData? data = null;
            VoveRaroIOTool.LoadLevelData(GameName.MAZE_DASH, GameMode.EASY, level, d => data = d);
            Assert.NotNull(data);
            // Copied before the search, because the solver writes its answer into the same level
            // data.
            var stored = data!.staAnswer.ToList();
            // The round trip through JSON gives each level its own configuration object, so
            // nothing done to one carries over to the next.
            model.configData = VoveRaroConfigData.FromJson(config!.ToJson());
            model.levelData = data;
            Assert.True(model.Init());
            Assert.True(VoveRaroModelTool.AchieveAnsterStep(), $"level {level}");
            // Bounds the search effort, so a change that still solves the levels but explores far
            // more states fails here.
            Assert.InRange(VoveRaroModelTool.lastSearchStates, 0, 200);
            Assert.Equal(stored, data.staAnswer.ToList());
            Assert.True(Replay(model, stored), $"level {level}'s answer does not cover the board");
        }
    }

    /// <summary>Plays moves as the solver does (slides add up) and says whether they cover every cell to fill.</summary>
    private static bool Replay(VoveRaroModel model, List<VoveRaroDirection> moves)
    {
        // Clones keep the replay from altering the model's own players and items.
        var players = model.lstPlayerModel.Select(p => p.Clone()).ToList();
        var items = new List<int>(model.lstItem);
        foreach (var move in moves)
        {
            VoveRaroModelTool.AchievePlayerMoveInfo(move, players, items, out var valid);
            if (!valid) return false;
        }
        // The temporary lists grow over the slides and leave out the start cells, as needFillCount
        // does, so the two can be compared directly.
        return players.Sum(p => p.lstPlayerBodyTemp.Count) >= model.needFillCount;
    }

    [CopyFact]
    public void The_search_ends_on_a_level_without_a_solution_even_when_a_move_changes_nothing()
    {
        var model = Load("P#.", "...", "#.#");
        // An item on the start cell whose effect does nothing makes every slide valid without changing the board.
        model.configData!.dicItemData[9] = new VoveRaroItemData
        {
            itemId = 9,
            lstItemEffectData = [new VoveRaroItemEffectData(VoveRaroItemEffect.NONE, VoveRaroItemTriggerCondition.THROUGH, VoveRaroItemEffectObject.PLAYER)],
        };
        model.levelData!.dicItemData[0] = new VoveRaroLevelItemData { itemId = 9 };
        // With cells 3 and 4 closed as well as 1, the player at 0 has nowhere to go, while the
        // item on its own cell still makes a slide count as valid. A search that did not recognise
        // repeated states would go on without end.
        model.levelData.lstMapData[4] = VoveRaroMapState.CANT_PASS;
        model.levelData.lstMapData[3] = VoveRaroMapState.CANT_PASS;
        // Init runs again because the level data was changed after Load had built the model.
        Assert.True(model.Init());
        Assert.False(VoveRaroModelTool.AchieveAnsterStep());
        Assert.InRange(VoveRaroModelTool.lastSearchStates, 0, 50);
        Assert.Empty(model.levelData.staAnswer);
    }

    [CopyFact]
    public void A_snapshot_restores_players_items_and_answer()
    {
        var model = Load("P.B.");
        model.staAnswer.Push(RIGHT);
        VoveRaroModelTool.BackUpModel();
        // The lists are changed in place on purpose: a snapshot that shared them would come back
        // with the body as 0, 1 and without the item.
        model.lstPlayerModel[0].lstPlayerBody.Add(1);
        model.lstItem.Clear();
        model.needFillCount = 0;
        model.staAnswer.Clear();
        VoveRaroModelTool.ResetModel();
        Assert.Equal([0], model.lstPlayerModel[0].lstPlayerBody);
        Assert.Single(model.lstItem);
        Assert.Equal(3, model.needFillCount);
        Assert.Equal([RIGHT], model.staAnswer);
    }

    [CopyFact]
    public void The_configuration_writer_writes_the_shipped_configuration_and_it_reads_back_whole()
    {
        using var config = VoveRaroEditorManager.CreateConfigData();
        var text = config.ToJson();
        // The text must match exactly, so key order and number format count too.
        Assert.Equal(Shipped("bundle/VoveRaro/Config.json"), text);
        using var read = VoveRaroConfigData.FromJson(text);
        Assert.Equal(text, read.ToJson());
        Assert.Equal(new uint[] { 1, 2, 3, 4, 5, 6 }, read.dicItemData.Keys);
        Assert.Equal(["NORMAL_WALL", "BREAKABLE_WALL", "DIRECTION", "TRANSFER", "KEY", "LOCK"], read.dicItemData.Values.Select(i => i.itemName));
        var transfer = read.dicItemData[4].lstItemEffectData;
        // The effect object is a combination of flags: using a transfer removes both itself and
        // its partner.
        Assert.Equal((VoveRaroItemEffect.DISAPPEAR, VoveRaroItemTriggerCondition.THROUGH, VoveRaroItemEffectObject.SELF | VoveRaroItemEffectObject.RELATED_ITEM),
            (transfer[1].itemEffect, transfer[1].itemTriggerCondition, transfer[1].itemEffectObject));
        Assert.Equal(3, read.dicGuide["1_2"].Count);
        Assert.Equal((0.1, "1_6"), (read.moveTime, read.firstEnterRewardTip));
    }

    [CopyFact]
    public void The_writer_scene_writes_the_development_file_inside_the_developer_folder()
    {
        Make(VoveRaroIOTool.DEV_FOLDER);
        try
        {
            HostServices.DeveloperMode = true;
            Assert.True(EditorScenes.Open("VoveRaro"));
            // A few frames let the opened scene start up and write its file before it is read.
            Host.Step(3);
            Assert.Equal(Shipped("bundle/VoveRaro/Config.json"), File.ReadAllText(Path.Combine(Root, VoveRaroIOTool.DEV_CONFIG_FILE)));
            var manager = SceneObject.FindObjectOfType<VoveRaroEditorManager>()!;
            Assert.Contains("built-in configuration: 6 items", manager.status);
            VoveRaroConfigData? dev = null;
            VoveRaroIOTool.ReadConfigData(c => dev = c);
            Assert.Equal(6, dev!.dicItemData.Count);
        }
        finally
        {
            // Runs even when an assertion fails, so the static flag does not stay on for other
            // tests.
            HostServices.DeveloperMode = false;
        }
    }

    [CopyFact]
    public void A_level_keeps_its_answer_first_move_on_top_and_writes_it_back_in_order()
    {
        // Lists and dictionaries are stored as JSON text inside strings, not as plain JSON values.
        var data = VoveRaroLevelData.FromJson("{\"rowCount\":1,\"colCount\":2,\"lstMapData\":\"[0,0]\",\"dicPosRelation\":\"{}\",\"lstAnswer\":\"[0,1]\"}");
        Assert.Equal(RIGHT, data.staAnswer.Peek());
        Assert.Empty(data.dicPosRelation);
        // A stack gives back its items in reverse of the order they were pushed, so reading has to
        // push the last move first for 0 to end up on top and be written first again.
        Assert.Contains("\"lstAnswer\":\"[0,1]\"", data.ToJson());
        // A second pass changes nothing, so saving a loaded level repeatedly does not alter it.
        Assert.Equal(data.ToJson(), VoveRaroLevelData.FromJson(data.ToJson()).ToJson());
    }

    /// <summary>
    /// The rows without a remark give a player at index 3 on a one-cell board, an item key that is
    /// not a number, an answer value that is no direction, and a board with no rows.
    /// </summary>
    [CopyTheory]
    [InlineData("not json")]
    [InlineData("[1]")]
    [InlineData("{\"rowCount\":1,\"colCount\":2,\"lstMapData\":[0,0]}")]                   // a list as a plain value
    [InlineData("{\"rowCount\":1,\"colCount\":2,\"lstMapData\":\"[0]\"}")]                 // too few cells
    [InlineData("{\"rowCount\":1,\"colCount\":2,\"lstMapData\":\"[0,2]\"}")]               // no such state
    [InlineData("{\"rowCount\":1,\"colCount\":1,\"lstMapData\":\"[0]\",\"lstPlayerData\":\"[{\\\"initIndex\\\":3}]\"}")]
    [InlineData("{\"rowCount\":1,\"colCount\":1,\"lstMapData\":\"[0]\",\"dicItemData\":\"{\\\"x\\\":\\\"{}\\\"}\"}")]
    [InlineData("{\"rowCount\":1,\"colCount\":1,\"lstMapData\":\"[0]\",\"dicItemData\":{}}")] // a dictionary as a plain value
    [InlineData("{\"rowCount\":1,\"colCount\":1,\"lstMapData\":\"[0]\",\"lstAnswer\":\"[7]\"}")]
    [InlineData("{\"rowCount\":0,\"colCount\":1}")]
    public void A_malformed_level_is_refused_and_the_reader_logs_it(string text)
    {
        // FromJson throws and logs nothing itself; ParseLevel turns the failure into null and a
        // single error, as the count below shows.
        Assert.Throws<FormatException>(() => VoveRaroLevelData.FromJson(text));
        Assert.Null(VoveRaroIOTool.ParseLevel(text, "fixture"));
        Assert.Equal(1, ErrorsContaining("@VoveRaroIOTool level fixture unreadable"));
    }

    /// <summary>
    /// In turn: a dictionary as a plain value, an item key that is not a number, a guide entry of
    /// the wrong shape, and text where a number belongs.
    /// </summary>
    [CopyTheory]
    [InlineData("{\"dicItemData\":{}}")]
    [InlineData("{\"dicItemData\":\"{\\\"one\\\":\\\"{}\\\"}\"}")]
    [InlineData("{\"dicGuide\":\"{\\\"1_1\\\":\\\"{}\\\"}\"}")]
    [InlineData("{\"moveTime\":\"fast\"}")]
    public void A_malformed_configuration_is_refused(string text)
    {
        Assert.Throws<FormatException>(() => VoveRaroConfigData.FromJson(text));
        Assert.Null(VoveRaroIOTool.ParseConfig(text, "fixture"));
    }

    [CopyFact]
    public void Entering_the_game_loads_the_level_takes_a_snapshot_and_announces_the_entry()
    {
        int entered = 0;
        Action<object?> onEnter = _ => entered++;
        Message.AddListener(MsgType.ENTER_GAME, onEnter);
        GameSltInfo.name = GameName.MAZE_DASH;
        GameSltInfo.mode = GameMode.EASY;
        GameSltInfo.num = 2;
        Assert.True(GameManager.inst.ChangeGame(GameName.MAZE_DASH, false));
        var model = VoveRaroModel.inst;
        Assert.Equal((1, 2, 9), (model.mode, model.level, model.needFillCount));
        // The snapshot list is filled on entry, so the level can be reset before any move is made.
        Assert.Single(model.lstPlayerModelTemp);
        Assert.Equal(1, entered);
        Assert.True(VoveRaroModelTool.AchieveAnsterStep());

        // A level that does not exist stops the entry with the reason logged.
        GameSltInfo.num = 99;
        GameManager.inst.ChangeGame(GameName.MAZE_DASH, false);
        // The failed load must not announce an entry, so the count stays at 1.
        Assert.Equal(1, entered);
        Assert.Equal(1, ErrorsContaining("@VoveRaroModel can't start: no level"));
        // Message is static and would keep this listener for later tests.
        Message.RemoveListener(MsgType.ENTER_GAME, onEnter);
    }

    [CopyFact]
    public void The_shipped_pack_is_what_the_pack_builder_writes()
    {
        var levels = VoveRaroPack.BuildSolved(out var fault);
        // BuildSolved gives null when it cannot finish, and its fault text becomes the failure
        // message.
        Assert.True(levels != null, fault);
        // The pack includes the solver's answers, so a change to the solver that finds other moves
        // also makes the shipped file differ.
        Assert.Equal(Shipped("GameLevelData/VoveRaro/1.json"), VoveRaroPack.ModeFileText(levels!));
    }
}
