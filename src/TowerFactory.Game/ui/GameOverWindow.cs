namespace TowerFactory.Game;

/// <summary>The window of the game-over state; the game never enters it, so it is its layout alone.</summary>
public sealed class GameOverWindow : BaseWindowWrapper<GameOverWindow>;
