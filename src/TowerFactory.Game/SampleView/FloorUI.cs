/*
 * Shows one floor's figures and turns presses on its two buttons into level-ups or the reset
 * window. The constructor looks up the widgets and adds the click listeners once; a missing widget
 * stays null and its part of the panel is skipped. SetData binds a floor, Refresh rewrites the
 * panel from the model's present state, and ClearData unbinds and hides it, so the same panel can
 * serve another floor later. Click handlers and tooltips read FloorInfo when they run and so
 * follow the binding.
 */
using System.Globalization;
using TowerFactory.Engine;
using TowerFactory.Game;

namespace SampleView;

/// <summary>
/// A floor's world-space panel: level, income per second, the upgrade button with its price, the step stars and
/// fill bar, the prestige medal and the reset button.
/// </summary>
public sealed class FloorUI
{
    public const string COLOR_UNLOCK = "#58C3FFFF";
    public const string COLOR_LOCK = "#0080C8FF";

    private static readonly Color UnlockTint = Color.FromHex(COLOR_UNLOCK);
    private static readonly Color LockTint = Color.FromHex(COLOR_LOCK);
    /// <summary>
    /// Shared by the panels, so that the frequent calls to Refresh need not format a new string for
    /// each level.
    /// </summary>
    private static readonly string[] LevelTexts = BuildLevelTexts();

    private readonly Node? itemGO;
    private readonly Label? txtLevel;
    private readonly Image? imgMedal;
    private readonly Image? imgFill;
    private readonly Image? imgBtn;
    private readonly Button? btnUpgrade;
    private readonly Label? txtCost;
    private readonly ParticleBurst? psCoin;
    private readonly Button? btnReset;
    private readonly List<Node> starList = new();
    private readonly MoneyText income;
    private readonly PriceButton cost;
    private readonly AdviceGlow? glow;
    /// <summary>
    /// -1 matches no real level, so the first Refresh writes the label. ClearData leaves the value
    /// alone, because the hidden label keeps its text too.
    /// </summary>
    private int shownLevel = -1;
    private int shownMedal = -1;

    /// <param name="ItemGO">The panel's canvas node on the floor template; none when the template lacks it.</param>
    public FloorUI(Node? ItemGO)
    {
        itemGO = ItemGO;
        GrowsToReadable.On(ItemGO);
        KeepsToFreeArea.On(ItemGO);
        txtLevel = Widget<Label>("level");
        imgMedal = Widget<Image>("level/IconMedal");
        imgFill = Widget<Image>("fillBg/fill");
        imgBtn = Widget<Image>("btnUpgrade");
        btnUpgrade = Widget<Button>("btnUpgrade");
        txtCost = Widget<Label>("btnUpgrade/Text");
        psCoin = Widget<ParticleBurst>("btnUpgrade/FX_getCoin2/getcash");
        btnReset = Widget<Button>("btnReset");
        var incomeLabel = Widget<Label>("TextEfficiency");
        income = new MoneyText(incomeLabel, "/s");
        AmountTooltip.Describe(incomeLabel, () => FloorInfo is { } shown ? IncomeFigures.DescribeFloor(shown) : "");
        if (imgBtn != null)
            imgBtn.Color = UnlockTint;
        cost = new PriceButton(btnUpgrade?.Node, txtCost, LockTint, FloorPanel.SMALLEST_TEXT);
        glow = AdviceGlow.Of(btnUpgrade?.Node);
        // Joins the tooltip of the price last shown with the advice for this floor, looked up
        // afresh at each call; with no floor bound the text is empty.
        Tooltip.Set(btnUpgrade?.Node, () => FloorInfo is { } shown
            ? AdviceText.Append(cost.Look.Tooltip, AdviceMgr.Instance.Find(BuyKind.FloorLevel, shown)) : "");
        var stars = ItemGO?.Find("stars");
        if (stars != null)
        {
            foreach (var star in stars.Children)
            {
                // The first child of a star is the part Refresh switches on and off; a star
                // without children is left out of the count.
                if (star.ChildCount > 0)
                    starList.Add(star.GetChild(0));
            }
        }
        btnUpgrade?.OnClick.AddListener(OnUpgradeClick);
        btnReset?.OnClick.AddListener(OnResetClick);
    }

    public FloorView? FloorView { get; private set; }

    /// <summary>The level-up button (the desktop's key for the floor under the pointer presses it).</summary>
    public Button? UpgradeButton => btnUpgrade;

    public FloorInfo? FloorInfo { get; private set; }

    /// <summary>
    /// The view must have its FloorInfo before this call, as FloorView.SetData sees to; with none,
    /// the panel logs an error and is not shown.
    /// </summary>
    public void SetData(FloorView view)
    {
        FloorView = view;
        FloorInfo = view.FloorInfo;
        if (FloorInfo == null)
        {
            Log.Error("FloorInfo is null!");
            return;
        }
        // Filled before it is activated, so the panel does not appear with the figures of the
        // floor it served before.
        Refresh();
        itemGO?.SetActive(true);
    }

    public void ClearData()
    {
        FloorView = null;
        FloorInfo = null;
        itemGO?.SetActive(false);
    }

