using SampleView;
using TowerFactory.Engine;
using TowerFactory.Game;
using TowerFactory.Tests.Economy;
using TowerFactory.Tests.Frame;

namespace TowerFactory.Tests.Views;

/// <summary>
/// The scene views on a headless host over a small hand-made economy: configure the tables and the store through
/// <see cref="Economy"/>, then <see cref="Start"/> brings the model, the views and the camera up in start-up order,
/// and every frame drives the model and the views as the entry object does.
/// </summary>
public sealed class ViewWorld : IDisposable
{
    private sealed class Driver : Behaviour
    {
        protected override void Update()
        {
            FactoryMgr.Instance.Update();
            FactoryViewMgr.Instance.Update();
            CameraViewMgr.Instance.Update();
        }
    }

    public ViewWorld()
    {
        Host = new HeadlessHost();
        Economy = new EconomyWorld();
        GameArt.RegisterAll();
        WindowLayouts.RegisterAll();
    }

    public HeadlessHost Host { get; }

    public EconomyWorld Economy { get; }

    public LogCapture Logs => Economy.Logs;

    public static FactoryViewMgr Views => FactoryViewMgr.Instance;

    public static FactoryView Current => Views.CurrentFactoryView!;

    public static FactoryMgr Model => FactoryMgr.Instance;

    /// <summary>The toast on show, or null when none is open.</summary>
    public static string? Toast => WindowMgr.Instance.IsOpen(nameof(MsgTipWindow)) ? MsgTipWindow.Instance?.txtTitle?.Text : null;

    /// <summary>Stores <paramref name="floorId"/> as built at <paramref name="level"/> (before <see cref="Start"/>).</summary>
    public ViewWorld Built(int floorId, int level = 1)
    {
        Economy.Stored($"FLOOR_LEVEL_{floorId}_{(floorId - 1) / 10 + 1}", level);
        return this;
    }

    public ViewWorld Start()
    {
        Economy.Start();
        ObjectPool.Instance.Init();
        FactoryViewMgr.Instance.Init();
        CameraViewMgr.Instance.Init();
        Scene.Add(new Node("Driver")).AddBehaviour<Driver>();
        return this;
    }

    public void Step(int frames = 1) => Host.Step(frames);

    public void RunSeconds(float seconds) => Host.RunSeconds(seconds);

    /// <summary>Scene nodes with this name, wherever they hang.</summary>
    public static int Count(string name) => Scene.Roots.Sum(root => Count(root, name));

    public void Dispose() => Economy.Dispose();

    /// <summary>Nodes with this name in the subtree of <paramref name="node"/>.</summary>
    public static int Count(Node node, string name) =>
        (node.Name == name ? 1 : 0) + node.Children.Sum(child => Count(child, name));
}
