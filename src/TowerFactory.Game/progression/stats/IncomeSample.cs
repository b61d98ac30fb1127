namespace TowerFactory.Game;

/// <summary>The income a second (every boost included) at <see cref="Minute"/> minutes of play.</summary>
public readonly record struct IncomeSample(int Minute, double Income);
