/*
 * Drives the mission manager through its three slots: filling them from table rows or made-up
 * missions, counting progress, paying on collection and reloading after a restart. Each test
 * prepares tables, stored values, income and scripted random draws first, then calls Init, which
 * fills the slots from them. Progress arrives as MissionValueAdd messages, and results are read
 * back from the slots, the store and the recorded messages. Scripted draws go in pairs, a
 * candidate index and then k, so their order must match the order in which slots are filled.
 */
using TowerFactory.Game;

namespace TowerFactory.Tests.Progression;

public sealed class MissionTests : IDisposable
{
    private readonly ProgressionWorld world = new();

    /// <summary>
    /// The world field is initialised before this body runs, so the currency manager is created
    /// after the old singletons are forgotten.
    /// </summary>
    public MissionTests() => CurrencyMgr.Instance.Init();

    public void Dispose() => world.Dispose();

    /// <summary>
    /// Adds a row under its id or replaces the one there. It must run before Init for the row to be
    /// offered.
    /// </summary>
    private static void Mission(int id, MissionType type, int condition, int factorId = 0, int reward = 5) =>
        RefMission.cacheMap[id] = new RefMission
        {
            MissionId = id,
            MissionType = type,
            FactorId = factorId,
            Condition = condition,
            RewardValue = reward,
            Desc = "row " + id,
        };

    /// <summary>The floor table's rows of a factory, so missions naming it can be offered.</summary>
    private static void FactoryFloors(int factory)
    {
        // Ids run on at ten per factory, so factory 3 gets floors 21 to 30.
        for (int id = 10 * (factory - 1) + 1; id <= 10 * factory; id++)
            RefFloor.cacheMap[id] = new RefFloor { FloorID = id, Factory = factory };
    }

    /// <summary>
    /// Looked up on each use because Restart replaces the manager; a kept reference would still
    /// point at the old one.
    /// </summary>
    private static MissionMgr Mgr => MissionMgr.Instance;

    private static MissionInfo Slot(int index) => Mgr.GetMissionInfo(index)!;

    /// <summary>
    /// Goes through the message rather than a direct call, so the manager must have been
    /// initialised to hear it. The id is the factory for floor progress and stays 0 where none
    /// applies.
    /// </summary>
    private static void Progress(MissionType type, double value, int id = 0) => Send.SendMsg(SendType.MissionValueAdd, type, value, id);

    /// <summary>Scripts the made-up missions: for each, the candidate drawn and k.</summary>
    private static void Draws(params long[] draws) => ToolMgr.Instance.Random = new ScriptedRandom(draws);

    /// <summary>
    /// Forgets the managers but keeps the store and the tables, as a new launch would find them.
    /// Factories and scripted draws are not set up again, so whatever a slot shows afterwards has
    /// to come from the store.
    /// </summary>
    private static void Restart()
    {
        SingletonRegistry.ForgetAll();
        CurrencyMgr.Instance.Init();
        Mgr.Init();
    }

    [Fact]
    public void AFreshGameOffersTableRowsInOrderAndMakesUpAMissionWhenTheNextTypeIsOnOffer()
    {
        // Rows 1 and 3 share a type on purpose: row 3 is blocked while row 1 is on offer, and row
        // 4 must not jump the queue although its type is free.
        Mission(1, MissionType.UnlockFactory, condition: 2);
        Mission(2, MissionType.ReachFloor, condition: 5, factorId: 3);
        Mission(3, MissionType.UnlockFactory, condition: 3);
        Mission(4, MissionType.ReachFloorAny, condition: 9);
        FactoryFloors(3);
        // One factory already counted, so row 1 starts at 1 of 2.
        world.Stored("UnlockFactory", "1");
        // Candidate 0 is play time, and k = 2 gives 2 + 4 = 6 minutes for a reward of 2 + 2 = 4.
        Draws(0, 2);

        Mgr.Init();

        Assert.Equal((MissionType.UnlockFactory, 1, 1.0, 2.0), (Slot(0).MissionType, Slot(0).DataID, Slot(0).CurValue, Slot(0).TargetValue));
        Assert.Equal((MissionType.ReachFloor, 2), (Slot(1).MissionType, Slot(1).DataID));
        // Row 3 is next but its type is on offer, so slot 2 gets a made-up mission; with no income only play time.
        Assert.Equal((MissionType.PlayTime, 0, 6.0, 4), (Slot(2).MissionType, Slot(2).DataID, Slot(2).TargetValue, Slot(2).Reward));
        Assert.Equal(new[] { MissionState.Doing, MissionState.Doing, MissionState.Idle, MissionState.Idle },
            new[] { 1, 2, 3, 4 }.Select(id => Mgr.GetMissionData(id)!.MissionState));
        // Only offered rows have their state written; idle ones leave no key behind.
        Assert.Equal(new int?[] { 1, 1, null, null }, new[] { 1, 2, 3, 4 }.Select(id => ProgressionWorld.StoredInt("MissionState_" + id)));
        Assert.Equal(0, Mgr.CompleteCount);
    }

