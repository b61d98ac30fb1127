/*
 * Covers the node tree and the static Scene above it: path lookup, active state, sibling order,
 * reparenting and scene loading. Most trees are built through the Node constructor, which attaches
 * a node to the parent it is given. A node's activity depends on its own flag and on those of its
 * ancestors, and several tests set the two against each other. No frames are stepped, so the
 * results asserted here hold as soon as each call returns.
 */
using TowerFactory.Engine;
using TowerFactory.Tests.Frame;

namespace TowerFactory.Tests.Engine;

public class SceneGraphTests
{
    /// <summary>
    /// The host is built for its effect on the engine's static state; no test needs the instance.
    /// </summary>
    public SceneGraphTests() => _ = new HeadlessHost();

    /// <summary>
    /// Builds Win/Root/BG with btnClose and a second BG below it that holds txtTitle. The repeated
    /// name shows that a path is followed level by level.
    /// </summary>
    private static Node Window()
    {
        var root = new Node("Win");
        var bg = new Node("BG", new Node("Root", root));
        new Node("btnClose", bg);
        new Node("txtTitle", new Node("BG", bg));
        return root;
    }

    /// <summary>
    /// Paths start at the node's children, so "Win" is left out. A trailing slash is ignored, and a
    /// bare name finds direct children only.
    /// </summary>
    [Theory]
    [InlineData("Root/BG/btnClose", "btnClose")]
    [InlineData("Root/BG/BG/txtTitle", "txtTitle")]
    [InlineData("Root/BG/", "BG")]
    [InlineData("Root/Missing/btnClose", null)]
    [InlineData("btnClose", null)]
    public void FindFollowsChildPaths(string path, string? expected) => Assert.Equal(expected, Window().Find(path)?.Name);

    [Theory]
    [InlineData("Win/Root/BG/btnClose", "btnClose")]
    [InlineData("txtTitle", "txtTitle")]
    [InlineData("Other/Root", null)]
    public void SceneFindTakesRootPathsOrBareNames(string path, string? expected)
    {
        var window = Scene.Add(Window());
        // Both btnClose and txtTitle lie under this inactive node, so the scene lookup must also
        // reach inactive nodes.
        window.Find("Root")!.SetActive(false);
        Assert.Equal(expected, Scene.Find(path)?.Name);
    }

    [Theory]
    [InlineData(true, true, true, true)]
    [InlineData(false, true, true, false)]
    [InlineData(true, false, true, false)]
    [InlineData(true, true, false, false)]
    public void ActiveInHierarchyNeedsEveryAncestorActive(bool root, bool middle, bool leaf, bool expected)
    {
        var top = new Node("top");
        var mid = new Node("mid", top);
        var bottom = new Node("bottom", mid);
        top.SetActive(root);
        mid.SetActive(middle);
        bottom.SetActive(leaf);
        Assert.Equal(expected, bottom.ActiveInHierarchy);
        Assert.Equal(leaf, bottom.ActiveSelf);

        top.SetActive(true);
        mid.SetActive(true);
        // With the ancestors active again, only the leaf's own flag decides; switching the
        // ancestors never changed it.
        Assert.Equal(leaf, bottom.ActiveInHierarchy);
    }

    [Fact]
    public void ReparentingUpdatesActiveStateAndSiblingOrder()
    {
        var hidden = new Node("hidden");
        hidden.SetActive(false);
        var list = new Node("list");
        var a = new Node("a", list);
        var b = new Node("b", list);
        var c = new Node("c", list);

        c.SetAsFirstSibling();
        // Moving c to the front already put a at index 1, so this write must leave the order c, a,
        // b.
        a.SiblingIndex = 1;
        Assert.Equal(["c", "a", "b"], list.Children.Select(n => n.Name));
        Assert.Equal(2, b.SiblingIndex);

        b.SetParent(hidden);
        Assert.False(b.ActiveInHierarchy);
        Assert.Equal(2, list.ChildCount);
        Assert.Same(hidden, b.Parent);
    }

    [Fact]
    public void ParentingUnderOwnDescendantIsRefused()
    {
        using var log = new LogCapture();
        var top = new Node("top");
        var child = new Node("child", top);

        // Would close a loop in the tree. It is refused with a logged error instead of an
        // exception, and both parents stay as they were.
        top.SetParent(child);

        Assert.Null(top.Parent);
        Assert.Same(top, child.Parent);
        Assert.Single(log.Errors);
    }

    [Fact]
    public void SceneLoadKeepsOnlyRootsMarkedToSurvive()
    {
        var launch = Scene.Add(new Node("Launch"));
        var pool = new Node("Pool", launch);
        // Marking a child keeps its whole root, so Launch survives along with the pool.
        pool.DontDestroyOnLoad();
        var level = Scene.Add(new Node("Level"));
        var recorder = level.AddBehaviour<Recorder>();
        Scene.Register("Next", () => Scene.Add(new Node("NextRoot")));

        Scene.Load("Next");

        Assert.Equal(["Launch", "NextRoot"], Scene.Roots.Select(n => n.Name));
        Assert.True(level.IsDestroyed);
        // The recorder has no label, so its lines begin with the dot. Its journal stays readable
        // after the node is destroyed.
        Assert.Contains(".OnDestroy", recorder.Journal);
        Assert.False(pool.IsDestroyed);
        Assert.Equal("Next", Scene.Name);
    }

    [Fact]
    public void FindBehaviourSkipsInactiveNodesUnlessAsked()
    {
        var hidden = Scene.Add(new Node("hidden"));
        hidden.SetActive(false);
        // The node's own flag is on; it counts as inactive only because of its parent.
        var recorder = new Node("deep", hidden).AddBehaviour<Recorder>();

        Assert.Null(Scene.FindBehaviour<Recorder>());
        Assert.Same(recorder, Scene.FindBehaviour<Recorder>(includeInactive: true));
    }
}
