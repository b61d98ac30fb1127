/*
 * Runs the real game as a child process on a private X server and takes its window away, by
 * xdotool, by stopping the server or by Alt+F4 through a window manager. In each case the child
 * must exit with 0 and leave its save readable. The order matters: the server starts first, then
 * the game, and the window is taken only once play has begun. Without the needed tools a test
 * writes a note and returns.
 */
using System.Diagnostics;
using TowerFactory.Engine;
using TowerFactory.Tests.Store;
using Xunit.Abstractions;

namespace TowerFactory.Tests.Desktop;

/// <summary>The window taken away from outside: the game saves first and exits 0, where Xlib would end it with an X error.</summary>
public class DisplayLossTests(ITestOutputHelper output)
{
    private const string Openbox = "/usr/bin/openbox";

    [WindowTheory]
    [InlineData("windowclose")] // another program destroys the window
    [InlineData("windowkill")] // another program cuts the game's connection to the display
    [InlineData("server")] // the display itself goes away
    public void Losing_the_window_saves_the_game_and_exits_cleanly(string how)
    {
        // Stopping the server needs only Xvfb; the other two ways also need xdotool to reach the
        // window.
        if (!File.Exists(XDisplay.Xvfb) || (how != "server" && !File.Exists(XDisplay.Xdotool)))
        {
            output.WriteLine("Xvfb or xdotool is not installed: the display is not taken away here (.ci/run installs them)");
            return;
        }
        // A server of its own lets the test kill the display without touching the one the
        // developer is using.
        using var server = XDisplay.StartServer(out string display);
        try
        {
            using var data = new TempFolder();
            using var child = PlayingChild.OnDisplay(data.Path, display);
            child.WaitUntilPlaying();

            if (how == "server")
                server.Kill();
            else
                XDisplay.Run(XDisplay.Xdotool, display, "search", "--name", "TowerFactory", how);

            Assert.True(child.WaitForExit(TimeSpan.FromSeconds(20)) == 0, child.Output);
            Assert.Contains("Exit requested (the display", child.Output);
            // Opened only after the child has exited, so the key must come from what the game
            // itself wrote to disk.
            using var store = PreferenceStore.OpenInFolder(data.Path);
            Assert.True(store.HasKey("Factory_FACTORY_COIN_KEY1"), child.Output);
        }
        finally
        {
            // In the "server" case it is normally dead by now. In the other cases it is stopped
            // here, after the child and the folder, declared inside the try block, have been
            // disposed.
            if (!server.HasExited)
                server.Kill();
        }
    }

    [WindowFact]
    public void Alt_F4_through_the_window_manager_saves_the_game_and_exits_0()
    {
        if (!File.Exists(XDisplay.Xvfb) || !File.Exists(XDisplay.Xdotool) || !File.Exists(Openbox))
        {
            output.WriteLine("Xvfb, xdotool or openbox is not installed: there is no window manager to close the window here");
            return;
        }
        using var server = XDisplay.StartServer(out string display);
        // Alt+F4 means nothing to a bare X server; a window manager has to turn the key into a
        // request to close.
        var manager = Start(Openbox, display);
        try
        {
            using var data = new TempFolder();
            using var child = PlayingChild.OnDisplay(data.Path, display);
            child.WaitUntilPlaying();

            // The --sync flag waits until the window is active, so the key press reaches the game
            // and not an unfocused screen.
            XDisplay.Run(XDisplay.Xdotool, display, "search", "--name", "TowerFactory", "windowactivate", "--sync", "key", "alt+F4");

            Assert.True(child.WaitForExit(TimeSpan.FromSeconds(20)) == 0, child.Output);
            Assert.DoesNotContain("Exit requested (the display", child.Output); // closed as asked, not lost
            using var store = PreferenceStore.OpenInFolder(data.Path);
            Assert.True(store.HasKey("Factory_FACTORY_COIN_KEY1"), child.Output);
        }
        finally
        {
            // The manager is a client of the server, so it is stopped first.
            if (!manager.HasExited)
                manager.Kill();
            if (!server.HasExited)
                server.Kill();
        }
    }

    /// <summary>
    /// Starts a helper program with DISPLAY set in its own environment only, leaving that of the
    /// test process unchanged.
    /// </summary>
    private static Process Start(string program, string display)
    {
        var info = new ProcessStartInfo(program) { RedirectStandardOutput = true, RedirectStandardError = true };
        info.Environment["DISPLAY"] = display;
        var process = Process.Start(info)!;
        // The output is read and thrown away: if nobody emptied the redirected pipes, a talkative
        // program would block once they were full.
        process.OutputDataReceived += (_, _) => { };
        process.ErrorDataReceived += (_, _) => { };
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        return process;
    }
}
