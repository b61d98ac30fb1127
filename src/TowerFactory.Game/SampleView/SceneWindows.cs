using TowerFactory.Engine;
using TowerFactory.Game;

namespace SampleView;

/// <summary>
/// The windows the scene opens. A window whose class does not exist yet writes the window manager's line for a window
/// it cannot load and nothing else happens.
/// </summary>
internal static class SceneWindows
{
    /// <summary>Windows open now; the camera stops following the pointer when three or more are.</summary>
    public static int OpenCount => WindowMgr.Instance.OpenList.Count;

    public static void OpenNewWorldWindow() => Missing("NewWorldWindow");

    public static void CloseNewWorldWindow() => Missing("NewWorldWindow");

    public static void OpenNewFloorWindow(FloorInfo floorInfo) => Missing("NewFloorWindow");

    public static void OpenResetFloorWindow(FloorInfo floorInfo) => Missing("ResetFloorWindow");

    /// <summary>The short self-closing toast.</summary>
    public static void ShowTip(string text) => MsgTipWindow.ShowTip(text);

    private static void Missing(string window) => Log.Warning("open window fail window is null " + window);
}
