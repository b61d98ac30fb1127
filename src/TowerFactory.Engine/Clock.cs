namespace TowerFactory.Engine;

/// <summary>The clock the game reads wall time from; the system clock unless a host or test sets another.</summary>
public static class Clock
{
    private static IClock s_current = SystemClock.Instance;

    public static IClock Current
    {
        get => s_current;
        set => s_current = value ?? SystemClock.Instance;
    }
}
