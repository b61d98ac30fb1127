using TowerFactory.Engine;

namespace TowerFactory.Game;

/// <summary>
/// The player's own history: totals for the whole game and for the world being played (cash earned, products
/// made, floors built, time played, adverts watched, offline earnings), and the income a second sampled once a
/// minute of play with the floors, factories and worlds marked. Counted in memory as things happen and written to
/// the store once a minute and on every save, so the per-product path writes nothing.
/// </summary>
public sealed class StatsMgr : Singleton<StatsMgr>
{
    private const string TOTAL_KEY = "Stats_";
    private const string WORLD_START_KEY = "StatsWorldStart_";
    private const string SAMPLES_KEY = "StatsIncomeSamples";
    private const string MARKS_KEY = "StatsMarks";
    private const float SAMPLE_SECONDS = 60f;

    private static readonly StatKind[] s_kinds = Enum.GetValues<StatKind>();
    private static readonly string[] s_totalKeys = s_kinds.Select(kind => TOTAL_KEY + kind).ToArray();
    private static readonly string[] s_worldStartKeys = s_kinds.Select(kind => WORLD_START_KEY + kind).ToArray();

    private readonly double[] totals = new double[s_kinds.Length];
    private readonly double[] worldStart = new double[s_kinds.Length];
    private IncomeHistory history = new();
    private float sinceSample;

    // How much of the history the store holds: the samples and marks written so far (-1: none known), and the
    // thinning those samples came from. Each minute then adds only the new pieces to the stored texts.
    private int samplesStored = -1;
    private int thinningStored;
    private int marksStored = -1;

    public IncomeHistory History => history;

    public void Init()
    {
        bool known = LocalSave.HasKey(s_totalKeys[(int)StatKind.SecondsPlayed]);
        foreach (var kind in s_kinds)
        {
            totals[(int)kind] = LocalSave.GetDouble(s_totalKeys[(int)kind], 0);
            worldStart[(int)kind] = LocalSave.GetDouble(s_worldStartKeys[(int)kind], 0);
        }
        if (!known)
            Seed();
        history = IncomeHistory.Parse(LocalSave.GetString(SAMPLES_KEY, ""), LocalSave.GetString(MARKS_KEY, ""));
        // Written whole at the first save: a piece that did not read is gone from the text then.
        samplesStored = marksStored = -1;
        sinceSample = 0;
        InitMsg();
    }

    public void InitMsg()
    {
        foreach (var (type, handler) in Handlers())
            Send.RegisterMsg(type, handler);
    }

    public void Clear() => ClearMsg();

    public void ClearMsg()
    {
        foreach (var (type, handler) in Handlers())
            Send.UnregisterMsg(type, handler);
    }

    public void Update() => Tick(Time.DeltaTime);

    /// <summary>One frame of play: time played, and a sample of the income every minute of it.</summary>
    public void Tick(float deltaTime)
    {
        totals[(int)StatKind.SecondsPlayed] += deltaTime;
        sinceSample += deltaTime;
        if (sinceSample < SAMPLE_SECONDS)
            return;
        sinceSample -= SAMPLE_SECONDS;
        history.Add(new IncomeSample(PlayMinute, IncomeFigures.World()));
        Save();
    }

    /// <summary>The total of <paramref name="kind"/> over the whole game, or since the world being played was entered.</summary>
    public double Get(StatKind kind, bool thisWorld = false)
    {
        double total = kind == StatKind.AdvertsWatched ? AdvertsSoFar() : totals[(int)kind];
        return thisWorld ? total - worldStart[(int)kind] : total;
    }

    public int PlayMinute => (int)(totals[(int)StatKind.SecondsPlayed] / 60);

    private (SendType Type, BroadcastCallBack Handler)[] Handlers() => new (SendType, BroadcastCallBack)[]
    {
        (SendType.MissionValueAdd, OnMissionValue),
        (SendType.AddAchievement, OnProduct),
        (SendType.UnlockFloorSuccess, OnFloorBuilt),
        (SendType.WorldChange, OnWorldChange),
        (SendType.OfflineTimeGain, OnOfflineTimeGain),
        (SendType.SaveGame, _ => Save()),
    };

