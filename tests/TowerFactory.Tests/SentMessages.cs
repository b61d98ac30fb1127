using TowerFactory.Game;

namespace TowerFactory.Tests;

/// <summary>
/// Records the bus's messages of chosen types with copies of their values: the bus reuses its argument arrays and
/// boxes, so what a handler was given may have changed by the time a test looks.
/// </summary>
public sealed class SentMessages
{
    private readonly List<(SendType Type, object[] Objs)> sent = new();
    private readonly HashSet<SendType> recorded = new();

    /// <summary>Records every later send of the given types; a type already recorded is not recorded twice.</summary>
    public void Record(params SendType[] types)
    {
        foreach (var type in types)
        {
            if (!recorded.Add(type))
                continue;
            var captured = type;
            Send.RegisterMsg(type, objs => sent.Add((captured, objs.Select(CopyOf).ToArray())));
        }
    }

    public IReadOnlyList<(SendType Type, object[] Objs)> All => sent;

    public object[][] Of(SendType type) => sent.Where(s => s.Type == type).Select(s => s.Objs).ToArray();

    public SendType[] Types() => sent.Select(s => s.Type).ToArray();

    public void Forget() => sent.Clear();

    // A value read back out of a typed array is boxed afresh, so later overwrites of the bus's box do not reach it.
    internal static object CopyOf(object value)
    {
        if (!value.GetType().IsValueType)
            return value;
        var slot = Array.CreateInstance(value.GetType(), 1);
        slot.SetValue(value, 0);
        return slot.GetValue(0)!;
    }
}
