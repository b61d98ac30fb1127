using System.Numerics;
using SampleView;
using TowerFactory.Engine;

namespace TowerFactory.Game;

/// <summary>
/// The button of the floor the pointer is level with: a built floor's level-up button, or the next floor's build
/// (or permit) button. A floor's row is the height of its panel on screen, across the whole window.
/// </summary>
public static class FloorUnderPointer
{
    public static Button? Find(Vector2 pointer)
    {
        if (FactoryViewMgr.Instance.CurrentFactoryView is not { } factory)
            return null;
        Button? best = null;
        float bestDistance = float.MaxValue;
        void Consider(Button? button)
        {
            if (button is not { Node.ActiveInHierarchy: true } || PanelOf(button) is not { } panel)
                return;
            var row = panel.ScreenRect;
            if (pointer.Y < row.Y || pointer.Y > row.Y + row.Height)
                return;
            float distance = MathF.Abs(row.Center.Y - pointer.Y);
            if (distance < bestDistance)
                (best, bestDistance) = (button, distance);
        }
        foreach (var floor in factory.FloorViews.Values)
            Consider(floor.FloorUI.UpgradeButton);
        Consider(factory.FactoryUI?.BuildButton);
        return best;
    }

    /// <summary>The panel a button sits on: the root rect of its canvas.</summary>
    private static UIRect? PanelOf(Button button)
    {
        for (var node = button.Node; node != null; node = node.Parent)
            if (node.GetBehaviour<Canvas>() != null)
                return node.GetBehaviour<UIRect>();
        return null;
    }
}
