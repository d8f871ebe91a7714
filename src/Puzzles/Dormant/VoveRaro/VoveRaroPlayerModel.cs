namespace Puzzles.Dormant.VoveRaro;

/// <summary>One player: the cells it covers (start first) and the cells of the slide being worked out.</summary>
public sealed class VoveRaroPlayerModel : IDisposable
{
    public List<int> lstPlayerBody = new();
    public List<int> lstPlayerBodyTemp = new();
    public List<VoveRaroDirection> lstDirection = new();
    public List<VoveRaroDirection> lstDirectionTemp = new();
    public double speed;
    public VoveRaroDirection direction;

    /// <summary>The cell the player stands on: the end of the slide being worked out, else of its body.</summary>
    public int Head => lstPlayerBodyTemp.Count > 0 ? lstPlayerBodyTemp[^1] : lstPlayerBody[^1];

    public bool Covers(int cell) => lstPlayerBody.Contains(cell) || lstPlayerBodyTemp.Contains(cell);

    public VoveRaroPlayerModel Clone() => new()
    {
        lstPlayerBody = new List<int>(lstPlayerBody),
        lstPlayerBodyTemp = new List<int>(lstPlayerBodyTemp),
        lstDirection = new List<VoveRaroDirection>(lstDirection),
        lstDirectionTemp = new List<VoveRaroDirection>(lstDirectionTemp),
        speed = speed,
        direction = direction,
    };

    public void Dispose()
    {
        lstPlayerBody.Clear();
        lstPlayerBodyTemp.Clear();
        lstDirection.Clear();
        lstDirectionTemp.Clear();
    }
}
