using System.Numerics;
using Puzzles.Platform;
using Puzzles.Platform.Drawing;
using Puzzles.Toolkit;

namespace Puzzles.Games.Zeruv;

// The board's drawing: the components below stand in for the sprites of the templates. Each draws in its
// object's own units (world units, y up).

internal enum ZeruvLineStyle { SOLID, DOTTED, GENERATOR, GENERATOR_DOTTED }

/// <summary>A line's stroke with round caps, or its shadow: solid, dotted (cannot be lit by a tap), with a bright core (spawns rings).</summary>
internal sealed class ZeruvLineRenderer : Renderer2D
{
    public const int SHADOW_ORDER = 10;
    public const int LINE_ORDER = 20;
    /// <summary>World thickness of a stroke, and the cap radius, over the line's width factor.</summary>
    private const float STROKE = 0.22f;
    private const float CAP = 0.13f;
    private const float DOT_STEP = 0.16f;
    private static readonly Color ShadowColor = new(20, 30, 48, 46);

    public ZeruvLineBehaviour? line;
    public bool shadow;
    public ZeruvLineStyle style;
    public Color color1 = Color.White;
    public Color color2 = Color.White;

    public override void Draw(ICanvas canvas)
    {
        var l = line;
        if (l == null) return;
        var a = l.point1LocalPos;
        var b = l.point2LocalPos;
        float w = l.widthScale;
        float t = STROKE * w, cap = CAP * w;
        if (shadow)
        {
            canvas.Line(a, b, t, ShadowColor);
            canvas.FillCircle(a, cap, ShadowColor);
            canvas.FillCircle(b, cap, ShadowColor);
            return;
        }
        bool dotted = style is ZeruvLineStyle.DOTTED or ZeruvLineStyle.GENERATOR_DOTTED;
        canvas.Line(a, b, t, dotted ? color2 : color1);
        if (dotted)
        {
            // spots of the strong colour along the pale stroke, spaced in world units
            float len = Vector2.Distance(a, b);
            float step = DOT_STEP * w / ZeruvLineBehaviour.LINE_WIDTH;
            if (step > 1e-5f && len > 1e-5f)
            {
                var dir = (b - a) / len;
                for (float s = step * 0.5f; s < len; s += step) canvas.FillCircle(a + dir * s, t * 0.42f, color1);
            }
        }
        if (style is ZeruvLineStyle.GENERATOR or ZeruvLineStyle.GENERATOR_DOTTED)
            canvas.Line(a, b, t * 0.36f, Color.White.WithAlpha(0.85f));
        canvas.FillCircle(a, cap, color1);
        canvas.FillCircle(b, cap, color1);
    }
}

/// <summary>The handle icons and the mark shown when a tap hits a line that cannot be lit.</summary>
internal sealed class ZeruvIconRenderer : Renderer2D
{
    private static readonly Color Ink = Color.FromHex("#2B3445");
    private static readonly Color Face = Color.FromHex("#FFFFFF");
    private static readonly Color No = Color.FromHex("#E5484D");

    public ZeruvIcon sprite;
    public bool visible = true;

