using System.Numerics;
using Puzzles.Platform;
using Puzzles.Toolkit;
using Raylib_cs;

namespace Puzzles.Desktop.Tests;

/// <summary>
/// The desktop input layer over a stand-in for raylib's devices: each poll shows the button's state and the
/// queues of that poll only, as raylib does; the frames then run in a headless engine.
/// </summary>
public class DesktopInputTests
{
    private sealed class FakeDevice : IInputDevice
    {
        private readonly Queue<int> _keys = new();
        private readonly Queue<int> _chars = new();
        public bool LeftDown;
        public Vector2 Mouse;

        /// <summary>What one of raylib's polls leaves: the queues of this poll only and the button's state now.</summary>
        public void Poll(bool leftDown, KeyboardKey[]? keys = null, string chars = "")
        {
            _keys.Clear();
            _chars.Clear();
            LeftDown = leftDown;
            foreach (var k in keys ?? []) _keys.Enqueue((int)k);
            foreach (var c in chars) _chars.Enqueue(c);
        }

        public bool IsMouseButtonDown(MouseButton button) => button == MouseButton.Left && LeftDown;
        public bool IsMouseButtonPressed(MouseButton button) => false;
        public bool IsKeyDown(KeyboardKey key) => false;
        public int GetKeyPressed() => _keys.Count > 0 ? _keys.Dequeue() : 0;
        public int GetCharPressed() => _chars.Count > 0 ? _chars.Dequeue() : 0;
        public float GetMouseWheelMove() => 0;
        public Vector2 GetMousePosition() => Mouse;
    }

    private static readonly RectF Viewport = new(0, 0, 540, 960);

    /// <summary>One frame of the host: the frame's input handed to the engine, then the taps cleared.</summary>
    private static void Frame(DesktopInput input)
    {
        Engine.Step(1f / 60f, input.Sample(Viewport));
        input.ClearLatched();
    }

    private static (HeadlessHost host, GTextInput field) FocusedField(string text)
    {
        Log.EchoToConsole = false;
        var host = new HeadlessHost(1f / 60f);
        var field = new GTextInput();
        field.SetSize(400, 60);
        field.SetXY(70, 400);
        GRoot.inst.AddChild(field);
        host.Tap(field.LocalToGlobal(new Vector2(200, 30)));
        Assert.Same(field, GRoot.inst.focus);
        field.text = text;
        return (host, field);
    }

    [Fact]
    public void Every_key_press_of_a_frame_counts_in_order_and_typed_characters_come_with_them()
    {
        var (host, field) = FocusedField("abcdef");
        using (host)
        {
            var device = new FakeDevice();
            var input = new DesktopInput(device);
            // Three Backspaces 12 ms apart: three polls within one frame.
            for (int i = 0; i < 3; i++)
            {
                device.Poll(false, [KeyboardKey.Backspace]);
                input.Latch();
            }
            Frame(input);
            Assert.Equal("abc", field.text);

            device.Poll(false, [KeyboardKey.X, KeyboardKey.Y], "xy");
            input.Latch();
            device.Poll(false, [KeyboardKey.Z], "z");
            input.Latch();
            Frame(input);
            Assert.Equal("abcxyz", field.text);

            // Handed over once: the next frame has no presses left.
            Frame(input);
            Assert.Equal("abcxyz", field.text);
            Assert.Empty(Input.KeyPresses);
        }
    }

    [Fact]
    public void A_click_seen_down_by_one_poll_and_released_before_the_frame_is_a_tap()
    {
        Log.EchoToConsole = false;
        using var host = new HeadlessHost(1f / 60f);
        var button = new GGraph();
        button.DrawRect(200, 100, 0, Puzzles.Platform.Color.Clear, Puzzles.Platform.Color.White);
        button.SetXY(170, 400);
        GRoot.inst.AddChild(button);
        int clicks = 0;
        button.onClick.Add(() => clicks++);
        var device = new FakeDevice { Mouse = button.LocalToGlobal(new Vector2(100, 50)) };
        var input = new DesktopInput(device);
        Frame(input);

        // About 5 ms down: one poll sees it, the next sees it released, both before the frame.
        device.Poll(true);
        input.Latch();
        device.Poll(false);
        input.Latch();
        Frame(input);
        Frame(input);
        Frame(input);
        Assert.Equal(1, clicks);

        // Two such clicks in two frames are two taps.
        device.Poll(true);
        input.Latch();
        device.Poll(false);
        input.Latch();
        Frame(input);
        Frame(input);
        Assert.Equal(2, clicks);
    }
}
