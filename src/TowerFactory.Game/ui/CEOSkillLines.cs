using System.Globalization;
using System.Text;

namespace TowerFactory.Game;

/// <summary>
/// A CEO's skills as the windows list them: one line per skill, its description with the signed amount at the
/// CEO's level (a percentage number, minutes for away time); an unhired CEO shows +0.
/// </summary>
public static class CEOSkillLines
{
    public static string Of(CEOInfo ceo)
    {
        var text = new StringBuilder();
        foreach (var skill in ceo.skillList)
        {
            float v = skill.Add * ceo.Lv;
            if (skill.CEOSkillType != CEOSkillType.AwayTime)
                v *= 100f;
            // A lowering skill at level 0 is -0, which would print as "+-0".
            if (v == 0f)
                v = 0f;
            string amount = (v >= 0f ? "+" : "") + v.ToString(CultureInfo.InvariantCulture);
            if (text.Length > 0)
                text.Append('\n');
            text.Append(Util.FormatOrAsIs(skill.Desc, [amount]));
        }
        return text.ToString();
    }
}
