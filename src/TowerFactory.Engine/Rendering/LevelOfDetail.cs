namespace TowerFactory.Engine;

/// <summary>
/// A coarser model drawn in place of a mesh while the mesh looks small on screen: fewer sides to its round parts, no
/// details a pixel or two across. The pick is by the radius of the sphere round the full mesh's box, in pixels
/// (<see cref="ScreenReach"/>): coarse below <see cref="BelowPixels"/>, full again only once the copy spans
/// <see cref="Hysteresis"/> times that, so a copy near the edge keeps its model while the view scrolls a little.
/// Copies on the same coarse mesh still draw together. The coarse mesh should stay inside the full mesh's box.
/// </summary>
public sealed class LevelOfDetail(Mesh coarse, float belowPixels)
{
    /// <summary>How much larger than <see cref="BelowPixels"/> a coarse copy must grow before it shows its full model.</summary>
    public const float Hysteresis = 1.2f;

    public Mesh Coarse { get; } = coarse;

    /// <summary>The on-screen radius of the full mesh, in pixels, below which the coarse model is drawn.</summary>
    public float BelowPixels { get; } = belowPixels;

    /// <summary>Whether a copy <paramref name="pixels"/> in radius draws coarse, given what it drew last frame.</summary>
    public bool DrawsCoarse(float pixels, bool wasCoarse) => pixels < (wasCoarse ? BelowPixels * Hysteresis : BelowPixels);
}
