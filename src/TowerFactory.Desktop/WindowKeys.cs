using TowerFactory.Engine;

namespace TowerFactory.Desktop;

/// <summary>The keys that belong to the window rather than the game: F11 and Alt+Enter toggle full screen.</summary>
internal static class WindowKeys
{
    public static bool FullScreenPressed =>
        Input.KeyDown(Key.F11) || (Input.KeyDown(Key.Enter) && (Input.KeyHeld(Key.LeftAlt) || Input.KeyHeld(Key.RightAlt)));
}
