using TowerFactory.Engine;

namespace TowerFactory.Game;

/// <summary>
/// One group of buy cells in the shop: its heading and cells cloned from its hidden template cell, one per shop row
/// of the group's kind. Cells are made when first needed and hidden, never destroyed, when there are fewer rows.
/// </summary>
public abstract class ShopGroupView
{
    public readonly Node ItemGO;
    public readonly Label? txtTitle;
    public readonly Node? itemTemplate;
    public readonly List<GroupItemView> viewList = new();

    private readonly UIRect? planeRect;
    private readonly GridLayout? planeGrid;
    private int sizedCount = -1;

    protected ShopGroupView(Node itemGO)
    {
        ItemGO = itemGO;
        txtTitle = Util.GetChildControl<Label>(itemGO, "title/Text");
        itemTemplate = Util.GetChild(itemGO, "plane/item");
        itemTemplate?.SetActive(false);
        planeRect = itemTemplate?.Parent?.GetBehaviour<UIRect>();
        planeGrid = itemTemplate?.Parent?.GetBehaviour<GridLayout>();
    }

    public virtual void RefreshList()
    {
    }

    /// <summary>Shows one cell per item of <paramref name="type"/>, in table order; a cell of the group's kind is made when missing.</summary>
    protected void RefreshList(ItemType type, Func<Node, GroupItemView> newCell)
    {
        var list = ShopMgr.Instance.GetTypeList(type) ?? [];
        for (int i = 0; i < list.Count; i++)
        {
            if (i == viewList.Count && TemplateEntry.CopyOf(itemTemplate) is { } copy)
                viewList.Add(newCell(copy));
            if (i < viewList.Count)
                viewList[i].SetData(list[i]);
        }
        for (int i = list.Count; i < viewList.Count; i++)
            viewList[i].Clear();
        ListHeightRule.Apply(planeRect, planeGrid, Math.Min(list.Count, viewList.Count), ref sizedCount);
    }
}
