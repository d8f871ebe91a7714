/*
 * Draws an animated test page for the canvas and reacts to taps and the back key. Start, or
 * TryPreview for Demo:Page, registers Update and Draw with the engine. Update advances the time
 * and changes the button and theme state, and Draw reads that state to paint the page. Draw makes
 * its textures and mesh on first use, renders the 3D scene into a texture, and then lays out the
 * page in units of a 720-wide design. SmokeRoad plays the same page as a script of taps, key
 * presses and checks.
 */
using System.Numerics;
using Puzzles.Platform;
using Puzzles.Platform.Drawing;
using PColor = Puzzles.Platform.Color;

namespace Puzzles.Desktop;

/// <summary>
/// The built-in scene shown until the app provides its own bootstrap (and with --demo): one page that
/// uses every kind of canvas call, a button that counts taps, and the back key switching the theme.
/// </summary>
public sealed class DemoBootstrap : IAppBootstrap
{
    private const float DesignWidth = 720;
    private static readonly PColor Ink = PColor.FromHex("#1F2430"), Muted = PColor.FromHex("#6B7280");
    private static readonly PColor Card = PColor.White, Shadow = PColor.FromHex("#1F243014");
    private static readonly PColor Primary = PColor.FromHex("#3E63DD"), PrimaryPressed = PColor.FromHex("#2F4FB8");
    private static readonly PColor Accent = PColor.FromHex("#F5A524");
    private static readonly PColor NightBg = PColor.FromHex("#14161F"), NightCard = PColor.FromHex("#22263A");
    /// <summary>
    /// Draw and EnsureResources index this table directly, up to 9 or modulo 10, so it must keep at
    /// least ten colours.
    /// </summary>
    private static readonly PColor[] Hues = new[] { "#E5484D", "#3E63DD", "#30A46C", "#F5D90A", "#F76B15", "#05A2C2", "#8E4EC6", "#D6409F", "#AD7F58", "#8B8D98" }
        .Select(PColor.FromHex).ToArray();

    /// <summary>
    /// Ten points for a five-pointed star, outer and inner in turn. This array and _wave are
    /// refilled by BuildStar, so no new ones are made per frame.
    /// </summary>
    private readonly Vector2[] _star = new Vector2[10];
    private readonly Vector2[] _wave = new Vector2[24];
    private readonly Vector2[] _triVerts = new Vector2[6];
    private readonly PColor[] _triColors = new PColor[6];
    /// <summary>
    /// Null until the first Draw, since creating textures needs a canvas. EnsureResources tests
    /// this field alone for the whole set, so the others must be made along with it.
    /// </summary>
    private ITexture? _checker;
    private ITexture? _target;
    private ITexture? _probe;
    private Mesh? _pyramid;
    private float _time;
    private bool _pressed;
    /// <summary>
    /// Kept as a field so that the text is built again only when a tap counts, not on each Draw.
    /// </summary>
    private string _tapText = "Tapped 0 times";

    /// <summary>Taps on the button so far.</summary>
    public int Taps { get; private set; }
    /// <summary>Switched by the back key.</summary>
    public bool Night { get; private set; }

    public void Start()
    {
        Engine.AddSystem(FrameOrder.Behaviours, "demo", Update);
        Engine.AddDrawLayer(DrawOrder.Ui, "demo", Draw);
    }

    public bool TryPreview(string package, string component)
    {
        // Any other name returns false before anything is registered.
        if (package != "Demo" || component != "Page") return false;
        Start();
        return true;
    }

    /// <summary>
    /// The steps depend on each other: the tap check expects a count of exactly 1, so the page must
    /// not have been tapped before. The check lambdas read the state when they are run, not when
    /// the step is made.
    /// </summary>
    public IEnumerable<SmokeStep> SmokeRoad()
    {
        yield return SmokeStep.Frames(10);
        yield return SmokeStep.Screenshot("demo");
        yield return SmokeStep.Tap(ButtonCenter());
        yield return SmokeStep.Check("the button counted the tap", () => Taps == 1);
        yield return SmokeStep.Press(Key.Escape);
        yield return SmokeStep.Check("the back key switched the theme", () => Night);
        yield return SmokeStep.Check("a render texture reads back top row first", ProbeReadsBack);
        yield return SmokeStep.Frames(5);
        yield return SmokeStep.Screenshot("demo-night");
        // A second press turns Night off again, so the wide screenshot shows the day theme.
        yield return SmokeStep.Press(Key.Escape);
        yield return SmokeStep.Resize(1000, 700);
        yield return SmokeStep.Screenshot("demo-wide");
        yield return SmokeStep.Resize(540, 960);
        yield return SmokeStep.Frames(40);
    }