    [Fact]
    public void WithoutIncomeOnlyOnePlayTimeMissionCanBeMadeUpAndTheOtherSlotsStayEmpty()
    {
        // One pair is enough: with k = 1 the first slot asks for 5 minutes, and since Earn and
        // Spend need an income, no candidate is left for the other two.
        Draws(0, 1);

        Mgr.Init();

        Assert.Equal(new[] { MissionType.PlayTime, MissionType.Null, MissionType.Null }, Mgr.CurMissionList.Select(m => m.MissionType));
        Assert.Equal(new[] { 5.0, 0, 0 }, Mgr.CurMissionList.Select(m => m.TargetValue));
    }

    /// <summary>
    /// Earn and Spend targets are income × 60 × 10 × (k + 1): income 10 with k = 2 gives 10 × 1800
    /// s = 18000. Play time asks for k + 4 minutes. The reward is k + 2 for all three types.
    /// </summary>
    public static TheoryData<double, long, long, MissionType, double, int> MadeUp => new()
    {
        // income, candidate drawn (PlayTime, Earn, Spend), k, type, target, reward
        { 10, 1, 2, MissionType.Earn, 18000, 4 },
        { 250, 2, 4, MissionType.Spend, 750000, 6 },
        { 0.25, 1, 1, MissionType.Earn, 300, 3 },
        { 10, 0, 4, MissionType.PlayTime, 8, 6 },
        { 33.3, 1, 3, MissionType.Earn, 79920, 5 },
    };

    [Theory]
    [MemberData(nameof(MadeUp))]
    public void AMadeUpMissionAsksForTwentyToFiftyMinutesOfIncomeOrFiveToEightMinutesOfPlay(
        double income, long candidate, long k, MissionType type, double target, int reward)
    {
        // The income has to exist before Init, since it decides both the candidates and the
        // targets.
        world.Factories(income);
        // The first pair belongs to the slot under test; the other two pairs only fill the
        // remaining slots.
        var random = new ScriptedRandom(candidate, k, 0, 1, 0, 1);
        ToolMgr.Instance.Random = random;

        Mgr.Init();

        Assert.Equal((type, target, reward, 0.0), (Slot(0).MissionType, Slot(0).TargetValue, Slot(0).Reward, Slot(0).CurValue));
        // Three candidates are on offer for the first slot, and k is asked for with bounds 1 and
        // 5, of which the cases use 1 to 4.
        Assert.Equal((3, 1, 5), (random.Asked[0].Max, random.Asked[1].Min, random.Asked[1].Max));
        Assert.Equal(target.ToString(System.Globalization.CultureInfo.InvariantCulture), ProgressionWorld.StoredText("MissionTarget_0"));
        Assert.Equal((int)type, ProgressionWorld.StoredInt("MissionType_0"));
        Assert.Equal(reward, ProgressionWorld.StoredInt("MissionReward_0"));
        // The other two slots take the two types left, in the order they remain.
        Assert.Equal(3, Mgr.CurMissionList.Select(m => m.MissionType).Distinct().Count());
    }

