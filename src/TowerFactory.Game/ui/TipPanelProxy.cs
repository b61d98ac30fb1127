/*
 * Keeps a pool of tip buttons, copied from one hidden template child. SetData fills the pool up to
 * TipMgr's MostOut and starts listening; each ShowTip message then takes a hidden button, or
 * copies another, and RefreshHeight fits the list to the buttons showing. ClearData stops the
 * listening but keeps the buttons for the next SetData.
 */
using TowerFactory.Engine;

namespace TowerFactory.Game;

/// <summary>The HUD's tip list: a button for each tip the tip manager announces, newest last.</summary>
public sealed class TipPanelProxy
{
    public readonly Node ItemGO;
    public readonly UIRect? rectTr;
    public readonly GridLayout? gridLayout;
    public readonly List<TipBtnView> viewList = new();
    /// <summary>
    /// Passed by ref to ListHeightRule; starts at -1, which no count of shown buttons can equal.
    /// </summary>
    public int activeCount = -1;

    private readonly Node? template;
    private readonly Subscriptions subscriptions = new();

    public TipPanelProxy(Node itemGO)
    {
        ItemGO = itemGO;
        rectTr = itemGO.GetBehaviour<UIRect>();
        gridLayout = itemGO.GetBehaviour<GridLayout>();
        template = Util.GetChild(itemGO, "tip");
        template?.SetActive(false);
        subscriptions.On(SendType.ShowTip, OnShowTip);
    }

    public void SetData()
    {
        // Made before play, so a tip announced later only shows a button that is there already.
        for (int i = viewList.Count; i < TipMgr.Instance.MostOut; i++)
        {
            // Null means the template could not be copied, so further tries are pointless. The
            // loop starts at the existing count: with 3 buttons and a MostOut of 5, two are added.
            if (NewEntry() == null)
                break;
        }
        RefreshHeight();
        subscriptions.Subscribe();
    }

    public void ClearData() => subscriptions.Unsubscribe();

    public void RefreshHeight()
    {
        int shown = 0;
        foreach (var view in viewList)
            if (view.isShow)
                shown++;
        ListHeightRule.Apply(rectTr, gridLayout, shown, ref activeCount);
    }

    private void OnShowTip(object[] objs)
    {
        if (objs.Length == 0 || objs[0] is not TipInfo tip)
            return;
        // A hidden button is reused before the pool grows past its prepared size.
        var view = viewList.Find(v => !v.isShow) ?? NewEntry();
        if (view == null)
            return;
        view.Show(tip);
        RefreshHeight();
    }

    private TipBtnView? NewEntry()
    {
        if (TemplateEntry.CopyOf(template) is not { } copy)
            return null;
        var view = new TipBtnView(copy, this);
        viewList.Add(view);
        return view;
    }
}
