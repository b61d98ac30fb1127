/*
 * Turns a list of stored values into indented JSON text and back, touching no files itself;
 * SaveTransfer does the reading and writing. Write sorts the keys ordinally, describes each value
 * through TypeOf and ValueOf, and adds a count and checksum. Read goes the other way, refusing at
 * the first check that fails, and rebuilds typed values with ParseKey. Both sides compute the
 * checksum from the typed values rather than from the JSON text, so they must agree on key order,
 * type names and value encoding.
 */
using System.Globalization;
using System.Security.Cryptography;
using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace TowerFactory.Engine;

/// <summary>
/// A save as one file the player can keep: JSON naming its format and version, when it was written, how many keys
/// it holds, a SHA-256 checksum over them and every key with its type and value. Floats are written as their 32
/// bits, so every value comes back exactly. <see cref="Read"/> checks the whole file before it hands back anything.
/// </summary>
public static class SaveArchive
{
    /// <summary>
    /// Read compares this exactly, so changing it makes every file already exported unreadable.
    /// </summary>
    public const string FORMAT = "TowerFactory save";
    /// <summary>
    /// Read accepts only an equal number, so raising it refuses older files as well as newer ones.
    /// </summary>
    public const int VERSION = 1;
    public const string EXTENSION = ".tfsave";

    /// <summary>The file's text for <paramref name="values"/>, written at <paramref name="utcNow"/>.</summary>
    public static string Write(IReadOnlyList<StoredValue> values, DateTime utcNow)
    {
        // Ordinal order does not depend on the player's culture, and the checksum needs the same
        // order here and in Read.
        var sorted = values.OrderBy(v => v.Key, StringComparer.Ordinal).ToList();
        var keys = new JsonArray();
        foreach (var stored in sorted)
            keys.Add(new JsonObject { ["key"] = stored.Key, ["type"] = TypeOf(stored.Value), ["value"] = ValueOf(stored.Value) });
        // The checksum covers only the entries: editing the export time, for instance, does not
        // make Read refuse the file.
        var file = new JsonObject
        {
            ["format"] = FORMAT,
            ["version"] = VERSION,
            ["exported"] = utcNow.ToUniversalTime().ToString("yyyy-MM-ddTHH:mm:ssZ", CultureInfo.InvariantCulture),
            ["keyCount"] = sorted.Count,
            ["checksum"] = Checksum(sorted),
            ["keys"] = keys,
        };
        return file.ToJsonString(new JsonSerializerOptions { WriteIndented = true }) + "\n";
    }

    /// <summary>
    /// The keys of a save file's <paramref name="text"/>, or null with <paramref name="problem"/> saying why the
    /// file is refused: not a save, another version, cut short, garbled, or not matching its checksum.
    /// </summary>
    public static List<StoredValue>? Read(string text, out string problem)
    {
        JsonObject? file;
        try
        {
            // Valid JSON whose root is not an object, such as an array, becomes null here and is
            // refused below as not being a save.
            file = JsonNode.Parse(text) as JsonObject;
        }
        catch (JsonException e)
        {
            problem = "the file is cut short or garbled (" + e.Message + ")";
            return null;
        }
        if (file == null || Text(file["format"]) != FORMAT)
        {
            problem = "it is not a TowerFactory save file";
            return null;
        }
        // The version comes before the entries, so a file from another version gets that message
        // and not one about garbled keys.
        if (Whole(file["version"]) is not { } version)
        {
            problem = "it does not say which version of the save format it is";
            return null;
        }
        if (version != VERSION)
        {
            problem = string.Create(CultureInfo.InvariantCulture, $"it is a version {version} save; this game reads version {VERSION}");
            return null;
        }
        if (file["keys"] is not JsonArray keys || Whole(file["keyCount"]) is not { } count || Text(file["checksum"]) is not { } checksum)
        {
            problem = "the file is garbled: its keys, their count or its checksum are missing";
            return null;
        }
        var values = new List<StoredValue>(keys.Count);
        var seen = new HashSet<string>(StringComparer.Ordinal);
        foreach (var node in keys)
        {
            if (ParseKey(node) is not { } stored)
            {
                // Each earlier entry was added to the list, so the count plus one is the failing
                // entry's position, counted from 1.
                problem = "the file is garbled: entry " + (values.Count + 1).ToString(CultureInfo.InvariantCulture) + " is not a key with a value";
                return null;
            }
            if (!seen.Add(stored.Key))
            {
                problem = "the file is garbled: the key " + stored.Key + " is in it twice";
                return null;
            }
            values.Add(stored);
        }
        if (values.Count != count)
        {
            problem = string.Create(CultureInfo.InvariantCulture, $"the file holds {values.Count} keys but says {count}: it is cut short or garbled");
            return null;
        }
        // Sorting again makes the order of entries in the file irrelevant; only their contents
        // must match.
        if (Checksum(values.OrderBy(v => v.Key, StringComparer.Ordinal).ToList()) != checksum)
        {
            problem = "the file does not match its checksum: it was changed or damaged";
            return null;
        }
        problem = "";
        return values;
    }

