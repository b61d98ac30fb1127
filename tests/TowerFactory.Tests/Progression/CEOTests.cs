/*
 * Covers hiring, levelling and skill additions of CEOMgr, with RefCEO and RefCEOSkill rows written
 * by the Ceo and Skill helpers. A test adds rows and stored levels first, then calls Init, then
 * sets the diamonds and, where a draw matters, replaces ToolMgr's Random by a scripted or seeded
 * one. RandomHire then charges, picks and stores the result, which HiredIndices and the currency
 * show.
 */
using TowerFactory.Game;

namespace TowerFactory.Tests.Progression;

public sealed class CEOTests : IDisposable
{
    private readonly ProgressionWorld world = new();

    public void Dispose() => world.Dispose();

    /// <summary>
    /// The skills text is a comma-separated list of RefCEOSkill ids. A buildingId other than 0 ties
    /// the hire price to the building: 20 for building 1 and 40 for building 2 in the tests below.
    /// </summary>
    private static void Ceo(int index, int probability = 10, string skills = "", int cost = 5, int buildingId = 0) =>
        RefCEO.cacheMap[index] = new RefCEO
        {
            Index = index,
            Name = "CEO" + index,
            Probability = probability,
            Skills = skills,
            Cost = cost,
            BuildingID = buildingId,
        };

    private static void Skill(int index, CEOSkillType type, float add) =>
        RefCEOSkill.cacheMap[index] = new RefCEOSkill { Index = index, CEOSkillType = type, Add = add };

    private static int[] HiredIndices() =>
        CEOMgr.Instance.infoList.Where(c => c.Lv > 0).Select(c => c.refCEO.Index).ToArray();

    [Fact]
    public void FirstHireIsFreeAndGivesTheFirstCeoThenPricesRiseByTwenty()
    {
        // With weight 0 this CEO could not win a draw, so getting it first shows that the first
        // hire makes no weighted pick.
        Ceo(1, probability: 0);
        Ceo(2, probability: 50);
        Ceo(3, probability: 50);
        CEOMgr.Instance.Init();
        ToolMgr.Instance.Random = new ScriptedRandom(60);

        CEOMgr.Instance.RandomHire(false);
        Assert.Equal(new[] { 1 }, HiredIndices());
        Assert.Equal(20.0, CEOMgr.Instance.GetHireCost(0));
        Assert.False(CEOMgr.Instance.CanHire(0));

        CEOMgr.Instance.RandomHire(false);
        Assert.Equal(new[] { 1 }, HiredIndices());

        CurrencyMgr.Instance.Diamond = 25;
        // 25 - 20 leaves 5. The scripted 60 passes CEO 2's running weight of 50 and falls to CEO 3
        // at 100.
        CEOMgr.Instance.RandomHire(false);
        Assert.Equal(new[] { 1, 3 }, HiredIndices());
        Assert.Equal(5, CurrencyMgr.Instance.Diamond);
        Assert.Equal(2, ProgressionWorld.StoredInt("HireCEOCount"));
        Assert.Equal(1, ProgressionWorld.StoredInt("CEOLv_3"));
        Assert.Equal(40.0, CEOMgr.Instance.GetHireCost(0));
    }

    /// <summary>
    /// CEO 1 is already hired and takes no part, so the running weights are 10, 40 and 100; a draw
    /// equal to a bound still belongs to it, as 10 and 40 show.
    /// </summary>
    [Theory]
    [InlineData(10, 2)]
    [InlineData(11, 3)]
    [InlineData(40, 3)]
    [InlineData(41, 4)]
    [InlineData(100, 4)]
    public void WeightedPickTakesTheFirstCeoWhoseRunningWeightReachesTheDraw(long draw, int expected)
    {
        Ceo(1);
        Ceo(2, probability: 10);
        Ceo(3, probability: 30);
        Ceo(4, probability: 60);
        world.Stored("HireCEOCount", 1).Stored("CEOLv_1", 1);
        CEOMgr.Instance.Init();
        CurrencyMgr.Instance.Diamond = 20;
        var random = new ScriptedRandom(draw);
        ToolMgr.Instance.Random = random;

        CEOMgr.Instance.RandomHire(false);

        Assert.Equal(new[] { 1, expected }, HiredIndices());
        // The upper bound is exclusive: 101 is the total weight 100 plus 1, so draws run from 1 to
        // 100.
        Assert.Equal((1L, 101L), Assert.Single(random.Asked));
    }

