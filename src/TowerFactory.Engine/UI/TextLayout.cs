using System.Numerics;

namespace TowerFactory.Engine;

/// <summary>
/// One piece of a laid-out text: a single line's characters of one colour. <see cref="Color"/> is set by a colour
/// tag and replaces the widget's colour (keeping the widget's alpha); null means the widget's colour.
/// <see cref="Chars"/> are the layout's own and last until it is built again.
/// </summary>
public readonly record struct TextRun(ReadOnlyMemory<char> Chars, Vector2 TopLeft, float Width, Color? Color, int Line)
{
    /// <summary>The characters as a new string (for tests and tools; drawing reads <see cref="Chars"/>).</summary>
    public string Text => Chars.ToString();
}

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
    // The text (and an ellipsis after it), its characters without tags, and the runs' characters, in buffers kept
    // from build to build: a label whose text changes makes no string when it is laid out again.
    private char[] _source = [];
    private int _ellipsisAt;
    private char[] _plain = [];
    private int _plainLength;
    private string? _plainText;
    private char[] _runChars = [];
    private int _runLength;

    // The size the tokens were last placed at, and the last line's index then (a text that fits is placed once).
    private float _placedAt = float.NaN;
    private int _placedLines;

    /// <summary>The runs in reading order (a span, so walking it each frame allocates nothing).</summary>
    public ReadOnlySpan<TextRun> Runs => System.Runtime.InteropServices.CollectionsMarshal.AsSpan(_runs);

    public int LineCount { get; private set; }

    /// <summary>Width of the widest line.</summary>
    public float Width { get; private set; }

    public float Height { get; private set; }

    public float LineHeight { get; private set; }

    /// <summary>The text without its tags ("&lt;color=red&gt;5&lt;/color&gt;" reads "5").</summary>
    public string PlainText => _plainText ??= new string(_plain, 0, _plainLength);

    /// <summary>The text last laid out, tags and all, as it was given.</summary>
    internal ReadOnlySpan<char> Source => _source.AsSpan(0, _ellipsisAt);

    /// <summary>The size the text was laid out at: the size asked for, or less where it shrank to fit.</summary>
    public float FontSize { get; private set; }

    /// <summary>Even at its smallest size the text did not fit: its end gave way to <see cref="ELLIPSIS"/>.</summary>
    public bool Shortened { get; private set; }

    public const string ELLIPSIS = "\u2026";

    /// <summary>
    /// Lays <paramref name="text"/> out in <paramref name="box"/>. With a <paramref name="minFontSize"/> below
    /// <paramref name="fontSize"/> the text shrinks, no further than that, until it fits: a single-line text its width,
    /// a wrapping one its height; what still does not fit at that size (or at any least size not below its own) ends in
    /// an ellipsis.
    /// </summary>
    public void Build(ReadOnlySpan<char> text, Rect box, float fontSize, bool bold, TextAlignment alignment, bool wrap, IFontMetrics metrics,
        float minFontSize = 0f)
    {
        _runs.Clear();
        Keep(ref _source, text.Length + ELLIPSIS.Length);
        text.CopyTo(_source);
        _ellipsisAt = text.Length;
        ELLIPSIS.CopyTo(_source.AsSpan(_ellipsisAt));
        // A run's characters are the text's, and at most an ellipsis a line: never more than twice the text.
        Keep(ref _runChars, 2 * text.Length + ELLIPSIS.Length);
        _runLength = 0;
        Tokenize(_source.AsSpan(0, text.Length));
        _placedAt = float.NaN;
        float maxWidth = wrap ? box.Width : float.PositiveInfinity;
        // A text that fits its box may shrink (a least size below its own) and then be cut (any least size).
        bool fitted = minFontSize > 0f;
        FontSize = fitted && minFontSize < fontSize ? Fit(box, fontSize, minFontSize, bold, wrap, metrics) : fontSize;
        LineHeight = metrics.LineHeight(FontSize, bold);
        int line = _placedAt == FontSize ? _placedLines : Place(FontSize, bold, maxWidth, metrics);
        Shortened = fitted && !Fits(box, line, FontSize, bold, wrap, metrics);
        if (Shortened)
            line = Shorten(box, wrap, bold, metrics);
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

    // Pass 1: gives each token a line and an x at a size; returns the last line's index.
    private int Place(float fontSize, bool bold, float maxWidth, IFontMetrics metrics)
    {
        _placedAt = fontSize;
        _placedLines = PlaceTokens(fontSize, bold, maxWidth, metrics);
        return _placedLines;
    }

    private int PlaceTokens(float fontSize, bool bold, float maxWidth, IFontMetrics metrics)
    {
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
            float w = metrics.MeasureWidth(Chars(t), fontSize, bold);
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
        return line;
    }

    private float WidestLine()
    {
        float widest = 0f;
        foreach (var t in _tokens)
            if (t.Kind == TokenKind.Word) widest = MathF.Max(widest, t.X + t.Width);
        return widest;
    }

    private bool Fits(Rect box, int lastLine, float fontSize, bool bold, bool wrap, IFontMetrics metrics)
    {
        const float SLACK = 0.01f;
        if (WidestLine() > box.Width + SLACK) return false;
        return !wrap || (lastLine + 1) * metrics.LineHeight(fontSize, bold) <= box.Height + SLACK;
    }

    // The largest size between the two that fits the box (the least when none does). A line's width grows with the
    // size, so a single line is scaled straight to the box; wrapped lines are sought by halving.
    private float Fit(Rect box, float fontSize, float minFontSize, bool bold, bool wrap, IFontMetrics metrics)
    {
        float maxWidth = wrap ? box.Width : float.PositiveInfinity;
        if (Fits(box, Place(fontSize, bold, maxWidth, metrics), fontSize, bold, wrap, metrics)) return fontSize;
        if (!wrap)
        {
            float widest = WidestLine();
            float size = MathF.Max(minFontSize, fontSize * box.Width / MathF.Max(widest, 1e-3f));
            for (int tries = 0; tries < 4 && size > minFontSize; tries++)
            {
                if (Fits(box, Place(size, bold, maxWidth, metrics), size, bold, wrap, metrics)) return size;
                size = MathF.Max(minFontSize, size * 0.98f);
            }
            return size;
        }
        float low = minFontSize, high = fontSize;
        for (int step = 0; step < 8; step++)
        {
            float mid = (low + high) * 0.5f;
            if (Fits(box, Place(mid, bold, maxWidth, metrics), mid, bold, wrap, metrics)) low = mid;
            else high = mid;
        }
        return low;
    }

    // At its least size the text is still too long: lines below the box go, and each line still too wide (the last
    // kept one, when lines went) is cut at a character and ends in an ellipsis. Returns the last line's index.
    private int Shorten(Rect box, bool wrap, bool bold, IFontMetrics metrics)
    {
        int lines = 1;
        foreach (var t in _tokens)
            lines = Math.Max(lines, t.Line + 1);
        int kept = wrap ? Math.Clamp((int)MathF.Floor((box.Height + 0.01f) / LineHeight), 1, lines) : lines;
        bool dropped = kept < lines;
        // Loops rather than predicates: a lambda over kept or line would be made again each time a text is shortened.
        int keptTokens = 0;
        for (int i = 0; i < _tokens.Count; i++)
        {
            if (_tokens[i].Line < kept)
                _tokens[keptTokens++] = _tokens[i];
        }
        _tokens.RemoveRange(keptTokens, _tokens.Count - keptTokens);
        float ellipsis = metrics.MeasureWidth(ELLIPSIS, FontSize, bold);
        for (int line = 0; line < kept; line++)
        {
            int end = LastTokenOf(line);
            bool wide = end >= 0 && LineWidth(line) > box.Width + 0.01f;
            if (wide || (dropped && line == kept - 1))
                CutLine(line, end, box.Width - ellipsis, ellipsis, bold, metrics);
        }
        return kept - 1;
    }

    private int LastTokenOf(int line)
    {
        for (int i = _tokens.Count - 1; i >= 0; i--)
        {
            if (_tokens[i].Line == line)
                return i;
        }
        return -1;
    }

    private float LineWidth(int line)
    {
        float width = 0f;
        foreach (var t in _tokens)
            if (t.Line == line && t.Kind == TokenKind.Word) width = MathF.Max(width, t.X + t.Width);
        return width;
    }

    // Ends a line within `room`, at a whole word where one fits, else inside the last word, and adds the ellipsis
    // (`ellipsis` wide).
    private void CutLine(int line, int end, float room, float ellipsis, bool bold, IFontMetrics metrics)
    {
        int i = end;
        Color? color = i >= 0 ? _tokens[i].Color : null;
        float x = 0f;
        while (i >= 0 && _tokens[i].Line == line && _tokens[i].Kind != TokenKind.Newline)
        {
            var t = _tokens[i];
            if (t.Kind == TokenKind.Word && t.X + t.Width <= room)
            {
                x = t.X + t.Width;
                break;
            }
            if (t.Kind == TokenKind.Word && t.X < room)
            {
                int count = t.Length;
                float width = t.Width;
                while (count > 0 && t.X + width > room)
                    width = metrics.MeasureWidth(Chars(t)[..--count], FontSize, bold);
                if (count > 0)
                {
                    _tokens[i] = t with { Length = count, Width = width };
                    x = t.X + width;
                    break;
                }
            }
            _tokens.RemoveAt(i);
            i--;
        }
        _tokens.Insert(i + 1, new Token(TokenKind.Word, _ellipsisAt, ELLIPSIS.Length, color, line, x, ellipsis));
    }

    private void EmitRuns(int start, int end, float lineX, float lineY, int lineIndex)
    {
        int i = start;
        while (i < end)
        {
            if (_tokens[i].Kind != TokenKind.Word) { i++; continue; }
            var color = _tokens[i].Color;
            float x0 = _tokens[i].X;
            int first = _runLength;
            int j = i;
            float width = 0f;
            while (j < end && _tokens[j].Kind != TokenKind.Newline && (_tokens[j].Color == color || _tokens[j].Width == 0f))
            {
                Chars(_tokens[j]).CopyTo(_runChars.AsSpan(_runLength));
                _runLength += _tokens[j].Length;
                if (_tokens[j].Width > 0f) width = _tokens[j].X + _tokens[j].Width - x0;
                j++;
            }
            while (_runLength > first && _runChars[_runLength - 1] == ' ')
                _runLength--;
            if (_runLength > first)
                _runs.Add(new TextRun(_runChars.AsMemory(first, _runLength - first), new Vector2(lineX + x0, lineY), width, color, lineIndex));
            i = j;
        }
    }

    private ReadOnlySpan<char> Chars(Token t) => _source.AsSpan(t.Start, t.Length);

    private static void Keep(ref char[] buffer, int length)
    {
        if (buffer.Length < length)
            buffer = new char[Math.Max(length, 2 * buffer.Length)];
    }

    private void Tokenize(ReadOnlySpan<char> text)
    {
        _tokens.Clear();
        _colorStack.Clear();
        _colorStack.Add(null);
        Keep(ref _plain, text.Length);
        _plainLength = 0;
        _plainText = null;
        int i = 0;
        while (i < text.Length)
        {
            if (TryTag(text, ref i))
                continue;
            char c = text[i];
            var color = _colorStack[^1];
            if (c == '\n')
            {
                _tokens.Add(new Token(TokenKind.Newline, i, 1, color));
                _plain[_plainLength++] = c;
                i++;
                continue;
            }
            if (c == '\r') { i++; continue; }
            int j = i;
            var kind = c == ' ' ? TokenKind.Space : TokenKind.Word;
            // A word ends at a space, a tag, a line break, or around a wide character (those may wrap anywhere).
            if (kind == TokenKind.Space || FixedFontMetrics.IsWide(c)) j++;
            else
                while (j < text.Length && text[j] != ' ' && text[j] != '\n' && text[j] != '\r' && text[j] != '<' && !FixedFontMetrics.IsWide(text[j]))
                    j++;
            if (j == i) j++; // a lone '<' that is not a tag
            text[i..j].CopyTo(_plain.AsSpan(_plainLength));
            _plainLength += j - i;
            _tokens.Add(new Token(kind, i, j - i, color));
            i = j;
        }
    }

    private bool TryTag(ReadOnlySpan<char> text, ref int i)
    {
        if (text[i] != '<') return false;
        if (text[i..].StartsWith("</color>", StringComparison.Ordinal))
        {
            if (_colorStack.Count > 1) _colorStack.RemoveAt(_colorStack.Count - 1);
            i += 8;
            return true;
        }
        if (!text[i..].StartsWith("<color=", StringComparison.Ordinal)) return false;
        int close = text[(i + 7)..].IndexOf('>');
        if (close < 0) return false;
        close += i + 7;
        var value = text[(i + 7)..close].Trim('"');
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

    private readonly record struct Token(TokenKind Kind, int Start, int Length, Color? Color, int Line = 0, float X = 0f, float Width = 0f);
}
