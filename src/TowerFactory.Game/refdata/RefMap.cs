/*
 * Turns one line of the map table into typed fields, with Index named as the key column. The base
 * class receives the line first, because the getters look cells up by column name alone.
 */
namespace TowerFactory.Game;

/// <summary>One factory's map row, keyed by factory id.</summary>
public sealed class RefMap : RefRow<RefMap>
{
    public int Index;
    public string MapName = "";
    public bool ShowZoo;
    public FactoryType FactoryType;

    public override string GetFirstKeyName() => "Index";

    public override void LoadByLine(Dictionary<string, string> _value, int _line)
    {
        base.LoadByLine(_value, _line);
        Index = GetInt("Index");
        MapName = GetString("MapName");
        ShowZoo = GetBool("ShowZoo");
        FactoryType = (FactoryType)GetEnum("FactoryType", typeof(FactoryType));
    }
}
