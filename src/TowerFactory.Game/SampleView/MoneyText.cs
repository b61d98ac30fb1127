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

    public MoneyText(Label? label, string suffix = "")
    {
        this.label = label;
        this.suffix = suffix;
    }

    public void Set(double amount)
    {
        if (label == null || amount.Equals(shown))
            return;
        shown = amount;
        var text = ToolMgr.Instance.ACNum(amount, false, 3);
        label.Text = suffix.Length == 0 ? text : text + suffix;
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
