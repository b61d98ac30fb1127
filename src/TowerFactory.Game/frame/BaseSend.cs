using System.Runtime.CompilerServices;

namespace TowerFactory.Game;

/// <summary>
/// Synchronous publish/subscribe bus: handlers of a type run in registration order inside the send.
/// </summary>
/// <remarks>
/// Each type's handlers are held in an array that is replaced, never changed, when a handler is added or
/// removed. A delivery walks the array it found when it began, so registering or unregistering during a
/// delivery applies from the next send, and a send allocates nothing. The arrays are found by the type's
/// number, as a send happens several times for every product made.
/// </remarks>
public abstract class BaseSend<T, K> : Singleton<K>
    where T : struct, Enum
    where K : BaseSend<T, K>, new()
{
    private BroadcastCallBack[][] broadcastTable = Array.Empty<BroadcastCallBack[]>();

    public void BaseRegisterMsg(T type, BroadcastCallBack callback)
    {
        var handlers = HandlersOf(type);
        if (Array.IndexOf(handlers, callback) >= 0)
            return;
        var grown = new BroadcastCallBack[handlers.Length + 1];
        handlers.CopyTo(grown, 0);
        grown[^1] = callback;
        int slot = Slot(type);
        ArgumentOutOfRangeException.ThrowIfNegative(slot, nameof(type));
        if (slot >= broadcastTable.Length)
        {
            int oldLength = broadcastTable.Length;
            Array.Resize(ref broadcastTable, slot + 1);
            Array.Fill(broadcastTable, Array.Empty<BroadcastCallBack>(), oldLength, slot + 1 - oldLength);
        }
        broadcastTable[slot] = grown;
    }

    public void BaseUnregisterMsg(T type, BroadcastCallBack callback)
    {
        var handlers = HandlersOf(type);
        int index = Array.IndexOf(handlers, callback);
        if (index < 0)
            return;
        var shrunk = new BroadcastCallBack[handlers.Length - 1];
        Array.Copy(handlers, 0, shrunk, 0, index);
        Array.Copy(handlers, index + 1, shrunk, index, handlers.Length - index - 1);
        broadcastTable[Slot(type)] = shrunk;
    }

    public bool HasHandlers(T type) => HandlersOf(type).Length > 0;

    // Exceptions are not caught: a failing handler stops this delivery and reaches the sender.
    public void BaseSendMsg(T type, object[] objs)
    {
        foreach (var callback in HandlersOf(type))
            callback(objs);
    }

    private BroadcastCallBack[] HandlersOf(T type)
    {
        var table = broadcastTable;
        uint slot = (uint)Slot(type);
        return slot < (uint)table.Length ? table[slot] : Array.Empty<BroadcastCallBack>();
    }

    // The message types are small non-negative numbers; a negative one is refused.
    private static int Slot(T type) => Unsafe.SizeOf<T>() switch
    {
        1 => Unsafe.As<T, byte>(ref type),
        2 => Unsafe.As<T, ushort>(ref type),
        4 => Unsafe.As<T, int>(ref type),
        _ => (int)Unsafe.As<T, long>(ref type),
    };
}
