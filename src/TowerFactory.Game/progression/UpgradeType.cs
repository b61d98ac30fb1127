namespace TowerFactory.Game;

/// <summary>Research paid with cash (Common) or with diamonds (Epic).</summary>
public enum UpgradeType
{
    Common = 0,
    Epic = 1,
}
