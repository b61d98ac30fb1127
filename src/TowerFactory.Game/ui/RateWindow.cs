/*
 * Wires both buttons into one subscription set, which InitMsg switches on and ClearMsg switches
 * off; either answer closes the window, and "yes" first asks RateMgr to show the rating.
 */
using TowerFactory.Engine;

namespace TowerFactory.Game;

/// <summary>The rating prompt: "yes" hands over to the store's own prompt, "no" only closes.</summary>
public sealed class RateWindow : BaseWindowWrapper<RateWindow>
{
    public Button? btnYes;
    public Button? btnNo;

    /// <summary>
    /// Null until InitCtrl has run, hence the null-conditional calls in InitMsg and ClearMsg.
    /// </summary>
    private Subscriptions? subscriptions;

    protected override void InitCtrl()
    {
        btnYes = Util.GetChildControl<Button>(Node, "Root/BG/btnYes");
        btnNo = Util.GetChildControl<Button>(Node, "Root/BG/btnNo");
        subscriptions = new Subscriptions().Click(btnYes, Yes).Click(btnNo, Close);
    }

    protected override void InitMsg() => subscriptions?.Subscribe();

    protected override void ClearMsg() => subscriptions?.Unsubscribe();

    private static void Yes()
    {
        RateMgr.Instance.ShowRate();
        Close();
    }

    private static void Close() => WindowMgr.Instance.CloseWindow<RateWindow>();
}
