using TowerFactory.Engine;
using TowerFactory.Game;

namespace TowerFactory.Desktop;

/// <summary>
/// The one way the program ends on purpose: the game saves (SaveGame), the store is committed, and the process
/// exits with a code. A signal, a closed window or a lost display all come through here.
/// </summary>
internal static class OrderlyExit
{
    /// <summary>An unhandled exception (the crash report is in the data folder).</summary>
    public const int CrashedCode = 70;

    private static int s_code = -1;
    private static GameRuntime? s_game;
    private static int s_mainThread;

    /// <summary>An exit was asked for; the frame loop stops after the frame it is in.</summary>
    public static bool Requested => Volatile.Read(ref s_code) >= 0;

    /// <summary>The code the program exits with: 0 unless something asked for another.</summary>
    public static int Code => Math.Max(0, Volatile.Read(ref s_code));

    /// <summary>The game this run plays, shut down by <see cref="Now"/>; called on the main thread.</summary>
    public static void Attach(GameRuntime? game)
    {
        s_game = game;
        s_mainThread = Environment.CurrentManagedThreadId;
    }

    /// <summary>
    /// From any thread: ends the frame loop after its current frame; the loop's end then saves and returns
    /// <paramref name="code"/>. The first request decides the code.
    /// </summary>
    public static void Request(int code, string reason)
    {
        if (Interlocked.CompareExchange(ref s_code, code, -1) == -1)
            Log.Info($"Exit requested ({reason}); saving");
    }

    /// <summary>
    /// For when the loop cannot go on (the display is gone): saves what can be saved from the calling thread and
    /// ends the process with <paramref name="code"/> without returning. On the main thread the game quits as a
    /// closed window would; on another thread only the store is committed (every change is already in it).
    /// </summary>
    public static void Now(int code, string reason)
    {
        Request(code, reason);
        try
        {
            if (Environment.CurrentManagedThreadId == s_mainThread && s_game != null)
                s_game.Shutdown();
            else if (!Prefs.Current.Commit())
                Log.Error("The last changes could not be written to the preference store");
        }
        catch (ObjectDisposedException)
        {
            // The game's own shutdown closed the store meanwhile, and so committed it.
        }
        Environment.Exit(Code);
    }

    /// <summary>Forgets the run (tests run several in one process).</summary>
    public static void Reset()
    {
        Volatile.Write(ref s_code, -1);
        s_game = null;
    }
}
