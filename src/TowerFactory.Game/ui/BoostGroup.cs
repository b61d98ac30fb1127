/*
 * Fills its list from the ItemType.Boost shop items, wrapping list cells in BoostView.
 */
namespace TowerFactory.Game;

/// <summary>The shop's speed boosts.</summary>
public sealed class BoostGroup(TowerFactory.Engine.Node itemGO) : ShopGroupView(itemGO)
{
    public override void RefreshList() => RefreshList(ItemType.Boost, static cell => new BoostView(cell));
}
