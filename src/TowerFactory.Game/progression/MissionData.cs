/*
 * Loads a mission row's state once, then stores each change under its MissionId, so MissionMgr,
 * which offers only Idle rows, passes over started and collected ones.
 */
namespace TowerFactory.Game;

/// <summary>The stored state of one mission table row.</summary>
public sealed class MissionData
{
    private const string STATE_KEY = "MissionState_";

    public readonly RefMission refMission;
    private MissionState m_missionState;

    public MissionData(RefMission row)
    {
        refMission = row;
        // Sets the field, not the property, so loading writes nothing back.
        m_missionState = (MissionState)LocalSave.GetInt(STATE_KEY + row.MissionId, (int)MissionState.Idle);
    }

    public MissionState MissionState
    {
        get => m_missionState;
        set
        {
            m_missionState = value;
            LocalSave.SetInt(STATE_KEY + refMission.MissionId, (int)value);
        }
    }
}
