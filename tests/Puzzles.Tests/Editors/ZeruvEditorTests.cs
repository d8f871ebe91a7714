/*
 * Exercises the level editor mostly by calling its behaviour directly: an operation is selected
 * first, and the clicks that follow are read according to it. Open starts the scene, AddPoints and
 * Join build a shape, and the tests then read the shape's lists, the selection index and the
 * views. Saving and loading take their file name from the _mode and _level texts and work on
 * _levelData, with records kept under the temporary Root. The last tests tie those records to the
 * shipped levels, the pack command and the rules for record names.
 */
using System.Globalization;
using System.Numerics;
using Puzzles.Editors;
using Puzzles.Editors.Zeruv;
using Puzzles.Games.Zeruv;
using Puzzles.Platform;
using Puzzles.Platform.Drawing;

namespace Puzzles.Tests.Editors;

[Collection(EngineCopies.Name)]
public sealed class ZeruvEditorTests : EditorFolderFixture
{
    /// <summary>The editor scene as a developer run opens it, one frame in.</summary>
    private ZeruvEditorBehaviour Open()
    {
        // The flag matters only while the scene is being opened, so it is dropped at once, even
        // when the assertion throws.
        HostServices.DeveloperMode = true;
        try { Assert.True(EditorScenes.Open("Zeruv")); }
        finally { HostServices.DeveloperMode = false; }
        Host.Step(2);
        return SceneObject.FindObjectOfType<ZeruvEditorBehaviour>()!;
    }

    private static ZeruvShapeData Shape(ZeruvEditorBehaviour e) => e.CurrentShape!;

    /// <summary>
    /// Leaves the editor in the add-point operation with the newest point selected, so a later step
    /// that needs another operation must select it first.
    /// </summary>
    private static void AddPoints(ZeruvEditorBehaviour e, params (float x, float y)[] pts)
    {
        e.SelectOperation(ZeruvEditorBehaviour.OP_ADD_POINT);
        foreach (var (x, y) in pts) e.Click(new Vector2(x, y));
    }

    /// <summary>
    /// The first click selects the point at a and the second joins it to the point at b. Selecting
    /// the operation beforehand drops the selection left by AddPoints, which would otherwise become
    /// the start of the line.
    /// </summary>
    private static void Join(ZeruvEditorBehaviour e, Vector2 a, Vector2 b)
    {
        e.SelectOperation(ZeruvEditorBehaviour.OP_ADD_LINE);
        e.Click(a);
        e.Click(b);
    }

    [CopyFact]
    public void Points_get_ids_from_the_largest_lines_join_once_and_go_with_their_points()
    {
        var e = Open();
        Assert.Equal(("1", "1", 0, -1), (e._mode, e._level, e._currShapeIndex, e._selectPointIndex));
        AddPoints(e, (0, 0), (1, 0), (1, 1));
        // A new point takes the largest id plus one and becomes the selected one, so the third
        // point has id 3 and index 2.
        Assert.Equal([1, 2, 3], Shape(e).nodesId);
        Assert.Equal(2, e._selectPointIndex);

        Join(e, new(0, 0), new(1, 0));
        // A click only has to land near a point: (1.1, 0.1) picks the one at (1, 0), and (0.1, 0)
        // the one at (0, 0).
        Join(e, new(1.1f, 0.1f), new(0.1f, 0));   // the same two points the other way round: nothing added
        Join(e, new(1, 0), new(1, 1));
        // Lines are held in two parallel lists of point ids, so entry 0 joins ids 1 and 2 and
        // entry 1 joins ids 2 and 3.
        Assert.Equal([1, 2], Shape(e).edgesNode1);
        Assert.Equal([2, 3], Shape(e).edgesNode2);
        // a click away from every point while one is selected clears the selection and adds nothing
        e.Click(new(0, 0));
        e.Click(new(-2, -2));
        Assert.Equal(-1, e._selectPointIndex);
        Assert.Equal(2, Shape(e).EdgeCount);

        e.SelectOperation(ZeruvEditorBehaviour.OP_DELETE_POINT);
        // The point at (1, 0) has id 2 and is an end of both lines, so removing it must remove
        // both; a line left behind would name an id that no longer exists.
        e.Click(new(1, 0));
        Assert.Equal([1, 3], Shape(e).nodesId);
        Assert.Equal(0, Shape(e).EdgeCount);
        // Removes id 3 and leaves only id 1. The next point therefore gets id 2 again, since ids
        // follow the largest one present and not a running counter.
        e.Click(new(1, 1));
        AddPoints(e, (2, 2));
        Assert.Equal([1, 2], Shape(e).nodesId);

        // a click outside the editable area does nothing
        AddPoints(e, (3.3f, 0), (0, -5.7f));
        Assert.Equal(2, Shape(e).nodesId!.Count);
    }

