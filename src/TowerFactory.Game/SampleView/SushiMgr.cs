using System.Numerics;
using TowerFactory.Engine;
using TowerFactory.Game;

namespace SampleView;

/// <summary>
/// On a rolling core: spins it, lifts it (and the sheets already around it) as each of the first two sheets curls
/// onto it, and at the end of the floor puts a good on the conveyor in its place.
/// </summary>
public sealed class SushiMgr : Behaviour
{
    public const string TAG = "Sushi";
    private const string SPINNING_CHILD = "caixin";

    public int floorID;
    public ProductType ProductType;
    public int LvNum;
    /// <summary>The core's lane is open at the floor's level.</summary>
    public bool LvTrue;
    public bool CanRole;
    /// <summary>Degrees per second.</summary>
    public float roleSpeed = 300f;
    /// <summary>The spinning model.</summary>
    public Node? Caix;
    /// <summary>Extra drop of the first sheet.</summary>
    public float caixinAndOtherOffsetY = -0.02f;
    /// <summary>How far the first, second and third sheet lift the stack.</summary>
    public float[] OnModelUpOffset = new float[3];
    /// <summary>The next lift (1 or 2; at 3 the stack lifts no more).</summary>
    public int upBh = 1;
    /// <summary>Sheets 1, 2 and 3 already picked up.</summary>
    public bool[] HaveShushi = new bool[3];
    /// <summary>Sheets curled onto this core.</summary>
    public List<Node> sushiOther = new();
    public int OnMoadlUpTimes;
    public MainRoadView? mainRoadView;
    public Node? mainRoad;

    /// <summary>A sheet caught the core: the stack rises by that sheet's thickness (only for the first two).</summary>
    public void GoUp()
    {
        if (upBh > 2)
            return;
        float rise = OnModelUpOffset[upBh - 1];
        if (Caix != null)
            RaiseWorldY(Caix, rise);
        foreach (var sheet in sushiOther)
        {
            if (sheet.ChildCount > 0)
                RaiseWorldY(sheet.GetChild(0), rise);
        }
        upBh++;
    }

    /// <summary>Opens (<paramref name="Act"/>) or closes the core's lane for the next ride.</summary>
    public void RefreshData(bool Act)
    {
        FreshUp();
        Node.LocalRotation = Quaternion.Identity;
        Node.SetActive(Act);
        LvTrue = Act;
        if (!Act)
            return;
        CanRole = true;
        roleSpeed = SushiLine.SpinRate(LvNum, roleSpeed);
        Array.Clear(HaveShushi);
    }

    /// <summary>At the end of the floor a core in an open lane becomes a good on the conveyor.</summary>
    public void CreateToMain()
    {
        if (!LvTrue)
            return;
        var road = mainRoadView ?? FactoryMgr.Instance.GetCurrentFactory()?.mainRoadView;
        road?.AddItem(floorID, SushiLine.Variant(), Node.Position);
    }

    /// <summary>Back to a bare core: its sheets go back to the pool and the stack comes down.</summary>
    public void Clear()
    {
        Array.Clear(HaveShushi);
        upBh = 1;
        foreach (var sheet in sushiOther)
        {
            sheet.GetBehaviour<SushiOtherMgr>()?.Release();
            ObjectPool.Instance.Recycle(sheet, true);
        }
        OnMoadlUpTimes = 0;
        if (Caix != null)
        {
            var p = Caix.LocalPosition;
            Caix.LocalPosition = new Vector3(p.X, 0f, p.Z);
        }
        CanRole = false;
        sushiOther.Clear();
    }

    public void EndClear()
    {
        CreateToMain();
        Clear();
    }

    protected override void Start()
    {
        Node.Tag = TAG;
        upBh = 1;
        Array.Clear(HaveShushi);
        OnMoadlUpTimes = 0;

        var box = Node.GetBehaviour<BoxCollider>() ?? Node.AddBehaviour<BoxCollider>();
        box.IsTrigger = true;
        box.Size = new Vector3(0.001f, 0.2f, 0.1f);
        var body = Node.GetBehaviour<Rigidbody>() ?? Node.AddBehaviour<Rigidbody>();
        body.UseGravity = false;
        body.Constraints = RigidbodyConstraints.FreezeAll;

        Caix = SushiLine.Child(Node, SPINNING_CHILD);
        mainRoadView = FactoryMgr.Instance.GetCurrentFactory()?.mainRoadView;
        mainRoad = mainRoadView?.ProductMain;

        if (LvTrue)
            CanRole = true;
        else
            Node.SetActive(false);
        roleSpeed = SushiLine.SpinRate(LvNum, roleSpeed);
        FreshUp();
    }

    protected override void Update()
    {
        if (!CanRole || Caix == null)
            return;
        float degrees = Time.DeltaTime * roleSpeed * ScenePace.BoostFactor();
        Caix.LocalRotation *= Quaternion.CreateFromAxisAngle(Vector3.UnitX, degrees * MathF.PI / 180f);
    }

    protected override void OnCloned(CloneMap map)
    {
        OnModelUpOffset = (float[])OnModelUpOffset.Clone();
        HaveShushi = (bool[])HaveShushi.Clone();
        sushiOther = new List<Node>();
    }

    private void FreshUp()
    {
        var s = SushiLine.Settings(floorID);
        if (s == null)
            return;
        OnModelUpOffset[0] = -s.Other1s - caixinAndOtherOffsetY;
        OnModelUpOffset[1] = -(s.Other2s - s.Other1s);
        OnModelUpOffset[2] = -(s.Other3s - s.Other2s);
    }

    private static void RaiseWorldY(Node node, float rise)
    {
        var p = node.Position;
        node.Position = new Vector3(p.X, p.Y + rise, p.Z);
    }
}
