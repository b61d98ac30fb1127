namespace TowerFactory.Game;

/// <summary>One floor of one factory; floor ids run on across factories, ten per factory.</summary>
public sealed class RefFloor : RefRow<RefFloor>
{
    public int FloorID;
    public int Factory;
    public int GrindRate;
    /// <summary>Minutes of the unlock wait, read as a whole number.</summary>
    public float UnlockTime;
    public FactoryType FactoryType;
    public int ProductID;
    public ProductType ProductType;
    public int TipModel;

    public override string GetFirstKeyName() => "FloorID";

    public override void LoadByLine(Dictionary<string, string> _value, int _line)
    {
        base.LoadByLine(_value, _line);
        FloorID = GetInt("FloorID");
        Factory = GetInt("Factory");
        GrindRate = GetInt("GrindRate");
        UnlockTime = GetInt("UnlockTime");
        FactoryType = (FactoryType)GetEnum("FactoryType", typeof(FactoryType));
        ProductID = GetInt("ProductID");
        ProductType = (ProductType)GetEnum("ProductType", typeof(ProductType));
        TipModel = GetInt("TipModel");
    }
}
