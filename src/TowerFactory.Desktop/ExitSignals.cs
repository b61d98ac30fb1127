using System.Runtime.InteropServices;
using TowerFactory.Engine;

namespace TowerFactory.Desktop;

/// <summary>
/// SIGTERM, SIGINT (Ctrl+C) and SIGHUP end the game in order: the loop stops after its frame, saves and exits with
/// 128 plus the signal's number. If the loop has not finished within two seconds, the store is committed from the
/// signal's thread and the process ends anyway.
/// </summary>
internal sealed class ExitSignals : IDisposable
{
    public static readonly TimeSpan Deadline = TimeSpan.FromSeconds(2);

    private readonly List<PosixSignalRegistration> _registrations = new();

    private ExitSignals()
    {
        Add(PosixSignal.SIGTERM, 15, "SIGTERM");
        Add(PosixSignal.SIGINT, 2, "SIGINT");
        Add(PosixSignal.SIGHUP, 1, "SIGHUP");
    }

    public static ExitSignals Install() => new();

    public void Dispose()
    {
        foreach (var registration in _registrations)
            registration.Dispose();
    }

    private void Add(PosixSignal signal, int number, string name)
    {
        try
        {
            _registrations.Add(PosixSignalRegistration.Create(signal, context =>
            {
                context.Cancel = true;
                OrderlyExit.Request(128 + number, name);
                // Runs on its own thread so the next signal is still heard; the loop normally ends long before.
                new Thread(() =>
                {
                    Thread.Sleep(Deadline);
                    Log.Error($"The game did not stop within {Deadline.TotalSeconds:0} s of {name}; committing the store and exiting");
                    OrderlyExit.Now(128 + number, name);
                })
                { IsBackground = true, Name = "Exit deadline" }.Start();
            }));
        }
        catch (PlatformNotSupportedException)
        {
            // Not every platform has every signal (Windows has no SIGHUP); the others still work.
        }
    }
}
