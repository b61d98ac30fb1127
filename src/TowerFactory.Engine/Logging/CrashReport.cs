using System.Globalization;
using System.Text;

namespace TowerFactory.Engine;

/// <summary>
/// What a crash leaves behind: "crash-&lt;UTC time&gt;.txt" in the data folder with the time, the program's version,
/// the exception with its stack, and the last lines logged before it.
/// </summary>
public static class CrashReport
{
    /// <summary>Writes the report; returns its path, or null when the folder would not take it (the console has it then).</summary>
    public static string? Write(string dataFolder, Exception exception, IReadOnlyList<string> recentLines, DateTime utcNow)
    {
        string text = Format(exception, recentLines, utcNow);
        string path = Path.Combine(dataFolder,
            "crash-" + utcNow.ToString("yyyyMMdd'T'HHmmss'Z'", CultureInfo.InvariantCulture) + ".txt");
        try
        {
            Directory.CreateDirectory(dataFolder);
            File.WriteAllText(path, text, new UTF8Encoding(encoderShouldEmitUTF8Identifier: false));
            return path;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine(text);
            return null;
        }
    }

    public static string Format(Exception exception, IReadOnlyList<string> recentLines, DateTime utcNow)
    {
        var text = new StringBuilder();
        text.Append("TowerFactory crashed at ").Append(utcNow.ToString("yyyy-MM-dd HH:mm:ss 'UTC'", CultureInfo.InvariantCulture)).Append('\n');
        text.Append("Version: ").Append(typeof(CrashReport).Assembly.GetName().Version).Append('\n');
        text.Append("Runtime: ").Append(System.Runtime.InteropServices.RuntimeInformation.FrameworkDescription)
            .Append(" on ").Append(System.Runtime.InteropServices.RuntimeInformation.OSDescription).Append("\n\n");
        text.Append(exception).Append("\n\n");
        text.Append("The last ").Append(recentLines.Count).Append(" log lines:\n");
        foreach (string line in recentLines)
            text.Append(line).Append('\n');
        return text.ToString();
    }
}
