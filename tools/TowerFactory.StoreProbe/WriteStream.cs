using System.Globalization;
using System.Text;
using TowerFactory.Engine;

namespace TowerFactory.StoreProbe;

/// <summary>
/// The process the crash test kills: writes ints, floats and texts as fast as a busy game would and more, and
/// logs every write (sequence number, key, time it returned) straight to the file, so the log outlives a kill.
/// </summary>
internal static class WriteStream
{
    private const string KindLetters = "ift";

    public static int Run(string dir, int round)
    {
        using var store = PreferenceStore.OpenInFolder(dir);
        using var log = new FileStream(LogPath(dir, round), FileMode.Create, FileAccess.Write, FileShare.Read, bufferSize: 1);
        var random = new Random(round);
        var line = new StringBuilder(64);
        byte[] bytes = new byte[256];
        Write(log, bytes, "ready\n");
        for (int seq = 1; ; seq++)
        {
            char kind = KindLetters[random.Next(KindLetters.Length)];
            string key = ProbeKeys.Key(round, kind, random.Next(ProbeKeys.KeysPerKind));
            ProbeKeys.Write(store, key, kind, seq);
            long returnedAt = DateTimeOffset.UtcNow.ToUnixTimeMilliseconds();
            line.Clear().Append(seq).Append(' ').Append(kind).Append(' ').Append(key).Append(' ').Append(returnedAt).Append('\n');
            Write(log, bytes, line.ToString());
            // A save now and then, as the game does when it loses focus.
            if (seq % 2000 == 0)
                store.Commit();
            if (seq % 20 == 0)
                Thread.Sleep(1);
        }
    }

    public static string LogPath(string dir, int round) =>
        Path.Combine(dir, "writes-" + round.ToString(CultureInfo.InvariantCulture) + ".log");

    // One write call per line: the line is in the kernel's hands before the next store write starts.
    private static void Write(FileStream log, byte[] bytes, string text)
    {
        int count = Encoding.UTF8.GetBytes(text, bytes);
        log.Write(bytes, 0, count);
    }
}
