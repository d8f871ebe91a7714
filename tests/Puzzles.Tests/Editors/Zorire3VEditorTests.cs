/*
 * Drives the Zorire3V level editor in the hosted app, partly by screen taps and partly by calling
 * its methods, and checks both what it shows and what it stores. The tests that need a live editor
 * start with Open, choose a level by SetLevel followed by CreatStage, add rows, and then store the
 * list or play it as a test. Stored levels are read back through Zorire3VLoadTool, so writing and
 * loading are checked together.
 */
using System.Numerics;
using Puzzles.Editors;
using Puzzles.Editors.Zorire3V;
using Puzzles.Games.Zorire3V;
using Puzzles.Platform;
using Puzzles.Tests.Games.Zorire3V;
using Puzzles.Toolkit;

namespace Puzzles.Tests.Editors;

/// <summary>The Zorire3V level editor: rows to rolls, stage stepping, the list saved and read back, a test play saved as the level's layers and picture.</summary>
[Collection(EngineCopies.Name)]
public sealed class Zorire3VEditorTests : EditorFolderFixture
{
    /// <summary>
    /// Developer mode is switched on before the scene is opened, and three steps run before the
    /// lookup. A missing frame fails here and not later inside a test.
    /// </summary>
    private Zorire3VEditor Open()
    {
        HostServices.DeveloperMode = true;
        Assert.True(EditorScenes.Open("Zorire3V"));
        Host.Step(3);
        var editor = GameObject.Find("Zorire3VEditor")!.GetComponent<Zorire3VEditor>()!;
        Assert.NotNull(editor.frame);
        return editor;
    }

    /// <summary>
    /// DeveloperMode is static and would outlast the test, so it is switched off before the base
    /// fixture is torn down.
    /// </summary>
    public override void Dispose()
    {
        HostServices.DeveloperMode = false;
        base.Dispose();
    }

    /// <summary>
    /// Aims at the control's centre in viewport coordinates, then runs two steps so that the tap's
    /// effects can be read by the caller.
    /// </summary>
    private void Tap(GObject control)
    {
        Host.Tap(AppTestHost.ViewportCenter(control));
        Host.Step(2);
    }

    /// <summary>Opens the row's drop-down by a tap and taps the entry with that text.</summary>
    private void Choose(GComboBox box, string entry)
    {
        Tap(box);
        Assert.True(box.isDropdownShowing, "the drop-down did not open");
        var list = (GList)box.dropdown.GetChild("list")!;
        // The entry is found by its shown text among the open popup's list children, so the order
        // of the entries does not matter.
        var item = Enumerable.Range(0, list.numChildren).Select(i => list.GetChildAt(i)!).FirstOrDefault(i => i.text == entry);
        Assert.True(item != null, $"no entry {entry} among [{string.Join(",", box.items)}]");
        Tap(item!);
        Assert.False(box.isDropdownShowing);
        Assert.Equal(entry, box.text);
    }

    [CopyFact]
    public void A_new_level_is_made_test_played_and_saved_through_the_pointer()
    {
        var e = Open();
        var f = e.frame!;
        e.SetLevel(9);
        e.CreatStage();
        Tap(f.btnAddList);
        Tap(f.btnAddList);
        var rows = e.Rows().ToList();
        Assert.Equal(2, rows.Count);
        // every drop-down of a row offers its entries; picking one redraws the picture
        Assert.Equal(Zorire3VEditorTool.COLORS, rows[0].col.items);
        Assert.Equal(12, rows[0].lay.items.Length);
        // Only the length of the first row is changed; its side, position, width, colour and layer
        // stay as the new row came.
        Choose(rows[0].len, "5");
        Choose(rows[1].dir, "上");
        Choose(rows[1].len, "5");
        Choose(rows[1].col, "粉");
        Choose(rows[1].lay, "2");
        Assert.Equal(new[] { "上", "1", "5", "1", "粉", "2" }, new[] { rows[1].dir.text, rows[1].pos.text, rows[1].len.text, rows[1].wid.text, rows[1].col.text, rows[1].lay.text });
        // Two rows give the picture three children, so index 2 is the roll of the second row. It
        // is 1 wide and 5 long at 40 pixels a cell: 40 by 200.
        var top = (UIRoolUnitCom)f.comPreview.GetChildAt(2)!;
        Assert.Equal(Zorire3VEditorTool.Tint(RColor.Pink), top.imgRoll.color);
        Assert.Equal((0f, 0f, 40f, 200f), (top.x, top.y, top.width, top.height));

        Tap(f.btnTest);
        Assert.True(e.testing);
        // the test screen's controls lie inside the window
        foreach (var b in new GObject[] { f.btnReturn, f.btnSaveLayer, f.btnRefresh })
        {
            // Two opposite corners in global coordinates are enough to show that the whole control
            // lies on the screen.
            var lo = b.LocalToGlobal(Vector2.Zero);
            var hi = b.LocalToGlobal(new Vector2(b.width, b.height));
            Assert.True(b.visible && lo.X >= 0 && lo.Y >= 0 && hi.X <= Screen.Width && hi.Y <= Screen.Height, $"{b.name} at {lo}..{hi}");
        }
        // the rolls by taps on their pixels, in the solution's order: the top row, then the left column over it
        var game = e.game!;
        var board = game.board!;
        foreach (var roll in board.rolls.lstRolls.ToList())
        {
            Host.Tap(Zorire3VPicking.PixelOf(game, roll));
            Host.Step(2);
            Assert.True(roll.isRoll, $"the tap did not reach the roll at slot {roll.pos}");
        }
        Host.StepSeconds(1f);
        Tap(f.btnSaveLayer);
        Assert.Equal(Zorire3VEditor.SAVED, f.txt2.text);
        var saved = Zorire3VLoadTool.inst.LoadLevelFromRes(1, 9)!;
        // The stored length is one more than the length in the row, so 5 becomes 6. Slot 1 is the
        // left side's first position and slot 20 the top side's first.
        Assert.Equal(new[] { (1, 6, 1, 1), (20, 6, 3, 2) }, saved.rollDatas.Select(r => (r.pos, r.length, r.color, r.layer)));
        // the left column shows pink, the rest of the top row blue, the other cells nothing
        for (int i = 0; i < 25; i++)
            Assert.Equal(i < 5 ? RColor.Pink : i % 5 == 0 ? RColor.Blue : 0, saved.answer[i]);
        Assert.Equal(2, e.Rows().Count());
    }

