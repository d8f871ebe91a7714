using System.Numerics;
using Puzzles.Games.ColorFill;
using Puzzles.Platform;
using Puzzles.Platform.Drawing;
using Puzzles.Toolkit;

namespace Puzzles.Games.FillOneLine;

/// <summary>
/// Draws the line in a cell's own 94-unit square, unturned (the body component turns it): a thick bar with
/// round joints from the centre to the edges it leaves by, so neighbouring cells join into one stroke.
/// Unturned, a start leaves to the left, an end arrives from the right and a corner joins left and bottom.
/// </summary>
public static class FillOneLineArt
{
    public const float SIZE = 94f;
    private const float C = SIZE / 2f;
    private const float BODY = 50f;

    /// <summary>The puzzle palette in its order.</summary>
    public static readonly Color[] Palette =
    [
        Color.FromHex("#E5484D"), Color.FromHex("#3E63DD"), Color.FromHex("#30A46C"), Color.FromHex("#F5D90A"), Color.FromHex("#F76B15"),
        Color.FromHex("#05A2C2"), Color.FromHex("#8E4EC6"), Color.FromHex("#D6409F"), Color.FromHex("#AD7F58"), Color.FromHex("#8B8D98"),
    ];

    public static readonly Color Ink = Color.FromHex("#1F2430");
    public static readonly Color Shadow = Color.FromHex("#1F243026");
    public static readonly Color Accent = Color.FromHex("#F5A524");
    public static readonly Color Success = Color.FromHex("#30A46C");

    /// <summary>The hue of the line with this place in the level's line order, shifted by the mode so modes look apart.</summary>
    public static Color LineColor(int order, int modeNumber) => Palette[((order + Math.Max(0, modeNumber - 1)) % Palette.Length + Palette.Length) % Palette.Length];

    public static void DrawBody(ICanvas canvas, ShapeType shape, Color color, float scale = 1f)
    {
        float w = BODY * scale, h = w / 2;
        switch (shape)
        {
            case ShapeType.INIT:
                canvas.FillCircle(new Vector2(C, C), h + 4, color);
                break;
            case ShapeType.START:
                canvas.FillRect(new RectF(0, C - h, C, w), color);
                canvas.FillCircle(new Vector2(C, C), h + 4, color);
                break;
            case ShapeType.END:
                canvas.FillRect(new RectF(C, C - h, C, w), color);
                canvas.FillCircle(new Vector2(C, C), h, color);
                break;
            case ShapeType.LINE:
                canvas.FillRect(new RectF(0, C - h, SIZE, w), color);
                break;
            case ShapeType.CORNER:
                canvas.FillRect(new RectF(0, C - h, C, w), color);
                canvas.FillRect(new RectF(C - h, C, w, C), color);
                canvas.FillCircle(new Vector2(C, C), h, color);
                break;
        }
    }

    /// <summary>Lighter spots on the body; the page picks one of three patterns.</summary>
    public static void DrawSpots(ICanvas canvas, ShapeType shape, int page, Color color)
    {
        var spot = Color.Lerp(color, Color.White, 0.35f);
        float dx = page switch { 1 => -14f, 2 => 12f, _ => 0f };
        float dy = page switch { 1 => 8f, 2 => -9f, _ => 0f };
        switch (shape)
        {
            case ShapeType.LINE:
                canvas.FillCircle(new Vector2(C + dx - 10, C + dy * 0.6f), 6, spot);
                canvas.FillCircle(new Vector2(C + dx + 18, C - dy * 0.6f), 4, spot);
                break;
            case ShapeType.CORNER:
                canvas.FillCircle(new Vector2(C - 20 - dy * 0.5f, C + dy * 0.5f), 5, spot);
                canvas.FillCircle(new Vector2(C + dx * 0.4f, C + 24), 4, spot);
                break;
            case ShapeType.START:
            case ShapeType.END:
            case ShapeType.INIT:
                break;
        }
    }

    /// <summary>The start cell's mark: a white ring so the player sees where each line grows from.</summary>
    public static void DrawStartMark(ICanvas canvas, Color color)
    {
        canvas.FillCircle(new Vector2(C, C), 14, Color.White);
        canvas.FillCircle(new Vector2(C, C), 7, color);
    }

