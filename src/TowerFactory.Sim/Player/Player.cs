namespace TowerFactory.Sim;

/// <summary>
/// A player who plays well, through the same operations the game's buttons call. It looks at the screen once a
/// second of play: unless an advert is playing, it collects, spends diamonds, spends cash, skips building waits and
/// takes every reward on offer. It never resets a floor (prestige): tried in runs of the shipped tables, resetting
/// a top floor while waiting for a far purchase reached the next world an hour or two later.
/// </summary>
public sealed class Player
{
    private readonly PlayerHabits habits;
    private readonly IncomeMemory memory = new();
    private AdvertWatcher? adverts;
    private CashSpender? cash;
    private RewardTaker? rewards;

    public Player(PlayerHabits? habits = null) => this.habits = habits ?? new PlayerHabits();

    public int AdvertsWatched => adverts?.RewardedWatched ?? 0;

    /// <summary>Sits down at a freshly started game: its managers are new, so the player listens to them anew.</summary>
    public void Join()
    {
        adverts = new AdvertWatcher();
        cash = new CashSpender(habits, memory, adverts);
        rewards = new RewardTaker(habits, adverts);
    }

    public void Look()
    {
        if (adverts == null || cash == null || rewards == null)
            throw new InvalidOperationException("The player has not joined a game");
        adverts.Tick();
        if (adverts.Busy)
            return;
        CashSpender.Collect();
        DiamondSpender.Spend();
        cash.Spend();
        rewards.Take();
    }
}
