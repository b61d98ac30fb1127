using BenchmarkDotNet.Attributes;
using TowerFactory.Engine;
using TowerFactory.Game;

namespace TowerFactory.Bench.Progression;

/// <summary>
/// The progression work on the busiest paths: every product made is counted by the achievements, every cash credit
/// by the missions, and the tips tick every frame of play.
/// </summary>
[MemoryDiagnoser]
public class GoalsBench
{
    private PreferenceStore store = null!;

    [GlobalSetup]
    public void Setup()
    {
        store = PreferenceStore.InMemory();
        Prefs.Use(store);
        for (int i = 1; i <= 6; i++)
        {
            RefAchievement.cacheMap[i] = new RefAchievement
            {
                Index = i,
                WorldID = 100,
                ProductID = i % 3,
                Condition = int.MaxValue,
                Difficulty = 1f,
                Profit = 2f,
            };
        }
        for (int i = 1; i <= 8; i++)
            RefTipGuide.cacheMap[i] = new RefTipGuide { Index = i, TipGuideType = (TipGuideType)(i % 8), Time = 300f };
        RefTipGift.cacheMap[1] = new RefTipGift { Index = 1, TipGiftType = TipGiftType.Cash };
        RefTipGift.cacheMap[2] = new RefTipGift { Index = 2, TipGiftType = TipGiftType.GoldProduct };
        for (int i = 1; i <= 12; i++)
            RefTipNews.cacheMap[i] = new RefTipNews { Index = i };
        // A made-up earning mission far from its target in the first slot, as a save would hold it.
        LocalSave.SetInt("MissionType_0", (int)MissionType.Earn);
        LocalSave.SetString("MissionTarget_0", "1000000000000000000000");
        LocalSave.SetInt("MissionReward_0", 4);
        CurrencyMgr.Instance.Init();
        MissionMgr.Instance.Init();
        AchievementMgr.Instance.Init();
        TipMgr.Instance.Init();
    }

    [GlobalCleanup]
    public void Cleanup() => store.Dispose();

    /// <summary>One product of a floor, against six achievements of the current world.</summary>
    [Benchmark]
    public void ProductCounted() => Send.SendMsg(SendType.AddAchievement, AchievementType.Product, 1, 1);

    /// <summary>One cash credit reaching the mission slots: the earning one counts it and stores its progress.</summary>
    [Benchmark]
    public void EarningCounted() => Send.SendMsg(SendType.MissionValueAdd, MissionType.Earn, 100.0, 0);

    /// <summary>One frame of the three tip groups.</summary>
    [Benchmark]
    public void TipFrame() => TipMgr.Instance.Tick(1f / 60f);
}
