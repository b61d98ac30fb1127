/*
 * Keeps one world's achievements and a running total of the profit of the collected ones.
 * InitAchievement fills the list from table rows; later, AchievementData.Complete calls back into
 * CheckProfit to bring the total up to date.
 */
namespace TowerFactory.Game;

/// <summary>The achievements of one world and the profit factor its collected ones give.</summary>
public sealed class AchievementInfo
{
    public readonly int worldID;
    public readonly List<AchievementData> dataList = new();

    public AchievementInfo(int worldID) => this.worldID = worldID;

    /// <summary>Sum of the profit of the collected achievements.</summary>
    public float TotalProfit { get; private set; }

    public void InitAchievement(RefAchievement row)
    {
        var data = new AchievementData(this, row);
        dataList.Add(data);
        // The state was just read from the save, so earlier collections count at once, without a
        // message.
        if (data.State == AchievementState.Complete)
            TotalProfit += row.Profit;
    }

    public void AddAchievement(AchievementType type, int productID, int value)
    {
        foreach (var data in dataList)
            data.AddValue(type, productID, value);
    }

    public void CheckProfit()
    {
        float sum = 0f;
        foreach (var data in dataList)
        {
            if (data.State == AchievementState.Complete)
                sum += data.refAchievement.Profit;
        }
        // Exact comparison works because both sums add the same floats in list order; collecting a
        // zero-profit row sends nothing.
        if (sum == TotalProfit)
            return;
        TotalProfit = sum;
        Send.SendMsg(SendType.AchievementProfitChange);
    }

    /// <summary>
    /// Only achievements still in Doing change, so TotalProfit stays valid.
    /// </summary>
    public void Skip()
    {
        foreach (var data in dataList)
            data.Skip();
    }

    public void SaveData()
    {
        foreach (var data in dataList)
            data.SaveData();
    }
}