    [Fact]
    public void SeededHiringHiresEveryoneOnceAndStopsChargingWhenNobodyIsLeft()
    {
        for (var i = 1; i <= 6; i++)
            Ceo(i, probability: i * 5);
        CEOMgr.Instance.Init();
        ToolMgr.Instance.Random = new Random(1234);
        CurrencyMgr.Instance.Diamond = 1000;

        // Two attempts more than there are CEOs; they must neither charge nor raise the count. The
        // asserts hold whatever order the seed gives.
        for (var hire = 0; hire < 8; hire++)
            CEOMgr.Instance.RandomHire(false);

        Assert.All(CEOMgr.Instance.infoList, ceo => Assert.Equal(1, ceo.Lv));
        Assert.False(CEOMgr.Instance.HasCEOLock());
        Assert.Equal(1000 - (0 + 20 + 40 + 60 + 80 + 100), CurrencyMgr.Instance.Diamond);
        Assert.Equal(6, CEOMgr.Instance.HireCount);
    }

    [Theory]
    [InlineData(0, 2)]
    [InlineData(4, 5)]
    public void FirstHireLevelsUpTheFirstCeoWhenAlreadyHiredButNotPastTheTop(int storedLevel, int expectedLevel)
    {
        Ceo(1, buildingId: 1);
        Ceo(2);
        world.Stored("CEOLv_1", storedLevel);
        CEOMgr.Instance.Init();
        CurrencyMgr.Instance.Diamond = 20;
        // Costs 20 for building 1 and leaves HireCount at 0, so the RandomHire below is still the
        // free first one. It raises CEO 1 from 1 to 2, while the second case stops at level 5.
        CEOMgr.Instance.HireCEO(CEOMgr.Instance.GetInfo(1)!);
        ToolMgr.Instance.Random = new ScriptedRandom(1);

        CEOMgr.Instance.RandomHire(false);

        Assert.Equal(new[] { expectedLevel, 0 }, CEOMgr.Instance.infoList.Select(c => c.Lv));
        Assert.Equal(0, CurrencyMgr.Instance.Diamond);
        Assert.Equal(1, CEOMgr.Instance.HireCount);
    }

    [Fact]
    public void AdditionsSumSkillsTimesLevelAndAreRebuiltNotAccumulated()
    {
        Skill(1, CEOSkillType.Profits, 0.1f);
        Skill(2, CEOSkillType.Profits, 0.05f);
        Skill(3, CEOSkillType.AwayTime, 2f);
        Ceo(1, skills: "1,3");
        Ceo(2, skills: "2");
        Ceo(3, skills: "3");
        world.Stored("CEOLv_1", 3).Stored("CEOLv_2", 2);
        CEOMgr.Instance.Init();

        // Profits are 0.1 × 3 + 0.05 × 2 = 0.4. CEO 3 is not hired, so AwayTime is 2 × 3 = 6 from
        // CEO 1 alone.
        Assert.Equal(0.4f, CEOMgr.Instance.GetTypeAddition(CEOSkillType.Profits), 6);
        Assert.Equal(6f, CEOMgr.Instance.GetTypeAddition(CEOSkillType.AwayTime));
        Assert.Equal(0f, CEOMgr.Instance.GetTypeAddition(CEOSkillType.FloorTime));

        // Refreshing again must leave the sums as they are; the upgrade then costs 5 + 2 = 7 and
        // adds just 0.05.
        CEOMgr.Instance.RefreshAddition();
        CurrencyMgr.Instance.Diamond = 100;
        CEOMgr.Instance.GetInfo(2)!.Upgrade(false);

        Assert.Equal(0.45f, CEOMgr.Instance.GetTypeAddition(CEOSkillType.Profits), 6);
        Assert.Equal(100 - 7, CurrencyMgr.Instance.Diamond);
    }

