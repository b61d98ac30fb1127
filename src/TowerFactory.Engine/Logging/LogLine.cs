using System.Globalization;

namespace TowerFactory.Engine;

/// <summary>The one line format of every log sink: local time with offset, level, message.</summary>
internal static class LogLine
{
    // Made in one go: the time and the level's name are written straight into the line.
    public static string Format(DateTimeOffset time, LogLevel level, string message) =>
        string.Create(CultureInfo.InvariantCulture, $"{time:yyyy-MM-dd HH:mm:ss.fff zzz} [{NameOf(level)}] {message}");

    private static string NameOf(LogLevel level) => level switch
    {
        LogLevel.Info => nameof(LogLevel.Info),
        LogLevel.Warning => nameof(LogLevel.Warning),
        LogLevel.Error => nameof(LogLevel.Error),
        _ => level.ToString(),
    };
}
