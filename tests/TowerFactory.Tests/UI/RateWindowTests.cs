/*
 * Opens the rating window by message, taps one answer and checks that the window closes and that
 * Yes alone reaches the store prompt, which shows itself as a line in the log.
 */
using TowerFactory.Game;

namespace TowerFactory.Tests.UI;

public sealed class RateWindowTests : IDisposable
{
    /// <summary>
    /// Compared with whole log messages, so it must match the logged text exactly.
    /// </summary>
    private const string STORE_PROMPT = "RateUtils.ShowRate: no store rating prompt on this platform";

    private readonly HudWorld world = new();

    public void Dispose() => world.Dispose();

    [Theory]
    [InlineData("Root/BG/btnYes", 1)]
    [InlineData("Root/BG/btnNo", 0)]
    public void Yes_hands_over_to_the_store_prompt_and_either_answer_closes_the_window(string button, int prompts)
    {
        Send.SendMsg(SendType.ShowRate, 1, 15);
        world.Host.RunSeconds(HudWorld.WindowSettle);
        var window = RateWindow.Instance!;
        Assert.True(window.hasOpen);

        world.Tap(window, button);

        Assert.False(window.hasOpen);
        // Counting the lines also catches a prompt requested twice, not just a missing one.
        Assert.Equal(prompts, world.Log.Lines.Count(line => line.Message == STORE_PROMPT));
    }
}
