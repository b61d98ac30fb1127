/*
 * Recomputes the income figures from the game's data and compares them with the text on the floor
 * and factory panels. The theory runs in two halves: Prepare sets a scene and returns the change
 * as an action, the figures are checked, the action runs, and they are checked again without
 * stepping the host. OwnRate and AssertFiguresAgree hold the expected formula, so a new kind of
 * boost has to be reflected there as well as in Prepare. The hover test reads the same figures
 * through the tooltip.
 */
using SampleView;
using TowerFactory.Engine;
using TowerFactory.Game;

namespace TowerFactory.Tests.UI;

/// <summary>
/// The per-second figures of a grown tower, read off its panels: each floor's is its own rate, the factory's is
/// their sum times the running boosts with the multiplier beside it, and all of them follow every kind of change
/// at once, with no frame in between.
/// </summary>
public sealed class IncomeFigureTests : IDisposable
{
    private readonly HudWorld world = new();

    public IncomeFigureTests()
    {
        // The world's field initializer has already run by now, so there is a started game to
        // build the tower in.
        GrownTower.Build(4, 6);
        world.Host.RunSeconds(0.5f);
    }

    public void Dispose() => world.Dispose();

    private static FactoryView View => FactoryViewMgr.Instance.CurrentFactoryView!;

    private static string FloorFigure(FloorInfo floor) =>
        View.GetFloorViewWithID(floor.RefFloor.FloorID)!.ItemGO.Find("road/productLineUI/Canvas/TextEfficiency")!.GetBehaviour<Label>()!.Text;

    private static string FactoryFigure() => View.ItemGO.Find("collectUI/Canvas/txtEarn")!.GetBehaviour<Label>()!.Text;

    private static string Money(double amount) => ToolMgr.Instance.ACNum(amount, false, 3);

    /// <summary>A floor's rate as its rules give it: gain over the production time, tripled by the speed boost.</summary>
    private static double OwnRate(FloorInfo floor) =>
        floor.Gain / floor.ProductTime * (FactoryMgr.Instance.BoostOpen ? FloorInfo.INCOME_BOOST_MUL : 1);

    /// <summary>
    /// Level 0 means not built; such floors are kept out of both the sum and the panel lookups.
    /// </summary>
    private static IEnumerable<FloorInfo> Built => HudWorld.Factory.Floors.Where(f => f.Level > 0);

    private static void AssertFiguresAgree()
    {
        double sum = 0;
        foreach (var floor in Built)
        {
            Assert.Equal(Money(OwnRate(floor)) + "/s", FloorFigure(floor));
            // The raw rates are added up, not the shown texts, so the rounding of each floor's
            // figure does not pile up in the factory's.
            sum += OwnRate(floor);
        }
        float mul = BoostMgr.Instance.GetTotalMul();
        // The mark appears only above 1: a multiplier of 7 gives " ×7" after the figure, a
        // multiplier of 1 gives nothing.
        string mark = mul > 1 ? " ×" + mul : "";
        Assert.Equal(Money(sum * mul) + "/s" + mark, FactoryFigure());
    }

