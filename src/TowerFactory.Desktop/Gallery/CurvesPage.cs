/*
 * Plots every Ease value in its own cell of a four-column grid, as 41 small dots sampled through
 * Easing.Evaluate. Each cell also gets a larger dot whose CurveRunner evaluates the same curve
 * over the same plot size, so it follows the plotted points.
 */
using System.Numerics;
using TowerFactory.Engine;
using TowerFactory.Game;
using static TowerFactory.Desktop.GalleryUi;

namespace TowerFactory.Desktop;

/// <summary>Each easing curve plotted from 0 to 1 with a dot running along it.</summary>
internal static class CurvesPage
{
    private const int Columns = 4;
    private const float CellWidth = 132f;
    private const float CellHeight = 132f;
    private const float Plot = 84f;
    private const int Samples = 40;

    public static void Build(Node page)
    {
        var eases = Enum.GetValues<Ease>();
        for (int i = 0; i < eases.Length; i++)
        {
            // Integer division and remainder turn the index into row and column: i = 5 gives
            // column 1, row 1, so x = 138 and y = 136.
            float x = 6f + i % Columns * CellWidth, y = 4f + i / Columns * CellHeight;
            var cell = Box(page, eases[i].ToString(), x, y, CellWidth - 6f, CellHeight - 6f, Color.White, 10f).Node;
            // The plot leaves room above and below for the curves that overshoot.
            float left = (CellWidth - 6f - Plot) * 0.5f, top = 26f;
            Box(cell, "axis", left, top + Plot, Plot, 1.5f, Palette.PanelBorder);
            Box(cell, "one", left, top, Plot, 1f, Palette.PanelBorder);
            for (int s = 0; s <= Samples; s++)
            {
                float t = s / (float)Samples;
                float v = Easing.Evaluate(eases[i], t);
                // Box measures y downwards, so 1 - v puts high values at the top; the 1.5 offsets
                // centre the 3-unit dot on its point.
                Box(cell, "p", left + t * Plot - 1.5f, top + (1f - v) * Plot - 1.5f, 3f, 3f, Palette.Upgrade, 1.5f);
            }
            var runner = Box(cell, "runner", left - 4f, top + Plot - 4f, 8f, 8f, Palette.Danger, 4f);
            // CurveRunner writes AnchoredPosition directly, where up is positive, so the y passed
            // to Box above is negated here.
            runner.Node.AddBehaviour<CurveRunner>().Set(eases[i], new Vector2(left - 4f, -(top + Plot - 4f)), Plot);
            Label(cell, eases[i].ToString(), 0f, 2f, CellWidth - 6f, 18f, 14f, Palette.Text, bold: true);
        }
    }
}
