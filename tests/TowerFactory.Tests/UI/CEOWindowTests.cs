/*
 * Runs the CEO list (CEOWindow) and the close-up of one CEO (CEOUpgradeWindow) as a player would,
 * with taps in a HudWorld. Tests set levels, diamonds and the hire count directly on CEOMgr and
 * CurrencyMgr, mostly before a window opens, then tap and compare both the model and the labels.
 * Entry scrolls the list so that an entry can be read or tapped, and DismissReveal clears the
 * close-up that follows a hire.
 */
using TowerFactory.Engine;
using TowerFactory.Game;

namespace TowerFactory.Tests.UI;

public sealed class CEOWindowTests : IDisposable
{
    private const string HireButton = "Root/BG/hire/btnHire";
    private const string HirePrice = "Root/BG/hire/btnHire/txtCount";

    private readonly HudWorld world = new();

    public CEOWindowTests()
    {
        world.StartEarning();
        // Set after StartEarning, so a test starts with no diamonds whatever the start-up gave;
        // tests that need some set their own amount.
        CurrencyMgr.Instance.Diamond = 0;
    }

    public void Dispose() => world.Dispose();

    private static CEOWindow Window => CEOWindow.Instance!;

    private static CEOUpgradeWindow Detail => CEOUpgradeWindow.Instance!;

    private static List<CEOInfo> Ceos => CEOMgr.Instance.infoList;

    private void OpenFromHud()
    {
        // Goes in by the first portrait slot of the HUD, then gives the window 0.3 s to open.
        world.Tap(HudWorld.Main, "Root/Top/LeftPanel/CEO/Ceo00/BtnCeo");
        world.Host.RunSeconds(0.3f);
        Assert.True(Window.hasOpen);
    }

    // The entry of CEO <index>, scrolled into view.
    private Node Entry(int index)
    {
        var entry = Window.viewList[index].go;
        var view = HudWorld.ScreenRect(Window, "Root/BG/CEOBG");
        // Wheels down until the entry's top plus 122 is no lower than the bottom edge of the view;
        // with a view ending at y = 700, the entry's top must come to 578 or less. The limit of 40
        // turns ends the loop if the list cannot scroll that far.
        for (int turns = 0; turns < 40 && entry.GetBehaviour<UIRect>()!.ScreenRect.Y + 122f > view.Y + view.Height; turns++)
            world.Wheel(Window, "Root/BG/CEOBG", -1f);
        world.Host.Step();
        return entry;
    }

    private static string Text(Node node, string path) => node.Find(path)!.GetBehaviour<Label>()!.Text;

    private static bool Shown(Node node, string path) => node.Find(path)!.ActiveInHierarchy;

    /// <summary>
    /// Looks for the whole message in the log kept since the world was built, so a toast from
    /// earlier in the same test also counts.
    /// </summary>
    private bool Toasted(string text) => world.Log.Lines.Any(line => line.Message == text);

    /// <summary>A hire shows who joined, up close, before the list is back.</summary>
    private void DismissReveal(CEOInfo hired)
    {
        // The close-up does not have to be there right after the tap; this wait lets it open
        // before it is checked.
        world.Host.RunSeconds(0.6f);
        Assert.True(WindowMgr.Instance.IsOpen(nameof(CEOUpgradeWindow)));
        Assert.Same(hired, CEOUpgradeWindow.Instance!.ceoInfo);
        Assert.Equal(hired.GetName() + " joins!", HudWorld.Text(CEOUpgradeWindow.Instance, "Root/BG/title"));
        // Escape closes the close-up, and the wait lets it finish so that the list can be tapped
        // again.
        world.Press(Key.Escape);
        world.Host.RunSeconds(HudWorld.WindowSettle);
    }

