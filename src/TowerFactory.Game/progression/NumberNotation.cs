namespace TowerFactory.Game;

/// <summary>How big numbers are written: the game's letters ("1.23K"), scientific ("1.23e45") or engineering ("12.3e45").</summary>
public enum NumberNotation
{
    Letters = 0,
    Scientific = 1,
    Engineering = 2,
}
