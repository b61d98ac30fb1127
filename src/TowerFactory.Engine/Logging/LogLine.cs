using System.Globalization;

namespace TowerFactory.Engine;

/// <summary>The one line format of every log sink: local time with offset, level, message.</summary>
internal static class LogLine
{
    public static string Format(DateTimeOffset time, LogLevel level, string message) =>
        time.ToString("yyyy-MM-dd HH:mm:ss.fff zzz", CultureInfo.InvariantCulture) + " [" + level + "] " + message;
}
