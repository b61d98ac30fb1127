/*
 * Takes a snapshot of the saved state as a dictionary from store key to text, so that a reading
 * before a quit can be compared with one after a restart. Read walks the game's managers and
 * builds each key in the form the store uses, while Stored narrows a set of keys to those the open
 * store holds. The managers are singletons, so Read describes whichever game is running and needs
 * one that has loaded its data. A key spelled differently from the saved one would not be found by
 * Stored.
 */
using System.Globalization;
using TowerFactory.Engine;
using TowerFactory.Game;

namespace TowerFactory.Tests.Economy;

/// <summary>
/// Every key the game saves, with the value the running game holds for it, read from the managers (a few progress
/// records live only in the store and are read from there). Two readings compare as text.
/// </summary>
internal static class SaveCatalogue
{
    public static Dictionary<string, string> Read()
    {
        var values = new Dictionary<string, string>();
        // Formatting with the invariant culture keeps the texts comparable whatever the machine's
        // locale. A key put twice keeps the later value.
        void Put(string key, object value) => values[key] = Convert.ToString(value, CultureInfo.InvariantCulture)!;

        Put("Gold", CurrencyMgr.Instance.Gold);
        Put("Diamond", CurrencyMgr.Instance.Diamond);
        var world = FactoryMgr.Instance;
        Put("CURRENT_FACTORY_ID_KEY", world.CurFactoryID);
        Put("CUR_WORLD_ID_KEY", world.CurWorldID);
        foreach (var factory in world.FactoryDic.Values)
        {
            Put("Factory_FACTORY_COIN_KEY" + factory.FactoryID, factory.Coin);
            foreach (var floor in factory.Floors)
            {
                // The floor comes before the factory: FLOOR_LEVEL_5_1 is floor 5 of factory 1.
                string suffix = $"_{floor.RefFloor.FloorID}_{factory.FactoryID}";
                Put("FLOOR_LEVEL" + suffix, floor.Level);
                Put("FLOOR_PRESTIGE_LEVEL" + suffix, floor.PrestigeLv);
                Put("FLOOR_UNLOCK_TIME" + suffix, floor.UnlockTime);
            }
        }
        // The dictionary groups research by kind, but the key carries only the table index, so an
        // index shared by two kinds would leave one entry.
        foreach (var kind in UpgradeMgr.Instance.upgradeDic.Values)
            foreach (var research in kind)
                Put(research.refUpgrade.Index + "_UpgradeLv", research.Lv);
        foreach (var ceo in CEOMgr.Instance.infoList)
            Put("CEOLv_" + ceo.refCEO.Index, ceo.Lv);
        Put("HireCEOCount", CEOMgr.Instance.HireCount);
        foreach (var boost in BoostMgr.Instance.infoList)
            Put("BoostBackpack_" + boost.index, boost.BoostBackpack);
        // The timer's type goes into the key by its enum name, as in BoostTotalTime_Boost_x2.
        foreach (var timer in BoostMgr.Instance.timerList)
        {
            Put("BoostTotalTime_" + timer.type, timer.TotalTime);
            Put("BoostLastTime_" + timer.type, timer.LastTime);
        }
        Put("OfflineDate", OfflineMgr.Instance.OfflineDate);
        // Walks the mission table rather than the missions on offer, and relies on the manager
        // having data for each row; a missing one would throw here. Enum states are put as their
        // numbers.
        foreach (var row in RefMission.cacheMap.Values)
            Put("MissionState_" + row.MissionId, (int)MissionMgr.Instance.GetMissionData(row.MissionId)!.MissionState);
        // These keys go by the slot's index, not by the mission in it, so a slot that gets a new
        // mission changes the values under the same keys.
        foreach (var slot in MissionMgr.Instance.CurMissionList)
        {
            int i = slot.MissionIndex;
            Put("MissionDataID_" + i, slot.DataID);
            Put("MissionTarget_" + i, slot.TargetValue);
            Put("MissionReward_" + i, slot.Reward);
            Put("MissionType_" + i, (int)slot.MissionType);
            Put("MissionCur_" + i, slot.CurValue);
        }
        // A record not yet written reads as "0", so it compares equal before and after a restart
        // instead of being absent.
        foreach (string record in ProgressRecords())
            Put(record, LocalSave.GetString(record, "0"));
        foreach (var info in AchievementMgr.Instance.infoDic.Values)
        {
            foreach (var achievement in info.dataList)
            {
                Put("AchievementCurValue_" + achievement.refAchievement.Index, achievement.CurValue);
                Put("AchievementState_" + achievement.refAchievement.Index, (int)achievement.State);
            }
        }
        Put("OpenMusic", SettingsMgr.Instance.OpenMusic ? 1 : 0);
        Put("OpenVirate", SettingsMgr.Instance.OpenVirate ? 1 : 0);
        Put("UseItemID", ShopMgr.Instance.UseItemId);
        // Unlocked items are read straight from the store, with a missing key counted as locked,
        // and put as 1 or 0.
        foreach (var row in RefShop.cacheMap.Values)
            Put("UnLockItemId" + row.ItemId, LocalSave.GetBool("UnLockItemId" + row.ItemId, false) ? 1 : 0);
        Put("Grade", GradeMgr.Instance.Grade);
        Put("CountMinute", TimeMgr.Instance.CountMinute);
        Put("CountDay", TimeMgr.Instance.CountDay);
        Put("PLAYER_AD_COUNT", AdManager.Instance.RewardAdCount);
        Put("PLAYER_INTERSTITIAL_AD_COUNT", AdManager.Instance.InterstitialAdCount);
        return values;
    }

    /// <summary>The keys of <paramref name="catalogue"/> the open store holds: what play has written.</summary>
    public static HashSet<string> Stored(IEnumerable<string> catalogue) => catalogue.Where(Prefs.Current.HasKey).ToHashSet();

    // The shared progress of the table missions: factories opened, and the highest floor reached, overall and per factory.
    private static IEnumerable<string> ProgressRecords()
    {
        yield return "UnlockFactory";
        yield return "ReachFloor";
        yield return "ReachFloorAny";
        // The per-factory keys end in the factory's ID, as in ReachFloor_1. The factories are
        // looked up as the sequence is enumerated, so they must be loaded by then.
        foreach (int factory in FactoryMgr.Instance.FactoryDic.Keys)
        {
            yield return "ReachFloor_" + factory;
            yield return "ReachFloorAny_" + factory;
        }
    }
}