    [Fact]
    public void The_first_hire_is_free_and_gives_the_first_ceo_then_each_hire_costs_twenty_diamonds_more()
    {
        OpenFromHud();
        Assert.Equal("Free", HudWorld.Text(Window, HirePrice));

        // Diamonds are still 0 here, so the hire goes through only because it is free.
        world.Tap(Window, HireButton);

        Assert.Equal(1, Ceos[0].Lv);
        DismissReveal(Ceos[0]);
        Assert.Equal("20", HudWorld.Text(Window, HirePrice));
        Assert.Equal("Lv 1", Text(Entry(0), "BG/Text"));
        Assert.False(Shown(Entry(0), "unactive"));
        Assert.True(Shown(Entry(0), "BG/btnCollect"));

        // The price is now 20 with 0 diamonds in hand: the hire is refused and the count of hired
        // CEOs stays at one.
        world.Tap(Window, HireButton);
        Assert.True(Toasted("Not much diamonds"));
        Assert.Equal(1, Ceos.Count(ceo => ceo.Lv > 0));

        // 25 less the price of 20 leaves 5, and the next hire then costs 40.
        CurrencyMgr.Instance.Diamond = 25;
        world.Tap(Window, HireButton);
        Assert.Equal(2, Ceos.Count(ceo => ceo.Lv > 0));
        // The second hire may be any CEO but the first, so it is looked up by level; Single also
        // fails if more than one was added.
        DismissReveal(Ceos.Skip(1).Single(ceo => ceo.Lv > 0));
        Assert.Equal(5, CurrencyMgr.Instance.Diamond);
        Assert.Equal("40", HudWorld.Text(Window, HirePrice));
    }

    [Fact]
    public void The_hire_panel_goes_once_every_ceo_is_hired()
    {
        foreach (var ceo in Ceos.Skip(1))
            ceo.Lv = 1;
        // Kept in step with the levels set above: all but the first CEO count as hired, which
        // leaves one hire to make.
        CEOMgr.Instance.HireCount = Ceos.Count - 1;
        CurrencyMgr.Instance.Diamond = 1000;
        OpenFromHud();
        Assert.True(HudWorld.Shown(Window, "Root/BG/hire"));

        world.Tap(Window, HireButton);

        // Level 1 throughout also shows that the last hire went to the one CEO left and raised
        // nobody else.
        Assert.All(Ceos, ceo => Assert.Equal(1, ceo.Lv));
        Assert.False(HudWorld.Shown(Window, "Root/BG/hire"));
        Assert.Equal(Ceos.Count, Window.viewList.Count(view => view.go.ActiveSelf));
    }

    [Theory]
    [InlineData(0, true, false)]
    [InlineData(1, false, true)]
    [InlineData(4, false, true)]
    [InlineData(5, false, false)]
    public void An_entry_is_locked_until_hired_and_offers_its_level_up_from_level_one_to_four(int level, bool locked, bool levelUp)
    {
        // Set before the window opens, so the list is first shown with this level.
        Ceos[2].Lv = level;
        OpenFromHud();

        var entry = Entry(2);

        Assert.Equal("Lv " + level, Text(entry, "BG/Text"));
        Assert.Equal(Ceos[2].GetName(), Text(entry, "BG/Text (1)"));
        Assert.Equal(locked, Shown(entry, "unactive"));
        Assert.Equal(levelUp, Shown(entry, "BG/btnCollect"));
        // The price label is compared in each case, also at levels 0 and 5 where its button is
        // hidden.
        Assert.Equal(ToolMgr.Instance.ACNum(Ceos[2].GetCost(), false, 3), Text(entry, "BG/btnCollect/txtCount"));
    }

    /// <summary>
    /// A zero amount still carries a plus sign, even for a cost: level 0 gives +0%, and level 2
    /// turns the same line into -12.5%. A CEO with a single skill gives one line without a line
    /// break.
    /// </summary>
    [Theory]
    [InlineData(1, 0, "Floor profits +0%\nLevel-ups on floors 1-5 cost +0%")]
    [InlineData(1, 2, "Floor profits +50%\nLevel-ups on floors 1-5 cost -12.5%")]
    [InlineData(2, 3, "Paid away time +18 min\nOffline earnings +75%")]
    [InlineData(8, 5, "Floor profits +125%")]
    public void Skill_lines_give_each_skill_its_signed_amount_at_the_ceos_level(int ceoIndex, int level, string lines)
    {
        var ceo = CEOMgr.Instance.GetInfo(ceoIndex)!;
        ceo.Lv = level;

        Assert.Equal(lines, CEOSkillLines.Of(ceo));
    }

