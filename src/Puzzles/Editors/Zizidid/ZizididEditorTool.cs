/*
 * Changes the editor board in place and compares it with the answer stored in the game's model.
 * Turning, swapping and shuffling act on the pieces held by ZizididEditorModel, while AnswerStep
 * and SetAnswer read their paths from ZizididModel, so that model must hold the answer for this
 * same board. Both treat straight and double cells specially, because different rotations of those
 * can look alike.
 */
using Puzzles.Games.Zizidid;

namespace Puzzles.Editors.Zizidid;

/// <summary>Editing operations on the editor board: turning, moving, scrambling and the stored answer.</summary>
public sealed class ZizididEditorTool
{
    public static readonly ZizididEditorTool inst = new();

    /// <summary>
    /// Taken once; the model never replaces its instance, so this stays the current board. Going
    /// through this field skips the listening check made by ZizididEditorModel.inst.
    /// </summary>
    private readonly ZizididEditorModel _editorModel = ZizididEditorModel.inst;

    /// <summary>The scrambles' source of chance; generators set a seeded one.</summary>
    public Random random = new();

    private ZizididEditorTool() { }

    public void RotatePipe(int index)
    {
        var cell = _editorModel.GetPipeModels(index);
        if (cell == null) return;
        foreach (var pipe in cell)
        {
            pipe.RotatePipe(90f);
            // Makes the turned position the piece's new starting rotation.
            pipe.SetDefaultRotation();
        }
    }

    /// <summary>
    /// Exchanges two cells, or moves one into an empty cell; with both empty nothing happens. The
    /// key in pipes and each piece's indexInMap change together, since lookups use either.
    /// </summary>
    public void SwapPipeModelIndex(int index1, int index2)
    {
        var pipes = _editorModel.pipes;
        bool has1 = pipes.TryGetValue(index1, out var cell1);
        bool has2 = pipes.TryGetValue(index2, out var cell2);
        if (has1 && has2)
        {
            pipes[index1] = cell2!;
            pipes[index2] = cell1!;
            Renumber(cell2!, index1);
            Renumber(cell1!, index2);
        }
        else if (has1)
        {
            pipes.Remove(index1);
            pipes[index2] = cell1!;
            Renumber(cell1!, index2);
        }
        else if (has2)
        {
            pipes.Remove(index2);
            pipes[index1] = cell2!;
            Renumber(cell2!, index1);
        }
    }

    private static void Renumber(List<PipeModel> cell, int index)
    {
        foreach (var pipe in cell) pipe.indexInMap = index;
    }

    /// <summary>Turns every ordinary cell by 0, 90, 180 or 270 degrees (270 less often) and keeps that as its start.</summary>
    public void Shuffle() => ShuffleWith(() => (int)(random.NextDouble() * 3.9) * 90);

    /// <summary>Turns every ordinary cell a quarter turn either way.</summary>
    public void ShuffleSP() => ShuffleWith(() => (int)(1.0 + random.NextDouble() * 1.9) == 1 ? 90 : 270);

    private void ShuffleWith(Func<int> draw)
    {
        var list = _editorModel.normalPipe;
        for (int i = 0; i < list.Count; i++)
        {
            var pipe = list[i];
            // Drawn once per cell. Shuffle truncates a value below 3.9 to 0..3, so 270 comes up in
            // about 23% of draws and each other turn in about 26%. ShuffleSP truncates 1 to below
            // 2.9, giving 90 in about 53%.
            int amount = draw();
            pipe.RotatePipe(amount);
            pipe.SetDefaultRotation();
            // The two pieces of a double cell turn together.
            if (i + 1 < list.Count && list[i + 1].indexInMap == pipe.indexInMap
                && pipe.pipeType is PipeType.STRAIGHT or PipeType.KNEED)
            {
                var twin = list[i + 1];
                twin.RotatePipe(amount);
                twin.SetDefaultRotation();
                // Steps past the twin, which would otherwise be turned a second time with a draw
                // of its own.
                i++;
            }
        }
    }

    /// <summary>Taps the player needs to bring the board to the game model's stored answer; -1 without one.</summary>
    public int AnswerStep()
    {
        var paths = ZizididModel.inst.answerPathList;
        if (paths == null) return -1;
        _editorModel.steps = 0;
        // Taps per cell, so a cell crossed by several paths is counted once, with its smallest
        // figure.
        var taps = new Dictionary<int, int>();
        foreach (var path in paths)
        {
            foreach (var node in path.nodes)
            {
                var cell = _editorModel.GetPipeModels(node.position);
                if (cell == null || cell.Count == 0) continue;
                int r = node.rotation;
                int count;
                if (cell.Count == 1)
                {
                    var pipe = cell[0];
                    if (pipe.pipeType == PipeType.STRAIGHT)
                        count = ((int)(pipe.rotation / 90) % 2 == (r / 90) % 2) ? 0 : 1;
                    else
                        count = Diff(r, pipe.rotation) / 90;
                }
                else if (cell[0].pipeType == PipeType.STRAIGHT)
                {
                    // Two crossed straights look the same after any quarter turn.
                    count = 0;
                }
                else
                {
                    // Either knee may serve the path, so the nearer one counts: for target 90 with
                    // pieces at 180 and 0 the differences are 270 and 90, which makes 1 tap.
                    count = Math.Min(Diff(r, cell[0].rotation), Diff(r, cell[1].rotation)) / 90;
                }
                taps[node.position] = taps.TryGetValue(node.position, out var known) ? Math.Min(known, count) : count;
            }
        }
        foreach (var count in taps.Values) _editorModel.steps += count;
        return _editorModel.steps;
    }

    /// <summary>
    /// Clockwise degrees from rotation to target: 0 - 270 becomes 90. It adds 360 only once, so the
    /// two must be less than a full turn apart.
    /// </summary>
    private static int Diff(int target, float rotation)
    {
        int d = (int)(target - rotation);
        return d < 0 ? d + 360 : d;
    }

    /// <summary>Turns the board to the game model's stored answer; default rotations stay.</summary>
    public void SetAnswer()
    {
        var paths = ZizididModel.inst.answerPathList;
        if (paths == null) return;
        foreach (var path in paths)
        {
            foreach (var node in path.nodes)
            {
                var cell = _editorModel.GetPipeModels(node.position);
                if (cell == null || cell.Count == 0) continue;
                // Measured from the first piece; in a double cell both pieces then turn by the
                // same amount, which keeps their angle to each other.
                float d = node.rotation - cell[0].rotation;
                if (d < 0) d += 360f;
                if (cell.Count == 1)
                {
                    cell[0].RotatePipe(d);
                }
                else if (cell[0].pipeType == PipeType.STRAIGHT)
                {
                    foreach (var pipe in cell) pipe.RotatePipe(0f);
                }
                else
                {
                    // Opposite knees merely trade places in a half turn, so 180 counts as already
                    // in position, like a full turn.
                    float turn = d is 180f or 360f ? 0f : d;
                    foreach (var pipe in cell) pipe.RotatePipe(turn);
                }
            }
        }
    }

    /// <summary>Writes the statistics file "/stepData.txt" of the developer folder.</summary>
    public void CreateAnswerStepData(string stepData) => EditorFiles.WriteText(STEP_DATA_FILE, stepData, false);

    public const string STEP_DATA_FILE = "/stepData.txt";
}
