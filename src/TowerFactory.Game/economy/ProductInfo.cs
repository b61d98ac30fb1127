using System.Globalization;

namespace TowerFactory.Game;

/// <summary>One product riding its floor's conveyor. Pooled by the factory and reused; its arrival earns the money.</summary>
public sealed class ProductInfo
{
    private const string NAME_PREFIX = "Product_";

    private float curTime;
    private float productMoveTime;
    private float changeSpeed = 1.0f;

    private string? sid;
    private uint number;
    // Counts the rides, so an arrival can tell whether a listener already ended this one.
    private uint ride;

    /// <summary>
    /// "Product_" and the floor's running product number while riding, null when idle. Made when first asked for:
    /// most products ride and arrive unseen, and a name for each would be garbage every frame.
    /// </summary>
    public string? SID => sid ?? (State == ItemState.InUse ? sid = Name(number) : null);
    public ItemState State { get; private set; } = ItemState.None;

    /// <summary>The factory whose pool made it; null for one made elsewhere.</summary>
    internal FactoryInfo? Pool { get; init; }

    /// <summary>On its pool's stack of free products (or still there though taken since).</summary>
    internal bool WaitsInPool { get; set; }
    public FloorInfo? FloorInfo { get; private set; }
    public float Progress { get; private set; }
    public ProductType ProductType { get; private set; }

    public void SetData(FloorInfo floor, string sid)
    {
        Start(floor, sid, 0);
    }

    /// <summary>As <see cref="SetData(FloorInfo, string)"/> with the name "Product_" + <paramref name="productNumber"/>.</summary>
    public void SetData(FloorInfo floor, uint productNumber)
    {
        Start(floor, null, productNumber);
    }

    private void Start(FloorInfo floor, string? name, uint productNumber)
    {
        FloorInfo = floor;
        ChangeSpeed();
        floor.floorView?.RefreshView();
        sid = name;
        number = productNumber;
        ride++;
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
        var thisRide = ride;
        floor.AddCoin();
        // The product itself, not its name: a listener finds its view by it, and no name is made for each ride.
        if (Send.IsHeard(SendType.ProductMoveComplete))
            Send.SendMsg(SendType.ProductMoveComplete, floor.RefFloor.FloorID, this);
        // A listener may already have cleared the floor's products (a factory change); then there is nothing left to do.
        if (FloorInfo == floor && ride == thisRide && State == ItemState.InUse)
            ClearData();
    }

    public void ClearData()
    {
        FloorInfo?.RemoveProductInfo(this);
        sid = null;
        FloorInfo = null;
        State = ItemState.None;
        Pool?.ReturnProduct(this);
    }

    public bool IsComplete() => Progress >= 1;

    // Floors built together count their products together: the names of recent numbers are kept and shared, so a
    // tower of floors at one level makes one name per number, not one per floor.
    private static readonly (uint Number, string? Name)[] s_recentNames = new (uint, string?)[64];

    private static string Name(uint productNumber)
    {
        ref var recent = ref s_recentNames[productNumber % (uint)s_recentNames.Length];
        if (recent.Name == null || recent.Number != productNumber)
            recent = (productNumber, NewName(productNumber));
        return recent.Name!;
    }

    // One string, without the digits' own on the way.
    private static string NewName(uint productNumber)
    {
        Span<char> name = stackalloc char[NAME_PREFIX.Length + 10];
        NAME_PREFIX.CopyTo(name);
        productNumber.TryFormat(name[NAME_PREFIX.Length..], out int digits, default, CultureInfo.InvariantCulture);
        return new string(name[..(NAME_PREFIX.Length + digits)]);
    }
}
