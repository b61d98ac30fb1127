using System.Collections;
using System.Globalization;
using System.Numerics;
using TowerFactory.Engine;
using TowerFactory.Game;

namespace SampleView;

/// <summary>
/// The packing animation at the foot of the tower: arriving goods fly into the table box, six fill it and it flies
/// into the road box, eight fill that and it empties onto the pallet while the truck drives up, and collecting the
/// coin loads the pallet onto the truck, which drives away. It only shows what happens; the coin is the model's.
/// </summary>
public sealed class CollectView
{
    private const int Tnum = 6;
    private const int Rnum = 8;
    private const int Dnum = 7;
    private static readonly Vector3 PieceLift = new(0, 0.3f, 0);
    private static readonly Vector3 TableBoxLift = new(0, 1.0f, 0);
    private static readonly Vector3 CarBoxLift = new(0.2f, 1.0f, 0);
    private static readonly Vector3 PieceTurn = new(90, 0, 0);
    private static readonly Vector3 PackedTurn = new(0, 90, 0);

    private readonly Node collectMainSum;
    private readonly Node Car;
    private readonly Vector3 CarStart;
    private readonly Vector3 CarEnd;
    private readonly List<Node> CarLastBox = new();
    private readonly List<Node> nowCarBox = new();
    private readonly Node RoadBox;
    private readonly AnimationController RoadBoxSumAnimator;
    private readonly Node sushiBox;
    private readonly List<Node> boxSum = new();
    private readonly List<Node> suShiBox = new();
    private readonly Vector3 InitPositon;
    private readonly Vector3 InitRotation;
    private readonly Node RoadBoxSum;
    private readonly List<Node> roadBoxSum = new();
    private readonly Vector3 TableBoxPosition;
    private readonly Vector3 TableBoxRotation;
    private readonly List<Node> SushiInTransforms = new();
    private readonly List<Node> SushiInNow = new();
    private readonly List<Node> SushiInFlys = new();
    private readonly BroadcastCallBack clearRoadBoxSum;
    private Node TableBox;
    private Node CollectTable = null!;
    private Node cover = null!;
    private int SushiInFly;
    private bool CarStateUp;
    private bool CarRecycle;
    private int carNum;
    private bool isAddingRoadBox;
    private bool isAddingRoadBoxSum;
    private int sumNum;
    private RoutineHandle? COCountDown;

    private CollectView(Node root, Node car, Node roadBox, Node sushi, Node pallet, Node tableBox)
    {
        collectMainSum = root;
        Car = car;
        CarStart = car.LocalPosition;
        CarEnd = CarStart + new Vector3(-2, 0, 0);
        car.LocalPosition = CarEnd;
        clearRoadBoxSum = ClearRoadBoxSum;
        Send.RegisterMsg(SendType.FactoryCoinCollect, clearRoadBoxSum);
        CollectHidden(car.GetChild(0), "Box", CarLastBox);

        RoadBox = roadBox;
        InitPositon = roadBox.LocalPosition;
        InitRotation = roadBox.LocalEulerAngles;
        RoadBoxSumAnimator = roadBox.GetChild(0).GetBehaviour<AnimationController>()!;
        RoadBoxSumAnimator.SetBool("IsOpening", true);
        sushiBox = sushi;
        CollectHidden(sushi, null, boxSum);

        RoadBoxSum = pallet;
        CollectHidden(pallet, null, roadBoxSum);

        TableBox = tableBox;
        TableBoxPosition = tableBox.LocalPosition;
        TableBoxRotation = tableBox.LocalEulerAngles;
        TableSetData();
    }

    /// <summary>Animation rate: every duration is divided by it.</summary>
    public float Speed { get; private set; } = 1;

    /// <summary>Pieces on their way to or in the current table box.</summary>
    public int PiecesInTable => SushiInNow.Count;

    /// <summary>Table boxes in the road box.</summary>
    public int BoxesInRoadBox => suShiBox.Count;

