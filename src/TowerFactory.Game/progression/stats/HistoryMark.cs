namespace TowerFactory.Game;

/// <summary>A moment on the income plot: a floor built, a factory opened or a world entered, at a minute of play.</summary>
public readonly record struct HistoryMark(int Minute, HistoryMarkKind Kind, int Id);
