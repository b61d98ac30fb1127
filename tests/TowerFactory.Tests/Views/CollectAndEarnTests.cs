/*
 * Checks the figures a factory shows as it earns: the collect panel's coin and income texts, and
 * the labels that rise from a floor. Tests set the boost and the built floors before the world
 * starts, then change the model's coin or send messages. Texts answer at once, without a frame,
 * while a label's rise, fade and return to the pool need time to run.
 */
using System.Numerics;
using SampleView;
using TowerFactory.Engine;
using TowerFactory.Game;

namespace TowerFactory.Tests.Views;

public sealed class CollectAndEarnTests : IDisposable
{
    private readonly ViewWorld world = new();

    public CollectAndEarnTests() => world.Economy.Factory(1).World(100, 1, 1);

    public void Dispose() => world.Dispose();

    private static FactoryInfo Factory => ViewWorld.Model.FactoryDic[1];

    private static string Collect(string label) =>
        ViewWorld.Current.ItemGO.Find("collectUI/Canvas/" + label)!.GetBehaviour<Label>()!.Text;

    private static FloorView Ground => ViewWorld.Current.GetFloorViewWithID(1)!;

    [Fact]
    public void TheCollectPanelFollowsTheCoinAndTheBoostedIncome()
    {
        world.Economy.BoostTotal(2);
        world.Built(1, 5).Start();
        Assert.Equal("0", Collect("txtCurCoin"));
        Assert.Equal(ToolMgr.Instance.ACNum(2 * Factory.FloorsPerSecondIncome, false, 3) + "/s ×2", Collect("txtEarn"));

        Factory.Coin = 1234;
        Assert.Equal(ToolMgr.Instance.ACNum(1234, false, 3), Collect("txtCurCoin"));

        Send.SendMsg(SendType.OpenBoost);
        Send.SendMsg(SendType.FloorUpgrade, 1, 1);
        // After both messages the income carries a factor of 3 besides the boost of 2, six times
        // the floors' own rate, while the suffix still reads ×2. The rate is read again here, so a
        // change made by the upgrade is included.
        Assert.Equal(ToolMgr.Instance.ACNum(3.0 * Factory.FloorsPerSecondIncome * 2, false, 3) + "/s ×2", Collect("txtEarn"));
    }

    [Fact]
    public void TheCoinLabelKeepsItsTextWhileTheShownFigureStaysTheSame()
    {
        world.Built(1, 5).Start();
        Factory.Coin = 1_234_001;
        var shown = Collect("txtCurCoin");

        Factory.Coin = 1_234_950;
        // 1,234,001 and 1,234,950 shorten to the same figure. Comparing references demands the
        // very same string, so an equal text built anew would fail.
        Assert.Same(shown, Collect("txtCurCoin"));

        Factory.Coin = 1_235_100;
        Assert.NotEqual(shown, Collect("txtCurCoin"));
        Assert.Equal(ToolMgr.Instance.ACNum(1_235_100, false, 3), Collect("txtCurCoin"));
    }

    [Theory]
    [InlineData(0f, "+20")]
    [InlineData(2f, "+20\nx2")]
    [InlineData(2.5f, "+20\nx2.5")]
    public void AnEarningsLabelShowsTheGainAndTheBoostOnASecondLine(float boost, string text)
    {
        world.Economy.BoostTotal(boost);
        world.Built(1).Start();

        // The gain is shown as sent, 20 and not 40 at a boost of 2; a boost of 0 leaves out the
        // second line.
        Send.SendMsg(SendType.FloorEarnCoin, 1, 20.0);

        Assert.Equal(text, Ground.EarnProxies.Single().Text);
    }

    [Fact]
    public void AnEarningsLabelRisesFadesAndGoesBackToThePool()
    {
        world.Built(1).Start();
        Send.SendMsg(SendType.FloorEarnCoin, 1, 20.0);
        var proxy = Ground.EarnProxies.Single();
        var text = proxy.Node.Find("Text (TMP)")!;
        var from = text.Position;
        // The world position measures the rise; the local one is kept to prove that a reused label
        // starts from its old place.
        var rest = text.LocalPosition;
        var anchor = Ground.ItemGO.Find("coinCount")!.Position;
        Assert.InRange(proxy.Node.Position.X, anchor.X - 0.25f, anchor.X + 0.25f);

        world.RunSeconds(FxEarnProxy.SHOWN_TIME / 2f);
        // Compared to one decimal, since whole frames need not end exactly half way.
        Assert.Equal(FxEarnProxy.RISE / 2f, text.Position.Z - from.Z, 1);
        Assert.True(text.GetBehaviour<WorldText>()!.Color.A > 0.5f, "half way up the label still reads");
        world.RunSeconds(FxEarnProxy.SHOWN_TIME / 2f + 0.05f);
        Assert.Equal(FxEarnProxy.RISE, text.Position.Z - from.Z, 3);
        Assert.Equal(0f, text.GetBehaviour<WorldText>()!.Color.A, 3);
        Assert.Equal(0f, text.GetBehaviour<WorldText>()!.Outline.A, 3);
        Assert.True(proxy.Node.ActiveSelf);

        // Brings the total to about 2.05 seconds since the message. The faded label is still
        // active until then, so its end is timed apart from its fade.
        world.RunSeconds(2f - FxEarnProxy.SHOWN_TIME);
        Assert.False(proxy.Node.ActiveSelf);
        Assert.Empty(Ground.EarnProxies);
        Assert.Equal(ItemState.None, proxy.State);

        Send.SendMsg(SendType.FloorEarnCoin, 1, 20.0);
        // The same object must come back with its colour and place reset, and the clone count of 1
        // shows that no second label was made.
        Assert.Same(proxy, Ground.EarnProxies.Single());
        Assert.Equal(1, ViewWorld.Count("coinCount(Clone)"));
        Assert.Equal(1f, text.GetBehaviour<WorldText>()!.Color.A);
        Assert.Equal(rest, text.LocalPosition);
    }

    [Fact]
    public void EarningsLabelsGoWhenTheFloorIsCleared()
    {
        world.Built(1).Start();
        Send.SendMsg(SendType.FloorEarnCoin, 1, 20.0);
        Send.SendMsg(SendType.FloorEarnCoin, 1, 20.0);
        // Copied before the clear empties the floor's collection; otherwise the last check would
        // have no labels left to look at.
        var proxies = Ground.EarnProxies.ToArray();
        Assert.Equal(2, proxies.Length);

        Send.SendMsg(SendType.ClearFirstProduct);

        Assert.Empty(Ground.EarnProxies);
        Assert.All(proxies, proxy => Assert.False(proxy.Node.ActiveSelf));
    }
}