    /// <summary>Full road boxes shown on the pallet.</summary>
    public int PalletBoxes => roadBoxSum.Count(place => place.ActiveSelf);

    /// <summary>The truck is arriving, loading or leaving; coin collection is not shown meanwhile.</summary>
    public bool TruckBusy => CarRecycle;

    public bool TruckAtLoading => CarStateUp;

    /// <summary>The collection area under <paramref name="root"/>, or none (with an error line) when its art lacks a part.</summary>
    public static CollectView? Create(Node root)
    {
        var car = root.Find("Car");
        var roadBox = root.Find("RoadBox");
        var sushi = roadBox is { ChildCount: > 0 } ? roadBox.GetChild(0).Find("Sushi") : null;
        var pallet = root.Find("RoadBoxSum");
        var tableBox = root.Find("TableBox");
        var lid = tableBox is { ChildCount: > 0 } && tableBox.GetChild(0).ChildCount > 1;
        if (car is not { ChildCount: > 0 } || sushi == null || pallet == null || !lid
            || roadBox!.GetChild(0).GetBehaviour<AnimationController>() == null)
        {
            Log.Error("Collection area " + root.Name + " lacks the truck, the road box, the pallet or the table box");
            return null;
        }
        return new CollectView(root, car, roadBox, sushi, pallet, tableBox!);
    }

    /// <summary>Takes this factory's rate (total floor level and speed boost) as it comes on screen.</summary>
    public void SetData() => Speed = CurrentSpeed();

    /// <summary>An item arrived at the foot of the conveyor from floor <paramref name="floorID"/> (1 to 10).</summary>
    public void AddInTable(Node item, int floorID)
    {
        var n = SushiInNow.Count;
        if (isAddingRoadBox || n >= Tnum || n >= SushiInTransforms.Count)
            return;
        var variant = FactoryMgr.Instance.GetCurrentFactory()?.GetFactoryID() ?? 1;
        var folder = string.Format(CultureInfo.InvariantCulture, "RoleSushi/{0}", floorID);
        var name = string.Format(CultureInfo.InvariantCulture, "CollectSushi_{0}_{1}", floorID, variant);
        var piece = ObjectPool.Instance.Get(folder, name, CollectTable, false);
        if (piece == null)
            return;
        piece.LocalScale = Vector3.One;
        piece.Position = item.Position;
        piece.Rotation = item.Rotation;
        SushiInNow.Add(piece);

        var from = piece.Position;
        var to = SushiInTransforms[n].Position;
        Span<Vector3> path = [from, (from + to) / 2 + PieceLift, to];
        piece.PathTo(path, 1 / Speed, ease: Ease.Linear).OnComplete(PieceLanded);
        piece.LocalRotateTo(PieceTurn, 0.8f / Speed);
        SushiInFlys.Add(piece);
    }

    /// <summary>The factory goes off screen: everything back to an empty table, road box and pallet, truck waiting.</summary>
    public void Clear()
    {
        if (COCountDown != null)
            CoDelegator.Stop(COCountDown);
        COCountDown = null;
        TableBox.KillTweens();
        RoadBox.KillTweens();
        Car.KillTweens();
        foreach (var box in nowCarBox)
            box.KillTweens();
        foreach (var piece in SushiInFlys)
            piece.KillTweens();
        SushiInFlys.Clear();

        TableClear();
        TableBox.SetParent(sushiBox);
        suShiBox.Add(TableBox);
        EmptyRoadBox();
        NewTableBox();

        RoadBox.LocalPosition = InitPositon;
        RoadBox.LocalEulerAngles = InitRotation;
        RoadBox.LocalScale = Vector3.One;
        RoadBoxSumAnimator.SetBool("IsOpening", true);
        isAddingRoadBox = false;

        foreach (var place in roadBoxSum)
            place.SetActive(false);
        sumNum = 0;
        isAddingRoadBoxSum = false;

        foreach (var box in nowCarBox)
            ObjectPool.Instance.Recycle(box, false);
        nowCarBox.Clear();
        carNum = 0;
        Car.LocalPosition = CarEnd;
        CarStateUp = false;
        CarRecycle = false;
    }

