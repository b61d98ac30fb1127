using System.Numerics;
using TowerFactory.Desktop;
using TowerFactory.Engine;
using TowerFactory.Tests.Presentation;

namespace TowerFactory.Tests.Desktop;

/// <summary>
/// The polls of the window's events, each with what the raw record of the button saw since the last one and the
/// button as raylib's state shows it, over a button on a headless host: every click made over the window clicks once.
/// </summary>
public sealed class MissedClicksTests
{
    // A poll is "raw.held": the raw presses (d, or o for one with the pointer off the window) and releases (u), and
    // the polled state (1 held, 0 up); a frame follows each, and the clicks are counted after it.
    [Theory]
    [InlineData("du.0", new[] { 1 })]                       // press and release in one batch: raylib saw nothing
    [InlineData("d.1 .1 u.0", new[] { 0, 0, 1 })]           // a held press: raylib saw it all, no second click
    [InlineData("du.1 .0", new[] { 0, 1 })]                 // the raw record ahead: raylib gets the release a poll later
    [InlineData("du.0 .0 du.0", new[] { 1, 1, 2 })]
    [InlineData("dudu.0", new[] { 1 })]                     // two in one batch are one click, as the state would show them
    [InlineData("ou.0", new[] { 0 })]                       // a press on another window
    [InlineData(".1 .0 du.0", new[] { 0, 1, 2 })]           // a touch the raw record never saw owes nothing
    public void Every_click_over_the_window_clicks_once(string polls, int[] clicks)
    {
        var host = new HeadlessHost();
        var pressed = new List<string>();
        var button = UiBuilder.Button(UiBuilder.ScreenCanvas().Node, "btnUpgrade", new Vector2(200, 80), Vector2.Zero, pressed);
        host.Step();
        host.InputState.PointerPosition = button.Rect.ScreenCenter;
        host.Step();
        var missed = new MissedClicks();

        var counted = new List<int>();
        foreach (string poll in polls.Split(' '))
        {
            var (raw, held) = (poll[..poll.IndexOf('.')], poll[^1] == '1');
            foreach (char edge in raw)
            {
                if (edge == 'u')
                    missed.Release();
                else
                    missed.Press(inside: edge == 'd');
            }
            missed.Apply(host.InputState, held);
            host.Step();
            counted.Add(pressed.Count);
        }

        Assert.Equal(clicks, counted);
    }
}
