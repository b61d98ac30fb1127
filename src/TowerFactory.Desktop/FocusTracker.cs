namespace TowerFactory.Desktop;

/// <summary>
/// Turns the window's focus, read every frame, into changes worth telling the game. A window that never had focus
/// (a display without a window manager) loses none, so the game is not told it went away before it came.
/// </summary>
public sealed class FocusTracker
{
    private bool _everFocused;
    private bool _reported = true;

    /// <summary>The state last reported (focused until the window first loses a focus it had).</summary>
    public bool Focused => _reported;

    public bool Changed(bool focusedNow, out bool focused)
    {
        _everFocused |= focusedNow;
        focused = focusedNow || !_everFocused;
        if (focused == _reported) return false;
        _reported = focused;
        return true;
    }
}