    public override void Draw(ICanvas canvas)
    {
        if (!visible || sprite == ZeruvIcon.NONE) return;
        if (sprite == ZeruvIcon.NON_FLAMMABLE_TIP)
        {
            canvas.FillCircle(Vector2.Zero, 0.3f, Face.WithAlpha(0.9f));
            canvas.StrokeCircle(Vector2.Zero, 0.24f, 0.07f, No);
            canvas.Line(new Vector2(-0.17f, -0.17f), new Vector2(0.17f, 0.17f), 0.07f, No);
            return;
        }
        canvas.FillCircle(new Vector2(0, -0.03f), 0.34f, new Color(20, 30, 48, 50));
        canvas.FillCircle(Vector2.Zero, 0.34f, Face);
        canvas.StrokeCircle(Vector2.Zero, 0.34f, 0.035f, Ink.WithAlpha(0.25f));
        switch (sprite)
        {
            case ZeruvIcon.TRANSLATE:
                for (int i = 0; i < 4; i++)
                {
                    float ang = i * MathF.PI / 2;
                    var d = new Vector2(MathF.Cos(ang), MathF.Sin(ang));
                    var n = new Vector2(-d.Y, d.X);
                    canvas.Line(Vector2.Zero, d * 0.2f, 0.05f, Ink);
                    Span<Vector2> tri = [d * 0.27f, d * 0.17f + n * 0.07f, d * 0.17f - n * 0.07f];
                    canvas.FillPolygon(tri, Ink);
                }
                break;
            case ZeruvIcon.ROTATE:
                {
                    // three quarters of a circle turning clockwise, the arrow head at its end
                    Span<Vector2> arc = stackalloc Vector2[13];
                    for (int i = 0; i < arc.Length; i++)
                    {
                        float ang = (150f - 270f * i / (arc.Length - 1)) * MathF.PI / 180f;
                        arc[i] = new Vector2(MathF.Cos(ang), MathF.Sin(ang)) * 0.18f;
                    }
                    canvas.Polyline(arc, 0.05f, Ink);
                    var end = arc[^1];
                    var tangent = Vector2.Normalize(arc[^1] - arc[^2]);
                    var n = new Vector2(-tangent.Y, tangent.X);
                    Span<Vector2> tri = [end + tangent * 0.09f, end - tangent * 0.02f + n * 0.08f, end - tangent * 0.02f - n * 0.08f];
                    canvas.FillPolygon(tri, Ink);
                    break;
                }
            case ZeruvIcon.SCALE:
                {
                    var d = Vector2.Normalize(new Vector2(1, 1));
                    canvas.Line(-d * 0.2f, d * 0.2f, 0.05f, Ink);
                    var n = new Vector2(-d.Y, d.X);
                    Span<Vector2> t1 = [d * 0.27f, d * 0.15f + n * 0.08f, d * 0.15f - n * 0.08f];
                    Span<Vector2> t2 = [-d * 0.27f, -d * 0.15f + n * 0.08f, -d * 0.15f - n * 0.08f];
                    canvas.FillPolygon(t1, Ink);
                    canvas.FillPolygon(t2, Ink);
                }
                break;
        }
    }
}

internal enum ZeruvMarkKind { WAIT, CLICK, ARROW }

/// <summary>The parts of a hint marker, in units of the marker (a radius of 0.5): a resting ring, a pulsing tap mark, an arrow.</summary>
internal sealed class ZeruvMarkRenderer : Renderer2D
{
    private static readonly Color Mark = Color.FromHex("#FFFFFF");
    private static readonly Color Ink = Color.FromHex("#2B3445");

    public ZeruvMarkKind kind;

    public override void Draw(ICanvas canvas)
    {
        switch (kind)
        {
            case ZeruvMarkKind.WAIT:
                canvas.StrokeCircle(Vector2.Zero, 0.42f, 0.05f, Ink.WithAlpha(0.45f));
                canvas.StrokeCircle(Vector2.Zero, 0.42f, 0.025f, Mark.WithAlpha(0.9f));
                break;
            case ZeruvMarkKind.CLICK:
                {
                    // a ring that closes in on the point, over and over
                    float f = Paced((float)(Clock.Time % 0.8) / 0.8f, 0.32f, canvas);
                    float r = 0.5f - 0.32f * f;
                    canvas.FillCircle(Vector2.Zero, 0.16f, Mark.WithAlpha(0.85f));
                    canvas.FillCircle(Vector2.Zero, 0.09f, Ink.WithAlpha(0.75f));
                    canvas.StrokeCircle(Vector2.Zero, r, 0.06f, Mark.WithAlpha(0.3f + 0.7f * f));
                    break;
                }
            case ZeruvMarkKind.ARROW:
                {
                    float f = Paced((float)(Clock.Time % 1.0), 0.12f, canvas);
                    float y = 0.55f + 0.12f * f;
                    Span<Vector2> head = [new(0, y + 0.3f), new(-0.2f, y + 0.05f), new(0.2f, y + 0.05f)];
                    canvas.Line(new Vector2(0, y - 0.1f), new Vector2(0, y + 0.1f), 0.1f, Mark);
                    canvas.FillPolygon(head, Mark);
                    break;
                }
        }
    }

    private float _shown = -1;

    /// <summary>
    /// A cycle's phase in steps that move its mark (going <paramref name="travel"/> marker units a cycle) by a
    /// pixel: it moves slower than that a frame, and is drawn again only when it shows. A step waits for a slow
    /// step frame, where the guide hand's pulse steps too, so the two have the same frames drawn.
    /// </summary>
    private float Paced(float phase, float travel, ICanvas canvas)
    {
        float steps = MathF.Max(1f, MathF.Round(travel * MathF.Sqrt(MathF.Abs(canvas.Transform.GetDeterminant()))));
        if (Clock.IsSlowStepFrame || _shown < 0) _shown = MathF.Floor(phase * steps) / steps;
        return _shown;
    }
}

