using Puzzles.Platform;

namespace Puzzles.Games.Zizidid;

/// <summary>One pipe piece: its type, open exits, rotation and the water colours that reached it.</summary>
public sealed class PipeModel : ModelBase
{
    public int indexInMap;
    public PipeType pipeType;
    /// <summary>The colour shown; fixed by the level for START and END.</summary>
    public PipeColor pipeColor;
    /// <summary>The distinct colours that reached the piece; WHITE marks an empty slot.</summary>
    public readonly PipeColor[] _colorList = new PipeColor[2];
    public float defaultRotation;
    /// <summary>Degrees clockwise, kept in [0, 360).</summary>
    public float rotation;
    public ZizididDirection _imageDir = ZizididDirection.UP;
    /// <summary>Open flag per direction 0..3.</summary>
    public readonly bool[] exitList = new bool[4];

    // Own bus (ZizididEvent): PIPE_COLOR_CHANGE with the piece, PIPE_ROTATE with the turn in degrees
    // (float), ONE_PIPE_ROTATE_OVER sent by the piece's view when its turn animation ends.

    public PipeModel(PipeType pipeType, int indexInMap, float defaultRotation, PipeColor pipeColor)
    {
        this.pipeType = pipeType;
        this.indexInMap = indexInMap;
        this.defaultRotation = defaultRotation;
        this.pipeColor = pipeColor;
        SetExit(pipeType);
        RotatePipe(defaultRotation);
    }

    private void SetExit(PipeType type)
    {
        switch (type)
        {
            case PipeType.STRAIGHT:
                exitList[(int)ZizididDirection.UP] = true;
                exitList[(int)ZizididDirection.DOWN] = true;
                break;
            case PipeType.KNEED:
                exitList[(int)ZizididDirection.UP] = true;
                exitList[(int)ZizididDirection.RIGHT] = true;
                break;
            case PipeType.TMODE:
                exitList[(int)ZizididDirection.UP] = true;
                exitList[(int)ZizididDirection.DOWN] = true;
                exitList[(int)ZizididDirection.LEFT] = true;
                break;
            case PipeType.START:
            case PipeType.END:
                exitList[(int)ZizididDirection.DOWN] = true;
                break;
        }
    }

    /// <summary>Turns clockwise and always recomputes the flow.</summary>
    public void RotatePipe(float delta) => RotatePipe(delta, true);

    public void RotatePipe(float delta, bool sendEvent)
    {
        rotation = (rotation + delta) % 360f;
        switch ((int)rotation)
        {
            case 0: _imageDir = ZizididDirection.UP; break;
            case 90: _imageDir = ZizididDirection.RIGHT; break;
            case 180: _imageDir = ZizididDirection.DOWN; break;
            case 270: _imageDir = ZizididDirection.LEFT; break;
        }

        int steps = (int)(delta / 90f);
        for (int i = 0; i < steps; i++)
        {
            bool left = exitList[3];
            exitList[3] = exitList[2];
            exitList[2] = exitList[1];
            exitList[1] = exitList[0];
            exitList[0] = left;
        }

        // The whole flow is recomputed inside this call.
        if (sendEvent) Message.Send(MsgType.REQUEST_REFRESH_MAP, null);
        SendEvent(ZizididEvent.PIPE_ROTATE, Turn(delta));
    }

    private static readonly object Quarter = 90f, Half = 180f, ThreeQuarters = 270f;

    // the usual turns boxed once: a tap's turn allocates nothing
    private static object Turn(float delta) => delta switch { 90f => Quarter, 180f => Half, 270f => ThreeQuarters, _ => delta };

    public void ResetRotation() => SetRotation(defaultRotation);

    public void SetRotation(float targetRotation)
    {
        float delta = targetRotation - rotation;
        if (delta < 0) delta += 360f;
        RotatePipe(delta);
    }

    /// <summary>The current rotation becomes the one a reset returns to (editor).</summary>
    public void SetDefaultRotation() => defaultRotation = rotation;

    public bool IsExitOpen(int direction) => direction is >= 0 and < 4 && exitList[direction];

    /// <summary>Open exits other than <paramref name="startExit"/>, clockwise starting after it.</summary>
    /// <summary>How many sides other than startExit are open.</summary>
    public int OtherExitCount(int startExit)
    {
        int n = 0;
        for (int i = 1; i < 4; i++)
            if (exitList[(startExit + i) & 3]) n++;
        return n;
    }

    public List<int> GetOtherExits(int startExit)
    {
        var result = new List<int>(3);
        for (int i = 1; i < 4; i++)
        {
            int d = (startExit + i) & 3;
            if (exitList[d]) result.Add(d);
        }
        if (result.Count >= 3) Log.Info("出口多余两个，请检查 ");
        return result;
    }

    public void ClearColor()
    {
        if (pipeType != PipeType.START && pipeType != PipeType.END)
        {
            pipeColor = PipeColor.WHITE;
            _colorList[0] = PipeColor.WHITE;
            _colorList[1] = PipeColor.WHITE;
        }
        SendEvent(ZizididEvent.PIPE_COLOR_CHANGE, this);
    }

    public void AddColor(PipeColor color)
    {
        if (_colorList[0] == color || _colorList[1] == color) return;
        int slot = _colorList[0] == PipeColor.WHITE ? 0 : _colorList[1] == PipeColor.WHITE ? 1 : -1;
        if (slot < 0) return; // a third colour is ignored
        _colorList[slot] = color;
        pipeColor = (PipeColor)Math.Min((int)pipeColor + (int)color, (int)PipeColor.CYAN);
        SendEvent(ZizididEvent.PIPE_COLOR_CHANGE, this);
    }

    public int GetColorIndex() => (int)pipeColor;

    /// <summary>Name of the view page showing this colour and direction.</summary>
    public string GetPageName()
    {
        int c = (int)pipeColor, d = (int)_imageDir;
        // every flow refresh asks each pipe again: the names are made once
        if (c is >= 0 and <= (int)PipeColor.CYAN && d is >= 0 and < 4) return PageNames[c * 4 + d];
        return PageName(pipeColor, d);
    }

    private static readonly string[] PageNames = Enumerable.Range(0, ((int)PipeColor.CYAN + 1) * 4).Select(i => PageName((PipeColor)(i / 4), i % 4)).ToArray();

    private static string PageName(PipeColor color, int dir) => ColorPrefix(color) + dir.ToString(System.Globalization.CultureInfo.InvariantCulture);

    private static string ColorPrefix(PipeColor color) => color switch
    {
        PipeColor.WHITE => "whiteDir_",
        PipeColor.RED => "redDir_",
        PipeColor.BLUE => "blueDir_",
        PipeColor.PURPLE => "purpleDir_",
        PipeColor.GREEN => "greenDir_",
        PipeColor.YELLOW => "yellowDir_",
        PipeColor.CYAN => "cyan_",
        _ => "redDir_",
    };
}
