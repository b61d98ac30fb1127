using TowerFactory.Desktop;

namespace TowerFactory.Tests.Desktop;

public class FocusTrackerTests
{
    [Theory]
    // focus read each frame -> the changes reported ("-" lost, "+" regained)
    [InlineData("1111", "")]
    [InlineData("1100111", "-+")]
    [InlineData("10101", "-+-+")]
    [InlineData("0000", "")] // never focused (no window manager): nothing to lose
    [InlineData("00110", "-")]
    public void OnlyRealChangesReachTheGame(string frames, string expected)
    {
        var tracker = new FocusTracker();
        string reported = "";
        foreach (char f in frames)
            if (tracker.Changed(f == '1', out bool focused)) reported += focused ? "+" : "-";
        Assert.Equal(expected, reported);
    }
}
