using System.Numerics;

namespace TowerFactory.Engine;

/// <summary>This frame's pointer and keys, latched from the host's <see cref="InputState"/> when the frame starts.</summary>
public static class Input
{
    private static readonly bool[] s_keyHeld = new bool[InputState.KeyCount];
    private static readonly bool[] s_keyDown = new bool[InputState.KeyCount];
    private static readonly bool[] s_keyUp = new bool[InputState.KeyCount];
    private static bool s_hasPointer;
    private static bool s_wasHeld;

    /// <summary>Screen pixels, origin top-left.</summary>
    public static Vector2 PointerPosition { get; private set; }

    /// <summary>How far the pointer moved since the last frame, in screen pixels.</summary>
    public static Vector2 PointerDelta { get; private set; }

    /// <summary>The primary button went down this frame.</summary>
    public static bool PointerDown { get; private set; }

    /// <summary>The primary button is down (also during the frame it went down).</summary>
    public static bool PointerHeld { get; private set; }

    /// <summary>The primary button came up this frame.</summary>
    public static bool PointerUp { get; private set; }

    /// <summary>
    /// The press held from the last frame came up before a new one went down this frame (a quick release and press
    /// between two frames): that release belongs to the earlier press, not to this frame's.
    /// </summary>
    public static bool PointerUpBeforeDown { get; private set; }

    /// <summary>The press that went down this frame also came up within it (a quick click between two frames).</summary>
    public static bool PointerDownAndUp { get; private set; }

    public static float ScrollDelta { get; private set; }

    public static bool KeyDown(Key key) => s_keyDown[(int)key];

    public static bool KeyHeld(Key key) => s_keyHeld[(int)key];

    public static bool KeyUp(Key key) => s_keyUp[(int)key];

    internal static void BeginFrame(InputState state)
    {
        PointerDelta = s_hasPointer ? state.PointerPosition - PointerPosition : Vector2.Zero;
        PointerPosition = state.PointerPosition;
        s_hasPointer = true;
        PointerDown = state.PointerPresses > 0;
        PointerUp = state.PointerReleases > 0;
        PointerHeld = state.PointerHeld || PointerDown;
        // The presses and releases alternate, starting from how the button was held when the last frame began.
        PointerUpBeforeDown = s_wasHeld && PointerUp && PointerDown;
        PointerDownAndUp = PointerDown && PointerUp && !state.PointerHeld;
        s_wasHeld = state.PointerHeld;
        ScrollDelta = state.Scroll;
        for (int k = 0; k < InputState.KeyCount; k++)
        {
            s_keyDown[k] = state.WasKeyPressed(k);
            s_keyUp[k] = state.WasKeyReleased(k);
            s_keyHeld[k] = state.IsKeyHeld(k) || s_keyDown[k];
        }
        state.ClearEdges();
    }

    internal static void Reset()
    {
        PointerPosition = Vector2.Zero;
        PointerDelta = Vector2.Zero;
        PointerDown = PointerHeld = PointerUp = PointerUpBeforeDown = PointerDownAndUp = false;
        s_wasHeld = false;
        ScrollDelta = 0f;
        s_hasPointer = false;
        Array.Clear(s_keyHeld);
        Array.Clear(s_keyDown);
        Array.Clear(s_keyUp);
    }
}
