using System.Numerics;
using SampleView;
using TowerFactory.Engine;
using TowerFactory.Game;
using TowerFactory.Tests.Store;
using TowerFactory.Tests.UI;

namespace TowerFactory.Tests.Desktop;

/// <summary>
/// A new player's first screen from the built program in a real window: the top bar's pills, the ground round the
/// tower, the build card in front of the first floor's plot and the coin panel at the foot must show where the game
/// lays them out. The places come from the same game run headless, through the engine's own projection, so the
/// test follows the art when it moves and catches a backend that draws the scene elsewhere than the pointer hits.
/// </summary>
public sealed class MainScreenScreenshotTests
{
    private sealed record Place(string What, Vector2 Point, string Expected);

    // Points inside a control's rect, off its texts and icons: fractions of its width and height from its top-left.
    private static Vector2 Inside(Node control, float x, float y)
    {
        var rect = control.GetBehaviour<UIRect>()!.ScreenRect;
        return new Vector2(rect.X + rect.Width * x, rect.Y + rect.Height * y);
    }

    private static List<Place> Layout()
    {
        using var world = new HudWorld();
        world.Host.RunSeconds(1.5f); // the loading window has faded and the HUD has popped up
        var bar = HudWorld.TopBar;
        var tower = FactoryViewMgr.Instance.CurrentFactoryView!.ItemGO;
        var card = tower.Find("FactoryUI/Lock/card")!;
        var foot = tower.Find("collectUI/Canvas/bg")!;
        return
        [
            new("the coin icon beside its star", Inside(HudWorld.Find(bar, "Root/up/BG/Coin/imgIcon"), 0.22f, 0.6f), "gold"),
            new("the cash pill right of its amount", Inside(HudWorld.Find(bar, "Root/up/BG/Coin"), 0.62f, 0.5f), "white"),
            new("the cash pill's + button beside its cross", Inside(HudWorld.Find(bar, "Root/up/BG/Coin/BtnAdd"), 0.25f, 0.25f), "green"),
            new("the diamond icon", Inside(HudWorld.Find(bar, "Root/up/BG/Diamond/imgIcon"), 0.5f, 0.55f), "cyan"),
            new("the diamond pill right of its amount", Inside(HudWorld.Find(bar, "Root/up/BG/Diamond"), 0.62f, 0.5f), "white"),
            new("the ground left of the tower", new Vector2(8f, 480f), "green"),
            new("the ground right of the tower", new Vector2(532f, 420f), "green"),
            new("the build card left of its button (and of the best-buy glow round it)", Inside(card, 0.06f, 0.85f), "white"),
            new("the build button right of its price", Inside(card.Parent!.Find("btnUpgrade")!, 0.88f, 0.5f), "green"),
            new("the coin panel at the foot", Inside(foot, 0.93f, 0.85f), "white"),
        ];
    }

    [WindowFact]
    public void The_first_screen_shows_the_top_bar_the_ground_and_the_build_card_where_the_game_lays_them_out()
    {
        var places = Layout();
        using var data = new TempFolder();

        var shot = ProgramScreenshot.Take("main-screen", "--data-dir", data.Path, "--frames", "90");

        var wrong = places
            .Select(p => (Place: p, Seen: shot.At((int)p.Point.X, (int)p.Point.Y)))
            .Where(p => !ProgramScreenshot.Matches(p.Seen, p.Place.Expected))
            .Select(p => $"{p.Place.What} at {p.Place.Point} is {ProgramScreenshot.Hex(p.Seen)}, expected {p.Place.Expected}")
            .ToList();
        Assert.True(wrong.Count == 0, string.Join("; ", wrong));
    }
}
