/*
 * Turns one line of the news table into typed fields keyed by Index. The base class gets the line
 * first, as the getters take just a column name.
 */
namespace TowerFactory.Game;

/// <summary>A news tip: a headline and its text.</summary>
public sealed class RefTipNews : RefRow<RefTipNews>
{
    public int Index;
    public string Title = "";
    public string Desc = "";

    public override string GetFirstKeyName() => "Index";

    public override void LoadByLine(Dictionary<string, string> _value, int _line)
    {
        base.LoadByLine(_value, _line);
        Index = GetInt("Index");
        Title = GetString("Title");
        Desc = GetString("Desc");
    }
}
