namespace TowerFactory.Game;

/// <summary>A timed income boost; Multiple is what it really multiplies by, Time its seconds per use.</summary>
public sealed class RefBoost : RefRow<RefBoost>
{
    public int Index;
    public BoostType BoostType;
    public float Multiple;
    public int Time;
    public string IconStr = "";

    public override string GetFirstKeyName() => "Index";

    public override void LoadByLine(Dictionary<string, string> _value, int _line)
    {
        base.LoadByLine(_value, _line);
        Index = GetInt("Index");
        BoostType = (BoostType)GetEnum("BoostType", typeof(BoostType));
        Multiple = GetFloat("Multiple");
        Time = GetInt("Time");
        IconStr = GetString("IconStr");
    }
}
