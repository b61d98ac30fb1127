using TowerFactory.Engine;
using TowerFactory.Game;

namespace SampleView;

/// <summary>
/// One label that shows an amount in the unit notation. The text is worked out only when the amount changes and
/// handed to the label as characters, so the panels can refresh on every message (the coin changes with every
/// product) without building strings: one is made only when the label is drawn with a new text.
/// </summary>
internal sealed class MoneyText
{
    private readonly Label? label;
    private readonly string suffix;
    private double shown = double.NaN;
    private string shownMark = "";

    public MoneyText(Label? label, string suffix = "")
    {
        this.label = label;
        this.suffix = suffix;
    }

    /// <param name="mark">Written after the amount and its suffix, a space between (a multiplier, "×7").</param>
    public void Set(double amount, string mark = "")
    {
        if (label == null || (amount.Equals(shown) && mark == shownMark))
            return;
        shown = amount;
        shownMark = mark;
        Span<char> text = stackalloc char[ToolMgr.ACNUM_MAX_LENGTH + suffix.Length + 1 + mark.Length];
        int length = ToolMgr.Instance.WriteACNum(amount, false, 3, text);
        suffix.CopyTo(text[length..]);
        length += suffix.Length;
        if (mark.Length > 0)
        {
            text[length++] = ' ';
            mark.CopyTo(text[length..]);
            length += mark.Length;
        }
        label.SetText(text[..length]);
    }

    /// <summary>A fixed word ("Free", "Max") in place of an amount.</summary>
    public void SetWord(string word)
    {
        if (label == null)
            return;
        shown = double.NaN;
        label.Text = word;
    }
}
