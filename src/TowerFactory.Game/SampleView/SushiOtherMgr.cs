using System.Numerics;
using TowerFactory.Engine;

namespace SampleView;

/// <summary>
/// On a sheet: waits for a core to roll in, curls around it while the core crosses the sheet, then rolls up with it.
/// The curl and the roll are a bend of the sheet's model driven by how far the core has come.
/// </summary>
public sealed class SushiOtherMgr : Behaviour
{
    public const string WAITING_TAG = "SushiOther";
    public const string RELEASED_TAG = "Untagged";

    private static readonly Vector3 s_modelTurn = new(0f, 270f, 0f);

    public SushiOtherView? sushiOtherView;
    public Node? model;
    public MeshBendDeformer? bend;
    public BoxCollider? box;
    /// <summary>Bend offset at rest.</summary>
    public float oneBend;
    public float radius;
    public float bendScale;
    public float bendScale2;
    /// <summary>Width of the trigger volume.</summary>
    public float boxX;
    public float oneSushiLength = 0.21f;
    public bool startCurl;
    public bool startRoll;
    /// <summary>The core being wrapped.</summary>
    public Node? sushi;
    public SushiMgr? sushiMgr;
    /// <summary>The core's x when the roll began.</summary>
    public float gizOffset;

    /// <summary>Lays the sheet out flat and waiting again, popping it in.</summary>
    public void ReAddOnce()
    {
        EnsureParts();
        Node.Tag = WAITING_TAG;
        Node.SetActive(false);
        startCurl = startRoll = false;
        sushi = null;
        sushiMgr = null;
        if (bend != null)
        {
            bend.Offset = new Vector3(0f, 0f, oneBend);
            bend.Radius = radius;
            // The curl follows the core in steps of 1/96 of a turn, each bent once.
            bend.Step = radius > 0f ? radius * MathF.Tau / 96f : 0f;
            bend.GizmoScale = new Vector3(bendScale, bendScale2, 0.8f);
            bend.GizmoPosition = Vector3.Zero;
        }
        if (box != null)
        {
            box.Enabled = true;
            box.Size = new Vector3(boxX, 0.5f, 0.17f);
            box.IsTrigger = true;
        }
        Node.LocalScale = new Vector3(0.2f);
        Node.SetActive(true);
        Node.ScaleTo(1f, 0.2f);
    }

    /// <summary>The sheet leaves the line: no more trigger, flat again, no longer waiting.</summary>
    public void Release()
    {
        if (box != null)
            box.Enabled = false;
        if (bend != null)
            bend.Offset = new Vector3(0f, 0f, oneBend);
        Node.Tag = RELEASED_TAG;
        startCurl = startRoll = false;
        sushi = null;
        sushiMgr = null;
    }

    protected override void Start() => ReAddOnce();

    protected override void Update()
    {
        if (sushi == null || bend == null)
            return;
        float coreX = sushi.Position.X;
        if (startCurl)
            bend.Offset = new Vector3(0f, 0f, oneBend * (Node.Position.X - coreX) / (oneSushiLength * -0.8f / 0.6f));
        if (startRoll)
            bend.GizmoPosition = new Vector3(0f, 0f, coreX - gizOffset);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (startCurl || startRoll || other.Node.Tag != SushiMgr.TAG)
            return;
        var core = other.Node.GetBehaviour<SushiMgr>();
        if (core == null || sushiOtherView == null)
            return;
        int sheet = sushiOtherView.ID - 1;
        if (sheet is < 0 or > 2 || core.HaveShushi[sheet])
            return;
        core.GoUp();
        core.HaveShushi[sheet] = true;
        sushiMgr = core;
        sushi = other.Node;
        startCurl = true;
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (!startCurl || other.Node != sushi || sushiMgr == null)
            return;
        startCurl = false;
        if (box != null)
            box.IsTrigger = false;
        gizOffset = sushi.Position.X;
        if (sushiOtherView != null && sushiOtherView.SushiOther == Node)
            sushiOtherView.SushiOther = null;
        sushiMgr.sushiOther.Add(Node);
        startRoll = true;
    }

    // Found or added once: the model turned along the line, the trigger below it and the bend on the model.
    private void EnsureParts()
    {
        if (model == null && Node.ChildCount > 0)
        {
            model = Node.GetChild(0);
            model.LocalEulerAngles = s_modelTurn;
        }
        if (box == null)
        {
            box = Node.GetBehaviour<BoxCollider>() ?? Node.AddBehaviour<BoxCollider>();
            box.Center = new Vector3(0f, -0.065f, 0f);
        }
        if (bend == null && model != null)
        {
            bend = model.GetBehaviour<MeshBendDeformer>() ?? model.AddBehaviour<MeshBendDeformer>();
            bend.Angle = 360f;
            bend.Direction = 90f;
            bend.Axis = BendAxis.Y;
            bend.UseLimits = true;
            bend.UpperLimit = 5f;
            bend.UseRadius = true;
            bend.UpdateWhenInvisible = true;
        }
    }
}
