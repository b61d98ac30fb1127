namespace TowerFactory.Game;

/// <summary>
/// How much the boosts running now multiply income over the coming seconds: the speed boost makes products three
/// times as often and the boost timers multiply every credit, each until it ends. Afterwards the plain rate pays.
/// </summary>
public sealed class BoostOutlook
{
    /// <summary>Ends of the stretches, ascending; the multiplier of stretch i holds until <see cref="ends"/>[i].</summary>
    private double[] ends = Array.Empty<double>();
    private double[] multipliers = Array.Empty<double>();
    private int count;

    // The running timers' multiples and seconds left, while the outlook is worked out.
    private (float Multiple, double Left)[] running = Array.Empty<(float, double)>();

    /// <summary>No boost at all: the plain rate throughout.</summary>
    public static readonly BoostOutlook None = new();

    /// <summary>
    /// The outlook from now: the speed boost's seconds left and each running timer's multiple and seconds left.
    /// </summary>
    public static BoostOutlook Of(double speedBoostLeft, float speedFactor, IReadOnlyList<(float Multiple, double Left)> timers)
    {
        var outlook = new BoostOutlook();
        outlook.Fill(speedBoostLeft, speedFactor, timers.ToArray());
        return outlook;
    }

    /// <summary>The boosts of the game as they run now.</summary>
    public static BoostOutlook Now() => new BoostOutlook().RefillNow();

    /// <summary>This outlook made the one of now, reusing its arrays (the advisor does this every second).</summary>
    internal BoostOutlook RefillNow()
    {
        var world = FactoryMgr.Instance;
        long now = TimeMgr.GetTimeStamp(true);
        var timers = BoostMgr.Instance.timerList;
        if (running.Length < timers.Count)
            running = new (float, double)[timers.Count];
        int found = 0;
        foreach (var timer in timers)
        {
            if (timer.inUse && timer.TotalTime > now)
                running[found++] = (timer.multiple, timer.TotalTime - now);
        }
        Fill(world.BoostSecondsLeft, world.BoostMul, running.AsSpan(0, found));
        return this;
    }

    private void Fill(double speedBoostLeft, float speedFactor, ReadOnlySpan<(float Multiple, double Left)> timers)
    {
        if (ends.Length < timers.Length + 1)
        {
            ends = new double[timers.Length + 1];
            multipliers = new double[timers.Length + 1];
        }
        // The stretch ends: every distinct end of a boost, ascending.
        count = 0;
        if (speedBoostLeft > 0)
            ends[count++] = speedBoostLeft;
        foreach (var (_, left) in timers)
        {
            if (left > 0)
                ends[count++] = left;
        }
        Array.Sort(ends, 0, count);
        int distinct = 0;
        for (int i = 0; i < count; i++)
        {
            if (distinct == 0 || ends[i] != ends[distinct - 1])
                ends[distinct++] = ends[i];
        }
        count = distinct;
        for (int i = 0; i < count; i++)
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
    }

    public double MultiplierAt(double seconds)
    {
        for (int i = 0; i < count; i++)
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
        for (int i = 0; i < count && from < seconds; i++)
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
        for (int i = 0; i < count; i++)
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
