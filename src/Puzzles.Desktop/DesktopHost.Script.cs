/*
 * Supplies the input that Frame hands to Engine.Step, either from the devices or from a scripted
 * road of steps. Loop advances the script by one item before each Frame, so Drive sets the shared
 * fields, yields, and Sample reads them during that frame. Code after a yield therefore runs once
 * that frame has ended. An exception thrown by a step is logged by Loop and ends the script.
 */
using System.Numerics;
using Puzzles.Platform;
using Raylib_cs;

namespace Puzzles.Desktop;

/// <summary>A frame's input: the devices when played, else the smoke road turned into per-frame input.</summary>
public sealed partial class DesktopHost
{
    // Scripted input (smoke road).
    private IEnumerator<int>? _script;
    private bool _scriptDone;
    private Vector2 _scriptPointer;
    private bool _scriptDown;
    private readonly HashSet<Key> _scriptKeys = [];
    private string? _scriptTyped;
    /// <summary>
    /// Set by a Screenshot step and cleared by Frame after saving; Loop does not end the run while
    /// it is set.
    /// </summary>
    private string? _pendingShot;
    private int _shots;

    private InputSnapshot Sample()
    {
        // Scripted runs ignore the real mouse and keyboard so their pictures do not depend on them.
        if (!Scripted) return _devices.Sample(_viewport);
        // Typed text is taken once, so it reaches a single frame, while pointer and keys stay as
        // set until a step changes them.
        var typed = _scriptTyped;
        _scriptTyped = null;
        return new InputSnapshot { Pointer = _scriptPointer, PointerDown = _scriptDown, KeysHeld = _scriptKeys, Typed = typed };
    }

    /// <summary>Turns the smoke road into per-frame scripted input; one item per frame.</summary>
    private IEnumerable<int> Drive(IEnumerable<SmokeStep> road)
    {
        yield return 0; // the first frame shows the start
        foreach (var s in road)
        {
            switch (s.Kind)
            {
                case SmokeStepKind.Frames:
                    // A count of zero or less still gives one frame.
                    for (int i = 0; i < Math.Max(1, s.Count); i++) yield return 0;
                    break;
                case SmokeStepKind.Tap:
                    // The pointer rests on the point for one frame before the press, and the
                    // release gets a frame of its own, so two taps in a row stay separate presses.
                    _scriptPointer = s.Points[0];
                    _scriptDown = false;
                    yield return 0;
                    _scriptDown = true;
                    yield return 0;
                    _scriptDown = false;
                    yield return 0;
                    break;
                case SmokeStepKind.Drag:
                    if (s.Points.Length == 0) break;
                    _scriptPointer = s.Points[0];
                    yield return 0;
                    _scriptDown = true;
                    yield return 0;
                    // One frame per further point: a drag of 3 points takes 5 frames (arrive,
                    // press, two moves, release).
                    foreach (var p in s.Points.Skip(1)) { _scriptPointer = p; yield return 0; }
                    _scriptDown = false;
                    yield return 0;
                    break;
                case SmokeStepKind.Key:
                    _scriptKeys.Add(s.Key);
                    yield return 0;
                    _scriptKeys.Remove(s.Key);
                    yield return 0;
                    break;
                case SmokeStepKind.Type:
                    _scriptTyped = s.Text;
                    yield return 0;
                    break;
                case SmokeStepKind.Resize:
                    Raylib.SetWindowSize((int)s.Points[0].X, (int)s.Points[0].Y);
                    // The window manager (if any) answers within a few frames.
                    for (int i = 0; i < 5; i++) yield return 0;
                    break;
                case SmokeStepKind.WaitUntil:
                    bool met = false;
                    // The condition is tested before each frame; one already met, or none, costs
                    // no frame. A timeout is logged and the road goes on.
                    for (int i = 0; i < Math.Max(1, s.Count); i++)
                    {
                        if (s.Condition == null || s.Condition()) { met = true; break; }
                        yield return 0;
                    }
                    if (!met) Log.Error($"@Smoke timed out waiting for {s.Text}");
                    break;
                case SmokeStepKind.Check:
                    // Yields nothing, so it judges the state the last frame left and the next step
                    // begins in the same advance.
                    if (s.Condition != null && !s.Condition()) Log.Error($"@Smoke check failed: {s.Text}");
                    break;
                case SmokeStepKind.Screenshot:
                    _pendingShot = Path.Combine(_options.SmokeDir, CommandLine.SafeFileName(s.Text) + ".png");
                    // This frame is the one saved, and the path is used before another Screenshot
                    // step can replace it.
                    yield return 0;
                    break;
            }
        }
    }
}
