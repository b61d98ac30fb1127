using System.Numerics;
using TowerFactory.Engine;
using TowerFactory.Game;

namespace SampleView;

/// <summary>
/// The collection area at the foot of a factory tower, where the goods from the conveyor are packed: six pieces fill
/// a table box, eight table boxes fill the road box, a full road box goes onto the pallet (seven places), and the
/// truck takes the pallet away when the player collects the factory's coin. It is decoration only: the coin is
/// counted by the economy whether or not the packing keeps up.
/// </summary>
public sealed partial class CollectView
{
    public const int Tnum = 6;
    public const int Rnum = 8;
    public const int Dnum = 7;

    private const string IS_OPENING = "IsOpening";
    private const string BIG = "Big";

    private readonly BroadcastCallBack onCoinCollect;
    // Nodes gathered before they are handed back to the pool, kept to allocate nothing.
    private readonly List<Node> emptiedBoxes = new();
    private readonly List<Node> emptiedPieces = new();

    /// <param name="collectTransform">The collection area's root: "Car", "RoadBox", "RoadBoxSum" and "TableBox".</param>
    public CollectView(Node collectTransform)
    {
        collectMainSum = collectTransform;
        onPieceLanded = PieceLanded;
        onTableBoxPacked = () => ReturnTableBox(packingIndex);
        onRoadBoxStacked = ReturnRoadBox;
        onCarArrived = CarArrived;
        onCarLoaded = CarGoDown;
        onCarLeft = CarLeft;
        onCoinCollect = ClearRoadBoxSum;
        closeAndStack = new DelayedCall(CloseAndStack, name: nameof(CloseAndStack));

        IsComplete = Bind();
        if (!IsComplete)
            return;

        CarStart = Car.LocalPosition;
        CarEnd = CarStart + new Vector3(-2f, 0f, 0f);
        Car.LocalPosition = CarEnd;
        Send.RegisterMsg(SendType.FactoryCoinCollect, onCoinCollect);
        HideAll(CarLastBox);

        InitPositon = RoadBox.LocalPosition;
        InitRotation = RoadBox.LocalEulerAngles;
        RoadBoxSumAnimator?.SetBool(IS_OPENING, true);
        HideAll(boxSum);

        HideAll(roadBoxSum);
        sumNum = 0;

        TableBoxPosition = TableBox.LocalPosition;
        TableBoxRotation = TableBox.LocalEulerAngles;
        TableSetData();
    }

    /// <summary>False when the art lacks a part the packing needs; such a view shows nothing and does nothing.</summary>
    public bool IsComplete { get; private set; }

    /// <summary>Animation rate: every duration is divided by it.</summary>
    public float speed { get; private set; } = 1f;

    public Node collectMainSum { get; }

    /// <summary>Sets the packing pace for the factory now shown.</summary>
    public void SetData() => speed = Pace();

    /// <summary>
    /// The factory is hidden: every animation stops and the area is left as new, an empty table box on the table,
    /// the road box open and empty, the pallet empty and the truck waiting away from the loading place.
    /// </summary>
    public void Clear()
    {
        if (!IsComplete)
            return;
        closeAndStack.Stop();
        TableBox.KillTweens();
        RoadBox.KillTweens();
        foreach (var box in nowCarBox)
            box.KillTweens();
        foreach (var piece in SushiInFlys)
            piece.KillTweens();
        Car.KillTweens();
        SushiInFlys.Clear();

        TableClear();
        TableBox.SetParent(sushiBox);
        suShiBox.Add(TableBox);
        EmptyRoadBox();
        if (!PutNewTableBox())
            return;

        RoadBox.LocalPosition = InitPositon;
        RoadBox.LocalEulerAngles = InitRotation;
        RoadBox.LocalScale = Vector3.One;
        RoadBoxSumAnimator?.SetBool(IS_OPENING, true);
        isAddingRoadBox = false;
        tableBoxWaiting = false;

        HideAll(roadBoxSum);
        sumNum = 0;
        isAddingRoadBoxSum = false;

        foreach (var box in nowCarBox)
            ObjectPool.Instance.Recycle(box, false);
        nowCarBox.Clear();
        carNum = 0;
        Car.LocalPosition = CarEnd;
        CarStateUp = false;
        carCalledBack = false;
    }

    private static float Pace() => (ScenePace.LevelSum() / 50f + 1f) * ScenePace.BoostFactor();

    private float Duration(float seconds) => seconds / speed;

    private static void HideAll(List<Node> nodes)
    {
        foreach (var node in nodes)
            node.SetActive(false);
    }

    private static void CollectChildren(Node parent, string nameContains, List<Node> into)
    {
        into.Clear();
        for (int i = 0; i < parent.ChildCount; i++)
        {
            var child = parent.GetChild(i);
            if (child.Name.Contains(nameContains, StringComparison.Ordinal))
                into.Add(child);
        }
    }

    // The three-point flight every packing move uses: out of the start, over the middle point, into the end.
    private static TweenHandle Fly(Node node, Vector3 middle, Vector3 to, float duration, Ease ease)
    {
        ReadOnlySpan<Vector3> points = [node.Position, middle, to];
        return node.PathTo(points, duration, 10, ease);
    }

    private static Vector3 Above(Vector3 from, Vector3 to, float lift) => (from + to) * 0.5f + new Vector3(0f, lift, 0f);
}
