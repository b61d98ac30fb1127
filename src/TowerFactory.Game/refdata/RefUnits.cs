namespace TowerFactory.Game;

/// <summary>The suffix of amounts divided by 1000 one more time than the id.</summary>
public sealed class RefUnits : RefRow<RefUnits>
{
    public int UnitsID;
    public string Part = "";

    public override string GetFirstKeyName() => "UnitsID";

    public override void LoadByLine(Dictionary<string, string> _value, int _line)
    {
        base.LoadByLine(_value, _line);
        UnitsID = GetInt("UnitsID");
        Part = GetString("Part");
    }
}
