/*
 * Chooses, places and fills the card that offers the next floor. SetData stores the factory and
 * calls RefreshUI, which looks up the floor, moves the cards to its height and picks one by the
 * floor's state; RefreshUnlock then covers the states that need the permit or the countdown.
 * Clicks act on the floor found by the last refresh and do not redraw the panel themselves, so a
 * changed state shows only after another refresh call.
 */
using System.Globalization;
using System.Numerics;
using TowerFactory.Engine;
using TowerFactory.Game;

namespace SampleView;

/// <summary>
/// The factory's unlock panel in front of the next floor to build: the unlock button with its price, the building
/// permit on the sixth floor, or the countdown with its two skip buttons (an advert or diamonds).
/// </summary>
public sealed class FactoryUI
{
    private const int PERMIT_FLOOR = 6;
    private const float PANEL_FLOOR_HEIGHT = 180f;
    private const float PANEL_FLOOR_GAP = 175f;
    private static readonly Vector3 ArtOffset = new(120, -55, -568);

    private readonly Node itemGO;
    private readonly Node? Lock;
    private readonly Node? TimeLock;
    private readonly Node? BuildingPermit;
    private readonly Node? BuildingPermitPending;
    private readonly Label? txtTime;
    private readonly PriceButton txtCost;
    private readonly PriceButton txtBuildingCost;
    private readonly PriceButton txtSkipCost;
    /// <summary>
    /// Seconds last written to txtTime; it starts at -1 so that a first value of 0 still counts as
    /// a change.
    /// </summary>
    private int shownSeconds = -1;

    public FactoryUI(Node ItemGO)
    {
        itemGO = ItemGO;
        // These nodes must be found before the price buttons and widgets below, which search under
        // them. A missing part is logged and stays null, and the rest of the panel carries on
        // without it.
        Lock = Part("Lock");
        TimeLock = Part("TimeLock");
        BuildingPermit = Part("TimeLock/BuildingPermit");
        BuildingPermitPending = Part("TimeLock/BuildingPermitPending");
        txtCost = Price(Lock, "btnUpgrade");
        txtBuildingCost = Price(BuildingPermit, "btnUpgrade");
        AdviseOn(Lock, txtCost);
        AdviseOn(BuildingPermit, txtBuildingCost);
        txtTime = Widget<Label>(BuildingPermitPending, "TextTime");
        txtSkipCost = Price(BuildingPermitPending, "btnDiamond");
        Widget<Button>(Lock, "btnUpgrade")?.OnClick.AddListener(OnUnlockClick);
        Widget<Button>(BuildingPermit, "btnUpgrade")?.OnClick.AddListener(OnBuildingUnlockClick);
        Widget<Button>(BuildingPermitPending, "btnSkip")?.OnClick.AddListener(OnADClick);
        Widget<Button>(BuildingPermitPending, "btnDiamond")?.OnClick.AddListener(OnSkipClick);
        KeepsToFreeArea.On(Lock);
        KeepsToFreeArea.On(BuildingPermit);
        KeepsToFreeArea.On(BuildingPermitPending);
    }

    public FactoryView? FactoryView { get; private set; }

    /// <summary>The button that builds the next floor (or buys its permit) while it shows, for the desktop's key.</summary>
    public Button? BuildButton =>
        Widget<Button>(Lock, "btnUpgrade") is { Node.ActiveInHierarchy: true } unlock ? unlock : Widget<Button>(BuildingPermit, "btnUpgrade");

    public FactoryInfo? FactoryInfo { get; private set; }

    /// <summary>The next floor to build, as of the last refresh.</summary>
    public FloorInfo? FloorInfo { get; private set; }

    /// <remarks>Refreshes at once, so a factory shown again never shows the texts of its last visit.</remarks>
    public void SetData(FactoryView view)
    {
        FactoryView = view;
        FactoryInfo = view.FactoryInfo;
        itemGO.SetActive(true);
        RefreshUI();
    }

