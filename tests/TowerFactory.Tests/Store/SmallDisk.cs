using System.Diagnostics;

namespace TowerFactory.Tests.Store;

/// <summary>
/// A small tmpfs mounted on a fresh folder, for tests of a full or read-only disk. Mounting needs root; where it
/// cannot be mounted, <see cref="TryMount"/> gives null and the reason.
/// </summary>
internal sealed class SmallDisk : IDisposable
{
    private readonly TempFolder _mountPoint;
    private readonly string _filler;

    private SmallDisk(TempFolder mountPoint)
    {
        _mountPoint = mountPoint;
        _filler = System.IO.Path.Combine(mountPoint.Path, "filler");
    }

    public string Path => _mountPoint.Path;

    /// <summary>Why no tmpfs can be mounted here at all, or null where it may be.</summary>
    public static string? SkipReason => OperatingSystem.IsLinux() && Environment.UserName == "root"
        ? null
        : "a full or read-only disk needs a tmpfs, which only root can mount on Linux: scripts/store-fault-test.sh runs this as root";

    public static SmallDisk? TryMount(out string whyNot)
    {
        whyNot = SkipReason ?? "";
        if (SkipReason != null)
            return null;
        var folder = new TempFolder();
        if (Run("mount", "-t", "tmpfs", "-o", "size=2m", "tmpfs", folder.Path) != 0)
        {
            folder.Dispose();
            whyNot = "mount -t tmpfs was refused here (a container without the right)";
            return null;
        }
        return new SmallDisk(folder);
    }

    /// <summary>Takes every free byte.</summary>
    public void Fill()
    {
        using var file = new FileStream(_filler, FileMode.Append, FileAccess.Write, FileShare.ReadWrite, bufferSize: 0);
        var block = new byte[4096];
        try
        {
            while (true)
                file.Write(block);
        }
        catch (IOException)
        {
            // Full.
        }
        for (int size = 2048; size > 0; size /= 2)
        {
            try
            {
                file.Write(block, 0, size);
            }
            catch (IOException)
            {
                // Not even that much is left.
            }
        }
    }

    /// <summary>Gives the space back.</summary>
    public void Free() => File.Delete(_filler);

    /// <summary>Remounts the disk read-only: nothing on it can be changed, not even by root.</summary>
    public void MakeReadOnly() => Assert.Equal(0, Run("mount", "-o", "remount,ro", Path));

    public void Dispose()
    {
        Run("umount", "-l", Path);
        _mountPoint.Dispose();
    }

    private static int Run(string program, params string[] args)
    {
        var info = new ProcessStartInfo(program) { RedirectStandardError = true, RedirectStandardOutput = true };
        foreach (string arg in args)
            info.ArgumentList.Add(arg);
        try
        {
            using var process = Process.Start(info)!;
            process.WaitForExit();
            return process.ExitCode;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            return -1;
        }
    }
}

/// <summary>A fact on a small tmpfs: skipped, with the reason, where this user cannot mount one.</summary>
public sealed class SmallDiskFactAttribute : FactAttribute
{
    public SmallDiskFactAttribute() => Skip = SmallDisk.SkipReason!;
}
