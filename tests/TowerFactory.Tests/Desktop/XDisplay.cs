using System.Diagnostics;

namespace TowerFactory.Tests.Desktop;

/// <summary>An X server of the test's own for the window tests, and programs run against it.</summary>
internal static class XDisplay
{
    public const string Xvfb = "/usr/bin/Xvfb";
    public const string Xdotool = "/usr/bin/xdotool";

    // An X server of our own on a free display, which it names on its standard output.
    public static Process StartServer(out string display)
    {
        var info = new ProcessStartInfo(Xvfb) { RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var a in new[] { "-displayfd", "1", "-screen", "0", "800x700x24", "-nolisten", "tcp" })
            info.ArgumentList.Add(a);
        var server = Process.Start(info)!;
        server.ErrorDataReceived += (_, _) => { };
        server.BeginErrorReadLine();
        var line = server.StandardOutput.ReadLineAsync();
        Assert.True(line.Wait(TimeSpan.FromSeconds(20)), "Xvfb did not start");
        display = ":" + line.Result!.Trim();
        return server;
    }

    public static void Run(string program, string display, params string[] args)
    {
        var info = new ProcessStartInfo(program) { RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var a in args)
            info.ArgumentList.Add(a);
        info.Environment["DISPLAY"] = display;
        using var process = Process.Start(info)!;
        Assert.True(process.WaitForExit(10_000), program + " did not finish");
    }
}