    /// <summary>
    /// Only hides the panel: the factory and floor stay stored, and RefreshUnlock returns early
    /// while the node is inactive.
    /// </summary>
    public void ClearData() => itemGO.SetActive(false);

    public void RefreshUI()
    {
        FloorInfo = NextFloor();
        // With no floor to offer the panel hides itself, and only SetData activates it again.
        if (FloorInfo == null)
        {
            itemGO.SetActive(false);
            return;
        }
        var n = FloorNumber(FloorInfo);
        // Height follows the floor number, with an extra gap from the permit floor up: floor 1
        // gives -568, floor 5 gives -568 + 720 = 152, and floor 6 gives -568 + 900 + 175 = 507.
        var z = ArtOffset.Z + PANEL_FLOOR_HEIGHT * (n - 1) + (n >= PERMIT_FLOOR ? PANEL_FLOOR_GAP : 0);
        if (Lock != null)
            Lock.LocalPosition = new Vector3(ArtOffset.X, ArtOffset.Y, z);
        // The timed card is shifted from the same anchor, so on floor 6 it stands at (40, -15.6,
        // 379).
        if (TimeLock != null)
            TimeLock.LocalPosition = new Vector3(ArtOffset.X - 80, ArtOffset.Y + 39.4f, z - 128);

        var state = FloorInfo.State;
        if (state is FloorState.Lock or FloorState.CompleteCutDown)
        {
            // The permit card is used only while the sixth floor is still in Lock. Once that floor
            // reaches CompleteCutDown it gets the ordinary unlock card, like the others.
            if (n == PERMIT_FLOOR && state == FloorState.Lock)
            {
                SetPrice(txtBuildingCost);
                BuildingPermit?.SetActive(true);
                BuildingPermitPending?.SetActive(false);
                TimeLock?.SetActive(true);
                Lock?.SetActive(false);
            }
            else
            {
                SetPrice(txtCost);
                Lock?.SetActive(true);
                TimeLock?.SetActive(false);
            }
            return;
        }
        // In the remaining states TimeLock is shown, and RefreshUnlock decides which of its two
        // children is visible.
        RefreshUnlock();
        TimeLock?.SetActive(true);
        Lock?.SetActive(false);
    }

    public void RefreshUnlock()
    {
        var floor = FloorInfo;
        if (floor == null || !itemGO.ActiveSelf)
            return;
        var waiting = floor.State == FloorState.WaitCutDown;
        BuildingPermit?.SetActive(!waiting);
        BuildingPermitPending?.SetActive(waiting);
        if (!waiting)
        {
            SetPrice(txtBuildingCost);
            return;
        }
        // The unlock time is in minutes, hence the 60: at progress 0.25 of 10 minutes, 0.75 * 10 *
        // 60 = 450 seconds, shown as 0:07:30.
        var remaining = (1 - floor.GetUnlockTimeProgress()) * floor.TotalUnlockTime * 60;
        SetTime((int)Math.Round(remaining));
        txtSkipCost.Show(PriceLook.Diamonds(floor.GetSkipUnlockTimeCost(), CurrencyMgr.Instance.Diamond));
    }

    private FloorInfo? NextFloor()
    {
        if (FactoryInfo != null)
            return FactoryInfo.GetLastFloor(false);
        Log.Error("FactoryInfo is null!");
        return null;
    }

    private void SetPrice(PriceButton price)
    {
        // Callers must have made sure that FloorInfo is set. A cost of zero or less is shown as
        // free.
        var unlockCost = FloorInfo!.GetUnlockCost();
        price.Show(unlockCost <= 0 ? PriceLook.Free()
            : PriceLook.Cash(unlockCost, CurrencyMgr.Instance.Gold, IncomeFigures.World()));
        bool marked = AdviceMgr.Instance.IsMarked(BuyKind.NewFloor, FloorInfo);
        // Both glows are set on each call, and the comparison lets only the button being priced
        // light up, so a mark left on the other card goes out.
        AdviceGlow.Of(Lock?.Find("btnUpgrade"))?.Show(marked && price == txtCost);
        AdviceGlow.Of(BuildingPermit?.Find("btnUpgrade"))?.Show(marked && price == txtBuildingCost);
    }

