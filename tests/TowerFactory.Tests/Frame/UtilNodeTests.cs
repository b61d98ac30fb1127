/*
 * Runs the Util helpers that change nodes and their behaviours on nodes placed in a headless
 * scene. Each test builds its own node, calls a helper and reads the outcome back from the node or
 * from counters that callbacks raise. The test runner makes a new instance of the class for each
 * test, so the host field gives each one its own HeadlessHost before any node is added.
 */
using System.Numerics;
using TowerFactory.Engine;
using TowerFactory.Game;

namespace TowerFactory.Tests.Frame;

public class UtilNodeTests
{
    private readonly HeadlessHost host = new();

    private sealed class Toggles : Behaviour
    {
        public int Enables, Disables;

        protected override void OnEnable() => Enables++;

        protected override void OnDisable() => Disables++;
    }

    /// <summary>
    /// Each expected pose is the test's start pose, position (1, 2, 3), angles (10, 20, 30) and
    /// scale (1, 2, 3), with one value replaced: "y" with 9 gives position (1, 9, 3). Only the
    /// "scale" row writes all three axes at once.
    /// </summary>
    public static TheoryData<string, Action<Node>, Vector3, Vector3, Vector3> Setters => new()
    {
        // what, the call, the local position, Euler angles and scale after it
        { "x", n => Util.SetPosX(n, 9), new(9, 2, 3), new(10, 20, 30), new(1, 2, 3) },
        { "y", n => Util.SetPosY(n, 9), new(1, 9, 3), new(10, 20, 30), new(1, 2, 3) },
        { "z", n => Util.SetPosZ(n, 9), new(1, 2, 9), new(10, 20, 30), new(1, 2, 3) },
        { "rot x", n => Util.SetRotX(n, 45), new(1, 2, 3), new(45, 20, 30), new(1, 2, 3) },
        { "rot y", n => Util.SetRotY(n, 45), new(1, 2, 3), new(10, 45, 30), new(1, 2, 3) },
        { "rot z", n => Util.SetRotZ(n, 45), new(1, 2, 3), new(10, 20, 45), new(1, 2, 3) },
        { "scale", n => Util.SetScale(n, 0.5f), new(1, 2, 3), new(10, 20, 30), new(0.5f, 0.5f, 0.5f) },
    };

    [Theory]
    [MemberData(nameof(Setters))]
    public void ASetterChangesOneCoordinateAndKeepsTheRest(string what, Action<Node> set, Vector3 position, Vector3 euler, Vector3 scale)
    {
        var node = Scene.Add(new Node(what)
        {
            LocalPosition = new Vector3(1, 2, 3),
            LocalEulerAngles = new Vector3(10, 20, 30),
            LocalScale = new Vector3(1, 2, 3),
        });

        set(node);

        Assert.True(Vector3.Distance(position, node.LocalPosition) < 1e-4f, $"position {node.LocalPosition}");
        Assert.True(Vector3.Distance(euler, node.LocalEulerAngles) < 1e-3f, $"angles {node.LocalEulerAngles}");
        Assert.Equal(scale, node.LocalScale);
    }

    [Fact]
    public void AlphaAndColourAreSetApart()
    {
        var image = Scene.Add(new Node("Image")).AddBehaviour<Image>();
        image.Color = new Color(0.1f, 0.2f, 0.3f, 0.4f);

        Util.SetAlpha(image, 0.9f);
        Assert.Equal(new Color(0.1f, 0.2f, 0.3f, 0.9f), image.Color);
        // The colour passed here has alpha 0, which must be ignored: the 0.9 set before has to
        // survive.
        Util.SetRGB(image, new Color(1f, 0.5f, 0f, 0f));
        Assert.Equal(new Color(1f, 0.5f, 0f, 0.9f), image.Color);
    }

    [Fact]
    public void ANodeIsOnlySwitchedWhenItsStateChanges()
    {
        var node = Scene.Add(new Node("Node"));
        var toggles = node.AddBehaviour<Toggles>();

        // Attaching the behaviour to an active node already counts one enable, so this call must
        // add none. The first switch off counts one disable, its repeat nothing, and the last call
        // the second enable, which makes (2, 1).
        Util.SetExpandActive(node, true);
        Util.SetExpandActive(node, false);
        Util.SetExpandActive(node, false);
        Util.SetExpandActive(node, true);

        Assert.Equal((2, 1), (toggles.Enables, toggles.Disables));
    }

    [Fact]
    public void PointerListenersAreAddedAndRemovedByKind()
    {
        var node = Scene.Add(new Node("Button"));
        int clicks = 0, downs = 0;
        // The delegates are kept in variables because removal has to pass the same one that was
        // added; a second lambda with the same body would not compare equal.
        Action click = () => clicks++, down = () => downs++;
        Util.AddListener(node, PointerEventKind.Click, click);
        Util.AddListener(node, PointerEventKind.Down, down);
        var events = node.GetBehaviour<PointerEvents>()!;

        events.OnPointer(PointerEventKind.Click, default);
        Util.RemoveListener(node, PointerEventKind.Click, click);
        // This second click comes after the removal and must not count, while the down listener on
        // the same node still has to answer.
        events.OnPointer(PointerEventKind.Click, default);
        events.OnPointer(PointerEventKind.Down, default);

        Assert.Equal((1, 1), (clicks, downs));
        var bare = Scene.Add(new Node("Bare"));
        // Removing from a node that never had a listener must not attach a PointerEvents as a side
        // effect.
        Util.RemoveListener(bare, PointerEventKind.Click, click);
        Assert.Null(bare.GetBehaviour<PointerEvents>());
    }

    [Fact]
    public void AMissingBehaviourIsAttachedOnceAndThenFound()
    {
        var node = Scene.Add(new Node("Node"));

        var first = Util.AddMissingComponent<Toggles>(node);

        Assert.Same(first, Util.AddMissingComponent<Toggles>(node));
        Assert.Single(node.Behaviours.OfType<Toggles>());
    }
}