    [Theory]
    [InlineData(30, true)]
    [InlineData(5, false)]
    public void The_level_up_in_the_list_pays_diamonds_or_says_there_are_not_enough(double diamonds, bool paid)
    {
        Ceos[0].Lv = 2;
        // Read while the level is still 2, because that is the price the tap pays and the level
        // changes with it.
        double cost = Ceos[0].GetCost();
        CurrencyMgr.Instance.Diamond = diamonds;
        OpenFromHud();

        world.Tap(Entry(0).Find("BG/btnCollect")!);

        Assert.Equal(paid ? 3 : 2, Ceos[0].Lv);
        Assert.Equal(paid ? diamonds - cost : diamonds, CurrencyMgr.Instance.Diamond);
        Assert.Equal(!paid, Toasted("Not much diamonds"));
        // The entry is fetched again, so the label is checked in the list as it stands after the
        // tap.
        Assert.Equal(paid ? "Lv 3" : "Lv 2", Text(Entry(0), "BG/Text"));
    }

    [Fact]
    public void A_portrait_in_the_hud_opens_its_ceo_up_close_and_levels_it_up_to_the_top()
    {
        var ceo = Ceos[3];
        ceo.Lv = 3;
        // The level was written straight to the CEO, so the message that tells listeners of an
        // upgrade is sent by hand before the portrait is looked up.
        Send.SendMsg(SendType.CEOUpgrade);
        CurrencyMgr.Instance.Diamond = 1000;
        world.Host.Step();
        // Inactive children are passed over, so the portrait found is one the player can tap.
        var portrait = HudWorld.Find(HudWorld.Main, "Root/Top/LeftPanel/CEO").Children.First(n => n.Name == "Ceo00 (1)" && n.ActiveSelf);

        world.Tap(portrait.Find("BtnCeo")!);
        world.Host.RunSeconds(0.3f);

        Assert.True(Detail.hasOpen);
        Assert.Same(ceo, Detail.ceoInfo);
        Assert.Equal(ceo.GetName(), HudWorld.Text(Detail, "Root/BG/title"));
        Assert.Equal(ceo.refCEO.Desc, HudWorld.Text(Detail, "Root/BG/Text (1)"));
        Assert.Equal(CEOSkillLines.Of(ceo), HudWorld.Text(Detail, "Root/BG/Text (2)"));
        Assert.Equal(ceo.GetCEOIcon(), HudWorld.Find(Detail, "Root/BG/icon").GetBehaviour<Image>()!.Sprite!.Name);
        Assert.Equal(ToolMgr.Instance.ACNum(ceo.GetCost(), false, 3), HudWorld.Text(Detail, "Root/BG/btnHire/txtCount"));
        Assert.False(HudWorld.Shown(Detail, "Root/BG/max"));

        // Two taps take the CEO from 3 to 4 and from 4 to the top level 5; the skill lines must
        // follow after the first, and the button must give way to the max sign after the second.
        world.Tap(Detail, "Root/BG/btnHire");
        Assert.Equal(4, ceo.Lv);
        Assert.Equal(CEOSkillLines.Of(ceo), HudWorld.Text(Detail, "Root/BG/Text (2)"));
        world.Tap(Detail, "Root/BG/btnHire");

        Assert.Equal(5, ceo.Lv);
        Assert.Equal("Max", HudWorld.Text(Detail, "Root/BG/btnHire/txtCount"));
        Assert.False(HudWorld.Shown(Detail, "Root/BG/btnHire"));
        Assert.True(HudWorld.Shown(Detail, "Root/BG/max"));
    }

    [Fact]
    public void The_level_up_up_close_without_enough_diamonds_says_so_and_changes_nothing()
    {
        var ceo = Ceos[0];
        ceo.Lv = 1;
        // Opened directly on a CEO at level 1, with the 0 diamonds from the constructor.
        CEOUpgradeWindow.OpenWindow(ceo);
        world.Host.RunSeconds(0.3f);

        world.Tap(Detail, "Root/BG/btnHire");

        Assert.Equal(1, ceo.Lv);
        Assert.True(Toasted("Not much diamonds"));
        Assert.Equal(0, CurrencyMgr.Instance.Diamond);
    }
}