    /// <summary>The build button's hover text ends with the advisor's word on the next floor.</summary>
    private void AdviseOn(Node? card, PriceButton price) =>
        Tooltip.Set(card?.Find("btnUpgrade"), () => FloorInfo is { } next
            ? AdviceText.Append(price.Look.Tooltip, AdviceMgr.Instance.Find(BuyKind.NewFloor, next)) : price.Look.Tooltip);

    /// <summary>
    /// The price button at <paramref name="path"/> under <paramref name="parent"/>, its amount on "Text"; its note is
    /// as large as the floors' smallest text, which reads at this distance.
    /// </summary>
    private static PriceButton Price(Node? parent, string path) =>
        new(parent?.Find(path), Widget<Label>(parent, path + "/Text"), noteSize: FloorPanel.SMALLEST_TEXT);

    // Whole hours (days included), then minutes and seconds: 0:04:59, 26:00:00.
    private void SetTime(int seconds)
    {
        // Repeated refreshes within the same second stop here, before any string is built.
        if (txtTime == null || seconds == shownSeconds)
            return;
        shownSeconds = seconds;
        var span = TimeSpan.FromSeconds(Math.Max(0, seconds));
        // Hours come from TotalHours because the hour part of a TimeSpan restarts at 24; 93600
        // seconds must read 26:00:00. A negative time is clamped to zero above.
        txtTime.Text = ((int)span.TotalHours).ToString(CultureInfo.InvariantCulture) + ":" +
            span.ToString(@"mm\:ss", CultureInfo.InvariantCulture);
    }

    private int FloorNumber(FloorInfo floor)
    {
        var max = FactoryInfo!.MAX_FLOOR_COUNT;
        // Turns the floor's id into its number within the factory, from 1 to max. If max were 10,
        // id 23 would give 3, and id 20, with remainder 0, would give 10.
        var n = floor.RefFloor.FloorID % max;
        return n == 0 ? max : n;
    }

    private void OnUnlockClick()
    {
        var floor = FloorInfo;
        if (floor == null)
            return;
        if (!floor.CanUnlock())
            SceneWindows.ShowTip("Not much cash");
        else
            floor.TryUnlock(false, false);
    }

    /// <summary>
    /// Buying the permit takes the same path as an ordinary unlock, since both act on FloorInfo.
    /// </summary>
    private void OnBuildingUnlockClick() => OnUnlockClick();

    private void OnADClick()
    {
        // The local copy is captured by the reward callback, so the skip goes to the floor that
        // was clicked even if a refresh replaces FloorInfo meanwhile.
        var floor = FloorInfo;
        if (floor != null)
            AdManager.Instance.ShowRewardAD("skip_unlock_time", () => floor.TrySkipUnlockTime(UnLockType.AD), null);
    }

    private void OnSkipClick()
    {
        var floor = FloorInfo;
        if (floor == null)
            return;
        if (!floor.CanSkipUnlockTime())
            SceneWindows.ShowTip("Not much diamonds");
        else
            floor.TrySkipUnlockTime(UnLockType.Diamond);
    }

    private Node? Part(string path)
    {
        var part = itemGO.Find(path);
        if (part == null)
            Log.Error("Unlock panel has no " + path);
        return part;
    }

    private static T? Widget<T>(Node? parent, string path) where T : class
    {
        // A null parent returns silently because Part has already logged it; only a missing widget
        // under an existing parent is reported here.
        if (parent == null)
            return null;
        var widget = parent.Find(path)?.GetBehaviour<T>();
        if (widget == null)
            Log.Error("Unlock panel has no " + typeof(T).Name + " at " + parent.Name + "/" + path);
        return widget;
    }
}