    [Fact]
    public void ProgressIsCountedStoredAndAnnouncedAndTheBadgeCountChangesOnce()
    {
        world.Factories(10);
        // Slot 0 draws Earn with k = 2. Of play time and Spend, slot 1 then takes index 0, play
        // time, which leaves Spend for slot 2 with k = 1: 10 × 1200 s = 12000.
        Draws(1, 2, 0, 1, 0, 1);
        Mgr.Init();
        // Recording starts after Init so that messages from filling the slots are not counted.
        world.Record(SendType.MissionValueChange, SendType.MissionTip);
        var earn = Slot(0);
        Assert.Equal((MissionType.Earn, 18000.0), (earn.MissionType, earn.TargetValue));

        // The fraction is rounded away before it is stored, so the next 9000 lands exactly on the
        // target.
        Progress(MissionType.Earn, 9000.4);
        Assert.Equal(9000, earn.CurValue);
        Assert.Equal("9000", ProgressionWorld.StoredText("MissionCur_0"));
        Assert.Empty(world.SentOf(SendType.MissionTip));

        Progress(MissionType.Earn, 9000);
        Assert.True(earn.CanComplete());
        Assert.Equal(1, Mgr.CompleteCount);
        Assert.Single(world.SentOf(SendType.MissionTip));

        // Progress goes on counting past the target, but the number of collectable missions stays
        // at 1, so no second tip is sent.
        Progress(MissionType.Earn, 500);
        Assert.Equal(18500, earn.CurValue);
        Assert.Single(world.SentOf(SendType.MissionTip));

        // The spend mission in slot 2 asks for 12000.
        Progress(MissionType.Spend, 12000);
        Assert.Equal(2, Mgr.CompleteCount);
        Assert.Equal(2, world.SentOf(SendType.MissionTip).Length);
        // One change message for each of the four progress sends, whether or not the badge count
        // moved.
        Assert.Equal(4, world.SentOf(SendType.MissionValueChange).Length);
    }

    [Fact]
    public void CollectingPaysTheDiamondsAndPutsAFreshMissionInTheSlot()
    {
        world.Factories(10);
        // The refill has a single candidate left, so index 0 is Earn; k = 3 gives 10 × 2400 s =
        // 24000 and a reward of 5.
        Draws(1, 2, 0, 1, 0, 1, /* the refill */ 0, 3);
        Mgr.Init();
        Progress(MissionType.Earn, 20000);
        // Recording begins once the mission is already complete, so the one tip seen below comes
        // from the badge count dropping back to 0.
        world.Record(SendType.MissionComplete, SendType.MissionTip);

        Slot(0).CompleteMission();

        Assert.Equal(4, CurrencyMgr.Instance.Diamond);
        Assert.Equal(new object[] { 0 }, Assert.Single(world.SentOf(SendType.MissionComplete)));
        Assert.Single(world.SentOf(SendType.MissionTip));
        Assert.Equal(0, Mgr.CompleteCount);
        // Earn is the only type not on offer after the collection.
        Assert.Equal((MissionType.Earn, 0.0, 24000.0, 5), (Slot(0).MissionType, Slot(0).CurValue, Slot(0).TargetValue, Slot(0).Reward));
        // The 20000 counted for the old mission must not carry over into the new one.
        Assert.Equal("0", ProgressionWorld.StoredText("MissionCur_0"));

        // Shows that the refill was stored, target and reward included, and not only held in
        // memory.
        Restart();
        Assert.Equal((MissionType.Earn, 0.0, 24000.0, 5), (Slot(0).MissionType, Slot(0).CurValue, Slot(0).TargetValue, Slot(0).Reward));
    }

    [Fact]
    public void CollectingBeforeTheTargetChangesAndPaysNothing()
    {
        world.Factories(10);
        Draws(1, 2, 0, 1, 0, 1);
        Mgr.Init();
        // One short of the target, the closest value that must still be refused.
        Progress(MissionType.Earn, 17999);
        world.Record(SendType.MissionComplete);

        Slot(0).CompleteMission();

        Assert.Equal((MissionType.Earn, 17999.0, 18000.0, 4), (Slot(0).MissionType, Slot(0).CurValue, Slot(0).TargetValue, Slot(0).Reward));
        Assert.Equal(0, CurrencyMgr.Instance.Diamond);
        Assert.Empty(world.SentOf(SendType.MissionComplete));
    }

