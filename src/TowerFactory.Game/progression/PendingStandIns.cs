// Temporary stand-ins for colleagues' classes that are not on main yet. Deleted before landing.
using TowerFactory.Engine;

namespace TowerFactory.Game
{
    public static class LocalSave
    {
        internal static readonly Dictionary<string, object> Store = new();
        public static int GetInt(string key, int defaultValue) => Store.TryGetValue(key, out var v) ? (int)v : defaultValue;
        public static void SetInt(string key, int value) => Store[key] = value;
        public static string GetString(string key, string defaultValue) => Store.TryGetValue(key, out var v) ? (string)v : defaultValue;
        public static void SetString(string key, string value) => Store[key] = value;
        public static bool HasKey(string key) => Store.ContainsKey(key);
        public static void DeleteAll() => Store.Clear();
        public static void SetLong(string key, long value) => SetString(key, value.ToString(System.Globalization.CultureInfo.InvariantCulture));
        public static long GetLong(string key, long defaultValue)
        {
            if (!Store.TryGetValue(key, out var v)) return defaultValue;
            if (long.TryParse((string)v, System.Globalization.NumberStyles.AllowLeadingSign, System.Globalization.CultureInfo.InvariantCulture, out long value)) return value;
            Log.Error($"LocalSave: {key} holds \"{v}\", which is not a number; using {defaultValue}");
            return defaultValue;
        }
    }

    public sealed class TimeMgr : Singleton<TimeMgr>
    {
        public static long GetTimeStamp(bool bflag) => (long)Math.Round((Clock.Current.UtcNow - DateTime.UnixEpoch).TotalSeconds, MidpointRounding.ToEven);
    }

    public enum UpgradeType { Common = 0, Epic = 1 }
    public enum ProfitType { ConveyorSpeed = 0, ProductPrice = 1, Efficiency = 2, Revenue = 3, AutoCollectTime = 4, BoostTime = 5, ResearchCost = 6, GoldProduct = 7, FreeCash = 8 }
    public enum CEOSkillType { AwayTime = 0, AwayProfit = 1, UpgradePrice1 = 2, UpgradePrice2 = 3, Profits = 4, FactorTime = 5, FloorTime = 6 }
    public enum BoostType { Boost_x2 = 0, Boost_x4 = 1, Boost_x5 = 2, Boost_x10 = 3, Boost_x20 = 4, Boost_x50 = 5, Boost_x100 = 6, Boost_x500 = 7, Boost_x1000 = 8 }

    public abstract class RefBase { public int line; }

    public class RefWorld : RefBase
    {
        public static Dictionary<int, RefWorld> cacheMap = new();
        public int Index, WorldID, StartFactory, EndFactory;
        public string WorldName = "";
        public static RefWorld? GetRef(int id) { if (cacheMap.TryGetValue(id, out var r)) return r; Log.Error("error RefWorld key:" + id); return null; }
    }

    public class RefUpgrade : RefBase
    {
        public static Dictionary<int, RefUpgrade> cacheMap = new();
        public int Index, WorldID, BaseCost, Max;
        public UpgradeType UpgradeType;
        public string Name = "", Icon = "", Desc = "";
        public float Profit, GrindRate;
        public ProfitType ProfitType;
        public static RefUpgrade? GetRef(int id) { if (cacheMap.TryGetValue(id, out var r)) return r; Log.Error("error RefUpgrade key:" + id); return null; }
    }

    public class RefCEO : RefBase
    {
        public static Dictionary<int, RefCEO> cacheMap = new();
        public int Index, Probability, Cost, BuildingID;
        public string Name = "", Skills = "", Icon = "", Desc = "", BuildingName = "";
        public static RefCEO? GetRef(int id) { if (cacheMap.TryGetValue(id, out var r)) return r; Log.Error("error RefCEO key:" + id); return null; }
    }

    public class RefCEOSkill : RefBase
    {
        public static Dictionary<int, RefCEOSkill> cacheMap = new();
        public int Index;
        public CEOSkillType CEOSkillType;
        public string Desc = "";
        public float Add;
        public static RefCEOSkill? GetRef(int id) { if (cacheMap.TryGetValue(id, out var r)) return r; Log.Error("error RefCEOSkill key:" + id); return null; }
    }

    public class RefBoost : RefBase
    {
        public static Dictionary<int, RefBoost> cacheMap = new();
        public int Index, Time;
        public BoostType BoostType;
        public float Multiple;
        public string IconStr = "";
        public static RefBoost? GetRef(int id) { if (cacheMap.TryGetValue(id, out var r)) return r; Log.Error("error RefBoost key:" + id); return null; }
    }

    public sealed class CurrencyMgr : Singleton<CurrencyMgr>
    {
        public double Gold { get; set; }
        public double Diamond { get; set; }
        internal readonly List<double> Earned = new();
        public void AddCoin(double value) { Gold = Math.Round(Gold + value, MidpointRounding.ToEven); Earned.Add(value); }
        public void AddDiamond(double value) => Diamond = Math.Round(Diamond + value, MidpointRounding.ToEven);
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


namespace TowerFactory.Game
{
    public abstract class SingletonMonoBehavior<T> : Behaviour where T : SingletonMonoBehavior<T>, new()
    {
        private static T? _Instance;
        public static T Instance
        {
            get
            {
                if (_Instance == null || _Instance.IsDestroyed)
                {
                    _Instance = Scene.FindBehaviour<T>() ?? Scene.Add(new Node(typeof(T).Name)).AddBehaviour<T>();
                    SingletonRegistry.Track(static () => _Instance = null);
                }
                return _Instance;
            }
        }
    }
}
