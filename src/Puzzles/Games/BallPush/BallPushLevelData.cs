/*
 * Holds a BallPush level as plain lists of tiles and pieces, turns it into JSON and back, and
 * decides whether a level can be played. Parse hands the text to LevelRecord.Read with Validate as
 * the check, and Validate returns the text of the first broken rule. Its checks build on one
 * another: size and tile count come first, because the later ones reach tiles through Track, which
 * does no range check of its own. Validate also changes the data, replacing null lists with empty
 * ones. GetIns makes a separate copy of a level.
 */
using System.Text.Json;

namespace Puzzles.Games.BallPush;

/// <summary>
/// One BallPush level as stored in the level files. Tile (x, y) is entry x + width·y of <see cref="trackDatas"/>;
/// a solution step below 100 is a shooter's position in <see cref="shooterData"/>, 100 and above is 100 plus a
/// split's position in <see cref="splitDatas"/>.
/// </summary>
public sealed class BallPushLevelData
{
    public const int MaxSide = 16;
    public const int SplitCodeBase = 100;

    public int width;
    public int height;
    public List<TrackData> trackDatas = [];
    public List<HoleData> holes = [];
    public List<BallData> ballDatas = [];
    public List<PortalData> portalDatas = [];
    public List<SplitData> splitDatas = [];
    public List<ShooterData> shooterData = [];
    public int[] solveDatas = [];

    /// <summary>
    /// System.Text.Json skips fields by default, and the level's data sits in public fields;
    /// without IncludeFields these would be neither written nor read. ToJson and Parse share the
    /// options, so one reads what the other writes.
    /// </summary>
    private static readonly JsonSerializerOptions Options = new() { IncludeFields = true };

    public BallPushLevelData() { }

    /// <summary>
    /// Adds one new tile per cell, so the tile count already fits the size that Validate compares
    /// it with; the piece lists stay empty.
    /// </summary>
    public BallPushLevelData(int width, int height)
    {
        this.width = width;
        this.height = height;
        for (int i = 0; i < width * height; i++) trackDatas.Add(new TrackData());
    }

    /// <summary>
    /// Rows lie one after another: with width 5, tile (2, 3) is entry 2 + 5·3 = 17. An x equal to
    /// width lands on the next row's first tile instead of throwing, so test InGrid first when the
    /// cell may lie outside.
    /// </summary>
    public TrackData Track(int x, int y) => trackDatas[x + width * y];

    public bool InGrid(int x, int y) => x >= 0 && y >= 0 && x < width && y < height;

    /// <summary>
    /// Pieces and their positions are created anew, so moving a piece in the copy leaves the source
    /// as it was. A field added to the level or to a piece must be added here by hand, or the copy
    /// silently loses it. Null lists or positions throw, so the source should have passed Validate.
    /// </summary>
    public static BallPushLevelData GetIns(BallPushLevelData data)
    {
        var c = new BallPushLevelData { width = data.width, height = data.height };
        foreach (var t in data.trackDatas) c.trackDatas.Add(TrackData.GetIns(t));
        foreach (var b in data.ballDatas) c.ballDatas.Add(new BallData { ballPos = b.ballPos.Copy(), ballDir = b.ballDir });
        foreach (var p in data.portalDatas) c.portalDatas.Add(new PortalData { portalPos = p.portalPos.Copy(), kind = p.kind });
        foreach (var s in data.splitDatas) c.splitDatas.Add(new SplitData { splitPos = s.splitPos.Copy(), kind = s.kind, state = s.state });
        foreach (var s in data.shooterData) c.shooterData.Add(new ShooterData { shooterPos = s.shooterPos.Copy(), num = s.num });
        foreach (var h in data.holes) c.holes.Add(new HoleData { holePos = h.holePos.Copy(), holeDir = h.holeDir });
        c.solveDatas = [.. data.solveDatas];
        return c;
    }

    public string ToJson() => JsonSerializer.Serialize(this, Options);

    /// <summary>
    /// Parses a level text; null with the reason when it does not parse or breaks the network rules, so a bad
    /// level is refused instead of replaying another one. With a catalogue, every tile must be one of its types.
    /// </summary>
    public static BallPushLevelData? Parse(string? text, TrackCatalogue? catalogue, out string reason) =>
        LevelRecord.Read<BallPushLevelData>(text, Options, data => data.Validate(catalogue), out reason);

    /// <summary>The start-up warm-up's reader: without the catalogue, which the main thread loads and keeps.</summary>
    internal static BallPushLevelData? ReadForWarmUp(string? text, out string reason) => Parse(text, null, out reason);

