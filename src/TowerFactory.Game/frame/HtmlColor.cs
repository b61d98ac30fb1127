/*
 * Turns a colour text into a Color by first reducing names to hex, so one path reads both.
 * TryParse trims the text, swaps a known name for its hex entry and picks the channel width from
 * the digit count; TryChannels then converts the digits. Whenever either returns false the out
 * colour is Fallback, so it is usable even if the result is ignored.
 */
using System.Globalization;
using TowerFactory.Engine;

namespace TowerFactory.Game;

/// <summary>Reads HTML colour texts: "#RGB", "#RGBA", "#RRGGBB", "#RRGGBBAA" or a colour name.</summary>
internal static class HtmlColor
{
    /// <summary>What a text that is no colour reads as: opaque white, so a label stays visible.</summary>
    internal static readonly Color Fallback = Color.White;

    /// <summary>
    /// Values must be "#" and hex digits: a name is looked up once, so an entry naming another
    /// entry would fail to parse.
    /// </summary>
    private static readonly Dictionary<string, string> s_names = new(StringComparer.OrdinalIgnoreCase)
    {
        ["red"] = "#FF0000",
        ["cyan"] = "#00FFFF",
        ["aqua"] = "#00FFFF",
        ["blue"] = "#0000FF",
        ["darkblue"] = "#0000A0",
        ["lightblue"] = "#ADD8E6",
        ["purple"] = "#800080",
        ["yellow"] = "#FFFF00",
        ["lime"] = "#00FF00",
        ["fuchsia"] = "#FF00FF",
        ["magenta"] = "#FF00FF",
        ["white"] = "#FFFFFF",
        ["silver"] = "#C0C0C0",
        ["grey"] = "#808080",
        ["gray"] = "#808080",
        ["black"] = "#000000",
        ["orange"] = "#FFA500",
        ["brown"] = "#A52A2A",
        ["maroon"] = "#800000",
        ["green"] = "#008000",
        ["olive"] = "#808000",
        ["navy"] = "#000080",
        ["teal"] = "#008080",
    };

    internal static bool TryParse(string? text, out Color color)
    {
        color = Fallback;
        if (string.IsNullOrWhiteSpace(text))
            return false;
        text = text.Trim();
        if (s_names.TryGetValue(text, out var named))
            text = named;
        // The blank check above guarantees a first character; an unknown name ends here.
        if (text[0] != '#')
            return false;
        var digits = text.AsSpan(1);
        switch (digits.Length)
        {
            case 3:
            case 4:
                return TryChannels(digits, 1, out color);
            case 6:
            case 8:
                return TryChannels(digits, 2, out color);
            default:
                return false;
        }
    }

    // A one-digit channel stands for the digit repeated ("F" is "FF").
    private static bool TryChannels(ReadOnlySpan<char> digits, int width, out Color color)
    {
        // Alpha starts at 1, so three-channel texts come out opaque.
        Span<float> channels = stackalloc float[] { 1f, 1f, 1f, 1f };
        for (int i = 0; i * width < digits.Length; i++)
        {
            // AllowHexSpecifier alone refuses signs and inner spaces.
            if (!int.TryParse(digits.Slice(i * width, width), NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out int value))
            {
                color = Fallback;
                return false;
            }
            // Times 17 repeats the digit: "8" gives 136, which is 0x88.
            channels[i] = (width == 1 ? value * 17 : value) / 255f;
        }
        color = new Color(channels[0], channels[1], channels[2], channels[3]);
        return true;
    }
}