    /// <summary>
    /// Floors keep the maximum, so 5 after 7 stays 7, and 4.6 is stored as 5. Opening a factory
    /// adds one whatever value is sent: 2 becomes 3 even with value 7. An id of 0 leaves the
    /// factory suffix off the key.
    /// </summary>
    public static TheoryData<MissionType, string?, double, int, string, string> Records => new()
    {
        // type, stored before, value, id, key, stored after
        { MissionType.ReachFloor, "7", 5, 3, "ReachFloor_3", "7" },
        { MissionType.ReachFloor, "7", 9, 3, "ReachFloor_3", "9" },
        { MissionType.ReachFloor, null, 4.6, 0, "ReachFloor", "5" },
        { MissionType.ReachFloorAny, "12", 12, 0, "ReachFloorAny", "12" },
        { MissionType.ReachFloorAny, "12", 13, 0, "ReachFloorAny", "13" },
        { MissionType.UnlockFactory, "2", 7, 7, "UnlockFactory", "3" },
        { MissionType.UnlockFactory, null, 1, 1, "UnlockFactory", "1" },
    };

    [Theory]
    [MemberData(nameof(Records))]
    public void SharedRecordsCountFactoriesOpenedAndKeepTheHighestFloor(
        MissionType type, string? before, double value, int id, string key, string after)
    {
        // Null leaves the key absent, which covers a record that was never written.
        if (before != null)
            world.Stored(key, before);
        // The table has no missions here, so the records must be kept even when no mission on
        // offer uses them.
        Mgr.Init();

        Progress(type, value, id);

        Assert.Equal(after, ProgressionWorld.StoredText(key));
    }

    [Fact]
    public void ATableMissionFollowsItsRecordAndOnCollectionHandsTheSlotToTheNextRow()
    {
        Mission(1, MissionType.ReachFloor, condition: 5, factorId: 3, reward: 12);
        Mission(2, MissionType.ReachFloorAny, condition: 30);
        FactoryFloors(3);
        Draws(0, 1, 0, 1);
        Mgr.Init();
        var slot = Slot(0);

        // Floor 6 would be enough, but it is in factory 2 while the mission names factory 3.
        Progress(MissionType.ReachFloor, 6, 2);
        Assert.Equal(0, slot.CurValue);
        Progress(MissionType.ReachFloor, 5, 3);
        Assert.Equal(5, slot.CurValue);

        slot.CompleteMission();

        Assert.Equal(12, CurrencyMgr.Instance.Diamond);
        Assert.Equal(MissionState.Complete, Mgr.GetMissionData(1)!.MissionState);
        Assert.Equal(2, ProgressionWorld.StoredInt("MissionState_1"));
        Assert.Equal(0, ProgressionWorld.StoredInt("MissionDataID_0"));
        // Row 2 was on offer in slot 1, so slot 0 gets a made-up mission and no row is offered twice.
        Assert.Equal(new[] { 0, 2, 0 }, Mgr.CurMissionList.Select(m => m.DataID));
        // Without income play time is the only type that can be made up, so just one of the two
        // slots without a table row holds a mission; Single relies on that.
        Assert.Equal(MissionType.PlayTime, Mgr.CurMissionList.Single(m => m.DataID == 0 && m.TargetValue > 0).MissionType);
    }

    [Fact]
    public void AGoalReachedBeforeTheMissionIsOfferedIsCollectableAtOnce()
    {
        Mission(1, MissionType.ReachFloorAny, condition: 8);
        // The record is already past the condition of 8, so the mission starts complete and counts
        // towards the badge during Init, without any progress message.
        world.Stored("ReachFloorAny", "9");
        Draws(0, 1);

        Mgr.Init();

        Assert.True(Slot(0).CanComplete());
        Assert.Equal(1, Mgr.CompleteCount);
    }