    public static TheoryData<string> Changes => new()
    {
        "speed boost starts", "speed boost ends", "shop boost starts", "shop boosts end", "CEO hired", "CEO levelled",
        "research bought", "achievements collected",
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void Every_figure_equals_its_formula_at_once_after_the_change(string change)
    {
        var act = Prepare(change);
        // This frame belongs to the scene, not to the change; after the action no frame may run,
        // or a figure refreshed late would pass.
        world.Host.Step();
        AssertFiguresAgree();
        string before = FactoryFigure();

        act();

        AssertFiguresAgree();
        // Agreement alone would also hold if the change had done nothing, so the factory's figure
        // has to differ from before.
        Assert.NotEqual(before, FactoryFigure());
    }

    /// <summary>Sets the scene for <paramref name="change"/> and gives the change itself.</summary>
    private Action Prepare(string change)
    {
        var boosts = BoostMgr.Instance;
        switch (change)
        {
            case "speed boost starts":
                return () => Send.SendMsg(SendType.OpenBoost);
            case "speed boost ends":
                // The boost is started while the scene is set, so the first check already sees the
                // tripled rates and the action only has to outlast it, by one second.
                Send.SendMsg(SendType.OpenBoost);
                return () => FactoryMgr.Instance.Update(FactoryMgr.Instance.BoostDuration + 1);
            case "shop boost starts":
                return () => boosts.AddBoost(3, true);
            case "shop boosts end":
                boosts.AddBoost(1, true);
                boosts.AddBoost(3, true);
                return () =>
                {
                    // Boost 1 gives ×2 and boost 3 adds 5, so ×7 proves that both were running
                    // before the action ends them.
                    Assert.EndsWith(" ×7", FactoryFigure());
                    // The clock is moved and the boosts are ticked by hand, as stepping the host
                    // would bring in the frame this test must do without.
                    world.Host.Clock.Advance(3600);
                    boosts.Tick(1);
                };
            case "CEO hired":
                return () => CEOMgr.Instance.HireCEO(ProfitCeo());
            case "CEO levelled":
                // ProfitCeo searches among those at level 0, so the one found is kept and not
                // looked up again once hired.
                var ceo = ProfitCeo();
                CEOMgr.Instance.HireCEO(ceo);
                return () => ceo.Upgrade(true);
            case "research bought":
                // Only research on the product price will do, since the figure must move when it
                // is bought.
                var research = UpgradeMgr.Instance.GetTypeList(UpgradeType.Common)
                    .First(r => r.refUpgrade.ProfitType == ProfitType.ProductPrice && r.IsUnLock());
                return () =>
                {
                    // The wallet is set to exactly the cost, at the moment of buying; cash does
                    // not enter into the figures compared.
                    CurrencyMgr.Instance.Gold = research.GetCost();
                    research.Upgrade(false);
                };
            default:
                return () =>
                {
                    // Achievements without a profit would leave the income alone, so they are
                    // passed over.
                    foreach (var achievement in AchievementMgr.Instance.GetDataList().Where(a => a.refAchievement.Profit > 0))
                    {
                        // The value is raised to the goal first, so that Complete finds the
                        // achievement reached.
                        achievement.CurValue = achievement.GetCondition();
                        achievement.Complete();
                    }
                };
        }
    }

    private string HoverText(Node node)
    {
        world.Host.InputState.PointerPosition = node.GetBehaviour<UIRect>()!.ScreenCenter;
        // Half as long again as the tooltip's delay, so that the box is up when it is read.
        world.Host.RunSeconds(TooltipWindow.DELAY * 1.5f);
        Assert.True(HudWorld.Shown(TooltipWindow.Instance!, "Root/Box"), "no hover text over " + node.Name);
        return HudWorld.Text(TooltipWindow.Instance!, "Root/Box/Text");
    }

    [Fact]
    public void Hovering_a_figure_tells_what_it_includes_and_an_abbreviated_amount_its_full_value()
    {
        BoostMgr.Instance.AddBoost(1, true);
        CurrencyMgr.Instance.Gold = 123_456_789_012_345;
        world.Host.Step();

        string factory = HoverText(View.ItemGO.Find("collectUI/Canvas/txtEarn")!);
        // The tooltip gives the sum before boosts and names the multiplier apart from it, unlike
        // the panel's figure, which is already multiplied.
        Assert.Contains(IncomeFigures.Full(Built.Sum(OwnRate)), factory);
        Assert.Contains("×2 from the running boosts", factory);

        // Floor ids count from 1 and the list from 0, so id 1 and Floors[0] are the same floor.
        string floor = HoverText(View.GetFloorViewWithID(1)!.ItemGO.Find("road/productLineUI/Canvas/TextEfficiency")!);
        Assert.StartsWith(IncomeFigures.Full(OwnRate(HudWorld.Factory.Floors[0])) + " a second", floor);

        Assert.Equal("123,456,789,012,345 cash", HoverText(HudWorld.Find(HudWorld.TopBar, "Root/up/BG/Coin/Text")));
    }

    /// <summary>
    /// Throws if nobody at level 0 has a Profits skill, so a change in the tables shows up here and
    /// not as a figure that failed to move.
    /// </summary>
    private static CEOInfo ProfitCeo() =>
        CEOMgr.Instance.infoList.First(c => c.Lv == 0 && c.skillList.Any(s => s.CEOSkillType == CEOSkillType.Profits));
}
