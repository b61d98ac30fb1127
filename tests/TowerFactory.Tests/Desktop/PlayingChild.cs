using System.Diagnostics;
using System.Text;
using TowerFactory.Desktop;

namespace TowerFactory.Tests.Desktop;

/// <summary>The program running in real time in a child process, on a given data folder: headless, or in a window on a display.</summary>
internal sealed class PlayingChild : IDisposable
{
    private readonly Process _process;
    private readonly StringBuilder _output = new();
    private readonly TaskCompletionSource _playing = new(TaskCreationOptions.RunContinuationsAsynchronously);

    public PlayingChild(string dataFolder, params string[] extra)
        : this(Start(dataFolder, null, extra))
    {
    }

    private PlayingChild(ProcessStartInfo info)
    {
        _process = new Process { StartInfo = info };
        _process.OutputDataReceived += (_, e) => Heard(e.Data);
        _process.ErrorDataReceived += (_, e) => Heard(e.Data);
        _process.Start();
        _process.BeginOutputReadLine();
        _process.BeginErrorReadLine();
    }

    /// <summary>The size of the child's window, in pixels.</summary>
    public static readonly System.Numerics.Vector2 WindowSize = new(400, 600);

    /// <summary>The program in its window on the X display <paramref name="display"/> (":N").</summary>
    public static PlayingChild OnDisplay(string dataFolder, string display) => new(Start(dataFolder, display, []));

    private static ProcessStartInfo Start(string dataFolder, string? display, string[] extra)
    {
        var info = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true };
        info.ArgumentList.Add(typeof(DesktopOptions).Assembly.Location);
        var mode = display == null ? ["--headless"] : new[] { "--size", string.Create(System.Globalization.CultureInfo.InvariantCulture, $"{WindowSize.X}x{WindowSize.Y}") };
        foreach (string arg in mode.Concat(["--data-dir", dataFolder]).Concat(extra))
            info.ArgumentList.Add(arg);
        if (display != null)
            info.Environment["DISPLAY"] = display;
        return info;
    }

    public int Id => _process.Id;

    public string Output
    {
        get
        {
            lock (_output)
                return _output.ToString();
        }
    }

    /// <summary>Waits until the first frame of play has run (the program logs it).</summary>
    public void WaitUntilPlaying()
    {
        if (!_playing.Task.Wait(TimeSpan.FromSeconds(60)))
            throw new TimeoutException("the child never started playing:\n" + Output);
    }

    public void Signal(int number)
    {
        using var kill = Process.Start("kill", $"-{number} {_process.Id}");
        kill.WaitForExit();
        Assert.Equal(0, kill.ExitCode);
    }

    /// <summary>The exit code, once the child has ended within <paramref name="limit"/>.</summary>
    public int WaitForExit(TimeSpan limit)
    {
        Assert.True(_process.WaitForExit(limit), $"the child did not exit within {limit.TotalSeconds} s:\n{Output}");
        _process.WaitForExit();
        return _process.ExitCode;
    }

    public void Dispose()
    {
        if (!_process.HasExited)
            _process.Kill();
        _process.Dispose();
    }

    private void Heard(string? line)
    {
        if (line == null)
            return;
        lock (_output)
            _output.AppendLine(line);
        if (line.Contains("First interactive frame", StringComparison.Ordinal))
            _playing.TrySetResult();
    }
}
