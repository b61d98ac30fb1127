namespace TowerFactory.Game;

/// <summary>The window of the battle state; the game never enters it, so it is its layout alone.</summary>
public sealed class BattleWindow : BaseWindowWrapper<BattleWindow>;
