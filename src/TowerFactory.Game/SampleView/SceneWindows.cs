using TowerFactory.Game;

namespace SampleView;

/// <summary>The windows the scene opens.</summary>
internal static class SceneWindows
{
    /// <summary>Windows open now; the camera stops following the pointer when three or more are.</summary>
    public static int OpenCount => WindowMgr.Instance.OpenList.Count;

    public static void OpenNewWorldWindow() => WindowMgr.Instance.OpenWindow<NewWorldWindow>();

    public static void CloseNewWorldWindow() => WindowMgr.Instance.CloseWindow<NewWorldWindow>();

    public static void OpenNewFloorWindow(FloorInfo floorInfo)
    {
        WindowMgr.Instance.OpenWindow<NewFloorWindow>();
        NewFloorWindow.Instance?.SetData(floorInfo);
    }

    public static void OpenResetFloorWindow(FloorInfo floorInfo)
    {
        ResetFloorWindow.Instance?.SetData(floorInfo);
        WindowMgr.Instance.OpenWindow<ResetFloorWindow>();
    }

    /// <summary>The short self-closing toast.</summary>
    public static void ShowTip(string text) => MsgTipWindow.ShowTip(text);
}
