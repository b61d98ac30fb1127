using System.Globalization;
using System.Text;
using TowerFactory.Engine;

namespace TowerFactory.Game;

/// <summary>
/// The player's income over the whole game: one sample a minute of play, thinned to every other sample whenever
/// there are more than <see cref="MAX_SAMPLES"/>, so a long history stays a few thousand points; and the marks of
/// floors built, factories opened and worlds entered. Kept in the store as text ("minute:value;...").
/// </summary>
public sealed class IncomeHistory
{
    public const int MAX_SAMPLES = 4000;

    private readonly List<IncomeSample> samples = new();
    private readonly List<HistoryMark> marks = new();

    public IReadOnlyList<IncomeSample> Samples => samples;

    public IReadOnlyList<HistoryMark> Marks => marks;

    /// <summary>How many times the samples were thinned: a text written before holds samples no longer here.</summary>
    public int Thinnings { get; private set; }

    /// <summary>The longest text of one sample or mark.</summary>
    public const int MAX_PIECE_LENGTH = 64;

    public void Add(IncomeSample sample)
    {
        samples.Add(sample);
        if (samples.Count > MAX_SAMPLES)
            Thin();
    }

    public void Mark(HistoryMark mark) => marks.Add(mark);

    /// <summary>Every other sample goes, the newest always stays.</summary>
    private void Thin()
    {
        var kept = new List<IncomeSample>(samples.Count / 2 + 1);
        for (int i = samples.Count - 1; i >= 0; i -= 2)
            kept.Add(samples[i]);
        kept.Reverse();
        samples.Clear();
        samples.AddRange(kept);
        Thinnings++;
    }

    public string SamplesText()
    {
        var text = new StringBuilder(samples.Count * 16);
        Span<char> piece = stackalloc char[MAX_PIECE_LENGTH];
        foreach (var sample in samples)
            text.Append(piece[..Write(sample, piece)]);
        return text.ToString();
    }

    public string MarksText()
    {
        var text = new StringBuilder(marks.Count * 10);
        Span<char> piece = stackalloc char[MAX_PIECE_LENGTH];
        foreach (var mark in marks)
            text.Append(piece[..Write(mark, piece)]);
        return text.ToString();
    }

    /// <summary>The piece of <see cref="SamplesText"/> that holds <paramref name="sample"/> ("minute:income;"); its length.</summary>
    public static int Write(IncomeSample sample, Span<char> text)
    {
        bool fits = text.TryWrite(CultureInfo.InvariantCulture, $"{sample.Minute}:{sample.Income:R};", out int written);
        return fits ? written : throw new ArgumentException("too short for a sample", nameof(text));
    }

    /// <summary>The piece of <see cref="MarksText"/> that holds <paramref name="mark"/> ("minute:letter:id;"); its length.</summary>
    public static int Write(HistoryMark mark, Span<char> text)
    {
        bool fits = text.TryWrite(CultureInfo.InvariantCulture, $"{mark.Minute}:{LetterOf(mark.Kind)}:{mark.Id};", out int written);
        return fits ? written : throw new ArgumentException("too short for a mark", nameof(text));
    }

    /// <summary>The history the two texts hold; a piece that does not read is skipped and logged once.</summary>
    public static IncomeHistory Parse(string samplesText, string marksText)
    {
        var history = new IncomeHistory();
        int bad = 0;
        foreach (var piece in samplesText.Split(';', StringSplitOptions.RemoveEmptyEntries))
        {
            var parts = piece.Split(':');
            if (parts.Length == 2 && int.TryParse(parts[0], NumberStyles.Integer, CultureInfo.InvariantCulture, out int minute)
                && double.TryParse(parts[1], NumberStyles.Float, CultureInfo.InvariantCulture, out double income) && double.IsFinite(income))
                history.samples.Add(new IncomeSample(minute, income));
            else
                bad++;
        }
        foreach (var piece in marksText.Split(';', StringSplitOptions.RemoveEmptyEntries))
        {
            var parts = piece.Split(':');
            if (parts.Length == 3 && int.TryParse(parts[0], NumberStyles.Integer, CultureInfo.InvariantCulture, out int minute)
                && KindOf(parts[1]) is { } kind && int.TryParse(parts[2], NumberStyles.Integer, CultureInfo.InvariantCulture, out int id))
                history.marks.Add(new HistoryMark(minute, kind, id));
            else
                bad++;
        }
        if (bad > 0)
            Log.Warning("The income history has " + bad.ToString(CultureInfo.InvariantCulture) + " pieces that do not read; they are left out");
        return history;
    }

    private static char LetterOf(HistoryMarkKind kind) => kind switch
    {
        HistoryMarkKind.Floor => 'F',
        HistoryMarkKind.Factory => 'K',
        _ => 'W',
    };

    private static HistoryMarkKind? KindOf(string letter) => letter switch
    {
        "F" => HistoryMarkKind.Floor,
        "K" => HistoryMarkKind.Factory,
        "W" => HistoryMarkKind.World,
        _ => null,
    };
}
