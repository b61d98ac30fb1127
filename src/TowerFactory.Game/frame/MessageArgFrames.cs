using System.Runtime.CompilerServices;

namespace TowerFactory.Game;

/// <summary>A stack of reusable argument arrays of one length, one array per nesting depth of a send.</summary>
internal sealed class MessageArgFrames
{
    private readonly List<object[]> frames = new();
    private readonly int length;
    private int depth;

    internal MessageArgFrames(int length) => this.length = length;

    internal object[] Rent()
    {
        if (depth == frames.Count)
            frames.Add(new object[length]);
        return frames[depth++];
    }

    internal void Return() => depth--;

    /// <summary>Writes a value into a slot, overwriting the box already there instead of boxing again.</summary>
    internal static void Put<T>(object[] objs, int slot, T value)
    {
        var overwrite = BoxOverwriter<T>.Write;
        if (overwrite != null && objs[slot] is T)
            overwrite(objs[slot], value);
        else
            objs[slot] = value!;
    }
}

/// <summary>Per value type, a writer that stores a new value inside an existing box of that type.</summary>
internal static class BoxOverwriter<T>
{
    internal static readonly Action<object, T>? Write =
        typeof(T).IsValueType && Nullable.GetUnderlyingType(typeof(T)) == null
            ? typeof(ValueBox<>).MakeGenericType(typeof(T)).GetMethod(nameof(ValueBox<int>.Overwrite))!
                .CreateDelegate<Action<object, T>>()
            : null;
}

internal static class ValueBox<T> where T : struct
{
    public static void Overwrite(object box, T value) => Unsafe.Unbox<T>(box) = value;
}

internal static class MessageArgs<T1>
{
    internal static readonly MessageArgFrames Frames = new(1);
}

internal static class MessageArgs<T1, T2>
{
    internal static readonly MessageArgFrames Frames = new(2);
}

internal static class MessageArgs<T1, T2, T3>
{
    internal static readonly MessageArgFrames Frames = new(3);
}