    private static string TypeOf(object value) => value switch
    {
        int => "int",
        float => "float",
        string => "text",
        _ => throw new ArgumentException("a stored value is an int, a float or a text, not " + value.GetType().Name),
    };

    /// <summary>
    /// The last arm's cast relies on TypeOf having run first in Write, where it throws for any
    /// other type.
    /// </summary>
    private static JsonNode ValueOf(object value) => value switch
    {
        int number => JsonValue.Create(number),
        float single => JsonValue.Create(Bits(single)),
        _ => JsonValue.Create((string)value),
    };

    /// <summary>
    /// The value 1 becomes 3F800000. Hex text also carries NaN and the infinities, which a JSON
    /// number cannot hold.
    /// </summary>
    private static string Bits(float value) => BitConverter.SingleToInt32Bits(value).ToString("X8", CultureInfo.InvariantCulture);

    private static StoredValue? ParseKey(JsonNode? node)
    {
        if (node is not JsonObject entry || Text(entry["key"]) is not { Length: > 0 } key)
            return null;
        switch (Text(entry["type"]))
        {
            case "int":
                // Whole yields a long, so 2147483648 is refused here instead of wrapping to a
                // negative int.
                return Whole(entry["value"]) is { } number and >= int.MinValue and <= int.MaxValue ? new StoredValue(key, (int)number) : null;
            case "float":
                // Exactly eight hex digits are needed; this style allows no sign, spaces or 0x
                // prefix.
                return Text(entry["value"]) is { Length: 8 } hex
                    && int.TryParse(hex, NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out int bits)
                    ? new StoredValue(key, BitConverter.Int32BitsToSingle(bits)) : null;
            case "text":
                // Empty text is a valid value, although an empty key is refused above.
                return Text(entry["value"]) is { } text ? new StoredValue(key, text) : null;
            default:
                return null;
        }
    }

    private static string? Text(JsonNode? node) =>
        node is JsonValue value && value.GetValueKind() == JsonValueKind.String ? value.GetValue<string>() : null;

    /// <summary>
    /// A quoted number or one with a fraction, such as 1.5, gives null.
    /// </summary>
    private static long? Whole(JsonNode? node) =>
        node is JsonValue value && value.GetValueKind() == JsonValueKind.Number && value.TryGetValue(out long number) ? number : null;

    /// <summary>SHA-256 over each key, type and value on a line of its own, in key order.</summary>
    private static string Checksum(IReadOnlyList<StoredValue> sorted)
    {
        var text = new StringBuilder();
        foreach (var stored in sorted)
        {
            string value = stored.Value switch
            {
                int number => number.ToString(CultureInfo.InvariantCulture),
                float single => Bits(single),
                _ => JsonSerializer.Serialize((string)stored.Value),
            };
            // Serializing escapes tabs and line breaks inside keys and texts, so the separators
            // stay unambiguous. An int 5 and a text 5 differ in both type and quotes. Changing
            // this layout or the escaping would make existing files fail their checksum.
            text.Append(JsonSerializer.Serialize(stored.Key)).Append('\t').Append(TypeOf(stored.Value)).Append('\t').Append(value).Append('\n');
        }
        return "sha256:" + Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(text.ToString())));
    }
}
