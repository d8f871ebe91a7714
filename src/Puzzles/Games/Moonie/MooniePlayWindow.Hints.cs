namespace Puzzles.Games.Moonie;

/// <summary>Reset and hints: the reset animation, the board put back, and the hint that replays the stored path.</summary>
public sealed partial class MooniePlayWindow
{
    public override void OnResetClick() => OnClickAgain();

    public override bool OnTipHandle() => OnClickHint();

    public void OnClickAgain()
    {
        var f = _frmMooniePlay;
        if (_onMove || f == null || f.tReset.playing) return;
        AdLabor.ShowResetInsert();
        _OnMove = true;
        _stepNoNum = 0;
        if (++_resetNum > 2)
        {
            _resetNum = 0;
            RouletteModel.inst.tryCount = SHOW_TURNTABLE_NUM;
        }
        CheckFingleGuide();
        PlayAgainAnim(1);
    }

    public void PlayAgainAnim(int type)
    {
        var f = _frmMooniePlay!;
        if (_trail != null) _trail.lineOn = false;
        SetScaleLabels(f.tReset, ("playFull", 1f), ("noMoveFull", 1f), ("playSmall", 0.9f), ("noMoveSmall", 0.9f),
            ("playSmall2", 0.9f), ("noMoveSmall2", 0.9f), ("playFull2", 1f), ("noMoveFull2", 1f));
        f.tReset.Play();
        if (type == 2) Run(After(HINT_DELAY_SEC, HintDataFindPath));
        GamePlayMonitor.ResetOnce();
    }

    /// <summary>At the reset's smallest point: the board goes back to the start, then to what the hints have shown.</summary>
    public void ResetSmallCallBack()
    {
        if (_board == null) return;
        InitTools();
        _board.ResetPaint();
        foreach (var c in _board.floorCells)
        {
            var lat = _arrMapData[c.X, c.Y]!;
            bool start = c == _board.start;
            lat.SetColor(start ? _colorLattice : COLOR_CAN_WALK);
            lat.ShowPainted(start);
        }
        var startLat = _arrMapData[_board.start.X, _board.start.Y]!;
        PlacePlayer(startLat);
        _latPlayer = startLat;
        foreach (var lat in _lisHintPath)
            if (_board.Paint(lat.cell))
            {
                lat.SetColor(_colorLattice);
                lat.ShowPainted(true);
            }
        if (_lisHintPath.Count > 0)
        {
            _latPlayer = _lisHintPath[^1];
            PlacePlayer(_latPlayer);
        }
        _trail?.Clear();
    }

    public void ResetMaxCallBack()
    {
        if (_trail != null) _trail.lineOn = true;
        if (!_solved && !_hintPending) _OnMove = false;
    }

    /// <summary>The hint: refused while busy or when the stored path has nothing left to show, so nothing is charged.</summary>
    public bool OnClickHint()
    {
        if (_onMove || _board == null || _frmMooniePlay == null) return false;
        if (_board.HintRun(_lisHintPath.Count).Count < 2) return false;
        _frmMooniePlay.touchable = false;
        _OnMove = true;
        _hintPending = true;
        PlayAgainAnim(2);
        return true;
    }

    public void HintDataFindPath()
    {
        _hintPending = false;
        if (_board == null) return;
        _lisMovePath = _board.HintRun(_lisHintPath.Count).ConvertAll(c => _arrMapData[c.X, c.Y]!);
        Run(StartMove(MoveDirection.NULL));
    }
}
