using TowerFactory.Engine;
using TowerFactory.Game;
using TowerFactory.Tests.Frame;

namespace TowerFactory.Tests.Economy;

/// <summary>A fresh, empty game state for one test: an empty store and new managers.</summary>
public sealed class EconomyWorld : IDisposable
{
    private readonly List<(SendType Type, object[] Objs)> sent = new();
    private readonly List<SendType> recorded = new();
    private readonly PreferenceStore store = PreferenceStore.InMemory();

    public EconomyWorld()
    {
        SingletonRegistry.ForgetAll();
        Prefs.Use(store);
    }

    public LogCapture Logs { get; } = new();

    public EconomyWorld Stored(string key, string value)
    {
        store.SetString(key, value);
        return this;
    }

    /// <summary>The stored text, or null when the key was never written.</summary>
    public string? StoredValue(string key) => store.HasKey(key) ? store.GetString(key, "") : null;

    /// <summary>Brings the wallets up, as start-up does.</summary>
    public void Start() => CurrencyMgr.Instance.Init();

    public static CurrencyMgr Wallet => CurrencyMgr.Instance;

    /// <summary>Records every later send of the given types.</summary>
    public void Record(params SendType[] types)
    {
        foreach (var type in types)
        {
            if (recorded.Contains(type))
                continue;
            recorded.Add(type);
            var captured = type;
            // The bus reuses its boxes, so keep copies of the values rather than the boxes.
            Send.RegisterMsg(type, objs => sent.Add((captured, objs.Select(CopyOf).ToArray())));
        }
    }

    public IReadOnlyList<(SendType Type, object[] Objs)> Sent => sent;

    public object[][] SentOf(SendType type) => sent.Where(s => s.Type == type).Select(s => s.Objs).ToArray();

    public SendType[] SentTypes() => sent.Select(s => s.Type).ToArray();

    private static object CopyOf(object value) => value switch
    {
        Enum e => Enum.ToObject(e.GetType(), e),
        int i => i,
        long l => l,
        float f => f,
        double d => d,
        bool b => b,
        _ => value,
    };

    public void Dispose()
    {
        store.Dispose();
        Logs.Dispose();
    }
}
