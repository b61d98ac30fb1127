namespace TowerFactory.Game;

/// <summary>
/// The windows the HUD opens by name. Opening by name needs no class: a window whose layout is not there yet
/// logs that once and opens nothing.
/// </summary>
internal static class HudWindows
{
    public const string Shop = "ShopWindow";
    public const string Mission = "MissionWindow";
    public const string Upgrade = "UpgradeWindow";
    public const string Achievement = "AchievementWindow";
    public const string Spin = "SpinWindow";
    public const string CEO = "CEOWindow";
    public const string CEOUpgrade = "CEOUpgradeWindow";
    public const string TipGuide = "TipGuideWindow";
    public const string TipNews = "TipNewsWindow";
    public const string TipGift = "TipGiftWindow";

    /// <summary>Opens the window; true when it is open afterwards.</summary>
    public static bool Open(string name)
    {
        WindowMgr.Instance.OpenWindow(name);
        return WindowMgr.Instance.IsOpen(name);
    }
}
