namespace TowerFactory.Game;

/// <summary>
/// Synchronous publish/subscribe bus: handlers of a type run in registration order inside the send.
/// </summary>
/// <remarks>
/// Each type's handlers are held in an array that is replaced, never changed, when a handler is added or
/// removed. A delivery walks the array it found when it began, so registering or unregistering during a
/// delivery applies from the next send, and a send allocates nothing.
/// </remarks>
public abstract class BaseSend<T, K> : Singleton<K>
    where T : struct, Enum
    where K : BaseSend<T, K>, new()
{
    private readonly Dictionary<T, BroadcastCallBack[]> broadcastTable = new();

    public void BaseRegisterMsg(T type, BroadcastCallBack callback)
    {
        var handlers = broadcastTable.GetValueOrDefault(type, Array.Empty<BroadcastCallBack>());
        if (Array.IndexOf(handlers, callback) >= 0)
            return;
        var grown = new BroadcastCallBack[handlers.Length + 1];
        handlers.CopyTo(grown, 0);
        grown[^1] = callback;
        broadcastTable[type] = grown;
    }

    public void BaseUnregisterMsg(T type, BroadcastCallBack callback)
    {
        if (!broadcastTable.TryGetValue(type, out var handlers))
            return;
        int index = Array.IndexOf(handlers, callback);
        if (index < 0)
            return;
        var shrunk = new BroadcastCallBack[handlers.Length - 1];
        Array.Copy(handlers, 0, shrunk, 0, index);
        Array.Copy(handlers, index + 1, shrunk, index, handlers.Length - index - 1);
        broadcastTable[type] = shrunk;
    }

    public bool HasHandlers(T type) => broadcastTable.TryGetValue(type, out var handlers) && handlers.Length > 0;

    // Exceptions are not caught: a failing handler stops this delivery and reaches the sender.
    public void BaseSendMsg(T type, object[] objs)
    {
        if (!broadcastTable.TryGetValue(type, out var snapshot))
            return;
        foreach (var callback in snapshot)
            callback(objs);
    }
}