    // The wallet tells the missions of every coin it is given; that is the cash earned.
    private void OnMissionValue(object[] objs)
    {
        if (objs.Length > 1 && objs[0] is MissionType.Earn && objs[1] is double amount && amount > 0)
            totals[(int)StatKind.CashEarned] += amount;
    }

    private void OnProduct(object[] objs)
    {
        if (objs.Length > 2 && objs[0] is AchievementType.Product && objs[2] is int count)
            totals[(int)StatKind.ProductsMade] += count;
    }

    private void OnFloorBuilt(object[] objs)
    {
        if (objs.Length == 0 || objs[0] is not int floorId)
            return;
        totals[(int)StatKind.FloorsBuilt]++;
        history.Mark(new HistoryMark(PlayMinute, HistoryMarkKind.Floor, floorId));
        if (floorId % FloorInfo.MAX_FLOOR_COUNT == 1)
            history.Mark(new HistoryMark(PlayMinute, HistoryMarkKind.Factory, (floorId - 1) / FloorInfo.MAX_FLOOR_COUNT + 1));
    }

    private void OnWorldChange(object[] objs)
    {
        history.Mark(new HistoryMark(PlayMinute, HistoryMarkKind.World, FactoryMgr.Instance.CurWorldID));
        foreach (var kind in s_kinds)
            worldStart[(int)kind] = Get(kind);
        Save();
    }

    // The world manager has paid the factories by now: it registered first.
    private void OnOfflineTimeGain(object[] objs) => totals[(int)StatKind.OfflineEarnings] += FactoryMgr.Instance.LastOfflinePayment;

    private void Save()
    {
        foreach (var kind in s_kinds)
        {
            // In full: the seconds played keep their fraction.
            LocalSave.SetDoubleInFull(s_totalKeys[(int)kind], totals[(int)kind]);
            LocalSave.SetDoubleInFull(s_worldStartKeys[(int)kind], worldStart[(int)kind]);
        }
        SaveSamples();
        SaveMarks();
    }

    private void SaveSamples()
    {
        if (samplesStored < 0 || thinningStored != history.Thinnings)
            LocalSave.SetString(SAMPLES_KEY, history.SamplesText());
        else
            AppendPieces(SAMPLES_KEY, history.Samples, samplesStored, IncomeHistory.Write);
        samplesStored = history.Samples.Count;
        thinningStored = history.Thinnings;
    }

    private void SaveMarks()
    {
        if (marksStored < 0)
            LocalSave.SetString(MARKS_KEY, history.MarksText());
        else
            AppendPieces(MARKS_KEY, history.Marks, marksStored, IncomeHistory.Write);
        marksStored = history.Marks.Count;
    }

    private delegate int PieceWriter<T>(T item, Span<char> text);

    // The pieces of the items from index from on, added to the stored text.
    private static void AppendPieces<T>(string key, IReadOnlyList<T> items, int from, PieceWriter<T> write)
    {
        Span<char> piece = stackalloc char[IncomeHistory.MAX_PIECE_LENGTH];
        for (int i = from; i < items.Count; i++)
            LocalSave.AppendString(key, piece[..write(items[i], piece)]);
    }

    /// <summary>A save from before the statistics: what the game already knows (minutes played, floors standing).</summary>
    private void Seed()
    {
        totals[(int)StatKind.SecondsPlayed] = TimeMgr.Instance.CountMinute * 60.0;
        totals[(int)StatKind.FloorsBuilt] = FactoryMgr.Instance.FactoryDic.Values.Sum(f => f.Floors.Count(floor => floor.Level > 0));
        // A game already in a later world counts this world from here on.
        if (RefWorld.cacheMap.Count > 0 && FactoryMgr.Instance.CurWorldID != RefWorld.cacheMap.Values.First().Index)
        {
            foreach (var kind in s_kinds)
                worldStart[(int)kind] = Get(kind);
        }
    }

    private static double AdvertsSoFar() => AdManager.Instance.RewardAdCount + AdManager.Instance.InterstitialAdCount;
}
