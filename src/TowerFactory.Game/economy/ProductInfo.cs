namespace TowerFactory.Game;

/// <summary>One product riding its floor's conveyor. Pooled by the factory and reused; its arrival earns the money.</summary>
public sealed class ProductInfo
{
    private float curTime;
    private float productMoveTime;
    private float changeSpeed = 1.0f;

    public string? SID { get; private set; }
    public ItemState State { get; private set; } = ItemState.None;
    public FloorInfo? FloorInfo { get; private set; }
    public float Progress { get; private set; }
    public ProductType ProductType { get; private set; }

    public void SetData(FloorInfo floor, string sid)
    {
        FloorInfo = floor;
        ChangeSpeed();
        floor.floorView?.RefreshView();
        SID = sid;
        Progress = 0;
        curTime = 0;
        productMoveTime = floor.ProductMoveTime;
        State = ItemState.InUse;
        ProductType = floor.RefFloor.ProductType;
    }

    public void ChangeSpeed()
    {
        if (FloorInfo == null)
            return;
        var level = FloorInfo.Level;
        if (level < 5)
            changeSpeed = 1.0f;
        else if (level < 10)
            changeSpeed = 1.5f;
        else if (level < 18)
            changeSpeed = 2.0f;
        else if (level < 25)
            changeSpeed = 2.5f;
        else if (level == 25)
            changeSpeed = 3.0f;
    }

    /// <param name="speedMul">The floor's conveyor research multiplier times the global speed factor.</param>
    /// <param name="deltaTime">This frame's duration in seconds.</param>
    public void Update(float speedMul, float deltaTime)
    {
        var floor = FloorInfo;
        if (State == ItemState.None || floor == null)
            return;
        curTime = curTime + deltaTime * speedMul * changeSpeed;
        Progress = curTime / productMoveTime;
        if (Progress < 1)
            return;

        curTime = 0;
        var sid = SID;
        floor.AddCoin();
        Send.SendMsg(SendType.ProductMoveComplete, floor.RefFloor.FloorID, sid);
        // A listener may already have cleared the floor's products (a factory change); then there is nothing left to do.
        if (FloorInfo == floor && ReferenceEquals(SID, sid))
            ClearData();
    }

    public void ClearData()
    {
        FloorInfo?.RemoveProductInfo(this);
        SID = null;
        FloorInfo = null;
        State = ItemState.None;
    }

    public bool IsComplete() => Progress >= 1;
}
