using System.Numerics;
using TowerFactory.Engine;
using TowerFactory.Game;

namespace SampleView;

/// <summary>
/// Drives one good on the conveyor: a short slide sideways off its floor, a quarter turn, then straight down the
/// tower until it reaches the collection area, where it is handed over and goes back to the pool. The good gets a
/// cylinder collision shape so that goods riding together push each other apart instead of overlapping; the belt's
/// rails are colliders too, so the pushing never takes a good off the belt.
/// </summary>
public sealed class MainRoadMgr : Behaviour
{
    private const int SEGMENTS = 20;
    /// <summary>The quarter turn a good makes onto the belt, from unturned; it never turns otherwise.</summary>
    public static readonly Vector3 DownTurn = new(90f, 0f, 0f);

    public float moveSpeed = 1f;
    public bool CanLeft;
    public bool CanDown;
    /// <summary>Sideways distance to cover before turning down.</summary>
    public float LeftMaxTime;
    public float LeftNowTime;
    public float h = 0.2f;
    public float r = 0.1f;
    public Vector3 CenterOffset = new(0f, 0.035f, 0f);
    /// <summary>World z at which the good has arrived at the collection area.</summary>
    public float endZ = -11.6f;
    /// <summary>The floor (1 to 10) the good came from.</summary>
    public int floorID;
    public MainRoadView? mainRoadView;
    public CollectView? collectView;
    public ConvexCollider? meshCollider;
    public Rigidbody? rigidbody;

    private List<Vector3> verts = new();
    private List<int> indices = new();
    private Mesh? mesh;
    // The size the mesh was built for: a pooled good rides again and again with the same cylinder.
    private (float R, float H, Vector3 Offset) meshShape;
    private Action? onBelt;

    /// <summary>The collision cylinder while it is built (it is built once per good and size, then reused).</summary>
    public IReadOnlyList<Vector3> Verts => verts;

    public IReadOnlyList<int> Indices => indices;

    /// <summary>Starts a ride: pace from the current factory, a fresh sideways distance, shape and body in place.</summary>
    public void SetData()
    {
        int levelSum = ScenePace.LevelSum();
        float boost = ScenePace.BoostFactor();
        moveSpeed = (levelSum / 100f + 1f) * boost;
        mainRoadView?.SetBeltSpeed((levelSum / 50f + 2f) * boost);

        CanDown = CanLeft = false;
        LeftMaxTime = 0.1f + ToolMgr.Instance.Random.NextSingle() * 0.3f;
        LeftNowTime = 0f;
        Node.LocalRotation = Quaternion.Identity;
        ConveyorGoodsTemplates.ShowRiding(Node, riding: false);

        meshCollider = Node.GetBehaviour<ConvexCollider>() ?? Node.AddBehaviour<ConvexCollider>();
        meshCollider.Convex = true;
        meshCollider.Mesh = Generate();

        if (Node.GetBehaviour<Rigidbody>() is { } body)
        {
            rigidbody = body;
        }
        else
        {
            rigidbody = Node.AddBehaviour<Rigidbody>();
            // Held at the belt's height too: goods pushing each other apart slide across the belt, never up off it.
            rigidbody.Constraints = RigidbodyConstraints.FreezeRotation | RigidbodyConstraints.FreezePositionY;
        }

        CanLeft = true;
        collectView = FactoryMgr.Instance.GetCurrentFactory()?.collectView;
    }

    /// <summary>Ends the ride: the mesh lists emptied, the phases off, a turn still running stopped.</summary>
    public void Clear()
    {
        verts.Clear();
        indices.Clear();
        LeftNowTime = 0f;
        CanDown = CanLeft = false;
        Node.KillTweens();
    }

    protected override void FixedUpdate()
    {
        if (rigidbody != null)
        {
            if (CanDown)
            {
                rigidbody.Velocity = new Vector3(0f, 0f, -moveSpeed);
            }
            else if (CanLeft)
            {
                if (LeftNowTime >= LeftMaxTime)
                {
                    Node.RotateTo(DownTurn, 0.5f).OnComplete(onBelt ??= () => ConveyorGoodsTemplates.ShowRiding(Node, riding: true));
                    CanDown = true;
                }
                else
                {
                    LeftNowTime += Time.FixedDeltaTime * moveSpeed;
                    rigidbody.Velocity = new Vector3(-moveSpeed, 0f, 0f);
                }
            }
        }
        if (Node.Position.Z <= endZ)
            Arrive();
    }

    // Goods pressing on each other in one physics step can squeeze one a little into a rail; it is drawn against the
    // rail instead, never over it.
    protected override void LateUpdate()
    {
        if (!CanLeft || mainRoadView == null)
            return;
        var at = Node.Position;
        var x = mainRoadView.OnBelt(at.X, r);
        if (x != at.X)
            Node.Position = at with { X = x };
    }

    protected override void OnCloned(CloneMap map)
    {
        verts = new List<Vector3>();
        indices = new List<int>();
        mesh = null;
        meshShape = default;
    }

    private void Arrive()
    {
        collectView?.AddInTable(Node, floorID);
        if (mainRoadView != null)
        {
            mainRoadView.RecycleOne(Node);
        }
        else
        {
            Clear();
            ObjectPool.Instance.Recycle(Node, true);
        }
    }

    private Mesh Generate()
    {
        if (mesh != null && meshShape == (r, h, CenterOffset))
            return mesh;
        meshShape = (r, h, CenterOffset);
        AddMeshData7(SEGMENTS);
        for (int i = 0; i < verts.Count; i++)
            verts[i] += CenterOffset;
        mesh ??= new Mesh("MainRoadItem");
        ClosedCylinder.CopyInto(mesh, verts, indices);
        return mesh;
    }

    private void AddMeshData7(int n) => ClosedCylinder.Build(verts, indices, n, r, h);
}
