using System.Globalization;

namespace TowerFactory.Game;

/// <summary>One achievement: a production goal in its world, collected once for a share of that world's profit.</summary>
public sealed class AchievementData
{
    private const string CUR_VALUE_KEY = "AchievementCurValue_{0}";
    private const string STATE_KEY = "AchievementState_{0}";

    public readonly AchievementInfo achInfo;
    public readonly RefAchievement refAchievement;

    // Made once: production stores the progress many times a second.
    private readonly string curValueKey;
    private readonly string stateKey;

    private int m_curValue;
    private AchievementState m_state;

    public AchievementData(AchievementInfo info, RefAchievement row)
    {
        achInfo = info;
        refAchievement = row;
        curValueKey = Key(CUR_VALUE_KEY);
        stateKey = Key(STATE_KEY);
        m_curValue = LocalSave.GetInt(curValueKey, 0);
        m_state = (AchievementState)LocalSave.GetInt(stateKey, (int)AchievementState.Doing);
    }

    /// <summary>Assigning stores it; production only counts in memory until the next save.</summary>
    public int CurValue
    {
        get => m_curValue;
        set
        {
            m_curValue = value;
            SaveData();
        }
    }

    public AchievementState State
    {
        get => m_state;
        set
        {
            m_state = value;
            LocalSave.SetInt(stateKey, (int)value);
        }
    }

    /// <summary>Condition × Difficulty in single precision, truncated.</summary>
    public int GetCondition() => (int)(refAchievement.Condition * refAchievement.Difficulty);

    /// <summary>Counts matching products (a row with product 0 counts every product) until the goal is reached.</summary>
    public void AddValue(AchievementType type, int productID, int value)
    {
        if (refAchievement.AchievementType != type || (refAchievement.ProductID != productID && refAchievement.ProductID != 0))
            return;
        int goal = GetCondition();
        if (m_state != AchievementState.Doing || m_curValue >= goal)
            return;
        m_curValue += value;
        SaveData();
        if (m_curValue >= goal)
            Send.SendMsg(SendType.AchievementCanComplete);
    }

    public bool CanComplete() => m_state == AchievementState.Doing && m_curValue >= GetCondition();

    /// <summary>Collects the achievement; its profit then counts for its world.</summary>
    public void Complete()
    {
        if (!CanComplete())
            return;
        State = AchievementState.Complete;
        achInfo.CheckProfit();
    }

    /// <summary>Its world was left before it was collected: it can no longer be collected.</summary>
    public void Skip()
    {
        if (m_state == AchievementState.Doing)
            State = AchievementState.Skip;
    }

    /// <summary>Progress towards the goal; a goal of 0 (a broken row) reads as done rather than as no number.</summary>
    public float GetProgress()
    {
        int goal = GetCondition();
        return goal > 0 ? (float)m_curValue / goal : 1f;
    }

    public void SaveData() => LocalSave.SetInt(curValueKey, m_curValue);

    private string Key(string pattern) => string.Format(CultureInfo.InvariantCulture, pattern, refAchievement.Index);
}
