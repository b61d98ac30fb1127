namespace TowerFactory.Game;

/// <summary>
/// The economic model of one floor: its level, prestige and unlock wait (all persistent), its production and the
/// products it has in transit. Floor ids run over all factories, ten per factory.
/// </summary>
public sealed partial class FloorInfo
{
    public const float BASE_SPEED = 0.55f;
    public const float DISTANCE = 2.0f;
    public const double BASE_DATA_MUL = 2.0;
    public const float BASE_GAIN = 10.0f;
    public const float BASE_LEVEL_GAIN = 7.0f;
    public const int STEP_MUL = 5;
    public const int LAST_STEP_Level = 15;
    public const float INCOME_BOOST_MUL = 3.0f;
    public const float INCOME_NORMAL_MUL = 1.0f;
    public const int MAX_FLOOR_COUNT = 10;
    public const float REFRESH_TIME = 1.0f;
    public const float NEW_BALANCE_MUL = 3.0f;

    private const string FLOOR_LEVEL = "FLOOR_LEVEL";
    private const string FLOOR_PRESTIGE_LEVEL = "FLOOR_PRESTIGE_LEVEL";
    private const string FLOOR_UNLOCK_TIME = "FLOOR_UNLOCK_TIME";

    private readonly string levelKey;
    private readonly string prestigeKey;
    private readonly string unlockTimeKey;

    private int m_level;
    private long m_unlockTime;
    private int m_prestigeLv;
    private uint m_sid;

    /// <summary>The view of this floor while one is bound; set and cleared by the view side.</summary>
    public IFloorView? floorView;

    public FloorInfo(FactoryInfo factory, RefFloor row)
    {
        RefFloor = row;
        FactoryInfo = factory;
        levelKey = GetSaveKey(FLOOR_LEVEL);
        prestigeKey = GetSaveKey(FLOOR_PRESTIGE_LEVEL);
        unlockTimeKey = GetSaveKey(FLOOR_UNLOCK_TIME);

        m_level = LocalSave.GetInt(levelKey, 0, 0, FactoryInfo.MAX_FLOOR_LEVEL);
        m_prestigeLv = LocalSave.GetInt(prestigeKey, 0, 0, GetFloorID());
        m_unlockTime = LocalSave.GetTime(unlockTimeKey);

        // A wait that was running when the game closed resumes from its stored start.
        State = m_level > 0 ? FloorState.Unlock : m_unlockTime <= 0 ? FloorState.Lock : FloorState.WaitCutDown;
        FactoryType = row.FactoryType;
        SetStepLevel();
        RefreshProfit();
    }

    public RefFloor RefFloor { get; }
    public FactoryInfo FactoryInfo { get; }
    public FloorState State { get; private set; }
    public FactoryType FactoryType { get; }
    public int CurStepLevel { get; private set; }
    public bool IsAdUnlock { get; private set; }

    /// <summary>0 = not built, 1 to 25 = built. Stored on every assignment.</summary>
    public int Level
    {
        get => m_level;
        set
        {
            // The level is stored before the view hears of it: the view's products read it to pick their speed.
            bool changed = value != m_level;
            m_level = value;
            if (changed)
            {
                floorView?.ChangeView(value);
                curTime = 0;
            }
            SetStepLevel();
            LocalSave.SetInt(levelKey, value);
        }
    }

    /// <summary>Unix seconds at which the running unlock wait started; 0 or less means no wait.</summary>
    public long UnlockTime
    {
        get => m_unlockTime;
        set
        {
            m_unlockTime = value;
            LocalSave.SetLong(unlockTimeKey, value);
        }
    }

    public int PrestigeLv
    {
        get => m_prestigeLv;
        set
        {
            m_prestigeLv = value;
            LocalSave.SetInt(prestigeKey, value);
        }
    }

    /// <summary>Running number of the next product; wraps before the largest value.</summary>
    public uint SID
    {
        get => m_sid;
        set => m_sid = value == uint.MaxValue ? 0 : value;
    }

    /// <summary>Seconds of scaled ride time a product needs.</summary>
    public float ProductMoveTime => 6.0f;

    public int GetProductID() => RefFloor.ProductID;

    /// <summary>Position in the factory, 1 (ground floor) to 10.</summary>
    public int GetFloorID()
    {
        var position = RefFloor.FloorID % MAX_FLOOR_COUNT;
        return position == 0 ? MAX_FLOOR_COUNT : position;
    }

    public int GetFloorIndex() => (RefFloor.FloorID - 1) % FactoryInfo.MAX_FLOOR_COUNT;

    public bool IsFreeFloor() => RefFloor.FloorID % FactoryInfo.MAX_FLOOR_COUNT == 1;

    /// <summary>The band shown on the floor label: levels 0-4 give 1, 5-9 give 2, 10-14 give 3, 15-24 give 4, 25 gives 5.</summary>
    public int GetShowStep() =>
        m_level <= LAST_STEP_Level ? m_level / STEP_MUL + 1 : (m_level - LAST_STEP_Level) / 10 + 4;

    public float GetStepProgress() =>
        m_level <= LAST_STEP_Level ? (CurStepLevel - 1) / (float)STEP_MUL : (m_level - LAST_STEP_Level) / 10.0f;

    private void SetStepLevel() => CurStepLevel = m_level % STEP_MUL + 1;

    private string GetSaveKey(string name) =>
        string.Format(System.Globalization.CultureInfo.InvariantCulture, "{0}_{1}_{2}", name, RefFloor.FloorID, RefFloor.Factory);
}
