namespace TowerFactory.Game;

/// <summary>
/// The reset window's advice: seconds until a reset now has paid for itself (infinite when not within the hour),
/// the minutes to wait for the most cash at the end of the hour (0 = now, null = better not within the hour), and
/// the cash at the end of the hour without a reset, with one now and with the best choice.
/// </summary>
public readonly record struct PrestigeAdvice(double PaybackSeconds, int? BestDelayMinutes, double CashNever, double CashNow, double CashBest);
