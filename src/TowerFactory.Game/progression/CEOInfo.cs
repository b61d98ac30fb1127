using System.Globalization;

namespace TowerFactory.Game;

/// <summary>One CEO: its row, its stored level (0 = not hired, 1 to 5 hired) and its skills.</summary>
public sealed class CEOInfo
{
    public readonly RefCEO refCEO;
    public readonly List<RefCEOSkill> skillList = new();
    /// <summary>The top level a CEO can be raised to.</summary>
    public const int MAX_LEVEL = 5;

    private readonly string lvKey;
    private int m_lv;

    public CEOInfo(RefCEO row)
    {
        refCEO = row;
        lvKey = "CEOLv_" + row.Index.ToString(CultureInfo.InvariantCulture);
        m_lv = LocalSave.GetInt(lvKey, 0, 0, MAX_LEVEL);
        ReadSkills();
    }

    public int Lv
    {
        get => m_lv;
        set
        {
            m_lv = value;
            LocalSave.SetInt(lvKey, value);
        }
    }

    /// <summary>Diamonds for the next level: the row's cost at level 1, two more for every level after.</summary>
    public double GetCost() => refCEO.Cost + 2 * Lv - 2;

    /// <summary>Affordability only; the maximum level is the views' test.</summary>
    public bool CanUpgrade() => GetCost() <= CurrencyMgr.Instance.Diamond;

    public bool IsMax() => Lv >= MAX_LEVEL;

    public void Upgrade(bool free)
    {
        if (!free && !CanUpgrade())
            return;
        if (!free)
            CurrencyMgr.Instance.AddDiamond(-GetCost());
        Lv = Lv + 1;
        Send.SendMsg(SendType.CEOUpgrade, Send.Empty);
    }

    public float GetSkillAddition(RefCEOSkill skill) => skill.Add * Lv;

    public string GetName() => refCEO.Name;

    public string GetCEOIcon() => refCEO.Icon;

    // A skill id without a row is skipped (the lookup logs it); so is a piece that is not a number, which is
    // reported like any other bad table cell instead of stopping the start-up.
    private void ReadSkills()
    {
        if (string.IsNullOrWhiteSpace(refCEO.Skills))
            return;
        foreach (string piece in refCEO.Skills.Split(','))
        {
            if (!int.TryParse(piece.Trim(), NumberStyles.Integer, CultureInfo.InvariantCulture, out int id))
            {
                TableDiagnostics.Error(
                    TableText.Format("表\"{0}\"：第{1}行第{2}列数据填写错误: {3}", nameof(RefCEO), refCEO.line, "Skills", refCEO.Skills),
                    new TableProblem(refCEO.line, "Skills", $"\"{piece}\" is not a skill id"));
                continue;
            }
            var skill = RefCEOSkill.GetRef(id);
            if (skill != null)
                skillList.Add(skill);
        }
    }
}
