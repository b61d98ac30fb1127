/*
 * Holds a colour as four floats, with componentwise arithmetic that returns new values and never
 * clamps to 0..1. Hex text goes through TryParseHex, which packs it into one RRGGBBAA integer and
 * hands the bytes to FromBytes; FromHex wraps that with a logged fallback.
 */
using System.Globalization;
using System.Numerics;

namespace TowerFactory.Engine;

/// <summary>A linear RGBA colour with components 0..1.</summary>
public readonly record struct Color(float R, float G, float B, float A = 1f)
{
    public static readonly Color White = new(1f, 1f, 1f);
    public static readonly Color Black = new(0f, 0f, 0f);
    public static readonly Color Clear = new(0f, 0f, 0f, 0f);

    public Color WithAlpha(float a) => this with { A = a };

    public Vector4 ToVector4() => new(R, G, B, A);

    /// <summary>
    /// Alpha blends like the other channels; t is not clamped, so values outside 0..1 extrapolate.
    /// </summary>
    public static Color Lerp(Color a, Color b, float t) =>
        new(a.R + (b.R - a.R) * t, a.G + (b.G - a.G) * t, a.B + (b.B - a.B) * t, a.A + (b.A - a.A) * t);

    public static Color operator *(Color a, Color b) => new(a.R * b.R, a.G * b.G, a.B * b.B, a.A * b.A);

    public static Color FromBytes(byte r, byte g, byte b, byte a = 255) => new(r / 255f, g / 255f, b / 255f, a / 255f);

    /// <summary>Reads "#RRGGBB" or "#RRGGBBAA" (the '#' is optional).</summary>
    public static bool TryParseHex(ReadOnlySpan<char> text, out Color color)
    {
        // Set before the checks so each failed return leaves white in the out parameter.
        color = White;
        if (text.Length > 0 && text[0] == '#') text = text[1..];
        // Counted after the '#' is dropped; eight digits are the most a uint holds.
        if (text.Length != 6 && text.Length != 8) return false;
        if (!uint.TryParse(text, NumberStyles.HexNumber, CultureInfo.InvariantCulture, out uint v)) return false;
        // Six digits carry no alpha, so they shift up and become opaque: 40C057 turns into
        // 40C057FF.
        if (text.Length == 6) v = (v << 8) | 0xFF;
        color = FromBytes((byte)(v >> 24), (byte)(v >> 16), (byte)(v >> 8), (byte)v);
        return true;
    }

    /// <summary>A colour written in code ("#40C057"); a malformed one logs and gives white.</summary>
    public static Color FromHex(string text)
    {
        if (TryParseHex(text, out var c)) return c;
        Log.Warning($"Bad colour \"{text}\", using white");
        return White;
    }
}
