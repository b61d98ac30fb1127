using System.Numerics;
using TowerFactory.Engine;

namespace TowerFactory.Game;

/// <summary>
/// Keeps the node's shown child rects one under the other from its top, each as tall as it currently is, so a
/// side list that grows pushes the ones below it down. Children are placed by their top-left corner. With
/// <see cref="FitHeight"/> the node itself becomes as tall as the stack, so stacks can nest.
/// </summary>
public sealed class VerticalStack : Behaviour
{
    public float Spacing { get; set; }

    public bool FitHeight { get; set; }

    protected override void LateUpdate() => Arrange();

    public void Arrange()
    {
        float y = 0f;
        int shown = 0;
        for (int i = 0; i < Node.ChildCount; i++)
        {
            var child = Node.GetChild(i);
            if (!child.ActiveSelf || child.GetBehaviour<UIRect>() is not { } rect)
                continue;
            var position = new Vector2(rect.AnchoredPosition.X, -y);
            if (rect.AnchoredPosition != position)
                rect.AnchoredPosition = position;
            y += rect.Size.Y + Spacing;
            shown++;
        }
        if (!FitHeight || Node.GetBehaviour<UIRect>() is not { } own)
            return;
        float height = shown == 0 ? 0f : y - Spacing;
        if (MathF.Abs(own.Size.Y - height) > 0.01f)
            own.SetSize(1, height);
    }
}
