using System.Numerics;
using TowerFactory.Engine;

namespace TowerFactory.Game;

/// <summary>
/// The shop: time warps above speed boosts, each a group of buy cells, in a list that opens scrolled to the top.
/// It closes with its card's own close button (or Escape).
/// </summary>
public sealed class ShopWindow : BaseWindowWrapper<ShopWindow>
{
    public UIRect? groupParent;
    public ScrollArea? scroll;
    public Node? timeWarpGO;
    public Node? boostGO;
    public TimeWarpGroup? timeWarpGroup;
    public BoostGroup? boostGroup;

    private Subscriptions? subscriptions;

    protected override void InitCtrl()
    {
        scroll = Util.GetChildControl<ScrollArea>(Node, "Root/Scroll");
        groupParent = Util.GetChildControl<UIRect>(Node, "Root/Scroll/groups");
        timeWarpGO = Util.GetChild(Node, "Root/Scroll/groups/TimeWarp");
        boostGO = Util.GetChild(Node, "Root/Scroll/groups/Boost");
        if (timeWarpGO != null)
            timeWarpGroup = new TimeWarpGroup(timeWarpGO);
        if (boostGO != null)
            boostGroup = new BoostGroup(boostGO);
        subscriptions = new Subscriptions()
            .Click(Util.GetChildControl<Button>(Node, "Root/BG/btnClose"), CloseWindow)
            .On(SendType.UseItemChange, _ => RefreshList())
            .On(SendType.UnLockItemSuccess, _ => RefreshList())
            .On(SendType.DiamondChange, _ => RefreshList())
            .On(SendType.GoldChange, _ => RefreshList());
    }

    protected override void OnPreOpen()
    {
        // A flick from the last visit must not carry the list on.
        scroll?.StopMovement();
        if (groupParent != null)
            groupParent.AnchoredPosition = Vector2.Zero;
        RefreshList();
    }

    // On the HUD's layer, yet in front of the game.
    public override bool TakesEscape => true;

    protected override void InitMsg() => subscriptions?.Subscribe();

    protected override void ClearMsg() => subscriptions?.Unsubscribe();

    private void RefreshList()
    {
        timeWarpGroup?.RefreshList();
        boostGroup?.RefreshList();
    }
}
