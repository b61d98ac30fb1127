using System.Collections;
using System.Numerics;
using TowerFactory.Engine;

namespace TowerFactory.Game;

/// <summary>
/// The achievements of the current world (and the early worlds still ahead) in a list that builds only the cells
/// in view. Collecting one shows the reward panel; its OK button may be followed by an interstitial advert.
/// Progress made while the window is open shows at the next refill.
/// </summary>
public sealed class AchievementWindow : BaseWindowWrapper<AchievementWindow>
{
    public Button? btnClose;
    public Node? template;
    public RecyclingList? circularScroll;
    public List<AchievementData> dataList = new();
    public Node? completePanel;
    public Label? txtTip;
    public Button? btnOK;
    public ScrollArea? SR;

    private Subscriptions? subscriptions;

    protected override void InitCtrl()
    {
        btnClose = Util.GetChildControl<Button>(Node, "Root/BG/btnClose");
        template = Util.GetChild(Node, "Root/BG/achievementBg/Scroll/achievements/achievement");
        circularScroll = Util.GetChildControl<RecyclingList>(Node, "Root/BG/achievementBg/Scroll");
        SR = Util.GetChildControl<ScrollArea>(Node, "Root/BG/achievementBg/Scroll");
        completePanel = Util.GetChild(Node, "Root/Complete");
        txtTip = Util.GetChildControl<Label>(Node, "Root/Complete/txtTip");
        btnOK = Util.GetChildControl<Button>(Node, "Root/Complete/btnOK");
        template?.SetActive(false);
        completePanel?.SetActive(false);
        if (circularScroll != null)
        {
            circularScroll.Template = template;
            circularScroll.FillCell = ScrollCallBack;
        }
        subscriptions = new Subscriptions().Click(btnClose, CloseWindow).Click(btnOK, OnOKClick);
    }

    // Filled before the window scales in, so it never opens on an empty or an old list.
    protected override void OnPreOpen()
    {
        dataList = AchievementMgr.Instance.GetDataList();
        if (circularScroll != null)
        {
            circularScroll.ItemCount = dataList.Count;
            circularScroll.RefreshCells();
        }
        CoDelegator.Run(ScrollToTop());
    }

    protected override void InitMsg() => subscriptions?.Subscribe();

    protected override void ClearMsg() => subscriptions?.Unsubscribe();

    /// <summary>The reward panel for a collected achievement; the cells show their new state.</summary>
    public void ShowComplete(FactoryType type, float profit)
    {
        Util.SetText(txtTip, AchievementView.RewardText(type, profit));
        completePanel?.SetActive(true);
        circularScroll?.RefreshCells();
    }

    private void ScrollCallBack(Node cell, int id)
    {
        if (id < 0 || id >= dataList.Count)
            return;
        cell.GetOrAddBehaviour<AchievementView>().SetData(cell, dataList[id]);
    }

    private void OnOKClick()
    {
        completePanel?.SetActive(false);
        AdManager.Instance.ShowInterstitialAD();
    }

    // The list has its new length one frame on.
    private IEnumerator ScrollToTop()
    {
        yield return null;
        if (SR != null)
            SR.NormalizedPosition = new Vector2(SR.NormalizedPosition.X, 1f);
    }
}
