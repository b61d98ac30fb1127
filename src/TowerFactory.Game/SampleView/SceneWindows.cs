using TowerFactory.Engine;
using TowerFactory.Game;

namespace SampleView;

/// <summary>
/// The windows the scene opens. Until the window classes exist, each request writes the window manager's line for a
/// window it cannot load and does nothing else.
/// </summary>
internal static class SceneWindows
{
    /// <summary>Windows open now; the camera stops following the pointer when three or more are.</summary>
    public static int OpenCount => 0;

    public static void OpenNewWorldWindow() => Missing("NewWorldWindow");

    public static void CloseNewWorldWindow() => Missing("NewWorldWindow");

    public static void OpenNewFloorWindow(FloorInfo floorInfo) => Missing("NewFloorWindow");

    public static void OpenResetFloorWindow(FloorInfo floorInfo) => Missing("ResetFloorWindow");

    /// <summary>The short self-closing toast.</summary>
    public static void ShowTip(string text) => Missing("MsgTipWindow");

    private static void Missing(string window) => Log.Warning("open window fail window is null " + window);
}