    /// <summary>The probe texture has red above blue; reading it back must say so (only a real canvas draws).</summary>
    private bool ProbeReadsBack()
    {
        // Passes when there is nothing to read: headless, no probe texture yet, or no canvas.
        if (Engine.IsHeadless || _probe == null || Engine.Canvas == null) return true;
        var px = Engine.Canvas.ReadPixels(_probe);
        if (px.Length < 4 * 4 * 4) return false;
        // Byte offset of the fourth row: 3 rows of 4 pixels of 4 bytes, so 48 of the 64 bytes. The
        // test then compares red and blue at the left pixel of the top row (0 and 2) and of the
        // bottom row (48 and 50), with some tolerance.
        int bottom = 3 * 4 * 4;
        return px[0] > 200 && px[2] < 50 && px[bottom] < 50 && px[bottom + 2] > 200;
    }

    /// <summary>
    /// Viewport pixels per design unit, from the width alone. At 540 pixels it is 0.75, which puts
    /// the button's centre (360, 1158) at (270, 868.5).
    /// </summary>
    private static float UiScale => Screen.Width / DesignWidth;
    private static RectF ButtonRect => new(40, 1110, 640, 96);

    /// <summary>The button's centre in viewport pixels.</summary>
    private static Vector2 ButtonCenter() => ButtonRect.Center * UiScale;

    private void Update()
    {
        _time += Clock.DeltaTime;
        if (Input.BackPressed) Night = !Night;
        // Back from viewport pixels to design units, the space ButtonRect is given in.
        var p = Input.PointerPosition / UiScale;
        bool over = ButtonRect.Contains(p);
        if (Input.Phase == TouchPhase.Began && over) _pressed = true;
        if (Input.Phase == TouchPhase.Ended)
        {
            // A tap counts only if it began and ended on the button; leaving it and coming back in
            // between does no harm. The flag is cleared on any release, so a touch that ends
            // elsewhere leaves no press behind.
            if (_pressed && over)
            {
                Taps++;
                _tapText = Taps == 1 ? "Tapped once" : $"Tapped {Taps} times";
            }
            _pressed = false;
        }
    }

    private void Draw(ICanvas c)
    {
        // The order matters: the 3D scene needs the textures and mesh made here, and it must be
        // drawn into _target before the page shows that texture. Both happen before the page's
        // scale is pushed.
        EnsureResources(c);
        DrawScene3D(c);

        float s = UiScale;
        c.Clear(Night ? NightBg : PColor.FromHex("#F4F1EA"));
        c.PushTransform(Matrix3x2.CreateScale(s));
        var ink = Night ? PColor.White : Ink;
        var card = Night ? NightCard : Card;

        c.DrawText("Puzzles", new Vector2(40, 36), 64, ink);
        c.DrawText("Canvas check", new Vector2(44, 116), 28, Night ? PColor.FromHex("#A0A6B8") : Muted);

        // Texts in several scripts.
        CardAt(c, new RectF(40, 180, 640, 300), card);
        c.DrawText("Hello, Привет, Grüße", new Vector2(72, 204), 40, ink);
        c.DrawText("你好，世界 こんにちは 안녕 Hi", new Vector2(72, 264), 40, ink);
        c.DrawText("สวัสดีครับ ภาษาไทย", new Vector2(72, 324), 40, ink);
        c.DrawText("مرحبا بالعالم 123", new Vector2(72, 380), 36, ink);
        c.DrawText("Small 20 · Large 80", new Vector2(72, 436), 20, ink);
        c.DrawText("Aa", new Vector2(520, 366), 80, Primary);

        // Shapes.
        CardAt(c, new RectF(40, 504, 310, 300), card);
        // Also computes _wave, so it has to come before the Polyline as well as the star.
        BuildStar(new Vector2(195, 620), 92, 40);
        c.FillPolygon(_star, Hues[0]);
        c.Polyline(_wave, 8, Hues[2]);
        // The sine moves the filled share between 0.1 and 0.5 of the circle, so the end lies 36 to
        // 180 degrees past the start at -90.
        c.FillSector(new Vector2(300, 560), 34, -90, -90 + 360 * (0.3f + 0.2f * MathF.Sin(_time)), Accent);
        c.StrokeArc(new Vector2(300, 560), 34, 0, 360, 4, Hues[9]);
        c.FillEllipse(new Vector2(110, 760), new Vector2(46, 22), Hues[5]);
        c.FillTriangles(_triVerts, _triColors);
        c.StrokeRoundedRect(new RectF(214, 728, 112, 56), 16, 4, Hues[6]);
        c.Line(new Vector2(230, 756), new Vector2(310, 756), 3, Hues[6]);

        // Rotated texture, masked circle.
        CardAt(c, new RectF(370, 504, 310, 300), card);
        if (_checker != null)
            c.DrawTexture(_checker, default, new RectF(410, 530, 110, 110), PColor.White, _time * 40, new Vector2(55, 55));
        // Shapes drawn before BeginMasked form the mask, and what follows up to EndMask is cut by
        // it. Passing true turns the mask round, so its shape becomes a hole. Nested masks must be
        // closed inner first.
        c.BeginMask(false);
        c.FillCircle(new Vector2(600, 590), 56, PColor.White);
        c.BeginMasked();
        // A mask inside a mask: the stripes show inside the circle, except in a smaller hole.
        c.BeginMask(true);
        c.FillCircle(new Vector2(600 + 20 * MathF.Cos(_time), 590), 18, PColor.White);
        c.BeginMasked();
        for (int i = 0; i < 8; i++) c.FillRect(new RectF(530 + i * 18, 520, 9, 150), Hues[i]);
        c.EndMask();
        c.EndMask();
        // Text as a mask: the stripes show through the letters only.
        c.BeginMask(false);
        c.DrawText("MASK", new Vector2(400, 648), 34, PColor.White);
        c.BeginMasked();
        for (int i = 0; i < 12; i++) c.FillRect(new RectF(400 + i * 10, 648, 10, 44), Hues[i % 10]);
        c.EndMask();
        c.BeginMask(true);
        c.FillCircle(new Vector2(525, 730), 26, PColor.White);
        c.BeginMasked();
        c.FillRoundedRect(new RectF(465, 690, 120, 80), 20, Hues[1]);
        c.EndMask();

        // The 3D scene, drawn into a render texture.
        CardAt(c, new RectF(40, 828, 640, 256), card);
        if (_target != null) c.DrawTexture(_target, default, new RectF(56, 844, 608, 224), PColor.White);

        // Clipped ticker.
        c.PushClip(new RectF(56, 1040, 608, 40));
        // The offset runs from 0 to 600 units at 60 per second, so the text jumps back to its
        // start every 10 seconds.
        c.DrawText("Clipped ticker: this line scrolls and is cut at the card's edge · ", new Vector2(56 - (_time * 60 % 600), 1044), 24, ink);
        c.PopClip();

        // The button.
        CardAt(c, ButtonRect, _pressed ? PrimaryPressed : Primary, 24);
        float tw = c.MeasureText(_tapText, 36);
        c.DrawText(_tapText, new Vector2(ButtonRect.Center.X - tw / 2, ButtonRect.Center.Y - c.LineHeight(36) / 2), 36, PColor.White);

        c.PopTransform();
    }

