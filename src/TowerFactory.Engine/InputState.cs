using System.Numerics;

namespace TowerFactory.Engine;

/// <summary>
/// What the devices did since the last frame, written by the backend (or a test) and read by <see cref="Input"/> when
/// the next frame starts. Presses and releases are counted, so a press and release between two frames still show.
/// </summary>
public sealed class InputState
{
    internal static readonly int KeyCount = Enum.GetValues<Key>().Length;

    private readonly bool[] _keyHeld = new bool[KeyCount];
    private readonly int[] _keyPresses = new int[KeyCount];
    private readonly int[] _keyReleases = new int[KeyCount];

    /// <summary>Screen pixels, origin top-left.</summary>
    public Vector2 PointerPosition { get; set; }

    public bool PointerHeld { get; private set; }

    internal int PointerPresses { get; private set; }

    internal int PointerReleases { get; private set; }

    internal float Scroll { get; private set; }

    public void SetPointerHeld(bool held)
    {
        if (PointerHeld == held) return;
        PointerHeld = held;
        if (held) PointerPresses++;
        else PointerReleases++;
    }

    /// <summary>Wheel movement, positive away from the user.</summary>
    public void AddScroll(float delta) => Scroll += delta;

    public void SetKeyHeld(Key key, bool held)
    {
        int k = (int)key;
        if (_keyHeld[k] == held) return;
        _keyHeld[k] = held;
        if (held) _keyPresses[k]++;
        else _keyReleases[k]++;
    }

    public bool IsHeld(Key key) => _keyHeld[(int)key];

    internal bool IsKeyHeld(int key) => _keyHeld[key];

    internal bool WasKeyPressed(int key) => _keyPresses[key] > 0;

    internal bool WasKeyReleased(int key) => _keyReleases[key] > 0;

    /// <summary>Forgets the presses, releases and scroll that the frame just read.</summary>
    internal void ClearEdges()
    {
        PointerPresses = 0;
        PointerReleases = 0;
        Scroll = 0f;
        Array.Clear(_keyPresses);
        Array.Clear(_keyReleases);
    }
}
