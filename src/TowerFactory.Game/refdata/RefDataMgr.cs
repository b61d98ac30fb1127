using System.Collections;
using TowerFactory.Engine;

namespace TowerFactory.Game;

/// <summary>Loads every table of the game at start-up, one after another, into the row classes' caches.</summary>
public sealed class RefDataMgr : BaseRefDataMgr<RefDataMgr>
{
    public void InitBasic()
    {
        // Nothing to prepare before the loading window opens.
    }

    // Static: a game started again in this process has a new manager, while the last check may still run.
    private static Task<IReadOnlyList<string>>? s_checking;

    /// <summary>Logs what the check of the tables loaded by <see cref="Init"/> found (waiting for it); once per start.</summary>
    public void ReportChecked()
    {
        if (s_checking == null)
            return;
        DataChecker.Report(s_checking);
        s_checking = null;
    }

    /// <summary>Share of the tables loaded so far by <see cref="Init"/>: 0 before it starts, 1 when all are in.</summary>
    public float Progress { get; private set; }

    /// <summary>
    /// The start-up routine: the loading window is drawn once with its bar empty, then every table loads in the next
    /// frame, one after another in the binding order, and the bar shows them all in.
    /// </summary>
    public IEnumerator Init()
    {
        Log.Info("RefDataMgr Init Start!!!");
        // Its tables are not emptied under an unfinished check of the last start.
        s_checking?.ContinueWith(static _ => { }).Wait();
        s_checking = null;
        var loads = new TableLoads();
        RefDataSet.Live.VisitInLoadOrder(loads);
        Progress = 0f;
        yield return null;
        var problems = new List<(string, TableProblem)>();
        for (int i = 0; i < loads.Routines.Count; i++)
        {
            var (name, routine) = loads.Routines[i];
            RoutineHandle handle;
            // The load is synchronous, so listening while it starts hears all it has to say.
            using (TableDiagnostics.Listen(problem => problems.Add((name, problem))))
                handle = CoDelegator.Run(routine());
            // Done on return unless a load has not been converted: the next table waits for it.
            if (!handle.IsDone)
                yield return handle;
            Progress = (i + 1f) / loads.Routines.Count;
        }
        // From here on the tables are only read: the checker reads them beside the managers starting up.
        s_checking = DataChecker.CheckLoaded(RefDataSet.Live, problems);
        Progress = 1f;
        Log.Info("RefDataMgr Init End!!!");
    }

    private sealed class TableLoads : IRefTableVisitor
    {
        public readonly List<(string Name, Func<IEnumerator> Start)> Routines = new();

        public void Visit<TRow>(Dictionary<int, TRow> table) where TRow : RefRow<TRow>, new()
        {
            // A game started again in the same process (tests, tools) starts from empty caches, as a new process does.
            table.Clear();
            Routines.Add((D2TableMgr.TableName<TRow>(), () => Co_LoadGeneric(table)));
        }
    }
}
