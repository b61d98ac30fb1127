namespace TowerFactory.Game;

/// <summary>The totals the statistics window shows, for the whole game and for the world being played.</summary>
public enum StatKind
{
    CashEarned,
    ProductsMade,
    FloorsBuilt,
    SecondsPlayed,
    AdvertsWatched,
    OfflineEarnings,
}
