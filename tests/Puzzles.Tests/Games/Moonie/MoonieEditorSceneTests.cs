/*
 * Runs the Moonie level editor as a user would, by taps on an app host, and reads the outcome from
 * the view, its model and the saved file. The constructor points the static editor root at a
 * temporary folder and Dispose puts the old one back, so saved levels stay out of the real folder.
 * One test covers the refusal without developer mode, the other a full pass from creating a map to
 * saving it.
 */
using System.Numerics;
using Puzzles.Editors.Moonie;
using Puzzles.Platform;

namespace Puzzles.Tests.Games.Moonie;

/// <summary>The editor's screen: reached only with the developer option, its taps drive the model.</summary>
[Collection(EngineCopies.Name)]
public sealed class MoonieEditorSceneTests : IDisposable
{
    private readonly AppTestHost _app = new();
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "puzzles-editor-" + Guid.NewGuid().ToString("N"));
    /// <summary>
    /// Field initialisers run before the constructor body, so this holds the root as it was before
    /// the test replaced it.
    /// </summary>
    private readonly string _before = Puzzles.Editors.EditorFiles.Root;

    public MoonieEditorSceneTests()
    {
        Directory.CreateDirectory(_folder);
        Puzzles.Editors.EditorFiles.Root = _folder;
    }

    /// <summary>
    /// Static settings are restored first, and the folder goes last, once the host is disposed. An
    /// IOException from the delete, such as a file still in use, does not fail the test.
    /// </summary>
    public void Dispose()
    {
        HostServices.DeveloperMode = false;
        Puzzles.Editors.EditorFiles.Root = _before;
        _app.Dispose();
        try { Directory.Delete(_folder, true); } catch (IOException) { }
    }

    /// <summary>
    /// Looked up afresh on each call, and null as long as no editor object exists.
    /// </summary>
    private CreateMoonieLevel? Editor() => SceneObject.FindObjectOfType<CreateMoonieLevel>();

    [CopyFact]
    public void Without_the_developer_option_the_editor_does_not_open()
    {
        HostServices.DeveloperMode = false;
        _app.BootToLobby();
        Assert.False(Puzzles.Editors.EditorScenes.Open("Moonie"));
        _app.Step(5);
        Assert.Null(Editor());
        Assert.True(_app.IsOpen(WindowId.LOBBY));
    }

    [CopyFact]
    public void In_a_developer_run_the_editor_opens_in_its_own_scene_and_its_buttons_work()
    {
        HostServices.DeveloperMode = true;
        Assert.Contains("Moonie", Puzzles.Editors.EditorScenes.Names);
        Assert.True(Puzzles.Editors.EditorScenes.Open("Moonie"));
        // Open returning true does not mean the view is there yet, so the host is stepped until it
        // appears.
        Assert.True(_app.StepUntil(() => Editor()?.view != null, 100), _app.LogText());
        var view = Editor()!.view!;
        var f = view.frame;
        Assert.Equal(MoonieEditorModel.MSG_START, f.TextLog.text);
        f.Field_X.text = "5";
        f.Field_Y.text = "3";
        _app.Tap(AppTestHost.ViewportCenter(f.CreateMapBtn));
        Assert.Equal((5, 3), (view.model._intWidth, view.model._intHeight));
        Assert.Equal(MoonieEditorModel.MSG_CREATED, f.TextLog.text);
        // Mark the start in the middle, then search: a row of three is passable.
        _app.Tap(AppTestHost.ViewportCenter(f.SetPlayerBtn));
        Assert.Equal(MoonieEditorView.StartColor, f.SetPlayerBtn.color);
        // On a 5x3 map the border leaves only (1,1), (2,1) and (3,1) open, so (2,1) is the middle
        // of the row.
        _app.Tap(AppTestHost.ViewportCenter(view.Cell(2, 1)!));
        Assert.Equal(MoonieEditorView.StartColor, view.Cell(2, 1)!.image.color);
        // A border cell takes no taps.
        _app.Tap(AppTestHost.ViewportCenter(view.Cell(0, 0)!));
        Assert.Equal(MoonieEditorCell.NoWalk, view.model.cells[0, 0]);
        _app.Tap(AppTestHost.ViewportCenter(f.FindPathBtn));
        Assert.Equal(MoonieEditorModel.MSG_PASSABLE, f.TextLog.text);
        f.LevelName.text = "row";
        _app.Tap(AppTestHost.ViewportCenter(f.SaveLevelBtn));
        Assert.Equal(MoonieEditorModel.MSG_SAVED, f.TextLog.text);
        // The typed level name becomes the file name, here row.json.
        Assert.True(File.Exists(Path.Combine(MoonieEditorModel.OutputFolder, "row.json")));
        Assert.Equal(0, _app.ErrorCount);
    }
}
