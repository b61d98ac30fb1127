namespace TowerFactory.Game;

/// <summary>
/// How much the boosts running now multiply income over the coming seconds: the speed boost makes products three
/// times as often and the boost timers multiply every credit, each until it ends. Afterwards the plain rate pays.
/// </summary>
public sealed class BoostOutlook
{
    /// <summary>Ends of the stretches, ascending; the multiplier of stretch i holds until <see cref="ends"/>[i].</summary>
    private readonly double[] ends;
    private readonly double[] multipliers;

    private BoostOutlook(double[] ends, double[] multipliers)
    {
        this.ends = ends;
        this.multipliers = multipliers;
    }

    /// <summary>No boost at all: the plain rate throughout.</summary>
    public static readonly BoostOutlook None = new(Array.Empty<double>(), Array.Empty<double>());

    /// <summary>
    /// The outlook from now: the speed boost's seconds left and each running timer's multiple and seconds left.
    /// </summary>
    public static BoostOutlook Of(double speedBoostLeft, float speedFactor, IReadOnlyList<(float Multiple, double Left)> timers)
    {
        var cuts = new SortedSet<double>();
        if (speedBoostLeft > 0)
            cuts.Add(speedBoostLeft);
        foreach (var (_, left) in timers)
        {
            if (left > 0)
                cuts.Add(left);
        }
        var ends = cuts.ToArray();
        var multipliers = new double[ends.Length];
        for (int i = 0; i < ends.Length; i++)
        {
            // Everything still running at the end of stretch i ran through all of it.
            double end = ends[i];
            float credit = 0f;
            foreach (var (multiple, left) in timers)
            {
                if (left >= end)
                    credit += multiple;
            }
            double speed = speedBoostLeft >= end ? speedFactor : 1.0;
            multipliers[i] = speed * (credit > 0f ? credit : 1.0f);
        }
        return new BoostOutlook(ends, multipliers);
    }

    /// <summary>The boosts of the game as they run now.</summary>
    public static BoostOutlook Now()
    {
        var world = FactoryMgr.Instance;
        long now = TimeMgr.GetTimeStamp(true);
        var timers = new List<(float, double)>();
        foreach (var timer in BoostMgr.Instance.timerList)
        {
            if (timer.inUse && timer.TotalTime > now)
                timers.Add((timer.multiple, timer.TotalTime - now));
        }
        return Of(world.BoostSecondsLeft, world.BoostMul, timers);
    }

    public double MultiplierAt(double seconds)
    {
        for (int i = 0; i < ends.Length; i++)
        {
            if (seconds < ends[i])
                return multipliers[i];
        }
        return 1.0;
    }

    /// <summary>Coins earned at <paramref name="rate"/> a second (before boosts) from now until <paramref name="seconds"/>.</summary>
    public double Earned(double rate, double seconds)
    {
        double total = 0, from = 0;
        for (int i = 0; i < ends.Length && from < seconds; i++)
        {
            double to = Math.Min(ends[i], seconds);
            total += rate * multipliers[i] * (to - from);
            from = to;
        }
        if (seconds > from)
            total += rate * (seconds - from);
        return total;
    }

    /// <summary>
    /// Seconds from now until <paramref name="amount"/> has been earned at <paramref name="rate"/> a second (before
    /// boosts) that starts only after <paramref name="startAfter"/> seconds; infinite for a rate of nothing.
    /// </summary>
    public double SecondsToEarn(double amount, double rate, double startAfter = 0)
    {
        if (amount <= 0)
            return startAfter;
        if (rate <= 0)
            return double.PositiveInfinity;
        double left = amount, from = startAfter;
        for (int i = 0; i < ends.Length; i++)
        {
            if (ends[i] <= from)
                continue;
            double pace = rate * multipliers[i];
            double span = ends[i] - from;
            if (pace * span >= left)
                return from + left / pace;
            left -= pace * span;
            from = ends[i];
        }
        return from + left / rate;
    }
}
