using System.Globalization;
using TowerFactory.Engine;

namespace TowerFactory.Game;

/// <summary>
/// Offers a floor at its top level a prestige for a rewarded advert: back to level 1, its gain and costs doubled
/// for good. Shows the stage it is at, the next one and the profit the next one brings.
/// </summary>
public sealed class ResetFloorWindow : BaseWindowWrapper<ResetFloorWindow>
{
    public const string AD_NAME = "Prestige";

    public Label? txtCurStage;
    public Label? txtNextStage;
    public Label? txtProfit;
    public Label? txtAdvice;
    public Image? imgIcon;
    public Button? btnClose;
    public Button? btnReset;
    public FloorInfo? floorInfo;

    private Subscriptions? subscriptions;

    protected override void InitCtrl()
    {
        txtCurStage = Util.GetChildControl<Label>(Node, "Root/BG/txtCurStage");
        txtNextStage = Util.GetChildControl<Label>(Node, "Root/BG/BG/txtNextStage");
        txtProfit = Util.GetChildControl<Label>(Node, "Root/BG/BG/txtProfit");
        txtAdvice = Util.GetChildControl<Label>(Node, "Root/BG/txtAdvice");
        imgIcon = Util.GetChildControl<Image>(Node, "Root/BG/BG/imgIcon");
        btnClose = Util.GetChildControl<Button>(Node, "Root/BG/btnClose");
        btnReset = Util.GetChildControl<Button>(Node, "Root/BG/Buttons/btnAD");
        subscriptions = new Subscriptions().Click(btnClose, CloseWindow).Click(btnReset, OnResetClick);
    }

    protected override void InitMsg() => subscriptions?.Subscribe();

    protected override void ClearMsg() => subscriptions?.Unsubscribe();

    public void SetData(FloorInfo floor)
    {
        floorInfo = floor;
        Refresh();
    }

    private void Refresh()
    {
        if (floorInfo == null)
            return;
        int stage = floorInfo.PrestigeLv;
        if (imgIcon != null)
            Util.SetSprite(imgIcon, "ranking" + (stage + 1).ToString(CultureInfo.InvariantCulture), UiKit.ATLAS, false);
        Util.SetText(txtCurStage, "Stage {0} - {1}", stage, "MAX");
        Util.SetText(txtNextStage, "Stage {0}", stage + 1);
        double profit = floorInfo.GetPrestigeProfit(stage + 1) - 1;
        Util.SetText(txtProfit, "Profit + {0}", profit.ToString("0%", CultureInfo.InvariantCulture));
        if (txtAdvice != null)
            txtAdvice.Text = AdviceMgr.Instance.Enabled ? Advise(PrestigeForecast.For(floorInfo)) : "";
    }

    /// <summary>When a reset now has paid for itself and which moment within the hour leaves the most cash.</summary>
    public static string Advise(PrestigeAdvice advice)
    {
        string payback = double.IsInfinity(advice.PaybackSeconds)
            ? "A reset now does not pay for itself\nwithin the hour at your income."
            : "A reset now pays for itself in " + PriceLook.Wait(advice.PaybackSeconds) + "\nif your income goes into its levels.";
        string more = ToolMgr.Instance.ACNum(advice.CashBest - advice.CashNow, false, 3);
        string when = advice.BestDelayMinutes switch
        {
            0 => "Resetting now leaves the most cash\nafter an hour.",
            null => "Not resetting this hour leaves\n" + more + " more cash after it.",
            int minutes => "Waiting " + minutes.ToString(CultureInfo.InvariantCulture) + " min first leaves\n" + more + " more cash after an hour.",
        };
        return payback + "\n" + when;
    }

    // The floor is taken now: the reward comes after the advert. A floor that reached its limit meanwhile stays.
    private void OnResetClick()
    {
        if (floorInfo is not { } floor)
            return;
        AdManager.Instance.ShowRewardAD(AD_NAME, () =>
        {
            if (!floor.IsPrestigeMax())
                floor.PrestigeUpgrade();
            CloseWindow();
        }, null);
    }
}
