/*
 * Links the HUD's bottom buttons, labels and badges to the factory, mission and achievement
 * managers. The constructor looks up the controls and records click and message handlers in
 * subscriptions; OnOpen draws everything and then subscribes, and OnClose unsubscribes. Clicks
 * either open a window, send a message or, for collecting, change the current factory directly.
 * Messages coming back lead to the private Refresh methods, which read the managers afresh instead
 * of using a message's payload, so the panel keeps no game state of its own.
 */
using System.Globalization;
using SampleView;
using TowerFactory.Engine;

namespace TowerFactory.Game;

/// <summary>
/// The HUD's bottom panel: the collect button with the factory's waiting coin, the factory's name and place in its
/// world, the previous/next/portal buttons and the shop, mission, research and achievement buttons with their count
/// badges.
/// </summary>
public sealed class BottomPanelProxy
{
    public readonly Node ItemGO;
    public readonly Button? btnShop;
    public readonly Button? btnMission;
    public readonly Button? btnCollect;
    public readonly Button? btnNext;
    public readonly Button? btnPre;
    public readonly Button? btnPortal;
    public readonly Button? btnUpgrade;
    public readonly Button? btnAchievement;
    public readonly Label? txtCoin;
    public readonly Label? txtFactory;
    public readonly Label? txtAchTip;
    public readonly Label? txtMissionTip;
    public readonly Node? achTipTR;
    public readonly Node? missionTipTR;
    public readonly ParticleBurst? psCoin;

    private readonly Subscriptions subscriptions = new();
    private readonly MoneyText coinText;

    public BottomPanelProxy(Node itemGO)
    {
        ItemGO = itemGO;
        btnShop = Util.GetChildControl<Button>(itemGO, "btnShop");
        // Lookups go by node path, so these strings must match the layout's names exactly,
        // btnMisson included. The fields are nullable and later uses allow for a control that was
        // not found.
        btnMission = Util.GetChildControl<Button>(itemGO, "btnMisson");
        btnCollect = Util.GetChildControl<Button>(itemGO, "btnCollect");
        btnNext = Util.GetChildControl<Button>(itemGO, "btnNext");
        btnPre = Util.GetChildControl<Button>(itemGO, "btnPre");
        btnPortal = Util.GetChildControl<Button>(itemGO, "btnPortal");
        btnUpgrade = Util.GetChildControl<Button>(itemGO, "btnUpgrade");
        btnAchievement = Util.GetChildControl<Button>(itemGO, "btnAchievement");
        txtCoin = Util.GetChildControl<Label>(itemGO, "btnCollect/txtGold");
        // Needs txtCoin, so it has to come after that lookup; RefreshCoin writes the amount
        // through this wrapper.
        coinText = new MoneyText(txtCoin);
        // The amount is passed as a function that asks for the current factory when it runs, so
        // the tooltip follows a change of factory; with no factory it gives 0.
        AmountTooltip.Full(txtCoin, static () => FactoryMgr.Instance.GetCurrentFactory()?.Coin ?? 0, "cash waiting to be collected");
        txtFactory = Util.GetChildControl<Label>(itemGO, "txtFactory");
        txtMissionTip = Util.GetChildControl<Label>(itemGO, "btnMisson/tip/Text");
        txtAchTip = Util.GetChildControl<Label>(itemGO, "btnAchievement/tip/Text");
        missionTipTR = Util.GetChild(itemGO, "btnMisson/tip");
        achTipTR = Util.GetChild(itemGO, "btnAchievement/tip");
        psCoin = Util.GetChildControl<ParticleBurst>(itemGO, "btnCollect/FX_box_ui");
        subscriptions
            .Click(btnPre, Previous)
            .Click(btnNext, static () => Send.SendMsg(SendType.NextFactory))
            .Click(btnPortal, Portal)
            .Click(btnShop, static () => WindowMgr.Instance.OpenWindow<ShopWindow>())
            .Click(btnMission, static () => WindowMgr.Instance.OpenWindow<MissionWindow>())
            .Click(btnCollect, Collect)
            .Click(btnUpgrade, static () => WindowMgr.Instance.OpenWindow<UpgradeWindow>())
            .Click(btnAchievement, static () => WindowMgr.Instance.OpenWindow<AchievementWindow>())
            .On(SendType.FloorUnlock, _ => RefreshWorldButtons())
            .On(SendType.FactoryChange, _ =>
            {
                // Coin, name and navigation all depend on which factory is current, so they are
                // redrawn together. The top panel is asked for again here because Portal hides it.
                RefreshCoin();
                RefreshWorldButtons();
                Send.SendMsg(SendType.ShowTopPanel);
            })
            .On(SendType.UnlockAllView, _ =>
            {
                // The main buttons may have been hidden through ShowBtn(false), so they are shown
                // before their contents are redrawn.
                ShowBtn(true);
                RefreshAll();
            })
            .On(SendType.FactoryCoinChange, _ => RefreshCoin())
            .On(SendType.MissionTip, _ => RefreshMissionTip())
            .On(SendType.AchievementCanComplete, _ => RefreshAchievementTip())
            .On(SendType.AchievementProfitChange, _ => RefreshAchievementTip());
    }

