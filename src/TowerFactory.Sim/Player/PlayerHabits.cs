namespace TowerFactory.Sim;

/// <summary>
/// How often the simulated player does what the game leaves to the player's whim. The spin wheel and the free
/// research level can be had for an advert at any moment; a player who watched them back to back would do
/// nothing else, so these are visits at a human pace.
/// </summary>
public sealed record PlayerHabits
{
    /// <summary>Game seconds between two spins of the wheel (each costs an advert); a spin tip brings one forward.</summary>
    public double SpinSeconds { get; init; } = 600;

    /// <summary>Game seconds between two visits to the research lab for a free level (an advert); a research tip brings one forward.</summary>
    public double ResearchVisitSeconds { get; init; } = 300;

    /// <summary>Game seconds between two walks past the older factories to collect their coin.</summary>
    public double CollectRoundSeconds { get; init; } = 60;

    /// <summary>A purchase must raise the income by at least this share to be worth a tap.</summary>
    public double MaterialShare { get; init; } = 0.005;
}
