using TowerFactory.Game;

namespace TowerFactory.Desktop;

/// <summary>
/// What --open opens: a window by its class name, so that it can be looked at or photographed. A tip window is
/// given the first tip of its kind, counted out of its group as the HUD would.
/// </summary>
internal static class WindowPreview
{
    public static void Open(string name)
    {
        var tips = TipMgr.Instance;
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