    private static void CardAt(ICanvas c, RectF r, PColor fill, float radius = 24)
    {
        // Two shadows, 6 and 2 units lower, go first so that the card covers all but their lower
        // edges.
        c.FillRoundedRect(new RectF(r.X, r.Y + 6, r.Width, r.Height), radius, Shadow);
        c.FillRoundedRect(new RectF(r.X, r.Y + 2, r.Width, r.Height), radius, Shadow);
        c.FillRoundedRect(r, radius, fill);
    }

    private void BuildStar(Vector2 center, float outer, float inner)
    {
        for (int i = 0; i < 10; i++)
        {
            // Starts straight up, as y grows downwards, and steps 36 degrees per point while the
            // star slowly turns. The factor 0.6 below shrinks the radii 92 and 40 to 55.2 and 24.
            float a = -MathF.PI / 2 + i * MathF.PI / 5 + _time * 0.3f;
            _star[i] = center + new Vector2(MathF.Cos(a), MathF.Sin(a)) * (i % 2 == 0 ? outer : inner) * 0.6f;
        }
        for (int i = 0; i < _wave.Length; i++)
            _wave[i] = new Vector2(70 + i * 11, 700 + MathF.Sin(i * 0.6f + _time * 2) * 14);
    }

    private void EnsureResources(ICanvas c)
    {
        if (_checker == null)
        {
            var px = new byte[32 * 32 * 4];
            for (int y = 0; y < 32; y++)
                for (int x = 0; x < 32; x++)
                {
                    // Squares of 8 pixels: an even sum of column and row takes hue 1, an odd one
                    // hue 4. Pixel (8, 0) has the sum 1 and gets hue 4.
                    var h = Hues[((x / 8) + (y / 8)) % 2 == 0 ? 1 : 4];
                    int o = (y * 32 + x) * 4;
                    px[o] = h.R; px[o + 1] = h.G; px[o + 2] = h.B; px[o + 3] = 255;
                }
            _checker = c.CreateTexture(32, 32, px);
            _target = c.CreateRenderTexture(608, 224);
            // ProbeReadsBack counts on this 4 by 4 size for its byte offsets.
            _probe = c.CreateRenderTexture(4, 4);
            _triVerts[0] = new Vector2(250, 640); _triVerts[1] = new Vector2(330, 620); _triVerts[2] = new Vector2(300, 700);
            _triVerts[3] = new Vector2(60, 560); _triVerts[4] = new Vector2(110, 540); _triVerts[5] = new Vector2(90, 600);
            // Steps of 3 modulo 10 give 0, 3, 6, 9, 2 and 5, so all six corners differ.
            for (int i = 0; i < 6; i++) _triColors[i] = Hues[(i * 3) % 10];
            _pyramid = BuildPyramid();
        }
    }

