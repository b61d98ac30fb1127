/*
 * Covers which store backups are deleted and whether opening a store makes a usable one. The
 * retention test feeds invented names and times to the selection, with no files involved. The
 * other test opens a real store twice and reads the resulting copy back.
 */
using TowerFactory.Engine;

namespace TowerFactory.Tests.Store;

public class StoreBackupsTests
{
    private static readonly DateTime s_now = new(2026, 12, 25, 10, 0, 0, DateTimeKind.Utc);

    [Fact]
    public void TheNewestFiveAndTheNewestOfEachOfTheLastSevenDaysAreKept()
    {
        // Every 10 minutes over the last two hours, and three a day for the ten days before.
        var backups = new List<(string Path, DateTime TakenUtc)>();
        for (int minutes = 0; minutes < 120; minutes += 10)
            backups.Add(("recent" + minutes, s_now.AddMinutes(-minutes)));
        for (int day = 1; day <= 10; day++)
        {
            // Hours run 8, 4, 0, so the list stays newest first. The expected array depends on
            // that order, since filtering keeps it.
            for (int hour = 8; hour >= 0; hour -= 4)
                backups.Add(($"day{day}-{hour}", s_now.Date.AddDays(-day).AddHours(hour)));
        }

        var deleted = StoreBackups.ToDelete(backups, s_now).ToHashSet();
        var kept = backups.Select(b => b.Path).Where(p => !deleted.Contains(p)).ToList();

        // The first five are the newest overall. Today, already covered by recent0, counts as one
        // of the seven days, so days 1 to 6 each add their 08:00 backup and day7-8 falls out.
        string[] expected = ["recent0", "recent10", "recent20", "recent30", "recent40", "day1-8", "day2-8", "day3-8", "day4-8", "day5-8", "day6-8"];
        Assert.Equal(expected, kept);
    }

    [Fact]
    public void OpeningMakesACopyThatPassesItsCheck()
    {
        using var folder = new TempFolder();
        using (var store = PreferenceStore.OpenInFolder(folder.Path))
            store.SetInt("cash digits", 4);
        using (var reopened = PreferenceStore.OpenInFolder(folder.Path))
        {
            // The copy is made off the opening, before the store's first commit.
            Assert.True(reopened.Commit());
            var newest = StoreBackups.List(folder.File(PreferenceStore.FileName))[0];
            var entries = new List<PreferenceEntry>();
            Assert.True(StoreBackups.TryReadNewest(folder.File(PreferenceStore.FileName), entries, out var taken));
            Assert.Equal(newest.TakenUtc, taken);
            Assert.Equal(4, Assert.Single(entries).Int);
        }
        // A leftover partial file would mean a copy was begun but not finished or tidied away.
        Assert.Empty(Directory.GetFiles(folder.File(StoreBackups.FolderName), "*.partial"));
    }
}
