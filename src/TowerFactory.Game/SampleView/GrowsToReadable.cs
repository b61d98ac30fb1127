using System.Numerics;
using TowerFactory.Engine;
using TowerFactory.Game;

namespace SampleView;

/// <summary>
/// A floor's panel that grows where the camera shows it small, until its smallest text is as large as the HUD's
/// smallest text (<see cref="HudBands.SmallestTextPixels"/>), but never by more than <see cref="MAX_GROWTH"/>, which keeps the panels of neighbouring
/// floors apart. The camera frames the tower close enough that this growth is enough for every floor.
/// </summary>
public sealed class GrowsToReadable : Behaviour
{
    /// <summary>
    /// A panel grown by this still leaves a gap below the next floor's, 180 units up the tower, which the camera's
    /// slant shows at a little over 160 of the panel's units.
    /// </summary>
    public const float MAX_GROWTH = 1.12f;

    private const float GROWTH_STEP = 1e-3f;

    private UIRect? rect;
    private float baseScale;

    /// <summary>Attaches the behaviour to <paramref name="panel"/> (a floor's world canvas), if there is one.</summary>
    public static void On(Node? panel) => panel?.GetOrAddBehaviour<GrowsToReadable>();

    /// <summary>How much the panel is grown now: 1 where it reads as built.</summary>
    public float Growth { get; private set; } = 1f;

    protected override void Awake()
    {
        rect = Node.GetBehaviour<UIRect>();
        baseScale = Node.LocalScale.X;
    }

    protected override void LateUpdate()
    {
        if (rect == null || rect.SizeDelta.Y <= 0f)
            return;
        // Window pixels per panel unit as built, whatever growth the panel has now.
        float shown = rect.ScreenRect.Height / (rect.SizeDelta.Y * Growth);
        if (!float.IsFinite(shown) || shown <= 0f)
            return;
        float growth = Math.Clamp(HudBands.SmallestTextPixels / (FloorPanel.SMALLEST_TEXT * shown), 1f, MAX_GROWTH);
        // A still camera measures the same size again give or take rounding: leave the panel (and its drawing) as it is.
        if (MathF.Abs(growth - Growth) < GROWTH_STEP)
            return;
        Growth = growth;
        Node.LocalScale = new Vector3(baseScale * growth);
    }
}