    public void Refresh()
    {
        var floor = FloorInfo;
        if (floor == null)
            return;
        income.Set(IncomeFigures.Floor(floor));
        var level = floor.Level;
        if (txtLevel != null && level != shownLevel)
            txtLevel.Text = level < LevelTexts.Length ? LevelTexts[level] : string.Format(CultureInfo.InvariantCulture, "Lv{0}", level);
        shownLevel = level;
        cost.Show(floor.IsMax() ? MaxLook(floor) : BatchLook(floor, BuyManyMode.Current));

        var step = floor.GetShowStep();
        // Stars count from 1 and the list from 0: with three stars and step 2, the first two are
        // on and the third is off.
        for (var k = 1; k <= starList.Count; k++)
            starList[k - 1].SetActive(k <= step);
        if (imgFill != null)
            imgFill.FillAmount = floor.GetStepProgress();

        // A top-level floor with resets left swaps the upgrade button for the reset button. Once
        // the resets are used up too, the upgrade button returns, now with the look from MaxLook.
        var offerReset = floor.IsMax() && !floor.IsPrestigeMax();
        btnReset?.Node.SetActive(offerReset);
        btnUpgrade?.Node.SetActive(!offerReset);
        glow?.Show(!offerReset && AdviceMgr.Instance.IsMarked(BuyKind.FloorLevel, floor));
        RefreshMedal(floor.PrestigeLv);
    }

    /// <summary>The price of what a press buys: one level, or with the HUD toggle or a modifier the levels and their total.</summary>
    private static PriceLook BatchLook(FloorInfo floor, BuyAmount amount)
    {
        // Read once, so that the batch and the look of its price are worked out from the same
        // amount of cash.
        double gold = CurrencyMgr.Instance.Gold;
        var batch = LevelBatch.Plan(floor, amount, gold);
        var look = PriceLook.Cash(batch.Cost, gold, IncomeFigures.World());
        if (amount == BuyAmount.One)
            return look;
        string levels = batch.Levels.ToString(CultureInfo.InvariantCulture);
        // For three levels the caption gains "+3 " in front and the tooltip "3 levels for "; a
        // batch of one reads "1 level for ".
        return look with
        {
            Caption = "+" + levels + " " + look.Caption,
            Tooltip = levels + (batch.Levels == 1 ? " level for " : " levels for ") + look.Tooltip,
        };
    }

    /// <summary>Why a top-level floor offers nothing more: every reset it allows is done.</summary>
    private static PriceLook MaxLook(FloorInfo floor)
    {
        // The floor's number is also the number of resets it allows: floor 1 gives "1 reset",
        // floor 3 gives "3 resets".
        int resets = floor.GetFloorID();
        string all = string.Format(CultureInfo.InvariantCulture, "{0} reset{1}", resets, resets == 1 ? "" : "s");
        return PriceLook.Maxed("all resets done",
            "Top level, and floor " + resets.ToString(CultureInfo.InvariantCulture) + " allows " + all + ": all are done. Floors higher up allow more.");
    }

    private void RefreshMedal(int prestigeLv)
    {
        if (imgMedal == null)
            return;
        imgMedal.Node.SetActive(prestigeLv > 0);
        // The sprite is set only when the prestige level differs from the last one seen; level 2
        // takes "ranking2".
        if (prestigeLv > 0 && prestigeLv != shownMedal)
            Util.SetSprite(imgMedal, "ranking" + prestigeLv.ToString(CultureInfo.InvariantCulture), "UI", false);
        shownMedal = prestigeLv;
    }

    private void OnUpgradeClick()
    {
        var floor = FloorInfo;
        if (floor == null || !floor.CanUpgrade())
            return;
        // Each level of a batch is a level-up of its own, so missions and achievements hear every one.
        if (LevelBatch.Buy(floor, BuyManyMode.Current) == 0)
        {
            // Zero means that no level was bought, so the tip replaces the coin burst and the
            // vibration.
            SceneWindows.ShowTip("Not much cash");
            return;
        }
        psCoin?.Play();
        SettingsMgr.Instance.PlayVibrate(HapticType.LightImpact);
    }

    private void OnResetClick()
    {
        if (FloorInfo != null)
            SceneWindows.OpenResetFloorWindow(FloorInfo);
    }

    private T? Widget<T>(string path) where T : class
    {
        var widget = itemGO?.Find(path)?.GetBehaviour<T>();
        // A panel without a canvas node gives null quietly, as the missing node is the one fault
        // to report; a widget missing from an existing panel is logged by type and path.
        if (widget == null && itemGO != null)
            Log.Error("Floor panel has no " + typeof(T).Name + " at " + path);
        return widget;
    }

    private static string[] BuildLevelTexts()
    {
        // One entry more than the top level, because level 0 takes the first; Refresh formats any
        // level beyond the table itself.
        var texts = new string[FactoryInfo.MAX_FLOOR_LEVEL + 1];
        for (var level = 0; level < texts.Length; level++)
            texts[level] = string.Format(CultureInfo.InvariantCulture, "Lv{0}", level);
        return texts;
    }
}