    [Fact]
    public void SlotsComeBackAfterARestart()
    {
        Mission(1, MissionType.UnlockFactory, condition: 3, reward: 9);
        world.Factories(10);
        // The table row takes slot 0 and uses no draw. Slot 1 draws Earn with k = 2; slot 2 picks
        // index 1 of play time and Spend, which is Spend, with k = 1.
        Draws(1, 2, 1, 1);
        Mgr.Init();
        Progress(MissionType.Earn, 1234);
        // Raises the stored factory count to 1, which the table mission reads back after the
        // restart.
        Progress(MissionType.UnlockFactory, 1, 1);

        Restart();

        Assert.Equal((MissionType.UnlockFactory, 1, 1.0, 3.0, 9), (Slot(0).MissionType, Slot(0).DataID, Slot(0).CurValue, Slot(0).TargetValue, Slot(0).Reward));
        Assert.Equal((MissionType.Earn, 1234.0, 18000.0, 4), (Slot(1).MissionType, Slot(1).CurValue, Slot(1).TargetValue, Slot(1).Reward));
        Assert.Equal((MissionType.Spend, 0.0, 12000.0, 3), (Slot(2).MissionType, Slot(2).CurValue, Slot(2).TargetValue, Slot(2).Reward));
    }

    [Fact]
    public void ASlotNamingAMissionTheTableNoLongerHasLoadsItsOwnMissionWithALogLine()
    {
        // The slot carries a full mission of its own beside the unknown id 99, which is what it
        // can fall back on. Type and reward are stored as integers, target and progress as text.
        world.Stored("MissionDataID_0", 99).Stored("MissionType_0", (int)MissionType.Earn).Stored("MissionTarget_0", "500")
            .Stored("MissionReward_0", 3).Stored("MissionCur_0", "120");
        Draws(0, 1, 0, 1);

        Mgr.Init();

        Assert.Equal((MissionType.Earn, 0, 120.0, 500.0, 3), (Slot(0).MissionType, Slot(0).DataID, Slot(0).CurValue, Slot(0).TargetValue, Slot(0).Reward));
        // The unknown id is cleared in the store too, so the next start does not meet it again.
        Assert.Equal(0, ProgressionWorld.StoredInt("MissionDataID_0"));
        Assert.Contains(world.Logs.Lines, l => l.Message.Contains("mission slot 0") && l.Message.Contains("99"));
    }

    [Fact]
    public void AMissionAskingForAFloorOfAFactoryTheGameDoesNotHaveIsSkippedWithALogLine()
    {
        Mission(1, MissionType.ReachFloor, condition: 4, factorId: 2);
        // Factory 9 gets no floor rows below, which is what makes this mission impossible to
        // offer.
        Mission(2, MissionType.ReachFloor, condition: 4, factorId: 9);
        Mission(3, MissionType.ReachFloorAny, condition: 4);
        FactoryFloors(1);
        FactoryFloors(2);
        // A save from before the factory was removed still names the mission in slot 0.
        world.Stored("MissionDataID_0", 2).Stored("MissionState_2", (int)MissionState.Doing);
        Draws(0, 1);

        Mgr.Init();

        // Slot 0 drops the stored mission and takes row 1. Row 2 would be next but is passed over,
        // so row 3 follows, and the last slot is made up.
        Assert.Equal(new[] { 1, 3, 0 }, Mgr.CurMissionList.Select(m => m.DataID));
        Assert.Null(Mgr.GetMissionData(2));
        Assert.Contains("mission 2 asks for a floor of factory 9, which the floor table does not have; the mission is skipped", world.Errors);
    }

    [Theory]
    [InlineData(MissionType.PlayTime, "Play for {0}m")]
    [InlineData(MissionType.Earn, "Earn {0} cash")]
    [InlineData(MissionType.Spend, "Spend {0} cash")]
    public void MadeUpMissionsDescribeThemselves(MissionType type, string desc)
    {
        // Any income above 0 will do; it makes Earn and Spend available as candidates.
        world.Factories(1);
        // The array repeats the candidate order, turning the type into the index to draw.
        Draws(Array.IndexOf(new[] { MissionType.PlayTime, MissionType.Earn, MissionType.Spend }, type), 1, 0, 1, 0, 1);
        Mgr.Init();

        // The text comes back as a template with {0} still in it, not with the target filled in.
        Assert.Equal(desc, Slot(0).GetDesc());
    }
}