    /// <summary>
    /// Slots run round the board from the left side, on to the bottom, the right and the top. The
    /// right and top sides count backwards: right 1 is 16 - 1 = 15 and top 5 is 21 - 5 = 16. The
    /// middle is no side and gives 0.
    /// </summary>
    [CopyTheory]
    [InlineData("左", 3, 3)]
    [InlineData("下", 1, 6)]
    [InlineData("右", 1, 15)]
    [InlineData("右", 5, 11)]
    [InlineData("上", 1, 20)]
    [InlineData("上", 5, 16)]
    [InlineData("中", 1, 0)]
    public void Sides_and_positions_name_the_slots_and_back(string dir, int pos, int slot)
    {
        Assert.Equal(slot, Zorire3VEditorTool.DirToNum(dir, pos));
        // Slot 0 belongs to no side, so there is nothing to turn back into a side and position.
        if (slot == 0) return;
        Assert.Equal((dir, pos), (Zorire3VEditorTool.NumToDir(slot), Zorire3VEditorTool.NumToPos(slot)));
    }

    /// <summary>
    /// CreatStage brings the typed level into 1 to 50: 0 becomes 1 and 75 becomes 50. Stepping past
    /// either end of a mode carries on in the next or previous mode.
    /// </summary>
    [CopyFact]
    public void Typed_levels_are_clamped_and_the_stage_buttons_run_into_the_neighbouring_modes_but_not_past_the_ends()
    {
        var e = Open();
        var f = e.frame!;
        e.SetLevel(0);
        e.CreatStage();
        Assert.Equal(1, e.level);
        e.SetLevel(75);
        e.CreatStage();
        Assert.Equal(50, e.level);
        e.NextStage();
        Assert.Equal((2, 1), (e.mode, e.level));
        // LastStage steps back by one stage, here from level 1 of mode 2 to level 50 of mode 1.
        e.LastStage();
        Assert.Equal((1, 50), (e.mode, e.level));
        // the first and last stages stay where they are
        e.SetLevel(1);
        e.LastStage();
        Assert.Equal((1, 1), (e.mode, e.level));
        // The list index counts from 0, so index 4 is mode 5, where level 50 has no stage after
        // it.
        f.creatListMode.selectedIndex = 4;
        e.SetLevel(50);
        e.NextStage();
        Assert.Equal((5, 50), (e.mode, e.level));
        // a level that is not a number does nothing
        f.InputText.InputText.text = "x";
        e.NextStage();
        Assert.False(e.InputLimit());
    }

