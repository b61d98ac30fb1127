using System.Numerics;
using TowerFactory.Engine;

namespace TowerFactory.Game;

/// <summary>
/// Keeps a window's card wholly inside the window: where the card (with its ribbon and close button standing out
/// by <see cref="MARGIN"/>) would not fit its canvas, a card with a scrolling list first gives up height, in whole
/// steps of <see cref="Step"/> (a list's row, so its foot cuts no cell at rest) and at most <see cref="Steps"/> of
/// them, its list showing less and scrolling for the rest; only what is still too large is drawn smaller, about its
/// centre, just enough to fit. Drawn smaller, its text would fall under the art's smallest size.
/// </summary>
public sealed class CardFit : Behaviour
{
    /// <summary>Room kept around the card, in canvas units: the close button stands 14 beyond its corner.</summary>
    public const float MARGIN = 20f;

    /// <summary>The height the card gives up at a time (0: it keeps its height).</summary>
    public float Step { get; set; }

    /// <summary>The most steps the card gives up.</summary>
    public int Steps { get; set; }

    private float designHeight = -1f;

    protected override void LateUpdate()
    {
        if (Node.GetBehaviour<UIRect>() is not { } card || Node.Parent?.GetBehaviour<UIRect>() is not { } area)
            return;
        if (designHeight < 0f)
            designHeight = card.Size.Y;
        if (Step > 0f)
        {
            float height = Height(designHeight, card.AnchoredPosition.Y, area.Size.Y, Step, Steps);
            if (card.Size.Y != height)
                card.SetSize(1, height);
        }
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

    /// <summary>
    /// The height a card of <paramref name="height"/>, moved <paramref name="offset"/> up from the centre, takes in an
    /// area <paramref name="area"/> tall: as tall as it is where it fits, else shorter by the fewest whole steps that
    /// make it fit, no more than <paramref name="steps"/>.
    /// </summary>
    public static float Height(float height, float offset, float area, float step, int steps)
    {
        float room = area - 2f * (MARGIN + MathF.Abs(offset));
        if (height <= room)
            return height;
        int given = Math.Min(steps, (int)MathF.Ceiling((height - room) / step - 1e-3f));
        return height - given * step;
    }
}
