namespace Puzzles.Games.Zorire3V;

/// <summary>A footprint in the board plane: x from <see cref="X"/>, z from <see cref="Z"/>, of size <see cref="W"/> by <see cref="H"/>.</summary>
public readonly record struct Zorire3VRect(double X, double Z, double W, double H)
{
    /// <summary>Interiors intersect: rolls that only share an edge do not overlap.</summary>
    public bool Overlaps(in Zorire3VRect o) => X < o.X + o.W && o.X < X + W && Z < o.Z + o.H && o.Z < Z + H;

    public bool Contains(double x, double z) => x > X && x < X + W && z > Z && z < Z + H;
}

/// <summary>
/// The board: cell centres at x = −2..2 (columns 1..5, left to right) and z = 2..−2 (rows 1..5, top to bottom),
/// and 20 slots on the ring one cell outside it: 1..5 on the left, 6..10 at the bottom, 11..15 on the right and
/// 16..20 at the top. A roll's own +x points the way it unrolls; its tile 0 stays on the ring.
/// </summary>
public static class Zorire3VGeometry
{
    /// <summary>The turn about the vertical, as applied, of a roll on the slot: 0, −90, −180 or −270 degrees.</summary>
    public static float Turn(int slot) => slot switch
    {
        <= 5 => 0f,
        <= 10 => -90f,
        <= 15 => -180f,
        _ => -270f,
    };

    /// <summary>The world (x, z) of the roll's own +x axis (the way it unrolls) and of its own +z axis.</summary>
    public static ((int x, int z) ownX, (int x, int z) ownZ) Axes(int slot) => slot switch
    {
        <= 5 => ((1, 0), (0, 1)),
        <= 10 => ((0, 1), (-1, 0)),
        <= 15 => ((-1, 0), (0, -1)),
        _ => ((0, -1), (1, 0)),
    };

    /// <summary>Where the roll's origin (its ring tile's centre) lies, centred across its width.</summary>
    public static (double x, double z) Origin(int slot, int width)
    {
        double half = (width - 1) / 2.0;
        return slot switch
        {
            <= 5 => (-3, 3 - slot - half),
            <= 10 => (slot - 8 + half, -3),
            <= 15 => (3, slot - 13 - half),
            _ => (18 - slot + half, 3),
        };
    }

    /// <summary>The point the slot names before the roll is moved onto the ring (the placement's first step).</summary>
    public static (double x, double z) SlotPoint(int slot) => slot switch
    {
        <= 5 => (0, 3 - slot),
        <= 10 => (slot - 8, 0),
        <= 15 => (0, slot - 13),
        _ => (18 - slot, 0),
    };

    /// <summary>
    /// The footprint of a roll whose origin has been shifted by <paramref name="shiftLayer"/> layers: the ring tile
    /// and the board cells, shrunk by 0.0025 on every edge.
    /// </summary>
    public static Zorire3VRect Footprint(int slot, int length, int width, int shiftLayer)
    {
        var (px, pz) = Origin(slot, width);
        if (shiftLayer != 0)
        {
            var (ox, oz) = Axes(slot);
            double d = Zorire3VDefine.FORWARD_OFFSET * (double)shiftLayer;
            px -= d * (ox.x + oz.x);
            pz -= d * (ox.z + oz.z);
        }
        double l = length - 0.005, w = width - 0.005;
        return slot switch
        {
            <= 5 => new Zorire3VRect(px - 0.5, pz - w / 2, l, w),
            <= 10 => new Zorire3VRect(px - w / 2, pz - 0.5, w, l),
            <= 15 => new Zorire3VRect(px + 0.5 - l, pz - w / 2, l, w),
            _ => new Zorire3VRect(px - w / 2, pz + 0.5 - l, w, l),
        };
    }

    /// <summary>The centre of answer cell i: column by column from the left, each from the top row down.</summary>
    public static (int x, int z) CellCentre(int index) => (index / 5 - 2, 2 - index % 5);

    /// <summary>The answer index of column c and row r (both 1..5).</summary>
    public static int AnswerIndex(int column, int row) => 5 * (column - 1) + (row - 1);

    /// <summary>Whether the roll, unrolled, lies over the cell.</summary>
    public static bool Covers(int slot, int length, int width, int index)
    {
        var (x, z) = CellCentre(index);
        return Footprint(slot, length, width, 0).Contains(x, z);
    }
}