    private void DrawScene3D(ICanvas c)
    {
        if (_probe != null)
        {
            c.BeginTarget(_probe);
            c.FillRect(new RectF(0, 0, 4, 2), PColor.FromHex("#FF0000"));
            c.FillRect(new RectF(0, 2, 4, 2), PColor.FromHex("#0000FF"));
            c.EndTarget();
        }
        if (_target == null) return;
        c.BeginTarget(_target);
        c.Clear(Night ? PColor.FromHex("#2C3150") : PColor.FromHex("#E9E4D8"));
        // The night theme looks through an orthographic camera, so both projections get drawn.
        var eye = new Vector3(0, 3.2f, 7.5f);
        var at = new Vector3(0, 0.4f, 0);
        c.Begin3D(Night ? Camera3D.Ortho(eye, at, 3.6f) : Camera3D.Perspective(eye, at, 40));
        c.SetLight(new Vector3(-0.5f, -1f, -0.4f), PColor.FromHex("#E6E6E6"), PColor.FromHex("#5A5A5A"));
        var spin = Matrix4x4.CreateRotationY(_time * 0.8f);
        // The leftmost matrix applies first: the box is scaled, spun about its own centre and only
        // then moved, so it turns in place instead of circling the origin. At 0.8 high and centred
        // at 0.4, it stands on the floor.
        c.DrawBox(Matrix4x4.CreateScale(1.4f, 0.8f, 1.0f) * spin * Matrix4x4.CreateTranslation(-2.6f, 0.4f, 0), Vector3.One, Hues[1]);
        c.DrawSphere(Matrix4x4.CreateTranslation(-0.6f, 0.7f, 0), 0.7f, Hues[0]);
        c.DrawCylinder(Matrix4x4.CreateRotationZ(0.3f) * Matrix4x4.CreateTranslation(1.1f, 0.6f, 0), 0.35f, 0.55f, 1.2f, Hues[2]);
        if (_pyramid != null) c.DrawMesh(_pyramid, spin * Matrix4x4.CreateTranslation(2.8f, 0, 0), PColor.White);
        // Centred at -0.05 and 0.1 thick, so the floor's top lies at y = 0. The grid lines sit
        // 0.01 above it, so they don't share a depth with the surface.
        c.DrawBox(Matrix4x4.CreateTranslation(0, -0.05f, 0), new Vector3(8, 0.1f, 3), Hues[9]);
        for (int i = -4; i <= 4; i++) c.DrawLine3D(new Vector3(i, 0.01f, -1.5f), new Vector3(i, 0.01f, 1.5f), PColor.FromHex("#FFFFFF80"));
        c.End3D();
        // A mask inside the render texture: a badge in its corner.
        c.BeginMask(false);
        c.FillRoundedRect(new RectF(16, 16, 120, 40), 20, PColor.White);
        c.BeginMasked();
        for (int i = 0; i < 8; i++) c.FillRect(new RectF(i * 18, 0, 9, 80), Hues[i]);
        c.EndMask();
        c.DrawText("3D", new Vector2(150, 20), 28, Night ? PColor.White : Ink);
        c.EndTarget();
    }

    private static Mesh BuildPyramid()
    {
        var top = new Vector3(0, 1.4f, 0);
        Vector3[] b = [new(-0.7f, 0, -0.7f), new(0.7f, 0, -0.7f), new(0.7f, 0, 0.7f), new(-0.7f, 0, 0.7f)];
        var verts = new List<Vector3>();
        var cols = new List<PColor>();
        var idx = new List<int>();
        for (int i = 0; i < 4; i++)
        {
            // Each side gets three vertices of its own, 12 in all, so corners are not shared and
            // the sides keep separate normals and look flat. The modulo joins the last side back
            // to corner 0. There is no bottom face.
            int at = verts.Count;
            verts.AddRange([b[i], top, b[(i + 1) % 4]]);
            cols.AddRange([Hues[3], Hues[4], Hues[7]]);
            idx.AddRange([at, at + 1, at + 2]);
        }
        var mesh = new Mesh { Vertices = verts.ToArray(), Colors = cols.ToArray(), Indices = idx.ToArray() };
        // Has to follow the vertices and indices, from which the normals are worked out.
        mesh.RecalculateNormals();
        return mesh;
    }
}
