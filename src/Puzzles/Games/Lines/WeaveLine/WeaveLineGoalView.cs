using System.Numerics;
using Puzzles.Platform;
using Puzzles.Platform.Drawing;
using Puzzles.Toolkit;

namespace Puzzles.Games.WeaveLine;

/// <summary>The goal picture: the 25 lattice points small, and each goal pair as listed, in the player's colour.</summary>
public sealed class WeaveLineGoalView : IUIHostedObject, IDisposable
{
    public const float POINT_DISTANCE = 30f;
    public const float POINT_AND_LINE_SCALE = 0.25f;
    private static readonly Color LatticeColor = Color.FromHex("#D5D9E2");

    private WeaveLineModel? _modelWeaveLine;

    /// <summary>Pixels of the goal frame.</summary>
    public Vector2 size = new(180, 180);

    public WeaveLineGoalView(WeaveLineModel model) => _modelWeaveLine = model;

    public Vector2 PointPos(int p) =>
        new(size.X / 2 - 2 * POINT_DISTANCE + POINT_DISTANCE * (p % 5), size.Y / 2 - 2 * POINT_DISTANCE + POINT_DISTANCE * (p / 5));

    public void Update(float dt) { }

    public void Draw(ICanvas canvas)
    {
        var m = _modelWeaveLine;
        if (m?.levelData == null) return;
        var color = WeaveLineBoardView.LST_COLOR[Math.Clamp(m.lstColor.Count > 0 ? m.lstColor[0] : 0, 0, WeaveLineBoardView.LST_COLOR.Count - 1)];
        for (int p = 0; p < 25; p++) canvas.FillCircle(PointPos(p), 3f, LatticeColor);
        // drawn as listed, not merged: a goal given in two pieces shows two lines
        foreach (var pq in m.levelData.lstGoalLine) canvas.Line(PointPos(pq[0]), PointPos(pq[1]), WeaveLineBoardView.LINE_WIDTH * 0.4f, color);
        foreach (var pq in m.levelData.lstGoalLine)
        {
            canvas.FillCircle(PointPos(pq[0]), WeaveLineBoardView.POINT_RADIUS * 0.4f, color);
            canvas.FillCircle(PointPos(pq[1]), WeaveLineBoardView.POINT_RADIUS * 0.4f, color);
        }
    }

    public void Dispose() => _modelWeaveLine = null;
}
