namespace Puzzles.Games.Zizidid;

// Level records: field names are the JSON keys of the level text.

/// <summary>One level entry: the two inner JSON texts.</summary>
public sealed class ZizididData
{
    public string? levelData;
    public string? answerData;
}

public sealed class ZizididLevelData
{
    /// <summary>Mode number plus one; filled by the loader, not read from the text.</summary>
    public int mode;
    public int level;
    public int mapLength;
    public List<PipeData> pipeList = new();
}

public sealed class PipeData
{
    public int index;
    public PipeType pipetype;
    public PipeColor pipecolor;
    /// <summary>Degrees clockwise, a multiple of 90: the rotation at the start and after a reset.</summary>
    public int defaultRotation;

    public PipeData() { }

    public PipeData(int index, PipeType pipetype, PipeColor pipecolor, int defaultRotation)
    {
        this.index = index;
        this.pipetype = pipetype;
        this.pipecolor = pipecolor;
        this.defaultRotation = defaultRotation;
    }
}

public sealed class ZizididAnswerData
{
    public int mode;
    public int level;
    public List<ZizididAnswerPath> pathList = new();
}

/// <summary>Nodes from a START cell to an END cell.</summary>
public sealed class ZizididAnswerPath
{
    public List<ZizididAnswerNodeData> nodes = new();
}

public sealed class ZizididAnswerNodeData
{
    public int position;
    /// <summary>Solved rotation of the piece in that cell through which the path runs.</summary>
    public int rotation;

    public ZizididAnswerNodeData() { }

    public ZizididAnswerNodeData(int position, int rotation)
    {
        this.position = position;
        this.rotation = rotation;
    }
}

/// <summary>Identifies a stored path by its end cells.</summary>
public readonly record struct AnswerPathTag(int startPos, int endPos);
