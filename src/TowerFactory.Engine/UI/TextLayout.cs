using System.Numerics;
using System.Text;

namespace TowerFactory.Engine;

/// <summary>
/// One piece of a laid-out text: a single line's characters of one colour. <see cref="Color"/> is set by a colour
/// tag and replaces the widget's colour (keeping the widget's alpha); null means the widget's colour.
/// </summary>
public readonly record struct TextRun(string Text, Vector2 TopLeft, float Width, Color? Color, int Line);

/// <summary>
/// A text broken into lines and coloured runs inside a box. Understands "\n" and colour tags
/// "&lt;color=#00FF00&gt;...&lt;/color&gt;" (nestable); wraps at spaces and between wide characters. Positions are in the
/// owner's local units (x right, y up); <see cref="TextRun.TopLeft"/> is the top-left corner of the run's line box.
/// </summary>
public sealed class TextLayout
{
    private readonly List<TextRun> _runs = new();
    private readonly List<Token> _tokens = new();
    private readonly List<Color?> _colorStack = new();
    private readonly StringBuilder _builder = new();
    private readonly StringBuilder _plain = new();

    /// <summary>The runs in reading order (a span, so walking it each frame allocates nothing).</summary>
    public ReadOnlySpan<TextRun> Runs => System.Runtime.InteropServices.CollectionsMarshal.AsSpan(_runs);

    public int LineCount { get; private set; }

    /// <summary>Width of the widest line.</summary>
    public float Width { get; private set; }

    public float Height { get; private set; }

    public float LineHeight { get; private set; }

    /// <summary>The text without its tags ("&lt;color=red&gt;5&lt;/color&gt;" reads "5").</summary>
    public string PlainText { get; private set; } = "";

    public void Build(string text, Rect box, float fontSize, bool bold, TextAlignment alignment, bool wrap, IFontMetrics metrics)
    {
        _runs.Clear();
        Tokenize(text);
        LineHeight = metrics.LineHeight(fontSize, bold);
        float maxWidth = wrap ? box.Width : float.PositiveInfinity;

        // Pass 1: give each token a line and an x; pass 2 aligns the lines and merges same-coloured neighbours.
        int line = 0;
        float x = 0f;
        for (int i = 0; i < _tokens.Count; i++)
        {
            var t = _tokens[i];
            if (t.Kind == TokenKind.Newline)
            {
                line++;
                x = 0f;
                _tokens[i] = t with { Line = line, X = 0f, Width = 0f };
                continue;
            }
            float w = metrics.MeasureWidth(t.Text, fontSize, bold);
            if (x > 0f && x + w > maxWidth + 0.001f && t.Kind != TokenKind.Space)
            {
                line++;
                x = 0f;
            }
            if (x == 0f && t.Kind == TokenKind.Space && line > 0 && i > 0 && _tokens[i - 1].Kind != TokenKind.Newline)
            {
                _tokens[i] = t with { Line = line, X = 0f, Width = 0f }; // a wrapped line does not start with a space
                continue;
            }
            _tokens[i] = t with { Line = line, X = x, Width = w };
            x += w;
        }
        LineCount = _tokens.Count == 0 ? 1 : line + 1;
        Height = LineCount * LineHeight;

        float top = box.Y + box.Height;
        float blockOffset = alignment switch
        {
            TextAlignment.MiddleLeft or TextAlignment.MiddleCenter or TextAlignment.MiddleRight => (box.Height - Height) * 0.5f,
            TextAlignment.LowerLeft or TextAlignment.LowerCenter or TextAlignment.LowerRight => box.Height - Height,
            _ => 0f,
        };
        float horizontal = alignment switch
        {
            TextAlignment.UpperCenter or TextAlignment.MiddleCenter or TextAlignment.LowerCenter => 0.5f,
            TextAlignment.UpperRight or TextAlignment.MiddleRight or TextAlignment.LowerRight => 1f,
            _ => 0f,
        };

        Width = 0f;
        int start = 0;
        while (start < _tokens.Count)
        {
            int lineIndex = _tokens[start].Line;
            int end = start;
            float lineWidth = 0f;
            while (end < _tokens.Count && _tokens[end].Line == lineIndex)
            {
                if (_tokens[end].Kind == TokenKind.Word) lineWidth = _tokens[end].X + _tokens[end].Width;
                end++;
            }
            Width = MathF.Max(Width, lineWidth);
            float lineX = box.X + (box.Width - lineWidth) * horizontal;
            float lineY = top - blockOffset - lineIndex * LineHeight;
            EmitRuns(start, end, lineX, lineY, lineIndex);
            start = end;
        }
    }