    /// <summary>Empty when the level is playable; otherwise the first rule it breaks.</summary>
    public string Validate(TrackCatalogue? catalogue)
    {
        if (width < 1 || height < 1 || width > MaxSide || height > MaxSide) return $"size {width}x{height} out of range";
        // An explicit null in the JSON overrides the field initialisers, so the lists are filled
        // in again before anything counts or walks them.
        trackDatas ??= [];
        holes ??= [];
        ballDatas ??= [];
        portalDatas ??= [];
        splitDatas ??= [];
        shooterData ??= [];
        solveDatas ??= [];
        // This keeps x + width·y inside the list for any cell that passes InGrid.
        if (trackDatas.Count != width * height) return $"{trackDatas.Count} tiles for a {width}x{height} board";
        for (int i = 0; i < trackDatas.Count; i++)
        {
            var t = trackDatas[i];
            if (t == null) return $"tile {i} missing";
            t.trackChan ??= [];
            // The shape of the entrance values is settled here, before the channel check below and
            // the neighbour check ask IsOpen about them.
            if (t.entrance == null || t.entrance.Count != 4) return $"tile {i} needs four entrance values";
            if (t.entrance.Any(e => e is not (0 or 1))) return $"tile {i} entrance values must be 0 or 1";
            if (t.baffleState is not (0 or 1)) return $"tile {i} baffle state {t.baffleState}";
            foreach (var c in t.trackChan)
            {
                // Channel ends run from 0 to 4, the four edges and the centre, and must differ,
                // since a channel joins two places.
                if (c == null || (int)c.dir1 is < 0 or > 4 || (int)c.dir2 is < 0 or > 4 || c.dir1 == c.dir2)
                    return $"tile {i} has a bad channel";
                foreach (var d in new[] { c.dir1, c.dir2 })
                    if (d != TrackDir.CENTER && !t.IsOpen(d)) return $"tile {i} has a channel to its closed {d} edge";
            }
            t.Invalidate();
            if (catalogue != null && catalogue.IndexOf(t) < 0) return $"tile {i} matches no track type";
        }
        for (int y = 0; y < height; y++)
            for (int x = 0; x < width; x++)
                for (int d = 0; d < 4; d++)
                {
                    // An open edge needs a neighbour that is open on the facing edge. As the loops
                    // visit both tiles of a shared edge, a one-sided opening is found from
                    // whichever tile has it.
                    if (!Track(x, y).IsOpen((TrackDir)d)) continue;
                    var (dx, dy) = BallPushGlobalData.Dir2PosInt((TrackDir)d);
                    if (!InGrid(x + dx, y + dy)) return $"cell ({x}, {y}) is open toward the outside";
                    if (!Track(x + dx, y + dy).IsOpen(BallPushGlobalData.GetReverseDir((TrackDir)d)))
                        return $"cell ({x}, {y}) is open toward a closed edge of ({x + dx}, {y + dy})";
                }
        for (int i = 0; i < holes.Count; i++)
        {
            var h = holes[i];
            // The ?. covers both a null hole and a hole without a position; the same pattern
            // guards the other pieces.
            if (h?.holePos == null || !InGrid(h.holePos.x, h.holePos.y)) return $"hole {i} outside the board";
            var ht = Track(h.holePos.x, h.holePos.y);
            // A straight passes its tile's centre, so a hole may lie there too.
            bool onChannel = ht.IncludeDir().Contains(h.holeDir)
                || (h.holeDir == TrackDir.CENTER && ht.trackChan.Any(c => c.GetHalfAim() == (int)TrackDir.CENTER));
            if (!onChannel) return $"hole {i} is not on a channel";
            // A slot is a cell together with a direction, so one tile can carry several holes if
            // their directions differ. Only earlier holes are compared, and those have already
            // passed the null check.
            for (int j = 0; j < i; j++)
                if (holes[j].holePos.x == h.holePos.x && holes[j].holePos.y == h.holePos.y && holes[j].holeDir == h.holeDir)
                    return $"holes {j} and {i} share a slot";
        }
        foreach (var b in ballDatas)
            if (b?.ballPos == null || !InGrid(b.ballPos.x, b.ballPos.y) || (int)b.ballDir is < 0 or > 8) return "a ball lies outside the board";
        // Kinds run from 0 to maxKind inclusive, hence the extra counter. The range check in the
        // loop must stay ahead of the increment, which uses the kind as an index.
        var kinds = new int[GamePortalModel.maxKind + 1];
        for (int i = 0; i < portalDatas.Count; i++)
        {
            var p = portalDatas[i];
            if (p?.portalPos == null || !InGrid(p.portalPos.x, p.portalPos.y)) return $"portal {i} outside the board";
            if (p.kind < 0 || p.kind > GamePortalModel.maxKind) return $"portal {i} kind {p.kind}";
            if (!HasCenterChannel(p.portalPos)) return $"portal {i} has no centre channel";
            kinds[p.kind]++;
        }
        // Pairing can be judged only after the whole list is counted. Three portals of kind 1 give
        // "3 portals of kind 1", while an unused kind counts 0 and passes.
        for (int k = 0; k < kinds.Length; k++)
            if (kinds[k] is not (0 or 2)) return $"{kinds[k]} portals of kind {k}: portals come in pairs";
        for (int i = 0; i < splitDatas.Count; i++)
        {
            var s = splitDatas[i];
            if (s?.splitPos == null || !InGrid(s.splitPos.x, s.splitPos.y)) return $"split {i} outside the board";
            if (s.kind is < 0 or > 2 || s.state is < 0 or > 3) return $"split {i} kind {s.kind} state {s.state}";
            if (!HasCenterChannel(s.splitPos)) return $"split {i} has no centre channel";
        }
        // With 100 shooters or more, a shooter's position could reach 100 and be read as split 0
        // in the solution.
        if (shooterData.Count >= SplitCodeBase) return "too many shooters";
        for (int i = 0; i < shooterData.Count; i++)
        {
            var s = shooterData[i];
            if (s?.shooterPos == null || !InGrid(s.shooterPos.x, s.shooterPos.y)) return $"shooter {i} outside the board";
            if (s.num < 1 || s.num > 99) return $"shooter {i} fires {s.num} balls";
            if (!HasCenterChannel(s.shooterPos)) return $"shooter {i} has no centre channel";
        }
        foreach (var v in solveDatas)
        {
            // With two shooters and one split, steps 0, 1 and 100 pass; -1, 2 and 101 are refused.
            bool ok = v < SplitCodeBase ? v >= 0 && v < shooterData.Count : v - SplitCodeBase < splitDatas.Count;
            if (!ok) return $"solution step {v} names no piece";
        }
        return "";
    }

    /// <summary>
    /// Indexes the tile directly, so callers test the position with InGrid first.
    /// </summary>
    private bool HasCenterChannel(GridPos p) => Track(p.x, p.y).trackChan.Any(c => c.HasEnd(TrackDir.CENTER));
}
