namespace TowerFactory.Engine;

/// <summary>Yielded by a routine: resume after this many seconds of game time. Safe to cache and yield again.</summary>
public sealed class WaitSeconds(float seconds)
{
    public float Seconds { get; internal set; } = seconds;
}
