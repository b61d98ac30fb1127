/*
 * Tests missions and achievements against what the floor and world tables can deliver. Check works
 * out the factory groups and the highest floor once, then hands each row to CheckMission or
 * CheckAchievement. A mission's type decides the limit its Condition is held to, while an
 * achievement is tied to a world and, optionally, to a product made there. Findings go to the
 * shared DataViolations, which also tries out the display texts.
 */
namespace TowerFactory.Game;

/// <summary>Missions and achievements: every goal must be reachable and every text must format.</summary>
internal static class GoalDataRules
{
    public static void Check(RefDataSet data, DataViolations v)
    {
        var factories = FactoryDataRules.FactoryFloors(data);
        // Max throws on an empty table, hence the 0; a ReachFloorAny mission is then reported
        // whatever its Condition.
        int topFloor = data.Floor.Count == 0 ? 0 : data.Floor.Values.Max(f => f.FloorID);
        foreach (var mission in DataViolations.InOrder(data.Mission))
            CheckMission(mission, factories, topFloor, v);
        foreach (var achievement in DataViolations.InOrder(data.Achievement))
            CheckAchievement(data, achievement, factories, v);
        foreach (var world in DataViolations.InOrder(data.World))
            if (!data.Achievement.Values.Any(a => a.WorldID == world.Index))
                v.Table("achievement", $"world {world.Index} has no achievement");
    }

    private static void CheckMission(RefMission mission, List<(int Factory, List<RefFloor> Floors)> factories, int topFloor,
        DataViolations v)
    {
        switch (mission.MissionType)
        {
            case MissionType.UnlockFactory:
                RequireNoFactory(mission, v);
                // The count of distinct factories that have floors, so the goal cannot ask for
                // more than the floor table holds.
                RequireGoal(mission, factories.Count, "factories", v);
                break;
            case MissionType.ReachFloor:
                if (!factories.Exists(f => f.Factory == mission.FactorId))
                    v.Row("mission", mission, $"FactorId {mission.FactorId} is no factory");
                // The goal counts within one factory, so it must lie between 1 and 10 whichever
                // factory is named.
                RequireGoal(mission, FactoryDataRules.FLOORS_PER_FACTORY, "floors in a factory", v);
                break;
            case MissionType.ReachFloorAny:
                RequireNoFactory(mission, v);
                RequireGoal(mission, topFloor, "floors in the game", v);
                break;
            default:
                v.Row("mission", mission, $"MissionType {mission.MissionType} keeps no progress record, so a table mission of it never completes");
                break;
        }
        if (mission.RewardValue <= 0)
            v.Row("mission", mission, $"RewardValue {mission.RewardValue} pays nothing");
        // A mission tied to a factory is formatted with two values, so its text may use {1}; with
        // FactorId 0 there is one value and {1} becomes a finding. A text without placeholders is
        // accepted.
        v.FormatText("mission", mission, mission.Desc, mission.FactorId != 0 ? 2 : 1, needsPlaceholder: false);
    }

    private static void RequireNoFactory(RefMission mission, DataViolations v)
    {
        if (mission.FactorId != 0)
            v.Row("mission", mission, $"FactorId {mission.FactorId} should be 0: {mission.MissionType} counts across all factories");
    }

    private static void RequireGoal(RefMission mission, int most, string what, DataViolations v)
    {
        if (mission.Condition < 1 || mission.Condition > most)
            v.Row("mission", mission, $"Condition {mission.Condition} cannot be reached: there are {most} {what}");
    }

    private static void CheckAchievement(RefDataSet data, RefAchievement achievement,
        List<(int Factory, List<RefFloor> Floors)> factories, DataViolations v)
    {
        // The product test needs the world's factory range, so it runs only when the world was
        // found. ProductID 0 skips it; any other id must be made on some floor between
        // StartFactory and EndFactory.
        if (!data.World.TryGetValue(achievement.WorldID, out var world))
            v.Row("achievement", achievement, $"WorldID {achievement.WorldID} is no world");
        else if (achievement.ProductID != 0 && !factories.Exists(f => f.Factory >= world.StartFactory && f.Factory <= world.EndFactory
                     && f.Floors.Exists(floor => floor.ProductID == achievement.ProductID)))
            v.Row("achievement", achievement, $"ProductID {achievement.ProductID} is made by no floor of world {world.Index}, so it never counts");
        if (!Enum.IsDefined(achievement.AchievementType))
            v.Row("achievement", achievement, $"AchievementType {(int)achievement.AchievementType} is no achievement type");
        // The cast drops the fraction before the test: a product of 0.75 becomes 0 and is
        // reported, while 1.9 becomes 1 and passes.
        int goal = (int)(achievement.Condition * achievement.Difficulty);
        if (goal < 1)
            v.Row("achievement", achievement, $"the goal Condition x Difficulty is {goal}; it must be 1 or more");
        if (achievement.Profit <= 0f)
            v.Row("achievement", achievement, $"Profit {achievement.Profit} rewards nothing");
        v.FormatText("achievement", achievement, achievement.Desc, 1, needsPlaceholder: true);
    }
}
