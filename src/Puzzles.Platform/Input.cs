using System.Numerics;

namespace Puzzles.Platform;

public enum Key
{
    None = 0,
    A, B, C, D, E, F, G, H, I, J, K, L, M, N, O, P, Q, R, S, T, U, V, W, X, Y, Z,
    D0, D1, D2, D3, D4, D5, D6, D7, D8, D9,
    Escape, Enter, Space, Tab, Backspace, Delete, Insert, Home, End, PageUp, PageDown,
    Left, Right, Up, Down,
    LeftShift, RightShift, LeftControl, RightControl, LeftAlt, RightAlt,
    F1, F2, F3, F4, F5, F6, F7, F8, F9, F10, F11, F12,
    BackQuote, Minus, Equals, Comma, Period, Slash,
    Count,
}

public enum TouchPhase { None, Began, Moved, Stationary, Ended }

/// <summary>What the host read from its devices for one frame. Positions are viewport pixels, y down.</summary>
public struct InputSnapshot
{
    public Vector2 Pointer;
    public bool PointerDown;
    public float Wheel;
    /// <summary>Keys held at the end of the frame's sampling.</summary>
    public HashSet<Key>? KeysHeld;
    /// <summary>
    /// Every key press since the last frame, in the order they came, even when already released again: a key
    /// pressed three times is listed three times.
    /// </summary>
    public List<Key>? KeysPressed;
    /// <summary>The pointer went down since the last frame, even when already released again.</summary>
    public bool PointerPressed;
    /// <summary>Characters typed since the last frame.</summary>
    public string? Typed;
}

/// <summary>Pointer (the mouse is touch 0, one touch only) and keys, sampled once per frame.</summary>
public static class Input
{
    private static readonly bool[] Held = new bool[(int)Key.Count];
    private static readonly bool[] WasHeld = new bool[(int)Key.Count];
    private static readonly bool[] PressedNow = new bool[(int)Key.Count];
    private static readonly List<Key> Presses = [];
    private static bool _pointerWasDown;
    // A press and release both between two samples reads as down for one frame, then up.
    private static bool _latchedPress, _pendingPress;

    /// <summary>Touch 0 phase for this frame.</summary>
    public static TouchPhase Phase { get; private set; }
    public static bool PointerDown { get; private set; }

    /// <summary>Viewport pixels, y down (the UI's orientation).</summary>
    public static Vector2 PointerPosition { get; private set; }

    /// <summary>Viewport pixels, y up (scene screen space).</summary>
    public static Vector2 PointerScreenPosition => new(PointerPosition.X, Screen.Height - PointerPosition.Y);

    public static Vector2 PointerDelta { get; private set; }
    public static float Wheel { get; private set; }
    public static string TypedText { get; private set; } = "";

    /// <summary>The back key (Esc) went down this frame. It never quits the app by itself.</summary>
    public static bool BackPressed => GetKeyDown(Key.Escape);

    /// <summary>
    /// Set by a full-screen layer drawn above the app (a stand-in ad or consent dialog) while it takes the
    /// pointer and the back key; the UI and the game ignore both for that frame.
    /// </summary>
    public static bool HeldByOverlay { get; set; }

    /// <summary>Multi-touch switch; only one touch exists on the desktop.</summary>
    public static bool MultiTouchEnabled { get; set; }

    /// <summary>
    /// The key presses of this frame in the order they came, a key pressed twice listed twice (text fields
    /// take each of them; <see cref="GetKeyDown"/> only says whether there was one).
    /// </summary>
    public static IReadOnlyList<Key> KeyPresses => Presses;

    public static bool GetKey(Key k) => Held[(int)k];
    public static bool GetKeyDown(Key k) => PressedNow[(int)k];
    public static bool GetKeyUp(Key k) => !Held[(int)k] && WasHeld[(int)k];

    /// <summary>Some key went down this frame.</summary>
    public static bool AnyKeyDown
    {
        get
        {
            return Presses.Count > 0;
        }
    }

    /// <summary>Takes the frame's device state; called once per frame by the engine.</summary>
    internal static void Sample(in InputSnapshot s)
    {
        Array.Copy(Held, WasHeld, Held.Length);
        Array.Clear(Held);
        if (s.KeysHeld != null)
            foreach (var k in s.KeysHeld)
                if (k > Key.None && k < Key.Count) Held[(int)k] = true;
        // A tap shorter than a frame reads as held for this frame, so it goes down now and up next frame.
        Presses.Clear();
        Array.Clear(PressedNow);
        if (s.KeysPressed != null)
        {
            foreach (var k in s.KeysPressed)
            {
                if (k <= Key.None || k >= Key.Count) continue;
                if (!WasHeld[(int)k]) Held[(int)k] = true;
                Presses.Add(k);
                PressedNow[(int)k] = true;
            }
        }
        // A key seen only as held (a host without a press queue) went down when it was first seen held.
        for (int i = 1; i < Held.Length; i++)
        {
            if (!Held[i] || WasHeld[i] || PressedNow[i]) continue;
            Presses.Add((Key)i);
            PressedNow[i] = true;
        }

        var prev = PointerPosition;
        PointerPosition = s.Pointer;
        PointerDelta = s.Pointer - prev;
        bool down = s.PointerDown;
        bool pressed = s.PointerPressed || _pendingPress;
        _pendingPress = false;
        if (_latchedPress)
        {
            // The quick press read last frame ends now; one more quick press goes down next frame.
            _latchedPress = false;
            _pendingPress = !down && s.PointerPressed;
            down = false;
        }
        else if (!down && pressed)
        {
            if (_pointerWasDown) _pendingPress = s.PointerPressed;   // released, then a quick press: Ended first
            else
            {
                down = true;
                _latchedPress = true;
            }
        }
        PointerDown = down;
        Phase = (down, _pointerWasDown) switch
        {
            (true, false) => TouchPhase.Began,
            (true, true) => PointerDelta != Vector2.Zero ? TouchPhase.Moved : TouchPhase.Stationary,
            (false, true) => TouchPhase.Ended,
            _ => TouchPhase.None,
        };
        _pointerWasDown = down;
        Wheel = s.Wheel;
        TypedText = s.Typed ?? "";
        HeldByOverlay = false;
    }

    internal static void Reset()
    {
        Array.Clear(Held);
        Array.Clear(WasHeld);
        Array.Clear(PressedNow);
        Presses.Clear();
        _pointerWasDown = false;
        _latchedPress = _pendingPress = false;
        PointerDown = false;
        Phase = TouchPhase.None;
        PointerPosition = PointerDelta = Vector2.Zero;
        Wheel = 0;
        TypedText = "";
        HeldByOverlay = false;
    }
}