/// <summary>The shock wave of an explosion: a ring whose radius follows the explosion's reach (through its object's scale).</summary>
internal sealed class ZeruvWaveRenderer : Renderer2D
{
    public Color color = Color.White;
    public ZeruvBombEffectBehaviour? bomb;

    public override void Draw(ICanvas canvas)
    {
        var b = bomb;
        if (b == null) return;
        float r = ZeruvBombEffectBehaviour.MAX_RANGE / ZeruvBombEffectBehaviour.MAX_SCALE;
        float fade = b.isExpanding ? 1f : Math.Clamp(1f - b.removalTime / 0.3f, 0f, 1f);
        if (fade <= 0) return;
        float f = b.currRange / ZeruvBombEffectBehaviour.MAX_RANGE;
        canvas.FillCircle(Vector2.Zero, r, color.WithAlpha(0.12f * fade));
        canvas.StrokeCircle(Vector2.Zero, r, r * 0.09f, color.WithAlpha((0.85f - 0.55f * f) * fade));
    }
}

/// <summary>The streak from an explosion to the point it lit: a fading line from where it began to its head.</summary>
internal sealed class ZeruvStreakRenderer : Renderer2D
{
    public Color color = Color.White;
    public Vector2 origin;
    public float age;

    protected override void Update() => age += Clock.DeltaTime;

    public override void Draw(ICanvas canvas)
    {
        // drawn in the object's units: the head is at the origin, the start trails behind
        float fade = Math.Clamp(1f - age / 0.6f, 0f, 1f);
        if (fade <= 0) return;
        var p = Transform.Position;
        var tail = origin - new Vector2(p.X, p.Y);
        canvas.Line(tail, Vector2.Zero, 0.09f, color.WithAlpha(0.55f * fade));
        canvas.Line(tail * 0.5f, Vector2.Zero, 0.05f, Color.White.WithAlpha(0.8f * fade));
        canvas.FillCircle(Vector2.Zero, 0.12f, Color.FromHex("#FFF4C2").WithAlpha(fade));
    }
}

/// <summary>
/// The board's background: the package component "ZeruvBg" laid out at the root's width (so its relations hold)
/// and drawn scaled over what the camera sees.
/// </summary>
internal sealed class ZeruvBgBehaviour : Renderer2D
{
    private UIPanel? _panel;
    private Matrix3x2 _toWorld = Matrix3x2.Identity;
    private float _fittedFor = -1;

    protected override void Awake() => SortingOrder = int.MinValue;

    protected override void Start()
    {
        if (UIPackage.GetByName(UIPackageName.ZERUV) == null) return;
        _panel = new UIPanel(UIPackageName.ZERUV, "ZeruvBg");
        Fit();
    }

    /// <summary>Sizes the component to the camera's view at the root's width and keeps the matrix that lays it over the view.</summary>
    public void Fit()
    {
        var ui = _panel?.ui;
        var cam = CameraManager.inst?.mainCamera ?? Camera2D.Main;
        if (ui == null || cam == null || Screen.Height <= 0) return;
        var view = cam.ViewRect;
        float w = UIContentScaler.designResolutionX;
        float h = w * view.Height / Math.Max(1e-6f, view.Width);
        ui.SetSize(w, h);
        ui.SetXY(0, 0);
        float k = view.Width / w;
        _toWorld = Matrix3x2.CreateTranslation(-w / 2, -h / 2) * Matrix3x2.CreateScale(k, -k) * Matrix3x2.CreateTranslation(view.Center.X, view.Center.Y);
        _fittedFor = view.Width * 10000 + view.Height;
    }

    public override void Draw(ICanvas canvas)
    {
        var cam = CameraManager.inst?.mainCamera ?? Camera2D.Main;
        if (_panel == null || cam == null) return;
        var view = cam.ViewRect;
        if (view.Width * 10000 + view.Height != _fittedFor) Fit();
        _panel.Draw(canvas, _toWorld);
    }

    protected override void OnDestroy()
    {
        _panel?.Dispose();
        _panel = null;
    }
}
