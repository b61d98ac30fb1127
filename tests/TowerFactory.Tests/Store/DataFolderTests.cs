/*
 * Checks which folder DataFolder.Resolve picks and that it creates it. A folder from the command
 * line is used as given; without one, Linux uses an absolute XDG_DATA_HOME or else .local/share
 * under HOME.
 */
using TowerFactory.Engine;

namespace TowerFactory.Tests.Store;

public class DataFolderTests
{
    [Fact]
    public void TheCommandLineFolderWinsAndIsCreated()
    {
        using var folder = new TempFolder();
        // Neither level exists yet, so the parent has to be created too.
        string wanted = Path.Combine(folder.Path, "nested", "data");

        string resolved = DataFolder.Resolve(wanted);

        Assert.Equal(wanted, resolved);
        Assert.True(Directory.Exists(resolved));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void OnLinuxTheXdgDataHomeIsUsedWhenItIsAbsolute(bool absolute)
    {
        // On other systems the test passes without checking anything.
        if (!OperatingSystem.IsLinux())
            return;
        using var folder = new TempFolder();
        string? savedXdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        string? savedHome = Environment.GetEnvironmentVariable("HOME");
        try
        {
            // HOME points into the temp folder too, so the test never creates anything in the real home.
            Environment.SetEnvironmentVariable("HOME", folder.File("home"));
            Environment.SetEnvironmentVariable("XDG_DATA_HOME", absolute ? folder.File("xdg") : "relative/share");
            string expected = absolute
                ? Path.Combine(folder.Path, "xdg", "TowerFactory")
                : Path.Combine(folder.Path, "home", ".local", "share", "TowerFactory");

            Assert.Equal(expected, DataFolder.Resolve(null));
            Assert.True(Directory.Exists(expected));
        }
        finally
        {
            // Environment variables belong to the whole process, so they are restored even after a
            // failed assertion; restoring null removes the variable.
            Environment.SetEnvironmentVariable("XDG_DATA_HOME", savedXdg);
            Environment.SetEnvironmentVariable("HOME", savedHome);
        }
    }
}
