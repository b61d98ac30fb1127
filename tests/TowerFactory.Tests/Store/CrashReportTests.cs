/*
 * Checks the text file that CrashReport writes from an exception, a snapshot of recent log lines
 * and a given time. The time is passed in, so the file name and first line can be compared
 * exactly.
 */
using TowerFactory.Engine;

namespace TowerFactory.Tests.Store;

public class CrashReportTests
{
    [Fact]
    public void TheReportHoldsTheTimeTheStackAndTheLastLinesOldestFirst()
    {
        // With room for three, the five lines written leave 3, 4 and 5.
        var recent = new RecentLogLines(capacity: 3);
        for (int i = 1; i <= 5; i++)
            recent.Write(LogLevel.Info, "line " + i);
        Exception thrown;
        try
        {
            // Thrown rather than just created, since only throwing fills the stack trace in which
            // this method's name is looked for.
            throw new InvalidOperationException("the belt jammed");
        }
        catch (InvalidOperationException e)
        {
            thrown = e;
        }
        using var folder = new TempFolder();

        string? path = CrashReport.Write(folder.Path, thrown, recent.Snapshot(), new DateTime(2026, 12, 25, 10, 42, 7, DateTimeKind.Utc));

        Assert.Equal(folder.File("crash-20261225T104207Z.txt"), path);
        string text = File.ReadAllText(path!);
        Assert.StartsWith("TowerFactory crashed at 2026-12-25 10:42:07 UTC\nVersion: ", text);
        Assert.Contains("System.InvalidOperationException: the belt jammed", text);
        Assert.Contains(nameof(TheReportHoldsTheTimeTheStackAndTheLastLinesOldestFirst), text);
        int third = text.IndexOf("[Info] line 3", StringComparison.Ordinal);
        // IndexOf gives -1 for a missing line, hence the check that the third is above zero.
        Assert.True(third > 0 && third < text.IndexOf("[Info] line 5", StringComparison.Ordinal), text);
        Assert.DoesNotContain("line 2", text);
    }
}
