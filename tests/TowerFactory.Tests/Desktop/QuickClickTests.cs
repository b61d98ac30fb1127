using System.Numerics;
using TowerFactory.Engine;
using TowerFactory.Game;
using TowerFactory.Tests.Store;
using TowerFactory.Tests.UI;
using TowerFactory.Tests.Views;
using Xunit.Abstractions;

namespace TowerFactory.Tests.Desktop;

/// <summary>
/// A click whose press and release reach the real window in one batch of events, as a synthetic click does, is a
/// click: on the free ground floor's build button it builds the floor, which the save then holds.
/// </summary>
public class QuickClickTests(ITestOutputHelper output)
{
    [WindowFact]
    public void A_synthetic_click_on_the_free_floors_button_builds_it()
    {
        if (!File.Exists(XDisplay.Xvfb) || !File.Exists(XDisplay.Xdotool))
        {
            output.WriteLine("Xvfb or xdotool is not installed: no click is sent to the window here (.ci/run installs them)");
            return;
        }
        var button = BuildButtonCentre(PlayingChild.WindowSize);
        using var server = XDisplay.StartServer(out string display);
        try
        {
            using var data = new TempFolder();
            using (var child = PlayingChild.OnDisplay(data.Path, display))
            {
                child.WaitUntilPlaying();
                XDisplay.Run(XDisplay.Xdotool, display, "search", "--name", "TowerFactory", "mousemove", "--window", "%1",
                    ((int)button.X).ToString(TableText.Culture), ((int)button.Y).ToString(TableText.Culture), "click", "1", "sleep", "1",
                    "windowclose", "%1");
                Assert.True(child.WaitForExit(TimeSpan.FromSeconds(20)) == 0, child.Output);
            }
            using var store = PreferenceStore.OpenInFolder(data.Path);
            Assert.Equal(1, store.GetInt("FLOOR_LEVEL_1_1", 0));
        }
        finally
        {
            if (!server.HasExited)
                server.Kill();
        }
    }

    // Where the button shows in a window of that size, found on the same game played headless.
    private static Vector2 BuildButtonCentre(Vector2 window)
    {
        using var world = new HudWorld();
        UiScaleRule.Apply(window, 1f);
        world.Host.RunSeconds(0.5f);
        var centre = GrownScene.ScreenRect(ViewWorld.Current.ItemGO.Find("FactoryUI/Lock/btnUpgrade")!).Center;
        Screen.Width = Screen.DefaultWidth;
        Screen.Height = Screen.DefaultHeight;
        Canvas.UiScale = 1f;
        return centre;
    }
}
