// Temporary stand-ins for colleagues' classes that are not on main yet. Deleted before landing.
using System.Globalization;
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
    }

    public sealed class TimeMgr
    {
        public static long GetTimeStamp(bool bflag) => (long)Math.Round((Clock.Current.UtcNow - DateTime.UnixEpoch).TotalSeconds);
    }

    public static class Analytics
    {
        internal static readonly List<string> Events = new();
        public static void DesignEvent(string name) => Events.Add(name);
    }

    public enum ItemState { None = 0, InUse = 1 }
    public enum ProductType { Sushi_caixin = 1, Milk = 2, Wool = 3 }
    public enum CurrencyType { Cash = 0, Diamond = 1 }
    public enum FactoryType { Sushi = 1, Cow = 2, Sheep = 3 }
    public enum FloorState { Lock = 0, Unlock = 1, WaitCutDown = 2, CompleteCutDown = 3 }
    public enum UnLockType { None = 0, Gold = 1, Task = 2, AD = 3, Diamond = 4 }
    public enum ProfitType { ConveyorSpeed = 0, ProductPrice = 1, Efficiency = 2, Revenue = 3, AutoCollectTime = 4, BoostTime = 5, ResearchCost = 6, GoldProduct = 7, FreeCash = 8 }
    public enum CEOSkillType { AwayTime = 0, AwayProfit = 1, UpgradePrice1 = 2, UpgradePrice2 = 3, Profits = 4, FactorTime = 5, FloorTime = 6 }
    public enum MissionType { Null = 0, UnlockFactory = 1, ReachFloor = 2, ReachFloorAny = 3, PlayTime = 100, Earn = 200, Spend = 300 }
    public enum AchievementType { Product = 0 }

    public class RefFloor
    {
        public static Dictionary<int, RefFloor> cacheMap = new();
        public int FloorID, Factory, GrindRate, ProductID, TipModel;
        public float UnlockTime;
        public FactoryType FactoryType;
        public ProductType ProductType;
        public static RefFloor? GetRef(int id) { if (cacheMap.TryGetValue(id, out var r)) return r; Log.Error("error RefFloor key:" + id); return null; }
    }

    public class RefProduct
    {
        public static Dictionary<int, RefProduct> cacheMap = new();
        public int Lv;
        public float Speed;
        public static RefProduct? GetRef(int id) { if (cacheMap.TryGetValue(id, out var r)) return r; Log.Error("error RefProduct key:" + id); return null; }
    }

    public class RefWorld
    {
        public static Dictionary<int, RefWorld> cacheMap = new();
        public int Index, WorldID, StartFactory, EndFactory;
        public string WorldName = "";
        public static RefWorld? GetRef(int id) { if (cacheMap.TryGetValue(id, out var r)) return r; Log.Error("error RefWorld key:" + id); return null; }
    }

    public class RefMap
    {
        public static Dictionary<int, RefMap> cacheMap = new();
        public int Index;
        public string MapName = "";
        public bool ShowZoo;
        public FactoryType FactoryType;
        public static RefMap? GetRef(int id) { if (cacheMap.TryGetValue(id, out var r)) return r; Log.Error("error RefMap key:" + id); return null; }
    }

    public sealed class UpgradeMgr : Singleton<UpgradeMgr>
    {
        internal readonly Dictionary<ProfitType, float> Profits = new();
        public float GetProfit(ProfitType type) => Profits.TryGetValue(type, out var v) ? v : 0f;
    }

    public sealed class CEOMgr : Singleton<CEOMgr>
    {
        internal readonly Dictionary<CEOSkillType, float> Additions = new();
        public float GetTypeAddition(CEOSkillType type) => Additions.TryGetValue(type, out var v) ? v : 0f;
    }

    public sealed class BoostMgr : Singleton<BoostMgr>
    {
        internal float TotalMul;
        public float GetTotalMul() => TotalMul > 0 ? TotalMul : 1.0f;
    }

    public sealed class OfflineMgr : Singleton<OfflineMgr>
    {
        internal float RewardMul = 1f;
        public double CountBoostReward(double income, long time) => income * time;
        public float GetOffTimeRewardMul() => RewardMul;
    }

    public sealed class AchievementMgr : Singleton<AchievementMgr>
    {
        internal readonly Dictionary<int, float> WorldProfit = new();
        public float GetProfit(int worldID) => WorldProfit.TryGetValue(worldID, out var v) ? v : 0f;
    }
}
