using SampleView;
using TowerFactory.Engine;
using TowerFactory.Game;

namespace TowerFactory.Bench;

/// <summary>
/// Fills the pools of the goods on the conveyor and on the packing table past what play holds at once. They grow
/// to a new high-water mark now and then for a long while (the packing area keeps up to a road box of pieces, of
/// one floor's at worst), and a frame measured then would count a new good's making as the frame's own.
/// </summary>
internal static class SteadyPools
{
    private const int RIDING_PER_FLOOR = 64;

    public static void Fill()
    {
        var factory = FactoryMgr.Instance.GetCurrentFactory()!;
        int variant = factory.GetFactoryID();
        for (int floor = 1; floor <= factory.MAX_FLOOR_COUNT; floor++)
        {
            string folder = GoodsTemplates.Folder(floor);
            Fill(folder, GoodsTemplates.CollectedPiece(floor, variant), CollectView.Tnum * (CollectView.Rnum + 1));
            Fill(folder, GoodsTemplates.ConveyorItem(floor, variant), RIDING_PER_FLOOR);
        }
    }

    private static void Fill(string folder, string template, int count)
    {
        var taken = new List<Node>(count);
        for (int i = 0; i < count && ObjectPool.Instance.Get(folder, template, false) is { } node; i++)
            taken.Add(node);
        foreach (var node in taken)
            ObjectPool.Instance.Recycle(node, true);
    }
}
