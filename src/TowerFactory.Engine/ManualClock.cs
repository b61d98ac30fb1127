namespace TowerFactory.Engine;

/// <summary>A clock that only moves when told to, forwards or backwards.</summary>
public sealed class ManualClock : IClock
{
    private readonly TimeSpan? _localOffset;
    private DateTime _utcNow;

    /// <param name="utcNow">The starting instant; a local time is converted, an unspecified one is read as UTC.</param>
    /// <param name="localOffset">Fixed offset of <see cref="Now"/> from UTC; null uses the machine's time zone.</param>
    public ManualClock(DateTime utcNow, TimeSpan? localOffset = null)
    {
        _localOffset = localOffset;
        Set(utcNow);
    }

    public DateTime UtcNow => _utcNow;

    public DateTime Now => _localOffset is { } offset
        ? DateTime.SpecifyKind(_utcNow + offset, DateTimeKind.Local)
        : _utcNow.ToLocalTime();

    public void Set(DateTime instant) => _utcNow = instant.Kind switch
    {
        DateTimeKind.Local => instant.ToUniversalTime(),
        _ => DateTime.SpecifyKind(instant, DateTimeKind.Utc),
    };

    public void Advance(TimeSpan by) => _utcNow += by;

    public void Advance(double seconds) => Advance(TimeSpan.FromSeconds(seconds));
}
