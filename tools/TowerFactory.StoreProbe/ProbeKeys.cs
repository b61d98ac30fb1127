using System.Globalization;
using TowerFactory.Engine;

namespace TowerFactory.StoreProbe;

/// <summary>
/// The keys a round writes and how a write's sequence number is stored in each kind, so the check can tell
/// which write a stored value came from.
/// </summary>
internal static class ProbeKeys
{
    public const int KeysPerKind = 64;

    public static string Key(int round, char kind, int slot) => $"r{round}.{kind}{slot}";

    public static void Write(PreferenceStore store, string key, char kind, int seq)
    {
        switch (kind)
        {
            case 'i':
                store.SetInt(key, seq);
                break;
            case 'f':
                store.SetFloat(key, seq);
                break;
            default:
                store.SetString(key, Text(seq));
                break;
        }
    }

    /// <summary>The sequence number held under the key, or -1 when it is absent or not of its kind.</summary>
    public static int Read(PreferenceStore store, string key, char kind)
    {
        switch (kind)
        {
            case 'i':
                return store.GetInt(key, -1);
            case 'f':
                return (int)store.GetFloat(key, -1);
            default:
                string text = store.GetString(key, "");
                return text.StartsWith('第') && text.EndsWith('次')
                    ? int.Parse(text.AsSpan(1, text.Length - 2), CultureInfo.InvariantCulture)
                    : -1;
        }
    }

    private static string Text(int seq) => "第" + seq.ToString(CultureInfo.InvariantCulture) + "次";
}
