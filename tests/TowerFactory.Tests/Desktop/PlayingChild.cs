using System.Diagnostics;
using System.Text;
using TowerFactory.Desktop;

namespace TowerFactory.Tests.Desktop;

/// <summary>The program running headless in real time in a child process, on a given data folder.</summary>
internal sealed class PlayingChild : IDisposable
{
    private readonly Process _process;
    private readonly StringBuilder _output = new();
    private readonly TaskCompletionSource _playing = new(TaskCreationOptions.RunContinuationsAsynchronously);

    public PlayingChild(string dataFolder, params string[] extra)
    {
        var info = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true };
        info.ArgumentList.Add(typeof(DesktopOptions).Assembly.Location);
        foreach (string arg in new[] { "--headless", "--data-dir", dataFolder }.Concat(extra))
            info.ArgumentList.Add(arg);
        _process = new Process { StartInfo = info };
        _process.OutputDataReceived += (_, e) => Heard(e.Data);
        _process.ErrorDataReceived += (_, e) => Heard(e.Data);
        _process.Start();
        _process.BeginOutputReadLine();
        _process.BeginErrorReadLine();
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
