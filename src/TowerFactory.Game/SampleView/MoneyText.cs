using TowerFactory.Engine;
using TowerFactory.Game;

namespace SampleView;

/// <summary>
/// One label that shows an amount in the unit notation. The text is formatted only when the amount changes, so the
/// panels can refresh on every message without building strings they already show.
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
        var text = ToolMgr.Instance.ACNum(amount, false, 3) + suffix;
        label.Text = mark.Length == 0 ? text : text + " " + mark;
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
