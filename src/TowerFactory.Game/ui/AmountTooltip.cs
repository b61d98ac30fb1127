using TowerFactory.Engine;

namespace TowerFactory.Game;

/// <summary>
/// A label with an abbreviated amount ("2.14aa") gets a hover text with what it stands for in full, or with
/// whatever the figure includes. Labels let the pointer through by default; these catch it so the text shows.
/// </summary>
public static class AmountTooltip
{
    /// <summary>Hovering <paramref name="label"/> tells <paramref name="amount"/> in full, followed by <paramref name="unit"/>.</summary>
    public static void Full(Label? label, Func<double> amount, string unit) =>
        Describe(label, () => IncomeFigures.Full(amount()) + " " + unit);

    /// <summary>Hovering <paramref name="label"/> shows <paramref name="text"/>.</summary>
    public static void Describe(Label? label, Func<string> text)
    {
        if (label == null)
            return;
        label.RaycastTarget = true;
        Tooltip.Set(label.Node, text);
    }
}
