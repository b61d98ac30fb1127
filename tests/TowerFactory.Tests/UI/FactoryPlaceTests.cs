/*
 * Checks the factory label in the HUD's bottom panel, its text and its position, and the name on
 * the portal to the next world. The label tests change FactoryMgr or start earning, then step a
 * frame before reading. The portal test builds the gate from its template and reads the text
 * straight from it.
 */
using TowerFactory.Engine;
using TowerFactory.Game;

namespace TowerFactory.Tests.UI;

/// <summary>The HUD names the factory on screen and its place in the world; the portal names the world it leads to.</summary>
public sealed class FactoryPlaceTests : IDisposable
{
    private readonly HudWorld world = new();

    public void Dispose() => world.Dispose();

    private static Label Place => HudWorld.Find(HudWorld.Main, "Root/Bottom/txtFactory").GetBehaviour<Label>()!;

    [Fact]
    public void The_bottom_panel_names_the_factory_and_its_place_as_the_player_moves_between_factories_and_worlds()
    {
        Assert.Equal("Harbor Sushi Works · 1 / 3", Place.Text);

        // Set on the manager without a tap; the frame after it lets the label follow.
        FactoryMgr.Instance.CurFactoryID = 2;
        world.Host.Step();
        Assert.Equal("Wasabi Tower · 2 / 3", Place.Text);

        // The place counts within a world, so leaving from 2 / 3 starts again at 1 / 3.
        FactoryMgr.Instance.EnterNextWorld();
        world.Host.Step();
        Assert.Equal("Moo Meadows Dairy · 1 / 3", Place.Text);
    }

    [Fact]
    public void The_name_sits_between_the_arrows_over_the_collect_button_and_covers_neither()
    {
        world.StartEarning();
        world.Host.Step();
        var place = HudWorld.ScreenRect(HudWorld.Main, "Root/Bottom/txtFactory");
        foreach (var other in new[] { "Root/Bottom/btnCollect", "Root/Bottom/btnPre", "Root/Bottom/btnNext" })
        {
            // An overlap needs both width and height above zero, so rects that only touch along an
            // edge pass.
            var rect = HudWorld.ScreenRect(HudWorld.Main, other);
            Assert.False(rect.Intersect(place) is { Width: > 0f, Height: > 0f }, $"the factory's name covers {other}");
        }
        // y grows downwards, so Max.Y is the label's lower edge; half a pixel is allowed for
        // rounding.
        Assert.True(place.Max.Y <= HudWorld.ScreenRect(HudWorld.Main, "Root/Bottom/btnCollect").Y + 0.5f, "the name stands over the collect button");
    }

    [Theory]
    [InlineData(100, "Dairy Farm")]
    [InlineData(101, "Woolly Highlands")]
    public void A_worlds_portal_carries_the_name_of_the_next_world(int portal, string name)
    {
        // The portal's number picks the template, and the name must already be there after
        // instantiation, with no frame run.
        var gate = Templates.Instantiate(GameArt.PrefabPath(PortalTemplates.Folder, PortalTemplates.NameOf(portal)), null)!;
        Assert.Equal(name, gate.Find("gate/name")!.GetBehaviour<WorldText>()!.Text);
    }
}
