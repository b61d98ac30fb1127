namespace TowerFactory.Game;

/// <summary>The production speed of a floor at one level.</summary>
public sealed class RefProduct : RefRow<RefProduct>
{
    public int Lv;
    public float Speed;

    public override string GetFirstKeyName() => "Lv";

    public override void LoadByLine(Dictionary<string, string> _value, int _line)
    {
        base.LoadByLine(_value, _line);
        Lv = GetInt("Lv");
        Speed = GetFloat("Speed");
    }
}
