using System.Numerics;
using Puzzles.Platform;
using Puzzles.Platform.Drawing;
using Puzzles.Toolkit;

namespace Puzzles.Games.Moonie;

/// <summary>
/// The piece's comet tail: the points the piece's centre passed in the last moments, drawn as a ribbon in the
/// paint colour that thins and fades behind it. It lives in the piece's trail holder and draws in board space.
/// </summary>
public sealed class MoonieTrail : IUIHostedObject
{
    private const float LIFE = 0.3f;
    private const int MAX_POINTS = 48;

    private readonly GObject _piece;
    private readonly Vector2[] _points = new Vector2[MAX_POINTS];
    private readonly float[] _ages = new float[MAX_POINTS];
    private readonly Vector2[] _quad = new Vector2[4];
    private int _count;

    /// <summary>Ribbon width at the piece, in board units.</summary>
    public float width;
    public Color color = Color.White;
    /// <summary>Off: nothing is drawn and nothing recorded.</summary>
    public bool lineOn = true;

    public MoonieTrail(GObject piece, float width)
    {
        _piece = piece;
        this.width = width;
    }

    private Vector2 Centre => new(_piece.x + _piece.width / 2, _piece.y + _piece.height / 2);

    public void Clear() => _count = 0;

    public void Update(float dt)
    {
        int keep = 0;
        for (int i = 0; i < _count; i++)
        {
            float a = _ages[i] + dt;
            if (a >= LIFE) continue;
            _points[keep] = _points[i];
            _ages[keep++] = a;
        }
        _count = keep;
        if (!lineOn) { _count = 0; return; }
        var c = Centre;
        if (_count > 0 && Vector2.DistanceSquared(_points[_count - 1], c) < 1f) return;
        if (_count == MAX_POINTS)
        {
            Array.Copy(_points, 1, _points, 0, MAX_POINTS - 1);
            Array.Copy(_ages, 1, _ages, 0, MAX_POINTS - 1);
            _count--;
        }
        _points[_count] = c;
        _ages[_count++] = 0;
    }

    public void Draw(ICanvas canvas)
    {
        if (!lineOn || _count < 2) return;
        // The holder sits at the piece's origin: board points are drawn relative to it.
        var origin = new Vector2(_piece.x, _piece.y);
        for (int i = 1; i < _count; i++)
        {
            float k0 = 1 - _ages[i - 1] / LIFE, k1 = 1 - _ages[i] / LIFE;
            var a = _points[i - 1] - origin;
            var b = _points[i] - origin;
            var dir = b - a;
            float len = dir.Length();
            if (len < 0.01f) continue;
            var n = new Vector2(-dir.Y, dir.X) / len;
            _quad[0] = a + n * (width * 0.5f * k0);
            _quad[1] = b + n * (width * 0.5f * k1);
            _quad[2] = b - n * (width * 0.5f * k1);
            _quad[3] = a - n * (width * 0.5f * k0);
            canvas.FillPolygon(_quad, color.MulAlpha(0.75f * k1));
        }
    }
}