    [CopyFact]
    public void Points_are_edited_in_their_shape_frame_by_drag_or_typed_numbers_and_selections_clear_on_switches()
    {
        var e = Open();
        e.CreateShape();
        e.SelectShape(1);
        var s = Shape(e);
        s.localPos = new ZeruvPoint(1, 1);
        s.rotation = 90;
        s.scale = 2;
        AddPoints(e, (1, 3));
        // (1, 3) is 2 above the shape's centre: in its frame, turned a quarter and halved, that is (1, 0)
        Assert.Equal(1, s.nodesPosX![0], 4);
        Assert.Equal(0, s.nodesPosY![0], 4);

        e.SelectOperation(ZeruvEditorBehaviour.OP_EDIT_POINT);
        e.Click(new(1, 3));
        Assert.Equal(0, e._selectPointIndex);
        // (1, 1) is the shape's own centre, so the dragged point lands on (0, 0) in its frame.
        e.Drag(new(1, 1));
        Assert.Equal((0, 0), (s.nodesPosX[0], s.nodesPosY![0]));
        Assert.Equal((0.0, 0.0), (double.Parse(e._currInputX, System.Globalization.CultureInfo.InvariantCulture), double.Parse(e._currInputY, System.Globalization.CultureInfo.InvariantCulture)));
        // The two fields are parsed separately: x becomes 0.5, while the unreadable y keeps its
        // earlier 0.
        e.SetInput("0.5", "not a number");
        Assert.Equal((0.5, 0.0), (s.nodesPosX[0], s.nodesPosY[0]));

        e.SelectShape(0);
        Assert.Equal(-1, e._selectPointIndex);
        e.SelectShape(1);
        e.Click(new(2, 1));
        e.SelectOperation(ZeruvEditorBehaviour.OP_DELETE_POINT);
        Assert.Equal(-1, e._selectPointIndex);

        e.SelectOperation(ZeruvEditorBehaviour.OP_SET_HINT);
        // A hint stores the clicked scene position as it is; the turned and scaled shape that is
        // selected has no effect on it.
        e.Click(new(-1.5f, 2.25f));
        Assert.Equal((-1.5, 2.25), (e._levelData.hints![0].localPosition!.x, e._levelData.hints[0].localPosition!.y));
    }

