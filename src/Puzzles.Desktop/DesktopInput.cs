using System.Numerics;
using Puzzles.Platform;
using Raylib_cs;

namespace Puzzles.Desktop;

/// <summary>What the input layer reads of raylib's devices; raylib's state changes only when it polls.</summary>
internal interface IInputDevice
{
    bool IsMouseButtonDown(MouseButton button);
    bool IsMouseButtonPressed(MouseButton button);
    bool IsKeyDown(KeyboardKey key);
    /// <summary>The next key of the last poll's press queue, 0 when it is empty.</summary>
    int GetKeyPressed();
    /// <summary>The next character of the last poll's queue, 0 when it is empty.</summary>
    int GetCharPressed();
    float GetMouseWheelMove();
    Vector2 GetMousePosition();
}

internal sealed class RaylibInputDevice : IInputDevice
{
    public bool IsMouseButtonDown(MouseButton button) => Raylib.IsMouseButtonDown(button);
    public bool IsMouseButtonPressed(MouseButton button) => Raylib.IsMouseButtonPressed(button);
    public bool IsKeyDown(KeyboardKey key) => Raylib.IsKeyDown(key);
    public int GetKeyPressed() => Raylib.GetKeyPressed();
    public int GetCharPressed() => Raylib.GetCharPressed();
    public float GetMouseWheelMove() => Raylib.GetMouseWheelMove();
    public Vector2 GetMousePosition() => Raylib.GetMousePosition();
}

/// <summary>
/// Turns what raylib showed at each of its polls into the engine's input for one frame. Raylib empties its
/// key and character queues and keeps only the button's newest state at every poll, so the host latches after
/// each poll: every key press and character in the order they came, a press of the pointer that was released
/// before the frame, the wheel. A press and release that both fall between two polls leave no trace in raylib.
/// </summary>
internal sealed class DesktopInput(IInputDevice device)
{
    /// <summary>More presses or characters than this within one frame are dropped (no hand types that fast).</summary>
    public const int MaxPerFrame = 64;

    private static readonly (Key Key, KeyboardKey Raylib)[] KeyMap = BuildKeyMap();
    private static readonly Dictionary<KeyboardKey, Key> KeyLookup = KeyMap.GroupBy(m => m.Raylib).ToDictionary(g => g.Key, g => g.First().Key);

    private readonly HashSet<Key> _keys = [];
    private readonly List<Key> _keysPressed = [];
    private readonly char[] _typedBuffer = new char[MaxPerFrame];
    private int _typedCount;
    private float _wheel;
    private bool _pointerSeenDown, _pressSeen;

    /// <summary>Keeps what the devices showed at the last poll: presses, key taps, typed characters, wheel.</summary>
    public void Latch()
    {
        bool down = device.IsMouseButtonDown(MouseButton.Left);
        if (down && !_pointerSeenDown) _pressSeen = true;
        _pointerSeenDown = down;
        for (int k = device.GetKeyPressed(); k > 0; k = device.GetKeyPressed())
        {
            if (_keysPressed.Count >= MaxPerFrame) continue;
            if (KeyLookup.TryGetValue((KeyboardKey)k, out var key)) _keysPressed.Add(key);
            else if ((KeyboardKey)k == KeyboardKey.Back) _keysPressed.Add(Key.Escape);
        }
        for (int ch = device.GetCharPressed(); ch > 0; ch = device.GetCharPressed())
        {
            if (_typedCount + 2 > _typedBuffer.Length) continue;
            if (ch < 0x10000) _typedBuffer[_typedCount++] = (char)ch;
            else
            {
                var text = char.ConvertFromUtf32(ch);
                _typedBuffer[_typedCount++] = text[0];
                _typedBuffer[_typedCount++] = text[1];
            }
        }
        _wheel += device.GetMouseWheelMove();
    }

    /// <summary>The frame's input, the pointer in viewport pixels; what was latched is handed over once.</summary>
    public InputSnapshot Sample(RectF viewport)
    {
        var mouse = device.GetMousePosition();
        _keys.Clear();
        foreach (var (key, rk) in KeyMap)
            if (device.IsKeyDown(rk)) _keys.Add(key);
        if (device.IsKeyDown(KeyboardKey.Back) || device.IsMouseButtonDown(MouseButton.Side) || device.IsMouseButtonDown(MouseButton.Back))
            _keys.Add(Key.Escape);
        if (device.IsMouseButtonPressed(MouseButton.Side) || device.IsMouseButtonPressed(MouseButton.Back)) _keysPressed.Add(Key.Escape);
        bool down = device.IsMouseButtonDown(MouseButton.Left);
        if (down && !_pointerSeenDown) _pressSeen = true;
        _pointerSeenDown = down;
        var input = new InputSnapshot
        {
            Pointer = new Vector2(mouse.X - viewport.X, mouse.Y - viewport.Y),
            PointerDown = down,
            PointerPressed = _pressSeen,
            Wheel = _wheel,
            KeysHeld = _keys,
            KeysPressed = _keysPressed,
            Typed = _typedCount == 0 ? null : new string(_typedBuffer, 0, _typedCount),
        };
        _pressSeen = false;
        _wheel = 0;
        _typedCount = 0;
        return input;
    }

    /// <summary>Clears the key presses handed to the engine once its frame has read them.</summary>
    public void ClearLatched() => _keysPressed.Clear();

    private static (Key, KeyboardKey)[] BuildKeyMap()
    {
        var map = new List<(Key, KeyboardKey)>();
        for (int i = 0; i < 26; i++) map.Add((Key.A + i, KeyboardKey.A + i));
        for (int i = 0; i < 10; i++) map.Add((Key.D0 + i, KeyboardKey.Zero + i));
        for (int i = 0; i < 12; i++) map.Add((Key.F1 + i, KeyboardKey.F1 + i));
        map.AddRange([
            (Key.Escape, KeyboardKey.Escape), (Key.Enter, KeyboardKey.Enter), (Key.Enter, KeyboardKey.KpEnter),
            (Key.Space, KeyboardKey.Space), (Key.Tab, KeyboardKey.Tab), (Key.Backspace, KeyboardKey.Backspace),
            (Key.Delete, KeyboardKey.Delete), (Key.Insert, KeyboardKey.Insert), (Key.Home, KeyboardKey.Home),
            (Key.End, KeyboardKey.End), (Key.PageUp, KeyboardKey.PageUp), (Key.PageDown, KeyboardKey.PageDown),
            (Key.Left, KeyboardKey.Left), (Key.Right, KeyboardKey.Right), (Key.Up, KeyboardKey.Up), (Key.Down, KeyboardKey.Down),
            (Key.LeftShift, KeyboardKey.LeftShift), (Key.RightShift, KeyboardKey.RightShift),
            (Key.LeftControl, KeyboardKey.LeftControl), (Key.RightControl, KeyboardKey.RightControl),
            (Key.LeftAlt, KeyboardKey.LeftAlt), (Key.RightAlt, KeyboardKey.RightAlt),
            (Key.BackQuote, KeyboardKey.Grave), (Key.Minus, KeyboardKey.Minus), (Key.Equals, KeyboardKey.Equal),
            (Key.Comma, KeyboardKey.Comma), (Key.Period, KeyboardKey.Period), (Key.Slash, KeyboardKey.Slash),
        ]);
        return map.ToArray();
    }
}
