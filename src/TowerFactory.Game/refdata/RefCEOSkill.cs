namespace TowerFactory.Game;

/// <summary>A CEO skill: what it improves and by how much per CEO level.</summary>
public sealed class RefCEOSkill : RefRow<RefCEOSkill>
{
    public int Index;
    public CEOSkillType CEOSkillType;
    public string Desc = "";
    public float Add;

    public override string GetFirstKeyName() => "Index";

    public override void LoadByLine(Dictionary<string, string> _value, int _line)
    {
        base.LoadByLine(_value, _line);
        Index = GetInt("Index");
        CEOSkillType = (CEOSkillType)GetEnum("CEOSkillType", typeof(CEOSkillType));
        Desc = GetString("Desc");
        Add = GetFloat("Add");
    }
}
