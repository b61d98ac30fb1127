using System.Numerics;
using TowerFactory.Engine;
using TowerFactory.Game;

namespace SampleView;

/// <summary>
/// The conveyor of one factory view: the belt's animation and the node under which the goods ride down the tower.
/// Goods come from the pool and go back to it when they reach the collection area or the view is cleared.
/// </summary>
public sealed class MainRoadView
{
    private const float BELT_START_SPEED = 1.5f;

    /// <param name="mainTransform">The factory's "MainRoad" node, already holding its conveyor scenery.</param>
    public MainRoadView(Node mainTransform)
    {
        this.mainTransform = mainTransform;
        Convey = FindBelt(mainTransform);
        if (Convey != null)
            Convey.Speed = BELT_START_SPEED;
        Between = FindRails(mainTransform);
        // Nothing rides yet: the belt waits, so a tower at rest has nothing to redraw.
        RunBelt();
        ProductMain = new Node("Product");
        ProductMain.SetParent(mainTransform, worldPositionStays: true);
    }

    public Node mainTransform { get; }

    /// <summary>Parent of every good on the conveyor.</summary>
    public Node ProductMain { get; }

    /// <summary>The goods travelling now.</summary>
    public List<Node> MainSushiSum { get; } = new();

    /// <summary>
    /// The world x between the inner faces of the belt's rails (the colliders on the scenery's belt group), or null
    /// when the scenery has no rails on both sides.
    /// </summary>
    public (float Left, float Right)? Between { get; }

    /// <summary>The x nearest to <paramref name="x"/> where a good <paramref name="radius"/> across keeps between the rails.</summary>
    public float OnBelt(float x, float radius) =>
        Between is { } rails ? Math.Clamp(x, rails.Left + radius, MathF.Max(rails.Left + radius, rails.Right - radius)) : x;

    /// <summary>The belt's animation, or null when the scenery has none.</summary>
    public AnimationController? Convey { get; }

    /// <summary>Plays the belt at <paramref name="speed"/> times its normal rate.</summary>
    public void SetBeltSpeed(float speed)
    {
        if (Convey != null)
            Convey.Speed = speed;
    }

    /// <summary>
    /// Puts a good of floor <paramref name="floorID"/> (1 to 10, look <paramref name="variant"/>) on the conveyor at
    /// <paramref name="worldPosition"/>; it starts its ride at once. Null when the good's template is missing.
    /// </summary>
    public Node? AddItem(int floorID, int variant, Vector3 worldPosition)
    {
        var item = ObjectPool.Instance.Get(GoodsTemplates.Folder(floorID), GoodsTemplates.ConveyorItem(floorID, variant), ProductMain, false);
        if (item == null)
            return null;
        var mgr = item.GetOrAddBehaviour<MainRoadMgr>();
        // Known before the ride starts, so even a good's first ride sets this belt's pace.
        mgr.mainRoadView = this;
        mgr.floorID = floorID;
        mgr.SetData();
        // A product is drawn where it stood last frame; its goods start on the belt all the same.
        item.Position = worldPosition with { X = OnBelt(worldPosition.X, mgr.r) };
        MainSushiSum.Add(item);
        RunBelt();
        return item;
    }

    /// <summary>Takes one good off the conveyor and back to the pool.</summary>
    public void RecycleOne(Node one)
    {
        one.GetBehaviour<MainRoadMgr>()?.Clear();
        ObjectPool.Instance.Recycle(one, true);
        MainSushiSum.Remove(one);
        RunBelt();
    }

    /// <summary>Takes every good off the conveyor and back to the pool.</summary>
    public void Clear()
    {
        foreach (var one in MainSushiSum)
        {
            one.GetBehaviour<MainRoadMgr>()?.Clear();
            ObjectPool.Instance.Recycle(one, true);
        }
        MainSushiSum.Clear();
        RunBelt();
    }

    // The belt runs (at its pace) while goods ride it and stands still while it is empty.
    private void RunBelt()
    {
        if (Convey != null)
            Convey.Enabled = MainSushiSum.Count > 0;
    }

    // The rails are the solid boxes on the belt group (child 0 / 2 of "MainRoad"), one either side of its middle.
    private static (float Left, float Right)? FindRails(Node mainTransform)
    {
        if (mainTransform.ChildCount == 0 || mainTransform.GetChild(0) is not { ChildCount: > 2 } scenery)
            return null;
        var belt = scenery.GetChild(2);
        float middle = belt.Position.X, left = float.NegativeInfinity, right = float.PositiveInfinity;
        foreach (var child in belt.Children)
        {
            if (child.GetBehaviour<BoxCollider>() is not { IsTrigger: false } rail)
                continue;
            var box = rail.LocalBounds.Transform(child.LocalToWorld);
            if (box.Center.X < middle)
                left = MathF.Max(left, box.Max.X);
            else
                right = MathF.Min(right, box.Min.X);
        }
        return float.IsFinite(left) && float.IsFinite(right) ? (left, right) : null;
    }

    // The belt sits at child 0 / 2 / 0 / 0 of "MainRoad": the scenery, its belt group, the belt, its moving part.
    private static AnimationController? FindBelt(Node mainTransform)
    {
        Node? node = mainTransform;
        foreach (var index in stackalloc[] { 0, 2, 0, 0 })
            node = node != null && index < node.ChildCount ? node.GetChild(index) : null;
        var belt = node?.GetBehaviour<AnimationController>();
        if (belt == null)
            Log.Warning("MainRoad " + mainTransform.Name + " has no belt animation at child 0/2/0/0");
        return belt;
    }
}
