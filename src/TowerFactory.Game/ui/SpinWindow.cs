using System.Numerics;
using TowerFactory.Engine;

namespace TowerFactory.Game;

/// <summary>
/// The spin wheel: an advert buys a spin; once the advert has left the screen the wheel turns three whole turns and
/// more in view and stops with the drawn sector under the pointer, then pays it and shows the prize on a card in
/// the spin button's place. While it turns the window stays open and the button does nothing. The amounts on the
/// wheel stay upright as it turns.
/// </summary>
public sealed class SpinWindow : BaseWindowWrapper<SpinWindow>
{
    private const float SPIN_TIME = 3.0f;
    private const float WHOLE_TURNS = 1080f;
    private const int CASH_ICONS = 20;
    private const float POP_TIME = 0.3f;

    /// <summary>The wheel's turn while it spins (the window's own tweener opens and closes it).</summary>
    public TweenHandle spinTweener;
    public Button? btnSpin;
    public Button? btnClose;
    public Node? spinParent;
    public Node? prize;
    public readonly List<SpinView> viewList = new();

    /// <summary>An advert has paid for a spin that waits for the advert to leave the screen.</summary>
    public bool spinPending;

    private Subscriptions? subscriptions;

    protected override void InitCtrl()
    {
        btnClose = Util.GetChildControl<Button>(Node, "Root/BG/btnClose");
        btnSpin = Util.GetChildControl<Button>(Node, "Root/BG/btnHire");
        spinParent = Util.GetChild(Node, "Root/BG/spinBg");
        if (spinParent != null)
        {
            for (int i = 0; i < spinParent.ChildCount; i++)
                viewList.Add(new SpinView(spinParent.GetChild(i)));
        }
        prize = Util.GetChild(Node, "Root/BG/prize");
        subscriptions = new Subscriptions().Click(btnClose, CloseWindow).Click(btnSpin, Spin)
            .Click(Util.GetChildControl<Button>(Node, "Root/BG/prize/btnOK"), () => ShowPrize(false));
    }

    protected override void OnPreOpen()
    {
        var rows = SpinMgr.Instance.infoList;
        int n = rows.Count;
        for (int i = 0; i < viewList.Count; i++)
        {
            if (i < n)
                viewList[i].SetData(rows[i], i * (-360f / n));
            else
                viewList[i].ItemGO.SetActive(false);
        }
        ShowPrize(false);
        KeepLabelsUpright();
    }

    protected override void Update()
    {
        if (spinPending && !AdManager.Instance.IsPlayingAD && !WindowMgr.Instance.IsOpen(nameof(AdvertWindow)))
        {
            spinPending = false;
            StartSpin();
        }
    }

    // After the frame's tweens have turned the wheel.
    protected override void LateUpdate()
    {
        if (spinTweener.IsActive)
            KeepLabelsUpright();
    }

    protected override void InitMsg() => subscriptions?.Subscribe();

    protected override void ClearMsg() => subscriptions?.Unsubscribe();

    /// <summary>Ignored while the wheel turns.</summary>
    public override void CloseWindow()
    {
        if (!spinTweener.IsActive)
            base.CloseWindow();
    }

    private void Spin()
    {
        if (!spinTweener.IsActive && !spinPending)
            AdManager.Instance.ShowRewardAD("Spin", () => spinPending = true, null);
    }

    private void StartSpin()
    {
        if (spinParent == null || spinTweener.IsActive)
            return;
        ShowPrize(false);
        int index = SpinMgr.Instance.GetSpinIndex();
        Log.Info("Get Spin: " + index);
        var drawn = viewList.Find(view => view.spinInfo?.refSpin.Index == index && view.ItemGO.ActiveSelf);
        float rest = -(drawn?.angle ?? 0f);
        float turn = rest - spinParent.LocalEulerAngles.Z + WHOLE_TURNS;
        spinTweener = spinParent.LocalRotateBy(new Vector3(0f, 0f, turn), SPIN_TIME).OnComplete(() => SpinDone(index));
    }

    private void SpinDone(int index)
    {
        spinTweener = default;
        KeepLabelsUpright();
        if (SpinMgr.Instance.GetSpinInfo(index) is not { } info)
            return;
        info.GetReward();
        bool diamonds = info.refSpin.RewardType == RewardType.Diamond;
        Util.SetText(Util.GetChildControl<Label>(Node, "Root/BG/prize/txtPrize"),
            diamonds ? info.GetRewardValue().ToString(System.Globalization.CultureInfo.InvariantCulture) + " diamonds"
                : ToolMgr.Instance.ACNum(info.GetRewardValue(), false, 3));
        if (Util.GetChildControl<Image>(Node, "Root/BG/prize/icon") is { } icon)
            Util.SetSprite(icon, diamonds ? "diamond_11" : "coin_02", UiKit.ATLAS, false);
        ShowPrize(true);
        if (info.refSpin.RewardType == RewardType.Diamond)
            Send.SendMsg(SendType.ShowFlyCoin, CurrencyType.Diamond, Node.Position, (int)info.GetRewardValue());
        else
            Send.SendMsg(SendType.ShowFlyCoin, CurrencyType.Cash, Node.Position, CASH_ICONS);
    }

    /// <summary>The prize card in the spin button's place, popping in; or the button and its hint back.</summary>
    private void ShowPrize(bool show)
    {
        btnSpin?.Node.SetActive(!show);
        Util.GetChild(Node, "Root/BG/txtHint")?.SetActive(!show);
        if (prize == null)
            return;
        prize.SetActive(show);
        if (!show)
            return;
        prize.KillTweens();
        prize.LocalScale = new Vector3(0.3f, 0.3f, 1f);
        prize.ScaleTo(1f, POP_TIME, Ease.OutBack).SetRealTime();
    }

    // Each amount turns back by the wheel's and its sector's turn, so it reads level wherever it is.
    private void KeepLabelsUpright()
    {
        float wheel = spinParent?.LocalEulerAngles.Z ?? 0f;
        foreach (var view in viewList)
        {
            if (view.txtCount != null)
                view.txtCount.Node.LocalEulerAngles = new Vector3(0f, 0f, -(view.angle + wheel));
        }
    }
}
