/*
 * Turns one line of the sushi layout table into typed fields keyed by Index. ScaleDataRules
 * expects rows 100 to 119 to be present.
 */
namespace TowerFactory.Game;

/// <summary>Sizes of the sushi line's cores and sheets for one floor of one factory template.</summary>
public sealed class RefSushiSetting : RefRow<RefSushiSetting>
{
    public int Index;
    public float Caixinx;
    public float Caixiny;
    /// <summary>
    /// ScaleDataRules requires Caixinx, Caixiny and the x, y and r values of all three groups to be
    /// above 0; the s values are read alike but have no such rule. A new size column needs a field,
    /// a line in LoadByLine and an entry in that check.
    /// </summary>
    public float Other1x;
    public float Other1y;
    public float Other1r;
    public float Other1s;
    public float Other2x;
    public float Other2y;
    public float Other2r;
    public float Other2s;
    public float Other3x;
    public float Other3y;
    public float Other3r;
    public float Other3s;

    public override string GetFirstKeyName() => "Index";

    public override void LoadByLine(Dictionary<string, string> _value, int _line)
    {
        base.LoadByLine(_value, _line);
        Index = GetInt("Index");
        Caixinx = GetFloat("Caixinx");
        Caixiny = GetFloat("Caixiny");
        Other1x = GetFloat("Other1x");
        Other1y = GetFloat("Other1y");
        Other1r = GetFloat("Other1r");
        Other1s = GetFloat("Other1s");
        Other2x = GetFloat("Other2x");
        Other2y = GetFloat("Other2y");
        Other2r = GetFloat("Other2r");
        Other2s = GetFloat("Other2s");
        Other3x = GetFloat("Other3x");
        Other3y = GetFloat("Other3y");
        Other3r = GetFloat("Other3r");
        Other3s = GetFloat("Other3s");
    }
}
