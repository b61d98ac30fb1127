using TowerFactory.Engine;

namespace TowerFactory.Game;

/// <summary>
/// Finished goods after their floor, in the folder "RoleSushi/{f}": "MainSushi_{f}_{t}" rides the conveyor down the
/// tower (the model matches its collision cylinder: radius 0.1, 0.2 long along z) and "CollectSushi_{f}_{t}" is the
/// piece packed at the foot. Both are dressed for the factory they are in; a riding one also holds its model trimmed
/// for the pose it keeps on the belt (<see cref="ShowRiding"/>).
/// </summary>
public static class ConveyorGoodsTemplates
{
    public static void Register()
    {
        foreach (int t in GameArt.Variants)
            for (int f = 1; f <= GameArt.FloorsPerFactory; f++)
            {
                int floor = f;
                string folder = GameArt.Invariant($"RoleSushi/{f}");
                string suffix = GameArt.Invariant($"_{f}_{t}");
                Templates.Register(GameArt.PrefabPath(folder, "MainSushi" + suffix), () => BuildRiding("MainSushi" + suffix, floor));
                Templates.Register(GameArt.PrefabPath(folder, "CollectSushi" + suffix), () => Build("CollectSushi" + suffix, floor));
            }
    }

    private static Node Build(string name, int floor)
    {
        var root = new Node(name);
        KindSkin.AddLooks(root, ArtNodes.Point(root, "look", default), kind => ProductModels.Finished(kind, floor, small: true));
        return root;
    }

    /// <summary>
    /// Shows a riding good's whole model ("look") while it slides off its floor and turns onto the belt, and once it
    /// has turned, "riding": the model trimmed for the pose it then keeps down the tower.
    /// </summary>
    public static void ShowRiding(Node good, bool riding)
    {
        good.Find("look")?.SetActive(!riding);
        good.Find("riding")?.SetActive(riding);
    }

    private static Node BuildRiding(string name, int floor)
    {
        var root = Build(name, floor);
        KindSkin.AddLooks(root, ArtNodes.HiddenPoint(root, "riding", default), kind => ProductModels.Riding(kind, floor));
        return root;
    }
}
