namespace TowerFactory.Engine;

/// <summary>Yielded by a routine: resume after this many seconds of real time, whatever the time scale. Safe to cache.</summary>
public sealed class WaitRealSeconds(float seconds)
{
    public float Seconds { get; } = seconds;
}
