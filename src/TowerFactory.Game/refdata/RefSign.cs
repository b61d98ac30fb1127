/*
 * Turns one line of a sign-in table into typed fields keyed by Day. RefDataSet has no property for
 * it, so a visit of the set passes it by.
 */
namespace TowerFactory.Game;

/// <summary>A daily sign-in reward. The game never loads this table.</summary>
public sealed class RefSign : RefRow<RefSign>
{
    public int Day;
    public RewardType RewardType;
    public int RewardNum;

    public override string GetFirstKeyName() => "Day";

    public override void LoadByLine(Dictionary<string, string> _value, int _line)
    {
        base.LoadByLine(_value, _line);
        Day = GetInt("Day");
        RewardType = (RewardType)GetEnum("RewardType", typeof(RewardType));
        RewardNum = GetInt("RewardNum");
    }
}
