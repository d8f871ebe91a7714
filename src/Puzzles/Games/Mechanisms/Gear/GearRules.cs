using System.Numerics;

namespace Puzzles.Games.Gear;

/// <summary>One Gear move: a gear dropped at a board position, or (no position) a tap on a flexible gear.</summary>
public readonly record struct GearMove(int Gear, Vector2? At);

/// <summary>
/// The game contract over <see cref="GearGameModel"/>: drops go through the board's placement check and snap as
/// a drag does, taps grow flexible gears, the hint is the model's (<see cref="GearGameModel.ConfirmNextTip"/>).
/// Gears move freely, so the listed drops are the tray gears at the places the level's solution names.
/// </summary>
public sealed class GearRules : IGameRules<GearMove>
{
    private readonly GearGameModel _model = new();
    private GearLevelData? _level;

    public GearGameModel Model => _model;

    public bool Load(string entry, int mode, int level, out string reason)
    {
        _level = GearLevelData.Parse(entry, out reason);
        if (_level == null) return false;
        Reset();
        return true;
    }

    public bool IsWon => _model.IsGameComplete();

    public IReadOnlyList<GearMove> Moves()
    {
        var moves = new List<GearMove>();
        foreach (var g in _model.lstOperableGear)
            if (g.type == GearGearType.FLEXIBLE && !_model.IsLocked(g)) moves.Add(new GearMove(g.id, null));
        var places = _model.lstOperableGear.Where(g => g.type == GearGearType.SOLUTION).Select(g => g.initGearPos).Distinct().ToList();
        places.RemoveAll(p => _model.lstPlacedGear.Any(g => g.gearPos == p));
        foreach (var g in _model.lstInventory.ToList())
            foreach (var p in places)
                if (CanDrop(g, p)) moves.Add(new GearMove(g.id, p));
        return moves;
    }

    /// <summary>The placement check of a drag over p, with the tray and the gear left as they were.</summary>
    private bool CanDrop(GearGearModel g, Vector2 p)
    {
        var tray = _model.lstInventory.ToList();
        var was = g.gearPos;
        _model.PickUpFromInventory(g);
        g.gearPos = p;
        _model.RefreshCanPlacePickUpGear();
        bool ok = _model.canPlacePickUpGear;
        _model.currPickUpGear = _model.waitPickUpGear = null;
        _model.lstHelpPlacePos.Clear();
        foreach (var placed in _model.lstPlacedGear) placed.canLink = false;
        g.gearPos = was;
        _model.lstInventory.Clear();
        _model.lstInventory.AddRange(tray);
        return ok;
    }

    public bool Apply(GearMove move)
    {
        var g = _model.lstOperableGear.FirstOrDefault(o => o.id == move.Gear);
        if (g == null || _model.IsLocked(g)) return false;
        if (move.At is not { } at)
        {
            if (g.type != GearGearType.FLEXIBLE) return false;
            _model.StepFlexibleGear(g);
            _model.RefreshLinkState();
            return true;
        }
        if (g.type != GearGearType.SOLUTION) return false;
        if (_model.lstInventory.Contains(g)) _model.PickUpFromInventory(g);
        else _model.PickUpFromPlaced(g);
        g.gearPos = at;
        _model.RefreshCanPlacePickUpGear();
        bool placed = _model.canPlacePickUpGear;
        if (placed)
        {
            // The board snaps a drop to the nearest place the check found for it.
            if (_model.lstHelpPlacePos.Count > 0)
                g.gearPos = _model.lstHelpPlacePos.MinBy(h => Vector2.DistanceSquared(h, at));
            _model.PlacePickUpGear();
        }
        else
        {
            _model.ReturnPickUpGearToInventory();
        }
        _model.lstHelpPlacePos.Clear();
        foreach (var p in _model.lstPlacedGear) p.canLink = false;
        foreach (var p in _model.lstInventory) p.canLink = false;
        _model.RefreshLinkState();
        return placed;
    }

    public bool Hint() => !IsWon && _model.ConfirmNextTip();

    public void Reset()
    {
        _model.levelData = _level ?? throw new InvalidOperationException("no level loaded");
        _model.Init();
        _model.RefreshLinkState();
    }

    public string State =>
        string.Join("|", _model.lstOperableGear.Select(g => FormattableString.Invariant($"{g.id}:{g.size}@{g.gearPos.X},{g.gearPos.Y}")))
        + "/" + string.Join(",", _model.lstInventory.Select(g => g.id)) + "/" + string.Join(",", _model.lstPlacedGear.Select(g => g.id)) + "/" + _model.currTipIndex;

    public void Dispose() => _model.Dispose();
}
