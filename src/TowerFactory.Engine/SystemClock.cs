/*
 * Reads the machine's time afresh on every call, so two reads can differ slightly.
 */
namespace TowerFactory.Engine;

/// <summary>The machine's clock.</summary>
public sealed class SystemClock : IClock
{
    public static readonly SystemClock Instance = new();

    private SystemClock()
    {
    }

    public DateTime UtcNow => DateTime.UtcNow;

    public DateTime Now => DateTime.Now;
}