    [CopyFact]
    public void The_view_draws_every_line_between_points_and_turns_a_vertical_one_by_90()
    {
        var e = Open();
        AddPoints(e, (0, 1), (0, -1), (1, -1));
        Join(e, new(0, 1), new(0, -1));
        Join(e, new(0, -1), new(1, -1));
        // The views are brought up to date by a frame, so a step is needed between an edit and the
        // checks on them.
        Host.Step();
        // Only active views are counted, because the view of a removed point or line may stay in
        // the list switched off.
        Assert.Equal(3, e.pointViews.Count(p => p.GameObject.ActiveSelf));
        var lines = e.lineViews.Where(l => l.GameObject.ActiveSelf).ToList();
        Assert.Equal(2, lines.Count);
        Assert.Equal(90, lines[0].Transform.LocalEulerAngles.Z, 3);
        // The X scale of a line view is the line's length: from (0, 1) to (0, -1) is 2.
        Assert.Equal(2, lines[0].Transform.LocalScale.X, 4);
        // A vertical line has no finite slope, and it must give 90 whichever end was joined first.
        Assert.Equal(90, ZeruvEditorBehaviour.LineAngle(new(0, -1), new(0, 1)));
        Assert.Equal(90, ZeruvEditorBehaviour.LineAngle(new(0, 1), new(0, -1)));

        e.SelectOperation(ZeruvEditorBehaviour.OP_DELETE_POINT);
        // Both lines end at (0, -1), so deleting that point leaves two points and no line to draw.
        e.Click(new(0, -1));
        Host.Step();
        Assert.Equal(2, e.pointViews.Count(p => p.GameObject.ActiveSelf));
        Assert.DoesNotContain(e.lineViews, l => l.GameObject.ActiveSelf);
        Assert.Contains(Host.Canvas.Commands, c => c.Op == DrawOp.Text && c.Text == "加载关卡");

        // the panel's buttons answer taps, and a tap on the panel is not the scene's
        Host.Tap(e.panel.ControlRects["op0"].Center);
        Host.Step();
        Assert.Equal(ZeruvEditorBehaviour.OP_ADD_POINT, e._currOperation);
        // Still two points: the tap that chose the add-point operation did not also place a point
        // behind the panel.
        Assert.Equal(2, e.CurrentShape!.nodesId!.Count);
        Host.Tap(e.panel.ControlRects["addShape"].Center);
        Host.Tap(e.panel.ControlRects["shape1"].Center);
        Assert.Equal(1, e._currShapeIndex);
        // Changing the shape keeps the add-point operation, so this tap on the free part of the
        // screen puts the first point into the new, empty shape.
        Host.Tap(new Vector2(Screen.Width * 0.75f, Screen.Height * 0.75f));
        Assert.Single(e.CurrentShape!.nodesId!);
    }

    [CopyFact]
    public void A_record_saved_compact_loads_back_the_same_and_a_bad_one_is_refused()
    {
        var e = Open();
        AddPoints(e, (-1, 0), (1, 0));
        Join(e, new(-1, 0), new(1, 0));
        e._mode = "2";
        e._level = "7";
        Assert.True(e.SaveLevelData());
        var file = Path.Combine(Root, "Assets/Resources/bundle/Zeruv/2_7.json");
        var text = File.ReadAllText(file);
        // A record is a single line of JSON, the same form as the shipped texts it is compared
        // with and packed beside.
        Assert.DoesNotContain("\n", text);
        // The nearest float to 0.4, widened to a double, prints as 0.4000000059604645. The record
        // must keep these digits, or a level saved again would differ from its shipped text.
        Assert.Contains("\"radius\":0.4000000059604645", text);
        var read = ZeruvLevelData.Parse(text, out var why);
        Assert.True(read != null, why);
        Assert.Equal((1, 1, 1, 0), (read!.numberOfFires, read.ShapeCount, read.HintCount, read.ControllerCount));

        // Replaces the data and changes the operation, so the checks below can only pass if
        // loading restores the record and resets the shape, operation and selection.
        e.CreateLevelData();
        e.SelectOperation(ZeruvEditorBehaviour.OP_DELETE_POINT);
        Assert.True(e.LoadLevelData());
        Assert.Equal(text, e._levelData.ToJson());
        Assert.Equal((0, ZeruvEditorBehaviour.OP_ADD_POINT, -1), (e._currShapeIndex, e._currOperation, e._selectPointIndex));

        // a level with neither a record nor a shipped level, or an unreadable record, is logged and the data stays
        var held = e._levelData;
        e._level = "98";
        Assert.False(e.LoadLevelData());
        // This is valid JSON but not a valid level: the shape's only point has id 1, while its
        // line runs from 1 to 5.
        File.WriteAllText(Path.Combine(Root, "Assets/Resources/bundle/Zeruv/2_98.json"), "{\"shapes\":[{\"id\":0,\"nodesId\":[1],\"nodesPosX\":[0],\"nodesPosY\":[0],\"edgesNode1\":[1],\"edgesNode2\":[5],\"movementData\":{}}]}");
        Assert.False(e.LoadLevelData());
        Assert.Same(held, e._levelData);
        // One error comes from the load with no record and one from the load with the broken
        // record.
        Assert.Equal(2, ErrorsContaining(ZeruvEditorBehaviour.LOAD_FAILED));
    }

