using TowerFactory.Engine;

namespace TowerFactory.Sim;

/// <summary>
/// A player, through the same operations the game's buttons call. It looks at the screen as often as its habits
/// say (the attentive player once a second): unless an advert is playing, it collects, spends diamonds, spends
/// cash, skips building waits and takes the rewards on offer that its habits take. It never resets a floor
/// (prestige): tried in runs of the shipped tables, resetting a top floor while waiting for a far purchase reached
/// the next world an hour or two later.
/// </summary>
public sealed class Player
{
    private readonly PlayerHabits habits;
    private readonly IncomeMemory memory = new();
    private AdvertWatcher? adverts;
    private CashSpender? cash;
    private RewardTaker? rewards;
    private double nextLook;

    public Player(PlayerHabits? habits = null) => this.habits = habits ?? new PlayerHabits();

    public int AdvertsWatched => adverts?.RewardedWatched ?? 0;

    /// <summary>When the player bought something with cash.</summary>
    public PurchaseGaps Purchases { get; } = new();

    /// <summary>Sits down at a freshly started game: its managers are new, so the player listens to them anew.</summary>
    public void Join()
    {
        adverts = new AdvertWatcher(habits.WatchesAdverts);
        cash = new CashSpender(habits, memory, adverts, Purchases);
        rewards = new RewardTaker(habits, adverts);
    }

    public void Look()
    {
        if (adverts == null || cash == null || rewards == null)
            throw new InvalidOperationException("The player has not joined a game");
        adverts.Tick();
        if (adverts.Busy || Time.GameTime < nextLook)
            return;
        nextLook = Time.GameTime + habits.LookSeconds;
        CashSpender.Collect();
        DiamondSpender.Spend();
        cash.Spend();
        rewards.Take();
    }
}
