using System.Numerics;

namespace Puzzles.Platform;

/// <summary>
/// What a host needs from the app: build the first scene, show one UI component alone, and the road the
/// smoke run walks. The system layer implements it; the desktop host finds the implementation at start.
/// </summary>
public interface IAppBootstrap
{
    /// <summary>Builds the first scene. Called once, after the window, canvas and audio device exist.</summary>
    void Start();

    /// <summary>
    /// Sets up a scene that shows only the named component of a UI package (instead of Start).
    /// False when the package or the component is unknown.
    /// </summary>
    bool TryPreview(string package, string component);

    /// <summary>Viewport rectangle to crop the preview to, once it has been laid out; null for the whole viewport.</summary>
    RectF? PreviewBounds => null;

    /// <summary>
    /// Sets up a scene that shows only a 3D object template, or a scene, by its path (instead of Start).
    /// An app registers its templates first; false when the path names neither.
    /// </summary>
    bool TryPreviewScene(string path) => ScenePreview.TryShow(path);

    /// <summary>
    /// The smoke road, walked after Start. Steps are taken lazily, so a step may look at the state the
    /// earlier ones left. The run fails when a wait times out, a check fails, or anything logs an error.
    /// </summary>
    IEnumerable<SmokeStep> SmokeRoad();

    /// <summary>A developer's screenshot road named by <paramref name="road"/>, walked like the smoke road; none by default.</summary>
    IEnumerable<SmokeStep> ShotsRoad(string road) => [];
}

public enum SmokeStepKind { Frames, Tap, Drag, Key, Type, Resize, WaitUntil, Check, Screenshot }

/// <summary>One step of the smoke road. Positions are viewport pixels, y down.</summary>
public sealed record SmokeStep(SmokeStepKind Kind)
{
    public int Count { get; init; }
    public Vector2[] Points { get; init; } = [];
    public Key Key { get; init; }
    public string Text { get; init; } = "";
    public Func<bool>? Condition { get; init; }

    /// <summary>Run this many frames.</summary>
    public static SmokeStep Frames(int n) => new(SmokeStepKind.Frames) { Count = n };
    /// <summary>Press and release at a point over three frames.</summary>
    public static SmokeStep Tap(Vector2 p) => new(SmokeStepKind.Tap) { Points = [p] };
    /// <summary>Press at the first point, move a frame per point, release at the last.</summary>
    public static SmokeStep Drag(params Vector2[] path) => new(SmokeStepKind.Drag) { Points = path };
    /// <summary>Press and release a key over two frames (Key.Escape is the back key).</summary>
    public static SmokeStep Press(Key k) => new(SmokeStepKind.Key) { Key = k };
    public static SmokeStep Type(string text) => new(SmokeStepKind.Type) { Text = text };
    /// <summary>Resize the window (the headless runner resizes its viewport).</summary>
    public static SmokeStep Resize(int width, int height) => new(SmokeStepKind.Resize) { Points = [new Vector2(width, height)] };
    /// <summary>Run frames until the condition holds; fail after maxFrames.</summary>
    public static SmokeStep WaitUntil(string what, Func<bool> condition, int maxFrames = 600) =>
        new(SmokeStepKind.WaitUntil) { Text = what, Condition = condition, Count = maxFrames };
    /// <summary>Fail unless the condition holds now.</summary>
    public static SmokeStep Check(string what, Func<bool> condition) => new(SmokeStepKind.Check) { Text = what, Condition = condition };
    /// <summary>Save the viewport as NAME.png in the smoke output folder.</summary>
    public static SmokeStep Screenshot(string name) => new(SmokeStepKind.Screenshot) { Text = name };
}

/// <summary>Walks a smoke road on the headless host, so tests can take the same road the desktop smoke run takes.</summary>
public static class HeadlessSmoke
{
    /// <summary>Returns the failures (empty when the road was walked); screenshots are skipped.</summary>
    public static List<string> Run(HeadlessHost host, IEnumerable<SmokeStep> road)
    {
        var failures = new List<string>();
        int missingBefore = BuiltinData.Missing().Length;
        foreach (var s in road)
        {
            switch (s.Kind)
            {
                case SmokeStepKind.Frames: host.Step(Math.Max(1, s.Count)); break;
                case SmokeStepKind.Tap: host.Tap(s.Points[0]); break;
                case SmokeStepKind.Drag: host.Drag(s.Points); break;
                case SmokeStepKind.Key: host.PressKey(s.Key); break;
                case SmokeStepKind.Type: host.Type(s.Text); host.Step(); break;
                case SmokeStepKind.Resize:
                    var vp = Screen.Letterbox((int)s.Points[0].X, (int)s.Points[0].Y);
                    Screen.SetSize((int)vp.Width, (int)vp.Height);
                    host.Canvas.Resize((int)vp.Width, (int)vp.Height);
                    host.Step();
                    break;
                case SmokeStepKind.WaitUntil:
                    if (!host.StepUntil(s.Condition ?? (() => true), s.Count)) failures.Add($"timed out waiting for {s.Text}");
                    break;
                case SmokeStepKind.Check:
                    if (s.Condition != null && !s.Condition()) failures.Add($"check failed: {s.Text}");
                    break;
                case SmokeStepKind.Screenshot: host.Step(); break;
            }
        }
        foreach (var path in BuiltinData.Missing().Skip(missingBefore)) failures.Add($"missing built-in asset '{path}'");
        return failures;
    }
}

/// <summary>
/// Names the app's bootstrap class: <c>[assembly: AppBootstrap(typeof(MyBootstrap))]</c> in the system's
/// assembly. The class needs a public parameterless constructor.
/// </summary>
[AttributeUsage(AttributeTargets.Assembly)]
public sealed class AppBootstrapAttribute(Type type) : Attribute
{
    public Type Type { get; } = type;
}