    private void PieceLanded()
    {
        SushiInFly++;
        if (SushiInFly < Tnum)
            return;
        cover.SetActive(true);
        AddInRoadBox();
    }

    private void AddInRoadBox()
    {
        isAddingRoadBox = true;
        SushiInFly = 0;
        var bh = suShiBox.Count;
        if (isAddingRoadBoxSum || bh >= Rnum || bh >= boxSum.Count)
        {
            isAddingRoadBox = false;
            return;
        }
        var from = TableBox.Position;
        var to = boxSum[bh].Position;
        Span<Vector3> path = [from, (from + to) / 2 + TableBoxLift, to];
        TableBox.PathTo(path, 1 / Speed, ease: Ease.Linear).OnComplete(() => ReturnTableBox(bh));
        TableBox.RotateTo(PackedTurn, 0.8f / Speed);
        TableBox.ScaleTo(0.5f, 0.8f / Speed);
    }

    private void ReturnTableBox(int bh)
    {
        RoadBoxSumAnimator.SetTrigger("Big");
        TableClear();
        TableBox.SetParent(sushiBox);
        suShiBox.Add(TableBox);
        // Only the four newest boxes show their pieces; the ones below cannot be seen.
        var c = suShiBox.Count;
        if (c >= 5)
        {
            foreach (var piece in Pieces(suShiBox[c - 5]))
                piece.SetActive(false);
        }
        NewTableBox();
        isAddingRoadBox = false;
        if (bh >= Rnum - 1)
            AddInRoadBoxSum();
    }

    private void AddInRoadBoxSum()
    {
        isAddingRoadBoxSum = true;
        RoadBoxSumAnimator.SetBool("IsOpening", false);
        COCountDown = CoDelegator.Run(EmptyIntoPallet());
    }

    private IEnumerator EmptyIntoPallet()
    {
        yield return new WaitSeconds(0.5f / Speed);
        EmptyRoadBox();
        CarGoUp();
        var place = roadBoxSum[sumNum];
        RoadBox.MoveTo(place.Position, 1 / Speed, Ease.Linear).OnComplete(ReturnRoadBox);
        RoadBox.RotateTo(Euler.FromQuaternion(place.Rotation), 0.8f / Speed);
        RoadBox.ScaleTo(0.7f, 0.8f / Speed);
    }

    private void ReturnRoadBox()
    {
        RoadBox.LocalPosition = InitPositon;
        RoadBox.LocalEulerAngles = InitRotation;
        RoadBox.LocalScale = Vector3.One;
        RoadBoxSumAnimator.SetBool("IsOpening", true);
        roadBoxSum[sumNum].SetActive(true);
        isAddingRoadBoxSum = false;
        if (sumNum + 1 < Dnum && sumNum + 1 < roadBoxSum.Count)
            sumNum++;
        // A table box that filled while the road box was closed goes in now.
        if (SushiInNow.Count >= Tnum && !isAddingRoadBox)
            AddInRoadBox();
    }

    private void CarGoUp()
    {
        CarRecycle = true;
        if (CarStateUp)
        {
            CarRecycle = false;
            return;
        }
        Car.LocalMoveTo(CarStart, 1 / Speed, Ease.Linear).OnComplete(() =>
        {
            CarRecycle = false;
            CarStateUp = true;
        });
    }

