/*
 * Drives the level editor window through its text fields and simulated taps, then checks the
 * shared TangramModel, the drawn status line and the files under the temporary Root. Tests that
 * need the window begin with Open, which turns DeveloperMode on; Type then fills the fields, Tap
 * presses a button and DrawnState reads the outcome. DeveloperMode is static, so Dispose turns it
 * off again before the base clean-up.
 */
using System.Globalization;
using System.Text.Json;
using Puzzles.Editors;
using Puzzles.Editors.Tangram;
using Puzzles.Games.Tangram;
using Puzzles.Platform;
using Puzzles.Platform.Drawing;
using Puzzles.Toolkit;

namespace Puzzles.Tests.Editors;

/// <summary>The Tangram level editor: opens only in a developer run, loads or starts a level and saves it in the level format under its own mode and level.</summary>
[Collection(EngineCopies.Name)]
public sealed class TangramEditorTests : EditorFolderFixture
{
    private TangramEditorWindow Open()
    {
        HostServices.DeveloperMode = true;
        Assert.True(EditorScenes.Open("Tangram"));
        // The window takes some frames to appear, so the host is stepped at most 60 times; the
        // assertion after the loop reports a window that never came.
        for (int i = 0; i < 60 && !WindowManager.IsOpened(WindowId.TANGRAM_EDITOR); i++) Host.Step(1);
        Assert.True(WindowManager.IsOpened(WindowId.TANGRAM_EDITOR));
        return (TangramEditorWindow)WindowManager.GetWindow(WindowId.TANGRAM_EDITOR)!;
    }

    public override void Dispose()
    {
        HostServices.DeveloperMode = false;
        base.Dispose();
    }

    /// <summary>
    /// A mode file keeps each level as a JSON string under a key such as 1_3, so GetString gives
    /// the exact text that a saved level is compared with.
    /// </summary>
    private static string BuiltIn(int mode, int level)
    {
        using var doc = JsonDocument.Parse(File.ReadAllText(Path.Combine(BuiltinData.Root, "GameLevelData", "Tangram", mode + ".json")));
        return doc.RootElement.GetProperty($"{mode}_{level}").GetString()!;
    }

    private static void Type(TangramEditorWindow w, string mode, string level, string rows = "10", string cols = "10")
    {
        var f = w.editorFrame!;
        (f.txtMode.text, f.txtLevel.text, f.txtRowCount.text, f.txtColCount.text) = (mode, level, rows, cols);
    }

    private void Tap(GObject button)
    {
        // The centre is computed in the button's own coordinates and then converted to global
        // ones, which is what the host taps. The two steps let the window handle the tap and
        // redraw before anything is checked.
        Host.Tap(button.LocalToGlobal(new System.Numerics.Vector2(button.width / 2, button.height / 2)));
        Host.Step(2);
    }

    /// <summary>The status line as the window drew it.</summary>
    private string DrawnState(TangramEditorWindow w)
    {
        var state = w.editorFrame!.txtEditorState;
        // Looks for the text among the canvas commands, so a status that was set on the field but
        // never painted fails here.
        Assert.Contains(Host.Canvas.Commands, c => c.Op == DrawOp.Text && c.Text == state.text);
        return state.text;
    }

    [CopyFact]
    public void Saving_before_a_load_says_the_level_is_empty_and_writes_nothing()
    {
        var w = Open();
        Tap(w.editorFrame!.btnSaveLevel);
        Assert.Equal("保存失败！关卡数据为空！", DrawnState(w));
        Assert.False(Directory.Exists(Path.Combine(Root, "Assets")));
    }

    [CopyTheory]
    [InlineData(1, 3)]
    [InlineData(2, 5)]
    [InlineData(4, 40)]
    public void A_loaded_level_is_saved_byte_for_byte_under_its_own_mode_and_level(int mode, int level)
    {
        var w = Open();
        Type(w, mode.ToString(CultureInfo.InvariantCulture), level.ToString(CultureInfo.InvariantCulture));
        Tap(w.editorFrame!.btnConfirm);
        Assert.Equal((mode, level), (TangramModel.inst.levelData!.mode, TangramModel.inst.levelData.level));
        Tap(w.editorFrame.btnSaveLevel);
        Assert.Equal($"关卡{mode}_{level}保存成功！", DrawnState(w));
        Assert.Equal($"Assets/Resources/bundle/Tangram/{mode}_{level}.json", w.savedFile);
        Assert.Equal(BuiltIn(mode, level), File.ReadAllText(Path.Combine(Root, w.savedFile!)));
    }

    [CopyFact]
    public void A_missing_level_starts_a_new_one_of_the_typed_size_and_bad_numbers_are_refused()
    {
        var w = Open();
        // Mode 3 has no level 77, so confirming builds an empty level with the typed 4 rows and 6
        // columns.
        Type(w, "3", "77", "4", "6");
        Tap(w.editorFrame!.btnConfirm);
        var level = TangramModel.inst.levelData!;
        Assert.Equal((3, 77, 4, 6), (level.mode, level.level, level.lineCount, level.columnCount));
        Assert.Empty(level.lstPolygon);
        Assert.Equal("", w.editorFrame!.txtEditorState.text);
        Tap(w.editorFrame.btnSaveLevel);
        Assert.Equal("关卡3_77保存成功！", DrawnState(w));
        var text = File.ReadAllText(Path.Combine(Root, "Assets/Resources/bundle/Tangram/3_77.json"));
        Assert.Equal("{\"lineCount\":4,\"columnCount\":6,\"lstPolygon\":[],\"lstStandardPos\":[]}", text);

        Type(w, "x", "1");
        Tap(w.editorFrame.btnConfirm);
        Assert.Equal(TangramEditorWindow.NOT_A_NUMBER, DrawnState(w));
        // The refused mode leaves the very same level object in the model, so a typing slip does
        // not lose the level being edited.
        Assert.Same(level, TangramModel.inst.levelData);
    }

    [CopyFact]
    public void The_editor_does_not_open_outside_a_developer_run()
    {
        HostServices.DeveloperMode = false;
        Assert.False(EditorScenes.Open("Tangram"));
        Host.Step(3);
        Assert.False(WindowManager.IsOpened(WindowId.TANGRAM_EDITOR));
    }
}
