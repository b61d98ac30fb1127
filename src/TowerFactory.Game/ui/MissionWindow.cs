using TowerFactory.Engine;

namespace TowerFactory.Game;

/// <summary>
/// The three missions on offer. Collecting one slides its entry out and the next mission in; until the slide-out
/// has ended the window stays open.
/// </summary>
public sealed class MissionWindow : BaseWindowWrapper<MissionWindow>
{
    public bool inAnim;
    public Button? btnClose;
    public Node? template;
    public readonly List<MissionView> viewList = new();

    private Subscriptions? subscriptions;

    protected override void InitCtrl()
    {
        btnClose = Util.GetChildControl<Button>(Node, "Root/BG/btnClose");
        template = Util.GetChild(Node, "Root/BG/missions/mission");
        template?.SetActive(false);
        subscriptions = new Subscriptions()
            .Click(btnClose, CloseWindow)
            .On(SendType.MissionValueChange, _ => OnMissionValueChange())
            .On(SendType.MissionComplete, OnMissionComplete);
    }

    protected override void OnPreOpen() => RefreshList();

    protected override void InitMsg() => subscriptions?.Subscribe();

    protected override void ClearMsg() => subscriptions?.Unsubscribe();

    /// <summary>Ignored while a collected entry slides out.</summary>
    public override void CloseWindow()
    {
        if (!inAnim)
            base.CloseWindow();
    }

    /// <summary>One entry per mission slot, in slot order; entries beyond the slots are hidden.</summary>
    public void RefreshList()
    {
        var slots = MissionMgr.Instance.CurMissionList;
        for (int i = 0; i < slots.Count; i++)
        {
            var view = i < viewList.Count ? viewList[i] : NewEntry();
            view?.SetData(slots[i]);
        }
        for (int i = slots.Count; i < viewList.Count; i++)
            viewList[i].ClearData();
    }

    // The slide-out ends in a refresh of its own; refreshing before would restart the sliding entry.
    private void OnMissionValueChange()
    {
        if (!inAnim)
            RefreshList();
    }

    private void OnMissionComplete(object[] objs)
    {
        if (objs.Length == 0 || objs[0] is not int index)
            return;
        // Busy only while an entry really slides: nothing else would end it.
        foreach (var view in viewList)
            inAnim |= view.CheckComplete(index);
    }

    private MissionView? NewEntry()
    {
        if (TemplateEntry.CopyOf(template) is not { } copy)
            return null;
        var view = new MissionView(copy, this);
        viewList.Add(view);
        return view;
    }
}