    private void ClearRoadBoxSum(object[] objs)
    {
        if (CarRecycle)
            return;
        CarRecycle = true;
        for (var i = roadBoxSum.Count - 1; i >= 0; i--)
        {
            var place = roadBoxSum[i];
            if (!place.ActiveSelf)
                continue;
            var box = ObjectPool.Instance.Get("Box", "Box04", RoadBoxSum, false);
            if (box == null)
                continue;
            box.SetParent(Car);
            box.Position = place.Position;
            box.Rotation = place.Rotation;
            box.LocalScale = new Vector3(0.8f);
            nowCarBox.Add(box);
        }
        foreach (var place in roadBoxSum)
            place.SetActive(false);
        sumNum = 0;

        foreach (var box in nowCarBox)
        {
            if (carNum >= CarLastBox.Count)
                break;
            var p = CarLastBox[carNum];
            var turn = p.Parent!.Rotation * Euler.ToQuaternion(p.LocalEulerAngles + PackedTurn);
            box.RotateTo(Euler.FromQuaternion(turn), 0.8f / Speed);
            var from = box.Position;
            var to = p.Position;
            Span<Vector3> path = [from, to + CarBoxLift, to];
            var flight = box.PathTo(path, 1 / Speed);
            carNum++;
            if (carNum == nowCarBox.Count || carNum == CarLastBox.Count)
                flight.OnComplete(CarGoDown);
        }
    }

    private void CarGoDown()
    {
        if (!CarStateUp)
        {
            CarRecycle = false;
            return;
        }
        Car.LocalMoveTo(CarEnd, 1 / Speed, Ease.Linear).OnComplete(() =>
        {
            foreach (var box in nowCarBox)
                ObjectPool.Instance.Recycle(box, false);
            nowCarBox.Clear();
            CarStateUp = false;
            carNum = 0;
            CarRecycle = false;
        });
    }

    private void TableSetData()
    {
        var box = TableBox.GetChild(0);
        CollectTable = box.GetChild(0);
        cover = box.GetChild(1);
        cover.SetActive(false);
        SushiInFly = 0;
        SushiInTransforms.Clear();
        CollectHidden(box, "Sushi", SushiInTransforms);
    }

    private void TableClear()
    {
        Speed = CurrentSpeed();
        SushiInFly = 0;
        SushiInTransforms.Clear();
        SushiInNow.Clear();
    }

    private void NewTableBox()
    {
        var tableBox = ObjectPool.Instance.Get("Box", "TableBox", collectMainSum, false);
        if (tableBox is not { ChildCount: > 0 } || tableBox.GetChild(0).ChildCount < 2)
        {
            Log.Error("TableBox template lacks its table and lid");
            return;
        }
        TableBox = tableBox;
        tableBox.LocalPosition = TableBoxPosition;
        tableBox.LocalEulerAngles = TableBoxRotation;
        tableBox.LocalScale = Vector3.One;
        TableSetData();
    }

    // Every table box in the road box and every piece in them goes back to the pool.
    private void EmptyRoadBox()
    {
        var boxes = new List<Node>();
        foreach (var child in sushiBox.Children)
        {
            if (child.Name.Contains("TableBox", StringComparison.Ordinal))
                boxes.Add(child);
        }
        var pieces = boxes.SelectMany(Pieces).ToList();
        foreach (var piece in pieces)
            ObjectPool.Instance.Recycle(piece, true);
        foreach (var box in boxes)
            ObjectPool.Instance.Recycle(box, true);
        suShiBox.Clear();
    }

    private static IEnumerable<Node> Pieces(Node tableBox) =>
        tableBox.ChildCount > 0 && tableBox.GetChild(0).ChildCount > 0 ? tableBox.GetChild(0).GetChild(0).Children : [];

    private static void CollectHidden(Node parent, string? nameContains, List<Node> into)
    {
        foreach (var child in parent.Children)
        {
            if (nameContains != null && !child.Name.Contains(nameContains, StringComparison.Ordinal))
                continue;
            child.SetActive(false);
            into.Add(child);
        }
    }

    // Faster as the factory grows (total floor level) and twice as fast while the speed boost runs.
    private static float CurrentSpeed()
    {
        var mgr = FactoryMgr.Instance;
        var levels = mgr.GetCurrentFactory()?.GetLvSum() ?? 0;
        return (levels / 50f + 1) * (mgr.BoostOpen ? 2 : 1);
    }
}
