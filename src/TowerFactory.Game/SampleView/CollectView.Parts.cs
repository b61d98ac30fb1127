using System.Numerics;
using TowerFactory.Engine;
using TowerFactory.Game;

namespace SampleView;

/// <summary>The collection area's parts, found in the art once at construction.</summary>
public sealed partial class CollectView
{
    // The truck.
    public Node Car { get; private set; } = null!;
    /// <summary>The truck's loading place (local), read from the art.</summary>
    public Vector3 CarStart { get; private set; }
    /// <summary>The truck's waiting place (local): two units back from the loading place.</summary>
    public Vector3 CarEnd { get; private set; }
    public bool CarStateUp { get; private set; }
    /// <summary>The truck is arriving, loading or leaving; coin collection is ignored meanwhile.</summary>
    public bool CarRecycle { get; private set; }
    /// <summary>Box places on the truck.</summary>
    public List<Node> CarLastBox { get; } = new();
    /// <summary>Boxes loaded onto the truck.</summary>
    public List<Node> nowCarBox { get; } = new();
    public int carNum { get; private set; }

    // The road box.
    public Node RoadBox { get; private set; } = null!;
    public AnimationController? RoadBoxSumAnimator { get; private set; }
    /// <summary>Parent of the table boxes packed into the road box.</summary>
    public Node sushiBox { get; private set; } = null!;
    /// <summary>The eight table-box places in the road box.</summary>
    public List<Node> boxSum { get; } = new();
    /// <summary>Table boxes packed into the road box, in order.</summary>
    public List<Node> suShiBox { get; } = new();
    public Vector3 InitPositon { get; private set; }
    public Vector3 InitRotation { get; private set; }
    public bool isAddingRoadBox { get; private set; }
    public bool isAddingRoadBoxSum { get; private set; }

    // The pallet.
    public Node RoadBoxSum { get; private set; } = null!;
    /// <summary>Models of full road boxes, one per pallet place.</summary>
    public List<Node> roadBoxSum { get; } = new();
    /// <summary>The pallet place to fill next.</summary>
    public int sumNum { get; private set; }

    // The packing table.
    public Node TableBox { get; private set; } = null!;
    public Vector3 TableBoxPosition { get; private set; }
    public Vector3 TableBoxRotation { get; private set; }
    /// <summary>Parent of the pieces in the current table box.</summary>
    public Node CollectTable { get; private set; } = null!;
    /// <summary>The current table box's lid, shown once it is full.</summary>
    public Node cover { get; private set; } = null!;
    /// <summary>The six piece places of the current table box.</summary>
    public List<Node> SushiInTransforms { get; } = new();
    /// <summary>Pieces sent to the current table box.</summary>
    public List<Node> SushiInNow { get; } = new();
    /// <summary>Pieces that have landed in the current table box.</summary>
    public int SushiInFly { get; private set; }
    /// <summary>Pieces sent since the current table box was put out (the ones whose flights may still run).</summary>
    public List<Node> SushiInFlys { get; } = new();
    /// <summary>True during the wait before a full road box is emptied.</summary>
    public bool ClosingRoadBox => closeAndStack.IsRunning;

    private bool Bind()
    {
        var car = Require(collectMainSum, "Car");
        var roadBox = Require(collectMainSum, "RoadBox");
        var pallet = Require(collectMainSum, "RoadBoxSum");
        var tableBox = Require(collectMainSum, "TableBox");
        var carPlaces = car == null ? null : RequireChild0(car, "Car");
        var roadBoxInside = roadBox == null ? null : RequireChild0(roadBox, "RoadBox");
        var roadBoxPlaces = roadBoxInside == null ? null : Require(roadBoxInside, "Sushi");
        if (carPlaces == null || roadBoxInside == null || roadBoxPlaces == null || pallet == null || tableBox == null
            || !IsTableBox(tableBox))
            return false;

        Car = car!;
        CollectChildren(carPlaces, "Box", CarLastBox);
        RoadBox = roadBox!;
        RoadBoxSumAnimator = roadBoxInside.GetBehaviour<AnimationController>();
        sushiBox = roadBoxPlaces;
        for (int i = 0; i < sushiBox.ChildCount; i++)
            boxSum.Add(sushiBox.GetChild(i));
        RoadBoxSum = pallet;
        for (int i = 0; i < RoadBoxSum.ChildCount; i++)
            roadBoxSum.Add(RoadBoxSum.GetChild(i));
        TableBox = tableBox;

        if (CarLastBox.Count == 0 || boxSum.Count < Rnum || roadBoxSum.Count < Dnum)
        {
            Log.Error("Collection area " + collectMainSum.Name + " needs truck places named Box, " + Rnum +
                      " places under RoadBox/0/Sushi and " + Dnum + " pallet places");
            return false;
        }
        return true;
    }

    private bool IsTableBox(Node tableBox)
    {
        var inside = tableBox.ChildCount > 0 ? tableBox.GetChild(0) : null;
        int slots = 0;
        for (int i = 0; inside != null && i < inside.ChildCount; i++)
            if (inside.GetChild(i).Name.Contains("Sushi", StringComparison.Ordinal))
                slots++;
        if (inside != null && inside.ChildCount >= 2 && slots >= Tnum)
            return true;
        Log.Error("Table box " + tableBox.Name + " of " + collectMainSum.Name + " needs a table, a lid and " + Tnum +
                  " places named Sushi under its child 0");
        return false;
    }

    private Node? Require(Node parent, string path)
    {
        var node = parent.Find(path);
        if (node == null)
            Log.Error("Collection area " + collectMainSum.Name + " has no " + path + " under " + parent.Name);
        return node;
    }

    private Node? RequireChild0(Node parent, string name)
    {
        if (parent.ChildCount > 0)
            return parent.GetChild(0);
        Log.Error("Collection area " + collectMainSum.Name + " has nothing under " + name);
        return null;
    }
}
