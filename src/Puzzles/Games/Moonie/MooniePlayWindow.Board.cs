using System.Collections;
using System.Numerics;
using Puzzles.Platform;
using Puzzles.Toolkit;

namespace Puzzles.Games.Moonie;

/// <summary>The board: the cell size, the cells and the piece, the skin button, the start show and the layout.</summary>
public sealed partial class MooniePlayWindow
{
    /// <summary>The cell size rule: at most 77, fitting W − 2 columns in 504 and H − 2 rows in 586.</summary>
    public static float CellSize(int w, int h)
    {
        float a = FIT_W / (w - 2);
        if (a * (h - 2) > FIT_H) a = FIT_H / (h - 2);
        return Math.Min(CELL_MAX, a);
    }

    public void CreateMap()
    {
        var f = _frmMooniePlay!;
        var level = _moonieModel!.levelData!;
        _board = new MoonieBoard(level);
        _intWidth = _board.width;
        _intHeight = _board.height;
        float s = _floSize = CellSize(_intWidth, _intHeight);
        _origin = new Vector2((AREA_W - s * _intWidth) / 2, (AREA_H - s * _intHeight) / 2);
        _arrMapData = new UIMapLattice?[_intWidth, _intHeight];
        _colorLattice = _moonieModel.ColorAt(_intPlyerType);
        for (int y = 0; y < _intHeight; y++)
            for (int x = 0; x < _intWidth; x++)
            {
                var cell = _board.Cell(x, y);
                if (cell == null || !cell.IsFloor) continue;
                var lat = GetMapLattice(cell, f.frmPlayArea);
                lat.shadow.visible = false;
                // Floor cells meet edge to edge: the path reads as one channel.
                lat.image.cornerRadius = Math.Max(1f, s * 0.05f);
                if (cell == _board.start)
                {
                    lat.SetColor(_colorLattice);
                    lat.ShowPainted(true);
                    _player = UIimaPlayer.CreateInstance()!;
                    _player.SetSize(s, s);
                    _player.touchable = false;
                    f.frmPlayAreaNoMove.AddChild(_player);
                    PlacePlayer(lat);
                    _latPlayer = lat;
                }
                else lat.SetColor(COLOR_CAN_WALK);
            }
        for (int x = 0; x < _intWidth; x++)
            for (int y = 0; y < _intHeight; y++)
            {
                var cell = _board.Cell(x, y);
                if (cell == null || cell.IsFloor) continue;
                var lat = GetMapLattice(cell, f.frmPlayAreaNoMove);
                lat.SetColor(COLOR_NO_WALK);
                lat.shadow.visible = x != _intWidth - 1 && y != _intHeight - 1;
            }
        InitCanWalkAll();
        if (_player != null) f.frmPlayAreaNoMove.SetChildIndex(_player, f.frmPlayAreaNoMove.numChildren - 1);
        _sweep = new UIMoonieSweep { touchable = false };
        _sweep.SetSize(AREA_W, AREA_H);
        f.frmFinish.AddChild(_sweep);
    }

    public Vector2 CellPos(int x, int y) => _origin + new Vector2(_floSize * x, _floSize * y);

    public UIMapLattice GetMapLattice(MoonieCell cell, GComponent parent)
    {
        var lat = UIMapLattice.CreateInstance()!;
        lat.cell = cell;
        lat.touchable = false;
        lat.SetSize(_floSize, _floSize);
        var p = CellPos(cell.X, cell.Y);
        lat.SetXY(p.X, p.Y);
        parent.AddChild(lat);
        _arrMapData[cell.X, cell.Y] = lat;
        return lat;
    }

    /// <summary>Every floor cell's overlay style for the skin in use, counted in row order.</summary>
    private void InitCanWalkAll()
    {
        _board!.ApplyStyles(_useToolType);
        canNum = 0;
        foreach (var c in _board.floorCells)
        {
            _arrMapData[c.X, c.Y]?.ShowStyle();
            canNum++;
        }
    }

    private void PlacePlayer(UIMapLattice lat)
    {
        if (_player == null) return;
        var p = CellPos(lat.X, lat.Y);
        _player.SetXY(p.X, p.Y);
    }

