// Temporary stand-ins for colleagues' classes that are not on main yet. Deleted before landing.
using TowerFactory.Engine;

namespace TowerFactory.Game
{
    public sealed class TimeMgr : Singleton<TimeMgr>
    {
        public static long GetTimeStamp(bool bflag) => (long)Math.Round((Clock.Current.UtcNow - DateTime.UnixEpoch).TotalSeconds, MidpointRounding.ToEven);
    }
}
