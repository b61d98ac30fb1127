using TowerFactory.Game;

namespace TowerFactory.Desktop;

/// <summary>
/// What --open opens: a window by its class name, so that it can be looked at or photographed. A tip window is
/// given the first tip of its kind, counted out of its group as the HUD would; the floor windows show the ground
/// floor of the factory on screen, the bubble's reward is five minutes of income and the offline bonus that of five
/// minutes away (shown empty without an income); the CEO up close is the first hired one (else the first).
/// </summary>
internal static class WindowPreview
{
    private const int FIVE_MINUTES = 300;

    public static void Open(string name)
    {
        var tips = TipMgr.Instance;
        var factories = FactoryMgr.Instance;
        var ground = factories.GetCurrentFactory()?.Floors[0];
        switch (name)
        {
            case nameof(TipGiftWindow):
                if (Take(tips.tipGift, tip => tip is TipGiftInfo { refTipGift.TipGiftType: TipGiftType.Cash }) is { } gift)
                    TipGiftWindow.Instance?.OpenWindow(gift);
                break;
            case nameof(TipGuideWindow):
                if (Take(tips.tipGuide, _ => true) is { } guide)
                    TipGuideWindow.Instance?.OpenWindow(guide);
                break;
            case nameof(TipNewsWindow):
                if (Take(tips.tipNews, _ => true) is { } news)
                    TipNewsWindow.Instance?.OpenWindow(news);
                break;
            case nameof(GoldItemWindow):
                if (Take(tips.tipGift, tip => tip is TipGiftInfo { refTipGift.TipGiftType: TipGiftType.GoldProduct }) is TipGiftInfo chest)
                    GoldItemWindow.Instance?.OpenWindow(chest, factories.CurFactoryID);
                break;
            case nameof(NewFloorWindow):
                WindowMgr.Instance.OpenWindow(name);
                NewFloorWindow.Instance?.SetData(ground);
                break;
            case nameof(ResetFloorWindow):
                if (ground != null)
                    ResetFloorWindow.Instance?.SetData(ground);
                WindowMgr.Instance.OpenWindow(name);
                break;
            case nameof(FlyRewardWindow):
                FlyRewardWindow.Instance?.OpenWindow(FlyRewardType.Coin, factories.FactorysPerSecondIncome * FIVE_MINUTES);
                break;
            case nameof(OfflineWindow):
                OfflineWindow.Instance?.OpenWindow(FIVE_MINUTES);
                if (!WindowMgr.Instance.IsOpen(name))
                    WindowMgr.Instance.OpenWindow(name);
                break;
            case nameof(CEOUpgradeWindow):
                var ceos = CEOMgr.Instance.infoList;
                if ((ceos.Find(ceo => ceo.Lv > 0) ?? ceos.FirstOrDefault()) is { } shown)
                    CEOUpgradeWindow.OpenWindow(shown);
                break;
            default:
                WindowMgr.Instance.OpenWindow(name);
                break;
        }
    }

    private static TipInfo? Take(TipGroup group, Func<TipInfo, bool> fits)
    {
        var tip = group.infoList.FirstOrDefault(fits);
        if (tip != null)
            group.ChangeShowCount(1);
        return tip;
    }
}
