namespace TowerFactory.Game;

/// <summary>The game's message bus.</summary>
/// <remarks>
/// <see cref="SendMsg(SendType, object[])"/> takes an array the caller built. The typed overloads are for
/// senders on the per-frame path: when someone listens they fill an argument array kept for that combination
/// of argument types, reusing the boxes already in it, so a send allocates nothing once warm. A nested send
/// of the same types takes the next array of the stack, so an outer delivery never sees the inner values.
/// Handlers read their arguments during the call and must not keep the array or its boxes.
/// </remarks>
public sealed class Send : BaseSend<SendType, Send>
{
    /// <summary>The argument array of every message that carries none.</summary>
    public static readonly object[] Empty = Array.Empty<object>();

    public static void RegisterMsg(SendType type, BroadcastCallBack callback) => Instance.BaseRegisterMsg(type, callback);

    public static void UnregisterMsg(SendType type, BroadcastCallBack callback) => Instance.BaseUnregisterMsg(type, callback);

    /// <summary>Whether a send of <paramref name="type"/> would reach anyone: spares working out arguments nobody reads.</summary>
    public static bool IsHeard(SendType type) => Instance.HasHandlers(type);

    public static void SendMsg(SendType type, object[] objs) => Instance.BaseSendMsg(type, objs);

    public static void SendMsg(SendType type) => Instance.BaseSendMsg(type, Empty);

    public static void SendMsg<T1>(SendType type, T1 a)
    {
        var bus = Instance;
        if (!bus.HasHandlers(type))
            return;
        var frames = MessageArgs<T1>.Frames;
        var objs = frames.Rent();
        MessageArgFrames.Put(objs, 0, a);
        DeliverRented(bus, type, objs, frames);
    }

    public static void SendMsg<T1, T2>(SendType type, T1 a, T2 b)
    {
        var bus = Instance;
        if (!bus.HasHandlers(type))
            return;
        var frames = MessageArgs<T1, T2>.Frames;
        var objs = frames.Rent();
        MessageArgFrames.Put(objs, 0, a);
        MessageArgFrames.Put(objs, 1, b);
        DeliverRented(bus, type, objs, frames);
    }

    public static void SendMsg<T1, T2, T3>(SendType type, T1 a, T2 b, T3 c)
    {
        var bus = Instance;
        if (!bus.HasHandlers(type))
            return;
        var frames = MessageArgs<T1, T2, T3>.Frames;
        var objs = frames.Rent();
        MessageArgFrames.Put(objs, 0, a);
        MessageArgFrames.Put(objs, 1, b);
        MessageArgFrames.Put(objs, 2, c);
        DeliverRented(bus, type, objs, frames);
    }

    private static void DeliverRented(Send bus, SendType type, object[] objs, MessageArgFrames frames)
    {
        try
        {
            bus.BaseSendMsg(type, objs);
        }
        finally
        {
            frames.Return();
        }
    }
}
