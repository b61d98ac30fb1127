namespace TowerFactory.Sim;

/// <summary>
/// How often the simulated player does what the game leaves to the player's whim. The spin wheel and the free
/// research level can be had for an advert at any moment; a player who watched them back to back would do
/// nothing else, so these are visits at a human pace.
/// </summary>
public sealed record PlayerHabits
{
    /// <summary>Looks once a second, takes every bonus, watches every advert on offer and buys what pays back soonest.</summary>
    public static readonly PlayerHabits Attentive = new();

    /// <summary>Looks in every half minute, takes the bubble half of the time, watches no adverts and taps the best buy in reach.</summary>
    public static readonly PlayerHabits Casual = new()
    {
        Name = "casual",
        LookSeconds = 30,
        BubbleShare = 0.5,
        WatchesAdverts = false,
        Choice = PurchaseChoice.MostIncomePerCoin,
        CollectRoundSeconds = 120,
    };

    /// <summary>The casual player who taps whatever the game's best-buy glow marks, once the cash reaches it.</summary>
    public static readonly PlayerHabits Advised = Casual with { Name = "advised", Choice = PurchaseChoice.FollowAdvice };

    /// <summary>The players <c>--player</c> names.</summary>
    public static readonly IReadOnlyList<PlayerHabits> Known = new[] { Attentive, Casual, Advised };

    public string Name { get; init; } = "attentive";

    /// <summary>Game seconds between two looks at the screen (collecting, buying, taking rewards).</summary>
    public double LookSeconds { get; init; } = 1;

    /// <summary>Share of the reward bubbles the player catches.</summary>
    public double BubbleShare { get; init; } = 1;

    /// <summary>Whether the player watches rewarded adverts (and sits through interstitials instead of closing them).</summary>
    public bool WatchesAdverts { get; init; } = true;

    public PurchaseChoice Choice { get; init; } = PurchaseChoice.SoonestPayback;

    /// <summary>Game seconds between two spins of the wheel (each costs an advert); a spin tip brings one forward.</summary>
    public double SpinSeconds { get; init; } = 600;

    /// <summary>Game seconds between two visits to the research lab for a free level (an advert); a research tip brings one forward.</summary>
    public double ResearchVisitSeconds { get; init; } = 300;

    /// <summary>Game seconds between two walks past the older factories to collect their coin.</summary>
    public double CollectRoundSeconds { get; init; } = 60;

    /// <summary>A purchase must raise the income by at least this share to be worth a tap.</summary>
    public double MaterialShare { get; init; } = 0.005;

    public static PlayerHabits? Named(string name) =>
        Known.FirstOrDefault(habits => string.Equals(habits.Name, name, StringComparison.OrdinalIgnoreCase));
}

/// <summary>How the player picks among the purchases worth a tap.</summary>
public enum PurchaseChoice
{
    /// <summary>Whatever has paid for itself soonest, counting the wait until it is affordable: saves up when that is better.</summary>
    SoonestPayback,

    /// <summary>Of what the cash reaches now, whatever adds the most income per coin: never saves up.</summary>
    MostIncomePerCoin,

    /// <summary>The game's own best buy, the one its glow marks: saves up for it when it is not affordable yet.</summary>
    FollowAdvice,
}
