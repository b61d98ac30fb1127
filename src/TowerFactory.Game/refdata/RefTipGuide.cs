/*
 * Turns one line of the guide tip table into a typed row, found by its int id through the cache
 * and GetRef inherited from RefRow.
 */
namespace TowerFactory.Game;

/// <summary>A guide tip pointing to a feature; Time is its cool-down in seconds.</summary>
public sealed class RefTipGuide : RefRow<RefTipGuide>
{
    public int Index;
    public TipGuideType TipGuideType;
    public string IconStr = "";
    public string Desc = "";
    public TipGuildShowType TipGuildShowType;
    public float Time;

    public override string GetFirstKeyName() => "Index";

    public override void LoadByLine(Dictionary<string, string> _value, int _line)
    {
        // Must come first: the getters below take only a column name, so they depend on the base
        // having been given this line's cells.
        base.LoadByLine(_value, _line);
        Index = GetInt("Index");
        TipGuideType = (TipGuideType)GetEnum("TipGuideType", typeof(TipGuideType));
        IconStr = GetString("IconStr");
        Desc = GetString("Desc");
        TipGuildShowType = (TipGuildShowType)GetEnum("TipGuildShowType", typeof(TipGuildShowType));
        Time = GetFloat("Time");
    }
}
