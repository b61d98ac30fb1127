namespace TowerFactory.Game;

/// <summary>
/// The windows the HUD opens by name. Opening by name needs no class: a window whose layout is not there yet
/// logs that once and opens nothing.
/// </summary>
internal static class HudWindows
{
    public const string Shop = "ShopWindow";
    public const string Upgrade = "UpgradeWindow";
    public const string CEO = "CEOWindow";
    public const string CEOUpgrade = "CEOUpgradeWindow";

    /// <summary>Opens the window; true when it is open afterwards.</summary>
    public static bool Open(string name)
    {
        WindowMgr.Instance.OpenWindow(name);
        return WindowMgr.Instance.IsOpen(name);
    }
}
