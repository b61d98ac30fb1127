using TowerFactory.Desktop;
using TowerFactory.Engine;
using TowerFactory.Game;

namespace TowerFactory.Tests.UI;

/// <summary>
/// A ten-floor tower at level 25 with cash and diamonds to show, whose windows the layout tests open at the window
/// shapes a desktop gives (and the smallest it allows), sized as the desktop sizes its window at the UI scale the settings give ("Auto" on a
/// standard display). Nothing is drawn: the tests read the frame's render list.
/// </summary>
internal sealed class GrownTowerWindows : IDisposable
{
    public static readonly (int Width, int Height)[] Shapes = [(540, 960), (960, 540), (1280, 720), (1920, 1080), (400, 1000), (320, 1000)];

    /// <summary>The shapes and the smallest window the desktop allows.</summary>
    public static IEnumerable<(int Width, int Height)> ShapesAndSmallest => Shapes.Append(UiScaleRule.SmallestWindow);

    public GrownTowerWindows()
    {
        GrownTower.Build(10, 25);
        CurrencyMgr.Instance.Gold = 123_456_789_012_345;
        CurrencyMgr.Instance.Diamond = 12;
        World.Host.RunSeconds(1f);
    }

    public HudWorld World { get; } = new();

    /// <summary>Every window of <paramref name="names"/> at every shape and in the smallest window.</summary>
    public static TheoryData<string, int, int> Cases(params string[] names)
    {
        var data = new TheoryData<string, int, int>();
        foreach (var name in names)
            foreach (var (width, height) in ShapesAndSmallest)
                data.Add(name, width, height);
        return data;
    }

    /// <summary>Sizes the window, opens <paramref name="name"/> over the HUD (the HUD itself is always open) and lets it settle.</summary>
    public BaseWindow Open(string name, int width, int height)
    {
        UiScaleRule.Apply(new System.Numerics.Vector2(width, height), 1f);
        World.Host.Step();
        if (name != nameof(MainWindow))
            WindowPreview.Open(name);
        World.Host.RunSeconds(1f);
        Assert.True(WindowMgr.Instance.IsOpen(name), name + " did not open");
        return WindowMgr.Instance.GetWindow(name)!;
    }

    public void Dispose()
    {
        World.Dispose();
        Screen.Width = Screen.DefaultWidth;
        Screen.Height = Screen.DefaultHeight;
        Canvas.UiScale = 1f;
    }
}
