using System.Numerics;
using Puzzles.Platform;

namespace Puzzles.Core;

/// <summary>
/// Touch 0 (the mouse on the desktop) as begin, move and end callbacks with screen positions in pixels,
/// origin bottom left. Created on first use; it reads the input once per frame from then on.
/// </summary>
public sealed class InputManager
{
    private static InputManager? _inst;

    public Action<Vector2>? onTouchBegin;
    public Action<Vector2>? onTouchMove;
    public Action<Vector2>? onTouchEnd;

    private IDisposable? _system;

    static InputManager() => Engine.ResetHooks += () => _inst = null;

    public static InputManager inst
    {
        get
        {
            if (_inst == null)
            {
                _inst = new InputManager();
                _inst._system = Engine.AddSystem(FrameOrder.Behaviours, "InputManager", _inst.Update);
            }
            return _inst;
        }
    }

    private InputManager() { }

    /// <summary>Per-frame read: pressed this frame gives begin and move, held gives move, released gives end.</summary>
    public void Update()
    {
        if (Input.HeldByOverlay) return;
        var pos = Input.PointerScreenPosition;
        if (Input.Phase == TouchPhase.Began) onTouchBegin?.Invoke(pos);
        if (Input.PointerDown) onTouchMove?.Invoke(pos);
        if (Input.Phase == TouchPhase.Ended) onTouchEnd?.Invoke(pos);
    }

    /// <summary>Stops reading the input (the object is dropped at the next engine reset).</summary>
    internal void Detach()
    {
        _system?.Dispose();
        _system = null;
    }
}
