using TowerFactory.Engine;

namespace TowerFactory.Game;

/// <summary>
/// Where the loader reports what it finds wrong with a table. The game only needs the log lines; the data checker
/// also listens, on its own thread, to hear about the lenient defaults the game takes without a word.
/// </summary>
internal static class TableDiagnostics
{
    [ThreadStatic] private static Action<TableProblem>? t_listener;

    /// <summary>Logs the game's error line and tells the listener, if any, what it means.</summary>
    public static void Error(string logLine, TableProblem problem)
    {
        Log.Error(logLine);
        t_listener?.Invoke(problem);
    }

    /// <summary>A default the game takes silently (a malformed number read as 0, a repeated key).</summary>
    public static void Quiet(TableProblem problem) => t_listener?.Invoke(problem);

    /// <summary>Hears every problem reported on this thread until the returned scope is disposed.</summary>
    public static IDisposable Listen(Action<TableProblem> listener)
    {
        var previous = t_listener;
        t_listener = listener;
        return new Scope(previous);
    }

    private sealed class Scope(Action<TableProblem>? previous) : IDisposable
    {
        public void Dispose() => t_listener = previous;
    }
}
