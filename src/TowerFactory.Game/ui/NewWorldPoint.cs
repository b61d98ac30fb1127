using TowerFactory.Engine;

namespace TowerFactory.Game;

/// <summary>One factory of the current world on the portal's progress row: ticked once every floor of it is built.</summary>
public sealed class NewWorldPoint
{
    public readonly Node ItemGO;
    public readonly Node? imgYes;

    public NewWorldPoint(Node itemGO)
    {
        ItemGO = itemGO;
        imgYes = Util.GetChild(itemGO, "yes");
    }

    public void Show(bool achieve)
    {
        ItemGO.SetActive(true);
        imgYes?.SetActive(achieve);
    }

    public void Clear() => ItemGO.SetActive(false);
}
