using System.Numerics;
using TowerFactory.Engine;

namespace TowerFactory.Game;

/// <summary>
/// Keeps the node's shown child rects one under the other from its top, each as tall as it currently is, so a
/// side list that grows pushes the ones below it down. Children are placed by their top-left corner.
/// </summary>
public sealed class VerticalStack : Behaviour
{
    public float Spacing { get; set; }

    protected override void LateUpdate() => Arrange();

    public void Arrange()
    {
        float y = 0f;
        for (int i = 0; i < Node.ChildCount; i++)
        {
            var child = Node.GetChild(i);
            if (!child.ActiveSelf || child.GetBehaviour<UIRect>() is not { } rect)
                continue;
            var position = new Vector2(rect.AnchoredPosition.X, -y);
            if (rect.AnchoredPosition != position)
                rect.AnchoredPosition = position;
            y += rect.Size.Y + Spacing;
        }
    }
}
