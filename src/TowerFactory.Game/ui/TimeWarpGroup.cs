/*
 * Gives the inherited list refresh the TimeWarp item type and a TimeWarpView maker.
 */
namespace TowerFactory.Game;

/// <summary>The shop's time warps.</summary>
public sealed class TimeWarpGroup(TowerFactory.Engine.Node itemGO) : ShopGroupView(itemGO)
{
    public override void RefreshList() => RefreshList(ItemType.TimeWarp, static cell => new TimeWarpView(cell));
}
