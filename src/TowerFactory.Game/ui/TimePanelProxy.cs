/*
 * Keeps the HUD's timer entries in step with FactoryMgr. SetData reads the current state, then
 * subscribes to the messages that switch a timer on or off; ClearData ends that and hides the
 * list. Update rewrites the labels of shown timers, while RefreshHeight refits the list whenever a
 * timer may have appeared or gone.
 */
using TowerFactory.Engine;

namespace TowerFactory.Game;

/// <summary>The HUD's list of running timers (auto-collect, speed boost), refreshed once a second.</summary>
public sealed class TimePanelProxy
{
    public readonly Node ItemGO;
    public readonly UIRect? rectTr;
    public readonly GridLayout? gridLayout;
    public readonly List<TimeProgressView> viewList = new();
    public float curTime;
    public float refreshTime = 1.0f;
    /// <summary>
    /// Starts at -1, which no count of shown timers can equal.
    /// </summary>
    public int activeCount = -1;

    private readonly Subscriptions subscriptions = new();

    public TimePanelProxy(Node itemGO)
    {
        ItemGO = itemGO;
        rectTr = itemGO.GetBehaviour<UIRect>();
        gridLayout = itemGO.GetBehaviour<GridLayout>();
        AddEntry("AutoCollect", FlyRewardType.AutoCollect);
        AddEntry("Boost", FlyRewardType.Boost);
        subscriptions
            .On(SendType.AutoCollectOpen, objs => Show(FlyRewardType.AutoCollect, objs))
            .On(SendType.SpeedBoostOpen, objs => Show(FlyRewardType.Boost, objs));
        ItemGO.SetActive(false);
    }

    public void SetData()
    {
        // A timer already running when the HUD opens (restored from the save) shows at once.
        Get(FlyRewardType.AutoCollect)?.Show(FactoryMgr.Instance.AutoCollect);
        Get(FlyRewardType.Boost)?.Show(FactoryMgr.Instance.BoostOpen);
        RefreshHeight();
        subscriptions.Subscribe();
        ItemGO.SetActive(true);
    }

    public void ClearData()
    {
        subscriptions.Unsubscribe();
        ItemGO.SetActive(false);
    }

    /// <summary>The per-frame step: the timers' labels move on once a second.</summary>
    public void Update(float deltaTime)
    {
        // Time does not add up while the panel is hidden.
        if (!ItemGO.ActiveInHierarchy)
            return;
        curTime += deltaTime;
        if (curTime < refreshTime)
            return;
        // The excess is dropped, so at 1.02 the next second still counts from 0.
        curTime = 0f;
        // A hidden timer's text is made when it shows.
        foreach (var view in viewList)
        {
            if (view.IsShow)
                view.Refresh();
        }
    }

    private void Show(FlyRewardType type, object[] objs)
    {
        // Only a first argument of true shows the timer; an empty message or any other value hides
        // it.
        Get(type)?.Show(objs.Length > 0 && objs[0] is true);
        RefreshHeight();
    }

    private void RefreshHeight()
    {
        int shown = 0;
        foreach (var view in viewList)
            if (view.IsShow)
                shown++;
        ListHeightRule.Apply(rectTr, gridLayout, shown, ref activeCount);
    }

    /// <summary>
    /// Null when the panel had no node for this timer, as AddEntry then made no view.
    /// </summary>
    private TimeProgressView? Get(FlyRewardType type) => viewList.Find(v => v.FLyType == type);

    private void AddEntry(string path, FlyRewardType type)
    {
        if (Util.GetChild(ItemGO, path) is { } entry)
            viewList.Add(new TimeProgressView(entry, type));
    }
}
