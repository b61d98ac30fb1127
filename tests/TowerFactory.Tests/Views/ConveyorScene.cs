using System.Numerics;
using SampleView;
using TowerFactory.Engine;
using TowerFactory.Game;
using TowerFactory.Tests.Economy;

namespace TowerFactory.Tests.Views;

/// <summary>
/// A factory on screen with its conveyor and collection area, on the game's art or on small stand-in art with the
/// child paths the views read: the collection-area root with "Car", "RoadBox", "RoadBoxSum" and "TableBox", and the
/// belt at 0/2/0/0 of "MainRoad". Every frame lasts one physics step unless a test says otherwise.
/// </summary>
public sealed class ConveyorScene : IDisposable
{
    public static readonly Vector3 TablePlace = new(0f, 0f, -12f);
    public static readonly Vector3 TruckPlace = new(4f, 0f, -14f);
    public static readonly Vector3 RoadBoxPlace = new(2f, 0f, -14f);

    /// <param name="shippedArt">Use the game's templates instead of the stand-ins.</param>
    /// <param name="factoryId">The factory on screen, 1 or 2 (its look).</param>
    public ConveyorScene(bool shippedArt = false, int factoryId = 1)
    {
        Host = new HeadlessHost { FrameTime = Time.FixedDeltaTime };
        World = new EconomyWorld().Factory(1).Factory(2).World(100, 1, 2);
        World.Start();
        FactoryMgr.Instance.CurFactoryID = factoryId;
        if (shippedArt)
            GameArt.RegisterAll();
        else
            RegisterArt();

        var factory = Scene.Add(new Node("Factory"));
        MainRoad = new Node("MainRoad", factory);
        ObjectPool.Instance.Get("MainRoad", "MainSum_" + factoryId, MainRoad, false);
        Road = new MainRoadView(MainRoad);
        Collect = new CollectView(MainRoad.GetChild(0));
        Factory.mainRoadView = Road;
        Factory.collectView = Collect;
        Collect.SetData();
        Arriving = Scene.Add(new Node("Arriving") { Position = new Vector3(0f, 0f, -11.7f) });
    }

    public HeadlessHost Host { get; }

    public EconomyWorld World { get; }

    public Node MainRoad { get; }

    public MainRoadView Road { get; }

    public CollectView Collect { get; }

    /// <summary>A stand-in for a good reaching the foot of the conveyor.</summary>
    public Node Arriving { get; }

    public FactoryInfo Factory => FactoryMgr.Instance.GetCurrentFactory()!;

    public AnimationController Belt => MainRoad.GetChild(0).GetChild(2).GetChild(0).GetChild(0).GetBehaviour<AnimationController>()!;

    /// <summary>Spreads <paramref name="total"/> levels over the factory's ten floors.</summary>
    public void SetLevelSum(int total)
    {
        for (int id = 1; id <= 10; id++)
            World.Floor(id).Level = total / 10 + (id <= total % 10 ? 1 : 0);
    }

    public void StartBoost() => Send.SendMsg(SendType.OpenBoost);

    public void CollectCoin() => Send.SendMsg(SendType.FactoryCoinCollect);

    public void Run(float seconds) => Host.RunSeconds(seconds);

    /// <summary>Runs frames until <paramref name="done"/> holds; fails after <paramref name="maxSeconds"/>.</summary>
    public void RunUntil(Func<bool> done, float maxSeconds = 60f)
    {
        int frames = (int)(maxSeconds / Host.FrameTime);
        for (int i = 0; i < frames && !done(); i++)
            Host.Step();
        Assert.True(done(), $"not reached within {maxSeconds} s");
    }

    /// <summary>Hands goods to the table every frame until <paramref name="tableBoxes"/> more table boxes went into the road box.</summary>
    public void Pack(int tableBoxes)
    {
        int packed = 0;
        var current = Collect.TableBox;
        RunUntil(() =>
        {
            Collect.AddInTable(Arriving, 1);
            if (Collect.TableBox != current)
            {
                current = Collect.TableBox;
                packed++;
            }
            return packed >= tableBoxes;
        }, 600f);
    }

