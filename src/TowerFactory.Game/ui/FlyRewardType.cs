namespace TowerFactory.Game;

/// <summary>What the reward bubble offers, and which timer a time-list entry shows.</summary>
public enum FlyRewardType
{
    Coin = 0,
    AutoCollect = 1,
    Boost = 2,
}
