using TowerFactory.Engine;

namespace TowerFactory.Game;

/// <summary>A row class with its own cache of rows by id, filled once at start-up and read-only afterwards.</summary>
public abstract class RefRow<T> : RefBase where T : RefRow<T>, new()
{
    public static readonly Dictionary<int, T> cacheMap = new();

    /// <summary>The cached row, or nothing (with an error line) when no row has that id.</summary>
    public static T? GetRef(int id)
    {
        if (cacheMap.TryGetValue(id, out T? row))
            return row;
        Log.Error("error " + typeof(T).Name + " key:" + id);
        return null;
    }
}
