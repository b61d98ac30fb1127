/*
 * Sends the same three messages with an empty, a mixed and a one-object argument array, and after
 * each checks the state its handler should change. The constructor fills one-row tables before the
 * two managers initialise, because the CEO level, the boost timer and the fly reward are all
 * reached through them.
 */
using TowerFactory.Game;

namespace TowerFactory.Tests.Progression;

/// <summary>The progression managers' handlers read no arguments, so whatever a sender passes cannot fail them.</summary>
public sealed class HandlerArgumentTests : IDisposable
{
    private readonly ProgressionWorld world = new();

    public HandlerArgumentTests()
    {
        RefBoost.cacheMap[1] = new RefBoost { Index = 1, BoostType = BoostType.Boost_x2, Multiple = 2 };
        RefCEOSkill.cacheMap[1] = new RefCEOSkill { Index = 1, CEOSkillType = CEOSkillType.Profits, Add = 0.5f };
        RefCEO.cacheMap[1] = new RefCEO { Index = 1, Skills = "1" };
        CEOMgr.Instance.Init();
        BoostMgr.Instance.Init();
    }

    public void Dispose() => world.Dispose();

    public static TheoryData<object[]> Junk => new()
    {
        Array.Empty<object>(),
        new object[] { "text", 3.5, BoostType.Boost_x100 },
        new object[] { new object() },
    };

    [Theory]
    [MemberData(nameof(Junk))]
    public void EachHandlerDoesItsWorkWhateverTheArguments(object[] objs)
    {
        // Level 2 times the skill's 0.5 gives the 1.0 expected below.
        CEOMgr.Instance.infoList[0].Lv = 2;
        Send.SendMsg(SendType.CEOUpgrade, objs);
        Assert.Equal(1.0f, CEOMgr.Instance.GetTypeAddition(CEOSkillType.Profits));

        // Moving the clock first means a stamp left from start-up cannot pass for one made by the
        // save.
        world.Advance(7);
        Send.SendMsg(SendType.SaveGame, objs);
        Assert.Equal(world.Now, BoostMgr.Instance.GetTimer(BoostType.Boost_x2)!.LastTime);

        // The reward must be showing first, or the final check would prove nothing.
        BoostMgr.Instance.Tick(BoostMgr.MAX_SHOW_FLY_TIME);
        Assert.True(BoostMgr.Instance.IsShowFly);
        Send.SendMsg(SendType.HideFlyReward, objs);
        Assert.False(BoostMgr.Instance.IsShowFly);
    }
}
