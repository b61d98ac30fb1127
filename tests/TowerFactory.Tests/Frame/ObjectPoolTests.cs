/*
 * Exercises ObjectPool against templates registered in code instead of loaded prefabs. The
 * constructor forgets the singletons, registers a floor and a box, adds a parent node to the scene
 * and initialises the pool, so a test starts with an empty one. Tests then fetch and recycle
 * nodes, telling reuse from new creation by object identity. Error lines are read from the log
 * capture that lives as long as the test.
 */
using System.Numerics;
using TowerFactory.Engine;
using TowerFactory.Game;

namespace TowerFactory.Tests.Frame;

public class ObjectPoolTests : IDisposable
{
    private readonly HeadlessHost host = new();
    private readonly LogCapture log = new();
    private readonly Node parent;
    private int builds;

    public ObjectPoolTests()
    {
        SingletonRegistry.ForgetAll();
        Templates.Register("Prefab/Floor", () =>
        {
            // Counts runs of the template factory, not nodes handed out.
            builds++;
            return new Node("Floor") { LocalPosition = new Vector3(1, 2, 3) };
        });
        Templates.Register("Prefab/Road/Box", () => new Node("Box"));
        parent = Scene.Add(new Node("Parent"));
        ObjectPool.Instance.Init();
    }

    public void Dispose()
    {
        log.Dispose();
        SingletonRegistry.ForgetAll();
    }

    [Fact]
    public void ARecycledObjectIsHandedOutAgainByItsTemplateName()
    {
        var pool = ObjectPool.Instance;
        var first = pool.Get("Floor", parent, false)!;
        var second = pool.Get("Floor", parent, false)!;
        first.LocalPosition = new Vector3(9, 9, 9);

        pool.Recycle(first, true);
        Assert.False(first.ActiveSelf);
        // An idle node is inactive and hangs under the pool's own root until it is fetched again.
        Assert.Same(pool.PoolTrans, first.Parent);

        var third = pool.Get("Floor", parent, true)!;

        Assert.Same(first, third);
        Assert.NotSame(first, second);
        Assert.Equal("Floor(Clone)", third.Name);
        Assert.Same(parent, third.Parent);
        Assert.True(third.ActiveSelf);
        // The reused node comes back at the origin, neither at the (9, 9, 9) it was moved to nor
        // at the template's (1, 2, 3), which the second node still has.
        Assert.Equal(Vector3.Zero, third.LocalPosition);
        Assert.Equal(new Vector3(1, 2, 3), second.LocalPosition);
        // Three requests gave two distinct nodes, yet the factory ran once: further nodes are
        // copied from the template already built.
        Assert.Equal(1, builds);
    }

    [Fact]
    public void TemplatesInAFolderAndThePoolRootServeAsWell()
    {
        // Folder and name resolve to Prefab/Road/Box; with no parent passed, the node lands under
        // the pool root.
        var box = ObjectPool.Instance.Get("Road", "Box", false)!;

        Assert.Equal("Box(Clone)", box.Name);
        Assert.Same(ObjectPool.Instance.GetTrans(), box.Parent);
        Assert.Equal("Pool", box.Parent!.Name);
    }

    [Fact]
    public void AnObjectRecycledTwiceIsHandedOutOnce()
    {
        var pool = ObjectPool.Instance;
        var floor = pool.Get("Floor", parent, false)!;
        pool.Recycle(floor, false);
        pool.Recycle(floor, false);

        // If the second Recycle had queued the floor again, both requests would return the same
        // node to two owners.
        var again = pool.Get("Floor", parent, false);
        var fresh = pool.Get("Floor", parent, false);

        Assert.Same(floor, again);
        Assert.NotSame(floor, fresh);
    }

    [Fact]
    public void AnObjectThePoolDidNotMakeWaitsWhereNoRequestLooks()
    {
        // Nodes made by the pool are named Floor(Clone); this one is plain Floor, so a request for
        // the template must not receive it.
        var stranger = new Node("Floor", parent);
        ObjectPool.Instance.Recycle(stranger, false);

        Assert.NotSame(stranger, ObjectPool.Instance.Get("Floor", parent, false));
    }

    [Fact]
    public void AMissingTemplateLogsAndGivesNothing()
    {
        Assert.Null(ObjectPool.Instance.Get("Nowhere", parent, false));
        Assert.Contains("Failed Load_UIPrefab from Prefab/Nowhere", log.Errors);
    }

    private sealed class Marker : Behaviour
    {
    }

    [Fact]
    public void ABehaviourOfAPooledObjectComesAndGoesWithItAndEveryMadeObjectIsOnRecord()
    {
        Templates.Register("Prefab/Road/Sign", () =>
        {
            var sign = new Node("Sign");
            sign.AddBehaviour<Marker>();
            return sign;
        });
        var pool = ObjectPool.Instance;

        var marker = pool.GetObj<Marker>("Road", "Sign")!;
        Assert.Same(pool.PoolTrans, marker.Node.Parent);
        Assert.Same(marker, pool.RecycleObj(marker));
        Assert.False(marker.Node.ActiveSelf);
        Assert.Same(marker, pool.GetObj<Marker>("Road", "Sign"));
        // The box template has no Marker, so the caller gets null, although the box was made and
        // appears in the record checked below.
        Assert.Null(pool.GetObj<Marker>("Road", "Box"));

        // The sign was fetched twice but made once, so its record holds a single node.
        Assert.Equal(new[] { marker.Node }, pool.allPoolDic["Sign(Clone)"]);
        Assert.Single(pool.allPoolDic["Box(Clone)"]);
        pool.RecycleObj(marker);
        pool.Clear();
        Assert.Empty(pool.allPoolDic);
        // Clear empties the record but leaves idle objects available: the marker recycled just
        // before is handed out again.
        Assert.Same(marker, pool.GetObj<Marker>("Road", "Sign"));
    }
}
