/*
 * Specifies the delivery rules of the Send message bus: order, duplicate registration, changes
 * made during a delivery, nesting and failure. SendTests drives a private bus and lets named
 * listeners append to one shared list, so the order of entries is the order of delivery.
 * TypedSendTests goes through the static calls instead, which share a process-wide bus, and
 * therefore forgets the singletons before and after a test.
 */
using System.Numerics;
using TowerFactory.Game;

namespace TowerFactory.Tests.Frame;

public class SendTests
{
    private readonly Send bus = new();
    private readonly List<string> calls = new();

    private sealed class Listener
    {
        private readonly string name;
        private readonly List<string> calls;

        public Listener(string name, List<string> calls)
        {
            this.name = name;
            this.calls = calls;
        }

        public Action<object[]>? During { get; set; }

        public void OnMessage(object[] objs)
        {
            // The name is noted before During runs, so a call is on record even if During throws,
            // and it precedes whatever a nested send adds.
            calls.Add(name);
            During?.Invoke(objs);
        }
    }

    private Listener Listen(string name, SendType type = SendType.GoldChange)
    {
        var listener = new Listener(name, calls);
        // Each use of listener.OnMessage makes a new delegate, but delegates compare equal when
        // target and method match; duplicate checks and unregistering rely on that.
        bus.BaseRegisterMsg(type, listener.OnMessage);
        return listener;
    }

    private void Deliver(SendType type = SendType.GoldChange) => bus.BaseSendMsg(type, Send.Empty);

    [Fact]
    public void TheSameMethodOfTheSameObjectIsRegisteredOnceAndRemovedByOneUnregister()
    {
        var a = Listen("a");
        bus.BaseRegisterMsg(SendType.GoldChange, a.OnMessage);
        // Same method on a different object, so it counts as a separate handler and must survive
        // the removal of a.
        var twin = Listen("twin");

        Deliver();
        bus.BaseUnregisterMsg(SendType.GoldChange, a.OnMessage);
        Deliver();

        // The first delivery adds a and twin, the second twin alone. A double registration would
        // have shown up as a second a.
        Assert.Equal(new[] { "a", "twin", "twin" }, calls);
    }

    /// <summary>
    /// In both cases the first delivery still reaches a, b and c, even when a removes c before its
    /// turn. The second send then skips a in the first case and c in the second.
    /// </summary>
    [Theory]
    [InlineData("self", new[] { "a", "b", "c", "b", "c" })]
    [InlineData("later", new[] { "a", "b", "c", "a", "b" })]
    public void UnregisteringDuringADeliveryAppliesFromTheNextSend(string whom, string[] expected)
    {
        var a = Listen("a");
        var b = Listen("b");
        var c = Listen("c");
        bool done = false;
        a.During = _ =>
        {
            // In the "later" case a stays registered and runs again on the second send; the flag
            // keeps the removal to a single time.
            if (done)
                return;
            done = true;
            bus.BaseUnregisterMsg(SendType.GoldChange, whom == "self" ? a.OnMessage : c.OnMessage);
        };

        Deliver();
        Deliver();

        Assert.Equal(expected, calls);
    }

    [Fact]
    public void AHandlerAddedDuringADeliveryRunsFromTheNextSend()
    {
        var a = Listen("a");
        var late = new Listener("late", calls);
        // Runs on both sends, so late is registered twice; the repeat is ignored, and late would
        // first show it on a third send.
        a.During = _ => bus.BaseRegisterMsg(SendType.GoldChange, late.OnMessage);

        Deliver();
        Deliver();

        Assert.Equal(new[] { "a", "a", "late" }, calls);
    }

    [Fact]
    public void ANestedSendIsDeliveredCompletelyBeforeTheOuterOneGoesOn()
    {
        var a = Listen("a");
        Listen("b");
        Listen("x", SendType.SaveGame);
        Listen("y", SendType.SaveGame);
        // While GoldChange is at a, the SaveGame send runs x and y to the end; b gets its turn
        // after that.
        a.During = _ => Deliver(SendType.SaveGame);

        Deliver();

        Assert.Equal(new[] { "a", "x", "y", "b" }, calls);
    }

    [Fact]
    public void UnknownTypesAndStrangersAreIgnored()
    {
        var stranger = new Listener("stranger", calls);
        bus.BaseUnregisterMsg(SendType.SaveGame, stranger.OnMessage);
        Listen("a");
        // The stranger shares the method with a but not the target, so a must stay registered.
        bus.BaseUnregisterMsg(SendType.GoldChange, stranger.OnMessage);

        Deliver(SendType.SaveGame);
        Deliver();

        Assert.Equal(new[] { "a" }, calls);
        Assert.False(bus.HasHandlers(SendType.SaveGame));
    }

    [Fact]
    public void AFailingHandlerStopsTheDeliveryAndReachesTheSender()
    {
        var a = Listen("a");
        Listen("b");
        a.During = _ => throw new InvalidOperationException("boom");

        // The exception passes through the bus to the sender, and b, next in order, is not called.
        var thrown = Assert.Throws<InvalidOperationException>(() => Deliver());

        Assert.Equal("boom", thrown.Message);
        Assert.Equal(new[] { "a" }, calls);
    }
}

/// <summary>
/// Covers the static SendMsg forms, which take typed values and hand them to handlers as an object
/// array.
/// </summary>
public class TypedSendTests : IDisposable
{
    // The bus is the process-wide singleton: start from one no earlier test has subscribed to.
    public TypedSendTests() => SingletonRegistry.ForgetAll();

    public void Dispose() => SingletonRegistry.ForgetAll();

    [Fact]
    public void TypedSendsDeliverTheirValuesAndANestedSendOfTheSameTypesKeepsTheOuterOnes()
    {
        var seen = new List<string>();
        BroadcastCallBack first = objs =>
        {
            seen.Add($"first {(double)objs[0]} {(double)objs[1]}");
            // Only the send with 1 nests another, so the recursion ends at depth two. The handler
            // called second sees 2 and 20 first, then must still find 1 and 10, which shows that
            // the inner send did not overwrite the outer values.
            if ((double)objs[0] == 1)
                Send.SendMsg(SendType.GoldChange, 2.0, 20.0);
        };
        BroadcastCallBack second = objs => seen.Add($"second {(double)objs[0]} {(double)objs[1]}");
        Send.RegisterMsg(SendType.GoldChange, first);
        Send.RegisterMsg(SendType.GoldChange, second);

        Send.SendMsg(SendType.GoldChange, 1.0, 10.0);
        Send.SendMsg(SendType.GoldChange, 3.0, 30.0);

        Assert.Equal(
            new[] { "first 1 10", "first 2 20", "second 2 20", "second 1 10", "first 3 30", "second 3 30" },
            seen);
    }

    [Fact]
    public void TypedSendsCarryEveryKindOfArgumentTheGameUses()
    {
        object[]? got = null;
        // The clone preserves the values as they were during delivery, whatever becomes of the
        // array later.
        Send.RegisterMsg(SendType.ShowFlyCoin, objs => got = (object[])objs.Clone());
        Send.RegisterMsg(SendType.ProductMoveComplete, objs => got = (object[])objs.Clone());

        Send.SendMsg(SendType.ShowFlyCoin, BattleState.Game, new Vector3(1, 2, 3), 7);
        Assert.Equal(new object[] { BattleState.Game, new Vector3(1, 2, 3), 7 }, got);

        Send.SendMsg(SendType.ProductMoveComplete, 12, "p-3");
        Assert.Equal(new object[] { 12, "p-3" }, got);
    }
}