    /// <summary>
    /// Cost is 5 + 2 × (level - 1), so level 5 costs 13. CanUpgrade stays true at level 5, so the
    /// top has to be asked through IsMax.
    /// </summary>
    [Theory]
    [InlineData(1, 5.0)]
    [InlineData(2, 7.0)]
    [InlineData(5, 13.0)]
    public void LevelUpCostsTheRowCostPlusTwoPerLevelAndIsOfferedEvenAtTheMaximum(int lv, double cost)
    {
        Ceo(1, cost: 5);
        world.Stored("CEOLv_1", lv);
        CEOMgr.Instance.Init();
        CurrencyMgr.Instance.Diamond = cost;
        var ceo = CEOMgr.Instance.GetInfo(1)!;

        Assert.Equal(cost, ceo.GetCost());
        Assert.True(ceo.CanUpgrade());
        Assert.Equal(lv == 5, ceo.IsMax());
        CurrencyMgr.Instance.Diamond = cost - 1;
        ceo.Upgrade(false);
        Assert.Equal(lv, ceo.Lv);
    }

    [Fact]
    public void SkillIdsWithoutARowOrThatAreNotNumbersAreSkippedAndLogged()
    {
        Skill(3, CEOSkillType.Profits, 0.1f);
        Skill(5, CEOSkillType.AwayProfit, 0.2f);
        // The blank before 5 is tolerated; 99 has no row and is dropped with an error.
        Ceo(1, skills: "3, 5,99");
        Ceo(2, skills: "x,3");
        CEOMgr.Instance.Init();

        Assert.Equal(new[] { 3, 5 }, CEOMgr.Instance.GetInfo(1)!.skillList.Select(s => s.Index));
        Assert.Equal(new[] { 3 }, CEOMgr.Instance.GetInfo(2)!.skillList.Select(s => s.Index));
        Assert.Contains("error RefCEOSkill key:99", world.Errors);
        Assert.Contains(world.Errors, e => e.Contains("Skills") && e.Contains("x,3"));
    }

    [Fact]
    public void BadgeShowsWhenSomeoneCanBeHiredOrLevelledUp()
    {
        Ceo(1, cost: 30, buildingId: 2);
        Ceo(2, cost: 30, buildingId: 3);
        world.Stored("CEOLv_1", 1);
        CEOMgr.Instance.Init();

        CurrencyMgr.Instance.Diamond = 29;
        Assert.False(CEOMgr.Instance.CanUnlockOrUpgrade());
        CurrencyMgr.Instance.Diamond = 30;
        Assert.True(CEOMgr.Instance.CanUnlockOrUpgrade());
        world.Stored("CEOLv_1", 0);
        CEOMgr.Instance.Init();
        // With CEO 1 back at level 0, 30 no longer helps: hiring it costs 40.
        Assert.False(CEOMgr.Instance.CanUnlockOrUpgrade());
        CurrencyMgr.Instance.Diamond = 40;
        Assert.True(CEOMgr.Instance.CanUnlockOrUpgrade());
    }

    [Fact]
    public void HiringWithNobodyLeftChargesNothing()
    {
        Ceo(1);
        world.Stored("CEOLv_1", 1).Stored("HireCEOCount", 3);
        CEOMgr.Instance.Init();
        // Enough for the price of 3 × 20 = 60, so money is not what stops the hire.
        CurrencyMgr.Instance.Diamond = 100;

        CEOMgr.Instance.RandomHire(false);

        Assert.Equal(100, CurrencyMgr.Instance.Diamond);
        Assert.Equal(3, CEOMgr.Instance.HireCount);
    }
}
