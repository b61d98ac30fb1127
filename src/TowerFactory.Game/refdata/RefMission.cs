/*
 * Turns one line of the mission table into typed fields, with MissionId named as the key column.
 * The base class takes the column map first, then each getter is asked for a cell by name.
 */
namespace TowerFactory.Game;

/// <summary>A scripted mission, offered in table order.</summary>
public sealed class RefMission : RefRow<RefMission>
{
    public int MissionId;
    public MissionType MissionType;
    public MissionMethod MissionMethod;
    public int FactorId;
    public int Condition;
    public string Desc = "";
    public RewardType RewardType;
    public int RewardValue;

    public override string GetFirstKeyName() => "MissionId";

    public override void LoadByLine(Dictionary<string, string> _value, int _line)
    {
        base.LoadByLine(_value, _line);
        MissionId = GetInt("MissionId");
        MissionType = (MissionType)GetEnum("MissionType", typeof(MissionType));
        MissionMethod = (MissionMethod)GetEnum("MissionMethod", typeof(MissionMethod));
        // The string must match the column heading, so renaming the field does not call for
        // renaming it here.
        FactorId = GetInt("FactorId");
        Condition = GetInt("Condition");
        Desc = GetString("Desc");
        RewardType = (RewardType)GetEnum("RewardType", typeof(RewardType));
        RewardValue = GetInt("RewardValue");
    }
}
