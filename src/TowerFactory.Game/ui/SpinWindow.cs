using System.Numerics;
using TowerFactory.Engine;

namespace TowerFactory.Game;

/// <summary>
/// The spin wheel: an advert buys a spin, the wheel turns three whole turns and more and stops with the drawn
/// sector under the pointer, and then pays it. While it turns the window stays open and the button does nothing.
/// </summary>
public sealed class SpinWindow : BaseWindowWrapper<SpinWindow>
{
    private const float SPIN_TIME = 3.0f;
    private const float WHOLE_TURNS = 1080f;
    private const int CASH_ICONS = 20;

    /// <summary>The wheel's turn while it spins (the window's own tweener opens and closes it).</summary>
    public TweenHandle spinTweener;
    public Button? btnSpin;
    public Button? btnClose;
    public Node? spinParent;
    public readonly List<SpinView> viewList = new();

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
        subscriptions = new Subscriptions().Click(btnClose, CloseWindow).Click(btnSpin, Spin);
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
        if (!spinTweener.IsActive)
            AdManager.Instance.ShowRewardAD("Spin", StartSpin, null);
    }

    private void StartSpin()
    {
        if (spinParent == null || spinTweener.IsActive)
            return;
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
        if (SpinMgr.Instance.GetSpinInfo(index) is not { } info)
            return;
        info.GetReward();
        if (info.refSpin.RewardType == RewardType.Diamond)
            Send.SendMsg(SendType.ShowFlyCoin, CurrencyType.Diamond, Node.Position, (int)info.GetRewardValue());
        else
            Send.SendMsg(SendType.ShowFlyCoin, CurrencyType.Cash, Node.Position, CASH_ICONS);
    }
}
