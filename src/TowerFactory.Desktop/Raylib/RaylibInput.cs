using System.Diagnostics;
using System.Numerics;
using Raylib_cs;
using TowerFactory.Engine;

namespace TowerFactory.Desktop;

/// <summary>
/// Copies the mouse (or the first touch), the wheel and the keys into the host's input state, in window pixels.
/// Key presses come from raylib's queue, which keeps every press since the last poll, so a key pressed and let go
/// between two frames (or pressed again) still counts. Call <see cref="Poll"/> after every poll of raylib's events.
/// The mouse has no such queue, so the loop's wait between frames reads the devices every few milliseconds
/// (<see cref="WaitReading"/>): a quick click that falls in the wait is seen pressed and let go. A press and a
/// release that reach the window in one batch of events (both while a frame is drawn, or a synthetic click) leave
/// raylib's state as it was; on X11 the button's raw events tell of them, and such a click is given as a press and
/// release in one frame (<see cref="MissedClicks"/>).
/// </summary>
internal sealed class RaylibInput : IDisposable
{
    /// <summary>How long the wait sleeps between two readings of the devices.</summary>
    public static readonly TimeSpan Slice = TimeSpan.FromMilliseconds(5);

    private static readonly (Key Key, KeyboardKey Raylib)[] s_keys = BuildKeyMap();
    private static readonly Dictionary<KeyboardKey, Key> s_byRaylib = s_keys.ToDictionary(k => k.Raylib, k => k.Key);

    private readonly X11RawButtons? rawButtons = X11RawButtons.Open();
    private readonly MissedClicks missed = new();

    public void Poll(InputState state, Vector2 pointerScale)
    {
        bool touching = Raylib.GetTouchPointCount() > 0;
        var window = touching ? Raylib.GetTouchPosition(0) : Raylib.GetMousePosition();
        state.PointerPosition = window * pointerScale;
        rawButtons?.ReadInto(missed, Raylib.IsCursorOnScreen());
        missed.Apply(state, touching || Raylib.IsMouseButtonDown(MouseButton.Left));
        float wheel = Raylib.GetMouseWheelMove();
        if (wheel != 0f) state.AddScroll(wheel);
        for (var queued = Raylib.GetKeyPressed(); queued != 0; queued = Raylib.GetKeyPressed())
            if (s_byRaylib.TryGetValue((KeyboardKey)queued, out var key)) Press(state, key);
        foreach (var (key, raylibKey) in s_keys) state.SetKeyHeld(key, Raylib.IsKeyDown(raylibKey));
    }

    /// <summary>Sleeps for <paramref name="wait"/>, polling raylib's events and reading them after every slice.</summary>
    public void WaitReading(TimeSpan wait, InputState state, Func<Vector2> pointerScale)
    {
        long end = Stopwatch.GetTimestamp() + (long)(wait.TotalSeconds * Stopwatch.Frequency);
        for (var left = wait; left > TimeSpan.Zero; left = Stopwatch.GetElapsedTime(Stopwatch.GetTimestamp(), end))
        {
            Thread.Sleep(left < Slice ? left : Slice);
            Raylib.PollInputEvents();
            Poll(state, pointerScale());
        }
    }

    public void Dispose() => rawButtons?.Dispose();

    /// <summary>A queued press: a key still shown held (let go and pressed again since) is released first.</summary>
    public static void Press(InputState state, Key key)
    {
        if (state.IsHeld(key)) state.SetKeyHeld(key, false);
        state.SetKeyHeld(key, true);
    }

    private static (Key, KeyboardKey)[] BuildKeyMap()
    {
        var map = new List<(Key, KeyboardKey)>();
        string[] digits = ["Zero", "One", "Two", "Three", "Four", "Five", "Six", "Seven", "Eight", "Nine"];
        foreach (var key in Enum.GetValues<Key>())
        {
            if (key == Key.None) continue;
            string name = key.ToString();
            if (name.Length == 2 && name[0] == 'D' && char.IsDigit(name[1])) name = digits[name[1] - '0'];
            if (Enum.TryParse<KeyboardKey>(name, out var k)) map.Add((key, k));
        }
        return map.ToArray();
    }
}