    [CopyFact]
    public void Every_shipped_level_loads_a_saved_record_wins_and_the_re_saved_levels_pack_into_the_same_files()
    {
        var e = Open();
        var shipped = Puzzles.Tests.Games.LevelFiles.Read("Zeruv");

        // a record saved for a shipped level is what loads, until it is gone
        e._mode = "1";
        e._level = "5";
        Assert.True(e.LoadLevelData());
        Assert.Equal(Puzzles.Tests.Games.LevelFiles.Entry("Zeruv", 1, 5), e._levelData.ToJson());
        // The changed count marks the saved record, so the next load shows whether the record or
        // the shipped level was read.
        e._levelData.numberOfFires = 9;
        Assert.True(e.SaveLevelData());
        e.CreateLevelData();
        Assert.True(e.LoadLevelData());
        Assert.Equal(9, e._levelData.numberOfFires);
        File.Delete(Path.Combine(Root, "Assets/Resources/bundle/Zeruv/1_5.json"));
        Assert.True(e.LoadLevelData());
        Assert.Equal(Puzzles.Tests.Games.LevelFiles.Entry("Zeruv", 1, 5), e._levelData.ToJson());

        // every shipped level loads under its number and saves back as the same text
        foreach (var (mode, level, text) in shipped)
        {
            // The loop leaves one record in Root for each shipped level, and the packing below
            // depends on having them all.
            e._mode = mode.ToString(CultureInfo.InvariantCulture);
            e._level = level.ToString(CultureInfo.InvariantCulture);
            Assert.True(e.LoadLevelData(), $"{mode}_{level} did not load");
            Assert.True(e.SaveLevelData());
            Assert.Equal(text, File.ReadAllText(Path.Combine(Root, $"Assets/Resources/bundle/Zeruv/{mode}_{level}.json")));
        }
        Assert.Equal(0, ErrorsContaining(ZeruvEditorBehaviour.LOAD_FAILED));

        // packed into an empty folder, the records make the shipped level files byte for byte
        var packed = Path.Combine(Root, "packed");
        Directory.CreateDirectory(packed);
        // The output folder starts without mode files, so every level in the result has to come
        // from the records; exit code 0 means the pack went through.
        Assert.Equal(0, Puzzles.Tools.ZeruvPackCommand.Run(["--from", Root, "--out", packed]));
        var files = Directory.GetFiles(Path.Combine(AppContext.BaseDirectory, "data", "GameLevelData", "Zeruv"));
        // With one file per mode and modes numbered from 1 without a gap, the highest mode equals
        // the number of files.
        Assert.Equal(shipped.Max(l => l.mode), files.Length);
        foreach (var file in files)
            Assert.Equal(File.ReadAllBytes(file), File.ReadAllBytes(Path.Combine(packed, "Zeruv", Path.GetFileName(file))));
    }

    /// <summary>
    /// The name is built from the parsed numbers and not from the typed text, so 007 gives
    /// 7_3.json. A sign, a decimal point, a space, a path part or an empty text yields null, and so
    /// does 99999999999, which is beyond a 32-bit integer.
    /// </summary>
    [CopyTheory]
    [InlineData("1", "12", "Assets/Resources/bundle/Zeruv/1_12.json")]
    [InlineData("007", "3", "Assets/Resources/bundle/Zeruv/7_3.json")]
    [InlineData("../1", "1", null)]
    [InlineData("1", "1/../../x", null)]
    [InlineData("-1", "1", null)]
    [InlineData("1.5", "1", null)]
    [InlineData(" 1", "1", null)]
    [InlineData("", "1", null)]
    [InlineData("1", "99999999999", null)]
    public void Record_names_are_built_only_from_whole_numbers_inside_the_folder(string mode, string level, string? path)
    {
        Assert.Equal(path, ZeruvEditorBehaviour.RecordPath(mode, level));
        // For a refused name the test goes on to the editor itself: saving and loading both return
        // false, and not even the Assets folder is created.
        if (path != null) return;
        var e = Open();
        e._mode = mode;
        e._level = level;
        Assert.False(e.SaveLevelData());
        Assert.False(e.LoadLevelData());
        Assert.False(Directory.Exists(Path.Combine(Root, "Assets")));
    }
}
