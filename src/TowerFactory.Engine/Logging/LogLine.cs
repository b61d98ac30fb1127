using System.Globalization;

namespace TowerFactory.Engine;

/// <summary>The one line format of every log sink: local time with offset, level, message.</summary>
internal static class LogLine
{
    // "2025-03-01 12:00:00.000 +01:00 [Warning] " at its longest.
    public const int PrefixLength = 48;

    public static string Format(DateTimeOffset time, LogLevel level, ReadOnlySpan<char> message)
    {
        Span<char> prefix = stackalloc char[PrefixLength];
        return string.Concat(prefix[..WritePrefix(prefix, time, level)], message);
    }

    /// <summary>Writes the line into <paramref name="into"/>, which holds at least <see cref="PrefixLength"/> more than the message.</summary>
    public static int Format(Span<char> into, DateTimeOffset time, LogLevel level, ReadOnlySpan<char> message)
    {
        int n = WritePrefix(into, time, level);
        message.CopyTo(into[n..]);
        return n + message.Length;
    }

    private static int WritePrefix(Span<char> into, DateTimeOffset time, LogLevel level)
    {
        into.TryWrite(CultureInfo.InvariantCulture, $"{time:yyyy-MM-dd HH:mm:ss.fff zzz} [{NameOf(level)}] ", out int written);
        return written;
    }

    private static string NameOf(LogLevel level) => level switch
    {
        LogLevel.Info => nameof(LogLevel.Info),
        LogLevel.Warning => nameof(LogLevel.Warning),
        LogLevel.Error => nameof(LogLevel.Error),
        _ => level.ToString(),
    };
}
