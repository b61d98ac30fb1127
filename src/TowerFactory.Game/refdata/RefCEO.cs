/*
 * Turns one line of the CEO table into typed fields, with Index named as the key column.
 * LoadByLine gives the column map to the base class before anything else, since the getters after
 * it receive a column name and no row.
 */
namespace TowerFactory.Game;

/// <summary>A CEO the player can hire; Skills lists skill ids separated by commas.</summary>
public sealed class RefCEO : RefRow<RefCEO>
{
    public int Index;
    public string Name = "";
    public string Skills = "";
    public int Probability;
    public int Cost;
    public string Icon = "";
    public string Desc = "";
    public int BuildingID;
    public string BuildingName = "";

    public override string GetFirstKeyName() => "Index";

    public override void LoadByLine(Dictionary<string, string> _value, int _line)
    {
        base.LoadByLine(_value, _line);
        Index = GetInt("Index");
        Name = GetString("Name");
        // Kept as the raw comma-separated text; nothing here splits it or checks that the ids
        // exist.
        Skills = GetString("Skills");
        Probability = GetInt("Probability");
        Cost = GetInt("Cost");
        Icon = GetString("Icon");
        Desc = GetString("Desc");
        BuildingID = GetInt("BuildingID");
        BuildingName = GetString("BuildingName");
    }
}
