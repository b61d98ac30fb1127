/*
 * Turns one line of the spin table into typed fields keyed by Index.
 */
namespace TowerFactory.Game;

/// <summary>A sector of the spin wheel with its reward and weight.</summary>
public sealed class RefSpin : RefRow<RefSpin>
{
    public int Index;
    public RewardType RewardType;
    public int Value;
    /// <summary>
    /// A relative weight, not a percentage: ShopDataRules asks for no fixed total, just a sum above
    /// 0 and no negative weight.
    /// </summary>
    public int Probability;

    public override string GetFirstKeyName() => "Index";

    public override void LoadByLine(Dictionary<string, string> _value, int _line)
    {
        base.LoadByLine(_value, _line);
        Index = GetInt("Index");
        RewardType = (RewardType)GetEnum("RewardType", typeof(RewardType));
        Value = GetInt("Value");
        Probability = GetInt("Probability");
    }
}
