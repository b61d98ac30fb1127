using TowerFactory.Engine;

namespace TowerFactory.Game;

/// <summary>
/// Stand-in for the clock manager until its own branch lands, which replaces this file: only the time stamp the
/// persisted timers need; the play-minute counters come with the real one.
/// </summary>
public sealed class TimeMgr : Singleton<TimeMgr>
{
    public void Init() { }

    public void Update() { }

    /// <summary>Now in whole seconds (or milliseconds) since 1970-01-01 UTC, halves to the even neighbour.</summary>
    public static long GetTimeStamp(bool bflag)
    {
        var since = Clock.Current.UtcNow - DateTime.UnixEpoch;
        return (long)Math.Round(bflag ? since.TotalSeconds : since.TotalMilliseconds, MidpointRounding.ToEven);
    }
}
