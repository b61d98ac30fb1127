using TowerFactory.Engine;

namespace TowerFactory.Game;

/// <summary>
/// Puts the game together on a host: the log file and analytics in the data folder, the preference store, the
/// content, and the start scene's entry object; <see cref="Shutdown"/> quits and lets go of the files. The desktop
/// program, the simulator and the tests all start the game through here.
/// </summary>
public sealed class GameRuntime
{
    private readonly GameHost host;
    private readonly FileLogSink? logFile;
    private readonly AnalyticsSink? analytics;
    private readonly IAnalyticsService previousAnalytics;
    private readonly PreferenceStore store;
    private bool shutDown;

    private GameRuntime(GameHost host, string dataDir)
    {
        this.host = host;
        DataDir = dataDir;
        logFile = TryOpen(() => new FileLogSink(dataDir), "log file");
        if (logFile != null)
            Log.AddSink(logFile);
        previousAnalytics = Analytics.Service;
        analytics = TryOpen(() => new AnalyticsSink(dataDir), "analytics file");
        if (analytics != null)
            Analytics.Service = analytics;
        try
        {
            store = OpenStore(dataDir);
        }
        catch (SaveInUseException)
        {
            CloseFiles();
            throw;
        }
        SaveFiles.ApplyPendingImport(store, dataDir);
        Prefs.Use(store);
    }

    /// <summary>
    /// Asked when the save stays locked by another program: true tries again, false gives up (Boot then throws
    /// <see cref="SaveInUseException"/>). The desktop asks the player; by default the game gives up, and a fresh
    /// game is never started over a locked save.
    /// </summary>
    public static Func<string, bool> RetryWhenSaveInUse { get; set; } = _ => false;

    public string DataDir { get; }

    /// <summary>The open preference store of this run.</summary>
    public PreferenceStore Store => store;

    /// <summary>
    /// Whether the game builds its scene and opens its windows. A run without them (the economy simulator) plays
    /// the same rules: the managers never reach a view.
    /// </summary>
    public static bool Presentation { get; private set; } = true;

    /// <summary>The shipped content next to the program.</summary>
    public static string DefaultContentRoot => Path.Combine(AppContext.BaseDirectory, "Content");

    /// <summary>
    /// Starts the game on <paramref name="host"/>, which must be new (a new host starts the engine afresh). Every
    /// manager of an earlier run in this process is forgotten, as a new process would have none.
    /// </summary>
    public static GameRuntime Boot(GameHost host, string dataDir, string? contentRoot = null, bool presentation = true)
    {
        Presentation = presentation;
        SingletonRegistry.ForgetAll();
        Directory.CreateDirectory(dataDir);
        var runtime = new GameRuntime(host, dataDir);

        Assets.ContentRoot = contentRoot ?? DefaultContentRoot;
        if (!Directory.Exists(Assets.ContentRoot))
            Log.Error("Content folder not found: " + Assets.ContentRoot + "; the game starts without its tables and art");

        // The scene's templates and the window layouts are registered before anything can ask for one; each is
        // built on first use.
        GameArt.RegisterAll();
        WindowLayouts.RegisterAll();
        Scene.Add(new Node(nameof(Launch))).AddBehaviour<Launch>();
        // The advertising layer starts with the game and brings the ads facade up; the entry object does not.
        AdManager.Instance.Init();
        // Without windows the stand-in's adverts play by themselves, on the host's clock.
        if (presentation && Adverts.Service is AdvertStandIn standIn)
            AdvertWindow.Attach(standIn);
        host.Start();
        return runtime;
    }

    /// <summary>Quits the game (the entry object saves), writes the store out and closes the files.</summary>
    public void Shutdown()
    {
        if (shutDown)
            return;
        shutDown = true;
        host.Quit();
        if (!store.Commit())
            Log.Error("The last changes could not be written to the preference store");
        store.Dispose();
        // Whatever runs after the game (a test, a tool) keeps working, and nothing pretends to be saved.
        Prefs.Use(PreferenceStore.InMemory());
        Presentation = true;
        CloseFiles();
    }

    /// <summary>
    /// Ends the run as a killed process would (tests of what survives a kill): nothing quits and nothing saves; the
    /// store keeps what it had been given, which its writer would have committed within its 100 ms.
    /// </summary>
    public void Abandon()
    {
        if (shutDown)
            return;
        shutDown = true;
        store.Dispose();
        Prefs.Use(PreferenceStore.InMemory());
        Presentation = true;
        CloseFiles();
    }

    private static PreferenceStore OpenStore(string dataDir)
    {
        while (true)
        {
            try
            {
                return PreferenceStore.OpenInFolder(dataDir);
            }
            catch (SaveInUseException e)
            {
                Log.Error("The save is in use by another program: " + e.Message);
                if (!RetryWhenSaveInUse(e.SavePath))
                    throw;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or Microsoft.Data.Sqlite.SqliteException)
            {
                // The game still starts, and says it is not being saved.
                Log.Error("Cannot open the preference store in the data folder (" + e.Message + "); this run saves nothing");
                return PreferenceStore.Unsaved(SaveProblem.WriteError);
            }
        }
    }

    private void CloseFiles()
    {
        if (analytics != null)
        {
            Analytics.Service = previousAnalytics;
            analytics.Dispose();
        }
        if (logFile != null)
        {
            Log.RemoveSink(logFile);
            logFile.Dispose();
        }
    }

    // A data folder that cannot be written must not keep the game from starting; it plays without that file.
    private static T? TryOpen<T>(Func<T> open, string what) where T : class
    {
        try
        {
            return open();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or Microsoft.Data.Sqlite.SqliteException)
        {
            Log.Error("Cannot open the " + what + " in the data folder (" + e.Message + "); this run goes without it");
            return null;
        }
    }
}
