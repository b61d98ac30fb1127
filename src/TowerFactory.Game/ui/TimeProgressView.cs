/*
 * Shows or hides one timer node and writes its remaining time, which it asks of FactoryMgr by the
 * timer's type. TimePanelProxy calls Show on a change and Refresh while the timer runs.
 */
using TowerFactory.Engine;

namespace TowerFactory.Game;

/// <summary>One running timer of the HUD's time list: the auto-collect or the speed boost, with its time left.</summary>
public sealed class TimeProgressView
{
    public readonly Node ItemGO;
    public readonly FlyRewardType FLyType;
    public readonly Image? imgIcon;
    public readonly Label? txtTime;

    public TimeProgressView(Node itemGO, FlyRewardType type)
    {
        ItemGO = itemGO;
        FLyType = type;
        imgIcon = Util.GetChildControl<Image>(itemGO, "Icon");
        txtTime = Util.GetChildControl<Label>(itemGO, "Text");
        ItemGO.SetActive(false);
    }

    public bool IsShow { get; private set; }

    public void Show(bool show)
    {
        IsShow = show;
        // The text is written before the node appears, so an old time is never seen.
        Refresh();
        ItemGO.SetActive(show);
    }

    public void Refresh()
    {
        float seconds = FLyType switch
        {
            FlyRewardType.AutoCollect => FactoryMgr.Instance.GetCollectTime(),
            FlyRewardType.Boost => FactoryMgr.Instance.GetBoostTime(),
            _ => 0f,
        };
        // The text is built on the stack, and only the length WriteTimeDesc returns is passed on.
        Span<char> text = stackalloc char[ToolMgr.TIME_DESC_LENGTH];
        txtTime?.SetText(text[..ToolMgr.WriteTimeDesc(seconds, true, text)]);
    }
}
