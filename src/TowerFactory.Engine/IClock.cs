namespace TowerFactory.Engine;

/// <summary>A source of wall-clock time, so timers and stamps can be driven by tests and tools.</summary>
public interface IClock
{
    DateTime UtcNow { get; }

    DateTime Now { get; }
}
