/*
 * Ties each window class to the function that builds its node tree. RegisterAll first has
 * WindowTemplates register the shared mask and tap-outside templates, then passes one builder per
 * window to RegisterLayout, which derives the template key from the class name. Builders are
 * handed over as method references, so this code creates no nodes itself.
 */
namespace TowerFactory.Game;

/// <summary>Registers the window framework's templates and the window layouts.</summary>
public static class WindowLayouts
{
    /// <summary>
    /// The type argument alone decides the key: MainWindow is stored under the basic UI path plus
    /// "Win_MainWindow". Renaming a window class therefore changes its key, and a new window needs
    /// its own line here to be registered by this method.
    /// </summary>
    public static void RegisterAll()
    {
        WindowTemplates.Register();
        WindowTemplates.RegisterLayout<MainWindow>(MainWindowLayout.Build);
        WindowTemplates.RegisterLayout<StatisticsWindow>(StatisticsWindowLayout.Build);
        WindowTemplates.RegisterLayout<TopDataWindow>(TopDataWindowLayout.Build);
        WindowTemplates.RegisterLayout<MsgTipWindow>(MsgTipWindowLayout.Build);
        WindowTemplates.RegisterLayout<LoadingWindow>(LoadingWindowLayout.Build);
        // Battle and game over share one layout class, so the method named here, not the class,
        // selects which tree is built.
        WindowTemplates.RegisterLayout<BattleWindow>(StateWindowLayouts.Battle);
        WindowTemplates.RegisterLayout<GameOverWindow>(StateWindowLayouts.GameOver);
        WindowTemplates.RegisterLayout<AdvertWindow>(AdvertWindowLayout.Build);
        WindowTemplates.RegisterLayout<NewFloorWindow>(NewFloorWindowLayout.Build);
        WindowTemplates.RegisterLayout<ResetFloorWindow>(ResetFloorWindowLayout.Build);
        WindowTemplates.RegisterLayout<NewWorldWindow>(NewWorldWindowLayout.Build);
        WindowTemplates.RegisterLayout<FlyRewardWindow>(FlyRewardWindowLayout.Build);
        WindowTemplates.RegisterLayout<OfflineWindow>(OfflineWindowLayout.Build);
        WindowTemplates.RegisterLayout<GoldItemWindow>(GoldItemWindowLayout.Build);
        WindowTemplates.RegisterLayout<MissionWindow>(MissionWindowLayout.Build);
        WindowTemplates.RegisterLayout<AchievementWindow>(AchievementWindowLayout.Build);
        WindowTemplates.RegisterLayout<SpinWindow>(SpinWindowLayout.Build);
        WindowTemplates.RegisterLayout<RateWindow>(RateWindowLayout.Build);
        WindowTemplates.RegisterLayout<SaveRecoveredWindow>(SaveRecoveredWindowLayout.Build);
        // The three tip windows likewise have separate keys but take their builders from one
        // class; swapping two of these methods would still compile, because each is only a
        // function returning a node.
        WindowTemplates.RegisterLayout<TipGiftWindow>(TipWindowLayouts.Gift);
        WindowTemplates.RegisterLayout<TipGuideWindow>(TipWindowLayouts.Guide);
        WindowTemplates.RegisterLayout<TipNewsWindow>(TipWindowLayouts.News);
        WindowTemplates.RegisterLayout<UpgradeWindow>(UpgradeWindowLayout.Build);
        WindowTemplates.RegisterLayout<CEOWindow>(CEOWindowLayout.Build);
        WindowTemplates.RegisterLayout<CEOUpgradeWindow>(CEOUpgradeWindowLayout.Build);
        WindowTemplates.RegisterLayout<ShopWindow>(ShopWindowLayout.Build);
        WindowTemplates.RegisterLayout<TooltipWindow>(TooltipWindowLayout.Build);
        WindowTemplates.RegisterLayout<SettingsWindow>(SettingsWindowLayout.Build);
        WindowTemplates.RegisterLayout<KeyListWindow>(KeyListWindowLayout.Build);
    }
}
