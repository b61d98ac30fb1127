namespace TowerFactory.Game;

/// <summary>Every CEO, the hire counter and the summed skill additions the economy reads.</summary>
public sealed class CEOMgr : Singleton<CEOMgr>
{
    private const string HIRE_COUNT_KEY = "HireCEOCount";

    /// <summary>Each paid hire costs this many diamonds more than the one before; the first is free.</summary>
    private const int HIRE_PRICE_STEP = 20;

    public readonly List<CEOInfo> infoList = new();
    public readonly Dictionary<CEOSkillType, float> additionDic = new();
    private int m_hireCount;

    public int HireCount
    {
        get => m_hireCount;
        set
        {
            m_hireCount = value;
            LocalSave.SetInt(HIRE_COUNT_KEY, value);
        }
    }

    public void Init()
    {
        m_hireCount = LocalSave.GetInt(HIRE_COUNT_KEY, 0);
        infoList.Clear();
        foreach (var row in RefCEO.cacheMap.Values)
            infoList.Add(new CEOInfo(row));
        RefreshAddition();
        InitMsg();
    }

    public void InitMsg() => Send.RegisterMsg(SendType.CEOUpgrade, CEOUpgrade);

    public void Clear() => ClearMsg();

    public void ClearMsg() => Send.UnregisterMsg(SendType.CEOUpgrade, CEOUpgrade);

    public float GetTypeAddition(CEOSkillType type) => additionDic.GetValueOrDefault(type, 0f);

    /// <summary>Diamonds to hire: 20 per building id, or per hire so far when the id is 0 (the hire button).</summary>
    public double GetHireCost(int buidingID) => (buidingID == 0 ? HireCount : buidingID) * HIRE_PRICE_STEP;

    public bool CanHire(int buidingID) => GetHireCost(buidingID) <= CurrencyMgr.Instance.Diamond;

    /// <summary>
    /// Hires an unhired CEO at random, weighted by probability; the very first hire always gives the table's first
    /// CEO. <paramref name="fix"/> hires without testing or paying.
    /// </summary>
    public void RandomHire(bool fix)
    {
        if (!fix && !CanHire(0))
            return;
        var pool = infoList.FindAll(ceo => ceo.Lv < 1);
        if (pool.Count == 0)
            return;
        if (!fix)
        {
            CurrencyMgr.Instance.AddDiamond(-(double)(HireCount * HIRE_PRICE_STEP));
            HireCount = HireCount + 1;
        }
        // The first hire always gives the table's first CEO, a level more when already hired; never past the top.
        var chosen = HireCount == 1 ? infoList[0] : PickWeighted(pool);
        if (!chosen.IsMax())
            chosen.Upgrade(true);
    }

    public void HireCEO(CEOInfo ceo)
    {
        CurrencyMgr.Instance.AddDiamond(-GetHireCost(ceo.refCEO.BuildingID));
        ceo.Upgrade(true);
    }

    public bool HasCEOLock() => infoList.Exists(ceo => ceo.Lv < 1);

    public CEOInfo? GetInfo(int index) => infoList.Find(ceo => ceo.refCEO.Index == index);

    public bool CanUnlockOrUpgrade() =>
        infoList.Exists(ceo => ceo.Lv < 1 ? CanHire(ceo.refCEO.BuildingID) : ceo.CanUpgrade());

    /// <summary>Rebuilds the per-type sums from scratch, so running it again never adds twice.</summary>
    public void RefreshAddition()
    {
        additionDic.Clear();
        foreach (var ceo in infoList)
        {
            foreach (var skill in ceo.skillList)
                additionDic[skill.CEOSkillType] = GetTypeAddition(skill.CEOSkillType) + skill.Add * (float)ceo.Lv;
        }
    }

    private void CEOUpgrade(object[] objs) => RefreshAddition();

    private static CEOInfo PickWeighted(List<CEOInfo> pool) =>
        ToolMgr.Instance.DrawByRunningWeight(pool, static ceo => ceo.refCEO.Probability);
}
