using System.Numerics;
using TowerFactory.Engine;
using TowerFactory.Game;

namespace SampleView;

/// <summary>One product riding its floor: it stands where its progress puts it between the floor's two path ends.</summary>
public sealed class ProductView
{
    private const float APPEAR_TIME = 0.5f;
    private static readonly Quaternion SushiTurn = Euler.ToQuaternion(new Vector3(0, 180, 0));

    private readonly Action appeared;
    private Node? startPoint;
    private Node? targetPoint;
    private readonly SushiOneMgr sushiOneMgr;
    private TweenHandle scaleTW;

    /// <param name="ItemGO">The product template instance.</param>
    /// <param name="productType">The kind of product the template shows.</param>
    /// <param name="floorID">The floor's id over all factories.</param>
    public ProductView(Node ItemGO, ProductType productType, int floorID)
    {
        this.ItemGO = ItemGO;
        ProductType = productType;
        FloorID = floorID;
        appeared = () => scaleTW = default;
        sushiOneMgr = ItemGO.GetOrAddBehaviour<SushiOneMgr>();
        sushiOneMgr.floorID = (floorID - 1) % 10 + 1;
        sushiOneMgr.ProductType = productType;
    }

    public Node ItemGO { get; }

    public Node Trans => ItemGO;

    public ProductType ProductType { get; }

    /// <summary>The floor id the view was made for.</summary>
    public int FloorID { get; }

    /// <summary>The product's id while in use; null while spare.</summary>
    public string? SID => ProductInfo?.SID;

    public ProductInfo? ProductInfo { get; private set; }

    public FloorInfo? FloorInfo { get; private set; }

    public ItemState State { get; private set; } = ItemState.None;

    public void SetData(ProductInfo info, Node? start, Node? target)
    {
        ProductInfo = info;
        FloorInfo = info.FloorInfo;
        var level = FloorInfo?.Level ?? 0;
        sushiOneMgr.Lvnum = level;
        startPoint = start;
        targetPoint = target;
        State = ItemState.InUse;
        sushiOneMgr.RefreshData(level);
        SetPos();
        Refresh();
        ItemGO.SetActive(true);
    }

    public void Update() => SetPos();

    /// <summary>Turns a sushi box to face the line and lets the product grow in.</summary>
    public void Refresh()
    {
        if (ProductType == ProductType.Sushi_caixin)
            ItemGO.LocalRotation = SushiTurn;
        scaleTW.Kill();
        ItemGO.LocalScale = Vector3.Zero;
        scaleTW = ItemGO.ScaleTo(1f, APPEAR_TIME).OnComplete(appeared);
    }

    /// <summary>The product reached the end of its floor: its cores go on to the conveyor.</summary>
    public void EndClear() => sushiOneMgr.EndClear();

    public void ClearData()
    {
        sushiOneMgr.Clear();
        scaleTW.Kill();
        State = ItemState.None;
        ProductInfo = null;
        FloorInfo = null;
        ItemGO.SetActive(false);
    }

    // Follows the progress exactly: no easing, no smoothing.
    private void SetPos()
    {
        if (ProductInfo == null || startPoint == null || targetPoint == null)
            return;
        var s = startPoint.Position;
        var t = targetPoint.Position;
        ItemGO.Position = s + (t - s) * Math.Clamp(ProductInfo.Progress, 0f, 1f);
    }
}
