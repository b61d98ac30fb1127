// Temporary stand-ins for colleagues' classes that are not on main yet. Deleted before landing.
using TowerFactory.Engine;

namespace TowerFactory.Game
{
    public sealed class TimeMgr
    {
        public static long GetTimeStamp(bool bflag) => (long)Math.Round((Clock.Current.UtcNow - DateTime.UnixEpoch).TotalSeconds);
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