    public static void DrawKey(ICanvas canvas, float alpha)
    {
        var c = Accent.MulAlpha(alpha);
        var o = new Vector2(SIZE - 26, 22);
        canvas.StrokeCircle(o, 8, 4, c);
        canvas.Line(o + new Vector2(-6, 6), o + new Vector2(-18, 18), 4, c);
        canvas.Line(o + new Vector2(-14, 14), o + new Vector2(-10, 18), 4, c);
    }

    public static void DrawLock(ICanvas canvas, bool open, float alpha)
    {
        var c = (open ? Success : Ink).MulAlpha(alpha);
        var body = new RectF(SIZE - 36, 20, 22, 18);
        canvas.StrokeArc(new Vector2(body.X + 11, body.Y - (open ? 4 : 0)), 7, 180, 360, 4, c);
        canvas.FillRoundedRect(body, 4, c);
    }
}

public abstract partial class UIFillOneLinePiece : GComponent
{
    public Controller ctrlSpot = null!;

    public override void ConstructFromXML(XML xml)
    {
        base.ConstructFromXML(xml);
        ctrlSpot = GetController("ctrlSpot")!;
    }

    private FillOneLineCell? _cell;
    private GComponent? _body;

    /// <summary>The cell and body this piece shows; the loader makes a new piece whenever the body's page changes it.</summary>
    public void Bind(FillOneLineCell cell, GComponent body)
    {
        _cell = cell;
        _body = body;
    }

    protected override void DrawBackground(ICanvas canvas, float alpha, bool grayed, float dark)
    {
        if (_cell == null || _body == null) return;
        var shape = (ShapeType)(_body.GetController("ctrlShapeType")?.selectedIndex ?? 0);
        var color = _cell.pathColor.MulAlpha(alpha);
        FillOneLineArt.DrawBody(canvas, shape, color);
        FillOneLineArt.DrawSpots(canvas, shape, ctrlSpot.selectedIndex, color);
        if (shape is ShapeType.START or ShapeType.INIT) FillOneLineArt.DrawStartMark(canvas, color);
    }
}

public sealed partial class UIFillOneLineShapeShadowGrid
{
    protected override void DrawBackground(ICanvas canvas, float alpha, bool grayed, float dark) =>
        FillOneLineArt.DrawBody(canvas, (ShapeType)ctrlShapeType.selectedIndex, FillOneLineArt.Shadow.MulAlpha(alpha));
}

/// <summary>A board cell of either package: its line colour and its key or lock mark.</summary>
public abstract partial class FillOneLineCell : GComponent
{
    public Transition tFadeIn = null!;
    public Transition chongzhi = null!;
    public Transition zhengdong = null!;

    /// <summary>The background's fillable page (0 blocked, 1 fillable).</summary>
    public abstract Controller CanFill { get; }
    public abstract GComponent Bg { get; }
    /// <summary>The piece: body and shadow.</summary>
    public abstract GComponent ShapeRoot { get; }
    public abstract GComponent Body { get; }
    public abstract GComponent Shadow { get; }
    public Color pathColor = FillOneLineArt.Palette[0];
    public bool isKey;
    public bool isLock;
    public bool lockOpen;

    public override void ConstructFromXML(XML xml)
    {
        base.ConstructFromXML(xml);
        tFadeIn = GetTransition("tFadeIn")!;
        chongzhi = GetTransition("chongzhi")!;
        zhengdong = GetTransition("zhengdong")!;
    }

    protected override void DrawForeground(ICanvas canvas, float alpha, bool grayed, float dark)
    {
        if (isKey) FillOneLineArt.DrawKey(canvas, alpha);
        if (isLock) FillOneLineArt.DrawLock(canvas, lockOpen, alpha);
    }
}

public sealed partial class UIFillOneLineGrid
{
    public override Controller CanFill => frmBg.ctrlCanFill;
    public override GComponent Bg => frmBg;
    public override GComponent ShapeRoot => frmShape;
    public override GComponent Body => frmShape.frmOntology;
    public override GComponent Shadow => frmShape.frmShadow;
}
