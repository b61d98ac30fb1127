using TowerFactory.Engine;

namespace TowerFactory.Desktop;

/// <summary>
/// Finds the clicks that raylib's polled button state missed: a press and a release that reach the window in one
/// batch of events (both while a frame is drawn, or a synthetic click) leave the state as it was. A second record of
/// the button, its raw presses and releases in order (<see cref="X11RawButtons"/>, read right after raylib's poll, so
/// never behind it), counts the clicks made over the window; one the polled state never showed coming up is owed,
/// and is given as a press and release at the next poll that shows the button up before and after.
/// </summary>
internal sealed class MissedClicks
{
    private bool rawHeld;
    private bool pressInside;
    private int owed;

    /// <summary>A raw press of the button; <paramref name="inside"/>: the pointer is over the game's window.</summary>
    public void Press(bool inside)
    {
        rawHeld = true;
        pressInside = inside;
    }

    public void Release()
    {
        if (rawHeld && pressInside)
            owed++;
        rawHeld = false;
    }

    /// <summary>
    /// After a poll, with the raw record told all it saw: the button as the poll found it goes to
    /// <paramref name="state"/>, and an owed click as a press and release.
    /// </summary>
    public void Apply(InputState state, bool held)
    {
        bool before = state.PointerHeld;
        state.SetPointerHeld(held);
        if (!Due(before, held))
            return;
        state.SetPointerHeld(true);
        state.SetPointerHeld(false);
    }

    private bool Due(bool before, bool now)
    {
        // The polled state showed a click come up itself; a press the raw record missed (a touch) owes nothing.
        if (before && !now)
            owed = Math.Max(0, owed - 1);
        if (before || now || owed == 0)
            return false;
        // Several in one batch are one click, as the polled state would have shown them.
        owed = 0;
        return true;
    }
}
