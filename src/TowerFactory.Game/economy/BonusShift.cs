namespace TowerFactory.Game;

/// <summary>
/// Bonuses added on top of those in force, to ask a floor what it would earn after a purchase: research profits
/// (a level of research adds its row's profit) and the CEOs' profit addition.
/// </summary>
public readonly record struct BonusShift(float ProductPrice = 0f, float Revenue = 0f, float Efficiency = 0f, float CeoProfits = 0f);