    [CopyFact]
    public void A_row_is_stored_as_its_roll_and_a_new_level_s_list_keeps_an_empty_picture_then_reads_back()
    {
        var e = Open();
        e.SetLevel(7);
        e.CreatStage();
        Assert.Empty(e.Rows());
        // AddList appends a row with default values, while AddRow appends one with the values
        // given.
        e.AddList();
        e.AddRow("右", 1, 2, 2, "粉", 3);
        Assert.Equal(2, e.Rows().Count());
        e.ChangePreview();
        Assert.Equal(3, e.frame!.comPreview.numChildren);
        var saved = e.InputFromList()!;
        Assert.Equal(Zorire3VLoadTool.FileOf(1, 7), e.path);
        var text = File.ReadAllBytes(Path.Combine(Root, e.path!));
        // The file starts with the three bytes of the UTF-8 byte order mark.
        Assert.Equal(new byte[] { 0xEF, 0xBB, 0xBF }, text[..3]);
        var back = Zorire3VLoadTool.inst.LoadLevelFromRes(1, 7)!;
        // This level was stored from its list without a test play, so there is no picture to keep.
        Assert.Empty(back.answer);
        var r = back.rollDatas[1];
        // Right 1 is slot 15. Length and width are both stored one above the shown 2, and 粉 is
        // stored as colour 3.
        Assert.Equal((15, 3, 2, 3, 3), (r.pos, r.length, r.width, r.color, r.layer));
        Assert.Equal(saved.ToJson(), back.ToJson());
        // reading the level again gives the same rows
        e.SetLevel(8);
        e.CreatStage();
        // Nothing was stored for level 8, so visiting it empties the list and the rows checked
        // below must come from level 7's file.
        Assert.Empty(e.Rows());
        e.SetLevel(7);
        e.CreatStage();
        var last = e.Rows().Last();
        Assert.Equal(new[] { "右", "1", "2", "2", "粉", "3" }, new[] { last.dir.text, last.pos.text, last.len.text, last.wid.text, last.col.text, last.lay.text });
    }

    [CopyFact]
    public void A_test_play_is_saved_only_with_every_roll_unrolled_and_then_plays_to_the_success_banner()
    {
        var e = Open();
        e.SetLevel(3);
        e.CreatStage();
        // column 3 over two rows
        e.AddRow("左", 1, 5, 1, "蓝", 1);
        e.AddRow("左", 3, 5, 1, "绿", 1);
        e.AddRow("上", 3, 5, 1, "黄", 2);
        e.TestStage();
        var board = e.game!.board!;
        Assert.True(e.frame!.btnSaveLayer.visible);
        Assert.False(e.frame.listInfo.visible);
        board.Tap(board.RollAt(0)!);
        board.Tap(board.RollAt(2)!);
        // The roll at index 1 has not been tapped yet, so the save is refused and the message asks
        // for it.
        Assert.False(e.SaveLayer());
        Assert.Equal(Zorire3VEditor.UNROLL_ALL_FIRST, e.frame.txt2.text);
        board.Tap(board.RollAt(1)!);
        Assert.True(e.SaveLayer());
        var saved = Zorire3VLoadTool.inst.LoadLevelFromRes(1, 3)!;
        Assert.Equal(25, saved.answer.Length);
        // The stored layer is the place in the tapping order, not the layer typed in the row. The
        // taps went 0, 2, 1, so roll 1 gets layer 3 and roll 2 gets layer 2.
        Assert.Equal(new[] { 1, 3, 2 }, saved.rollDatas.Select(r => r.layer));
        // the game reads it as a playable level
        Assert.NotNull(Zorire3VLevelData.Parse(saved.ToJson(), out var why));
        Assert.Equal("", why);

        // a new test of the stored level: laid in the order it was saved from, the banner shows once
        e.Refresh();
        board = e.game!.board!;
        // The success flag is static, so it must be down after the refresh for the check after the
        // replay to mean anything.
        Assert.False(Zorire3VEditor._isSucces);
        foreach (var r in board.rolls.lstRolls.OrderBy(r => r.targetLayer).ToList()) board.Tap(r);
        Host.StepSeconds(0.7f);
        Assert.True(Zorire3VEditor._isSucces);
        Assert.True(e.frame.txtSucces.visible);
        // Going back to the editor drops the game and shows the list again with its three rows
        // intact.
        e.ShowEditor();
        Assert.Null(e.game);
        Assert.True(e.frame.listInfo.visible);
        Assert.Equal(3, e.Rows().Count());
    }

    [CopyFact]
    public void Space_replays_the_stored_order_three_rolls_a_press()
    {
        var e = Open();
        e.SetLevel(4);
        e.CreatStage();
        for (int p = 1; p <= 5; p++) e.AddRow("左", p, 5, 1, "蓝", 1);
        e.TestStage();
        Host.PressKey(Key.Space);
        // The wait is 0.1 + 3 × 0.4 + 0.1 = 1.4 s. Five rolls are on the board, so a count of 3
        // shows that one press stops after three.
        Host.StepSeconds(0.1f + 0.4f * 3 + 0.1f);
        Assert.Equal(3, e.game!.board!.rolls.lstRolls.Count(r => r.isRoll));
    }
}
