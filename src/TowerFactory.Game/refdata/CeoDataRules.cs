/*
 * Checks the CEO and CEO skill tables against each other and reports what breaks the rules through
 * DataViolations. Check walks the CEOs first: Skills reports bad references and yields only rows
 * that exist, and these feed a sum per skill type. The sums are then judged by type, and
 * CheckSkill finally tests each skill row, named by a CEO or not.
 */
namespace TowerFactory.Game;

/// <summary>CEOs and their skills: skill references, the direction of each skill and what all of them add up to.</summary>
internal static class CeoDataRules
{
    private const int MAX_CEO_LEVEL = 5;

    public static void Check(RefDataSet data, DataViolations v)
    {
        var ceos = DataViolations.InOrder(data.CEO).ToList();
        var sums = new Dictionary<CEOSkillType, float>();
        foreach (var ceo in ceos)
        {
            // Skills runs lazily, so its reports come from this loop. An id listed twice is added
            // twice.
            foreach (var skill in Skills(data, ceo, v))
                sums[skill.CEOSkillType] = sums.GetValueOrDefault(skill.CEOSkillType) + skill.Add * MAX_CEO_LEVEL;
            if (ceo.Probability < 0 || (ceo.Probability == 0 && ceo != ceos[0]))
                v.Row("ceo", ceo, $"Probability {ceo.Probability} means the CEO is never drawn");
            if (ceo.Cost < 1)
                v.Row("ceo", ceo, $"Cost {ceo.Cost} makes the first level-up free");
            if (ceo.Name.Length == 0 || ceo.Icon.Length == 0)
                v.Row("ceo", ceo, "Name and Icon must be set");
        }
        foreach (CEOSkillType type in Enum.GetValues<CEOSkillType>())
        {
            // Add of -0.25 at level 5 sums to -1.25, a factor of -0.25, and is reported; -0.125
            // leaves 0.375 and passes.
            if (!sums.TryGetValue(type, out float sum))
                v.Table("ceo", $"no CEO has a {type} skill");
            else if (Lowers(type) && 1f + sum <= 0f)
                v.Table("ceoskill", $"with every CEO at level {MAX_CEO_LEVEL}, {type} skills take the factor to {1f + sum:0.##}; it must stay above 0");
        }
        foreach (var skill in DataViolations.InOrder(data.CEOSkill))
            CheckSkill(skill, v);
    }

    /// <summary>The skill rows a CEO names; the game fails on a piece that is not a number and skips unknown ids.</summary>
    private static IEnumerable<RefCEOSkill> Skills(RefDataSet data, RefCEO ceo, DataViolations v)
    {
        // Splitting an empty string still gives one empty piece, so the loop would run once
        // without this exit.
        if (ceo.Skills.Length == 0)
        {
            v.Row("ceo", ceo, "Skills is empty");
            yield break;
        }
        foreach (string piece in ceo.Skills.Split(','))
        {
            if (!TableText.TryInt(piece, out int id))
                v.Row("ceo", ceo, $"Skills \"{ceo.Skills}\": \"{piece}\" is not a skill id");
            else if (!data.CEOSkill.TryGetValue(id, out var skill))
                v.Row("ceo", ceo, $"Skills names skill {id}, which has no row");
            else
                yield return skill;
        }
    }

    private static void CheckSkill(RefCEOSkill skill, DataViolations v)
    {
        // The type is tested first because Lowers answers false for an undefined one, which would
        // then be asked for a positive Add.
        if (!Enum.IsDefined(skill.CEOSkillType))
            v.Row("ceoskill", skill, $"CEOSkillType {(int)skill.CEOSkillType} is no skill type");
        else if (skill.Add == 0f || (skill.Add < 0f) != Lowers(skill.CEOSkillType))
            v.Row("ceoskill", skill, Lowers(skill.CEOSkillType)
                ? $"a {skill.CEOSkillType} skill lowers a price or a wait, so its Add must be negative, not {skill.Add}"
                : $"a {skill.CEOSkillType} skill raises its value, so its Add must be positive, not {skill.Add}");
        v.FormatText("ceoskill", skill, skill.Desc, 1, needsPlaceholder: true);
    }

    /// <summary>
    /// Types not listed count as raising: a new lowering type left out has its negative Add
    /// reported and its factor unchecked.
    /// </summary>
    private static bool Lowers(CEOSkillType type) => type is CEOSkillType.UpgradePrice1 or CEOSkillType.UpgradePrice2
        or CEOSkillType.FactorTime or CEOSkillType.FloorTime;
}
