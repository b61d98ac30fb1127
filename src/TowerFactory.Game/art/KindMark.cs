using TowerFactory.Engine;

namespace TowerFactory.Game;

/// <summary>
/// Marks a floor or product template with its factory kind, so that the kind-neutral pieces placed under it (cores,
/// sheets, conveyor items, packed pieces) can dress for it.
/// </summary>
public sealed class KindMark : Behaviour
{
    public FactoryType Kind { get; set; } = FactoryType.Sushi;

    /// <summary>
    /// The kind of the scene around <paramref name="node"/>: the nearest marked ancestor, or, for pieces under a
    /// factory's conveyor or collection area, the kind of the floors in that factory. Null when nothing tells.
    /// </summary>
    public static FactoryType? Around(Node node)
    {
        for (var n = node.Parent; n is not null; n = n.Parent)
        {
            if (n.GetBehaviour<KindMark>() is { } mark) return mark.Kind;
            if (n.Find("Floors") is { } floors)
                for (int i = 0; i < floors.ChildCount; i++)
                    if (floors.GetChild(i).GetBehaviour<KindMark>() is { } floorMark) return floorMark.Kind;
        }
        return null;
    }
}
