using System.Numerics;
using TowerFactory.Engine;

namespace TowerFactory.Game;

/// <summary>
/// Keeps a window's card wholly inside the window: where the card (with its ribbon and close button standing out
/// by <see cref="MARGIN"/>) would not fit its canvas, it is drawn smaller, about its centre, just enough to fit.
/// </summary>
public sealed class CardFit : Behaviour
{
    /// <summary>Room kept around the card, in canvas units.</summary>
    public const float MARGIN = 24f;

    protected override void LateUpdate()
    {
        if (Node.GetBehaviour<UIRect>() is not { } card || Node.Parent?.GetBehaviour<UIRect>() is not { } area)
            return;
        float scale = Fit(card.Size, card.AnchoredPosition, area.Size);
        if (Node.LocalScale.X != scale)
            Node.LocalScale = new Vector3(scale, scale, 1f);
    }

    /// <summary>The scale (at most 1) at which a card of <paramref name="size"/>, moved by <paramref name="offset"/> from the centre, fits <paramref name="area"/>.</summary>
    public static float Fit(Vector2 size, Vector2 offset, Vector2 area)
    {
        var room = area / 2f - new Vector2(MARGIN) - Vector2.Abs(offset);
        float scale = MathF.Min(room.X / (size.X / 2f), room.Y / (size.Y / 2f));
        return Math.Clamp(scale, 0.1f, 1f);
    }
}
