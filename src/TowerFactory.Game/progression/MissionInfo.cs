using TowerFactory.Engine;

namespace TowerFactory.Game;

/// <summary>
/// One mission slot. A made-up mission keeps type, target, reward and progress under the slot's keys; a table
/// mission keeps only its id there and reads the rest from its row and from the shared progress records.
/// </summary>
public sealed class MissionInfo
{
    private const string DATA_ID_KEY = "MissionDataID_";
    private const string TYPE_KEY = "MissionType_";
    private const string TARGET_KEY = "MissionTarget_";
    private const string REWARD_KEY = "MissionReward_";
    private const string CUR_KEY = "MissionCur_";

    public readonly int MissionIndex;
    public MissionData? missionData;

    private int m_dataID;
    private double m_curValue;
    private double m_targetValue;

    public MissionInfo(int index)
    {
        MissionIndex = index;
        m_dataID = LocalSave.GetInt(DATA_ID_KEY + index, 0);
        if (m_dataID != 0)
        {
            missionData = MissionMgr.Instance.GetMissionData(m_dataID);
            if (missionData == null)
            {
                Log.Warning("mission slot " + index + " names mission " + m_dataID
                    + ", which the mission table does not have; the slot loads its own mission");
                DataID = 0;
            }
        }
        RefreshData();
    }

    /// <summary>MissionId of the table mission in the slot, 0 otherwise; stored on every change.</summary>
    public int DataID
    {
        get => m_dataID;
        private set
        {
            m_dataID = value;
            LocalSave.SetInt(DATA_ID_KEY + MissionIndex, value);
        }
    }

    public double CurValue
    {
        get => m_curValue;
        private set => m_curValue = Money.RoundWhole(value);
    }

    /// <summary>0 marks an empty slot.</summary>
    public double TargetValue
    {
        get => m_targetValue;
        private set => m_targetValue = Money.RoundWhole(value);
    }

    public int Reward { get; private set; }

    public MissionType MissionType { get; private set; }

    /// <summary>A made-up mission.</summary>
    public void SetData(MissionType type, double target, int reward)
    {
        // A made-up mission is never a table mission, whatever the slot held before.
        missionData = null;
        if (m_dataID != 0)
            DataID = 0;
        TargetValue = target;
        LocalSave.SetInt(TYPE_KEY + MissionIndex, (int)type);
        LocalSave.SetDouble(TARGET_KEY + MissionIndex, TargetValue);
        LocalSave.SetInt(REWARD_KEY + MissionIndex, reward);
        // Without this the new mission would reload the progress of the slot's previous one.
        CurValue = 0;
        LocalSave.SetDouble(CUR_KEY + MissionIndex, 0);
        RefreshData();
    }

    /// <summary>A table mission.</summary>
    public void SetData(MissionData data)
    {
        missionData = data;
        DataID = data.refMission.MissionId;
        CurValue = 0;
        RefreshData();
    }

    public void RefreshData()
    {
        if (missionData == null)
        {
            TargetValue = LocalSave.GetDouble(TARGET_KEY + MissionIndex, 0);
            Reward = LocalSave.GetInt(REWARD_KEY + MissionIndex, 0);
            MissionType = (MissionType)LocalSave.GetInt(TYPE_KEY + MissionIndex, (int)MissionType.Null);
            CurValue = LocalSave.GetDouble(CUR_KEY + MissionIndex, 0);
            return;
        }
        var row = missionData.refMission;
        TargetValue = row.Condition;
        Reward = row.RewardValue;
        MissionType = row.MissionType;
        CurValue = MissionMgr.GetRecord(row.MissionType, row.FactorId);
    }

    /// <summary>A made-up mission counts the value itself; a table mission rereads its shared record.</summary>
    public void AddValue(double value)
    {
        if (missionData != null)
        {
            RefreshData();
            return;
        }
        CurValue = m_curValue + value;
        LocalSave.SetDouble(CUR_KEY + MissionIndex, m_curValue);
    }

    public bool CanComplete() => m_targetValue > 0 && m_curValue >= m_targetValue;

    /// <summary>Pays the reward and puts a new mission in the slot; nothing happens before the target is reached.</summary>
    public void CompleteMission()
    {
        if (!CanComplete())
            return;
        TargetValue = 0;
        MissionType = MissionType.Null;
        LocalSave.SetDouble(TARGET_KEY + MissionIndex, 0);
        LocalSave.SetInt(TYPE_KEY + MissionIndex, (int)MissionType.Null);
        if (missionData != null)
        {
            missionData.MissionState = MissionState.Complete;
            missionData = null;
            DataID = 0;
        }
        CurrencyMgr.Instance.AddDiamond(Reward);
        Reward = 0;
        LocalSave.SetInt(REWARD_KEY + MissionIndex, 0);
        MissionMgr.Instance.MissionComplete(this);
        Send.SendMsg(SendType.MissionComplete, MissionIndex);
    }

    /// <summary>The row's format text, or the made-up mission's; the mission view fills in the numbers.</summary>
    public string GetDesc()
    {
        if (missionData != null)
            return missionData.refMission.Desc;
        return MissionType switch
        {
            MissionType.PlayTime => "Play for {0}m",
            MissionType.Earn => "Earn {0} cash",
            MissionType.Spend => "Spend {0} cash",
            _ => "",
        };
    }
}
