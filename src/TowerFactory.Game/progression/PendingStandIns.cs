// Temporary stand-ins for colleagues' classes that are not on main yet. Deleted before landing.
using TowerFactory.Engine;

namespace TowerFactory.Game
{
    public sealed class TimeMgr : Singleton<TimeMgr>
    {
        public static long GetTimeStamp(bool bflag) => (long)Math.Round((Clock.Current.UtcNow - DateTime.UnixEpoch).TotalSeconds, MidpointRounding.ToEven);
    }

    public sealed class FactoryInfo
    {
        public int MAX_FLOOR_COUNT = 10;
    }

    public sealed class FactoryMgr : Singleton<FactoryMgr>
    {
        public int CurWorldID { get; set; } = 100;
        internal FactoryInfo? Current = new();
        public FactoryInfo? GetCurrentFactory() { if (Current == null) Log.Error("FactoryInfo is null: 1"); return Current; }
    }
}