    private void EmitRuns(int start, int end, float lineX, float lineY, int lineIndex)
    {
        int i = start;
        while (i < end)
        {
            if (_tokens[i].Kind != TokenKind.Word) { i++; continue; }
            var color = _tokens[i].Color;
            float x0 = _tokens[i].X;
            _builder.Clear();
            int j = i;
            float width = 0f;
            while (j < end && _tokens[j].Kind != TokenKind.Newline && (_tokens[j].Color == color || _tokens[j].Width == 0f))
            {
                _builder.Append(_tokens[j].Text);
                if (_tokens[j].Width > 0f) width = _tokens[j].X + _tokens[j].Width - x0;
                j++;
            }
            // A run of one word is that word's text (a label's amount usually is): no new string for it.
            string runText = j == i + 1 ? _tokens[i].Text : _builder.ToString().TrimEnd(' ');
            if (runText.Length > 0)
                _runs.Add(new TextRun(runText, new Vector2(lineX + x0, lineY), width, color, lineIndex));
            i = j;
        }
    }

    private void Tokenize(string text)
    {
        _tokens.Clear();
        _colorStack.Clear();
        _colorStack.Add(null);
        var plain = _plain.Clear();
        bool stripped = false;
        int i = 0;
        while (i < text.Length)
        {
            if (TryTag(text, ref i))
            {
                stripped = true;
                continue;
            }
            char c = text[i];
            var color = _colorStack[^1];
            if (c == '\n')
            {
                _tokens.Add(new Token(TokenKind.Newline, "\n", color));
                plain.Append(c);
                i++;
                continue;
            }
            if (c == '\r') { i++; stripped = true; continue; }
            int j = i;
            var kind = c == ' ' ? TokenKind.Space : TokenKind.Word;
            // A word ends at a space, a tag, a line break, or around a wide character (those may wrap anywhere).
            if (kind == TokenKind.Space || FixedFontMetrics.IsWide(c)) j++;
            else
                while (j < text.Length && text[j] != ' ' && text[j] != '\n' && text[j] != '\r' && text[j] != '<' && !FixedFontMetrics.IsWide(text[j]))
                    j++;
            if (j == i) j++; // a lone '<' that is not a tag
            string piece = i == 0 && j == text.Length ? text : text[i..j];
            plain.Append(piece);
            _tokens.Add(new Token(kind, piece, color));
            i = j;
        }
        // Nothing stripped (no tags, no carriage returns): the plain text is the text itself.
        PlainText = stripped ? plain.ToString() : text;
    }

    private bool TryTag(string text, ref int i)
    {
        if (text[i] != '<') return false;
        if (string.CompareOrdinal(text, i, "</color>", 0, 8) == 0)
        {
            if (_colorStack.Count > 1) _colorStack.RemoveAt(_colorStack.Count - 1);
            i += 8;
            return true;
        }
        if (string.CompareOrdinal(text, i, "<color=", 0, 7) != 0) return false;
        int close = text.IndexOf('>', i + 7);
        if (close < 0) return false;
        var value = text.AsSpan(i + 7, close - i - 7).Trim('"');
        _colorStack.Add(Color.TryParseHex(value, out var c) ? c : NamedColor(value) ?? _colorStack[^1]);
        i = close + 1;
        return true;
    }

    private static Color? NamedColor(ReadOnlySpan<char> name) => name switch
    {
        "white" => Color.White,
        "black" => Color.Black,
        "red" => new Color(1f, 0f, 0f),
        "green" => new Color(0f, 1f, 0f),
        "blue" => new Color(0f, 0f, 1f),
        "yellow" => new Color(1f, 0.92f, 0.016f),
        _ => null,
    };

    private enum TokenKind { Word, Space, Newline }

    private readonly record struct Token(TokenKind Kind, string Text, Color? Color, int Line = 0, float X = 0f, float Width = 0f);
}
