using System.Numerics;
using TowerFactory.Engine;
using TowerFactory.Game;

namespace TowerFactory.Tests.UI;

public class UiScaleRuleTests
{
    [Theory]
    [InlineData(540, 960, SettingsMgr.AUTO_UI_SCALE, 1f, 1f)] // the reference window, a standard display
    [InlineData(1920, 1080, SettingsMgr.AUTO_UI_SCALE, 1.25f, 1.25f)] // "Auto" follows the display's scale
    [InlineData(1920, 1080, 75, 1f, 0.75f)] // the player's own choice beats the display's
    [InlineData(1920, 1080, 150, 1f, 1.28f)] // as large as leaves the HUD its 750 units of height
    [InlineData(540, 960, 150, 1f, 1f)] // a portrait window has no width to spare
    [InlineData(960, 540, 75, 1f, 1.27f)] // a short window is raised until the smallest text reads 10 px
    [InlineData(400, 1000, 90, 1f, 0.964f)] // a narrow one too, as far as its width allows
    [InlineData(1280, 720, SettingsMgr.AUTO_UI_SCALE, float.NaN, 1f)] // a display that tells nothing
    public void The_scale_is_the_choice_kept_readable_and_within_the_room_the_hud_needs(int width, int height, int percent, float dpi, float expected)
    {
        float scale = UiScaleRule.For(new Vector2(width, height), percent, dpi);

        Assert.Equal(expected, scale, 0.01f);
        float fitted = MathF.Min(width / 540f, height / 960f);
        var canvas = new Vector2(width, height) / (fitted * scale);
        Assert.True(canvas.X >= UiScaleRule.MinimumCanvas.X - 0.5f && canvas.Y >= UiScaleRule.MinimumCanvas.Y - 0.5f, $"the canvas {canvas} is too small");
    }

    [Theory]
    [InlineData(540, 960, SettingsMgr.AUTO_UI_SCALE, 1f)]
    [InlineData(1920, 1080, 150, 1f)]
    [InlineData(960, 540, 75, 2f)]
    public void The_text_scale_worked_out_for_a_window_is_the_one_applying_it_gives(int width, int height, int percent, float dpi)
    {
        var window = new Vector2(width, height);
        float expected = UiScaleRule.PixelsPerUnit(window, percent, dpi);
        var (screenWidth, screenHeight, uiScale) = (Screen.Width, Screen.Height, Canvas.UiScale);
        try
        {
            UiScaleRule.Apply(window, dpi, percent);
            Assert.Equal(HudBands.PixelsPerUnit, expected, 1e-5f);
        }
        finally
        {
            (Screen.Width, Screen.Height, Canvas.UiScale) = (screenWidth, screenHeight, uiScale);
        }
    }
}