    public void OnOpen()
    {
        // Changes made while the panel was unsubscribed reached no handler, so everything is read
        // anew on opening.
        RefreshAll();
        subscriptions.Subscribe();
    }

    public void OnClose() => subscriptions.Unsubscribe();

    /// <summary>The five main buttons, hidden until the player has an income; the navigation is not affected.</summary>
    public void ShowBtn(bool isShow)
    {
        // A button missing from the layout is skipped. btnPre, btnNext and btnPortal are left out
        // because RefreshWorldButtons decides when they show.
        btnShop?.Node.SetActive(isShow);
        btnCollect?.Node.SetActive(isShow);
        btnMission?.Node.SetActive(isShow);
        btnUpgrade?.Node.SetActive(isShow);
        btnAchievement?.Node.SetActive(isShow);
    }

    /// <summary>Moves the current factory's coin into cash (when there is any) and says so.</summary>
    public void Collect()
    {
        // Sent before the coin is moved and even when there is none, so it reports the press, not
        // a successful collection.
        Send.SendMsg(SendType.FactoryCoinCollect);
        var factory = FactoryMgr.Instance.GetCurrentFactory();
        // With no factory or a coin of 0 neither the transfer nor the particles run; a coin of 50
        // is collected and the burst plays.
        if (factory != null && factory.Coin > 0)
        {
            factory.CollectCoin();
            psCoin?.Play();
        }
        // Sent after the transfer, so listeners read the amount left over; this panel's own
        // RefreshCoin is among them while subscribed, which is why the label is not set here.
        Send.SendMsg(SendType.FactoryCoinChange, FactoryMgr.Instance.CurFactoryID);
    }

    public void Previous()
    {
        Send.SendMsg(SendType.ShowTopPanel);
        Send.SendMsg(SendType.PreFactory);
    }

    public void Portal()
    {
        // The portal is requested before the top panel is hidden; a later FactoryChange or a press
        // of btnPre sends ShowTopPanel again.
        Send.SendMsg(SendType.ShowPortal);
        Send.SendMsg(SendType.HideTopPanel);
    }

    private void RefreshAll()
    {
        RefreshMissionTip();
        RefreshCoin();
        RefreshWorldButtons();
        RefreshAchievementTip();
    }

    private void RefreshCoin()
    {
        // No current factory reads as 0 coin.
        coinText.Set(FactoryMgr.Instance.GetCurrentFactory()?.Coin ?? 0);
    }

    private void RefreshWorldButtons()
    {
        var factories = FactoryMgr.Instance;
        Util.SetText(txtFactory, FactoryPlace.Of(factories.CurFactoryID));
        // Visibility is asked of the factory manager each time, so this must run after both a
        // change of factory and a floor unlock, as either handler does.
        btnNext?.Node.SetActive(factories.IsShowNextWorld());
        btnPre?.Node.SetActive(factories.IsShowPreWorld());
        btnPortal?.Node.SetActive(factories.IShowPortalworld());
    }

    private void RefreshMissionTip()
    {
        int n = MissionMgr.Instance.CompleteCount;
        // The badge shows from 1 upwards; at 0 it is hidden, though its text is still set to "0".
        missionTipTR?.SetActive(n > 0);
        Util.SetText(txtMissionTip, n.ToString(CultureInfo.InvariantCulture));
    }

    private void RefreshAchievementTip()
    {
        int n = AchievementMgr.Instance.GetCanCompleteCount();
        achTipTR?.SetActive(n > 0);
        string text = n.ToString(CultureInfo.InvariantCulture);
        // Assigned only when the text differs, since this handler also runs on
        // AchievementProfitChange, where the count may well be the same as before.
        if (txtAchTip != null && txtAchTip.Text != text)
            txtAchTip.Text = text;
    }
}
