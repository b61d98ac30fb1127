using TowerFactory.Engine;
using TowerFactory.Game;

namespace SampleView;

/// <summary>A factory's conveyor: the belt's animation and the goods travelling down the tower on it.</summary>
public sealed class MainRoadView
{
    private const float BELT_SPEED = 1.5f;

    /// <param name="mainTransform">The factory's "MainRoad" node, its conveyor scenery already under it.</param>
    public MainRoadView(Node mainTransform)
    {
        this.mainTransform = mainTransform;
        Convey = Belt(mainTransform);
        if (Convey != null)
            Convey.Speed = BELT_SPEED;
        ProductMain = new Node("Product");
        ProductMain.SetParent(mainTransform);
    }

    private readonly Node mainTransform;

    /// <summary>The belt's animation (child 0, then 2, 0 and 0 of the conveyor's node), or none when the art lacks it.</summary>
    public AnimationController? Convey { get; }

    /// <summary>Parent of the goods on the conveyor.</summary>
    public Node ProductMain { get; }

    /// <summary>Goods travelling now; their creator adds them.</summary>
    public List<Node> MainSushiSum { get; } = new();

    public Node MainTransform => mainTransform;

    /// <summary>An item reached the foot of the conveyor: it goes back to the pool.</summary>
    public void RecycleOne(Node one)
    {
        one.GetBehaviour<MainRoadMgr>()?.Clear();
        ObjectPool.Instance.Recycle(one, true);
        MainSushiSum.Remove(one);
    }

    public void Clear()
    {
        foreach (var one in MainSushiSum)
        {
            one.GetBehaviour<MainRoadMgr>()?.Clear();
            ObjectPool.Instance.Recycle(one, true);
        }
        MainSushiSum.Clear();
    }

    private static AnimationController? Belt(Node road)
    {
        Node? node = road;
        foreach (var index in new[] { 0, 2, 0, 0 })
            node = node != null && node.ChildCount > index ? node.GetChild(index) : null;
        var belt = node?.GetBehaviour<AnimationController>();
        if (belt == null)
            Log.Error("Conveyor " + road.Name + " has no belt animation");
        return belt;
    }
}
