using System.Globalization;
using Puzzles.Games.Zizidid;
using Puzzles.Platform;

namespace Puzzles.Editors.Zizidid;

/// <summary>One cell of the editor's board: its number and the pieces it shows.</summary>
public sealed class UIPipeNodeEditor
{
    private readonly ZizididEditorModel _editorModel = ZizididEditorModel.inst;

    private int _index;
    /// <summary>The pieces shown in the cell (spelled so).</summary>
    public readonly List<PipeModel> _pipleUIs = new(2);

    /// <summary>The cell number shown in the corner.</summary>
    public string txtIndex { get; private set; } = "0";

    public int index
    {
        get => _index;
        set
        {
            _index = value;
            txtIndex = value.ToString(CultureInfo.InvariantCulture);
        }
    }

    /// <summary>Takes the cell number and shows the model's pieces of that cell.</summary>
    public void Render(int cell)
    {
        index = cell;
        _pipleUIs.Clear();
        var pieces = _editorModel.GetPipeModels(cell);
        if (pieces == null) return;
        if (pieces.Count == 2)
        {
            foreach (var pipe in pieces)
                if (pipe.pipeType is PipeType.KNEED or PipeType.STRAIGHT) _pipleUIs.Add(pipe);
        }
        else if (pieces.Count == 1)
        {
            _pipleUIs.Add(pieces[0]);
        }
        else
        {
            Log.Error("节点中水管数非法，>2 或 < 0");
        }
    }

    /// <summary>A tap: clears or turns an occupied cell, or places the selected piece in an empty one.</summary>
    public void OnClick()
    {
        if (_editorModel.IsContainsPipe(_index))
        {
            if (_editorModel.isClearMode) ClearNode();
            else ZizididEditorTool.inst.RotatePipe(_index);
            return;
        }
        if (_editorModel.selectedPipe == PipeType.DEFAULT) return;
        Place();
        Message.Send(MsgType.REQUEST_REFRESH_MAP, null);
    }

    private void Place()
    {
        var type = _editorModel.selectedPipe;
        if (_editorModel.num == 1)
        {
            CreatePipe(type, 0);
        }
        else if (_editorModel.num == 2)
        {
            // A double cell: crossing straights, or two elbows back to back.
            if (type == PipeType.STRAIGHT) { CreatePipe(type, 0); CreatePipe(type, 90); }
            else if (type == PipeType.KNEED) { CreatePipe(type, 0); CreatePipe(type, 180); }
        }
    }

    private void CreatePipe(PipeType type, int rotation)
    {
        var pipe = new PipeModel(type, _index, rotation, (PipeColor)_editorModel.color);
        _pipleUIs.Add(pipe);
        _editorModel.AddPipe(pipe, _index);
    }

    /// <summary>Empties the cell in the view and the model, then asks for a new flood.</summary>
    public void ClearNode()
    {
        _pipleUIs.Clear();
        _editorModel.RemovePipe(_index);
        Message.Send(MsgType.REQUEST_REFRESH_MAP, null);
    }
}