    /// <summary>Every node in the scene, for leak checks.</summary>
    public static int NodeCount()
    {
        int count = 0;
        foreach (var root in Scene.Roots)
            count += CountBelow(root);
        return count;
    }

    public static void AssertNear(Vector3 expected, Vector3 actual, float tolerance = 1e-3f) =>
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");

    /// <summary>The rotation equals the Euler angles <paramref name="expected"/> (compared as rotations, not angles).</summary>
    public static void AssertTurned(Vector3 expected, Quaternion actual) =>
        Assert.True(MathF.Abs(Quaternion.Dot(Euler.ToQuaternion(expected), actual)) > 0.9999f, $"expected {expected}, got {Euler.FromQuaternion(actual)}");

    public void Dispose() => World.Dispose();

    private static int CountBelow(Node node)
    {
        int count = 1;
        foreach (var child in node.Children)
            count += CountBelow(child);
        return count;
    }

    private static void RegisterArt()
    {
        Templates.Register("Prefab/MainRoad/MainSum_1", () => BuildCollectionArea("MainSum_1"));
        Templates.Register("Prefab/MainRoad/MainSum_2", () => BuildCollectionArea("MainSum_2"));
        Templates.Register("Prefab/Box/TableBox", BuildTableBox);
        Templates.Register("Prefab/Box/Box04", () => new Node("Box04"));
        for (int floor = 1; floor <= 10; floor++)
        {
            for (int variant = 1; variant <= 2; variant++)
            {
                Templates.Register($"Prefab/RoleSushi/{floor}/MainSushi_{floor}_{variant}", () => new Node("MainSushi"));
                Templates.Register($"Prefab/RoleSushi/{floor}/CollectSushi_{floor}_{variant}", () => new Node("CollectSushi"));
            }
        }
    }

    private static Node BuildCollectionArea(string name)
    {
        var root = new Node(name);

        var roadBox = new Node("RoadBox", root) { LocalPosition = RoadBoxPlace };
        var model = new Node("Model", roadBox);
        model.AddBehaviour(new AnimationController().AddState("Open").DeclareBool("IsOpening", true).DeclareTrigger("Big"));
        var places = new Node("Sushi", model);
        for (int i = 0; i < 8; i++)
            new Node("Place" + i, places) { LocalPosition = new Vector3(0.2f * (i % 4), 0f, 0.3f * (i / 4)) };

        var pallet = new Node("RoadBoxSum", root) { LocalPosition = new Vector3(0f, 0f, -16f) };
        for (int i = 0; i < 7; i++)
            new Node("Full" + i, pallet) { LocalPosition = new Vector3(0.8f * i, 0f, 0f), LocalEulerAngles = new Vector3(0f, 10f * i, 0f) };

        var beltGroup = new Node("Belt", root);
        var beltFrame = new Node("Frame", beltGroup);
        new Node("Surface", beltFrame).AddBehaviour(new AnimationController().AddState("Run"));

        var table = BuildTableBox();
        table.SetParent(root, worldPositionStays: false);
        table.LocalPosition = TablePlace;

        var car = new Node("Car", root) { LocalPosition = TruckPlace };
        var body = new Node("Body", car);
        for (int i = 0; i < 7; i++)
            new Node("Box" + i, body) { LocalPosition = new Vector3(0f, 0.3f, 0.4f * i) };
        return root;
    }

    private static Node BuildTableBox()
    {
        var box = new Node("TableBox");
        var inside = new Node("Inside", box);
        new Node("Table", inside);
        new Node("Lid", inside);
        for (int i = 0; i < 6; i++)
            new Node("Sushi" + i, inside) { LocalPosition = new Vector3(0.1f * (i % 3), 0f, 0.1f * (i / 3)) };
        return box;
    }
}