    public void InitPlyer()
    {
        if (_player == null) return;
        if (_intPlyerType < _player.imageType.pageCount) _player.imageType.selectedIndex = _intPlyerType;
        _colorLattice = _moonieModel!.ColorAt(_intPlyerType);
        if (_trail == null)
        {
            _trail = new MoonieTrail(_player, _floSize * 0.46f);
            _wraLine = new GoWrapper(_trail);
            _player.shdow.SetNativeObject(_wraLine);
        }
        // A lighter glow of the paint colour, so the tail shows over the cells it has just painted.
        _trail.color = Color.Lerp(_colorLattice, Color.White, 0.5f);
        _trail.Clear();
        Run(LineShow());
    }

    private IEnumerator LineShow()
    {
        if (_trail == null) yield break;
        _trail.lineOn = false;
        yield return new WaitForSeconds(0.3f);
        if (_trail != null) _trail.lineOn = true;
    }

    public void InitTools()
    {
        if (_player != null && _useToolType >= 0 && _useToolType < _player.imageType.pageCount) _player.imageType.selectedIndex = _useToolType;
    }

    /// <summary>The skin button: it offers a skin for coins while one can be bought; hidden at first with only one skin and few coins.</summary>
    public void InitToolBtn()
    {
        var btn = _frmMooniePlay!.btnTool;
        var tools = ToolsModel.inst;
        int gold = CharModel.inst.gold;
        if (Prefs.GetInt(PrefsDef.MOONIE_TOOL_BTN_SHOW_STATE) != 1)
        {
            if (gold >= TOOL_PRICE)
            {
                btn.visible = true;
                btn.btnType.selectedIndex = 1;
                Prefs.SetInt(PrefsDef.MOONIE_TOOL_BTN_SHOW_STATE, 1);
            }
            else if (tools.GetToolsData().Count == 1) btn.visible = false;
            else Prefs.SetInt(PrefsDef.MOONIE_TOOL_BTN_SHOW_STATE, 1);
        }
        else btn.btnType.selectedIndex = tools.GetLastTools() || gold < TOOL_PRICE ? 0 : 1;
        btn.look.url = UIToolItem.SkinUrl(_useToolType);
        btn.touchable = !_onMove && !_solved;
    }

    public void StartGameShow()
    {
        var f = _frmMooniePlay!;
        Run(LineShow());
        SetScaleLabels(f.tStartGame, ("playStart", 0.8f), ("noMoveStart", 0.8f), ("playEnd", 1f), ("noMoveEnd", 1f));
        f.tStartGame.Play(() =>
        {
            if (_frmMooniePlay == null) return;
            _frmMooniePlay.frmPlayArea.SetScale(_scale, _scale);
        });
    }

    private void SetScaleLabels(Transition t, params (string label, float k)[] labels)
    {
        foreach (var (label, k) in labels) t.SetValue(label, _scale * k, _scale * k);
    }

    /// <summary>Fits the board's layers between the bars, scaled about their centre, with the card under the maze.</summary>
    protected override void Layout()
    {
        var f = _frmMooniePlay;
        if (f == null || _board == null) return;
        bool wide = f.height < 820;
        float top = wide ? f.frmTop.height + GAP : STATUS_TOP;
        float bottom = f.frmBottomArea.y - GAP;
        float mazeW = _floSize * _intWidth + 2 * CARD_MARGIN, mazeH = _floSize * _intHeight + 2 * CARD_MARGIN;
        float availW = f.width - 2 * GAP, availH = Math.Max(1, bottom - top);
        _scale = Math.Min(1f, Math.Min(availW / mazeW, availH / mazeH));
        // The area's centre goes to the middle of the free space.
        var centre = new Vector2(f.width / 2, top + availH / 2);
        foreach (var layer in new GObject[] { f.frmPlayArea, f.frmPlayAreaNoMove, f.frmFinish })
        {
            layer.SetPivot(0.5f, 0.5f, false);
            layer.SetXY(centre.X - AREA_W / 2, centre.Y - AREA_H / 2);
            if (!f.tStartGame.playing && !f.tReset.playing) layer.SetScale(_scale, _scale);
        }
        f.imgBoard.SetSize(mazeW * _scale, mazeH * _scale);
        f.imgBoard.SetXY(centre.X - mazeW * _scale / 2, centre.Y - mazeH * _scale / 2);
        // In a low window the key chain and the skin button move up beside the top bar's text.
        f.keychainCom.SetXY(wide ? 128 : 24, wide ? 20 : 136);
        f.btnTool.SetXY(f.width - f.btnTool.width - (wide ? 120 : 24), wide ? 4 : 124);
        f.coinNum.SetXY((f.width - f.coinNum.width) / 2, wide ? f.frmTop.height - 8 : 140);
        PlaceFinger();
    }
}
