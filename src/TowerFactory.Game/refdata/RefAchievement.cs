/*
 * Turns one row of the "achievement" table into typed fields: D2TableMgr creates the object,
 * parses the dictionary key from the column it names, then calls LoadByLine with the row's cells.
 */
namespace TowerFactory.Game;

/// <summary>A production goal of one world; collecting it adds Profit to the world's income factor.</summary>
public sealed class RefAchievement : RefRow<RefAchievement>
{
    public int Index;
    public int WorldID;
    public AchievementType AchievementType;
    public string Desc = "";
    public int ProductID;
    public int Condition;
    public float Profit;
    public float Difficulty;

    public override string GetFirstKeyName() => "Index";

    public override void LoadByLine(Dictionary<string, string> _value, int _line)
    {
        // Must come first: it sets the row the getters below read and the line number their
        // problems carry.
        base.LoadByLine(_value, _line);
        Index = GetInt("Index");
        WorldID = GetInt("WorldID");
        // An empty or missing cell gives the enumeration's zero value, so the row still loads.
        AchievementType = (AchievementType)GetEnum("AchievementType", typeof(AchievementType));
        Desc = GetString("Desc");
        ProductID = GetInt("ProductID");
        Condition = GetInt("Condition");
        Profit = GetFloat("Profit");
        Difficulty = GetFloat("Difficulty");
    }
}
