using System.Numerics;
using TowerFactory.Engine;
using TowerFactory.Game;

namespace SampleView;

/// <summary>
/// One item on the conveyor: it slides a short random way sideways, turns and rides down the tower, faster as the
/// factory grows and twice as fast in a speed boost, and is handed to the collection area at the foot.
/// </summary>
public sealed class MainRoadMgr : Behaviour
{
    private const float endZ = -11.6f;
    private const float TURN_TIME = 0.5f;
    private static readonly Vector3 Turned = new(90, 0, 0);
    private static readonly Lazy<Mesh> Cylinder = new(ConveyorItemMesh.Build);

    private float LeftMaxTime;
    private float LeftNowTime;
    private Rigidbody? body;

    public float moveSpeed = 1;

    public bool CanLeft { get; private set; }

    public bool CanDown { get; private set; }

    /// <summary>The floor number (1 to 10) the item came from; set by its creator.</summary>
    public int floorID;

    /// <summary>The conveyor the item rides; set by its creator.</summary>
    public MainRoadView? mainRoadView;

    /// <summary>Collection area of the factory on screen, read when the item starts.</summary>
    public CollectView? collectView;

    /// <summary>Called by the creator right after the item leaves the pool, before it is placed.</summary>
    public void SetData()
    {
        var mgr = FactoryMgr.Instance;
        var levels = mgr.GetCurrentFactory()?.GetLvSum() ?? 0;
        var boost = mgr.BoostOpen ? 2 : 1;
        moveSpeed = (levels / 100f + 1) * boost;
        if (mainRoadView?.Convey is { } belt)
            belt.Speed = (levels / 50f + 2) * boost;
        CanDown = CanLeft = false;
        LeftMaxTime = 0.1f + ToolMgr.Instance.Random.NextSingle() * 0.3f;
        LeftNowTime = 0;
        Node.LocalRotation = Quaternion.Identity;

        var shape = Node.GetBehaviour<ConvexCollider>() ?? Node.AddBehaviour<ConvexCollider>();
        shape.Convex = true;
        shape.Mesh = Cylinder.Value;
        body = Node.GetBehaviour<Rigidbody>();
        if (body == null)
        {
            body = Node.AddBehaviour<Rigidbody>();
            body.Constraints = RigidbodyConstraints.FreezeRotation;
        }
        CanLeft = true;
        collectView = FactoryViewMgr.Instance.CurrentFactoryView?.CollectView;
    }

    public void Clear()
    {
        LeftNowTime = 0;
        CanDown = CanLeft = false;
    }

    protected override void FixedUpdate()
    {
        if (body == null)
            return;
        if (CanDown)
        {
            body.Velocity = new Vector3(0, 0, -moveSpeed);
        }
        else if (CanLeft)
        {
            if (LeftNowTime >= LeftMaxTime)
            {
                Node.RotateTo(Turned, TURN_TIME);
                CanDown = true;
            }
            else
            {
                LeftNowTime += Time.FixedDeltaTime * moveSpeed;
                body.Velocity = new Vector3(-moveSpeed, 0, 0);
            }
        }
        if ((CanLeft || CanDown) && Node.Position.Z <= endZ)
        {
            collectView?.AddInTable(Node, floorID);
            if (mainRoadView != null)
                mainRoadView.RecycleOne(Node);
            else
                Clear();
        }
    }
}
