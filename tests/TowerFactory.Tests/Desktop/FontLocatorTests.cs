/*
 * Checks which regular and bold font files FontLocator picks from folders filled with chosen file
 * names, including when both "segoeui.ttf" and "arial.ttf" are present and when a face is missing.
 */
using TowerFactory.Desktop;
using TowerFactory.Tests.Store;

namespace TowerFactory.Tests.Desktop;

public class FontLocatorTests
{
    [Theory]
    [InlineData(new[] { "segoeui.ttf", "segoeuib.ttf", "arial.ttf" }, "segoeui.ttf", "segoeuib.ttf")]
    [InlineData(new[] { "arial.ttf", "arialbd.ttf" }, "arial.ttf", "arialbd.ttf")]
    [InlineData(new[] { "tahoma.ttf" }, "tahoma.ttf", null)] // no bold beside it: the regular face draws bold text too
    [InlineData(new[] { "arialbd.ttf", "comic.ttf" }, null, null)] // a bold alone is not taken
    public void The_platform_folders_give_the_first_face_they_hold(string[] files, string? regular, string? bold)
    {
        using var fonts = new TempFolder();
        // One byte is no real font, so the choice has to rest on file names alone.
        foreach (var file in files)
            File.WriteAllBytes(fonts.File(file), [0]);

        // The first folder does not exist, so the search must pass over it and go on to the next.
        var (foundRegular, foundBold) = FontLocator.InFolders(FontLocator.WindowsFaces, ["/nonexistent", fonts.Path]);

        Assert.Equal(regular == null ? null : fonts.File(regular), foundRegular);
        Assert.Equal(bold == null ? null : fonts.File(bold), foundBold);
    }
}
